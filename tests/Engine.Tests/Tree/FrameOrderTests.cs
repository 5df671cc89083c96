/*
 * Pins the order inside one frame by having two probes and a routine write to one shared journal:
 * updates in creation order, then the routine, then the late hooks.
 */
using System.Collections;

namespace Velmoran.Engine.Tests.Tree;

public class FrameOrderTests
{
    private readonly CaptureLogSink _log = Headless.Reset();

    [Fact]
    public void The_late_step_runs_after_every_update_and_routine_of_the_frame()
    {
        var journal = new List<string>();
        var a = new Entity("a").AddComponent<Probe>();
        var b = new Entity("b").AddComponent<Probe>();
        (a.Tag, b.Tag) = ("a", "b");
        a.Journal = b.Journal = journal;
        Headless.Frame();
        // Drops the first frame's entries, so only a steady frame is compared.
        journal.Clear();
        b.StartRoutine(Ticks(journal));
        journal.Clear();

        Headless.Frame();

        Assert.Equal(["a:update", "b:update", "routine", "a:late", "b:late"], journal);
    }

    private static IEnumerator Ticks(List<string> journal)
    {
        while (true)
        {
            // Yielding before the write puts the first entry in a later frame.
            yield return null;
            journal.Add("routine");
        }
    }
}
