/*
 * Checks which collider TouchManager.HitTest finds at a screen point. Touch layers are asked in
 * their list order, and the first one with a hit answers; depth only decides between colliders
 * within a layer. TouchWorld supplies the first camera and layer, the tests place boxes and
 * polygons before it, and HitAt reduces the answer to an entity name. Shape, transform and active
 * state are covered as well, along with the size a new box takes from a renderer.
 */
using System.Numerics;

namespace Velmoran.Engine.Tests.Touches;

public class HitTestTests
{
    private readonly TouchWorld _world = new();

    /// <summary>
    /// Gives the name of the entity that was hit, or null on a miss, so an expected miss can be
    /// written as a plain null.
    /// </summary>
    private static string? HitAt(float x, float y) =>
        TouchManager.HitTest(new Vector2(x, y), out var hit, out _) ? hit!.Entity.Name : null;

    [Theory]
    [InlineData(300f, 300f, "Front")]   // both cover it: the smaller z wins
    [InlineData(230f, 300f, "Back")]    // only the back one reaches here
    [InlineData(370f, 300f, "Front")]
    [InlineData(450f, 300f, null)]
    public void The_front_most_collider_takes_the_point(float x, float y, string? expected)
    {
        // Back covers x 200 to 400 and Front x 290 to 390, so 230 reaches only Back and 450 lies
        // outside both.
        TouchWorld.Box("Back", 300f, 300f, 200f, 200f, z: 0f);
        TouchWorld.Box("Front", 340f, 300f, 100f, 100f, z: -5f);
        Assert.Equal(expected, HitAt(x, y));
    }

