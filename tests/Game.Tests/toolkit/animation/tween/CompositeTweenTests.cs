/*
 * Checks the tween composites (sequence, union, repeat, repeat for ever) and the calls that can be
 * placed in them. Tests that are about time sharing start the composite and show it fractions
 * directly; the others run it on a target and advance the manager through Pass. As each tween's
 * first pass counts no time, n steps of duration take n + 1 passes. Recording tweens note what
 * they were shown, and a manager count of 0 means that everything has ended.
 */
using System.Numerics;
using Tween;
using Velmoran.Engine;

public sealed class CompositeTweenTests
{
    /// <summary>
    /// The initialiser resets the headless engine for each test, and does so before the manager
    /// below is made, since field initialisers run in the order they are written.
    /// </summary>
    private readonly CaptureLogSink _log = Headless.Reset();
    private readonly TweenManager _manager = new();
    private readonly List<string> _journal = [];

    private TweenProbe Target() => new(_manager);

    private RecordingTween Recording(string name, float duration = 1f) => new(duration, name, _journal);

    private void Pass(float dt = 0.25f) => TweenPass.Run(_manager, dt);

    [Fact]
    public void A_sequence_hands_over_at_the_share_boundary_with_the_first_member_exactly_at_its_end()
    {
        var target = Target();
        var first = new ScaleTo(0.8f, 0.1f);
        var second = Recording("second", 0.4f);
        var sequence = new Sequence(first, new EaseElasticOut(second));
        Assert.Equal(0.5f, sequence.Duration);
        sequence.Start(target);

        // The first member owns 0.1 / 0.5 = 0.2 of the time. A time exactly on the border still
        // belongs to it, so it is shown its end and the second is not touched.
        sequence.Update(0.2f);
        Assert.Equal(new Vector3(0.8f), target.Scale);
        Assert.Empty(second.Times);

        // Overwriting the scale makes the repeated closing 1 visible; otherwise 0.8 could be left
        // from the update before.
        target.Scale = Vector3.One;
        sequence.Update(0.3f);
        // The first member is finished with exactly 1 again before the second starts at 0.125 of its time.
        Assert.Equal(new Vector3(0.8f), target.Scale);
        Assert.Equal(1, second.Starts);
        Assert.Equal(EaseOut(0.125f), second.Times.Single(), 5);

        // The ease stands between the sequence and the recording, so what is recorded is the
        // elastic curve at 0.125, about 0.773, and not 0.125 itself.
        static float EaseOut(float f) => MathF.Pow(2f, -10f * f) * MathF.Sin((f - 0.7853982f / 4f) * 6.2831855f / 0.7853982f) + 1f;
    }

    [Fact]
    public void A_sequence_going_back_finishes_the_later_member_with_zero_and_restarts_the_earlier_one()
    {
        var target = Target();
        var sequence = new Sequence(Recording("a"), Recording("b"));
        sequence.Start(target);

        // This passes over a without ever having shown it, so a is finished with 1 before b starts
        // halfway.
        sequence.Update(0.75f);
        sequence.Update(0.25f);

        Assert.Equal(["a:1", "b:0.5", "b:0", "a:0.5"], _journal);
    }

    [Fact]
    public void A_time_above_every_rounded_share_finishes_all_members_and_coming_back_re_enters_the_last()
    {
        var target = Target();
        // These shares add up to just below 1 in single precision.
        var sequence = new Sequence(Recording("a", 0.1f), Recording("b", 0.9f), Recording("c", 0.2f));
        sequence.Start(target);

        // The largest float below 1, which still lies above the summed shares. No member's range
        // contains it, so all three have to be finished rather than the last one left open.
        sequence.Update(0.99999994f);
        // The way back goes through c, which is closed with 0 before b is shown (0.5 - 0.1 / 1.2)
        // / 0.75, about 0.556.
        sequence.Update(0.5f);

        Assert.Equal(["a:1", "b:1", "c:1", "c:0"], _journal[..4]);
        Assert.StartsWith("b:0.55", _journal[4]);
    }

    [Fact]
    public void A_single_use_call_first_in_a_sequence_fires_once_and_a_reusable_one_again_when_the_sequence_moves_past()
    {
        var target = Target();
        int single = 0, reusable = 0;
        target.RunTween(new Sequence(new InvokeAction(() => single++), ChangePosition.ByX(1f, 0.5f)));
        // The reusable call fires when the sequence starts and once more when the sequence
        // finishes it on the way to the move. A single-use call ignores that second showing.
        target.RunTween(new Sequence(new InvokeAction(() => reusable++, reusable: true), ChangePosition.ByY(1f, 0.5f)));

        for (int i = 0; i < 4; i++) Pass();

        Assert.Equal(1, single);
        Assert.Equal(2, reusable);
        Assert.Equal(new Vector3(1f, 1f, 0f), target.LocalPosition);
        Assert.Equal(0, _manager.Count);
    }

