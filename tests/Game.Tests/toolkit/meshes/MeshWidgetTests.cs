/*
 * Checks the polygon, rectangle and triangle mesh components through the MeshFilter and
 * MeshRenderer that sit beside them. Polygon changes reach the mesh or material on UpdateView or
 * in the next Headless.Frame, so the tests compare the state before and after that step; RectMesh
 * and Triangle act at once when built or set. Several tests follow who owns a material: a
 * component destroys the copy it made and leaves a shared one alive. Mesh.Version serves as the
 * sign that a mesh was or was not rebuilt.
 */
using System.Numerics;
using Velmoran.Engine;

public sealed class MeshWidgetTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();

    public void Dispose() => Headless.Reset();

    /// <summary>
    /// Counter-clockwise corners of a 10 by 10 square; tests assign this one array to several
    /// polygons, so it must not be changed in place.
    /// </summary>
    private static readonly Vector3[] Square = [new(0, 0, 0), new(10, 0, 0), new(10, 10, 0), new(0, 10, 0)];

    [Fact]
    public void A_polygon_whose_colour_pulses_every_frame_recolours_without_garbage_and_takes_new_corners()
    {
        // The main menu's scenarios band pulses so for good once the scenarios open.
        var polygon = new Entity("polygon").AddComponent<PolygonMesh>();
        polygon.Vertices = Square;
        polygon.UpdateView();
        var colour = new Color(0.1f, 0.2f, 0.3f, 1f);
        void Pulse()
        {
            // The red channel flips between 0.1 and 0.9, so each call brings a colour unlike the
            // last and UpdateView has real work to do.
            colour = colour.R < 0.5f ? new Color(0.9f, 0.2f, 0.3f, 1f) : new Color(0.1f, 0.2f, 0.3f, 1f);
            polygon.Color = colour;
            polygon.UpdateView();
        }
        // A first pulse outside the measurement lets buffers be made before allocations are
        // counted.
        Pulse();
        Assert.Equal(0, AllocationMeter.Least(Pulse));
        var mesh = polygon.GetComponent<MeshFilter>()!.Mesh!;
        Assert.All(mesh.Colors, c => Assert.Equal(colour, c));
        Assert.Equal(4, mesh.Uv.Length);

        polygon.Vertices = [new(0, 0, 0), new(20, 0, 0), new(0, 20, 0)];
        polygon.UpdateView();
        // The mesh fetched before the corners changed is read again here, so the polygon must
        // refill the same Mesh object and shrink its arrays from four entries to three.
        Assert.Equal(3, mesh.Colors.Length);
        Assert.Equal(3, mesh.Triangles.Length);
        Assert.Equal(new Vector3(20f, 20f, 0f), mesh.Bounds.Size);

        polygon.ColorMode = PolygonColorMode.Material;
        polygon.UpdateView();
        Assert.Empty(mesh.Colors);
    }

    [Fact]
    public void A_polygon_comes_with_its_filter_and_renderer_and_draws_its_triangles_with_the_shared_material()
    {
        var polygon = new Entity("polygon").AddComponent<PolygonMesh>();
        Assert.NotNull(polygon.GetComponent<MeshFilter>());
        var renderer = polygon.GetComponent<MeshRenderer>()!;
        var shared = Content.Load<Material>(PolygonMesh.MaterialPath)!;
        Assert.Same(shared, renderer.SharedMaterial);

        polygon.Vertices = Square;
        Assert.True(polygon.GetComponent<MeshFilter>()!.Mesh!.IsEmpty); // not before the next frame
        Headless.Frame();
        var mesh = polygon.GetComponent<MeshFilter>()!.Mesh!;
        // The ears are found as 3, 0, 1 and 1, 2, 3; reversing that whole list gives 3, 2, 1, 1,
        // 0, 3, which turns clockwise.
        Assert.Equal([3, 2, 1, 1, 0, 3], mesh.Triangles);
        Assert.Equal(new Vector3(10, 10, 0), polygon.Size);
        Assert.All(mesh.Uv, uv => Assert.Equal(Vector2.Zero, uv));
        Assert.NotSame(Square, polygon.Vertices);
    }

    [Fact]
    public void In_mesh_mode_a_colour_rebuilds_the_vertex_colours_next_frame_and_leaves_the_shared_material()
    {
        var polygon = new Entity("polygon").AddComponent<PolygonMesh>();
        polygon.Vertices = Square;
        Headless.Frame();
        var mesh = polygon.GetComponent<MeshFilter>()!.Mesh!;
        int version = mesh.Version;
        polygon.Color = Palette.Red;
        // The setter alone leaves the mesh as it was; the vertex colours follow in the next frame.
        Assert.Equal(version, mesh.Version);
        Headless.Frame();
        Assert.All(mesh.Colors, c => Assert.Equal(Palette.Red, c));
        Assert.Equal(Color.White, Content.Load<Material>(PolygonMesh.MaterialPath)!.Color);
    }

    [Fact]
    public void In_material_mode_the_colour_goes_on_its_own_copy_and_never_on_the_shared_material()
    {
        var shared = Content.Load<Material>(PolygonMesh.MaterialPath)!;
        var plain = new Entity("plain").AddComponent<PolygonMesh>();
        // Switched after creation, when it already holds the shared material.
        var tinted = new Entity("tinted").AddComponent<PolygonMesh>();
        tinted.Vertices = Square;
        tinted.ColorMode = PolygonColorMode.Material;
        tinted.Color = Palette.Teal;
        Headless.Frame();
        var own = tinted.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.NotSame(shared, own);
        Assert.Equal(Palette.Teal, own.Color);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, plain.GetComponent<MeshRenderer>()!.SharedMaterial);
        // An unchanged version after the second tint shows that in this mode a colour is written
        // to the material and not to the mesh.
        int version = tinted.GetComponent<MeshFilter>()!.Mesh!.Version;
        tinted.Color = Palette.Gold;
        Headless.Frame();
        Assert.Equal(Palette.Gold, own.Color);
        Assert.Equal(version, tinted.GetComponent<MeshFilter>()!.Mesh!.Version);

        // Back to mesh mode: the copy is destroyed and the shared one used again.
        tinted.ColorMode = PolygonColorMode.Mesh;
        Headless.Frame();
        Assert.True(own.IsDestroyed);
        Assert.Same(shared, tinted.GetComponent<MeshRenderer>()!.SharedMaterial);
        Entity.DestroyImmediate(plain.Entity);
        Assert.False(shared.IsDestroyed);
    }

    [Fact]
    public void A_rect_mesh_is_built_once_with_its_colour_on_a_material_and_resizes_without_touching_the_rest()
    {
        var rect = new Entity("rect").AddComponent<RectMesh>();
        rect.SortingOrder = 4;
        rect.Build(new Vector2(20, 10), Palette.Gold);
        var renderer = rect.GetComponent<MeshRenderer>()!;
        Assert.Equal(4, renderer.SortingOrder);
        Assert.Equal(Palette.Gold, rect.Color);
        Assert.Same(Help.GetTexture(), renderer.SharedMaterial!.MainTexture);
        Assert.Equal(new Color32(255, 255, 255, 255), Help.GetTexture().GetPixel(0, 0));

        rect.Size = new Vector2(200, 100);
        var mesh = rect.GetComponent<MeshFilter>()!.Mesh!;
        // The corners lie half the size from the origin, 200 / 2 = 100 and 100 / 2 = 50, and run
        // lower left, upper left, upper right, lower right.
        Assert.Equal([new(-100, -50, 0), new(-100, 50, 0), new(100, 50, 0), new(100, -50, 0)], mesh.Vertices);
        Assert.Equal(new Vector3(200, 100, 0), mesh.Bounds.Size);
        Assert.Equal((Palette.Gold, 4), (rect.Color, renderer.SortingOrder));
        Assert.Throws<InvalidOperationException>(() => rect.Build(new Vector2(1, 1), Palette.Red));

        // Kept before the entity goes; built without a material passed in, the rectangle owns this
        // one and takes it along.
        var material = renderer.SharedMaterial;
        Entity.DestroyImmediate(rect.Entity);
        Assert.True(material.IsDestroyed);
    }

    [Fact]
    public void A_rect_mesh_built_with_a_shared_material_tints_its_own_copy()
    {
        var shared = new Material(Shader.Default);
        var a = new Entity("a").AddComponent<RectMesh>();
        var b = new Entity("b").AddComponent<RectMesh>();
        a.Build(shared, new Vector2(10, 10), Palette.Gold);
        b.Build(shared, new Vector2(10, 10));
        // Build writes its colour straight to the material it is given, so b, built later without
        // a colour, shows gold too. The later Color setter is what splits off a copy for a.
        Assert.Equal(Palette.Gold, shared.Color);
        a.Color = Palette.Red;
        Assert.Equal((Palette.Red, Palette.Gold, Palette.Gold), (a.Color, b.Color, shared.Color));
        var copy = a.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Entity.DestroyImmediate(a.Entity);
        Assert.True(copy.IsDestroyed);
        Assert.False(shared.IsDestroyed);
    }

    [Fact]
    public void A_triangle_has_a_corner_at_its_origin()
    {
        var triangle = new Entity("triangle").AddComponent<Triangle>();
        triangle.Build(new Vector2(-5, 10), new Vector2(5, 10), Palette.Red);
        Assert.Equal([Vector3.Zero, new(-5, 10, 0), new(5, 10, 0)], triangle.GetComponent<MeshFilter>()!.Mesh!.Vertices);
        Assert.Equal(Palette.Red, triangle.Color);
    }
}
