using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A region's shape as one mesh: each area filled by ear clipping, and behind each an edge strip between its
/// outline and the outline shifted by <see cref="EdgeOffset"/>, in its own colour. Drawn with its own copy of
/// "Materials/MapRegionView", in two fill colours and the edge colour at the cascaded opacity.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>The geometry is computed by <see cref="Rebuild(List{Vector3[]})"/> (templates do it once) and only uploaded
/// afterwards, when it is dirty; colour changes only touch the material.</item>
/// <item>Vertex layout for N fill points: 0..N-1 the fill points area after area, then two strip vertices per fill
/// point from N on; <c>_areas</c> holds the running end of each area's fill vertices.</item>
/// <item>Areas missing or under 4 points are dropped without an error; a view without geometry draws nothing.</item>
/// </list>
/// </remarks>
[RequireComponent(typeof(MeshFilter), typeof(MeshRenderer))]
public partial class MapRegionView : MapObject
{
    [Flags]
    public enum DirtyFlags : byte
    {
        None = 0,
        Mesh = 1,
        Color = 2,
    }

    public static readonly Color DefaultEdgeColor = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Vector3 DefaultEdgeOffset = new(30f, -30f, 30f);

    protected int[] _areas = [];
    protected Vector3[] _vertices = [];
    protected Vector3[] _normals = [];
    protected Vector2[] _uv = [];
    protected int[] _triangles = [];
    protected Color _regionColor1 = Color.White;
    protected Color _regionColor2 = Color.White;
    protected Color _edgeColor = DefaultEdgeColor;
    protected Vector3 _edgeOffset = DefaultEdgeOffset;
    protected Mesh? _mesh;
    protected Material? _material;
    protected MeshFilter? _meshFilter;
    protected MeshRenderer? _meshRenderer;
    protected DirtyFlags _dirty;

    public MeshFilter Filter => _meshFilter.IsAlive() ? _meshFilter : _meshFilter = Entity.GetComponent<MeshFilter>()!;

    public MeshRenderer Renderer => _meshRenderer.IsAlive() ? _meshRenderer : _meshRenderer = Entity.GetComponent<MeshRenderer>()!;

    /// <summary>The first fill colour (the top of the region); setting it always marks the colours for upload.</summary>
    public Color RegionColor1
    {
        get => _regionColor1;
        set
        {
            _regionColor1 = value;
            _dirty |= DirtyFlags.Color;
        }
    }

    /// <summary>The second fill colour (the foot of the region).</summary>
    public Color RegionColor2
    {
        get => _regionColor2;
        set
        {
            _regionColor2 = value;
            _dirty |= DirtyFlags.Color;
        }
    }

    public Color EdgeColor
    {
        get => _edgeColor;
        set
        {
            _edgeColor = value;
            _dirty |= DirtyFlags.Color;
        }
    }

    /// <summary>Where the strip's outer edge lies from the outline; another value rebuilds the geometry.</summary>
    public Vector3 EdgeOffset
    {
        get => _edgeOffset;
        set
        {
            if (value == _edgeOffset) return;
            _edgeOffset = value;
            Rebuild(RegionVertices);
        }
    }

    /// <summary>The fill points split back into one array per area; none without geometry.</summary>
    public List<Vector3[]>? RegionVertices
    {
        get
        {
            if (_areas.Length == 0 || _vertices.Length == 0) return null;
            var areas = new List<Vector3[]>(_areas.Length);
            int start = 0;
            foreach (int end in _areas)
            {
                areas.Add(_vertices[start..end]);
                start = end;
            }
            return areas;
        }
        set => Rebuild(value);
    }

    /// <summary>The running end index of each area's fill vertices.</summary>
    public IReadOnlyList<int> Areas => _areas;

    public IReadOnlyList<Vector3> Vertices => _vertices;

    public IReadOnlyList<Vector3> Normals => _normals;

    public IReadOnlyList<Vector2> Uv => _uv;

    public IReadOnlyList<int> Triangles => _triangles;

    /// <summary>The box of every vertex, as the uploaded mesh measured it; empty without geometry.</summary>
    public Bounds GeometryBounds => _mesh?.Bounds ?? default;

    public DirtyFlags Dirty => _dirty;

    /// <summary>The view's own material, once made.</summary>
    public Material? ViewMaterial => _material;

    /// <summary>Uploads what is dirty: the geometry to the mesh, the colours and opacity to the material.</summary>
    public void UpdateMesh()
    {
        if (_vertices.Length < 2 || _triangles.Length == 0) return;
        if (_mesh is null)
        {
            _mesh = new Mesh(Entity.Name);
            _mesh.MarkDynamic();
            _dirty |= DirtyFlags.Mesh;
        }
        var renderer = Renderer;
        if (_material is null || renderer.SharedMaterial is null)
        {
            _material = MapMaterials.Own(MapMaterials.RegionViewPath, MapMaterials.RegionViewShader);
            renderer.SharedMaterial = _material;
            _dirty |= DirtyFlags.Color;
        }
        if ((_dirty & DirtyFlags.Mesh) != 0)
        {
            _mesh.Clear();
            _mesh.SetVertices(_vertices);
            _mesh.Normals = _normals;
            _mesh.SetTriangles(_triangles);
            _mesh.SetUv(_uv);
            Filter.Mesh = _mesh;
        }
        if ((_dirty & DirtyFlags.Color) != 0)
        {
            var material = renderer.SharedMaterial!;
            material.SetColor("_color1", _regionColor1);
            material.SetColor("_color2", _regionColor2);
            material.SetColor("_edgeColor", _edgeColor);
            material.SetFloat("_opacity", _displayedColor.A);
        }
        _dirty = DirtyFlags.None;
    }

    public override void OnColorChanged() => _dirty |= DirtyFlags.Color;

    protected override void OnFirstFrame() => UpdateMesh();

    protected override void OnUpdate()
    {
        if (_dirty != DirtyFlags.None) UpdateMesh();
    }

    protected override void OnDestroyed()
    {
        _mesh = null;
        _material?.Destroy();
        _material = null;
        base.OnDestroyed();
    }
}
