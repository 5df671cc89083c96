using System.Numerics;
using System.Runtime.InteropServices;

namespace Velmoran.Engine;

/// <summary>
/// A dynamic font: glyphs are rasterised at each requested size on first use and packed into one growing Alpha8
/// texture per font. Line metrics come from the font file, in its own units.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Ask for the characters of a text with <see cref="RequestCharacters(string, int)"/> before reading their
/// <see cref="GetCharacterInfo"/>; labels ask every frame, which costs only lookups once the glyphs exist.</item>
/// <item>When the texture has to grow, every glyph moves: <see cref="TextureRebuilt"/> tells the labels to fetch
/// their uvs again. It is raised on the main thread, from inside the request that caused it.</item>
/// <item>Glyphs come from raylib's CPU loader on every back end, so a headless run measures as the window does.
/// <see cref="CreateFixedMetric"/> makes a font with round numbers for layout tests.</item>
/// <item>Sizes are pixels per em. <see cref="FontSize"/> is the font's own size (units per em), never 0.</item>
/// </list>
/// </remarks>
public sealed class Font
{
    private readonly IGlyphRasterizer _source;
    private readonly FontAtlas _atlas;
    private readonly Dictionary<long, Glyph> _glyphs = [];
    private readonly List<char> _missing = [];
    private readonly List<GlyphBitmap> _rasterised = [];
    private readonly List<Glyph> _unplaced = [];
    private bool _raising;
    private bool _rebuiltWhileRaising;
    private bool _warnedFull;

    private Font(string name, IGlyphRasterizer source)
    {
        Name = name;
        _source = source;
        _atlas = new FontAtlas(name);
        Material = new Material(Shader.TextAlpha) { Name = name, MainTexture = _atlas.Texture };
    }

    /// <summary>A font's texture was rebuilt and every glyph may have moved (main thread).</summary>
    public static event Action<Font>? TextureRebuilt;

    public string Name { get; }

    /// <summary>Distance between baselines, in the font's own units.</summary>
    public int LineHeight => _source.LineHeight;

    /// <summary>Height of the ascender above the baseline, in the font's own units.</summary>
    public int Ascent => _source.Ascent;

    /// <summary>The font's own size: its units per em.</summary>
    public int FontSize => _source.UnitsPerEm;

    /// <summary>The glyph texture; the same object for the font's whole life, resized when it grows.</summary>
    public Texture2D Texture => _atlas.Texture;

    /// <summary>A material whose main texture is the glyph texture.</summary>
    public Material Material { get; }

    /// <summary>A font from TrueType or OpenType data; null (logged) when the data is not one.</summary>
    public static Font? FromFile(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        var source = TrueTypeGlyphs.Create(data);
        if (source is null)
        {
            Log.Error($"Font '{name}' cannot be read.");
            return null;
        }
        return new Font(name, source);
    }

    /// <summary>
    /// The monospaced test font: at size s each printable character advances s / 2 (or <paramref name="advance"/>
    /// pixels at every size) and fills the box x 1 .. advance - 1, y -s / 5 .. 7 s / 10 (integer divisions); a
    /// space has no box.
    /// </summary>
    public static Font CreateFixedMetric(string name = "Fixed", int fontSize = 10, int lineHeight = 12, int ascent = 8, int advance = 0) =>
        new(name, new FixedMetricGlyphs(fontSize, lineHeight, ascent, advance));

    /// <summary>
    /// raylib's built-in bitmap font, for what must be read when the shipped fonts are what is damaged. Without a
    /// window it is a plain font of the same metrics, which nobody sees.
    /// </summary>
    public static Font BuiltIn() =>
        new("Built-in", (IGlyphRasterizer?)BuiltInGlyphs.Create() ?? new FixedMetricGlyphs(10, 12, 8, 6));

    /// <summary>The font file at a resource path ("Fonts/MyriadPro" reads "Fonts/MyriadPro.ttf"); null when missing.</summary>
    internal static Font? Load(string path)
    {
        string? file = Content.ResolveFile(path, ".ttf", ".otf");
        if (file is null || Content.ReadChecked(file) is not { } bytes) return null;
        int slash = path.LastIndexOf('/');
        return FromFile(bytes, slash < 0 ? path : path[(slash + 1)..]);
    }

    public void RequestCharacters(string text, int size) => RequestCharacters((text ?? "").AsSpan(), size);

    /// <summary>Puts the characters of a text at a size into the texture; main thread only.</summary>
    public void RequestCharacters(ReadOnlySpan<char> text, int size)
    {
        if (size <= 0 || text.IsEmpty) return;
        int frame = FrameTime.FrameCount;
        _missing.Clear();
        foreach (char c in text)
        {
            if (_glyphs.TryGetValue(Key(c, size), out var known)) known.LastUsed = frame;
            else if (!_missing.Contains(c)) _missing.Add(c);
        }
        if (_missing.Count == 0) return;

        _rasterised.Clear();
        _source.Rasterise(CollectionsMarshal.AsSpan(_missing), size, _rasterised);
        _unplaced.Clear();
        bool written = false;
        foreach (var bitmap in _rasterised)
        {
            var glyph = new Glyph(bitmap) { LastUsed = frame };
            _glyphs[Key(bitmap.Character, size)] = glyph;
            if (!glyph.HasPixels) continue;
            if (_atlas.TryPlace(glyph.Width, glyph.Height, out int x, out int y))
            {
                glyph.Place(x, y);
                _atlas.Write(x, y, glyph.Width, glyph.Height, glyph.Coverage);
                written = true;
            }
            else
            {
                _unplaced.Add(glyph);
            }
        }
        if (_unplaced.Count > 0)
        {
            Repack(frame);
            _atlas.Upload();
            RaiseRebuilt();
        }
        else if (written)
        {
            _atlas.Upload();
        }
    }

