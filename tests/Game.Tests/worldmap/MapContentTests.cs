/*
 * Drives the pannable, zoomable map content with simulated touches, pointer moves and wheel
 * notches, and checks where it ends up. The constructor resets the engine, then builds a 3000 by
 * 2500 content with a least scale of 0.6, seen through a 720 by 1280 view. Touches and the wheel
 * are only set on the input, so a frame has to run before the content responds. The checked
 * position is the content's low corner, which comes to rest a padding of 100 times the scale
 * outside the view.
 */
using System.Numerics;
using System.Reflection;
using Velmoran.Engine;

public sealed class MapContentTests : IDisposable
{
    private readonly MapContent _map;

    public MapContentTests()
    {
        Headless.Reset();
        Kumbra.SceneRootTemplate.Register<RecordingDelegate>();
        // The value is discarded: the read itself matters, and it comes after the root template is
        // registered.
        _ = Kumbra.SceneController.Instance;
        var owner = new Entity("MapContentRoot");
        _map = new Entity("Content", owner.Transform).AddComponent<MapContent>(c =>
        {
            c.ContentSize = new Vector2(3000f, 2500f);
            c.MinScale = new Vector2(0.6f, 0.6f);
        });
        // The world map turns multi-touch on while it is interactive.
        TouchManager.MultiTouchEnabled = true;
        Headless.Frame();
    }

    public void Dispose()
    {
        // Multi-touch is a static switch, so it is turned back off for later tests.
        TouchManager.MultiTouchEnabled = false;
        Headless.Reset();
    }

    private static InputState Input => Headless.Input;

    private Transform Content => _map.Transform;

    private Vector2 Local => new(Content.LocalPosition.X, Content.LocalPosition.Y);

    /// <summary>The content point (content units) under a screen point.</summary>
    private Vector2 PointUnder(Vector2 screen)
    {
        // Reading this before and after a zoom shows whether the zoom held that point in place.
        var p = Content.InverseTransformPoint(new Vector3(screen, 0f));
        return new Vector2(p.X, p.Y);
    }

    private static void Touch(int id, float x, float y, TouchPhase phase) => Input.SetTouch(id, new Vector2(x, y), phase);

    [Fact]
    public void It_starts_with_its_low_corner_a_padding_beyond_the_view_at_scale_1()
    {
        Assert.Equal(new Vector2(-100f, -100f), Local);
        Assert.Equal(Vector2.One, _map.Scale);
        Assert.Equal(new Vector2(720f, 1280f), _map.ViewSize);
        Assert.Equal(new Rect(100f, 100f, 720f, 1280f), _map.GetViewRect());
    }

    [Theory]
    [InlineData(1f, 1.5f)]
    [InlineData(1.5f, 2f)]
    public void A_pinch_from_200_to_300_apart_scales_by_one_and_a_half_within_the_limit(float start, float end)
    {
        // The second row starts at 1.5, where 1.5 x 1.5 = 2.25 is cut to the upper limit of 2.
        _map.Scale = new Vector2(start, start);
        Headless.Frame();
        var centre = new Vector2(360f, 640f);
        var under = PointUnder(centre);

        Touch(0, 260f, 640f, TouchPhase.Began);
        Touch(1, 460f, 640f, TouchPhase.Began);
        Headless.Frame();
        // Each finger moves 10 outward per step, from 200 apart to 300 after five, with the
        // midpoint fixed at 360.
        for (int step = 1; step <= 5; step++)
        {
            Touch(0, 260f - 10f * step, 640f, TouchPhase.Moved);
            Touch(1, 460f + 10f * step, 640f, TouchPhase.Moved);
            Headless.Frame();
        }
        Touch(0, 210f, 640f, TouchPhase.Ended);
        Touch(1, 510f, 640f, TouchPhase.Ended);
        Headless.Frame();

        Assert.Equal(end, _map.Scale.X, 4);
        Assert.Equal(end, _map.Scale.Y, 4);
        Assert.Equal(end, Content.LocalScale.X, 4);
        // The pinch scales about the point between the fingers.
        Assert.Equal(under.X, PointUnder(centre).X, 2);
        Assert.Equal(under.Y, PointUnder(centre).Y, 2);
    }

