/// <summary>Every region has land: outlines the mesh can fill, none overlapping another of the same region.</summary>
public sealed class RegionAreasCheck : MapCheck
{
    // An area smaller than this (in square units) is a slip of the pen, not land.
    private const float MIN_AREA = 400f;

    public override void Check(MapDefinition map, MapRules rules, List<MapFault> faults)
    {
        for (int i = 0; i < map.Regions.Length; i++)
        {
            var region = map.Regions[i];
            string where = region.ToString();
            string path = RegionPath(i) + ".areas";
            if (region.Areas.IsEmpty) faults.Add(new(where, "has no area", path));
            for (int a = 0; a < region.Areas.Length; a++)
            {
                CheckPolygon(region.Areas[a], 4, MIN_AREA, where, $"area {a}", $"{path}[{a}]", faults);
                for (int b = a + 1; b < region.Areas.Length; b++)
                {
                    if (MapGeometry.Distance(region.Areas[a], region.Areas[b]) == 0f) faults.Add(new(where, $"areas {a} and {b} overlap", $"{path}[{b}]"));
                }
            }
        }
    }
}
