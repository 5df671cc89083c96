using Raylib_cs;

namespace Velmoran.Engine;

/// <summary>
/// raylib's built-in bitmap font (10 px high, the Latin range), scaled by whole pixels. It lives inside raylib, so
/// it still draws when every font file the game ships is damaged or gone.
/// </summary>
/// <remarks>raylib makes the font when the window opens; without a window there is none, and <see cref="Create"/> gives null.</remarks>
internal sealed unsafe class BuiltInGlyphs : IGlyphRasterizer
{
    private const int Cell = 10;
    private readonly Raylib_cs.Font _font;

    private BuiltInGlyphs(Raylib_cs.Font font) => _font = font;

    public int LineHeight => Cell + 2;

    // The cell's lowest two rows are for descenders.
    public int Ascent => Cell - 2;

    public int UnitsPerEm => Cell;

    public static BuiltInGlyphs? Create()
    {
        if (!Raylib.IsWindowReady()) return null;
        var font = Raylib.GetFontDefault();
        return font.Glyphs is null || font.Recs is null || font.GlyphCount <= 0 ? null : new BuiltInGlyphs(font);
    }

    public void Rasterise(ReadOnlySpan<char> characters, int size, List<GlyphBitmap> into)
    {
        int scale = Math.Max(1, (int)MathF.Round(size / (float)Cell));
        foreach (char c in characters)
        {
            if (char.IsControl(c))
            {
                into.Add(new GlyphBitmap(c, 0, 0, 0, 0, 0, []));
                continue;
            }
            int index = Raylib.GetGlyphIndex(_font, c == '\u00A0' ? ' ' : c);
            var glyph = _font.Glyphs[index];
            var rec = _font.Recs[index];
            int w = (int)rec.Width, h = (int)rec.Height;
            // raylib's own text drawing puts one pixel of the base size between letters.
            int advance = ((glyph.AdvanceX > 0 ? glyph.AdvanceX : w) + 1) * scale;
            var image = glyph.Image;
            if (c == ' ' || image.Data is null || w <= 0 || h <= 0 || image.Format != PixelFormat.UncompressedGrayAlpha)
            {
                into.Add(new GlyphBitmap(c, advance, 0, 0, 0, 0, []));
                continue;
            }
            var pixels = (byte*)image.Data;
            int width = w * scale, height = h * scale;
            var coverage = new byte[width * height];
            for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                coverage[y * width + x] = pixels[((y / scale) * image.Width + x / scale) * 2 + 1];
            int top = (Ascent - glyph.OffsetY) * scale;
            into.Add(new GlyphBitmap(c, advance, glyph.OffsetX * scale, top - height, width, height, coverage));
        }
    }
}
