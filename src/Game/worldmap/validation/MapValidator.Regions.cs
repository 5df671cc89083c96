/*
 * Judges the regions of a map against the rules and adds a fault to a shared list for each break,
 * so one run can report many. CheckRegions starts with the count, order and names, hands each
 * region to CheckRegion, then looks at the spread of the pins and lets CheckDistances compare
 * regions pairwise. Outlines, pins and labels are stored relative to their region's Position,
 * which must be added before a point is compared with the content or with another region.
 */
using System.Numerics;
using Kumbra;

public static partial class MapValidator
{
    // Font sizes the dynamic fonts serve.
    private const int MIN_LABEL_SIZE = 20;
    private const int MAX_LABEL_SIZE = 115;

    // An area smaller than this (in square units) is a slip of the pen, not land.
    private const float MIN_AREA = 400f;

    // A wave crest is a thin sliver; below this it is a slip of the pen too.
    private const float MIN_WAVE_AREA = 20f;

    private static void CheckRegions(MapDefinition map, MapRules rules, List<MapFault> faults)
    {
        int expected = rules.Neighbours.Length;
        // A wrong count does not end the check; the regions that are there are still judged.
        if (map.Regions.Length != expected) faults.Add(new("map", $"has {map.Regions.Length} regions; the world has {expected}"));
        for (int i = 0; i < map.Regions.Length; i++)
        {
            var region = map.Regions[i];
            // An index the enum does not define gives an empty name, where ToString alone would
            // give the number as text.
            string name = Enum.IsDefined((Region.Names)i) ? ((Region.Names)i).ToString() : "";
            // The index serves as the region id: the neighbour lists are looked up by it, so a
            // region out of order would be measured against another region's neighbours.
            if (region.Id != i || region.Name != name)
                faults.Add(new(region.ToString(), $"stands at index {i}, where the world has region {i} ({name})"));
            CheckRegion(map, region, faults);
        }

        var pins = map.Regions.Select(r => r.PinInContent.X).ToArray();
        // The outermost pins form the widest pair, so no other pair needs a look. The length test
        // comes first because Max and Min throw on an empty array. A spread of exactly the span is
        // still a fault.
        if (pins.Length > 0 && pins.Max() - pins.Min() <= MapRules.MISSILE_SPAN)
            faults.Add(new("map", $"no two pins lie more than {F(MapRules.MISSILE_SPAN)} apart horizontally"));

        CheckDistances(map, rules, faults);
    }

    private static void CheckRegion(MapDefinition map, MapRegionDefinition region, List<MapFault> faults)
    {
        string where = region.ToString();
        if (region.Areas.IsEmpty) faults.Add(new(where, "has no area"));
        for (int a = 0; a < region.Areas.Length; a++)
        {
            CheckPolygon(region.Areas[a], 4, MIN_AREA, where, $"area {a}", faults);
            foreach (var point in region.Areas[a])
            {
                // The first corner outside ends the loop, so an area gives at most one such fault
                // however far it strays.
                if (InContent(map, region.Position + point)) continue;
                faults.Add(new(where, $"area {a} reaches {P(region.Position + point)}, outside the content"));
                break;
            }
            for (int b = a + 1; b < region.Areas.Length; b++)
            {
                // Both areas share the region's frame, so no offset is needed. Touching also
                // measures 0: two areas with a common edge count as overlapping.
                if (MapGeometry.Distance(region.Areas[a], region.Areas[b]) == 0f) faults.Add(new(where, $"areas {a} and {b} overlap"));
            }
        }

        CheckInside(region, region.Pin, "the pin", faults);
        CheckInside(region, region.Icons, "the icon holder", faults);
        CheckInside(region, region.RocketPlace, "the rocket place", faults);
        if (!InContent(map, region.RocketPlaceInContent)) faults.Add(new(where, $"the rocket place {P(region.RocketPlaceInContent)} lies outside the content"));

        if (region.ZoomInSize <= 0f) faults.Add(new(where, $"the zoom size {F(region.ZoomInSize)} must be above 0"));
        var centre = region.Position + region.ZoomInCenter;
        var half = new Vector2(region.ZoomInSize * 0.5f);
        // The content is an upright rectangle, so two opposite corners inside it prove the whole
        // square is. A size of 200 around (150, 90) has its low corner at (50, -10) and is a
        // fault.
        if (!InContent(map, centre - half) || !InContent(map, centre + half))
            faults.Add(new(where, $"the zoom square of {F(region.ZoomInSize)} around {P(centre)} leaves the content"));

        var label = region.Label;
        // Both limits are allowed: 20 and 115 pass, 19 and 116 do not.
        if (label.Size is < MIN_LABEL_SIZE or > MAX_LABEL_SIZE)
            faults.Add(new(where, $"the label size {label.Size} is outside the font sizes {MIN_LABEL_SIZE}..{MAX_LABEL_SIZE}"));
        if (!InContent(map, region.Position + label.Position)) faults.Add(new(where, $"the label at {P(region.Position + label.Position)} lies outside the content"));
    }

    private static void CheckInside(MapRegionDefinition region, Vector2 point, string what, List<MapFault> faults)
    {
        // One area holding the point is enough. The test runs in the region's own frame; Position
        // is added only for the message.
        if (region.Areas.Any(area => area.Length >= 3 && MapGeometry.Contains(area, point))) return;
        faults.Add(new(region.ToString(), $"{what} {P(region.Position + point)} lies outside the region"));
    }

