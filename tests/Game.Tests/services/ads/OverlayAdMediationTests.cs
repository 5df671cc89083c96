/*
 * Drives a rewarded-ad overlay through the headless engine, frame by frame, and checks which
 * events reach the caller, in which frame and on which thread. Start builds the mediation, wires
 * its events to Record and clears the first availability event, so a test sees only what its own
 * show causes. Record adds to _events, which Names and AssertArrived read back. Engine state is
 * shared, so it is reset both before and after a test.
 */
using System.Numerics;
using Morbelin.Core.Ads.AdNetworkMediation;
using Velmoran.Engine;

public sealed class OverlayAdMediationTests : IDisposable
{
    private readonly List<(string Name, int Frame, bool OnMainThreadInFrame)> _events = [];

    public OverlayAdMediationTests() => Headless.Reset();

    public void Dispose() => Headless.Reset();

    private IEnumerable<string> Names => _events.Select(e => e.Name);

    [Fact]
    public void Reward_then_closed_each_reach_the_caller_one_frame_later_on_the_main_thread()
    {
        // Half a second keeps the countdown short, since this test has to run it to its end.
        var ads = Start(seconds: 0.5f);
        ads.ShowRewardedVideo();
        Assert.Empty(_events);
        var overlay = ads.Overlay!;

        // Stops in the frame in which the overlay itself counts the reward. The caller has heard
        // nothing yet, so this frame number is the base for the "+ 1" below.
        Headless.FramesUntil(() => overlay.Rewarded);
        int rewardFrame = FrameTime.FrameCount;
        Assert.DoesNotContain("rewarded", Names);
        Headless.Frame();
        AssertArrived("rewarded", rewardFrame + 1);

        Headless.Input.TapKey(Key.Escape);
        Headless.Frame();
        int closeFrame = FrameTime.FrameCount;
        Assert.Null(ads.Overlay);
        Assert.DoesNotContain("closed", Names);
        Headless.Frame();
        AssertArrived("closed", closeFrame + 1);

        // The whole sequence matters: "ended" comes before "rewarded", and the next ad becomes
        // available only after "closed".
        Assert.Equal(["unavailable", "opened", "started", "ended", "rewarded", "closed", "available"], Names);
        Assert.True(ads.IsRewardedVideoAvailable());
    }

    [Fact]
    public void Closing_before_the_countdown_ends_reports_closed_without_a_reward()
    {
        var ads = Start(seconds: 2f);
        ads.ShowRewardedVideo();
        Headless.Frames(10);

        TapAt(AdOverlay.CloseArea.Center);
        // TapAt has run just the frame of the press, so the overlay is already gone on press,
        // before any frame sees the release.
        int closeFrame = FrameTime.FrameCount;
        Assert.Null(ads.Overlay);
        // At 60 frames a second this is 3 seconds, longer than the 2-second countdown. A countdown
        // that outlived the overlay would show up here as a late reward.
        Headless.Frames(3 * 60);

        AssertArrived("closed", closeFrame + 1);
        Assert.DoesNotContain("rewarded", Names);
        Assert.DoesNotContain("ended", Names);
    }

    [Fact]
    public void A_show_without_an_ad_fails_one_frame_later()
    {
        var ads = Start(fill: false);
        Assert.False(ads.IsRewardedVideoAvailable());

        ads.ShowRewardedVideo();
        // No frame has run since the show, so this is still the frame of the call, and the failure
        // is due in the next one.
        int showFrame = FrameTime.FrameCount;
        Assert.Empty(_events);
        Assert.Null(ads.Overlay);
        Headless.Frame();

        AssertArrived("failed: No ads to show", showFrame + 1);
        Assert.Single(_events);
    }

    [Fact]
    public void While_it_runs_the_ad_takes_the_back_key_and_a_second_show_does_not_disturb_it()
    {
        var calls = new List<string>();
        var ads = Start();
        // The screen registers for the back key before the ad does. The first Escape must close
        // the ad and leave calls empty; only the second may reach the screen.
        BackButtonHelper.Instance!.Add(new Screen(calls));
        ads.ShowRewardedVideo();
        ads.ShowRewardedVideo();
        Headless.Frame();

        Headless.Input.TapKey(Key.Escape);
        Headless.Frames(2);
        Assert.Empty(calls);
        Assert.Equal(1, Names.Count(n => n == "closed"));
        Assert.DoesNotContain(Names, n => n.StartsWith("failed", StringComparison.Ordinal));

        Headless.Input.TapKey(Key.Escape);
        Headless.Frame();
        Assert.Equal(["screen"], calls);
    }

