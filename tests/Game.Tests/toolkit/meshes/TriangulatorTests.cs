using System.Numerics;
using Kumbra;

public sealed class TriangulatorTests
{
    private static Vector3[] Points(params float[] xy) =>
        [.. Enumerable.Range(0, xy.Length / 2).Select(i => new Vector3(xy[2 * i], xy[2 * i + 1], 0f))];

    public static TheoryData<float[], int, int[]> Polygons => new()
    {
        // The square counter-clockwise: the ears 3, 0, 1 and 1, 2, 3, then the list reversed.
        { [0, 0, 1, 0, 1, 1, 0, 1], 0, [3, 2, 1, 1, 0, 3] },
        { [0, 0, 1, 0, 1, 1, 0, 1], 10, [13, 12, 11, 11, 10, 13] },
        // The same square clockwise also gives clockwise triangles.
        { [0, 1, 1, 1, 1, 0, 0, 0], 0, [0, 1, 2, 2, 3, 0] },
        // An L-shaped hexagon: four triangles, none over the notch.
        { [0, 0, 2, 0, 2, 1, 1, 1, 1, 2, 0, 2], 0, [0, 5, 3, 3, 2, 0, 5, 4, 3, 2, 1, 0] },
        { [], 0, [] },
        { [0, 0, 1, 1], 0, [] },
    };

    [Theory]
    [MemberData(nameof(Polygons))]
    public void Ear_clipping_gives_clockwise_triangles_in_reverse_order_of_finding(float[] xy, int offset, int[] expected) =>
        Assert.Equal(expected, Triangulator.Triangulate(Points(xy), offset));

    [Fact]
    public void No_triangle_of_the_L_covers_its_notch_and_each_turns_clockwise()
    {
        var l = Points(0, 0, 2, 0, 2, 1, 1, 1, 1, 2, 0, 2);
        var tris = Triangulator.Triangulate(l);
        var notch = new Vector2(1.5f, 1.5f);
        for (int t = 0; t < tris.Length; t += 3)
        {
            Vector2 A = Flat(l[tris[t]]), B = Flat(l[tris[t + 1]]), C = Flat(l[tris[t + 2]]);
            Assert.True((B.X - A.X) * (C.Y - A.Y) - (B.Y - A.Y) * (C.X - A.X) < 0f);
            Assert.False(Triangulator.InsideTriangle(A, B, C, notch) || Triangulator.InsideTriangle(A, C, B, notch));
        }

        static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
    }

    [Fact]
    public void Area_is_signed_and_a_polygon_that_cannot_be_cut_gives_what_was_found_unreversed()
    {
        Assert.Equal(1f, Triangulator.Area(Points(0, 0, 1, 0, 1, 1, 0, 1)));
        Assert.Equal(-1f, Triangulator.Area(Points(0, 1, 1, 1, 1, 0, 0, 0)));
        // Collinear everywhere: no ear at all.
        Assert.Empty(Triangulator.Triangulate(Points(0, 0, 1, 0, 2, 0, 3, 0)));
        // A corner on an edge counts as inside, so it blocks the ear it touches.
        Assert.True(Triangulator.InsideTriangle(new(0, 0), new(1, 0), new(0, 1), new(0.5f, 0.5f)));
    }
}