    /// <summary>A polygon the mesh can fill: enough corners, simple, with an area, and cut into n - 2 ears.</summary>
    private static void CheckPolygon(IReadOnlyList<Vector2> polygon, int minPoints, float minArea, string where, string what, List<MapFault> faults)
    {
        if (polygon.Count < minPoints)
        {
            faults.Add(new(where, $"{what} has {polygon.Count} points; it needs at least {minPoints}"));
            return;
        }
        // The index wraps, so an outline that repeats its first point at the end is a fault. This
        // runs before the crossing test, where the edges on either side of a doubled point would
        // meet and read as a crossing.
        for (int i = 0; i < polygon.Count; i++)
        {
            if (polygon[i] != polygon[(i + 1) % polygon.Count]) continue;
            faults.Add(new(where, $"{what} repeats the point {P(polygon[i])} (points {i} and {(i + 1) % polygon.Count})"));
            return;
        }
        if (MapGeometry.FindSelfIntersection(polygon) is var (e1, e2))
        {
            faults.Add(new(where, $"{what} is not simple: its edges from points {e1} and {e2} cross or touch"));
            return;
        }
        var corners = polygon.Select(p => new Vector3(p, 0f)).ToArray();
        float minX = polygon.Min(p => p.X), maxX = polygon.Max(p => p.X), minY = polygon.Min(p => p.Y), maxY = polygon.Max(p => p.Y);
        // The sign of the area is dropped, so only its amount is held against the minimum.
        float area = MathF.Abs(Triangulator.Area(corners));
        if (maxX - minX <= 0f || maxY - minY <= 0f || area < minArea)
        {
            faults.Add(new(where, $"{what} is degenerate: {F(maxX - minX)} x {F(maxY - minY)} with an area of {F(area)}"));
            return;
        }
        // Three indices make a triangle, and a simple polygon of n corners cuts into n - 2 of
        // them: 6 corners need 4 triangles, or 12 indices.
        int triangles = Triangulator.Triangulate(corners).Length / 3;
        if (triangles != polygon.Count - 2)
            faults.Add(new(where, $"{what} cuts into {triangles} triangles by ear clipping instead of {polygon.Count - 2}"));
    }

    private static void CheckDistances(MapDefinition map, MapRules rules, List<MapFault> faults)
    {
        // The smaller count keeps the index valid in both the map and the neighbour lists when
        // they differ in length.
        int n = Math.Min(map.Regions.Length, rules.Neighbours.Length);
        var boxes = map.Regions.Select(Box).ToArray();
        for (int a = 0; a < n; a++)
        {
            for (int b = a + 1; b < n; b++)
            {
                var first = map.Regions[a];
                var second = map.Regions[b];
                // Far apart strangers need no exact distance: most pairs end here.
                bool neighbours = rules.AreNeighbours(a, b);
                // The box gap is never more than the true distance, so a gap above the strait
                // already proves strangers far enough apart. Neighbours are always measured, since
                // for them too far is the fault.
                if (!neighbours && MapGeometry.BoxGap(boxes[a].Low, boxes[a].High, boxes[b].Low, boxes[b].High) > MapRules.STRAIT_WIDTH) continue;
                float d = RegionDistance(first, second);
                string other = second.ToString();
                // Zero is a fault even between neighbours, who must leave a thin gap. At 15
                // neighbours pass unless their link is a water link; at exactly 150 neighbours
                // pass and strangers do not.
                if (d == 0f) faults.Add(new(first.ToString(), $"overlaps {other}"));
                else if (neighbours)
                {
                    if (d > MapRules.STRAIT_WIDTH)
                        faults.Add(new(first.ToString(), $"lies {F(d)} from its neighbour {other}, farther than a strait ({F(MapRules.STRAIT_WIDTH)})"));
                    else if (d <= MapRules.BORDER_GAP && rules.IsWaterLink(a, b))
                        faults.Add(new(first.ToString(), $"shares a land border with {other}, but that link is cut in a scenario and must cross water"));
                }
                else if (d <= MapRules.STRAIT_WIDTH)
                {
                    faults.Add(new(first.ToString(), $"lies {F(d)} from {other}, within a strait ({F(MapRules.STRAIT_WIDTH)}), though they are not neighbours"));
                }
            }
        }
    }

    private static (Vector2 Low, Vector2 High) Box(MapRegionDefinition region)
    {
        var points = region.Areas.SelectMany(a => a).Select(p => p + region.Position).ToArray();
        // Aggregate without a seed throws on an empty array. The infinite box puts a region
        // without points out of reach of any region that has some.
        if (points.Length == 0) return (new Vector2(float.PositiveInfinity), new Vector2(float.PositiveInfinity));
        return (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }

    /// <summary>The shortest distance between two regions' areas, in content coordinates.</summary>
    public static float RegionDistance(MapRegionDefinition first, MapRegionDefinition second)
    {
        // Stays infinite when either region has no areas, which between neighbours reads as
        // farther than a strait.
        float best = float.PositiveInfinity;
        foreach (var a in first.Areas)
        {
            var pa = a.Select(p => p + first.Position).ToArray();
            foreach (var b in second.Areas) best = MathF.Min(best, MapGeometry.Distance(pa, b.Select(p => p + second.Position).ToArray()));
        }
        return best;
    }
}
