using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// Triangles with per-vertex position, colour, uv, normal and tangent. Plain CPU data: the window back end uploads
/// or streams it when drawn, the headless back end rasterises it for captures.
/// </summary>
/// <remarks>
/// Arrays are copied in and out, so changing an array after setting it changes nothing until it is set again.
/// Colours default to white; triangles index the vertices, three per triangle, either winding (nothing is culled).
/// </remarks>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Color[] _colors = [];
    private Vector2[] _uv = [];
    private Vector2[] _uv2 = [];
    private Vector3[] _normals = [];
    private Vector4[] _tangents = [];
    private int[] _triangles = [];

    public Mesh(string name = "Mesh") => Name = name;

    /// <summary>A copy with its own arrays, the same name and bounds.</summary>
    public Mesh(Mesh source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        _vertices = (Vector3[])source._vertices.Clone();
        _colors = (Color[])source._colors.Clone();
        _uv = (Vector2[])source._uv.Clone();
        _uv2 = (Vector2[])source._uv2.Clone();
        _normals = (Vector3[])source._normals.Clone();
        _tangents = (Vector4[])source._tangents.Clone();
        _triangles = (int[])source._triangles.Clone();
        Bounds = source.Bounds;
    }

    public string Name { get; set; }

    /// <summary>Changes on every edit, so a back end can tell when to upload again.</summary>
    public int Version { get; private set; }

    public Bounds Bounds { get; set; }

    public int VertexCount => _vertices.Length;

    public Vector3[] Vertices
    {
        get => (Vector3[])_vertices.Clone();
        set
        {
            _vertices = (Vector3[])value.Clone();
            Changed();
            RecalculateBounds();
        }
    }

    public Color[] Colors
    {
        get => (Color[])_colors.Clone();
        set => Set(ref _colors, value);
    }

    public Color32[] Colors32
    {
        get => Array.ConvertAll(_colors, c => c.ToColor32());
        set
        {
            _colors = Array.ConvertAll(value, c => (Color)c);
            Changed();
        }
    }

    public Vector2[] Uv
    {
        get => (Vector2[])_uv.Clone();
        set => Set(ref _uv, value);
    }

    public Vector2[] Uv2
    {
        get => (Vector2[])_uv2.Clone();
        set => Set(ref _uv2, value);
    }

    public Vector3[] Normals
    {
        get => (Vector3[])_normals.Clone();
        set => Set(ref _normals, value);
    }

    public Vector4[] Tangents
    {
        get => (Vector4[])_tangents.Clone();
        set => Set(ref _tangents, value);
    }

    public int[] Triangles
    {
        get => (int[])_triangles.Clone();
        set => Set(ref _triangles, value);
    }

    /// <summary>Direct read access for the draw code, without copies.</summary>
    internal ReadOnlySpan<Vector3> VertexSpan => _vertices;
    internal ReadOnlySpan<Color> ColorSpan => _colors;
    internal ReadOnlySpan<Vector2> UvSpan => _uv;
    internal ReadOnlySpan<Vector3> NormalSpan => _normals;
    internal ReadOnlySpan<int> TriangleSpan => _triangles;

    /// <summary>Whether the mesh has something to draw.</summary>
    public bool IsEmpty => _vertices.Length == 0 || _triangles.Length < 3;

    public void Clear()
    {
        _vertices = [];
        _colors = [];
        _uv = [];
        _uv2 = [];
        _normals = [];
        _tangents = [];
        _triangles = [];
        Bounds = default;
        Changed();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Area-weighted vertex normals from the triangles (vertices of no triangle get (0, 0, -1)).</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        for (int t = 0; t + 2 < _triangles.Length; t += 3)
        {
            int a = _triangles[t], b = _triangles[t + 1], c = _triangles[t + 2];
            if ((uint)a >= (uint)normals.Length || (uint)b >= (uint)normals.Length || (uint)c >= (uint)normals.Length)
                continue;
            var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            normals[a] += n;
            normals[b] += n;
            normals[c] += n;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : -Vector3.UnitZ;
        _normals = normals;
        Changed();
    }

    /// <summary>Kept for callers that mark meshes they rebuild often; every mesh is streamed the same way.</summary>
    public void MarkDynamic()
    {
    }

    /// <summary>Copies vertices in, reusing the mesh's own array when the count is unchanged (no garbage).</summary>
    public void SetVertices(ReadOnlySpan<Vector3> vertices)
    {
        CopyInto(ref _vertices, vertices);
        RecalculateBounds();
    }

    public void SetColors(ReadOnlySpan<Color> colors) => CopyInto(ref _colors, colors);

    public void SetUv(ReadOnlySpan<Vector2> uv) => CopyInto(ref _uv, uv);

    public void SetTriangles(ReadOnlySpan<int> triangles) => CopyInto(ref _triangles, triangles);

    public void SetNormals(ReadOnlySpan<Vector3> normals) => CopyInto(ref _normals, normals);

    private void CopyInto<T>(ref T[] field, ReadOnlySpan<T> value)
    {
        if (field.Length != value.Length) field = value.Length == 0 ? [] : new T[value.Length];
        value.CopyTo(field);
        Changed();
    }

    private void Set<T>(ref T[] field, T[] value)
    {
        field = (T[])value.Clone();
        Changed();
    }

    private void Changed() => Version++;
}
