using System.Numerics;

namespace Velmoran.MapPreview;

/// <summary>
/// A bold capital stroke font for the preview's region names, so the preview needs no font files: each glyph is a
/// few polylines on a 4 x 6 grid. Its widths match a bold sans face closely enough to judge whether a name fits.
/// </summary>
internal static class StrokeFont
{
    public const float GLYPH_HEIGHT = 6f;
    public const float ADVANCE = 5.6f;

    private static readonly Dictionary<char, float[][]> Glyphs = new()
    {
        ['A'] = [[0, 0, 2, 6, 4, 0], [0.8f, 2.4f, 3.2f, 2.4f]],
        ['B'] = [[0, 0, 0, 6, 3, 6, 4, 5, 4, 4, 3, 3, 0, 3], [3, 3, 4, 2, 4, 1, 3, 0, 0, 0]],
        ['C'] = [[4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0, 3, 0, 4, 1]],
        ['D'] = [[0, 0, 0, 6, 2.5f, 6, 4, 4.5f, 4, 1.5f, 2.5f, 0, 0, 0]],
        ['E'] = [[4, 6, 0, 6, 0, 0, 4, 0], [0, 3, 3, 3]],
        ['F'] = [[4, 6, 0, 6, 0, 0], [0, 3, 3, 3]],
        ['G'] = [[4, 5, 3, 6, 1, 6, 0, 5, 0, 1, 1, 0, 3, 0, 4, 1, 4, 3, 2.2f, 3]],
        ['H'] = [[0, 0, 0, 6], [4, 0, 4, 6], [0, 3, 4, 3]],
        ['I'] = [[2, 0, 2, 6], [1, 6, 3, 6], [1, 0, 3, 0]],
        ['J'] = [[4, 6, 4, 1, 3, 0, 1, 0, 0, 1]],
        ['K'] = [[0, 0, 0, 6], [4, 6, 0, 2.5f], [1.3f, 3.6f, 4, 0]],
        ['L'] = [[0, 6, 0, 0, 4, 0]],
        ['M'] = [[0, 0, 0, 6, 2, 3, 4, 6, 4, 0]],
        ['N'] = [[0, 0, 0, 6, 4, 0, 4, 6]],
        ['O'] = [[1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5, 4, 1, 3, 0, 1, 0]],
        ['P'] = [[0, 0, 0, 6, 3, 6, 4, 5, 4, 4, 3, 3, 0, 3]],
        ['Q'] = [[1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5, 4, 1, 3, 0, 1, 0], [2.5f, 1.5f, 4, 0]],
        ['R'] = [[0, 0, 0, 6, 3, 6, 4, 5, 4, 4, 3, 3, 0, 3], [2, 3, 4, 0]],
        ['S'] = [[4, 5, 3, 6, 1, 6, 0, 5, 0, 4, 1, 3, 3, 3, 4, 2, 4, 1, 3, 0, 1, 0, 0, 1]],
        ['T'] = [[0, 6, 4, 6], [2, 6, 2, 0]],
        ['U'] = [[0, 6, 0, 1, 1, 0, 3, 0, 4, 1, 4, 6]],
        ['V'] = [[0, 6, 2, 0, 4, 6]],
        ['W'] = [[0, 6, 1, 0, 2, 4, 3, 0, 4, 6]],
        ['X'] = [[0, 0, 4, 6], [0, 6, 4, 0]],
        ['Y'] = [[0, 6, 2, 3, 4, 6], [2, 3, 2, 0]],
        ['Z'] = [[0, 6, 4, 6, 0, 0, 4, 0]],
        ['+'] = [[2, 1, 2, 5], [0, 3, 4, 3]],
        ['.'] = [[1.8f, 0, 2.2f, 0]],
        ['0'] = [[1, 0, 0, 1, 0, 5, 1, 6, 3, 6, 4, 5, 4, 1, 3, 0, 1, 0]],
        ['1'] = [[1, 5, 2, 6, 2, 0]],
        ['5'] = [[4, 6, 0, 6, 0, 3.5f, 3, 3.5f, 4, 2.5f, 4, 1, 3, 0, 0, 0]],
    };

    /// <summary>The width of a text at a cap height, in the same units.</summary>
    public static float Width(string text, float capHeight) => (text.Length * ADVANCE - 1.6f) * capHeight / GLYPH_HEIGHT;

    /// <summary>Adds the text's strokes, centred on a point, to the mesh as quads of the given half width.</summary>
    public static void Add(MeshBuilder mesh, string text, Vector2 centre, float capHeight, float halfWidth, Engine.Color color)
    {
        float unit = capHeight / GLYPH_HEIGHT;
        var origin = centre - new Vector2(Width(text, capHeight) / 2f, capHeight / 2f);
        for (int i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out var strokes)) continue;
            var at = origin + new Vector2(i * ADVANCE * unit, 0f);
            foreach (var stroke in strokes)
            {
                for (int k = 0; k + 3 < stroke.Length; k += 2)
                    mesh.Segment(at + new Vector2(stroke[k], stroke[k + 1]) * unit, at + new Vector2(stroke[k + 2], stroke[k + 3]) * unit, halfWidth, color);
            }
        }
    }
}
