namespace Zelk.Json;

// Access by element index; only arrays answer it.
public abstract partial class JsonNode
{
    public virtual JsonNode? this[int index]
    {
        get => throw new InvalidCastException();
        set => throw new InvalidCastException();
    }

    public virtual void Add(JsonNode? node) => throw new InvalidCastException();

    public virtual void AddNode(JsonNode? node) => Add(node);

    public virtual void Set(int index, JsonNode? node) => this[index] = node;

    public virtual void SetNode(int index, JsonNode? node) => this[index] = node;

    public virtual void Remove(int index) => throw new InvalidCastException();

    public virtual JsonNode? GetNode(int index) => this[index];

    /// <summary>The element, or null when the index is outside the array.</summary>
    public virtual JsonNode? OptNode(int index) => null;

    /// <summary>True only when the index is inside the array and its element is not null.</summary>
    public virtual bool TryGetNode(int index, out JsonNode? node)
    {
        node = OptNode(index);
        return node is not null;
    }

    public virtual JsonArray GetArray(int index) => Reached(GetNode(index)).ToArray();

    public virtual JsonArray? OptArray(int index) => OptNode(index)?.AsArray;

    public virtual bool TryGetArray(int index, out JsonArray? array)
    {
        array = OptArray(index);
        return array is not null;
    }

    public virtual JsonObject GetObject(int index) => Reached(GetNode(index)).ToObject();

    public virtual JsonObject? OptObject(int index) => OptNode(index)?.AsObject;

    public virtual bool TryGetObject(int index, out JsonObject? obj)
    {
        obj = OptObject(index);
        return obj is not null;
    }
}
