using System.Collections;

namespace Zelk.Json;

/// <summary>
/// Members by key, enumerated in insertion order. Keys are unique, case-sensitive and never null; a member's node
/// may be null.
/// </summary>
public sealed partial class JsonObject : JsonNode, IEnumerable<KeyValuePair<string, JsonNode?>>
{
    private readonly OrderedDictionary<string, JsonNode?> _collection = new(StringComparer.Ordinal);

    public override JsonNodeType NodeType => JsonNodeType.Object;

    public override int Count => _collection.Count;

    public override JsonObject ToObject() => this;

    public override JsonObject? AsObject => this;

    public bool ContainsKey(string key) => _collection.ContainsKey(key);

    /// <summary>A missing key raises <see cref="KeyNotFoundException"/> on read; a write adds or replaces in place.</summary>
    public override JsonNode? this[string key]
    {
        get => _collection[key];
        set => _collection[key] = value;
    }

    public override void Add(string key, JsonNode? node) => _collection.Add(key, node);

    public override bool Remove(string key) => _collection.Remove(key);

    public override bool Remove(JsonNode node)
    {
        for (int i = 0; i < _collection.Count; i++)
        {
            if (!ReferenceEquals(_collection.GetAt(i).Value, node)) continue;
            _collection.RemoveAt(i);
            return true;
        }
        return false;
    }

    public override void Clear() => _collection.Clear();

    public override JsonNode? OptNode(string key) => _collection.TryGetValue(key, out var node) ? node : null;

    public override bool TryGetNode(string key, out JsonNode? node) => _collection.TryGetValue(key, out node);

    /// <summary>Sets every member of the argument into this object: existing keys keep their place, new keys are appended.</summary>
    public override void AddRange(JsonNode node)
    {
        var members = node.ToObject()._collection.ToArray();
        foreach (var (key, value) in members) _collection[key] = value;
    }

    public IEnumerator<KeyValuePair<string, JsonNode?>> GetEnumerator() => _collection.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Splits the path at every slash and full stop (empty segments count), walks the objects named by all but the
    /// last segment and gives the last object reached, with the last segment as the key. Without create a missing
    /// step gives null; with create it is set to a new object, replacing whatever was there.
    /// </summary>
    private JsonObject? ParsePath(string path, bool create, out string key)
    {
        string[] segments = path.Split('/', '.');
        key = segments[^1];
        JsonObject current = this;
        for (int i = 0; i < segments.Length - 1; i++)
        {
            var next = current.OptObject(segments[i]);
            if (next is null)
            {
                if (!create) return null;
                next = new JsonObject();
                current.Set(segments[i], (JsonNode)next);
            }
            current = next;
        }
        return current;
    }

    private JsonObject ResolveForRead(string path, out string key) =>
        ParsePath(path, false, out key) ?? throw new Exception($"node '{path}' is not found");
}
