/*
 * Checks how the player profile is loaded from and saved to player.dat, with player_old.dat as the
 * backup and quests.dat written alongside. Each test works in a StorageFolder, prepares files or
 * saves real ones, and then reloads through the shared Player.RealPlayer, the only instance that
 * may touch the disk. A load tries the main file, then the backup, then defaults, and must never
 * mix data from two of them. A profile has to be loaded before it can be saved, so most tests call
 * LoadFromFile first. Two small storage subclasses at the end inject a failure or record the order
 * of renames.
 */
using System.Text;
using Kumbra;
using Velmoran.Engine;
using static DataTreeNode;

public sealed class PlayerFileTests : IDisposable
{
    private readonly StorageFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Stands in for a restart: the new instance has no remembered values, so what it returns comes
    /// from disk or from defaults. It must become RealPlayer before loading, since any other
    /// instance ignores the call. References to the earlier player are stale afterwards.
    /// </summary>
    private static Player Reloaded()
    {
        Player.RealPlayer = new Player();
        Player.RealPlayer.LoadFromFile();
        return Player.RealPlayer;
    }

    /// <summary>
    /// Gives the bare tree bytes without the trailer that a real save appends; the loader still
    /// accepts such files.
    /// </summary>
    private static byte[] TreeFile(params (string Key, int Value)[] entries)
    {
        var tree = new DataTree();
        foreach (var (key, value) in entries) tree.SetInt32(key, value, true);
        return DataTreeTests.Bytes(tree);
    }

    [Fact]
    public void Nothing_is_saved_before_the_profile_is_loaded_not_even_the_quests()
    {
        var player = Player.RealPlayer;
        player.StarCoins = 500;
        // Even a forced save writes nothing here. Otherwise the defaults of a profile not yet read
        // could overwrite the real one on disk.
        player.SaveToFile(null, true);
        Assert.Empty(_folder.Files());

        // No file exists yet, but the attempt counts as loaded, so a new player can save.
        player.LoadFromFile();
        player.SaveToFile(null, true);
        Assert.Equal(["player.dat", "quests.dat"], _folder.Files());
    }

    [Fact]
    public void The_quests_are_written_before_the_profile()
    {
        var journal = new List<string>();
        StorageOld.Storage = new MoveJournal(journal);
        Player.RealPlayer.LoadFromFile();
        Player.RealPlayer.SaveToFile(null, true);
        // On a first save there is no earlier file to rotate, so the only renames are the two from
        // temporary to final name.
        Assert.Equal(["quests_tmp.dat -> quests.dat", "player_tmp.dat -> player.dat"], journal);
    }

    [Fact]
    public void A_failed_quests_save_stops_the_profile_save_and_keeps_the_profile_dirty()
    {
        var player = Player.RealPlayer;
        player.LoadFromFile();
        player.CardPacks = 1;
        // Set after loading, so only the save meets the failure. The quests go first, so their
        // exception leaves the method before the profile is written or marked clean, and a later
        // save can try again.
        StorageOld.Storage = new FailingCreate("quests_tmp.dat");

        Assert.Throws<IOException>(() => player.SaveToFile(null, true));

        Assert.True(player.IsDirty);
        Assert.False(_folder.Exists("player.dat"));
    }

    [Fact]
    public void Only_a_dirty_or_forced_save_writes_and_it_leaves_the_profile_clean()
    {
        var player = Player.RealPlayer;
        player.LoadFromFile();
        // Loading alone does not make the profile dirty, so an unforced save has nothing to do.
        player.SaveToFile(null, false);
        Assert.Empty(_folder.Files());

        player.CardPacks = 2;
        player.SaveToFile(null, false);
        Assert.False(player.IsDirty);
        Assert.Equal(2, Reloaded().CardPacks);
    }

