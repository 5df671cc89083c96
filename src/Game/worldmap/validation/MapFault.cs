/// <summary>One thing wrong with a map: where (a region, a layer or the map) and what.</summary>
public sealed record MapFault(string Where, string Problem)
{
    public override string ToString() => $"{Where}: {Problem}";
}
