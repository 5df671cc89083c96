using System.Globalization;
using System.Numerics;
using Velmoran.Engine;
using Zelk;

/// <summary>The game's shared gameplay functions and values.</summary>
public static partial class Help
{
    /// <summary>
    /// The one generator of every rule draw, shared with the card battle's worker thread; made once per run with a
    /// time-dependent seed. Tests fix the sequence with <see cref="RuleRandom.Reseed"/>.
    /// </summary>
    public static RuleRandom Random { get; } = new();

    /// <summary>The smallest touch area a button gets.</summary>
    public static readonly Vector2 TouchAreaMinSize = new(90, 90);

    /// <summary>The invariant number format with digits grouped by three and "." between the groups.</summary>
    public static readonly NumberFormatInfo MoneyFormat = ZelkHelp.MoneyFormat;

    /// <summary>
    /// Money as the player reads it: "1.234.567" below ten million, else whole millions followed by "KK"
    /// ("12KK", "2.147KK"). The same whatever the current culture.
    /// </summary>
    public static string FormatMoney(int money) => ZelkHelp.FormatMoney(money);

    /// <summary>
    /// Moves the region's six reputations by a pattern indexed by faction id. An active consul blocks every loss
    /// and zero entry, a jailed faction takes no change, and the faction's own setter clamps the result. The
    /// pattern is only read: callers pass shared data such as a question's answer.
    /// </summary>
    public static void ApplyReputationPattern(Region region, IReadOnlyList<int> pattern, bool isActiveConsul)
    {
        ArgumentNullException.ThrowIfNull(region);
        ArgumentNullException.ThrowIfNull(pattern);
        var factions = region.Factions;
        for (int i = 0; i < factions.Length; i++)
        {
            var faction = factions[i];
            int change = (isActiveConsul && pattern[i] <= 0) || faction.Jailed > 0 ? 0 : pattern[i];
            faction.Reputation = faction.Reputation + change;
        }
    }

    /// <summary>Appends the item unless an equal one is present; true when appended.</summary>
    public static bool ExclusiveAdd<T>(List<T> list, T item)
    {
        if (list.Contains(item)) return false;
        list.Add(item);
        return true;
    }

    /// <summary>True when every element is absent.</summary>
    public static bool IsEmpty<T>(T?[] array) where T : class
    {
        foreach (var item in array)
        {
            if (item is not null) return false;
        }
        return true;
    }

    // A reset world draws the same rule numbers every time.
    [WorldReset]
    private static void ResetStatics()
    {
        Random.Reseed(0);
        ResetScreen();
        _reportCrossSize = null;
        _texture = null;
    }
}
