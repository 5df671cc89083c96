using Velmoran.Engine;

namespace Morbelin.Core.Engine;

/// <summary>
/// Turns the engine's notifications into seven lifecycle events: launch, then resume, at start; pause and resume
/// alternate (a repeated one does nothing); focus loss; quit once, after the pause path.
/// </summary>
public class ApplicationLifeCycleListener : Behaviour, IApplicationLifeCycleListener
{
    private bool _paused = true;
    private bool _quiting;

    public event Action? ApplicationLaunch;
    public event Action? ApplicationEarlyResume;
    public event Action? ApplicationResume;
    public event Action? ApplicationPause;
    public event Action? ApplicationLatePause;
    public event Action? ApplicationLoseFocus;
    public event Action? ApplicationQuit;

    public void ProcessOnLaunch()
    {
        ApplicationLaunch?.Invoke();
        ProcessOnResume();
    }

    public void ProcessOnResume()
    {
        if (!_paused) return;
        _paused = false;
        ApplicationEarlyResume?.Invoke();
        ApplicationResume?.Invoke();
    }

    public void ProcessOnPause()
    {
        if (_paused) return;
        _paused = true;
        ApplicationPause?.Invoke();
        ApplicationLatePause?.Invoke();
    }

    /// <summary>Focus lost raises the event; focus gained does nothing.</summary>
    public void ProcessOnFocus(bool hasFocus)
    {
        if (!hasFocus) ApplicationLoseFocus?.Invoke();
    }

    public void ProcessOnQuit()
    {
        if (_quiting) return;
        _quiting = true;
        ProcessOnPause();
        ApplicationQuit?.Invoke();
    }

    protected override void OnFirstFrame() => ProcessOnLaunch();

    protected override void OnAppPause(bool paused)
    {
        if (paused) ProcessOnPause();
        else ProcessOnResume();
    }

    protected override void OnAppFocus(bool focused) => ProcessOnFocus(focused);

    protected override void OnAppQuit() => ProcessOnQuit();

    protected override void OnDestroyed() => ProcessOnQuit();
}
