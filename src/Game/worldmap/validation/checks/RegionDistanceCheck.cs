/*
 * Measures pairs of regions and adds a fault where the distance does not suit their relation:
 * overlapping, too far for neighbours, too near for strangers, or joined by land where the link
 * must cross water. Bounding boxes in content coordinates rule out distant strangers before
 * MapValidator.RegionDistance does the costly edge by edge work.
 */
using System.Numerics;

/// <summary>
/// Neighbours touch or face each other across a strait, a link a scenario cuts crosses water, and regions that are
/// not neighbours keep farther apart than a strait.
/// </summary>
public sealed class RegionDistanceCheck : MapCheck
{
    public override void Check(MapDefinition map, MapRules rules, List<MapFault> faults)
    {
        int n = Math.Min(map.Regions.Length, rules.Neighbours.Length);
        var boxes = map.Regions.Select(Box).ToArray();
        // The inner loop starts after a, so each pair is judged once and its fault points at the
        // region with the lower index.
        for (int a = 0; a < n; a++)
        {
            for (int b = a + 1; b < n; b++)
            {
                var first = map.Regions[a];
                var second = map.Regions[b];
                // Far apart strangers need no exact distance: most pairs end here.
                bool neighbours = rules.AreNeighbours(a, b);
                // Only strangers may be skipped; a gap of exactly the strait width is still
                // measured, because that distance is a fault for them.
                if (!neighbours && MapGeometry.BoxGap(boxes[a].Low, boxes[a].High, boxes[b].Low, boxes[b].High) > MapRules.STRAIT_WIDTH) continue;
                float d = MapValidator.RegionDistance(first, second);
                string where = first.ToString();
                string other = second.ToString();
                string path = RegionPath(a);
                if (d == 0f) faults.Add(new(where, $"overlaps {other}", path));
                else if (neighbours)
                {
                    // With the limits at 150 and 20, a water link passes above 20 and up to 150,
                    // while other neighbours pass anywhere above 0 up to 150.
                    if (d > MapRules.STRAIT_WIDTH)
                        faults.Add(new(where, $"lies {F(d)} from its neighbour {other}, farther than a strait ({F(MapRules.STRAIT_WIDTH)})", path));
                    else if (d <= MapRules.BORDER_GAP && rules.IsWaterLink(a, b))
                        faults.Add(new(where, $"shares a land border with {other}, but that link is cut in a scenario and must cross water", path));
                }
                else if (d <= MapRules.STRAIT_WIDTH)
                {
                    faults.Add(new(where, $"lies {F(d)} from {other}, within a strait ({F(MapRules.STRAIT_WIDTH)}), though they are not neighbours", path));
                }
            }
        }
    }

    private static (Vector2 Low, Vector2 High) Box(MapRegionDefinition region)
    {
        var points = region.Areas.SelectMany(a => a).Select(p => p + region.Position).ToArray();
        // A region without points gets a box at infinity, as the unseeded Aggregate below would
        // throw.
        if (points.Length == 0) return (new Vector2(float.PositiveInfinity), new Vector2(float.PositiveInfinity));
        return (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }
}