    [Fact]
    public void A_flick_glides_on_and_each_axis_stops_once_it_is_no_faster_than_10()
    {
        Headless.PointerDown(500f, 700f);
        for (int i = 1; i <= 4; i++) Headless.PointerMove(500f - 40f * i, 700f - 12f * i);
        Headless.PointerUp();
        var released = Local;
        Assert.True(_map.Inertion.X < -1000f && _map.Inertion.Y < -300f, $"velocity {_map.Inertion}");

        var speeds = new List<Vector2>();
        // The 120 frames only bound the loop; the glide should end it sooner, and the assertion
        // after it fails if not.
        for (int i = 0; i < 120 && _map.Inertion != Vector2.Zero; i++)
        {
            Headless.Frame();
            speeds.Add(_map.Inertion);
        }

        Assert.Equal(Vector2.Zero, _map.Inertion);
        Assert.True(Local.X < released.X - 100f && Local.Y < released.Y - 30f, $"glided from {released} to {Local}");
        Assert.All(speeds, v =>
        {
            Assert.True(v.X == 0f || MathF.Abs(v.X) > 10f, $"x speed {v.X}");
            Assert.True(v.Y == 0f || MathF.Abs(v.Y) > 10f, $"y speed {v.Y}");
        });
        // Each frame takes InertionAttenuation x dt of the speed away: the y axis stops first.
        Assert.Contains(speeds, v => v.Y == 0f && v.X != 0f);
        // One frame keeps 1 - 10/60, five sixths, of the speed: 1200 becomes 1000.
        Assert.Equal(speeds[0].X * (1f - 10f / 60f), speeds[1].X, 2);
    }

    [Fact]
    public void Fingers_that_rest_before_lifting_give_no_glide()
    {
        Headless.PointerDown(500f, 700f);
        for (int i = 1; i <= 4; i++) Headless.PointerMove(500f - 40f * i, 700f);
        // Eight frames without movement bring the release velocity to zero; the flick test lifts
        // straight after its last move.
        Headless.Frames(8);
        Headless.PointerUp();
        var released = Local;

        Headless.Frames(30);

        Assert.Equal(Vector2.Zero, _map.Inertion);
        Assert.Equal(released, Local);
    }

    [Fact]
    public void A_drag_past_the_left_edge_is_held_there_then_rests_a_padding_times_the_scale_beyond()
    {
        _map.Scale = new Vector2(1.5f, 1.5f);
        // The resting gap grows with the scale: 100 x 1.5 = 150. The frames let the content settle
        // there before the drag.
        Headless.Frames(60);
        Assert.Equal(-150f, Local.X, 3);

        Headless.PointerDown(100f, 600f);
        for (int i = 1; i <= 6; i++)
        {
            // The drag totals 300 but only 150 is free, so the later moves push against the edge.
            Headless.PointerMove(100f + 50f * i, 600f);
            Assert.True(Local.X <= 0f, $"the left edge went to {Local.X}");
        }
        Assert.Equal(0f, Local.X);
        Headless.PointerUp();
        Headless.Frames(90);

        Assert.Equal(-150f, Local.X, 3);
        Assert.Equal(Vector2.Zero, _map.Inertion);
    }

    [Fact]
    public void A_content_zoomed_out_narrower_than_the_view_sits_centred_on_that_axis()
    {
        // The lower limit goes first, since 0.2 is under the 0.6 set in the constructor.
        _map.MinScale = new Vector2(0.2f, 0.2f);
        _map.Scale = new Vector2(0.2f, 0.2f);
        Headless.Frames(60);

        // 3000 x 0.2 = 600 wide in a 720 view; 2500 x 0.2 = 500 high in a 1280 view.
        Assert.Equal(60f, Local.X, 3);
        Assert.Equal(390f, Local.Y, 3);
    }

    [Fact]
    public void A_second_finger_and_its_lifting_re_anchor_without_a_jump()
    {
        Touch(0, 300f, 600f, TouchPhase.Began);
        Headless.Frame();
        Touch(0, 330f, 600f, TouchPhase.Moved);
        Headless.Frame();
        Assert.Equal(new Vector2(-70f, -100f), Local);

        Touch(1, 500f, 800f, TouchPhase.Began);
        Headless.Frame();
        // The midpoint of two fingers differs from the first finger's place, so without a new
        // anchor the content would jump here.
        Assert.Equal(new Vector2(-70f, -100f), Local);

        Touch(0, 330f, 600f, TouchPhase.Ended);
        Headless.Frame();
        Assert.Equal(new Vector2(-70f, -100f), Local);

        // The remaining finger moves by -10 and -20 from its own last place, taking the content
        // from -70, -100 to -80, -120.
        Touch(1, 490f, 780f, TouchPhase.Moved);
        Headless.Frame();
        Assert.Equal(new Vector2(-80f, -120f), Local);
        Assert.Equal(Vector2.One, _map.Scale);
    }

