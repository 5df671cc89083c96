using System.Globalization;
using System.Text;

namespace Velmoran.Tools.ArtGen;

/// <summary>
/// Writes the game's atlas file and plain-sprite file. Pixel rectangles count rows from the top of the PNG; pivots and
/// attach points are in pixels from the sprite's lower-left corner, y up, as the game reads them.
/// </summary>
public static class AtlasText
{
    public const string Header = "# Made by the art generator from its recipes: edit the recipes, not this file.";

    public static string Atlas(string textureFile, int width, int height, IEnumerable<(SpriteDeclaration Spec, Placement Place)> sprites)
    {
        var text = new StringBuilder();
        Line(text, Header);
        Line(text, "atlas", "1");
        Line(text, "texture", textureFile, N(width), N(height));
        foreach (var (spec, place) in sprites.OrderBy(s => s.Spec.Name, StringComparer.Ordinal))
        {
            var (px, py) = PivotUp(spec);
            Line(text, "sprite", spec.Name, N(place.X), N(place.Y), N(spec.Width), N(spec.Height),
                N(spec.Width), N(spec.Height), "0", "0", N(px), N(py));
            foreach (var point in spec.Attachments)
                Line(text, "attach", spec.Name, point.Name, N(point.X - spec.Pivot.X), N(spec.Pivot.Y - point.Y), N(point.Depth));
        }
        return text.ToString();
    }

    /// <summary>The ".sprite" file beside a plain sprite's PNG: its pivot, at one pixel per unit.</summary>
    public static string PlainSprite(SpriteDeclaration spec)
    {
        var text = new StringBuilder();
        var (px, py) = PivotUp(spec);
        Line(text, "sprite", "1");
        Line(text, "pivot", N(px), N(py));
        Line(text, "ppu", "1");
        return text.ToString();
    }

    /// <summary>The pivot from the lower-left corner, y up.</summary>
    public static (float X, float Y) PivotUp(SpriteDeclaration spec) => (spec.Pivot.X, spec.Height - spec.Pivot.Y);

    private static string N(float value) => value == 0 ? "0" : value.ToString("0.####", CultureInfo.InvariantCulture);

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Line(StringBuilder text, params string[] fields) => text.Append(string.Join('\t', fields)).Append('\n');
}
