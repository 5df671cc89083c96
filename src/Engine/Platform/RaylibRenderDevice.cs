using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlShader = Raylib_cs.Shader;
using RlTexture = Raylib_cs.Texture2D;

namespace Velmoran.Engine;

/// <summary>
/// Draws frames through rlgl into the native render target and letterboxes it into the window.
/// </summary>
/// <remarks>
/// Vertices are transformed on the CPU into target pixels and streamed through rlgl's batch (flushed before it
/// overflows). GL stores the target bottom row first, which is also how textures and captures keep their rows, so
/// only the final blit to the window flips (a negative source height). Back faces are never culled: meshes come
/// in both windings, and negative scales flip them.
/// <para>Custom shaders (see <see cref="Shader"/> for their contract) are compiled when registered. Cameras with a
/// target texture or image effects draw into render textures of their own; blits replace their destination.</para>
/// </remarks>
internal sealed unsafe class RaylibRenderDevice : IRenderDevice, IDisposable
{
    // Screen z (world z minus camera z) mapped into the depth range; smaller z is nearer.
    private const float DepthRange = 20000f;
    private const int TrianglesPerChunk = 1024;

    private readonly RenderTexture2D _target;
    private readonly int _width;
    private readonly int _height;
    private readonly ConditionalWeakTable<Texture2D, GpuTexture> _textures = new();
    private readonly List<(WeakReference<Texture2D> Owner, GpuTexture Gpu)> _allTextures = [];
    private readonly Dictionary<Shader, CompiledShader?> _shaders = [];
    private readonly ConditionalWeakTable<RenderTexture, GpuTarget> _targets = new();
    private readonly List<(WeakReference<RenderTexture> Owner, GpuTarget Gpu)> _allTargets = [];
    private readonly Dictionary<(int, int), Mesh> _blitQuads = [];
    private RenderTexture? _drawingInto;
    private int _drawingHeight;
    private Color32[]? _readBack;
    private int _readBackFrame = -1;
    private int _frame;
    private bool _depthOn;
    private int _extraDrawCalls;
    private CompiledShader? _currentShader;

    public RaylibRenderDevice(int width, int height)
    {
        _width = width;
        _height = height;
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        // Scaling the target samples its edges; repeating would bleed the top row into the bottom.
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        // Every known shader is compiled with the device (the built-in text shader too, as raylib compiles its
        // default one with the window), and every later one as it is registered.
        Shader.UseCompiler(Compile);
    }

    /// <summary>Programs bound in the last frame (a run of draws of one shader binds it once).</summary>
    internal int ShaderBinds { get; private set; }

    /// <summary>Times the last frame handed a material's parameters to a bound program.</summary>
    internal int UniformUploads { get; private set; }

    public void Render(DrawList frame)
    {
        _frame++;
        _extraDrawCalls = 0;
        ShaderBinds = 0;
        UniformUploads = 0;
        Raylib.BeginTextureMode(_target);
        _drawingInto = null;
        _drawingHeight = _height;
        Rlgl.DisableBackfaceCulling();
        Raylib.ClearBackground(RlColor.Black);
        var passes = frame.Passes;
        for (int p = 0; p < passes.Count; p++)
        {
            var pass = passes[p];
            var into = pass.DrawTarget;
            SwitchTo(into);
            // An effect's source starts from what the destination holds, unless the camera clears it anyway.
            if (!ReferenceEquals(into, pass.Target) && pass.Clear != CameraClear.Color) DrawPicture(PictureOf(pass.Target), null);
            Clear(pass);
            DrawBatches(pass.Items, pass.Batches, pass.WorldToScreen);
            var effects = pass.Effects;
            for (int e = 0; e < effects.Count; e++)
            {
                SwitchTo(effects[e].Destination);
                DrawPicture(TargetFor(effects[e].Source).Target.Texture, effects[e].Material);
            }
        }
        SwitchTo(null);
        SetDepth(false);
        DrawBatches(frame.Overlay, frame.OverlayBatches, Matrix4x4.Identity);
        UseShader(null);
        Raylib.EndTextureMode();
        Rlgl.EnableBackfaceCulling();
        frame.AddDrawCalls(_extraDrawCalls);
        if (_frame % 300 == 0) CollectTextures();
    }

