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

    public StartRun() => Forget();

    public CaptureLogSink Log { get; private set; } = null!;

    public FakeAdMediationSdk Ads { get; private set; } = null!;

    public FakeAdvertisingIdentifier Tracking { get; private set; } = null!;

    public FakeNotifications Notifications { get; private set; } = null!;

    public FakeSocialNetwork Social { get; private set; } = null!;

    public string Folder => _data.Path;

    public bool Exists(string shortName) => File.Exists(Path.Combine(Folder, shortName));

    public SceneController Root => SceneController.Instance!;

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
    /// Starts on a consented profile past the home-invasion lesson and switches to a new game, which opens on the
    /// map; gives the map's content.
    /// </summary>
    public MapContent OpenNewGame()
    {
        WriteProfile(p =>
        {
            p.GDPRAccepted = true;
            p.HomeInvasionTutorialEnabled = false;
        });
        Boot();
        FinishSwitch();
        GameSession.Current = new GameSession();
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
        _services = Services.Install(
            ads: Ads = new FakeAdMediationSdk(),
            advertisingIdentifier: Tracking = new FakeAdvertisingIdentifier(),
            notifications: Notifications = new FakeNotifications(),
            social: Social = new FakeSocialNetwork(),
            analytics: new FakeAnalytics(),
            achievements: new FakeAchievementService(),
            share: new FakeShareSheet(),
            browser: new FakeUrlOpener());
    }

    public void Dispose()
    {
        _services?.Dispose();
        Headless.Reset();
        _data.Dispose();
    }
}
