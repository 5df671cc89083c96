namespace Velmoran.Engine;

/// <summary>Where log lines go: the console in the game, a capture in tests.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message, Exception? exception);
}
