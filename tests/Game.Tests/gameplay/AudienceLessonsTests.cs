/*
 * Checks when the tutorial steps of the audience, question, report and panel appear, and how the
 * player's flags and step number change with them. Each test sets those fields on the shared
 * Player.RealPlayer first and then creates the control that reads them. Tutor records the added
 * steps, and the list keeps growing within a test, so later comparisons also contain the earlier
 * numbers. Pressing through the shown steps is what lets the game behind them go on.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The lessons of the first audiences and of the panel, as the audience, question, report and panel add them: each
/// step at its trigger, each flag or step cleared or advanced once.
/// </summary>
public sealed class AudienceLessonsTests : IDisposable
{
    private readonly GameScene _scene = new();
    private readonly Gameplay _game;
    private readonly Player _player = Player.RealPlayer;

    public AudienceLessonsTests()
    {
        _game = _scene.StartInHome();
    }

    public void Dispose() => _scene.Dispose();

    private Region Home => _scene.Session.World.Home;

    /// <summary>The steps shown and waiting, by number: each trigger adds its steps at once, in order.</summary>
    private static int[] Shown => Tutor.AddedNumbers;

    private static int[] Steps(params int[] steps) => steps;

    /// <summary>
    /// Takes the position in the list of added steps, not the step's number: after steps 7, 8 and
    /// 9, index 2 gives step 9.
    /// </summary>
    private static TutorialControl.Data Step(int index) => Tutor.Added[index];

    /// <summary>
    /// Lets a fixed second pass instead of waiting for the screen to be free for touch, as a lesson
    /// may be on show by then.
    /// </summary>
    private AudienceFactions Audience()
    {
        var audience = new Entity(AudienceFactions.OBJECT_NAME, _game.transform).AddComponent<AudienceFactions>();
        audience.transform.Position = new Vector3(Help.ScreenCenter.X, Help.ScreenCenter.Y, -0.5f);
        audience.Load();
        GameScene.Seconds(1f);
        return audience;
    }

    /// <summary>
    /// Puts a question for faction 0 directly under the game, without the audience screen or the
    /// splash before it.
    /// </summary>
    private QuestionControl Question()
    {
        var card = new Entity(QuestionControl.OBJECT_NAME, _game.transform).AddComponent<QuestionControl>();
        card.LoadNew(Home.Factions[0]);
        GameScene.Seconds(1f);
        return card;
    }

    [Fact]
    public void The_first_audience_shows_the_hud_with_its_hands_hides_the_manage_button_and_the_report_moves_to_the_next_step()
    {
        _player.AudienceTutorialStep = 0;
        var audience = Audience();

        Assert.Equal(Steps(7, 8, 9, 10, 11), Shown);
        Assert.Equal(_game.MoneyPositon + new Vector3(100f, -20f, 0f), Step(0).Hand);
        Assert.Equal(_game.TurnsPositon + new Vector3(-10f, -20f, 0f), Step(2).Hand);
        // Hiding means both disabled and fully transparent; the button object itself still exists.
        Assert.Equal((KButton.States.Disabled, 0f), (audience.ManageButton!.State, audience.ManageButton.Color.A));
        Tutor.PressThrough(7, 8, 9, 10, 11);
        Assert.Equal(KButton.States.Disabled, _game.CentralButton!.State);
        Assert.Null(TutorialHand.Current);
        // The audience is removed by hand, because the question is created directly and nothing
        // else would take the old screen away.
        Entity.Destroy(audience.Entity);

        Question();
        Assert.Equal(Steps(7, 8, 9, 10, 11, 12, 20), Shown);
        Assert.Equal(KButton.States.Disabled, _game.Consul!.State);
        Tutor.PressThrough(12, 20);

        // An answer without cost or reputation changes is enough: loading the report is what moves
        // the lesson from step 0 to step 1 and adds step 13.
        new Entity(ReportControl.OBJECT_NAME, _game.transform).AddComponent<ReportControl>().Load(new Answer("", 0, "", new int[6]), false, 0);
        Assert.Equal(1, _player.AudienceTutorialStep);
        Assert.Equal(13, Shown.Last());
    }

    [Fact]
    public void At_step_one_the_answers_wait_for_a_consul_whose_use_moves_to_step_two()
    {
        _player.AudienceTutorialStep = 1;
        _player.Consul = 3;
        var card = Question();

        Assert.Equal(Steps(15), Shown);
        Assert.Equal(_game.Consul!.transform.Position + new Vector3(0f, 50f, 0f), Step(0).Hand);
        Assert.True(Step(0).FlipHand);
        Assert.Equal(KButton.States.Normal, _game.Consul.State);
        // Yes stays disabled while the consul is enabled, so using the consul is the way forward
        // in this lesson.
        Assert.Equal(KButton.States.Disabled, card.YesButton!.State);

        // Lowering the count from 3 to 2 is the whole trigger. No frame is stepped afterwards, so
        // the step change, the enabled Yes button and step 16 must all follow at once from the
        // assignment.
        _player.Consul -= 1;

        Assert.Equal(2, _player.AudienceTutorialStep);
        Assert.Equal(KButton.States.Normal, card.YesButton.State);
        Assert.Equal(Steps(15, 16), Shown);
        Assert.True(card.IsActiveConsul);
    }

    [Fact]
    public void The_construction_lesson_points_at_the_manage_button_then_the_panel_tells_its_steps_once()
    {
        _player.ConstructionTutorialEnabled = true;
        var audience = Audience();
        Assert.Equal(Steps(38), Shown);
        Assert.Equal(audience.ManageButton!.transform.Position + new Vector3(0f, 30f, 0f), Step(0).Hand);
        Tutor.Press(38);
        Tutor.WaitGone();
        // With the factions disabled and the quest button hidden, the manage button is left as the
        // way on, even after step 38 has gone.
        Assert.All(audience.Items, b => Assert.Equal(KButton.States.Disabled, b.State));
        Assert.False(QuestControl.Instance.ButtonVisible);

        GameScene.Tap(audience.ManageButton);
        Headless.FramesUntil(() => audience.ManageControl is not null, 300);

        // The flag is cleared when the panel opens, not when its steps have been read, so the
        // lesson is told once.
        Assert.False(_player.ConstructionTutorialEnabled);
        Assert.Equal(Steps(38, 39, 40, 41, 43), Shown);
        var buildings = audience.ManageControl!.Buildings!;
        // Index 2 is step 40, the second one the panel adds after step 38 from the audience.
        Assert.Equal(buildings.OilDerricksTransform.Position + new Vector3(0f, 40f, 0f), Step(2).Hand);
    }

    [Fact]
    public void The_security_lesson_comes_with_the_first_home_panel_only()
    {
        _player.SecurityTutorialEnabled = true;
        var audience = Audience();
        GameScene.Tap(audience.ManageButton!);
        Headless.FramesUntil(() => audience.ManageControl is not null, 300);

        Assert.Equal(Steps(52), Shown);
        Assert.False(_player.SecurityTutorialEnabled);
        // The hand is placed 30 above the hire button's own position, so it follows the button if
        // the layout moves.
        Assert.Equal(audience.ManageControl!.Hire!.transform.Position + new Vector3(0f, 30f, 0f), Step(0).Hand);
    }

    [Fact]
    public void The_first_revolt_of_a_report_tells_steps_53_and_54_before_its_popup()
    {
        _player.RebellionTutorialEnabled = true;
        // Reputation 19 together with a first entry of 1 in the answer's array is the state in
        // which this report plans a war.
        Home.Factions[0].Reputation = 19;
        var report = new Entity(ReportControl.OBJECT_NAME, _game.transform).AddComponent<ReportControl>();
        report.Load(new Answer("", 0, "", [1, 0, 0, 0, 0, 0]), false, 0);
        Tutor.WaitStep();
        Assert.Equal(Steps(53, 54), Shown);
        // The planned war's popup waits for the lesson's end.
        Assert.Null(_scene.Dialogs.Current);
        Tutor.PressThrough(53, 54);
        var popup = _scene.WaitOpen();

        Assert.False(_player.RebellionTutorialEnabled);
        Assert.Equal(LangLibrary.ToLower(LangLibrary.GetText("War.Title")), ((PopupDialog)popup).Title.Text);
    }

    [Fact]
    public void Jailing_a_plotter_tells_its_lesson_and_a_full_jail_first_tells_why_then_asks_again_by_itself()
    {
        _player.FactionJailedTutorialEnabled = true;
        _player.NeedJailTutorialEnabled = true;
        // At level 1 the jail is full after one faction. The first plotter takes the place and
        // gets step 46, and the second finds none and gets step 45.
        Home.Jail.Level = 1;
        Home.Factions[2].ActiveTrouble = new FactionTrouble(FactionTrouble.Types.Plot);
        Home.Factions[4].ActiveTrouble = new FactionTrouble(FactionTrouble.Types.Plot);

        var card = new Entity(QuestionControl.OBJECT_NAME, _game.transform).AddComponent<QuestionControl>();
        card.LoadNew(Home.Factions[2]);
        GameScene.Seconds(1f);
        card.YesButtonPressed();
        Assert.Equal(Steps(46), Shown);
        GameScene.Seconds(3f);

        var second = new Entity(QuestionControl.OBJECT_NAME, _game.transform).AddComponent<QuestionControl>();
        second.LoadNew(Home.Factions[4]);
        GameScene.Seconds(1f);
        second.YesButtonPressed();

        // The lesson's end presses Yes again: the jail is still full, so its upgrade is offered.
        Assert.Equal(Steps(46, 45), Shown);
        Tutor.PressThrough(46, 45);
        Assert.False(_player.NeedJailTutorialEnabled);
        Assert.IsType<BuildingUpgradeDialog>(_scene.WaitOpen());
        // The offer opens over the question, which stays the root control and has not been
        // answered yet.
        Assert.Same(second, _game.RootControl);
    }
}
