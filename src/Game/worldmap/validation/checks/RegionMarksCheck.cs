/*
 * Checks that three marks of each region stand on its land, and that the rocket place also lies in
 * the content. The marks share the region's local coordinates with its areas. Every fault goes
 * into the caller's list, so one run reports them all.
 */
using System.Numerics;

/// <summary>The pin, the icon holder and the rocket place stand on the region's land, the rocket place in the content.</summary>
public sealed class RegionMarksCheck : MapCheck
{
    public override void Check(MapDefinition map, MapRules rules, List<MapFault> faults)
    {
        for (int i = 0; i < map.Regions.Length; i++)
        {
            var region = map.Regions[i];
            string path = RegionPath(i);
            OnLand(region, region.Pin, "the pin", path + ".pin", faults);
            OnLand(region, region.Icons, "the icon holder", path + ".icons", faults);
            OnLand(region, region.RocketPlace, "the rocket place", path + ".rocketPlace", faults);
            if (!InContent(map, region.RocketPlaceInContent))
                faults.Add(new(region.ToString(), $"the rocket place {P(region.RocketPlaceInContent)} lies outside the content", path + ".rocketPlace"));
        }
    }

    private static void OnLand(MapRegionDefinition region, Vector2 point, string what, string path, List<MapFault> faults)
    {
        // Position is added only for the message; the test itself is local. Areas under three
        // points enclose nothing, so a region without a fuller area fails all three marks.
        if (region.Areas.Any(area => area.Length >= 3 && MapGeometry.Contains(area, point))) return;
        faults.Add(new(region.ToString(), $"{what} {P(region.Position + point)} lies outside the region", path));
    }
}
