/// <summary>The zoom range is above 0 and in order, and the padding is not negative.</summary>
public sealed class ContentLimitsCheck : MapCheck
{
    public override void Check(MapDefinition map, MapRules rules, List<MapFault> faults)
    {
        var content = map.Content;
        if (content.MinScale.X <= 0f || content.MinScale.Y <= 0f || content.MaxScale.X < content.MinScale.X || content.MaxScale.Y < content.MinScale.Y)
            faults.Add(new("content", $"the scale limits {F(content.MinScale.X)}..{F(content.MaxScale.X)} must be above 0 and in order", "content.minScale"));
        if (content.Padding < 0f) faults.Add(new("content", $"the padding {F(content.Padding)} is negative", "content.padding"));
    }
}