    [Fact]
    public void Another_profile_than_the_shared_one_neither_loads_nor_saves()
    {
        _folder.Write("player.dat", TreeFile(("Player.Coins", 700)));
        var other = new Player();
        other.LoadFromFile();
        // The file holds 700 coins, so the 100 below shows that it was not read. The forced save
        // adds no quests.dat either, which means the instance is checked before the quests are
        // written.
        Assert.False(other.IsLoaded);
        Assert.Equal(100, other.StarCoins);
        other.SaveToFile(null, true);
        Assert.Equal(["player.dat"], _folder.Files());
    }

    [Fact]
    public void A_reset_tutorial_survives_a_save_and_reload()
    {
        var player = Player.RealPlayer;
        player.LoadFromFile();
        // The skipped state is saved first, so the file really holds finished tutorials. A reset
        // that changed only memory would show up after the second reload.
        player.SkipTutorial();
        player.SaveToFile(null, true);

        player = Reloaded();
        Assert.False(player.MainTutorialEnabled);
        player.ResetTutorial();
        player.SaveToFile(null, true);

        player = Reloaded();
        Assert.True(player.MainTutorialEnabled);
        Assert.True(player.WarTutorialEnabled);
        Assert.True(player.HomeInvasionTutorialEnabled);
        Assert.True(player.EpidemicTutorialEnabled);
        Assert.True(player.BrokersBoardTutorialEnabled);
        Assert.Equal(0, player.AudienceTutorialStep);
        Assert.False(player.UnclesMoneyUsed);
    }

