namespace Velmoran.Engine;

/// <summary>
/// A monospaced font with round numbers, for layout tests: at size s every printable character advances s / 2
/// (integer division) and fills the box x 1 .. s / 2 - 1, y -s / 5 .. 7 s / 10 (integer divisions); a space
/// advances the same and has no box; control characters have nothing.
/// </summary>
internal sealed class FixedMetricGlyphs(int unitsPerEm, int lineHeight, int ascent) : IGlyphRasterizer
{
    public int LineHeight { get; } = lineHeight;

    public int Ascent { get; } = ascent;

    public int UnitsPerEm { get; } = Math.Max(1, unitsPerEm);

    public static (int Advance, int MinX, int MaxX, int MinY, int MaxY) Box(int size)
    {
        int advance = size / 2;
        return (advance, 1, Math.Max(1, advance - 1), -(size / 5), 7 * size / 10);
    }

    public void Rasterise(ReadOnlySpan<char> characters, int size, List<GlyphBitmap> into)
    {
        var (advance, minX, maxX, minY, maxY) = Box(size);
        foreach (char c in characters)
        {
            if (char.IsControl(c))
                into.Add(new GlyphBitmap(c, 0, 0, 0, 0, 0, []));
            else if (c == ' ')
                into.Add(new GlyphBitmap(c, advance, 0, 0, 0, 0, []));
            else
            {
                int w = maxX - minX, h = maxY - minY;
                var coverage = new byte[w * h];
                Array.Fill(coverage, (byte)255);
                into.Add(new GlyphBitmap(c, advance, minX, minY, w, h, coverage));
            }
        }
    }
}
