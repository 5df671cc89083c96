namespace Velmoran.Tools.BankBuilder;

/// <summary>What the game needs of a bank: unique positive ids, known marks, changes the checker accepts, no empty category.</summary>
public static class BankRules
{
    /// <summary>The bank checker flags any change beyond this.</summary>
    public const int MaxReputationChange = 4;

    public static void Check(BankSource source, List<BankError> errors)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(errors);
        var seen = new Dictionary<int, int>();
        foreach (var q in source.Questions)
        {
            // The scripted tutorial question is id 0 and lives outside the bank; running games store drawn ids.
            if (q.Id <= 0) errors.Add(new(q.Line, $"question id {q.Id} must be positive."));
            if (!seen.TryAdd(q.Id, q.Line)) errors.Add(new(q.Line, $"question id {q.Id} is already used on line {seen[q.Id]}."));
            foreach (var (answer, name) in new[] { (q.Yes, "yes"), (q.No, "no") })
            {
                if (answer.Reputation.Any(c => c is < -MaxReputationChange or > MaxReputationChange))
                    errors.Add(new(q.Line, $"question {q.Id}: a {name} reputation change lies outside -{MaxReputationChange}..{MaxReputationChange}."));
                if (answer.Mark.Length > 0 && !source.Marks.ContainsKey(answer.Mark))
                    errors.Add(new(q.Line, $"question {q.Id}: mark '{answer.Mark}' has no 'mark {answer.Mark} = ...' line."));
            }
        }
        for (int faction = 0; faction < BankSourceParser.FactionNames.Length; faction++)
            for (int type = 0; type < BankSourceParser.TypeNames.Length; type++)
                if (!source.Questions.Any(q => q.FactionId == faction && q.Type == type))
                    errors.Add(new(0, $"no {BankSourceParser.TypeNames[type]} question for {BankSourceParser.FactionNames[faction]}: the audience cannot draw from an empty category."));
    }
}
