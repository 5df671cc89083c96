/*
 * Checks the press, release and tap recognisers together on one button, a 100 px box at (200,
 * 200). The constructor watches all three through a single StateLog, so the entries also show in
 * which order they report. Tests drive the mouse with Headless or set the input state directly,
 * run frames, and compare the entries. Other tests cover, hide or disable parts of the setup, or
 * close the input sources, to see who still gets the touch.
 */
using System.Numerics;

namespace Velmoran.Engine.Tests.Touches;

public class RecogniserTests
{
    private readonly TouchWorld _world = new();
    private readonly StateLog _log = new();
    private readonly Entity _button;
    private readonly TapGesture _tap;

    public RecogniserTests()
    {
        _button = TouchWorld.Box("B", 200f, 200f, 100f, 100f).Entity;
        // The recognisers report in the order they are added here, and the expected lists rely on
        // it.
        _log.Watch(_button.AddComponent<PressGesture>());
        _log.Watch(_button.AddComponent<ReleaseGesture>());
        _tap = _log.Watch(_button.AddComponent<TapGesture>());
    }

    [Fact]
    public void A_tap_presses_then_releases_then_taps_and_each_returns_to_idle()
    {
        Headless.PointerDown(210f, 190f);
        Assert.Equal(["B.Press:Ended", "B.Release:Possible", "B.Tap:Possible"], _log.Entries);
        _log.Entries.Clear();

        Vector2? tappedAt = null;
        // The position has to be read inside the handler, as the return to Idle makes it invalid.
        // Recognized matches the state that the log prints as Ended.
        _tap.StateChanged += g => tappedAt ??= g.State == GestureState.Recognized ? g.ScreenPosition : null;
        Headless.PointerMove(215f, 195f);
        Headless.PointerUp();
        Assert.Equal(["B.Press:Idle", "B.Release:Ended", "B.Release:Idle", "B.Tap:Ended", "B.Tap:Idle"], _log.Entries);
        Assert.Equal(new Vector2(215f, 195f), tappedAt);
        Assert.True(TouchManager.IsInvalidPosition(_tap.ScreenPosition));
    }

    [Theory]
    [InlineData(0.30f, 0f, 0f, true)]
    [InlineData(0.40f, 0f, 0f, false)]  // held too long
    [InlineData(0.1f, 10f, 0f, true)]   // 10 px is still a tap
    [InlineData(0.1f, 8f, 8f, false)]   // 11.3 px is not
    [InlineData(0.1f, 80f, 0f, false)]  // lifted off the collider
    [InlineData(0.1f, 8f, 0f, false, 10f)] // lifted off a small collider, though within 10 px
    [InlineData(0.1f, 4f, 0f, true, 10f)]
    public void A_tap_needs_a_short_touch_that_stays_close_and_lifts_on_the_object(float held, float dx, float dy, bool taps, float size = 100f)
    {
        // A 10 px box reaches 5 px from its centre: a lift at 8 px is off it and fails, one at 4
        // px is on it and taps.
        _button.GetComponent<BoxCollider2D>()!.Size = new Vector2(size, size);
        Headless.PointerDown(200f, 200f);
        // For 0.30 s this gives 18 - 2 = 16 frames, and the move and the lift make it 18 at 60 a
        // second.
        Headless.Frames((int)MathF.Round(held * 60f) - 2); // the move and the lift are frames too
        Headless.PointerMove(200f + dx, 200f + dy);
        Headless.PointerUp();

        Assert.Equal(taps, _log.Entries.Contains("B.Tap:Ended"));
        Assert.Equal(!taps, _log.Entries.Contains("B.Tap:Failed"));
        // Release does not care how long the touch lasted or where it lifted, so it ends in every
        // row.
        Assert.Contains("B.Release:Ended", _log.Entries);
    }

    [Fact]
    public void A_tap_limit_is_set_per_recogniser()
    {
        _tap.TimeLimit = 0.5f;
        Headless.PointerDown(200f, 200f);
        // 25 frames and the lift make about 0.43 s: longer than the 0.40 s that fails with the
        // default limit, but inside 0.5 s.
        Headless.Frames(25);
        Headless.PointerUp();
        Assert.Contains("B.Tap:Ended", _log.Entries);
    }

