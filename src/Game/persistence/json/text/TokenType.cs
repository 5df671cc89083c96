/*
 * Tells JSON token kinds apart by consecutive numbers, not combinable bits; the default is
 * Unknown.
 */
namespace Zelk.Json;

public enum TokenType
{
    Unknown = 0,
    Separator = 1,
    ArrayBegin = 2,
    ArrayEnd = 3,
    ObjectBegin = 4,
    ObjectBinder = 5,
    ObjectEnd = 6,
    /// <summary>Unquoted text.</summary>
    SimpleToken = 7,
    QuotedToken = 8,
    InlineComment = 9,
    BlockComment = 10,
}
