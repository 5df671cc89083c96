/*
 * Runs EndTurn on a freshly started campaign and compares the model before and after. The
 * constructor starts the game, a test then shapes the home region or others, and EndTurn does its
 * work before it returns, so no frames are needed. Its argument is the id of the region whose
 * audience was just held, or -1 for none. Where chance matters, ScriptedRandom is installed just
 * before the turn and hands out the listed draws in order, so the order in which EndTurn draws is
 * part of what these tests fix.
 */
using Kumbra;

/// <summary>The end of a turn on a new campaign: upkeep, troubles, money, missiles, read from the model afterwards.</summary>
public sealed class EndTurnTests : IDisposable
{
    private readonly GameScene _scene = new();
    private readonly Gameplay _game;

    public EndTurnTests() => _game = _scene.Start();

    public void Dispose() => _scene.Dispose();

    private GameSession Session => _scene.Session;

    private World World => Session.World;

    private Region Home => World.Home;

    /// <summary>
    /// A region's id is also its index in World.Regions. The recalculation comes after the loop, so
    /// that it sees all the new owners together.
    /// </summary>
    private void Own(params Region.Names[] ids)
    {
        foreach (var id in ids) World.Regions[(int)id].State = Region.States.Owned;
        World.RecalculateRegionsStates();
    }

    [Fact]
    public void A_region_lost_to_a_war_in_the_faction_pass_still_pays_its_spending_and_the_next_region_is_upkept()
    {
        Own(Region.Names.Tarzania, Region.Names.Oceania);
        var lost = World.Regions[(int)Region.Names.Tarzania];
        var next = World.Regions[(int)Region.Names.Oceania];
        foreach (var region in new[] { Home, lost, next }) region.MayorLeft = 3;
        lost.OilDerrick.Level = 4;
        var rebels = lost.Factions[2];
        // A war with the reputation at 0 is what makes the region fall during this EndTurn.
        rebels.StartWar();
        rebels.Reputation = 0;
        int money = Session.Money;

        _game.EndTurn(-1);

        // Lost, and open to invasion again beside the home region.
        Assert.Equal(Region.States.Available, lost.State);
        // The new factions and the new buildings of a lost region earn nothing; the region's upkeep is still paid.
        Assert.Equal(-GameConst.REGION_SPENDINGS, lost.LastIncome);
        // The mayor's term going from 3 to 2 shows that the pass went on to the next region after
        // the loss.
        Assert.Equal((-GameConst.REGION_SPENDINGS, 2), (next.LastIncome, next.MayorLeft));
        // The lost region's negative income is part of the sum, so its upkeep really leaves the
        // treasury.
        Assert.Equal(money + Home.LastIncome + lost.LastIncome + next.LastIncome, Session.Money);
        Assert.Equal(1, DialogScene.Queued(_scene.Root));
    }

    [Fact]
    public void A_cataclysm_caps_the_factions_and_knocks_the_buildings_down_and_is_gone_five_turns_after_it_began()
    {
        // EndTurn raises the turn first, so a start at 19 makes the trouble begin on turn 20.
        Session.Turns = 19;
        // A mayor's term drops by one each turn, so 20 outlasts the turns played here.
        Home.MayorLeft = 20;
        Home.Factions[3].Reputation = 16;
        Home.Bank.Level = 2;
        // A draw of 0.0 is below the chance, so a trouble strikes, and the pick then chooses
        // which.
        ScriptedRandom.Install().Chances(0.0).Picks((int)RegionTrouble.Types.Cataclysm);

        _game.EndTurn(-1);

        Assert.Equal((RegionTrouble.Types.Cataclysm, 20), (Home.ActiveTrouble!.Type, Home.ActiveTrouble.StartedTurn));
        Assert.Contains(Home.Events, e => e.Type == RegionEvent.Types.Cataclysm);
        // The reputation of 16 is cut to 10 and the bank falls from level 2 to 1.
        Assert.Equal((10, 1), (Home.Factions[3].Reputation, Home.Bank.Level));
        for (int turn = 21; turn <= 24; turn++)
        {
            _game.EndTurn(-1);
            Assert.NotNull(Home.ActiveTrouble);
        }
        _game.EndTurn(-1);
        // Begun on turn 20, the trouble is gone on 25, and the safe zone then runs to 28, three
        // turns further.
        Assert.Equal((25, (RegionTrouble?)null, 28), (Session.Turns, Home.ActiveTrouble, Home.SafeZoneUntil));
    }

