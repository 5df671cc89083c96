using System.Numerics;
using Kumbra;
using SocialNetwork.Engine;
using Velmoran.Engine;

/// <summary>
/// A page of the main menu: what every page shares (the header, the back button, the social network's login state
/// watched every frame and the social button's press). The menu builds a new page object every time it shows one,
/// so a page reads the profile once, when it is built.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Load it with <see cref="Load(MainMenuController)"/> right after its creation: the plain load raises.</item>
/// <item>Every override of <see cref="OnEnterTransitionComplete"/> ends in the base, which gives the input back.</item>
/// <item>The last login state seen is shared by all pages and outlives them, so a change made while no page
/// watched shows on the next page's first frame.</item>
/// </list>
/// </remarks>
public class MMPage : KGUI
{
    public const string HeaderFont = "Fonts/Trelwick";
    public const string BodyFont = "Fonts/MyriadPro";

    /// <summary>The last login state any page saw.</summary>
    protected static bool _socialIsLoggedIn;

    protected MainMenuController? _mm;

    /// <summary>The y of the top row of buttons and the page icons.</summary>
    protected float _guiTopLevel;

    /// <summary>The y of the page header.</summary>
    protected float _guiHeaderLevel;

    public KText? Header;

    public ContextButton? BackButton;

    public MainMenuController? Menu => _mm;

    protected override void OnCreate()
    {
        base.OnCreate();
        _guiTopLevel = Help.ScreenSize.Y - 100f;
        _guiHeaderLevel = Help.ScreenSize.Y - 220f;
        // The slides move pages inside the menu, whatever carries the menu.
        ActionsLocalMode = true;
    }

    public override void Load() => throw new NotSupportedException($"Loading {GetType().Name} without parameters doesn't supported!");

    /// <summary>Keeps the menu and builds the page.</summary>
    public virtual void Load(MainMenuController mm)
    {
        _mm = mm;
        _isLoaded = true;
    }

    /// <summary>The page has come to rest; only the first page of the menu scene gets true. Gives the input back.</summary>
    public virtual void OnEnterTransitionComplete(bool effect) => SceneController.SetTouch(true);

    /// <summary>Every page but the first goes back to the General page.</summary>
    public virtual void OnBackButtonPressed(MainMenuController mm) => mm.SwithToPage(MainMenuPages.General);

    protected override void OnUpdate()
    {
        base.OnUpdate();
        UpdateSocialStatus(true, false);
    }

    /// <summary>
    /// Shows the social network's login state when it differs from the last one seen (always when forced).
    /// </summary>
    public void UpdateSocialStatus(bool animate, bool force)
    {
        bool loggedIn = Services.Social.IsLoggedIn;
        if (!force && loggedIn == _socialIsLoggedIn) return;
        _socialIsLoggedIn = loggedIn;
        if (loggedIn) OnSocialLoggedIn(animate);
        else OnSocialLoggedOut(animate);
    }

    /// <summary>
    /// The press of a page's social button: signed in, the logout question; signed out, the login, after which the
    /// player and the friends' scores load and the first-login mark goes.
    /// </summary>
    public void OnSocialButtonPressed(object? sender, EventArgs e)
    {
        if (Services.Social.IsLoggedIn)
        {
            SceneController.Instance?.DialogsPool?.ShowDialog(Dialogs.SocialLogout(result =>
            {
                if (result == DialogResult.Positive) SocialHelper.Logout();
            }));
            return;
        }
        SocialHelper.Login(_ =>
        {
            if (!Services.Social.IsLoggedIn) return;
            SocialHelper.LoadUserData(false, null);
            SocialHelper.LoadLeadersData(null);
            var player = Player.RealPlayer;
            if (player.SocialFirstLogin) player.SocialFirstLogin = false;
        });
    }

    protected virtual void OnSocialLoggedIn(bool animate)
    {
    }

    protected virtual void OnSocialLoggedOut(bool animate)
    {
    }

    /// <summary>The page's title, upper-cased, under the top row.</summary>
    public KText CreateHeader(string text)
    {
        var header = new Entity("Header", transform).AddComponent<KText>();
        header.transform.LocalPosition = new Vector3(Help.ScreenCenter.X, _guiHeaderLevel, -4f);
        header.FontPath = HeaderFont;
        header.FontSize = 80;
        header.Color = Color.White;
        header.Text = LangLibrary.ToUpper(text);
        header.Load();
        Header = header;
        return header;
    }

    /// <summary>The home button at the foot of the page; the page binds its press.</summary>
    public ContextButton CreateBackButton()
    {
        var button = new Entity("BackButton", transform).AddComponent<ContextButton>();
        button.transform.LocalPosition = new Vector3(Help.ScreenCenter.X, 130f, 0f);
        button.Load("HomeIcon", "Game.Back");
        BackButton = button;
        return button;
    }

    /// <summary>A sprite of the main-menu atlas under the page.</summary>
    protected KSprite PageSprite(string name, string sprite, Vector3 at)
    {
        var icon = new Entity(name, transform).AddComponent<KSprite>();
        icon.transform.LocalPosition = at;
        icon.Load(Atlases.MainMenu, sprite);
        return icon;
    }

    /// <summary>A loaded sprite button of the main-menu atlas under a parent.</summary>
    protected static KSpriteButton SpriteButton(Transform parent, string name, string sprite, Vector3 at, Color normal, EventHandler pressed)
    {
        var button = new Entity(name, parent).AddComponent<KSpriteButton>();
        button.transform.LocalPosition = at;
        button.CollectionPath = Atlases.MainMenu;
        button.NormalSpritePath = sprite;
        button.NormalColor = normal;
        button.Load();
        button.OnPressed += pressed;
        return button;
    }

    /// <summary>
    /// The vertical list of the achievements and statistics pages: centred between y 180 and 50 below the header,
    /// 5.5 steps tall and 0.8 of the screen wide, shrinking the rows near its ends.
    /// </summary>
    protected CarrouselListBox CreateList(float rowHeight, float gap, KGUI[] rows)
    {
        var list = new Entity("Scroll", transform).AddComponent<CarrouselListBox>();
        list.transform.LocalPosition = new Vector3(Help.ScreenCenter.X, (_guiHeaderLevel - 50f - 180f) / 2f + 180f, 0f);
        list.Orientation = CarrouselMenu.ScrollOrientation.Vertical;
        list.Style = CarrouselMenu.ScrollStyle.Round;
        list.DistanceStep = rowHeight + gap;
        list.ScaleStep = 0.3f;
        // Tall rows must not stretch the touch area over the header and its back button: it keeps to the list's band.
        float band = _guiHeaderLevel - 50f - 180f;
        list.ColliderSize = new Vector2(0.8f * Help.ScreenSize.X, MathF.Min(5.5f * list.DistanceStep, band));
        // Adding lays the rows out from the first at the top; loaded now, the first frame does not lay them out again
        // around the row that adding found nearest the middle.
        list.AddChilds(rows);
        list.Load();
        return list;
    }

    [WorldReset]
    private static void ResetStatics() => _socialIsLoggedIn = false;
}
