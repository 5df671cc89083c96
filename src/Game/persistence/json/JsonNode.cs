namespace Zelk.Json;

/// <summary>
/// A node of a JSON tree: an object, an array or a scalar value.
/// </summary>
/// <remarks>
/// Every accessor exists on every node. What does not apply to a node's kind raises <see cref="InvalidCastException"/>
/// for the strict forms and answers a default, null or false for the Opt, As, TryGet and lenient To forms, so code
/// reading a document of unknown shape can stay free of kind checks.
/// Nodes are shared by reference and know no parent; a container may even hold itself. Readers and writers refuse
/// trees nested deeper than <see cref="MaxDepth"/>, which also stops them on such cycles.
/// </remarks>
public abstract partial class JsonNode
{
    /// <summary>The deepest nesting of containers the readers and writers accept.</summary>
    public const int MaxDepth = 256;

    public abstract JsonNodeType NodeType { get; }

    /// <summary>The node's text value, strict: containers raise <see cref="InvalidCastException"/>.</summary>
    public override string? ToString() => throw new InvalidCastException();

    /// <summary>Arrays append the elements of an array; objects set the members of an object, adding or replacing.</summary>
    public virtual void AddRange(JsonNode node) => throw new InvalidCastException();

    public virtual JsonArray ToArray() => throw new InvalidCastException();

    public virtual JsonArray? AsArray => null;

    public virtual JsonObject ToObject() => throw new InvalidCastException();

    public virtual JsonObject? AsObject => null;

    public virtual int Count => throw new InvalidCastException();

    public virtual void Clear() => throw new InvalidCastException();

    /// <summary>Removes the first element or member that is this very node; true when one was removed.</summary>
    public virtual bool Remove(JsonNode node) => throw new InvalidCastException();

    /// <summary>Reads a text document; errors pass to the caller.</summary>
    public static JsonNode? ParseJsonString(string text) => new JsonStringFormatter().Deserialize(text);

    /// <summary>Reads a text document; any error, a missing text included, gives false and null.</summary>
    public static bool TryParseJsonString(string? text, out JsonNode? node)
    {
        node = null;
        if (text is null) return false;
        try
        {
            node = new JsonStringFormatter().Deserialize(text);
            return true;
        }
        catch (Exception)
        {
            node = null;
            return false;
        }
    }

    public string ToJsonString(bool minify) => new JsonStringFormatter().Serialize(this, minify);

    /// <summary>The node a Get form reached, which must be there to convert.</summary>
    private protected static JsonNode Reached(JsonNode? node) => node ?? throw new InvalidCastException();

    /// <summary>The strict conversion of a present node; a missing node or any failure gives false and the default.</summary>
    private static bool TryConvert<T>(JsonNode? node, Func<JsonNode, T> convert, out T value)
    {
        if (node is not null)
        {
            try
            {
                value = convert(node);
                return true;
            }
            catch (Exception)
            {
            }
        }
        value = default!;
        return false;
    }
}
