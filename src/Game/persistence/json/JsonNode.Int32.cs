/*
 * Offers int access on the node itself, by index and by key, in strict, lenient and reporting
 * forms. Index and key calls first find the child node, then convert it with the strict or the
 * lenient ToInt32. The short Set and Add overloads only forward to the named forms, so an override
 * of a named form serves both.
 */
namespace Zelk.Json;

// The int accessors of every node.
public abstract partial class JsonNode
{
    /// <summary>The value as int, strict: a failed conversion raises.</summary>
    public virtual int ToInt32() => throw new InvalidCastException();

    /// <summary>The value as int, lenient: anything that does not convert gives the default.</summary>
    public virtual int ToInt32(int defaultValue) => defaultValue;

    public virtual void Set(int value) => SetInt32(value);

    /// <summary>Replaces a value node's scalar, changing its type.</summary>
    public virtual void SetInt32(int value) => throw new InvalidCastException();

    public virtual int AsInt32
    {
        get => ToInt32(default(int));
        set => SetInt32(value);
    }

    public virtual int GetInt32(int index) => Reached(GetNode(index)).ToInt32();

    /// <summary>
    /// A result of 0 may be a stored 0, a missing element or a failed conversion; TryGetInt32 tells
    /// the first from the others.
    /// </summary>
    public virtual int OptInt32(int index) => OptInt32(index, default(int));

    public virtual int OptInt32(int index, int defaultValue) => OptNode(index) is { } node ? node.ToInt32(defaultValue) : defaultValue;

    /// <summary>
    /// Two ints bind here as index and value: Set(2, 7) writes 7 to element 2, while Set(7) changes
    /// this node's own scalar.
    /// </summary>
    public virtual void Set(int index, int value) => SetInt32(index, value);

    public virtual void SetInt32(int index, int value) => Set(index, (JsonNode)new JsonValue(value));

    public virtual void Add(int value) => AddInt32(value);

    public virtual void AddInt32(int value) => Add((JsonNode)new JsonValue(value));

    public virtual bool TryGetInt32(int index, out int value) => TryConvert(OptNode(index), static node => node.ToInt32(), out value);

    /// <summary>
    /// On an object a missing key raises KeyNotFoundException in GetNode, but a member with a null
    /// node raises InvalidCastException in Reached.
    /// </summary>
    public virtual int GetInt32(string key) => Reached(GetNode(key)).ToInt32();

    public virtual int OptInt32(string key) => OptInt32(key, default(int));

    public virtual int OptInt32(string key, int defaultValue) => OptNode(key) is { } node ? node.ToInt32(defaultValue) : defaultValue;

    public virtual void Set(string key, int value) => SetInt32(key, value);

    public virtual void SetInt32(string key, int value) => Set(key, (JsonNode)new JsonValue(value));

    public virtual void Add(string key, int value) => AddInt32(key, value);

    public virtual void AddInt32(string key, int value) => Add(key, (JsonNode)new JsonValue(value));

    public virtual bool TryGetInt32(string key, out int value) => TryConvert(OptNode(key), static node => node.ToInt32(), out value);
}
