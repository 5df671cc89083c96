/*
 * Runs SceneManager through loading, unloading and switching scenes, and through the back key's
 * walk over the history. The constructor registers two screens in a fresh ScreenWorld: "Popup",
 * which has an animator, and "Bare", which has none. A test hands a transition to the manager and
 * then steps frames with ScreenWorld.Until, because the work is spread over frames. It reads the
 * outcome from the transition, the manager's lists, the log or the static RecordingScreen.Calls.
 */
using Velmoran.Engine;
using Zelk;
using LogLevel = Velmoran.Engine.LogLevel;

public sealed class SceneManagerTests : IDisposable
{
    private readonly ScreenWorld _world = new();

    public SceneManagerTests()
    {
        // The list is static, so it is emptied here to keep out calls recorded by an earlier test.
        RecordingScreen.Calls.Clear();
        ScreenWorld.Register<RecordingScreen>("Popup");
        ScreenWorld.Register<RecordingScreen>("Bare", animator: false);
    }

    public void Dispose() => _world.Dispose();

    private SceneTransition Open(string name, object? data = null)
    {
        var transition = new ImmediateSceneTransition(name, data, null, null, false);
        _world.Manager.LoadScene(transition);
        // Waits for both the numbered name and the end of the transition, so callers can use
        // SceneName, Scene and Root straight away.
        ScreenWorld.Until(() => transition.SceneRenamed && !_world.Manager.ActiveTransitions.Contains(transition));
        return transition;
    }

    [Fact]
    public void Copies_of_one_scene_get_numbered_names_and_a_freed_number_is_used_again()
    {
        var first = Open("Popup", "first data");
        var second = Open("Popup");
        Assert.Equal(("Popup_01", "Popup_02"), (first.SceneName, second.SceneName));
        Assert.Equal(["Popup_01", "Popup_02"], ScreenWorld.ScreenNames);
        Assert.Equal("first data", ((RecordingScreen)first.Root!).Data);
        Assert.Equal([first.Root!, second.Root!], _world.Manager.History);

        var close = new ImmediateSceneTransition(first.Scene!, null, null, false);
        _world.Manager.UnloadScene(close);
        ScreenWorld.Until(() => !first.Scene!.IsLoaded);
        // Unloading also takes the closed screen's root out of the history.
        Assert.Equal([second.Root!], _world.Manager.History);

        // "Popup_02" is still open, so the new copy takes the freed number 1 and not a running
        // count of 3.
        Assert.Equal("Popup_01", Open("Popup").SceneName);
        Assert.Equal(["loaded Popup_01", "loaded Popup_02", "loaded Popup_01"], RecordingScreen.Calls);
    }

