using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The first page of the main menu, where a game starts: the campaign and scenarios buttons, the logo, the social
/// button and a top row opening the other pages (and, until the game is rated, the rating prompt).
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Building it saves and clears the running game first: from here on the menu runs without one, and the
/// campaign and scenario roads find saved games by their files.</item>
/// <item>Scenarios stay locked until the tutorial has passed its audience step; the first page built after that
/// shows the unlock once in the player's life (the flag is cleared at once).</item>
/// <item>The buttons pop in only on the scene's first page, not when the player comes back from another page.</item>
/// </list>
/// </remarks>
public class MMGeneralPage : MMPage
{
    public const string UnlockSfx = "Audio/SFX/achievement";

    /// <summary>The campaign button's yellow.</summary>
    public static readonly Color CampaignColor = new(1f, 0.922f, 0.016f, 1f);

    private MainMenuLogo? _logo;
    private KSpriteButton? _btnAchievements;
    private KSpriteButton? _btnRate;
    private KSpriteButton? _btnStatistic;
    private KSpriteButton? _btnOptions;
    private KSpriteButton? _btnSocial;
    private KSkewedSimpleButton? _btnCampaign;
    private KSkewedSimpleButton? _btnScenarios;

    public MainMenuLogo? Logo => _logo;

    public KSpriteButton? AchievementsButton => _btnAchievements;

    /// <summary>None when the game is rated.</summary>
    public KSpriteButton? RateButton => _btnRate;

    public KSpriteButton? StatisticButton => _btnStatistic;

    public KSpriteButton? OptionsButton => _btnOptions;

    public KSpriteButton? SocialButton => _btnSocial;

    public KSkewedSimpleButton? CampaignButton => _btnCampaign;

    public KSkewedSimpleButton? ScenariosButton => _btnScenarios;

    /// <summary>The lock on the scenarios button, while it is there.</summary>
    public KSprite? Lock => _btnScenarios?.transform.Find("Lock")?.Entity.GetComponent<KSprite>();

    public override void Load(MainMenuController mm)
    {
        base.Load(mm);
        if (GameSession.Current is { } game)
        {
            // A full or read-only disk must not stop the menu from opening: the failure is told as every save's is.
            SaveGuard.Run("game", game.Save);
            GameSession.Current = null;
        }
        var player = Player.RealPlayer;
        var center = Help.ScreenCenter;
        float cx = center.X, cy = center.Y;

        bool rated = player.IsApplicationRated;
        float step = rated ? Help.ScreenSize.X / 4f : Help.ScreenSize.X / 5.5f;
        float x = rated ? cx - step : cx - 1.5f * step;
        _btnAchievements = SpriteButton(transform, "AchievementsButton", "Achievements", new Vector3(x, _guiTopLevel, 0f), Color.White,
            (_, _) => mm.SwithToPage(MainMenuPages.Achievements));
        if (!rated)
        {
            x += step;
            _btnRate = SpriteButton(transform, "RateButton", "Rate", new Vector3(x, _guiTopLevel, 0f), Palette.FreeYellow, (_, _) => OnRatePressed());
        }
        x += step;
        _btnStatistic = SpriteButton(transform, "StatisticButton", "Stats", new Vector3(x, _guiTopLevel, 0f), Color.White,
            (_, _) => mm.SwithToPage(MainMenuPages.Statistic));
        x += step;
        _btnOptions = SpriteButton(transform, "OptionsButton", "Settings", new Vector3(x, _guiTopLevel, 0f), Color.White,
            (_, _) => mm.SwithToPage(MainMenuPages.Options));

        _logo = MainMenuLogo.Create(transform);
        if (_logo is not null) _logo.transform.LocalPosition = new Vector3(cx, cy - 40f, -1f);
        float logoWidth = _logo?.Size.X ?? 0f;

        _btnCampaign = GameButton("Campaign", new Vector3(cx, cy - 150f, 0f), logoWidth, CampaignColor, Color.Black, "MainMenu.Campaign");
        _btnCampaign.OnPressed += (_, _) => OnCampaignPressed(mm);
        _btnScenarios = GameButton("Scenarios", new Vector3(cx, cy - 230f, 0f), logoWidth, Palette.SocialNetwork, null, "MainMenu.Scenarios");
        _btnScenarios.OnPressed += (_, _) => OnScenariosPressed(mm);

        _btnSocial = SpriteButton(transform, "Social", "Social1", Vector3.Zero, Color.White, OnSocialButtonPressed);
        _btnSocial.PressedColor = Palette.Teal;
        _btnSocial.transform.LocalPosition = new Vector3(cx - (logoWidth - _btnSocial.Size.X) / 2f, cy - 360f, 0f);
        UpdateSocialStatus(false, true);

        bool passed = player.AudienceTutorialStep > 1;
        if (!passed || player.ScenariosUnlockAnimation)
        {
            var padlock = new Entity("Lock", _btnScenarios.transform).AddComponent<KSprite>();
            padlock.transform.LocalPosition = new Vector3(-206f, -28f, -2f);
            padlock.transform.LocalScale = new Vector3(0.7f);
            padlock.Load(Atlases.MainMenu, "lock");
        }
        if (passed && player.ScenariosUnlockAnimation) ShowUnlock(player);
    }

