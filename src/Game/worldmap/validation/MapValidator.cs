/// <summary>
/// Checks that a map is one the game can run and a player can read: 13 regions in world order with clean outlines,
/// the camera and trail points in place, neighbours where the rules say, a content larger than every view, and the
/// ambient layers set up so they never run dry. Each fault names the region (or layer), what is wrong and where in
/// the file. The rules are the <see cref="MapCheck"/> classes, one per rule.
/// </summary>
public static class MapValidator
{
    // Every rule, each an instance of its own class, in the order of their names.
    private static readonly MapCheck[] Checks = [.. typeof(MapCheck).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(MapCheck)) && !t.IsAbstract)
        .OrderBy(t => t.Name, StringComparer.Ordinal)
        .Select(t => (MapCheck)Activator.CreateInstance(t)!)];

    /// <summary>Every fault of the map against the rules; empty for a good map.</summary>
    public static IReadOnlyList<MapFault> Validate(MapDefinition map, MapRules rules)
    {
        var faults = new List<MapFault>();
        foreach (var check in Checks) check.Check(map, rules, faults);
        return faults;
    }

    /// <summary>Throws with every fault listed when the map has any.</summary>
    public static void EnsureValid(MapDefinition map, MapRules rules)
    {
        var faults = Validate(map, rules);
        if (faults.Count > 0) throw new MapDataException($"{map.Source}: {faults.Count} fault(s):\n" + string.Join("\n", faults));
    }

    /// <summary>The shortest distance between two regions' areas, in content coordinates.</summary>
    public static float RegionDistance(MapRegionDefinition first, MapRegionDefinition second)
    {
        float best = float.PositiveInfinity;
        foreach (var a in first.Areas)
        {
            var pa = a.Select(p => p + first.Position).ToArray();
            foreach (var b in second.Areas) best = MathF.Min(best, MapGeometry.Distance(pa, b.Select(p => p + second.Position).ToArray()));
        }
        return best;
    }
}
