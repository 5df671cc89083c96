/*
 * Replays a saved workload through direct raylib calls, so that the engine's cost can be set
 * against the same drawing without it. The first call of Frame loads the resources, and each call
 * then draws the primitives in list order into an off-screen target and scales that target into
 * the window. Primitives refer to textures, fonts and drifts by index, so the lists built by Load
 * must keep the workload's order. The raylib window has to be open from the first Frame until
 * Dispose has run.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Velmoran.Showcase;
using RlColor = Raylib_cs.Color;

namespace Velmoran.Frames;

/// <summary>
/// The yardstick: plain raylib calls drawing a workload into a render target of the same size as the engine's,
/// letterboxed into the same window the same way. Its first frame loads the atlases and fonts it needs.
/// </summary>
internal sealed unsafe class BareRaylib : IDisposable
{
    private readonly Workload _work;
    private readonly StressScene.Drift[] _drifts = StressScene.Drifts();
    private readonly List<Texture2D> _textures = [];
    private readonly List<Font> _fonts = [];
    /// <summary>
    /// Runs parallel to the workload's primitives: entry i is the unmanaged UTF-8 text of primitive
    /// i, or 0 when that is not text. This object owns the memory and frees it in Dispose.
    /// </summary>
    private readonly List<nint> _texts = [];
    private RenderTexture2D _target;
    private double _time;
    private bool _loaded;

    public BareRaylib(Workload work) => _work = work;

    /// <summary>One frame: loads on the first, then draws everything into the target and presents it.</summary>
    public void Frame()
    {
        // Loading here and not in the constructor puts its cost into the first frame, which the
        // callers time on its own.
        if (!_loaded) Load();
        _time += Raylib.GetFrameTime();
        Raylib.BeginTextureMode(_target);
        // With culling off, triangles of either winding are drawn. It is switched on again only
        // after EndTextureMode, which flushes the batch; sooner, the queued triangles would still
        // be culled.
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(RlColor.Black);
        for (int i = 0; i < _work.Primitives.Count; i++) Draw(_work.Primitives[i], _texts[i]);
        Raylib.EndTextureMode();
        Rlgl.EnableBackfaceCulling();

        int ww = Raylib.GetScreenWidth(), wh = Raylib.GetScreenHeight();
        // The smaller ratio makes the whole picture fit. A 1000 x 2000 workload in an 800 x 1000
        // window gets min(0.8, 0.5) = 0.5, so it is drawn 500 x 1000 with bars of 150 at the left
        // and right.
        float scale = MathF.Min(ww / (float)_work.Width, wh / (float)_work.Height);
        float w = _work.Width * scale, h = _work.Height * scale;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.Black);
        // The negative source height turns the picture over, because a render texture is stored
        // bottom row first.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _work.Width, -_work.Height),
            new Rectangle((ww - w) / 2f, (wh - h) / 2f, w, h), Vector2.Zero, 0f, RlColor.White);
        Raylib.EndDrawing();
    }

    private void Load()
    {
        _target = Raylib.LoadRenderTexture(_work.Width, _work.Height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        foreach (var path in _work.Textures)
        {
            var t = Raylib.LoadTexture(path);
            Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
            _textures.Add(t);
        }
        for (int f = 0; f < _work.Fonts.Count; f++)
        {
            var (path, size) = _work.Fonts[f];
            // Only the characters this font has to draw are rasterised. Going by runes keeps a
            // surrogate pair as one codepoint, and the added space keeps the list from being
            // empty.
            int[] codepoints = [.. _work.Primitives.Where(p => p.Kind == PrimitiveKind.Text && p.Resource == f)
                .SelectMany(p => p.Text.EnumerateRunes().Select(r => r.Value)).Append(' ').Distinct()];
            string file = Path.Combine(Velmoran.Engine.Content.Root, path + ".ttf");
            var font = Raylib.LoadFontEx(file, size, codepoints, codepoints.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            _fonts.Add(font);
        }
        // Encoding once here spares the frames a string conversion for each text. The zero entries
        // keep the indices in step with the primitives.
        foreach (var p in _work.Primitives) _texts.Add(p.Kind == PrimitiveKind.Text ? Marshal.StringToCoTaskMemUTF8(p.Text) : 0);
        _loaded = true;
    }

    private void Draw(Primitive p, nint text)
    {
        var tint = new RlColor(p.Tint.R, p.Tint.G, p.Tint.B, p.Tint.A);
        switch (p.Kind)
        {
            case PrimitiveKind.Quad:
            case PrimitiveKind.NinePatch:
                var (x, y, rotation) = Place(p);
                var dest = new Rectangle(x, y, p.Dest.Z, p.Dest.W);
                // With half the size as origin, the destination's x and y are the sprite's centre
                // and it turns about that point.
                var origin = new Vector2(p.Dest.Z / 2f, p.Dest.W / 2f);
                var source = new Rectangle(p.Source.X, p.Source.Y, p.Source.Z, p.Source.W);
                if (p.Kind == PrimitiveKind.Quad)
                {
                    Raylib.DrawTexturePro(_textures[p.Resource], source, dest, origin, rotation, tint);
                }
                else
                {
                    var patch = new NPatchInfo
                    {
                        Source = source,
                        Left = (int)p.Borders.X,
                        Top = (int)p.Borders.Y,
                        Right = (int)p.Borders.Z,
                        Bottom = (int)p.Borders.W,
                        Layout = NPatchLayout.NinePatch,
                    };
                    Raylib.DrawTextureNPatch(_textures[p.Resource], patch, dest, origin, rotation, tint);
                }
                break;
            case PrimitiveKind.Text:
                var font = _fonts[p.Resource];
                float size = _work.Fonts[p.Resource].Size;
                // The last copy sits on the text's own position, and the ones before it step
                // through a 3 x 3 grid: copy 0 is at (-1, -1), copy 1 at (0, -1), copy 3 at (-1,
                // 0). A single copy gets no offset.
                for (int c = 0; c < p.Copies; c++)
                {
                    // Outline and shadow copies, one pixel round the text, as the labels draw them.
                    var offset = c == p.Copies - 1 ? Vector2.Zero : new Vector2(c % 3 - 1, c / 3 % 3 - 1);
                    Raylib.DrawTextEx(font, (sbyte*)text, new Vector2(p.Dest.X, p.Dest.Y) + offset, size, 0f, tint);
                }
                break;
            case PrimitiveKind.Triangles:
                // Flushes the batch first if these vertices would not fit, which must happen
                // before Begin and not in the middle of a triangle.
                Rlgl.CheckRenderBatchLimit(p.Corners.Length);
                Rlgl.Begin(DrawMode.Triangles);
                foreach (var corner in p.Corners)
                {
                    Rlgl.Color4ub(corner.Color.R, corner.Color.G, corner.Color.B, corner.Color.A);
                    Rlgl.Vertex2f(corner.X, corner.Y);
                }
                Rlgl.End();
                break;
        }
    }

    /// <summary>Where a sprite is now: the stress scene's drifting ones move as the engine moves them.</summary>
    private (float X, float Y, float Rotation) Place(Primitive p)
    {
        // A negative index marks a sprite that stays where the workload recorded it.
        if (p.Drift < 0) return (p.Dest.X, p.Dest.Y, p.Rotation);
        ref readonly var d = ref _drifts[p.Drift];
        var at = StressScene.SpritePosition(d, _time);
        // The y axis is turned over between scene and target, which also reverses the sense of
        // rotation, hence the minus. A spin of 90 after 5 seconds is 450 % 360 = 90, so -90.
        return (at.X, _work.Height - at.Y, -(float)(d.Spin * _time % 360.0));
    }

    public void Dispose()
    {
        // Before the first frame nothing has been loaded, so there is nothing to release.
        if (!_loaded) return;
        foreach (var t in _textures) Raylib.UnloadTexture(t);
        foreach (var f in _fonts) Raylib.UnloadFont(f);
        foreach (var t in _texts)
            if (t != 0) Marshal.FreeCoTaskMem(t);
        Raylib.UnloadRenderTexture(_target);
    }
}
