/*
 * Parses text by recursive descent with one token of lookahead and no token buffer. NextToken
 * classifies the input, BuildNode turns a token into a node, and ReadArray and ReadObject call
 * BuildNode again for their contents. The source and the depth live in fields that Read sets up
 * beforehand. Token boundaries are found on raw characters, while text inside tokens and comments
 * goes through the ReadChar overload that decodes escapes. Malformed structure raises
 * FormatException.
 */
using System.Globalization;
using System.Text;

namespace Zelk.Json;

// The lenient reader. Unknown as a token type means there is no further token.
public sealed partial class JsonStringFormatter
{
    /// <summary>
    /// Expects the token already consumed; for a bracket or brace, the reader stands just after it.
    /// A separator, binder, closing token or end of input is no value and raises.
    /// </summary>
    private JsonNode? BuildNode(TokenType type, string text)
    {
        switch (type)
        {
            case TokenType.ObjectBegin:
                return ReadObject();
            case TokenType.ArrayBegin:
                return ReadArray();
            case TokenType.SimpleToken:
                // The literals are four or five characters long, so other lengths skip the
                // comparisons. Letter case is ignored: NULL gives a null node.
                if (text.Length is 4 or 5)
                {
                    if (text.Equals(JSON_LITERAL_NULL, StringComparison.OrdinalIgnoreCase)) return null;
                    if (text.Equals(JSON_LITERAL_TRUE, StringComparison.OrdinalIgnoreCase)) return new JsonValue(true);
                    if (text.Equals(JSON_LITERAL_FALSE, StringComparison.OrdinalIgnoreCase)) return new JsonValue(false);
                }
                return JsonValue.Parse(text);
            case TokenType.QuotedToken:
                // Here the comparison is exact and made after escapes are decoded: quoted null
                // gives a null node, quoted NULL a String.
                return text == JSON_LITERAL_NULL ? null : new JsonValue(text);
            default:
                throw new FormatException();
        }
    }

    private JsonArray ReadArray()
    {
        Descend();
        var array = new JsonArray();
        while (true)
        {
            var type = NextToken(out string text);
            // Reached at the start and after each comma, so an empty array, a trailing comma and
            // input that stops after a comma all end normally: [1,] and [1, both give one element.
            if (type is TokenType.Unknown or TokenType.ArrayEnd) break;
            array.Add(BuildNode(type, text));
            type = NextToken(out _);
            if (type == TokenType.Separator) continue;
            if (type == TokenType.ArrayEnd) break;
            // Two elements without a comma end here, as does input that stops after an element:
            // ["a" raises although ["a", is accepted.
            throw new FormatException();
        }
        _depth--;
        return array;
    }

    private JsonObject ReadObject()
    {
        Descend();
        var obj = new JsonObject();
        while (true)
        {
            var type = NextToken(out string key);
            if (type is TokenType.Unknown or TokenType.ObjectEnd) break;
            // Keys may be quoted or bare, but not empty. The literals have no special meaning
            // here, so null is an ordinary key.
            if (type is not (TokenType.QuotedToken or TokenType.SimpleToken) || key.Length == 0) throw new FormatException();
            if (NextToken(out _) != TokenType.ObjectBinder) throw new FormatException();
            type = NextToken(out string text);
            // A value is required after the colon: for {a:} or {a: BuildNode receives a closing
            // brace or the end of input and raises.
            obj.Add(key, BuildNode(type, text));
            type = NextToken(out _);
            if (type == TokenType.Separator) continue;
            if (type == TokenType.ObjectEnd) break;
            throw new FormatException();
        }
        _depth--;
        return obj;
    }

    private void Descend()
    {
        // A depth equal to MaxDepth still passes; the next level raises. This bounds the recursion
        // through BuildNode. The callers lower the depth only on normal return, which is enough
        // because Read resets it for each call.
        if (++_depth > JsonNode.MaxDepth) throw new FormatException();
    }

