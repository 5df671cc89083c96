/*
 * Pins the binary layout of a saved game, for the current version and for older ones. Some tests
 * write a session through SessionRecords, read it back and compare bytes; others read a
 * HandRecord, built without the game's writer, so a mistake shared by writer and reader still
 * shows. HandRecord's version, scenario id and audience history are varied to reach the reader's
 * version-dependent paths. The analytics counts and GameSession.Current are static state that
 * outlives a single read or write, so tests that depend on them set them first.
 */
using System.Numerics;
using System.Text;
using Velmoran.Engine;

public sealed class GameSessionRecordTests : IDisposable
{
    private readonly RecordingScreens _screens;

    public GameSessionRecordTests()
    {
        Headless.Reset();
        _screens = new RecordingScreens();
    }

    public void Dispose()
    {
        _screens.Dispose();
        Headless.Reset();
    }

    [Fact]
    public void A_populated_game_reads_back_to_the_same_bytes()
    {
        byte[] written = SessionRecords.Write(SessionRecords.Populated());

        GameSession read = SessionRecords.Read(written);

        // Equal bytes prove only that nothing written was lost on the way; a field the writer
        // leaves out would pass, so the values are checked one by one below.
        Assert.Equal(written, SessionRecords.Write(read));
        Region home = read.World.Regions[0];
        Assert.Equal([5, 0, 2], home.LastAudienceFactions.Select(f => f.Id));
        // A copy with the same id would pass the check above but would not follow later changes to
        // the region's own faction.
        Assert.Same(home.Factions[5], home.LastAudienceFactions.First());
        Assert.Equal([5], home.Jail.JailedFactions);
        // A prisoner is recorded twice, in the jail's list and in the faction's own Jailed value,
        // and both must come back.
        Assert.True(home.Factions[5].Jailed > 0);
        Assert.Equal(FactionTrouble.Types.War, home.Factions[1].ActiveTrouble!.Type);
        Assert.Equal("War", home.Factions[1].ActiveTrouble!.KeyName);
        Assert.Equal(RegionTrouble.Types.Plague, home.ActiveTrouble!.Type);
        Assert.Equal((2, 0), (read.World.Regions[2].Missile!.Origin, read.World.Regions[2].Missile!.Target));
        Assert.Equal(8, Assert.Single(read.HitMissiles).Origin);
        // The record stores the active region as an index, which the reader must turn back into
        // the world's own object.
        Assert.Same(read.World.Regions[1], read.ActiveRegion);
        Assert.Equal(1_234_567, read.Money);
        Assert.Equal(12, read.StateValues.Count);
        Assert.Equal(new Quaternion(1, 2, 3, 4), read.StateValues["Q"].Value);
    }

    [Fact]
    public void A_game_never_read_for_money_or_turns_keeps_them_unset_through_the_record()
    {
        var fresh = new GameSession();
        // The 16 bytes compared below are 6 for the length-prefixed version, 1 for the scenario
        // flag, 1 for the state and 4 each for money and turns.
        byte[] bytes = SessionRecords.Write(fresh);

        // version "1.4.4", no scenario, the map state, then money and turns as -1.
        Assert.Equal(
            Convert.FromHexString("05312E342E3400" + "01" + "FFFFFFFF" + "FFFFFFFF"),
            bytes[..16]);

        GameSession read = SessionRecords.Read(bytes);
        // Compared before Money and Turns are read below, so the second write also sees a session
        // whose getters this test has not called.
        Assert.Equal(bytes, SessionRecords.Write(read));
        Assert.Equal(2_000_000, read.Money);
        Assert.Equal(1, read.Turns);
    }

