/*
 * Combinable level bits tested by LogMaskExtension.Contains; Empty shares no bit, All shares each
 * one.
 */
namespace Morbelin.Core.Logging;

[Flags]
public enum LogMask
{
    Empty = 0,
    Info = 1,
    Warning = 2,
    Error = 4,
    Exception = 8,
    All = -1,
}