    /// <summary>The logo rises; on the scene's first page the buttons pop in one after another.</summary>
    public override void OnEnterTransitionComplete(bool effect)
    {
        _logo?.RunAction(new ActionEaseExponentialInOut(_logo.CreateActionValueTo(1f, 0.8f)));
        if (effect)
        {
            float statistic = _btnRate is null ? 0.2f : 0.3f;
            Bubble(_btnAchievements, 0.1f);
            Bubble(_btnRate, 0.2f);
            Bubble(_btnStatistic, statistic);
            Bubble(_btnOptions, statistic + 0.1f);
            Bubble(_btnCampaign, 0.1f);
            Bubble(_btnScenarios, 0.2f);
            Bubble(_btnSocial, 0.3f);
        }
        base.OnEnterTransitionComplete(effect);
    }

    /// <summary>The back key on the first page ends the application (which saves on the way out).</summary>
    public override void OnBackButtonPressed(MainMenuController mm) => AppDelegate.QuitApplication();

    /// <summary>Into the game scene with the game in <see cref="GameSession.Current"/>; at once when there is one, else after 1 s.</summary>
    public static void StartGame()
    {
        SoundManager.Instance?.StopMusic();
        float delay = GameSession.Current is null ? 1f : 0f;
        SceneTranslatorManager.Instance?.SwitchScene(GameScreens.GAMEPLAY_SCENE, new VerticalSceneTranslator(delay));
    }

    /// <summary>A new campaign game, then into the game scene.</summary>
    public static void NewCampaign()
    {
        GameSession.Current = new GameSession();
        StartGame();
    }

    protected override void OnSocialLoggedIn(bool animate)
    {
        if (_btnSocial is null || _btnSocial.transform.Find("V") is not null) return;
        var mark = new Entity("V", _btnSocial.transform).AddComponent<KSprite>();
        mark.transform.LocalPosition = new Vector3(0f, -45f, -1f);
        mark.Load(Atlases.MainMenu, "Connected");
        if (animate) Animations.DropDown(mark, 0f, null, null);
    }

    protected override void OnSocialLoggedOut(bool animate)
    {
        if (_btnSocial?.transform.Find("V") is not { } found) return;
        var mark = found.Entity;
        if (!animate)
        {
            Entity.Destroy(mark);
            return;
        }
        // Renamed at once, so a login during the fade adds a fresh mark.
        mark.Name = "V.Fading";
        if (mark.GetComponent<KSprite>() is { } sprite) Animations.FadeOut(sprite, 0f, 2f, _ => Entity.Destroy(mark), 0f);
        else Entity.Destroy(mark);
    }

