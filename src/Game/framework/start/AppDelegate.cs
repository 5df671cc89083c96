using AnalyticsSDK;
using Kumbra;
using Pelliver;
using SocialNetwork.Engine;
using Velmoran.Engine;
using Zelk;

/// <summary>
/// The game's application delegate on the scene root's object: the second half of the start, the saves on every
/// pause (a quit takes the same path) and the two reminders.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Until the host has started (the end of <see cref="ZelkInitAndRun"/>) pauses and resumes do nothing here,
/// so nothing is saved while the consent dialog waits.</item>
/// <item>The play time is counted from <see cref="SessionTicks"/>, which every save moves on: each moment is counted
/// once however often the game saves.</item>
/// </list>
/// </remarks>
public partial class AppDelegate : KumbraLib.AppDelegateBase
{
    /// <summary>The card of this row of the card table is owned from the first start on.</summary>
    public const int FIRST_START_CARD_ROW = 25;

    private static IZelkHostBuilder? _zelk;

    /// <summary>Start of the current play-time interval, in UTC ticks.</summary>
    public static long SessionTicks;

    /// <summary>The host builder, made on first use; making it runs the host's native stage.</summary>
    public static IZelkHostBuilder GetOrCreateZelkHost() => _zelk ??= ZelkFoundation.CreateHost();

    public override void ApplicationInit()
    {
        SaveGuard.FirstFailure -= OnSaveFailed;
        SaveGuard.FirstFailure += OnSaveFailed;
        SessionTicks = WallClock.UtcNow.Ticks;
        FrameTime.TargetFrameRate = 60;
        TouchManager.MultiTouchEnabled = false;
    }

    public override void ApplicationBecomeActive()
    {
        if (ZelkFoundation.Instance.Started) ApplicationBecomeActiveImpl();
    }

    public static void ApplicationBecomeActiveImpl()
    {
        SessionTicks = WallClock.UtcNow.Ticks;
        LocalNotifications.CancelAll();
        AdMediator.OnApplicationResume();
    }

    public override void ApplicationResignActive()
    {
        if (!ZelkFoundation.Instance.Started) return;
        SaveStates();
        LocalNotifications.Schedule("quest", LangLibrary.GetText("Quest.Notification"), QuestReminderTime(WallClock.Now));
        var player = Player.RealPlayer;
        if (BrokersReminderTime(BrokersBoard.GetLevel(player.BrokerLevel), player.BrokerIncome, player.BrokerLastUse,
                WallClock.UtcNow) is { } full)
            LocalNotifications.Schedule("brokersboard", LangLibrary.GetText("Notify.BrokersFull"), ToLocal(full));
        AdMediator.OnApplicationPause();
    }

    /// <summary>The second half of the start, with the tracking answer: ads, analytics, tables, the host, the first screen.</summary>
    public static void ZelkInitAndRun(bool adsTrackingConsented)
    {
        AdMediator.Init(adsTrackingConsented);
        // The host is not given the analytics plug-in, so the service is started here, once.
        AnalyticsPlugin.StartService(AppProfile.Instance.Analytics);
        var player = Player.RealPlayer;
        if (SoundManager.Instance is { } sound)
        {
            sound.MuteMusic = !player.MusicEnabled;
            sound.MuteSfx = !player.SfxEnabled;
        }
        KButton.ClickDefaultSfx = SoundManager.GetClip("Audio/SFX/ui_click");

        var achievements = CreateAchievements();
        var leaderboard = new Leaderboard("Moves", Leaderboards.Turns);
        SocialCenter.Init(leaderboard, achievements);
        SocialCenter.NewAchievementGained += OnNewAchievementGained;

        GetOrCreateZelkHost()
            .AddSocialNetwork(social =>
            {
                social.ReadPermissions = ["user_friends"];
                social.PublishPermissions = [];
                social.LeadersTableSize = 4;
                social.DefaultUserPictureSize = new System.Numerics.Vector2(85, 85);
            })
            .BuildAndRun();

        // A shipped file a step above found damaged stops the start here, before the first screen.
        if (LoadingScreen.StopIfDamaged()) return;
        switch (player.CurrentState)
        {
            case Player.SessionState.Campaign:
                GameSession.Load(GameSession.Type.Campaign);
                break;
            case Player.SessionState.Scenario:
                GameSession.Load(GameSession.Type.Scenario);
                break;
            default:
                SceneTranslatorManager.Instance?.SwitchScene(GameScreens.MAIN_MENU_SCENE, new VerticalSceneTranslator(0f));
                break;
        }

        var card = CardsLibrary.Cards[FIRST_START_CARD_ROW];
        if (player.LoadCardLevel(card) == 0) card.Unlock();
        Help.QuestControlButtonVisible(true);
        ContentDamage.FirstScreenShown();
        ApplicationBecomeActiveImpl();
    }

    /// <summary>
    /// Ends the application the way closing the window does: after this frame the run takes the quit path, which
    /// pauses (so everything is saved) and then quits.
    /// </summary>
    public static void QuitApplication() => AppRunner.RequestQuit();

    private static void OnNewAchievementGained(Achievement achievement) =>
        SceneController.Instance?.DialogsPool?.ShowDialog(AchievementDialog.Show(achievement, null));

    /// <summary>The first failing save of the run: the player learns where and why, once.</summary>
    private static void OnSaveFailed(string folder, string reason) =>
        SceneController.Instance?.DialogsPool?.ShowDialog(Dialogs.SaveFailed(folder, reason, null));

    /// <summary>A UTC time on the game's clock as local time, which is what reminders are given in.</summary>
    private static DateTime ToLocal(DateTime utc) => DateTime.SpecifyKind(utc + (WallClock.Now - WallClock.UtcNow), DateTimeKind.Local);

    /// <summary>Forgets the host builder and the play-time start, for tests that start the game again.</summary>
    [WorldReset]
    private static void ResetStatics()
    {
        _zelk = null;
        SessionTicks = 0;
        SocialCenter.NewAchievementGained -= OnNewAchievementGained;
        SaveGuard.FirstFailure -= OnSaveFailed;
    }
}
