/*
 * Independent bit options, combined with bitwise or; None sets none.
 */
namespace Zelk.Json;

[Flags]
public enum JsonReaderFlags
{
    None = 0,
    SkipSpaces = 1,
    SkipComments = 2,
    DoNotUnescape = 4,
}
