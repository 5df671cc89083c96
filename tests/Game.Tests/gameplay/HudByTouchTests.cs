/*
 * Plays the buttons around the map and the question screen, and checks the outcome in the player,
 * the session and the root control. A test first sets the player's state and any saved question,
 * then starts the scene and steps a second so the opening screen has settled before a press.
 * Popups are fetched through OpenedPopup, answered by a tap, and WaitIdle lets them finish
 * closing. Some tests call InvokePress instead of tapping, to press at an exact moment.
 */
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The HUD played with the single finger, on a profile past the home-invasion lesson: every tap lands where the
/// widget is drawn, and the popups are the game's own.
/// </summary>
public sealed class HudByTouchTests : IDisposable
{
    private readonly GameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// WaitOpen supplies the dialog that has opened, and the type check fails the test at once if
    /// something other than a question popup came up.
    /// </summary>
    private PopupDialog OpenedPopup() => Assert.IsType<PopupDialog>(_scene.WaitOpen());

    [Fact]
    public void The_menu_button_asks_to_leave_and_yes_saves_the_screen_and_switches_to_the_main_menu()
    {
        AppProfile.RegisterDesktopProfile();
        GameScenes.Register();
        var game = _scene.Start();
        GameScene.Seconds(1f);

        GameScene.Tap(game.transform.Find("MenuButton")!.Entity.GetComponent<KButton>()!);
        var popup = OpenedPopup();
        Assert.Equal(LangLibrary.GetText("Game.ExitTitle"), popup.Entity.Name);
        // The game's start saved the screen once already; the yes must save it again.
        _scene.Session.StateValues.Remove(Gameplay.UNLOCK_CARDS_KEY);

        GameScene.Tap(popup.YesButton);
        // The pattern also matches when there is no translator instance, so the wait ends both
        // when the transition has finished and when its manager is gone. The limit is 600 frames.
        Headless.FramesUntil(() => SceneTranslatorManager.Instance is not { TransitionInProgress: true }, 600);
        Headless.Frame();

        Assert.False(_scene.Session.GetValue<bool>(Gameplay.UNLOCK_CARDS_KEY));
        Assert.Equal([GameScreens.MAIN_MENU_SCENE], Scenes.LoadedScenes.Select(s => s.Name));
        // Leaving must clear the running game as well as load the menu, and the player's state
        // must follow.
        Assert.Null(Gameplay.Instance);
        Assert.Equal(Player.SessionState.MainMenu, Player.RealPlayer.CurrentState);
    }

    [Fact]
    public void A_no_to_the_leave_question_keeps_the_game()
    {
        var game = _scene.Start();
        GameScene.Seconds(1f);
        GameScene.Tap(game.transform.Find("MenuButton")!.Entity.GetComponent<KButton>()!);
        GameScene.Tap(OpenedPopup().NoButton!);
        _scene.WaitIdle();
        // The same game object must survive a refusal, with the map still as its root.
        Assert.Same(game, Gameplay.Instance);
        Assert.IsType<WorldMap>(game.RootControl);
    }

    [Fact]
    public void In_a_question_without_consuls_the_consul_button_sells_five_for_a_hundred_star_coins()
    {
        // Past the first audiences, whose lessons would stand over the question.
        Player.RealPlayer.AudienceTutorialStep = 2;
        Player.RealPlayer.Consul = 0;
        Player.RealPlayer.StarCoins = 150;
        // The question is saved before the start, so that the game opens on it and not on the map.
        _scene.SaveQuestion(1);
        var game = _scene.Start();
        GameScene.Seconds(1f);
        var consul = game.Consul!;
        Assert.Equal(KButton.States.Normal, consul.State);

        GameScene.Tap(consul);
        var popup = OpenedPopup();
        Assert.Equal(LangLibrary.GetText("Consul.BuyTitle"), popup.Entity.Name);
        GameScene.Tap(popup.YesButton);
        _scene.WaitIdle();

        // The purchase takes 100 of the 150 star coins and raises the consuls from 0 to 5. The
        // counter on the button must follow without a reload.
        Assert.Equal((5, 50), (Player.RealPlayer.Consul, Player.RealPlayer.StarCoins));
        Assert.Equal("5", consul.transform.Find("CounterBack/Counter")!.Entity.GetComponent<KText>()!.Text);
    }

