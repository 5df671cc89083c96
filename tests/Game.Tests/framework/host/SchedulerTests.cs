/*
 * Checks a scheduler that is pumped by hand: tasks are added, Pass advances the frame time and
 * runs one pass, and the callbacks write to a journal whose order is compared. The cases cover
 * delays, time scale, changes to the task list while a pass walks it, and tasks that throw. The
 * last test works directly on the list type that supports such changes.
 */
using Velmoran.Engine;
using Zelk;

public sealed class SchedulerTests : IDisposable
{
    private readonly Scheduler _scheduler = new();
    private readonly List<string> _journal = [];
    private readonly CaptureLogSink _log;

    /// <summary>
    /// Reset returns the log sink that the test of throwing tasks reads.
    /// </summary>
    public SchedulerTests() => _log = Headless.Reset();

    public void Dispose() => Headless.Reset();

    // One frame: the engine sets the frame time, then the scheduler runs its pass.
    private void Pass(float dt = 0.125f)
    {
        GameLoop.Step(dt);
        _scheduler.ProcessScheduledTasks();
    }

    private Action Note(string text) => () => _journal.Add(text);

    [Fact]
    public void An_empty_scheduler_does_nothing()
    {
        Pass();
        Assert.Equal(0, _scheduler.Count);
    }

    [Fact]
    public void Delay_zero_fires_in_the_same_frame_and_a_task_added_by_a_callback_waits_for_the_next()
    {
        _scheduler.AddActionTask(() =>
        {
            _journal.Add("first");
            // Added while the pass is running, so this task is not visited until the next pass
            // even though its delay is zero.
            _scheduler.AddActionTask(Note("added"));
        });

        Pass();
        Assert.Equal(["first"], _journal);
        Pass();
        Assert.Equal(["first", "added"], _journal);
        Assert.Equal(0, _scheduler.Count);
    }

    [Fact]
    public void A_delayed_task_fires_when_the_scaled_frame_times_reach_its_delay()
    {
        _scheduler.AddActionDelayedTask(Note("late"), 0.5f);
        // Three passes take 0.375 s off the 0.5 s delay and the fourth takes off the rest. Both
        // 0.125 and 0.5 are exact in binary, so no rounding can move the firing frame.
        for (var i = 0; i < 3; i++) Pass();
        Assert.Empty(_journal);
        Pass();
        Assert.Equal(["late"], _journal);
    }

    [Fact]
    public void With_time_scale_zero_only_delay_zero_tasks_fire()
    {
        // A scale of zero makes every scaled frame time zero, so the 0.1 s delay never shrinks,
        // however many passes run.
        FrameTime.TimeScale = 0f;
        _scheduler.AddActionDelayedTask(Note("delayed"), 0.1f);
        _scheduler.AddActionTask(Note("now"));
        for (var i = 0; i < 20; i++) Pass();
        Assert.Equal(["now"], _journal);

        FrameTime.TimeScale = 1f;
        // One pass of 0.125 s at normal scale already covers the 0.1 s delay.
        Pass();
        Assert.Equal(["now", "delayed"], _journal);
    }

    [Fact]
    public void The_argument_tasks_pass_their_arguments_and_a_missing_delegate_is_skipped()
    {
        _scheduler.AddActionTask<int>(v => _journal.Add("int " + v), 7);
        _scheduler.AddActionDelayedTask<string>(v => _journal.Add("text " + v), 0.1f, "x");
        _scheduler.AddTask(new Action<string, int>((s, n) => _journal.Add("dynamic " + s + n)), "y", 3);
        // Adding a null delegate does not throw; the entry does nothing and is gone after the
        // pass.
        _scheduler.AddDelayedTask(null, 0.1f);
        _scheduler.AddActionTask(null);

        Pass();
        Assert.Equal(["int 7", "text x", "dynamic y3"], _journal);
        Assert.Equal(0, _scheduler.Count);
    }

