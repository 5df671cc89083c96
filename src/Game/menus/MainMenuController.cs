using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The main menu's root: the world map drifting behind as its backdrop, the version label and exactly one page at a
/// time. Pages slide in and out with the backdrop moving the other way; the back key goes to the page shown.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Every <see cref="SwithToPage"/> builds a new page object, even for the page shown, so a page always shows
/// the profile as it is now; the page left is destroyed at the end of its slide.</item>
/// <item>The first page of the scene stands in place at once; later ones slide for 0.5 s, with the input off and
/// the back key ignored until the new page has come to rest.</item>
/// <item>The General page enters from the side the page being left went to, so that page leaves the way it came.</item>
/// </list>
/// </remarks>
public class MainMenuController : MapAsBackground, IBackCatcher
{
    public const string MusicPath = "Audio/BGM/menu_theme";
    public const float SWITCH_DURATION = 0.5f;

    /// <summary>How far the backdrop's drift centre moves aside for each page but General.</summary>
    public const float BACKDROP_SHIFT = 200f;

    private MMPage? _currentPageObject;
    private KText? _txtVersion;
    private bool _inSwitchAction;
    private System.Action? _onBack;

    /// <summary>The page shown (the one sliding in during a switch); none before the first switch.</summary>
    public MMPage? CurrentPage => _currentPageObject.IsAlive() ? _currentPageObject : null;

    public KText? VersionLabel => _txtVersion;

    /// <summary>True from the start of a slide until the new page has come to rest.</summary>
    public bool InSwitchAction => _inSwitchAction;

    /// <summary>Nothing while a slide runs or no page is shown; else the page's own answer.</summary>
    public System.Action? OnBackButtonPressed => _inSwitchAction || CurrentPage is null ? null : _onBack ??= OnBack;

    /// <summary>Builds the menu scene: its root, carrying the menu.</summary>
    public static MainMenuController CreateScene()
    {
        var root = new Entity(SceneTranslatorManager.ROOT_NAME);
        return new Entity("MainMenu", root.Transform).AddComponent<MainMenuController>();
    }

    /// <summary>The label, the General page, the backdrop, the music, the quests button, the back key, the profile's state.</summary>
    protected override void OnCreate()
    {
        CreateVersionLabel();
        SwithToPage(MainMenuPages.General);
        base.OnCreate();
        SoundManager.Instance?.PlayMusic(MusicPath, []);
        Help.QuestControlButtonVisible(true);
        BackButtonHelper.Instance?.Add(this);
        Player.RealPlayer.CurrentState = Player.SessionState.MainMenu;
    }

    /// <summary>Builds a new page of the kind and shows it: in place when it is the first, else by a slide.</summary>
    public void SwithToPage(MainMenuPages page)
    {
        var created = CreatePage(page);
        var size = Help.TargetScreenSize;
        float w = size.X, h = size.Y;
        Vector3 start;
        Vector2 offset;
        switch (page)
        {
            case MainMenuPages.General:
                var current = _mapZeroPositionOffest;
                start = new Vector3(Side(current.X, w), Side(current.Y, h), -5f);
                offset = Vector2.Zero;
                FadeVersion(1f, stop: true);
                break;
            case MainMenuPages.Achievements:
                start = new Vector3(-w, 0f, 0f);
                offset = new Vector2(BACKDROP_SHIFT, 0f);
                FadeVersion(0f, stop: true);
                break;
            case MainMenuPages.Statistic:
                start = new Vector3(0f, h, 0f);
                offset = new Vector2(0f, -BACKDROP_SHIFT);
                FadeVersion(0f, stop: false);
                break;
            case MainMenuPages.Options:
                start = new Vector3(w, 0f, 0f);
                offset = new Vector2(-BACKDROP_SHIFT, 0f);
                FadeVersion(0f, stop: false);
                break;
            default:
                start = new Vector3(0f, -h, 0f);
                offset = new Vector2(0f, BACKDROP_SHIFT);
                FadeVersion(0f, stop: false);
                break;
        }
        created.Load(this);

        var old = CurrentPage;
        if (old is null)
        {
            _currentPageObject = created;
            created.transform.SetParent(transform, false);
            created.transform.LocalPosition = new Vector3(0f, 0f, start.Z);
            created.OnEnterTransitionComplete(true);
            return;
        }

        SceneController.SetTouch(false);
        old.RunAction(new ActionSequence(
            new ActionEaseExponentialInOut(new ActionPositionBy(-start, SWITCH_DURATION)),
            new ActionDestroy(old.Entity)));
        _inSwitchAction = true;
        _currentPageObject = created;
        created.transform.SetParent(transform, false);
        created.transform.LocalPosition = start;
        created.RunAction(new ActionSequence(
            new ActionEaseExponentialInOut(new ActionPositionTo(new Vector3(0f, 0f, start.Z), SWITCH_DURATION)),
            new ActionCallFunc(_ =>
            {
                CurrentPage?.OnEnterTransitionComplete(false);
                _inSwitchAction = false;
            })));
        RunAction(new ActionEaseExponentialInOut(new ActionMapZeroPositionOffestTo(this, offset, SWITCH_DURATION)));
    }

    protected override void OnDestroyed()
    {
        BackButtonHelper.Instance?.Free(this);
        base.OnDestroyed();
    }

    private void OnBack()
    {
        if (CurrentPage is { } page) page.OnBackButtonPressed(this);
    }

    private static MMPage CreatePage(MainMenuPages page)
    {
        var entity = new Entity("MenuPage");
        return page switch
        {
            MainMenuPages.General => entity.AddComponent<MMGeneralPage>(),
            MainMenuPages.Achievements => entity.AddComponent<MMAchievementsPage>(),
            MainMenuPages.Statistic => entity.AddComponent<MMStatisticPage>(),
            MainMenuPages.Options => entity.AddComponent<MMOptionsPage>(),
            _ => entity.AddComponent<MMScenariosPage>(),
        };
    }

    // The General page comes from the side the backdrop was pushed to.
    private static float Side(float offset, float extent) => offset < 0f ? -extent : offset > 0f ? extent : 0f;

    private void CreateVersionLabel()
    {
        var label = new Entity("version", transform).AddComponent<KText>();
        label.FontPath = MMPage.BodyFont;
        label.FontSize = 22;
        label.Text = "v" + AppProfile.Instance.ProductVersion;
        label.Load();
        var size = label.Size;
        label.transform.LocalPosition = new Vector3(size.X / 2f + 10f + Help.TargetScreenZero.X, size.Y / 2f + 10f, Help.ScreenSize.Z);
        _txtVersion = label;
    }

    private void FadeVersion(float opacity, bool stop)
    {
        if (_txtVersion is not { } label) return;
        if (stop) label.StopAllActions();
        label.RunAction(opacity > 0f
            ? new ActionEaseExponentialIn(new ActionOpacityTo(opacity, SWITCH_DURATION))
            : new ActionEaseExponentialOut(new ActionOpacityTo(opacity, SWITCH_DURATION)));
    }
}
