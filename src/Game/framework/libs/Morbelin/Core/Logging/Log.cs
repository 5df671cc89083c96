/*
 * Joins a filter and a target, both required and fixed at construction: each message call asks the
 * filter first and drops the message when its level is off. Being an ILogFilter itself, a log can
 * also serve as another log's filter.
 */
namespace Morbelin.Core.Logging;

/// <summary>Passes messages of the levels its filter enables to its target.</summary>
public sealed class Log : ILogFilter
{
    private readonly ILogTarget _target;
    private readonly ILogFilter _filter;

    public Log(ILogTarget target, ILogFilter filter)
    {
        _target = target ?? throw new ArgumentNullException(nameof(target));
        _filter = filter ?? throw new ArgumentNullException(nameof(filter));
    }

    /// <summary>
    /// Builds a new log on each read, so keep the result rather than reading this per message.
    /// </summary>
    public static Log Default => Factory.Default;

    /// <summary>
    /// Lets a caller skip building a costly message, since arguments are evaluated before Info can
    /// drop them.
    /// </summary>
    public bool InfoEnabled => _filter.InfoEnabled;

    public bool WarningEnabled => _filter.WarningEnabled;

    public bool ErrorEnabled => _filter.ErrorEnabled;

    public void Info(object message)
    {
        if (_filter.InfoEnabled) _target.Info(message);
    }

    public void Warning(object message)
    {
        if (_filter.WarningEnabled) _target.Warning(message);
    }

    public void Error(object message)
    {
        if (_filter.ErrorEnabled) _target.Error(message);
    }
}
