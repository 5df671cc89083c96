/*
 * Covers string access on a node, its elements and its members. The strict conversion is the
 * parameterless ToString, which this class makes raise by default, unlike the usual
 * object.ToString; the overload with a default is the lenient one. Get and TryGet forms use the
 * former, Opt forms and AsString the latter.
 */
namespace Zelk.Json;

// The string accessors of every node.
public abstract partial class JsonNode
{
    /// <summary>The value as string, lenient: anything that does not convert gives the default.</summary>
    public virtual string? ToString(string? defaultValue) => defaultValue;

    public virtual void Set(string? value) => SetString(value);

    /// <summary>Replaces a value node's scalar, changing its type.</summary>
    public virtual void SetString(string? value) => throw new InvalidCastException();

    public virtual string? AsString
    {
        // Dropping the argument would call the strict ToString, and reading AsString on a
        // container would then raise instead of giving null.
        get => ToString(default(string?));
        set => SetString(value);
    }

    public virtual string? GetString(int index) => Reached(GetNode(index)).ToString();

    public virtual string? OptString(int index) => OptString(index, default(string?));

    public virtual string? OptString(int index, string? defaultValue) => OptNode(index) is { } node ? node.ToString(defaultValue) : defaultValue;

    public virtual void Set(int index, string? value) => SetString(index, value);

    /// <summary>
    /// A null string is still wrapped, so the element becomes a JsonValue node and not a null
    /// element, and OptNode finds it.
    /// </summary>
    public virtual void SetString(int index, string? value) => Set(index, (JsonNode)new JsonValue(value));

    public virtual void Add(string? value) => AddString(value);

    public virtual void AddString(string? value) => Add((JsonNode)new JsonValue(value));

    public virtual bool TryGetString(int index, out string? value) => TryConvert(OptNode(index), static node => node.ToString(), out value);

    public virtual string? GetString(string key) => Reached(GetNode(key)).ToString();

    public virtual string? OptString(string key) => OptString(key, default(string?));

    public virtual string? OptString(string key, string? defaultValue) => OptNode(key) is { } node ? node.ToString(defaultValue) : defaultValue;

    public virtual void Set(string key, string? value) => SetString(key, value);

    public virtual void SetString(string key, string? value) => Set(key, (JsonNode)new JsonValue(value));

    public virtual void Add(string key, string? value) => AddString(key, value);

    public virtual void AddString(string key, string? value) => Add(key, (JsonNode)new JsonValue(value));

    /// <summary>
    /// TryConvert does not test the converted result, so true promises that a node was found and
    /// converted, not that the string is non-null.
    /// </summary>
    public virtual bool TryGetString(string key, out string? value) => TryConvert(OptNode(key), static node => node.ToString(), out value);
}
