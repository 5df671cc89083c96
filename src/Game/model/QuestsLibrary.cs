/*
 * Supplies the table that daily quests are drawn from and the functions that measure progress. The
 * quest manager picks rows from the table, and each quest keeps its row and calls the row's
 * delegate when it is preset and at each later check. The delegates read the running session or
 * the player at the moment of the call, so no progress is stored here. Rows that skip the preset
 * compare that reading with the target directly, while the others count from the value taken at
 * the start. When a save is read, the row is found again by its id.
 */
using Kumbra;

/// <summary>The 44 daily quests and the measures they use over the owned regions of the running game.</summary>
public static class QuestsLibrary
{
    /// <summary>
    /// More and Less are strict: a reputation of 10 against a target of 10 counts only under Equal.
    /// </summary>
    public enum Comparison
    {
        More = 0,
        Less = 1,
        Equal = 2,
    }

    /// <summary>The table, in row order. There are no rows with the ids 1, 33, 45 and 47.</summary>
    public static QuestData[] All { get; } = new QuestData[]
    {
        new(2, 10, 4, false, true, () => AnyFactionQuest(4, Comparison.Less)),
        new(3, 10, 3, false, true, () => AnyFactionQuest(10, Comparison.More)),
        new(4, 10, 3, false, true, () => AnyFactionQuest(4, Comparison.Equal)),
        new(5, 15, 4, false, true, () => AnyFactionQuest(10, Comparison.More)),
        new(6, 10, 1, false, true, () => AnyFactionQuest(19, Comparison.Equal)),
        new(7, 10, 5_000_000, false, false, () => Player.RealPlayer.TotalMoneyIncome),
        new(8, 15, 20_000_000, false, false, () => Player.RealPlayer.TotalMoneyIncome),
        new(9, 10, 25, false, true, CurrentTurn),
        new(10, 15, 50, false, true, CurrentTurn),
        new(11, 10, 30, false, false, () => Player.RealPlayer.GetAudienceCount(FactionsFactory.PEOPLE)),
        new(12, 10, 30, false, false, () => Player.RealPlayer.GetAudienceCount(FactionsFactory.POLICE)),
        new(13, 10, 30, false, false, () => Player.RealPlayer.GetAudienceCount(FactionsFactory.ARMY)),
        new(14, 10, 30, false, false, () => Player.RealPlayer.GetAudienceCount(FactionsFactory.RICHES)),
        new(15, 10, 30, false, false, () => Player.RealPlayer.GetAudienceCount(FactionsFactory.MAFIA)),
        new(16, 10, 30, false, false, () => Player.RealPlayer.GetAudienceCount(FactionsFactory.OPPOSITION)),
        new(17, 10, 10, false, false, () => Player.RealPlayer.TotalJails),
        new(18, 10, 15, false, true, () => FactionReputationQuest((int)FactionsFactory.Factions.People)),
        new(19, 10, 13, false, true, () => FactionReputationQuest((int)FactionsFactory.Factions.Mafia)),
        new(20, 10, 13, false, true, () => FactionReputationQuest((int)FactionsFactory.Factions.Oligarchs)),
        new(21, 10, 15, false, true, () => FactionReputationQuest((int)FactionsFactory.Factions.Police)),
        new(22, 10, 15, false, true, () => FactionReputationQuest((int)FactionsFactory.Factions.RightDefenders)),
        new(23, 10, 13, false, true, () => FactionReputationQuest((int)FactionsFactory.Factions.Military)),
        new(24, 10, 30, false, false, () => Player.RealPlayer.YesAnswers),
        new(25, 10, 30, false, false, () => Player.RealPlayer.NoAnswers),
        new(26, 10, 30, false, false, () => Player.RealPlayer.FactionIncome),
        new(27, 15, 60, false, false, () => Player.RealPlayer.FactionIncome),
        new(28, 10, 2, false, false, () => Player.RealPlayer.SecurityHired),
        new(29, 10, 10, false, false, () => Player.RealPlayer.PopularPassionsAccepted),
        new(30, 10, 5, false, false, () => Player.RealPlayer.RevoltsCrushed),
        new(31, 15, 3, true, false, () => Player.RealPlayer.Cataclysms),
        new(32, 10, 3, false, false, () => Player.RealPlayer.Plagues),
        new(34, 15, 3_000_000, false, false, () => Player.RealPlayer.MoneyFromOil),
        new(35, 10, 5, false, false, () => Player.RealPlayer.AgitpropsOuter),
        new(36, 10, 5, false, false, () => Player.RealPlayer.BanksOuter),
        new(37, 10, 5, false, false, () => Player.RealPlayer.JailsOuter),
        new(38, 10, 5, false, false, () => Player.RealPlayer.OilDerricksOuter),
        new(39, 10, 3, false, false, () => Player.RealPlayer.MayorsHired),
        new(40, 10, 3, false, false, () => Player.RealPlayer.RegionsLeaved),
        new(41, 10, 5, false, false, () => Player.RealPlayer.RegionsInvaded),
        new(42, 15, 10, false, false, () => Player.RealPlayer.CardBattlesWon),
        new(43, 10, 10, false, false, () => Player.RealPlayer.CardBattles),
        new(44, 10, 20, false, true, () => GameSession.Current?.LastArmySize ?? 0),
        new(46, 10, 100, false, false, () => Player.RealPlayer.DamageDealtToHeroes),
        new(48, 10, 3, false, true, HighestOilDerrickLevel),
    };

