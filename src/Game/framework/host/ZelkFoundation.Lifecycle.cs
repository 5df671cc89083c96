using Velmoran.Engine;

namespace Zelk;

public abstract partial class ZelkFoundation
{
    /// <summary>A pause longer than this starts a new seance on resume; a shorter one resumes the old.</summary>
    public static readonly TimeSpan SeanceTimeout = TimeSpan.FromMinutes(5);

    private DateTime? _lastSeancePauseTime;

    public event Action? Launch;
    public event Action? EarlyResume;
    public event Action? Resume;
    public event Action? Pause;
    public event Action? LatePause;
    public event Action? Quit;
    public event Action? SeanceStart;
    public event Action? SeancePause;
    public event Action? SeanceResume;
    public event Action? SeanceComplete;

    /// <summary>Raised after a pause of the application.</summary>
    public event Action? PauseOrEarlyQuit;

    public void ProcessOnLaunch()
    {
        OnLaunch();
        ProcessOnResume(true);
    }

    public void ProcessOnResume(bool launch)
    {
        if (!_paused) return;
        _paused = false;
        OnEarlyResume();
        OnResume();
        if (launch || (_lastSeancePauseTime is { } pausedAt && WallClock.UtcNow - pausedAt > SeanceTimeout))
            OnSeanceStart();
        else
            OnSeanceResume();
    }

    public void ProcessOnPause(bool quit)
    {
        if (_paused) return;
        _paused = true;
        if (quit)
        {
            OnSeanceComplete();
        }
        else
        {
            OnSeancePause();
            _lastSeancePauseTime = WallClock.UtcNow;
        }
        OnPause();
        OnLatePause();
    }

    /// <summary>The quit path: pause as a quit, then raise <see cref="Quit"/>. Runs once.</summary>
    public void ProcessOnQuit()
    {
        if (!_completelyReady || _quitHandled) return;
        _quitHandled = true;
        ProcessOnPause(true);
        OnQuit();
    }

    protected virtual void OnLaunch() => Launch?.Invoke();

    protected virtual void OnEarlyResume() => EarlyResume?.Invoke();

    protected virtual void OnResume() => Resume?.Invoke();

    protected virtual void OnPause() => Pause?.Invoke();

    protected virtual void OnLatePause() => LatePause?.Invoke();

    protected virtual void OnQuit() => Quit?.Invoke();

    protected virtual void OnSeanceStart() => SeanceStart?.Invoke();

    protected virtual void OnSeancePause() => SeancePause?.Invoke();

    protected virtual void OnSeanceResume() => SeanceResume?.Invoke();

    protected virtual void OnSeanceComplete() => SeanceComplete?.Invoke();

    // Until the host is completely ready the application's pause, resume and quit are ignored.
    protected override void OnAppPause(bool paused)
    {
        if (!_completelyReady) return;
        if (!paused)
        {
            ProcessOnResume(false);
            return;
        }
        ProcessOnPause(false);
        PauseOrEarlyQuit?.Invoke();
    }

    protected override void OnAppQuit() => ProcessOnQuit();

    // The engine destroys the host after quitting; the quit runs only once.
    protected override void OnDestroyed() => ProcessOnQuit();
}
