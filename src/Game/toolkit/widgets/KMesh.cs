using System.Numerics;
using Velmoran.Engine;

/// <summary>A plain coloured rectangle widget, drawn by a <see cref="RectMesh"/> on its own object.</summary>
/// <remarks><see cref="Size"/> and <see cref="Color"/> exist only once it is loaded with a size and colour.</remarks>
public class KMesh : KGUI
{
    protected RectMesh? _mesh;

    public override void Load() => throw new NotSupportedException("Loading KMesh without parameters doesn't supported!");

    public virtual void Load(Vector2 size, Color color)
    {
        _mesh = Entity.AddComponent<RectMesh>();
        _mesh.SortingOrder = _sortingOrder;
        _mesh.Build(size, color);
        base.Load();
    }

    public override Vector2 Size
    {
        get => Loaded.Size;
        set => Loaded.Size = value;
    }

    public override Color Color
    {
        get => Loaded.Color;
        set => Loaded.Color = value;
    }

    public override int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            if (_mesh is not null) _mesh.SortingOrder = value;
        }
    }

    private RectMesh Loaded => _mesh ?? throw new InvalidOperationException($"{Entity.Name}: the KMesh is not loaded yet.");
}
