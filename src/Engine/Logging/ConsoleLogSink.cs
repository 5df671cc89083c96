/*
 * Prints each entry as a tagged line, followed by the exception's text when there is one, and
 * picks the stream by level.
 */
namespace Velmoran.Engine;

/// <summary>The log of a real run: info to standard output, the rest to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly Lock _gate = new();

    public void Write(LogLevel level, string message, Exception? exception)
    {
        string tag = level switch
        {
            LogLevel.Info => "info",
            LogLevel.Warning => "warn",
            LogLevel.Error => "error",
            _ => "exception",
        };
        // The lock keeps an entry's message and its exception text together when several threads
        // log through this sink.
        lock (_gate)
        {
#pragma warning disable RS0030 // Where the log meets the console.
            var writer = level == LogLevel.Info ? Console.Out : Console.Error;
#pragma warning restore RS0030
            writer.WriteLine($"[{tag}] {message}");
            if (exception is not null) writer.WriteLine(exception.ToString());
        }
    }
}
