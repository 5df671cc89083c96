/// <summary>The mask over the top of the screen has a size.</summary>
public sealed class MaskCheck : MapCheck
{
    public override void Check(MapDefinition map, MapRules rules, List<MapFault> faults)
    {
        if (map.Mask.Size.X <= 0f || map.Mask.Size.Y <= 0f) faults.Add(new("mask", $"the size {P(map.Mask.Size)} must be above 0", "mask.size"));
    }
}
