/*
 * Walks the tree recursively and sends it to the sink one character at a time. WriteNode picks the
 * form of each node, WriteToken writes punctuation and layout, and WriteText writes keys and
 * scalars. Indentation is deferred: LineFeed only marks a new line, and Indent fills it when
 * something is next written, at the level that holds by then. Write resets the level, line mark
 * and depth before each run.
 */
namespace Zelk.Json;

// The writer. The indented form starts every member and element on its own line at four spaces per level.
public sealed partial class JsonStringFormatter
{
    private void WriteNode(JsonNode? node, JsonWriterFlags flags)
    {
        switch (node)
        {
            case null:
                // Written without quotes, unlike a null String value, which comes out below as an
                // empty quoted string.
                WriteText(JSON_LITERAL_NULL, quoted: false, flags);
                break;
            case JsonObject obj:
                Enter();
                WriteToken(TokenType.ObjectBegin, flags);
                bool firstMember = true;
                foreach (var (key, value) in obj)
                {
                    // The comma goes before every member but the first, so none trails.
                    if (!firstMember) WriteToken(TokenType.Separator, flags);
                    firstMember = false;
                    WriteText(key, quoted: true, flags);
                    WriteToken(TokenType.ObjectBinder, flags);
                    WriteNode(value, flags);
                }
                WriteToken(TokenType.ObjectEnd, flags);
                _depth--;
                break;
            case JsonArray array:
                Enter();
                WriteToken(TokenType.ArrayBegin, flags);
                bool firstElement = true;
                foreach (var element in array)
                {
                    if (!firstElement) WriteToken(TokenType.Separator, flags);
                    firstElement = false;
                    WriteNode(element, flags);
                }
                WriteToken(TokenType.ArrayEnd, flags);
                _depth--;
                break;
            default:
                switch (node.NodeType)
                {
                    case JsonNodeType.Boolean:
                        WriteText(node.ToBoolean() ? JSON_LITERAL_TRUE : JSON_LITERAL_FALSE, quoted: false, flags);
                        break;
                    case JsonNodeType.Numeric:
                        WriteText(node.ToString()!, quoted: false, flags);
                        break;
                    default:
                        // An Empty value fails here with an invalid cast.
                        WriteText(node.ToString() ?? "", quoted: true, flags);
                        break;
                }
                break;
        }
    }

    private void Enter()
    {
        // Counts containers against the same limit as Descend in the reader, so finished output is
        // never nested too deeply to be read back.
        if (++_depth > JsonNode.MaxDepth) throw new FormatException();
    }

    private void WriteToken(TokenType type, JsonWriterFlags flags)
    {
        bool indented = (flags & JsonWriterFlags.SkipSpaces) == 0;
        switch (type)
        {
            case TokenType.Separator:
                Put(',');
                if (indented) LineFeed();
                break;
            case TokenType.ArrayBegin or TokenType.ObjectBegin:
                // Has an effect only at the start of a line; after a key and colon the bracket
                // stays on the key's line.
                if (indented) Indent();
                Put(type == TokenType.ArrayBegin ? '[' : '{');
                if (!indented) break;
                _indentLevel++;
                LineFeed();
                break;
            case TokenType.ArrayEnd or TokenType.ObjectEnd:
                if (indented)
                {
                    // The level must drop before Indent, so that the closing bracket lines up with
                    // the line that opened it. An empty object is written as {, two line feeds and
                    // }.
                    _indentLevel--;
                    LineFeed();
                    Indent();
                }
                Put(type == TokenType.ArrayEnd ? ']' : '}');
                break;
            case TokenType.ObjectBinder:
                Put(':');
                if (indented) Put(' ');
                break;
        }
    }

    private void WriteText(string text, bool quoted, JsonWriterFlags flags)
    {
        // Indents a key or an array element that starts a line; does nothing for a value after its
        // colon.
        if ((flags & JsonWriterFlags.SkipSpaces) == 0) Indent();
        if (quoted) Put('"');
        bool escape = (flags & JsonWriterFlags.DoNotEscape) == 0;
        foreach (char c in text)
        {
            if (!escape)
            {
                Put(c);
                continue;
            }
            // These escapes mirror the ones ReadChar decodes, so change both together. Other
            // characters, including remaining control characters and non-ASCII ones, are written
            // as they are.
            switch (c)
            {
                case '\0': Put('\\'); Put('0'); break;
                case '\b': Put('\\'); Put('b'); break;
                case '\t': Put('\\'); Put('t'); break;
                case '\n': Put('\\'); Put('n'); break;
                case '\f': Put('\\'); Put('f'); break;
                case '\r': Put('\\'); Put('r'); break;
                case '"': Put('\\'); Put('"'); break;
                case '\\': Put('\\'); Put('\\'); break;
                default: Put(c); break;
            }
        }
        if (quoted) Put('"');
    }

    private void Indent()
    {
        // Only the first write on a line indents; level 2 gives 2 * 4 = 8 characters.
        if (!_newLine) return;
        for (int i = 0; i < _indentLevel * _indentCharsCount; i++) Put(_indentChar);
        _newLine = false;
    }

    private void LineFeed()
    {
        // A bare \n on every platform, so the output does not depend on where it was written.
        Put('\n');
        _newLine = true;
    }

    /// <summary>
    /// The sink is set only while Write runs, so the methods here must be called from within it.
    /// </summary>
    private void Put(char c) => _writer!.Write(c);
}
