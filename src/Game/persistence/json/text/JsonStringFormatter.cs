namespace Zelk.Json;

/// <summary>
/// The text form of a tree: a lenient reader (comments, unquoted keys and values, trailing commas, input cut off
/// after a comma) and a writer that indents with four spaces or minifies.
/// </summary>
/// <remarks>
/// A formatter keeps its source, sink, depth and line state in fields for the length of one call, so it serves one
/// call at a time. Trees nested deeper than <see cref="JsonNode.MaxDepth"/> raise <see cref="FormatException"/>
/// both ways: the reader parses answers from outside the game, and the writer must not descend a cycle forever.
/// </remarks>
public sealed partial class JsonStringFormatter : IJsonFormatter
{
    public const string JSON_LITERAL_NULL = "null";
    public const string JSON_LITERAL_TRUE = "true";
    public const string JSON_LITERAL_FALSE = "false";

    /// <summary>The form the overloads without a minify argument write.</summary>
    public bool Minify = true;

    private IJsonStringFormatterReader? _reader;
    private IJsonStringFormatterWriter? _writer;
    private int _indentLevel;
    private readonly int _indentCharsCount = 4;
    private readonly char _indentChar = ' ';
    private bool _newLine;
    private int _depth;

    /// <summary>The tree of the first value in the text, or null for a text without one; what follows it is not read.</summary>
    public JsonNode? Deserialize(string text) => Read(new JsonStringFormatterStringReader(text));

    /// <summary>Reads UTF-8 text from the stream's position, then closes the stream.</summary>
    public JsonNode? Deserialize(Stream stream) => Read(new JsonStringFormatterStreamReader(stream));

    public string Serialize(JsonNode? node) => Serialize(node, Minify);

    /// <summary>The text of the tree; nothing is returned when writing fails.</summary>
    public string Serialize(JsonNode? node, bool minify)
    {
        var sink = new JsonStringFormatterStringWriter();
        string text = "";
        Write(sink, node, minify, () => text = sink.Text);
        return text;
    }

    public void Serialize(Stream stream, JsonNode? node) => Serialize(stream, node, Minify);

    /// <summary>Writes the text to the stream as UTF-8, then closes it; after an error what was written stays.</summary>
    public void Serialize(Stream stream, JsonNode? node, bool minify) =>
        Write(new JsonStringFormatterStreamWriter(stream), node, minify, null);

    private JsonNode? Read(IJsonStringFormatterReader reader)
    {
        _reader = reader;
        _depth = 0;
        try
        {
            var type = NextToken(out string text);
            return type == TokenType.Unknown ? null : BuildNode(type, text);
        }
        finally
        {
            reader.Close();
            _reader = null;
        }
    }

    private void Write(IJsonStringFormatterWriter sink, JsonNode? node, bool minify, Action? beforeClose)
    {
        _writer = sink;
        _indentLevel = 0;
        _newLine = true;
        _depth = 0;
        try
        {
            WriteNode(node, minify ? JsonWriterFlags.SkipSpaces | JsonWriterFlags.SkipComments : JsonWriterFlags.None);
            beforeClose?.Invoke();
        }
        finally
        {
            sink.Close();
            _writer = null;
        }
    }
}
