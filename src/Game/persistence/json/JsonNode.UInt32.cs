/*
 * Provides uint access to a node's scalar, its elements and its members. Finding the child is left
 * to GetNode and OptNode, and conversion to the child's own ToUInt32, so these methods hold no
 * range checks of their own. A conversion that raises passes through the Get forms and becomes
 * false in the TryGet forms.
 */
namespace Zelk.Json;

// The uint accessors of every node.
public abstract partial class JsonNode
{
    /// <summary>The value as uint, strict: a failed conversion raises.</summary>
    public virtual uint ToUInt32() => throw new InvalidCastException();

    /// <summary>The value as uint, lenient: anything that does not convert gives the default.</summary>
    public virtual uint ToUInt32(uint defaultValue) => defaultValue;

    public virtual void Set(uint value) => SetUInt32(value);

    /// <summary>Replaces a value node's scalar, changing its type.</summary>
    public virtual void SetUInt32(uint value) => throw new InvalidCastException();

    public virtual uint AsUInt32
    {
        get => ToUInt32(default(uint));
        set => SetUInt32(value);
    }

    public virtual uint GetUInt32(int index) => Reached(GetNode(index)).ToUInt32();

    public virtual uint OptUInt32(int index) => OptUInt32(index, default(uint));

    public virtual uint OptUInt32(int index, uint defaultValue) => OptNode(index) is { } node ? node.ToUInt32(defaultValue) : defaultValue;

    /// <summary>
    /// A plain literal does not reach this overload: Set(0, 5) stores through the int one, while
    /// Set(0, 5u) or SetUInt32(0, 5) goes through uint.
    /// </summary>
    public virtual void Set(int index, uint value) => SetUInt32(index, value);

    public virtual void SetUInt32(int index, uint value) => Set(index, (JsonNode)new JsonValue(value));

    public virtual void Add(uint value) => AddUInt32(value);

    public virtual void AddUInt32(uint value) => Add((JsonNode)new JsonValue(value));

    public virtual bool TryGetUInt32(int index, out uint value) => TryConvert(OptNode(index), static node => node.ToUInt32(), out value);

    public virtual uint GetUInt32(string key) => Reached(GetNode(key)).ToUInt32();

    public virtual uint OptUInt32(string key) => OptUInt32(key, default(uint));

    /// <summary>
    /// The default is handed on to the node as well, so it applies at both stages: no node, or a
    /// node that does not convert.
    /// </summary>
    public virtual uint OptUInt32(string key, uint defaultValue) => OptNode(key) is { } node ? node.ToUInt32(defaultValue) : defaultValue;

    public virtual void Set(string key, uint value) => SetUInt32(key, value);

    /// <summary>
    /// Replaces an existing member's node or adds the member, so unlike AddUInt32 it can be
    /// repeated for the same key.
    /// </summary>
    public virtual void SetUInt32(string key, uint value) => Set(key, (JsonNode)new JsonValue(value));

    public virtual void Add(string key, uint value) => AddUInt32(key, value);

    public virtual void AddUInt32(string key, uint value) => Add(key, (JsonNode)new JsonValue(value));

    public virtual bool TryGetUInt32(string key, out uint value) => TryConvert(OptNode(key), static node => node.ToUInt32(), out value);
}
