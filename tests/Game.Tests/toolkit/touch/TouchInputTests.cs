/*
 * Drives the touch input frame by frame with simulated mouse and finger state and checks which
 * touch points are reported. A test sets state on Input, runs Headless.Frame() so the sources read
 * it, and compares what PointerChanged has added to _seen. The constructor builds the scene root
 * and subscribes, so _seen starts empty for each test. The headless state is static, so it is
 * reset before and after every test.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public sealed class TouchInputTests : IDisposable
{
    private readonly SceneController _root;
    private readonly List<TouchPoint> _seen = [];

    public TouchInputTests()
    {
        Headless.Reset();
        SceneRootTemplate.Register<RecordingDelegate>();
        _root = SceneController.Instance!;
        _root.TouchManager!.PointerChanged += _seen.Add;
    }

    public void Dispose() => Headless.Reset();

    private static InputState Input => Headless.Input;

    [Fact]
    public void The_mouse_is_one_finger_that_begins_moves_and_ends()
    {
        Input.PointerPosition = new Vector2(100f, 200f);
        Input.PressButton(PointerButton.Left);
        Headless.Frame();
        Input.PointerPosition = new Vector2(110f, 200f);
        Headless.Frame();
        // The pointer has not moved since the last frame, so this one reports nothing: four frames
        // run but only three points are expected.
        Headless.Frame();
        Input.ReleaseButton(PointerButton.Left);
        Headless.Frame();

        Assert.Equal(
            [
                new TouchPoint(MouseInput.PointerId, new Vector2(100f, 200f), TouchPhase.Began),
                new TouchPoint(MouseInput.PointerId, new Vector2(110f, 200f), TouchPhase.Moved),
                new TouchPoint(MouseInput.PointerId, new Vector2(110f, 200f), TouchPhase.Ended),
            ],
            _seen);
    }

    [Fact]
    public void Touches_are_reported_under_their_own_ids()
    {
        Input.SetTouch(0, new Vector2(5f, 5f), TouchPhase.Began);
        Input.SetTouch(1, new Vector2(50f, 50f), TouchPhase.Began);
        Headless.Frame();
        Input.SetTouch(1, new Vector2(50f, 50f), TouchPhase.Ended);
        Headless.Frame();

        // Touch indices 0 and 1 come out as ids 1 and 2, and the ids hold until the touch ends.
        Assert.Equal(
            [(1, TouchPhase.Began), (2, TouchPhase.Began), (2, TouchPhase.Ended)],
            _seen.Select(p => (p.Id, p.Phase)));
    }

    [Fact]
    public void The_input_lock_keeps_every_touch_and_click_away_until_it_is_lifted()
    {
        // One setter switches both sources, and the getter reads them back.
        _root.TouchEnabled = false;
        Assert.False(_root.TouchEnabled);
        Assert.False(_root.MobileInput!.Enabled);
        Assert.False(_root.MouseInput!.Enabled);

        Input.PointerPosition = new Vector2(10f, 10f);
        Input.PressButton(PointerButton.Left);
        Input.SetTouch(0, new Vector2(20f, 20f), TouchPhase.Began);
        Headless.Frame();
        Input.SetTouch(0, new Vector2(30f, 20f), TouchPhase.Moved);
        Headless.Frame();
        Assert.Empty(_seen);
        Assert.Empty(_root.TouchManager!.FramePointers);

        // Finger and button are still down when the lock lifts. Their beginnings were never
        // reported, so their ends stay silent too; only a fresh press starts a new touch.
        _root.TouchEnabled = true;
        Input.SetTouch(0, new Vector2(30f, 20f), TouchPhase.Ended);
        Input.ReleaseButton(PointerButton.Left);
        Headless.Frame();
        Assert.Empty(_seen);

        Input.PressButton(PointerButton.Left);
        Headless.Frame();
        Assert.Equal([TouchPhase.Began], _seen.Select(p => p.Phase));
    }

    [Fact]
    public void Locking_in_the_middle_of_a_touch_drops_it_without_an_end()
    {
        Input.PointerPosition = new Vector2(10f, 10f);
        Input.PressButton(PointerButton.Left);
        Headless.Frame();

        // The release happens under the lock, so neither locking nor unlocking produces an Ended.
        // A listener cannot count on one for every Began.
        _root.TouchEnabled = false;
        Input.ReleaseButton(PointerButton.Left);
        Headless.Frame();
        _root.TouchEnabled = true;
        Headless.Frame();

        Assert.Equal([TouchPhase.Began], _seen.Select(p => p.Phase));
    }

    [Fact]
    public void The_lock_reads_through_whichever_sources_exist()
    {
        Entity.DestroyImmediate(_root.MobileInput);
        Assert.True(_root.TouchEnabled);
        _root.MouseInput!.Enabled = false;
        Assert.False(_root.TouchEnabled);

        // With both sources gone the setter has nothing to switch, so the getter stays false even
        // after true is assigned.
        Entity.DestroyImmediate(_root.MouseInput);
        _root.TouchEnabled = true;
        Assert.False(_root.TouchEnabled);
    }
}
