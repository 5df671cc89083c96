/*
 * Reads the game's Palette source as text and compares each colour found there with the public
 * static field of the same name in Ink, found by reflection. The check runs one way: Ink may hold
 * colours the palette lacks.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using SkiaSharp;
using Velmoran.Tools.ArtGen;

/// <summary>The generator cannot reference the game, so its copy of the palette is checked against the game's source.</summary>
public sealed partial class InkTests
{
    [Fact]
    public void Every_palette_colour_has_the_same_bytes_in_the_art_ink()
    {
        string source = File.ReadAllText(Path.Combine(Checkout.Root, "src/Game/toolkit/widgets/Palette.cs"));
        var colours = Entry().Matches(source).ToList();
        // Without a minimum, a pattern that stopped matching would leave the loop empty and the
        // test green.
        Assert.True(colours.Count >= 41, $"only {colours.Count} colours read from the palette");
        foreach (Match m in colours)
        {
            var field = typeof(Ink).GetField(m.Groups["name"].Value, BindingFlags.Public | BindingFlags.Static);
            Assert.True(field is not null, $"Ink has no {m.Groups["name"].Value}");
            var channels = m.Groups["args"].Value.Split(',').Select(a => a.Trim().TrimEnd('f')).ToArray();
            // Color32 entries hold bytes and need all four channels; the others hold floats, where
            // a missing alpha counts as 1.
            SKColor expected = m.Groups["kind"].Value == "Color32"
                ? new SKColor(Byte8(channels[0]), Byte8(channels[1]), Byte8(channels[2]), Byte8(channels[3]))
                : Ink.F(Unit(channels[0]), Unit(channels[1]), Unit(channels[2]), channels.Length > 3 ? Unit(channels[3]) : 1);
            Assert.Equal(expected, (SKColor)field.GetValue(null)!);
        }
    }

    private static float Unit(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    private static byte Byte8(string s) => byte.Parse(s, CultureInfo.InvariantCulture);

    /// <summary>
    /// Matches both new(...) and new Color32(...); kind is empty for the first form.
    /// </summary>
    [GeneratedRegex(@"public static readonly Color (?<name>\w+) = new(?: (?<kind>Color32))?\((?<args>[^)]*)\);")]
    private static partial Regex Entry();
}