    /// <summary>Finds the next token on raw characters, skipping white space and comments.</summary>
    private TokenType NextToken(out string text)
    {
        var reader = _reader!;
        text = "";
        while (true)
        {
            if (!reader.ReadChar(out char c)) return TokenType.Unknown;
            switch (c)
            {
                case ' ' or '\t' or '\n' or '\r' or '\0':
                    continue;
                case '"':
                    text = ReadQuoted();
                    return TokenType.QuotedToken;
                case ',':
                    return TokenType.Separator;
                case ':':
                    return TokenType.ObjectBinder;
                case '[':
                    return TokenType.ArrayBegin;
                case ']':
                    return TokenType.ArrayEnd;
                case '{':
                    return TokenType.ObjectBegin;
                case '}':
                    return TokenType.ObjectEnd;
                // The second character is only peeked at until it proves to be a comment. A lone
                // slash falls through to ReadUnquoted, which stops at it at once and returns empty
                // text.
                case '/' when reader.PeekChar() == '*':
                    reader.ReadChar(out _);
                    SkipBlockComment();
                    continue;
                case '/' when reader.PeekChar() == '/':
                    reader.ReadChar(out _);
                    SkipInlineComment();
                    continue;
            }
            // The character belongs to the token, so it is put back for ReadUnquoted to read
            // again, this time with escapes decoded.
            reader.MovePositionBy(-1);
            text = ReadUnquoted();
            return TokenType.SimpleToken;
        }
    }

    /// <summary>
    /// Unquoted text up to the first unescaped space, tab, line break, colon, comma, closing bracket or brace, or
    /// slash; escapes at its very start are dropped. The position steps back one character afterwards, so the
    /// ending character starts the next token.
    /// </summary>
    private string ReadUnquoted()
    {
        var text = new StringBuilder();
        while (true)
        {
            if (!ReadChar(out char c, out bool escaped))
            {
                _reader!.MovePositionBy(-1);
                break;
            }
            if (escaped)
            {
                // An escaped character never ends the token, even if it decodes to a delimiter:
                // a\,b gives the text a,b.
                if (text.Length > 0) text.Append(c);
                continue;
            }
            if (c is ' ' or '\t' or '\n' or '\r' or ':' or ',' or ']' or '}' or '/')
            {
                // The delimiter is left for NextToken: in [1,2] the comma that ends 1 must still
                // arrive as a Separator.
                _reader!.MovePositionBy(-1);
                break;
            }
            text.Append(c);
        }
        return text.ToString();
    }

    /// <summary>The text up to the first unescaped quote, which is consumed; unterminated text ends with the input.</summary>
    private string ReadQuoted()
    {
        var text = new StringBuilder();
        while (ReadChar(out char c, out bool escaped))
        {
            // The escaped flag tells a \" inside the text from the closing quote.
            if (!escaped && c == '"') break;
            text.Append(c);
        }
        return text.ToString();
    }

    /// <summary>
    /// Consumes the line break that ends the comment; after \r\n handling stops at \r, and
    /// NextToken skips the \n as white space.
    /// </summary>
    private void SkipInlineComment()
    {
        bool leading = true;
        while (ReadChar(out char c, out bool escaped))
        {
            // An escaped character cannot end the comment, so a backslash right before a line
            // break carries the comment on to the next line.
            if (escaped)
            {
                leading = false;
                continue;
            }
            if (c is '\r' or '\n') break;
            if (leading && c is ' ' or '\t') continue;
            leading = false;
        }
    }

    /// <summary>
    /// Comments do not nest: the first star followed by a slash ends one. Without that pair the
    /// rest of the input is skipped, and NextToken then reports Unknown.
    /// </summary>
    private void SkipBlockComment()
    {
        while (ReadChar(out char c, out _))
        {
            if (c == '*' && _reader!.PeekChar() == '/')
            {
                _reader.ReadChar(out _);
                break;
            }
        }
    }

    /// <summary>
    /// One character, with backslash escapes decoded. A backslash at the end of the input, a u escape cut short or
    /// one that is not hexadecimal end the read as if the input ended there.
    /// </summary>
    private bool ReadChar(out char c, out bool escaped)
    {
        var reader = _reader!;
        escaped = false;
        if (!reader.ReadChar(out c)) return false;
        if (c != '\\') return true;
        if (!reader.ReadChar(out char code))
        {
            c = '\0';
            return false;
        }
        // Set before decoding, since the decoded character alone would look like a plain one to
        // the callers.
        escaped = true;
        switch (code)
        {
            case 'b': c = '\b'; break;
            case 'f': c = '\f'; break;
            case 'n': c = '\n'; break;
            case 'r': c = '\r'; break;
            case 't': c = '\t'; break;
            case '0': c = '\0'; break;
            case 'u':
                Span<char> digits = stackalloc char[4];
                for (int i = 0; i < 4; i++)
                {
                    if (reader.ReadChar(out digits[i])) continue;
                    c = '\0';
                    return false;
                }
                if (!int.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int unit))
                {
                    c = '\0';
                    return false;
                }
                c = (char)unit;
                break;
            // An unlisted escape stands for the character itself, which is how \", \\ and \/ are
            // decoded.
            default: c = code; break;
        }
        return true;
    }
}