    [Fact]
    public void At_equal_depth_the_later_collider_wins_and_hidden_or_disabled_ones_are_passed_over()
    {
        TouchWorld.Box("First", 100f, 100f, 50f, 50f);
        var second = TouchWorld.Box("Second", 100f, 100f, 50f, 50f);
        Assert.Equal("Second", HitAt(100f, 100f));

        second.Enabled = false;
        Assert.Equal("First", HitAt(100f, 100f));
        // Enabled again before the entity is deactivated, so that the next miss is due to the
        // inactive entity alone.
        second.Enabled = true;
        second.Entity.SetActive(false);
        Assert.Equal("First", HitAt(100f, 100f));
        Entity.DestroyImmediate(second.Entity);
        Assert.Equal("First", HitAt(100f, 100f));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void A_collider_folded_to_nothing_on_an_axis_is_hit_nowhere(float sx, float sy)
    {
        // With the offset, the unscaled box covers x -45 to 45 and y -3 to 87. Both points tested
        // below lie inside that, so only the zero scale can make them miss.
        var box = TouchWorld.Box("Folded", 0f, 0f, 90f, 90f);
        box.Offset = new Vector2(0f, 42f);
        box.Transform.LocalScale = new Vector3(sx, sy, 1f);

        // Not where it stands, nor about the origin where an unusable inverse would put every point.
        Assert.Null(HitAt(0f, 40f));
        Assert.Null(HitAt(10f, 10f));
        // Restoring the scale must bring the collider back, which shows that a folded one is
        // skipped and not dropped for good.
        box.Transform.LocalScale = Vector3.One;
        Assert.Equal("Folded", HitAt(10f, 40f));
    }

    [Fact]
    public void A_box_follows_its_offset_size_and_the_transforms_above_it()
    {
        var parent = new Entity("Parent");
        parent.Transform.Position = new Vector3(400f, 400f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var box = TouchWorld.Box("Box", 0f, 0f, 20f, 10f, parent: parent.Transform);
        box.Transform.LocalPosition = Vector3.Zero;
        box.Offset = new Vector2(10f, 0f);

        // Local box x 0..20, y -5..5, turned a quarter and doubled: world x 390..410, y 400..440.
        Assert.Equal("Box", HitAt(400f, 435f));
        Assert.Null(HitAt(400f, 395f));
        Assert.Null(HitAt(415f, 420f));

        box.Size = new Vector2(40f, 10f); // still centred on the offset: local x -10..30, world y 380..460
        Assert.Equal("Box", HitAt(400f, 455f));
        // Local x is -7.5 here, which was outside before: the box grew on both sides of its
        // offset, not just at the far end.
        Assert.Equal("Box", HitAt(400f, 385f));
    }

    [Theory]
    [InlineData(10f, 10f, true)]
    [InlineData(50f, 70f, false)]   // inside the notch of the concave outline
    [InlineData(90f, 90f, true)]
    [InlineData(100f, 50f, true)]   // on an edge
    [InlineData(101f, 50f, false)]
    public void A_polygon_hits_inside_its_outline_even_where_it_is_concave(float x, float y, bool hit)
    {
        var e = new Entity("Poly");
        var poly = e.AddComponent<PolygonCollider2D>();
        // A U shape: the notch runs from x 30 to 70 down to y 40.
        poly.Points = [new(0, 0), new(100, 0), new(100, 100), new(70, 100), new(70, 40), new(30, 40), new(30, 100), new(0, 100)];
        // The entity stands at the origin, so the points are world positions. A test against the
        // bounds alone would wrongly accept (50, 70).
        Assert.Equal(hit, HitAt(x, y) == "Poly");
    }

    [Fact]
    public void An_earlier_layer_that_hits_blocks_the_later_ones_and_an_inactive_camera_is_skipped()
    {
        const int modalLayer = 8;
        _world.Camera.CullingMask = ~(1 << modalLayer);
        var modalEntity = new Entity("Modal");
        // Both cameras stand at the same centre and so see the same points; only their culling
        // masks keep the two boxes apart.
        modalEntity.Transform.Position = Camera.NativeCenter;
        modalEntity.AddComponent<Camera>().CullingMask = 1 << modalLayer;
        var modal = modalEntity.AddComponent<TouchLayer>();
        Assert.Equal([_world.Layer, modal], TouchManager.Layers);

        // The scene box is far nearer (z -50 against 10), so the results below can only come from
        // the order of the layers, not from depth.
        TouchWorld.Box("Scene", 360f, 640f, 100f, 100f, z: -50f);
        var blocker = TouchWorld.Box("Blocker", 360f, 640f, 720f, 1280f, z: 10f);
        blocker.Entity.Layer = modalLayer;

        Assert.Equal("Scene", HitAt(360f, 640f)); // the scene's layer comes first for now
        Assert.Equal("Blocker", HitAt(20f, 20f)); // nothing of the scene there: the next layer answers

        // Adding a layer that is already listed moves it to the given index. The list still holds
        // two entries afterwards.
        TouchManager.AddLayer(modal, 0);
        Assert.Equal([modal, _world.Layer], TouchManager.Layers);
        Assert.Equal("Blocker", HitAt(360f, 640f)); // despite the scene box being nearer

        // With its camera inactive the modal layer is passed over although it is first in the
        // list, so the touch reaches the scene again.
        modalEntity.SetActive(false);
        Assert.Equal("Scene", HitAt(360f, 640f));

        modalEntity.SetActive(true);
        Assert.True(TouchManager.ChangeLayerIndex(_world.Layer, 0));
        Assert.Equal("Scene", HitAt(360f, 640f));
        // Destroying the entity takes its layer out of the list, so no stale layer is left to be
        // asked.
        Entity.DestroyImmediate(modalEntity);
        Assert.Equal([_world.Layer], TouchManager.Layers);
    }

    [Fact]
    public void A_box_added_beside_a_renderer_fits_its_bounds()
    {
        var e = new Entity("Quad");
        e.AddComponent<MeshFilter>().Mesh = new Mesh("q")
        {
            Vertices = [new(10, 20, 0), new(50, 20, 0), new(50, 80, 0), new(10, 80, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        e.AddComponent<MeshRenderer>();
        // The box takes its size when it is added, so the mesh and renderer have to be there
        // first. The vertices span x 10 to 50 and y 20 to 80, which gives size 40 x 60 around the
        // centre (30, 50).
        var box = e.AddComponent<BoxCollider2D>();
        Assert.Equal((new Vector2(40f, 60f), new Vector2(30f, 50f)), (box.Size, box.Offset));
    }
}
