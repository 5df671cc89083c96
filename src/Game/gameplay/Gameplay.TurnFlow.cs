using Kumbra;
using Velmoran.Engine;

public partial class Gameplay
{
    /// <summary>The regions owned when the turn began; reused from turn to turn.</summary>
    private readonly List<Region> _ownedRegions = [];

    /// <summary>
    /// Advances the running game by one turn: the counter, the upkeep of every owned region (mayor and neglect, the
    /// region's trouble, its buildings and factions, income and spending), the missiles that land and those that are
    /// fired, the checks, the music and the autosave, which is written before any dialog of the checks is answered.
    /// </summary>
    public void EndTurn(int lastAudienceRegion)
    {
        if (GameSession.Current is not { } session) return;
        var player = Player.RealPlayer;
        session.Turns += 1;
        player.TotalTurns += 1;
        session.ArmyRest -= 1;
        _turns.OrNull()?.IncreaseEffect();

        var world = session.World;
        _ownedRegions.Clear();
        foreach (var region in world.Regions)
        {
            if (region.State == Region.States.Owned) _ownedRegions.Add(region);
        }
        if (_ownedRegions.Count == world.Regions.Length) AchievementProgress.IncreaseBy("Invader", 1);

        int mayors = 0;
        foreach (var region in _ownedRegions)
        {
            UpkeepMayor(region, lastAudienceRegion);
            StartTrouble(region, session);
            RunTrouble(region, session);
            region.Jail.Update(region);
            region.AgitpropTower.Agitate(region);
            UpdateFactionsEvents(region);
            SettleMoney(region, session, player);
            if (region.MayorLeft > 0) mayors++;
        }
        if (mayors >= 5) AchievementProgress.IncreaseBy("Leader", 1);

        LandMissiles(session);
        LaunchMissiles(session, _ownedRegions);

        CheckTurnConditions();
        AchievementProgress.IncreaseBy("Monarch", 1);
        AchievementProgress.IncreaseBy("Patriot", 1);
        UpdateMusic();
        AppDelegate.SaveStates();
    }

    /// <summary>
    /// The audience region only spends a turn of its mayor. Any other starts the turn afresh and then either spends a
    /// turn of its mayor or, without one, loses a point with one faction that has any.
    /// </summary>
    private static void UpkeepMayor(Region region, int lastAudienceRegion)
    {
        if ((int)region.Id == lastAudienceRegion)
        {
            region.MayorLeft -= 1;
            return;
        }
        region.ResetReputationChanges();
        if (region.MayorLeft > 0)
        {
            region.MayorLeft -= 1;
            return;
        }
        int count = 0;
        foreach (var faction in region.Factions)
        {
            if (faction.Reputation > 0) count++;
        }
        if (count == 0) return;
        int pick = count == 1 ? 0 : Help.Random.Next(count);
        foreach (var faction in region.Factions)
        {
            if (faction.Reputation <= 0) continue;
            if (pick-- == 0)
            {
                faction.Reputation -= 1;
                return;
            }
        }
    }

    /// <summary>
    /// A cataclysm or a plague may strike a region without one, from the fifteenth turn (from the first in a scenario)
    /// and once its safe zone has passed. A cataclysm caps the factions at 10, knocks every built building down a
    /// level and frees the prisoners the jail no longer has room for.
    /// </summary>
    private static void StartTrouble(Region region, GameSession session)
    {
        int start = session.Scenario is null ? GameConst.EVENTS_START_WITH : 0;
        int now = session.Turns;
        if (region.ActiveTrouble is not null || now < start || region.SafeZoneUntil >= now) return;
        if (Help.Random.NextDouble() >= (double)GameConst.EVENTS_CHANCE) return;
        var type = (RegionTrouble.Types)Help.Random.Next(2);
        region.ActiveTrouble = new RegionTrouble(type);
        if (type == RegionTrouble.Types.Plague)
        {
            region.AddEvent(RegionEvent.Types.Plague, -1);
            return;
        }
        foreach (var faction in region.Factions)
        {
            if (faction.Reputation > GameConst.REPUTATION_MAX_LEVEL) faction.Reputation = GameConst.REPUTATION_MAX_LEVEL;
        }
        region.AddEvent(RegionEvent.Types.Cataclysm, -1);
        foreach (var building in region.Buildings)
        {
            if (building.Level > 0) building.Level -= 1;
        }
        region.Jail.CheckJailedFactions(region);
    }

