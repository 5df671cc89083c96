/*
 * Follows the game's start from the boot to its first scene: consent, the loading screen, the
 * tracking question, the platform services, then the main menu or the game left open. StartTests
 * calls the game's methods directly, while StartByTouchTests reaches the same states by tapping
 * buttons. Both write a profile first when they need a returning player, boot through StartRun,
 * and call FinishSwitch before they look at the scenes. The start's outcome is read from static
 * state such as Player.RealPlayer and GameSession.Current, and Restart begins a further run on the
 * same data folder.
 */
using System.Globalization;
using Kumbra;
using Velmoran.Engine;
using Vospel.LocalizationSystem;
using Zelk;
using LogLevel = Velmoran.Engine.LogLevel;

public sealed class StartTests : IDisposable
{
    private readonly StartRun _run = new();

    public void Dispose()
    {
        // SystemCulture is static and one test replaces it; left in place, the replacement would
        // set the language of later tests.
        EngineSystemToLocalizationLanguageProvider.SystemCulture = () => CultureInfo.CurrentUICulture;
        _run.Dispose();
    }

    private static CardData FirstStartCard => CardsLibrary.Cards[AppDelegate.FIRST_START_CARD_ROW];

    /// <summary>
    /// Null when there is no loading screen or it has no label yet, which is how a test tells that
    /// loading has not begun.
    /// </summary>
    private static Entity? LoadingLabel => Entity.FindFirst<LoadingScreen>()?.Transform.Find("Label")?.Entity;

