/*
 * Sends simulated presses, moves and releases through the touch layers to a button and checks its
 * state, its sounds and how often its hooks run. A press shows the pressed look; the release
 * restores it, plays the click and, if the touch is still on the button, raises OnPressed.
 * CountingButton counts both hooks, and the fixture's Sounding lists the effects being played.
 * Other tests put something in the way: a lock, a cover, a dialog, a disabled or destroyed button.
 */
using System.Numerics;
using Velmoran.Engine;

public sealed class ButtonTouchTests : IDisposable
{
    /// <summary>
    /// Must stay above _button: field initialisers run in textual order, and the button loads its
    /// sprite from the atlas this fixture registers.
    /// </summary>
    private readonly ButtonFixture _world = new();
    private readonly CountingButton _button = ButtonFixture.SpriteButton<CountingButton>("Face");

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_tap_shows_the_pressed_look_while_held_then_clicks_and_raises_OnPressed_once()
    {
        Headless.Press(_button);
        Assert.Same(KButton.States.Pressed, _button.State);
        Assert.Equal(_button.PressedColor, _button.Color);
        // Nothing sounds while the button is held; the click belongs to the release.
        Assert.Empty(_world.Sounding);

        Headless.PointerUp();
        Assert.Same(KButton.States.Normal, _button.State);
        Assert.Equal(Color.White, _button.Color);
        Assert.Equal([ButtonFixture.Click], _world.Sounding);
        Assert.Equal(1, _button.Pressed);
        Assert.Equal(0, _button.InactivePresses);
    }

    [Fact]
    public void A_tap_scripted_through_the_runner_with_the_headless_back_end_reaches_its_button()
    {
        var backend = new HeadlessBackend();
        // The callback scripts the tap by frame number, with press and release in separate frames.
        // The point (300, 300) is where the fixture places a button by default.
        backend.BeforeFrame = frame =>
        {
            var input = Velmoran.Engine.Input.Current;
            input.PointerPosition = new Vector2(300f, 300f);
            if (frame == 1) input.PressButton(PointerButton.Left);
            if (frame == 2) input.ReleaseButton(PointerButton.Left);
        };
        int code = AppRunner.Run(new AppOptions { Headless = true, Frames = 4 }, backend, () => { });
        Assert.Equal((0, 1), (code, _button.Pressed));
    }

    [Fact]
    public void A_button_moved_between_two_taps_takes_the_second_where_it_is_now()
    {
        Headless.Tap(_button);
        // Tap has to look up the button's position on each call. The pointer ends at (520, 900),
        // so world and pointer coordinates match one to one here.
        _button.transform.Position = new Vector3(520f, 900f, 0f);
        Headless.Tap(_button);

        Assert.Equal(2, _button.Pressed);
        Assert.Equal(new Vector2(520f, 900f), Headless.Input.PointerPosition);
    }

    [Fact]
    public void A_tap_on_a_disabled_button_plays_the_refusal_and_calls_the_hook_once_but_never_presses()
    {
        _button.State = KButton.States.Disabled;
        Headless.Tap(_button);

        Assert.Equal(0, _button.Pressed);
        Assert.Equal(1, _button.InactivePresses);
        Assert.Equal([KButton.InactiveClickPath], _world.Sounding);
        Assert.Same(KButton.States.Disabled, _button.State);
    }

    [Fact]
    public void Without_its_refusal_sound_a_press_on_a_disabled_button_does_nothing()
    {
        // The refusal sound also gates the hook: without a clip OnInactivePress is not called at
        // all.
        _button.InactiveClickSfx = null;
        _button.State = KButton.States.Disabled;
        Headless.Tap(_button);
        Assert.Equal(0, _button.InactivePresses);
        Assert.Empty(_world.Sounding);
    }

    [Fact]
    public void A_touch_that_slides_off_releases_and_clicks_but_does_not_tap()
    {
        Headless.Press(_button);
        // The touch area is 90 x 90 around (300, 300), so this point is well outside it. The
        // button keeps the touch and its pressed look until the release, which clicks but does not
        // raise OnPressed.
        Headless.PointerMove(500f, 700f);
        Assert.Same(KButton.States.Pressed, _button.State);
        Headless.PointerUp();

        Assert.Same(KButton.States.Normal, _button.State);
        Assert.Equal([ButtonFixture.Click], _world.Sounding);
        Assert.Equal(0, _button.Pressed);
    }

