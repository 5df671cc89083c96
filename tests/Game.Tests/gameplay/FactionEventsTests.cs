/*
 * Runs Gameplay.UpdateFactionsEvents on one region and checks what it leaves behind: reputations,
 * passions, troubles, region events and queued dialogs. Each test writes the faction fields
 * directly, calls the step and reads the results back from the same scene. The session's turn is
 * put at 10 before each test, so the age of a plot is 10 minus its start turn. A faction's index
 * in Region.Factions is also the faction number its events carry, and Has relies on that match.
 * Untouched factions of a new campaign stand at reputation 7, which the sums in the assertions
 * build on.
 */
using Kumbra;

/// <summary>One step of a region's faction troubles, on a new campaign's regions.</summary>
public sealed class FactionEventsTests : IDisposable
{
    private readonly GameScene _scene = new();

    public FactionEventsTests() => _scene.Session.Turns = 10;

    public void Dispose() => _scene.Dispose();

    private World World => _scene.Session.World;

    private Region Home => World.Home;

    /// <summary>
    /// The enum value doubles as the index into World.Regions. The state is set before the world
    /// recalculates, so the recalculation already counts this region as owned.
    /// </summary>
    private Region Owned(Region.Names id)
    {
        var region = World.Regions[(int)id];
        region.State = Region.States.Owned;
        World.RecalculateRegionsStates();
        return region;
    }

    /// <summary>
    /// Type and faction must match on the same event, so another faction's event of the same type
    /// does not count.
    /// </summary>
    private static bool Has(Region region, RegionEvent.Types type, int faction) =>
        region.Events.Any(e => e.Type == type && e.Faction == faction);

    [Theory]
    [InlineData(17, false)]
    [InlineData(18, true)]
    [InlineData(19, true)]
    public void Only_18_and_19_carry_the_overflow_warning(int reputation, bool warned)
    {
        Home.Factions[4].Reputation = reputation;
        Gameplay.UpdateFactionsEvents(Home);
        Assert.Equal(warned, Has(Home, RegionEvent.Types.OverflowWarning, 4));
    }

    [Fact]
    public void Twenty_without_a_trouble_rises_up_at_once_at_5_without_a_warning()
    {
        var faction = Home.Factions[4];
        faction.Reputation = 20;

        Gameplay.UpdateFactionsEvents(Home);

        // Going straight from 20 to war also resets the numbers: reputation falls to 5 and passion
        // to 0.
        Assert.Equal((FactionTrouble.Types.War, 5, 0), (faction.ActiveTrouble!.Type, faction.Reputation, faction.PopularPassion));
        Assert.True(Has(Home, RegionEvent.Types.WarStarted, 4) && Has(Home, RegionEvent.Types.War, 4));
        Assert.False(Has(Home, RegionEvent.Types.OverflowWarning, 4));
    }

    [Fact]
    public void A_war_won_at_10_raises_every_free_faction_and_the_restarted_pass_sees_a_new_20()
    {
        var winners = Home.Factions[5];
        winners.StartWar();
        // A war is won at 10 here; the victory then adds one point to the winner too, which makes
        // the 11 below.
        winners.Reputation = 10;
        Home.AddEvent(RegionEvent.Types.War, 5);
        Home.Factions[2].Reputation = 19;
        // A jailed faction gets no point from the victory, so faction 0 stays at 7 while free
        // factions 1, 3 and 4 go from 7 to 8.
        Home.Factions[0].Jailed = 2;

        Gameplay.UpdateFactionsEvents(Home);

        Assert.Null(winners.ActiveTrouble);
        Assert.Equal(11, winners.Reputation);
        Assert.True(Has(Home, RegionEvent.Types.WarVictory, 5));
        Assert.False(Has(Home, RegionEvent.Types.War, 5));
        // Faction 2 was looked at (19, warned) before the victory lifted it to 20: only the restart sees it rise up.
        Assert.Equal((FactionTrouble.Types.War, 5), (Home.Factions[2].ActiveTrouble!.Type, Home.Factions[2].Reputation));
        Assert.False(Has(Home, RegionEvent.Types.OverflowWarning, 2));
        // Faction 2 is left out of this list because its 20 has already turned into a war at 5, as
        // checked above.
        Assert.Equal([7, 8, 8, 8, 11], new[] { 0, 1, 3, 4, 5 }.Select(i => Home.Factions[i].Reputation));
    }