    public void Present(int windowWidth, int windowHeight)
    {
        var (x, y, w, h) = new Letterbox(windowWidth, windowHeight, _width, _height).Destination;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.Black);
        // The target's alpha is a by-product of blending; the blit must copy colours, not blend them again.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _width, -_height), new Rectangle(x, y, w, h), Vector2.Zero, 0f, RlColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndDrawing();
    }

    public Texture2D? Capture(int x, int y, int width, int height)
    {
        if (_frame == 0 || width <= 0 || height <= 0) return null;
        if (_readBackFrame != _frame)
        {
            _readBack = new Color32[_width * _height];
            var data = (Color32*)Rlgl.ReadTexturePixels(_target.Texture.Id, _width, _height, PixelFormat.UncompressedR8G8B8A8);
            if (data is null) return null;
            new ReadOnlySpan<Color32>(data, _readBack.Length).CopyTo(_readBack);
            Raylib.MemFree(data);
            _readBackFrame = _frame;
        }
        var pixels = new Color32[width * height];
        for (int row = 0; row < height; row++)
        {
            int sy = y + row;
            for (int col = 0; col < width; col++)
            {
                int sx = x + col;
                pixels[row * width + col] = (uint)sx < (uint)_width && (uint)sy < (uint)_height
                    ? _readBack![sy * _width + sx] with { A = 255 }
                    : new Color32(0, 0, 0, 255);
            }
        }
        var shot = new Texture2D(width, height, TextureFormat.RGB24);
        shot.SetPixels32(pixels);
        shot.Apply();
        return shot;
    }

    public void Dispose()
    {
        Shader.UseCompiler(null);
        foreach (var (_, gpu) in _allTextures) Rlgl.UnloadTexture(gpu.Id);
        _allTextures.Clear();
        foreach (var (_, gpu) in _allTargets) Raylib.UnloadRenderTexture(gpu.Target);
        _allTargets.Clear();
        foreach (var s in _shaders.Values)
            if (s is not null) Raylib.UnloadShader(s.Program);
        _shaders.Clear();
        Raylib.UnloadRenderTexture(_target);
    }

    private void Clear(CameraPass pass)
    {
        Rlgl.DrawRenderBatchActive();
        switch (pass.Clear)
        {
            case CameraClear.Color:
                var bg = pass.Background.ToColor32();
                Raylib.ClearBackground(new RlColor(bg.R, bg.G, bg.B, (byte)255));
                break;
            case CameraClear.DepthOnly:
                // A clear with colour writes masked off clears depth only.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>
    /// Each batch sets its state once (depth, shader and uniforms, texture) and streams all its meshes into rlgl's
    /// buffer, which draws them with one call; only a full buffer splits a batch.
    /// </summary>
    private void DrawBatches(IReadOnlyList<DrawItem> items, IReadOnlyList<DrawBatch> batches, Matrix4x4 worldToScreen)
    {
        for (int b = 0; b < batches.Count; b++)
        {
            var batch = batches[b];
            var first = items[batch.Start];
            SetDepth(first.Material.Shader.DepthTest);
            var shader = ShaderFor(first.Material.Shader);
            UseShader(shader);
            if (shader is not null) SetUniforms(shader, first.Material, first.Block);
            uint textureId = TextureId(batch.Texture);
            bool emitted = false;
            for (int i = batch.Start; i < batch.Start + batch.Count; i++)
            {
                var item = items[i];
                emitted |= Emit(item.Mesh, item.Material, item.LocalToWorld * worldToScreen, DrawBatch.TintOf(item), textureId, emitted);
            }
        }
    }

    /// <summary>Streams a mesh's triangles; true when it sent any. A buffer flush in the middle of a batch is one more draw call.</summary>
    private bool Emit(Mesh mesh, Material material, Matrix4x4 toScreen, Color tint, uint textureId, bool batchStarted)
    {
        var v = new MeshView(mesh, material, toScreen, tint, _drawingHeight);
        var tris = mesh.TriangleSpan;
        int vertexCount = mesh.VertexCount;
        int count = tris.Length / 3;
        for (int start = 0; start < count; start += TrianglesPerChunk)
        {
            int end = Math.Min(count, start + TrianglesPerChunk);
            if (Rlgl.CheckRenderBatchLimit((end - start) * 4 + 4) && (batchStarted || start > 0)) _extraDrawCalls++;
            // Each triangle goes out as a quad with its last corner repeated: in rlgl's batch only quads keep the
            // texture set before Begin (a triangle draw resets it to the default one). Setting the batch's texture
            // again is free unless a flush reset it.
            Rlgl.SetTexture(textureId);
            Rlgl.Begin(DrawMode.Quads);
            for (int t = start; t < end; t++)
            {
                int i0 = tris[t * 3], i1 = tris[t * 3 + 1], i2 = tris[t * 3 + 2];
                if ((uint)i0 >= (uint)vertexCount || (uint)i1 >= (uint)vertexCount || (uint)i2 >= (uint)vertexCount) continue;
                v.Vertex(i0);
                v.Vertex(i1);
                v.Vertex(i2);
                v.Vertex(i2);
            }
            Rlgl.End();
        }
        return count > 0;
    }

    /// <summary>Binds a program of our own, or the default one for null; rlgl flushes when the program changes.</summary>
    private void UseShader(CompiledShader? shader)
    {
        if (ReferenceEquals(shader, _currentShader)) return;
        if (shader is null)
        {
            Raylib.EndShaderMode();
        }
        else
        {
            Raylib.BeginShaderMode(shader.Program);
            ShaderBinds++;
        }
        _currentShader = shader;
    }

    private uint TextureId(Texture2D? texture) => texture is null ? Rlgl.GetTextureIdDefault()
        : texture.RenderTarget is { } rt ? TargetFor(rt).Target.Texture.Id
        : TextureFor(texture).Id;

    private RlTexture GpuTextureOf(Texture2D texture) =>
        texture.RenderTarget is { } rt ? TargetFor(rt).Target.Texture : TextureFor(texture).Texture;

    /// <summary>Draws into a render texture's picture, or the screen's (null), flushing what was drawn before.</summary>
    private void SwitchTo(RenderTexture? into)
    {
        if (ReferenceEquals(into, _drawingInto)) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
        if (into is null)
        {
            Raylib.BeginTextureMode(_target);
            _drawingHeight = _height;
        }
        else
        {
            Raylib.BeginTextureMode(TargetFor(into).Target);
            _drawingHeight = into.Height;
        }
        _drawingInto = into;
    }

    /// <summary>
    /// Draws a whole picture over the current destination through a material (the default one when null),
    /// replacing what is there: an image effect's blit, or a copy.
    /// </summary>
    private void DrawPicture(RlTexture picture, Material? material)
    {
        material ??= Graphics.DefaultMaterial;
        int w = _drawingInto?.Width ?? _width, h = _drawingHeight;
        if (!_blitQuads.TryGetValue((w, h), out var quad))
        {
            quad = new Mesh("Blit")
            {
                Vertices = [new(0, 0, 0), new(w, 0, 0), new(w, h, 0), new(0, h, 0)],
                Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
                Triangles = [0, 1, 2, 0, 2, 3],
            };
            _blitQuads[(w, h)] = quad;
        }
        SetDepth(false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Bound after the flush: a flush forgets the extra samplers a material has just set.
        var shader = ShaderFor(material.Shader);
        UseShader(shader);
        if (shader is not null) SetUniforms(shader, material, null);
        Emit(quad, material, Matrix4x4.Identity, material.Color, picture.Id, false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private RlTexture PictureOf(RenderTexture? texture) => texture is null ? _target.Texture : TargetFor(texture).Target.Texture;

    private GpuTarget TargetFor(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var gpu)) return gpu;
        var target = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        gpu = new GpuTarget(target);
        _targets.Add(texture, gpu);
        _allTargets.Add((new WeakReference<RenderTexture>(texture), gpu));
        return gpu;
    }

    private readonly ref struct MeshView(Mesh mesh, Material material, Matrix4x4 toScreen, Color tint, int height)
    {
        private readonly ReadOnlySpan<Vector3> _verts = mesh.VertexSpan;
        private readonly ReadOnlySpan<Color> _colors = mesh.ColorSpan;
        private readonly ReadOnlySpan<Vector2> _uvs = mesh.UvSpan;
        private readonly ReadOnlySpan<Vector3> _normals = mesh.NormalSpan;

        public void Vertex(int i)
        {
            var c = (i < _colors.Length ? _colors[i] * tint : tint).ToColor32();
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            var uv = i < _uvs.Length ? _uvs[i] * material.MainTextureScale + material.MainTextureOffset : Vector2.Zero;
            Rlgl.TexCoord2f(uv.X, uv.Y);
            if (i < _normals.Length) Rlgl.Normal3f(_normals[i].X, _normals[i].Y, _normals[i].Z);
            var p = Vector3.Transform(_verts[i], toScreen);
            // rlgl's target projection has y down and looks along -z.
            float depth = Math.Clamp(p.Z / DepthRange + 0.5f, 0f, 1f);
            Rlgl.Vertex3f(p.X, height - p.Y, -depth);
        }
    }

    private void SetDepth(bool on)
    {
        if (on == _depthOn) return;
        Rlgl.DrawRenderBatchActive();
        if (on)
        {
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthTest();
        }
        _depthOn = on;
    }

    private CompiledShader? ShaderFor(Shader shader)
    {
        if (!shader.HasCustomCode || !shader.IsSupported) return null;
        if (_shaders.TryGetValue(shader, out var known)) return known;
        shader.IsSupported = Compile(shader);
        return _shaders[shader];
    }

    /// <summary>Compiles a shader once; false (and one log line) when this GL cannot run it.</summary>
    private bool Compile(Shader shader)
    {
        if (!shader.HasCustomCode) return true;
        if (_shaders.TryGetValue(shader, out var known)) return known is not null;
        var compiled = Raylib.LoadShaderFromMemory(shader.VertexSource, shader.FragmentSource);
        CompiledShader? result = Raylib.IsShaderValid(compiled) ? new CompiledShader(compiled, shader) : null;
        if (result is null) Log.Warning($"Shader '{shader.Name}' does not compile here; drawing with the default one.");
        _shaders[shader] = result;
        return result is not null;
    }

    /// <summary>
    /// Uploads a draw's uniforms, unless the program already holds them (the same material and block, unchanged
    /// since): consecutive batches of one material upload nothing. Pending vertices are drawn first, since a
    /// uniform applies to everything the next flush draws. Extra textures are bound again every time: rlgl forgets
    /// them at each flush.
    /// </summary>
    private void SetUniforms(CompiledShader shader, Material material, MaterialPropertyBlock? block)
    {
        if (shader.Holds(material, block))
        {
            BindTextures(shader, material);
            if (block is not null) BindTextures(shader, block);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        UniformUploads++;
        // Uniforms keep their last value in a program: parameters a material leaves unset go back to the default.
        foreach (var (name, location, value) in shader.FloatDefaults)
        {
            if (material.Floats.ContainsKey(name) || (block is not null && block.Floats.ContainsKey(name))) continue;
            SetFloat(shader, location, value);
        }
        Apply(shader, material);
        if (block is not null) Apply(shader, block);
        shader.Remember(material, block);
    }

    private void Apply(CompiledShader shader, MaterialProperties props)
    {
        foreach (var (name, v) in props.Floats) SetFloat(shader, shader.Location(name), v);
        foreach (var (name, c) in props.Colors)
        {
            // The tint is already in the vertex colours.
            if (name == Material.ColorProperty) continue;
            int loc = shader.Location(name);
            var value = new Vector4(c.R, c.G, c.B, c.A);
            if (loc >= 0) Raylib.SetShaderValue(shader.Program, loc, &value, ShaderUniformDataType.Vec4);
        }
        foreach (var (name, v) in props.Vectors)
        {
            int loc = shader.Location(name);
            var value = v;
            if (loc >= 0) Raylib.SetShaderValue(shader.Program, loc, &value, ShaderUniformDataType.Vec4);
        }
        BindTextures(shader, props);
    }

    private void BindTextures(CompiledShader shader, MaterialProperties props)
    {
        if (props.Textures.Count == 0) return;
        foreach (var (name, t) in props.Textures)
        {
            if (t is null || name == Material.MainTextureProperty) continue;
            int loc = shader.Location(name);
            if (loc >= 0) Raylib.SetShaderValueTexture(shader.Program, loc, GpuTextureOf(t));
        }
    }

    private static void SetFloat(CompiledShader shader, int location, float value)
    {
        if (location >= 0) Raylib.SetShaderValue(shader.Program, location, &value, ShaderUniformDataType.Float);
    }

    private GpuTexture TextureFor(Texture2D texture)
    {
        if (!_textures.TryGetValue(texture, out var gpu))
        {
            fixed (Color32* p = texture.PixelSpan)
            {
                uint id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                gpu = new GpuTexture(id, texture.Width, texture.Height, texture.Version);
            }
            _textures.Add(texture, gpu);
            _allTextures.Add((new WeakReference<Texture2D>(texture), gpu));
            gpu.Configure(texture);
            return gpu;
        }
        if (gpu.Version != texture.Version)
        {
            if (gpu.Width != texture.Width || gpu.Height != texture.Height)
            {
                Rlgl.UnloadTexture(gpu.Id);
                fixed (Color32* p = texture.PixelSpan)
                    gpu.Id = Rlgl.LoadTexture(p, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                gpu.Width = texture.Width;
                gpu.Height = texture.Height;
            }
            else
            {
                fixed (Color32* p = texture.PixelSpan)
                    Rlgl.UpdateTexture(gpu.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, p);
            }
            gpu.Version = texture.Version;
        }
        gpu.Configure(texture);
        return gpu;
    }

    private void CollectTextures()
    {
        for (int i = _allTextures.Count - 1; i >= 0; i--)
        {
            if (_allTextures[i].Owner.TryGetTarget(out _)) continue;
            Rlgl.UnloadTexture(_allTextures[i].Gpu.Id);
            _allTextures.RemoveAt(i);
        }
        for (int i = _allTargets.Count - 1; i >= 0; i--)
        {
            var (owner, gpu) = _allTargets[i];
            if (owner.TryGetTarget(out var rt) && !rt.IsReleased) continue;
            if (rt is not null) _targets.Remove(rt);
            Raylib.UnloadRenderTexture(gpu.Target);
            _allTargets.RemoveAt(i);
        }
    }

    private sealed class GpuTarget(RenderTexture2D target)
    {
        public RenderTexture2D Target { get; } = target;
    }

    /// <summary>
    /// A compiled program with its uniform locations, looked up in GL once per name, and the material whose values it
    /// holds now.
    /// </summary>
    private sealed class CompiledShader
    {
        private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);
        private MaterialProperties? _material;
        private MaterialProperties? _block;
        private int _materialVersion;
        private int _blockVersion;

        public CompiledShader(RlShader program, Shader shader)
        {
            Program = program;
            var defaults = new List<(string, int, float)>();
            foreach (var (name, value) in shader.FloatDefaults) defaults.Add((name, Location(name), value));
            FloatDefaults = [.. defaults];
        }

        public RlShader Program { get; }

        /// <summary>The shader's float defaults with their locations.</summary>
        public (string Name, int Location, float Value)[] FloatDefaults { get; }

        public int Location(string name)
        {
            if (!_locations.TryGetValue(name, out int loc))
            {
                loc = Raylib.GetShaderLocation(Program, name);
                _locations[name] = loc;
            }
            return loc;
        }

        public bool Holds(Material material, MaterialPropertyBlock? block) =>
            ReferenceEquals(_material, material) && _materialVersion == material.Version
            && ReferenceEquals(_block, block) && (block is null || _blockVersion == block.Version);

        public void Remember(Material material, MaterialPropertyBlock? block)
        {
            _material = material;
            _materialVersion = material.Version;
            _block = block;
            _blockVersion = block?.Version ?? 0;
        }
    }

    private sealed class GpuTexture(uint id, int width, int height, int version)
    {
        private TextureWrapMode? _wrap;
        private FilterMode? _filter;

        public uint Id { get; set; } = id;
        public int Width { get; set; } = width;
        public int Height { get; set; } = height;
        public int Version { get; set; } = version;

        public RlTexture Texture => new() { Id = Id, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

        public void Configure(Texture2D texture)
        {
            if (_wrap != texture.WrapMode)
            {
                _wrap = texture.WrapMode;
                Raylib.SetTextureWrap(Texture, texture.WrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
            }
            if (_filter != texture.FilterMode)
            {
                _filter = texture.FilterMode;
                Raylib.SetTextureFilter(Texture, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            }
        }
    }
}
