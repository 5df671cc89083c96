namespace Zelk.Json;

/// <summary>The scalar kind a value holds; the binary form stores these numbers, so they must not change.</summary>
public enum TypeCode
{
    Empty = 0,
    Boolean = 3,
    Int32 = 9,
    UInt32 = 10,
    Int64 = 11,
    UInt64 = 12,
    Single = 13,
    Double = 14,
    String = 18,
}
