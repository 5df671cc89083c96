/*
 * Checks that each region's zoom size is positive and that two opposite corners of its zoom square
 * lie in the content.
 */
using System.Numerics;

/// <summary>The zoom into a region has a size, and its square stays inside the content.</summary>
public sealed class RegionZoomCheck : MapCheck
{
    public override void Check(MapDefinition map, MapRules rules, List<MapFault> faults)
    {
        for (int i = 0; i < map.Regions.Length; i++)
        {
            var region = map.Regions[i];
            string where = region.ToString();
            if (region.ZoomInSize <= 0f) faults.Add(new(where, $"the zoom size {F(region.ZoomInSize)} must be above 0", RegionPath(i) + ".zoomInSize"));
            var centre = region.Position + region.ZoomInCenter;
            var half = new Vector2(region.ZoomInSize * 0.5f);
            // Size 200 around (500, 300) tests (400, 200) and (600, 400). At size 0 both corners
            // fall on the centre, which must still be inside.
            if (!InContent(map, centre - half) || !InContent(map, centre + half))
                faults.Add(new(where, $"the zoom square of {F(region.ZoomInSize)} around {P(centre)} leaves the content", RegionPath(i) + ".zoomInSize"));
        }
    }
}
