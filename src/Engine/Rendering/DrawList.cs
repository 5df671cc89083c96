using System.Numerics;
using System.Runtime.InteropServices;

namespace Velmoran.Engine;

/// <summary>
/// A frame's draws in order: cameras by depth, then within each camera by sorting layer, sorting order, z from far
/// to near (a greater z first), then creation order. Built without any back end, so headless runs order the same way.
/// </summary>
/// <remarks>
/// The engine rebuilds one list in place every frame (its passes and buffers are reused, so a steady frame makes no
/// garbage): read <see cref="Graphics.LastFrame"/> within the frame it describes, or copy what you need.
/// <see cref="Build"/> makes a list of its own.
/// </remarks>
public sealed class DrawList
{
    private static readonly Comparison<SortKey> KeyOrder = CompareKeys;
    private static int _builds;

    // Build numbers stay unique for the whole process, so a list of an earlier world never passes for a new one.
    [WorldReset]
    private static void KeepBuildNumbers()
    {
    }

    private readonly List<CameraPass> _passes = [];
    private readonly List<CameraPass> _spare = [];
    private readonly List<DrawItem> _overlay = [];
    private readonly List<DrawBatch> _overlayBatches = [];
    private readonly List<Renderer> _renderers = [];
    private readonly List<DrawItem> _collected = [];
    private readonly DrawSink _sink = new();
    private SortKey[] _keys = [];

    internal DrawList()
    {
    }

    /// <summary>Size of the native render target.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    public int Frame { get; private set; }

    public IReadOnlyList<CameraPass> Passes => _passes;

    /// <summary>Drawn over every camera, in target pixels (origin lower left): the debug controls.</summary>
    public IReadOnlyList<DrawItem> Overlay => _overlay;

    /// <summary>The overlay's runs of draws that share a draw call.</summary>
    public IReadOnlyList<DrawBatch> OverlayBatches => _overlayBatches;

    public IEnumerable<DrawItem> Items => Passes.SelectMany(p => p.Items);

    /// <summary>What this frame sends to the GPU, counted from its batches (a device may add the flushes it needed).</summary>
    public RenderCounts Counts { get; private set; }

    /// <summary>Changes with every build: a device that keeps work per frame tells frames apart by it.</summary>
    internal int BuildId { get; private set; }

    /// <summary>Collects what the cameras see now, with this frame's one-frame draws, into a new list.</summary>
    public static DrawList Build()
    {
        var list = new DrawList();
        list.Collect();
        return list;
    }

    /// <summary>Collects what the cameras see now into this list, reusing its buffers.</summary>
    internal void Collect()
    {
        foreach (var pass in _passes)
        {
            pass.Release();
            _spare.Add(pass);
        }
        _passes.Clear();
        Graphics.CopyRenderers(_renderers);
        try
        {
            var cameras = Camera.AllCameras;
            for (int c = 0; c < cameras.Count; c++)
            {
                var camera = cameras[c];
                var pass = NextPass();
                pass.Begin(camera);
                CollectCamera(camera, pass.WorldToScreen);
                Order(pass.OrderedItems);
                MakeBatches(pass.OrderedItems, pass.BatchList);
                _passes.Add(pass);
            }
        }
        finally
        {
            _renderers.Clear();
            _collected.Clear();
        }
        _overlay.Clear();
        DebugGui.CollectOverlay(_overlay);
        MakeBatches(_overlay, _overlayBatches);
        Width = Screen.Width;
        Height = Screen.Height;
        Frame = FrameTime.FrameCount;
        BuildId = ++_builds;
        Counts = Count();
    }

    /// <summary>A device that had to split a batch (its vertex buffer filled) counts the extra draw calls.</summary>
    internal void AddDrawCalls(int extra) => Counts = Counts with { DrawCalls = Counts.DrawCalls + extra };

    /// <summary>Lets go of every reference the last frame held.</summary>
    internal void Clear()
    {
        foreach (var pass in _passes)
        {
            pass.Release();
            _spare.Add(pass);
        }
        _passes.Clear();
        _overlay.Clear();
        _overlayBatches.Clear();
        Counts = default;
        Width = Height = Frame = 0;
    }

    private CameraPass NextPass()
    {
        if (_spare.Count == 0) return new CameraPass();
        var pass = _spare[^1];
        _spare.RemoveAt(_spare.Count - 1);
        return pass;
    }

    private void CollectCamera(Camera camera, Matrix4x4 worldToTarget)
    {
        _collected.Clear();
        bool clips = Clip.Any;
        foreach (var r in _renderers)
        {
            if (!r.IsVisible || !camera.SeesLayer(r.Entity.Layer)) continue;
            try
            {
                _sink.Begin(_collected, r, clips ? Clip.For(r.Transform, worldToTarget) : null);
                r.CollectDraws(_sink);
            }
            catch (Exception e)
            {
                Log.Exception(r.ToString(), e);
            }
        }
        Graphics.CollectOneFrameDraws(camera, _collected);
    }

    /// <summary>Sorts the collected draws into <paramref name="ordered"/>: keys on a reused array, ties in the order added.</summary>
    private void Order(List<DrawItem> ordered)
    {
        int count = _collected.Count;
        if (_keys.Length < count) _keys = new SortKey[Math.Max(count, _keys.Length * 2)];
        var items = CollectionsMarshal.AsSpan(_collected);
        for (int i = 0; i < count; i++)
        {
            ref readonly var item = ref items[i];
            _keys[i] = new SortKey(item.SortingLayer, item.SortingOrder, item.Z, item.Sequence, i);
        }
        var keys = _keys.AsSpan(0, count);
        keys.Sort(KeyOrder);
        ordered.EnsureCapacity(count);
        foreach (var key in keys) ordered.Add(items[key.Index]);
    }

    private static void MakeBatches(List<DrawItem> items, List<DrawBatch> batches)
    {
        batches.Clear();
        var span = CollectionsMarshal.AsSpan(items);
        int start = 0;
        int vertices = 0;
        for (int i = 0; i < span.Length; i++)
        {
            if (i > start && !DrawBatch.CanJoin(span[i - 1], span[i]))
            {
                batches.Add(new DrawBatch(start, i - start, DrawBatch.TextureOf(span[start]), DrawBatch.ShaderOf(span[start].Material), vertices));
                start = i;
                vertices = 0;
            }
            vertices += span[i].Mesh.VertexCount;
        }
        if (span.Length > start)
            batches.Add(new DrawBatch(start, span.Length - start, DrawBatch.TextureOf(span[start]), DrawBatch.ShaderOf(span[start].Material), vertices));
    }

    private RenderCounts Count()
    {
        int calls = 0, textures = 0, shaders = 0, vertices = 0;
        Texture2D? texture = null;
        Shader? shader = null;
        bool first = true;
        foreach (var pass in _passes) Add(pass.BatchList);
        Add(_overlayBatches);
        return new RenderCounts(calls, textures, shaders, vertices);

        void Add(List<DrawBatch> batches)
        {
            foreach (var b in batches)
            {
                calls++;
                vertices += b.Vertices;
                if (!first && !ReferenceEquals(texture, b.Texture)) textures++;
                if (!first && !ReferenceEquals(shader, b.Shader)) shaders++;
                texture = b.Texture;
                shader = b.Shader;
                first = false;
            }
        }
    }

    private static int CompareKeys(SortKey a, SortKey b)
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = b.Z.CompareTo(a.Z);
        if (c != 0) return c;
        c = a.Sequence.CompareTo(b.Sequence);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    }

    private readonly record struct SortKey(int Layer, int Order, float Z, long Sequence, int Index);
}