    /// <summary>
    /// The order under test is consent, then the loading label and one tracking request, then the
    /// platform's answer, and the services in the frame after it. A step that ran early would touch
    /// services before the player agreed.
    /// </summary>
    [Fact]
    public void A_new_player_sees_the_consent_dialog_first_and_nothing_starts_or_saves_until_it_is_accepted()
    {
        _run.Boot(canAskTracking: true);
        Headless.Frames(10);

        Assert.NotNull(GDPRDialog.Current);
        Assert.Null(LoadingLabel);
        Assert.Equal(0, _run.Tracking.Requests);
        Assert.False(ZelkFoundation.Instance.Started);
        // A pause normally saves, so this shows that the missing consent holds the profile back
        // from the disk.
        GameLoop.SendPause(true);
        GameLoop.SendPause(false);
        Assert.False(_run.Exists("player.dat"));

        GDPRDialog.Current!.GetComponent<GDPRDialog>()!.OnAccepted();
        Assert.True(Player.RealPlayer.GDPRAccepted);
        Assert.Null(GDPRDialog.Current);
        Assert.NotNull(LoadingLabel);
        Assert.Equal(1, _run.Tracking.Requests);

        // The platform answers in some frame; the start goes on in the frame after it.
        Headless.Frames(3);
        _run.Tracking.Answer(true);
        // The answer is only taken note of here; without another frame the start must not go on.
        Assert.False(ZelkFoundation.Instance.Started);
        Headless.Frame();
        Assert.True(ZelkFoundation.Instance.Started);
        Assert.True(ZelkFoundation.Instance.CompletelyReady);
        Assert.True(_run.Ads.Consent);

        // A second answer of the platform is not a second start.
        _run.Tracking.Answer(false);
        // The second answer is false, so a start that took it would turn the ads consent off.
        Headless.Frames(2);
        Assert.True(_run.Ads.Consent);

        _run.FinishSwitch();
        Assert.Equal(["MainMenu"], _run.SceneNames);
        Assert.Empty(_run.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_returning_player_starts_without_the_dialog_with_the_profile_read_after_the_native_stage()
    {
        // Music and effects get opposite values, so swapping the two settings would fail the mute
        // checks below.
        _run.WriteProfile(p =>
        {
            p.GDPRAccepted = true;
            p.MusicEnabled = false;
            p.SfxEnabled = true;
            p.StarCoins = 321;
        });
        // The system is Japanese, yet the game is expected to come up in English.
        EngineSystemToLocalizationLanguageProvider.SystemCulture = () => CultureInfo.GetCultureInfo("ja-JP");

        // No frame runs between this call and the checks, so what they see was done inside Boot
        // itself.
        _run.Boot();

        // The platform cannot be asked: the answer is false, at once, so the whole start ran inside the boot.
        Assert.Null(GDPRDialog.Current);
        Assert.NotNull(LoadingLabel);
        Assert.True(ZelkFoundation.Instance.CompletelyReady);
        Assert.False(_run.Ads.Consent);
        // 321 can only come from the written file, so it shows that the profile was read.
        Assert.Equal(321, Player.RealPlayer.StarCoins);
        Assert.Equal("en", TextTables.CurrentLanguage);
        Assert.True(SoundManager.Instance!.MuteMusic);
        Assert.False(SoundManager.Instance.MuteSfx);
        Assert.Equal(["CancelAll"], _run.Notifications.Calls);
        // The social network was started and the host did not wait for it.
        Assert.NotNull(_run.Social.PendingInit);
        Assert.Equal(["user_friends"], SocialNetwork.Engine.SocialHelper.ReadPermissions!);
        Assert.Equal(new System.Numerics.Vector2(85, 85), SocialNetwork.Engine.SocialHelper.DefaultUserPictureSize);
        Assert.Empty(_run.Log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Level 0 stands for a card the player does not own. The start raises it to 1, and the restart
    /// with level 3 shows that it does not write 1 over a better card.
    /// </summary>
    [Fact]
    public void The_first_start_owns_the_card_of_row_25_at_level_1_and_a_later_start_keeps_a_higher_level()
    {
        // Pins the card table too: if its rows moved, the first-start row would point at another
        // card.
        Assert.Equal(Card.Type.Sergeant, FirstStartCard.Type);
        _run.WriteProfile(p => p.GDPRAccepted = true);
        Assert.Equal(0, Player.RealPlayer.LoadCardLevel(FirstStartCard));

        _run.Boot();
        Assert.Equal(1, Player.RealPlayer.LoadCardLevel(FirstStartCard));

        Player.RealPlayer.SaveCardLevel(FirstStartCard, 3);
        _run.Restart();
        Assert.Equal(3, Player.RealPlayer.LoadCardLevel(FirstStartCard));
    }

    /// <summary>
    /// The profile says Campaign but no session file exists. The start must fall back to the menu
    /// and also put the state back to MainMenu, or the profile would go on naming a game that is
    /// not there.
    /// </summary>
    [Fact]
    public void A_campaign_without_its_save_opens_the_main_menu_at_once()
    {
        _run.WriteProfile(p =>
        {
            p.GDPRAccepted = true;
            p.CurrentState = Player.SessionState.Campaign;
        });
        _run.Boot();
        _run.FinishSwitch();

        Assert.Equal(["MainMenu"], _run.SceneNames);
        Assert.Null(GameSession.Current);
        Assert.Equal(Player.SessionState.MainMenu, Player.RealPlayer.CurrentState);
    }

    [Fact]
    public void Quitting_in_the_game_scene_and_starting_again_returns_to_it_after_the_old_screen_held_a_second()
    {
        _run.WriteProfile(p => p.GDPRAccepted = true);
        _run.Boot();
        _run.FinishSwitch();
        GameSession.Current = new GameSession();
        // An uncommon amount, so finding it after the restart shows that the game was loaded and
        // not made anew.
        GameSession.Current.Money = 1_234_567;
        SceneTranslatorManager.Instance!.SwitchScene("Gameplay", new VerticalSceneTranslator(0f));
        _run.FinishSwitch();
        Assert.NotNull(Gameplay.Instance);

        _run.Restart();
        // Fetched before the switch ends, because this root belongs to the screen that is about to
        // leave.
        var boot = Entity.Find(SceneTranslatorManager.ROOT_NAME)!;
        // 55 frames stay just inside the second the old screen is held, so its position must still
        // be 0; FinishSwitch then runs the rest.
        Headless.Frames(55);
        Assert.Equal(0f, boot.Transform.Position.Y);
        _run.FinishSwitch();

        Assert.Equal(["Gameplay"], _run.SceneNames);
        Assert.Equal(1_234_567, GameSession.Current!.Money);
        Assert.Equal(Player.SessionState.Campaign, Player.RealPlayer.CurrentState);
    }

    /// <summary>
    /// Position counts here, not just content: other checks reach rows by index, such as 5 for
    /// Straight, 11 for GoodBadCop and 16 for Patriot. Adding, removing or moving a row therefore
    /// has to be matched in this list.
    /// </summary>
    [Fact]
    public void The_achievement_table_has_the_42_rows_in_order_and_the_leaderboard_is_Moves()
    {
        var expected = new (string Name, int Count, bool OneGame)[]
        {
            ("Favorite", 1, false), ("Mediator", 500, false), ("Tyrant", 1, false), ("Visionary", 10, true),
            ("Righteous", 10, false), ("Straight", 3, false), ("Oligarch", 50, false), ("Militaristic", 20, false),
            ("Freedom", 20, false), ("Risk", 10, true), ("RichMan", 10_000_000, true), ("GoodBadCop", 5, false),
            ("Overbudget", 50_000_000, true), ("Unyielding", 50, true), ("Monarch", 50, true), ("Anarchist", 20, false),
            ("Patriot", 1000, false), ("Fabulously", 100_000_000, false), ("Conqueror", 50, false), ("Brain", 20, false),
            ("Performer", 10, false), ("Adored", 1, false), ("Quillard", 50, false), ("Untouchable", 25, false),
            ("TrueLeader", 25, false), ("Victory", 10, false), ("StoneWall", 25, false), ("Punisher", 50, false),
            ("OilKing", 25, false), ("Armageddon", 5, true), ("BlackGold", 5, false), ("TexasTee", 20_000_000, false),
            ("Invader", 1, false), ("Willpower", 20, false), ("Manowner", 10, false), ("Journalist", 10, false),
            ("Backer", 10, false), ("LuckyOne", 50, false), ("Researcher", 10, false), ("Leader", 5, false),
            ("Starkeeper", 500, false), ("Commander", 100, false),
        };
        // Progress is stored under "Achievement." or "Leaderboards." plus the entry's name.
        // Writing 7 and 99 before the boot shows that the tables pick up saved values, not zeros.
        _run.WriteProfile(p =>
        {
            p.GDPRAccepted = true;
            p.DataRoot.SetInt32("Achievement.Patriot", 7, true);
            p.DataRoot.SetInt64("Leaderboards.Moves", 99, true);
        });
        _run.Boot();

        var table = SocialCenter.Achievements;
        // Compared as a sequence of tuples, so a wrong order, name, count or one-game flag fails.
        Assert.Equal(expected, table.Select(a => (a.Name, a.Count, a.OneSession)));
        Assert.Equal([1097, 1383, 1478, -1160], table[5].AnswerIds!);
        Assert.Equal([1096, 1097, 1098, 1099, 1100, 1101, 1250, 2210, 2218], table[11].AnswerIds!);
        // With rows 5 and 11 checked above, a total of two means the other 40 rows have no answer
        // list.
        Assert.Equal(2, table.Count(a => a.AnswerIds is not null));
        Assert.Equal(7, table[16].Value);
        Assert.Equal(("Ach.Patriot.Title", "Ach.Patriot.Description"), (table[16].Caption, table[16].Desctiption));
        Assert.Equal("Moves", SocialCenter.Leaderboard!.Key);
        Assert.Equal(99, SocialCenter.Leaderboard.Value);
    }

    /// <summary>
    /// Two achievements are gained in a row. The first becomes Current and the second waits, so
    /// Count is 1; after the first closes, the second moves up and Count is 0.
    /// </summary>
    [Fact]
    public void A_gained_achievement_queues_its_dialog_and_later_ones_wait_their_turn()
    {
        _run.WriteProfile(p => p.GDPRAccepted = true);
        _run.Boot();
        _run.FinishSwitch();

        SocialCenter.OnNewAchievementGained(SocialCenter.Achievements[0]);
        SocialCenter.OnNewAchievementGained(SocialCenter.Achievements[2]);
        var pool = _run.Root.DialogsPool!;
        var first = Assert.IsType<AchievementDialog>(pool.Current);
        Assert.Equal("Achievement", first.Entity.Name);
        Assert.Equal(1, pool.Count);

        first.InvokeClosing(DialogResult.Cancel);
        // Closing takes some frames, so the next dialog is looked for after the first one is gone.
        Headless.FramesUntil(() => !first.IsAlive());
        Assert.NotSame(first, pool.Current);
        Assert.Equal(0, pool.Count);
    }
}

public sealed class StartByTouchTests : IDisposable
{
    private readonly StartRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// A missing entity or button fails the test here with a null reference, so the name must be in
    /// the scene by now.
    /// </summary>
    private static void Tap(string name) => Tap(Entity.Find(name)!.GetComponent<KButton>()!);

    private static void Tap(KButton button)
    {
        Headless.Tap(button);
        // Gives the button's action a few frames to take effect before the test looks at the
        // result.
        Headless.Frames(3);
    }

    /// <summary>
    /// The platform cannot be asked about tracking in this boot, so the tap on Accept leads to the
    /// menu without an answer from the test.
    /// </summary>
    [Fact]
    public void A_new_player_accepts_goes_from_the_menu_into_a_new_game_and_back_by_tapping()
    {
        _run.Boot();
        Headless.Frames(3);
        Tap("Accept");
        Assert.True(Player.RealPlayer.GDPRAccepted);
        _run.FinishSwitch();
        Assert.Equal(["MainMenu"], _run.SceneNames);

        Tap("Campaign");
        _run.FinishSwitch();
        Assert.Equal(["Gameplay"], _run.SceneNames);
        Assert.NotNull(GameSession.Current);
        Assert.Equal(Player.SessionState.Campaign, Player.RealPlayer.CurrentState);
        // A first game opens in its scripted battle; the lesson's steps go first.
        Assert.IsType<ArmyHall>(Gameplay.Instance!.RootControl);
        // Stops as soon as no lesson step is current. The limit of 10 keeps a step that never goes
        // away from hanging the test, and the 80 frames let one step leave and the next appear.
        for (int i = 0; i < 10 && TutorialControl.Current is { } tutor; i++)
        {
            tutor.Skip();
            Headless.Frames(80);
        }

        // Back to the menu: the menu button asks first.
        Tap("MenuButton");
        var pool = _run.Root.DialogsPool!;
        // Waits for the popup and for touch to be enabled, since a tap during the opening would
        // not reach the button.
        Headless.FramesUntil(() => pool.Current is PopupDialog && _run.Root.TouchEnabled);
        Tap(((PopupDialog)pool.Current!).YesButton);
        _run.FinishSwitch();
        Assert.Equal(["MainMenu"], _run.SceneNames);
        Assert.Equal(Player.SessionState.MainMenu, Player.RealPlayer.CurrentState);
        // The menu saved the game it was handed and runs without one.
        Assert.Null(GameSession.Current);
        Assert.True(_run.Exists("session.dat"));
        // Nothing of the game stands over the menu: its Campaign offers to continue the game just left.
        Assert.Null(Entity.Find(TutorialControl.ObjectName));
        // The return to the menu may still be showing or closing something; Campaign is tapped
        // once the pool is empty and touch is on.
        Headless.FramesUntil(() => _run.Root.TouchEnabled && pool.Current is null, 600);
        Tap("Campaign");
        Headless.FramesUntil(() => pool.Current is PopupDialog && _run.Root.TouchEnabled, 600);
        // The text tells this question apart from the leave-game popup answered earlier.
        Assert.Equal(LangLibrary.GetText("Game.Start"), ((PopupDialog)pool.Current!).Text.Text);
        Assert.Empty(_run.Log.Messages(Velmoran.Engine.LogLevel.Error));
    }

    [Fact]
    public void The_cross_closes_the_achievement_dialog()
    {
        _run.WriteProfile(p => p.GDPRAccepted = true);
        _run.Boot();
        _run.FinishSwitch();
        SocialCenter.OnNewAchievementGained(SocialCenter.Achievements[0]);
        var dialog = _run.Root.DialogsPool!.Current!;
        Headless.FramesUntil(() => _run.Root.TouchEnabled);

        // Looked up below this dialog and not by name in the whole scene, so another dialog's
        // close button cannot be hit.
        var close = dialog.Transform.Find("Back/CloseButton")!.Entity.GetComponent<KButton>()!;
        Headless.Tap(close);
        // At most 60 frames for the dialog to close; the one after that gives the root time to
        // enable touch again, which the last check needs.
        Headless.FramesUntil(() => !dialog.IsAlive(), 60);
        Headless.Frame();

        Assert.False(dialog.IsAlive());
        Assert.True(_run.Root.TouchEnabled);
    }
}
