/// <summary>Some two pins lie far enough apart horizontally for the menu's backdrop to fire a missile between them.</summary>
public sealed class PinSpanCheck : MapCheck
{
    public override void Check(MapDefinition map, MapRules rules, List<MapFault> faults)
    {
        var pins = map.Regions.Select(r => r.PinInContent.X).ToArray();
        if (pins.Length > 0 && pins.Max() - pins.Min() <= MapRules.MISSILE_SPAN)
            faults.Add(new("map", $"no two pins lie more than {F(MapRules.MISSILE_SPAN)} apart horizontally", "regions"));
    }
}