    [Fact]
    public void A_plague_costs_three_different_factions_a_point_on_each_of_its_five_turns()
    {
        Session.Turns = 19;
        Home.MayorLeft = 20;
        foreach (var faction in Home.Factions) faction.Reputation = 12;
        // Two picks at the same place of the shrinking list still name two factions: 2, then 5 (moved there), then 0.
        var random = ScriptedRandom.Install().Chances(0.0).Picks((int)RegionTrouble.Types.Plague);
        // Three picks are queued for each of the five turns, after the one that chose the plague.
        for (int turn = 0; turn < 5; turn++) random.Picks(2, 2, 0);

        for (int turn = 20; turn <= 24; turn++) _game.EndTurn(-1);
        // The sixth call reaches turn 25 and ends the plague without another loss, so the three
        // factions stand at 12 - 5 = 7, not 6.
        _game.EndTurn(-1);

        Assert.Equal([7, 12, 7, 12, 12, 7], Home.Factions.Select(f => f.Reputation));
        Assert.Null(Home.ActiveTrouble);
        Assert.Contains(Home.Events, e => e.Type == RegionEvent.Types.Plague);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_trouble_needs_a_draw_below_the_float_chance(bool justBelow, bool strikes)
    {
        Session.Turns = 14;
        Home.MayorLeft = 20;
        double chance = (double)GameConst.EVENTS_CHANCE;
        // The comparison is strict: a draw equal to the chance does nothing, and the nearest
        // double below it strikes.
        ScriptedRandom.Install().Chances(justBelow ? Math.BitDecrement(chance) : chance);

        _game.EndTurn(-1);

        // The chance is a float widened to double, slightly under 0.03. Declaring it as a double
        // would move the edge and fail here.
        Assert.Equal(0.029999999329447746, chance);
        Assert.Equal(strikes, Home.ActiveTrouble is not null);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_missile_flies_on_a_draw_up_to_the_float_chance_at_a_region_owned_when_the_turn_began(bool justAbove, bool fires)
    {
        Session.Turns = 14;
        Home.MayorLeft = 20;
        double chance = (double)GameConst.MISSILE_CHANCE;
        var first = World.Regions.First(r => r.State == Region.States.Available);
        // The home region's trouble draw comes first, then the first region open to invasion.
        ScriptedRandom.Install().Chances(0.5, justAbove ? Math.BitIncrement(chance) : chance);

        _game.EndTurn(-1);

        Assert.Equal(0.05000000074505806, chance);
        Assert.Equal(fires, first.Missile is not null);
        if (!fires) return;
        Assert.Equal(((int)first.Id, 0, 15), (first.Missile!.Origin, first.Missile.Target, first.Missile.LaunchedTurn));
        // The flight lasts three turns for each unit of distance: launched on 15 at a distance of
        // 2, it would hit on 21.
        Assert.Equal(15 + (3 * World.GetDistanceBetween((int)first.Id, 0)), first.Missile.HitTurn);
    }

    [Fact]
    public void The_audience_region_pays_its_wars_prisoners_and_answer_against_oil_and_gold_crosses_through_the_bank()
    {
        Home.OilDerrick.Level = 2;
        Home.Bank.Level = 2;
        // The four points above ten are the gold crosses, each worth 20,000 in the sum below.
        Home.Factions[0].Reputation = 14;
        Home.Factions[1].StartWar();
        Home.Factions[2].Jailed = 3;
        Home.AdditionalOutcome = 50_000;
        Home.Factions[0].ReputationChanges = 4;
        var player = Player.RealPlayer;
        int money = Session.Money;
        // The tuple copies the totals now, because EndTurn changes the player in place.
        var totals = (player.MoneyFromOil, player.TotalMoneyIncome, player.TotalMoneySpend);

        _game.EndTurn(0);

        // (100,000 oil + 4 x 20,000) x 1.1 = 198,000 in; 100,000 + 100,000 war + 20,000 jail + 50,000 answer out.
        Assert.Equal(-72_000, Home.LastIncome);
        Assert.Equal(money - 72_000, Session.Money);
        // Income and spending are totalled apart, not as the net -72,000: 198,000 in and 270,000
        // out. Oil counts before the bank's tenth is added.
        Assert.Equal((totals.MoneyFromOil + 100_000, totals.TotalMoneyIncome + 198_000, totals.TotalMoneySpend + 270_000),
            (player.MoneyFromOil, player.TotalMoneyIncome, player.TotalMoneySpend));
        // The cost of the answer is charged once and then cleared, so the next turn does not pay
        // it again.
        Assert.Equal(0, Home.AdditionalOutcome);
        // The audience region keeps the report's changes.
        Assert.Equal(4, Home.Factions[0].ReputationChanges);
    }

    [Fact]
    public void Money_and_the_profiles_totals_stop_at_the_int32_limit()
    {
        Own(Enum.GetValues<Region.Names>());
        foreach (var region in World.Regions)
        {
            region.MayorLeft = 5;
            region.OilDerrick.Level = 10;
            // A negative outcome acts as income. Two regions already bring 3,000,000,000, above
            // the limit of 2,147,483,647, so both the sum over the regions and the addition to the
            // treasury are put to the test.
            region.AdditionalOutcome = -1_500_000_000;
        }
        Session.Money = int.MaxValue - 10;
        var player = Player.RealPlayer;
        player.TotalMoneyIncome = int.MaxValue - 10;

        _game.EndTurn(-1);

        Assert.Equal((int.MaxValue, int.MaxValue), (Session.Money, player.TotalMoneyIncome));
    }

    [Fact]
    public void A_missile_whose_turn_has_come_lands_and_its_region_rests()
    {
        var origin = World.Regions[(int)Region.Names.Tarzania];
        Home.MayorLeft = 20;
        Session.Turns = 6;
        // EndTurn moves the turn from 6 to 7, which is the missile's HitTurn.
        origin.Missile = new Missile((int)origin.Id, 0) { LaunchedTurn = 4, HitTurn = 7 };
        // The landing clears the region's Missile, so the object is kept here to find it again
        // among the hits.
        var missile = origin.Missile;

        _game.EndTurn(-1);

        Assert.Same(missile, Assert.Single(Session.HitMissiles));
        Assert.Null(origin.Missile);
        // Rested 5 turns; the launch step of this very turn already took one.
        Assert.Equal(GameConst.WAR_SAFE_ZONE - 1, origin.WarSafeZone);
    }
}
