/// <summary>
/// Checks the rules of a single region and the effects that spread from it across the map. Tests of
/// buildings, events and audiences use a lone region from ModelFixture, while those of Invade and
/// Lost need a whole session, since both calls reopen or close neighbours and filter the missiles
/// held by the session. Regions are addressed by their index in World.Regions, where 0 is the home
/// region, owned from the start.
/// </summary>
public class RegionTests
{
    [Fact]
    public void New_region()
    {
        Region region = ModelFixture.NewRegion();
        Assert.Equal(Region.States.Unavailable, region.State);
        Assert.Equal(42, region.TotalReputation);
        Assert.Empty(region.Events);
        Assert.Empty(region.LastAudienceFactions);
        Assert.Empty(region.Builded);
        // This order is fixed and is the one Builded follows when it leaves out buildings that
        // haven't been built.
        Assert.Equal(new Building[] { region.OilDerrick, region.Jail, region.Bank, region.AgitpropTower }, region.Buildings);
        Assert.Null(region.Missile);
        Assert.Null(region.ActiveTrouble);
    }

    [Fact]
    public void Builded_keeps_the_fixed_order()
    {
        Region region = ModelFixture.NewRegion();
        // The tower is raised before the derrick, so a list kept in order of construction would
        // come out reversed.
        region.AgitpropTower.Level = 2;
        region.OilDerrick.Level = 1;
        Assert.Equal(new Building[] { region.OilDerrick, region.AgitpropTower }, region.Builded);
    }

    [Fact]
    public void AddEvent_keeps_one_per_type_and_faction()
    {
        Region region = ModelFixture.NewRegion();
        // Only the exact repeat is dropped: the same type for another faction, or another type for
        // the same faction, is a separate event. New events go to the end.
        region.AddEvent(RegionEvent.Types.PlotWarning, 2);
        region.AddEvent(RegionEvent.Types.PlotWarning, 2);
        region.AddEvent(RegionEvent.Types.PlotWarning, 3);
        region.AddEvent(RegionEvent.Types.War, 2);
        Assert.Equal(new[] { (RegionEvent.Types.PlotWarning, 2), (RegionEvent.Types.PlotWarning, 3), (RegionEvent.Types.War, 2) },
            region.Events.Select(e => (e.Type, e.Faction)));
    }

    [Fact]
    public void RemoveEvent_by_faction_or_first_of_type()
    {
        Region region = ModelFixture.NewRegion();
        region.AddEvent(RegionEvent.Types.War, 4);
        // An event that belongs to no faction is stored with -1, the same value RemoveEvent takes
        // as a wildcard.
        region.AddEvent(RegionEvent.Types.Cataclysm, -1);
        region.AddEvent(RegionEvent.Types.War, 1);
        region.AddEvent(RegionEvent.Types.PlotWarning, 1);

        // A negative faction removes the first event of the type, whoever it belongs to.
        region.RemoveEvent(RegionEvent.Types.War, -1);
        Assert.Equal(new[] { (RegionEvent.Types.Cataclysm, -1), (RegionEvent.Types.War, 1), (RegionEvent.Types.PlotWarning, 1) },
            region.Events.Select(e => (e.Type, e.Faction)));

        // No war event belongs to faction 3, so nothing is removed; a faction that isn't found
        // doesn't fall back to the first of the type.
        region.RemoveEvent(RegionEvent.Types.War, 3);
        Assert.Equal(3, region.Events.Count);
        region.RemoveEvent(RegionEvent.Types.War, 1);
        Assert.Equal(new[] { RegionEvent.Types.Cataclysm, RegionEvent.Types.PlotWarning }, region.Events.Select(e => e.Type));

        region.Events.Clear();
        // Removing from an empty list does nothing and must not throw.
        region.RemoveEvent(RegionEvent.Types.War, -1);
        Assert.Empty(region.Events);
    }

    /// <summary>
    /// The list runs from oldest to newest and drops from the front. Repeats are kept, so one
    /// faction can fill all three places, and 0, 1, 2, 3, 4, 1 ends as 3, 4, 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3 }, new[] { 1, 2, 3 })]
    [InlineData(new[] { 0, 0, 0 }, new[] { 0, 0, 0 })]
    [InlineData(new[] { 5 }, new[] { 5 })]
    [InlineData(new[] { 0, 1, 2, 3, 4, 1 }, new[] { 3, 4, 1 })]
    public void Audience_history_keeps_the_last_three(int[] audiences, int[] kept)
    {
        Region region = ModelFixture.NewRegion();
        foreach (int id in audiences) region.NextAudience(region.Factions[id]);
        Assert.Equal(kept, region.LastAudienceFactions.Select(f => f.Id));
    }

