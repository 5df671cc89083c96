/*
 * Checks which analytics events are sent at once and which are counted and sent later in a batch.
 * Hire and consul answers go out immediately; questions, buildings and upgrades are counted until
 * the cache is submitted or the game result is logged. FakeAnalytics collects what was sent, and
 * SerializeGameSessionCache shows what is still counted. The helper is a shared instance, so the
 * services are installed after a reset and removed before the next one.
 */
using Kumbra;
using Velmoran.Engine;

public sealed class AnalyticsHelperTests : IDisposable
{
    private readonly FakeAnalytics _analytics = new();

    private readonly Services.Installation _services;

    public AnalyticsHelperTests()
    {
        Headless.Reset();
        _services = Services.Install(analytics: _analytics);
    }

    public void Dispose()
    {
        _services.Dispose();
        Headless.Reset();
    }

    [Fact]
    public void A_game_of_three_turns_reports_nothing_and_its_counts_are_dropped()
    {
        GameSession session = ModelFixture.NewGame(turn: 3);
        // Leaves one counted question behind, so that the reset has something to drop.
        AnalyticsHelper.Instance.LogQuestionEvent(session.World.Home.Factions[0], true);

        Help.ResetGame(false);

        Assert.Empty(_analytics.Events);
        Assert.Equal(0, Player.RealPlayer.Analytics_LastGameSessionNumber);
        // The second reset runs with 4 turns. The question counted before the first reset must not
        // turn up in anything sent now.
        session.Turns = 4;
        Help.ResetGame(false);
        Assert.DoesNotContain(_analytics.Events, e => e.Name.StartsWith("Question:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, "GameResult:1:")]
    [InlineData(1, null)]
    [InlineData(2, "GameResult:3:")]
    [InlineData(3, null)]
    [InlineData(15, "GameResult:16:")]
    public void Some_reported_games_are_also_sent_under_their_number(int reportedBefore, string? numbered)
    {
        // The game being reported gets this number plus one: 2 reported before makes it game 3,
        // which is also sent as "GameResult:3:", while game 2 has no numbered copy.
        Player.RealPlayer.Analytics_LastGameSessionNumber = reportedBefore;
        GameSession session = ModelFixture.NewGame(turn: 9);
        session.MoneySpend = 300;
        Faction police = session.World.Home.Factions[0];
        AnalyticsHelper.Instance.LogQuestionEvent(police, true);
        AnalyticsHelper.Instance.LogQuestionEvent(police, true);
        AnalyticsHelper.Instance.LogBuildingEvent(session.World.Home.Bank);

        AnalyticsHelper.Instance.LogGameResultEvent();

        string[] suffixes = ["TurnsCount", "MaxCapturedRegions", "CompletedQuestsCount", "CoinsFromQuestions", "CoinsFromQuests", "CoinsSpent", "MoneySpent", "UsingConsulCount"];
        // Order is part of the check: plain results, then numbered ones if due, then the question
        // and region counts. With 0 reported before, that is 8 + 8 + 3 = 19 events; with 1 it is
        // 11.
        var expected = suffixes.Select(s => "GameResult:" + s).ToList();
        if (numbered is not null) expected.AddRange(suffixes.Select(s => numbered + s));
        expected.AddRange(["Question:Police:Yes", "ManageRegion:FirstBuilding:Bank", "ManageRegion:Buildings:Bank"]);
        Assert.Equal(expected, _analytics.Events.Select(e => e.Name));
        Assert.Equal(9f, _analytics.Events[0].Value);
        // Two equal answers become one event with the value 2, not two events.
        Assert.Equal(2f, _analytics.Events.Single(e => e.Name == "Question:Police:Yes").Value);
        Assert.Equal(reportedBefore + 1, Player.RealPlayer.Analytics_LastGameSessionNumber);
    }

    [Theory]
    [InlineData(HireTarget.Mayor, true, "HireMayorDialog:Result:Hired")]
    [InlineData(HireTarget.Mayor, false, "HireMayorDialog:Result:Cancelled")]
    [InlineData(HireTarget.Security, true, "HireGuardDialog:Result:Hired")]
    [InlineData(HireTarget.Security, false, "HireGuardDialog:Result:Cancelled")]
    [InlineData((HireTarget)2, true, null)]
    public void A_hire_answer_is_sent_at_once_by_name_only(HireTarget target, bool hired, string? expected)
    {
        // The target value 2 is neither Mayor nor Security, and sends nothing instead of throwing.
        AnalyticsHelper.Instance.LogHireEvent(target, hired);

        // The null in the pair checks that the event carries no value.
        Assert.Equal(expected is null ? [] : [(expected, (float?)null)], _analytics.Events);
    }

    [Fact]
    public void Consul_uses_are_sent_at_once_and_the_uses_counted_for_the_game()
    {
        AnalyticsHelper.Instance.LogConsulDialogEvent(true);
        AnalyticsHelper.Instance.LogConsulDialogEvent(false);
        AnalyticsHelper.Instance.LogConsulDialogEvent(true);
        using var stream = new MemoryStream();
        AnalyticsHelper.Instance.SerializeGameSessionCache(new BinaryWriter(stream));

        Assert.Equal(["ConsulDialog:Result:Used", "ConsulDialog:Result:Cancelled", "ConsulDialog:Result:Used"],
            _analytics.Events.Select(e => e.Name));
        // The last four bytes are the consul count as a little-endian Int32. It is 2 because the
        // cancelled dialog is sent but not counted as a use.
        Assert.Equal(new byte[] { 0, 0, 0, 2, 0, 0, 0 }, stream.ToArray());
    }

    [Theory]
    [InlineData("questions", new[] { "ManageRegion:FirstBuilding:Jail", "ManageRegion:FirstUpgrade:Bank", "ManageRegion:Buildings:Jail", "ManageRegion:Upgrades:Bank" }, 1)]
    [InlineData("regions", new[] { "Question:Police:No" }, 1)]
    [InlineData("consul", new[] { "Question:Police:No", "ManageRegion:FirstBuilding:Jail", "ManageRegion:FirstUpgrade:Bank", "ManageRegion:Buildings:Jail", "ManageRegion:Upgrades:Bank" }, 0)]
    public void Each_reset_clears_its_own_counts_only(string reset, string[] stillSent, int consulUses)
    {
        GameSession session = ModelFixture.NewGame(turn: 9);
        var helper = AnalyticsHelper.Instance;
        helper.LogQuestionEvent(session.World.Home.Factions[0], false);
        helper.LogBuildingEvent(session.World.Home.Jail);
        helper.LogBuildingUpgradeEvent(session.World.Home.Bank);
        helper.LogConsulDialogEvent(true);
        // The consul answer was sent as soon as it was logged. Clearing it here leaves only what
        // the submit below sends.
        _analytics.Events.Clear();

        switch (reset)
        {
            case "questions": helper.ResetQuestionEvents(); break;
            case "regions": helper.ResetManageRegionEvent(); break;
            default: helper.ResetConsulDialogEvent(); break;
        }
        using var stream = new MemoryStream();
        var writer = new BinaryWriter(stream);
        // Serialised before the submit, because submitting clears the question and region counts.
        helper.SerializeGameSessionCache(writer);
        helper.SubmitGameSessionCache();

        Assert.Equal(stillSent, _analytics.Events.Select(e => e.Name));
        // The consul count is the last Int32 in the stream, so stepping back 4 bytes from the end
        // finds it whatever precedes it.
        stream.Position = stream.Length - 4;
        Assert.Equal(consulUses, new BinaryReader(stream).ReadInt32());
    }

    [Fact]
    public void Submitting_the_cache_sends_both_batches_with_their_counts_and_clears_them()
    {
        // Turn 2 is fewer than the three turns after which a game reset reports nothing; a direct
        // submit sends the counts all the same.
        GameSession session = ModelFixture.NewGame(turn: 2);
        var helper = AnalyticsHelper.Instance;
        Faction people = session.World.Home.Factions[2];
        helper.LogQuestionEvent(people, true);
        helper.LogQuestionEvent(people, false);
        helper.LogQuestionEvent(people, false);
        helper.LogBuildingEvent(session.World.Home.Bank);
        // The second Bank raises "Buildings" to 2, while "FirstBuilding" stays at 1.
        helper.LogBuildingEvent(session.World.Home.Bank);
        helper.LogBuildingUpgradeEvent(session.World.Home.Bank);

        helper.SubmitGameSessionCache();

        // A missing value becomes NaN, which equals none of the expected counts, so an event sent
        // without its count fails here.
        Assert.Equal(
            [("Question:People:Yes", 1f), ("Question:People:No", 2f), ("ManageRegion:FirstBuilding:Bank", 1f),
             ("ManageRegion:FirstUpgrade:Bank", 1f), ("ManageRegion:Buildings:Bank", 2f), ("ManageRegion:Upgrades:Bank", 1f)],
            _analytics.Events.Select(e => (e.Name, e.Value ?? float.NaN)));
        using var stream = new MemoryStream();
        helper.SerializeGameSessionCache(new BinaryWriter(stream));
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0, 0, 0 }, stream.ToArray());
    }
}
