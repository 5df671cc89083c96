/*
 * Checks the pinch that wheel steps and the plus and minus keys emulate with a pair of artificial
 * touches. The constructor lays a ZoomProbe over the whole view, behind other colliders, and rests
 * the pointer at (200, 300). A test turns MultiTouchEnabled on, feeds in steps or keys, runs
 * frames and reads the probe's Reports. The factors of the "moved" reports multiply up to the
 * whole zoom, because each is the finger distance of one report over that of the report before.
 */
using System.Numerics;

namespace Velmoran.Engine.Tests.Touches;

public class PinchTests
{
    /// <summary>
    /// This initialiser runs before the constructor body, so the world is reset before the map is
    /// put in it.
    /// </summary>
    private readonly TouchWorld _world = new();
    private readonly ZoomProbe _map;

    public PinchTests()
    {
        // At z 5 the map lies behind a box at the default depth 0, which lets a test cover it with
        // a button.
        _map = TouchWorld.Box("Map", 360f, 640f, 720f, 1280f, z: 5f).Entity.AddComponent<ZoomProbe>();
        TouchWorld.Input.PointerPosition = new Vector2(200f, 300f);
    }

    private static void Wheel(float steps)
    {
        // The frame runs straight after the step is set, so three calls are three steps in three
        // successive frames, not one step of 3.
        TouchWorld.Input.Wheel = steps;
        Headless.Frame();
    }

    [Fact]
    public void With_multi_touch_off_the_wheel_does_nothing()
    {
        Wheel(1f);
        // A pinch spreads over several frames, so one started by mistake gets time to show up.
        Headless.Frames(20);
        Assert.Empty(_map.Reports);
    }

    [Fact]
    public void Three_wheel_steps_spread_a_pinch_over_frames_with_a_finite_factor_each_frame()
    {
        TouchManager.MultiTouchEnabled = true;
        Wheel(1f);
        Wheel(1f);
        Wheel(1f);
        // The fingers need frames after the last step to reach their distance and lift; "ended"
        // comes only then.
        Headless.Frames(30);

        Assert.Equal("began", _map.Reports[0].Kind);
        Assert.Equal("ended", _map.Reports[^1].Kind);
        var moves = _map.Reports.Where(r => r.Kind == "moved").ToList();
        Assert.True(moves.Count >= 3);
        Assert.All(moves, m => Assert.True(float.IsFinite(m.Factor) && m.Factor > 0f && m.Seconds > 0f, $"{m}"));
        Assert.Equal(_map.Reports.Count, _map.Reports.Select(r => r.Frame).Distinct().Count()); // one report a frame
        // The product telescopes: (d1 / d0) * (d2 / d1) = d2 / d0. The zoom therefore does not
        // depend on how many frames the pinch took, and three steps give StepFactor cubed.
        float zoom = moves.Aggregate(1f, (z, m) => z * m.Factor);
        Assert.Equal(MathF.Pow(PinchEmulation.StepFactor, 3), zoom, 3);
        Assert.Equal(new Vector2(200f, 300f), _map.Reports[0].Centre); // on the pointer
        Assert.Empty(TouchManager.ActiveTouches);
    }

    /// <summary>Many steps one way stop the fingers at their widest or closest: the zoom ends at that distance over the start's.</summary>
    [Theory]
    [InlineData(1f, PinchEmulation.MaxDistance / PinchEmulation.StartDistance)]
    [InlineData(-1f, PinchEmulation.MinDistance / PinchEmulation.StartDistance)]
    public void Many_wheel_steps_one_way_stop_the_pinch_at_its_limit(float step, float zoom)
    {
        TouchManager.MultiTouchEnabled = true;
        // Far more steps than the fingers have room for, so the distance must stop at the limit
        // while the factors stay finite and above zero.
        for (int i = 0; i < 60; i++) Wheel(step);
        Headless.Frames(30);

        var moves = _map.Reports.Where(r => r.Kind == "moved").ToList();
        Assert.All(moves, m => Assert.True(float.IsFinite(m.Factor) && m.Factor > 0f, $"{m}"));
        // The tolerance is a thousandth of the expected zoom, so it is equally strict for the
        // large and the small limit.
        Assert.Equal(zoom, moves.Aggregate(1f, (z, m) => z * m.Factor), zoom * 1e-3f);
        Assert.Equal("ended", _map.Reports[^1].Kind);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("finger")]
    public void No_pinch_starts_while_the_button_or_a_finger_is_down(string held)
    {
        TouchManager.MultiTouchEnabled = true;
        if (held == "button")
        {
            // Down in the same frame as the first step.
            TouchWorld.Input.PointerPosition = new Vector2(500f, 900f);
            TouchWorld.Input.PressButton(PointerButton.Left);
        }
        else
        {
            TouchWorld.Input.SetTouch(7, new Vector2(500f, 900f), TouchPhase.Began);
            // The finger gets a frame of its own and is already an active touch when the first
            // wheel step comes.
            Headless.Frame();
        }
        for (int i = 0; i < 10; i++)
        {
            Wheel(1f);
            // Tapped between frames, the key is handled by the next Wheel call together with that
            // call's step.
            TouchWorld.Input.TapKey(Key.Plus);
            // Emulated fingers carry negative ids, which tells them from the held button or finger
            // that may rightly be in the list.
            Assert.DoesNotContain(TouchManager.ActiveTouches, t => t.Id < 0);
        }
        Assert.DoesNotContain(_map.Reports, r => r.Kind == "moved" && r.Factor != 1f);
    }

