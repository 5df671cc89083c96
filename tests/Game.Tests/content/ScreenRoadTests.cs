using System.Numerics;
using Kumbra;
using Velmoran.Engine;
using Xunit.Abstractions;

/// <summary>
/// Three roads played with one finger, in English and in Russian, every resting screen looked at by the walk: a new
/// player's first campaign (the consent, the menu's pages, three audiences with their lessons, the consul, the
/// reports, the management panel, the region's information, the result); a ruler past the lessons (the scenarios,
/// a comic, the avatar editor, a battle); a fresh profile's scripted first battle and its petition; a signed-in ruler's
/// shopping (the brokers board, the black market on all its pages, a card pack) and the friends' leaderboard.
/// </summary>
public sealed partial class ScreenRoadTests : IDisposable
{
    private readonly StartRun _run = new();
    private readonly ITestOutputHelper _output;
    private bool _questionMeasured;

    public ScreenRoadTests(ITestOutputHelper output)
    {
        _output = output;
        // The computer's search runs in the frame, so a battle replays the same on every run.
        ArmyHall.SearchRunner = BattleFixture.Inline;
    }

    public void Dispose() => _run.Dispose();

    private static GameSession Session => GameSession.Current!;

    private static Gameplay Root => Gameplay.Instance!;

    private SceneController Scene => _run.Root;

    private void SettleMenu()
    {
        Headless.FramesUntil(() => Entity.FindFirst<MainMenuController>() is not { InSwitchAction: true }
            && SceneTranslatorManager.Instance is not { TransitionInProgress: true } && Scene.TouchEnabled, 600);
        Headless.Frames(30);
    }

    /// <summary>A ruler past the lessons with 300 star coins, booted to the menu at rest.</summary>
    private MainMenuController BootPastTheLessons(ScreenWalk walk)
    {
        _run.WriteProfile(p =>
        {
            p.GDPRAccepted = true;
            p.SkipTutorial();
            p.ScenariosUnlockAnimation = false;
            p.StarCoins = 300;
        });
        walk.Begin(_run.Log, loadNow: false);
        _run.Boot();
        _run.FinishSwitch();
        SettleMenu();
        return Entity.FindFirst<MainMenuController>()!;
    }

    private static void TapRegion(Region.Names id)
    {
        var view = ((WorldMap)Root.RootControl!).Controller!.Regions[(int)id];
        var at = Help.Camera!.WorldToScreenPoint(view.Name!.transform.Position);
        Headless.Click(at.X, at.Y);
    }

    /// <summary>Steps frames until the condition holds, looking at and pressing each lesson that comes first.</summary>
    private static void Until(ScreenWalk walk, Func<bool> condition, string what, int frames = 1200)
    {
        for (int i = 0; i < frames; i++)
        {
            if (Tutor.AtRest)
            {
                int step = Tutor.OnScreen;
                walk.Look($"lesson {step}");
                Tutor.Press(step);
                i = 0;
                continue;
            }
            if (condition()) return;
            Headless.Frame();
        }
        Assert.Fail($"Waited {frames} frames for {what}, in vain: root {Root.RootControl?.GetType().Name}, dialog {DialogScene.Queued(SceneController.Instance!)}, step {Tutor.OnScreen}.");
    }

    /// <summary>Lets the seconds pass, looking at and pressing the lessons that come meanwhile, then waits them out.</summary>
    private static void Settle(ScreenWalk walk, float seconds)
    {
        for (int i = 0; i < seconds * 60f; i++)
        {
            if (Tutor.AtRest)
            {
                int step = Tutor.OnScreen;
                walk.Look($"lesson {step}");
                Tutor.Press(step);
            }
            Headless.Frame();
        }
        Until(walk, () => TutorialControl.Current is null && SceneController.Instance!.TouchEnabled, "the lessons to end");
    }

    private AudienceFactions WaitAudience(ScreenWalk walk)
    {
        Until(walk, () => Root.RootControl is AudienceFactions { IsLocked: false } audience && Scene.TouchEnabled
            && audience.Items.All(b => b.Scale == Vector3.One) && (audience.ManageButton is null || audience.ManageButton.Scale == Vector3.One)
            && TutorialControl.Current is null, "the audience to rest");
        return (AudienceFactions)Root.RootControl!;
    }

