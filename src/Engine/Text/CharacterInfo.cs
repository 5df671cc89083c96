using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// One character of a font at one size: the pen advance, the glyph box relative to the pen on the baseline (x to
/// the right, y up) and where the glyph's corners lie in the font texture (uv (0, 0) at its lower left).
/// </summary>
/// <remarks>
/// Glyphs are stored top row first from the bottom of their atlas cell, so the top corners have the smaller v
/// (TL.v &lt; BL.v). A character without a glyph (a space, a character the font lacks) has an empty box.
/// </remarks>
public readonly record struct CharacterInfo(
    int Advance,
    int MinX,
    int MaxX,
    int MinY,
    int MaxY,
    Vector2 UvTopLeft,
    Vector2 UvTopRight,
    Vector2 UvBottomRight,
    Vector2 UvBottomLeft)
{
    public int GlyphWidth => MaxX - MinX;

    public int GlyphHeight => MaxY - MinY;
}
