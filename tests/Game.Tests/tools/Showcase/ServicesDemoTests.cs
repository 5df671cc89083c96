/*
 * Loads the services demo, waits until the offer tile exists beneath the open like dialog, cancels
 * the dialog and taps the tile to bring up the ad overlay. Dispose clears the static session and
 * replaces the static player before it resets the engine, so that later tests do not meet the
 * demo's game.
 */
using Kumbra;
using Velmoran.Engine;
using Velmoran.Showcase;

public sealed class ServicesDemoTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();

    public void Dispose()
    {
        GameSession.Current = null;
        Kumbra.Player.RealPlayer = new Kumbra.Player();
        Headless.Reset();
    }

    [Fact]
    public void The_demo_puts_the_offer_tile_on_the_map_and_the_like_dialog_over_it_and_the_tile_plays_the_stand_in_ad()
    {
        ServicesDemo.Load();
        Headless.FramesUntil(() => Entity.FindFirst<RewardedVideoOffer>() is not null
            && SceneController.Instance!.DialogsPool!.Current is LikeItDialog && SceneController.Instance.TouchEnabled, 900);

        Assert.Equal(["Gameplay"], Scenes.LoadedScenes.Select(s => s.Name));
        Assert.IsType<WorldMap>(Gameplay.Instance!.RootControl);
        var like = (LikeItDialog)SceneController.Instance!.DialogsPool!.Current!;
        // The tap below needs the dialog gone and touch enabled again, so the wait checks both
        // after the cancel.
        like.InvokeClosing(DialogResult.Cancel);
        Headless.FramesUntil(() => !like.IsAlive() && SceneController.Instance.TouchEnabled, 120);

        Headless.Tap(Entity.FindFirst<RewardedVideoOffer>()!);
        Headless.FramesUntil(() => Entity.Find(AdOverlayName) is not null, 10);
        Assert.Empty(_log.Messages(LogLevel.Error));
        Assert.Empty(_log.Messages(LogLevel.Warning));
    }

    private const string AdOverlayName = Morbelin.Core.Ads.AdNetworkMediation.AdOverlay.ObjectName;
}
