/*
 * Plays one turn of a game through simulated taps and checks the Favorite popup from its
 * appearance to its removal. The test opens a new game, raises the home factions, then walks
 * through map, audience, question and report, and after each tap it waits until the next screen
 * can take one. The cache folder is redirected through an environment variable, which is
 * process-wide state, so Dispose puts the earlier value back. The stored progress, the shared
 * picture and the log are examined last, once the map is idle again.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// Achievements in a game played with one finger, every tap aimed at the widget where it is drawn: a turn that makes
/// the home region the people's favourite, its popup shared and closed.
/// </summary>
public sealed class AchievementByTouchTests : IDisposable
{
    private readonly StartRun _run = new();
    private readonly string _cache = Path.Combine(Path.GetTempPath(), "velmoran-cache-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body, so this reads the variable before the
    /// constructor overwrites it.
    /// </summary>
    private readonly string? _previousCache = Environment.GetEnvironmentVariable(ApplicationCacheFolder.OverrideVariable);

    // The shared picture is written into the cache folder: one of the test's own.
    public AchievementByTouchTests() => Environment.SetEnvironmentVariable(ApplicationCacheFolder.OverrideVariable, _cache);

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(ApplicationCacheFolder.OverrideVariable, _previousCache);
        _run.Dispose();
        if (Directory.Exists(_cache)) Directory.Delete(_cache, true);
    }

    private static GameSession Session => GameSession.Current!;

    private static Gameplay Game => Gameplay.Instance!;

    private SceneController Scene => _run.Root;

    private DialogsPool Pool => Scene.DialogsPool!;

    /// <summary>
    /// Returns once the map is shown and unlocked, touch is on, and no dialog is open or queued;
    /// without the queue check a waiting popup could still cover the next tap. The wait is limited
    /// to 600 frames.
    /// </summary>
    private void MapIdle() => Headless.FramesUntil(
        () => Game.RootControl is WorldMap { IsShown: true, IsLocked: false } && Scene.TouchEnabled && Pool.Current is null && Pool.Count == 0, 600);

    /// <summary>From the map through the home region's audience, a police petition answered Yes, to the finished report.</summary>
    private void PlayToReport()
    {
        var view = ((WorldMap)Game.RootControl!).Controller!.Regions[Session.World.Home.ViewId];
        var at = Help.Camera!.WorldToScreenPoint(view.Name!.transform.Position);
        Headless.Click(at.X, at.Y);
        // Waiting for full scale on the buttons keeps the tap from being aimed at one that is
        // still changing size.
        Headless.FramesUntil(() => Game.RootControl is AudienceFactions { IsLocked: false } a && Scene.TouchEnabled
            && a.Items.All(b => b.Scale == Vector3.One), 600);
        Headless.Tap(((AudienceFactions)Game.RootControl!).Button(0));
        Headless.FramesUntil(() => Game.RootControl is QuestionControl q && Scene.TouchEnabled && q.YesButton!.Scale == Vector3.One, 900);
        Headless.Tap(((QuestionControl)Game.RootControl!).YesButton!);
        Headless.FramesUntil(() => Game.RootControl is ReportControl { Table.ActiveUpdates: -1 }
            && Game.CentralButton!.State == KButton.States.Normal && Game.CentralButton.Scale.X == 1f, 900);
    }

    [Fact]
    public void A_turn_that_ends_with_all_six_home_factions_above_ten_announces_Favorite_which_is_shared_and_closed()
    {
        _run.OpenNewGame();
        Player.RealPlayer.SkipTutorial();
        // 15 lets the answered petition cost a faction up to four whole points and still leave it
        // above ten: 15 - 4 = 11.
        foreach (var faction in Session.World.Home.Factions) faction.Reputation = 15;
        MapIdle();
        PlayToReport();
        Assert.All(Session.World.Home.Factions, f => Assert.True(f.Reputation > 10, f.KeyName + " at " + f.Reputation));

        Headless.Tap(Game.CentralButton!);
        Headless.FramesUntil(() => Pool.Current is AchievementDialog && Scene.TouchEnabled, 900);
        var dialog = (AchievementDialog)Pool.Current!;
        Assert.Equal(LangLibrary.GetText("Ach.Favorite.Title"), dialog.Text.Text);
        Assert.Equal(Achievements.Favorite, dialog.Icon.SpriteName);
        Headless.FramesUntil(() => dialog.Confetti is not null, 120);
        Assert.Equal(Dialog.LAYER, dialog.Confetti!.Layer);

        Headless.Tap(dialog.ShareButton);
        // Both conditions are awaited before the close: the share has been handed on, and the
        // button has stopped waiting for it.
        Headless.FramesUntil(() => _run.Share.Shares.Count > 0 && !dialog.ShareButton.Waiting, 60);
        Headless.Tap(dialog.CloseButton);
        MapIdle();

        Assert.Equal(1, Player.RealPlayer.DataRoot.GetInt32("Achievement.Favorite", 0));
        var (picture, message) = Assert.Single(_run.Share.Shares);
        Assert.Equal(LangLibrary.GetText("Ach.Favorite.Title"), message);
        Assert.Equal(Path.Combine(_cache, Sharing.PictureName), picture);
        Assert.True(new FileInfo(picture).Length > 0);
        Assert.Null(Pool.Current);
        Assert.False(dialog.IsAlive());
        Assert.Null(Entity.Find(AchievementDialog.OBJECT_NAME));
        Assert.Empty(_run.Log.Messages(LogLevel.Exception));
    }
}
