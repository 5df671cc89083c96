/*
 * Checks how SocialCenter counts, announces, resets and reports achievements, using the table that
 * the start-up installs. Progress enters through AchievementProgress, through SocialCenter
 * directly or through the number of an answer, and is read back from the profile. Announcements
 * are gathered by name from the NewAchievementGained event. Reports go to a fake service that
 * holds them until a test completes them, which lets a test act while one is still on its way.
 */
using Kumbra;
using Velmoran.Engine;

/// <summary>The counting rules over the start-up's table of 42.</summary>
public sealed class SocialCenterTests : IDisposable
{
    private readonly List<string> _announced = [];
    private readonly FakeAchievementService _service = new();
    private readonly Services.Installation _services;

    /// <summary>
    /// The reset comes first so that the services, the session and the table are set up on a clean
    /// state. Listening starts after the table is installed, so the list holds what the test itself
    /// causes.
    /// </summary>
    public SocialCenterTests()
    {
        Headless.Reset();
        _services = Services.Install(achievements: _service);
        GameSession.Current = new GameSession();
        AchievementTable.Install();
        SocialCenter.NewAchievementGained += a => _announced.Add(a.Name);
    }

    public void Dispose()
    {
        _services.Dispose();
        Headless.Reset();
    }

    private static Achievement Get(string name)
    {
        Assert.True(SocialCenter.TryGetAchievement(name, out var achievement), name);
        return achievement!;
    }

    private static int Stored(string key) => Player.RealPlayer.DataRoot.GetInt32(key, 0);

    [Fact]
    public void Favorite_is_announced_once_as_it_is_reached_and_then_counts_silently()
    {
        AchievementProgress.IncreaseBy(Achievements.Favorite, 1);
        AchievementProgress.IncreaseBy(Achievements.Favorite, 1);

        Assert.Equal([Achievements.Favorite], _announced);
        Assert.Equal(2, Stored("Achievement.Favorite"));
        Assert.True(Get(Achievements.Favorite).Gained);
    }

    /// <summary>
    /// Patriot goes 998, 999, 1000, 1005 and is announced at the third step; RichMan passes its ten
    /// million at the second step, with 11 million. Mediator stays short at 499. Progress goes on
    /// counting past the target, so it equals the sum of the steps.
    /// </summary>
    [Theory]
    [InlineData(Achievements.Patriot, new[] { 998, 1, 1, 5 }, 1)]
    [InlineData(Achievements.RichMan, new[] { 9_000_000, 2_000_000, 3_000_000 }, 1)]
    [InlineData(Achievements.Mediator, new[] { 499 }, 0)]
    [InlineData(Achievements.Tyrant, new[] { 3 }, 1)]
    public void An_achievement_is_announced_only_at_the_step_that_crosses_its_target(string name, int[] steps, int announcements)
    {
        foreach (int step in steps) SocialCenter.AchievementIncreaseBy(name, step);

        Assert.Equal(announcements, _announced.Count);
        Assert.Equal(steps.Sum(), Get(name).Progress);
    }

    [Fact]
    public void A_scenario_game_earns_nothing_but_its_answers_still_count_unannounced()
    {
        GameSession.Current = new GameSession(Scenarios.All[0]);
        var straight = Get(Achievements.Straight);
        // One short of the target, so that the single answer below gains it and shows that no
        // announcement follows in a scenario.
        straight.Value = 2;

        // These two calls are ignored during a scenario, while counting by answer goes on.
        AchievementProgress.IncreaseBy(Achievements.Favorite, 1);
        AchievementProgress.IncreaseBy(Achievements.Risk, 10);
        SocialCenter.UpdateAchievementsByAnswer(1097);

        Assert.Equal(0, Stored("Achievement.Favorite"));
        Assert.Equal(0, Stored("Achievement.OneSession.Risk"));
        Assert.Equal(3, Stored("Achievement.Straight"));
        Assert.Equal(1, Stored("Achievement.GoodBadCop"));
        Assert.True(straight.Gained);
        Assert.Empty(_announced);
    }

