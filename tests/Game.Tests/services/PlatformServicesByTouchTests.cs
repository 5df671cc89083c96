using System.Numerics;
using Kumbra;
using Morbelin.Core.Ads.AdNetworkMediation;
using Velmoran.Engine;

/// <summary>
/// A new campaign played with one finger, with the desktop ad stand-in (an ad always there, 1 s to its reward): a
/// rewarded-video tile on the map, then a like dialog queued in the same game.
/// </summary>
public sealed class PlatformServicesByTouchTests : IDisposable
{
    private const string SocialPage = "https://social.example/velmoran";

    private readonly StartRun _run = new();
    private readonly OverlayAdMediation _ads = new(fill: true, seconds: 1f);

    public PlatformServicesByTouchTests() => _run.UseAds(_ads);

    public void Dispose() => _run.Dispose();

    private SceneController Root => _run.Root;

    private void OpenGame()
    {
        _run.OpenNewGame();
        Headless.FramesUntil(() => Gameplay.Instance?.RootControl is WorldMap { IsShown: true } && Root.TouchEnabled
            && AdHelper.HasRewardedVideo, 600);
    }

    /// <summary>A tile on the map, in front of it, below its middle.</summary>
    private static RewardedVideoOffer PlaceTile()
    {
        var tile = RewardedVideoOffer.Create(0f, 0f);
        tile.transform.SetParent(Gameplay.Instance!.transform, false);
        tile.transform.Position = new Vector3(360f, 430f, -20f);
        Headless.Frame();
        return tile;
    }

    private static void ClickOverlayClose()
    {
        var at = AdOverlay.CloseArea.Center;
        Headless.Click(at.X, at.Y);
    }

    [Fact]
    public void A_video_watched_from_a_tile_on_the_map_pays_once_and_a_liked_dialog_closes_itself_with_Positive()
    {
        OpenGame();
        var sound = SoundManager.Instance!;
        sound.MuteMusic = true;
        sound.MuteSfx = false;
        int money = GameSession.Current!.Money;
        var tile = PlaceTile();
        var results = new List<GameOfferResultCode>();
        tile.OfferResult += (_, r) => results.Add(r);

        Headless.Tap(tile);
        Headless.FramesUntil(() => _ads.Overlay is not null, 10);
        Assert.Equal(KButton.States.Disabled, tile.Button.State);
        Assert.False(Root.TouchEnabled);
        Assert.True(sound.MuteMusic && sound.MuteSfx);
        Headless.FramesUntil(() => _ads.Overlay!.Rewarded, 2 * 60);
        Headless.Frames(2);
        Assert.Empty(results);
        ClickOverlayClose();
        Headless.FramesUntil(() => results.Count > 0, 10);
        Headless.Frames(5);

        Assert.Equal([GameOfferResultCode.Accepted], results);
        Assert.Equal(money + 100_000, GameSession.Current.Money);
        Assert.True(Root.TouchEnabled);
        Assert.Equal((true, false), (sound.MuteMusic, sound.MuteSfx));
        Assert.Equal(KButton.States.Normal, tile.Button.State);
        Assert.Null(Entity.Find(AdHelper.LockObjectName));
        Assert.Null(_ads.Overlay);

        // The same game: a like dialog queued, its button pressed, and the 4 s of its self-close waited out.
        Services.SocialPageUrl = SocialPage;
        var answers = new List<DialogResult>();
        var like = LikeItDialog.Create(answers.Add);
        Root.DialogsPool!.ShowDialog(like);
        DialogScene.WaitOpen(Root);
        Headless.Tap(like.Button!);
        GameScene.Seconds(4f);
        Headless.FramesUntil(() => answers.Count > 0, 10);
        DialogScene.WaitIdle(Root);

        Assert.Equal([DialogResult.Positive], answers);
        Assert.True(Player.RealPlayer.IsApplicationLiked);
        Assert.Equal(1, CardsLibrary.Cards[(int)Card.Type.Like].Level);
        Assert.False(like.IsAlive());
        Assert.Empty(_run.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_warm_frame_of_the_game_under_the_running_advertisement_allocates_nothing()
    {
        OpenGame();
        // The map's waves and clouds fill their pools during the first minute or so; the advertisement's frames are
        // to be measured over a warm map.
        MapFixture.Seconds(120f, 0.1f);
        var tile = PlaceTile();
        Headless.Tap(tile);
        Headless.FramesUntil(() => _ads.Overlay is not null, 10);
        Headless.Frames(5);

        // Within the 1 s before the reward, which posts its event.
        long bytes = AllocationMeter.Least(() => Headless.Frames(10), attempts: 3);

        Assert.NotNull(_ads.Overlay);
        Assert.False(_ads.Overlay!.Rewarded);
        Assert.Equal(0, bytes);
    }
}
