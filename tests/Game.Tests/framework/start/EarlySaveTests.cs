using System.Diagnostics;
using Kumbra;
using Velmoran.Engine;
using LogLevel = Velmoran.Engine.LogLevel;

/// <summary>
/// Progress a player made is on the disk before anything can lose it: the consent and a new campaign are saved at
/// once, a damaged main file never pushes the good backup out, and what a killed save left behind is cleared.
/// </summary>
public sealed class EarlySaveTests : IDisposable
{
    private readonly StartRun _run = new();

    public void Dispose() => _run.Dispose();

    private string FilePath(string shortName) => Path.Combine(_run.Folder, shortName);

    [Fact]
    public void A_start_killed_right_after_the_consent_and_a_new_campaign_finds_both_on_the_next_start()
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Velmoran.SaveLoop.dll"));
        start.ArgumentList.Add(Velmoran.SaveLoop.Program.NewCampaign);
        start.Environment[Zelk.PersistentDataFolder.OverrideVariable] = _run.Folder;
        using var child = Process.Start(start)!;
        string? line = child.StandardOutput.ReadLine();
        // SIGKILL: no quit path, no save on the way out.
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        Assert.True(line == "ready", $"the child did not reach the game: {line} {child.StandardError.ReadToEnd()}");

        _run.Boot(canAskTracking: true);
        Headless.Frames(3);

        Assert.Null(GDPRDialog.Current);
        Assert.True(Player.RealPlayer.GDPRAccepted);
        Assert.Equal(Player.SessionState.Campaign, Player.RealPlayer.CurrentState);
        _run.Tracking.Answer(false);
        _run.FinishSwitch();
        Assert.Equal(["Gameplay"], _run.SceneNames);
        Assert.NotNull(GameSession.Current);
        Assert.Equal(0, Player.RealPlayer.TotalTurns);
    }

    [Fact]
    public void The_consent_is_on_the_disk_as_soon_as_it_is_accepted()
    {
        _run.Boot(canAskTracking: true);
        Headless.Frames(3);
        GDPRDialog.Current!.GetComponent<GDPRDialog>()!.OnAccepted();

        _run.Forget();
        Zelk.ZelkFoundation.CreateHost();
        Player.RealPlayer.LoadFromFile();
        Assert.True(Player.RealPlayer.GDPRAccepted);
    }

    /// <summary>
    /// The main file damaged, the backup good: the start reads the backup and keeps the damaged bytes aside, and
    /// after each of the next saves the backup slot holds a good state, never the damaged file.
    /// </summary>
    [Theory]
    [InlineData("player")]
    [InlineData("session")]
    public void After_a_damaged_main_file_every_save_keeps_a_good_backup(string name)
    {
        _run.WriteProfile(p =>
        {
            p.GDPRAccepted = true;
            p.HomeInvasionTutorialEnabled = false;
            p.CurrentState = Player.SessionState.Campaign;
            p.TotalTurns = 1;
            p.SaveToFile(null, true);
            new GameSession { Turns = 1 }.Save();
            new GameSession { Turns = 2 }.Save();
            // The run's own save at its end writes the second profile.
            p.TotalTurns = 2;
        });
        byte[] damaged = File.ReadAllBytes(FilePath(name + ".dat"));
        damaged[damaged.Length / 3] ^= 0x04;
        File.WriteAllBytes(FilePath(name + ".dat"), damaged);

        _run.Boot();
        _run.FinishSwitch();
        Assert.Equal(["Gameplay"], _run.SceneNames);
        Assert.Equal(1, name == "player" ? Player.RealPlayer.TotalTurns : GameSession.Current!.Turns);
        Assert.Contains(_run.Log.Messages(LogLevel.Error), m => m.Contains($"{name}.dat' is corrupted", StringComparison.Ordinal));

        for (int save = 0; save < 3; save++)
        {
            GameSession.Current!.Turns += 10;
            AppDelegate.SaveStates();
            byte[] backup = File.ReadAllBytes(FilePath(name + "_old.dat"));
            Assert.True(SaveFiles.HasTrailer(backup), $"save {save}: the backup is not a whole file");
            Assert.Equal(damaged, File.ReadAllBytes(FilePath(name + "_damaged.dat")));
        }
        _run.Restart();
        _run.FinishSwitch();
        Assert.Equal((name == "session" ? 1 : 2) + 30, GameSession.Current!.Turns);
    }

    [Fact]
    public void What_a_killed_save_left_is_removed_at_start_and_logged()
    {
        _run.WriteProfile(p => p.GDPRAccepted = true);
        byte[] profile = File.ReadAllBytes(FilePath("player.dat"));
        File.WriteAllBytes(FilePath("player_tmp.dat"), [1, 2, 3]);
        File.WriteAllBytes(FilePath("session_tmp.dat"), []);

        _run.Boot();

        Assert.False(File.Exists(FilePath("player_tmp.dat")));
        Assert.False(File.Exists(FilePath("session_tmp.dat")));
        Assert.Equal(profile, File.ReadAllBytes(FilePath("player.dat")));
        Assert.Equal(2, _run.Log.Messages(LogLevel.Warning).Count(m => m.StartsWith("Removed '", StringComparison.Ordinal)));
        Assert.True(Player.RealPlayer.GDPRAccepted);
    }
}
