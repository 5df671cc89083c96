/*
 * Writes pixel arrays out as PNG bytes and reads PNG bytes back, working wholly in memory. Encode
 * lays out unfiltered rows, compresses them and wraps each part through WriteChunk, which takes
 * its checksum from Crc and the table built once at type initialisation. Decode walks the chunks
 * first, gathering header, palette and compressed data, and only then inflates, restores each row
 * with Unfilter and maps it to colours. Both directions flip the row order. Decode accepts more
 * colour types than Encode writes, so a palette image read and written again comes out as RGB or
 * RGBA.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Velmoran.Engine;

/// <summary>
/// PNG files for captures and shipped pictures: 8-bit greyscale, grey-alpha, RGB, RGBA and palette images,
/// not interlaced. Pixels in memory are bottom row first; the file is top row first.
/// </summary>
internal static class Png
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>
    /// The span must hold at least width * height pixels. With rgbOnly the alpha is dropped, not
    /// blended in.
    /// </summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<Color32> pixels, bool rgbOnly)
    {
        int channels = rgbOnly ? 3 : 4;
        // The extra byte is the filter number that starts each row: 2 RGB pixels take 2 * 3 + 1 =
        // 7 bytes.
        int stride = width * channels + 1;
        var raw = new byte[stride * height];
        for (int row = 0; row < height; row++)
        {
            int src = (height - 1 - row) * width;
            int dst = row * stride;
            raw[dst++] = 0; // no filter
            for (int x = 0; x < width; x++)
            {
                var p = pixels[src + x];
                raw[dst++] = p.R;
                raw[dst++] = p.G;
                raw[dst++] = p.B;
                if (!rgbOnly) raw[dst++] = p.A;
            }
        }
        using var output = new MemoryStream();
        output.Write(Signature);
        // Bytes 10 to 12 stay zero: standard compression, standard filtering, no interlacing.
        // Colour type 2 is RGB and 6 is RGBA.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = (byte)(rgbOnly ? 2 : 6);
        WriteChunk(output, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // Disposing the compressor writes its last data and checksum, so this must finish
            // before packed is read.
            using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
            WriteChunk(output, "IDAT", packed.ToArray());
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>
    /// Throws InvalidDataException for damaged structure and NotSupportedException for variants it
    /// does not read; pixel data that ends early makes ReadExactly throw EndOfStreamException.
    /// </summary>
    public static (int Width, int Height, Color32[] Pixels) Decode(byte[] data)
    {
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG file");
        int pos = 8, width = 0, height = 0, bitDepth = 0, colorType = -1;
        byte[] palette = [];
        byte[] paletteAlpha = [];
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = Encoding.ASCII.GetString(data, pos + 4, 4);
            if (length < 0 || pos + 12 + length > data.Length) throw new InvalidDataException("truncated chunk");
            var body = data.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    bitDepth = body[8];
                    colorType = body[9];
                    if (body[12] != 0) throw new NotSupportedException("interlaced PNG");
                    break;
                case "PLTE":
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    paletteAlpha = body.ToArray();
                    break;
                case "IDAT":
                    // One compressed stream may be split over several IDAT chunks at any byte, so
                    // the bodies are joined before inflating.
                    idat.Write(body);
                    break;
            }
            // The 12 bytes are the length, type and checksum fields around the body.
            pos += 12 + length;
            if (type == "IEND") break;
        }
        // Also catches a file without IHDR, whose size is still 0. The limit keeps the buffer
        // sizes below within int: (16384 * 4 + 1) * 16384 is about 1.07 billion.
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384) throw new InvalidDataException("bad image size");
        if (bitDepth != 8) throw new NotSupportedException($"{bitDepth}-bit PNG");
        int channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new NotSupportedException($"PNG colour type {colorType}"),
        };
        // Unlike in Encode, stride leaves out the filter byte.
        int stride = width * channels;
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.ReadExactly(raw);
        var pixels = new Color32[width * height];
        // Starts as zeros, which is what the filters expect above the first row. Rows must be
        // restored top down, since each may build on the one before.
        var prev = new byte[stride];
        var line = new byte[stride];
        for (int row = 0; row < height; row++)
        {
            int at = row * (stride + 1);
            Unfilter(raw[at], raw.AsSpan(at + 1, stride), prev, line, channels);
            int dst = (height - 1 - row) * width;
            for (int x = 0; x < width; x++)
            {
                int i = x * channels;
                pixels[dst + x] = colorType switch
                {
                    0 => new Color32(line[i], line[i], line[i]),
                    2 => new Color32(line[i], line[i + 1], line[i + 2]),
                    3 => PaletteColor(palette, paletteAlpha, line[i]),
                    4 => new Color32(line[i], line[i], line[i], line[i + 1]),
                    _ => new Color32(line[i], line[i + 1], line[i + 2], line[i + 3]),
                };
            }
            (prev, line) = (line, prev);
        }
        return (width, height, pixels);
    }

    /// <summary>
    /// Predicts from bytes already restored in line and prev, not from the filtered input. At 8
    /// bits per channel, bpp equals the channel count, so a is the same channel one pixel to the
    /// left.
    /// </summary>
    private static void Unfilter(byte filter, ReadOnlySpan<byte> src, byte[] prev, byte[] line, int bpp)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int a = i >= bpp ? line[i - bpp] : 0;
            int b = prev[i];
            int c = i >= bpp ? prev[i - bpp] : 0;
            int predictor = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                4 => Paeth(a, b, c),
                _ => throw new InvalidDataException($"bad filter {filter}"),
            };
            // The cast keeps the low byte, as the format's modulo-256 sums need: 250 + 10 gives 4.
            line[i] = (byte)(src[i] + predictor);
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. For a = 10, b = 20, c =
    /// 15 the estimate is 15, so c wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static Color32 PaletteColor(byte[] palette, byte[] alpha, int index)
    {
        // Entries are three bytes each, so index 2 needs at least 9 palette bytes. The alpha table
        // may be shorter; entries past its end are opaque.
        if (index * 3 + 2 >= palette.Length) throw new InvalidDataException("palette index out of range");
        return new Color32(palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2], index < alpha.Length ? alpha[index] : (byte)255);
    }

    private static void WriteChunk(Stream output, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(body);
        // The length field counts the body alone, but the checksum runs over type and body,
        // chained through two calls and inverted once at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        output.Write(word);
    }

    /// <summary>
    /// Takes and returns the raw running value, so calls can be chained; the caller supplies the
    /// all-ones start and the final inversion.
    /// </summary>
    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Advances the remainder one bit at a time, lowest bit first. For n = 128, seven
            // shifts leave 1 and the eighth step gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
