/*
 * Combines JSON writer options as single bits: 3 means SkipSpaces with SkipComments.
 */
namespace Zelk.Json;

[Flags]
public enum JsonWriterFlags
{
    None = 0,
    SkipSpaces = 1,
    SkipComments = 2,
    DoNotEscape = 4,
}