    /// <summary>
    /// A saved campaign: continue it, start anew, or nothing; without one a new campaign at once. The popup's answer
    /// counts only while its menu is there: a press during the switch into a game can open it as the menu goes.
    /// </summary>
    private static void OnCampaignPressed(MainMenuController mm)
    {
        if (!StorageOld.FileExists(GameSession.CAMPAIGN_FILE_NAME))
        {
            NewCampaign();
            return;
        }
        ShowDialog(Dialogs.StartGame(GameSession.Type.Campaign, result =>
        {
            if (!mm.IsAlive() || mm.Entity.IsBeingDestroyed) return;
            if (result == DialogResult.Positive) GameSession.Load(GameSession.Type.Campaign);
            else if (result == DialogResult.Negative) NewCampaign();
        }));
    }

    /// <summary>Locked before the audience lesson; then a saved scenario game is offered, else the scenarios page.</summary>
    private static void OnScenariosPressed(MainMenuController mm)
    {
        if (Player.RealPlayer.AudienceTutorialStep <= 1)
        {
            ShowDialog(Dialogs.ScenaliosLocked(null));
            return;
        }
        if (!StorageOld.FileExists(GameSession.SCENARIO_FILE_NAME))
        {
            mm.SwithToPage(MainMenuPages.Scenarios);
            return;
        }
        ShowDialog(Dialogs.StartGame(GameSession.Type.Scenario, result =>
        {
            if (!mm.IsAlive() || mm.Entity.IsBeingDestroyed) return;
            if (result == DialogResult.Positive) GameSession.Load(GameSession.Type.Scenario);
            else if (result == DialogResult.Negative) mm.SwithToPage(MainMenuPages.Scenarios);
        }));
    }

    /// <summary>The rating prompt: yes marks the game rated and opens the store's review page, when the build has one.</summary>
    private static void OnRatePressed() =>
        ShowDialog(Dialogs.RateIt(result =>
        {
            if (result != DialogResult.Positive) return;
            Player.RealPlayer.IsApplicationRated = true;
            Services.OpenPage(AppProfile.Instance.GetApplicationReviewPageUrl(AppUrlType.PlatformDefault, null), "review page");
        }));

    /// <summary>The scenarios unlocked: the flag cleared for good, the lock gone, the button pulsing, the jingle.</summary>
    private void ShowUnlock(Player player)
    {
        player.ScenariosUnlockAnimation = false;
        if (Lock is { } padlock) Animations.Void(padlock, 0.5f, null, _ => Entity.Destroy(padlock.Entity));
        _btnScenarios!.RunAction(new ActionRepeatForever(new ActionSequence(
            new ActionEaseExponentialIn(new ActionColorBy(new Color(0.1f, 0.1f, 0.1f, 1f), 0.3f)),
            new ActionEaseExponentialOut(new ActionColorTo(Palette.SocialNetwork, 0.3f)))));
        SoundManager.Instance?.PlaySfx(UnlockSfx);
    }

    private KSkewedSimpleButton GameButton(string name, Vector3 at, float width, Color color, Color? textColor, string textKey)
    {
        var button = new Entity(name, transform).AddComponent<KSkewedSimpleButton>();
        button.transform.LocalPosition = at;
        button.Size = new Vector2(width, 80f);
        button.NormalColor = color;
        button.FontPath = HeaderFont;
        button.FontSize = 40;
        if (textColor is { } text) button.TextColor = text;
        button.Text = LangLibrary.GetText(textKey);
        button.Load();
        button.Skew = new Vector2(0f, 0.12f);
        if (button.Label is { } label) label.transform.LocalPosition += new Vector3(0f, -3f, -4f);
        return button;
    }

    private static void Bubble(KGUI? widget, float delay)
    {
        if (widget is not null) Animations.MMBubble(widget, delay);
    }

    private static void ShowDialog(Dialog dialog) => SceneController.Instance?.DialogsPool?.ShowDialog(dialog);
}
