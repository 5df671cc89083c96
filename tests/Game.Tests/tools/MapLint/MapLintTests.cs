using System.Text.RegularExpressions;

/// <summary>
/// The map lint of the build: a fault in a map file is reported at the line of the JSON value to mend, whether the
/// rules or the reader find it.
/// </summary>
public partial class MapLintTests
{
    private static readonly string Shipped = File.ReadAllText(RepositoryFiles.PathOf("content/maps/Default.map.json"));

    private static MapRules Rules()
    {
        ModelFixture.NewGame();
        return MapRules.From(Multiverse.CreateWorld(Multiverse.Worlds.Default), Multiverse.CreateWorld(Multiverse.Worlds.AmerigoScenario));
    }

    [Fact]
    public void The_shipped_map_has_no_fault()
    {
        Assert.Empty(Velmoran.MapLint.Program.Lint(Shipped, "Default.map.json", Rules()));
    }

    [Fact]
    public void A_region_reaching_outside_the_content_is_reported_at_the_line_of_the_point()
    {
        // The first row of Siberia's outline: its first point moves 4000 units east, far past the content.
        string[] lines = Shipped.Split('\n');
        int region = Array.FindIndex(lines, l => l.Contains("\"id\": 4,", StringComparison.Ordinal));
        int row = Array.FindIndex(lines, region, l => PointRow().IsMatch(l));
        lines[row] = PointRow().Replace(lines[row], m => $"[{int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) + 4000},", 1);

        var faults = Velmoran.MapLint.Program.Lint(string.Join('\n', lines), "Default.map.json", Rules());

        Assert.Contains(faults, f => f.Line == row + 1 && f.Message.StartsWith("region 4 (Siberia): area 0 reaches", StringComparison.Ordinal)
            && f.Message.EndsWith("outside the content", StringComparison.Ordinal));
        Assert.Equal(faults.OrderBy(f => f.Line), faults);
    }

    [Theory]
    [InlineData("\"zoomInSize\": 490,", "\"zoomInSize\": -1,", "\"zoomInSize\": -1,", "the zoom size -1 must be above 0")]
    [InlineData("\"pin\": [277, 202],", "\"pin\": [277],", "\"pin\": [277],", "'pin' must be [x, y]")]
    [InlineData("\"padding\": 100 },", "\"padding\": 100 ", "\"sea\":", "not readable JSON")]
    public void A_fault_of_the_data_is_reported_at_its_line(string find, string replace, string lineWith, string problem)
    {
        int at = Shipped.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, "fixture text not found: " + find);
        string text = string.Concat(Shipped.AsSpan(0, at), replace, Shipped.AsSpan(at + find.Length));
        int expected = Array.FindIndex(text.Split('\n'), l => l.Contains(lineWith, StringComparison.Ordinal)) + 1;

        var fault = Assert.Single(Velmoran.MapLint.Program.Lint(text, "Default.map.json", Rules()), f => f.Message.Contains(problem, StringComparison.Ordinal));
        Assert.Equal(expected, fault.Line);
    }

    [Fact]
    public void A_path_the_file_lacks_takes_the_line_of_the_nearest_value_around_it()
    {
        var lines = MapSourceLines.Read("{\n  \"a\": {\n    \"b\": [\n      1,\n      [2, 3]\n    ]\n  }\n}");
        Assert.Equal(3, lines.LineOf("a.b"));
        Assert.Equal(5, lines.LineOf("a.b[1][0]"));
        // A default the file leaves out: the object it would stand in.
        Assert.Equal(2, lines.LineOf("a.c.size"));
        Assert.Equal(1, lines.LineOf(""));
    }

    [GeneratedRegex(@"^\s*\[(\d+),")]
    private static partial Regex PointRow();
}
