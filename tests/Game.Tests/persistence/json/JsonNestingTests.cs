/*
 * Checks the nesting limit JsonNode.MaxDepth in the text and binary forms, for reading and for
 * writing. One level past the limit must end in a FormatException, while a tree exactly at the
 * limit must survive a round trip. The helpers build one shape, arrays nested inside each other,
 * as text, as bytes and as live nodes, so the result of one form can be compared with the input of
 * another.
 */
using System.Text;
using Zelk.Json;

public sealed class JsonNestingTests
{
    private static string NestedArrays(int depth) => new string('[', depth) + new string(']', depth);

    /// <summary>
    /// Writes five bytes per level. The outer levels differ from the innermost in their second
    /// byte, so depth 2 gives 01 01 00 00 00 01 00 00 00 00.
    /// </summary>
    private static byte[] NestedBinaryArrays(int depth)
    {
        var bytes = new List<byte>();
        for (int i = 0; i < depth - 1; i++) bytes.AddRange([0x01, 0x01, 0x00, 0x00, 0x00]);
        bytes.AddRange([0x01, 0x00, 0x00, 0x00, 0x00]);
        return [.. bytes];
    }

    /// <summary>
    /// The root is level one, so the loop adds depth - 1 children. Building with Add bypasses the
    /// parser, which would refuse a tree this deep before a writer saw it.
    /// </summary>
    private static JsonArray NestedTree(int depth)
    {
        var root = new JsonArray();
        var current = root;
        for (int i = 1; i < depth; i++)
        {
            var next = new JsonArray();
            current.Add(next);
            current = next;
        }
        return root;
    }

    /// <summary>
    /// MaxDepth + 1 pins the exact boundary. The 100,000 case guards against unbounded recursion,
    /// because a stack overflow in .NET cannot be caught and would end the whole test run.
    /// </summary>
    [Theory]
    [InlineData(100_000)]
    [InlineData(JsonNode.MaxDepth + 1)]
    public void Deep_text_is_a_format_error_not_a_crash(int depth)
    {
        Assert.Throws<FormatException>(() => JsonNode.ParseJsonString(NestedArrays(depth)));
        Assert.Throws<FormatException>(() => JsonNode.ParseJsonString(string.Concat(Enumerable.Repeat("{a:", depth))));
        Assert.Throws<FormatException>(() => new JsonStringFormatter().Deserialize(new MemoryStream(Encoding.UTF8.GetBytes(new string('[', depth)))));
        Assert.False(JsonNode.TryParseJsonString(NestedArrays(depth), out var node));
        Assert.Null(node);
    }

    [Theory]
    [InlineData(100_000)]
    [InlineData(JsonNode.MaxDepth + 1)]
    public void Deep_binary_is_a_format_error_not_a_crash(int depth)
    {
        Assert.Throws<FormatException>(() => new JsonBinaryFormatter().Deserialize(NestedBinaryArrays(depth)));
    }

    [Fact]
    public void The_deepest_allowed_tree_round_trips_in_both_forms()
    {
        string text = NestedArrays(JsonNode.MaxDepth);
        var tree = JsonNode.ParseJsonString(text);
        Assert.Equal(text, tree!.ToJsonString(true));
        var binary = new JsonBinaryFormatter();
        // Comparing with hand-built bytes pins the binary layout itself, not merely that writing
        // and reading agree.
        Assert.Equal(NestedBinaryArrays(JsonNode.MaxDepth), binary.Serialize(tree));
        Assert.Equal(text, binary.Deserialize(NestedBinaryArrays(JsonNode.MaxDepth))!.ToJsonString(true));
    }

    [Fact]
    public void Writers_refuse_trees_too_deep_and_trees_that_hold_themselves()
    {
        var deep = NestedTree(JsonNode.MaxDepth + 1);
        Assert.Throws<FormatException>(() => deep.ToJsonString(true));
        Assert.Throws<FormatException>(() => deep.ToJsonString(false));
        Assert.Throws<FormatException>(() => new JsonBinaryFormatter().Serialize(deep));

        // The object holds the array and the array holds the object, so a writer following
        // children would never reach a leaf.
        var loop = new JsonObject();
        var inner = new JsonArray();
        loop.Set("inner", inner);
        inner.Add(loop);
        Assert.Throws<FormatException>(() => loop.ToJsonString(true));
        Assert.Throws<FormatException>(() => new JsonBinaryFormatter().Serialize(new MemoryStream(), loop));
    }

    [Fact]
    public void A_formatter_serves_the_next_call_after_a_refused_one()
    {
        var formatter = new JsonStringFormatter();
        // If a formatter kept its depth count from the refused call, the shallow input that
        // follows would be refused too.
        Assert.Throws<FormatException>(() => formatter.Deserialize(NestedArrays(300)));
        Assert.Equal("[[]]", formatter.Serialize(formatter.Deserialize("[[]]"), true));
        var binary = new JsonBinaryFormatter();
        Assert.Throws<FormatException>(() => binary.Deserialize(NestedBinaryArrays(300)));
        Assert.Equal(NestedBinaryArrays(2), binary.Serialize(binary.Deserialize(NestedBinaryArrays(2))));
    }
}
