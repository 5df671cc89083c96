/*
 * Pins the byte form of SerializableValue: one tag byte, then the bytes of the value. The helpers
 * collect what a write action produces or wrap given bytes in a reader, so the tests can compare
 * written bytes with hex strings and read the same bytes back. Other tests cover a tag without a
 * known value form, values that do not fit their tag, data that ends early, and the counted list
 * of keys and values.
 */
using System.Numerics;
using Velmoran.Engine;

public sealed class SerializableValueTests
{
    private static byte[] Bytes(Action<BinaryWriter> write)
    {
        using var memory = new MemoryStream();
        // Disposing the writer flushes it before ToArray copies the stream; leaveOpen keeps the
        // stream usable for that copy.
        using (var writer = new BinaryWriter(memory, StorageOld.Encoding, leaveOpen: true)) write(writer);
        return memory.ToArray();
    }

    private static byte[] Bytes(SerializableValue value) => Bytes(value.Serialize);

    private static BinaryReader Reader(byte[] bytes) => new(new MemoryStream(bytes), StorageOld.Encoding);

    private static byte[] Hex(string hex) => Convert.FromHexString(hex.Replace(" ", "", StringComparison.Ordinal));

    private static string Floats(params float[] values) =>
        string.Concat(values.Select(v => Convert.ToHexString(BitConverter.GetBytes(v))));

    /// <summary>
    /// The C# type picks the tag: 5 gives tag 02 with four bytes, (byte)7 gives tag 0A with one.
    /// Numbers are little-endian, so 4000000000 (hex EE6B2800) is written 00 28 6B EE. The
    /// quaternion's last component is written first.
    /// </summary>
    public static TheoryData<SerializableValue, string> Golden => new()
    {
        { true, "09 01" },
        { false, "09 00" },
        { 5, "02 05000000" },
        { (byte)7, "0A 07" },
        { "", "01 00" },
        { "Ab", "01 02 4162" },
        { 1.5f, "00" + Floats(1.5f) },
        { 2.5, "03 0000000000000440" },
        { 4000000000u, "04 00286BEE" },
        { new Vector2(1, 2), "06" + Floats(1, 2) },
        { new Vector3(1, 2, 3), "05" + Floats(1, 2, 3) },
        { new Quaternion(1, 2, 3, 4), "07" + Floats(4, 1, 2, 3) },
        { new Color(0.25f, 0.5f, 0.75f, 1f), "08" + Floats(0.25f, 0.5f, 0.75f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Golden))]
    public void Each_tag_has_its_bytes_and_reads_back(SerializableValue value, string hex)
    {
        Assert.Equal(Hex(hex), Bytes(value));
        var back = new SerializableValue(Reader(Hex(hex)));
        Assert.Equal(value.Type, back.Type);
        Assert.Equal(value.Value, back.Value);
    }

    [Fact]
    public void An_unknown_tag_is_written_alone_and_the_next_field_follows_it()
    {
        // Tag 11 is written as 0B and its value 123 is dropped. The reader must take just that one
        // byte too, or the 42 behind it would be read from the wrong offset.
        byte[] bytes = Bytes(w =>
        {
            new SerializableValue(123, (SerializableValue.Types)11).Serialize(w);
            w.Write(42);
        });
        Assert.Equal(Hex("0B 2A000000"), bytes);

        using var reader = Reader(bytes);
        var back = new SerializableValue(reader);
        Assert.Equal((SerializableValue.Types)11, back.Type);
        Assert.Null(back.Value);
        Assert.Equal(42, reader.ReadInt32());
    }

    [Fact]
    public void A_value_that_does_not_match_its_tag_or_an_absent_string_cannot_be_written()
    {
        Assert.Throws<InvalidCastException>(() => Bytes(new SerializableValue(5, SerializableValue.Types.Boolean)));
        Assert.Throws<ArgumentNullException>(() => Bytes(new SerializableValue(null, SerializableValue.Types.String)));
    }

    [Theory]
    [InlineData("02 0500")]
    [InlineData("07 0000803F")]
    [InlineData("01 05 4142")]
    [InlineData("")]
    public void A_record_that_ends_inside_a_value_fails_at_the_end_of_the_data(string hex)
    {
        // The cases hold two of an int's four bytes, one of a quaternion's four floats, two of
        // five announced characters, and not even a tag.
        Assert.Throws<EndOfStreamException>(() => new SerializableValue(Reader(Hex(hex))));
    }

    [Fact]
    public void State_values_are_a_count_then_keys_and_values()
    {
        var values = new Dictionary<string, SerializableValue>
        {
            ["BattleEnded"] = true,
            ["ReputationChanges0"] = -3,
            ["UnlockCards"] = (byte)2,
        };
        byte[] bytes = Bytes(w => SerializableValue.WriteStateValues(w, values));
        // After the int32 count, each key carries its length: 0B for the eleven letters of
        // BattleEnded, 12 for the eighteen characters of ReputationChanges0.
        Assert.Equal(Hex("03000000 0B 426174746C65456E646564 0901 12 52657075746174696F6E4368616E67657330 02FDFFFFFF"
            + " 0B 556E6C6F636B4361726473 0A02"), bytes);

        var back = new Dictionary<string, SerializableValue>();
        SerializableValue.ReadStateValues(Reader(bytes), back);
        Assert.Equal(values.Keys, back.Keys);
        Assert.All(values, pair => Assert.Equal(pair.Value.Value, back[pair.Key].Value));
    }

    [Fact]
    public void No_state_values_are_a_count_of_zero_and_a_key_read_twice_fails()
    {
        Assert.Equal(Hex("00000000"), Bytes(w => SerializableValue.WriteStateValues(w, null)));
        // Both entries have the key A; the second raises an error instead of replacing the first.
        byte[] twice = Hex("02000000 0141 0901 0141 0900");
        Assert.Throws<ArgumentException>(() =>
            SerializableValue.ReadStateValues(Reader(twice), new Dictionary<string, SerializableValue>()));
    }
}
