/*
 * Pins the byte layout of JsonBinaryFormatter in both directions. The golden rows name a tree in
 * Trees, serialize it, compare the bytes, then deserialize the same bytes and compare the trees
 * through JsonDescribe. Further tests feed bytes that the golden rows do not contain, some of
 * which must be accepted and others refused with an exact exception type. Stored documents depend
 * on this layout, so a changed golden row means that bytes written earlier may read differently.
 */
using Zelk.Json;

public sealed class JsonBinaryFormatTests
{
    private static byte[] Bytes(string hex) => Convert.FromHexString(hex.Replace(" ", ""));

    /// <summary>
    /// Attribute arguments must be constants, so the rows carry a key and the tree is looked up
    /// here. The factories build a new tree per call, and one of them returns null, which is a
    /// valid root.
    /// </summary>
    private static readonly Dictionary<string, Func<JsonNode?>> Trees = new()
    {
        ["a = Int32 1"] = () =>
        {
            var obj = new JsonObject();
            obj.Set("a", 1);
            return obj;
        },
        ["true"] = () => new JsonValue(true),
        ["false"] = () => new JsonValue(false),
        ["hi"] = () => new JsonValue("hi"),
        ["é"] = () => new JsonValue("é"),
        ["empty array"] = () => new JsonArray(),
        ["null"] = () => null,
        ["array of null"] = () =>
        {
            var array = new JsonArray();
            array.Add((JsonNode?)null);
            return array;
        },
        ["member null"] = () =>
        {
            var obj = new JsonObject();
            obj.Set("n", (JsonNode?)null);
            return obj;
        },
        ["Double 1.5"] = () => new JsonValue(1.5d),
        ["Single 1.5"] = () => new JsonValue(1.5f),
        ["Int64 -2"] = () => new JsonValue(-2L),
        ["UInt32 3000000000"] = () => new JsonValue(3000000000U),
        ["UInt64 max"] = () => new JsonValue(ulong.MaxValue),
        ["128-byte string"] = () => new JsonValue(new string('x', 128)),
    };

    /// <summary>
    /// The first row reads: 00 object, 01000000 one member (little-endian), 01 61 a one-byte key
    /// "a", 03 numeric node, 09 Int32, 01000000 the value 1. A null node is written as an object
    /// whose count is -1, which sets it apart from an empty container with count 0. String lengths
    /// count UTF-8 bytes, so é has length 2.
    /// </summary>
    [Theory]
    [InlineData("a = Int32 1", "00 01000000 0161 03 09 01000000")]
    [InlineData("true", "02 03 01")]
    [InlineData("false", "02 03 00")]
    [InlineData("hi", "04 12 02 6869")]
    [InlineData("é", "04 12 02 C3A9")]
    [InlineData("empty array", "01 00000000")]
    [InlineData("null", "00 FFFFFFFF")]
    [InlineData("array of null", "01 01000000 00 FFFFFFFF")]
    [InlineData("member null", "00 01000000 016E 00 FFFFFFFF")]
    [InlineData("Double 1.5", "03 0E 000000000000F83F")]
    [InlineData("Single 1.5", "03 0D 0000C03F")]
    [InlineData("Int64 -2", "03 0B FEFFFFFFFFFFFFFF")]
    [InlineData("UInt32 3000000000", "03 0A 005ED0B2")]
    [InlineData("UInt64 max", "03 0C FFFFFFFFFFFFFFFF")]
    public void Golden_bytes_are_written_and_read_back_with_the_exact_type(string tree, string hex)
    {
        var node = Trees[tree]();
        var formatter = new JsonBinaryFormatter();
        Assert.Equal(Bytes(hex), formatter.Serialize(node));
        Assert.Equal(JsonDescribe.Of(node), JsonDescribe.Of(formatter.Deserialize(Bytes(hex))));
    }

    [Fact]
    public void String_lengths_use_seven_bits_per_byte()
    {
        byte[] bytes = new JsonBinaryFormatter().Serialize(Trees["128-byte string"]());
        // 128 needs eight bits: the low seven are 0 and go out as 80 with the continuation bit
        // set, then 01 follows. Two type bytes, two length bytes and 128 characters make 132.
        Assert.Equal(Bytes("04 12 80 01"), bytes[..4]);
        Assert.Equal(132, bytes.Length);
        Assert.Equal(new string('x', 128), new JsonBinaryFormatter().Deserialize(bytes)!.ToString());
    }

