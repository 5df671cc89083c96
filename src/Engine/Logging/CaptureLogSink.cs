/*
 * Collects log entries in a list behind one lock; the queries work on a copy taken under it, so
 * threads may write while a test reads.
 */
namespace Velmoran.Engine;

/// <summary>Keeps every line so that tests can assert on what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly Lock _gate = new();
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries
    {
        // The copy lets a caller enumerate without holding the lock; entries written later do not
        // show up in it.
        get { lock (_gate) return _entries.ToArray(); }
    }

    public IEnumerable<string> Messages(LogLevel level) => Entries.Where(e => e.Level == level).Select(e => e.Message);

    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }

    public void Write(LogLevel level, string message, Exception? exception)
    {
        lock (_gate) _entries.Add(new LogEntry(level, message, exception));
    }
}

public readonly record struct LogEntry(LogLevel Level, string Message, Exception? Exception);
