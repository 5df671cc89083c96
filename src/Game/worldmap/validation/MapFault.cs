/// <summary>
/// One thing wrong with a map: where (a region, a layer or the map), what, and the value of the file at fault as a
/// path from its root ("regions[3].areas[0]"), so a tool can point at the line.
/// </summary>
public sealed record MapFault(string Where, string Problem, string Path = "")
{
    public override string ToString() => $"{Where}: {Problem}";
}