    /// <summary>
    /// An object count of -2 and array counts of -1 or int.MinValue read as empty containers. The
    /// type byte decides over the node byte when they disagree, a Boolean byte other than 0 is
    /// true, and bytes after the root are ignored.
    /// </summary>
    [Theory]
    [InlineData("00 00000000", "{}")]
    [InlineData("00 FEFFFFFF", "{}")]
    [InlineData("01 FFFFFFFF", "[]")]
    [InlineData("01 00000080", "[]")]
    [InlineData("02 12 02 6869", "String hi")]
    [InlineData("04 03 01", "Boolean True")]
    [InlineData("02 03 07", "Boolean True")]
    [InlineData("02 03 01 FFFF", "Boolean True")]
    public void Lenient_bytes_read_as_the_node_they_stand_for(string hex, string expected)
    {
        Assert.Equal(expected, JsonDescribe.Of(new JsonBinaryFormatter().Deserialize(Bytes(hex))));
    }

    /// <summary>
    /// The length FFFFFFFF0F decodes to -1 as an Int32 and is a format error, as is a fifth byte
    /// that still asks for more. The rows with FFFFFF7F claim hundreds of millions of bytes or
    /// elements but hold one or two, and must end with the end-of-data error. The last row repeats
    /// the key "a".
    /// </summary>
    [Theory]
    [InlineData("05", typeof(FormatException))]
    [InlineData("03 07 00", typeof(FormatException))]
    [InlineData("02 00", typeof(FormatException))]
    [InlineData("04 12 FFFFFFFFFF", typeof(FormatException))]
    [InlineData("04 12 FFFFFFFF0F", typeof(FormatException))]
    [InlineData("", typeof(EndOfStreamException))]
    [InlineData("00 01000000 0161", typeof(EndOfStreamException))]
    [InlineData("03 09 0100", typeof(EndOfStreamException))]
    [InlineData("04 12 FFFFFF7F 68", typeof(EndOfStreamException))]
    [InlineData("01 FFFFFF7F 0203", typeof(EndOfStreamException))]
    [InlineData("00 02000000 0161 020301 0161 020300", typeof(ArgumentException))]
    public void Damaged_bytes_raise_and_close_the_stream(string hex, Type error)
    {
        var stream = new MemoryStream(Bytes(hex));
        // IsType demands the exact type, so a subclass of the expected exception fails. The stream
        // must be closed after a failure too.
        Assert.IsType(error, Record.Exception(() => new JsonBinaryFormatter().Deserialize(stream)));
        Assert.False(stream.CanRead);
    }

    [Fact]
    public void An_empty_value_fails_after_its_type_bytes_and_a_null_string_is_an_argument_error()
    {
        var array = new JsonArray();
        array.Add(new JsonValue());
        var stream = new MemoryStream();
        Assert.Throws<FormatException>(() => new JsonBinaryFormatter().Serialize(stream, array));
        Assert.False(stream.CanWrite);
        // ToArray still works on a closed MemoryStream. It shows the array header, then 04 and 00
        // for the empty value, written before the error was raised.
        Assert.Equal(Bytes("01 01000000 04 00"), stream.ToArray());

        Assert.ThrowsAny<ArgumentException>(() => new JsonBinaryFormatter().Serialize(new JsonValue((string?)null)));
    }

    [Fact]
    public void Every_scalar_type_survives_the_binary_form_unlike_the_text_form()
    {
        var obj = new JsonObject();
        // As text 2d becomes "2" and would be read back as an Int32, as would 5L. The binary form
        // keeps the type byte, so the last two assertions differ.
        obj.Set("d", 2d);
        obj.Set("l", 5L);
        obj.Set("u", 7U);
        obj.Set("ul", 9UL);
        obj.Set("f", -0.25f);
        obj.Set("i", int.MinValue);
        obj.Set("s", "");
        obj.Set("b", false);
        var formatter = new JsonBinaryFormatter();
        var back = formatter.Deserialize(formatter.Serialize(obj));
        Assert.Equal(JsonDescribe.Of(obj), JsonDescribe.Of(back));
        Assert.NotEqual(JsonDescribe.Of(obj), JsonDescribe.Of(JsonNode.ParseJsonString(obj.ToJsonString(true))));
    }
}
