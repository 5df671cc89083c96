using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velmoran.Engine;

/// <summary>
/// The headless device: keeps each frame's draw list and rasterises it on the CPU only when a capture asks (or, in a
/// frame where a camera draws into a render texture, at once, so the texture's pixels can be read), so frames stay
/// cheap. Draws every shader as the default one (texture x vertex colour x tint, alpha blended), with a depth buffer
/// for depth-testing shaders and the alpha scale of shaders that declare one; image-effect blits are plain copies.
/// </summary>
/// <remarks>
/// Every frame it records each draw and blit with its material's parameters as they were in that frame
/// (<see cref="Draws"/>, <see cref="Blits"/>), so tests can check what a custom shader was given. The records are
/// reused from frame to frame.
/// </remarks>
public sealed class SoftwareRenderDevice : IRenderDevice
{
    // Vertices snap to 1/256 of a pixel: edge tests in whole numbers are exact, so two triangles sharing an edge
    // see it alike and every pixel centre on it goes to exactly one of them.
    private const int SubPixel = 256;
    private const float Far = 1 << 20;

    private readonly Surface _screenSurface = new();
    private readonly ConditionalWeakTable<RenderTexture, Surface> _surfaces = new();
    private readonly List<DrawRecord> _draws = [];
    private readonly List<DrawRecord> _drawPool = [];
    private readonly List<BlitRecord> _blits = [];
    private readonly List<BlitRecord> _blitPool = [];
    private DrawList? _frame;
    private DrawList? _rasterised;
    private int _rasterisedBuild;
    private Vector3[] _screen = [];

    // The surface being drawn into.
    private Color[] _color = [];
    private float[] _depth = [];
    private int _width;
    private int _height;

    /// <summary>Whether frames are recorded with their parameters (on unless a test turns it off).</summary>
    public bool RecordDraws { get; set; } = true;

    /// <summary>The last frame's draws in order, with the parameters each material had then.</summary>
    public IReadOnlyList<DrawRecord> Draws => _draws;

    /// <summary>The last frame's image-effect blits in order, with their materials' parameters.</summary>
    public IReadOnlyList<BlitRecord> Blits => _blits;

    public void Render(DrawList frame)
    {
        _frame = frame;
        if (RecordDraws) Record(frame);
        var passes = frame.Passes;
        for (int p = 0; p < passes.Count; p++)
        {
            if (passes[p].Target is null) continue;
            Rasterise(frame);
            break;
        }
    }

    public Texture2D? Capture(int x, int y, int width, int height)
    {
        if (_frame is null || width <= 0 || height <= 0) return null;
        if (!ReferenceEquals(_rasterised, _frame) || _rasterisedBuild != _frame.BuildId) Rasterise(_frame);
        var shot = new Texture2D(width, height, TextureFormat.RGB24);
        var pixels = new Color32[width * height];
        for (int row = 0; row < height; row++)
        {
            int sy = y + row;
            for (int col = 0; col < width; col++)
            {
                int sx = x + col;
                var c = (uint)sx < (uint)_screenSurface.Width && (uint)sy < (uint)_screenSurface.Height
                    ? _screenSurface.Color[sy * _screenSurface.Width + sx]
                    : Color.Black;
                pixels[row * width + col] = c.ToColor32();
            }
        }
        shot.SetPixels32(pixels);
        shot.Apply();
        return shot;
    }

    private void Record(DrawList frame)
    {
        _draws.Clear();
        _blits.Clear();
        var passes = frame.Passes;
        for (int p = 0; p < passes.Count; p++)
        {
            var pass = passes[p];
            var items = pass.Items;
            for (int i = 0; i < items.Count; i++)
            {
                if (_drawPool.Count <= _draws.Count) _drawPool.Add(new DrawRecord());
                var record = _drawPool[_draws.Count];
                record.Camera = pass.Camera;
                record.Item = items[i];
                record.Parameters.Capture(items[i].Material, items[i].Block);
                _draws.Add(record);
            }
            var effects = pass.Effects;
            for (int e = 0; e < effects.Count; e++)
            {
                if (_blitPool.Count <= _blits.Count) _blitPool.Add(new BlitRecord());
                var record = _blitPool[_blits.Count];
                record.Camera = pass.Camera;
                record.Blit = effects[e];
                record.Parameters.Capture(effects[e].Material, null);
                _blits.Add(record);
            }
        }
    }

