using Raylib_cs;

namespace Velmoran.Engine;

/// <summary>
/// PNG files through raylib's CPU image functions (no window or GPU needed): every bit depth and colour type the
/// format has, read as 8-bit RGBA. Pixels in memory are bottom row first; the file is top row first.
/// </summary>
internal static unsafe class ImageCodec
{
    private const long MaxPixels = 16384L * 16384L;

    static ImageCodec() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);

    public static (int Width, int Height, Color32[] Pixels) DecodePng(byte[] data)
    {
        if (data.Length < 8) throw new InvalidDataException("not a PNG file");
        var image = Raylib.LoadImageFromMemory(".png", data);
        try
        {
            if (image.Data is null || image.Width <= 0 || image.Height <= 0) throw new InvalidDataException("not a PNG file raylib reads");
            if ((long)image.Width * image.Height > MaxPixels) throw new InvalidDataException("image too large");
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            int w = image.Width, h = image.Height;
            var pixels = new Color32[w * h];
            var source = new ReadOnlySpan<Color32>(image.Data, w * h);
            for (int row = 0; row < h; row++) source.Slice(row * w, w).CopyTo(pixels.AsSpan((h - 1 - row) * w, w));
            return (w, h, pixels);
        }
        finally
        {
            if (image.Data is not null) Raylib.UnloadImage(image);
        }
    }

    public static byte[] EncodePng(int width, int height, ReadOnlySpan<Color32> pixels, bool rgbOnly)
    {
        int channels = rgbOnly ? 3 : 4;
        var top = new byte[width * height * channels];
        for (int row = 0; row < height; row++)
        {
            var src = pixels.Slice((height - 1 - row) * width, width);
            int at = row * width * channels;
            foreach (var p in src)
            {
                top[at++] = p.R;
                top[at++] = p.G;
                top[at++] = p.B;
                if (!rgbOnly) top[at++] = p.A;
            }
        }
        fixed (byte* data = top)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = rgbOnly ? PixelFormat.UncompressedR8G8B8 : PixelFormat.UncompressedR8G8B8A8,
            };
            int size = 0;
            byte* file;
            using (var type = new Utf8Buffer(".png")) file = Raylib.ExportImageToMemory(image, type.AsPointer(), &size);
            if (file is null || size <= 0) throw new InvalidOperationException("raylib could not encode the PNG");
            try
            {
                return new ReadOnlySpan<byte>(file, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(file);
            }
        }
    }
}
