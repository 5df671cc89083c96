/*
 * Pins down the mesh that a region view builds from its outlines, and how it reaches the renderer.
 * With n usable points in all, the first n vertices are the fills and the next 2n are the edge
 * strips; the tests check vertices, normals, UVs, triangles and bounds against that layout.
 * Rebuild and the property setters change the view's own data, while mesh and material are
 * inspected after a headless frame has run. The polygons are small enough for the expected numbers
 * to be worked out by hand.
 */
using System.Numerics;
using Velmoran.Engine;

public sealed class MapRegionViewTests : IDisposable
{
    private readonly MapFixture _map = new();

    public void Dispose() => _map.Dispose();

    /// <summary>
    /// Takes x and y in turn and sets z to 0; six numbers make three points, and an odd last number
    /// would be dropped by the integer division.
    /// </summary>
    private static Vector3[] Polygon(params float[] xy)
    {
        var points = new Vector3[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector3(xy[2 * i], xy[2 * i + 1], 0f);
        return points;
    }

    // A square, a pentagon and a triangle that the view must drop.
    private static readonly Vector3[] Square = Polygon(0, 0, 100, 0, 100, 100, 0, 100);
    private static readonly Vector3[] Pentagon = Polygon(200, 0, 300, 0, 320, 80, 250, 140, 180, 80);
    private static readonly Vector3[] Triangle = Polygon(0, 200, 50, 200, 25, 250);

    private static MapRegionView View() => new Entity("view").AddComponent<MapRegionView>();

    /// <summary>
    /// The last column holds running ends, not lengths: 4 points and then 5 give 4 and 9, so an
    /// area's fill vertices run from the previous end up to its own end, exclusive.
    /// </summary>
    public static TheoryData<string, int, int[]> Layouts => new()
    {
        // Areas of 4 and 5 points: 9 fill vertices, 27 in all; the strips begin at 9.
        { "square+pentagon", 27, [4, 9] },
        // 3 points are not enough: only the square is left.
        { "triangle+square", 12, [4] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_fills_and_strips_follow_the_vertex_layout(string areas, int vertices, int[] ends)
    {
        // The list has to be one that can shrink, because Rebuild removes the unusable triangle
        // from the caller's own list, as the count check below shows.
        var list = areas == "square+pentagon" ? new List<Vector3[]> { Square, Pentagon } : [Triangle, Square];
        var view = View();

        view.Rebuild(list);

        Assert.Equal(vertices, view.Vertices.Count);
        Assert.Equal(ends, view.Areas);
        Assert.Equal(ends.Length, list.Count);
        int n = vertices / 3;
        Assert.All(Enumerable.Range(0, n), i => Assert.Equal(new Vector3(0f, 0f, -1f), view.Normals[i]));
        Assert.All(Enumerable.Range(n, 2 * n), i => Assert.Equal(new Vector3(1f, 0f, 0f), view.Normals[i]));

        // Area after area: its fill triangles (n - 2, on its own fill vertices), then its strip (two per edge).
        var triangles = view.Triangles;
        // Walks the index list with three cursors: at is the next index, start the area's first
        // fill vertex, strip its first strip vertex. For square and pentagon the square takes 2 +
        // 8 triangles (30 indices, strip vertices 9 to 16) and the pentagon 3 + 10 (39 indices,
        // strip vertices 17 to 26). Ending at exactly 69 proves that nothing is left over.
        int at = 0, start = 0, strip = n;
        foreach (int end in ends)
        {
            int count = end - start;
            for (int t = 0; t < count - 2; t++, at += 3)
                Assert.All(new[] { triangles[at], triangles[at + 1], triangles[at + 2] }, i => Assert.InRange(i, start, end - 1));
            for (int t = 0; t < 2 * count; t++, at += 3)
                Assert.All(new[] { triangles[at], triangles[at + 1], triangles[at + 2] }, i => Assert.InRange(i, strip, strip + 2 * count - 1));
            start = end;
            strip += 2 * count;
        }
        Assert.Equal(triangles.Count, at);
    }

    [Fact]
    public void Strip_vertices_pair_each_outline_point_with_it_moved_by_the_offset_behind_the_fill()
    {
        var view = View();
        view.Rebuild([Square, Pentagon]);

        // Outline point j is repeated at 9 + 2j, with its shifted copy right after it; point 3
        // therefore has the pair 15 and 16.
        for (int j = 0; j < 9; j++)
        {
            Assert.Equal(view.Vertices[j], view.Vertices[9 + 2 * j]);
            Assert.Equal(view.Vertices[j] + new Vector3(30f, -30f, 30f), view.Vertices[9 + 2 * j + 1]);
        }
        // The first strip quad of an area joins its last point to its first.
        Assert.Equal([9 + 6, 9 + 7, 9 + 1, 9 + 0, 9 + 6, 9 + 1], view.Triangles.Skip(6).Take(6));
        // The fills span 0 to 320 by 0 to 140 at z 0; the copies moved by (30, -30, 30) stretch
        // that to x 350, y -30 and z 30.
        Assert.Equal(Bounds.FromMinMax(new Vector3(0f, -30f, 0f), new Vector3(350f, 140f, 30f)), view.GeometryBounds);
    }

    [Fact]
    public void Fill_uv_spans_the_box_of_all_fill_points_and_strips_get_zero()
    {
        var view = View();
        view.Rebuild([Square, Pentagon]);

        // A single box of 320 by 140 serves all areas, so the texture runs on across them. Vertex
        // 2 is the square's corner (100, 100), and vertex 7 is the pentagon's top (250, 140),
        // hence v = 1.
        Assert.Equal(new Vector2(0f, 0f), view.Uv[0]);
        Assert.Equal(new Vector2(100f / 320f, 100f / 140f), view.Uv[2]);
        Assert.Equal(new Vector2(250f / 320f, 1f), view.Uv[7]);
        Assert.All(view.Uv.Skip(9), uv => Assert.Equal(Vector2.Zero, uv));
    }

    [Fact]
    public void Changing_the_edge_offset_rebuilds_and_an_equal_one_does_not()
    {
        var view = View();
        view.Rebuild([Square]);
        var before = view.Vertices.ToArray();
        var triangles = view.Triangles;

        // This equals the offset the view starts with, so the setter must leave the triangle list
        // as the same instance.
        view.EdgeOffset = new Vector3(30f, -30f, 30f);
        Assert.Same(triangles, view.Triangles);
        Assert.Equal(before, view.Vertices);

        view.EdgeOffset = new Vector3(10f, -5f, 20f);
        // With 4 fill vertices the strip starts at 4: vertex 4 stays on the outline and only its
        // partner, vertex 5, follows the offset.
        Assert.Equal(before[4], view.Vertices[4]);
        Assert.Equal(before[4] + new Vector3(10f, -5f, 20f), view.Vertices[5]);
        Assert.Equal(Bounds.FromMinMax(new Vector3(0f, -5f, 0f), new Vector3(110f, 100f, 20f)), view.GeometryBounds);
        Assert.NotSame(triangles, view.Triangles);
    }

    [Fact]
    public void Without_usable_areas_the_view_is_empty_and_draws_nothing()
    {
        var view = View();
        // A good shape goes in first, so the empty result below shows that the second Rebuild
        // clears old geometry too.
        view.Rebuild([Square]);
        view.Rebuild([Triangle]);

        Assert.Empty(view.Vertices);
        Assert.Empty(view.Areas);
        Assert.Null(view.RegionVertices);
        Assert.Null(view.Filter.Mesh);
        view.Rebuild(null);
        Headless.Frame();
        Assert.Null(view.Filter.Mesh);
    }

    [Fact]
    public void Each_view_uploads_into_its_own_material_only_what_is_dirty()
    {
        var first = View();
        var second = View();
        first.Rebuild([Square]);
        second.Rebuild([Pentagon]);
        first.RegionColor1 = new Color(1f, 0f, 0f);
        first.RegionColor2 = new Color(0f, 1f, 0f);
        first.EdgeColor = new Color(0f, 0f, 1f);
        first.Opacity = 0.4f;
        Headless.Frame();

        var material = first.Renderer.SharedMaterial!;
        // The materials must be separate, or the colours of one region would show on the other.
        Assert.NotSame(material, second.Renderer.SharedMaterial);
        Assert.Equal(MapMaterials.RegionViewShader, material.Shader);
        Assert.True(material.Shader.DepthTest);
        Assert.Equal(new Color(1f, 0f, 0f), material.GetColor("_color1"));
        Assert.Equal(new Color(0f, 1f, 0f), material.GetColor("_color2"));
        Assert.Equal(new Color(0f, 0f, 1f), material.GetColor("_edgeColor"));
        Assert.Equal(0.4f, material.GetFloat("_opacity"));
        // 12 is 3 vertices for each of the square's 4 points; normal 4 belongs to the first strip
        // vertex.
        Assert.Equal(12, first.Filter.Mesh!.VertexCount);
        Assert.Equal(new Vector3(1f, 0f, 0f), first.Filter.Mesh.Normals[4]);
        Assert.Equal(MapRegionView.DirtyFlags.None, first.Dirty);

        // A colour change touches the material, not the mesh.
        int version = first.Filter.Mesh.Version;
        first.RegionColor1 = new Color(0.5f, 0.5f, 0.5f);
        Headless.Frame();
        Assert.Equal(version, first.Filter.Mesh.Version);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), material.GetColor("_color1"));
    }
}
