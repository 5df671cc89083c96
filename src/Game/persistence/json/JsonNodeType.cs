namespace Zelk.Json;

/// <summary>The kind of a node; the binary form stores these numbers.</summary>
public enum JsonNodeType
{
    Object = 0,
    Array = 1,
    Boolean = 2,
    Numeric = 3,
    String = 4,
}