    [Fact]
    public void A_collider_in_front_takes_the_touch()
    {
        // At z -1 the cover is nearer than the button at 0, and 200 x 200 hides its whole touch
        // area. A bare collider is enough to take the touch, even with nothing listening on it.
        var cover = new Entity("Cover");
        cover.Transform.Position = new Vector3(300f, 300f, -1f);
        cover.AddComponent<BoxCollider2D>().Size = new Vector2(200f, 200f);
        Headless.Tap(_button);
        Assert.Equal((0, KButton.States.Normal), (_button.Pressed, _button.State));
        Assert.Empty(_world.Sounding);
    }

    [Fact]
    public void Locking_input_mid_press_cancels_it_and_the_button_still_held_after_starts_nothing()
    {
        Headless.Press(_button);
        _world.Root.TouchEnabled = false;
        Headless.Frame();
        Assert.Same(KButton.States.Normal, _button.State); // the pressed look does not stick

        Headless.PointerUp(); // let go while locked: nothing
        // This press begins under the lock and is still held when it lifts. Three more frames and
        // the release must not turn it into a tap.
        Headless.Press(_button);
        _world.Root.TouchEnabled = true;
        Headless.Frames(3);
        Headless.PointerUp();

        Assert.Equal(0, _button.Pressed);
        Assert.Same(KButton.States.Normal, _button.State);
    }

    [Fact]
    public void Disabling_from_OnPressed_blocks_the_next_press()
    {
        // The handler runs during the first tap's release, and the disabled state must survive the
        // rest of that release. The second tap therefore reaches the inactive hook, giving one of
        // each.
        _button.OnPressed += (_, _) => _button.State = KButton.States.Disabled;
        Headless.Tap(_button);
        Headless.Tap(_button);
        Assert.Equal((1, 1), (_button.Pressed, _button.InactivePresses));
    }

    [Fact]
    public void A_button_destroyed_by_its_own_handler_takes_the_rest_of_the_touch_down_quietly()
    {
        var under = ButtonFixture.SpriteButton<CountingButton>("Face", 300f, 600f);
        _button.OnPressed += (_, _) => Entity.DestroyImmediate(_button.Entity);
        // Clicks by coordinates, because after the first one there is no button left to aim at.
        // The second hits the empty spot, and the third shows that touches still reach another
        // button. The counter of the destroyed button can still be read.
        Headless.Click(300f, 300f);
        Headless.Click(300f, 300f);
        Headless.Click(300f, 600f);

        Assert.Equal((1, 1), (_button.Pressed, under.Pressed));
        Assert.DoesNotContain(((CaptureLogSink)Log.Sink).Entries, e => e.Level is LogLevel.Error or LogLevel.Exception);
    }

    [Fact]
    public void A_hidden_button_receives_nothing()
    {
        _button.Visible = false;
        Headless.Click(300f, 300f);
        Assert.Equal(0, _button.Pressed);
    }

    [Fact]
    public void The_release_plays_the_buttons_own_click_when_it_has_one()
    {
        // The button's own clip replaces the shared default; the two are not played together.
        _button.ClickSfx = SoundManager.GetClip("Audio/SFX/own");
        Headless.Tap(_button);
        Assert.Equal(["Audio/SFX/own"], _world.Sounding);
    }

    [Fact]
    public void The_modal_blocker_takes_every_touch_while_a_dialog_camera_is_up()
    {
        var modal = _world.Root.DialogsPool!.Root!.Entity;
        // Only the tutorial's layer is asked before the dialogs'.
        Assert.Same(_world.Root.TutorialCamera!.GetComponent<TouchLayer>(), TouchManager.Layers[0]);
        Assert.Same(modal.GetComponent<TouchLayer>(), TouchManager.Layers[1]);

        // Activating the dialog root's entity is what blocks touches, and deactivating it lets
        // them through again. The final count of 1 shows that the blocked tap is not delivered
        // late.
        modal.SetActive(true);
        Headless.Tap(_button);
        Headless.Click(20f, 1260f);
        Assert.Equal(0, _button.Pressed);

        modal.SetActive(false);
        Headless.Tap(_button);
        Assert.Equal(1, _button.Pressed);
    }
}
