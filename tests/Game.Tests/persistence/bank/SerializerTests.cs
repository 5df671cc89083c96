/*
 * Pins the binary layout of a bank and the reader's refusals. Most tests build bytes with
 * BankBytes, pass them to DataBase.Deserialize and compare the questions or the error text; where
 * the order or a malformed length matters, the bytes are spelled out by hand. Damage of any tested
 * kind must surface as exactly InvalidDataException, because Assert.Throws does not accept derived
 * or other types. The last tests cover the Answer type itself.
 */
using System.Text;

public sealed class SerializerTests
{
    [Fact]
    public void The_one_question_bank_reads_back()
    {
        var bank = DataBase.Deserialize(BankBytes.Bank(DataBase.FormatVersion, 0, BankBytes.Q7));

        var q = Assert.Single(bank.Questions);
        Assert.Equal(7, q.Id);
        Assert.Equal("Q7", q.Text);
        Assert.Equal(2, q.FactionId);
        Assert.Equal(Question.Types.Audience, q.Type);
        // The Answer constructor takes cost before mark, while the file stores mark before cost.
        // The comparison covers the contents of the reputation list, not its identity.
        Assert.Equal(new Answer("A", 10, "", [1, 0, 0, 0, 0, -1]), q.Positive);
        Assert.Equal(new Answer("B", 0, "M", [0, 0, 0, 0, 0, 0]), q.Negative);
        Assert.Equal(10, q.Positive.Cost);
        Assert.Equal("M", q.Negative.Mark);
    }

    [Fact]
    public void An_answer_is_read_text_then_mark_then_cost_then_six_changes()
    {
        // Raw bytes, so that the order is pinned by the file and not by a writer that mirrors the reader.
        byte[] bytes =
        [
            1, (byte)'T', // text "T"
            2, (byte)'M', (byte)'k', // mark "Mk"
            0x40, 0x42, 0x0F, 0x00, // cost 1_000_000, little-endian
            1, 0, 0, 0, 2, 0, 0, 0, 3, 0, 0, 0, 0xFC, 0xFF, 0xFF, 0xFF, 0, 0, 0, 0, 4, 0, 0, 0, // 1 2 3 -4 0 4
        ];
        using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
        var answer = Serializer.DeserializeAnswer(reader);

        Assert.Equal("T", answer.Text);
        Assert.Equal("Mk", answer.Mark);
        Assert.Equal(1_000_000, answer.Cost);
        Assert.Equal([1, 2, 3, -4, 0, 4], answer.Reputation);
        // The reader must consume the answer and no more: 2 bytes of text, 3 of mark, 4 of cost
        // and 24 of changes make 33.
        Assert.Equal(bytes.Length, reader.BaseStream.Position);
    }