    [Fact]
    public void Removing_from_history_takes_the_first_occurrence_only()
    {
        Region region = ModelFixture.NewRegion();
        foreach (int id in new[] { 2, 4, 2 }) region.NextAudience(region.Factions[id]);
        // Of 2, 4, 2 the oldest entry goes and the later audience with the same faction stays. A
        // faction that isn't in the list leaves it unchanged.
        region.RemoveFromHistoryLastAudienceFactions(region.Factions[2]);
        Assert.Equal(new[] { 4, 2 }, region.LastAudienceFactions.Select(f => f.Id));
        region.RemoveFromHistoryLastAudienceFactions(region.Factions[0]);
        Assert.Equal(new[] { 4, 2 }, region.LastAudienceFactions.Select(f => f.Id));
    }

    [Fact]
    public void Clearing_the_trouble_starts_the_safe_zone()
    {
        Region region = ModelFixture.NewRegion(turn: 30);
        region.ActiveTrouble = new RegionTrouble(RegionTrouble.Types.Plague);
        Assert.Equal(0, region.SafeZoneUntil);
        // Assigning null is what starts the safe zone, three turns on from the current one: 30 + 3
        // = 33. Setting the trouble leaves it at 0.
        region.ActiveTrouble = null;
        Assert.Equal(33, region.SafeZoneUntil);
    }

    [Fact]
    public void ResetReputationChanges_clears_all_six()
    {
        Region region = ModelFixture.NewRegion();
        // The new values add up to 45 against the initial total of 42, so at least one reputation
        // really moves before the reset.
        foreach (Faction f in region.Factions) f.Reputation = f.Id * 3;
        region.ResetReputationChanges();
        Assert.All(region.Factions, f => Assert.Equal(0, f.ReputationChanges));
    }

    [Fact]
    public void Invade_takes_the_region_and_drops_its_missiles()
    {
        GameSession session = ModelFixture.NewGame(turn: 20);
        Region[] regions = session.World.Regions;
        Region oceania = regions[6];
        // One missile is held by the region and others sit in the session's hit list, so Invade
        // has two places to clean. The missile from region 1 shows that only those launched by the
        // invaded region go.
        oceania.Missile = new Missile(6, 0);
        session.HitMissiles.Add(new Missile(6, 0));
        session.HitMissiles.Add(new Missile(1, 0));
        oceania.Factions[3].Reputation = 12;
        oceania.Bank.Level = 2;
        // Counters are read beforehand and compared as differences, so the test doesn't depend on
        // the profile starting at zero. The achievement table has to be installed before its
        // progress is read.
        int invaded = Kumbra.Player.RealPlayer.RegionsInvaded;
        AchievementTable.Install();
        int commander = AchievementProgress.Get("Commander");
        int militaristic = AchievementProgress.Get("Militaristic");

        oceania.Invade();

        Assert.Equal(Region.States.Owned, oceania.State);
        Assert.Null(oceania.Missile);
        Assert.Equal(new[] { 1 }, session.HitMissiles.Select(m => m.Origin));
        // Oceania borders Great Asia, which opens up; the rest of the map is untouched.
        Assert.Equal(Region.States.Available, regions[5].State);
        Assert.Equal(Region.States.Available, regions[1].State);
        Assert.Equal(Region.States.Unavailable, regions[4].State);
        // The count includes the home region, so one invasion gives 2.
        Assert.Equal(2, session.BestInvasion);
        Assert.Equal(invaded + 1, Kumbra.Player.RealPlayer.RegionsInvaded);
        Assert.Equal(commander + 1, AchievementProgress.Get("Commander"));
        Assert.Equal(militaristic + 1, AchievementProgress.Get("Militaristic"));
        // Reputation and building levels survive the takeover; only Lost resets them.
        Assert.Equal(12, oceania.Factions[3].Reputation);
        Assert.Equal(2, oceania.Bank.Level);
    }

