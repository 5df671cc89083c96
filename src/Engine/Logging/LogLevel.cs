/*
 * Classifies a log entry so that a sink can tag and route it.
 */
namespace Velmoran.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}
