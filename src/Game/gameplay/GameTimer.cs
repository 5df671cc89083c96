using Velmoran.Engine;

/// <summary>
/// A countdown in scaled seconds. Near the end it can announce each whole second left on the event bus
/// (<see cref="TimerWarningEvent"/>); when time is up it stops and raises <see cref="TimeReached"/> once.
/// </summary>
public class GameTimer : EngineObject
{
    private float _timer;
    private bool _isRunning;
    private float _timerMax = 3f;

    /// <summary>Raised in the frame the time left reaches 0.</summary>
    public event EventHandler? TimeReached;

    private int _warningStart = 3;

    /// <summary>Announce the last seconds (from <see cref="WarningStart"/> down to 1).</summary>
    public bool EnableWarnings;

    private int _lastWarning = 3;

    /// <summary>Runs every frame while counting, the frame that reaches 0 included.</summary>
    public System.Action? Action;

    public GameTimer() => _timer = _timerMax;

    public float TimeLeft
    {
        get => _timer;
        set => _timer = value;
    }

    /// <summary>The full time; setting it also sets the time left.</summary>
    public float TimerMax
    {
        get => _timerMax;
        set => _timerMax = _timer = value;
    }

    /// <summary>The first second announced; setting it also sets the next one.</summary>
    public int WarningStart
    {
        get => _warningStart;
        set => _warningStart = _lastWarning = value;
    }

    /// <summary>Counts on from the time left.</summary>
    public void Run() => _isRunning = true;

    /// <summary>Stops counting; the time left stays.</summary>
    public void Pause() => _isRunning = false;

    /// <summary>Stops counting and puts the full time and the first warning back.</summary>
    public void Stop()
    {
        _isRunning = false;
        _timer = _timerMax;
        _lastWarning = _warningStart;
    }

    public void Restart()
    {
        Stop();
        Run();
    }

    protected override void OnUpdate()
    {
        if (!_isRunning) return;
        _timer -= FrameTime.DeltaTime;
        if (_timer <= 0f)
        {
            _isRunning = false;
            TimeReached?.Invoke(this, EventArgs.Empty);
        }
        else if (EnableWarnings && _timer <= _lastWarning)
        {
            Events.Instance.Raise(new TimerWarningEvent(_lastWarning));
            _lastWarning--;
        }
        Action?.Invoke();
    }
}
