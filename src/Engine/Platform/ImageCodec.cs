using Raylib_cs;

namespace Velmoran.Engine;

/// <summary>
/// PNG files through raylib's CPU image functions (no window or GPU needed): every bit depth and colour type the
/// format has, read as 8-bit RGBA. Pixels in memory are bottom row first; the file is top row first.
/// </summary>
internal static unsafe class ImageCodec
{
    private const long MaxPixels = 16384L * 16384L;
    private static ReadOnlySpan<byte> Signature => [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// The size of a PNG file, after checking that it is one throughout (signature, header, every chunk whole
    /// with its checksum, the picture data and the end), without decoding the picture.
    /// </summary>
    public static (int Width, int Height) ReadHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length < 8 + 25 || !data[..8].SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int at = 8, width = 0, height = 0;
        bool header = false, picture = false;
        while (true)
        {
            if (at + 12 > data.Length) throw new InvalidDataException("the file ends inside a chunk");
            uint length = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
            if (length > int.MaxValue || at + 12 + length > data.Length) throw new InvalidDataException("the file ends inside a chunk");
            var typeAndBody = data.Slice(at + 4, 4 + (int)length);
            uint crc = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(data[(at + 8 + (int)length)..]);
            if (System.IO.Hashing.Crc32.HashToUInt32(typeAndBody) != crc) throw new InvalidDataException("a chunk is damaged");
            var type = typeAndBody[..4];
            var body = typeAndBody[4..];
            if (!header)
            {
                if (!type.SequenceEqual("IHDR"u8) || body.Length != 13) throw new InvalidDataException("no PNG header");
                width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(body);
                height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                if (width <= 0 || height <= 0) throw new InvalidDataException("not a PNG file raylib reads");
                if ((long)width * height > MaxPixels) throw new InvalidDataException("image too large");
                header = true;
            }
            picture |= type.SequenceEqual("IDAT"u8);
            at += 12 + (int)length;
            if (type.SequenceEqual("IEND"u8)) break;
        }
        if (!picture) throw new InvalidDataException("the file holds no picture");
        return (width, height);
    }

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

    /// <summary>
    /// Decodes a PNG into raylib's memory as 8-bit RGBA, bottom row first, for a GPU upload that needs no copy of
    /// its own; the caller unloads the image. Null when it cannot be read.
    /// </summary>
    public static Image? DecodeNative(byte[] data)
    {
        var image = Raylib.LoadImageFromMemory(".png", data);
        if (image.Data is null || image.Width <= 0 || image.Height <= 0)
        {
            if (image.Data is not null) Raylib.UnloadImage(image);
            return null;
        }
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageFlipVertical(ref image);
        return image;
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