    [Fact]
    public void A_war_lost_at_home_ends_the_pass_and_leaves_the_later_factions_alone()
    {
        var rebels = Home.Factions[1];
        rebels.StartWar();
        rebels.Reputation = 0;
        // Faction 4 comes after the rebels in the pass and would rise up at 20 if it were reached,
        // so its untouched 20 shows that the pass stopped.
        Home.Factions[4].Reputation = 20;

        Gameplay.UpdateFactionsEvents(Home);

        Assert.True(Has(Home, RegionEvent.Types.WarDefeat, 1));
        Assert.Equal((20, (FactionTrouble?)null), (Home.Factions[4].Reputation, Home.Factions[4].ActiveTrouble));
        Assert.Equal(Region.States.Owned, Home.State);
    }

    [Fact]
    public void A_war_lost_elsewhere_loses_the_region_and_the_pass_goes_on_with_its_new_factions()
    {
        var region = Owned(Region.Names.Oceania);
        var rebels = region.Factions[0];
        rebels.StartWar();
        rebels.Reputation = 0;
        // This 20 belongs to the old set of factions. Losing the region replaces them, so the rest
        // of the pass meets new ones and no war breaks out.
        region.Factions[3].Reputation = 20;

        Gameplay.UpdateFactionsEvents(region);

        Assert.NotEqual(Region.States.Owned, region.State);
        // The replacement is checked by reference: the local still holds the old faction object.
        Assert.NotSame(rebels, region.Factions[0]);
        Assert.All(region.Factions, f => Assert.Null(f.ActiveTrouble));
        Assert.Empty(region.Events);
        Assert.Equal(1, DialogScene.Queued(_scene.Root));
    }

    /// <summary>
    /// With the turn at 10, a plot begun on turn 7 is three turns old and becomes a war, while one
    /// begun on turn 8 is two turns old and stays a plot. The last case is four turns old, yet
    /// reputation 4 makes it fade, so fading wins over age.
    /// </summary>
    [Theory]
    [InlineData(3, 7, true)]
    [InlineData(3, 8, false)]
    [InlineData(4, 6, false)]
    public void A_plot_fades_above_3_and_becomes_a_war_after_three_turns(int reputation, int startedTurn, bool war)
    {
        var faction = Home.Factions[3];
        faction.Reputation = reputation;
        faction.ActiveTrouble = new FactionTrouble(FactionTrouble.Types.Plot) { StartedTurn = startedTurn };
        Home.AddEvent(RegionEvent.Types.PlotWarning, 3);

        Gameplay.UpdateFactionsEvents(Home);

        bool faded = reputation > 3;
        // ActiveTrouble may be null after the step, and the null-conditional access then makes
        // both type comparisons false.
        Assert.Equal(war, faction.ActiveTrouble?.Type == FactionTrouble.Types.War);
        Assert.Equal(!war && !faded, faction.ActiveTrouble?.Type == FactionTrouble.Types.Plot);
        Assert.Equal(!war && !faded, Has(Home, RegionEvent.Types.PlotWarning, 3));
        Assert.Equal(war, Has(Home, RegionEvent.Types.WarStarted, 3));
    }

    [Fact]
    public void Below_4_a_quiet_faction_starts_a_plot_with_its_warning()
    {
        Home.Factions[2].Reputation = 3;
        Home.Factions[2].PopularPassion = 12;

        Gameplay.UpdateFactionsEvents(Home);

        // StartedTurn takes the session's turn, 10, and the passion of 12 is wiped when the plot
        // starts.
        Assert.Equal((FactionTrouble.Types.Plot, 10, 0, 1),
            (Home.Factions[2].ActiveTrouble!.Type, Home.Factions[2].ActiveTrouble!.StartedTurn, Home.Factions[2].PopularPassion, Home.Factions[2].Warnings));
        Assert.True(Has(Home, RegionEvent.Types.PlotWarning, 2));
    }