    [Fact]
    public void A_touch_that_slides_off_is_released_anywhere_but_never_taps()
    {
        Headless.PointerDown(200f, 200f);
        Headless.PointerMove(600f, 900f);
        Headless.PointerUp();
        // The tap's failure comes before the release, though release reports first on a lift. So
        // the tap fails on the move itself and does not wait for the button to go up.
        Assert.Equal(["B.Press:Ended", "B.Release:Possible", "B.Tap:Possible", "B.Tap:Failed", "B.Release:Ended"], _log.Meaningful);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_is_a_whole_tap()
    {
        TouchWorld.Input.PointerPosition = new Vector2(200f, 200f);
        TouchWorld.Input.PressButton(PointerButton.Left);
        // Both edges arrive before a single frame runs. A recogniser then gets the beginning and
        // the end of the touch together, which is why Release finishes before Tap becomes
        // Possible.
        TouchWorld.Input.ReleaseButton(PointerButton.Left);
        Headless.Frame();
        Assert.Equal(["B.Press:Ended", "B.Release:Possible", "B.Release:Ended", "B.Tap:Possible", "B.Tap:Ended"], _log.Meaningful);
    }

    [Fact]
    public void A_bare_collider_in_front_takes_the_touch_and_one_behind_does_not()
    {
        // Cover has no recogniser on itself or above it, but as the front-most collider it still
        // keeps the touch from the button.
        var cover = TouchWorld.Box("Cover", 200f, 200f, 50f, 50f, z: -1f);
        Headless.Click(200f, 200f);
        Assert.Empty(_log.Entries);

        cover.Transform.Position = new Vector3(200f, 200f, 1f);
        Headless.Click(200f, 200f);
        Assert.Contains("B.Tap:Ended", _log.Entries);
    }

    [Fact]
    public void A_disabled_recogniser_or_a_hidden_object_gets_nothing_and_disabling_mid_touch_cancels()
    {
        _tap.Enabled = false;
        Headless.Click(200f, 200f);
        Assert.DoesNotContain(_log.Entries, e => e.StartsWith("B.Tap", StringComparison.Ordinal));

        _tap.Enabled = true;
        Headless.PointerDown(200f, 200f);
        _tap.Enabled = false;
        Headless.PointerUp();
        // The tap is cancelled and goes to Idle when it is disabled, and the later lift adds
        // nothing. Press and release stay enabled and are filtered out.
        Assert.Equal(["B.Tap:Possible", "B.Tap:Cancelled", "B.Tap:Idle"], _log.Entries.Where(e => e.StartsWith("B.Tap", StringComparison.Ordinal)).TakeLast(3));

        _log.Entries.Clear();
        _tap.Enabled = true;
        _button.SetActive(false);
        Headless.Click(200f, 200f);
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Closing_the_sources_cancels_the_touch_and_a_button_held_through_them_starts_nothing()
    {
        Headless.PointerDown(200f, 200f);
        _log.Entries.Clear();
        _world.Mouse.Enabled = false;
        _world.Fingers.Enabled = false;
        Headless.Frame();
        // Release treats the loss of the touch as letting go and ends, while the tap is cancelled
        // and so cannot fire.
        Assert.Equal(["B.Press:Idle", "B.Release:Ended", "B.Release:Idle", "B.Tap:Cancelled", "B.Tap:Idle"], _log.Entries);
        Assert.Empty(TouchManager.ActiveTouches);

        _log.Entries.Clear();
        _world.Mouse.Enabled = true;
        _world.Fingers.Enabled = true;
        // A touch starts from a new press. The button was already down when the sources came back,
        // so neither the wait nor the lift reports anything.
        Headless.Frames(3); // the button is still held
        Headless.PointerUp();
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void With_multi_touch_off_a_second_finger_is_ignored_until_the_first_lifts()
    {
        var input = TouchWorld.Input;
        var other = TouchWorld.Box("O", 500f, 500f, 100f, 100f).Entity;
        _log.Watch(other.AddComponent<PressGesture>());

        input.SetTouch(0, new Vector2(200f, 200f), TouchPhase.Began);
        Headless.Frame();
        input.SetTouch(1, new Vector2(500f, 500f), TouchPhase.Began);
        Headless.Frame();
        Assert.DoesNotContain("O.Press:Ended", _log.Entries);
        // Both fingers lift so that they can begin again below, this time with multi-touch on.
        input.SetTouch(0, new Vector2(200f, 200f), TouchPhase.Ended);
        input.SetTouch(1, new Vector2(500f, 500f), TouchPhase.Ended);
        Headless.Frame();

        TouchManager.MultiTouchEnabled = true;
        input.SetTouch(0, new Vector2(200f, 200f), TouchPhase.Began);
        input.SetTouch(1, new Vector2(500f, 500f), TouchPhase.Began);
        Headless.Frame();
        Assert.Contains("O.Press:Ended", _log.Entries);
        Assert.Equal(2, TouchManager.ActiveTouches.Count);
    }
}
