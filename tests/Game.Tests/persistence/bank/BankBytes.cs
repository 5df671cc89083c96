using System.Text;

/// <summary>Writes bank files field by field, in the order of the resource layout, for fixtures.</summary>
internal static class BankBytes
{
    public sealed record AnswerRow(string Text, string Mark, int Cost, int[] Reputation);

    public sealed record QuestionRow(int Id, string Text, int FactionId, int Type, AnswerRow Yes, AnswerRow No);

    /// <summary>The one-question bank: id 7, "Q7", people, audience; yes "A" costs 10, no "B" has the mark "M".</summary>
    public static QuestionRow Q7 { get; } = new(7, "Q7", 2, 0,
        new AnswerRow("A", "", 10, [1, 0, 0, 0, 0, -1]),
        new AnswerRow("B", "M", 0, [0, 0, 0, 0, 0, 0]));

    public static byte[] Bank(int header1, int header2, params QuestionRow[] questions) => Bank(header1, header2, questions.Length, questions);

    public static byte[] Bank(int header1, int header2, int count, params QuestionRow[] questions)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            w.Write(header1);
            w.Write(header2);
            w.Write(count);
            foreach (var q in questions)
            {
                w.Write(q.Id);
                w.Write(q.Text);
                w.Write(q.FactionId);
                w.Write(q.Type);
                foreach (var a in new[] { q.Yes, q.No })
                {
                    w.Write(a.Text);
                    w.Write(a.Mark);
                    w.Write(a.Cost);
                    foreach (int change in a.Reputation) w.Write(change);
                }
            }
        }
        return stream.ToArray();
    }
}
