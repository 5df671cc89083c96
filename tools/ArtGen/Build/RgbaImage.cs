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
        int count = Width * Height;
        var known = new bool[count];
        for (int i = 0; i < count; i++) known[i] = Pixels[(i * 4) + 3] != 0;
        // Only pixels next to the last ring can join the next one, so each ring looks at its frontier alone: the first
        // frontier is found from the painted pixels. The averages use what is known when a ring starts, so the order in
        // which a frontier is visited does not change the result.
        var candidates = new List<int>();
        var seen = new bool[count];
        Span<int> around = stackalloc int[8];
        for (int i = 0; i < count; i++)
        {
            if (!known[i]) continue;
            int n = Neighbours(i, around);
            for (int k = 0; k < n; k++)
                if (!known[around[k]]) Mark(candidates, seen, around[k]);
        }
        var ring = new List<(int Index, byte R, byte G, byte B)>();
        for (int r = 0; r < rings && candidates.Count > 0; r++)
        {
            ring.Clear();
            foreach (int index in candidates)
            {
                int red = 0, green = 0, blue = 0, found = 0, n = Neighbours(index, around);
                for (int k = 0; k < n; k++)
                {
                    int o = around[k];
                    if (!known[o]) continue;
                    red += Pixels[o * 4];
                    green += Pixels[(o * 4) + 1];
                    blue += Pixels[(o * 4) + 2];
                    found++;
                }
                if (found > 0) ring.Add((index, (byte)(red / found), (byte)(green / found), (byte)(blue / found)));
            }
            foreach (int index in candidates) seen[index] = false;
            candidates.Clear();
            foreach (var (index, red, green, blue) in ring)
            {
                known[index] = true;
                (Pixels[index * 4], Pixels[(index * 4) + 1], Pixels[(index * 4) + 2]) = (red, green, blue);
            }
            foreach (var (index, _, _, _) in ring)
            {
                int n = Neighbours(index, around);
                for (int k = 0; k < n; k++)
                    if (!known[around[k]]) Mark(candidates, seen, around[k]);
            }
        }
    }

    private static void Mark(List<int> list, bool[] seen, int index)
    {
        if (seen[index]) return;
        seen[index] = true;
        list.Add(index);
    }

    /// <summary>The indices of the up to eight pixels round a pixel, in reading order; returns how many there are.</summary>
    private int Neighbours(int index, Span<int> into)
    {
        int x = index % Width, y = index / Width, count = 0;
        for (int dy = -1; dy <= 1; dy++)
        {
            int ny = y + dy;
            if (ny < 0 || ny >= Height) continue;
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx;
                if ((dx == 0 && dy == 0) || nx < 0 || nx >= Width) continue;
                into[count++] = (ny * Width) + nx;
            }
        }
        return count;
    }
}
