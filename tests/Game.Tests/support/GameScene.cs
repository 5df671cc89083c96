using Kumbra;
using Velmoran.Engine;
using Zelk;

/// <summary>
/// A headless game scene as the start-up leaves it: a scene root from its template with its dialog queue, a host
/// with a storage folder of its own, the sound manager, the outside services faked, a fresh profile past the
/// home-invasion lesson, the achievements' table and a new campaign, the desktop's app profile, the rule generator on
/// a fixed seed and, unless told otherwise, fixed-metric fonts (every character 20 wide).
/// <see cref="Start"/> builds the game root and runs the frame in which it builds the HUD and restores the screen.
/// </summary>
internal sealed class GameScene : IDisposable
{
    public const int SEED = 4711;

    private readonly TempDataFolder _data = new();
    private readonly Services.Installation _services;

    public GameScene(bool fixedFonts = true)
    {
        Log = Headless.Reset();
        _services = Services.Install(ads: Ads, analytics: new FakeAnalytics(), social: Social, browser: Browser, notifications: Notifications,
            share: Share);
        ZelkFoundation.CreateHost();
        _ = ZelkFoundation.Instance.InternalStoragePath;
        // As the boot scene does: the result screen asks the profile for the store's review page.
        AppProfile.RegisterDesktopProfile();
        SceneRootTemplate.Register<RecordingDelegate>();
        SceneShadow.Register();
        Root = SceneController.Instance!;
        Sound = SoundManager.CreateObject();
        if (fixedFonts)
        {
            var font = Font.CreateFixedMetric("Fixed20", advance: 20);
            Content.Register<Font>("Fonts/MyriadPro", () => font);
            Content.Register<Font>("Fonts/Trelwick", () => font);
        }
        Player.RealPlayer.HomeInvasionTutorialEnabled = false;
        Help.Random.Reseed(SEED);
        AchievementTable.Install();
        Session = new GameSession();
        GameSession.Current = Session;
    }

    public CaptureLogSink Log { get; }

    public SceneController Root { get; }

    public SoundManager Sound { get; }

    public FakeAdMediationSdk Ads { get; } = new();

    public FakeSocialNetwork Social { get; } = new();

    public FakeUrlOpener Browser { get; } = new();

    public FakeNotifications Notifications { get; } = new();

    public FakeShareSheet Share { get; } = new();

    public GameSession Session { get; }

    public Gameplay Game => Gameplay.Instance!;

    public DialogsPool Dialogs => Root.DialogsPool!;

    /// <summary>The game root on the scene's "SceneRoot", after the frame that starts it.</summary>
    public Gameplay Start()
    {
        var game = Gameplay.CreateScene();
        Headless.Frame();
        return game;
    }

    /// <summary>
    /// The game started with every lesson done and left as a screen of the home region finds it: the map the game
    /// opened on gone, the home region entered.
    /// </summary>
    public Gameplay StartInHome()
    {
        Player.RealPlayer.SkipTutorial();
        var game = Start();
        Seconds(1f);
        if (game.RootControl is KGUI map) Entity.Destroy(map.Entity);
        Headless.Frame();
        Session.ActiveRegion = Session.World.Home;
        return game;
    }

    /// <summary>The running game saved on a question of the home region: the faction's, the bank's first, no consul, no star.</summary>
    public void SaveQuestion(int faction)
    {
        Session.State = GameSession.States.Question;
        Session.ActiveRegion = Session.World.Home;
        Session.AddValue("Faction", faction);
        Session.AddValue("Question", DataBase.Instance.Questions[0].Id);
        Session.AddValue("Consul", false);
        Session.AddValue("Star", (byte)255);
    }

    /// <summary>Steps the frames of a span of scaled time.</summary>
    public static void Seconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f);
        Headless.Frames(frames);
    }

    /// <summary>A tap aimed at the widget's collider where it is now, then one frame more.</summary>
    public static void Tap(Component widget)
    {
        Headless.Tap(widget);
        Headless.Frame();
    }

    /// <summary>The name of the sprite the widget's object shows.</summary>
    public static string? SpriteName(Component widget) => widget.Entity.GetComponent<BaseSprite>()!.CurrentDefinition?.Name;

    /// <summary>Steps frames until a dialog rests on screen with the input free.</summary>
    public Dialog WaitOpen() => DialogScene.WaitOpen(Root);

    /// <summary>Steps frames until no dialog is left and the input is free.</summary>
    public void WaitIdle() => DialogScene.WaitIdle(Root);

    public void Dispose()
    {
        _services.Dispose();
        Headless.Reset();
        _data.Dispose();
    }
}
