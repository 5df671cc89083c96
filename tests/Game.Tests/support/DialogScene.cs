using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A fresh world for dialog tests: the scene root from its template with the modal camera, the sound manager, the
/// shipped content, the outside services faked, the achievements' table, a new campaign running and a profile with
/// known star coins.
/// </summary>
internal sealed class DialogScene : IDisposable
{
    private readonly Services.Installation _services;

    public DialogScene(int starCoins = 100, bool unclesMoneyUsed = true)
    {
        Log = Headless.Reset();
        _services = Services.Install(ads: Ads, analytics: Analytics, social: Social);
        SceneRootTemplate.Register<RecordingDelegate>();
        SceneShadow.Register();
        Root = SceneController.Instance!;
        Sound = SoundManager.CreateObject();
        GameSession.Current = new GameSession();
        var player = Player.RealPlayer;
        player.StarCoins = starCoins;
        player.UnclesMoneyUsed = unclesMoneyUsed;
        player.MapTutorialEnabled = false;
        player.AudienceTutorialStep = 2;
        AchievementTable.Install();
    }

    public CaptureLogSink Log { get; }

    public SceneController Root { get; }

    public SoundManager Sound { get; }

    public FakeAnalytics Analytics { get; } = new();

    public FakeAdMediationSdk Ads { get; } = new();

    public FakeSocialNetwork Social { get; } = new();

    public DialogsPool Pool => Root.DialogsPool!;

    public GameSession Session => GameSession.Current!;

    public Dialog WaitOpen() => WaitOpen(Root);

    public void WaitIdle() => WaitIdle(Root);

    /// <summary>Steps frames until a dialog of the root's queue rests on screen with the input free.</summary>
    public static Dialog WaitOpen(SceneController root)
    {
        var pool = root.DialogsPool!;
        Headless.FramesUntil(() => pool.Current is not null && root.TouchEnabled, 600);
        return pool.Current!;
    }

    /// <summary>Steps frames until no dialog of the root's queue is left and the input is free.</summary>
    public static void WaitIdle(SceneController root)
    {
        var pool = root.DialogsPool!;
        Headless.FramesUntil(() => pool.Current is null && root.TouchEnabled, 600);
    }

    /// <summary>The dialogs of the queue, the one on screen included.</summary>
    public static int Queued(SceneController root) => root.DialogsPool!.Count + (root.DialogsPool.Current is null ? 0 : 1);

    public static void PressBack()
    {
        Headless.Input.TapKey(Key.Escape);
        Headless.Frame();
    }

    public void Dispose()
    {
        _services.Dispose();
        Headless.Reset();
    }
}
