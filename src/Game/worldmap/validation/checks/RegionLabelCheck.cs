/// <summary>A region's name is drawn at a size the dynamic fonts serve, inside the content.</summary>
public sealed class RegionLabelCheck : MapCheck
{
    // Font sizes the dynamic fonts serve.
    private const int MIN_LABEL_SIZE = 20;
    private const int MAX_LABEL_SIZE = 115;

    public override void Check(MapDefinition map, MapRules rules, List<MapFault> faults)
    {
        for (int i = 0; i < map.Regions.Length; i++)
        {
            var region = map.Regions[i];
            var label = region.Label;
            string path = RegionPath(i) + ".label";
            if (label.Size is < MIN_LABEL_SIZE or > MAX_LABEL_SIZE)
                faults.Add(new(region.ToString(), $"the label size {label.Size} is outside the font sizes {MIN_LABEL_SIZE}..{MAX_LABEL_SIZE}", path + ".size"));
            if (!InContent(map, region.Position + label.Position))
                faults.Add(new(region.ToString(), $"the label at {P(region.Position + label.Position)} lies outside the content", path + ".at"));
        }
    }
}
