using System.Numerics;

namespace Kumbra;

/// <summary>
/// Ear-clipping triangulation of a simple polygon in the x-y plane. The triangles come out clockwise (y up)
/// whatever the polygon's direction; a polygon that cannot be cut gives the triangles found before it stuck.
/// </summary>
public static class Triangulator
{
    // The smallest positive single-precision value: anything above it counts as a convex corner.
    private const float Epsilon = 1.401298E-45f;

    /// <summary>Triangle corner indices, three per triangle, each plus <paramref name="offset"/>.</summary>
    public static int[] Triangulate(IReadOnlyList<Vector3> points, int offset = 0)
    {
        ArgumentNullException.ThrowIfNull(points);
        int n = points.Count;
        if (n < 3) return [];
        var result = new List<int>((n - 2) * 3);
        var v = new int[n];
        if (Area(points) > 0f)
            for (int i = 0; i < n; i++) v[i] = i;
        else
            for (int i = 0; i < n; i++) v[i] = n - 1 - i;

        int nv = n;
        int count = 2 * nv;
        for (int at = nv - 1; nv > 2;)
        {
            if (count-- <= 0) return [.. result];
            int u = at;
            if (nv <= u) u = 0;
            at = u + 1;
            if (nv <= at) at = 0;
            int w = at + 1;
            if (nv <= w) w = 0;
            if (Snip(points, u, at, w, nv, v))
            {
                result.Add(v[u] + offset);
                result.Add(v[at] + offset);
                result.Add(v[w] + offset);
                for (int s = at, t = at + 1; t < nv; s++, t++) v[s] = v[t];
                nv--;
                count = 2 * nv;
            }
        }
        result.Reverse();
        return [.. result];
    }

    /// <summary>The signed area, positive when the corners run counter-clockwise.</summary>
    public static float Area(IReadOnlyList<Vector3> points)
    {
        int n = points.Count;
        float a = 0f;
        for (int p = n - 1, q = 0; q < n; p = q++) a += points[p].X * points[q].Y - points[q].X * points[p].Y;
        return a * 0.5f;
    }

    /// <summary>Whether the corners V[u], V[v], V[w] form an ear: convex, with no other corner inside or on it.</summary>
    public static bool Snip(IReadOnlyList<Vector3> points, int u, int v, int w, int n, int[] V)
    {
        var a = new Vector2(points[V[u]].X, points[V[u]].Y);
        var b = new Vector2(points[V[v]].X, points[V[v]].Y);
        var c = new Vector2(points[V[w]].X, points[V[w]].Y);
        if (Epsilon > (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) return false;
        for (int p = 0; p < n; p++)
        {
            if (p == u || p == v || p == w) continue;
            var point = new Vector2(points[V[p]].X, points[V[p]].Y);
            if (InsideTriangle(a, b, c, point)) return false;
        }
        return true;
    }

    /// <summary>Whether P lies inside the triangle A, B, C or on its edges.</summary>
    public static bool InsideTriangle(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        float bcp = (c.X - b.X) * (p.Y - b.Y) - (c.Y - b.Y) * (p.X - b.X);
        float cap = (a.X - c.X) * (p.Y - c.Y) - (a.Y - c.Y) * (p.X - c.X);
        float abp = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        return bcp >= 0f && cap >= 0f && abp >= 0f;
    }
}
