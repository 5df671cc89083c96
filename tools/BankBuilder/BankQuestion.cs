namespace Velmoran.Tools.BankBuilder;

/// <summary>One answer as written in the source: its text key (and English text), mark key, cost and changes.</summary>
/// <param name="Reputation">Six changes indexed by faction id: police, military, people, oligarchs, right defenders, mafia.</param>
public sealed record BankAnswer(string TextKey, string? EnglishText, string Mark, int Cost, int[] Reputation);

/// <summary>One petition as written in the source, with the line it starts on.</summary>
public sealed record BankQuestion(int Id, int FactionId, int Type, string TextKey, string EnglishText, BankAnswer Yes, BankAnswer No, int Line);

/// <summary>A whole parsed source: the questions in file order and the English texts of the marks.</summary>
public sealed record BankSource(IReadOnlyList<BankQuestion> Questions, IReadOnlyDictionary<string, string> Marks)
{
    /// <summary>Every English text the bank brings, by key: petitions, own answer texts and marks.</summary>
    public IEnumerable<KeyValuePair<string, string>> EnglishTexts()
    {
        foreach (var q in Questions)
        {
            yield return new(q.TextKey, q.EnglishText);
            if (q.Yes.EnglishText is { } yes) yield return new(q.Yes.TextKey, yes);
            if (q.No.EnglishText is { } no) yield return new(q.No.TextKey, no);
        }
        foreach (var mark in Marks) yield return mark;
    }
}
