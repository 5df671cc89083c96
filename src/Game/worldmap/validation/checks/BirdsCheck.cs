/// <summary>The birds have a sky to cross.</summary>
public sealed class BirdsCheck : MapCheck
{
    public override void Check(MapDefinition map, MapRules rules, List<MapFault> faults)
    {
        if (map.Birds.Size.X <= 0f || map.Birds.Size.Y <= 0f) faults.Add(new("birds", $"the size {P(map.Birds.Size)} must be above 0", "birds.size"));
    }
}
