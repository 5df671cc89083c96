/*
 * Follows a game session from its starting values and setters through saving, loading and
 * resetting. The load tests put bytes into the storage folder, call GameSession.Load and then look
 * at the current session, the scene opened and the files left behind. Loading tries the main file,
 * then the backup, and ends in the main menu when neither reads. GameSession.Current is static, so
 * tests set it themselves where the result depends on what was running before.
 */
using Kumbra;

public sealed class GameSessionTests : IDisposable
{
    /// <summary>
    /// Compared for equality with a log entry, so it must match the game's message character for
    /// character.
    /// </summary>
    private const string BackupCorrupted = "Backup corrupted to so we just loading the main menu. Sorry for that :(";

    private readonly StorageFolder _folder = new();
    private readonly RecordingScreens _screens = new();
    private readonly Services.Installation _services = Services.Install(analytics: new FakeAnalytics());

    public void Dispose()
    {
        // Released in the reverse of the order in which the field initializers created them.
        _services.Dispose();
        _screens.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void A_new_game_starts_with_two_million_on_turn_one()
    {
        var session = new GameSession();
        Assert.Equal(2_000_000, session.Money);
        Assert.Equal(1, session.Turns);
        Assert.Equal(GameSession.States.Map, session.State);
        // Region indexes start at 0, so -1 names no region.
        Assert.Equal((-1, -1, 1), (session.MapRegionInvaded, session.MapRegionLost, session.BestInvasion));
        Assert.Equal("Result.Nothing", session.Mark);
        Assert.Null(session.Scenario);
        Assert.Equal(13, session.World.Regions.Length);
    }

    [Fact]
    public void Money_is_announced_before_it_is_stored_even_when_unchanged()
    {
        var session = new GameSession();
        var seen = new List<(int announced, int stored)>();
        // Reading session.Money inside the listener captures what is stored at the moment of the
        // event, so a setter that stored first would show -5 twice in the second pair.
        Events.EventDelegate<MoneyChangedEvent> listener = e => seen.Add((e.Money, session.Money));
        Events.Instance.AddListener(listener);
        try
        {
            session.Money = 2_000_000;
            session.Money = -5;
        }
        finally
        {
            // Events.Instance is shared, so a listener left behind would go on receiving changes
            // from other tests.
            Events.Instance.RemoveListener(listener);
        }
        Assert.Equal([(2_000_000, 2_000_000), (-5, 2_000_000)], seen);
        Assert.Equal(-5, session.Money);
    }

    [Fact]
    public void Money_spent_moves_the_profile_total_by_the_change()
    {
        var session = new GameSession();
        session.MoneySpend = 100;
        session.MoneySpend = 250;
        // The setter passes on the difference, not the new value: 0 to 100 adds 100, 100 to 250
        // adds 150, which makes 250. Going back to 100 then takes 150 off again.
        Assert.Equal(250, Player.RealPlayer.TotalMoneySpend);
        session.MoneySpend = 100;
        Assert.Equal(100, Player.RealPlayer.TotalMoneySpend);
    }

    [Fact]
    public void Each_kind_of_game_saves_to_its_own_file()
    {
        new GameSession().Save();
        byte[] campaign = _folder.Bytes("session.dat");

        GameSession.Current = new GameSession(Scenarios.All[1]);
        GameSession.Current.Save();

        // The list is exact: a first save of either kind leaves no backup beside it.
        Assert.Equal(["scenario.dat", "session.dat"], _folder.Files());
        Assert.Equal(campaign, _folder.Bytes("session.dat"));
    }

    [Fact]
    public void Loading_a_campaign_makes_it_current_and_opens_the_game_scene()
    {
        // These bytes have no trailer, so this also shows that a file without one is accepted.
        _folder.Write("session.dat", SessionRecords.Write(SessionRecords.Populated()));
        GameSession.Current = null;

        GameSession.Load(GameSession.Type.Campaign);

        Assert.Equal(12, GameSession.Current!.Turns);
        Assert.Equal(["Scene Gameplay 1"], _screens.Scenes);
    }

    [Fact]
    public void An_old_record_loads_from_its_file_with_the_version_it_names()
    {
        // The nested readers take the version of the current game, so the loader must make the new game current.
        GameSession.Current = null;
        _folder.Write("session.dat", new HandRecord { Version = "1.0", WithSafeZones = false, History = w => w.Write(5) }.Bytes());

        GameSession.Load(GameSession.Type.Campaign);

        GameSession loaded = GameSession.Current!;
        Assert.Equal("1.0", loaded.LoadedVersion);
        Assert.Equal(0, loaded.World.Regions[0].WarSafeZone);
        Assert.Equal(7, loaded.Turns);
    }

    [Fact]
    public void Without_a_save_the_main_menu_opens_and_the_running_game_stays()
    {
        var running = new GameSession();
        GameSession.Current = running;

        // No scenario file exists, so the load must find that out before it gives up the running
        // game.
        GameSession.Load(GameSession.Type.Scenario);

        Assert.Same(running, GameSession.Current);
        Assert.Equal(["Scene MainMenu 0"], _screens.Scenes);
    }

    [Fact]
    public void A_truncated_main_file_loads_its_backup_into_a_fresh_game()
    {
        byte[] good = SessionRecords.Write(SessionRecords.Populated());
        _folder.Write("session_old.dat", good);
        // Cut inside the state values: the lists, events and the first values were already read.
        _folder.Write("session.dat", good[..^20]);

        GameSession.Load(GameSession.Type.Campaign);

        GameSession loaded = GameSession.Current!;
        // These exact contents show that the backup went into a new session: entries already read
        // from the cut file would otherwise appear here a second time.
        Assert.Equal([11, 42], loaded.RemovedQuestions);
        Assert.Equal(2, loaded.World.Regions[0].Events.Count);
        Assert.Equal(12, loaded.StateValues.Count);
        Assert.Equal(good, SessionRecords.Write(loaded));
        Assert.Equal(["Scene Gameplay 1"], _screens.Scenes);
        // The backup, written before the trailer, is put back with one; the cut main file is kept aside.
        Assert.Equal(SaveFiles.WithTrailer(good), _folder.Bytes("session_old.dat"));
        Assert.Equal(good[..^20], _folder.Bytes("session_damaged.dat"));
    }

    [Fact]
    public void When_neither_file_reads_the_game_is_dropped_and_nothing_is_written_over_either()
    {
        byte[] good = SessionRecords.Write(SessionRecords.Populated());
        // Cut at different lengths, so the two files can be told apart after the load.
        _folder.Write("session.dat", good[..200]);
        _folder.Write("session_old.dat", good[..300]);
        GameSession.Current = null;

        GameSession.Load(GameSession.Type.Campaign);

        Assert.Null(GameSession.Current);
        Assert.Equal(["Scene MainMenu 0"], _screens.Scenes);
        Assert.Contains(_folder.Log.Entries, e => e.Message == BackupCorrupted);
        Assert.Equal(good[..200], _folder.Bytes("session_damaged.dat"));
        Assert.Equal(good[..300], _folder.Bytes("session_old.dat"));
        // The main file has moved to its damaged name, while the backup stays where it was.
        Assert.Equal(["session_damaged.dat", "session_old.dat"], _folder.Files());
    }

    /// <summary>
    /// Each entry breaks one thing that the writer still writes out, so it is the reader that must
    /// notice. Regions run from 0 to 12 and factions from 0 to 5, which puts 13, 20, -1, 6, 7 and 9
    /// outside. The scenario entry replaces GameSession.Current instead of changing the session it
    /// is given.
    /// </summary>
    public static TheoryData<string, Action<GameSession>> Damages => new()
    {
        { "active region outside the world", s => s.ActiveRegion = new Region((Region.Names)13) },
        { "map colour change of a region outside the world", s => s.MapRegionLost = 13 },
        { "missile aimed outside the world", s => s.World.Regions[2].Missile = new Missile(2, 0) { Target = 20 } },
        { "landed missile from outside the world", s => s.HitMissiles.Add(new Missile(1, 0) { Origin = -1 }) },
        { "audience of a seventh faction", s => s.World.Regions[0].NextAudience(new Faction(6, "Mafia")) },
        { "prisoner that is no faction", s => { s.World.Regions[0].Jail.Level = 1; s.World.Regions[0].Jail.JailFaction(new Faction(9, "Mafia")); } },
        { "event of a faction that does not exist", s => s.World.Regions[3].Events.Add(new RegionEvent(RegionEvent.Types.War, 7)) },
        { "factions out of place", s => Array.Reverse(s.World.Regions[4].Factions) },
        { "regions out of place", s => (s.World.Regions[5], s.World.Regions[6]) = (s.World.Regions[6], s.World.Regions[5]) },
        { "more regions than the world has", s => s.World.Regions = [.. s.World.Regions, new Region(Region.Names.Tyrania)] },
        { "scenario that does not exist", s => GameSession.Current = new GameSession(new Scenario { Id = 2 }) },
        { "region state that does not exist", s => s.World.Regions[7].State = (Region.States)3 },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_main_file_falls_back_to_the_backup(string damage, Action<GameSession> spoil)
    {
        // The text is there only to name the case in the test results.
        _ = damage;
        // Turn 30 in the backup and 31 in the main file tell which of them was loaded.
        GameSession good = ModelFixture.NewGame(turn: 30);
        _folder.Write("session_old.dat", SessionRecords.Write(good));
        GameSession bad = ModelFixture.NewGame(turn: 31);
        spoil(bad);
        // Writes the current game and not bad, because the scenario case puts another session
        // there; in the other cases the two are the same object.
        _folder.Write("session.dat", SessionRecords.Write(GameSession.Current!));

        GameSession.Load(GameSession.Type.Campaign);

        Assert.Equal(30, GameSession.Current!.Turns);
        Assert.Contains(_folder.Log.Entries, e => e.Message.StartsWith("File '", StringComparison.Ordinal) && e.Message.Contains("is corrupted", StringComparison.Ordinal));
    }

    [Fact]
    public void A_state_value_read_twice_fails_the_read()
    {
        GameSession session = ModelFixture.NewGame(turn: 3);
        session.AddValue("AA", 1);
        session.AddValue("AB", 2);
        byte[] bytes = SessionRecords.Write(session);
        // The state values close the record, so the last match is the key itself. Both keys are
        // two letters long, so changing B to A makes a duplicate key and leaves every length in
        // the record valid.
        int last = bytes.AsSpan().LastIndexOf("AB"u8);
        bytes[last + 1] = (byte)'A';

        Assert.Throws<ArgumentException>(() => SessionRecords.Read(bytes));
    }

    [Fact]
    public void A_malformed_version_fails_the_read()
    {
        byte[] bytes = SessionRecords.Write(new GameSession());
        // Byte 0 is the length of the version text and byte 1 its first character, so the version
        // becomes x.4.4.
        bytes[1] = (byte)'x';
        Assert.ThrowsAny<Exception>(() => SessionRecords.Read(bytes));
    }

    [Fact]
    public void Reset_with_a_new_game_restarts_the_same_scenario_and_runs_its_start()
    {
        GameSession.Current = new GameSession(Scenarios.All[1]);
        GameSession.Current.Turns = 9;

        Help.ResetGame(true);

        GameSession next = GameSession.Current!;
        Assert.Same(Scenarios.All[1], next.Scenario);
        Assert.Equal(1, next.Turns);
        Assert.True(next.WorldInvaded);
        // A plain new game starts with 1 here, so 13 and the invaded world show that the
        // scenario's start has run.
        Assert.Equal(13, next.BestInvasion);
        // The 9 turns of the game that ended are stored in the profile as a long.
        Assert.Equal(9L, Player.RealPlayer.DataRoot.GetInt64("Leaderboards.Moves", 0));
    }

    [Fact]
    public void Reset_without_a_new_game_keeps_the_game_and_clears_the_counts()
    {
        GameSession running = ModelFixture.NewGame(turn: 2);
        AnalyticsHelper.Instance.LogBuildingEvent(new Bank());

        Help.ResetGame(false);

        Assert.Same(running, GameSession.Current);
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true)) AnalyticsHelper.Instance.SerializeGameSessionCache(writer);
        // Seven bytes are the empty counts: three false flags and a four-byte int. The logged Bank
        // would have made it longer.
        Assert.Equal(7, stream.Length);

        GameSession.Current = null;
        // With no current game there is nothing to restart, so even true leaves it null.
        Help.ResetGame(true);
        Assert.Null(GameSession.Current);
    }
}