    [Fact]
    public void The_overlay_is_drawn_in_front_of_the_scene_and_the_dialogs()
    {
        var ads = Start();
        WhiteCameraWithQuad("SceneCamera", depth: 0f, layer: 0, z: -99f);
        WhiteCameraWithQuad("ModalCamera", depth: 10f, layer: 8, z: -50f);
        ads.ShowRewardedVideo();
        Headless.Frame();

        var panel = Pixel(new Vector2(120f, 1050f));
        var close = Pixel(AdOverlay.CloseArea.Center + new Vector2(-30f, 30f));

        // White has equal red, green and blue, so this strict order fails if either white quad
        // covers the panel.
        Assert.True(panel.R > panel.G && panel.G > panel.B, $"panel pixel {panel}");
        Assert.True(close.R < 100 && close.G < 100, $"close pixel {close}");
    }

    [Fact]
    public void An_overlay_taken_away_from_outside_still_ends_the_show()
    {
        var ads = Start();
        ads.ShowRewardedVideo();
        Headless.Frame();

        // Destroys the overlay without its close button or back key. The show must still report
        // "closed" and take its entry off the back-button list, or later presses would go to a
        // dead overlay.
        Entity.Destroy(ads.Overlay!.Entity);
        Headless.Frames(2);

        Assert.Contains("closed", Names);
        Assert.Empty(BackButtonHelper.Instance!.Catchers);
    }

    /// <summary>
    /// Returns a mediation that is initialised and has settled for one frame. Even with fill on, no
    /// ad is available straight after Init; "available" arrives in the next frame. With fill off
    /// that frame brings no event.
    /// </summary>
    private OverlayAdMediation Start(bool fill = true, float seconds = 1f)
    {
        var ads = new OverlayAdMediation(fill, seconds);
        ads.RewardedVideoOpened += () => Record("opened");
        ads.RewardedVideoStarted += () => Record("started");
        ads.RewardedVideoEnded += () => Record("ended");
        ads.RewardedVideoRewarded += () => Record("rewarded");
        ads.RewardedVideoClosed += () => Record("closed");
        ads.RewardedVideoShowFailed += e => Record("failed: " + e);
        ads.RewardedVideoAvailabilityChanged += a => Record(a ? "available" : "unavailable");
        ads.Init("");
        Assert.False(ads.IsRewardedVideoAvailable());
        Headless.Frame();
        if (!fill) Assert.Empty(_events);
        else Assert.Equal(["available"], Names);
        _events.Clear();
        return ads;
    }

    private void Record(string name) => _events.Add((name, FrameTime.FrameCount, MainThread.IsMainThread && GameLoop.InFrame));

    /// <summary>
    /// Single throws when the event is missing or came twice, so this also proves that it arrived
    /// exactly once.
    /// </summary>
    private void AssertArrived(string name, int frame)
    {
        var seen = _events.Single(e => e.Name == name);
        Assert.Equal(frame, seen.Frame);
        Assert.True(seen.OnMainThreadInFrame);
    }

    private static void TapAt(Vector2 screen)
    {
        Headless.Input.PointerPosition = screen;
        Headless.Input.PressButton(PointerButton.Left);
        Headless.Frame();
        Headless.Input.ReleaseButton(PointerButton.Left);
    }

    private static Color32 Pixel(Vector2 screen) =>
        ScreenCapture.Capture(new Rect(screen.X, screen.Y, 1, 1))!.GetPixel(0, 0);

    private static void WhiteCameraWithQuad(string name, float depth, int layer, float z)
    {
        var cameraObject = new Entity(name);
        cameraObject.Transform.Position = Camera.NativeCenter;
        var camera = cameraObject.AddComponent<Camera>();
        camera.Depth = depth;
        camera.CullingMask = 1 << layer;
        // The camera at depth 0 clears the colour; the other clears depth only, so it draws over
        // the first picture instead of wiping it.
        camera.ClearFlags = depth == 0f ? CameraClear.Color : CameraClear.DepthOnly;
        var quad = new Entity(name + "Quad") { Layer = layer };
        quad.Transform.Position = new Vector3(360f, 640f, z);
        // Centred on (360, 640), the corners span x from -40 to 760 and y from -60 to 1340.
        quad.AddComponent<MeshFilter>().Mesh = new Mesh
        {
            Vertices = [new(-400, -700, 0), new(400, -700, 0), new(400, 700, 0), new(-400, 700, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        quad.AddComponent<MeshRenderer>();
    }

    private sealed class Screen(List<string> calls) : IBackCatcher
    {
        public Action? OnBackButtonPressed => () => calls.Add("screen");
    }
}
