using Kumbra;
using System.Globalization;
using System.Numerics;

/// <summary>
/// One rule a map must keep. Every rule is a class of its own under checks/, which <see cref="MapValidator"/> finds
/// by itself: a new rule is a new file.
/// </summary>
public abstract class MapCheck
{
    /// <summary>Adds a fault for every break of the rule, naming the region (or layer) and the value at fault.</summary>
    public abstract void Check(MapDefinition map, MapRules rules, List<MapFault> faults);

    /// <summary>The path of a region in the file: the regions stand in world order.</summary>
    protected static string RegionPath(int index) => $"regions[{index}]";

    protected static bool InContent(MapDefinition map, Vector2 point) =>
        point.X >= 0f && point.Y >= 0f && point.X <= map.Content.Size.X && point.Y <= map.Content.Size.Y;

    /// <summary>A polygon the mesh can fill: enough corners, simple, with an area, and cut into n - 2 ears.</summary>
    protected static void CheckPolygon(IReadOnlyList<Vector2> polygon, int minPoints, float minArea, string where, string what, string path, List<MapFault> faults)
    {
        if (polygon.Count < minPoints)
        {
            faults.Add(new(where, $"{what} has {polygon.Count} points; it needs at least {minPoints}", path));
            return;
        }
        for (int i = 0; i < polygon.Count; i++)
        {
            int next = (i + 1) % polygon.Count;
            if (polygon[i] != polygon[next]) continue;
            faults.Add(new(where, $"{what} repeats the point {P(polygon[i])} (points {i} and {next})", $"{path}[{next}]"));
            return;
        }
        if (MapGeometry.FindSelfIntersection(polygon) is var (e1, e2))
        {
            faults.Add(new(where, $"{what} is not simple: its edges from points {e1} and {e2} cross or touch", $"{path}[{e2}]"));
            return;
        }
        var corners = polygon.Select(p => new Vector3(p, 0f)).ToArray();
        float minX = polygon.Min(p => p.X), maxX = polygon.Max(p => p.X), minY = polygon.Min(p => p.Y), maxY = polygon.Max(p => p.Y);
        float area = MathF.Abs(Triangulator.Area(corners));
        if (maxX - minX <= 0f || maxY - minY <= 0f || area < minArea)
        {
            faults.Add(new(where, $"{what} is degenerate: {F(maxX - minX)} x {F(maxY - minY)} with an area of {F(area)}", path));
            return;
        }
        int triangles = Triangulator.Triangulate(corners).Length / 3;
        if (triangles != polygon.Count - 2)
            faults.Add(new(where, $"{what} cuts into {triangles} triangles by ear clipping instead of {polygon.Count - 2}", path));
    }

    protected static string F(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    protected static string P(Vector2 point) => $"({F(point.X)}, {F(point.Y)})";
}
