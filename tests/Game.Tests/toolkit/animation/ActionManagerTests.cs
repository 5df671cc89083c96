/*
 * Pins down how ActionManager walks its targets and their actions in one Update pass, and what
 * happens when actions change those lists in mid-pass. Each test registers actions on probe or
 * transform targets, steps the manager by hand, then reads the journal, the recorded times, the
 * stop counts and the entry indexes. An action's first step shows time 0 whatever the delta, so
 * the expected times run one step behind the time passed in. FindEntry gives a target's place in
 * the walking order, or -1 once it has no entry.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public sealed class ActionManagerTests
{
    private readonly ActionManager _manager = new();
    /// <summary>
    /// Shared by the recording actions of a test, which add "name:time" at each step, so it shows
    /// the order across targets and not just within one.
    /// </summary>
    private readonly List<string> _journal = [];

    private ProbeTarget Target(string name) => new(_manager, name);

    private RecordingAction Recording(string name, float duration = 1f) => new(duration, name, _journal);

    private static ActionCallFunc Call(Action<IActionTarget> body) => new(target => body(target));

    [Fact]
    public void A_one_second_move_stepped_by_quarters_shows_each_quarter_and_is_gone_after_the_step_that_reaches_one()
    {
        var target = Target("t");
        var record = Recording("r");
        target.RunAction(new ActionPositionTo(new Vector3(4f, 0f, 0f), 1f));
        target.RunAction(record);
        var xs = new List<float>();

        // One second in quarters takes five updates, not four: the first shows 0, and the next
        // four show 0.25, 0.5, 0.75 and 1. The check before each update proves the entry survives
        // until the fifth.
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(0, _manager.FindEntry(target));
            _manager.Update(0.25f);
            xs.Add(target.Position.X);
        }

        Assert.Equal([0f, 0.25f, 0.5f, 0.75f, 1f], record.Times);
        Assert.Equal([0f, 1f, 2f, 3f, 4f], xs);
        Assert.Equal(-1, _manager.FindEntry(target));
        Assert.Equal(1, record.Stops);
        Assert.Null(record.Target);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void A_duration_of_zero_or_less_shows_zero_then_one(float duration)
    {
        var target = Target("t");
        var record = Recording("r", duration);
        target.RunAction(record);

        // Even with no duration the action needs two passes: the first shows 0 and leaves the
        // entry in place, the second goes straight to 1 and removes it.
        _manager.Update(0.01f);
        Assert.Equal(0, _manager.FindEntry(target));
        _manager.Update(0.01f);

        Assert.Equal([0f, 1f], record.Times);
        Assert.Equal(-1, _manager.FindEntry(target));
    }

    [Fact]
    public void With_no_time_passing_an_interval_shows_zero_and_stands_still_while_an_instant_still_runs()
    {
        var target = Target("t");
        var record = Recording("r");
        int calls = 0;
        target.RunAction(record);
        target.RunAction(Call(_ => calls++));

        for (int i = 0; i < 4; i++) _manager.Update(0f);

        Assert.Equal([0f, 0f, 0f, 0f], record.Times);
        // The instant action ran in the first pass and was then removed, so the three later passes
        // do not call it again.
        Assert.Equal(1, calls);
        Assert.Equal(0, _manager.FindEntry(target));
    }

    [Fact]
    public void An_action_added_during_a_pass_is_stepped_at_once_unless_its_target_was_already_served()
    {
        var a = Target("A");
        var b = Target("B");
        var c = Target("C");
        var d = Target("D");
        a.RunAction(Recording("a"));
        // Runs while B is being walked. A has already been served, so a2 must wait for the next
        // pass; b2 joins the list under the walk, c2 goes behind c, and D becomes a new entry at
        // the end, so those three still step in this pass.
        b.RunAction(Call(_ =>
        {
            b.RunAction(Recording("b2"));
            a.RunAction(Recording("a2"));
            c.RunAction(Recording("c2"));
            d.RunAction(Recording("d2"));
        }));
        c.RunAction(Recording("c"));

        _manager.Update(0.25f);
        Assert.Equal(["a:0", "b2:0", "c:0", "c2:0", "d2:0"], _journal);

        _journal.Clear();
        _manager.Update(0.25f);
        // a2 shows 0 here while the others show 0.25, because this is its first step.
        Assert.Equal(["a:0.25", "a2:0", "b2:0.25", "c:0.25", "c2:0.25", "d2:0.25"], _journal);
    }

    [Fact]
    public void Stopping_every_action_of_the_target_being_walked_ends_its_walk_and_the_pass_goes_on()
    {
        var b = Target("B");
        var c = Target("C");
        var before = Recording("before");
        var after = Recording("after");
        b.RunAction(before);
        // Sits between two recorders, so the walk is cut when "before" has stepped and "after" has
        // not.
        b.RunAction(Call(t => t.StopAllActions()));
        b.RunAction(after);
        c.RunAction(Recording("c"));

        _manager.Update(0.25f);
        _manager.Update(0.25f);

        Assert.Equal(["before:0", "c:0", "c:0.25"], _journal);
        Assert.Equal(1, before.Stops);
        // An action removed before its first step is still stopped, exactly once.
        Assert.Equal(1, after.Stops);
        Assert.Empty(after.Times);
        Assert.Equal(-1, _manager.FindEntry(b));
    }

    [Fact]
    public void Actions_and_entries_removed_during_a_pass_are_skipped_without_skipping_their_neighbours()
    {
        var a = Target("A");
        var b = Target("B");
        var c = Target("C");
        var x = Recording("x");
        var z = Recording("z");
        a.RunAction(Recording("a"));
        b.RunAction(x);
        // Removes an action behind the walk (x), one ahead of it (z) and an entry already served
        // (A). Removing x and A shifts later indexes down by one, so a walk that did not correct
        // its position would pass over y and C.
        b.RunAction(Call(_ =>
        {
            b.StopAction(x);
            b.StopAction(z);
            a.StopAllActions();
        }));
        b.RunAction(Recording("y"));
        b.RunAction(z);
        c.RunAction(Recording("c"));

        _manager.Update(0.25f);

        Assert.Equal(["a:0", "x:0", "y:0", "c:0"], _journal);
        Assert.Equal(-1, _manager.FindEntry(a));
        // With A gone, B and C have moved up from indexes 1 and 2 to 0 and 1.
        Assert.Equal(0, _manager.FindEntry(b));
        Assert.Equal(1, _manager.FindEntry(c));
        Assert.Equal(1, z.Stops);
    }

    [Fact]
    public void A_target_served_again_after_its_entry_went_moves_to_the_end()
    {
        var a = Target("A");
        var b = Target("B");
        a.RunAction(Recording("a", 0.25f));
        b.RunAction(Recording("b"));
        // The first pass shows 0 and the second reaches 0.25, which ends A's only action and drops
        // its entry. B stands at 0.25, so its next step shows 0.5.
        _manager.Update(0.25f);
        _manager.Update(0.25f);
        Assert.Equal(-1, _manager.FindEntry(a));

        _journal.Clear();
        a.RunAction(Recording("a2"));
        _manager.Update(0.25f);

        Assert.Equal(["b:0.5", "a2:0"], _journal);
    }

    [Fact]
    public void Stopping_by_tag_removes_only_the_first_action_with_that_tag()
    {
        var target = Target("t");
        var first = Recording("first");
        var second = Recording("second");
        first.Tag = 7;
        second.Tag = 7;
        var untagged = Recording("untagged");
        target.RunAction(untagged);
        target.RunAction(first);
        target.RunAction(second);

        target.StopAction(7);
        _manager.Update(0.25f);

        // An action whose tag was not set carries int.MaxValue, so a search for 7 passes over it.
        Assert.Equal(int.MaxValue, untagged.Tag);
        Assert.Equal(1, first.Stops);
        Assert.Equal(["untagged:0", "second:0"], _journal);
        // FindAction takes an entry index, then an action or a tag. With the first gone, the
        // second tagged action sits at index 1, behind the untagged one.
        Assert.Equal(-1, _manager.FindAction(0, first));
        Assert.Equal(1, _manager.FindAction(0, 7));
    }

    [Fact]
    public void Stopping_an_action_halfway_leaves_the_target_at_the_halfway_value()
    {
        var target = Target("t");
        var move = new ActionPositionBy(10f, 0f, 0f, 1f);
        target.RunAction(move);
        _manager.Update(0.25f);
        // The 0.25 before this only showed time 0, so this step alone brings the move to 0.5, half
        // of 10.
        _manager.Update(0.5f);

        target.StopAction(move);
        _manager.Update(0.25f);

        Assert.Equal(5f, target.Position.X);
        Assert.Null(move.Target);
        Assert.Equal(-1, _manager.FindEntry(target));
    }

    [Fact]
    public void Removing_what_is_not_registered_does_nothing()
    {
        var target = Target("t");
        var stranger = Recording("stranger");
        target.RunAction(Recording("r"));

        // Three kinds of unknown are tried: an action never added, a tag nobody carries and a
        // target without an entry. The stranger must not even be stopped.
        _manager.RemoveAction(target, stranger);
        _manager.RemoveAction(target, 42);
        _manager.RemoveTarget(Target("other"));

        Assert.Equal(0, stranger.Stops);
        Assert.Equal(0, _manager.FindEntry(target));
    }

    [Fact]
    public void Two_targets_over_one_transform_are_separate_entries()
    {
        Headless.Reset();
        var entity = new Entity("shared");
        // Entries are told apart by the target object, not by the transform behind it, so removing
        // one leaves the other's action running.
        var one = new ActionTransformTarget(entity.Transform, false);
        var two = new ActionTransformTarget(entity.Transform, false);
        var first = Recording("one");
        var second = Recording("two");
        _manager.AddAction(one, first);
        _manager.AddAction(two, second);

        _manager.RemoveTarget(one);
        _manager.Update(0.25f);

        Assert.Equal(-1, _manager.FindEntry(one));
        Assert.Equal(0, _manager.FindEntry(two));
        Assert.Equal(["two:0"], _journal);
    }

    [Fact]
    public void An_error_leaves_the_pass_and_the_next_pass_starts_from_the_first_target()
    {
        var a = Target("A");
        var b = Target("B");
        bool thrown = false;
        a.RunAction(Call(_ =>
        {
            // Throws on the first pass only, so the second can get past this action and show that
            // the walk restarts at A instead of resuming midway.
            if (thrown) return;
            thrown = true;
            throw new InvalidOperationException("boom");
        }));
        a.RunAction(Recording("a"));
        b.RunAction(Recording("b"));

        Assert.Throws<InvalidOperationException>(() => _manager.Update(0.25f));
        Assert.Empty(_journal);

        _manager.Update(0.25f);
        Assert.Equal(["a:0", "b:0"], _journal);
    }

    [Fact]
    public void A_target_whose_object_was_destroyed_is_dropped_before_its_actions_step_again()
    {
        Headless.Reset();
        var entity = new Entity("gone");
        var target = new ActionTransformTarget(entity.Transform, false);
        var record = Recording("r");
        _manager.AddAction(target, record);
        _manager.Update(0.25f);

        Entity.DestroyImmediate(entity);
        _manager.Update(0.25f);

        // The second update adds no time: the destroyed target is noticed before its action steps,
        // and the action is still stopped once.
        Assert.Equal([0f], record.Times);
        Assert.Equal(1, record.Stops);
        Assert.Equal(-1, _manager.FindEntry(target));
    }
}
