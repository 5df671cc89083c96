namespace Velmoran.Engine;

/// <summary>
/// A rasterised glyph: its metrics at one size and its coverage, <see cref="Width"/> x <see cref="Height"/> bytes,
/// top row first. An empty glyph (a space) has no pixels.
/// </summary>
internal readonly record struct GlyphBitmap(
    char Character,
    int Advance,
    int MinX,
    int MinY,
    int Width,
    int Height,
    byte[] Coverage);