    [Fact]
    public void The_hand_written_record_reads_field_by_field()
    {
        // The expected numbers are the literals and defaults in HandRecord, so a change there
        // needs the same change here.
        GameSession read = SessionRecords.Read(new HandRecord().Bytes());

        Assert.Null(read.Scenario);
        Assert.Equal(GameSession.States.Report, read.State);
        Assert.Equal((500, 7, 300, 2, -1), (read.Money, read.Turns, read.MoneySpend, read.CoinsSpend, read.ArmyRest));
        Assert.True(read.SecurityBought);
        Assert.Equal((3, 4, 6, 1), (read.BestInvasion, read.BattlesCount, read.LastArmySize, read.MaxOilDerricsLevel));
        Assert.Equal([101, 102], read.RemovedQuestions);
        Assert.Equal("Result.Mark", read.Mark);
        Assert.Same(read.World.Regions[0], read.ActiveRegion);
        Assert.Equal(new Vector2(10, 20), read.MapPosition);
        Assert.Equal(new Vector2(0.5f, 0.25f), read.MapAnchorPoint);
        Assert.Equal(new Vector2(1.5f, 1.5f), read.MapScale);
        Assert.Equal((-1, 3), (read.MapRegionInvaded, read.MapRegionLost));
        Assert.True(read.WorldInvaded);
        Assert.False(read.LikeItOfferDismissed);
        Assert.Equal((5, 8, 9, 10, 11), (read.RegionInvadingCount, read.MaxCapturedRegions, read.CompletedQuestsCount, read.CoinsFromQuestions, read.CoinsFromQuests));
        Missile landed = Assert.Single(read.HitMissiles);
        Assert.Equal((6, 0, 3, 7), (landed.Origin, landed.Target, landed.LaunchedTurn, landed.HitTurn));
        // Sorted because the order of the values is not part of the test: the record holds
        // UnlockCards first. The type byte before each value decides whether it comes back as an
        // int or a bool.
        Assert.Equal([("PPRTCard2HP", (object)6), ("UnlockCards", true)],
            read.StateValues.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value.Value!)));

        Region region = read.World.Regions[0];
        Assert.Equal(Region.States.Owned, region.State);
        Assert.Equal((2, -50000, 0, 4, 2), (region.MayorLeft, region.LastIncome, region.AdditionalOutcome, region.SafeZoneUntil, region.WarSafeZone));
        Assert.Equal((0, 1, 6, 9), (region.Missile!.Origin, region.Missile.Target, region.Missile.LaunchedTurn, region.Missile.HitTurn));
        Assert.Equal([5, 0, 2], region.LastAudienceFactions.Select(f => f.Id));
        // The record gives this trouble only the type byte 0 and the turn 6; the id 1000 does not
        // come from the file.
        Assert.Equal((RegionTrouble.Types.Cataclysm, 6, 1000), (region.ActiveTrouble!.Type, region.ActiveTrouble.StartedTurn, region.ActiveTrouble.Id));
        RegionEvent e = Assert.Single(region.Events);
        Assert.Equal((RegionEvent.Types.War, 5, false, 1), (e.Type, e.StartTurn, e.WasNoticed, e.Faction));
        Assert.Equal((3, 1, 0, 4), (region.OilDerrick.Level, region.Jail.Level, region.Bank.Level, region.AgitpropTower.Level));
        Assert.Equal(1, region.AgitpropTower.Progress);
        Assert.Equal([5], region.Jail.JailedFactions);

        // Reputation 25 comes back clamped; the stored change is taken as read.
        Assert.Equal((20, 0), (region.Factions[0].Reputation, region.Factions[0].ReputationChanges));
        Assert.Equal(-3, region.Factions[2].ReputationChanges);
        Assert.Equal((4, 1), (region.Factions[5].Jailed, region.Factions[5].JailedCounter));
        Assert.Equal((FactionTrouble.Types.War, 5), (region.Factions[1].ActiveTrouble!.Type, region.Factions[1].ActiveTrouble!.StartedTurn));
        // Regions the record does not hold stay as the world factory built them.
        Assert.Equal(Region.States.Available, read.World.Regions[1].State);
    }

    [Fact]
    public void A_scenario_game_writes_its_id_and_reads_back_into_the_scenario_world()
    {
        GameSession.Current = new GameSession(Scenarios.All[2]);
        byte[] bytes = SessionRecords.Write(GameSession.Current);
        // The third scenario has id 1, so 01000000, little-endian, follows the flag: 7 bytes up to
        // the flag and 4 for the id make 11.
        Assert.Equal(Convert.FromHexString("05312E342E3401" + "01000000"), bytes[..11]);

        GameSession read = SessionRecords.Read(bytes);

        Assert.Same(Scenarios.All[2], read.Scenario);
        Assert.Equal(Region.States.Owned, read.World.Regions[(int)Region.Names.Amerigo].State);
        Assert.Equal(new[] { 8, 12 }, read.World.Regions[(int)Region.Names.Amerigo].Neighbours);
        Assert.Contains("HideQuestButton True", _screens.Calls);
    }

    [Fact]
    public void A_1_2_record_ignores_its_scenario_flag_and_goes_on_with_the_state()
    {
        // No id is written after the flag. A reader that took the flag at its word would swallow
        // four bytes of state and money and shift every later field, so the state and the 500
        // below show it stayed aligned. Before the audience list, a region stored a single int,
        // hence the one-number History.
        var record = new HandRecord { Version = "1.2", HasScenario = true, History = w => w.Write(5) };

        GameSession read = SessionRecords.Read(record.Bytes());

        Assert.Null(read.Scenario);
        Assert.Equal(GameSession.States.Report, read.State);
        Assert.Equal(500, read.Money);
        Assert.DoesNotContain("HideQuestButton True", _screens.Calls);
    }

    [Theory]
    [InlineData("the first", true)]
    [InlineData("the last", true)]
    [InlineData("one past the last", false)]
    [InlineData("one below the first", false)]
    [InlineData("the largest number", false)]
    public void A_saved_scenario_id_outside_the_scenarios_makes_a_damaged_file(string which, bool reads)
    {
        // Ids run from -1 to two below the number of scenarios: scenario id + 1 is its place in the list.
        int id = which switch
        {
            "the first" => -1,
            "the last" => Scenarios.All.Length - 2,
            "one past the last" => Scenarios.All.Length - 1,
            "one below the first" => -2,
            _ => int.MaxValue,
        };
        // The id is written as it is, so the range check under test is the reader's.
        var record = new HandRecord { Version = "1.3", HasScenario = true, ScenarioId = id, History = w => w.Write(5) };

        // The index is computed only for ids that must read, so int.MaxValue + 1 never arises.
        // Assert.Throws wants the exact type: an index error from the list would fail the test.
        if (reads)
            Assert.Same(Scenarios.All[id + 1], SessionRecords.Read(record.Bytes()).Scenario);
        else
            Assert.Throws<InvalidDataException>(() => SessionRecords.Read(record.Bytes()));
    }

    [Fact]
    public void From_1_3_on_the_scenario_id_follows_the_flag()
    {
        var record = new HandRecord { Version = "1.3", HasScenario = true, ScenarioId = 0, History = w => w.Write(5) };

        GameSession read = SessionRecords.Read(record.Bytes());

        Assert.Same(Scenarios.All[1], read.Scenario);
        // The right state shows that the reader took exactly the four bytes of the id and no more.
        Assert.Equal(GameSession.States.Report, read.State);
        Assert.Equal(Region.States.Owned, read.World.Regions[12].State);
    }

    [Theory]
    [InlineData(5, new[] { 5 })]
    [InlineData(2, new[] { 2 })]
    [InlineData(0, new int[0])]
    [InlineData(-1, new int[0])]
    public void A_1_4_3_region_keeps_one_audience_and_cannot_tell_police_from_none(int stored, int[] expected)
    {
        // Police has id 0, and this format also used 0 for no audience, so a stored 0 reads as an
        // empty list, just like -1.
        var record = new HandRecord { Version = "1.4.3", History = w => w.Write(stored) };

        GameSession read = SessionRecords.Read(record.Bytes());

        Assert.Equal(expected, read.World.Regions[0].LastAudienceFactions.Select(f => f.Id));
    }

    [Fact]
    public void A_1_0_record_has_no_safe_zones_and_no_reputation_changes()
    {
        // WithSafeZones leaves out two things: the reputation change after each faction and the
        // war safe zone at the end of the region.
        var record = new HandRecord { Version = "1.0", WithSafeZones = false, History = w => w.Write(5) };

        GameSession read = SessionRecords.Read(record.Bytes());

        Region region = read.World.Regions[0];
        Assert.Equal(0, region.WarSafeZone);
        // This includes the first faction, whose stored 25 is clamped to 20: the clamping must not
        // count as a change.
        Assert.All(region.Factions, f => Assert.Equal(0, f.ReputationChanges));
        Assert.Equal(20, region.Factions[0].Reputation);
        Assert.Equal([5], region.LastAudienceFactions.Select(f => f.Id));
        Assert.Equal(GameSession.States.Report, read.State);
    }

    [Theory]
    [InlineData("1.4", false)]
    [InlineData("1.4.0", false)]
    [InlineData("1.4.3", false)]
    [InlineData("1.4.3.0", true)]
    [InlineData("1.4.4", true)]
    [InlineData("2.0", true)]
    public void Versions_compare_with_a_missing_part_lower_than_any(string version, bool historyAsList)
    {
        Assert.Equal(historyAsList, Zelk.ZelkHelp.ToVersion(version) > GameSession.AUDIENCE_LIST_AFTER);
    }

    [Fact]
    public void The_current_screen_adds_its_values_just_before_they_are_written()
    {
        GameSession session = ModelFixture.NewGame();
        session.AddValue("Key", 1);
        // The second call replaces the value under the same key instead of failing or adding an
        // entry.
        session.AddValue("Key", 2);
        Assert.Single(session.StateValues);
        // The hook runs during the write. The number of values stands before them in the record,
        // so a hook called after that number was written would leave the record inconsistent.
        _screens.OnSaveRootState = () => session.AddValue("Screen", "audience");

        GameSession read = SessionRecords.Read(SessionRecords.Write(session));

        Assert.Equal(2, read.StateValues["Key"].Value);
        Assert.Equal("audience", read.StateValues["Screen"].Value);
    }

    [Fact]
    public void Analytics_counts_travel_with_the_game_and_replace_those_held()
    {
        byte[] bytes = SessionRecords.Write(SessionRecords.Populated());
        AnalyticsHelper.Instance.ResetGameSessionCache();
        // A count held before the read, which must be gone afterwards: the expected bytes below
        // have no Bank in them.
        AnalyticsHelper.Instance.LogBuildingEvent(new Bank());

        // The returned session is not needed; reading also fills the shared AnalyticsHelper, which
        // is what the test looks at.
        SessionRecords.Read(bytes);

        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true)) AnalyticsHelper.Instance.SerializeGameSessionCache(writer);
        using var expected = new MemoryStream();
        // Answers are a flag, the number of entries and then a key with two ints for each.
        // Buildings and upgrades follow, each behind its own flag, and the consul uses close the
        // block as an int.
        using (var w = new BinaryWriter(expected, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(true);
            w.Write(2);
            w.Write("Police");
            w.Write(1);
            w.Write(1);
            w.Write("Riches");
            w.Write(1);
            w.Write(0);
            w.Write(true);
            w.Write("Jail");
            w.Write(1);
            w.Write("Jail");
            w.Write(1);
            w.Write(true);
            w.Write("Jail");
            w.Write(1);
            w.Write("Jail");
            w.Write(1);
            w.Write(0);
        }
        Assert.Equal(expected.ToArray(), stream.ToArray());
    }

    [Fact]
    public void No_counts_write_three_false_flags_and_the_consul_uses()
    {
        AnalyticsHelper.Instance.ResetGameSessionCache();
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true)) AnalyticsHelper.Instance.SerializeGameSessionCache(writer);
        // Three one-byte flags and a four-byte int make 7 bytes; a false flag is followed by no
        // entries.
        Assert.Equal(Convert.FromHexString("000000" + "00000000"), stream.ToArray());
    }
}
