/*
 * Plays one complete turn through the real start of the game, from the map to the report and back,
 * and checks money, turn count and the saved file. PlayToReport runs the shared part: open the
 * game, tap the home region, choose the police and answer Yes. The tests differ only in how they
 * leave the finished report. Each Wait method returns its control once it can be used, so a tap
 * never comes before its widget is ready.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A whole turn played with one finger on a new campaign whose lessons are done: the home region, a faction, its
/// question, the report and the end of the turn, every tap aimed at the widget where it is drawn.
/// </summary>
public sealed class AudienceTurnByTouchTests : IDisposable
{
    private readonly StartRun _run = new();

    public void Dispose() => _run.Dispose();

    private static GameSession Session => GameSession.Current!;

    private static Gameplay Root => Gameplay.Instance!;

    private SceneController Scene => _run.Root;

    private void OpenGame()
    {
        _run.OpenNewGame();
        Player.RealPlayer.SkipTutorial();
        MapIdle();
    }

    /// <summary>
    /// The dialog pool must have neither a current dialog nor a waiting one; otherwise a popup
    /// could open between this wait and the next tap.
    /// </summary>
    private void MapIdle() => Headless.FramesUntil(
        () => Root.RootControl is WorldMap { IsShown: true, IsLocked: false } && Scene.TouchEnabled
            && Scene.DialogsPool!.Current is null && Scene.DialogsPool.Count == 0, 600);

    /// <summary>
    /// Aims at the region's name on the map, turned from world to screen coordinates at the time of
    /// the tap, so it holds for the view then shown. The map must be the root control.
    /// </summary>
    private static void TapHome()
    {
        var view = ((WorldMap)Root.RootControl!).Controller!.Regions[Session.World.Home.ViewId];
        var at = Help.Camera!.WorldToScreenPoint(view.Name!.transform.Position);
        Headless.Click(at.X, at.Y);
    }

    private AudienceFactions WaitAudience()
    {
        Headless.FramesUntil(() => Root.RootControl is AudienceFactions { IsLocked: false } audience && Scene.TouchEnabled
            && audience.Items.All(b => b.Scale == Vector3.One), 600);
        return (AudienceFactions)Root.RootControl!;
    }

    private QuestionControl WaitQuestion()
    {
        Headless.FramesUntil(() => Root.RootControl is QuestionControl q && Scene.TouchEnabled && q.YesButton!.Scale == Vector3.One, 600);
        return (QuestionControl)Root.RootControl!;
    }

    /// <summary>
    /// A report is finished when its table has no update running, which it shows as -1, and the
    /// central button is enabled at full scale. It gets 900 frames because the rows are played
    /// first.
    /// </summary>
    private ReportControl WaitReport()
    {
        Headless.FramesUntil(() => Root.RootControl is ReportControl { Table.ActiveUpdates: -1 }
            && Root.CentralButton!.State == KButton.States.Normal && Root.CentralButton.Scale.X == 1f, 900);
        return (ReportControl)Root.RootControl!;
    }

    private static long WriteTime(string file) => File.GetLastWriteTimeUtc(file).Ticks;

    /// <summary>Plays to the finished report of a police audience answered Yes; the answer and the money before.</summary>
    private (Answer Answer, int Money, ReportControl Report) PlayToReport()
    {
        OpenGame();
        TapHome();
        var audience = WaitAudience();
        var police = audience.Button(0);
        Assert.Equal(AudienceFactions.ButtonPosition(Array.IndexOf(GameConst.FACTIONS_ORDER, 0)), police.transform.LocalPosition);
        // Read before the answer is given, so that the tests can compare the money across the
        // whole turn.
        int money = Session.Money;

        Headless.Tap(police);
        Assert.Equal(KButton.States.Disabled, police.State);
        Assert.False(Scene.TouchEnabled);
        Headless.FramesUntil(() => Root.RootControl is Splash, 120);
        var question = WaitQuestion();
        Assert.Same(Session.World.Home.Factions[0], question.Faction);
        // Kept before the tap, as the question gives way to the report afterwards.
        var answer = question.Question.Positive;

        Headless.Tap(question.YesButton!);
        Assert.True(question.IsLocked);
        return (answer, money, WaitReport());
    }

    [Fact]
    public void A_police_audience_answered_yes_and_the_armed_central_button_end_the_turn()
    {
        var (answer, money, report) = PlayToReport();
        var home = Session.World.Home;
        int turn = Session.Turns;
        // The answer's cost is held in AdditionalOutcome until the turn ends. The money then
        // changes by LastIncome alone, and the held amount goes back to 0.
        Assert.Equal(answer.Cost, home.AdditionalOutcome);
        // Row 1 shows the police (faction id 0): its own change, however the columns are ordered.
        var policeRow = report.Table![Array.IndexOf(GameConst.FACTIONS_ORDER, 0)];
        Assert.Same(home.Factions[0], policeRow.Faction);
        Assert.Equal(answer.Reputation[0], policeRow.Changes);
        string file = Path.Combine(_run.Folder, GameSession.CAMPAIGN_FILE_NAME + ".dat");
        long before = WriteTime(file);

        // Leaves a pause between the two write times, so that a new save gets a later time even
        // where file times are coarse.
        Thread.Sleep(20);
        Headless.Tap(Root.CentralButton!);
        MapIdle();

        Assert.Equal(turn + 1, Session.Turns);
        Assert.Equal(money + home.LastIncome, Session.Money);
        Assert.Equal(0, home.AdditionalOutcome);
        Assert.True(WriteTime(file) > before, "the game's file was not written again");
        Assert.Empty(_run.Log.Messages(LogLevel.Exception));
    }

    [Fact]
    public void Leaving_the_finished_report_by_the_back_key_ends_the_turn_too()
    {
        var (_, money, _) = PlayToReport();
        int turn = Session.Turns;

        // Takes the place of the tap on the central button; the turn and the income must come out
        // the same.
        DialogScene.PressBack();
        MapIdle();

        Assert.Equal(turn + 1, Session.Turns);
        Assert.Equal(money + Session.World.Home.LastIncome, Session.Money);
    }
}
