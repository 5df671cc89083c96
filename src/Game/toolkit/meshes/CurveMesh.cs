using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A ribbon along a cubic Bezier curve in the plane ("Materials/MapRocketCurve"): the missiles' flight paths and the
/// battle's aiming arrow. The texture's u counts the length along the curve in <see cref="SegmentWidth"/> units and
/// each vertex's alpha is its place along the curve (0 at the start, 1 at the end), so the material draws dashes that
/// move with <see cref="SegmentShift"/> and the flown part by <see cref="ColorFactor"/>.
/// </summary>
/// <remarks>
/// Setters store a changed value and mark what to redo; the next frame redoes it, or a forced update at once. A
/// ribbon of N segments has N + 1 joints when the single-precision sum of 1/N reaches 1 (20 and 30 segments), and
/// one more just before the end when it stays below (12 segments: 14 joints).
/// </remarks>
[RequireComponent(typeof(MeshFilter), typeof(MeshRenderer))]
public partial class CurveMesh : EngineObject
{
    private const float HalfPi = 1.5707964f;
    private const float Pi = 3.1415927f;

    protected Vector3[]? _vertices;
    protected Vector2[]? _uv;
    protected Color[]? _colors;
    protected int[]? _triangles;
    protected Vector2 _point0 = new(-50f, 0f);
    protected Vector2 _point1 = new(50f, 0f);
    protected Vector2 _vector0 = new(0f, 50f);
    protected Vector2 _vector1 = Vector2.Zero;
    protected Color _color1 = Color.White;
    protected Color _color2 = Color.White;
    protected float _colorFactor;
    protected float _opacity = 1f;
    protected float _segmentShift;
    protected float _segmentSpread = 1f;
    protected float _segmentWidth = 20f;
    protected float _segmentHeight = 4f;
    protected int _segmentsCount = 20;
    protected Mesh? _mesh;

    /// <summary>The ribbon's material; a copy of "Materials/MapRocketCurve" unless one is set before the component starts.</summary>
    public Material? Material;

    protected MeshFilter? _meshFilter;
    protected MeshRenderer? _meshRenderer;
    protected DirtyFlags _dirty;

    [Flags]
    public enum DirtyFlags : byte
    {
        None = 0,
        RebuildMesh = 1,
        UpdateMesh = 2,
        UpdateMaterial = 4,
    }

    public DirtyFlags Dirty => _dirty;

    public Mesh? Mesh => _mesh;

    private MeshFilter Filter => _meshFilter ??= GetComponent<MeshFilter>()!;

    private MeshRenderer Renderer => _meshRenderer ??= GetComponent<MeshRenderer>()!;

    /// <summary>The curve point at the factor, by repeated linear interpolation; the factor is not clamped.</summary>
    public Vector2 Interpolate(float factor)
    {
        var p1 = _point0 + _vector0;
        var p2 = _point1 + _vector1;
        var a = Vector2.Lerp(_point0, p1, factor);
        var b = Vector2.Lerp(p1, p2, factor);
        var c = Vector2.Lerp(p2, _point1, factor);
        var d = Vector2.Lerp(a, b, factor);
        var e = Vector2.Lerp(b, c, factor);
        return Vector2.Lerp(d, e, factor);
    }

    /// <summary>The point at the factor clamped to 0..1 and the curve's direction there (radians from +x).</summary>
    public void Interpolate(float factor, out Vector2 point, out float angle)
    {
        float f = Math.Clamp(factor, 0f, 1f);
        float step = 1f / _segmentsCount;
        angle = f == 0f ? MathEx.AngleForLine(Vector2.Zero, _vector0)
            : f == 1f ? MathEx.AngleForLine(_vector1, Vector2.Zero)
            : MathEx.AngleForLine(Interpolate(MathF.Max(0f, f - step)), Interpolate(MathF.Min(1f, f + step)));
        point = Interpolate(f);
    }

    /// <summary>Computes the ribbon again when forced or marked, then hands it to the mesh.</summary>
    /// <remarks>It fills arrays of its own, made again only when the number of joints changes.</remarks>
    public void RebuildMesh(bool force = false)
    {
        if (!force && (_dirty & DirtyFlags.RebuildMesh) == 0) return;
        float q = 1f / _segmentsCount;
        int joints = 2;
        for (float f = q; f < 1f; f += q) joints++;
        Size(ref _vertices, joints * 2);
        Size(ref _colors, joints * 2);
        Size(ref _uv, joints * 2);
        Size(ref _triangles, (joints - 1) * 6);
        _uv[0] = new Vector2(0f, 0f);
        _uv[1] = new Vector2(0f, 1f);
        var ribbon = new Ribbon(_vertices, _colors, _uv, _segmentHeight / 2f, q, _segmentWidth);

        float b = MathEx.AngleForLine(Vector2.Zero, _vector0);
        ribbon.Joint(_point0, b + HalfPi);
        var current = _point0;
        float factor = q;
        while (factor < 1f)
        {
            var to = Interpolate(factor);
            factor += q;
            var next = Interpolate(MathF.Min(factor, 1f));
            float d = MathEx.AngleForLine(to, next);
            ribbon.Line(current, to);
            // Across the bisector of the directions before and after the joint.
            float e = d + (b - d) / 2f + HalfPi;
            if (e > b + Pi || e < b) e -= Pi;
            ribbon.Joint(to, e);
            current = to;
            b = d;
        }
        ribbon.Line(current, _point1);
        ribbon.Joint(_point1, MathEx.AngleForLine(Vector2.Zero, _vector1) - HalfPi);

        var triangles = _triangles;
        for (int j = 0, i = 0; j < joints - 1; j++, i += 2)
        {
            int t = j * 6;
            triangles[t] = i;
            triangles[t + 1] = i + 2;
            triangles[t + 2] = i + 3;
            triangles[t + 3] = i;
            triangles[t + 4] = i + 3;
            triangles[t + 5] = i + 1;
        }
        _dirty &= ~(DirtyFlags.RebuildMesh | DirtyFlags.UpdateMesh | DirtyFlags.UpdateMaterial);
        _dirty |= DirtyFlags.UpdateMesh | DirtyFlags.UpdateMaterial;
        UpdateMesh();
    }

