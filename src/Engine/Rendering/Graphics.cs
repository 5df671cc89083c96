using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// The frame's draw: after the late updates, the engine builds the <see cref="DrawList"/> and hands it to the
/// <see cref="Device"/>. Also the one-frame draws and the registry of renderers.
/// </summary>
public static class Graphics
{
    private static readonly List<Renderer> _renderers = [];
    private static readonly List<OneFrameDraw> _oneFrame = [];
    private static readonly DrawList _frame = new();
    private static long _nextSequence;
    private static Material? _defaultMaterial;
    private static List<ImageBlit>? _blits;

    /// <summary>Draws the frames; null draws nothing (tests that do not look at pictures).</summary>
    public static IRenderDevice? Device { get; set; }

    /// <summary>The last frame handed to the device (rebuilt in place every frame).</summary>
    public static DrawList? LastFrame { get; private set; }

    /// <summary>
    /// Whether cameras run their image effects. True in the window (render textures are part of GL 3.3) and, by
    /// default, headless, where tests can turn it off to play a device without them.
    /// </summary>
    public static bool SupportsImageEffects { get; set; } = true;

    /// <summary>
    /// Draws a whole picture through a material (its main texture is the source) into the destination, null being
    /// the screen. Only an image effect's <see cref="ImageEffect.OnRenderImage"/> may call it; elsewhere it is
    /// ignored with a warning.
    /// </summary>
    public static void Blit(RenderTexture source, RenderTexture? destination, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (_blits is null)
        {
            Log.Warning("Graphics.Blit is only drawn from an image effect's OnRenderImage; ignored.");
            return;
        }
        if (material is { IsDestroyed: true }) material = null;
        _blits.Add(new ImageBlit(source, destination, material));
    }

    /// <summary>The default shader with a white tint.</summary>
    public static Material DefaultMaterial => _defaultMaterial ??= new Material(Shader.Default) { Name = "Default" };

    /// <summary>
    /// Draws a mesh in this frame only, on every camera that sees the layer (or only on <paramref name="camera"/>).
    /// Call it before the frame's draw (in an update or late update).
    /// </summary>
    public static void DrawMesh(Mesh mesh, Matrix4x4 matrix, Material? material, int layer, Camera? camera = null,
        MaterialPropertyBlock? block = null, int sortingOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (mesh.IsEmpty) return;
        _oneFrame.Add(new OneFrameDraw(mesh, matrix, material, layer, camera, block, sortingOrder, _nextSequence++));
    }

    /// <summary>Builds this frame's draw list and draws it. The frame loop calls it.</summary>
    internal static void RenderFrame()
    {
        try
        {
            if (Device is not { } device) return;
            var frame = _frame;
            frame.Collect();
            LastFrame = frame;
            device.Render(frame);
            FrameStatistics.Drew(frame.Counts);
        }
        finally
        {
            _oneFrame.Clear();
            DebugGui.EndFrame();
        }
    }

    internal static long Register(Renderer renderer)
    {
        _renderers.Add(renderer);
        return _nextSequence++;
    }

    internal static void Unregister(Renderer renderer) => _renderers.Remove(renderer);

    /// <summary>Copies the live renderers into a reused list (a renderer may be added while the frame collects).</summary>
    internal static void CopyRenderers(List<Renderer> into)
    {
        into.Clear();
        into.AddRange(_renderers);
    }

    /// <summary>
    /// Asks a camera's enabled image effects for their blits, chaining them through the camera's two scratch
    /// pictures, into a reused list; none when it has no effect (or effects are off).
    /// </summary>
    internal static void CollectEffects(Camera camera, List<ImageBlit> blits)
    {
        if (!SupportsImageEffects) return;
        var components = camera.Entity.Components;
        int count = 0;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ImageEffect { IsActiveAndEnabled: true }) count++;
        if (count == 0) return;
        var destination = camera.Destination;
        int index = 0;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ImageEffect { IsActiveAndEnabled: true } effect) continue;
            var source = camera.EffectBuffer(index % 2);
            var into = index == count - 1 ? destination : camera.EffectBuffer((index + 1) % 2);
            int before = blits.Count;
            _blits = blits;
            try
            {
                effect.OnRenderImage(source, into);
            }
            catch (Exception e)
            {
                Log.Exception(effect.ToString(), e);
            }
            finally
            {
                _blits = null;
            }
            // An effect that wrote nothing into its destination passes the picture on unchanged.
            bool wrote = false;
            for (int k = before; k < blits.Count; k++) wrote |= ReferenceEquals(blits[k].Destination, into);
            if (!wrote) blits.Add(new ImageBlit(source, into, null));
            index++;
        }
    }

    internal static void CollectOneFrameDraws(Camera camera, List<DrawItem> items)
    {
        foreach (var d in _oneFrame)
        {
            if (d.Camera is not null ? d.Camera != camera : !camera.SeesLayer(d.Layer)) continue;
            if (d.Material is { IsDestroyed: true }) continue;
            var m = d.Material ?? DefaultMaterial;
            float z = Vector3.Transform(d.Mesh.Bounds.Center, d.Matrix).Z;
            items.Add(new DrawItem(d.Mesh, m, d.Matrix, d.Block, 0, d.SortingOrder, z, d.Sequence, null));
        }
    }

    /// <summary>Forgets every renderer, one-frame draw and the last frame (the device stays).</summary>
    [WorldReset]
    internal static void Reset()
    {
        _renderers.Clear();
        _oneFrame.Clear();
        _nextSequence = 0;
        LastFrame = null;
        _frame.Clear();
        _defaultMaterial = null;
        _blits = null;
        SupportsImageEffects = true;
    }

    private readonly record struct OneFrameDraw(Mesh Mesh, Matrix4x4 Matrix, Material? Material, int Layer, Camera? Camera,
        MaterialPropertyBlock? Block, int SortingOrder, long Sequence);
}
