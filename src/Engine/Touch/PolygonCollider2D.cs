using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// A 2D touch area bounded by a closed outline (either winding, concave allowed), in the entity's space and moved
/// by <see cref="Collider2D.Offset"/>. Fewer than three points hit nothing.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [];

    /// <summary>The outline; the array is copied in and out.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set => _points = value is null ? [] : (Vector2[])value.Clone();
    }

    public int PointCount => _points.Length;

    protected override bool ContainsLocal(Vector2 point)
    {
        var p = _points;
        if (p.Length < 3) return false;
        bool inside = false;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
        {
            var a = p[j];
            var b = p[i];
            if (OnSegment(point, a, b)) return true;
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < a.X + (point.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X))
                inside = !inside;
        }
        return inside;
    }

    // The middle of the widest stretch of the outline's middle row: inside even for a concave outline.
    protected override Vector2 AimLocal()
    {
        var p = _points;
        if (p.Length < 3) return Vector2.Zero;
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var v in p)
        {
            minY = MathF.Min(minY, v.Y);
            maxY = MathF.Max(maxY, v.Y);
        }
        float y = (minY + maxY) * 0.5f;
        var crossings = new List<float>();
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
        {
            var a = p[j];
            var b = p[i];
            if ((a.Y > y) != (b.Y > y)) crossings.Add(a.X + (y - a.Y) / (b.Y - a.Y) * (b.X - a.X));
        }
        crossings.Sort();
        var best = new Vector2(p[0].X, y);
        float widest = -1f;
        for (int i = 0; i + 1 < crossings.Count; i += 2)
        {
            float width = crossings[i + 1] - crossings[i];
            if (width <= widest) continue;
            widest = width;
            best = new Vector2((crossings[i] + crossings[i + 1]) * 0.5f, y);
        }
        return best;
    }

    private static bool OnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float cross = ab.X * (p.Y - a.Y) - ab.Y * (p.X - a.X);
        if (MathF.Abs(cross) > 1e-4f * MathF.Max(1f, ab.Length())) return false;
        float dot = Vector2.Dot(p - a, ab);
        return dot >= 0f && dot <= ab.LengthSquared();
    }
}
