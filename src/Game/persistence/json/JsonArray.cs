using System.Collections;

namespace Zelk.Json;

/// <summary>A list of nodes in order; an element may be null.</summary>
public sealed class JsonArray : JsonNode, IEnumerable<JsonNode?>
{
    private readonly List<JsonNode?> _collection = [];

    public override JsonNodeType NodeType => JsonNodeType.Array;

    public override int Count => _collection.Count;

    public override JsonArray ToArray() => this;

    public override JsonArray? AsArray => this;

    /// <summary>An index outside 0 to Count-1 raises <see cref="ArgumentOutOfRangeException"/>.</summary>
    public override JsonNode? this[int index]
    {
        get => _collection[index];
        set => _collection[index] = value;
    }

    public override void Add(JsonNode? node) => _collection.Add(node);

    public override void Remove(int index) => _collection.RemoveAt(index);

    public override bool Remove(JsonNode node)
    {
        for (int i = 0; i < _collection.Count; i++)
        {
            if (!ReferenceEquals(_collection[i], node)) continue;
            _collection.RemoveAt(i);
            return true;
        }
        return false;
    }

    public override void Clear() => _collection.Clear();

    public override JsonNode? OptNode(int index) => index >= 0 && index < _collection.Count ? _collection[index] : null;

    /// <summary>Appends the elements the array had when the call began, so appending an array to itself doubles it once.</summary>
    public override void AddRange(JsonNode node)
    {
        var source = node.ToArray();
        int count = source.Count;
        for (int i = 0; i < count; i++) _collection.Add(source[i]);
    }

    public IEnumerator<JsonNode?> GetEnumerator() => _collection.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
