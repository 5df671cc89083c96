/*
 * Tests the widgets that wrap a single drawable: KSprite, KSlicedSprite, KMesh and the two-layer
 * KProgressBar. A test creates a widget, sets properties, loads it with an atlas path and sprite
 * name or a size and colour, and then inspects the sprite, mesh or collider that loading made.
 * Where the clipped result matters, Drawn renders a frame and lists what reached the screen. The
 * order around Load counts: some settings are kept until it runs and others also take effect
 * afterwards.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public sealed class KSpriteTests : IDisposable
{
    private readonly WidgetScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The widget comes back unloaded; a test has to call a Load with arguments before it runs a
    /// frame, or the frame tries the one without.
    /// </summary>
    private static T Widget<T>(string name = "widget", Transform? parent = null) where T : KGUI, new() =>
        new Entity(name, parent).AddComponent<T>();

    /// <summary>
    /// The frame runs when this is called, but the filter runs only when the result is enumerated,
    /// so a caller that looks twice should copy it first. Mesh renderers are left out because they
    /// are not a BaseSprite.
    /// </summary>
    private static IEnumerable<DrawItem> Drawn()
    {
        Headless.Frame();
        return Graphics.LastFrame!.Items.Where(i => i.Renderer is BaseSprite);
    }

    [Fact]
    public void A_sprite_widget_shows_its_sprite_in_its_colour_sorting_order_and_layer()
    {
        var w = Widget<KSprite>();
        w.Color = Palette.Red;
        w.SortingOrder = 3;
        w.Layer = 8;
        w.Load(WidgetAtlas.Path, "Icon");

        var sprite = Assert.IsType<SimpleSprite>(w.Sprite);
        // The sprite sits on the widget's own entity, which is why setting the widget's layer is
        // enough.
        Assert.Same(w.Entity, sprite.Entity);
        Assert.Equal((Palette.Red, 3, 8), (sprite.Color, sprite.SortingOrder, sprite.Entity.Layer));
        Assert.Equal(new Vector2(8, 6), w.Size);
        // The size comes from the atlas sprite, here 8 by 6, and cannot be assigned on this class.
        var e = Assert.Throws<NotImplementedException>(() => w.Size = Vector2.One);
        Assert.Equal("You can not set a KSprite size!", e.Message);

        w.Color = Palette.Teal;
        w.SortingOrder = -2;
        Assert.Equal((Palette.Teal, -2), (sprite.Color, sprite.SortingOrder));
    }

    [Fact]
    public void A_missing_atlas_logs_its_text_and_the_widget_shows_nothing()
    {
        // Without a camera nothing would be drawn anyway, and the empty result would prove nothing
        // about the atlas.
        Camera();
        var w = Widget<KSprite>();
        w.Load("Atlases/Nowhere/Nowhere", "Icon");
        Assert.Empty(Drawn());
        Assert.True(_scene.Log.Contains("Atlas 'Atlases/Nowhere/Nowhere' is not found"));
        Assert.Equal(Vector2.Zero, w.Size);
    }

    [Fact]
    public void The_sprite_name_is_only_stored_before_loading_and_swaps_the_sprite_after()
    {
        var w = Widget<KSprite>();
        w.SpriteName = "Rect";
        Assert.Null(w.Sprite);
        w.Load(WidgetAtlas.Path, "Icon");
        // 8 by 6 is the size of "Icon", so the name given to Load replaces the "Rect" stored
        // before it.
        Assert.Equal(new Vector2(8, 6), w.Size);
        w.SpriteName = "Bar";
        Assert.Equal(new Vector2(40, 10), w.Size);
        Assert.Equal("Bar", w.Sprite!.CurrentDefinition!.Name);
    }

    [Fact]
    public void Loading_without_arguments_fails_with_the_widgets_name_and_so_does_the_first_frame_of_an_unloaded_one()
    {
        var w = Widget<KSprite>("Flag");
        var e = Assert.Throws<NotSupportedException>(w.Load);
        // KSprite puts the entity's name in front of the message; KMesh below does not.
        Assert.Equal("Flag: Loading KSprite without parameters doesn't supported!", e.Message);
        var mesh = Widget<KMesh>();
        Assert.Equal("Loading KMesh without parameters doesn't supported!", Assert.Throws<NotSupportedException>(mesh.Load).Message);
        // The first frame calls the plain Load on a widget not yet loaded. Its exception ends up
        // in the log and does not leave the frame.
        Headless.Frame();
        Assert.True(_scene.Log.Contains("Loading KSprite without parameters doesn't supported!"));
    }

    [Fact]
    public void A_clone_is_a_plain_copy_under_the_same_parent()
    {
        var parent = new Entity("parent");
        var w = Widget<KSprite>("Star", parent.Transform);
        w.Layer = 8;
        w.Color = Palette.Red;
        w.SortingOrder = 5;
        w.transform.LocalPosition = new Vector3(3, 4, 5);
        w.Load(WidgetAtlas.Path, "Icon");

        var copy = w.Clone();
        Assert.Equal("StarCopy", copy.Entity.Name);
        Assert.Same(parent.Transform, copy.transform.Parent);
        Assert.Equal(new Vector3(3, 4, 5), copy.transform.LocalPosition);
        Assert.Equal(8, copy.Layer);
        // Colour and sorting order are not copied: the source has red and 5, the copy starts from
        // white and 0. A caller that wants them must set them again.
        Assert.Equal((Color.White, 0), (copy.Sprite!.Color, copy.Sprite.SortingOrder));
        Assert.Equal("Icon", copy.SpriteName);
    }

    [Fact]
    public void A_sliced_widget_is_sized_centred_and_takes_its_borders()
    {
        var w = Widget<KSlicedSprite>();
        w.Load(WidgetAtlas.Path, "Rect");
        var sliced = Assert.IsType<SlicedSprite>(w.Sprite);
        Assert.Equal(SpriteAnchor.MiddleCenter, w.Anchor);
        w.SetBorder(0.5f, 0.25f, 0.5f, 0.25f);
        w.Size = new Vector2(300, 100);
        Assert.Equal((0.5f, 0.25f, 0.5f, 0.25f), (sliced.BorderLeft, sliced.BorderBottom, sliced.BorderRight, sliced.BorderTop));
        Assert.Equal(new Vector2(300, 100), w.Size);
        // Centred on the entity, 300 by 100 starts at (-150, -50); with the lower left anchor the
        // same rectangle starts at the origin.
        Assert.Equal(new Vector3(-150, -50, 0), sliced.LocalBounds.Min);
        w.Anchor = SpriteAnchor.LowerLeft;
        Assert.Equal(Vector3.Zero, sliced.LocalBounds.Min);
    }

    [Fact]
    public void Box_collider_and_normals_are_added_when_asked()
    {
        var w = Widget<KSprite>();
        // Both flags are set before Load, which is when the collider and the normals are made.
        w.MakeBoxCollider = true;
        w.CalculateNormals = true;
        w.Load(WidgetAtlas.Path, "Bar");
        Assert.Equal(new Vector2(40, 10), w.GetComponent<BoxCollider2D>()!.Size);
        // One normal for each of the four corners of the quad, pointing along negative z.
        Assert.Equal([-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ], w.Sprite!.Mesh.Normals);
        var plain = Widget<KSprite>("plain");
        plain.Load(WidgetAtlas.Path, "Bar");
        Assert.Null(plain.GetComponent<BoxCollider2D>());
        Assert.Empty(plain.Sprite!.Mesh.Normals);
    }

    [Fact]
    public void A_mesh_widget_is_a_coloured_rectangle_with_its_own_sorting_order()
    {
        var w = Widget<KMesh>();
        w.SortingOrder = 2;
        w.Load(new Vector2(30, 20), Palette.Gold);
        Assert.Equal((new Vector2(30, 20), Palette.Gold), (w.Size, w.Color));
        w.SortingOrder = 7;
        Assert.Equal(7, w.GetComponent<MeshRenderer>()!.SortingOrder);
        w.Size = new Vector2(10, 10);
        // Setting the size reaches the mesh itself, not just a stored value or the transform's
        // scale.
        Assert.Equal(new Vector3(10, 10, 0), w.GetComponent<MeshFilter>()!.Mesh!.Bounds.Size);
    }

    /// <summary>
    /// The width is 40 times the value held between 0 and 1: 0.5 gives 20, 1.3 stops at 40 and -0.2
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 20f)]
    [InlineData(1.3f, 40f)]
    [InlineData(-0.2f, 0f)]
    public void A_bar_draws_its_value_clipped_and_keeps_the_value_unclamped(float value, float width)
    {
        Camera();
        var bar = Widget<KProgressBar>();
        bar.SortingOrder = 2;
        bar.Load(WidgetAtlas.Path, "Bar");
        bar.BarColor = Palette.MoneyGreen;
        bar.Value = value;

        Assert.Equal(value, bar.Value);
        var front = bar.transform.Find("Bar")!;
        var clipped = front.Entity.GetComponent<ClippedSprite>()!;
        Assert.Equal(new Vector3(0, 0, -0.1f), front.LocalPosition);
        // The scale stays at one because the bar is shortened by clipping, so its picture is cut
        // and not squeezed.
        Assert.Equal(Vector3.One, front.LocalScale);
        Assert.Equal((2, Palette.MoneyGreen), (clipped.SortingOrder, clipped.Color));
        var drawn = Drawn().ToArray();
        // The background whole, the bar cut from its left end.
        Assert.Contains(drawn, d => d.Renderer == bar.Sprite && d.Mesh.Bounds.Size.X == 40f);
        // At zero width no item is drawn for the bar at all, so there is no mesh to measure below.
        if (width == 0f)
        {
            Assert.DoesNotContain(drawn, d => d.Renderer == clipped);
            return;
        }
        var barMesh = Assert.Single(drawn, d => d.Renderer == clipped).Mesh;
        // The sprite is 40 wide and centred, so its left end is at -20 and stays there while the
        // right end moves: a value of 0.5 covers -20 to 0.
        Assert.Equal(-20f, barMesh.Bounds.Min.X);
        Assert.Equal(width, barMesh.Bounds.Size.X);
    }

    [Fact]
    public void Boost_moves_the_value_in_40_steps_the_first_at_once_and_calls_back_a_frame_after_the_last()
    {
        var bar = Widget<KProgressBar>();
        bar.Load(WidgetAtlas.Path, "Bar");
        bar.Value = 0.2f;
        int calls = 0;
        bar.Boost(0.5f, () => calls++);
        // One step is 0.5 / 40 = 0.0125, and the first is taken inside Boost, before any frame.
        Assert.Equal(0.2125f, bar.Value, 5);
        Headless.Frame();
        Assert.Equal(0.225f, bar.Value, 5);
        // One step at the call, one in the frame above and 38 here make 40, so the bar has arrived
        // at 0.7 while the callback is still a frame away.
        Headless.Frames(38);
        Assert.Equal(0.7f, bar.Value, 5);
        Assert.Equal(0, calls);
        Headless.Frame();
        Assert.Equal(1, calls);
        Headless.Frames(3);
        // Compared without a tolerance: after forty additions the value must still equal 0.7
        // exactly, and later frames neither move it nor call back again.
        Assert.Equal((1, 0.7f), (calls, bar.Value));
    }

    [Fact]
    public void Sorting_order_and_layer_of_a_bar_reach_its_front_sprite()
    {
        var bar = Widget<KProgressBar>();
        bar.Load(WidgetAtlas.Path, "Bar");
        bar.SortingOrder = 6;
        bar.Layer = 8;
        var front = bar.transform.Find("Bar")!.Entity;
        // The front sprite is on a child entity, which a plain KGUI would not reach, so the bar
        // has to hand both values down.
        Assert.Equal((6, 8), (front.GetComponent<ClippedSprite>()!.SortingOrder, front.Layer));
        Assert.Equal((6, 8), (bar.Sprite!.SortingOrder, bar.Entity.Layer));
    }

    /// <summary>
    /// Creates nothing: it only checks that the scene has a sprite camera, a precondition for tests
    /// that look at drawn items.
    /// </summary>
    private static void Camera() => Assert.NotNull(SceneController.Instance!.SpriteCamera);
}
