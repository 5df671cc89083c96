namespace Velmoran.Engine;

/// <summary>The injectable wall clock every date read of the game goes through.</summary>
public static class WallClock
{
    private static IWallClock _clock = new SystemWallClock();

    public static IWallClock Current
    {
        get => _clock;
        set => _clock = value ?? throw new ArgumentNullException(nameof(value));
    }

    [WorldReset]
    private static void Reset() => _clock = new SystemWallClock();

    public static DateTime UtcNow => _clock.UtcNow;
    public static DateTime Now => _clock.Now;
}
