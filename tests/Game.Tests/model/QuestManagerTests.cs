/*
 * Drives the daily quest manager through its 4:00 change, its save file, and the payment of
 * rewards, using a settable clock, a storage folder and a recorded list of screen calls. A test
 * sets the clock and, where needed, writes quests.dat before it touches QuestManager.Instance,
 * because that first access loads the slots. After that it either runs Headless.Frame, which
 * performs the daily draw, or calls CheckQuests, which completes and pays quests. The manager,
 * clock, player profile and rule generator are reached through static members, so the order of
 * these steps matters within a test.
 */
using System.Text;
using Kumbra;
using Velmoran.Engine;

public sealed class QuestManagerTests : IDisposable
{
    private static readonly DateTime Today = new(2026, 3, 14);

    private readonly StorageFolder _folder = new();
    private readonly RecordingScreens _screens = new();
    private readonly FixedWallClock _clock = new(Today);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the clock and the seed are set
    /// before any test body can reach the manager.
    /// </summary>
    public QuestManagerTests()
    {
        WallClock.Current = _clock;
        Help.Random.Reseed(ModelFixture.SEED);
    }

    public void Dispose()
    {
        // The manager outlives the test object, so its entity is destroyed here; otherwise the
        // next test would inherit these slots instead of loading its own file.
        Entity.DestroyImmediate(QuestManager.Instance.Entity);
        _screens.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Offsets are added to a fixed day, so day: 1 with hour 0 and minute 30 means half past
    /// midnight on the following day.
    /// </summary>
    private void At(int hour, int minute = 0, int second = 0, int day = 0) =>
        _clock.SetLocal(Today.AddDays(day).AddHours(hour).AddMinutes(minute).AddSeconds(second));

    /// <summary>A quests file written from its layout: date, last checked hour, then the slots.</summary>
    private void WriteFile(DateTime date, int lastHour, params (bool completed, int start, int current, int target, int id)?[] slots)
    {
        using var stream = new MemoryStream();
        using (var w = new BinaryWriter(stream, new UTF8Encoding(false), leaveOpen: true))
        {
            // The order and widths are the file format: 8 bytes of ticks and 4 of hour, then 18
            // bytes for a filled slot (two flags and four ints). Three filled slots make 12 + 54 =
            // 66 bytes.
            w.Write(date.Ticks);
            w.Write(lastHour);
            foreach (var slot in slots)
            {
                // The presence flag is written even for an empty slot, which then takes one byte
                // and no fields.
                w.Write(slot is not null);
                if (slot is not { } q) continue;
                w.Write(q.completed);
                w.Write(q.start);
                w.Write(q.current);
                w.Write(q.target);
                w.Write(q.id);
            }
        }
        _folder.Write("quests.dat", stream.ToArray());
    }

    /// <summary>
    /// An empty slot becomes -1, which keeps positions visible in comparisons. FindData must give
    /// null for it where a test uses the lookup to prove that a slot is filled.
    /// </summary>
    private static int[] Ids(QuestManager manager) => [.. manager.Quests.Select(q => q?.Data.Id ?? -1)];

    [Fact]
    public void A_new_installation_draws_three_distinct_quests_at_the_first_frame_from_4_00()
    {
        // With no quests.dat the date stays at its default. One minute before 4:00 a frame must
        // still draw nothing, even though all slots are empty.
        At(3, 59);
        QuestManager manager = QuestManager.Instance;
        Assert.Equal(default, manager.Date);
        Headless.Frame();
        Assert.All(manager.Quests, Assert.Null);

        At(4, 0);
        Headless.Frame();

        int[] ids = Ids(manager);
        // Three distinct values alone could include one -1 for an empty slot; the lookup on the
        // next line rules that out.
        Assert.Equal(3, ids.Distinct().Count());
        Assert.All(ids, id => Assert.NotNull(QuestsLibrary.FindData(id)));
        Assert.Equal(Today, manager.Date);
        Assert.Equal(4, manager.LastCheckedHour);
        Assert.Equal(["Replaced 0", "Replaced 1", "Replaced 2"], _screens.Calls.Where(c => c.StartsWith("Replaced", StringComparison.Ordinal)));
    }

    [Fact]
    public void Yesterdays_quests_stay_until_4_00_and_are_then_replaced()
    {
        WriteFile(Today.AddDays(-1), 22, (false, 0, 1, 10, 17), (true, 0, 3, 3, 9), (false, 0, 0, 5, 35));
        At(3, 30);
        QuestManager manager = QuestManager.Instance;
        // The spread copies the slots into a new array, so the snapshot keeps the old quests when
        // the manager later fills its own slots.
        Quest?[] yesterday = [.. manager.Quests];
        Headless.Frame();
        At(3, 59, 59);
        Headless.Frame();
        Assert.Equal(yesterday, manager.Quests);
        Assert.Equal([17, 9, 35], Ids(manager));
        Assert.True(manager.Quests[1]!.Completed);

        At(4, 0);
        Headless.Frame();

        Assert.All(manager.Quests, q => Assert.DoesNotContain(q, yesterday));
        Assert.Equal(Today, manager.Date);
    }

    [Fact]
    public void A_morning_start_after_a_late_check_yesterday_rolls_over_at_once()
    {
        // The stored hour, 22, is later than the current hour, 10, so the rollover can't depend on
        // the hour having grown since the last check; the older date has to count. The empty
        // middle slot is filled by the same draw.
        WriteFile(Today.AddDays(-1), 22, (false, 0, 1, 10, 17), null, (false, 0, 0, 5, 35));
        At(10);
        QuestManager manager = QuestManager.Instance;
        Headless.Frame();

        Assert.Equal(Today, manager.Date);
        Assert.Equal(10, manager.LastCheckedHour);
        Assert.All(manager.Quests, Assert.NotNull);

        // The same day: no new draw, not even after midnight.
        Quest?[] drawn = [.. manager.Quests];
        // These steps cross midnight, where the hour falls from 23 to 0 and the calendar day
        // changes. Neither may trigger a draw, because the quest day runs until 4:00.
        At(23, 30);
        Headless.Frame();
        At(0, 30, day: 1);
        Headless.Frame();
        At(3, 59, day: 1);
        Headless.Frame();
        Assert.Equal(drawn, manager.Quests);
    }

    [Fact]
    public void The_file_round_trips_and_keeps_the_stored_target()
    {
        // Row 17 has a target of 10 in the table, so 99 can only come from the file. The empty
        // middle slot checks that the one-byte form is written back too.
        WriteFile(Today, 9, (false, 12, 1, 99, 17), null, (true, 0, 3, 3, 9));
        At(9, 15);
        QuestManager manager = QuestManager.Instance;
        Assert.Equal(99, manager.Quests[0]!.TargetValue);
        Assert.Null(manager.Quests[1]);
        byte[] stored = _folder.Bytes("quests.dat");

        // No frame runs before saving, so nothing has been redrawn, and the clock stands in the
        // same hour, 9, as the stored one. The output can therefore be compared byte for byte.
        manager.SaveProgress();

        Assert.Equal(stored, _folder.Bytes("quests.dat"));
    }

    [Fact]
    public void A_file_naming_a_missing_row_clears_the_slots_and_draws_again_from_4_00()
    {
        // The table has no row 33, and there is no backup file to fall back on.
        WriteFile(Today, 9, (false, 0, 0, 10, 33), null, null);
        At(9, 15);
        QuestManager manager = QuestManager.Instance;

        Assert.All(manager.Quests, Assert.Null);
        // Loading sets the date back by one day, and this is what lets the next frame, already
        // past 4:00, draw at once instead of waiting for tomorrow.
        Assert.Equal(Today.AddDays(-1), manager.Date);
        Headless.Frame();
        Assert.All(manager.Quests, Assert.NotNull);
    }

    [Fact]
    public void A_damaged_file_reads_its_backup_into_empty_slots()
    {
        WriteFile(Today, 9, (false, 0, 0, 10, 17), null, null);
        // The backup is copied while quests.dat is still good; the next call overwrites the main
        // file with one whose third slot names the missing row 33.
        _folder.Write("quests_old.dat", _folder.Bytes("quests.dat"));
        WriteFile(Today, 9, (false, 0, 0, 10, 17), (false, 0, 0, 10, 9), (false, 0, 0, 10, 33));
        At(9, 15);

        QuestManager manager = QuestManager.Instance;

        // Slot 1 of the main file, quest 9, is valid and comes before the bad row, yet it must not
        // survive: the backup leaves that slot empty.
        Assert.Equal([17, -1, -1], Ids(manager));
    }

    [Fact]
    public void Completing_all_three_pays_each_reward_then_the_bonus()
    {
        GameSession session = ModelFixture.NewGame();
        QuestManager manager = ThreeQuests();
        int coins = Player.RealPlayer.StarCoins;

        // Only the quest in slot 0 reaches its target, so the first check pays 10 and no bonus.
        Player.RealPlayer.TotalJails = 10;
        manager.CheckQuests();
        Assert.Equal(coins + 10, Player.RealPlayer.StarCoins);
        Assert.Equal((1, 10), (session.CompletedQuestsCount, session.CoinsFromQuests));
        Assert.Equal(1, manager.CompletedQuestsCount);

        Player.RealPlayer.YesAnswers = 30;
        session.Turns = 25;
        // The reseed comes last before the check so that the bonus gets the first draw of the
        // sequence. A draw between 0.15 and 0.25 gives 85.
        Help.Random.Reseed(SeedDrawingFirst(0.15, 0.25));
        manager.CheckQuests();

        const int bonus = 85;
        Assert.Equal(coins + 30 + bonus, Player.RealPlayer.StarCoins);
        // The 85 coins of the bonus reach the player but not CoinsFromQuests, which holds only the
        // three rewards of 10.
        Assert.Equal((3, 30), (session.CompletedQuestsCount, session.CoinsFromQuests));
        Assert.Equal(["Completed 0", "Completed 1", "Completed 2", "Bonus " + bonus],
            _screens.Calls.Where(c => c.StartsWith("Completed", StringComparison.Ordinal) || c.StartsWith("Bonus", StringComparison.Ordinal)));

        // A completed quest is paid once.
        manager.CheckQuests();
        Assert.Equal(coins + 30 + bonus, Player.RealPlayer.StarCoins);
    }

    /// <summary>Three quests at nine in the morning: ten jails, thirty yes answers and 25 turns complete them.</summary>
    private QuestManager ThreeQuests()
    {
        // The slots are filled by hand and no frame is run, since a frame from 4:00 on without
        // quests for the day would draw others over them.
        At(9);
        QuestManager manager = QuestManager.Instance;
        manager.Quests[0] = new Quest(QuestsLibrary.FindData(17)!.Value);
        manager.Quests[1] = new Quest(QuestsLibrary.FindData(24)!.Value);
        manager.Quests[2] = new Quest(QuestsLibrary.FindData(9)!.Value);
        // Preset records where each quest starts counting, so tests must raise the profile values
        // after this helper returns, not before.
        foreach (Quest? quest in manager.Quests) quest!.Preset();
        return manager;
    }

    /// <summary>A seed whose first draw of the rule generator lies between the two values.</summary>
    private static int SeedDrawingFirst(double from, double to) =>
        Enumerable.Range(0, 10_000).First(seed => new Random(seed).NextDouble() is var d && d >= from && d < to);

    /// <summary>
    /// Each range stays just inside one band and leaves out the borders near 0.10, 0.30 and 0.55. A
    /// draw of 0.2, for example, pays 30 + 85 = 115 coins in all.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.09, 100)]
    [InlineData(0.11, 0.29, 85)]
    [InlineData(0.31, 0.54, 70)]
    [InlineData(0.56, 1.0, 50)]
    public void The_bonus_for_all_three_is_100_85_70_or_50_by_the_draw(double from, double to, int bonus)
    {
        ModelFixture.NewGame();
        QuestManager manager = ThreeQuests();
        Player.RealPlayer.TotalJails = 10;
        Player.RealPlayer.YesAnswers = 30;
        GameSession.Current!.Turns = 25;
        int coins = Player.RealPlayer.StarCoins;

        Help.Random.Reseed(SeedDrawingFirst(from, to));
        manager.CheckQuests();

        Assert.Equal(coins + 30 + bonus, Player.RealPlayer.StarCoins);
        Assert.Contains("Bonus " + bonus, _screens.Calls);
    }

    [Fact]
    public void With_a_slot_empty_no_bonus_is_paid()
    {
        At(9);
        QuestManager manager = QuestManager.Instance;
        // Slot 1 is left null, so both remaining quests can complete for 10 coins each while the
        // set of three stays incomplete.
        manager.Quests[0] = new Quest(QuestsLibrary.FindData(17)!.Value);
        manager.Quests[2] = new Quest(QuestsLibrary.FindData(24)!.Value);
        int coins = Player.RealPlayer.StarCoins;
        Player.RealPlayer.TotalJails = 10;
        Player.RealPlayer.YesAnswers = 30;

        manager.CheckQuests();

        Assert.Equal(coins + 20, Player.RealPlayer.StarCoins);
        Assert.DoesNotContain(_screens.Calls, c => c.StartsWith("Bonus", StringComparison.Ordinal));
    }

    [Fact]
    public void A_one_visit_quest_starts_again_whenever_the_game_scene_opens()
    {
        At(9);
        QuestManager manager = QuestManager.Instance;
        // Quest 31 starts from 5 cataclysms, so a rise to 7 gives 2, still under its target of 3.
        Player.RealPlayer.Cataclysms = 5;
        manager.Quests[0] = new Quest(QuestsLibrary.FindData(31)!.Value);
        manager.Quests[1] = new Quest(QuestsLibrary.FindData(32)!.Value);
        foreach (Quest? quest in manager.Quests) quest?.Preset();
        Player.RealPlayer.Cataclysms = 7;
        Player.RealPlayer.Plagues = 2;
        manager.CheckQuests();
        Assert.Equal(2, manager.Quests[0]!.CurrentValue);

        manager.RefreshQuests();

        // The one-visit quest takes 7 as its new start and loses its progress, while quest 32
        // keeps both its start and its 2 plagues.
        Assert.Equal((7, 0), (manager.Quests[0]!.StartingValue, manager.Quests[0]!.CurrentValue));
        Assert.Equal((0, 2), (manager.Quests[1]!.StartingValue, manager.Quests[1]!.CurrentValue));
    }

    /// <summary>
    /// Before 4:00 the count runs to the same day, after it to the next: from 22:52:51 there are
    /// 1:07:09 to midnight plus four hours, 5:07:09. Exactly 4:00:00 shows zero, not a full day.
    /// </summary>
    [Theory]
    [InlineData(3, 59, 30, "0:00:30")]
    [InlineData(4, 0, 0, "0:00:00")]
    [InlineData(4, 0, 1, "23:59:59")]
    [InlineData(22, 52, 51, "5:07:09")]
    [InlineData(0, 0, 0, "4:00:00")]
    public void Time_left_to_the_next_4_00(int hour, int minute, int second, string expected)
    {
        At(hour, minute, second);
        Assert.Equal(expected, QuestManager.QuestTimeLeftString(2));
        Assert.Equal(expected, QuestManager.OverallTimeLeftString());
    }
}
