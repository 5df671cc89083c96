/*
 * Checks how TextTable.Parse turns tab-separated lines into keyed texts, given either a string or
 * raw UTF-8 bytes. A bad line does not stop the parse: it adds an entry to Problems with the
 * source name and line number, while the good lines stay readable through TryGetText. Escape is
 * checked as the inverse of the unescaping that Parse does.
 */
using Vospel.LocalizationSystem;

public sealed class TextTableTests
{
    [Fact]
    public void A_table_reads_keys_and_escaped_texts_and_reports_bad_lines_by_number()
    {
        const string source = "# note\n\nA\tfirst\\nsecond\r\nB\ttab\\there \\\\ done\nno tab here\n\tno key\nA\tagain\nC\tkept \\q\n";
        var table = TextTable.Parse(source, "texts/xx.tsv");

        Assert.True(table.TryGetText("A", out string a));
        Assert.Equal("first\nsecond", a);
        Assert.True(table.TryGetText("B", out string b));
        Assert.Equal("tab\there \\ done", b);
        Assert.True(table.TryGetText("C", out string c));
        Assert.Equal("kept \\q", c);
        Assert.Equal(
            [
                "texts/xx.tsv:5: no tab between key and text.",
                "texts/xx.tsv:6: empty key.",
                "texts/xx.tsv:7: key 'A' is already defined.",
                "texts/xx.tsv:8: unknown escape '\\q' in 'C'.",
            ],
            table.Problems);
    }

    [Theory]
    [InlineData("plain")]
    [InlineData("two\nlines")]
    [InlineData("back\\slash\tand tab")]
    public void An_escaped_text_reads_back_unchanged(string text)
    {
        var table = TextTable.Parse("K\t" + TextTable.Escape(text) + "\n", "t");
        Assert.True(table.TryGetText("K", out string read));
        Assert.Equal(text, read);
        Assert.Empty(table.Problems);
    }

    [Fact]
    public void A_file_reads_past_its_byte_order_mark_and_reports_lines_that_are_not_utf8_in_line_order()
    {
        // 0xC3 begins a two-byte sequence that the space cuts short; 0xE2 0x82 is a three-byte
        // sequence missing its last byte, and reads as one U+FFFD.
        byte[] bytes = [0xEF, 0xBB, 0xBF, .. "A\tfirst\r\n"u8, 0xC3, .. " no tab\nB\tsec"u8, 0xE2, 0x82, .. "ond\n"u8];
        var table = TextTable.Parse(bytes, "texts/xx.tsv");

        Assert.True(table.TryGetText("A", out string a));
        Assert.Equal("first", a);
        Assert.True(table.TryGetText("B", out string b));
        Assert.Equal("sec\uFFFDond", b);
        Assert.Equal(
            [
                "texts/xx.tsv:2: not valid UTF-8.",
                "texts/xx.tsv:2: no tab between key and text.",
                "texts/xx.tsv:3: not valid UTF-8.",
            ],
            table.Problems);
    }
}
