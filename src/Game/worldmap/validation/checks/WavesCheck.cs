using System.Numerics;

/// <summary>There are waves, every group has crests the mesh can fill, and every group stands in the content.</summary>
public sealed class WavesCheck : MapCheck
{
    // A wave crest is a thin sliver; below this it is a slip of the pen.
    private const float MIN_WAVE_AREA = 20f;

    public override void Check(MapDefinition map, MapRules rules, List<MapFault> faults)
    {
        if (map.Waves.Groups.IsEmpty) faults.Add(new("waves", "there is no group of waves", "waves.groups"));
        for (int g = 0; g < map.Waves.Groups.Length; g++)
        {
            var group = map.Waves.Groups[g];
            string where = $"waves group {g}";
            string path = $"waves.groups[{g}]";
            if (group.Crests.IsEmpty) faults.Add(new(where, "has no wave; a group needs at least one", path + ".crests"));
            for (int c = 0; c < group.Crests.Length; c++)
                CheckPolygon(group.Crests[c], 3, MIN_WAVE_AREA, where, $"wave {c}", $"{path}.crests[{c}]", faults);
            var at = new Vector2(group.Position.X, group.Position.Y);
            if (!InContent(map, at)) faults.Add(new(where, $"stands at {P(at)}, outside the content", path + ".at"));
        }
    }
}
