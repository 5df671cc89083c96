using System.Globalization;
using System.Numerics;

/// <summary>
/// Checks that a map is one the game can run and a player can read: 13 regions in world order with clean outlines,
/// the camera and trail points in place, neighbours where the rules say, a content larger than every view, and the
/// ambient layers set up so they never run dry. Each fault names the region (or layer) and what is wrong.
/// </summary>
public static partial class MapValidator
{
    /// <summary>Every fault of the map against the rules; empty for a good map.</summary>
    public static IReadOnlyList<MapFault> Validate(MapDefinition map, MapRules rules)
    {
        var faults = new List<MapFault>();
        CheckContent(map, rules, faults);
        CheckRegions(map, rules, faults);
        CheckLayers(map, faults);
        return faults;
    }

    /// <summary>Throws with every fault listed when the map has any.</summary>
    public static void EnsureValid(MapDefinition map, MapRules rules)
    {
        var faults = Validate(map, rules);
        if (faults.Count > 0) throw new MapDataException($"{map.Source}: {faults.Count} fault(s):\n" + string.Join("\n", faults));
    }

    private static void CheckContent(MapDefinition map, MapRules rules, List<MapFault> faults)
    {
        var content = map.Content;
        if (content.MinScale.X <= 0f || content.MinScale.Y <= 0f || content.MaxScale.X < content.MinScale.X || content.MaxScale.Y < content.MinScale.Y)
            faults.Add(new("content", $"the scale limits {F(content.MinScale.X)}..{F(content.MaxScale.X)} must be above 0 and in order"));
        if (content.Padding < 0f) faults.Add(new("content", $"the padding {F(content.Padding)} is negative"));
        foreach (var view in rules.Views)
        {
            // At scale 1 the map must pan on both axes, with the padding kept outside the view at rest.
            if (content.Size.X - 2f * content.Padding <= view.X || content.Size.Y - 2f * content.Padding <= view.Y)
            {
                faults.Add(new("content", $"the size {P(content.Size)} less twice the padding is not larger than the view {P(view)} on both axes at scale 1"));
            }
        }
    }

    private static void CheckLayers(MapDefinition map, List<MapFault> faults)
    {
        if (map.Clouds.Size.X <= MapRules.CLOUD_GAP)
            faults.Add(new("clouds", $"the band is {F(map.Clouds.Size.X)} wide; it must be wider than {F(MapRules.CLOUD_GAP)} or a band can empty for good"));
        if (map.Clouds.Size.Y <= 0f) faults.Add(new("clouds", "the band height must be above 0"));
        if (map.Clouds.ParallaxFactor < 1) faults.Add(new("clouds", $"the parallax factor {map.Clouds.ParallaxFactor} must be 1 or more"));
        if (map.Birds.Size.X <= 0f || map.Birds.Size.Y <= 0f) faults.Add(new("birds", $"the size {P(map.Birds.Size)} must be above 0"));
        if (map.Dots.Size.X <= 0f || map.Dots.Size.Y <= 0f || map.Dots.DotSize <= 0f || map.Dots.Space.X <= 0f || map.Dots.Space.Y <= 0f)
            faults.Add(new("dots", "the size, dot size and spacing must all be above 0"));
        if (map.Waves.Groups.IsEmpty) faults.Add(new("waves", "there is no group of waves"));
        for (int g = 0; g < map.Waves.Groups.Length; g++)
        {
            var group = map.Waves.Groups[g];
            string where = $"waves group {g}";
            if (group.Crests.IsEmpty) faults.Add(new(where, "has no wave; a group needs at least one"));
            for (int c = 0; c < group.Crests.Length; c++) CheckPolygon(group.Crests[c], 3, MIN_WAVE_AREA, where, $"wave {c}", faults);
            if (!InContent(map, new Vector2(group.Position.X, group.Position.Y))) faults.Add(new(where, $"stands at {P(new(group.Position.X, group.Position.Y))}, outside the content"));
        }
        if (map.Mask.Size.X <= 0f || map.Mask.Size.Y <= 0f) faults.Add(new("mask", $"the size {P(map.Mask.Size)} must be above 0"));
    }

    private static bool InContent(MapDefinition map, Vector2 point) =>
        point.X >= 0f && point.Y >= 0f && point.X <= map.Content.Size.X && point.Y <= map.Content.Size.Y;

    private static string F(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static string P(Vector2 point) => $"({F(point.X)}, {F(point.Y)})";
}
