/*
 * Plays whole paths through the menu by taps and the back key, then checks the scene, the player's
 * data, the saves and the log. MenuRun does the driving: its Tap and Answer wait for slides and
 * dialogs to rest, so the steps can follow one another without their own waits. Where a test needs
 * to catch a state in between, it uses Headless directly and counts frames. Two tests also start
 * or load the game again, to see what was kept on disk.
 */
using Kumbra;
using Velmoran.Engine;
using Zelk;
using LogLevel = Velmoran.Engine.LogLevel;

/// <summary>The menu played from the start with one finger, as a player would, and what it leaves in the model and on disk.</summary>
public sealed class MainMenuByTouchTests : IDisposable
{
    private readonly MenuRun _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Looked up anew at each use, because coming back to General creates another page and a kept
    /// reference would point to a destroyed one.
    /// </summary>
    private MMGeneralPage General => _menu.PageAs<MMGeneralPage>();

    private void TapBack() => _menu.Tap(_menu.Page.BackButton!);

    /// <summary>
    /// Boots by hand instead of through Open, which would clear the scenarios' unlock animation and
    /// wait until the menu is at rest. Here the lock and the growing buttons must be seen first.
    /// </summary>
    [Fact]
    public void A_player_past_the_audience_lesson_visits_every_page_rates_and_continues_the_saved_campaign()
    {
        _menu.Run.WriteProfile(p =>
        {
            p.GDPRAccepted = true;
            p.SkipTutorial();
            // Saved while the profile is being written, so the start finds a campaign at turn 3 to
            // continue.
            new GameSession { Turns = 3 }.Save();
        });
        _menu.Run.Boot();
        Headless.FramesUntil(() => Entity.FindFirst<MMGeneralPage>() is not null, 600);
        var general = General;
        Assert.NotNull(general.Lock);
        Assert.True(general.CampaignButton!.transform.LocalScale.X < 1f, "the buttons pop in");
        _menu.Run.FinishSwitch();
        _menu.Settle();
        GameScene.Seconds(1f);
        Assert.Null(general.Lock);
        // Kept to compare with the setting after the taps on the quality button.
        bool simple = Player.RealPlayer.SimpleGraphic;

        _menu.Tap(general.AchievementsButton!);
        _menu.PageAs<MMAchievementsPage>();
        TapBack();
        _menu.Tap(General.StatisticButton!);
        _menu.PageAs<MMStatisticPage>();
        TapBack();
        _menu.Tap(General.OptionsButton!);
        var quality = _menu.PageAs<MMOptionsPage>().QualityButton!;
        Headless.Tap(quality);
        Headless.Frames(4);
        // A second tap only four frames after the first. The check at the end wants the opposite
        // of the starting value, so the pair must count as one change; two changes would bring the
        // old value back.
        Headless.Tap(quality);
        GameScene.Seconds(1f);
        TapBack();

        _menu.Tap(General.RateButton!);
        _menu.Answer(DialogResult.Positive);
        _menu.Tap(General.CampaignButton!);
        // A saved campaign is asked about before it is continued, so the popup has to be answered
        // before the scene switches.
        Assert.Equal(LangLibrary.GetText("Game.Start"), MenuRun.TextOf(_menu.Popup()));
        _menu.Answer(DialogResult.Positive);
        _menu.Run.FinishSwitch();

        var player = Player.RealPlayer;
        Assert.False(player.ScenariosUnlockAnimation);
        Assert.NotEqual(simple, player.SimpleGraphic);
        Assert.True(player.IsApplicationRated);
        Assert.Equal(["Gameplay"], _menu.Run.SceneNames);
        Assert.NotNull(Gameplay.Instance);
        Assert.Equal(3, GameSession.Current!.Turns);
        Assert.Equal(Player.SessionState.Campaign, player.CurrentState);
        Assert.Empty(_menu.Run.Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The fake network holds each request until the test answers it, so the login goes in fixed
    /// steps: login, identity, picture. Each wait for Pending makes sure the next request has been
    /// made before it is answered.
    /// </summary>
    [Fact]
    public void A_second_run_logs_in_on_the_options_page_and_the_back_key_on_General_saves_and_quits()
    {
        _menu.Open(p => p.SimpleGraphic = true);
        _menu.Tap(General.OptionsButton!);
        var options = _menu.PageAs<MMOptionsPage>();
        var social = options.SocialButton!;
        Assert.Equal(LangLibrary.GetText("Settings.Login"), social.Text);

        // The network started with the game; the login, then the player's identity and picture.
        var fake = _menu.Run.Social;
        fake.CompleteInit(initialized: true);
        _menu.Tap(social);
        Headless.FramesUntil(() => fake.Pending.Count > 0, 120);
        // Set before the answer is given, so that the code handling the answer already finds the
        // network logged in.
        fake.IsLoggedIn = true;
        Assert.Equal("login:read", fake.Answer(new SocialNetwork.Engine.SocialSdkResult("{\"user_id\":\"me-1\"}")).Query);
        Headless.Frame();
        // The button stays disabled while the identity is still being fetched.
        Assert.Equal(KButton.States.Disabled, social.State);
        Headless.FramesUntil(() => fake.Pending.Count > 0, 120);
        fake.AnswerJson("{\"id\":\"me-1\",\"name\":\"Ann\"}");
        Headless.FramesUntil(() => fake.Pending.Count > 0, 120);
        // An empty object stands for a picture answer without a picture; the login must complete
        // all the same.
        fake.AnswerJson("{}");
        GameScene.Seconds(0.7f);
        Assert.Equal("me-1", SocialNetwork.Engine.SocialHelper.User!.Identifier);
        Assert.Equal(LangLibrary.GetText("Settings.Logout"), social.Text);
        Assert.False(Player.RealPlayer.SocialFirstLogin);

        TapBack();
        Assert.NotNull(General.SocialButton!.transform.Find("V"));
        _menu.PressBack();
        Assert.True(AppRunner.QuitRequested);
        // What the runner does once the frame that asked has ended.
        GameLoop.SendQuit();

        // The checks below are about the file, so this run is dropped and a new host loads the
        // profile from disk.
        _menu.Run.Forget();
        ZelkFoundation.CreateHost();
        var saved = Player.RealPlayer;
        saved.LoadFromFile();
        Assert.False(saved.SocialFirstLogin);
        Assert.True(saved.SimpleGraphic);
        Assert.Equal(Player.SessionState.MainMenu, saved.CurrentState);
    }

    /// <summary>
    /// Both the save and its older copy are overwritten, leaving no readable one to fall back on.
    /// The failed load must end on a working menu with no session, not in a half-started game.
    /// </summary>
    [Fact]
    public void An_unreadable_campaign_save_is_logged_dropped_and_the_menu_stays()
    {
        _menu.Open(campaignTurn: 6);
        foreach (string file in new[] { "session.dat", "session_old.dat" })
        {
            string path = Path.Combine(_menu.Run.Folder, file);
            if (File.Exists(path)) File.WriteAllBytes(path, [1, 2, 3, 4, 5, 6, 7, 8]);
        }

        _menu.Tap(General.CampaignButton!);
        _menu.Answer(DialogResult.Positive);
        _menu.Run.FinishSwitch();
        _menu.Settle();

        Assert.Contains(_menu.Run.Log.Messages(LogLevel.Error), m => m.Contains("Backup corrupted", StringComparison.Ordinal));
        Assert.Null(GameSession.Current);
        Assert.Equal(["MainMenu"], _menu.Run.SceneNames);
        Assert.IsType<MMGeneralPage>(_menu.Menu.CurrentPage);
        Assert.Equal(Player.SessionState.MainMenu, Player.RealPlayer.CurrentState);
    }

    /// <summary>
    /// With no save the campaign button leads straight into the game, so no popup is answered the
    /// first time. After the restart the same button asks first, which shows that the save was
    /// found.
    /// </summary>
    [Fact]
    public void A_campaign_left_through_the_exit_popup_and_quit_on_the_menu_continues_at_its_turn_on_the_next_start()
    {
        _menu.Open();
        _menu.Tap(General.CampaignButton!);
        _menu.Run.FinishSwitch();
        Assert.Equal(["Gameplay"], _menu.Run.SceneNames);
        // A turn set by hand, so that the 5 read at the end cannot come from a newly begun
        // campaign.
        GameSession.Current!.Turns = 5;
        _menu.Settle();

        _menu.Tap(Gameplay.Instance!.transform.Find("MenuButton")!.Entity.GetComponent<KButton>()!);
        _menu.Answer(DialogResult.Positive);
        _menu.Run.FinishSwitch();
        _menu.Settle();
        // Nothing of the campaign is left in memory, so the turn found later must come from the
        // save.
        Assert.Null(GameSession.Current);

        _menu.Run.Restart();
        _menu.Run.FinishSwitch();
        _menu.Settle();
        Assert.Equal(["MainMenu"], _menu.Run.SceneNames);
        _menu.Tap(General.CampaignButton!);
        Assert.Equal(LangLibrary.GetText("Game.Start"), MenuRun.TextOf(_menu.Popup()));
        _menu.Answer(DialogResult.Positive);
        _menu.Run.FinishSwitch();
        Assert.Equal(5, GameSession.Current!.Turns);
        Assert.Empty(_menu.Run.Log.Messages(LogLevel.Error));
    }
}