    private void Rasterise(DrawList frame)
    {
        _screenSurface.Resize(frame.Width, frame.Height);
        Array.Fill(_screenSurface.Color, Color.Black);
        Array.Fill(_screenSurface.Depth, float.PositiveInfinity);
        foreach (var pass in frame.Passes)
        {
            var destination = SurfaceFor(pass.Target);
            var into = SurfaceFor(pass.DrawTarget);
            // An effect's source starts from what the destination holds, unless the camera clears it anyway.
            if (!ReferenceEquals(into, destination) && pass.Clear != CameraClear.Color) Copy(destination, into, Color.White);
            if (pass.Clear == CameraClear.Color) Array.Fill(into.Color, pass.Background with { A = 1f });
            if (pass.Clear != CameraClear.Nothing) Array.Fill(into.Depth, float.PositiveInfinity);
            Use(into);
            var items = pass.Items;
            for (int i = 0; i < items.Count; i++) DrawMesh(items[i], pass.WorldToScreen);
            var effects = pass.Effects;
            for (int e = 0; e < effects.Count; e++)
                Copy(SurfaceFor(effects[e].Source), SurfaceFor(effects[e].Destination), effects[e].Material?.Color ?? Color.White);
            if (pass.Target is { } target) destination.WriteTo(target.Texture);
        }
        Use(_screenSurface);
        for (int i = 0; i < frame.Overlay.Count; i++) DrawMesh(frame.Overlay[i], Matrix4x4.Identity);
        _rasterised = frame;
        _rasterisedBuild = frame.BuildId;
    }

    private Surface SurfaceFor(RenderTexture? texture)
    {
        if (texture is null) return _screenSurface;
        var surface = _surfaces.GetOrCreateValue(texture);
        surface.Resize(texture.Width, texture.Height);
        return surface;
    }

    private void Use(Surface surface)
    {
        _color = surface.Color;
        _depth = surface.Depth;
        _width = surface.Width;
        _height = surface.Height;
    }

    /// <summary>A blit as the default shader draws it: the source times the tint, replacing the destination.</summary>
    private static void Copy(Surface from, Surface to, Color tint)
    {
        for (int y = 0; y < to.Height; y++)
        {
            int sy = from.Height == to.Height ? y : Math.Min(from.Height - 1, y * from.Height / to.Height);
            for (int x = 0; x < to.Width; x++)
            {
                int sx = from.Width == to.Width ? x : Math.Min(from.Width - 1, x * from.Width / to.Width);
                to.Color[y * to.Width + x] = from.Color[sy * from.Width + sx] * tint;
            }
        }
    }

