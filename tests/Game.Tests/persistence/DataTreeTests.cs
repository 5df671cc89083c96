/*
 * Fixes the behaviour of DataTree, the typed key-value tree behind the save files: path
 * addressing, type checks on reads and writes, and the exact bytes on disk. Most tests build a
 * tree through its setters or from hand-written hex, pass it through the Bytes and Read helpers,
 * and compare values, bytes, exceptions or log entries. The layout that the hex follows is a
 * four-byte version, then a root node; a node is a four-byte entry count followed by entries of
 * type code, length-prefixed key and value. Damaged input must end in a defined exception, because
 * the loading code has to tell a bad file from a good one.
 */
using Velmoran.Engine;
using static DataTreeNode;
using LogLevel = Velmoran.Engine.LogLevel;

public sealed class DataTreeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this reset runs before each one and the log
    /// assertions see only that test's entries.
    /// </summary>
    private readonly CaptureLogSink _log = Headless.Reset();

    public void Dispose() => Headless.Reset();

    /// <summary>
    /// The writer is disposed before the bytes are taken, so nothing it holds back can be missing;
    /// leaveOpen keeps the memory stream usable after that. The profile tests build their files
    /// with this too.
    /// </summary>
    internal static byte[] Bytes(DataTree tree)
    {
        using var memory = new MemoryStream();
        using (var writer = new BinaryWriter(memory, StorageOld.Encoding, leaveOpen: true)) tree.Serialize(writer);
        return memory.ToArray();
    }

    /// <summary>
    /// Reads into the tree it is given rather than a new one, so a test can check what was there
    /// before and what is left after a failed read.
    /// </summary>
    internal static void ReadInto(DataTree tree, byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes), StorageOld.Encoding);
        tree.Deserialize(reader);
    }

    private static DataTree Read(byte[] bytes)
    {
        var tree = new DataTree();
        ReadInto(tree, bytes);
        return tree;
    }

    private static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));

    [Fact]
    public void A_one_entry_tree_has_the_exact_file_bytes()
    {
        var tree = new DataTree();
        Assert.True(tree.SetInt32("A.B", 5, true));
        // Little-endian, in order: version 1, one root entry, type 00 (node) with key "A" of
        // length 1, one entry inside it, type 04 (Int32) with key "B", value 5.
        Assert.Equal(Hex("01000000 01000000 00 0141 01000000 04 0142 05000000"), Bytes(tree));
        Assert.Equal(5, Read(Bytes(tree)).GetInt32("A/B", 0));
    }

    [Fact]
    public void Reading_a_missing_value_gives_the_default_and_creates_nothing()
    {
        var tree = new DataTree();
        Assert.Equal(7, tree.GetInt32("A.B", 7));
        Assert.Null(tree.GetString("A.B.C", null));
        // Version 1 and a count of zero: neither read left an empty "A" or "B" node behind, which
        // would otherwise end up in the saved file.
        Assert.Equal(Hex("01000000 00000000"), Bytes(tree));
    }

    [Fact]
    public void Slash_and_dot_address_the_same_entry_and_empty_segments_count()
    {
        var tree = new DataTree();
        tree.SetInt32("A/B", 1, true);
        Assert.Equal(1, tree.GetInt32("A.B", 0));
        // Splits into "a", "" and "b", so the value sits under a node with an empty key. "a.b" is
        // a different path and still gives its default.
        tree.SetInt32("a..b", 2, true);
        Assert.Equal(2, tree.GetNode("a", false)!.GetNode("", false)!.GetInt32("b", 0));
        Assert.Equal(0, tree.GetInt32("a.b", 0));
        tree.SetInt32("", 3, true);
        Assert.Equal(3, tree.GetValue("", DataTypes.Int32, 0));
    }

    [Fact]
    public void Reading_under_another_type_is_an_invalid_cast()
    {
        var tree = new DataTree();
        tree.SetInt32("A.B", 5, true);
        var e = Assert.Throws<InvalidCastException>(() => tree.GetBoolean("A.B", false));
        Assert.Equal("Invalid cast form 'Int32' to 'Boolean' for 'B'", e.Message);
    }

    /// <summary>
    /// A read treats an Int32 where a node is needed as missing data: it logs at Info level and
    /// returns the default. Only a mismatch at the last key throws.
    /// </summary>
    [Fact]
    public void A_value_in_the_way_of_a_read_is_logged_and_gives_the_default()
    {
        var tree = new DataTree();
        tree.SetInt32("A.B", 5, true);
        Assert.Equal(0, tree.GetInt32("A.B.C", 0));
        Assert.Equal([(LogLevel.Info, "Invalid cast form 'Int32' to 'Node' for 'B'")],
            _log.Entries.Select(x => (x.Level, x.Message)));
        Assert.Equal(5, tree.GetInt32("A.B", 0));
    }

    [Fact]
    public void A_value_in_the_way_of_a_write_becomes_a_node_with_create_and_an_error_without()
    {
        var tree = new DataTree();
        tree.SetInt32("A.B", 5, true);
        // A write without create must not destroy the 5 stored at "A.B", so it throws. With
        // create, further down, the value is replaced by a node and the 5 is lost.
        var e = Assert.Throws<InvalidCastException>(() => tree.SetInt32("A.B.C", 1, false));
        Assert.Equal("Invalid cast form 'Int32' to 'Node' for 'B'", e.Message);
        Assert.Throws<InvalidCastException>(() => tree.GetNode("A.B", false));

        Assert.True(tree.SetInt32("A.B.C", 1, true));
        Assert.Equal(1, tree.GetInt32("A.B.C", 0));
        Assert.NotNull(tree.GetNode("A.B", false));
    }

    [Fact]
    public void Overwriting_a_value_of_another_type_needs_create()
    {
        var tree = new DataTree();
        tree.SetInt32("A", 5, true);
        var e = Assert.Throws<InvalidCastException>(() => tree.SetBoolean("A", true, false));
        Assert.Equal("Invalid cast form 'Boolean' to 'Int32' for 'A'. (Overwriting is disabled)", e.Message);
        // Without create a stored value can still be changed as long as its type stays the same;
        // only a change of type is refused.
        Assert.True(tree.SetInt32("A", 6, false));
        Assert.Equal(6, tree.GetInt32("A", 0));

        Assert.True(tree.SetBoolean("A", true, true));
        Assert.True(tree.GetBoolean("A", false));

        // A node replaced by a value loses its subtree.
        tree.SetInt32("N.X", 1, true);
        tree.SetString("N", "flat", true);
        Assert.Equal("flat", tree.GetString("N", null));
        Assert.Equal(0, tree.GetInt32("N.X", 0));
    }

    [Fact]
    public void Without_create_a_missing_key_or_node_stores_nothing()
    {
        var tree = new DataTree();
        // A missing key is reported by the false result and not by an exception, so a caller that
        // ignores the result loses the value silently.
        Assert.False(tree.SetInt32("A", 1, false));
        Assert.False(tree.SetInt32("A.B", 1, false));
        Assert.Null(tree.GetNode("A", false));
        Assert.Equal(Hex("01000000 00000000"), Bytes(tree));
    }

    [Fact]
    public void Node_walks_stop_at_the_first_missing_step()
    {
        var tree = new DataTree();
        tree.SetInt32("A.B.C", 1, true);
        // The number is how many keys to walk, not the array length: 2 stops at node "B" and never
        // touches the Int32 at "C". Zero steps give the starting node itself.
        Assert.NotNull(tree.GetNodeInstance(["A", "B", "C"], 2, false, false));
        Assert.Null(tree.GetNodeInstance(["A", "X", "B"], 3, false, false));
        Assert.Same(tree, tree.GetNodeInstance(["A"], 0, false, false));
        Assert.True(tree.Remove("A"));
        Assert.False(tree.Remove("A"));
    }

    /// <summary>
    /// The values sit at the edges of their types or need several UTF-8 bytes, such as '€' with
    /// three. A type added to the format needs a row here to have its round trip checked.
    /// </summary>
    public static TheoryData<string, DataTypes, object> EveryType => new()
    {
        { "Flags.On", DataTypes.Boolean, true },
        { "Letters.E", DataTypes.Char, 'é' },
        { "Letters.Euro", DataTypes.Char, '€' },
        { "Small", DataTypes.Byte, (byte)200 },
        { "Int", DataTypes.Int32, int.MinValue },
        { "UInt", DataTypes.UInt32, uint.MaxValue },
        { "Long", DataTypes.Int64, -1234567890123L },
        { "ULong", DataTypes.UInt64, ulong.MaxValue },
        { "Float", DataTypes.Float, 3.25f },
        { "Text", DataTypes.String, "Привет, мир" },
        { "Empty", DataTypes.String, "" },
    };

    [Theory]
    [MemberData(nameof(EveryType))]
    public void Every_type_reads_back_as_written(string path, DataTypes type, object value)
    {
        var tree = new DataTree();
        Assert.True(tree.SetValueWithPath(path, value, type, true));
        byte[] bytes = Bytes(tree);
        var back = Read(bytes);
        Assert.Equal(value, back.GetValueWithPath<object?>(path, type, null));
        Assert.Equal(bytes, Bytes(back));
    }

    [Fact]
    public void A_char_is_its_utf8_bytes_and_a_lone_surrogate_cannot_be_written()
    {
        var tree = new DataTree();
        tree.SetChar("c", 'é', true);
        Assert.Equal(Hex("01000000 01000000 02 0163 C3A9"), Bytes(tree));
        // Half of a surrogate pair has no UTF-8 form. The setter accepts it and the failure comes
        // only when the tree is written.
        tree.SetChar("c", '\uD800', true);
        Assert.ThrowsAny<ArgumentException>(() => Bytes(tree));
    }

    [Fact]
    public void An_absent_string_is_saved_as_null_and_is_gone_after_loading()
    {
        var tree = new DataTree();
        tree.SetString("S", null, true);
        // A stored null differs from a missing key: the key exists, so the default is not used.
        // The file holds only the type code 0A and the key, and loading drops such an entry, after
        // which the default applies again.
        Assert.Null(tree.GetString("S", "default"));
        byte[] bytes = Bytes(tree);
        Assert.Equal(Hex("01000000 01000000 0A 0153"), bytes);
        Assert.Equal("default", Read(bytes).GetString("S", "default"));
    }

    [Fact]
    public void Reading_adds_to_the_tree_and_replaces_keys_of_the_file()
    {
        var file = new DataTree();
        file.SetInt32("Stats.Turns", 9, true);
        file.SetInt32("Kept", 1, true);

        // Reading merges: "Kept" goes from 0 to 1, "Stats.Turns" is added and "Mine" survives. A
        // caller that retries with another file must therefore clear the tree first, or entries of
        // the first file stay in it.
        var tree = new DataTree();
        tree.SetInt32("Kept", 0, true);
        tree.SetInt32("Mine", 2, true);
        ReadInto(tree, Bytes(file));

        Assert.Equal(9, tree.GetInt32("Stats.Turns", 0));
        Assert.Equal(1, tree.GetInt32("Kept", 0));
        Assert.Equal(2, tree.GetInt32("Mine", 0));
    }

    [Fact]
    public void An_entry_with_an_empty_key_is_read_and_dropped()
    {
        // Root: a node under "" holding X = 1, then Y = 2.
        var tree = Read(Hex("01000000 02000000 00 00 01000000 04 0158 01000000 04 0159 02000000"));
        // The bytes of the dropped node still have to be consumed in full; otherwise the reader
        // would be out of step and "Y" would not be found.
        Assert.Equal(2, tree.GetInt32("Y", 0));
        Assert.Null(tree.GetNode("", false));
    }

    [Fact]
    public void A_node_cut_between_two_entries_keeps_what_was_read_before_it_and_drops_the_cut_node()
    {
        // Root count 3: Y = 2, a node N that promises 2 entries but holds one, nothing more.
        byte[] bytes = Hex("03000000 04 0159 02000000 00 014E 02000000 04 0158 01000000");
        var node = new DataTree();
        using var reader = new BinaryReader(new MemoryStream(bytes));

        // LoadFromStream starts at the entry count, so these bytes carry no version. It reports
        // the damage through its result, while Deserialize throws.
        Assert.False(node.LoadFromStream(reader));

        Assert.Equal(2, node.GetInt32("Y", 0));
        Assert.Null(node.GetNode("N", false));
        // The inner and the outer node both come up short, yet the damage is logged once.
        Assert.Equal([(LogLevel.Error, "Data corrupted")], _log.Entries.Select(x => (x.Level, x.Message)));
    }

    [Fact]
    public void A_file_that_promises_more_entries_than_it_holds_does_not_count_as_read()
    {
        // Root count 3, two entries: the tree keeps them, logs once, and the file is refused.
        var tree = new DataTree();
        var e = Assert.Throws<InvalidDataException>(() =>
            ReadInto(tree, Hex("01000000 03000000 04 0141 01000000 04 0142 02000000")));
        Assert.Equal("Data corrupted", e.Message);
        Assert.Equal(1, tree.GetInt32("A", 0));
        Assert.Equal(2, tree.GetInt32("B", 0));
        Assert.Single(_log.Messages(LogLevel.Error), "Data corrupted");
    }

    [Fact]
    public void Every_cut_of_a_profile_file_fails_to_load()
    {
        var tree = new DataTree();
        tree.SetInt32("Player.Coins", 120, true);
        tree.SetString("Player.Name", "Ruler", true);
        tree.SetBoolean("Player.Tutorial.Map", false, true);
        tree.SetInt64("Broker.LastUse", 638000000000000000L, true);
        tree.SetFloat("Stats.Ratio", 0.5f, true);
        byte[] bytes = Bytes(tree);

        // Both exception types are accepted because the kind depends on where the cut falls, for
        // example inside the version or inside an entry. What matters is that no shortened file
        // passes as a complete one.
        for (int length = 0; length < bytes.Length; length++)
        {
            var e = Record.Exception(() => Read(bytes[..length]));
            Assert.True(e is EndOfStreamException or InvalidDataException, $"cut at {length}: {e?.GetType().Name ?? "no error"}");
        }
        Assert.Equal(bytes, Bytes(Read(bytes)));
    }

    /// <summary>
    /// The first case has a valid entry after version 0 and the second is version -1. The version
    /// is checked before any entry is read, so the tree keeps just its own "Kept".
    /// </summary>
    [Theory]
    [InlineData("00000000 01000000 04 0141 01000000")]
    [InlineData("FFFFFFFF")]
    public void A_version_of_zero_or_less_reads_nothing_and_is_refused(string hex)
    {
        var tree = new DataTree();
        tree.SetInt32("Kept", 1, true);
        Assert.Throws<InvalidDataException>(() => ReadInto(tree, Hex(hex)));
        Assert.Equal(Hex("01000000 01000000 04 044B657074 01000000"), Bytes(tree));
    }

    [Fact]
    public void An_unknown_type_code_is_not_supported_in_either_direction()
    {
        var e = Assert.Throws<NotSupportedException>(() => Read(Hex("01000000 01000000 0B 0141")));
        Assert.Equal("Type '11' is not supported", e.Message);

        // The setter stores any type code unchecked, so a bad one surfaces at writing or at a
        // typed read. The messages show 11 as a number because the enum has no name for it.
        var tree = new DataTree();
        tree.SetValue("A", 1, (DataTypes)11, true);
        e = Assert.Throws<NotSupportedException>(() => Bytes(tree));
        Assert.Equal("Type '11' is not supported", e.Message);
        var cast = Assert.Throws<InvalidCastException>(() => tree.GetInt32("A", 0));
        Assert.Equal("Invalid cast form '11' to 'Int32' for 'A'", cast.Message);
    }

    [Fact]
    public void A_huge_count_from_the_file_allocates_nothing_and_fails_at_the_end_of_the_data()
    {
        var tree = new DataTree();
        // FFFFFF7F is 2,147,483,647 entries. Reserving room for that count up front could exhaust
        // memory, so entries have to be added as they are read; the one real entry is kept.
        Assert.Throws<InvalidDataException>(() => ReadInto(tree, Hex("01000000 FFFFFF7F 04 0141 01000000")));
        Assert.Equal(1, tree.GetInt32("A", 0));
    }

    /// <summary>A file whose root holds a chain of single child nodes, <paramref name="depth"/> levels in all.</summary>
    internal static byte[] Nested(int depth)
    {
        var bytes = new List<byte>([1, 0, 0, 0]);
        // The root counts as level 1, so the loop adds depth - 1 children of seven bytes each.
        // Nested(1) is an empty root, and the closing zero count ends the innermost node.
        for (int level = 1; level < depth; level++) bytes.AddRange([1, 0, 0, 0, (byte)DataTypes.Node, 1, (byte)'n']);
        bytes.AddRange([0, 0, 0, 0]);
        return [.. bytes];
    }

    /// <summary>
    /// A stack overflow cannot be caught in .NET and would end the whole test run, so the reader
    /// has to count levels and give up in time. One case is just over the limit, the other far
    /// beyond it.
    /// </summary>
    [Theory]
    [InlineData(MaxDepth + 1)]
    [InlineData(28_001)]
    public void Nesting_past_the_limit_is_a_damaged_file_not_a_stack_overflow(int depth)
    {
        var e = Assert.Throws<InvalidDataException>(() => Read(Nested(depth)));
        Assert.Equal("Data nested deeper than 256 levels", e.Message);
    }

    [Fact]
    public void The_deepest_allowed_tree_reads_and_writes_back_but_one_level_more_is_not_written()
    {
        byte[] deepest = Nested(MaxDepth);
        Assert.Equal(deepest, Bytes(Read(deepest)));

        var tree = new DataTree();
        // 255 keys below the root make 256 levels, the deepest tree allowed. The extra ".n" makes
        // 257, which can be built in memory but not written; removing it makes the tree writable
        // again.
        string path = string.Join('.', Enumerable.Repeat("n", MaxDepth - 1));
        Assert.NotNull(tree.GetNode(path + ".n", create: true));
        Assert.Throws<InvalidDataException>(() => Bytes(tree));
        Assert.True(tree.GetNode(path, create: false)!.Remove("n"));
        Assert.Equal(deepest, Bytes(tree));
    }

    [Fact]
    public void A_node_that_holds_itself_fails_to_write_instead_of_recursing_forever()
    {
        var tree = new DataTree();
        var loop = tree.GetNode("A", create: true)!;
        // The path A.Again.Again goes on without end and SetNode does not refuse the cycle, so
        // only a stop during writing can end the recursion.
        loop.SetNode("Again", loop, create: true);
        Assert.Throws<InvalidDataException>(() => Bytes(tree));
    }
}
