namespace Velmoran.Engine;

/// <summary>Where a font's glyphs and line metrics come from: a font file, or the fixed test metrics.</summary>
internal interface IGlyphRasterizer
{
    /// <summary>Line height, in the font's own units.</summary>
    int LineHeight { get; }

    int Ascent { get; }

    /// <summary>The font's own size: the units of an em. Never 0.</summary>
    int UnitsPerEm { get; }

    /// <summary>Rasterises the characters at a size (pixels per em) and appends one glyph per character.</summary>
    void Rasterise(ReadOnlySpan<char> characters, int size, List<GlyphBitmap> into);
}
