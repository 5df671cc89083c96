using System.Text;
using Kumbra;
using Velmoran.Engine;

public sealed class PlayerFileTests : IDisposable
{
    private readonly StorageFolder _folder = new();

    public PlayerFileTests() => Player.RealPlayer = new Player();

    public void Dispose()
    {
        Player.RealPlayer = new Player();
        _folder.Dispose();
    }

    private static Player Reloaded()
    {
        Player.RealPlayer = new Player();
        Player.RealPlayer.LoadFromFile();
        return Player.RealPlayer;
    }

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
        player.SaveToFile(null, true);
        Assert.Empty(_folder.Files());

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
        Assert.Equal(["quests_tmp.dat -> quests.dat", "player_tmp.dat -> player.dat"], journal);
    }

    [Fact]
    public void A_failed_quests_save_stops_the_profile_save_and_keeps_the_profile_dirty()
    {
        var player = Player.RealPlayer;
        player.LoadFromFile();
        player.CardPacks = 1;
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
        byte[] backup = _folder.Bytes("player.dat");

        // The newer save, cut right after its first whole entries: it reads as a half profile.
        player.StarCoins = 900;
        player.CardPacks = 4;
        player.TotalTurns = 20;
        player.SaveToFile(null, true);
        byte[] main = _folder.Bytes("player.dat");
        int cut = main.Length - 4 - 1 - 1 - "Turns".Length - 1 - 4 - 1 - "Stats".Length;
        _folder.Write("player.dat", main[..cut]);

        player = Reloaded();

        Assert.Equal(300, player.StarCoins);
        Assert.Equal(0, player.CardPacks);
        Assert.Equal(10, player.TotalTurns);
        Assert.Equal(backup, DataTreeTests.Bytes((DataTree)player.DataRoot));
        Assert.Contains("player.dat' is corrupted", string.Join('\n', _folder.Log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void With_both_files_damaged_the_profile_runs_on_defaults()
    {
        _folder.Write("player.dat", TreeFile(("Player.Coins", 700))[..9]);
        _folder.Write("player_old.dat", []);

        var player = Reloaded();

        Assert.True(player.IsLoaded);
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
        foreach (string file in _folder.Files())
            Assert.Equal(-1, _folder.Bytes(file).AsSpan().IndexOf(token));
        Assert.DoesNotContain(_folder.Log.Entries, e => e.Message.Contains("token-0123456789", StringComparison.Ordinal));
        Assert.Null(Player.RealPlayer.SocialAccessToken);
    }

    private sealed class FailingCreate(string shortName) : UStorage
    {
        public override FileStream CreateFile(string name) =>
            Path.GetFileName(name) == shortName ? throw new IOException("disk full") : base.CreateFile(name);
    }

    private sealed class MoveJournal(List<string> journal) : UStorage
    {
        public override void MoveFile(string source, string destination)
        {
            journal.Add(Path.GetFileName(source) + " -> " + Path.GetFileName(destination));
            base.MoveFile(source, destination);
        }
    }
}
