/*
 * Checks how the headless helpers turn a component into a finger position and play taps, presses
 * and drags on it. AimAt picks a screen point inside the component's collider, as seen by the
 * camera of its touch layer, and the gesture helpers put the finger there. The tests confirm the
 * point through TouchManager.HitTest, through the states that StateLog records, or through the
 * final pointer position. A component that cannot be reached must raise an exception that names
 * the reason.
 */
using System.Numerics;

namespace Velmoran.Engine.Tests.Touches;

/// <summary>Scripted fingers aimed at a component: through its collider and its layer's camera, wherever it is now.</summary>
public class AimedTouchTests
{
    /// <summary>
    /// Created before each test, it supplies the scene's camera and touch layer, without which no
    /// aim or hit is possible.
    /// </summary>
    private readonly TouchWorld _world = new();
    private readonly StateLog _log = new();

    private static Collider2D? HitAt(Vector2 at) => TouchManager.HitTest(at, out var hit, out _) ? hit : null;

    [Fact]
    public void The_aim_lands_inside_the_collider_for_an_offset_box_under_a_scaled_parent_a_concave_outline_and_a_child()
    {
        var parent = new Entity("Parent");
        parent.Transform.Position = new Vector3(200f, 300f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var box = TouchWorld.Box("Box", 0f, 0f, 20f, 20f, parent: parent.Transform);
        box.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        // The offset is scaled with the parent: x is 200 + 2 x 10 = 220 and y is 300 + 2 x 30 =
        // 360, the point expected below.
        box.Offset = new Vector2(0f, 30f);

        var u = new Entity("U");
        u.Transform.Position = new Vector3(450f, 600f, 0f);
        var poly = u.AddComponent<PolygonCollider2D>();
        // A U shape: the middle row (y 50) crosses both arms, never the notch between them.
        poly.Points = [new(0, 0), new(100, 0), new(100, 100), new(70, 100), new(70, 40), new(30, 40), new(30, 100), new(0, 100)];

        var holder = new Entity("Holder");
        holder.Transform.Position = new Vector3(100f, 1000f, 0f);
        var inner = TouchWorld.Box("Inner", 100f, 1000f, 40f, 40f, parent: holder.Transform);
        // The holder has no collider itself, so aiming at this component has to fall back on the
        // child's box.
        var marker = holder.AddComponent<TouchLayerProbe>();

        Assert.Equal(new Vector2(220f, 360f), Headless.AimAt(box));
        Assert.Same(box, HitAt(Headless.AimAt(box)));
        // The middle of the outline's bounds, local (50, 50), lies in the notch, so simply aiming
        // at the centre would miss.
        Assert.Same(poly, HitAt(Headless.AimAt(poly)));
        Assert.Same(inner, HitAt(Headless.AimAt(marker)));
    }

    [Fact]
    public void A_tap_follows_a_button_that_moved_between_two_taps()
    {
        var box = TouchWorld.Box("Button", 200f, 200f, 60f, 40f);
        var tap = _log.Watch(box.Entity.AddComponent<TapGesture>());

        Headless.Tap(tap);
        // The button moves without the gesture being told, so the second tap only lands if the aim
        // is worked out anew.
        box.Transform.Position = new Vector3(600f, 1100f, 0f);
        Headless.Tap(tap);

        Assert.Equal(2, _log.Meaningful.Count(e => e == "Button.Tap:Ended"));
        Assert.Equal(new Vector2(600f, 1100f), Headless.Input.PointerPosition);
    }

    [Fact]
    public void Through_a_camera_that_looks_elsewhere_the_aim_is_in_that_cameras_pixels()
    {
        const int modalLayer = 8;
        // The scene's camera gives up layer 8, so that only the modal camera can see the button
        // and the aim has to go through that one.
        _world.Camera.CullingMask = ~(1 << modalLayer);
        var modalCamera = new Entity("Modal");
        modalCamera.Transform.Position = Camera.NativeCenter + new Vector3(5000f, 0f, 0f);
        modalCamera.AddComponent<Camera>().CullingMask = 1 << modalLayer;
        modalCamera.AddComponent<TouchLayer>();
        var button = TouchWorld.Box("Far", 5100f, 700f, 50f, 50f);
        button.Entity.Layer = modalLayer;
        var press = _log.Watch(button.Entity.AddComponent<PressGesture>());

        // The camera stands 5000 to the right of the usual centre, so world x 5100 appears at
        // pixel 100, while y stays at 700.
        Assert.Equal(new Vector2(100f, 700f), Headless.AimAt(button));
        Headless.Press(press);
        Assert.Equal(["Far.Press:Ended"], _log.Meaningful);
        // A press leaves the finger down, so it has to be lifted explicitly.
        Headless.Release(press);
    }

    [Fact]
    public void A_drag_moves_the_finger_by_the_distance_and_pans_what_it_began_on()
    {
        var box = TouchWorld.Box("Handle", 300f, 300f, 100f, 100f);
        var pan = _log.Watch(box.Entity.AddComponent<PanGesture>());
        Headless.Drag(pan, new Vector2(120f, -80f), steps: 4);

        // Only the first two states and the last are pinned down, which leaves the updates in
        // between free to vary with the number of steps.
        Assert.Equal(["Handle.Pan:Possible", "Handle.Pan:Began"], _log.Meaningful.Take(2));
        Assert.Equal("Handle.Pan:Ended", _log.Meaningful.Last());
        // The finger ends at its starting point plus the distance: 300 + 120 = 420 and 300 - 80 =
        // 220.
        Assert.Equal(new Vector2(420f, 220f), Headless.Input.PointerPosition);
    }

    /// <summary>
    /// The first value selects a case in the test's switch and the second is a fragment of the
    /// expected message. A new row needs a case of its own, or the box stays reachable.
    /// </summary>
    public static TheoryData<string, string> Untouchable => new()
    {
        { "no collider", "has no collider" },
        { "disabled", "cannot be touched now" },
        { "unseen layer", "No live touch layer sees layer 9" },
        { "off screen", "lies off the screen" },
    };

    [Theory]
    [MemberData(nameof(Untouchable))]
    public void A_component_a_finger_cannot_reach_is_refused_with_the_reason(string situation, string reason)
    {
        var box = TouchWorld.Box("Thing", 300f, 300f, 50f, 50f);
        Component target = box;
        switch (situation)
        {
            case "no collider": target = new Entity("Bare").AddComponent<TouchLayerProbe>(); break;
            case "disabled": box.Enabled = false; break;
            case "unseen layer":
                _world.Camera.CullingMask = ~(1 << 9);
                box.Entity.Layer = 9;
                break;
            // The 50-wide box then spans x -425 to -375, wholly left of the screen's edge at 0.
            case "off screen": box.Transform.Position = new Vector3(-400f, 300f, 0f); break;
        }

        var e = Assert.Throws<InvalidOperationException>(() => Headless.Tap(target));
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
    }

    /// <summary>A component with no collider of its own.</summary>
    private sealed class TouchLayerProbe : Behaviour;
}