    /// <summary>Plays the turn out to the map: lessons pressed, a finished report looked at and closed.</summary>
    private void PlayToMap(ScreenWalk walk)
    {
        bool MapAtRest() => Root.RootControl is WorldMap { IsShown: true, IsLocked: false } && Scene.TouchEnabled
            && Scene.DialogsPool!.Current is null && Scene.DialogsPool.Count == 0 && TutorialControl.Current is null;
        bool ReportDone() => Root.RootControl is ReportControl { Table.ActiveUpdates: -1 } && Root.CentralButton!.State == KButton.States.Normal
            && Root.CentralButton.Scale.X == 1f && Scene.TouchEnabled && TutorialControl.Current is null;
        Until(walk, () => MapAtRest() || ReportDone(), "the report or the map");
        if (!ReportDone()) return;
        walk.Look("report");
        GameScene.Tap(Root.CentralButton!);
        Until(walk, MapAtRest, "the map");
    }

    /// <summary>Answers the question on screen Yes, after the consul's advice when the lesson holds the answers back.</summary>
    private void AnswerYes(ScreenWalk walk)
    {
        Until(walk, () => Root.RootControl is QuestionControl q && q.YesButton!.Scale == Vector3.One && Scene.TouchEnabled
            && TutorialControl.Current is null, "the question to rest");
        var question = (QuestionControl)Root.RootControl!;
        walk.Look("question");
        if (!_questionMeasured)
        {
            // A warm frame of the question allocates nothing in either language.
            _questionMeasured = true;
            GameScene.Seconds(1f);
            Assert.Equal(0, AllocationMeter.Least(() => Headless.Frames(30), attempts: 3));
        }
        if (question.YesButton!.State == KButton.States.Disabled)
        {
            GameScene.Tap(Root.Consul!);
            var popup = (PopupDialog)LookAtDialog(walk, "use consul");
            GameScene.Tap(popup.YesButton);
            Until(walk, () => question.YesButton.State == KButton.States.Normal && Scene.TouchEnabled && TutorialControl.Current is null,
                "the answers to open");
            walk.Look("question with the consul's advice");
        }
        GameScene.Tap(question.YesButton);
    }


    /// <summary>The region's management panel, and the mayor's popup, then the audience again.</summary>
    private void LookAtManagement(ScreenWalk walk, AudienceFactions audience)
    {
        GameScene.Tap(audience.ManageButton!);
        Until(walk, () => audience.ManageControl is not null && !audience.IsLocked && Scene.TouchEnabled, "the management panel");
        Settle(walk, 1.5f);
        walk.Look("region management");
        GameScene.Tap(audience.ManageControl!.Hire!);
        Dismiss(LookAtDialog(walk, "hire a mayor"));
        GameScene.Tap(audience.ManageControl.Home!);
        Until(walk, () => audience.ManageControl is null && !audience.IsLocked && Scene.TouchEnabled, "the audience after the panel");
    }

    private Dialog LookAtDialog(ScreenWalk walk, string name)
    {
        var dialog = DialogScene.WaitOpen(Scene);
        Headless.Frames(30);
        walk.Look(name);
        return dialog;
    }

