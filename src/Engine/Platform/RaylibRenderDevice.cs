using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Velmoran.Engine;

/// <summary>
/// Draws frames on the GPU into the native render target and letterboxes it into the window.
/// </summary>
/// <remarks>
/// A frame is drawn in two steps. First every draw is placed: a mesh seen unchanged before draws from buffers of
/// its own (<see cref="StaticMeshes"/>), with its transform as a uniform; the others are placed into target pixels
/// on the CPU and streamed (<see cref="MeshStream"/>), all of the frame's in one upload. Then the cameras draw, each
/// batch with its state set once (depth, clip as a scissor, program and uniforms, textures) and each run of streamed meshes in one
/// call. GL stores the target bottom row first, which is also how textures and captures keep their rows, so only
/// the final blit to the window flips (a negative source height). Back faces are never culled: meshes come in both
/// windings, and negative scales flip them. Depth is clamped rather than clipped, so a mesh beyond the depth range
/// still draws, at its end.
/// <para>Custom shaders (see <see cref="Shader"/> for their contract) are compiled when registered. Cameras with a
/// target texture or image effects draw into render textures of their own; blits replace their destination.</para>
/// </remarks>
internal sealed class RaylibRenderDevice : IRenderDevice, IDisposable
{
    // Screen z (world z minus camera z) over this range is the depth range; smaller z is nearer.
    private const float DepthRange = 20000f;

    private readonly Gl _gl;
    private readonly RenderTexture2D _target;
    private readonly int _width;
    private readonly int _height;
    private readonly GpuTargets _targets = new();
    private readonly GpuTextures _textures;
    private readonly GpuShaders _shaders = new();
    private readonly MeshStream _stream;
    private readonly StaticMeshes _meshes;
    private readonly GpuCapture _capture = new();
    private readonly List<DrawOp> _ops = [];
    private readonly GpuMesh _blitQuad;
    private RenderTexture? _drawingInto;
    private int _drawingWidth;
    private int _drawingHeight;
    private Matrix4x4 _projection;
    private int _frame;
    private bool _depthOn;
    private PixelRect? _scissor;
    private int _batches;
    private int _resumes;
    private int _statics;
    private int _blits;

