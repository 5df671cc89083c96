/*
 * Handles longs on a node, its elements and its members. The named methods fix the type as long,
 * whereas the short Set and Add overloads leave that choice to the compiler, which goes by the
 * type of the argument. Both routes end in a JsonValue made from the number, or in SetInt64 on the
 * node itself.
 */
namespace Zelk.Json;

// The long accessors of every node.
public abstract partial class JsonNode
{
    /// <summary>The value as long, strict: a failed conversion raises.</summary>
    public virtual long ToInt64() => throw new InvalidCastException();

    /// <summary>The value as long, lenient: anything that does not convert gives the default.</summary>
    public virtual long ToInt64(long defaultValue) => defaultValue;

    public virtual void Set(long value) => SetInt64(value);

    /// <summary>Replaces a value node's scalar, changing its type.</summary>
    public virtual void SetInt64(long value) => throw new InvalidCastException();

    public virtual long AsInt64
    {
        get => ToInt64(default(long));
        set => SetInt64(value);
    }

    public virtual long GetInt64(int index) => Reached(GetNode(index)).ToInt64();

    public virtual long OptInt64(int index) => OptInt64(index, default(long));

    public virtual long OptInt64(int index, long defaultValue) => OptNode(index) is { } node ? node.ToInt64(defaultValue) : defaultValue;

    public virtual void Set(int index, long value) => SetInt64(index, value);

    public virtual void SetInt64(int index, long value) => Set(index, (JsonNode)new JsonValue(value));

    public virtual void Add(long value) => AddInt64(value);

    public virtual void AddInt64(long value) => Add((JsonNode)new JsonValue(value));

    /// <summary>
    /// TryConvert runs the strict conversion and catches what it raises, so a failure gives false
    /// and 0 and no exception reaches the caller.
    /// </summary>
    public virtual bool TryGetInt64(int index, out long value) => TryConvert(OptNode(index), static node => node.ToInt64(), out value);

    public virtual long GetInt64(string key) => Reached(GetNode(key)).ToInt64();

    public virtual long OptInt64(string key) => OptInt64(key, default(long));

    public virtual long OptInt64(string key, long defaultValue) => OptNode(key) is { } node ? node.ToInt64(defaultValue) : defaultValue;

    /// <summary>
    /// The literal 3000000000 is a uint in C#, so Set("x", 3000000000) binds to the uint overload;
    /// SetInt64 or an L suffix makes it a long.
    /// </summary>
    public virtual void Set(string key, long value) => SetInt64(key, value);

    public virtual void SetInt64(string key, long value) => Set(key, (JsonNode)new JsonValue(value));

    public virtual void Add(string key, long value) => AddInt64(key, value);

    /// <summary>
    /// Ends in the keyed Add, which on an object raises ArgumentException for an existing key;
    /// SetInt64 replaces instead.
    /// </summary>
    public virtual void AddInt64(string key, long value) => Add(key, (JsonNode)new JsonValue(value));

    public virtual bool TryGetInt64(string key, out long value) => TryConvert(OptNode(key), static node => node.ToInt64(), out value);
}
