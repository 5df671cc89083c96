/*
 * Checks four ways of driving an IEnumerator routine: step by step through CoroutineExecutor,
 * synchronously in one call, under a real-time budget per frame, and inside a guard that catches
 * errors. The iterator methods further down write to _journal as they run, so the tests read
 * progress from its entries. Each test has a fresh instance, and with it an empty journal and a
 * reset engine.
 */
using System.Collections;
using Velmoran.Engine;
using Zelk;

public sealed class CoroutineTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();
    private readonly List<string> _journal = [];

    public void Dispose() => Headless.Reset();

    [Fact]
    public void The_executor_steps_nested_routines_depth_first_and_takes_one_step_to_resume_a_parent()
    {
        var executor = new CoroutineExecutor(Outer());
        var steps = new List<(bool More, string Logged, object? Current)>();
        while (true)
        {
            Assert.True(steps.Count < 100, "the routine did not end within 100 steps");
            // The entries added by this step alone are cut out by count, so a step that logs
            // nothing would show as an empty string.
            int before = _journal.Count;
            bool more = executor.MoveNext();
            steps.Add((more, string.Join(" ", _journal.Skip(before)), executor.Current));
            if (!more) break;
        }

        // Current is compared only when it is a string; a step that yields a child routine or
        // nothing at all shows as null.
        Assert.Equal(
        [
            (true, "outer 1", null),
            (true, "a 1", null),
            (true, "b 1", "wait"),
            (true, "b 2", null), // b ends: this step only makes a the active routine again
            (true, "a 2", null),
            (false, "outer 2", null),
        ], steps.Select(s => (s.More, s.Logged, s.Current is string t ? t : null)));
        Assert.False(executor.MoveNext());
    }

    [Fact]
    public void A_synchronous_run_finishes_within_the_call_and_ignores_every_wait()
    {
        int frame = FrameTime.FrameCount;
        // Waiting includes a 100 second wait and a condition that is never true, so the call can
        // return only if waits are skipped while nested routines still run in their place.
        CoroutineHelper.ExecuteCoroutineSynchronously(Waiting());
        Assert.Equal(["start", "after seconds", "nested", "after nested", "end"], _journal);
        Assert.Equal(frame, FrameTime.FrameCount);
    }

    /// <summary>
    /// With one clock reading per step, 1, 2 and 3 ms have passed after successive steps, so a
    /// budget of 2.5 ms is spent at the third. A budget of zero still allows one step a frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.0025f, 3)]
    public void A_budgeted_routine_takes_steps_until_its_real_time_budget_is_spent_each_frame(float budget, int stepsPerFrame)
    {
        // Every reading of the real-time clock is a millisecond later.
        double now = 0;
        FrameTime.SetRealtimeClock(() => now += 0.001);
        var runner = new Entity("Runner").AddComponent<Runner>();
        var counts = new List<int>();

        CoroutineHelper.StartCoroutine(runner, Counting(12), budget);
        // Counted before any frame has run, because the routine takes its first share of steps
        // inside StartCoroutine.
        counts.Add(_journal.Count);
        for (int i = 0; i < 4; i++)
        {
            Headless.Frame();
            counts.Add(_journal.Count);
        }

        // At three steps a frame the counts are 3, 6, 9, 12, 12, capped by the 12 steps of the
        // routine; at one step they are 1 to 5.
        Assert.Equal(Enumerable.Range(1, 5).Select(f => Math.Min(12, f * stepsPerFrame)), counts);
    }

    [Fact]
    public void A_budgeted_routine_ends_in_the_frame_its_routine_ends_and_cannot_be_reset()
    {
        var runner = new Entity("Runner").AddComponent<Runner>();
        var routine = CoroutineHelper.StartCoroutine(runner, Counting(2), 10f);
        Assert.True(routine.IsDone);
        Assert.Equal(2, _journal.Count);
        Assert.Throws<NotSupportedException>(() => CoroutineHelper.CoroutineWithTimeThreshold(Counting(1), 0f).Reset());
    }

    [Fact]
    public void An_error_at_the_third_step_aborts_the_routine_is_kept_and_a_reset_completes_again()
    {
        var steps = new ThrowingSteps(throwAt: 3);
        var guarded = new TryExecuteCoroutine(steps);

        // The third call throws inside the routine, and the guard turns that into a plain false.
        Assert.Equal([true, true, false], new[] { guarded.MoveNext(), guarded.MoveNext(), guarded.MoveNext() });
        Assert.True(guarded.Aborted);
        Assert.False(guarded.Completed);
        Assert.Same(steps.Thrown, guarded.Exception);
        Assert.Contains(_log.Entries, e => e.Level == Velmoran.Engine.LogLevel.Exception && e.Exception == steps.Thrown);

        guarded.Reset();
        // Completed is true right after the reset, before a step has run, so it does not prove
        // that the routine reached its end.
        Assert.True(guarded.Completed);
        Assert.Null(guarded.Exception);
        // The reset reaches the inner routine as well, so the next step is number 1 and stays
        // below the throwing third.
        Assert.Equal(0, steps.Current);
        Assert.True(guarded.MoveNext());
        Assert.False(new TryExecuteCoroutine(null).MoveNext());
    }

    private IEnumerator Outer()
    {
        _journal.Add("outer 1");
        yield return A();
        _journal.Add("outer 2");
    }

    private IEnumerator A()
    {
        _journal.Add("a 1");
        yield return B();
        _journal.Add("a 2");
    }

    private IEnumerator B()
    {
        _journal.Add("b 1");
        yield return "wait";
        _journal.Add("b 2");
    }

    private IEnumerator Waiting()
    {
        _journal.Add("start");
        yield return new WaitSeconds(100f);
        _journal.Add("after seconds");
        yield return Nested();
        _journal.Add("after nested");
        yield return WaitEndOfFrame.Instance;
        _journal.Add("end");
    }

    private IEnumerator Nested()
    {
        _journal.Add("nested");
        yield return new WaitUntil(() => false);
    }

    private IEnumerator Counting(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            _journal.Add("step");
            yield return null;
        }
    }

    private sealed class Runner : Behaviour
    {
    }

    /// <summary>A resettable routine of counted steps that raises at one of them.</summary>
    private sealed class ThrowingSteps(int throwAt) : IEnumerator
    {
        private int _step;

        public Exception? Thrown { get; private set; }

        public object Current => _step;

        public bool MoveNext()
        {
            _step++;
            if (_step != throwAt) return true;
            Thrown = new InvalidOperationException("step " + _step);
            throw Thrown;
        }

        /// <summary>
        /// C# iterator methods throw from Reset, so resetting the guard needs a hand-written
        /// enumerator like this one.
        /// </summary>
        public void Reset() => _step = 0;
    }
}
