using System.Numerics;

namespace Velmoran.Engine;

/// <summary>Where a renderer puts its draws for the camera being collected.</summary>
public sealed class DrawSink
{
    private readonly List<DrawItem> _items;
    private readonly Renderer _renderer;
    private readonly int _layer;
    private readonly float _z;

    internal DrawSink(List<DrawItem> items, Renderer renderer)
    {
        _items = items;
        _renderer = renderer;
        _layer = SortingLayer.GetLayerValueFromId(renderer.SortingLayerId);
        _z = renderer.SortZ;
    }

    /// <summary>Adds a mesh; without a material it draws with the default one, with a destroyed one not at all.</summary>
    public void Add(Mesh mesh, Material? material, Matrix4x4 localToWorld, MaterialPropertyBlock? block = null)
    {
        if (mesh.IsEmpty || material is { IsDestroyed: true }) return;
        var m = material ?? Graphics.DefaultMaterial;
        _items.Add(new DrawItem(mesh, m, localToWorld, block, _layer, _renderer.SortingOrder, _z, _renderer.Sequence, _renderer));
    }
}