    /// <summary>
    /// The sign is part of the answer: -1160 counts for Straight and 1160 does not, while 1097
    /// counts for both achievements and -1097 for neither.
    /// </summary>
    [Theory]
    [InlineData(1097, 1, 1)]
    [InlineData(-1160, 1, 0)]
    [InlineData(1160, 0, 0)]
    [InlineData(2218, 0, 1)]
    [InlineData(-1097, 0, 0)]
    [InlineData(0, 0, 0)]
    public void An_answer_counts_once_for_each_achievement_that_lists_it(int answer, int straight, int goodBadCop)
    {
        SocialCenter.UpdateAchievementsByAnswer(answer);

        Assert.Equal((straight, goodBadCop), (Stored("Achievement.Straight"), Stored("Achievement.GoodBadCop")));
    }

    [Fact]
    public void A_one_game_achievement_is_lost_at_the_reset_and_announced_again_in_a_later_game()
    {
        AchievementProgress.IncreaseBy(Achievements.Risk, 10);
        Assert.True(Get(Achievements.Risk).Gained);
        Assert.Equal(1, SocialCenter.AchievementsGainedCount);

        // The turn count is handed to the leaderboard when the game is reset, which is why 23 is
        // found there afterwards.
        GameSession.Current!.Turns = 23;
        Help.ResetGame(startNew: true);
        Assert.False(Get(Achievements.Risk).Gained);
        Assert.Equal(0, SocialCenter.AchievementsGainedCount);
        Assert.Equal(23, Player.RealPlayer.DataRoot.GetInt64("Leaderboards.Moves", 0));

        // 4 + 6 reaches the target of 10 anew. The counter has to start from zero after the reset
        // for the second announcement to come at this step.
        AchievementProgress.IncreaseBy(Achievements.Risk, 4);
        AchievementProgress.IncreaseBy(Achievements.Risk, 6);
        Assert.Equal([Achievements.Risk, Achievements.Risk], _announced);
        // The reporting path stays idle: nothing here signs in to the platform's service.
        Assert.Empty(_service.ProgressReports);
        Assert.Empty(_service.ScoreReports);
    }

    [Fact]
    public void Unknown_names_and_profile_keys_change_nothing()
    {
        // A leftover key in the profile must neither add an achievement when the table is
        // installed again nor be removed.
        Player.RealPlayer.DataRoot.SetInt32("Achievement.Bogus", 50, true);
        AchievementTable.Install();

        AchievementProgress.IncreaseBy("Bogus", 5);
        // Names are matched with case, so this does not count for Favorite.
        AchievementProgress.IncreaseBy("favorite", 5);

        Assert.Equal(42, SocialCenter.AchievementsCount);
        Assert.Equal(0, SocialCenter.AchievementsGainedCount);
        Assert.Equal(50, Stored("Achievement.Bogus"));
        Assert.Empty(_announced);
        // Null means that the name is unknown; the names in the table all give something other
        // than null.
        Assert.Null(Achievements.GetAchievementId("Bogus"));
        Assert.Equal("", Achievements.GetAchievementId(Achievements.Commander));
        Assert.All(SocialCenter.Achievements, a => Assert.NotNull(Achievements.GetAchievementId(a.Name)));
    }

    [Fact]
    public void A_report_asked_for_while_one_is_on_its_way_goes_out_once_more_after_it()
    {
        var patriot = Get(Achievements.Patriot);
        patriot.Value = 1000;

        // The first report goes out with 1000 / 1000 = 1.0. The next two calls find it pending and
        // are merged into one follow-up, sent on completion with the value of that moment, 1.5.
        // The last call meets an idle achievement and sends the third report.
        patriot.Report();
        patriot.Value = 1500;
        patriot.Report();
        patriot.Report();
        Assert.Single(_service.ProgressReports);
        // A failed answer releases the waiting follow-up just as a successful one does.
        _service.Complete(false);
        _service.Complete(true);
        patriot.Report();

        Assert.Equal([1.0, 1.5, 1.5], _service.ProgressReports.Select(r => r.Progress));
        Assert.True(patriot.Reporting);
        _service.Complete(true);
        Assert.False(patriot.Reporting);
        Assert.Empty(_service.Pending);
    }

    [Fact]
    public void The_leaderboard_reports_its_value_to_its_board_the_same_way()
    {
        var board = SocialCenter.Leaderboard!;
        SocialCenter.SetScore("whatever", 31);

        board.Report();
        board.Report();
        _service.Complete(true);
        // No further call was made while the second report was pending, so its failure ends the
        // exchange and is not tried again.
        _service.Complete(false);

        Assert.Equal([(31L, Leaderboards.Turns), (31L, Leaderboards.Turns)], _service.ScoreReports);
        Assert.False(board.Reporting);
    }
}
