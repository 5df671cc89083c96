using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velmoran.Engine;

/// <summary>
/// The headless device: keeps each frame's draw list and rasterises it on the CPU only when a capture asks (or,
/// in a frame where a camera draws into a render texture, at once, so the texture's pixels can be read). Draws
/// every shader as the default one (texture x vertex colour x tint, alpha blended), with a depth buffer for
/// depth-testing shaders and the alpha scale of shaders that declare one; image-effect blits are plain copies.
/// </summary>
/// <remarks>
/// Every frame it records each draw and blit with its material's parameters as they were in that frame
/// (<see cref="Draws"/>, <see cref="Blits"/>), so tests can check what a custom shader was given. The records are
/// reused from frame to frame.
/// </remarks>
public sealed class SoftwareRenderDevice : IRenderDevice
{
    private readonly Surface _screen = new();
    private readonly ConditionalWeakTable<RenderTexture, Surface> _surfaces = new();
    private readonly List<DrawRecord> _draws = [];
    private readonly List<DrawRecord> _drawPool = [];
    private readonly List<BlitRecord> _blits = [];
    private readonly List<BlitRecord> _blitPool = [];
    private DrawList? _frame;
    private DrawList? _rasterised;
    private Surface _into;
    private Vector3[] _screenVerts = [];

