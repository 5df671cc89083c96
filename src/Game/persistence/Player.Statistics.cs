/*
 * Keeps the player's lifetime counters as int keys in the profile's key tree, with no cached copy,
 * so a read looks the key up and falls back to its default. Setters take the new total, not an
 * increment, and store it through SetWD, which marks the profile dirty even when the value is
 * unchanged; the file is written later by SaveToFile. Where an achievement follows a counter, it
 * is advanced before the store, because Change measures against the value still in the tree. The
 * audience counts have one key per faction, and SetAudienceCount moves the overall total with
 * them.
 */
using System.Globalization;

namespace Kumbra;

/// <summary>
/// The lifetime statistics, summed over all games; every setter stores and marks dirty. A few first advance an
/// achievement. Callers that add to a total use <see cref="AddSaturated"/>, so that no counter wraps negative.
/// </summary>
public partial class Player
{
    public int TotalMoneyIncome
    {
        get => _dataRoot.GetInt32("Stats.TotalMoneyIncome", 0);
        set
        {
            // Both achievements must advance before the store below: Change subtracts the stored
            // total and would give 0 once the new one is in. Going from 100 to 130 advances each
            // by 30; a lower total passes a negative amount.
            AchievementProgress.IncreaseBy("RichMan", Change("Stats.TotalMoneyIncome", value));
            AchievementProgress.IncreaseBy("Fabulously", Change("Stats.TotalMoneyIncome", value));
            SetWD("Stats.TotalMoneyIncome", value);
        }
    }

    public int TotalTurns
    {
        get => _dataRoot.GetInt32("Stats.Turns", 0);
        set => SetWD("Stats.Turns", value);
    }

    /// <summary>
    /// SetAudienceCount moves this total along with a faction's count; assigning it directly leaves
    /// the faction counts as they are.
    /// </summary>
    public int AllAudienceCount
    {
        get => _dataRoot.GetInt32("Stats.AllAudience", 0);
        set => SetWD("Stats.AllAudience", value);
    }

    public int TotalJails
    {
        get => _dataRoot.GetInt32("Stats.TotalJails", 0);
        set => SetWD("Stats.TotalJails", value);
    }

    public int YesAnswers
    {
        get => _dataRoot.GetInt32("Stats.YesAnswers", 0);
        set => SetWD("Stats.YesAnswers", value);
    }

    public int NoAnswers
    {
        get => _dataRoot.GetInt32("Stats.NoAnswers", 0);
        set
        {
            // Advances by one per assignment, whatever the value: going from 4 to 7 in one
            // assignment still adds 1.
            AchievementProgress.IncreaseBy("Unyielding", 1);
            SetWD("Stats.NoAnswers", value);
        }
    }

    public int FactionIncome
    {
        get => _dataRoot.GetInt32("Stats.FactionIncome", 0);
        set => SetWD("Stats.FactionIncome", value);
    }

    public int SecurityHired
    {
        get => _dataRoot.GetInt32("Stats.SecurityHired", 0);
        set => SetWD("Stats.SecurityHired", value);
    }

    public int PopularPassionsAccepted
    {
        get => _dataRoot.GetInt32("Stats.PopularPassionsAccepted", 0);
        set => SetWD("Stats.PopularPassionsAccepted", value);
    }

    public int PopularPassionsDeclined
    {
        get => _dataRoot.GetInt32("Stats.PopularPassionsDeclined", 0);
        set => SetWD("Stats.PopularPassionsDeclined", value);
    }

    public int RevoltsCrushed
    {
        get => _dataRoot.GetInt32("Stats.RevoltsCrushed", 0);
        set
        {
            AchievementProgress.IncreaseBy("Victory", 1);
            SetWD("Stats.RevoltsCrushed", value);
        }
    }

    /// <summary>
    /// The key is spelled like the property; with another spelling, a count already saved would
    /// read as 0.
    /// </summary>
    public int RevoltsSucceded
    {
        get => _dataRoot.GetInt32("Stats.RevoltsSucceded", 0);
        set => SetWD("Stats.RevoltsSucceded", value);
    }

    public int Revolutions
    {
        get => _dataRoot.GetInt32("Stats.Revolutions", 0);
        set => SetWD("Stats.Revolutions", value);
    }

    public int Plagues
    {
        get => _dataRoot.GetInt32("Stats.Plagues", 0);
        set => SetWD("Stats.Plagues", value);
    }

    public int Cataclysms
    {
        get => _dataRoot.GetInt32("Stats.Cataclysms", 0);
        set => SetWD("Stats.Cataclysms", value);
    }

    public int OilDerricks
    {
        get => _dataRoot.GetInt32("Stats.OilDerricks", 0);
        set => SetWD("Stats.OilDerricks", value);
    }

    public int OilDerricksOuter
    {
        get => _dataRoot.GetInt32("Stats.OilDerricksOuter", 0);
        set => SetWD("Stats.OilDerricksOuter", value);
    }

    public int MoneyFromOil
    {
        get => _dataRoot.GetInt32("Stats.MoneyFromOil", 0);
        set
        {
            // Change must get the same key as the store below, or the achievement would grow by
            // the difference from another counter.
            AchievementProgress.IncreaseBy("TexasTee", Change("Stats.MoneyFromOil", value));
            SetWD("Stats.MoneyFromOil", value);
        }
    }

