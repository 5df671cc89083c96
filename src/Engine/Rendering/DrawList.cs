namespace Velmoran.Engine;

/// <summary>
/// A frame's draws in order: cameras by depth, then within each camera by sorting layer, sorting order, z from far
/// to near (a greater z first), then creation order. Built without any back end, so headless runs order the same way.
/// </summary>
public sealed class DrawList
{
    internal DrawList(int width, int height, IReadOnlyList<CameraPass> passes, int frame, IReadOnlyList<DrawItem>? overlay = null)
    {
        Width = width;
        Height = height;
        Passes = passes;
        Frame = frame;
        Overlay = overlay ?? [];
    }

    /// <summary>Size of the native render target.</summary>
    public int Width { get; }

    public int Height { get; }

    public int Frame { get; }

    public IReadOnlyList<CameraPass> Passes { get; }

    /// <summary>Drawn over every camera, in target pixels (origin lower left): the debug controls.</summary>
    public IReadOnlyList<DrawItem> Overlay { get; }

    public IEnumerable<DrawItem> Items => Passes.SelectMany(p => p.Items);

    /// <summary>Collects what the cameras see now, with this frame's one-frame draws.</summary>
    public static DrawList Build()
    {
        var passes = new List<CameraPass>();
        var renderers = Graphics.LiveRenderers();
        foreach (var camera in Camera.AllCameras)
        {
            var items = new List<DrawItem>();
            foreach (var r in renderers)
            {
                if (!r.IsVisible || !camera.SeesLayer(r.Entity.Layer)) continue;
                try
                {
                    r.CollectDraws(new DrawSink(items, r));
                }
                catch (Exception e)
                {
                    Log.Exception(r.ToString(), e);
                }
            }
            Graphics.CollectOneFrameDraws(camera, items);
            // A stable sort: ties keep the order the draws were added in.
            var ordered = items.OrderBy(i => i, Comparer<DrawItem>.Create(Compare)).ToArray();
            var target = camera.Destination;
            var toScreen = camera.WorldToScreenMatrix;
            // A camera aimed at a texture shows the same view, scaled to the texture's pixels.
            if (target is not null)
                toScreen *= System.Numerics.Matrix4x4.CreateScale(target.Width / (float)Screen.Width, target.Height / (float)Screen.Height, 1f);
            passes.Add(new CameraPass(camera, camera.ClearFlags, camera.BackgroundColor, toScreen, ordered)
            {
                Target = target,
                Effects = Graphics.CollectEffects(camera),
            });
        }
        var overlay = new List<DrawItem>();
        DebugGui.CollectOverlay(overlay);
        return new DrawList(Screen.Width, Screen.Height, passes, FrameTime.FrameCount, overlay);
    }

    private static int Compare(DrawItem a, DrawItem b)
    {
        int c = a.SortingLayer.CompareTo(b.SortingLayer);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0) return c;
        c = b.Z.CompareTo(a.Z);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
