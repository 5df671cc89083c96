namespace Velmoran.Engine;

/// <summary>
/// Frame timing, advanced once per frame by the game loop. <see cref="DeltaTime"/> is the scaled frame time that
/// actions, waits and timers use; <see cref="UnscaledDeltaTime"/> ignores the time scale.
/// </summary>
public static class FrameTime
{
    /// <summary>Longest frame handed to the game: a stall (window drag, breakpoint) must not teleport animations.</summary>
    public const float MaxDeltaTime = 1f / 3f;

    /// <summary>Stand-in frame time for a frame the back end reports as 0 (first frame), so nothing divides by 0.</summary>
    public const float MinDeltaTime = 1f / 1000f;

    private static float _timeScale = 1f;

    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public static double Time { get; private set; }

    /// <summary>Unscaled seconds since start (sum of capped frame times).</summary>
    public static double UnscaledTime { get; private set; }

    /// <summary>Real seconds since start-up, from the back end's clock (not capped).</summary>
    public static double RealtimeSinceStartup { get; internal set; }

    public static int FrameCount { get; private set; }

    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>The fixed step, in scaled seconds, that physics-like fixed updates would use.</summary>
    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>
    /// Real seconds since start-up read now, moving during the frame too (unlike <see cref="RealtimeSinceStartup"/>,
    /// which is fixed for the frame): for work that spreads itself over frames by a real-time budget.
    /// </summary>
    public static double RealtimeNow => _realtimeClock();

    /// <summary>Replaces the live real-time clock (tests script it); null restores the process stopwatch.</summary>
    public static void SetRealtimeClock(Func<double>? clock) => _realtimeClock = clock ?? StopwatchSeconds;

    private static Func<double> _realtimeClock = StopwatchSeconds;

    private static double StopwatchSeconds() => System.Diagnostics.Stopwatch.GetElapsedTime(StartTimestamp).TotalSeconds;

    private static readonly long StartTimestamp = System.Diagnostics.Stopwatch.GetTimestamp();

    /// <summary>Multiplies the frame time; 0 freezes everything scaled.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be a non-negative number.");
            _timeScale = value;
        }
    }

    internal static void Advance(float rawDelta)
    {
        float dt = float.IsFinite(rawDelta) ? rawDelta : 0f;
        if (dt > MaxDeltaTime) dt = MaxDeltaTime;
        if (dt <= 0f) dt = FrameCount == 0 ? 0f : MinDeltaTime;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * _timeScale;
        Time += DeltaTime;
        UnscaledTime += dt;
        FrameCount++;
    }

    [WorldReset]
    internal static void Reset()
    {
        _timeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        Time = 0;
        UnscaledTime = 0;
        RealtimeSinceStartup = 0;
        FrameCount = 0;
        TargetFrameRate = 60;
        FixedDeltaTime = DefaultFixedDeltaTime;
        _realtimeClock = StopwatchSeconds;
    }
}
