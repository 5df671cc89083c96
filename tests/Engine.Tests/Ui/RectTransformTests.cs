/*
 * Checks the layout of rect transforms and the UI parts that rest on it: canvases and their
 * scaler, canvas groups, the current event system and resize notices. A rect's size and place are
 * derived from its parent's rect through anchors, pivot, size delta and anchored position, and the
 * tests set some of these and read back the others. Most start from a Parent of known size and a
 * Child below it, so the expected numbers can be worked out by hand. Canvas sizes are taken after
 * a frame has been stepped.
 */
using System.Numerics;

namespace Velmoran.Engine.Tests.Ui;

public class RectTransformTests
{
    private readonly CaptureLogSink _log = Headless.Reset();

    /// <summary>A 400 x 200 parent centred on its pivot: its rectangle runs from (-200, -100) to (200, 100).</summary>
    private static RectTransform Parent()
    {
        var parent = new Entity("Parent").AddComponent<RectTransform>();
        parent.SizeDelta = new Vector2(400, 200);
        return parent;
    }

    /// <summary>
    /// The entity is placed under the parent before its rect transform is added, so the layout has
    /// a parent rect from the start.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name = "Child") =>
        new Entity(name, parent.Transform).AddComponent<RectTransform>();

    /// <summary>
    /// Size is the anchor span times the parent's size, plus the size delta; the rect starts at
    /// minus pivot times size. The local position is the pivot's point between the anchors, plus
    /// the anchored position. In the last row the width is 0 * 400 + 30 = 30 and the height 1 * 200
    /// + 0 = 200, so the rect starts at (-30, -100). The right edge at 200 less 4 gives x = 196,
    /// and half the height gives y = 0.
    /// </summary>
    [Theory]
    // anchor min, anchor max, pivot, size delta, anchored position -> rect (x, y, w, h), local position
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, 50, 0, 0, -50, -25, 100, 50, 0, 0)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -20, -10, 0, 0, -190, -95, 380, 190, 0, 0)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 50, 50, 10, 20, 0, 0, 50, 50, -190, -80)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0, 40, 0, -5, -200, -40, 400, 40, 0, 95)]
    [InlineData(1f, 0f, 1f, 1f, 1f, 0.5f, 30, 0, -4, 0, -30, -100, 30, 200, 196, 0)]
    public void Anchors_pivot_and_size_delta_give_the_rect_and_the_local_position(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float sizeX, float sizeY,
        float posX, float posY, float x, float y, float w, float h, float localX, float localY)
    {
        var child = Child(Parent());
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.SizeDelta = new Vector2(sizeX, sizeY);
        child.AnchoredPosition = new Vector2(posX, posY);

        Assert.Equal(new Rect(x, y, w, h), child.Rect);
        Assert.Equal(new Vector3(localX, localY, 0), child.Transform.LocalPosition);
        Assert.Equal(new Vector2(posX, posY), child.AnchoredPosition);
    }

    [Fact]
    public void Offsets_and_sizes_along_an_axis_resize_around_the_anchors()
    {
        var child = Child(Parent());
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);

        // The corners lie at (-200 + 10, -100 + 20) and (200 - 30, 100 - 40), that is (-190, -80)
        // and (170, 60). That makes 360 by 140, with the centred pivot at (-10, -10).
        Assert.Equal(new Vector2(360, 140), child.Rect.Size);
        Assert.Equal(new Vector3(-10, -10, 0), child.Transform.LocalPosition);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);

        child.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100);
        Assert.Equal(new Vector2(100, 140), child.Rect.Size);
        // The anchors still span the parent's 400, so a width of 100 takes a delta of 100 - 400 =
        // -300. The other axis keeps 140 - 200 = -60.
        Assert.Equal(new Vector2(-300, -60), child.SizeDelta);
    }

    /// <summary>Offsets place the corners whatever the pivot: the stretched child spans (-190, -80) to (170, 60) of its parent.</summary>
    [Theory]
    [InlineData(0f, 0f, -190f, -80f)]
    [InlineData(1f, 1f, 170f, 60f)]
    [InlineData(0.25f, 0.75f, -100f, 25f)]
    public void Offsets_set_the_corners_under_any_pivot(float pivotX, float pivotY, float localX, float localY)
    {
        var child = Child(Parent());
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;
        child.Pivot = new Vector2(pivotX, pivotY);
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);

        // The local position is the pivot's point between the fixed corners: for pivot (0.25,
        // 0.75) that is -190 + 0.25 * 360 = -100 and -80 + 0.75 * 140 = 25.
        Assert.Equal(new Vector3(localX, localY, 0), child.Transform.LocalPosition);
        Assert.Equal(new Rect(-pivotX * 360, -pivotY * 140, 360, 140), child.Rect);
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
    }

    [Fact]
    public void Children_follow_a_change_of_the_parent_and_only_resized_ones_hear_of_it()
    {
        var parent = Parent();
        var stretched = Child(parent, "Stretched");
        stretched.AnchorMin = Vector2.Zero;
        stretched.AnchorMax = Vector2.One;
        stretched.SizeDelta = Vector2.Zero;
        // Added after the stretched rect is laid out, so its count starts with the parent's resize
        // below and not with the setup.
        var stretchedWatch = stretched.Entity.AddComponent<SizeWatcher>();
        var corner = Child(parent, "Corner");
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.Zero;
        corner.AnchoredPosition = new Vector2(5, 5);
        var cornerWatch = corner.Entity.AddComponent<SizeWatcher>();
        var grandchild = Child(stretched, "Grandchild");
        grandchild.AnchorMin = grandchild.AnchorMax = Vector2.One;
        grandchild.Pivot = Vector2.One;
        grandchild.AnchoredPosition = Vector2.Zero;

        parent.SizeDelta = new Vector2(600, 300);

        Assert.Equal(new Vector2(600, 300), stretched.Rect.Size);
        Assert.Equal(1, stretchedWatch.Changes);
        Assert.Equal(0, cornerWatch.Changes);
        // The corner child hangs on the parent's lower left, now at (-300, -150), so it moves
        // without being resized. That is why its watcher stays at 0.
        Assert.Equal(new Vector3(-295, -145, 0), corner.Transform.LocalPosition);
        Assert.Equal(new Vector2(5, 5), corner.AnchoredPosition);
        // Two levels down, the grandchild hangs on the upper right of the stretched rect, which
        // now ends at (300, 150).
        Assert.Equal(new Vector3(300, 150, 0), grandchild.Transform.LocalPosition);

        // Only the origin shifts: the parent's rect now starts at (0, 0), so the corner child
        // lands on (5, 5). Sizes stay the same, so no further notice is due.
        parent.Pivot = Vector2.Zero;
        Assert.Equal(new Vector3(5, 5, 0), corner.Transform.LocalPosition);
        Assert.Equal(1, stretchedWatch.Changes);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_a_local_reparent_keeps_it()
    {
        var parent = Parent();
        var child = Child(parent);
        child.AnchorMin = child.AnchorMax = Vector2.Zero;
        child.Transform.LocalPosition = new Vector3(-150, -60, 2);
        // Measured from the anchor at the parent's lower left: -150 + 200 = 50 and -60 + 100 = 40.
        Assert.Equal(new Vector2(50, 40), child.AnchoredPosition);

        var other = new Entity("Other").AddComponent<RectTransform>();
        other.SizeDelta = new Vector2(100, 100);
        child.Transform.SetParent(other.Transform, false);
        Assert.Equal(new Vector2(50, 40), child.AnchoredPosition);
        // The new parent's lower left is (-50, -50), so the same anchored position now gives (0,
        // -10). The depth of 2 is no part of the layout and passes through.
        Assert.Equal(new Vector3(0, -10, 2), child.Transform.LocalPosition);

        var world = child.Transform.Position;
        // This form keeps the world placement, so now it is the anchored position that has to give
        // way.
        child.Transform.SetParent(parent.Transform);
        Assert.Equal(world, child.Transform.Position);
    }

    [Fact]
    public void A_clone_keeps_its_layout_and_its_anchored_position_under_a_new_parent()
    {
        var original = new Entity("Original", Parent().Transform);
        original.AddComponent<Graphic>(); // adds the rect transform after itself
        var rect = original.Transform.RectTransform!;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(40, 30);
        rect.AnchoredPosition = new Vector2(10, 10);
        var smaller = new Entity("Smaller").AddComponent<RectTransform>();

        var copy = Entity.Clone(original, smaller.Transform).Transform.RectTransform!;

        // Graphic comes first in the component order and brings a rect transform with it, so
        // copying the original's own one must not leave the clone with two.
        Assert.Single(copy.Entity.GetComponents<RectTransform>());
        Assert.Equal(new Vector2(40, 30), copy.SizeDelta);
        Assert.Equal(new Vector2(10, 10), copy.AnchoredPosition);
        // The new parent has its default size of 100 by 100, so its lower left is (-50, -50), and
        // adding 10 gives -40 on both axes.
        Assert.Equal(new Vector3(-40, -40, 0), copy.Transform.LocalPosition);
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_root_canvas_covers_the_screen_through_its_scaler_in_front_of_its_camera()
    {
        var camera = new Entity("Camera").AddComponent<Camera>();
        camera.Transform.Position = Camera.NativeCenter;
        var canvasEntity = new Entity("Canvas");
        var canvas = canvasEntity.AddComponent<Canvas>();
        var scaler = canvasEntity.AddComponent<CanvasScaler>();
        scaler.UiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchMode = CanvasScaler.ScreenMatchMode.Expand;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = 5;
        var full = Child(canvasEntity.Transform.RectTransform!, "Full");
        full.AnchorMin = Vector2.Zero;
        full.AnchorMax = Vector2.One;
        full.SizeDelta = Vector2.Zero;
        Headless.Frame();

        // The screen is 720 by 1280, so both axes give the same ratio, 720 / 1080 = 1280 / 1920,
        // and the canvas matches the reference size exactly.
        Assert.Equal(720f / 1080f, canvas.ScaleFactor, 5);
        Assert.Equal(1080, full.Rect.Width, 3);
        Assert.Equal(1920, full.Rect.Height, 3);
        Assert.Equal(new Vector3(360, 640, -5), canvas.Transform.Position);

        // A wider window: the whole reference area stays visible and the canvas grows sideways.
        Screen.Configure(960, 1280);
        Headless.Frame();
        // Expand takes the smaller ratio: 1280 / 1920 = 0.667 against 960 / 1080 = 0.889. The
        // width becomes 960 / 0.667 = 1440, and the height stays 1920.
        Assert.Equal(1440, full.Rect.Width, 3);
        Assert.Equal(1920, full.Rect.Height, 3);

        scaler.MatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        Headless.Frame();
        // With the match value left at its default the width decides: the factor is 960 / 1080,
        // which brings the width back to 1080.
        Assert.Equal(1080, full.Rect.Width, 3);

        scaler.Enabled = false;
        // No frame is stepped here: switching the scaler off must restore the factor of 1 and lay
        // out the children at once, in plain screen pixels.
        Assert.Equal(1f, canvas.ScaleFactor);
        Assert.Equal(960, full.Rect.Width, 3);
    }

    [Fact]
    public void A_canvas_under_another_finds_the_top_one_and_leaves_its_own_rect_alone()
    {
        var root = new Entity("Root").AddComponent<Canvas>();
        var panel = Child(root.Transform.RectTransform!, "Panel");
        var inner = new Entity("Inner", panel.Transform).AddComponent<Canvas>();
        var innermost = new Entity("Innermost", inner.Transform).AddComponent<Canvas>();
        inner.Transform.RectTransform!.SizeDelta = new Vector2(50, 30);
        Headless.Frame();

        Assert.Equal((true, false, false), (root.IsRootCanvas, inner.IsRootCanvas, innermost.IsRootCanvas));
        Assert.All(new[] { root, inner, innermost }, c => Assert.Same(root, c.RootCanvas));
        // Only the root takes the screen's size; the inner canvas keeps the size set by hand, even
        // after a frame.
        Assert.Equal(new Vector2(720, 1280), root.Transform.RectTransform!.Rect.Size);
        Assert.Equal(new Vector2(50, 30), inner.Transform.RectTransform.Rect.Size);
    }

    [Fact]
    public void Canvas_groups_multiply_their_alphas_and_can_forbid_interaction()
    {
        var outer = new Entity("Outer");
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = new Entity("Inner", outer.Transform);
        var innerGroup = inner.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.5f;
        var leaf = new Entity("Leaf", inner.Transform);
        var graphic = leaf.AddComponent<Graphic>();
        graphic.Color = new Color(1, 1, 1, 0.8f);
        var selectable = leaf.AddComponent<Selectable>();

        // The graphic's own alpha counts too: 0.5 * 0.5 * 0.8 = 0.2.
        Assert.Equal(0.2f, graphic.CanvasAlpha, 5);
        Assert.NotNull(leaf.Transform.RectTransform);
        Assert.Same(graphic, selectable.TargetGraphic);
        Assert.True(selectable.IsInteractable());

        innerGroup.IgnoreParentGroups = true;
        innerGroup.Interactable = false;
        innerGroup.Alpha = 2f;
        // Ignoring parent groups drops the outer 0.5, and the alpha of 2 counts as 1, so the
        // graphic's own 0.8 is left.
        Assert.Equal(0.8f, graphic.CanvasAlpha, 5);
        Assert.False(selectable.IsInteractable());
    }

    [Fact]
    public void The_current_event_system_is_the_one_enabled_last()
    {
        var first = new Entity("First").AddComponent<EventSystem>();
        var second = new Entity("Second").AddComponent<EventSystem>();
        Assert.Same(second, EventSystem.Current);
        second.Enabled = false;
        // The earlier system is still enabled and takes over again, so the enabled ones must be
        // remembered and not just the latest. Deactivating an entity counts as disabling, and with
        // none left the result is null.
        Assert.Same(first, EventSystem.Current);
        first.Entity.SetActive(false);
        Assert.Null(EventSystem.Current);
    }

    [Fact]
    public void Resizing_a_rect_that_a_ui_behaviour_watches_allocates_nothing_once_warm()
    {
        var child = Child(Parent());
        var watcher = child.Entity.AddComponent<SizeWatcher>();
        // One resize before measuring, so that one-time allocations on this path are not counted.
        child.SizeDelta = new Vector2(10, 10);
        Assert.Equal(0, AllocationMeter.Least(() =>
        {
            // The width differs on each pass, from 20 to 119, so each assignment is a real resize
            // that notifies the watcher.
            for (int i = 0; i < 100; i++) child.SizeDelta = new Vector2(20 + i, 10);
        }));
        // The warm-up and the 100 passes make at least 101 notices. This shows that the measured
        // loop did reach the watcher and was not free merely because nothing happened.
        Assert.True(watcher.Changes > 100);
    }

    private sealed class SizeWatcher : UIBehaviour
    {
        public int Changes { get; private set; }

        protected override void OnRectTransformDimensionsChange() => Changes++;
    }
}
