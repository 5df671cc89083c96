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

    /// <summary>Draws the frames; null draws nothing (tests that do not look at pictures).</summary>
    public static IRenderDevice? Device { get; set; }

    /// <summary>The last frame handed to the device (rebuilt in place every frame).</summary>
    public static DrawList? LastFrame { get; private set; }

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

    /// <summary>Forgets every renderer, one-frame draw, shader, sorting layer and font listener (the device stays).</summary>
    internal static void Reset()
    {
        _renderers.Clear();
        _oneFrame.Clear();
        _nextSequence = 0;
        LastFrame = null;
        _frame.Clear();
        _defaultMaterial = null;
        Camera.ResetAll();
        Shader.Reset();
        Font.ResetListeners();
        DebugGui.Reset();
        SortingLayer.Reset();
    }

    private readonly record struct OneFrameDraw(Mesh Mesh, Matrix4x4 Matrix, Material? Material, int Layer, Camera? Camera,
        MaterialPropertyBlock? Block, int SortingOrder, long Sequence);
}
