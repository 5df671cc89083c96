using Raylib_cs;

namespace Velmoran.Engine;

/// <summary>
/// Glyphs of a TrueType file through raylib's CPU font loader (no window needed, so the windowed and the headless
/// builds measure alike). Sizes are pixels per em, as the label layout expects.
/// </summary>
/// <remarks>
/// raylib scales a font so that ascender minus descender spans the requested pixel height; the em size is turned
/// into that height (rounded to whole pixels, so a glyph may be a fraction of a pixel off the exact em scale).
/// </remarks>
internal sealed unsafe class TrueTypeGlyphs : IGlyphRasterizer
{
    private readonly byte[] _file;
    private readonly FontTables _tables;
    private readonly List<int> _codepoints = [];

    private TrueTypeGlyphs(byte[] file, FontTables tables)
    {
        // Pinned for the life of the font: raylib reads it on every call.
        _file = GC.AllocateUninitializedArray<byte>(file.Length, pinned: true);
        file.CopyTo(_file, 0);
        _tables = tables;
    }

    public int LineHeight => Math.Max(1, _tables.Ascender - _tables.Descender + _tables.LineGap);

    public int Ascent => _tables.Ascender;

    public int UnitsPerEm => _tables.UnitsPerEm > 0 ? _tables.UnitsPerEm : Math.Max(1, _tables.Ascender - _tables.Descender);

    /// <summary>Null when the data is not a font file raylib can read.</summary>
    public static TrueTypeGlyphs? Create(byte[] file)
    {
        if (FontTables.Read(file) is not { } tables || tables.Ascender - tables.Descender <= 0) return null;
        var glyphs = new TrueTypeGlyphs(file, tables);
        return glyphs.CanRead() ? glyphs : null;
    }

    public void Rasterise(ReadOnlySpan<char> characters, int size, List<GlyphBitmap> into)
    {
        int span = _tables.Ascender - _tables.Descender;
        int pixelHeight = Math.Max(1, (int)MathF.Round(size * (float)span / UnitsPerEm));
        // The same float steps as raylib, to find the baseline inside its line box.
        float scale = pixelHeight / (float)span;
        int ascentPixels = (int)(_tables.Ascender * scale);

        _codepoints.Clear();
        // A no-break space is drawn as a space; control characters get nothing.
        foreach (char c in characters) _codepoints.Add(c == '\u00A0' || char.IsControl(c) ? ' ' : c);
        var codepoints = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_codepoints);
        GlyphInfo* glyphs;
        fixed (byte* data = _file)
        fixed (int* cp = codepoints)
            glyphs = Raylib.LoadFontData(data, _file.Length, pixelHeight, cp, codepoints.Length, FontType.Default);
        try
        {
            for (int i = 0; i < characters.Length; i++)
            {
                char c = characters[i];
                if (glyphs is null || char.IsControl(c))
                {
                    into.Add(new GlyphBitmap(c, 0, 0, 0, 0, 0, []));
                    continue;
                }
                var g = glyphs[i];
                // The space comes with a blank image the size of its cell; it has no glyph box.
                if (codepoints[i] == ' ' || g.Image.Data is null || g.Image.Width <= 0 || g.Image.Height <= 0)
                {
                    into.Add(new GlyphBitmap(c, g.AdvanceX, 0, 0, 0, 0, []));
                    continue;
                }
                int w = g.Image.Width, h = g.Image.Height;
                var coverage = new byte[w * h];
                new ReadOnlySpan<byte>(g.Image.Data, w * h).CopyTo(coverage);
                int maxY = ascentPixels - g.OffsetY;
                into.Add(new GlyphBitmap(c, g.AdvanceX, g.OffsetX, maxY - h, w, h, coverage));
            }
        }
        finally
        {
            if (glyphs is not null) Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    private bool CanRead()
    {
        int a = 'A';
        GlyphInfo* glyphs;
        fixed (byte* data = _file)
            glyphs = Raylib.LoadFontData(data, _file.Length, 16, &a, 1, FontType.Default);
        if (glyphs is null) return false;
        Raylib.UnloadFontData(glyphs, 1);
        return true;
    }
}
