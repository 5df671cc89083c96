/// <summary>Every region's land lies inside the content, where the camera can show it.</summary>
public sealed class RegionInContentCheck : MapCheck
{
    public override void Check(MapDefinition map, MapRules rules, List<MapFault> faults)
    {
        for (int i = 0; i < map.Regions.Length; i++)
        {
            var region = map.Regions[i];
            for (int a = 0; a < region.Areas.Length; a++)
            {
                var area = region.Areas[a];
                for (int k = 0; k < area.Length; k++)
                {
                    if (InContent(map, region.Position + area[k])) continue;
                    // The first point out names the line; the rest of the outline goes with it.
                    faults.Add(new(region.ToString(), $"area {a} reaches {P(region.Position + area[k])}, outside the content", $"{RegionPath(i)}.areas[{a}][{k}]"));
                    break;
                }
            }
        }
    }
}
