/*
 * Exercises the saves and reminders of a running game through GameLoop.SendPause,
 * GameLoop.SendQuit and AppDelegate.SaveStates, and judges them by the files on disk, the recorded
 * notifications, the log and the popups. Tests that need a returning player go through Started,
 * which writes a profile, installs the fixed clock and boots to the main menu. Disk failures come
 * from a small mounted disk, from changes to the run's folder, or from a storage object put into
 * StorageOld.Storage. In the mid-game tests the failure is switched on after a good start, so
 * there are whole files to compare with.
 */
using Kumbra;
using Velmoran.Engine;
using LogLevel = Velmoran.Engine.LogLevel;

public sealed class SaveStatesTests : IDisposable
{
    /// <summary>
    /// With the three-hour offset given to the clock below, this is noon in local time, so a mix-up
    /// of UTC and local time shows as a three-hour error.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    private readonly StartRun _run = new();
    private readonly FixedWallClock _clock = new(Start, TimeSpan.FromHours(3));

    public void Dispose() => _run.Dispose();

    /// <summary>A returning player started to the main menu on the fixed clock.</summary>
    private void Started(Action<Player>? setup = null)
    {
        // The consent is set before the test's own setup runs, so a setup can still override it.
        _run.WriteProfile(p =>
        {
            p.GDPRAccepted = true;
            setup?.Invoke(p);
        });
        // Installed before the boot, so that times taken during the start already come from the
        // fixed clock and not from the machine's.
        WallClock.Current = _clock;
        _run.Boot();
        _run.FinishSwitch();
    }