    private void Dismiss(Dialog dialog)
    {
        dialog.InvokeClosing(DialogResult.Cancel);
        DialogScene.WaitIdle(Scene);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void A_new_player_reads_every_screen_of_a_first_campaign_whole(string language)
    {
        using var walk = new ScreenWalk(language);
        walk.Begin(_run.Log, loadNow: false);
        _run.Boot();
        Headless.Frames(10);
        Assert.Equal(language, LangLibrary.CurrentLanguage);

        // The consent, both views.
        var consent = GDPRDialog.Current!;
        KButton Button(string name) => consent.GetComponentsInChildren<KButton>().Single(b => b.Entity.Name == name);
        walk.Look("consent");
        GameScene.Tap(Button("SeeYourOptions"));
        Headless.Frames(5);
        walk.Look("consent options");
        GameScene.Tap(Button("InfoOk"));
        GameScene.Tap(Button("Accept"));
        _run.FinishSwitch();

        // The menu's pages, each left with the back key.
        SettleMenu();
        var menu = Entity.FindFirst<MainMenuController>()!;
        walk.Look("main menu");
        // The general page is built anew each time it shows, so its buttons are looked up each time.
        var pages = new (string Name, Func<MMGeneralPage, KButton> Button)[]
        {
            ("options", p => p.OptionsButton!), ("statistics", p => p.StatisticButton!), ("achievements", p => p.AchievementsButton!),
        };
        foreach (var (name, button) in pages)
        {
            GameScene.Tap(button(Assert.IsType<MMGeneralPage>(menu.CurrentPage)));
            SettleMenu();
            walk.Look($"main menu, {name}");
            DialogScene.PressBack();
            SettleMenu();
        }
        var general = Assert.IsType<MMGeneralPage>(menu.CurrentPage);

        // A first campaign from a fresh profile: three turns of audiences with their lessons as they come (the first
        // audience, the consul's, then the buildings').
        // The scripted first battle and the war lesson need their own moves: the second road plays a battle.
        Player.RealPlayer.HomeInvasionTutorialEnabled = false;
        Player.RealPlayer.WarTutorialEnabled = false;
        GameScene.Tap(general.CampaignButton!);
        _run.FinishSwitch();
        for (int turn = 0; turn < 3; turn++)
        {
            PlayToMap(walk);
            walk.Look($"map, turn {Session.Turns}");
            TapRegion(Region.Names.Tyrania);
            var audience = WaitAudience(walk);
            walk.Look("audience");
            if (turn == 2)
            {
                // The building lesson steers each tap; its clouds are read with the others by the walk of every step.
                Player.RealPlayer.ConstructionTutorialEnabled = false;
                LookAtManagement(walk, audience);
                Settle(walk, 1f);
                audience = WaitAudience(walk);
            }
            GameScene.Tap(audience.Button(turn));
            AnswerYes(walk);
        }
        PlayToMap(walk);

        // The information as the home region's pin opens it.
        GameScene.Seconds(1f);
        var info = new Entity(MapRegionInfo.OBJECT_NAME).AddComponent<MapRegionInfo>();
        info.Load(((WorldMap)Root.RootControl!).Controller!, Session.World.Home);
        Gameplay.QueueDialog(info);
        Until(walk, () => Scene.DialogsPool!.Current is MapRegionInfo && Scene.TouchEnabled, "the region information");
        Dismiss(LookAtDialog(walk, "region information"));

        // The end of the game.
        Help.EndGame(true);
        Tutor.Until(() => Entity.FindFirst<ResultControl>() is not null, 300, "the result screen");
        GameScene.Seconds(2f);
        walk.Look("result");

        Pass(walk);
        // Reported, not failed: the dialogs' and lessons' walks and the content lint cover most of the rest.
        var inventory = new ContentLint();
        inventory.ReadKeys(ContentLint.KeysFile, File.ReadAllBytes(RepositoryFiles.PathOf(ContentLint.KeysFile)));
        var unseen = walk.NotLookedUp(inventory.Keys.Keys).ToList();
        _output.WriteLine($"{unseen.Count} of {inventory.Keys.Count} listed keys were not looked up on this road, among them: {string.Join(", ", unseen.Take(30))}");
    }

    private void Pass(ScreenWalk walk)
    {
        var faults = walk.Faults();
        _output.WriteLine(walk.Report());
        Assert.True(faults.Count == 0, walk.Report());
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void A_ruler_past_the_lessons_reads_the_scenarios_the_comic_the_avatar_editor_and_a_battle_whole(string language)
    {
        using var walk = new ScreenWalk(language);
        var menu = BootPastTheLessons(walk);

        // The scenarios page: each card, then scenario 0's comic frame by frame into its game.
        GameScene.Tap(Assert.IsType<MMGeneralPage>(menu.CurrentPage).ScenariosButton!);
        SettleMenu();
        var page = Assert.IsType<MMScenariosPage>(menu.CurrentPage);
        for (int i = 0; i < 3; i++)
        {
            walk.Look($"scenario card {page.Scenario.Id}");
            GameScene.Tap(page.RightArrow);
            SettleMenu();
        }
        Assert.Equal(0, page.Scenario.Id);
        GameScene.Tap(page.View!.PlayButton!);
        var comix = page.Comix!;
        for (int frame = 0; frame < 6 && !comix.Ended; frame++)
        {
            GameScene.Seconds(1.5f);
            walk.Look($"comic frame {frame}");
            GameScene.Tap(comix.Text);
        }
        Assert.True(comix.Ended);
        _run.FinishSwitch();
        PlayToMap(walk);
        walk.Look("scenario map");
        GameScene.Tap(((WorldMap)Root.RootControl!).ScenarioButton!);
        Dismiss(LookAtDialog(walk, "scenario task"));

        // The avatar editor from the HUD.
        GameScene.Tap(Root.AvatarButton!);
        Dismiss(LookAtDialog(walk, "avatar editor"));

        // A campaign's battle: the invasion question, the hall, a card picked, the battle, a card's dialog, the end.
        GameSession.Current = new GameSession();
        SceneTranslatorManager.Instance!.SwitchScene(GameScreens.GAMEPLAY_SCENE, new VerticalSceneTranslator(0f));
        _run.FinishSwitch();
        PlayToMap(walk);
        TapRegion(Region.Names.Tarzania);
        var invasion = (PopupDialog)LookAtDialog(walk, "invasion");
        GameScene.Tap(invasion.YesButton!);
        var hall = BattleFixture.WaitHall(Scene);
        GameScene.Seconds(1f);
        walk.Look("battle hall");
        // A card's dialog over the hall, as a tap on a picker card opens it.
        hall.OnCardUpgradeTap(hall.Picker!.CardsMenu![1] as CardView ?? throw new InvalidOperationException("no card in the picker"), default, default);
        Dismiss(LookAtDialog(walk, "battle hall, a card's dialog"));
        BattleFixture.DragTo(BattleFixture.AvailablePickerCard(hall.Picker!), hall.Player.HandView!.transform.Position);
        BattleFixture.Seconds(0.5f);
        walk.Look("battle hall, a card in hand");
        GameScene.Tap(hall.AttackButton!);
        BattleFixture.WaitTurn(hall, ArmyHall.BattleState.PlayerTurn, Scene);
        walk.Look("battle");
        if (!hall.BattleEnded)
        {
            var exit = hall.ExitControl!;
            BattleFixture.Until(() => exit.OpenButton!.State == KButton.States.Normal, 3f);
            GameScene.Tap(exit.OpenButton!);
            BattleFixture.Seconds(0.5f);
            walk.Look("battle, exit tab open");
            GameScene.Tap(exit.AutobattleButton!);
        }
        BattleFixture.Until(() => hall.BattleEnded, 600f);
        BattleFixture.Seconds(2f);
        walk.Look("battle result");
        BattleFixture.Until(() => Gameplay.Instance!.RootControl is WorldMap, 30f);
        Pass(walk);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void A_fresh_profile_reads_the_scripted_first_battle_and_its_petition_whole(string language)
    {
        using var walk = new ScreenWalk(language);
        _run.WriteProfile(p => p.GDPRAccepted = true);
        walk.Begin(_run.Log, loadNow: false);
        _run.Boot();
        _run.FinishSwitch();
        SettleMenu();
        GameScene.Tap(Assert.IsType<MMGeneralPage>(Entity.FindFirst<MainMenuController>()!.CurrentPage).CampaignButton!);
        _run.FinishSwitch();

        // The home invasion: its lessons, the one card it lets be played, the computer's turn, then the win.
        var hall = BattleFixture.WaitHall(Scene);
        Settle(walk, 3f);
        walk.Look("first battle");
        var dog = hall.Player.HandView!.Cards.Single(c => c.Available);
        BattleFixture.DragTo(dog, hall.Player.PartyView!.Slots[1].transform.Position);
        Until(walk, () => hall.battleState == ArmyHall.BattleState.PlayerTurn && !hall.Busy || hall.BattleEnded, "the ruler's turn", 3600);
        Settle(walk, 1f);
        walk.Look("first battle, second turn");
        hall.Win();
        Until(walk, () => Root.RootControl is QuestionControl, "the petition after the battle", 2400);
        AnswerYes(walk);
        PlayToMap(walk);
        walk.Look("map after the first battle");
        Pass(walk);
    }
}