    /// <summary>
    /// The most factions of one owned region whose reputation compares so with the target; 0 when no game runs
    /// or nothing is owned.
    /// </summary>
    public static int AnyFactionQuest(int target, Comparison comparison)
    {
        // The target here is a reputation bound, while the row's own target is the number of
        // factions needed. Row 2 asks for 4 factions with reputation below 4.
        int best = 0;
        foreach (Region region in OwnedRegions())
        {
            // The count restarts for each region, so factions of different regions are not added
            // up. Two regions with 2 matching factions each give 2, which leaves row 3 short of
            // its 3.
            int count = 0;
            foreach (Faction faction in region.Factions)
            {
                // Any value other than More or Less falls into the equality test.
                bool counts = comparison switch
                {
                    Comparison.More => faction.Reputation > target,
                    Comparison.Less => faction.Reputation < target,
                    _ => faction.Reputation == target,
                };
                if (counts) count++;
            }
            best = Math.Max(best, count);
        }
        return best;
    }

    /// <summary>The faction's highest reputation over the owned regions; 0 when no game runs or nothing is owned.</summary>
    public static int FactionReputationQuest(int faction)
    {
        // Starting from 0 makes 0 the lowest possible result.
        int best = 0;
        // The faction id is used directly as an index, so it must lie within the region's faction
        // array.
        foreach (Region region in OwnedRegions()) best = Math.Max(best, region.Factions[faction].Reputation);
        return best;
    }

    /// <summary>The first row with the id, or none.</summary>
    public static QuestData? FindData(int id)
    {
        // Searched by id because the gaps in the ids make them differ from positions: id 34 sits
        // at index 31.
        foreach (QuestData data in All)
        {
            if (data.Id == id) return data;
        }
        // Loading a saved quest turns this null into an InvalidDataException, so removing or
        // renumbering a row breaks saves that hold it.
        return null;
    }

    /// <summary>
    /// Counts from the start of the game, not from the draw: at turn 30, row 9 with its target of
    /// 25 completes as soon as it is preset.
    /// </summary>
    private static int CurrentTurn() => GameSession.Current?.Turns ?? 0;

    /// <summary>
    /// Levels are not summed: derricks of levels 2 and 1 give 2, below the 3 that row 48 needs.
    /// </summary>
    private static int HighestOilDerrickLevel()
    {
        int best = 0;
        foreach (Region region in OwnedRegions()) best = Math.Max(best, region.OilDerrick.Level);
        return best;
    }

    /// <summary>
    /// Evaluated lazily, so each region's state is read when the caller's loop reaches it.
    /// </summary>
    private static IEnumerable<Region> OwnedRegions()
    {
        GameSession? session = GameSession.Current;
        // An empty sequence leaves the callers' best at 0, so they need no session check of their
        // own.
        if (session is null) yield break;
        foreach (Region region in session.World.Regions)
        {
            if (region.State == Region.States.Owned) yield return region;
        }
    }
}
