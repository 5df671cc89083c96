/*
 * Pins the dialect of the JSON text reader and the exact output of the writer. Reading is lenient,
 * so most cases go through the string parser, the stream formatter and the Try form, which must
 * agree. JsonDescribe.Of turns a tree into type names and values, so a number that comes back with
 * another type fails even when its value is equal. The writer tests cover minified and indented
 * layout, escaping, stream closing and agreement with the binary form.
 */
using System.Text;
using Zelk.Json;

public sealed class JsonTextFormatTests
{
    /// <summary>
    /// GetBytes adds no byte order mark, so the stream holds just the text of the test case.
    /// </summary>
    private static JsonNode? FromStream(string text) =>
        new JsonStringFormatter().Deserialize(new MemoryStream(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// A number takes a type that can hold it: 4294967295 is past int.MaxValue and becomes UInt32,
    /// and 1e39 is past the float range and becomes Double. Quoted lower-case "null" reads as null,
    /// but quoted "NULL" stays a string. Text after the first complete top-level value is ignored,
    /// so "1 2" gives 1. Input that ends right after an opening bracket, or after a comma in a
    /// top-level array, still yields the container.
    /// </summary>
    [Theory]
    [InlineData("", "null")]
    [InlineData(" \n\r\t  ", "null")]
    [InlineData("/* only a comment */", "null")]
    [InlineData("// only a comment", "null")]
    [InlineData("/* never closed", "null")]
    [InlineData("null", "null")]
    [InlineData("NuLL", "null")]
    [InlineData("\"null\"", "null")]
    [InlineData("\"NULL\"", "String NULL")]
    [InlineData("TRUE", "Boolean True")]
    [InlineData("fAlSe", "Boolean False")]
    [InlineData("TRUE1", "String TRUE1")]
    [InlineData("{a: 1, b: two,}", "{a:Int32 1,b:String two}")]
    [InlineData("{'a': 1}", "{'a':Int32 1}")]
    [InlineData("[1, 2,]", "[Int32 1,Int32 2]")]
    [InlineData("[", "[]")]
    [InlineData("[1,", "[Int32 1]")]
    [InlineData("{", "{}")]
    [InlineData("/* block */ 5", "Int32 5")]
    [InlineData("// inline\n5", "Int32 5")]
    [InlineData("// continued \\\n still comment\n6", "Int32 6")]
    [InlineData("{\"a\": 1 /* between */ , // here\n b: 2}", "{a:Int32 1,b:Int32 2}")]
    [InlineData("1 2", "Int32 1")]
    [InlineData("[1] garbage ]]]", "[Int32 1]")]
    [InlineData("007", "Int32 7")]
    [InlineData("1.5", "Single 1.5")]
    [InlineData("-1e3", "Single -1000")]
    [InlineData("1e39", "Double 1E+39")]
    [InlineData("4294967295", "UInt32 4294967295")]
    [InlineData("-Infinity", "Single -Infinity")]
    [InlineData("\"\\q\"", "String q")]
    [InlineData("\"\\u0041\\u00e9\"", "String Aé")]
    [InlineData("\"\\u 41 x\"", "String Ax")]
    [InlineData("\"ab\\uZZZZcd\"", "String ab")]
    [InlineData("\"ab\\u00", "String ab")]
    [InlineData("\"unterminated", "String unterminated")]
    [InlineData("\"a\\\"b\\\\c\\/d\"", "String a\"b\\c/d")]
    [InlineData("[\\q5]", "[Int32 5]")]
    [InlineData("[été, ü]", "[String été,String ü]")]
    [InlineData("[😀, \"\\uD83D\\uDE00\"]", "[String 😀,String 😀]")]
    [InlineData("/x", "String ")]
    public void Lenient_text_reads_the_same_from_a_string_and_from_a_stream(string text, string expected)
    {
        Assert.Equal(expected, JsonDescribe.Of(JsonNode.ParseJsonString(text)));
        Assert.Equal(expected, JsonDescribe.Of(FromStream(text)));
        // True means that no error was raised, not that a node exists: empty text gives true
        // together with a null node.
        Assert.True(JsonNode.TryParseJsonString(text, out var node));
        Assert.Equal(expected, JsonDescribe.Of(node));
    }

    /// <summary>
    /// Leniency towards cut input is narrow: "[1," is accepted by the test above, yet "[1, 2" is
    /// refused because the end comes straight after an element. 18446744073709551616 is one more
    /// than ulong.MaxValue, and 1e400 is beyond the range of a double.
    /// </summary>
    [Theory]
    [InlineData("[1, 2")]
    [InlineData("{a: [1, {b: 2,")]
    [InlineData("[1 2]")]
    [InlineData("[\"cut")]
    [InlineData("{\"a\":")]
    [InlineData("{\"a\": 1")]
    [InlineData("{\"\": 1}")]
    [InlineData("{a 1}")]
    [InlineData("{a: 1 b: 2}")]
    [InlineData("{[]: 1}")]
    [InlineData("[a/b]")]
    [InlineData("]")]
    [InlineData(",")]
    [InlineData(":")]
    [InlineData("[,1]")]
    [InlineData("18446744073709551616")]
    [InlineData("[1e400]")]
    public void Malformed_text_raises_a_format_error_and_try_parse_gives_false(string text)
    {
        Assert.Throws<FormatException>(() => JsonNode.ParseJsonString(text));
        Assert.Throws<FormatException>(() => FromStream(text));
        Assert.False(JsonNode.TryParseJsonString(text, out var node));
        Assert.Null(node);
    }

    /// <summary>
    /// The bytes are given in hex, where 22 is the double quote. In the first row C3 expects a
    /// continuation byte, so it becomes one U+FFFD and 28 is read again as "(". A sequence cut
    /// short by the closing quote, and the three bytes of an encoded surrogate, each give a single
    /// U+FFFD. A leading byte order mark is kept as a character, which turns the 5 after it into a
    /// string instead of a number.
    /// </summary>
    [Theory]
    [InlineData("22 C3 28 22", "String \uFFFD(")]
    [InlineData("22 F0 9F 98 22", "String \uFFFD")]
    [InlineData("22 ED A0 80 22", "String \uFFFD")]
    [InlineData("5B 61 E2 82 AC 5D", "[String a\u20AC]")]
    [InlineData("EF BB BF 35", "String \uFEFF5")]
    public void The_stream_reader_decodes_utf8_one_character_at_a_time(string hex, string expected)
    {
        var bytes = Convert.FromHexString(hex.Replace(" ", ""));
        Assert.Equal(System.Text.RegularExpressions.Regex.Unescape(expected), JsonDescribe.Of(new JsonStringFormatter().Deserialize(new MemoryStream(bytes))));
    }

    [Fact]
    public void A_repeated_key_raises_the_duplicate_key_error()
    {
        // The bare and the quoted spelling are the same key. The error is an ArgumentException,
        // not a FormatException, so a caller of ParseJsonString that catches only the latter
        // misses it; the Try form turns it into false, as it does null text.
        Assert.Throws<ArgumentException>(() => JsonNode.ParseJsonString("{a: 1, \"a\": 2}"));
        Assert.False(JsonNode.TryParseJsonString("{a: 1, a: 2}", out _));
        Assert.False(JsonNode.TryParseJsonString(null, out _));
    }

    [Fact]
    public void A_nul_escape_reads_as_one_character_and_writes_back_the_same()
    {
        // The JSON text is a backslash and a zero between quotes. Reader and writer share this
        // escape, so a NUL survives a round trip.
        var node = JsonNode.ParseJsonString("\"\\0\"");
        Assert.Equal("\0", node!.ToString());
        Assert.Equal("\"\\0\"", node.ToJsonString(true));
    }

    private static JsonObject Sample()
    {
        var obj = new JsonObject();
        obj.Set("a", 1);
        var list = new JsonArray();
        list.Add(true);
        // The cast selects the Add overload for nodes; the null is kept as an element and written
        // as the literal null.
        list.Add((JsonNode?)null);
        obj.Set("b", list);
        return obj;
    }

    [Fact]
    public void Minified_text_has_no_spaces_or_line_breaks()
    {
        string text = Sample().ToJsonString(true);
        Assert.Equal("{\"a\":1,\"b\":[true,null]}", text);
        Assert.Equal(23, text.Length);
        Assert.Equal("{}", new JsonObject().ToJsonString(true));
    }

    [Fact]
    public void Indented_text_puts_every_member_and_element_on_its_own_line()
    {
        // Lines are joined with '\n' rather than the platform's line ending, so the output must be
        // identical on each system.
        string expected = string.Join('\n',
            "{",
            "    \"a\": 1,",
            "    \"b\": [",
            "        true,",
            "        null",
            "    ]",
            "}");
        Assert.Equal(expected, Sample().ToJsonString(false));
        // An empty container still writes the break after its opening bracket and the one before
        // its closing bracket, which leaves a blank line between them.
        Assert.Equal("{\n\n}", new JsonObject().ToJsonString(false));

        var nested = new JsonObject();
        nested.Set("a", new JsonArray());
        Assert.Equal("{\n    \"a\": [\n\n    ]\n}", nested.ToJsonString(false));
        Assert.Equal("\"top\"", new JsonValue("top").ToJsonString(false));
    }

    /// <summary>
    /// Only NUL, backspace, tab, line feed, form feed, carriage return, the quote and the backslash
    /// gain a backslash. The slash, accented letters, U+0001, U+007F and emoji go out as they are.
    /// A null string is written as an empty string, not as the literal null.
    /// </summary>
    [Theory]
    [InlineData("a\nb/é", "\"a\\nb/é\"")]
    [InlineData("\0\b\t\n\f\r\"\\", "\"\\0\\b\\t\\n\\f\\r\\\"\\\\\"")]
    [InlineData("\u0001\u007f😀", "\"\u0001\u007f😀\"")]
    [InlineData(null, "\"\"")]
    public void Strings_escape_only_the_listed_characters(string? text, string expected)
    {
        Assert.Equal(expected, new JsonValue(text).ToJsonString(true));
    }

    [Fact]
    public void Escaped_keys_and_strings_read_back_unchanged()
    {
        var obj = new JsonObject();
        // The key and the text mix characters that need escapes with some that do not. The numbers
        // test types as well: 1.5f must return as a Single, and ulong.MaxValue is one below the
        // value refused as malformed.
        obj.Set("k\"ey:\n", "v\\al\tue\0\r/😀");
        obj.Set("n", 1.5f);
        obj.Set("big", ulong.MaxValue);
        foreach (bool minify in new[] { true, false })
        {
            var back = JsonNode.ParseJsonString(obj.ToJsonString(minify));
            Assert.Equal(JsonDescribe.Of(obj), JsonDescribe.Of(back));
        }
    }

    [Fact]
    public void A_tree_holding_an_empty_value_cannot_be_written()
    {
        var array = new JsonArray();
        array.Add(1);
        // A JsonValue made without a value differs from one made from a null string, which writes
        // as "".
        array.Add(new JsonValue());
        Assert.Throws<InvalidCastException>(() => array.ToJsonString(true));

        var stream = new MemoryStream();
        Assert.Throws<InvalidCastException>(() => new JsonStringFormatter().Serialize(stream, array, true));
        Assert.False(stream.CanWrite);
        // Output reaches the stream as it is produced, so a failure at the second element leaves
        // "[1," behind. The stream is closed even though the call threw; ToArray still works on a
        // closed MemoryStream.
        Assert.Equal("[1,", Encoding.UTF8.GetString(stream.ToArray()));
    }

    [Fact]
    public void The_stream_forms_write_utf8_without_a_mark_and_close_the_stream()
    {
        var obj = new JsonObject();
        obj.Set("é", "😀");
        var stream = new MemoryStream();
        // Without a third argument, Serialize takes its layout from the Minify property.
        new JsonStringFormatter { Minify = false }.Serialize(stream, obj);
        Assert.False(stream.CanWrite);
        byte[] bytes = stream.ToArray();
        Assert.Equal("{\n    \"é\": \"😀\"\n}", Encoding.UTF8.GetString(bytes));
        // 0xEF would be the first byte of a UTF-8 mark, which the stream reader would keep as a
        // character of the text.
        Assert.NotEqual(0xEF, bytes[0]);

        var input = new MemoryStream(bytes);
        var back = new JsonStringFormatter().Deserialize(input);
        Assert.False(input.CanRead);
        Assert.Equal("😀", back!.GetString("é"));
    }

    [Fact]
    public void Text_and_binary_forms_carry_the_same_tree()
    {
        const string text = "{\"name\":\"Ve\\\"l\",\"n\":[1,-2,1.5,3000000000,true,null,{}],\"deep\":{\"x\":[[]]}}";
        var binary = new JsonBinaryFormatter();
        byte[] bytes = binary.Serialize(JsonNode.ParseJsonString(text));
        var fromBinary = binary.Deserialize(bytes);
        Assert.Equal(text, fromBinary!.ToJsonString(true));
        // Parsing the indented text must lead to the same bytes as the minified text, so
        // whitespace affects neither number types nor member order.
        Assert.Equal(bytes, binary.Serialize(JsonNode.ParseJsonString(fromBinary.ToJsonString(false))));
    }
}
