using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A profile's first campaign played from the map with one finger, the home-invasion lesson over and every other lesson
/// fresh: the tutor's steps are pressed through as they come, and every tap is aimed at the widget where it is drawn.
/// </summary>
public sealed class FirstCampaignByTouchTests : IDisposable
{
    private readonly StartRun _run = new();

    // The daily quests are drawn from the shared generator by the date, so a real clock changes the petitions asked
    // from one day to the next; the lessons below follow one fixed day's game.
    public FirstCampaignByTouchTests() => _run.Clock = new FixedWallClock(new DateTime(2026, 12, 27, 12, 0, 0));

    public void Dispose() => _run.Dispose();

    private static GameSession Session => GameSession.Current!;

    private static Gameplay Root => Gameplay.Instance!;

    private SceneController Scene => _run.Root;

    private void MapIdle() => Tutor.Until(
        () => Root.RootControl is WorldMap { IsShown: true, IsLocked: false } && Scene.TouchEnabled
            && Scene.DialogsPool!.Current is null && Scene.DialogsPool.Count == 0, 900, "the map to rest");

    /// <summary>A tap on the home region's name: the region itself, below the pin the hand points at.</summary>
    private static void TapHome()
    {
        var view = ((WorldMap)Root.RootControl!).Controller!.Regions[0];
        var at = Help.Camera!.WorldToScreenPoint(view.Name!.transform.Position);
        Headless.Click(at.X, at.Y);
    }

    private AudienceFactions WaitAudience()
    {
        Tutor.Until(() => Root.RootControl is AudienceFactions { IsLocked: false } audience
            && audience.Items.All(b => b.Scale == Vector3.One), 600, "the audience to rest");
        return (AudienceFactions)Root.RootControl!;
    }

    private QuestionControl WaitQuestion()
    {
        Tutor.Until(() => Root.RootControl is QuestionControl q && q.YesButton!.Scale == Vector3.One, 600, "the question to rest");
        return (QuestionControl)Root.RootControl!;
    }

    private void WaitReport() => Tutor.Until(() => Root.RootControl is ReportControl { Table.ActiveUpdates: -1 }
        && Root.CentralButton!.State == KButton.States.Normal && Root.CentralButton.Scale.X == 1f && Scene.TouchEnabled, 900,
        "the report to finish");

    /// <summary>The hand taps at the point: right on it, or on its way there by at most the tap's 20.</summary>
    private static void AssertHandAt(Vector3 at)
    {
        var hand = TutorialHand.Current!;
        var p = hand.transform.Position;
        Assert.Equal(at.X, p.X, 2);
        float away = hand.Flip ? p.Y - at.Y : at.Y - p.Y;
        Assert.InRange(away, -0.01f, TutorialHand.TAP_DISTANCE + 0.01f);
    }

    /// <summary>Presses the steps that come now, checking their numbers, until the tutor has gone.</summary>
    private static void Lessons(params int[] steps)
    {
        Tutor.PressThrough(steps);
        Tutor.WaitGone();
    }

    [Fact]
    public void The_first_two_audiences_teach_the_map_the_hud_the_petition_the_report_and_the_consul_once_each_in_order()
    {
        _run.OpenNewGame(lessonsDone: false);
        var player = Player.RealPlayer;
        Assert.True(player.MainTutorialEnabled);
        Assert.False(QuestControl.Instance.ButtonVisible);

        // The map: five steps, then the hand on the home region's pin.
        Lessons(1, 2, 3, 4, 5);
        AssertHandAt(((WorldMap)Root.RootControl!).Controller!.Regions[0].PinObject!.transform.Position);
        MapIdle();
        TapHome();

        // The audience: the HUD's counters under the hand, then the factions.
        Tutor.WaitStep();
        Assert.False(player.MapTutorialEnabled);
        AssertHandAt(Root.MoneyPositon + new Vector3(100f, -20f, 0f));
        Lessons(7, 8, 9, 10, 11);
        Assert.Null(TutorialHand.Current);
        var audience = WaitAudience();
        GameScene.Tap(audience.Button(0));

        // The petition, the answer and the report.
        Tutor.Until(() => Root.RootControl is QuestionControl, 600, "the question");
        Lessons(12, 20);
        GameScene.Tap(WaitQuestion().YesButton!);
        Tutor.Until(() => Root.RootControl is ReportControl, 600, "the report");
        Lessons(13);
        Assert.Equal(1, player.AudienceTutorialStep);
        WaitReport();
        GameScene.Tap(Root.CentralButton!);

        // The second audience: the consul under the hand, its use, the answer.
        MapIdle();
        Assert.NotNull(TutorialHand.Current);
        TapHome();
        audience = WaitAudience();
        Assert.Equal(-1, Tutor.OnScreen);
        GameScene.Tap(audience.Button(1));
        Tutor.Until(() => Root.RootControl is QuestionControl, 600, "the second question");
        Tutor.WaitStep();
        var consul = Root.Consul!;
        Assert.True(TutorialHand.Current!.Flip);
        AssertHandAt(consul.transform.Position + new Vector3(0f, 50f, 0f));
        Lessons(15);
        var question = WaitQuestion();
        Assert.Equal(KButton.States.Disabled, question.YesButton!.State);
        GameScene.Tap(consul);
        var popup = Assert.IsType<PopupDialog>(DialogScene.WaitOpen(Scene));
        GameScene.Tap(popup.YesButton);
        Lessons(16);
        Assert.Equal(2, player.AudienceTutorialStep);
        Tutor.Until(() => question.YesButton.State == KButton.States.Normal && Scene.TouchEnabled, 300, "the answers to open");
        GameScene.Tap(question.YesButton);
        WaitReport();
        GameScene.Tap(Root.CentralButton!);
        MapIdle();

        Assert.Equal([1, 2, 3, 4, 5, 7, 8, 9, 10, 11, 12, 20, 13, 15, 16], Tutor.Shown);
        Assert.Equal(2, player.AudienceTutorialStep);
        Assert.False(player.MapTutorialEnabled);
        Assert.False(player.MainTutorialEnabled);
        Assert.Equal(3, Session.Turns);
        Tutor.Until(() => QuestControl.Instance.ButtonVisible && QuestControl.Instance.Button!.Color.A == 1f, 120, "the quests button");
        Assert.Empty(_run.Log.Messages(LogLevel.Exception));
    }
}