    public int Banks
    {
        get => _dataRoot.GetInt32("Stats.Banks", 0);
        set => SetWD("Stats.Banks", value);
    }

    public int BanksOuter
    {
        get => _dataRoot.GetInt32("Stats.BanksOuter", 0);
        set => SetWD("Stats.BanksOuter", value);
    }

    public int Agitprops
    {
        get => _dataRoot.GetInt32("Stats.Agitprops", 0);
        set => SetWD("Stats.Agitprops", value);
    }

    public int AgitpropsOuter
    {
        get => _dataRoot.GetInt32("Stats.AgitpropsOuter", 0);
        set => SetWD("Stats.AgitpropsOuter", value);
    }

    public int Jails
    {
        get => _dataRoot.GetInt32("Stats.Jails", 0);
        set => SetWD("Stats.Jails", value);
    }

    public int JailsOuter
    {
        get => _dataRoot.GetInt32("Stats.JailsOuter", 0);
        set => SetWD("Stats.JailsOuter", value);
    }

    public int MayorsHired
    {
        get => _dataRoot.GetInt32("Stats.MayorsHired", 0);
        set => SetWD("Stats.MayorsHired", value);
    }

    public int RegionsLeaved
    {
        get => _dataRoot.GetInt32("Stats.RegionsLeaved", 0);
        set => SetWD("Stats.RegionsLeaved", value);
    }

    public int RegionsInvaded
    {
        get => _dataRoot.GetInt32("Stats.RegionsInvaded", 0);
        set => SetWD("Stats.RegionsInvaded", value);
    }

    public int CardBattles
    {
        get => _dataRoot.GetInt32("Stats.CardBattles", 0);
        set => SetWD("Stats.CardBattles", value);
    }

    public int CardBattlesWon
    {
        get => _dataRoot.GetInt32("Stats.CardBattlesWon", 0);
        set
        {
            AchievementProgress.IncreaseBy("LuckyOne", 1);
            SetWD("Stats.CardBattlesWon", value);
        }
    }

    public int DamageDealtToHeroes
    {
        get => _dataRoot.GetInt32("Stats.DamageDealtToHeroes", 0);
        set => SetWD("Stats.DamageDealtToHeroes", value);
    }

    /// <summary>
    /// Starts at 1, while the other counters start at 0. The setter does not compare, so keeping
    /// the best value is up to the caller: assigning 2 over 5 stores 2.
    /// </summary>
    public int BestInvasion
    {
        get => _dataRoot.GetInt32("Stats.BestInvasion", 1);
        set => SetWD("Stats.BestInvasion", value);
    }

    public int LongestRule
    {
        get => _dataRoot.GetInt32("Stats.LongestRule", 0);
        set => SetWD("Stats.LongestRule", value);
    }

    public int TotalMoneySpend
    {
        get => _dataRoot.GetInt32("Stats.MoneySpend", 0);
        set
        {
            AchievementProgress.IncreaseBy("Overbudget", Change("Stats.MoneySpend", value));
            SetWD("Stats.MoneySpend", value);
        }
    }

    public int ConsulUsed
    {
        get => _dataRoot.GetInt32("Stats.ConsulUsed", 0);
        set => SetWD("Stats.ConsulUsed", value);
    }

    public int TotalBribes
    {
        get => _dataRoot.GetInt32("Stats.TotalBribes", 0);
        set => SetWD("Stats.TotalBribes", value);
    }

    public int SecurityKilled
    {
        get => _dataRoot.GetInt32("Stats.SecurityKilled", 0);
        set => SetWD("Stats.SecurityKilled", value);
    }

    /// <summary>Audience count of one faction, by the faction's key name.</summary>
    public int GetAudienceCount(string factionKey) => _dataRoot.GetInt32(AudienceKey(factionKey), 0);

    /// <summary>Sets one faction's audience count and moves the total by the same change.</summary>
    public void SetAudienceCount(string factionKey, int value)
    {
        // The total goes first, since the difference needs the faction's old count. With a total
        // of 10 and a faction going from 3 to 5, the total becomes 12. The cast to long keeps the
        // subtraction from wrapping, and AddSaturated stops the sum at the int limits.
        AllAudienceCount = AddSaturated(AllAudienceCount, (long)value - GetAudienceCount(factionKey));
        SetWD(AudienceKey(factionKey), value);
    }

    /// <summary>
    /// Gives each faction its own key: "X" becomes Stats.Factions.Instance.X.AudienceCount. Reading
    /// and writing both build the key here, so they cannot drift apart; a changed format would make
    /// saved counts read as 0.
    /// </summary>
    private static string AudienceKey(string factionKey) =>
        string.Format(CultureInfo.InvariantCulture, "Stats.Factions.Instance.{0}.AudienceCount", factionKey);

    /// <summary>The new value minus the stored one, for an achievement that grows with a total.</summary>
    private int Change(string key, int value) => ClampToInt32((long)value - _dataRoot.GetInt32(key, 0));
}
