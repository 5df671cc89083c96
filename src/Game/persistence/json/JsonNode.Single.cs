/*
 * Serves floats from a node's own scalar, from elements by index and from members by key. The
 * strict and lenient ToSingle decide what a found node yields, and the Get, Opt and TryGet forms
 * differ in how they treat a node that is missing or does not convert. Writes to a child always
 * build a new JsonValue.
 */
namespace Zelk.Json;

// The float accessors of every node.
public abstract partial class JsonNode
{
    /// <summary>The value as float, strict: a failed conversion raises.</summary>
    public virtual float ToSingle() => throw new InvalidCastException();

    /// <summary>The value as float, lenient: anything that does not convert gives the default.</summary>
    public virtual float ToSingle(float defaultValue) => defaultValue;

    /// <summary>
    /// Only a float argument binds here without help: Set(1.5f) does, but Set(1.5) is a double and
    /// goes to the double overload.
    /// </summary>
    public virtual void Set(float value) => SetSingle(value);

    /// <summary>Replaces a value node's scalar, changing its type.</summary>
    public virtual void SetSingle(float value) => throw new InvalidCastException();

    public virtual float AsSingle
    {
        get => ToSingle(default(float));
        set => SetSingle(value);
    }

    public virtual float GetSingle(int index) => Reached(GetNode(index)).ToSingle();

    public virtual float OptSingle(int index) => OptSingle(index, default(float));

    /// <summary>
    /// On a node that is not an array the base OptNode gives null, so the default comes back where
    /// GetSingle would raise.
    /// </summary>
    public virtual float OptSingle(int index, float defaultValue) => OptNode(index) is { } node ? node.ToSingle(defaultValue) : defaultValue;

    public virtual void Set(int index, float value) => SetSingle(index, value);

    public virtual void SetSingle(int index, float value) => Set(index, (JsonNode)new JsonValue(value));

    public virtual void Add(float value) => AddSingle(value);

    /// <summary>
    /// The cast selects the Add overload that takes a node, which raises InvalidCastException
    /// unless the node kind overrides it.
    /// </summary>
    public virtual void AddSingle(float value) => Add((JsonNode)new JsonValue(value));

    public virtual bool TryGetSingle(int index, out float value) => TryConvert(OptNode(index), static node => node.ToSingle(), out value);

    public virtual float GetSingle(string key) => Reached(GetNode(key)).ToSingle();

    public virtual float OptSingle(string key) => OptSingle(key, default(float));

    public virtual float OptSingle(string key, float defaultValue) => OptNode(key) is { } node ? node.ToSingle(defaultValue) : defaultValue;

    public virtual void Set(string key, float value) => SetSingle(key, value);

    public virtual void SetSingle(string key, float value) => Set(key, (JsonNode)new JsonValue(value));

    public virtual void Add(string key, float value) => AddSingle(key, value);

    public virtual void AddSingle(string key, float value) => Add(key, (JsonNode)new JsonValue(value));

    public virtual bool TryGetSingle(string key, out float value) => TryConvert(OptNode(key), static node => node.ToSingle(), out value);
}
