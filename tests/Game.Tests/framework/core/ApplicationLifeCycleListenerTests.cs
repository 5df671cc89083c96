/*
 * Follows one listener from its first frame to its destruction, recording each event by name to
 * check both the order and that repeated signals raise nothing.
 */
using Morbelin.Core.Engine;
using Velmoran.Engine;

public sealed class ApplicationLifeCycleListenerTests : IDisposable
{
    public ApplicationLifeCycleListenerTests() => Headless.Reset();

    public void Dispose() => Headless.Reset();

    [Fact]
    public void It_launches_and_resumes_at_start_alternates_pause_and_resume_and_quits_once()
    {
        var events = new List<string>();
        var listener = new Entity("listener").AddComponent<ApplicationLifeCycleListener>();
        listener.ApplicationLaunch += () => events.Add("Launch");
        listener.ApplicationEarlyResume += () => events.Add("EarlyResume");
        listener.ApplicationResume += () => events.Add("Resume");
        listener.ApplicationPause += () => events.Add("Pause");
        listener.ApplicationLatePause += () => events.Add("LatePause");
        listener.ApplicationLoseFocus += () => events.Add("LoseFocus");
        listener.ApplicationQuit += () => events.Add("Quit");

        // Handlers attached after the component was added still hear Launch, since the start
        // events wait for the first frame.
        Headless.Frame();
        Assert.Equal(["Launch", "EarlyResume", "Resume"], events);

        events.Clear();
        GameLoop.SendPause(true);
        GameLoop.SendPause(true);
        GameLoop.SendFocus(true);
        GameLoop.SendFocus(false);
        GameLoop.SendPause(false);
        GameLoop.SendQuit();
        listener.ProcessOnQuit();
        Entity.DestroyImmediate(listener.Entity);

        // The second pause and the gained focus add nothing. Quitting while resumed raises Pause
        // and LatePause before Quit, and neither ProcessOnQuit nor the destruction afterwards
        // raises a second Quit.
        Assert.Equal(["Pause", "LatePause", "LoseFocus", "EarlyResume", "Resume", "Pause", "LatePause", "Quit"], events);
    }
}
