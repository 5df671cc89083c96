using Kumbra;
using Pelliver;
using SocialNetwork.Engine;
using Velmoran.Engine;

/// <summary>
/// A fresh world for dialog tests: the scene root from its template with the modal camera, the sound manager, the
/// shipped content, the outside services faked, a new campaign running and a profile with known star coins.
/// </summary>
internal sealed class DialogScene : IDisposable
{
    public DialogScene(int starCoins = 100, bool unclesMoneyUsed = true)
    {
        Log = SceneRoot.Reset();
        SceneRootTemplate.Register<RecordingDelegate>();
        SceneShadow.Register();
        Root = SceneController.Instance!;
        Sound = SoundManager.CreateObject();
        Services.Analytics = Analytics;
        Services.Ads = Ads;
        Services.Social = Social;
        AdMediator.Reset();
        AdHelper.Reset();
        SocialHelper.Reset();
        AnalyticsHelper.Instance.ResetGameSessionCache();
        GameSession.Current = new GameSession();
        Player.RealPlayer = new Player();
        var player = Player.RealPlayer;
        player.StarCoins = starCoins;
        player.UnclesMoneyUsed = unclesMoneyUsed;
        player.MapTutorialEnabled = false;
        player.AudienceTutorialStep = 2;
    }

    public CaptureLogSink Log { get; }

    public SceneController Root { get; }

    public SoundManager Sound { get; }

    public FakeAnalytics Analytics { get; } = new();

    public FakeAdMediationSdk Ads { get; } = new();

    public FakeSocialNetwork Social { get; } = new();

    public DialogsPool Pool => Root.DialogsPool!;

    public GameSession Session => GameSession.Current!;

    /// <summary>Steps frames until a dialog rests on screen with the input free.</summary>
    public Dialog WaitOpen()
    {
        Headless.FramesUntil(() => Pool.Current is not null && Root.TouchEnabled, 600);
        return Pool.Current!;
    }

    /// <summary>Steps frames until no dialog is left and the input is free.</summary>
    public void WaitIdle() => Headless.FramesUntil(() => Pool.Current is null && Root.TouchEnabled, 600);

    public static void PressBack()
    {
        Headless.Input.TapKey(Key.Escape);
        Headless.Frame();
    }

    public void Dispose()
    {
        GameSession.Current = null;
        Player.RealPlayer = new Player();
        Services.Analytics = null!;
        Services.Ads = null!;
        Services.Social = null!;
        AdMediator.Reset();
        AdHelper.Reset();
        SocialHelper.Reset();
        AnalyticsHelper.Instance.ResetGameSessionCache();
        SceneRoot.Reset();
    }
}
