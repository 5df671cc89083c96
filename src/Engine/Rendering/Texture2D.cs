namespace Velmoran.Engine;

/// <summary>
/// A picture with readable and writable pixels. Row 0 is the bottom row, so uv (0, 0) is the lower-left corner;
/// image files (top row first) are flipped when loaded and saved, nowhere else.
/// </summary>
/// <remarks>
/// Pixel edits take effect on screen after <see cref="Apply"/>, which the window back end watches. A texture read
/// from a PNG keeps the file and decodes its pixels only when something reads or edits them: the window uploads such
/// a picture straight from the file, so it is never held on the CPU twice; one read, then uploaded and never edited,
/// gives its pixels up again. Nothing a caller sees changes.
/// </remarks>
public sealed class Texture2D
{
    private static Texture2D? _white;
    private Color32[]? _pixels;

    // The PNG the pixels were read from, kept while they still are that file's (any edit forgets it).
    private byte[]? _file;

    // A picture of a PNG file, its pixels decoded when first needed.
    private Texture2D(int width, int height, byte[] file)
    {
        Width = width;
        Height = height;
        Format = TextureFormat.RGBA32;
        _file = file;
    }

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Format = format;
        _pixels = new Color32[width * height];
        Fill(format == TextureFormat.RGBA32 ? new Color32(0, 0, 0, 0) : new Color32(0, 0, 0, 255));
    }

    /// <summary>A shared 1 x 1 opaque white texture.</summary>
    public static Texture2D White => _white ??= MakeWhite();

    [WorldReset]
    private static void ResetWhite() => _white = null;

    public string Name { get; set; } = "";

    public int Width { get; private set; }

    public int Height { get; private set; }

    public TextureFormat Format { get; private set; }

    public TextureWrapMode WrapMode { get; set; } = TextureWrapMode.Clamp;

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Changes on <see cref="Apply"/> and <see cref="Reinitialize"/>.</summary>
    public int Version { get; private set; }

    internal ReadOnlySpan<Color32> PixelSpan => Pixels;

    /// <summary>Whether the pixels are held on the CPU now (false for a PNG's picture nothing has read, or one given up after an upload).</summary>
    internal bool HoldsPixels => _pixels is not null;

    /// <summary>The PNG file whose picture this is, while its pixels are not held: the window uploads from it.</summary>
    internal byte[]? UnreadFile => _pixels is null ? _file : null;

    /// <summary>The render texture this texture stands for, or null for a texture of its own pixels.</summary>
    internal RenderTexture? RenderTarget { get; init; }

    /// <summary>Overwrites every pixel at once (the software device's render targets, the font atlas).</summary>
    internal Span<Color32> WritablePixels => Edited();

    /// <summary>
    /// Gives the pixels up if they can be read again from the file they came from (the window uploaded them and
    /// nothing edited them since); true when they were given up.
    /// </summary>
    internal bool ReleasePixels()
    {
        if (_file is null || _pixels is null) return false;
        _pixels = null;
        return true;
    }

    private Color32[] Pixels => _pixels ??= Decode();

    /// <summary>The file's pixels; a file that was checked but still does not decode gives a clear picture, once logged.</summary>
    private Color32[] Decode()
    {
        try
        {
            var (w, h, pixels) = ImageCodec.DecodePng(_file!);
            if (w == Width && h == Height) return pixels;
        }
        catch (Exception e) when (e is InvalidDataException or NotSupportedException or EndOfStreamException)
        {
            Log.Error($"Cannot read image '{Name}': {e.Message}");
            _file = null;
            return new Color32[Width * Height];
        }
        Log.Error($"Cannot read image '{Name}': its size changed");
        _file = null;
        return new Color32[Width * Height];
    }

    /// <summary>The pixels for an edit: from now on they are no longer the file's.</summary>
    private Color32[] Edited()
    {
        var pixels = Pixels;
        _file = null;
        return pixels;
    }

    public Color32 GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, Width - 1);
        y = Math.Clamp(y, 0, Height - 1);
        return Pixels[y * Width + x];
    }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        Edited()[y * Width + x] = Store(color.ToColor32());
    }

    /// <summary>All pixels, bottom row first.</summary>
    public Color32[] GetPixels32() => (Color32[])Pixels.Clone();

    public Color[] GetPixels() => Array.ConvertAll(Pixels, p => (Color)p);

    public void SetPixels32(Color32[] pixels)
    {
        var own = Edited();
        if (pixels.Length != own.Length)
            throw new ArgumentException($"Expected {own.Length} pixels, got {pixels.Length}.", nameof(pixels));
        for (int i = 0; i < pixels.Length; i++) own[i] = Store(pixels[i]);
    }

    public void SetPixels(Color[] pixels) => SetPixels32(Array.ConvertAll(pixels, p => p.ToColor32()));

    public void Fill(Color32 color)
    {
        var c = Store(color);
        Array.Fill(Edited(), c);
    }

    /// <summary>Makes the pixel edits visible to the renderer.</summary>
    public void Apply() => Version++;

    /// <summary>Resizes (and optionally reformats) the texture; its pixels become blank.</summary>
    public void Reinitialize(int width, int height, TextureFormat? format = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Format = format ?? Format;
        _pixels = new Color32[width * height];
        _file = null;
        Fill(Format == TextureFormat.RGBA32 ? new Color32(0, 0, 0, 0) : new Color32(0, 0, 0, 255));
        Version++;
    }

    /// <summary>Samples at a uv (0, 0 lower left) with the texture's wrap and filter modes.</summary>
    public Color Sample(float u, float v)
    {
        float x = u * Width - 0.5f;
        float y = v * Height - 0.5f;
        if (FilterMode == FilterMode.Point) return Texel((int)MathF.Floor(x + 0.5f), (int)MathF.Floor(y + 0.5f));
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        var a = Color.LerpUnclamped(Texel(x0, y0), Texel(x0 + 1, y0), fx);
        var b = Color.LerpUnclamped(Texel(x0, y0 + 1), Texel(x0 + 1, y0 + 1), fx);
        return Color.LerpUnclamped(a, b, fy);
    }

    /// <summary>The texture as a PNG file (RGB for <see cref="TextureFormat.RGB24"/>, else RGBA).</summary>
    public byte[] EncodeToPng() => ImageCodec.EncodePng(Width, Height, Pixels, Format == TextureFormat.RGB24);

    /// <summary>
    /// Reads a PNG file of any bit depth and colour type; null (and a log line) when it is not one. The file is
    /// checked whole here (every chunk with its checksum); its pixels are decoded when first needed.
    /// </summary>
    public static Texture2D? LoadPng(byte[] data, string name = "")
    {
        try
        {
            var (w, h) = ImageCodec.ReadHeader(data);
            var t = new Texture2D(w, h, data) { Name = name };
            t.Apply();
            return t;
        }
        catch (Exception e) when (e is InvalidDataException or NotSupportedException or EndOfStreamException)
        {
            Log.Error($"Cannot read image '{name}': {e.Message}");
            return null;
        }
    }

    private Color Texel(int x, int y)
    {
        if (WrapMode == TextureWrapMode.Repeat)
        {
            x = ((x % Width) + Width) % Width;
            y = ((y % Height) + Height) % Height;
        }
        else
        {
            x = Math.Clamp(x, 0, Width - 1);
            y = Math.Clamp(y, 0, Height - 1);
        }
        return Pixels[y * Width + x];
    }

    private Color32 Store(Color32 c) => Format switch
    {
        TextureFormat.RGB24 => c with { A = 255 },
        TextureFormat.Alpha8 => new Color32(255, 255, 255, c.A),
        _ => c,
    };

    private static Texture2D MakeWhite()
    {
        var t = new Texture2D(1, 1) { Name = "white" };
        t.Fill(new Color32(255, 255, 255, 255));
        t.Apply();
        return t;
    }
}
