using Kumbra;

/// <summary>
/// The game killed at each step of the save protocol of each of its three files, through the file seam: from the
/// kill on nothing more reaches the disk, as after a real kill. The next start must find every file at the state
/// before that save or at the one it was writing, never an empty one. A random kill almost never lands between the
/// two renames; here every step is hit on purpose.
/// </summary>
public sealed class KilledSaveStepTests : IDisposable
{
    private static readonly DateTime OldQuestDay = new(2020, 1, 1);
    private static readonly DateTime NewQuestDay = new(2020, 1, 2);

    private readonly StartRun _run = new();

    public void Dispose() => _run.Dispose();

    public enum Step
    {
        AfterWrite,
        AfterFlush,
        AfterBackupDeleted,
        BetweenRenames,
        AfterRenames,
    }

    public static TheoryData<string, Step> Kills()
    {
        var data = new TheoryData<string, Step>();
        foreach (string file in new[] { "quests", "player", "session" })
            foreach (var step in Enum.GetValues<Step>())
                data.Add(file, step);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kills))]
    public void A_save_killed_at_any_step_leaves_each_file_at_its_last_or_previous_state(string file, Step step)
    {
        // Two saves before, so every file has a backup to rotate; then the state the killed save writes.
        _run.WriteProfile(p =>
        {
            p.GDPRAccepted = true;
            p.CurrentState = Player.SessionState.Campaign;
        });
        _run.Boot();
        GameSession.Current = new GameSession();
        SetState(1, OldQuestDay);
        AppDelegate.SaveStates();
        AppDelegate.SaveStates();

        SetState(2, NewQuestDay);
        var storage = new KillingStorage(file, step);
        StorageOld.Storage = storage;
        AppDelegate.SaveStates();
        Assert.True(storage.Killed, $"the save of {file} never reached {step}");

        _run.Forget();
        _run.Boot();
        string context = $"killed in {file} {step}";
        Assert.True(Player.RealPlayer.StarCoins is 1 or 2, $"{context}: profile with {Player.RealPlayer.StarCoins} coins");
        Assert.True(GameSession.Current?.Money is 1 or 2, $"{context}: game with {GameSession.Current?.Money} money");
        var day = QuestManager.Instance.Date.Date;
        Assert.True(day == OldQuestDay || day == NewQuestDay, $"{context}: quests of {day:d}");
        // The files saved before the killed one hold the new state, the later ones the old.
        int order = Array.IndexOf(new[] { "quests", "player", "session" }, file);
        if (order > 0) Assert.Equal(NewQuestDay, day);
        if (order > 1) Assert.Equal(2, Player.RealPlayer.StarCoins);
        if (order < 2) Assert.Equal(1, GameSession.Current!.Money);
    }

    private static void SetState(int value, DateTime questDay)
    {
        Player.RealPlayer.StarCoins = value;
        GameSession.Current!.Money = value;
        QuestManager.Instance.Date = questDay;
    }

    /// <summary>The disk until the kill; afterwards nothing reaches it.</summary>
    private sealed class KillingStorage(string file, Step step) : UStorage
    {
        public bool Killed { get; private set; }

        private string Main => file + ".dat";

        private string Old => file + "_old.dat";

        private string Temp => file + "_tmp.dat";

        public override FileStream CreateFile(string name)
        {
            Alive();
            return new KillingStream(name, this, Path.GetFileName(name) == Temp);
        }

        public override void DeleteFile(string name)
        {
            Alive();
            base.DeleteFile(name);
            if (Path.GetFileName(name) == Old) Kill(Step.AfterBackupDeleted);
        }

        public override void MoveFile(string source, string destination)
        {
            Alive();
            base.MoveFile(source, destination);
            string from = Path.GetFileName(source);
            if (from == Main) Kill(Step.BetweenRenames);
            else if (from == Temp) Kill(Step.AfterRenames);
        }

        public override FileStream OpenFile(string name, FileMode mode)
        {
            Alive();
            return base.OpenFile(name, mode);
        }

        public void Kill(Step at)
        {
            if (at != step) return;
            Killed = true;
            throw new IOException("killed " + at);
        }

        public void Alive()
        {
            if (Killed) throw new IOException("the process is gone");
        }

        private sealed class KillingStream(string path, KillingStorage storage, bool watched)
            : FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None)
        {
            public override void Flush(bool flushToDisk)
            {
                if (watched && flushToDisk) storage.Kill(Step.AfterWrite);
                base.Flush(flushToDisk);
                if (watched && flushToDisk) storage.Kill(Step.AfterFlush);
            }
        }
    }
}