    public RaylibRenderDevice(Gl gl, int width, int height)
    {
        _gl = gl;
        _stream = new MeshStream(gl);
        _meshes = new StaticMeshes(gl);
        _width = width;
        _height = height;
        _textures = new GpuTextures(_targets);
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        // Scaling the target samples its edges; repeating would bleed the top row into the bottom.
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        _blitQuad = _meshes.Pin(new Mesh("Blit")
        {
            Vertices = [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)],
            Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Triangles = [0, 1, 2, 0, 2, 3],
        });
        // Every known shader is compiled with the device (the built-in text shader too), and every later one as
        // it is registered.
        Shader.UseCompiler(_shaders.Compile);
    }

    /// <summary>Programs bound in the last frame (a run of draws of one shader binds it once).</summary>
    internal int ShaderBinds => _shaders.Binds;

    /// <summary>Times the last frame handed a material's parameters to a bound program.</summary>
    internal int UniformUploads => _shaders.Uploads;

    /// <summary>Meshes uploaded into buffers of their own in the last frame.</summary>
    internal int MeshUploads => _meshes.Uploads;

    /// <summary>Meshes holding buffers of their own now.</summary>
    internal int ResidentMeshes => _meshes.Resident;

    /// <summary>Bytes of streamed vertices and indices the last frame sent.</summary>
    internal long StreamedBytes => _stream.UploadedBytes;

    /// <summary>The last frame's draw calls by their cause.</summary>
    public RenderFlushes Flushes => new(_batches, _resumes, _statics, _blits);

    public void Render(DrawList frame)
    {
        _frame++;
        _batches = _resumes = _statics = _blits = 0;
        _shaders.BeginFrame();
        _meshes.BeginFrame();
        Place(frame);

        Raylib.BeginTextureMode(_target);
        UseTarget(null);
        Rlgl.DisableBackfaceCulling();
        _gl.Enable(Gl.DepthClamp);
        Raylib.ClearBackground(RlColor.Black);
        int batch = 0, op = 0;
        var passes = frame.Passes;
        for (int p = 0; p < passes.Count; p++)
        {
            var pass = passes[p];
            var into = pass.DrawTarget;
            SwitchTo(into);
            // An effect's source starts from what the destination holds, unless the camera clears it anyway.
            if (!ReferenceEquals(into, pass.Target) && pass.Clear != CameraClear.Color) DrawPicture(PictureOf(pass.Target), null);
            Clear(pass);
            DrawBatches(pass.Items, pass.Batches, ref batch, ref op);
            var effects = pass.Effects;
            for (int e = 0; e < effects.Count; e++)
            {
                SwitchTo(effects[e].Destination);
                DrawPicture(_targets.For(effects[e].Source).Texture, effects[e].Material);
            }
        }
        SwitchTo(null);
        SetDepth(false);
        DrawBatches(frame.Overlay, frame.OverlayBatches, ref batch, ref op);
        SetScissor(null);
        _shaders.Release();
        Rlgl.DisableVertexArray();
        _gl.Disable(Gl.DepthClamp);
        Raylib.EndTextureMode();
        Rlgl.EnableBackfaceCulling();
        frame.AddDrawCalls(_batches + _resumes + _statics - frame.Counts.DrawCalls);
        if (_frame % 300 == 0)
        {
            _textures.Collect();
            _targets.Collect();
            _meshes.Collect();
        }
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

    public Texture2D? Capture(int x, int y, int width, int height) => _capture.Capture(_target.Texture, _frame, x, y, width, height);

    public void Dispose()
    {
        Shader.UseCompiler(null);
        _meshes.Dispose();
        _stream.Dispose();
        _textures.Dispose();
        _targets.Dispose();
        _shaders.Dispose();
        Raylib.UnloadRenderTexture(_target);
    }

    /// <summary>
    /// The first step: decides for every draw whether it streams or draws from its own buffers, uploads what
    /// needs uploading, fills the stream and sends it, and makes every render target the frame draws into, so the
    /// drawing step changes no buffer and makes no framebuffer.
    /// </summary>
    private void Place(DrawList frame)
    {
        _stream.Begin();
        _ops.Clear();
        int batch = 0;
        var passes = frame.Passes;
        for (int p = 0; p < passes.Count; p++)
        {
            var pass = passes[p];
            if (pass.Target is { } target) _targets.For(target);
            var effects = pass.Effects;
            for (int e = 0; e < effects.Count; e++)
            {
                _targets.For(effects[e].Source);
                if (effects[e].Destination is { } destination) _targets.For(destination);
            }
            PlaceBatches(pass.Items, pass.Batches, pass.WorldToScreen, ref batch);
        }
        PlaceBatches(frame.Overlay, frame.OverlayBatches, Matrix4x4.Identity, ref batch);
        _stream.Upload();
    }

    private void PlaceBatches(IReadOnlyList<DrawItem> items, IReadOnlyList<DrawBatch> batches, Matrix4x4 worldToScreen, ref int batch)
    {
        for (int b = 0; b < batches.Count; b++, batch++)
        {
            var run = batches[b];
            var first = items[run.Start];
            _textures.Id(run.Texture);
            if (first.Material.Shader.HasCustomCode) TouchTextures(first.Material, first.Block);
            bool alone = run.Count == 1;
            int streamStart = -1;
            for (int i = run.Start; i < run.Start + run.Count; i++)
            {
                var item = items[i];
                var toScreen = item.LocalToWorld * worldToScreen;
                var tint = DrawBatch.TintOf(item);
                var material = item.Material;
                if (_meshes.Take(item.Mesh, alone) is { } resident)
                {
                    CloseRun(batch, ref streamStart);
                    var uv = new Vector4(material.MainTextureScale, material.MainTextureOffset.X, material.MainTextureOffset.Y);
                    _ops.Add(new DrawOp(batch, resident, 0, resident.IndexCount, toScreen, new Vector4(tint.R, tint.G, tint.B, tint.A), uv));
                    continue;
                }
                int start = _stream.Append(item.Mesh, toScreen, tint, material.MainTextureScale, material.MainTextureOffset);
                if (streamStart < 0) streamStart = start;
            }
            CloseRun(batch, ref streamStart);
        }
    }

    private void CloseRun(int batch, ref int streamStart)
    {
        if (streamStart < 0) return;
        int count = _stream.IndexCount - streamStart;
        if (count > 0) _ops.Add(new DrawOp(batch, null, streamStart, count, Matrix4x4.Identity, Vector4.One, IdentityUv));
        streamStart = -1;
    }

    private void TouchTextures(MaterialProperties material, MaterialProperties? block)
    {
        foreach (var (_, t) in material.Textures) _textures.Id(t);
        if (block is null) return;
        foreach (var (_, t) in block.Textures) _textures.Id(t);
    }

    private static readonly Vector4 IdentityUv = new(1f, 1f, 0f, 0f);

    /// <summary>
    /// The second step for one camera (or the overlay): each batch sets its state once (depth, program and
    /// uniforms, textures) and draws its placed runs and meshes in order.
    /// </summary>
    private void DrawBatches(IReadOnlyList<DrawItem> items, IReadOnlyList<DrawBatch> batches, ref int batch, ref int op)
    {
        for (int b = 0; b < batches.Count; b++, batch++)
        {
            if (op >= _ops.Count || _ops[op].Batch != batch) continue;
            var run = batches[b];
            var first = items[run.Start];
            SetDepth(first.Material.Shader.DepthTest);
            SetScissor(first.Clip);
            var program = _shaders.For(first.Material);
            _shaders.Use(program);
            if (first.Material.Shader.HasCustomCode && first.Material.Shader.IsSupported)
                _shaders.SetMaterial(program, first.Material, first.Block, _textures);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(_textures.Id(run.Texture));
            bool streamed = false;
            for (; op < _ops.Count && _ops[op].Batch == batch; op++)
            {
                var d = _ops[op];
                if (d.Mesh is { } mesh)
                {
                    program.Place(d.ToScreen * _projection, d.Tint, d.Uv);
                    mesh.Draw();
                    _statics++;
                    continue;
                }
                program.Place(_projection, Vector4.One, IdentityUv);
                _stream.Draw(d.First, d.Count);
                if (streamed) _resumes++;
                else _batches++;
                streamed = true;
            }
        }
    }

    private void Clear(CameraPass pass)
    {
        SetScissor(null);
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

    /// <summary>Draws into a render texture's picture, or the screen's (null).</summary>
    private void SwitchTo(RenderTexture? into)
    {
        if (ReferenceEquals(into, _drawingInto)) return;
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(into is null ? _target : _targets.For(into));
        _shaders.Release();
        UseTarget(into);
    }

    private void UseTarget(RenderTexture? into)
    {
        _drawingInto = into;
        _drawingWidth = into?.Width ?? _width;
        _drawingHeight = into?.Height ?? _height;
        // Target pixels (lower-left origin, y up) to GL's clip space; z over the depth range to depth 0..1.
        _projection = new Matrix4x4(
            2f / _drawingWidth, 0f, 0f, 0f,
            0f, 2f / _drawingHeight, 0f, 0f,
            0f, 0f, 2f / DepthRange, 0f,
            -1f, -1f, 0f, 1f);
    }

    /// <summary>
    /// Draws a whole picture over the current destination through a material (the default one when null),
    /// replacing what is there: an image effect's blit, or a copy.
    /// </summary>
    private void DrawPicture(RlTexture picture, Material? material)
    {
        material ??= Graphics.DefaultMaterial;
        SetDepth(false);
        SetScissor(null);
        Rlgl.DisableColorBlend();
        var program = _shaders.For(material);
        _shaders.Use(program);
        if (material.Shader.HasCustomCode && material.Shader.IsSupported) _shaders.SetMaterial(program, material, null, _textures);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(picture.Id);
        var tint = material.Color;
        var uv = new Vector4(material.MainTextureScale, material.MainTextureOffset.X, material.MainTextureOffset.Y);
        program.Place(Matrix4x4.CreateScale(_drawingWidth, _drawingHeight, 1f) * _projection, new Vector4(tint.R, tint.G, tint.B, tint.A), uv);
        _blitQuad.Draw();
        _blits++;
        Rlgl.EnableColorBlend();
    }

    private RlTexture PictureOf(RenderTexture? texture) => texture is null ? _target.Texture : _targets.For(texture).Texture;

    /// <summary>Cuts the next draws to a clip's pixels (GL's scissor counts from the lower left, as target pixels do); null cuts nothing.</summary>
    private void SetScissor(PixelRect? clip)
    {
        if (clip == _scissor) return;
        if (clip is { } r)
        {
            if (_scissor is null) Rlgl.EnableScissorTest();
            Rlgl.Scissor(r.X, r.Y, r.Width, r.Height);
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
        _scissor = clip;
    }

    private void SetDepth(bool on)
    {
        if (on == _depthOn) return;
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

    /// <summary>One draw call of the frame: a run of streamed indices, or a mesh from its own buffers with its placement.</summary>
    private readonly record struct DrawOp(int Batch, GpuMesh? Mesh, int First, int Count, Matrix4x4 ToScreen, Vector4 Tint, Vector4 Uv);
}
