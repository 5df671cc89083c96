using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// Builds sprite quads from spans along each axis: a span maps an interval of the sprite's untrimmed pixels to an
/// interval of output positions. Only the packed (trimmed) pixels produce geometry, each cell a quad of the grid.
/// </summary>
internal sealed class SpriteGeometry
{
    private readonly List<Span> _x = [];
    private readonly List<Span> _y = [];

    public readonly List<Vector3> Positions = [];
    public readonly List<Vector2> Uvs = [];
    public readonly List<int> Triangles = [];

    public void Begin()
    {
        _x.Clear();
        _y.Clear();
        Positions.Clear();
        Uvs.Clear();
        Triangles.Clear();
    }

    public void SpanX(float from, float to, float outFrom, float outTo) => AddSpan(vertical: false, from, to, outFrom, outTo);

    public void SpanY(float from, float to, float outFrom, float outTo) => AddSpan(vertical: true, from, to, outFrom, outTo);

    /// <summary>A span along y when <paramref name="vertical"/>, else along x: for code that lays out either axis.</summary>
    public void AddSpan(bool vertical, float from, float to, float outFrom, float outTo) =>
        (vertical ? _y : _x).Add(new Span(from, to, outFrom, outTo));

    /// <summary>The grid of the spans over the definition's packed pixels, scaled by the sprite's own scale.</summary>
    public void Emit(SpriteDefinition d, Vector3 scale)
    {
        float tx0 = d.TrimOffset.X, tx1 = tx0 + d.TrimmedSize.X;
        float ty0 = d.TrimOffset.Y, ty1 = ty0 + d.TrimmedSize.Y;
        foreach (var sy in _y)
        {
            if (!sy.Clip(ty0, ty1, out float y0, out float y1, out float py0, out float py1)) continue;
            float v0 = Lerp(d.UvMin.Y, d.UvMax.Y, (py0 - ty0) / (ty1 - ty0));
            float v1 = Lerp(d.UvMin.Y, d.UvMax.Y, (py1 - ty0) / (ty1 - ty0));
            foreach (var sx in _x)
            {
                if (!sx.Clip(tx0, tx1, out float x0, out float x1, out float px0, out float px1)) continue;
                float u0 = Lerp(d.UvMin.X, d.UvMax.X, (px0 - tx0) / (tx1 - tx0));
                float u1 = Lerp(d.UvMin.X, d.UvMax.X, (px1 - tx0) / (tx1 - tx0));
                int first = Positions.Count;
                Positions.Add(new Vector3(x0 * scale.X, y0 * scale.Y, 0f));
                Positions.Add(new Vector3(x0 * scale.X, y1 * scale.Y, 0f));
                Positions.Add(new Vector3(x1 * scale.X, y1 * scale.Y, 0f));
                Positions.Add(new Vector3(x1 * scale.X, y0 * scale.Y, 0f));
                Uvs.Add(new Vector2(u0, v0));
                Uvs.Add(new Vector2(u0, v1));
                Uvs.Add(new Vector2(u1, v1));
                Uvs.Add(new Vector2(u1, v0));
                Triangles.Add(first);
                Triangles.Add(first + 1);
                Triangles.Add(first + 2);
                Triangles.Add(first);
                Triangles.Add(first + 2);
                Triangles.Add(first + 3);
            }
        }
    }

    /// <summary>Offsets of an anchor for a sized sprite of dimensions (w, h): the origin's place on it.</summary>
    public static Vector2 AnchorOffset(SpriteAnchor anchor, Vector2 size)
    {
        int a = (int)anchor;
        int column = a % 3, row = a / 3;
        return new Vector2(-size.X * column * 0.5f, -size.Y * row * 0.5f);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private readonly record struct Span(float From, float To, float OutFrom, float OutTo)
    {
        /// <summary>The part of the span inside [lo, hi] of the pixels: output and pixel ends. A span of no pixels
        /// (a stretched line, as in a 9-slice whose borders meet) is kept when its line is inside.</summary>
        public bool Clip(float lo, float hi, out float out0, out float out1, out float px0, out float px1)
        {
            out0 = out1 = px0 = px1 = 0f;
            if (OutTo <= OutFrom) return false;
            if (To <= From)
            {
                if (From < lo || From > hi) return false;
                px0 = px1 = From;
                out0 = OutFrom;
                out1 = OutTo;
                return true;
            }
            px0 = Math.Max(From, lo);
            px1 = Math.Min(To, hi);
            if (px1 <= px0) return false;
            float k = (OutTo - OutFrom) / (To - From);
            out0 = OutFrom + (px0 - From) * k;
            out1 = OutFrom + (px1 - From) * k;
            return true;
        }
    }
}
