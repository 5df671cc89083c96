using System.Text;

namespace Velmoran.Tools.BankBuilder;

/// <summary>Writes the binary bank and the English table of its texts.</summary>
public static class BankWriter
{
    /// <summary>First header value: the layout's version; the second is 0. The game refuses a bank with any other header.</summary>
    public const int FormatVersion = 1;

    /// <summary>
    /// Little-endian; strings are a 7-bit length and UTF-8. Two header int32s, the count, then per question: id,
    /// text key, faction id, type, the yes answer, the no answer; per answer: text key, mark, cost (the mark comes
    /// before the cost), six changes by faction id.
    /// </summary>
    public static byte[] WriteBank(BankSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            writer.Write(FormatVersion);
            writer.Write(0);
            writer.Write(source.Questions.Count);
            foreach (var q in source.Questions)
            {
                writer.Write(q.Id);
                writer.Write(q.TextKey);
                writer.Write(q.FactionId);
                writer.Write(q.Type);
                WriteAnswer(writer, q.Yes);
                WriteAnswer(writer, q.No);
            }
        }
        return stream.ToArray();
    }

    private static void WriteAnswer(BinaryWriter writer, BankAnswer answer)
    {
        writer.Write(answer.TextKey);
        writer.Write(answer.Mark);
        writer.Write(answer.Cost);
        foreach (int change in answer.Reputation) writer.Write(change);
    }

    /// <summary>The English texts as a text table: "key&lt;TAB&gt;text" lines, with \n, \t and \\ escaped.</summary>
    public static string WriteTexts(BankSource source, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(source);
        return WriteTexts(source.EnglishTexts(), sourceName);
    }

    /// <summary>Any language's bank texts as a text table, in the given order.</summary>
    public static string WriteTexts(IEnumerable<KeyValuePair<string, string>> texts, string sourceName)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var text = new StringBuilder();
        text.Append("# Made from ").Append(sourceName).Append(" by the bank builder; edit the source, not this file.\n");
        foreach (var (key, value) in texts)
            text.Append(key).Append('\t').Append(Escape(value)).Append('\n');
        return text.ToString();
    }

    private static string Escape(string text) =>
        text.Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal).Replace("\t", "\\t", StringComparison.Ordinal);
}
