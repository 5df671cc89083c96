namespace Morbelin.Core.Logging;

/// <summary>Enables the levels whose bits are set in the mask.</summary>
public sealed class LogFilter : ILogFilter
{
    private readonly LogMask _mask;

    public LogFilter(LogMask mask) => _mask = mask;

    public static LogFilter All => new(LogMask.All);

    public bool InfoEnabled => _mask.Contains(LogMask.Info);

    public bool WarningEnabled => _mask.Contains(LogMask.Warning);

    public bool ErrorEnabled => _mask.Contains(LogMask.Error);
}