    /// <summary>
    /// The quest day turns at 04:00, and the reminder is for the next one. At 03:59 the next quest
    /// day begins a minute later, so noon is today's; at 04:00 it has just begun, so noon is
    /// tomorrow's. The last row carries the step over the end of a year.
    /// </summary>
    [Theory]
    [InlineData("2026-03-02 03:59:00", "2026-03-02 12:00:00")]
    [InlineData("2026-03-02 04:00:00", "2026-03-03 12:00:00")]
    [InlineData("2026-03-02 00:00:00", "2026-03-02 12:00:00")]
    [InlineData("2026-03-02 23:59:59", "2026-03-03 12:00:00")]
    [InlineData("2026-12-31 13:00:00", "2027-01-01 12:00:00")]
    public void The_quest_reminder_is_noon_of_the_quest_day_that_starts_at_four(string now, string expected) =>
        Assert.Equal(DateTime.Parse(expected, System.Globalization.CultureInfo.InvariantCulture),
            AppDelegate.QuestReminderTime(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// The time is the last use plus the missing income divided by the level's rate, in whole
    /// seconds. With 150,000 of 300,000 missing at 15 a second the board fills 10,000 s after the
    /// last use: used 5,000 s ago, that is 5,000 s ahead; used 20,000 s ago, it has passed and the
    /// result is null. At level 12, 1,800,000 / 280 is 6,428.57, cut to 6,428.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 20_000)]         // 300,000 / 15 seconds from the last use
    [InlineData(0, 299_990, 0, null)]     // 10 left at 15 a second: less than a second, so no reminder
    [InlineData(0, 300_000, 0, null)]     // full
    [InlineData(0, 400_000, 0, null)]     // over full
    [InlineData(0, 150_000, 20_000, null)] // it filled up 10,000 s ago
    [InlineData(0, 150_000, 5_000, 5_000)]
    [InlineData(12, 0, 0, 6_428)]         // past the table: 1,800,000 / 280
    [InlineData(-3, 0, 0, 20_000)]        // a negative level reads as level 0
    public void The_brokers_reminder_is_when_the_board_fills_and_only_if_that_is_still_ahead(
        int level, int income, int secondsSinceUse, int? secondsFromNow)
    {
        var lastUse = Start.AddSeconds(-secondsSinceUse);
        var full = AppDelegate.BrokersReminderTime(BrokersBoard.GetLevel(level), income, lastUse, Start);
        Assert.Equal(secondsFromNow is { } s ? Start.AddSeconds(s) : null, full);
    }

    [Fact]
    public void A_pause_saves_everything_and_schedules_both_reminders_and_a_resume_cancels_them()
    {
        Started(p =>
        {
            p.BrokerLevel = 1;
            p.BrokerIncome = 100_000;
            p.BrokerLastUse = Start;
        });
        GameSession.Current = new GameSession();
        // A start cancels the reminders itself, so the records are emptied here to leave only what
        // the pause and the resume do.
        _run.Notifications.Calls.Clear();
        _run.Ads.Pauses.Clear();
        // One minute before the quest day turns, so the quest reminder must land on noon of the
        // same day. The last use stays at Start, which is later than this, so a broker time
        // counted from now would come out wrong.
        _clock.SetLocal(new DateTime(2026, 3, 2, 3, 59, 0));

        GameLoop.SendPause(true);

        Assert.True(_run.Exists("player.dat") && _run.Exists("quests.dat") && _run.Exists("session.dat"));
        // The order matters to the checks below, which read the quest reminder at index 0 and the
        // brokers' one at index 1.
        Assert.Equal(["Schedule quest", "Schedule brokersboard"], _run.Notifications.Calls);
        var quest = _run.Notifications.Schedules[0];
        Assert.Equal((new DateTime(2026, 3, 2, 12, 0, 0), LangLibrary.GetText("Quest.Notification")), (quest.LocalTime, quest.Message));
        // 300,000 to go at 25 a second, from the last use, given in local time.
        Assert.Equal(Start.AddSeconds(12_000).AddHours(3), _run.Notifications.Schedules[1].LocalTime);
        Assert.Equal([true], _run.Ads.Pauses);

        GameLoop.SendPause(false);
        Assert.Equal("CancelAll", _run.Notifications.Calls[^1]);
        Assert.Equal([true, false], _run.Ads.Pauses);
    }

    /// <summary>
    /// The expected 15 minutes are 10 before the first pause, 3 of one minute with a save after
    /// each, and 2 before the last pause. The 30 paused minutes must not be added, neither by the
    /// repeated pause nor by the resume.
    /// </summary>
    [Fact]
    public void The_play_time_counts_every_moment_once_however_often_the_game_saves()
    {
        Started();
        var player = Player.RealPlayer;
        // Taken after the start, so the check measures the difference and does not depend on play
        // time the start may have counted.
        long before = player.InGameTicks;

        _clock.Advance(TimeSpan.FromMinutes(10));
        GameLoop.SendPause(true);
        _clock.Advance(TimeSpan.FromMinutes(30));   // paused: not play time
        GameLoop.SendPause(true);
        GameLoop.SendPause(false);
        for (int turn = 0; turn < 3; turn++)
        {
            _clock.Advance(TimeSpan.FromMinutes(1));
            AppDelegate.SaveStates();
        }
        _clock.Advance(TimeSpan.FromMinutes(2));
        GameLoop.SendPause(true);

        Assert.Equal(TimeSpan.FromMinutes(15).Ticks, player.InGameTicks - before);
    }

    [Fact]
    public void A_failing_quests_save_still_saves_the_profile_and_the_game_and_is_logged_once()
    {
        Started();
        GameSession.Current = new GameSession();
        Player.RealPlayer.StarCoins = 777;
        // Read while the storage still works; the failed saves must leave these exact bytes in
        // place.
        byte[] quests = File.ReadAllBytes(Path.Combine(_run.Folder, "quests.dat"));
        // Refusing just the temporary file is enough to stop the quests' save, while the profile
        // and the game use other names and go through.
        StorageOld.Storage = new FailingCreate("quests_tmp.dat");

        GameLoop.SendPause(true);
        GameLoop.SendPause(false);
        // The second pause fails in the same way, yet the log must still hold a single error.
        GameLoop.SendPause(true);

        Assert.True(_run.Exists("player.dat"));
        Assert.True(_run.Exists("session.dat"));
        Assert.Equal(quests, File.ReadAllBytes(Path.Combine(_run.Folder, "quests.dat")));
        var error = Assert.Single(_run.Log.Messages(LogLevel.Error));
        Assert.Contains("daily quests", error, StringComparison.Ordinal);
        Assert.Contains(_run.Folder, error, StringComparison.Ordinal);

        // The profile was on the disk before the test changed it, so its existence proves little;
        // reading 777 back in a new run shows that the new value was written.
        _run.Restart();
        Assert.Equal(777, Player.RealPlayer.StarCoins);
    }

    /// <summary>The text of the leave-game popup, built and dropped again.</summary>
    private static string ExitText()
    {
        var popup = Dialogs.ExitGame(null);
        string text = popup.Text.Text;
        // Destroyed at once because the test goes on to inspect the dialogs without running a
        // frame that could clear it.
        Entity.DestroyImmediate(popup.Entity);
        return text;
    }

    public enum Fault
    {
        ReadOnly,
        Full,
        FolderIsAFile,
        SaveIsAFolder,
    }

    /// <summary>
    /// A disk that stops taking the saves in the middle of a game: the old files stay as they were, the player is
    /// told once where and why, and the leave-game popup no longer says the game is saved.
    /// </summary>
    [Theory]
    [InlineData(Fault.ReadOnly, SaveGuard.ReadOnly)]
    [InlineData(Fault.Full, SaveGuard.NoSpace)]
    [InlineData(Fault.FolderIsAFile, SaveGuard.NotAFolder)]
    [InlineData(Fault.SaveIsAFolder, SaveGuard.IsAFolder)]
    public void A_failing_disk_keeps_the_old_files_tells_the_player_once_and_the_exit_popup_drops_its_saved_line(Fault fault, string reason)
    {
        // Mounted before Started, so the profile is written onto the small disk. It is null for
        // the folder faults and where mounting fails, and a using declaration accepts null.
        using var disk = fault is Fault.ReadOnly or Fault.Full ? SmallDisk.TryMount(_run.Folder, 512) : null;
        Started(p => p.StarCoins = 10);
        GameSession.Current = new GameSession();
        AppDelegate.SaveStates();
        Assert.Null(_run.Root.DialogsPool!.Current);
        Assert.Contains(LangLibrary.GetText("Game.ExitSaved"), ExitText(), StringComparison.Ordinal);
        // Keyed by full path, so the same paths must be readable again when the bytes are
        // compared.
        var before = Directory.GetFiles(_run.Folder).ToDictionary(f => f, File.ReadAllBytes);

        // Gives the next saves something new to write; otherwise a profile that was overwritten
        // could still match the old bytes.
        Player.RealPlayer.StarCoins = 20;
        string movedFolder = _run.Folder + "-moved";
        switch (fault)
        {
            case Fault.ReadOnly when disk is not null:
                disk.MakeReadOnly();
                break;
            case Fault.ReadOnly:
                StorageOld.Storage = new FailingCreate(null);
                break;
            case Fault.Full when disk is not null:
                disk.Fill();
                // Taken again after the filling, so whatever that left in the folder counts as
                // present before the failing saves.
                before = Directory.GetFiles(_run.Folder).ToDictionary(f => f, File.ReadAllBytes);
                break;
            case Fault.Full:
                StorageOld.Storage = new FullDisk();
                break;
            case Fault.FolderIsAFile:
                // The good files move aside whole, and a plain file takes the folder's path, so no
                // save path below it can be opened.
                Directory.Move(_run.Folder, movedFolder);
                File.WriteAllText(_run.Folder, "not a folder");
                break;
            case Fault.SaveIsAFolder:
                // A folder under the temporary file's name blocks the profile alone.
                Directory.CreateDirectory(Path.Combine(_run.Folder, "player_tmp.dat"));
                break;
        }
        for (int i = 0; i < 3; i++) AppDelegate.SaveStates();

        var pool = _run.Root.DialogsPool!;
        var popup = Assert.IsType<PopupDialog>(pool.Current);
        // Count covers the dialogs still waiting behind the current one, so zero means the three
        // failed saves made one popup.
        Assert.Equal(0, pool.Count);
        Assert.Equal(LangLibrary.Format(LangLibrary.GetText("Save.Failed.Text"), _run.Folder, LangLibrary.GetText(reason)), popup.Text.Text);
        Assert.DoesNotContain(LangLibrary.GetText("Game.ExitSaved"), ExitText(), StringComparison.Ordinal);
        Assert.Equal(LangLibrary.GetText("Game.Exit"), ExitText());

        // The folder has to be back in place before the comparison, since the snapshot's keys are
        // paths inside it.
        if (fault == Fault.FolderIsAFile)
        {
            File.Delete(_run.Folder);
            Directory.Move(movedFolder, _run.Folder);
        }
        // A save cut off by a full disk leaves its "_tmp" file for the next start to remove. Where only the profile
        // cannot be written, the quests and the game still save.
        var kept = fault == Fault.SaveIsAFolder ? before.Where(f => Path.GetFileName(f.Key).StartsWith("player", StringComparison.Ordinal)) : before;
        Assert.All(kept, f => Assert.Equal(f.Value, File.ReadAllBytes(f.Key)));
        if (fault != Fault.SaveIsAFolder)
            Assert.All(Directory.GetFiles(_run.Folder).Except(before.Keys), f => Assert.EndsWith("_tmp.dat", f, StringComparison.Ordinal));
        Assert.Equal(["MainMenu"], _run.SceneNames);

        // Answered, it does not come back in this run however often the saves fail.
        popup.InvokeClosing(DialogResult.Positive);
        Headless.FramesUntil(() => pool.Current is null && _run.Root.TouchEnabled, 120);
        AppDelegate.SaveStates();
        Headless.Frames(3);
        Assert.Null(pool.Current);
    }

    /// <summary>
    /// No profile can be read, so the start treats the player as new and asks for consent. The file
    /// is put there before the boot, while the path is still free.
    /// </summary>
    [Fact]
    public void A_data_folder_that_is_a_file_is_said_once_at_start_and_the_game_starts_and_quits_without_saving()
    {
        File.WriteAllText(_run.Folder, "not a folder");
        try
        {
            _run.Boot();
            var start = Assert.Single(_run.Log.Messages(LogLevel.Error));
            Assert.Contains($"'{_run.Folder}'", start, StringComparison.Ordinal);
            Assert.Contains("is a file", start, StringComparison.Ordinal);
            Assert.NotNull(GDPRDialog.Current);

            GDPRDialog.Current!.GetComponent<GDPRDialog>()!.OnAccepted();
            _run.FinishSwitch();
            Assert.Equal(["MainMenu"], _run.SceneNames);

            GameLoop.SendQuit();
            // One line for the start, then one for each of the two files the quit tried to save.
            Assert.Equal(3, _run.Log.Messages(LogLevel.Error).Count());
            Assert.True(File.Exists(_run.Folder));
        }
        finally
        {
            // Removed even when a check fails, and before Dispose cleans up the run.
            File.Delete(_run.Folder);
        }
    }

    /// <summary>A disk whose writes fail as a full one does, for machines where the test cannot mount one.</summary>
    private sealed class FullDisk : UStorage
    {
        /// <summary>
        /// The stream creates a real file before its writes fail, so an empty temporary file stays
        /// behind as after a save cut off by a full disk.
        /// </summary>
        public override FileStream CreateFile(string name) => new NoSpaceStream(name);
    }

    private sealed class NoSpaceStream(string name) : FileStream(name, FileMode.Create, FileAccess.Write)
    {
        private const int ENOSPC = 28;

        /// <summary>
        /// Both Write overloads are overridden, since a writer may call either and the inherited
        /// one would reach the disk. The second argument becomes the exception's HResult, where
        /// .NET on Unix carries the system's error number.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device", ENOSPC);

        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device", ENOSPC);
    }

    /// <summary>A disk on which new files cannot be made (all of them, or the one named).</summary>
    private sealed class FailingCreate(string? shortName) : UStorage
    {
        /// <summary>
        /// The name is compared without its folder, and null refuses every file.
        /// UnauthorizedAccessException is not an IOException, so saving code has to handle both
        /// kinds.
        /// </summary>
        public override FileStream CreateFile(string name)
        {
            if (shortName is null || Path.GetFileName(name) == shortName)
                throw new UnauthorizedAccessException($"Access to the path '{name}' is denied.");
            return base.CreateFile(name);
        }
    }
}