    [Fact]
    public void An_entry_waits_for_its_clip_over_real_frames_then_finishes_and_switches_the_animator_off()
    {
        var entry = new AnimationInTransition("Popup", null, "AnimationIn", null, null, true);
        _world.Manager.LoadScene(entry);
        ScreenWorld.Until(() => entry.State == SceneTransition.TransitionState.Animation);
        // The root counts as hidden for as long as its entry clip plays.
        Assert.True(entry.Root!.IsHided);
        Assert.True(entry.Root.Animator!.IsPlaying);

        // The 0.5 s clip at 0.1 s a frame: done no sooner than five frames on.
        int frames = ScreenWorld.Until(() => !_world.Manager.ActiveTransitions.Contains(entry));
        // 0.5 s at 0.1 s a frame gives the lower bound of 5; the upper bound leaves three frames
        // for the steps around the clip.
        Assert.InRange(frames, 5, 8);
        Assert.False(entry.Root.IsHided);
        Assert.False(entry.Root.Animator.Enabled);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Input_is_off_while_a_touch_locking_transition_runs_and_every_finished_transition_turns_it_back_on(bool disableTouch)
    {
        var entry = new AnimationInTransition("Popup", null, "AnimationIn", null, null, disableTouch);
        _world.Manager.LoadScene(entry);
        ScreenWorld.Until(() => entry.State == SceneTransition.TransitionState.Animation);
        Assert.Equal(!disableTouch, _world.Game.ActiveTouch);

        // Input is switched off by hand so that both cases start from off; otherwise the case
        // without a touch lock would pass with input that had been on all along.
        _world.Game.ActiveTouch = false;
        ScreenWorld.Until(() => !_world.Manager.ActiveTransitions.Contains(entry));
        Assert.True(_world.Game.ActiveTouch);
    }

    /// <summary>
    /// The expected texts must match the logged ones letter by letter, spelling included.
    /// </summary>
    [Theory]
    [InlineData(true, "Scene (Root): Animator not found, but required for transition!")]
    [InlineData(false, "Doalog (Root): Animator not found, but required for transition!")]
    public void A_missing_animator_is_logged_and_the_transition_finishes_at_once(bool entry, string error)
    {
        SceneTransition transition;
        if (entry)
        {
            transition = new AnimationInTransition("Bare", null, "AnimationIn", null, null, true);
            _world.Manager.LoadScene(transition);
        }
        else
        {
            var shown = Open("Bare");
            transition = new AnimationOutTransition(shown.Scene!, "AnimationOut", null, null, true);
            _world.Manager.UnloadScene(transition);
        }
        bool completed = false;
        // Subscribing after the hand-over is still in time, because no frame has run since then.
        transition.Completed += _ => completed = true;

        ScreenWorld.Until(() => completed);
        Assert.Contains(error, _world.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_back_key_runs_the_newest_root_first_and_on_down_while_each_passes_it_on()
    {
        var older = (RecordingScreen)Open("Popup").Root!;
        var newer = (RecordingScreen)Open("Popup").Root!;
        // Only the newer screen passes the key on, so the walk goes from "Popup_02" to "Popup_01"
        // and stops there.
        newer.PassBack = true;
        RecordingScreen.Calls.Clear();

        Headless.Input.TapKey(Key.Escape);
        ScreenWorld.Frames(1);

        Assert.Equal(["back Popup_02", "back Popup_01"], RecordingScreen.Calls);
        Assert.False(_world.Manager.InvokeBackActionThrough);
        older.PassBack = true;
        RecordingScreen.Calls.Clear();
        // Index 1 is the newer of the two roots. Now both pass the key on, so the walk runs off
        // the end of the history, and the pass-on flag must be cleared in that case too.
        _world.Manager.TryInvokeHistoryBackAction(1);
        Assert.Equal(["back Popup_02", "back Popup_01"], RecordingScreen.Calls);
        Assert.False(_world.Manager.InvokeBackActionThrough);
    }

    [Fact]
    public void The_back_key_does_nothing_while_the_games_input_is_off()
    {
        Open("Popup");
        RecordingScreen.Calls.Clear();
        // Set after Open, since a finished transition turns input back on.
        _world.Game.ActiveTouch = false;

        Headless.Input.TapKey(Key.Escape);
        ScreenWorld.Frames(1);

        Assert.Empty(RecordingScreen.Calls);
    }

    [Fact]
    public void A_transition_started_by_a_finished_ones_handler_takes_its_first_step_in_the_same_frame()
    {
        var first = Open("Popup");
        var next = new StepCounting("Popup");
        // The next transition is loaded from inside the closing one's handler, while the manager
        // is still handling that finish.
        var close = new ImmediateSceneTransition(first.Scene!, _ => _world.Manager.LoadScene(next), null, false);
        _world.Manager.UnloadScene(close);
        int frame = -1;
        close.Completed += _ => frame = FrameTime.FrameCount;

        ScreenWorld.Until(() => frame >= 0);
        // Equal frame numbers show that the new transition was stepped at once and did not wait
        // for the next frame.
        Assert.Equal(frame, next.FirstStep);
    }

    [Fact]
    public void Switching_with_the_new_scene_first_unloads_the_old_one_only_after_the_new_one_is_in()
    {
        var old = Open("Popup");
        var entry = new AnimationInTransition("Popup", null, "AnimationIn", null, null, true);
        var exit = new ImmediateSceneTransition(old.Scene!, null, null, false);
        _world.Manager.SwitchScene(exit, entry, SceneManager.TransitionType.LoadNewFirst);

        ScreenWorld.Until(() => entry.State == SceneTransition.TransitionState.Animation);
        // Both scenes are present while the new one is still animating, so the old one has not
        // been unloaded early.
        Assert.Equal(["Popup_01", "Popup_02"], ScreenWorld.ScreenNames);
        ScreenWorld.Until(() => ScreenWorld.ScreenNames.Count() == 1);
        Assert.Equal(["Popup_02"], ScreenWorld.ScreenNames);
        Assert.False(entry.Root!.IsHided);
    }

    [Fact]
    public void Unloading_a_scene_that_is_not_loaded_or_opening_one_without_a_name_is_logged_and_ignored()
    {
        _world.Manager.LoadScene(new ImmediateSceneTransition());
        _world.Manager.UnloadScene(new ImmediateSceneTransition { SceneName = "Gone" });

        // No frame has run, so both requests are refused within the call itself, and the messages
        // come in call order.
        Assert.Equal(
            ["Scene Manager: Trying to open a scene with empty name!", "Scene Manager: Trying to unload not loaded scene (Gone)!"],
            _world.Log.Messages(LogLevel.Error));
        Assert.Empty(_world.Manager.ActiveTransitions);
    }

    /// <summary>An immediate transition that notes the frame of its first step.</summary>
    private sealed class StepCounting(string name) : ImmediateSceneTransition(name, null, null, null, false)
    {
        public int FirstStep { get; private set; } = -1;

        public override void Update()
        {
            // Noted before the base step and only while the value is still -1, so later updates
            // cannot overwrite the first frame.
            if (FirstStep < 0) FirstStep = FrameTime.FrameCount;
            base.Update();
        }
    }
}