    public SoftwareRenderDevice() => _into = _screen;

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
        foreach (var pass in frame.Passes)
        {
            if (pass.Target is null) continue;
            Rasterise(frame);
            break;
        }
    }

    public Texture2D? Capture(int x, int y, int width, int height)
    {
        if (_frame is null || width <= 0 || height <= 0) return null;
        if (!ReferenceEquals(_rasterised, _frame)) Rasterise(_frame);
        var shot = new Texture2D(width, height, TextureFormat.RGB24);
        var pixels = new Color32[width * height];
        for (int row = 0; row < height; row++)
        {
            int sy = y + row;
            for (int col = 0; col < width; col++)
            {
                int sx = x + col;
                var c = (uint)sx < (uint)_screen.Width && (uint)sy < (uint)_screen.Height ? _screen.Color[sy * _screen.Width + sx] : Color.Black;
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
        foreach (var pass in frame.Passes)
        {
            foreach (var item in pass.Items)
            {
                if (_drawPool.Count <= _draws.Count) _drawPool.Add(new DrawRecord());
                var record = _drawPool[_draws.Count];
                record.Camera = pass.Camera;
                record.Item = item;
                record.Parameters.Capture(item.Material, item.Block);
                _draws.Add(record);
            }
            foreach (var blit in pass.Effects)
            {
                if (_blitPool.Count <= _blits.Count) _blitPool.Add(new BlitRecord());
                var record = _blitPool[_blits.Count];
                record.Camera = pass.Camera;
                record.Blit = blit;
                record.Parameters.Capture(blit.Material, null);
                _blits.Add(record);
            }
        }
    }

    private void Rasterise(DrawList frame)
    {
        _screen.Resize(frame.Width, frame.Height);
        Array.Fill(_screen.Color, Color.Black);
        Array.Fill(_screen.Depth, float.PositiveInfinity);
        foreach (var pass in frame.Passes)
        {
            var destination = SurfaceFor(pass.Target);
            _into = SurfaceFor(pass.DrawTarget);
            // An effect's source starts from what the destination holds, unless the camera clears it anyway.
            if (!ReferenceEquals(_into, destination) && pass.Clear != CameraClear.Color) Copy(destination, _into, Color.White);
            if (pass.Clear == CameraClear.Color) Array.Fill(_into.Color, pass.Background with { A = 1f });
            if (pass.Clear != CameraClear.Nothing) Array.Fill(_into.Depth, float.PositiveInfinity);
            foreach (var item in pass.Items) DrawMesh(item, pass.WorldToScreen);
            foreach (var blit in pass.Effects)
                Copy(SurfaceFor(blit.Source), SurfaceFor(blit.Destination), blit.Material?.Color ?? Color.White);
            if (pass.Target is { } target) destination.WriteTo(target.Texture);
        }
        _into = _screen;
        foreach (var item in frame.Overlay) DrawMesh(item, Matrix4x4.Identity);
        _rasterised = frame;
    }

    private Surface SurfaceFor(RenderTexture? texture)
    {
        if (texture is null) return _screen;
        var surface = _surfaces.GetOrCreateValue(texture);
        surface.Resize(texture.Width, texture.Height);
        return surface;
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
        var tint = item.Block is { } b && b.Colors.TryGetValue(Material.ColorProperty, out var bc) ? bc : material.Color;
        if (material.Shader.AlphaScale is { } alphaScale) tint = tint with { A = tint.A * material.FloatFor(alphaScale, item.Block) };
        var texture = (item.Block?.GetTexture(Material.MainTextureProperty)) ?? material.MainTexture;
        bool depth = material.Shader.DepthTest;

        if (_screenVerts.Length < verts.Length) _screenVerts = new Vector3[verts.Length];
        var screen = _screenVerts;
        for (int i = 0; i < verts.Length; i++) screen[i] = Vector3.Transform(verts[i], toScreen);

        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int i0 = tris[t], i1 = tris[t + 1], i2 = tris[t + 2];
            if ((uint)i0 >= (uint)verts.Length || (uint)i1 >= (uint)verts.Length || (uint)i2 >= (uint)verts.Length) continue;
            var v0 = new Vertex(screen[i0], ColorAt(colors, i0) * tint, UvAt(uvs, i0, material));
            var v1 = new Vertex(screen[i1], ColorAt(colors, i1) * tint, UvAt(uvs, i1, material));
            var v2 = new Vertex(screen[i2], ColorAt(colors, i2) * tint, UvAt(uvs, i2, material));
            DrawTriangle(v0, v1, v2, texture, depth);
        }
    }

    private void DrawTriangle(Vertex a, Vertex b, Vertex c, Texture2D? texture, bool depthTest)
    {
        var into = _into;
        float area = Edge(a.P, b.P, c.P);
        if (area == 0f || float.IsNaN(area)) return;
        if (area < 0f)
        {
            (b, c) = (c, b);
            area = -area;
        }
        int minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.P.X, MathF.Min(b.P.X, c.P.X))));
        int maxX = Math.Min(into.Width - 1, (int)MathF.Ceiling(MathF.Max(a.P.X, MathF.Max(b.P.X, c.P.X))));
        int minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.P.Y, MathF.Min(b.P.Y, c.P.Y))));
        int maxY = Math.Min(into.Height - 1, (int)MathF.Ceiling(MathF.Max(a.P.Y, MathF.Max(b.P.Y, c.P.Y))));
        bool tl0 = IsTopLeft(b.P, c.P), tl1 = IsTopLeft(c.P, a.P), tl2 = IsTopLeft(a.P, b.P);
        for (int y = minY; y <= maxY; y++)
        {
            for (int x = minX; x <= maxX; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0f);
                float w0 = Edge(b.P, c.P, p), w1 = Edge(c.P, a.P, p), w2 = Edge(a.P, b.P, p);
                // Pixels on a shared edge belong to one triangle only, so seams do not blend twice.
                if (w0 < 0f || w1 < 0f || w2 < 0f) continue;
                if ((w0 == 0f && !tl0) || (w1 == 0f && !tl1) || (w2 == 0f && !tl2)) continue;
                w0 /= area;
                w1 /= area;
                w2 /= area;
                int at = y * into.Width + x;
                float z = a.P.Z * w0 + b.P.Z * w1 + c.P.Z * w2;
                if (depthTest)
                {
                    if (z > into.Depth[at]) continue;
                    into.Depth[at] = z;
                }
                var color = a.C * w0 + b.C * w1 + c.C * w2;
                if (texture is not null) color *= texture.Sample(a.Uv.X * w0 + b.Uv.X * w1 + c.Uv.X * w2, a.Uv.Y * w0 + b.Uv.Y * w1 + c.Uv.Y * w2);
                Blend(into.Color, at, color);
            }
        }
    }

    private static void Blend(Color[] pixels, int at, Color src)
    {
        float alpha = Math.Clamp(src.A, 0f, 1f);
        var dst = pixels[at];
        pixels[at] = new Color(
            Math.Clamp(src.R, 0f, 1f) * alpha + dst.R * (1f - alpha),
            Math.Clamp(src.G, 0f, 1f) * alpha + dst.G * (1f - alpha),
            Math.Clamp(src.B, 0f, 1f) * alpha + dst.B * (1f - alpha),
            alpha + dst.A * (1f - alpha));
    }

    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    // Counter-clockwise with y up: left edges run downwards, top edges run towards -x.
    private static bool IsTopLeft(Vector3 from, Vector3 to)
    {
        float dx = to.X - from.X, dy = to.Y - from.Y;
        return dy < 0f || (dy == 0f && dx < 0f);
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
