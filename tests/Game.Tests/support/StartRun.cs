using Kumbra;
using Velmoran;
using Velmoran.Engine;
using Zelk;

/// <summary>
/// The game started as the executable starts it, headless, on a data folder of its own with the outside services
/// faked. <see cref="Restart"/> forgets everything in memory, as a process that ended would, and starts again on the
/// same folder.
/// </summary>
internal sealed class StartRun : IDisposable
{
    private readonly TempDataFolder _data = new();
    private Services.Installation? _services;
    private Morbelin.Core.Ads.AdNetworkMediation.IAdMediationSdk? _ads;
    private SocialNetwork.Engine.ISocialNetworkSdk? _social;

    public StartRun() => Forget();

    public CaptureLogSink Log { get; private set; } = null!;

    public FakeAdMediationSdk Ads { get; private set; } = null!;

    public FakeAdvertisingIdentifier Tracking { get; private set; } = null!;

    public FakeNotifications Notifications { get; private set; } = null!;

    public FakeSocialNetwork Social { get; private set; } = null!;

    public FakeAnalytics Analytics { get; private set; } = null!;

    public FakeShareSheet Share { get; private set; } = null!;

    public FakeUrlOpener Browser { get; private set; } = null!;

    public string Folder => _data.Path;

    /// <summary>A clock every later start reads instead of the machine's (the world's reset puts the real one back).</summary>
    public IWallClock? Clock { get; set; }

    public bool Exists(string shortName) => File.Exists(Path.Combine(Folder, shortName));

    public SceneController Root => SceneController.Instance!;

    /// <summary>Every later start talks to this ad service instead of <see cref="Ads"/>; forgets what is in memory.</summary>
    public void UseAds(Morbelin.Core.Ads.AdNetworkMediation.IAdMediationSdk ads)
    {
        _ads = ads;
        Forget();
    }

    /// <summary>Every later start talks to this social network instead of <see cref="Social"/>; forgets what is in memory.</summary>
    public void UseSocial(SocialNetwork.Engine.ISocialNetworkSdk social)
    {
        _social = social;
        Forget();
    }

    /// <summary>Builds the first scene, which runs the start; with an unsupported tracking question it runs to the end.</summary>
    public void Boot(bool canAskTracking = false)
    {
        Tracking.Supported = canAskTracking;
        BootScene.Load();
    }

    /// <summary>Writes a profile as an earlier run would have left it.</summary>
    public void WriteProfile(Action<Player> setup)
    {
        Forget();
        ZelkFoundation.CreateHost();
        var player = Player.RealPlayer;
        player.LoadFromFile();
        setup(player);
        player.SaveToFile(null, true);
        Forget();
    }

    /// <summary>Steps frames until the scene switch that is running, if any, has been cleared.</summary>
    public void FinishSwitch()
    {
        Headless.Frame();
        Headless.FramesUntil(() => SceneTranslatorManager.Instance is not { TransitionInProgress: true }, 600);
    }

    /// <summary>
    /// Starts on a consented profile past the home-invasion lesson (with every other lesson done too, unless told
    /// otherwise) and switches to a new game (a campaign, or the scenario), which opens on the map; gives the map's
    /// content. <paramref name="atMenu"/> runs on the main menu before the switch, <paramref name="setup"/> on the new
    /// game before its scene starts.
    /// </summary>
    public MapContent OpenNewGame(bool lessonsDone = true, Scenario? scenario = null, System.Action? atMenu = null,
        Action<GameSession>? setup = null)
    {
        WriteProfile(p =>
        {
            p.GDPRAccepted = true;
            p.HomeInvasionTutorialEnabled = false;
            if (lessonsDone) p.SkipTutorial();
        });
        Boot();
        FinishSwitch();
        atMenu?.Invoke();
        GameSession.Current = new GameSession(scenario);
        setup?.Invoke(GameSession.Current);
        SceneTranslatorManager.Instance!.SwitchScene(GameScreens.GAMEPLAY_SCENE, new VerticalSceneTranslator(0f));
        FinishSwitch();
        return MapContent();
    }

    /// <summary>The content of the map that is the game's screen.</summary>
    public static MapContent MapContent() => ((WorldMap)Gameplay.Instance!.RootControl!).GetComponentInChildren<MapContent>()!;

    /// <summary>The names of the loaded scenes (the persistent one not counted).</summary>
    public IEnumerable<string> SceneNames => Scenes.LoadedScenes.Select(s => s.Name);

    /// <summary>Quits as closing the window does, then starts a new process on the same folder.</summary>
    public void Restart(bool canAskTracking = false)
    {
        GameLoop.SendQuit();
        Forget();
        Boot(canAskTracking);
    }

    /// <summary>Everything a new process would not remember; the outside services faked afresh.</summary>
    public void Forget()
    {
        _services?.Dispose();
        Log = Headless.Reset();
        if (Clock is not null) WallClock.Current = Clock;
        _services = Services.Install(
            ads: _ads ?? (Ads = new FakeAdMediationSdk()),
            advertisingIdentifier: Tracking = new FakeAdvertisingIdentifier(),
            notifications: Notifications = new FakeNotifications(),
            social: _social ?? (Social = new FakeSocialNetwork()),
            analytics: Analytics = new FakeAnalytics(),
            achievements: new FakeAchievementService(),
            share: Share = new FakeShareSheet(),
            browser: Browser = new FakeUrlOpener());
    }

    public void Dispose()
    {
        _services?.Dispose();
        Headless.Reset();
        _data.Dispose();
    }
}
