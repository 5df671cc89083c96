using System.Numerics;
using Kumbra;

public partial class MapRegionView
{
    private static readonly Vector3 FillNormal = new(0f, 0f, -1f);
    private static readonly Vector3 StripNormal = new(1f, 0f, 0f);

    /// <summary>Rebuilds from the current fill points (after an edit of the offset, say).</summary>
    public void Rebuild() => Rebuild(RegionVertices);

    /// <summary>
    /// Computes the whole geometry from the areas' outlines. Entries that are missing or have fewer than 4 points are
    /// removed from the list itself; with none left the view is emptied.
    /// </summary>
    public void Rebuild(List<Vector3[]>? newAreas)
    {
        newAreas?.RemoveAll(area => area is null || area.Length < 4);
        int n = 0;
        if (newAreas is not null)
            foreach (var area in newAreas) n += area.Length;
        if (newAreas is null || newAreas.Count == 0 || n == 0)
        {
            _mesh = null;
            Filter.Mesh = null;
            _areas = [];
            _vertices = [];
            _normals = [];
            _uv = [];
            _triangles = [];
            _dirty |= DirtyFlags.Mesh | DirtyFlags.Color;
            UpdateMesh();
            return;
        }

        var vertices = new Vector3[3 * n];
        var normals = new Vector3[3 * n];
        var triangles = new List<int>(6 * n);
        var areas = new int[newAreas.Count];
        int planeIdx = 0;
        int shadowIdx = n;
        for (int a = 0; a < newAreas.Count; a++)
        {
            RebuildRegion(ref planeIdx, ref shadowIdx, newAreas[a], vertices, normals, triangles);
            areas[a] = planeIdx;
        }
        _areas = areas;
        _vertices = vertices;
        _normals = normals;
        _triangles = [.. triangles];

        var fillMin = new Vector2(vertices[0].X, vertices[0].Y);
        var fillMax = fillMin;
        for (int i = 0; i < n; i++)
        {
            var p = new Vector2(vertices[i].X, vertices[i].Y);
            fillMin = Vector2.Min(fillMin, p);
            fillMax = Vector2.Max(fillMax, p);
        }
        var size = fillMax - fillMin;
        _uv = new Vector2[3 * n];
        for (int i = 0; i < n; i++)
            _uv[i] = new Vector2((vertices[i].X - fillMin.X) / size.X, (vertices[i].Y - fillMin.Y) / size.Y);

        _dirty |= DirtyFlags.Mesh | DirtyFlags.Color;
        UpdateMesh();
    }

    /// <summary>
    /// One area of n points: its ear-clipped fill (indices from <paramref name="planeIdx"/>), its points as fill
    /// vertices, two strip vertices per point (the point and the point moved by the offset) and the strip's two
    /// triangles per edge; both indices move on past what it wrote.
    /// </summary>
    public void RebuildRegion(ref int planeIdx, ref int shadowIdx, Vector3[] area, Vector3[] vertices, Vector3[] normals, List<int> triangles)
    {
        int p = planeIdx;
        int s = shadowIdx;
        int n = area.Length;
        triangles.AddRange(Triangulator.Triangulate(area, p));
        for (int j = 0; j < n; j++)
        {
            vertices[p + j] = area[j];
            normals[p + j] = FillNormal;
            vertices[s + 2 * j] = area[j];
            vertices[s + 2 * j + 1] = area[j] + _edgeOffset;
            normals[s + 2 * j] = StripNormal;
            normals[s + 2 * j + 1] = StripNormal;
            int k = j == 0 ? n - 1 : j - 1;
            triangles.Add(s + 2 * k);
            triangles.Add(s + 2 * k + 1);
            triangles.Add(s + 2 * j + 1);
            triangles.Add(s + 2 * j);
            triangles.Add(s + 2 * k);
            triangles.Add(s + 2 * j + 1);
        }
        planeIdx = p + n;
        shadowIdx = s + 2 * n;
    }
}