    [Fact]
    public void The_first_answer_of_a_record_is_the_yes_answer()
    {
        var row = BankBytes.Q7 with { Yes = BankBytes.Q7.Yes with { Text = "first" }, No = BankBytes.Q7.No with { Text = "second" } };
        var q = Assert.Single(DataBase.Deserialize(BankBytes.Bank(1, 0, row)).Questions);
        Assert.Equal("first", q.Positive.Text);
        Assert.Equal("second", q.Negative.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_count_of_zero_or_less_gives_an_empty_bank(int count)
    {
        // Nothing follows the count here. The same counts with questions behind them are refused
        // as damaged.
        Assert.Empty(DataBase.Deserialize(BankBytes.Bank(1, 0, count)).Questions);
    }

    [Fact]
    public void Questions_keep_the_file_order()
    {
        // The ids 30, 10, 20 are neither ascending nor descending, so sorting by id in either
        // direction would show.
        var rows = new[] { BankBytes.Q7 with { Id = 30 }, BankBytes.Q7 with { Id = 10, Type = 1 }, BankBytes.Q7 with { Id = 20, FactionId = 5 } };
        var bank = DataBase.Deserialize(BankBytes.Bank(1, 0, rows));
        Assert.Equal([30, 10, 20], bank.Questions.Select(q => q.Id));
        Assert.Equal([Question.Types.Audience, Question.Types.Plot, Question.Types.Audience], bank.Questions.Select(q => q.Type));
    }

    [Theory]
    [InlineData(0, 0, "its header is 0, 0 where the bank builder writes 1, 0")]
    [InlineData(1, 1, "its header is 1, 1 where the bank builder writes 1, 0")]
    [InlineData(-1, int.MaxValue, "its header is -1, 2147483647 where the bank builder writes 1, 0")]
    public void A_header_other_than_the_builders_is_a_damaged_bank(int header1, int header2, string fault)
    {
        var e = Assert.Throws<InvalidDataException>(() => DataBase.Deserialize(BankBytes.Bank(header1, header2, BankBytes.Q7)));
        Assert.Equal($"The question bank 'velmorandb' is damaged: {fault}.", e.Message);
    }

    [Theory]
    [InlineData(-1, 0, "question 1 (id 8) has faction -1, not 0 to 5")]
    [InlineData(6, 0, "question 1 (id 8) has faction 6, not 0 to 5")]
    [InlineData(0, -1, "question 1 (id 8) has type -1, not 0 or 1")]
    [InlineData(0, 2, "question 1 (id 8) has type 2, not 0 or 1")]
    public void A_faction_or_type_out_of_range_is_a_damaged_bank(int faction, int type, string fault)
    {
        // The first question is good and the second is not: one bad question refuses the whole
        // bank. The message counts from zero, hence "question 1" for the second.
        byte[] bytes = BankBytes.Bank(1, 0, BankBytes.Q7, BankBytes.Q7 with { Id = 8, FactionId = faction, Type = type });
        var e = Assert.Throws<InvalidDataException>(() => DataBase.Deserialize(bytes));
        Assert.Equal($"The question bank 'velmorandb' is damaged: {fault}.", e.Message);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_count_short_of_the_questions_that_follow_is_a_damaged_bank_not_half_a_bank(int count)
    {
        // Two questions are written whatever the count says. A count of 1 leaves the second
        // unread, 0 and -1 leave both, so the number of leftover bytes differs and only the end of
        // the message is compared.
        byte[] bytes = BankBytes.Bank(1, 0, count, BankBytes.Q7, BankBytes.Q7 with { Id = 8 });
        var e = Assert.Throws<InvalidDataException>(() => DataBase.Deserialize(bytes));
        Assert.EndsWith("bytes follow its last question.", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_text_that_is_not_utf8_is_a_damaged_bank()
    {
        byte[] bytes = BankBytes.Bank(1, 0, BankBytes.Q7 with { Text = "Q\u00e9" });
        // "é" takes two bytes in UTF-8, and the first of them becomes 0xFF, a byte that never
        // occurs in UTF-8. The length prefix still fits, so only the decoding can fail.
        bytes[Array.IndexOf(bytes, (byte)'Q') + 1] = 0xFF;
        var e = Assert.Throws<InvalidDataException>(() => DataBase.Deserialize(bytes));
        Assert.Equal("The question bank 'velmorandb' is damaged: a text is not valid UTF-8.", e.Message);
    }

    [Fact]
    public void A_bank_that_ends_early_anywhere_raises_and_keeps_nothing()
    {
        byte[] whole = BankBytes.Bank(1, 0, BankBytes.Q7, BankBytes.Q7 with { Id = 8 });
        // Tries each length from 0 to one byte short of the whole. The cuts fall inside the
        // header, numbers and texts, and also exactly between the two questions, where only the
        // count tells that something is missing.
        for (int length = 0; length < whole.Length; length++)
        {
            byte[] cut = whole[..length];
            Assert.Throws<InvalidDataException>(() => DataBase.Deserialize(cut));
        }
    }

    [Fact]
    public void A_count_larger_than_the_data_raises_instead_of_reserving_room_for_it()
    {
        // A list sized from the count would ask for 2147483647 entries and fail with a memory
        // error, which this assertion does not accept.
        Assert.Throws<InvalidDataException>(() => DataBase.Deserialize(BankBytes.Bank(1, 0, int.MaxValue, BankBytes.Q7)));
    }

    [Theory]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F })] // a length code longer than five bytes
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x0F })] // a negative length
    [InlineData(new byte[] { 0x64, (byte)'a' })] // 100 bytes announced, one present
    public void A_string_that_does_not_fit_raises_a_damaged_bank_error(byte[] text)
    {
        // Header 1, 0, count 1 and id 7 lead up to the malformed text. The zero padding keeps the
        // first two cases from failing merely because the data ends. In the third, "a" plus 64
        // bytes is still short of the announced 100.
        byte[] bytes = [1, 0, 0, 0, 0, 0, 0, 0, 1, 0, 0, 0, 7, 0, 0, 0, .. text, .. new byte[64]];
        Assert.Throws<InvalidDataException>(() => DataBase.Deserialize(bytes));
    }

    [Fact]
    public void The_reputation_changes_of_an_answer_cannot_be_written_through()
    {
        var q = Assert.Single(DataBase.Deserialize(BankBytes.Bank(1, 0, BankBytes.Q7)).Questions);
        // An int[] seen as IList<int> also reports IsReadOnly as true and yet accepts element
        // writes. That is why the write is attempted and the type is checked as well.
        var list = Assert.IsAssignableFrom<IList<int>>(q.Positive.Reputation);
        Assert.True(list.IsReadOnly);
        Assert.Throws<NotSupportedException>(() => list[0] = 99);
        Assert.IsNotType<int[]>(q.Positive.Reputation);

        int[] source = [1, 2, 3, 4, 0, 0];
        // The constructor must copy the array: after source[0] goes from 1 to 9, the answer still
        // holds 1.
        var answer = new Answer("A", 0, "", source);
        source[0] = 9;
        Assert.Equal(1, answer.Reputation[0]);
    }

    [Fact]
    public void An_answer_must_change_exactly_six_reputations()
    {
        Assert.Throws<ArgumentException>(() => new Answer("A", 0, "", [1, 2, 3]));
    }
}
