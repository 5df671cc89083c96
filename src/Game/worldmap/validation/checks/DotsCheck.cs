/// <summary>The dot grid has a size, dots and a spacing.</summary>
public sealed class DotsCheck : MapCheck
{
    public override void Check(MapDefinition map, MapRules rules, List<MapFault> faults)
    {
        var dots = map.Dots;
        if (dots.Size.X <= 0f || dots.Size.Y <= 0f || dots.DotSize <= 0f || dots.Space.X <= 0f || dots.Space.Y <= 0f)
            faults.Add(new("dots", "the size, dot size and spacing must all be above 0", "dots"));
    }
}
