using System.Numerics;

/// <summary>Plane geometry the map's validation needs: polygon simplicity, containment and distances.</summary>
public static class MapGeometry
{
    /// <summary>
    /// The first pair of edges (by the index of their first corner) that touch or cross although they are not
    /// neighbours, or two neighbours that fold back onto each other; null for a simple polygon.
    /// </summary>
    public static (int First, int Second)? FindSelfIntersection(IReadOnlyList<Vector2> polygon)
    {
        int n = polygon.Count;
        for (int i = 0; i < n; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % n];
            var c = polygon[(i + 2) % n];
            // Neighbouring edges share a corner; they are wrong only when the second runs back along the first.
            if (Cross(a, b, c) == 0 && Vector2.Dot(b - a, c - b) < 0f) return (i, (i + 1) % n);
            for (int j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1) continue;
                if (SegmentsTouch(a, b, polygon[j], polygon[(j + 1) % n])) return (i, j);
            }
        }
        return null;
    }

    /// <summary>Whether the point lies inside the polygon (even-odd rule; a point on the outline may go either way).</summary>
    public static bool Contains(IReadOnlyList<Vector2> polygon, Vector2 point)
    {
        bool inside = false;
        for (int p = polygon.Count - 1, q = 0; q < polygon.Count; p = q++)
        {
            var a = polygon[p];
            var b = polygon[q];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < a.X + (point.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        return inside;
    }

    /// <summary>The shortest distance between two polygons' areas: 0 when they touch, cross or one holds the other.</summary>
    public static float Distance(IReadOnlyList<Vector2> first, IReadOnlyList<Vector2> second)
    {
        if (first.Count == 0 || second.Count == 0) return float.PositiveInfinity;
        if (Contains(first, second[0]) || Contains(second, first[0])) return 0f;
        float best = float.PositiveInfinity;
        for (int p = first.Count - 1, q = 0; q < first.Count; p = q++)
        {
            var (low, high) = (Vector2.Min(first[p], first[q]), Vector2.Max(first[p], first[q]));
            for (int r = second.Count - 1, s = 0; s < second.Count; r = s++)
            {
                // Two edges whose boxes lie farther apart than the best so far cannot improve it.
                var gap = Vector2.Max(Vector2.Min(second[r], second[s]) - high, low - Vector2.Max(second[r], second[s]));
                if (gap.X >= best || gap.Y >= best) continue;
                if (SegmentsTouch(first[p], first[q], second[r], second[s])) return 0f;
                best = MathF.Min(best, PointToSegment(first[q], second[r], second[s]));
                best = MathF.Min(best, PointToSegment(second[s], first[p], first[q]));
            }
        }
        return best;
    }

    /// <summary>The gap between two boxes (0 when they meet or overlap): a lower bound of any distance between their contents.</summary>
    public static float BoxGap(Vector2 lowA, Vector2 highA, Vector2 lowB, Vector2 highB)
    {
        var gap = Vector2.Max(Vector2.Max(lowB - highA, lowA - highB), Vector2.Zero);
        return gap.Length();
    }

    public static float PointToSegment(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float length2 = ab.LengthSquared();
        float t = length2 == 0f ? 0f : Math.Clamp(Vector2.Dot(point - a, ab) / length2, 0f, 1f);
        return Vector2.Distance(point, a + ab * t);
    }

    /// <summary>Whether two segments share at least one point.</summary>
    public static bool SegmentsTouch(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        double d1 = Cross(c, d, a), d2 = Cross(c, d, b), d3 = Cross(a, b, c), d4 = Cross(a, b, d);
        if (((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0))) return true;
        return (d1 == 0 && OnSegment(c, d, a)) || (d2 == 0 && OnSegment(c, d, b))
            || (d3 == 0 && OnSegment(a, b, c)) || (d4 == 0 && OnSegment(a, b, d));
    }

    // In double: products of coordinates a few thousand units large stay exact, so collinear reads as 0.
    private static double Cross(Vector2 a, Vector2 b, Vector2 p) =>
        ((double)b.X - a.X) * ((double)p.Y - a.Y) - ((double)b.Y - a.Y) * ((double)p.X - a.X);

    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p) =>
        MathF.Min(a.X, b.X) <= p.X && p.X <= MathF.Max(a.X, b.X) && MathF.Min(a.Y, b.Y) <= p.Y && p.Y <= MathF.Max(a.Y, b.Y);
}