    [Fact]
    public void A_truncated_profile_falls_back_to_its_backup_with_nothing_of_the_damaged_file_mixed_in()
    {
        var player = Player.RealPlayer;
        player.LoadFromFile();
        player.StarCoins = 300;
        player.TotalTurns = 10;
        player.SaveToFile(null, true);
        // The next save turns this file into player_old.dat, so its payload is what the fallback
        // must reproduce.
        byte[] backup = SaveFiles.Payload(_folder.Bytes("player.dat"));

        // The newer save, cut right after its first whole entries and without its trailer: it reads as a half profile.
        player.StarCoins = 900;
        player.CardPacks = 4;
        player.TotalTurns = 20;
        player.SaveToFile(null, true);
        byte[] main = SaveFiles.Payload(_folder.Bytes("player.dat"));
        // Removes 22 bytes from the end: 11 for the "Turns" entry (value 4, type 1, key length 1,
        // name 5) and 11 for the head of "Stats" (key length 1, count 4, type 1, name 5). This
        // holds only while "Stats" is the last root entry and "Turns" the only one in it.
        int cut = main.Length - 4 - 1 - 1 - "Turns".Length - 1 - 4 - 1 - "Stats".Length;
        _folder.Write("player.dat", main[..cut]);

        player = Reloaded();

        Assert.Equal(300, player.StarCoins);
        // Only the newer save set this to 4, so a 4 here would mean that entries of the damaged
        // file survived the fallback.
        Assert.Equal(0, player.CardPacks);
        Assert.Equal(10, player.TotalTurns);
        Assert.Equal(backup, DataTreeTests.Bytes((DataTree)player.DataRoot));
        Assert.Contains("player.dat' is corrupted", string.Join('\n', _folder.Log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void With_both_files_damaged_the_profile_runs_on_defaults()
    {
        // Nine bytes are the version, the entry count and one type code, so the file ends before
        // its first key. The backup is an empty file, which counts as damaged too.
        _folder.Write("player.dat", TreeFile(("Player.Coins", 700))[..9]);
        _folder.Write("player_old.dat", []);

        var player = Reloaded();

        Assert.True(player.IsLoaded);
        // Falling back to defaults does not mark the profile dirty, so an unforced save right
        // afterwards writes nothing.
        Assert.False(player.IsDirty);
        Assert.Equal(100, player.StarCoins);
        Assert.Equal(1, player.Consul);
        Assert.Equal(0, ((DataTree)player.DataRoot).Count);
    }

    [Fact]
    public void A_value_read_before_loading_does_not_hide_the_loaded_one()
    {
        _folder.Write("player.dat", TreeFile(("Player.Coins", 700), ("Player.Tutorial.War", 5)));
        var player = Player.RealPlayer;
        // Both properties are read before the load on purpose: if the player remembers values it
        // has returned, loading has to discard them, or the defaults would hide the 700 coins and
        // the finished war tutorial.
        Assert.Equal(100, player.StarCoins);
        Assert.True(player.WarTutorialEnabled);

        player.LoadFromFile();

        Assert.Equal(700, player.StarCoins);
        Assert.False(player.WarTutorialEnabled);
    }

    [Fact]
    public void The_access_token_never_reaches_the_file_or_the_log()
    {
        var player = Player.RealPlayer;
        player.LoadFromFile();
        player.SocialAccessToken = "token-0123456789";
        player.SaveToFile(null, true);
        Reloaded();

        byte[] token = Encoding.UTF8.GetBytes("token-0123456789");
        // Searches the raw bytes of each file, the quests included, so the token would be found
        // under any key.
        foreach (string file in _folder.Files())
            Assert.Equal(-1, _folder.Bytes(file).AsSpan().IndexOf(token));
        Assert.DoesNotContain(_folder.Log.Entries, e => e.Message.Contains("token-0123456789", StringComparison.Ordinal));
        Assert.Null(Player.RealPlayer.SocialAccessToken);
    }

    [Fact]
    public void A_profile_written_through_every_setter_keeps_each_key_under_its_own_type_and_reads_back()
    {
        byte[] bytes = Profiles.Populated(1234);
        var tree = new DataTree();
        DataTreeTests.ReadInto(tree, bytes);
        // Null means that no known key has the wrong type. A setter that stores another type than
        // the check expects fails here, before it could make real profiles count as damaged.
        Assert.Null(Player.FindMistypedKey(tree));

        _folder.Write("player.dat", bytes);
        Assert.Equal(1234, Reloaded().StarCoins);
        Assert.True(_folder.Log.Contains("player.dat' is loaded"));
    }

    /// <summary>
    /// Each row stores one known key under a type the profile does not use for it, including a node
    /// in place of a value and a value in place of a node. The file is well formed, so only the
    /// profile's own type check can reject it.
    /// </summary>
    [Theory]
    [InlineData("Stats.Cataclysms", DataTypes.UInt32)]
    [InlineData("Stats.Jails", DataTypes.Boolean)]
    [InlineData("Player.Tutorial.Map", DataTypes.Int32)]
    [InlineData("Cards.22.Lvl", DataTypes.Int64)]
    [InlineData("Stats.Factions.Instance.Police.AudienceCount", DataTypes.Float)]
    [InlineData("Player.Coins", DataTypes.Node)]
    [InlineData("Stats", DataTypes.Int32)]
    [InlineData("Achievement.OneSession", DataTypes.Int32)]
    [InlineData("Leaderboards.Moves", DataTypes.Int32)]
    public void A_known_key_of_another_type_fails_the_read_and_the_backup_is_used_with_the_damaged_file_kept(string key, DataTypes type)
    {
        var tree = new DataTree();
        tree.SetInt32("Player.Coins", 700, true);
        // With create set, this replaces whatever is in the way, so in the "Player.Coins" row the
        // 700 gives way to an empty node.
        tree.SetValueWithPath(key, Value(type), type, true);
        byte[] main = DataTreeTests.Bytes(tree);
        byte[] backup = Profiles.Populated(300);
        _folder.Write("player.dat", main);
        _folder.Write("player_old.dat", backup);

        var player = Reloaded();

        Assert.Equal(300, player.StarCoins);
        // Reads through the getters to show that no mistyped value is left to throw later, during
        // play.
        Profiles.ReadEverything(player);
        Assert.False(_folder.Exists("player.dat"));
        Assert.Equal(main, _folder.Bytes("player_damaged.dat"));
        // Written before the trailer: read once, then put back with one.
        Assert.Equal(SaveFiles.WithTrailer(backup), _folder.Bytes("player_old.dat"));
        Assert.True(_folder.Log.Contains($"'{key}' holds {type} where the profile keeps"));
        Assert.True(_folder.Log.Contains("player_old.dat' is loaded"));
    }

    /// <summary>
    /// Gives a sample value whose .NET type fits the type code, since writing casts the stored
    /// object. A new row with another type needs a case here.
    /// </summary>
    private static object Value(DataTypes type) => type switch
    {
        DataTypes.Node => new DataTreeNode(),
        DataTypes.Boolean => true,
        DataTypes.Int32 => 1,
        DataTypes.UInt32 => 5u,
        DataTypes.Int64 => 1L,
        DataTypes.Float => 1f,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    [Fact]
    public void With_no_backup_a_mistyped_profile_starts_fresh_and_each_step_is_logged_once()
    {
        var tree = new DataTree();
        tree.SetInt32("Player.Coins", 700, true);
        tree.SetUInt32("Stats.Cataclysms", 3u, true);
        _folder.Write("player.dat", DataTreeTests.Bytes(tree));

        var player = Reloaded();

        // The 700 coins were stored correctly but go as well: a file is taken whole or not at all,
        // never key by key.
        Assert.Equal(0, ((DataTree)player.DataRoot).Count);
        Assert.Equal((100, 0), (player.StarCoins, player.Cataclysms));
        Assert.Single(_folder.Log.Messages(LogLevel.Error), m => m.Contains("is corrupted", StringComparison.Ordinal));
        Assert.Single(_folder.Log.Messages(LogLevel.Warning), m => m.Contains("a new profile is started", StringComparison.Ordinal));
    }

    /// <summary>
    /// The type check covers known keys only. Entries the profile has no use for neither fail the
    /// load nor get lost.
    /// </summary>
    [Fact]
    public void Keys_the_profile_does_not_keep_may_hold_any_type()
    {
        var tree = new DataTree();
        tree.SetInt32("Player.Coins", 700, true);
        tree.SetUInt64("Mods.Flag", 1, true);
        tree.SetString("Scenario.1.Note", "kept", true);
        _folder.Write("player.dat", DataTreeTests.Bytes(tree));

        var player = Reloaded();

        Assert.Equal(700, player.StarCoins);
        Assert.Equal("kept", player.DataRoot.GetString("Scenario.1.Note", null));
    }

    [Fact]
    public void A_profile_nested_28000_levels_deep_falls_back_to_the_backup_in_process()
    {
        var deep = new List<byte>([1, 0, 0, 0]);
        // Each level is six bytes: a count of 1, type 0 (node) and a key of length 0. Nodes with
        // an empty key are dropped after reading, but they are still descended into and so must
        // count towards the depth limit.
        for (int level = 0; level < 28_000; level++) deep.AddRange([1, 0, 0, 0, 0, 0]);
        deep.AddRange([0, 0, 0, 0]);
        _folder.Write("player.dat", [.. deep]);
        _folder.Write("player_old.dat", Profiles.Populated(300));

        var player = Reloaded();

        Assert.Equal(300, player.StarCoins);
        Assert.True(_folder.Log.Contains("Data nested deeper than 256 levels"));
        Assert.True(_folder.Log.Contains("player_old.dat' is loaded"));
    }

    private sealed class FailingCreate(string shortName) : UStorage
    {
        /// <summary>
        /// Compares the file name without its folder; other files are created normally, so a single
        /// step of the save fails.
        /// </summary>
        public override FileStream CreateFile(string name) =>
            Path.GetFileName(name) == shortName ? throw new IOException("disk full") : base.CreateFile(name);
    }

    private sealed class MoveJournal(List<string> journal) : UStorage
    {
        public override void MoveFile(string source, string destination)
        {
            // Noted before the move is made, so a rename that fails would still appear in the
            // journal.
            journal.Add(Path.GetFileName(source) + " -> " + Path.GetFileName(destination));
            base.MoveFile(source, destination);
        }
    }
}
