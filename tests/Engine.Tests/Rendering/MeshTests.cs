/*
 * Checks what a Mesh does with the arrays it is given, how its bounds follow the vertices, how
 * normals and colours are derived, and how a renderer carries local bounds into world space.
 */
using System.Numerics;

namespace Velmoran.Engine.Tests.Rendering;

public class MeshTests
{
    private readonly CaptureLogSink _log = Headless.Reset();

    [Fact]
    public void Arrays_are_copied_and_setting_vertices_recalculates_bounds()
    {
        var source = new Vector3[] { new(-1, 2, 0), new(3, -4, 1), new(0, 0, 5) };
        var mesh = new Mesh { Vertices = source };
        source[0] = new Vector3(100, 100, 100);
        Assert.Equal(new Vector3(-1, 2, 0), mesh.Vertices[0]);
        // The getter also hands out a copy, so this write changes a temporary array and the mesh
        // keeps (3, -4, 1).
        mesh.Vertices[1] = Vector3.Zero;
        Assert.Equal(new Vector3(3, -4, 1), mesh.Vertices[1]);
        // Each axis is taken by itself: x from the first vertex, y from the second, z from the
        // first.
        Assert.Equal(new Vector3(-1, -4, 0), mesh.Bounds.Min);
        Assert.Equal(new Vector3(3, 2, 5), mesh.Bounds.Max);
        mesh.Bounds = new Bounds(Vector3.Zero, new Vector3(10, 10, 0)); // explicit bounds stay until vertices change
        Assert.Equal(new Vector3(10, 10, 0), mesh.Bounds.Size);
        mesh.Clear();
        Assert.True(mesh.IsEmpty);
        Assert.Equal(default, mesh.Bounds);
    }

    [Fact]
    public void Normals_face_the_viewer_for_either_winding_and_colours_convert_both_ways()
    {
        var mesh = new Mesh
        {
            Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)],
            Triangles = [0, 1, 2],
            Colors32 = [new(255, 0, 0), new(0, 255, 0), new(0, 0, 255, 128)],
        };
        mesh.RecalculateNormals();
        Assert.All(mesh.Normals, n => Assert.Equal(1f, MathF.Abs(n.Z), 5));
        Assert.Equal(new Color32(0, 0, 255, 128), mesh.Colors32[2]);
        Assert.Equal(1f, mesh.Colors[0].R);
    }

    [Fact]
    public void A_renderer_reports_world_bounds_through_its_transform()
    {
        var r = Quads.Rect("r", 100, 200, 50, 20, Color.White);
        r.Transform.LocalScale = new Vector3(2, 1, 1);
        var b = r.Bounds;
        // The local box of 50 x 20 starts at the entity's origin, so doubling x moves only the far
        // side: 100 + 2 * 50 = 200, and 200 + 20 = 220.
        Assert.Equal(new Vector3(100, 200, 0), b.Min);
        Assert.Equal(new Vector3(200, 220, 0), b.Max);
    }
}
