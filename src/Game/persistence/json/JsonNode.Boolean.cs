/*
 * Reads and writes bools on a node itself, on an element by index and on a member by key. A node
 * kind supplies its own behaviour by overriding ToBoolean and SetBoolean; the other methods lead
 * there, or to the node-level GetNode, OptNode, Set and Add. Get forms raise on failure, Opt forms
 * fall back to a default, and TryGet forms report the outcome as their result.
 */
namespace Zelk.Json;

// The bool accessors of every node.
public abstract partial class JsonNode
{
    /// <summary>The value as bool, strict: a failed conversion raises.</summary>
    public virtual bool ToBoolean() => throw new InvalidCastException();

    /// <summary>The value as bool, lenient: anything that does not convert gives the default.</summary>
    public virtual bool ToBoolean(bool defaultValue) => defaultValue;

    public virtual void Set(bool value) => SetBoolean(value);

    /// <summary>Replaces a value node's scalar, changing its type.</summary>
    public virtual void SetBoolean(bool value) => throw new InvalidCastException();

    public virtual bool AsBoolean
    {
        get => ToBoolean(default(bool));
        set => SetBoolean(value);
    }

    /// <summary>
    /// Reached turns a null element into InvalidCastException, so the strict conversion runs only
    /// on a real node.
    /// </summary>
    public virtual bool GetBoolean(int index) => Reached(GetNode(index)).ToBoolean();

    public virtual bool OptBoolean(int index) => OptBoolean(index, default(bool));

    public virtual bool OptBoolean(int index, bool defaultValue) => OptNode(index) is { } node ? node.ToBoolean(defaultValue) : defaultValue;

    public virtual void Set(int index, bool value) => SetBoolean(index, value);

    /// <summary>
    /// The element gets a new node instead of a changed scalar, so code still holding the old node
    /// keeps the old value.
    /// </summary>
    public virtual void SetBoolean(int index, bool value) => Set(index, (JsonNode)new JsonValue(value));

    public virtual void Add(bool value) => AddBoolean(value);

    public virtual void AddBoolean(bool value) => Add((JsonNode)new JsonValue(value));

    public virtual bool TryGetBoolean(int index, out bool value) => TryConvert(OptNode(index), static node => node.ToBoolean(), out value);

    public virtual bool GetBoolean(string key) => Reached(GetNode(key)).ToBoolean();

    public virtual bool OptBoolean(string key) => OptBoolean(key, default(bool));

    public virtual bool OptBoolean(string key, bool defaultValue) => OptNode(key) is { } node ? node.ToBoolean(defaultValue) : defaultValue;

    public virtual void Set(string key, bool value) => SetBoolean(key, value);

    public virtual void SetBoolean(string key, bool value) => Set(key, (JsonNode)new JsonValue(value));

    public virtual void Add(string key, bool value) => AddBoolean(key, value);

    public virtual void AddBoolean(string key, bool value) => Add(key, (JsonNode)new JsonValue(value));

    /// <summary>
    /// OptNode answers null both for a missing key and for a member whose node is null, so the two
    /// give false alike.
    /// </summary>
    public virtual bool TryGetBoolean(string key, out bool value) => TryConvert(OptNode(key), static node => node.ToBoolean(), out value);
}
