namespace Velmoran.Engine;

/// <summary>The engine console. Thread-safe; the sink is swapped by tests.</summary>
public static class Log
{
    private static volatile ILogSink _sink = new ConsoleLogSink();

    public static ILogSink Sink
    {
        get => _sink;
        set => _sink = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Back to the console (a test installs its capture after the reset).</summary>
    [WorldReset]
    private static void Reset() => _sink = new ConsoleLogSink();

    public static void Info(string message) => _sink.Write(LogLevel.Info, message, null);

    public static void Warning(string message) => _sink.Write(LogLevel.Warning, message, null);

    public static void Error(string message) => _sink.Write(LogLevel.Error, message, null);

    public static void Exception(Exception exception) => _sink.Write(LogLevel.Exception, exception.Message, exception);

    public static void Exception(string context, Exception exception) =>
        _sink.Write(LogLevel.Exception, context + ": " + exception.Message, exception);
}
