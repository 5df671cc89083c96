using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A filled polygon from its corners, drawn with "Materials/PolygonMesh" (vertex colours, alpha blended), kept up
/// to date as the corners or the colour change: setters only mark what to redo, the next frame (or
/// <see cref="UpdateView"/>) redoes it.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>The corner array is kept as given: set <see cref="Vertices"/> again after changing it.</item>
/// <item>In <see cref="PolygonColorMode.Mesh"/> mode the colour goes into the vertices and the shared material is
/// never touched; in <see cref="PolygonColorMode.Material"/> mode the object gets its own copy of the material.</item>
/// </list>
/// </remarks>
[RequireComponent(typeof(MeshFilter), typeof(MeshRenderer))]
public class PolygonMesh : Behaviour
{
    public const string MaterialPath = "Materials/PolygonMesh";

    private Vector3[]? _vertices;
    private int[]? _triangles;
    private Color _color = new(1f, 1f, 1f, 1f);
    private PolygonColorMode _colorMode = PolygonColorMode.Mesh;
    private Mesh? _mesh;
    private Color[] _colors = [];
    private Vector2[] _uv = [];
    private Material? _material;
    private MeshFilter? _meshFilter;
    private MeshRenderer? _meshRenderer;
    private DirtyFlags _dirty;

    [Flags]
    public enum DirtyFlags : byte
    {
        None = 0,
        UpdateMesh = 1,
        UpdateMaterial = 2,
    }

    /// <summary>A copy of the corners (null when none); setting stores the array itself and triangulates it.</summary>
    public Vector3[]? Vertices
    {
        get => (Vector3[]?)_vertices?.Clone();
        set
        {
            _vertices = value;
            _triangles = value is null ? null : Triangulator.Triangulate(value, 0);
            _dirty |= DirtyFlags.UpdateMesh;
        }
    }

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            _dirty |= _colorMode == PolygonColorMode.Material ? DirtyFlags.UpdateMaterial : DirtyFlags.UpdateMesh;
        }
    }

    public PolygonColorMode ColorMode
    {
        get => _colorMode;
        set
        {
            if (_colorMode == value) return;
            if (_colorMode == PolygonColorMode.Material) _material?.Destroy();
            // Forget the material either way: entering material mode must make a copy, or the colour would be
            // written onto the material every mesh-mode polygon shares.
            _material = null;
            _colorMode = value;
            _dirty |= DirtyFlags.UpdateMesh | DirtyFlags.UpdateMaterial;
        }
    }

    /// <summary>The size of the mesh's bounds.</summary>
    public Vector3 Size => _mesh?.Bounds.Size ?? Vector3.Zero;

    /// <summary>The material in use (the shared one in mesh mode, the object's copy in material mode).</summary>
    public Material? CurrentMaterial => _material;

    private MeshFilter Filter => _meshFilter ??= GetComponent<MeshFilter>()!;

    private MeshRenderer Renderer => _meshRenderer ??= GetComponent<MeshRenderer>()!;

    public void UpdateView()
    {
        if (_dirty == DirtyFlags.None) return;
        UpdateMesh();
        UpdateMaterial();
    }

    public void UpdateMesh(bool force = false)
    {
        if (!force && (_dirty & DirtyFlags.UpdateMesh) == 0) return;
        var vertices = _vertices ?? [];
        // A colour that pulses every frame recolours the same arrays: no garbage while the corners stay.
        if (_mesh is null || _mesh.VertexCount != vertices.Length)
        {
            _mesh ??= new Mesh("PolygonMesh");
            _mesh.Clear();
            _colors = new Color[vertices.Length];
            _uv = new Vector2[vertices.Length];
        }
        _mesh.SetVertices(vertices);
        _mesh.SetNormals([]);
        if (_colorMode == PolygonColorMode.Mesh)
        {
            Array.Fill(_colors, _color);
            _mesh.SetColors(_colors);
        }
        else
        {
            _mesh.SetColors([]);
        }
        _mesh.SetUv(_uv);
        _mesh.SetTriangles(_triangles ?? []);
        if (!ReferenceEquals(Filter.Mesh, _mesh)) Filter.Mesh = _mesh;
        _dirty &= ~DirtyFlags.UpdateMesh;
    }

    public void UpdateMaterial(bool force = false)
    {
        if (!force && (_dirty & DirtyFlags.UpdateMaterial) == 0) return;
        if (_material is null)
        {
            var shared = Content.Load<Material>(MaterialPath);
            _material = _colorMode == PolygonColorMode.Material && shared is not null
                ? new Material(shared) { Name = MaterialPath + " (Instance)" }
                : shared;
        }
        if (_colorMode == PolygonColorMode.Material && _material is not null) _material.Color = _color;
        if (!ReferenceEquals(Renderer.SharedMaterial, _material)) Renderer.SharedMaterial = _material;
        _dirty &= ~DirtyFlags.UpdateMaterial;
    }

    protected override void OnCreate()
    {
        UpdateMesh(true);
        UpdateMaterial(true);
    }

    protected override void OnUpdate() => UpdateView();

    /// <summary>A clone gets its own copy of a material instance this polygon colours and frees.</summary>
    protected override void OnCloning(CloneContext context)
    {
        if (_colorMode == PolygonColorMode.Material && _material is not null) context.Copy(_material, m => new Material(m));
    }

    protected override void OnDestroyed()
    {
        _mesh?.Clear();
        if (_colorMode == PolygonColorMode.Material) _material?.Destroy();
        base.OnDestroyed();
    }
}
