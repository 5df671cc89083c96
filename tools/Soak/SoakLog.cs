using Velmoran.Engine;

namespace Velmoran.Soak;

/// <summary>
/// The log of a soak run: errors and exceptions wait to be checked, and only the last lines are kept for a report,
/// so a run of any length keeps the same memory.
/// </summary>
public sealed class SoakLog : ILogSink
{
    public const int TailLines = 200;

    private readonly Lock _gate = new();
    private readonly Queue<string> _tail = new();
    private readonly List<LogEntry> _problems = [];

    public void Write(LogLevel level, string message, Exception? exception)
    {
        lock (_gate)
        {
            if (_tail.Count == TailLines) _tail.Dequeue();
            _tail.Enqueue(level + " " + message + (exception is null ? "" : " " + exception.GetType().Name + ": " + exception.Message));
            if (level >= LogLevel.Error) _problems.Add(new LogEntry(level, message, exception));
        }
    }

    /// <summary>The errors and exceptions logged since the last call.</summary>
    public List<LogEntry> TakeProblems()
    {
        lock (_gate)
        {
            var taken = new List<LogEntry>(_problems);
            _problems.Clear();
            return taken;
        }
    }

    public string[] Tail()
    {
        lock (_gate) return [.. _tail];
    }
}