    [Theory]
    [InlineData(Key.Minus, 1f / PinchEmulation.StepFactor)]
    [InlineData(Key.KeypadPlus, PinchEmulation.StepFactor)]
    public void A_key_pinches_about_the_view_centre(Key key, float expected)
    {
        TouchManager.MultiTouchEnabled = true;
        TouchWorld.Input.TapKey(key);
        Headless.Frames(20);
        // The pointer rests at (200, 300), yet a key pinch centres on the middle of the 720 by
        // 1280 view.
        Assert.Equal(new Vector2(360f, 640f), _map.Reports[0].Centre);
        Assert.Equal(expected, _map.Reports.Where(r => r.Kind == "moved").Aggregate(1f, (z, m) => z * m.Factor), 3);
    }

    [Fact]
    public void The_pinch_goes_only_to_recognisers_that_take_several_touches()
    {
        TouchManager.MultiTouchEnabled = true;
        var button = TouchWorld.Box("Button", 200f, 300f, 100f, 100f);
        var press = button.Entity.AddComponent<PressGesture>();
        bool pressed = false;
        // The flag latches, because the state may be back at Idle by the time it is checked.
        press.StateChanged += g => pressed |= g.State == GestureState.Recognized;
        Wheel(1f);
        Headless.Frames(20);
        Assert.False(pressed);
        Assert.Empty(_map.Reports); // the button in front takes the touch, as a finger's would be

        // With the button out from under the pointer, the same kind of wheel step reaches the map.
        button.Transform.Position = new Vector3(600f, 1000f, 0f);
        Wheel(-1f);
        Headless.Frames(20);
        Assert.NotEmpty(_map.Reports);
    }

    [Fact]
    public void Closing_the_lock_mid_pinch_cancels_it()
    {
        TouchManager.MultiTouchEnabled = true;
        Wheel(1f);
        // Two frames leave the pinch begun but unfinished, so there is something to cancel.
        Headless.Frames(2);
        _world.Mouse.Enabled = false;
        Headless.Frame();
        Assert.Equal("cancelled", _map.Reports[^1].Kind);
        Assert.Empty(TouchManager.ActiveTouches);
        _world.Mouse.Enabled = true;
        // Steps left over from the cancelled pinch must not start it again once the source is
        // back, so the last report stays the same.
        Headless.Frames(20);
        Assert.Equal("cancelled", _map.Reports[^1].Kind);
    }

    /// <summary>
    /// Factor and Seconds carry a measurement in "moved" reports; the other kinds hold 1 and 0.
    /// </summary>
    internal readonly record struct Report(string Kind, int Frame, Vector2 Centre, float Factor, float Seconds);

    /// <summary>Reports a zoom factor and the real time between reports from two clusters, as the map does.</summary>
    internal sealed class ZoomProbe : SimplePanGesture
    {
        private readonly TouchClusters _clusters = new();
        private float _previousDistance;
        private double _previousTime;

        public List<Report> Reports { get; } = [];

        protected override void OnCreate() => AcceptsMultipleTouches = true;

        /// <summary>
        /// Zero stands for "no two clusters", so a factor has meaning only while both fingers are
        /// down.
        /// </summary>
        private float Distance => _clusters.HasClusters
            ? Vector2.Distance(_clusters.GetCenterPosition(0), _clusters.GetCenterPosition(1))
            : 0f;

        private Vector2 Centre => _clusters.HasClusters
            ? (_clusters.GetCenterPosition(0) + _clusters.GetCenterPosition(1)) * 0.5f
            : ScreenPosition;

        protected override void TouchesBegan(IReadOnlyList<Touch> touches)
        {
            _clusters.AddPoints(touches);
            _previousTime = FrameTime.RealtimeSinceStartup;
            // The first move divides by this distance. Both fingers must be in the clusters by
            // now, since a baseline of 0 would make the factor infinite or NaN.
            _previousDistance = Distance;
            Reports.Add(new Report("began", FrameTime.FrameCount, Centre, 1f, 0f));
            base.TouchesBegan(touches);
        }

        protected override void TouchesMoved(IReadOnlyList<Touch> touches)
        {
            // Must come before Distance and Centre are read, or they could give the positions from
            // before the move.
            _clusters.Invalidate();
            double now = FrameTime.RealtimeSinceStartup;
            float dt = (float)(now - _previousTime);
            _previousTime = now;
            float distance = Distance;
            // Growing from 100 to 110 px gives 1.1; the new distance then becomes the base for the
            // next report.
            float factor = distance / _previousDistance;
            _previousDistance = distance;
            Reports.Add(new Report("moved", FrameTime.FrameCount, Centre, factor, dt));
            base.TouchesMoved(touches);
        }

        protected override void TouchesEnded(IReadOnlyList<Touch> touches)
        {
            _clusters.RemovePoints(touches);
            // Lifting one of two fingers reports nothing; the last one does. No clusters remain by
            // then, so Centre falls back to ScreenPosition.
            if (NumTouches == 0) Reports.Add(new Report("ended", FrameTime.FrameCount, Centre, 1f, 0f));
            base.TouchesEnded(touches);
        }

        protected override void TouchesCancelled(IReadOnlyList<Touch> touches)
        {
            _clusters.RemovePoints(touches);
            if (NumTouches == 0) Reports.Add(new Report("cancelled", FrameTime.FrameCount, Centre, 1f, 0f));
            base.TouchesCancelled(touches);
        }

        protected override void Reset() => _clusters.RemoveAllPoints();
    }
}
