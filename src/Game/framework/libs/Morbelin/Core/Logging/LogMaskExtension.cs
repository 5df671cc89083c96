namespace Morbelin.Core.Logging;

public static class LogMaskExtension
{
    /// <summary>True when the two masks share a bit.</summary>
    public static bool Contains(this LogMask target, LogMask value) => (target & value) != 0;
}