    [Fact]
    public void Fingers_that_begin_on_one_point_or_a_move_without_time_never_give_NaN()
    {
        Touch(0, 400f, 600f, TouchPhase.Began);
        Touch(1, 400f, 600f, TouchPhase.Began);
        Headless.Frame();
        // The starting distance is zero, so no ratio can be formed; the first spread of 40 only
        // becomes the base for the next move.
        Touch(0, 380f, 600f, TouchPhase.Moved);
        Touch(1, 420f, 600f, TouchPhase.Moved);
        Headless.Frame();
        Assert.Equal(Vector2.One, _map.Scale);

        // A move reported with no real time since the last one.
        Touch(0, 370f, 600f, TouchPhase.Moved);
        Touch(1, 430f, 600f, TouchPhase.Moved);
        // The second argument is the real time passed, so a speed worked out as distance over time
        // would divide by zero.
        GameLoop.Step(1f / 60f, 0f);
        Input.BeginFrame();

        Assert.True(float.IsFinite(_map.Scale.X) && float.IsFinite(_map.Inertion.X) && float.IsFinite(_map.Inertion.Y));
        // 60 apart now against 40 before gives 1.5.
        Assert.Equal(1.5f, _map.Scale.X, 4);
        Assert.True(float.IsFinite(Content.LocalPosition.X) && float.IsFinite(Content.LocalPosition.Y));
    }

    [Fact]
    public void A_wheel_notch_zooms_about_the_point_under_the_pointer()
    {
        var pointer = new Vector2(200f, 900f);
        Input.PointerPosition = pointer;
        Headless.Frame();
        var under = PointUnder(pointer);

        Input.Wheel = 1f;
        // The zoom gets 30 frames to reach one notch's factor of 1.15.
        Headless.Frames(30);

        Assert.Equal(1.15f, _map.Scale.X, 3);
        Assert.False(_map.IsManual);
        Assert.Equal(under.X, PointUnder(pointer).X, 1);
        Assert.Equal(under.Y, PointUnder(pointer).Y, 1);
    }

    [Fact]
    public void Snapping_glides_the_point_to_the_view_centre_and_zooms_within_the_limits()
    {
        var point = new Vector2(1500f, 1200f);
        _map.SnapTo(point, 3f);
        // The asked scale of 3 is cut to the limit of 2 when the target is set, before any frame
        // runs.
        Assert.Equal(new Vector2(2f, 2f), _map.ScaleTarget);
        Headless.Frames(240);

        Assert.Equal(2f, _map.Scale.X, 4);
        // The snapped point must land on the middle of the 720 by 1280 view: 360, 640.
        Assert.Equal(360f, Content.TransformPoint(new Vector3(point, 0f)).X, 1);
        Assert.Equal(640f, Content.TransformPoint(new Vector3(point, 0f)).Y, 1);

        // A lower ceiling clamps the scale at once and leaves a pending target alone.
        _map.ScaleTarget = new Vector2(1.9f, 1.9f);
        _map.MaxScale = new Vector2(1.2f, 1.2f);
        Assert.Equal(new Vector2(1.2f, 1.2f), _map.Scale);
        Assert.Equal(new Vector2(1.9f, 1.9f), _map.ScaleTarget);
    }

    [Fact]
    public void Panning_pinching_gliding_and_idling_allocate_nothing_once_warm()
    {
        // The frame's own bookkeeping allocates, so the router and the map are stepped alone: real time moves on,
        // the touches are routed to the recogniser, and the content updates.
        var flags = BindingFlags.Instance | BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public;
        // Both methods are found by their names as text, so a rename fails here at run time. Typed
        // delegates are used because calling through reflection could itself allocate and spoil
        // the count.
        var route = typeof(TouchManager).GetMethod("Route", flags)!.CreateDelegate<System.Action>(TouchManager.Instance!);
        var update = typeof(MapContent).GetMethod("OnUpdate", flags)!.CreateDelegate<System.Action>(_map);
        var setRealtime = typeof(FrameTime).GetProperty(nameof(FrameTime.RealtimeSinceStartup))!.SetMethod!.CreateDelegate<Action<double>>();

        void Step()
        {
            setRealtime(FrameTime.RealtimeSinceStartup + 1.0 / 60.0);
            route();
            update();
            Input.BeginFrame();
        }

        void Cycle()
        {
            Input.PointerPosition = new Vector2(500f, 700f);
            Input.PressButton(PointerButton.Left);
            Step();
            for (int i = 1; i <= 5; i++)
            {
                Input.PointerPosition = new Vector2(500f - 30f * i, 700f - 10f * i);
                Step();
            }
            Input.ReleaseButton(PointerButton.Left);
            for (int i = 0; i < 40; i++) Step();
            Input.Wheel = 1f;
            for (int i = 0; i < 30; i++) Step();
        }

        // The first cycle is the warm-up, so what is allocated only once is not measured.
        Cycle();
        Assert.Equal(0, AllocationMeter.Least(Cycle, attempts: 3));
        // A changed scale shows the input reached the map, so the zero above was not measured on
        // idle steps.
        Assert.NotEqual(Vector2.One, _map.Scale);
    }
}