    [Fact]
    public void BestInvasion_only_grows()
    {
        GameSession session = ModelFixture.NewGame();
        // The invasion brings the owned regions to two, which is below the stored record of 5.
        session.BestInvasion = 5;
        session.World.Regions[1].Invade();
        Assert.Equal(5, session.BestInvasion);
    }

    [Fact]
    public void Lost_resets_the_region_and_clears_missiles_aimed_at_it()
    {
        GameSession session = ModelFixture.NewGame(turn: 20);
        Region[] regions = session.World.Regions;
        Region tarzania = regions[1];
        // The region must be owned first, and this call also opens its neighbours 2 and 8, whose
        // closing is checked at the end.
        tarzania.Invade();
        tarzania.Factions[0].Reputation = 15;
        tarzania.AddEvent(RegionEvent.Types.War, 0);
        tarzania.NextAudience(tarzania.Factions[2]);
        tarzania.MayorLeft = 4;
        tarzania.OilDerrick.Level = 3;
        tarzania.Jail.Level = 1;
        tarzania.Jail.JailFaction(tarzania.Factions[5]);
        tarzania.ActiveTrouble = new RegionTrouble(RegionTrouble.Types.Cataclysm);
        tarzania.LastIncome = 123;
        // Keeps the old object so that the test can tell a replaced building from one merely set
        // back to level 0.
        Building oldDerrick = tarzania.OilDerrick;

        // Each place gets one missile aimed at region 1 and one aimed at region 0. Lost selects by
        // target, whereas Invade selects by origin.
        regions[2].Missile = new Missile(2, 1);
        regions[8].Missile = new Missile(8, 0);
        session.HitMissiles.Add(new Missile(2, 1));
        session.HitMissiles.Add(new Missile(6, 0));

        tarzania.Lost();

        // Still next to the home region, so it is open to invasion again.
        Assert.Equal(Region.States.Available, tarzania.State);
        Assert.Equal(42, tarzania.TotalReputation);
        // A value of -1 means the faction isn't jailed; faction 5 was jailed above, so Lost has to
        // release it.
        Assert.All(tarzania.Factions, f => Assert.Equal(-1, f.Jailed));
        Assert.Empty(tarzania.Events);
        Assert.Empty(tarzania.LastAudienceFactions);
        Assert.Equal(0, tarzania.MayorLeft);
        // At turn 20 this holds 5, so unlike SafeZoneUntil it isn't a turn number.
        Assert.Equal(5, tarzania.WarSafeZone);
        Assert.Empty(tarzania.Builded);
        // Lost creates new buildings, so a reference taken before the call no longer belongs to
        // the region.
        Assert.NotSame(oldDerrick, tarzania.OilDerrick);
        Assert.Empty(tarzania.Jail.JailedFactions);
        Assert.Null(regions[2].Missile);
        Assert.NotNull(regions[8].Missile);
        Assert.Equal(new[] { 6 }, session.HitMissiles.Select(m => m.Origin));
        // Left alone: the trouble and last income.
        Assert.NotNull(tarzania.ActiveTrouble);
        Assert.Equal(123, tarzania.LastIncome);
        // Saharia and Amazonia were open only through Tarzania.
        Assert.Equal(Region.States.Unavailable, regions[2].State);
        Assert.Equal(Region.States.Unavailable, regions[8].State);

        // Taking the region back checks that Builded reads the new buildings: a list still tied to
        // the old ones would miss the bank.
        tarzania.Invade();
        tarzania.Bank.Level = 1;
        Assert.Equal(new Building[] { tarzania.Bank }, tarzania.Builded);
    }

    [Fact]
    public void Losing_every_owned_region_closes_the_whole_map()
    {
        GameSession session = ModelFixture.NewGame();
        // Regions are open only next to an owned one, so once the last is lost none remains
        // available, the lost home region included.
        session.World.Regions[0].Lost();
        Assert.All(session.World.Regions, r => Assert.Equal(Region.States.Unavailable, r.State));
    }

    [Fact]
    public void Names_come_from_keys_with_the_id()
    {
        // The lone region is Saharia, whose id 2 forms the suffix of both text keys.
        Region region = ModelFixture.NewRegion();
        Assert.Equal(LangLibrary.GetText("Region.Name2"), region.Name);
        Assert.Equal(LangLibrary.GetText("Region.ForName2"), region.NameForBattle);
        Assert.Equal(2, region.ViewId);
    }
}