    [Fact]
    public void Composites_of_instants_alone_last_no_time_run_every_member_in_order_and_end_in_their_first_step()
    {
        var target = Target();
        var calls = new List<string>();
        var sequence = new Sequence(new InvokeAction(() => calls.Add("s1")), new InvokeAction<string>(calls.Add, "s2"));
        var union = new Union(
            new InvokeDelegate(t => calls.Add(t == target ? "u1" : "?")),
            new InvokeEventHandler((sender, _) => calls.Add((string)sender!), "u2", EventArgs.Empty));
        Assert.Equal(0f, sequence.Duration);
        Assert.Equal(0f, union.Duration);
        target.RunTween(sequence);
        target.RunTween(union);

        // A single pass has to run and remove both composites, as they have no time left to wait
        // for. The order also shows that the manager takes them in the order they were added.
        Pass();

        Assert.Equal(["s1", "s2", "u1", "u2"], calls);
        Assert.Equal(-1, _manager.IndexOfTargetEntry(target));
    }

    [Fact]
    public void A_call_that_stops_its_own_composite_ends_the_composites_update_at_once()
    {
        var target = Target();
        var after = Recording("after");
        var beside = Recording("beside");
        // The call removes the sequence while its update is still running, so it must check for
        // that before it moves to the next member.
        target.RunTween(new Sequence(new InvokeDelegate(t => t.StopAllTweens()), after));
        var other = Target();
        // In a union the neighbour would normally be shown its time in this same update, so the
        // stop has to take effect between two members.
        other.RunTween(new Union(new InvokeDelegate(t => t.StopAllTweens()), beside));

        Pass();

        Assert.Empty(after.Times);
        Assert.Empty(beside.Times);
        Assert.Equal(0, _manager.Count);
    }

    /// <summary>
    /// Time is scaled by the ratio of durations and capped at 1: at 0.125 the short member is at
    /// 0.125 * 1 / 0.25 = 0.5, and at 0.5 it would be at 2 but is held at 1.
    /// </summary>
    [Fact]
    public void A_union_member_follows_its_own_share_of_the_time_and_stays_at_its_end()
    {
        var target = Target();
        var longer = Recording("long", 1f);
        var shorter = Recording("short", 0.25f);
        var union = new Union(longer, shorter);
        union.Start(target);

        union.Update(0.125f);
        union.Update(0.5f);

        Assert.Equal([0.125f, 0.5f], longer.Times);
        Assert.Equal([0.5f, 1f], shorter.Times);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_repeat_of_no_times_is_refused_with_its_own_message(int times)
    {
        var error = Assert.Throws<ArgumentException>(() => new Repeat(new Delay(1f), times));
        Assert.Equal(
            "The value of argument 'times' must be greater than zero. Perhaps you have wanted to use TweenRepeatForever?",
            error.Message);
    }

    [Fact]
    public void A_repeated_move_lasts_its_cycles_and_each_cycle_starts_where_the_last_ended()
    {
        var target = Target();
        var repeat = new Repeat(ChangePosition.ByX(2f, 0.5f), 3);
        Assert.Equal(1.5f, repeat.Duration);
        // Left without a count, the repeat is given a very large number of cycles, which shows in
        // its duration.
        Assert.True(new Repeat(new Delay(0.5f)).Duration > 1e8f);
        target.RunTween(repeat);
        var xs = new List<float>();

        for (int i = 0; i < 7; i++)
        {
            Pass();
            xs.Add(target.LocalPosition.X);
        }

        // Each counted pass covers half a cycle of 2 units, so x grows by 1 per pass and ends at 3
        // * 2 = 6. Falling back at a cycle border would mean that the move had kept its first
        // start value.
        for (int i = 0; i < 7; i++) Assert.Equal(i, xs[i], 4);
        Assert.Equal(0, _manager.Count);
    }

    [Fact]
    public void Repeat_for_ever_restarts_each_cycle_from_its_start_and_drops_the_overrun()
    {
        var target = Target();
        var inner = Recording("inner", 0.6f);
        var forever = new RepeatForever(inner);
        target.RunTween(forever);

        for (int i = 0; i < 6; i++) Pass(0.25f);

        // The third quarter second passes the end: the cycle ends at 1 and the new one is shown at 0 at once, the
        // 0.15 s it ran over are dropped, and the new cycle's first tick counts nothing.
        Assert.Equal([0f, 0.25f / 0.6f, 0.5f / 0.6f, 1f, 0f, 0f, 0.25f / 0.6f], inner.Times);
        Assert.Equal(2, inner.Starts);
        Assert.False(forever.Done);

        // The first cycle was stopped when it ended; this stops the second one midway and must
        // also make the inner tween let go of its target.
        target.StopTween(forever);
        Assert.Equal(2, inner.Stops);
        Assert.Null(inner.Target);
    }
}
