/// <summary>The map has the world's regions, each at the index of its id under its id's name.</summary>
public sealed class RegionOrderCheck : MapCheck
{
    public override void Check(MapDefinition map, MapRules rules, List<MapFault> faults)
    {
        int expected = rules.Neighbours.Length;
        if (map.Regions.Length != expected) faults.Add(new("map", $"has {map.Regions.Length} regions; the world has {expected}", "regions"));
        for (int i = 0; i < map.Regions.Length; i++)
        {
            var region = map.Regions[i];
            string name = Enum.IsDefined((Region.Names)i) ? ((Region.Names)i).ToString() : "";
            if (region.Id != i || region.Name != name)
                faults.Add(new(region.ToString(), $"stands at index {i}, where the world has region {i} ({name})", RegionPath(i) + ".id"));
        }
    }
}
