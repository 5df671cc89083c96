using System.Numerics;

namespace Velmoran.Engine;

/// <summary>Where a renderer puts its draws for the camera being collected. Valid only during that call.</summary>
public sealed class DrawSink
{
    private List<DrawItem> _items = [];
    private Renderer? _renderer;
    private int _layer;
    private float _z;
    private PixelRect? _clip;

    internal DrawSink()
    {
    }

    internal DrawSink(List<DrawItem> items, Renderer renderer) => Begin(items, renderer, null);

    /// <summary>Points the sink at the next renderer, with the pixels its clips cut it to: one sink serves a whole frame.</summary>
    internal void Begin(List<DrawItem> items, Renderer renderer, PixelRect? clip)
    {
        _items = items;
        _renderer = renderer;
        _layer = SortingLayer.GetLayerValueFromId(renderer.SortingLayerId);
        _z = renderer.SortZ;
        _clip = clip;
    }

    /// <summary>Adds a mesh; without a material it draws with the default one, with a destroyed one not at all.</summary>
    public void Add(Mesh mesh, Material? material, Matrix4x4 localToWorld, MaterialPropertyBlock? block = null)
    {
        if (mesh.IsEmpty || material is { IsDestroyed: true } || _renderer is not { } renderer) return;
        if (_clip is { IsEmpty: true }) return;
        var m = material ?? Graphics.DefaultMaterial;
        _items.Add(new DrawItem(mesh, m, localToWorld, block, _layer, renderer.SortingOrder, _z, renderer.Sequence, renderer, _clip));
    }
}