    [Fact]
    public void A_passion_at_20_is_demanded_and_at_21_ends_with_a_point_off_every_faction()
    {
        Home.Factions[1].PopularPassion = 20;
        Home.Factions[4].PopularPassion = 3;

        Gameplay.UpdateFactionsEvents(Home);

        Assert.True(Has(Home, RegionEvent.Types.PopularPassion, 1));
        // The demanding faction keeps its 20, while faction 4 loses five points of passion, 3 - 5
        // = -2, so passion can go below zero.
        Assert.Equal((20, -2), (Home.Factions[1].PopularPassion, Home.Factions[4].PopularPassion));

        // The first step left this passion at 20, so the test moves it past the limit by hand.
        Home.Factions[1].PopularPassion = 21;
        Gameplay.UpdateFactionsEvents(Home);

        Assert.False(Has(Home, RegionEvent.Types.PopularPassion, 1));
        Assert.Equal(0, Home.Factions[1].PopularPassion);
        // Here the point comes off reputation: 7 - 1 = 6 for each faction, the demanding one
        // included.
        Assert.All(Home.Factions, f => Assert.Equal(6, f.Reputation));
    }

    [Fact]
    public void Twice_jailed_and_free_a_faction_plans_an_attempt()
    {
        var faction = Home.Factions[5];
        // The faction is not in jail now; only the count of past jailings is set, and planning the
        // attempt puts it back to 0.
        faction.JailedCounter = 2;

        Gameplay.UpdateFactionsEvents(Home);

        Assert.Equal((FactionTrouble.Types.Attempt, 0), (faction.ActiveTrouble!.Type, faction.JailedCounter));
        Assert.True(Has(Home, RegionEvent.Types.AssassinationWarning, 5));
    }

    /// <summary>
    /// Names the victim an attempt should find. Only GuardedHome has security bought and only Mayor
    /// has a mayor in office, so Unguarded leaves the bank as the thing to hit.
    /// </summary>
    public enum Target { GuardedHome, Home, Unguarded, Mayor }

    [Theory]
    [InlineData(Target.GuardedHome, RegionEvent.Types.Assassination, false)]
    [InlineData(Target.Home, RegionEvent.Types.Assassination, true)]
    [InlineData(Target.Unguarded, RegionEvent.Types.Sabotage, false)]
    [InlineData(Target.Mayor, RegionEvent.Types.Assassination, false)]
    public void An_attempt_at_3_strikes_the_guard_the_ruler_a_building_or_the_mayor(Target target, RegionEvent.Types news, bool warningStays)
    {
        var region = target is Target.GuardedHome or Target.Home ? Home : Owned(Region.Names.Tarzania);
        _scene.Session.SecurityBought = target == Target.GuardedHome;
        region.MayorLeft = target == Target.Mayor ? 4 : 0;
        // The bank gets a level in each case, so 0 afterwards proves the sabotage and 3 proves
        // that the building was spared.
        region.Bank.Level = 3;
        var faction = region.Factions[2];
        faction.Reputation = 3;
        faction.ActiveTrouble = new FactionTrouble(FactionTrouble.Types.Attempt);
        region.AddEvent(RegionEvent.Types.AssassinationWarning, 2);

        Gameplay.UpdateFactionsEvents(region);

        Assert.True(Has(region, news, 2));
        // The warning outlives the attempt only when the ruler is struck at home without a guard.
        Assert.Equal(warningStays, Has(region, RegionEvent.Types.AssassinationWarning, 2));
        Assert.Null(faction.ActiveTrouble);
        Assert.False(_scene.Session.SecurityBought);
        Assert.Equal(target == Target.Unguarded ? 0 : 3, region.Bank.Level);
        // A mayor's four remaining turns drop to 0 when he is struck; in the other cases the value
        // was 0 from the start.
        Assert.Equal(0, region.MayorLeft);
        Assert.Equal(target == Target.GuardedHome ? 1 : 0, Player.RealPlayer.SecurityKilled);
    }
}
