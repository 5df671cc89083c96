/*
 * Builds small scenes from Quads cameras and rectangles and checks which draws the frame list
 * holds and in what order. Most tests call Order(), which builds a list on demand and needs no
 * frame; the test of one-frame draws must run Headless.Frame, since its draws come from component
 * callbacks, and then reads Graphics.LastFrame. xUnit makes a new instance for each test, so the
 * Headless.Reset in the field initialiser runs before each scene is built.
 */
namespace Velmoran.Engine.Tests.Rendering;

public class DrawListTests
{
    private readonly CaptureLogSink _log = Headless.Reset();

    /// <summary>
    /// Quads.Rect gives the mesh the same name as its entity, so "scene:far" tells both the
    /// camera's pass and the rectangle.
    /// </summary>
    private static string[] Order() =>
        DrawList.Build().Passes.SelectMany(p => p.Items.Select(i => $"{p.Camera.Name}:{i.Mesh.Name}")).ToArray();

    [Fact]
    public void Draw_order_follows_camera_depth_then_sorting_order_then_z_far_to_near()
    {
        // Created first but with the greater depth, so creation order alone would put its pass
        // first. The two masks are complements, so each rectangle lands in exactly one pass.
        Quads.Camera("modal", depth: 1, mask: 1 << 8, clear: CameraClear.DepthOnly);
        Quads.Camera("scene", depth: 0, mask: ~(1 << 8));
        Quads.Rect("dialog", 0, 0, 10, 10, Color.White, z: 5, layer: 8);
        Quads.Rect("near", 0, 0, 10, 10, Color.White, z: -3);
        Quads.Rect("far", 0, 0, 10, 10, Color.White, z: 4);
        // At z 50 this is the farthest and would lead the pass if z were compared first; its order
        // of 5 sends it to the end.
        Quads.Rect("loading", 0, 0, 10, 10, Color.White, z: 50, order: 5);
        Quads.Rect("middle", 0, 0, 10, 10, Color.White, z: 0);

        Assert.Equal(["scene:far", "scene:middle", "scene:near", "scene:loading", "modal:dialog"], Order());
    }

    [Fact]
    public void Sorting_layers_beat_sorting_order_and_equal_keys_keep_creation_order()
    {
        int top = SortingLayer.Add("Top");
        Quads.Camera();
        var high = Quads.Rect("high-order", 0, 0, 1, 1, Color.White, order: 100);
        // An order of -100 would come first within one layer, yet it is drawn last because the
        // layer is compared before the order.
        var onTop = Quads.Rect("top-layer", 0, 0, 1, 1, Color.White, order: -100);
        onTop.SortingLayerId = top;
        Quads.Rect("first", 0, 0, 1, 1, Color.White);
        Quads.Rect("second", 0, 0, 1, 1, Color.White);
        Assert.Equal(["cam:first", "cam:second", "cam:high-order", "cam:top-layer"], Order());
        Assert.Equal("Top", onTop.SortingLayerName);
        Assert.Equal(SortingLayer.DefaultName, high.SortingLayerName);
    }

    [Fact]
    public void Hidden_disabled_culled_and_destroyed_renderers_are_not_drawn()
    {
        Quads.Camera(mask: ~(1 << 8));
        Quads.Rect("shown", 0, 0, 1, 1, Color.White);
        Quads.Rect("disabled", 0, 0, 1, 1, Color.White).Enabled = false;
        Quads.Rect("inactive", 0, 0, 1, 1, Color.White).Entity.SetActive(false);
        Quads.Rect("culled", 0, 0, 1, 1, Color.White, layer: 8);
        var parent = new Entity("parent");
        // The child stays active itself; only its parent is switched off, after the child is
        // attached.
        Quads.Rect("child-of-inactive", 0, 0, 1, 1, Color.White).Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        Entity.DestroyImmediate(Quads.Rect("destroyed", 0, 0, 1, 1, Color.White).Entity);
        var empty = new Entity("empty").AddComponent<MeshRenderer>(); // no mesh: allowed, draws nothing
        Assert.NotNull(empty);
        var freed = new Material(Shader.Default);
        Quads.Rect("freed-material", 0, 0, 1, 1, Color.White).SharedMaterial = freed;
        // A destroyed material drops the draw, while a renderer that never had one falls back to
        // the default material, as the last assertion shows.
        freed.Destroy();
        Quads.Rect("no-material", 0, 0, 1, 1, Color.White);
        Assert.Equal(["cam:shown", "cam:no-material"], Order());
        Assert.Same(Graphics.DefaultMaterial, DrawList.Build().Items.Last().Material);
    }

    [Fact]
    public void One_frame_draws_appear_in_that_frame_only()
    {
        Quads.Camera();
        var mesh = new Mesh("once") { Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0)], Triangles = [0, 1, 2] };
        var drawer = new Entity("drawer").AddComponent<Probe>();
        bool draw = true;
        drawer.OnUpdateAction = () =>
        {
            if (draw) Graphics.DrawMesh(mesh, System.Numerics.Matrix4x4.Identity, null, 0);
        };
        var freed = new Material(Shader.Default);
        freed.Destroy();
        // This second draw uses a destroyed material, so the frame must still hold a single
        // "once".
        drawer.OnLateAction = () => Graphics.DrawMesh(mesh, System.Numerics.Matrix4x4.Identity, freed, 0);
        Headless.Frame();
        Assert.Equal(["once"], Graphics.LastFrame!.Items.Select(i => i.Mesh.Name));
        drawer.OnLateAction = null;
        draw = false;
        Headless.Frame();
        Assert.Empty(Graphics.LastFrame!.Items);
    }

    [Fact]
    public void Reading_material_gives_a_copy_while_shared_material_changes_every_user()
    {
        var shared = new Material(Shader.Default);
        var a = Quads.Rect("a", 0, 0, 1, 1, Color.White);
        var b = Quads.Rect("b", 0, 0, 1, 1, Color.White);
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;
        // Reading Material gives this renderer its own copy and keeps it, so red shows in
        // a.SharedMaterial below but reaches neither shared nor b.
        a.Material!.Color = Color.Red;
        Assert.Equal(Color.White, shared.Color);
        b.SharedMaterial!.Color = Color.Green;
        Assert.Equal(Color.Green, shared.Color);
        Assert.Equal(Color.Red, a.SharedMaterial!.Color);
    }
}
