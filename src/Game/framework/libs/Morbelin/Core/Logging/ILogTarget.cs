/*
 * Receives, by level, the messages that a Log's filter has let through.
 */
namespace Morbelin.Core.Logging;

public interface ILogTarget
{
    void Info(object message);

    void Warning(object message);

    void Error(object message);
}
