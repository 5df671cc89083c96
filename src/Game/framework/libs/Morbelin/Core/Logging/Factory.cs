namespace Morbelin.Core.Logging;

public static class Factory
{
    /// <summary>A new log to the engine's console with every level on.</summary>
    public static Log Default => new(DefaultTarget, LogFilter.All);

    public static ILogTarget DefaultTarget => new EngineConsoleTarget();

    public static ILogFilter DefaultFilter => LogFilter.All;
}
