using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The settings page: the two sound switches, the privacy and terms pages, the social network's login, the reset
/// of hints and lessons (which starts a fresh campaign) and the graphics quality switch.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>The reset asks first whenever a campaign or a scenario is saved, so no saved game is dropped unasked; the
/// question's button that reads yes is its Negative one.</item>
/// <item>The quality and social buttons flip to show a change and are disabled while they flip, so a press
/// during the flip does nothing and the mode shown is always the stored one.</item>
/// <item>The language follows the system: <see cref="LangButton"/> is here for a build that offers a choice; no
/// page builds one, and the language marker stays hidden.</item>
/// </list>
/// </remarks>
public class MMOptionsPage : MMPage
{
    public const string PrivacyPolicyText = "Privacy Policy";
    public const string TermsOfUseText = "Terms of Use";
    public const float ROWS_BOTTOM = 215f;
    public const float BUTTON_WIDTH = 380f;

    /// <summary>The two link rows are half the others' height: their captions are smaller, to stay on the plate.</summary>
    public const int LINK_FONT_SIZE = 24;

    /// <summary>How far a link caption stands above the row's middle, so its capitals sit in the middle of the plate.</summary>
    public const float LINK_TEXT_RISE = 3f;

    private KText? _title;
    private ContextButton? _backButton;
    private AudioControl? _audioControl;
    private KSlicedButton? _btnSocial;
    private KSlicedButton? _btnResetHints;
    private KSlicedButton? _btnQuality;
    private KSlicedButton? _btnTerms;
    private KSlicedButton? _btnPoliticy;
    private KSprite? _selectorSprite;

    public AudioControl? AudioControl => _audioControl;

    public KSlicedButton? PrivacyPolicyButton => _btnPoliticy;

    public KSlicedButton? TermsOfUseButton => _btnTerms;

    public KSlicedButton? SocialButton => _btnSocial;

    public KSlicedButton? ResetHintsButton => _btnResetHints;

    public KSlicedButton? QualityButton => _btnQuality;

    /// <summary>The marker of the current language (hidden: no language buttons are built).</summary>
    public KSprite? LocaleMarker => _selectorSprite;

    public override void Load(MainMenuController mm)
    {
        base.Load(mm);
        var center = Help.ScreenCenter;
        float cx = center.X;
        _title = CreateHeader(LangLibrary.GetText("Settings.Title"));
        PageSprite("PageIcon", "Settings", new Vector3(cx, _guiTopLevel, -1f));
        _backButton = CreateBackButton();
        _backButton.OnPressed += (_, _) => mm.SwithToPage(MainMenuPages.General);

        _selectorSprite = PageSprite("CurrentLocale", "CurrentLocale", Vector3.Zero);
        _selectorSprite.ActionsLocalMode = true;
        _selectorSprite.Visible = false;

        _audioControl = global::AudioControl.Create(-1f);
        _audioControl.transform.SetParent(transform, false);
        _audioControl.transform.LocalPosition = new Vector3(cx, _guiHeaderLevel - 190f, -1f);
        _audioControl.Load();

        float y = ROWS_BOTTOM;
        _btnPoliticy = Row("PrivacyPolicyButton", ref y, 37.5f, 0f, PrivacyPolicyText, Color.White, Palette.AlmostBlack,
            (_, _) => GDPRDialog.ShowPrivacyPolicy(), LINK_FONT_SIZE, LINK_TEXT_RISE);
        _btnTerms = Row("TermsOfUseButton", ref y, 37.5f, 10f, TermsOfUseText, Color.White, Palette.AlmostBlack,
            (_, _) => GDPRDialog.ShowTermOfUse(), LINK_FONT_SIZE, LINK_TEXT_RISE);
        _btnSocial = Row("SocialNetworkButton", ref y, 75f, 30f, "", Palette.SocialNetwork, Color.White, OnSocialButtonPressed);
        _btnResetHints = Row("ResetHintsButton", ref y, 75f, 10f, LangLibrary.GetText("Settings.ResetHints"), Color.White,
            Palette.AlmostBlack, (_, _) => OnResetPressed());
        _btnQuality = Row("QualityButton", ref y, 75f, 10f, "", Color.White, Palette.AlmostBlack, (_, _) => OnQualityPressed());
        foreach (var button in (ReadOnlySpan<KSlicedButton>)[_btnPoliticy, _btnTerms, _btnSocial])
            if (button.Label is { } label) label.transform.LocalPosition += new Vector3(15f, 0f, 0f);

        var icon = new Entity("Icon", _btnSocial.transform).AddComponent<KSprite>();
        icon.Load(Atlases.MainMenu, "Social2");
        icon.transform.LocalPosition = new Vector3(80f - BUTTON_WIDTH / 2f, 1f - (75f - icon.Size.Y) / 2f, -0.1f);

        UpdateSocialStatus(false, true);
        UpdateQualityButton(false);
        UpdateText();
    }

    /// <summary>Shows the stored quality mode; animated, the button flips and is disabled until the flip ends.</summary>
    public void UpdateQualityButton(bool animate)
    {
        if (_btnQuality is not { } button) return;
        button.StopAllActions();
        if (animate)
        {
            button.State = KButton.States.Disabled;
            Animations.HorizontalFlip(button, 0f, _ => UpdateQualityButton(false), _ => button.State = KButton.States.Normal);
            return;
        }
        if (Player.RealPlayer.SimpleGraphic)
        {
            button.NormalSpritePath = "TransparentButton";
            button.NormalColor = Color.White;
            SetLabelColor(button, Color.White);
            button.Text = LangLibrary.GetText("Settings.SimpleGraphic");
        }
        else
        {
            button.NormalSpritePath = "Rect";
            button.NormalColor = Color.White;
            SetLabelColor(button, Palette.AlmostBlack);
            button.Text = LangLibrary.GetText("Settings.HighGraphic");
        }
        button.State = button.State;
    }

