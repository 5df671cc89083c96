namespace Zelk.Json;

// Access by member key; only objects answer it.
public abstract partial class JsonNode
{
    public virtual JsonNode? this[string key]
    {
        get => throw new InvalidCastException();
        set => throw new InvalidCastException();
    }

    /// <summary>Adds a member; an existing key raises <see cref="ArgumentException"/>.</summary>
    public virtual void Add(string key, JsonNode? node) => throw new InvalidCastException();

    public virtual void AddNode(string key, JsonNode? node) => Add(key, node);

    /// <summary>Adds the member, or replaces the node of an existing one in its place.</summary>
    public virtual void Set(string key, JsonNode? node) => this[key] = node;

    public virtual void SetNode(string key, JsonNode? node) => this[key] = node;

    public virtual bool Remove(string key) => throw new InvalidCastException();

    public virtual JsonNode? GetNode(string key) => this[key];

    public virtual JsonNode? OptNode(string key) => null;

    /// <summary>True whenever the key is present, also when its node is null.</summary>
    public virtual bool TryGetNode(string key, out JsonNode? node)
    {
        node = null;
        return false;
    }

    public virtual JsonArray GetArray(string key) => Reached(GetNode(key)).ToArray();

    public virtual JsonArray? OptArray(string key) => OptNode(key)?.AsArray;

    public virtual bool TryGetArray(string key, out JsonArray? array)
    {
        array = OptArray(key);
        return array is not null;
    }

    public virtual JsonObject GetObject(string key) => Reached(GetNode(key)).ToObject();

    public virtual JsonObject? OptObject(string key) => OptNode(key)?.AsObject;

    public virtual bool TryGetObject(string key, out JsonObject? obj)
    {
        obj = OptObject(key);
        return obj is not null;
    }
}
