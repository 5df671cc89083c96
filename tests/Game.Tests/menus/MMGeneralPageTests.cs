/*
 * Exercises the General page through a whole menu run: its layout, the roads into games and
 * scenarios, and the state it reads from the player's profile and the saves. Most tests open the
 * menu with a prepared profile, tap a button, answer the popup if one comes, and let the scene
 * switch finish before looking at GameSession.Current, the current page or the loaded scenes.
 * Several rely on the page being built anew when the menu returns to it, since that is when
 * profile changes show. Saved games carry turn numbers that a new game, which starts at turn 1,
 * cannot be confused with.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>The General page: its top row, the campaign and scenarios roads, the unlock, the rating and the social mark.</summary>
public sealed class MMGeneralPageTests : IDisposable
{
    private readonly MenuRun _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Looked up at every use, so after a page switch or a restart it gives the page now shown,
    /// while a reference kept in a local still points at the old one.
    /// </summary>
    private MMGeneralPage General => _menu.PageAs<MMGeneralPage>();

    [Theory]
    [InlineData(true, new[] { "AchievementsButton", "StatisticButton", "OptionsButton" }, 4f, -1f)]
    [InlineData(false, new[] { "AchievementsButton", "RateButton", "StatisticButton", "OptionsButton" }, 5.5f, -1.5f)]
    public void The_top_row_shows_the_rate_button_until_the_game_is_rated(bool rated, string[] names, float division, float first)
    {
        _menu.Open(p => p.IsApplicationRated = rated);
        // The division sets the spacing and first is the leftmost offset in steps. Rated: three
        // buttons at -1, 0 and 1 steps of a quarter of the width. Unrated: four at -1.5, -0.5, 0.5
        // and 1.5 steps of width / 5.5, so both rows are centred.
        float step = Help.ScreenSize.X / division, cx = Help.ScreenCenter.X, top = Help.ScreenSize.Y - 100f;
        // Buttons are picked by their exact height, so one that leaves the row drops out of the
        // list and the comparison of names fails.
        var row = General.GetComponentsInChildren<KSpriteButton>().Where(b => b.transform.LocalPosition.Y == top).ToList();

        Assert.Equal(names, row.Select(b => b.Entity.Name));
        for (int i = 0; i < row.Count; i++)
            Assert.Equal(cx + (first + i) * step, row[i].transform.LocalPosition.X, 3);
        Assert.Equal(rated, General.RateButton is null);
    }

    /// <summary>
    /// Which save exists, the audience lesson's step, the button, the popup's text key (none: no popup), the answer,
    /// and where it leads: "new" (a new campaign), "saved" (the save at turn 7), "scenarios" (that page) or "menu".
    /// </summary>
    public static TheoryData<string, int, string, string?, DialogResult, string> Roads => new()
    {
        { "none", 10, "Campaign", null, DialogResult.Positive, "new" },
        { "campaign", 10, "Campaign", "Game.Start", DialogResult.Positive, "saved" },
        { "campaign", 10, "Campaign", "Game.Start", DialogResult.Negative, "new" },
        { "campaign", 10, "Campaign", "Game.Start", DialogResult.Cancel, "menu" },
        { "scenario", 0, "Scenarios", "Scenarios.Locked", DialogResult.Positive, "menu" },
        { "scenario", 1, "Scenarios", "Scenarios.Locked", DialogResult.Cancel, "menu" },
        { "none", 2, "Scenarios", null, DialogResult.Positive, "scenarios" },
        { "campaign", 2, "Scenarios", null, DialogResult.Positive, "scenarios" },
        { "scenario", 2, "Scenarios", "Game.Start", DialogResult.Positive, "saved" },
        { "scenario", 2, "Scenarios", "Game.Start", DialogResult.Negative, "scenarios" },
        { "scenario", 2, "Scenarios", "Game.Start", DialogResult.Cancel, "menu" },
    };

    /// <summary>
    /// Without a save the campaign starts directly, and with one the popup decides: Positive
    /// continues, Negative starts anew, Cancel stays. Scenarios stay locked at steps 0 and 1 even
    /// when a scenario is saved, and open at step 2. A saved campaign does not make the scenarios
    /// button ask, as the row with step 2 and no popup shows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Roads))]
    public void The_campaign_and_scenarios_roads_follow_the_saves_and_the_lessons(string save, int step, string button, string? popup,
        DialogResult answer, string leadsTo)
    {
        _menu.Open(p => p.AudienceTutorialStep = step,
            campaignTurn: save == "campaign" ? 7 : null, scenarioTurn: save == "scenario" ? 7 : null, lessonsDone: true);
        _menu.Tap(button == "Campaign" ? General.CampaignButton! : General.ScenariosButton!);

        if (popup is not null)
        {
            Assert.Equal(LangLibrary.GetText(popup), MenuRun.TextOf(_menu.Popup()));
            _menu.Answer(answer);
        }
        else
        {
            Assert.Null(_menu.Pool.Current);
        }
        // Runs on every road, those that stay in the menu included, so a switch started by mistake
        // would have finished before the checks.
        _menu.Run.FinishSwitch();
        _menu.Settle();

        switch (leadsTo)
        {
            case "menu":
                Assert.Null(GameSession.Current);
                Assert.IsType<MMGeneralPage>(_menu.Menu.CurrentPage);
                break;
            case "scenarios":
                Assert.Null(GameSession.Current);
                Assert.IsType<MMScenariosPage>(_menu.Menu.CurrentPage);
                break;
            default:
                Assert.Equal(["Gameplay"], _menu.Run.SceneNames);
                var game = GameSession.Current!;
                // Turn 7 can come only from the prepared save, since a new campaign stands at turn
                // 1.
                Assert.Equal(leadsTo == "saved" ? 7 : 1, game.Turns);
                // A scenario is expected only when a saved game was continued through the
                // scenarios button; both campaign roads must leave it null.
                Assert.Equal(leadsTo == "saved" && button == "Scenarios", game.Scenario is not null);
                break;
        }
        Assert.Empty(_menu.Run.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Before_the_audience_lesson_the_lock_stays_and_after_it_the_unlock_plays_once_in_the_players_life()
    {
        // At step 1 the scenarios are still locked, and the flag left true means the unlock
        // animation is still owed to this player.
        _menu.Open(p => p.AudienceTutorialStep = 1, lessonsDone: false);
        Assert.NotNull(General.Lock);
        Assert.True(Player.RealPlayer.ScenariosUnlockAnimation);

        Player.RealPlayer.AudienceTutorialStep = 2;
        // Going to Options and back builds General again, and it is the new page that reads step 2
        // and starts the unlock.
        _menu.Menu.SwithToPage(MainMenuPages.Options);
        _menu.Settle();
        var sound = SoundManager.Instance!.SfxSource!;
        // The sound source has to fall silent first, otherwise the page switch's own sound could
        // pass for the jingle checked below.
        Headless.FramesUntil(() => !sound.IsPlaying, 600);
        _menu.Menu.SwithToPage(MainMenuPages.General);
        var unlocked = General;
        var padlock = unlocked.Lock!;
        Assert.False(Player.RealPlayer.ScenariosUnlockAnimation);
        Assert.True(sound.IsPlaying, "the unlock's jingle plays");
        // The padlock is still there 0.4 seconds into the animation and gone at 1 second, so it is
        // removed by the animation and not at once.
        GameScene.Seconds(0.4f);
        Assert.True(padlock.IsAlive());
        GameScene.Seconds(0.6f);
        Assert.False(padlock.IsAlive());
        var colours = new List<float>();
        // One second of frames is sampled because a single colour cannot show a pulse; the red
        // channel has to vary by more than 0.05.
        for (int i = 0; i < 60; i++)
        {
            Headless.Frame();
            colours.Add(unlocked.ScenariosButton!.Color.R);
        }
        Assert.True(colours.Max() - colours.Min() > 0.05f, "the scenarios button pulses");
        // It pulses for as long as the menu stays: a warm frame of it allocates nothing.
        Assert.Equal(0, AllocationMeter.Least(() => Headless.Frame()));

        // After the restart the flag is already false, so the page comes up with no padlock and a
        // plain button. The colour is read again a second later to show that no pulse has begun.
        _menu.Run.Restart();
        _menu.Run.FinishSwitch();
        _menu.Settle();
        Assert.Null(General.Lock);
        Assert.Equal(Palette.SocialNetwork, General.ScenariosButton!.Color);
        GameScene.Seconds(1f);
        Assert.Equal(Palette.SocialNetwork, General.ScenariosButton.Color);
    }

    [Fact]
    public void Entering_the_menu_with_a_game_saves_it_and_clears_it_before_anything_shows()
    {
        _menu.Open();
        _menu.Tap(General.CampaignButton!);
        _menu.Run.FinishSwitch();
        // The new game was saved at its start at turn 1; only the menu writes turn 4.
        GameSession.Current!.Turns = 4;

        SceneTranslatorManager.Instance!.SwitchScene(GameScreens.MAIN_MENU_SCENE, new VerticalSceneTranslator(0f));
        // Stops as soon as the General page exists, before the switch has finished, to show that
        // the session was cleared by then and not at the end of the transition.
        Headless.FramesUntil(() => Entity.FindFirst<MMGeneralPage>() is not null, 600);

        Assert.Null(GameSession.Current);
        _menu.Run.FinishSwitch();
        _menu.Settle();
        _menu.Tap(General.CampaignButton!);
        _menu.Answer(DialogResult.Positive);
        _menu.Run.FinishSwitch();
        // Continuing the campaign brings back turn 4, which proves that entering the menu saved
        // the game before clearing it.
        Assert.Equal(4, GameSession.Current!.Turns);
    }

    [Theory]
    [InlineData(DialogResult.Positive, true)]
    [InlineData(DialogResult.Negative, false)]
    [InlineData(DialogResult.Cancel, false)]
    public void Rating_yes_marks_the_game_rated_and_the_desktop_has_no_review_page_to_open(DialogResult answer, bool rated)
    {
        _menu.Open();
        var rate = General.RateButton!;
        _menu.Tap(rate);
        Assert.Equal(LangLibrary.GetText("Rate.Text"), MenuRun.TextOf(_menu.Popup()));
        _menu.Answer(answer);

        Assert.Equal(rated, Player.RealPlayer.IsApplicationRated);
        Assert.Empty(_menu.Run.Browser.Opened);
        // The positive answer leaves a log line about the review page instead of an opened one;
        // the other answers must not get that far.
        Assert.Equal(rated, _menu.Run.Log.Messages(LogLevel.Info).Any(m => m.Contains("review page", StringComparison.Ordinal)));
        // The button stays until the page is built again.
        Assert.True(rate.IsAlive());
        // The round trip through Options rebuilds General, which then leaves the rate button out
        // if the profile is marked rated.
        _menu.Menu.SwithToPage(MainMenuPages.Options);
        _menu.Settle();
        _menu.Menu.SwithToPage(MainMenuPages.General);
        _menu.Settle();
        Assert.Equal(rated, General.RateButton is null);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void Starting_a_game_switches_at_once_with_a_game_and_after_a_second_without(bool withGame, float delay)
    {
        _menu.Open();
        if (withGame) GameSession.Current = new GameSession();
        MMGeneralPage.StartGame();
        Assert.False(SoundManager.Instance!.IsMusicPlaying);
        // Waiting for a single loaded scene counts the menu's unloading as part of the switch, not
        // just the arrival of Gameplay.
        int frames = Headless.FramesUntil(() => Gameplay.Instance is not null && Scenes.LoadedScenes.Count() == 1, 600);

        float seconds = frames / 60f;
        // The frame count is read at 60 frames a second. With a game the switch should take about
        // SLIDE_TIME, without one about 1 second more, with 0.1 seconds allowed below and 0.3
        // above.
        Assert.InRange(seconds, delay + VerticalSceneTranslator.SLIDE_TIME - 0.1f, delay + VerticalSceneTranslator.SLIDE_TIME + 0.3f);
    }

    [Fact]
    public void A_login_made_elsewhere_puts_the_tick_on_the_social_button_on_the_next_frame_and_a_logout_takes_it_off()
    {
        _menu.Open();
        var social = General.SocialButton!;
        Assert.Null(social.transform.Find("V"));

        // The login is set on the service without touching the button, so the page has to notice
        // the change by itself on its next frame.
        _menu.Run.Social.IsLoggedIn = true;
        Headless.Frame();
        var tick = social.transform.Find("V")!;
        Assert.Equal(new Vector3(0f, -45f, -1f), tick.LocalPosition);
        Assert.True(tick.LocalScale.X > 1f, "it drops in");
        GameScene.Seconds(1f);
        Assert.Equal(Vector3.One, tick.LocalScale);

        _menu.Run.Social.IsLoggedIn = false;
        Headless.Frame();
        // The tick outlives the frame of the logout because it animates away first, and it is gone
        // within a second.
        Assert.True(tick.Entity.IsAlive());
        GameScene.Seconds(1f);
        Assert.False(tick.Entity.IsAlive());
        Assert.Null(social.transform.Find("V"));
    }

    [Fact]
    public void The_back_key_on_General_ends_the_application()
    {
        _menu.Open();
        Assert.False(AppRunner.QuitRequested);
        _menu.PressBack();
        Assert.True(AppRunner.QuitRequested);
    }

    [Fact]
    public void A_game_left_for_the_menu_while_the_disk_refuses_saves_still_opens_the_menu_and_tells_the_failure()
    {
        _menu.Run.OpenNewGame();
        string file = Path.Combine(_menu.Run.Folder, "session.dat");
        // The bytes are kept for comparison before the storage is swapped; null stands for no file
        // yet, so the later check also fails if a file appears.
        byte[]? saved = File.Exists(file) ? File.ReadAllBytes(file) : null;
        StorageOld.Storage = new NoSpace();
        try
        {
            SceneTranslatorManager.Instance!.SwitchScene(GameScreens.MAIN_MENU_SCENE, new VerticalSceneTranslator(0f));
            _menu.Run.FinishSwitch();
            _menu.Settle();

            Assert.NotNull(General.CampaignButton);
            Assert.Null(GameSession.Current);
            // The failure reaches the player as a popup, while the menu still opens and no
            // exception is logged.
            Assert.Equal("SaveFailed", Assert.IsType<PopupDialog>(_menu.Pool.Current).Maker);
            Assert.DoesNotContain(_menu.Run.Log.Entries, e => e.Level == LogLevel.Exception);
            // The store left the previous file as it was.
            Assert.Equal(saved, File.Exists(file) ? File.ReadAllBytes(file) : null);
        }
        finally
        {
            // The storage is static, so it has to be put back even when an assertion fails, or
            // later tests would also be refused their saves.
            StorageOld.Storage = new UStorage();
        }
    }

    [Fact]
    public void A_saved_games_popup_opened_as_the_menu_leaves_for_a_game_does_nothing_when_answered_in_the_game()
    {
        // Both saves are needed: the campaign's gives the switch into a running game, and the
        // scenario's makes the scenarios button ask with a popup.
        _menu.Open(p => p.AudienceTutorialStep = 10, campaignTurn: 7, scenarioTurn: 7);
        var scenarios = General.ScenariosButton!;
        _menu.Tap(General.CampaignButton!);
        _menu.Answer(DialogResult.Positive);
        // The switch into the saved campaign runs; the menu's button still takes a press.
        Headless.Tap(scenarios);
        _menu.Run.FinishSwitch();
        Headless.Frames(30);
        var late = Assert.IsType<PopupDialog>(_menu.Pool.Current);
        Assert.Equal("StartGame", late.Maker);

        // The popup can be pressed only once the transition has given input back, so the wait
        // comes before the tap.
        Headless.FramesUntil(() => _menu.Root.TouchEnabled, 600);
        // On the menu this answer would lead to the scenarios page. Here the menu is gone, so the
        // running game must keep its scene and its turn 7.
        Headless.Tap(late.NoButton!);
        Headless.Frames(30);

        Assert.Equal(["Gameplay"], _menu.Run.SceneNames);
        Assert.Equal(7, GameSession.Current!.Turns);
        Assert.DoesNotContain(_menu.Run.Log.Entries, e => e.Level == LogLevel.Exception);
    }

    private sealed class NoSpace : UStorage
    {
        /// <summary>
        /// Failing at file creation stops a save before anything is written, which is why the
        /// earlier file can be expected unchanged.
        /// </summary>
        public override FileStream CreateFile(string name) => throw new IOException("No space left on device", 28);
    }
}
