using System.Numerics;

/// <summary>
/// The 20-vertex layout of a rectangle with a nine-sliced frame inside it: a 4 x 4 grid (vertex r x 4 + c) whose
/// cells show the four quarters of a texture at the corners, its middle lines along the edges and its centre in the
/// middle, and four outer corners (16 to 19) joined to the grid by a ring that shows the texture's corner.
/// </summary>
public static class HoleGrid
{
    public const int VertexCount = 20;

    private static readonly float[] Steps = [0f, 0.5f, 0.5f, 1f];

    /// <summary>Uvs: grid columns 0, 0.5, 0.5, 1 and rows the same; the outer corners the texture's corners.</summary>
    public static Vector2[] Uvs()
    {
        var uv = new Vector2[VertexCount];
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                uv[r * 4 + c] = new Vector2(Steps[c], Steps[r]);
        uv[16] = new Vector2(0f, 0f);
        uv[17] = new Vector2(1f, 0f);
        uv[18] = new Vector2(1f, 1f);
        uv[19] = new Vector2(0f, 1f);
        return uv;
    }

    /// <summary>26 triangles: the nine cells in row order, then the ring between the grid's outline and the outer corners.</summary>
    public static int[] Triangles()
    {
        var tris = new List<int>(78);
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
            {
                int i = r * 4 + c;
                tris.AddRange([i, i + 4, i + 5, i, i + 5, i + 1]);
            }
        tris.AddRange([16, 0, 3, 16, 3, 17, 17, 3, 15, 17, 15, 18, 18, 15, 12, 18, 12, 19, 19, 12, 0, 19, 0, 16]);
        return [.. tris];
    }

    /// <summary>The grid at the given column x and row y values (four each), then the four outer corners.</summary>
    public static Vector3[] Vertices(ReadOnlySpan<float> columns, ReadOnlySpan<float> rows, Vector3 lowerLeft, Vector3 lowerRight,
        Vector3 upperRight, Vector3 upperLeft)
    {
        var v = new Vector3[VertexCount];
        Vertices(v, columns, rows, lowerLeft, lowerRight, upperRight, upperLeft);
        return v;
    }

    /// <summary>The same layout written into a buffer of 20.</summary>
    public static void Vertices(Span<Vector3> v, ReadOnlySpan<float> columns, ReadOnlySpan<float> rows, Vector3 lowerLeft,
        Vector3 lowerRight, Vector3 upperRight, Vector3 upperLeft)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                v[r * 4 + c] = new Vector3(columns[c], rows[r], 0f);
        v[16] = lowerLeft;
        v[17] = lowerRight;
        v[18] = upperRight;
        v[19] = upperLeft;
    }
}
