/*
 * Gathers triangles in three parallel lists (positions, colours and corner indices) that Build
 * copies into a Mesh on a new child entity. Quad, Segment and Disc reduce to Triangle, while
 * Polygon adds its own corners and takes the indices from the triangulator. Positions are stored
 * at z 0 and the depth is set on the entity. Call Build last, since shapes added afterwards do not
 * reach a mesh already built.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

namespace Velmoran.MapPreview;

/// <summary>Collects coloured triangles at one depth and turns them into a drawn mesh.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Engine.Color> _colors = [];
    private readonly List<int> _triangles = [];
    private readonly float _z;

    public MeshBuilder(float z) => _z = z;

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Engine.Color color)
    {
        int at = Add(a, color);
        Add(b, color);
        Add(c, color);
        _triangles.AddRange([at, at + 1, at + 2]);
    }

    /// <summary>
    /// The corners must follow the outline in order, because the quad is split along the diagonal
    /// from a to c.
    /// </summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Engine.Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    /// <summary>A thick line with square caps, so joined segments leave no notch.</summary>
    public void Segment(Vector2 from, Vector2 to, float halfWidth, Engine.Color color)
    {
        var dir = to - from;
        // Normalizing a zero vector would give NaN, so a segment shorter than 0.001 takes the x
        // axis and becomes a square of side 2 * halfWidth.
        dir = dir.LengthSquared() < 1e-6f ? Vector2.UnitX : Vector2.Normalize(dir);
        var side = new Vector2(-dir.Y, dir.X) * halfWidth;
        from -= dir * halfWidth;
        to += dir * halfWidth;
        Quad(from - side, to - side, to + side, from + side, color);
    }

    public void Disc(Vector2 centre, float radius, Engine.Color color, int steps = 20)
    {
        for (int i = 0; i < steps; i++)
        {
            float a0 = MathF.Tau * i / steps, a1 = MathF.Tau * (i + 1) / steps;
            Triangle(centre, centre + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * radius, centre + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * radius, color);
        }
    }

    /// <summary>A polygon filled by ear clipping, each corner coloured by the function.</summary>
    public void Polygon(IReadOnlyList<Vector2> corners, Func<Vector2, Engine.Color> color)
    {
        // Earlier shapes already occupy the lists, so the triangulator needs this offset for its
        // indices to point at this polygon's corners.
        int start = _vertices.Count;
        foreach (var p in corners) Add(p, color(p));
        foreach (int i in Triangulator.Triangulate(corners.Select(p => new Vector3(p, 0f)).ToArray(), start)) _triangles.Add(i);
    }

    public Entity Build(string name, Transform parent)
    {
        var entity = new Entity(name, parent);
        entity.Transform.LocalPosition = new Vector3(0f, 0f, _z);
        var mesh = new Mesh(name) { Vertices = [.. _vertices], Colors = [.. _colors], Triangles = [.. _triangles] };
        entity.AddComponent<MeshFilter>().Mesh = mesh;
        entity.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Default);
        return entity;
    }

    private int Add(Vector2 p, Engine.Color color)
    {
        _vertices.Add(new Vector3(p, 0f));
        _colors.Add(color);
        return _vertices.Count - 1;
    }
}
