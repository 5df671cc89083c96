/*
 * Checks how actions that contain other actions (sequence, union, repeat, repeat forever) share
 * out time among their children. A test either runs the composite on a target and steps the
 * manager, or calls Start and then Update on it directly with chosen fractions of its duration.
 * The manager's first update of a new action counts no time, so an action lasting n steps needs n
 * + 1 updates, and the loop counts here depend on that. Recording children keep the fractions they
 * were shown; a finished action shows as FindEntry returning -1 for its target.
 */
using System.Numerics;
using Kumbra;

public sealed class CompositeActionTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so manager and journal start
    /// empty every time.
    /// </summary>
    private readonly ActionManager _manager = new();
    private readonly List<string> _journal = [];

    private ProbeTarget Target() => new(_manager);

    /// <summary>
    /// Children made here write to the same journal, which lets a test check the order of calls
    /// between children and not just the times each one saw.
    /// </summary>
    private RecordingAction Recording(string name, float duration = 1f) => new(duration, name, _journal);

    /// <summary>
    /// The sequence lasts 2 s, so the call sits at half its time. Step 5 reaches exactly 1 s and
    /// does not yet fire it; step 6, at 1.25 s, does, and in that same step the move is shown a
    /// quarter of its way.
    /// </summary>
    [Fact]
    public void A_sequence_calls_once_in_the_step_that_passes_the_delay_and_the_move_starts_from_there()
    {
        var target = Target();
        var calledAt = new List<int>();
        int step = 0;
        target.RunAction(new ActionSequence(
            new ActionDelay(1f),
            new ActionCallFunc(_ => calledAt.Add(step)),
            new ActionPositionBy(8f, 0f, 0f, 1f)));
        var xs = new List<float>();

        for (step = 1; step <= 9; step++)
        {
            // Moving the target during the delay shows that the move reads its base when it starts
            // itself, not when the sequence starts: step 6 gives 100 + 8 * 0.25 = 102.
            if (step == 3) target.Position = new Vector3(100f, 0f, 0f);
            _manager.Update(0.25f);
            xs.Add(target.Position.X);
        }

        Assert.Equal([6], calledAt);
        Assert.Equal([0f, 0f, 100f, 100f, 100f, 102f, 104f, 106f, 108f], xs);
        Assert.Equal(-1, _manager.FindEntry(target));
    }

    [Fact]
    public void An_instant_first_child_runs_once()
    {
        var target = Target();
        int calls = 0;
        target.RunAction(new ActionSequence(new ActionCallFunc(_ => calls++), new ActionPositionBy(1f, 0f, 0f, 0.5f)));
        // Elapsed time runs 0, 0.25, 0.5, so the third update ends the sequence and the fourth
        // must change nothing.
        for (int i = 0; i < 4; i++) _manager.Update(0.25f);
        Assert.Equal(1, calls);
        Assert.Equal(1f, target.Position.X);
    }

    [Fact]
    public void A_sequence_of_instants_alone_runs_each_once_in_order_in_its_first_step()
    {
        var target = Target();
        var calls = new List<string>();
        target.RunAction(new ActionSequence(
            new ActionCallFunc(_ => calls.Add("a")), new ActionCallFunc(_ => calls.Add("b")), new ActionCallFunc(_ => calls.Add("c"))));

        // One update is enough although it counts no time: with no child that lasts, the sequence
        // finishes and leaves the manager at once.
        _manager.Update(0.1f);

        Assert.Equal(["a", "b", "c"], calls);
        Assert.Equal(-1, _manager.FindEntry(target));
    }

    /// <summary>
    /// The scale has no duration, so its share of the 2 s is zero and working out its local time by
    /// dividing by that share would give NaN. It has to be shown 1 instead, which puts the scale on
    /// its end value.
    /// </summary>
    [Fact]
    public void A_child_whose_share_rounds_to_nothing_is_shown_one_not_a_division_by_zero()
    {
        var target = Target();
        var seen = new List<Vector3>();
        target.RunAction(new ActionSequence(
            new ActionPositionBy(4f, 0f, 0f, 2f),
            new ActionScaleTo(3f, 0f)));

        for (int i = 0; i < 6; i++)
        {
            _manager.Update(0.5f);
            seen.Add(target.Scale);
        }

        Assert.DoesNotContain(seen, s => float.IsNaN(s.X));
        Assert.Equal(new Vector3(3f, 3f, 3f), target.Scale);
        Assert.Equal(4f, target.Position.X);
    }

    [Fact]
    public void A_sequence_follows_its_time_backwards_closing_each_child_it_leaves()
    {
        var a = Recording("a");
        var b = Recording("b");
        var sequence = new ActionSequence(a, b);
        sequence.Start(Target());

        // Each child owns half the time. Jumping to 0.75 skips over a, which is still shown its
        // end before b gets (0.75 - 0.5) / 0.5 = 0.5.
        sequence.Update(0.75f);
        // Going back to 0.25 closes b with 0, its own beginning, and then starts a a second time
        // at 0.25 / 0.5 = 0.5.
        sequence.Update(0.25f);

        Assert.Equal(["a:1", "b:0.5", "b:0", "a:0.5"], _journal);
        Assert.Equal(2, a.Starts);
        Assert.Equal(1, b.Stops);
    }

    [Fact]
    public void Under_an_ease_each_child_still_ends_with_one_before_the_next_starts()
    {
        var a = Recording("a");
        var b = Recording("b");
        var eased = new ActionEaseExponentialIn(new ActionSequence(a, b));
        eased.Start(Target());

        // The ease turns 0.5 into 2^-5 = 0.03125, which is 0.0625 of a's half. At 0.9 it gives
        // about one half, right at the border between the children, and at 1 it gives 1, so b is
        // reached late and in large jumps.
        eased.Update(0.5f);
        eased.Update(0.9f);
        eased.Update(1f);

        Assert.Equal(1f, a.Times[^1]);
        Assert.Equal(1f, b.Times[^1]);
        Assert.Equal(0.0625f, a.Times[0], 5);
        Assert.Equal(1, a.Stops);
    }

    [Fact]
    public void A_callback_that_stops_its_sequence_ends_the_update_at_once()
    {
        var target = Target();
        var after = Recording("after");
        var before = Recording("before", 0.5f);
        target.RunAction(new ActionSequence(before, new ActionCallFunc(t => t.StopAllActions()), after));

        // The updates stand at 0, 0.25, 0.5 and 0.75 s. The last one passes the border at 0.5 s
        // and fires the call, which removes the sequence from the manager while its Update is
        // still running; going on to the next child would start an action on a target already
        // dropped.
        for (int i = 0; i < 4; i++) _manager.Update(0.25f);

        Assert.Equal(0, after.Starts);
        // Left behind, the first child gets its closing 1 even though its own slice had already ended on 1.
        Assert.Equal([0f, 0.5f, 1f, 1f], before.Times);
        Assert.Equal(-1, _manager.FindEntry(target));
    }

    [Fact]
    public void A_union_under_an_overshooting_ease_overshoots_the_long_child_and_holds_the_short_one_at_its_end()
    {
        var target = Target();
        target.RunAction(new ActionEaseBackOut(
            new ActionUnion(new ActionPositionTo(100f, 0f, 0f, 1f), new ActionScaleTo(2f, 0.5f)), 1.70158f));
        float maxX = 0f;
        var scales = new List<float>();

        // Twenty-one updates, because the first counts nothing and twenty of 0.05 s make up the
        // second.
        for (int i = 0; i <= 20; i++)
        {
            _manager.Update(0.05f);
            maxX = MathF.Max(maxX, target.Position.X);
            scales.Add(target.Scale.X);
        }

        Assert.True(maxX > 100f, $"max x {maxX}");
        Assert.Equal(100f, target.Position.X, 3);
        // From index 10 (0.5 s) the eased time is already above 1, about 1.09. The move follows it
        // past 100, while the scale must be held at its own end and not be carried beyond 2.
        Assert.All(scales.Skip(10), s => Assert.Equal(2f, s));
    }

    [Fact]
    public void An_instant_in_a_union_runs_once()
    {
        var target = Target();
        int calls = 0;
        target.RunAction(new ActionUnion(new ActionCallFunc(_ => calls++), new ActionDelay(1f)));
        for (int i = 0; i < 6; i++) _manager.Update(0.25f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_repeat_of_a_half_second_move_three_times_ends_exactly_at_one_and_a_half_seconds()
    {
        var target = Target();
        var repeat = new ActionRepeat(new ActionPositionBy(1f, 0f, 0f, 0.5f), 3);
        target.RunAction(repeat);
        var xs = new List<float>();

        for (int i = 0; i < 7; i++)
        {
            // Checked before each update, so the repeat must still be registered ahead of the
            // seventh and gone after it: six counted steps of 0.25 s are exactly 1.5 s.
            Assert.Equal(0, _manager.FindEntry(target));
            _manager.Update(0.25f);
            xs.Add(target.Position.X);
        }

        Assert.Equal(1.5f, repeat.Duration);
        // Splitting the time into thirds is not exact in single precision, hence the rounding; the
        // last position is compared unrounded in the next assertion.
        Assert.Equal([0f, 0.5f, 1f, 1.5f, 2f, 2.5f, 3f], xs.Select(x => MathF.Round(x, 4)));
        Assert.Equal(3f, xs[^1]);
        Assert.Equal(-1, _manager.FindEntry(target));
    }

    /// <summary>
    /// The second cycle starts from 4, where the first one ended, and has no distance left to
    /// cover. A relative move would have gone on to 8.
    /// </summary>
    [Fact]
    public void A_repeated_move_to_returns_to_the_same_end_on_every_cycle()
    {
        var target = Target();
        target.RunAction(new ActionRepeat(new ActionPositionTo(4f, 0f, 0f, 0.5f), 2));
        for (int i = 0; i < 5; i++) _manager.Update(0.25f);
        Assert.Equal(4f, target.Position.X);
    }

    [Fact]
    public void A_repeat_of_an_instant_runs_it_the_full_number_of_times()
    {
        var target = Target();
        int calls = 0;
        target.RunAction(new ActionRepeat(new ActionCallFunc(_ => calls++), 3));

        // This update counts no time yet already runs the first of the three calls.
        _manager.Update(0.25f);
        Assert.Equal(1, calls);
        _manager.Update(0.25f);

        // The repeat of an instant lasts two steps; the last one runs every call still owed.
        Assert.Equal(3, calls);
        Assert.Equal(-1, _manager.FindEntry(target));
    }

    [Fact]
    public void A_call_first_in_a_repeated_sequence_runs_once_per_cycle()
    {
        int forever = 0;
        int thrice = 0;
        Target().RunAction(new ActionRepeatForever(
            new ActionSequence(new ActionCallFunc(_ => forever++), new ActionPositionBy(1f, 0f, 0f, 0.5f))));
        // Unlike the forever case, the repeat runs on a single clock of 1.5 s, so its cycles lose
        // no step between them and seven updates finish it.
        var repeat = new ActionRepeat(new ActionSequence(new ActionCallFunc(_ => thrice++), new ActionDelay(0.5f)), 3);
        var target = Target();
        target.RunAction(repeat);

        // A forever cycle takes three steps (its first tick counts no time): they begin at steps 1, 3 and 6.
        for (int i = 0; i < 7; i++) _manager.Update(0.25f);

        Assert.Equal(3, forever);
        Assert.Equal(3, thrice);
        Assert.Equal(-1, _manager.FindEntry(target));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_repeat_needs_at_least_one_time(int times)
    {
        var e = Assert.Throws<NotSupportedException>(() => new ActionRepeat(new ActionDelay(1f), times));
        Assert.Equal("times value must be an integer greater than zero. Maybe you want to use ActionRepeatForever.", e.Message);
    }

    [Fact]
    public void Repeat_forever_restarts_each_cycle_at_its_start_value_and_carries_no_overrun()
    {
        var target = Target();
        var inner = Recording("r", 0.5f);
        var forever = new ActionRepeatForever(inner);
        target.RunAction(forever);

        // At 0.6 s the cycle has run 0.1 s over. It is closed with 1, the next is shown 0 in the
        // same update, and the 0.1 s is dropped; the following update shows 0 again as the new
        // cycle's first tick.
        for (int i = 0; i < 6; i++) _manager.Update(0.3f);

        Assert.Equal([0f, 0.6f, 1f, 0f, 0f, 0.6f, 1f, 0f], inner.Times.Select(t => MathF.Round(t, 4)));
        Assert.Equal(3, inner.Starts);
        Assert.False(forever.isDone);

        // The two finished cycles were each stopped once already, so stopping the action from
        // outside adds only the stop of the third, running one.
        target.StopAllActions();
        Assert.Equal(3, inner.Stops);
    }
}
