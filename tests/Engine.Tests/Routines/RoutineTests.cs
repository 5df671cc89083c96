/*
 * Checks how the engine's routines and its main-thread queue step against frames driven by hand.
 * xUnit makes a new instance for each test, so the `Headless.Reset()` in the field initializer
 * runs before each one and frame numbers start afresh. A test usually starts an iterator on a
 * `Probe` component, advances frames through `Headless`, and then reads the list that the iterator
 * and the test share.
 */
using System.Collections;

namespace Velmoran.Engine.Tests.Routines;

public class RoutineTests
{
    private readonly CaptureLogSink _log = Headless.Reset();

    /// <summary>
    /// Writes the frame number at each step, so the list shows both how often and when it ran. The
    /// same `wait` object is yielded each time, and null waits one frame. The iterator ends on the
    /// resume after its last entry.
    /// </summary>
    private static IEnumerator Counter(List<int> into, int steps, object? wait = null)
    {
        for (int i = 0; i < steps; i++)
        {
            into.Add(FrameTime.FrameCount);
            yield return wait;
        }
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_once_per_frame()
    {
        var frames = new List<int>();
        var owner = new Entity("o").AddComponent<Probe>();
        Headless.Frame();
        owner.StartRoutine(Counter(frames, 3));
        Assert.Equal([1], frames);
        Headless.Frames(3);
        Assert.Equal([1, 2, 3], frames);
    }

    [Fact]
    public void Routines_stop_with_their_entity_and_pause_while_it_is_inactive()
    {
        var frames = new List<int>();
        var owner = new Entity("o").AddComponent<Probe>();
        // One entry is made at once and two frames add two, which gives 3. A hundred steps are far
        // more than run here, so the routine can't be done by finishing its loop.
        var r = owner.StartRoutine(Counter(frames, 100));
        Headless.Frames(2);
        owner.Entity.SetActive(false);
        Headless.Frames(3);
        Assert.Equal(3, frames.Count);
        owner.Entity.SetActive(true);
        Headless.Frame();
        Assert.Equal(4, frames.Count);
        Entity.Destroy(owner.Entity);
        Headless.Frames(3);
        Assert.Equal(5, frames.Count); // its last step ran in the frame it was destroyed
        Assert.True(r.IsDone);
    }

    [Fact]
    public void Wait_seconds_follows_scaled_time_and_freezes_at_time_scale_zero()
    {
        var frames = new List<int>();
        var owner = new Entity("o").AddComponent<Probe>();
        owner.StartRoutine(Counter(frames, 2, new WaitSeconds(0.5f)));
        // Ten frames of 0.25 s pass 2.5 unscaled seconds, yet the 0.5 s wait must not move. At
        // scale 1 it then takes two frames.
        FrameTime.TimeScale = 0f;
        Headless.Frames(10, 0.25f);
        Assert.Single(frames);
        FrameTime.TimeScale = 1f;
        Headless.Frame(0.25f);
        Assert.Single(frames);
        Headless.Frame(0.25f);
        Assert.Equal(2, frames.Count);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_drawing_in_the_same_frame()
    {
        var order = new List<string>();
        GameLoop.Rendering += () => order.Add("draw");
        var owner = new Entity("o").AddComponent<Probe>();
        owner.OnUpdateAction = () =>
        {
            // Starting from the update puts the wait ahead of that frame's drawing.
            if (FrameTime.FrameCount == 1) owner.StartRoutine(EndOfFrame(order));
        };
        Headless.Frame();
        Assert.Equal(["draw", "eof 1"], order);
    }

    private static IEnumerator EndOfFrame(List<string> order)
    {
        yield return WaitEndOfFrame.Instance;
        order.Add($"eof {FrameTime.FrameCount}");
    }

    [Fact]
    public void Nested_routines_and_conditions()
    {
        var log = new List<string>();
        bool flag = false;
        var owner = new Entity("o").AddComponent<Probe>();
        // The lambda captures the variable `flag`, not its value, so the later assignment is what
        // releases the `WaitUntil`.
        owner.StartRoutine(Outer(log, () => flag));
        Headless.Frames(3);
        Assert.Equal(["outer", "inner"], log);
        flag = true;
        Headless.Frames(2);
        Assert.Equal(["outer", "inner", "after wait", "done"], log);
    }

    private static IEnumerator Outer(List<string> log, Func<bool> flag)
    {
        log.Add("outer");
        yield return Inner(log);
        yield return new WaitUntil(flag);
        log.Add("after wait");
        yield return null;
        log.Add("done");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner");
        yield return null;
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_stopped()
    {
        var owner = new Entity("o").AddComponent<Probe>();
        var r = owner.StartRoutine(Throws());
        Headless.Frames(2);
        Assert.True(r.IsDone);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("bad step"));
    }

    private static IEnumerator Throws()
    {
        // Yielding first moves the throw out of `StartRoutine` and into a frame's step.
        yield return null;
        throw new InvalidOperationException("bad step");
    }

    [Fact]
    public async Task Work_posted_from_another_thread_runs_at_the_next_frame_start()
    {
        int ran = 0;
        // Managed thread ids are above zero, so 0 means "not run yet". The time limit turns a hang
        // into a failure.
        await Task.Run(() => MainThread.Post(() => ran = Environment.CurrentManagedThreadId)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(0, ran);
        Headless.Frame();
        // No await lies between the frame and this check, so both run on the same thread,
        // whichever one the test resumed on.
        Assert.Equal(Environment.CurrentManagedThreadId, ran);
    }
}
