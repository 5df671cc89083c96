namespace Velmoran.Engine;

/// <summary>
/// A monospaced font with round numbers, for layout tests: at size s every printable character advances s / 2
/// (integer division; or a fixed advance when one is given) and fills the box x 1 .. advance - 1,
/// y -s / 5 .. 7 s / 10 (integer divisions); a space advances the same and has no box; control characters have
/// nothing.
/// </summary>
internal sealed class FixedMetricGlyphs(int unitsPerEm, int lineHeight, int ascent, int advance) : IGlyphRasterizer
{
    public int LineHeight { get; } = lineHeight;

    public int Ascent { get; } = ascent;

    public int UnitsPerEm { get; } = Math.Max(1, unitsPerEm);

    public void Rasterise(ReadOnlySpan<char> characters, int size, List<GlyphBitmap> into)
    {
        int step = advance > 0 ? advance : size / 2;
        int minX = 1, maxX = Math.Max(2, step - 1), minY = -(size / 5), maxY = 7 * size / 10;
        foreach (char c in characters)
        {
            if (char.IsControl(c))
                into.Add(new GlyphBitmap(c, 0, 0, 0, 0, 0, []));
            else if (c == ' ')
                into.Add(new GlyphBitmap(c, step, 0, 0, 0, 0, []));
            else
            {
                int w = maxX - minX, h = maxY - minY;
                var coverage = new byte[w * h];
                Array.Fill(coverage, (byte)255);
                into.Add(new GlyphBitmap(c, step, minX, minY, w, h, coverage));
            }
        }
    }
}