    /// <summary>The character's metrics at a size; false (and an empty info) when it was never requested there.</summary>
    public bool GetCharacterInfo(char c, out CharacterInfo info, int size)
    {
        if (!_glyphs.TryGetValue(Key(c, size), out var glyph))
        {
            info = default;
            return false;
        }
        float w = _atlas.Width, h = _atlas.Height;
        if (glyph.X < 0)
        {
            info = new CharacterInfo(glyph.Advance, glyph.MinX, glyph.MinX + glyph.Width, glyph.MinY, glyph.MinY + glyph.Height,
                default, default, default, default);
            return true;
        }
        float u0 = glyph.X / w, u1 = (glyph.X + glyph.Width) / w;
        float vTop = glyph.Y / h, vBottom = (glyph.Y + glyph.Height) / h;
        info = new CharacterInfo(glyph.Advance, glyph.MinX, glyph.MinX + glyph.Width, glyph.MinY, glyph.MinY + glyph.Height,
            new Vector2(u0, vTop), new Vector2(u1, vTop), new Vector2(u1, vBottom), new Vector2(u0, vBottom));
        return true;
    }

    public override string ToString() => Name;

    /// <summary>Forgets every listener of <see cref="TextureRebuilt"/> (the world was reset).</summary>
    [WorldReset]
    internal static void ResetListeners() => TextureRebuilt = null;

    private static long Key(char c, int size) => (long)size << 16 | c;

    /// <summary>Lays every glyph out again in a texture big enough for them all, growing or, when full, dropping
    /// the glyphs no one asked for in this frame.</summary>
    private void Repack(int frame)
    {
        var all = new List<Glyph>();
        foreach (var g in _glyphs.Values)
            if (g.HasPixels) all.Add(g);
        all.Sort((a, b) => b.Height.CompareTo(a.Height));
        var (width, height) = (_atlas.Width, _atlas.Height);
        bool evicted = false;
        while (true)
        {
            _atlas.Clear(width, height);
            bool fits = true;
            foreach (var g in all)
            {
                if (_atlas.TryPlace(g.Width, g.Height, out int x, out int y))
                {
                    g.Place(x, y);
                    continue;
                }
                g.Place(-1, -1);
                fits = false;
            }
            if (fits) break;
            if (width < FontAtlas.MaxSize || height < FontAtlas.MaxSize)
            {
                (width, height) = width <= height
                    ? (Math.Min(FontAtlas.MaxSize, width * 2), height)
                    : (width, Math.Min(FontAtlas.MaxSize, height * 2));
                continue;
            }
            if (!evicted && !_raising)
            {
                evicted = true;
                foreach (var key in _glyphs.Where(p => p.Value.LastUsed < frame).Select(p => p.Key).ToArray()) _glyphs.Remove(key);
                all.RemoveAll(g => g.LastUsed < frame);
                continue;
            }
            if (!_warnedFull)
            {
                _warnedFull = true;
                Log.Warning($"Font '{Name}': the glyph texture is full; some characters are not drawn.");
            }
            break;
        }
        foreach (var g in all)
            if (g.X >= 0) _atlas.Write(g.X, g.Y, g.Width, g.Height, g.Coverage);
    }

    private void RaiseRebuilt()
    {
        if (_raising)
        {
            _rebuiltWhileRaising = true;
            return;
        }
        _raising = true;
        try
        {
            // Listeners that rebuild may ask for glyphs that move everything again; tell them until it settles.
            for (int round = 0; round < 4; round++)
            {
                _rebuiltWhileRaising = false;
                if (TextureRebuilt is { } handlers)
                {
                    foreach (var h in handlers.GetInvocationList())
                    {
                        try
                        {
                            ((Action<Font>)h)(this);
                        }
                        catch (Exception e)
                        {
                            Log.Exception($"Font '{Name}' texture rebuilt", e);
                        }
                    }
                }
                if (!_rebuiltWhileRaising) break;
            }
        }
        finally
        {
            _raising = false;
        }
    }

    private sealed class Glyph(GlyphBitmap bitmap)
    {
        public int Advance { get; } = bitmap.Advance;

        public int MinX { get; } = bitmap.MinX;

        public int MinY { get; } = bitmap.MinY;

        public int Width { get; } = bitmap.Width;

        public int Height { get; } = bitmap.Height;

        public byte[] Coverage { get; } = bitmap.Coverage;

        public bool HasPixels => Width > 0 && Height > 0;

        /// <summary>Lower-left texel of the glyph's cell; -1 when it has none.</summary>
        public int X { get; private set; } = -1;

        public int Y { get; private set; } = -1;

        public int LastUsed { get; set; }

        public void Place(int x, int y)
        {
            X = x;
            Y = y;
        }
    }
}
