namespace Velmoran.Tools.ArtGen;

/// <summary>8-bit RGBA pixels with straight (not premultiplied) alpha, rows counted from the top.</summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"an image needs a positive size, not {width} x {height}");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>R, G, B, A per pixel, row by row from the top.</summary>
    public byte[] Pixels { get; }

    public int Offset(int x, int y) => ((y * Width) + x) * 4;

    public byte Alpha(int x, int y) => Pixels[Offset(x, y) + 3];

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            int o = Offset(x, y);
            return (Pixels[o], Pixels[o + 1], Pixels[o + 2], Pixels[o + 3]);
        }
        set
        {
            int o = Offset(x, y);
            (Pixels[o], Pixels[o + 1], Pixels[o + 2], Pixels[o + 3]) = value;
        }
    }

    /// <summary>Builds straight-alpha pixels from premultiplied RGBA bytes (what a canvas draws into).</summary>
    public static RgbaImage FromPremultiplied(int width, int height, ReadOnlySpan<byte> premultiplied)
    {
        var image = new RgbaImage(width, height);
        if (premultiplied.Length != image.Pixels.Length) throw new ArgumentException("pixel count does not match the size", nameof(premultiplied));
        for (int o = 0; o < premultiplied.Length; o += 4)
        {
            int a = premultiplied[o + 3];
            image.Pixels[o + 3] = (byte)a;
            if (a == 0) continue;
            for (int c = 0; c < 3; c++)
                image.Pixels[o + c] = (byte)Math.Min(255, ((premultiplied[o + c] * 255) + (a / 2)) / a);
        }
        return image;
    }

    /// <summary>A copy of the rectangle (x, y, w, h).</summary>
    public RgbaImage Crop(int x, int y, int w, int h)
    {
        if (x < 0 || y < 0 || x + w > Width || y + h > Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}, {w} x {h}) is outside {Width} x {Height}");
        var part = new RgbaImage(w, h);
        for (int row = 0; row < h; row++)
            Pixels.AsSpan(Offset(x, y + row), w * 4).CopyTo(part.Pixels.AsSpan(row * w * 4));
        return part;
    }

    /// <summary>Copies every pixel of <paramref name="source"/> to (x, y), replacing what was there.</summary>
    public void Blit(RgbaImage source, int x, int y)
    {
        for (int row = 0; row < source.Height; row++)
            source.Pixels.AsSpan(row * source.Width * 4, source.Width * 4).CopyTo(Pixels.AsSpan(Offset(x, y + row)));
    }

    /// <summary>
    /// Gives fully transparent pixels the average colour of their painted neighbours, ring by ring, so that a filtered
    /// sample at a sprite's edge blends towards the sprite's own colour instead of towards black. Alpha is unchanged.
    /// </summary>
    public void BleedColour(int rings)
    {
        var known = new bool[Width * Height];
        for (int i = 0; i < known.Length; i++) known[i] = Pixels[(i * 4) + 3] != 0;
        var next = new List<(int Index, byte R, byte G, byte B)>();
        for (int ring = 0; ring < rings; ring++)
        {
            next.Clear();
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    if (known[(y * Width) + x]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((dx == 0 && dy == 0) || nx < 0 || ny < 0 || nx >= Width || ny >= Height || !known[(ny * Width) + nx]) continue;
                            int o = Offset(nx, ny);
                            r += Pixels[o];
                            g += Pixels[o + 1];
                            b += Pixels[o + 2];
                            n++;
                        }
                    if (n > 0) next.Add(((y * Width) + x, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
                }
            if (next.Count == 0) return;
            foreach (var (index, r, g, b) in next)
            {
                known[index] = true;
                (Pixels[index * 4], Pixels[(index * 4) + 1], Pixels[(index * 4) + 2]) = (r, g, b);
            }
        }
    }
}
