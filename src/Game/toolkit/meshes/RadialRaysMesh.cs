using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A fan of soft rays around the origin (behind a card being unlocked): each ray a wedge of <see cref="RayAngle"/>
/// degrees that fades from the widget colour at the centre to half alpha at <see cref="GradientShift"/> of its
/// length and to nothing at its tip. Drawn with the shared "Materials/PolygonMesh", the colour in the vertices.
/// </summary>
[RequireComponent(typeof(MeshFilter), typeof(MeshRenderer))]
public class RadialRaysMesh : KGUI
{
    private const int Nothing = 0;
    private const int Colours = 1;
    private const int Geometry = 2;

    protected int _dirty;
    protected Mesh? _mesh;
    protected int _raysCount = 8;
    protected float _rayAngle = 30f;
    protected float _rayLenght = 250f;
    protected float _gradientShift = 0.5f;

    public static RadialRaysMesh Create() => new Entity("RadialRaysMesh").AddComponent<RadialRaysMesh>();

    /// <summary>At least 2.</summary>
    public int RaysCount
    {
        get => _raysCount;
        set
        {
            _raysCount = Math.Max(2, value);
            _dirty = Geometry;
        }
    }

    public float RayAngle
    {
        get => _rayAngle;
        set
        {
            _rayAngle = value;
            _dirty = Geometry;
        }
    }

    public float RayLenght
    {
        get => _rayLenght;
        set
        {
            _rayLenght = value;
            _dirty = Geometry;
        }
    }

    public float GradientShift
    {
        get => _gradientShift;
        set
        {
            _gradientShift = value;
            _dirty = Geometry;
        }
    }

    /// <summary>Recolours in the next frame (a pending rebuild colours too).</summary>
    public override Color Color
    {
        get => base.Color;
        set
        {
            base.Color = value;
            if (_dirty == Nothing) _dirty = Colours;
        }
    }

    public int VerticesCount => _mesh?.VertexCount ?? 0;

    public override void Load()
    {
        _dirty = Geometry;
        UpdateView();
        base.Load();
    }

    /// <summary>Recolours or rebuilds as marked; then nothing is marked.</summary>
    public void UpdateView()
    {
        if (_dirty == Geometry) RebuildMesh();
        else if (_dirty == Colours) UpdateColor();
        _dirty = Nothing;
    }

    protected override void OnUpdate()
    {
        if (_dirty != Nothing) UpdateView();
    }

    protected override void OnCloning(CloneContext context)
    {
        if (_mesh is not null) _mesh = context.Copy(_mesh, m => new Mesh(m));
    }

    protected override void OnDestroyed()
    {
        _mesh?.Clear();
        base.OnDestroyed();
    }

    private void RebuildMesh()
    {
        int n = _raysCount;
        float length = _rayLenght, shift = _gradientShift, half = _rayAngle * 0.017453292f * 0.5f;
        _mesh ??= new Mesh("RadialRaysMesh");
        var vertices = new Vector3[4 * n + 1];
        var uv = new Vector2[4 * n + 1];
        var triangles = new int[9 * n];
        for (int k = 0; k < n; k++)
        {
            float theta = k * 6.2831855f / n;
            var d1 = new Vector3(MathF.Cos(theta + half), MathF.Sin(theta + half), 0f);
            var d2 = new Vector3(MathF.Cos(theta - half), MathF.Sin(theta - half), 0f);
            int v = 4 * k;
            vertices[v + 1] = d1 * length * shift;
            vertices[v + 2] = d1 * length;
            vertices[v + 3] = d2 * length * shift;
            vertices[v + 4] = d2 * length;
            int t = 9 * k;
            triangles[t] = 0;
            triangles[t + 1] = v + 1;
            triangles[t + 2] = v + 3;
            triangles[t + 3] = v + 1;
            triangles[t + 4] = v + 2;
            triangles[t + 5] = v + 3;
            triangles[t + 6] = v + 3;
            triangles[t + 7] = v + 2;
            triangles[t + 8] = v + 4;
        }
        _mesh.Clear();
        _mesh.Vertices = vertices;
        _mesh.Colors32 = RayColours(n);
        _mesh.Uv = uv;
        _mesh.Triangles = triangles;
        var filter = GetComponent<MeshFilter>()!;
        if (!ReferenceEquals(filter.Mesh, _mesh)) filter.Mesh = _mesh;
        var renderer = GetComponent<MeshRenderer>()!;
        renderer.SharedMaterial ??= Content.Load<Material>(PolygonMesh.MaterialPath);
        _size = new Vector2(2f * length, 2f * length);
    }

    private void UpdateColor()
    {
        if (_mesh is not { VertexCount: > 0 }) return;
        _mesh.Colors32 = RayColours((_mesh.VertexCount - 1) / 4);
    }

    /// <summary>The centre in the colour, then per ray: half alpha, none, half alpha, none.</summary>
    private Color32[] RayColours(int n)
    {
        var c = _color;
        var colours = new Color32[4 * n + 1];
        colours[0] = c.ToColor32();
        var half = (c with { A = 0.5f }).ToColor32();
        var none = (c with { A = 0f }).ToColor32();
        for (int k = 0; k < n; k++)
        {
            colours[4 * k + 1] = half;
            colours[4 * k + 2] = none;
            colours[4 * k + 3] = half;
            colours[4 * k + 4] = none;
        }
        return colours;
    }
}
