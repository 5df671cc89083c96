using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The dotted grid over the sea: one quad of the layer's size whose dots the "Materials/MapDots" shader draws, in
/// the layer's displayed colour. Mesh and material are touched only when dirty.
/// </summary>
[RequireComponent(typeof(MeshFilter), typeof(MeshRenderer))]
public class MapDots : MapObject
{
    [Flags]
    public enum DirtyFlags : byte
    {
        None = 0,
        Mesh = 1,
        Material = 2,
    }

    protected Vector2 _contentSize = new(100f, 100f);
    protected float _dotSize = 10f;
    protected Vector2 _space = new(20f, 20f);
    protected Mesh? _mesh;
    protected Material? _material;
    protected MeshFilter? _meshFilter;
    protected MeshRenderer? _meshRenderer;
    protected DirtyFlags _dirty;

    /// <summary>The quad's size.</summary>
    public Vector2 ContentSize
    {
        get => _contentSize;
        set
        {
            _contentSize = value;
            _dirty |= DirtyFlags.Mesh | DirtyFlags.Material;
        }
    }

    /// <summary>A dot's diameter.</summary>
    public float DotSize
    {
        get => _dotSize;
        set
        {
            _dotSize = value;
            _dirty |= DirtyFlags.Material;
        }
    }

    /// <summary>The distance between dot centres on each axis.</summary>
    public Vector2 Space
    {
        get => _space;
        set
        {
            _space = value;
            _dirty |= DirtyFlags.Material;
        }
    }

    public DirtyFlags Dirty => _dirty;

    public Mesh? QuadMesh => _mesh;

    public Material? DotsMaterial => _material;

    private MeshFilter Filter => _meshFilter.IsAlive() ? _meshFilter : _meshFilter = Entity.GetComponent<MeshFilter>()!;

    private MeshRenderer Renderer => _meshRenderer.IsAlive() ? _meshRenderer : _meshRenderer = Entity.GetComponent<MeshRenderer>()!;

    /// <summary>The quad over the layer's size, from its origin.</summary>
    public void RebuildMesh(bool force)
    {
        if (!force && (_dirty & DirtyFlags.Mesh) == 0) return;
        if (_mesh is null)
        {
            _mesh = new Mesh("MapDots");
            _mesh.MarkDynamic();
        }
        float w = _contentSize.X;
        float h = _contentSize.Y;
        _mesh.Clear();
        _mesh.SetVertices([new Vector3(0f, 0f, 0f), new Vector3(0f, h, 0f), new Vector3(w, h, 0f), new Vector3(w, 0f, 0f)]);
        _mesh.SetUv([new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0f)]);
        _mesh.SetTriangles([0, 1, 2, 0, 2, 3]);
        if (!ReferenceEquals(Filter.Mesh, _mesh)) Filter.Mesh = _mesh;
        _dirty &= ~DirtyFlags.Mesh;
    }

    /// <summary>The layer's own copy of the dots material with the colour, opacity and the grid in uv units.</summary>
    public void UpdateMaterial(bool force)
    {
        if (!force && (_dirty & DirtyFlags.Material) == 0) return;
        _material ??= MapMaterials.Own(MapMaterials.DotsPath, MapMaterials.DotsShader);
        float w = _contentSize.X;
        float h = _contentSize.Y;
        _material.SetColor("_color", _displayedColor);
        _material.SetFloat("_opacity", _displayedColor.A);
        _material.SetFloat("_dotSizeX", _dotSize / w);
        _material.SetFloat("_dotSizeY", _dotSize / h);
        _material.SetFloat("_spaceSizeX", _space.X / w);
        _material.SetFloat("_spaceSizeY", _space.Y / h);
        if (!ReferenceEquals(Renderer.SharedMaterial, _material)) Renderer.SharedMaterial = _material;
        _dirty &= ~DirtyFlags.Material;
    }

    public override void OnColorChanged() => _dirty |= DirtyFlags.Material;

    protected override void OnFirstFrame()
    {
        RebuildMesh(true);
        UpdateMaterial(true);
    }

    protected override void OnUpdate()
    {
        if (_dirty == DirtyFlags.None) return;
        RebuildMesh(false);
        UpdateMaterial(false);
    }

    protected override void OnDestroyed()
    {
        _mesh?.Clear();
        _mesh = null;
        _material?.Destroy();
        _material = null;
        base.OnDestroyed();
    }
}