    [Fact]
    public void A_task_that_removes_itself_leaves_once_and_the_next_still_runs()
    {
        // Declared before the lambda so that the lambda can capture the variable; it is assigned
        // by the time the pass calls the callback.
        SchedulerTask? self = null;
        self = _scheduler.AddActionTask(() =>
        {
            _journal.Add("self");
            _scheduler.RemoveTask(self!);
        });
        _scheduler.AddActionTask(Note("next"));

        Pass();
        Assert.Equal(["self", "next"], _journal);
        Assert.Equal(0, _scheduler.Count);
    }

    [Fact]
    public void Removing_an_earlier_task_during_a_pass_skips_nothing_and_repeats_nothing()
    {
        // This task sits first in the list, so its removal shifts the running task and those
        // behind it down by one. A plain index would then step over "a".
        var waiting = _scheduler.AddActionDelayedTask(Note("waiting"), 10f);
        _scheduler.AddActionTask(() =>
        {
            _journal.Add("remover");
            _scheduler.RemoveTask(waiting);
        });
        _scheduler.AddActionTask(Note("a"));
        _scheduler.AddActionTask(Note("b"));

        Pass();
        Assert.Equal(["remover", "a", "b"], _journal);
        Assert.Equal(0, _scheduler.Count);
    }

    [Fact]
    public void A_later_task_removed_during_a_pass_does_not_run()
    {
        SchedulerTask? later = null;
        _scheduler.AddActionTask(() =>
        {
            _journal.Add("remover");
            _scheduler.RemoveTask(later!);
        });
        // Added after the remover, so its turn has not come when it is removed.
        later = _scheduler.AddActionTask(Note("later"));
        _scheduler.AddActionTask(Note("last"));

        Pass();
        // The second pass shows that the removed task was dropped and not just postponed.
        Pass();
        Assert.Equal(["remover", "last"], _journal);
    }

    [Fact]
    public void A_throwing_task_is_logged_and_removed_while_the_rest_run()
    {
        _scheduler.AddActionTask(Note("before"));
        _scheduler.AddActionTask(() => throw new InvalidOperationException("broken task"));
        // A string does not fit Action<int>, so the failure comes from the dynamic call itself. It
        // is the second of the two logged exceptions.
        _scheduler.AddTask(new Action<int>(_ => { }), "not an int");
        _scheduler.AddActionTask(Note("after"));

        Pass();
        Pass();
        Assert.Equal(["before", "after"], _journal);
        Assert.Equal(0, _scheduler.Count);
        var errors = _log.Entries.Where(e => e.Level == Velmoran.Engine.LogLevel.Exception).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Equal("broken task", errors[0].Message);
    }

    [Fact]
    public void The_same_task_added_twice_counts_down_twice_per_pass_and_fires_twice()
    {
        var task = new SchedulerActionTask(Note("twice"), 0.25f);
        _scheduler.AddTask(task);
        _scheduler.AddTask(task);

        // One pass takes 0.25 s off the shared delay: it fires at the second visit, and its first entry leaves.
        Pass();
        Assert.Equal(["twice"], _journal);
        Assert.Equal(1, _scheduler.Count);
        // The shared delay is already used up, so the remaining entry fires on its single visit.
        Pass();
        Assert.Equal(["twice", "twice"], _journal);
        Assert.Equal(0, _scheduler.Count);

        // A task that has already fired is no longer there to remove.
        _scheduler.RemoveTask(task);
        Assert.Equal(0, _scheduler.Count);
    }

    [Fact]
    public void Clearing_the_list_during_a_pass_ends_the_pass()
    {
        var list = new Scheduler.MutableList<string> { "a", "b", "c" };
        var seen = new List<string>();
        list.BeginEnum();
        while (list.NextItem(out var item))
        {
            seen.Add(item);
            // Clearing while the first item is current leaves nothing to step to, so NextItem
            // returns false and "b" and "c" are not seen.
            if (item == "a") list.Clear();
        }
        list.EndEnum();
        Assert.Equal(["a"], seen);
        Assert.Equal(-1, list.CurrentIndex);
    }
}
