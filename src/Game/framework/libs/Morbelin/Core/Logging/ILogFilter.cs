/*
 * Says which of three levels are on; Log asks it before passing a message.
 */
namespace Morbelin.Core.Logging;

public interface ILogFilter
{
    bool InfoEnabled { get; }

    bool WarningEnabled { get; }

    bool ErrorEnabled { get; }
}