    /// <summary>
    /// A cataclysm lasts five turns from the one it began on; a plague costs three different factions a point on each
    /// of its five turns, its first included.
    /// </summary>
    private static void RunTrouble(Region region, GameSession session)
    {
        if (region.ActiveTrouble is not { } trouble) return;
        int now = session.Turns;
        if (trouble.Type == RegionTrouble.Types.Cataclysm)
        {
            if (now < trouble.StartedTurn + GameConst.CATACLYSM_LENGTH) return;
            region.ActiveTrouble = null;
            AchievementProgress.IncreaseBy("Armageddon", 1);
            return;
        }
        if (now >= trouble.StartedTurn + GameConst.PLAGUE_LENGTH)
        {
            region.ActiveTrouble = null;
            return;
        }
        Span<int> ids = stackalloc int[Answer.FactionsCount];
        for (int i = 0; i < ids.Length; i++) ids[i] = i;
        int left = ids.Length;
        for (int n = 0; n < 3; n++)
        {
            int at = Help.Random.Next(0, left);
            var faction = region.Factions[ids[at]];
            ids[at] = ids[left - 1];
            left--;
            faction.Reputation -= 1;
        }
    }

    /// <summary>
    /// The region's income (oil, the factions above 10, what the answer earned, through the bank) less its spending
    /// (the region, each faction at war, each prisoner, what the answer cost) goes to the treasury. Money and the
    /// profile's totals stop at the int32 limits instead of wrapping.
    /// </summary>
    private static void SettleMoney(Region region, GameSession session, Player player)
    {
        long income = region.OilDerrick.Mine();
        player.MoneyFromOil = Player.AddSaturated(player.MoneyFromOil, income);
        bool allAbove = true;
        int wars = 0;
        int prisoners = 0;
        foreach (var faction in region.Factions)
        {
            if (faction.ActiveTrouble is null) faction.PopularPassion += 1;
            else if (faction.ActiveTrouble.Type == FactionTrouble.Types.War) wars++;
            if (faction.Jailed > 0) prisoners++;
            int reputation = faction.Reputation;
            if (reputation > GameConst.REPUTATION_MAX_LEVEL)
            {
                player.FactionIncome += 1;
                income += (long)(reputation - GameConst.REPUTATION_MAX_LEVEL) * GameConst.GOLD_CROSS_MONEY_BONUS;
            }
            else
            {
                allAbove = false;
            }
            if (reputation == 19) AchievementProgress.IncreaseBy("Adored", 1);
        }
        if (allAbove) AchievementProgress.IncreaseBy("Favorite", 1);

        int outcome = region.AdditionalOutcome;
        if (outcome < 0) income -= outcome;
        int banked = Player.AddSaturated(0, income);
        if (banked > 0)
        {
            banked = region.Bank.Income(banked);
            player.TotalMoneyIncome = Player.AddSaturated(player.TotalMoneyIncome, banked);
        }

        long spending = GameConst.REGION_SPENDINGS + (long)GameConst.WAR_SPENDINGS * wars + (long)GameConst.JAIL_SPENDINGS * prisoners;
        if (outcome >= 0) spending += outcome;
        region.AdditionalOutcome = 0;
        session.MoneySpend = Player.AddSaturated(session.MoneySpend, spending);
        int net = Player.AddSaturated(0, banked - spending);
        region.LastIncome = net;
        session.Money = Player.AddSaturated(session.Money, net);
    }

    /// <summary>Missiles whose hit turn has come land: they wait for their defence battle, and their region rests.</summary>
    private static void LandMissiles(GameSession session)
    {
        int now = session.Turns;
        foreach (var region in session.World.Regions)
        {
            if (region.Missile is not { } missile || missile.HitTurn > now) continue;
            session.HitMissiles.Add(missile);
            region.Missile = null;
            region.WarSafeZone = GameConst.WAR_SAFE_ZONE;
        }
    }

    /// <summary>
    /// Every region open to invasion rests its war safe zone down, or, rested and with nothing in flight, may fire from
    /// the fifteenth turn at one of the regions owned when the turn began (region 0 when there were none).
    /// </summary>
    private static void LaunchMissiles(GameSession session, List<Region> owned)
    {
        int now = session.Turns;
        foreach (var region in session.World.Regions)
        {
            if (region.State != Region.States.Available) continue;
            if (region.WarSafeZone > 0)
            {
                region.WarSafeZone -= 1;
                continue;
            }
            if (region.Missile is not null || now < GameConst.MISSILE_START_WITH) continue;
            if (Help.Random.NextDouble() > (double)GameConst.MISSILE_CHANCE) continue;
            int target = owned.Count == 0 ? 0 : (int)owned[Help.Random.Next(owned.Count)].Id;
            region.Missile = new Missile((int)region.Id, target);
        }
    }
}
