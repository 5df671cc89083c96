using System.Collections.ObjectModel;

/// <summary>
/// One answer to a petition: its text key, its money outcome, the ruler's mark it leaves and the reputation change
/// of each faction, indexed by faction id.
/// </summary>
/// <remarks>
/// The changes are a read-only view of the answer's own copy: the bank's answers are shared by every caller, so
/// nobody can write into them. Build a new array when other values are needed.
/// </remarks>
public readonly struct Answer : IEquatable<Answer>
{
    public const int FactionsCount = 6;

    private static readonly ReadOnlyCollection<int> NoChanges = Array.AsReadOnly(new int[FactionsCount]);

    private readonly string? _text;
    private readonly string? _mark;
    private readonly ReadOnlyCollection<int>? _reputation;

    public Answer(string text, int cost, string mark, IEnumerable<int> reputation)
    {
        ArgumentNullException.ThrowIfNull(reputation);
        int[] copy = [.. reputation];
        if (copy.Length != FactionsCount)
            throw new ArgumentException($"An answer changes the reputation of {FactionsCount} factions, not {copy.Length}.", nameof(reputation));
        _text = text ?? "";
        Cost = cost;
        _mark = mark ?? "";
        _reputation = Array.AsReadOnly(copy);
    }

    /// <summary>Localization key of the answer.</summary>
    public string Text => _text ?? "";

    /// <summary>Money outcome: positive is spent at the end of the turn, negative is earned.</summary>
    public int Cost { get; }

    /// <summary>Localization key of the remark recorded when the answer is chosen; empty for none.</summary>
    public string Mark => _mark ?? "";

    /// <summary>Reputation change of each faction, by faction id (police 0 ... mafia 5).</summary>
    public IReadOnlyList<int> Reputation => _reputation ?? NoChanges;

    public bool Equals(Answer other) =>
        Text == other.Text && Cost == other.Cost && Mark == other.Mark && Reputation.SequenceEqual(other.Reputation);

    public override bool Equals(object? obj) => obj is Answer other && Equals(other);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.Add(Text);
        hash.Add(Cost);
        hash.Add(Mark);
        foreach (int change in Reputation) hash.Add(change);
        return hash.ToHashCode();
    }

    public static bool operator ==(Answer left, Answer right) => left.Equals(right);

    public static bool operator !=(Answer left, Answer right) => !left.Equals(right);

    public override string ToString() => $"{Text} (cost {Cost}, mark '{Mark}', [{string.Join(", ", Reputation)}])";
}