    private void DrawMesh(DrawItem item, Matrix4x4 worldToScreen)
    {
        var mesh = item.Mesh;
        var material = item.Material;
        var toScreen = item.LocalToWorld * worldToScreen;
        var verts = mesh.VertexSpan;
        var colors = mesh.ColorSpan;
        var uvs = mesh.UvSpan;
        var tris = mesh.TriangleSpan;
        var tint = DrawBatch.TintOf(item);
        if (material.Shader.AlphaScale is { } alphaScale) tint = tint with { A = tint.A * material.FloatFor(alphaScale, item.Block) };
        var texture = DrawBatch.TextureOf(item);
        bool depth = material.Shader.DepthTest;
        // Only the clip's pixels are drawn, as the window's scissor does.
        var cut = item.Clip ?? new PixelRect(0, 0, _width, _height);

        if (_screen.Length < verts.Length) _screen = new Vector3[verts.Length];
        var screen = _screen;
        for (int i = 0; i < verts.Length; i++) screen[i] = Vector3.Transform(verts[i], toScreen);

        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int i0 = tris[t], i1 = tris[t + 1], i2 = tris[t + 2];
            if ((uint)i0 >= (uint)verts.Length || (uint)i1 >= (uint)verts.Length || (uint)i2 >= (uint)verts.Length) continue;
            var v0 = new Vertex(screen[i0], ColorAt(colors, i0) * tint, UvAt(uvs, i0, material));
            var v1 = new Vertex(screen[i1], ColorAt(colors, i1) * tint, UvAt(uvs, i1, material));
            var v2 = new Vertex(screen[i2], ColorAt(colors, i2) * tint, UvAt(uvs, i2, material));
            DrawTriangle(v0, v1, v2, texture, depth, cut);
        }
    }

    private void DrawTriangle(Vertex a, Vertex b, Vertex c, Texture2D? texture, bool depthTest, PixelRect cut)
    {
        if (!Snap(a.P, out long ax, out long ay) || !Snap(b.P, out long bx, out long by) || !Snap(c.P, out long cx, out long cy)) return;
        long area = Edge(ax, ay, bx, by, cx, cy);
        if (area == 0) return;
        if (area < 0)
        {
            (b, c) = (c, b);
            (bx, by, cx, cy) = (cx, cy, bx, by);
            area = -area;
        }
        int minX = Math.Max(Math.Max(0, cut.X), (int)(Math.Min(ax, Math.Min(bx, cx)) / SubPixel) - 1);
        int maxX = Math.Min(Math.Min(_width, cut.XMax) - 1, (int)(Math.Max(ax, Math.Max(bx, cx)) / SubPixel) + 1);
        int minY = Math.Max(Math.Max(0, cut.Y), (int)(Math.Min(ay, Math.Min(by, cy)) / SubPixel) - 1);
        int maxY = Math.Min(Math.Min(_height, cut.YMax) - 1, (int)(Math.Max(ay, Math.Max(by, cy)) / SubPixel) + 1);
        // A pixel centre exactly on an edge is drawn only for a top or left edge: shared edges are covered once.
        long bias0 = IsTopLeft(bx, by, cx, cy) ? 0 : 1, bias1 = IsTopLeft(cx, cy, ax, ay) ? 0 : 1, bias2 = IsTopLeft(ax, ay, bx, by) ? 0 : 1;
        double inverseArea = 1.0 / area;
        for (int y = minY; y <= maxY; y++)
        {
            long py = (long)y * SubPixel + SubPixel / 2;
            for (int x = minX; x <= maxX; x++)
            {
                long px = (long)x * SubPixel + SubPixel / 2;
                long e0 = Edge(bx, by, cx, cy, px, py), e1 = Edge(cx, cy, ax, ay, px, py), e2 = Edge(ax, ay, bx, by, px, py);
                if (e0 - bias0 < 0 || e1 - bias1 < 0 || e2 - bias2 < 0) continue;
                float w0 = (float)(e0 * inverseArea), w1 = (float)(e1 * inverseArea), w2 = (float)(e2 * inverseArea);
                int at = y * _width + x;
                float z = a.P.Z * w0 + b.P.Z * w1 + c.P.Z * w2;
                if (depthTest)
                {
                    if (z > _depth[at]) continue;
                    _depth[at] = z;
                }
                var color = a.C * w0 + b.C * w1 + c.C * w2;
                if (texture is not null) color *= texture.Sample(a.Uv.X * w0 + b.Uv.X * w1 + c.Uv.X * w2, a.Uv.Y * w0 + b.Uv.Y * w1 + c.Uv.Y * w2);
                Blend(at, color);
            }
        }
    }

    /// <summary>A screen position in whole sub-pixels; false for one that is not a number or absurdly far out.</summary>
    private static bool Snap(Vector3 p, out long x, out long y)
    {
        x = y = 0;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || MathF.Abs(p.X) > Far || MathF.Abs(p.Y) > Far) return false;
        x = (long)MathF.Round(p.X * SubPixel);
        y = (long)MathF.Round(p.Y * SubPixel);
        return true;
    }

    private void Blend(int at, Color src)
    {
        float alpha = Math.Clamp(src.A, 0f, 1f);
        var dst = _color[at];
        _color[at] = new Color(
            Math.Clamp(src.R, 0f, 1f) * alpha + dst.R * (1f - alpha),
            Math.Clamp(src.G, 0f, 1f) * alpha + dst.G * (1f - alpha),
            Math.Clamp(src.B, 0f, 1f) * alpha + dst.B * (1f - alpha),
            alpha + dst.A * (1f - alpha));
    }

    private static long Edge(long ax, long ay, long bx, long by, long px, long py) => (bx - ax) * (py - ay) - (by - ay) * (px - ax);

    // Counter-clockwise with y up: left edges run downwards, top edges run towards -x.
    private static bool IsTopLeft(long fromX, long fromY, long toX, long toY)
    {
        long dx = toX - fromX, dy = toY - fromY;
        return dy < 0 || (dy == 0 && dx < 0);
    }

    private static Color ColorAt(ReadOnlySpan<Color> colors, int i) => i < colors.Length ? colors[i] : Color.White;

    private static Vector2 UvAt(ReadOnlySpan<Vector2> uvs, int i, Material m) =>
        i < uvs.Length ? uvs[i] * m.MainTextureScale + m.MainTextureOffset : Vector2.Zero;

    private readonly record struct Vertex(Vector3 P, Color C, Vector2 Uv);

    /// <summary>A picture being rasterised: the screen or a render texture, with its depth.</summary>
    private sealed class Surface
    {
        public Color[] Color = [];
        public float[] Depth = [];
        public int Width;
        public int Height;

        public void Resize(int width, int height)
        {
            if (width == Width && height == Height) return;
            Width = width;
            Height = height;
            Color = new Color[width * height];
            Depth = new float[width * height];
            Array.Fill(Depth, float.PositiveInfinity);
        }

        public void WriteTo(Texture2D texture)
        {
            var pixels = texture.WritablePixels;
            for (int i = 0; i < pixels.Length && i < Color.Length; i++) pixels[i] = Color[i].ToColor32();
            texture.Apply();
        }
    }
}
