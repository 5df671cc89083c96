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
        AnalyticsHelper.Instance.LogQuestionEvent(session.World.Home.Factions[0], true);

        Help.ResetGame(false);

        Assert.Empty(_analytics.Events);
        Assert.Equal(0, Player.RealPlayer.Analytics_LastGameSessionNumber);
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
        Player.RealPlayer.Analytics_LastGameSessionNumber = reportedBefore;
        GameSession session = ModelFixture.NewGame(turn: 9);
        session.MoneySpend = 300;
        Faction police = session.World.Home.Factions[0];
        AnalyticsHelper.Instance.LogQuestionEvent(police, true);
        AnalyticsHelper.Instance.LogQuestionEvent(police, true);
        AnalyticsHelper.Instance.LogBuildingEvent(session.World.Home.Bank);

        AnalyticsHelper.Instance.LogGameResultEvent();

        string[] suffixes = ["TurnsCount", "MaxCapturedRegions", "CompletedQuestsCount", "CoinsFromQuestions", "CoinsFromQuests", "CoinsSpent", "MoneySpent", "UsingConsulCount"];
        var expected = suffixes.Select(s => "GameResult:" + s).ToList();
        if (numbered is not null) expected.AddRange(suffixes.Select(s => numbered + s));
        expected.AddRange(["Question:Police:Yes", "ManageRegion:FirstBuilding:Bank", "ManageRegion:Buildings:Bank"]);
        Assert.Equal(expected, _analytics.Events.Select(e => e.Name));
        Assert.Equal(9f, _analytics.Events[0].Value);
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
        AnalyticsHelper.Instance.LogHireEvent(target, hired);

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
        Assert.Equal(new byte[] { 0, 0, 0, 2, 0, 0, 0 }, stream.ToArray());
    }
}
