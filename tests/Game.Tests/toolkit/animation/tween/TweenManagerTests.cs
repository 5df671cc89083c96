/*
 * Pins down how TweenManager steps, orders, stops and drops tweens over whole passes. Probes
 * forward their calls to this test's own manager, and Pass sets the frame time before running one
 * update. Recording and throwing tweens write to one shared journal, so the order of steps across
 * targets can be compared as a list. Several tests change the manager's lists or throw in the
 * middle of a pass, and then check both that pass and the next. The last test measures allocations
 * once the manager and its tweens are warm.
 */
using System.Numerics;
using Tween;
using Velmoran.Engine;

public sealed class TweenManagerTests
{
    private readonly CaptureLogSink _log = Headless.Reset();
    private readonly TweenManager _manager = new();
    private readonly List<string> _journal = [];

    private TweenProbe Target(string name = "t") => new(_manager, name);

    private RecordingTween Recording(string name, float duration = 1f) => new(duration, name, _journal);

    /// <summary>
    /// The default of 0.25 is exact in binary, so sums such as 0.75 can be compared without a
    /// tolerance.
    /// </summary>
    private void Pass(float dt = 0.25f) => TweenPass.Run(_manager, dt);

    [Fact]
    public void The_first_step_shows_zero_whatever_the_frame_time_and_the_tween_ends_in_the_step_that_reaches_its_duration()
    {
        var target = Target();
        var record = Recording("r");
        target.RunTween(record);
        // Start is called by RunTween itself, before any pass has run.
        Assert.Equal(1, record.Starts);

        // The first step only opens the clock: its 0.3 s are not counted, so the next pass shows
        // 0.25 and not 0.55.
        Pass(0.3f);
        Assert.Equal([0f], record.Times);
        for (int i = 0; i < 3; i++) Pass(0.25f);
        Assert.Equal(0, _manager.IndexOfTargetEntry(target));
        Pass(0.25f);

        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], record.Times);
        Assert.Equal(-1, _manager.IndexOfTargetEntry(target));
        Assert.Equal(1, record.Stops);
        Assert.Null(record.Target);
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_tweens_while_unscaled_ones_run()
    {
        var target = Target();
        var byDefault = Recording("default");
        var scaled = Recording("scaled");
        var unscaled = Recording("unscaled");
        target.RunTween(byDefault);
        target.RunTween(scaled, TimeMode.ScaledTime);
        target.RunTween(unscaled, TimeMode.UnscaledTime);
        FrameTime.TimeScale = 0f;

        for (int i = 0; i < 3; i++) Pass(0.25f);

        // Frozen tweens are still stepped, with a frame time of zero, so they are shown 0 again in
        // each pass.
        Assert.Equal([0f, 0f, 0f], byDefault.Times);
        Assert.Equal([0f, 0f, 0f], scaled.Times);
        Assert.Equal([0f, 0.25f, 0.5f], unscaled.Times);

        // Told to ignore the time scale, the manager puts a default tween on the real clock.
        _manager.IgnoreTimeScaleByDefault = true;
        var late = Recording("late");
        target.RunTween(late);
        for (int i = 0; i < 2; i++) Pass(0.25f);
        Assert.Equal([0f, 0.25f], late.Times);
        // This tween was added before the flag changed and stays frozen, so the default mode is
        // settled when a tween is added and not at each pass.
        Assert.Equal([0f, 0f, 0f, 0f, 0f], byDefault.Times);
    }

    [Fact]
    public void Stopping_by_tag_removes_only_the_first_tween_with_it_and_unknown_stops_do_nothing()
    {
        var target = Target();
        var first = new RecordingTween(1f) { Tag = 7 };
        var second = new RecordingTween(1f) { Tag = 7 };
        target.RunTween(first);
        target.RunTween(second);

        // Both tweens carry tag 7, and the one added first goes. The calls after it name a target
        // with no entry, an unused tag and a tween that was not started; none may throw or disturb
        // the second tween.
        target.StopTween(7);
        Target("stranger").StopAllTweens();
        target.StopTween(99);
        target.StopTween(new RecordingTween(1f));
        Pass();

        Assert.Equal(1, first.Stops);
        Assert.Empty(first.Times);
        Assert.Equal([0f], second.Times);
        Assert.Equal(0, second.Stops);
    }

    [Fact]
    public void Targets_are_served_in_entry_order_and_a_tween_added_during_a_pass_runs_at_once_unless_its_target_was_served()
    {
        var a = Target("A");
        var b = Target("B");
        var c = Target("C");
        a.RunTween(Recording("a"));
        // The callback runs while B is being served. A is already done, B's list is still being
        // walked, and C gets its entry behind B, so b2 and c2 are reached in this pass and a2 is
        // not.
        b.RunTween(new InvokeAction(() =>
        {
            a.RunTween(Recording("a2"));
            b.RunTween(Recording("b2"));
            c.RunTween(Recording("c2"));
        }));

        Pass();
        Assert.Equal(["a:0", "b2:0", "c2:0"], _journal);

        _journal.Clear();
        Pass();
        // A had been served when its second tween came, so that one starts its clock only now.
        Assert.Equal(["a:0.25", "a2:0", "b2:0.25", "c2:0.25"], _journal);
    }

    [Fact]
    public void A_tween_stopped_during_a_pass_is_skipped_and_the_next_one_is_not()
    {
        var target = Target();
        var victim = Recording("victim");
        // The victim leaves the list while the pass is walking it. The position has to be
        // corrected for that, or the tween behind it would miss its step.
        target.RunTween(new InvokeAction(() => target.StopTween(victim)));
        target.RunTween(victim);
        target.RunTween(Recording("after"));

        Pass();

        Assert.Equal(["after:0"], _journal);
        Assert.Equal(1, victim.Stops);
    }

    [Fact]
    public void A_tween_that_throws_is_removed_and_logged_once_and_its_targets_later_tweens_wait_for_the_next_pass()
    {
        var target = Target("T");
        var other = Target("O");
        target.RunTween(new ThrowingTween(2, _journal));
        target.RunTween(Recording("later"));
        other.RunTween(Recording("other"));

        Pass();
        Pass();
        // In the second pass the failed tween is stopped and the rest of T's tweens are left out,
        // while target O is still served.
        Assert.Equal(["boom:step1", "later:0", "other:0", "boom:step2", "boom:stop", "other:0.25"], _journal);
        Assert.Equal(["boom broke"], _log.Messages(LogLevel.Exception));

        _journal.Clear();
        Pass();
        // The missed pass is not made up: "later" moves on by one frame time to 0.25, while
        // "other" has reached 0.5.
        Assert.Equal(["later:0.25", "other:0.5"], _journal);
        Assert.Single(_log.Messages(LogLevel.Exception));
    }

    [Fact]
    public void A_tween_whose_stop_throws_when_it_ends_is_still_removed_and_logged_once()
    {
        var target = Target();
        // Steps are counted from 1, so a throwing step of 0 never comes and only the stop fails.
        // With a duration of 0.25 the second pass ends the tween and calls Stop.
        target.RunTween(new ThrowingTween(0, _journal, duration: 0.25f, stopThrows: true));
        target.RunTween(Recording("later"));

        Pass();
        Pass();
        Pass();

        // The stop failed inside the pass, so the later tween waits for the next one, as after a failed step.
        Assert.Equal(["boom:step1", "later:0", "boom:step2", "boom:stop", "later:0.25"], _journal);
        Assert.Equal(["boom broke stopping"], _log.Messages(LogLevel.Exception));
    }

    [Fact]
    public void A_target_whose_component_was_destroyed_is_dropped_before_its_tweens_step_again()
    {
        // A target component without its own destroy hook: only the pass can notice it is gone.
        var holder = new Entity("holder");
        var target = holder.AddComponent<BareTargetComponent>();
        target.Manager = _manager;
        var record = Recording("r");
        target.RunTween(record);
        Pass();

        // The component is gone at once, yet its entry is still in the manager. The next pass must
        // drop it and stop the tween without showing it another time.
        Entity.DestroyImmediate(holder);
        Pass();

        Assert.Equal([0f], record.Times);
        Assert.Equal(1, record.Stops);
        Assert.Equal(0, _manager.Count);
    }

    [Fact]
    public void A_sequence_without_members_fails_to_start_and_leaves_nothing_behind()
    {
        var target = Target();

        // The exception reaches the caller of RunTween because starting happens inside that call.
        // The target's entry must be gone afterwards, so that the next pass finds nothing to step
        // or log.
        Assert.Throws<IndexOutOfRangeException>(() => target.RunTween(new Sequence()));

        Assert.Equal(-1, _manager.IndexOfTargetEntry(target));
        Pass();
        Assert.Empty(_log.Messages(LogLevel.Exception));
    }

    [Fact]
    public void A_warm_pass_allocates_nothing()
    {
        var a = Target("A");
        var b = Target("B");
        a.RunTween(new EaseExponentialOut(new PositionTo(100f, 50f, 0f, 100f)));
        a.RunTween(new RepeatForever(new Sequence(new ScaleTo(2f, 1f), new ColorTo(Color.Red, 1f))));
        b.RunTween(new Union(new RotationTo(0f, 0f, 90f, 100f), new JumpBy(new Vector3(5f, 0f, 0f), 3, 2f, 100f)));
        // This sets the frame time to 0.05 and takes the first step; the bare update after it
        // repeats the pass, so first-time work falls outside the measurement.
        Pass(0.05f);
        _manager.Update();

        Assert.Equal(0, AllocationMeter.Least(() =>
        {
            // One run of the loop covers 100 × 0.05 = 5 s. The 2 s sequence therefore restarts
            // inside the measurement, while the 100 s tweens keep going.
            for (int i = 0; i < 100; i++) _manager.Update();
        }));
        // Both targets still being present shows that the measured passes had tweens to step.
        Assert.Equal(2, _manager.Count);
    }

    /// <summary>A target component that leaves the pass to find out it is gone.</summary>
    private sealed class BareTargetComponent : Component, ITarget
    {
        /// <summary>
        /// Has to be set after AddComponent and before the first tween call, since the methods
        /// below use it without a check.
        /// </summary>
        public TweenManager Manager = null!;

        public Vector3 Scale { get; set; }

        public Vector3 Position { get; set; }

        public Vector3 LocalPosition { get; set; }

        public Vector3 Rotation { get; set; }

        public Vector3 LocalRotation { get; set; }

        public Color Color { get; set; }

        public bool Visible { get; set; }

        public void RunTween(BaseTween tween, TimeMode timeMode = TimeMode.Default) => Manager.AddTween(this, tween, timeMode);

        public void StopTween(BaseTween tween) => Manager.RemoveTween(this, tween);

        public void StopTween(int tag) => Manager.RemoveTween(this, tag);

        public void StopAllTweens() => Manager.RemoveTarget(this);
    }
}
