/*
 * Exposes ulongs on a node, its elements and its members. An index or key read takes two steps,
 * finding the child and converting it, and either one can fail; the Get, Opt and TryGet families
 * answer such a failure with an exception, a default or false. Writes to a child replace or add a
 * whole node, while SetUInt64 with one argument works on this node.
 */
namespace Zelk.Json;

// The ulong accessors of every node.
public abstract partial class JsonNode
{
    /// <summary>The value as ulong, strict: a failed conversion raises.</summary>
    public virtual ulong ToUInt64() => throw new InvalidCastException();

    /// <summary>The value as ulong, lenient: anything that does not convert gives the default.</summary>
    public virtual ulong ToUInt64(ulong defaultValue) => defaultValue;

    public virtual void Set(ulong value) => SetUInt64(value);

    /// <summary>Replaces a value node's scalar, changing its type.</summary>
    public virtual void SetUInt64(ulong value) => throw new InvalidCastException();

    public virtual ulong AsUInt64
    {
        // Reads 0 when the node does not convert, so callers that must notice a failure need the
        // parameterless ToUInt64.
        get => ToUInt64(default(ulong));
        set => SetUInt64(value);
    }

    public virtual ulong GetUInt64(int index) => Reached(GetNode(index)).ToUInt64();

    public virtual ulong OptUInt64(int index) => OptUInt64(index, default(ulong));

    public virtual ulong OptUInt64(int index, ulong defaultValue) => OptNode(index) is { } node ? node.ToUInt64(defaultValue) : defaultValue;

    public virtual void Set(int index, ulong value) => SetUInt64(index, value);

    public virtual void SetUInt64(int index, ulong value) => Set(index, (JsonNode)new JsonValue(value));

    public virtual void Add(ulong value) => AddUInt64(value);

    public virtual void AddUInt64(ulong value) => Add((JsonNode)new JsonValue(value));

    public virtual bool TryGetUInt64(int index, out ulong value) => TryConvert(OptNode(index), static node => node.ToUInt64(), out value);

    /// <summary>
    /// Two failures stay distinct on an object: KeyNotFoundException for an absent key,
    /// InvalidCastException for a null node.
    /// </summary>
    public virtual ulong GetUInt64(string key) => Reached(GetNode(key)).ToUInt64();

    public virtual ulong OptUInt64(string key) => OptUInt64(key, default(ulong));

    public virtual ulong OptUInt64(string key, ulong defaultValue) => OptNode(key) is { } node ? node.ToUInt64(defaultValue) : defaultValue;

    public virtual void Set(string key, ulong value) => SetUInt64(key, value);

    /// <summary>
    /// The new node is not shared with other holders of the old one; to change a shared node for
    /// all of them, call SetUInt64(value) on that node.
    /// </summary>
    public virtual void SetUInt64(string key, ulong value) => Set(key, (JsonNode)new JsonValue(value));

    public virtual void Add(string key, ulong value) => AddUInt64(key, value);

    public virtual void AddUInt64(string key, ulong value) => Add(key, (JsonNode)new JsonValue(value));

    public virtual bool TryGetUInt64(string key, out ulong value) => TryConvert(OptNode(key), static node => node.ToUInt64(), out value);
}