    [Fact]
    public void With_one_consul_the_use_popups_yes_spends_it_and_disables_the_button()
    {
        // Past the first audiences, whose lessons would stand over the question.
        Player.RealPlayer.AudienceTutorialStep = 2;
        Player.RealPlayer.Consul = 1;
        _scene.SaveQuestion(1);
        var game = _scene.Start();
        GameScene.Seconds(1f);
        var consul = game.Consul!;

        GameScene.Tap(consul);
        var popup = OpenedPopup();
        Assert.Equal(LangLibrary.GetText("Consul.Title"), popup.Entity.Name);
        GameScene.Tap(popup.YesButton);
        _scene.WaitIdle();

        // Spending the only consul moves the count from 1 to 0, marks one as used and disables the
        // button for this question.
        Assert.Equal((0, 1, KButton.States.Disabled), (Player.RealPlayer.Consul, Player.RealPlayer.ConsulUsed, consul.State));
        // At zero the counter shows a plus sign in place of the number.
        Assert.Equal("+", consul.transform.Find("CounterBack/Counter")!.Entity.GetComponent<KText>()!.Text);
        Assert.True(_scene.Root.TouchEnabled);
        // Saving the root writes the question's consul flag into the session, which is how the use
        // outlasts the screen.
        game.SaveRootState();
        Assert.True(_scene.Session.GetValue<bool>("Consul"));
    }

    [Fact]
    public void On_the_map_the_consul_button_opens_the_brokers_board_and_the_back_key_leaves_it_for_the_map()
    {
        Player.RealPlayer.AudienceTutorialStep = 2;
        Player.RealPlayer.BrokersBoardTutorialEnabled = false;
        var game = _scene.Start();
        GameScene.Seconds(1f);
        var consul = game.Consul!;
        Assert.Equal(KButton.States.Normal, consul.State);

        // InvokePress runs the button's handler directly, so the assertions below see the state
        // right after the press, before another frame is stepped.
        consul.InvokePress();

        Assert.Equal(KButton.States.Disabled, consul.State);
        var board = Assert.IsType<BrokersBoard>(game.RootControl);
        Assert.Equal(GameSession.States.BrokersBoard, _scene.Session.State);
        // While the board is still coming in it offers no back handler. The 1.5 seconds below let
        // it arrive, after which the back key works.
        Assert.Null(board.OnBackButtonPressed);
        GameScene.Seconds(1.5f);
        Assert.Same(board, game.RootControl);
        DialogScene.PressBack();
        GameScene.Seconds(2f);
        Assert.False(board.IsAlive());
        Assert.IsType<WorldMap>(game.RootControl);
        // The back key must be used up by the board; an open dialog here would mean the press had
        // also reached the game's own leave question.
        Assert.Null(_scene.Dialogs.Current);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_consul_and_army_buttons_pressed_while_the_map_fades_open_one_screen_the_first_asked(bool consulFirst)
    {
        Player.RealPlayer.SkipTutorial();
        Player.RealPlayer.BrokersBoardTutorialEnabled = false;
        MapTemplate.Register();
        var game = _scene.Start();
        GameScene.Seconds(1f);
        Assert.IsType<WorldMap>(game.RootControl);

        // The two cases swap the order of the presses, so neither button may win merely by its
        // kind.
        KButton first = consulFirst ? game.Consul! : game.CentralButton!, second = consulFirst ? game.CentralButton! : game.Consul!;
        first.InvokePress();
        // One frame separates the presses, so the second arrives while the first one's transition
        // is still running.
        Headless.Frame();
        second.InvokePress();
        GameScene.Seconds(2f);

        // A second screen would live on beside the first, out of the game's sight, and keep the back key.
        var screens = Entity.FindAll<BrokersBoard>().Cast<KGUI>().Concat(Entity.FindAll<ArmyHall>()).ToList();
        var screen = Assert.Single(screens);
        Assert.Same(screen, game.RootControl);
        // Whichever button was pressed first decides the screen: the board for the consul, the
        // army hall for the central button.
        Assert.Equal(consulFirst, screen is BrokersBoard);
    }

    [Fact]
    public void In_a_scenario_game_that_makes_the_daily_quests_panel_the_avatar_and_task_buttons_take_taps()
    {
        // The panel made for the first time during a scenario game: its hidden back must not cover the screen.
        Assert.Null(QuestControl.Existing);
        Player.RealPlayer.SkipTutorial();
        MapTemplate.Register();
        // The scenario session is set before the start, because the daily-quests panel has to be
        // created with that game already current.
        GameSession.Current = new GameSession(Scenarios.All[2]);
        var game = _scene.Start();
        GameScene.Seconds(1f);
        Assert.NotNull(QuestControl.Existing);

        // A tap goes through the drawn position, so a panel covering the screen would swallow it
        // and no dialog would open.
        GameScene.Tap(game.AvatarButton!);
        Assert.IsType<AvatarDialog>(_scene.WaitOpen());
        DialogScene.PressBack();
        _scene.WaitIdle();

        GameScene.Tap(Assert.IsType<WorldMap>(game.RootControl).ScenarioButton!);
        Assert.IsType<ScenarioDialog>(_scene.WaitOpen());
    }
}