    /// <summary>Every text of the page again from its key, and the quests panel's and the running game's faction names.</summary>
    public void UpdateText()
    {
        if (_title is not null) _title.Text = LangLibrary.ToUpper(LangLibrary.GetText("Settings.Title"));
        if (_btnResetHints is not null) _btnResetHints.Text = LangLibrary.GetText("Settings.ResetHints");
        if (_btnQuality is not null) _btnQuality.Text = LangLibrary.GetText("Settings.Graphic");
        if (_btnSocial is not null) _btnSocial.Text = LangLibrary.GetText(Services.Social.IsLoggedIn ? "Settings.Logout" : "Settings.Login");
        _backButton?.UpdateView();
        _audioControl?.UpdateText();
        UpdateQualityButton(false);
        QuestControl.Instance?.UpdateLocalization();
        GameSession.Current?.World.UpdateFactionNames();
    }

    /// <summary>
    /// A button for a language: its sprite is named after the locale. The marker starts on the current language's
    /// button and jumps to a pressed one, and the texts follow the new language.
    /// </summary>
    public KSpriteButton LangButton(string locale, string language)
    {
        var button = new Entity(locale, transform).AddComponent<KSpriteButton>();
        button.CollectionPath = Atlases.MainMenu;
        button.NormalSpritePath = locale;
        button.Load();
        if (_selectorSprite is { } marker && !marker.Visible && LangLibrary.CurrentLanguage == language)
        {
            marker.transform.SetParent(button.transform, false);
            marker.transform.LocalPosition = new Vector3(0f, 0f, 0.1f);
            marker.Visible = true;
        }
        button.OnPressed += (_, _) =>
        {
            if (_selectorSprite is { } selector)
            {
                selector.Visible = true;
                selector.StopAllActions();
                selector.transform.SetParent(button.transform, true);
                selector.RunAction(new ActionEaseElasticOut(new ActionUnion(
                    new ActionPositionTo(new Vector3(0f, 0f, 0.1f), 0.3f),
                    new ActionScaleTo(1f, 0.3f)), Animations.ElasticPeriod));
            }
            Vospel.LocalizationSystem.TextTables.LoadLanguage(language);
            UpdateText();
        };
        return button;
    }

    protected override void OnSocialLoggedIn(bool animate) => ShowSocialText("Settings.Logout", animate);

    protected override void OnSocialLoggedOut(bool animate) => ShowSocialText("Settings.Login", animate);

    private void ShowSocialText(string key, bool animate)
    {
        if (_btnSocial is not { } button) return;
        if (!animate)
        {
            button.Text = LangLibrary.GetText(key);
            return;
        }
        button.State = KButton.States.Disabled;
        Animations.HorizontalFlip(button, 0f, _ => button.Text = LangLibrary.GetText(key), _ => button.State = KButton.States.Normal);
    }

    private void OnQualityPressed()
    {
        var player = Player.RealPlayer;
        player.SimpleGraphic = !player.SimpleGraphic;
        UpdateQualityButton(true);
    }

    /// <summary>Asked first whenever a game is saved (the question's yes is its Negative answer); else at once.</summary>
    private static void OnResetPressed()
    {
        if (!StorageOld.FileExists(GameSession.CAMPAIGN_FILE_NAME) && !StorageOld.FileExists(GameSession.SCENARIO_FILE_NAME))
        {
            ResetAndStart();
            return;
        }
        SceneController.Instance?.DialogsPool?.ShowDialog(Dialogs.ResetGame(result =>
        {
            if (result == DialogResult.Negative) ResetAndStart();
        }));
    }

    /// <summary>Every hint and lesson back on, and a fresh campaign from the first lesson.</summary>
    private static void ResetAndStart()
    {
        Help.ResetGame(false);
        var player = Player.RealPlayer;
        player.ResetHints();
        player.ResetTutorial();
        MMGeneralPage.StartGame();
        GameSession.Current = new GameSession();
    }

    private KSlicedButton Row(string name, ref float y, float height, float gap, string text, Color normal, Color textColor,
        EventHandler pressed, int fontSize = 30, float textRise = 0f)
    {
        var button = new Entity(name, transform).AddComponent<KSlicedButton>();
        y += gap;
        button.transform.LocalPosition = new Vector3(Help.ScreenCenter.X, y, 0f);
        y += height;
        button.CollectionPath = Atlases.Gameplay;
        button.NormalSpritePath = "Rect";
        button.NormalColor = normal;
        button.DisabledColor = normal;
        button.FontPath = BodyFont;
        button.FontSize = fontSize;
        button.TextOffsetY = textRise;
        button.TextColor = textColor;
        button.Text = text;
        button.Size = new Vector2(BUTTON_WIDTH, height);
        button.Load();
        button.BorderLeft = button.BorderRight = button.BorderTop = button.BorderBottom = 0.5f;
        button.OnPressed += pressed;
        return button;
    }

    private static void SetLabelColor(KButton button, Color color)
    {
        button.TextColor = color;
        if (button.Label is { } label) label.Color = color;
    }
}
