namespace Velmoran.Engine;

/// <summary>
/// One font's glyph texture: an Alpha8 picture packed in shelves, growing by doubling its smaller side. Every glyph
/// keeps a free texel on each side, so filtered sampling at its edges reads nothing of its neighbours. Glyphs are
/// written straight into the texture's pixels.
/// </summary>
internal sealed class FontAtlas
{
    public const int StartSize = 256;
    public const int MaxSize = 4096;
    private const int Gap = 1;

    private readonly List<Shelf> _shelves = [];
    private int _top = Gap;

    public FontAtlas(string name)
    {
        Texture = new Texture2D(StartSize, StartSize, TextureFormat.Alpha8) { Name = name, FilterMode = FilterMode.Bilinear };
        Texture.Fill(Blank);
    }

    public Texture2D Texture { get; }

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    /// <summary>Finds a cell for a w x h glyph; false when the texture is full.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        int cw = w + Gap, ch = h + Gap;
        foreach (var shelf in _shelves)
        {
            // A shelf takes glyphs of its height or up to a third lower, so short glyphs do not waste tall rows.
            if (ch > shelf.Height || ch * 3 < shelf.Height * 2 || shelf.X + cw > Width) continue;
            x = shelf.X;
            y = shelf.Y;
            shelf.X += cw;
            return true;
        }
        if (_top + ch > Height || Gap + cw > Width)
        {
            x = y = -1;
            return false;
        }
        var added = new Shelf(_top, ch) { X = Gap + cw };
        _shelves.Add(added);
        _top += ch;
        x = Gap;
        y = added.Y;
        return true;
    }

    /// <summary>Empties the texture, at a new size when given.</summary>
    public void Clear(int width, int height)
    {
        _shelves.Clear();
        _top = Gap;
        if (width != Width || height != Height) Texture.Reinitialize(width, height);
        Texture.Fill(Blank);
    }

    // No coverage.
    private static Color32 Blank => new(255, 255, 255, 0);

    /// <summary>Copies a glyph's coverage (top row first) into its cell, the top row at the cell's lowest row.</summary>
    public void Write(int x, int y, int w, int h, ReadOnlySpan<byte> coverage)
    {
        var pixels = Texture.WritablePixels;
        for (int row = 0; row < h; row++)
        {
            int dst = (y + row) * Width + x;
            var src = coverage.Slice(row * w, w);
            for (int col = 0; col < w; col++) pixels[dst + col] = new Color32(255, 255, 255, src[col]);
        }
    }

    /// <summary>Makes the written glyphs visible to the renderer.</summary>
    public void Upload() => Texture.Apply();

    private sealed class Shelf(int y, int height)
    {
        public int Y { get; } = y;

        public int Height { get; } = height;

        public int X { get; set; }
    }
}