    private static void Size<T>([System.Diagnostics.CodeAnalysis.NotNull] ref T[]? array, int length)
    {
        if (array is null || array.Length != length) array = new T[length];
    }

    /// <summary>Writes the ribbon's joints in order: two vertices across the curve each, with the uv of the length so far.</summary>
    private ref struct Ribbon(Vector3[] vertices, Color[] colors, Vector2[] uv, float halfHeight, float step, float segmentWidth)
    {
        private int _joint;
        private int _line = 1;
        private float _length;
        private float _along;

        public void Joint(Vector2 p, float angle)
        {
            var o = new Vector2(MathF.Cos(angle) * halfHeight, MathF.Sin(angle) * halfHeight);
            int i = _joint * 2;
            vertices[i] = new Vector3(p + o, 0f);
            vertices[i + 1] = new Vector3(p - o, 0f);
            colors[i] = colors[i + 1] = new Color(1f, 1f, 1f, _along);
            _along += step;
            _joint++;
        }

        public void Line(Vector2 from, Vector2 to)
        {
            _length += Vector2.Distance(from, to);
            int i = _line * 2;
            uv[i] = new Vector2(_length / segmentWidth, 0f);
            uv[i + 1] = new Vector2(_length / segmentWidth, 1f);
            _line++;
        }
    }

    /// <summary>Hands the arrays to the mesh (made on first use) when forced or marked; the mesh keeps its own arrays when the sizes stay.</summary>
    public void UpdateMesh(bool force = false)
    {
        if (!force && (_dirty & DirtyFlags.UpdateMesh) == 0) return;
        _mesh ??= new Mesh("CurveMesh");
        _mesh.SetTriangles(_triangles);
        _mesh.SetVertices(_vertices);
        _mesh.SetColors(_colors);
        _mesh.SetUv(_uv);
        if (!ReferenceEquals(Filter.Mesh, _mesh)) Filter.Mesh = _mesh;
        _dirty &= ~DirtyFlags.UpdateMesh;
    }

    /// <summary>Sets the material's parameters ("_color1", "_color2", "_colorFactor", "_shift", "_spread", "_opacity") when forced or marked.</summary>
    public void UpdateMaterial(bool force = false)
    {
        if (!force && (_dirty & DirtyFlags.UpdateMaterial) == 0) return;
        if (Material is null && ToolkitMaterials.Load(ToolkitMaterials.MapRocketCurvePath) is { } shared)
            Material = new Material(shared) { Name = ToolkitMaterials.MapRocketCurvePath + " (Instance)" };
        if (Material is { } m)
        {
            m.SetColor("_color1", _color1);
            m.SetColor("_color2", _color2);
            m.SetFloat("_colorFactor", _colorFactor);
            m.SetFloat("_shift", _segmentShift);
            m.SetFloat("_spread", _segmentSpread);
            m.SetFloat("_opacity", _opacity);
            if (!ReferenceEquals(Renderer.SharedMaterial, m)) Renderer.SharedMaterial = m;
        }
        _dirty &= ~DirtyFlags.UpdateMaterial;
    }

    /// <summary>When anything is marked: rebuild, hand over and set the material, as marked.</summary>
    public void UpdateView()
    {
        if (_dirty == DirtyFlags.None) return;
        RebuildMesh();
        UpdateMesh();
        UpdateMaterial();
    }

    /// <summary>What an edit in the editor does.</summary>
    public void OnEditorChange() => _dirty |= DirtyFlags.UpdateMesh | DirtyFlags.UpdateMaterial;

    protected override void OnCreate()
    {
        // A material set beforehand is the template's: the ribbon animates a copy of its own.
        if (Material is not null) Material = new Material(Material);
    }

    protected override void OnFirstFrame()
    {
        UpdateMesh(true);
        UpdateMaterial(true);
    }

    protected override void OnUpdate() => UpdateView();

    protected override void OnCloning(CloneContext context)
    {
        if (_mesh is not null) _mesh = context.Copy(_mesh, m => new Mesh(m));
        if (Material is not null) Material = context.Copy(Material, m => new Material(m));
    }

    protected override void OnDestroyed()
    {
        _mesh?.Clear();
        Material?.Destroy();
        base.OnDestroyed();
    }
}
