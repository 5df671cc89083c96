using System.Numerics;
using Velmoran.Engine;

/// <summary>Resizing and cropping of textures on the processor (pixels bottom row first, as the texture keeps them).</summary>
public static class Texture2DExtensions
{
    public enum ImageFilterMode
    {
        Nearest = 0,
        Bilinear = 1,
        Average = 2,
    }

    /// <summary>
    /// A new width x height pixel array resampled from the source, or null when asked to enlarge with
    /// <see cref="ImageFilterMode.Bilinear"/> (logged).
    /// </summary>
    public static Color32[]? ResizeTexture(Color32[] pixels, int sourceWidth, int sourceHeight, ImageFilterMode filter, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (filter == ImageFilterMode.Bilinear && (sourceWidth < width || sourceHeight < height))
        {
            Log.Error("RealResize: Do not use Bilinear filter while upscaling the texture!");
            return null;
        }
        var source = new Vector2(sourceWidth, sourceHeight);
        var cell = new Vector2(source.X / width, source.Y / height);
        var result = new Color32[width * height];
        for (int i = 0; i < result.Length; i++)
        {
            float x = (float)(i % width) / width * source.X;
            float y = (float)(i / width) / height * source.Y;
            result[i] = filter switch
            {
                ImageFilterMode.Nearest => Nearest(pixels, sourceWidth, sourceHeight, x, y),
                ImageFilterMode.Bilinear => Bilinear(pixels, sourceWidth, x, y),
                _ => Average(pixels, sourceWidth, sourceHeight, x, y, cell),
            };
        }
        return result;
    }

    /// <summary>
    /// Resizes the texture in place to width x height and gives that size; when the resize is refused, the texture
    /// stays as it is and its own size is given.
    /// </summary>
    public static Texture2D RealResize(this Texture2D texture, ImageFilterMode filter, int width, int height, out Vector2 size)
    {
        var resized = ResizeTexture(texture.GetPixels32(), texture.Width, texture.Height, filter, width, height);
        if (resized is null)
        {
            size = new Vector2(texture.Width, texture.Height);
            return texture;
        }
        texture.Reinitialize(width, height);
        texture.SetPixels32(resized);
        texture.Apply();
        size = new Vector2(width, height);
        return texture;
    }

    /// <summary>Resizes by a factor (to the nearest whole sizes); a factor of exactly 1 changes nothing.</summary>
    public static Texture2D RealResize(this Texture2D texture, ImageFilterMode filter, float scale, out Vector2 size)
    {
        if (scale == 1f)
        {
            size = new Vector2(texture.Width, texture.Height);
            return texture;
        }
        return texture.RealResize(filter, EngineMath.RoundToInt(scale * texture.Width), EngineMath.RoundToInt(scale * texture.Height), out size);
    }

    /// <summary>The centred square of side min(width, height), copied within the given array, which is then cut to it.</summary>
    public static Color32[] CropToSquare(Color32[] pixels, int width, int height, out int size)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        int side = Math.Min(width, height);
        int from = height > width ? width * ((height - side) / 2) : (width - side) / 2;
        for (int row = 0; row < side; row++, from += width) Array.Copy(pixels, from, pixels, row * side, side);
        Array.Resize(ref pixels, side * side);
        size = side;
        return pixels;
    }

    /// <summary>Crops to the centred square when not square, then resizes to side x side; size is the resulting width.</summary>
    public static Texture2D ResizeAndCrop(this Texture2D texture, ImageFilterMode filter, int side, out int size)
    {
        if (texture.Width != texture.Height)
        {
            var square = CropToSquare(texture.GetPixels32(), texture.Width, texture.Height, out int s);
            texture.Reinitialize(s, s);
            texture.SetPixels32(square);
            texture.Apply();
        }
        texture.RealResize(filter, side, side, out _);
        size = texture.Width;
        return texture;
    }

    private static Color32 Nearest(Color32[] pixels, int w, int h, float x, float y)
    {
        // Clamped per axis: past an enlargement of 2 the nearest x can round up to w, which would read the next row.
        int nx = Math.Min(EngineMath.RoundToInt(x), w - 1);
        int ny = Math.Min(EngineMath.RoundToInt(y), h - 1);
        return pixels[Math.Clamp(nx + ny * w, 0, pixels.Length - 1)];
    }

    private static Color32 Bilinear(Color32[] pixels, int w, float x, float y)
    {
        int x0 = (int)MathF.Floor(x), x1 = (int)MathF.Ceiling(x);
        int y0 = (int)MathF.Floor(y), y1 = (int)MathF.Ceiling(y);
        var c1 = Lerp(pixels[x0 + y0 * w], pixels[x1 + y0 * w], x - x0);
        var c2 = Lerp(pixels[x0 + y1 * w], pixels[x1 + y1 * w], x - x0);
        return Lerp(c1, c2, y - y0);
    }

    private static Color32 Average(Color32[] pixels, int w, int h, float x, float y, Vector2 cell)
    {
        int x0 = Math.Max((int)MathF.Floor(x - cell.X / 2f), 0), x1 = Math.Min((int)MathF.Ceiling(x + cell.X / 2f), w);
        int y0 = Math.Max((int)MathF.Floor(y - cell.Y / 2f), 0), y1 = Math.Min((int)MathF.Ceiling(y + cell.Y / 2f), h);
        long r = 0, g = 0, b = 0;
        int n = 0;
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++)
            {
                var p = pixels[px + py * w];
                r += p.R;
                g += p.G;
                b += p.B;
                n++;
            }
        }
        return n == 0 ? new Color32(0, 0, 0, 255) : new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 255);
    }

    /// <summary>The engine's 8-bit interpolation: each channel a + (b - a) t, truncated, with t limited to 0..1.</summary>
    private static Color32 Lerp(Color32 a, Color32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color32(
            (byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t),
            (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }
}
