/*
 * Checks the speech bubble by stepping time or by setting ExpandFactor directly, which fixes the
 * width without waiting for the animation. The drawing tests count red text pixels on both sides
 * of the mask's cut, through MaskedPixels, which takes any capture function. Headless captures
 * come from a short-lived CaptureRunner that waits for the end of a frame; the window test
 * measures one frame twice, once from the window and once through the software renderer. Each test
 * starts from a reset headless engine, whose log sink is kept for the warning checks.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>The map's speech bubble: its timing, a hide replacing a show, its face, and the mask cutting the text as it unrolls.</summary>
public sealed class AvatarMessageTests : IDisposable
{
    private const string LongText = "Neighbour, our missiles are fuelled, our generals are bored and our patience is running out fast";

    private readonly CaptureLogSink _log;

    public AvatarMessageTests()
    {
        // The reset comes first, since the objects made after it belong to the fresh engine.
        // SceneController.Instance is read for its effect alone, after the root template has been
        // registered.
        _log = Headless.Reset();
        SceneRootTemplate.Register<RecordingDelegate>();
        _ = SceneController.Instance;
        SoundManager.CreateObject();
    }

    public void Dispose() => Headless.Reset();

    /// <summary>A bubble whose text is pure red, to be told apart from the bubble, the face and the ground.</summary>
    internal static AvatarMessage Bubble(int[]? face = null, string text = LongText)
    {
        // The default face is four explicit zeros because null would draw a random one.
        var message = AvatarMessage.CreatePopup(text, Color.Red, Color.White, face ?? [0, 0, 0, 0]);
        message.transform.Position = new Vector3(60f, 640f, 0f);
        return message;
    }

    private static KSprite Part(AvatarMessage message, string name) =>
        message.Face.transform.Find(name)!.Entity.GetComponent<KSprite>()!;

    [Fact]
    public void A_shown_bubble_unrolls_stays_rolls_in_and_goes_after_five_point_six_seconds_calling_back_once()
    {
        var message = Bubble();
        int calls = 0;
        message.ShowPopup(() => calls++);
        Assert.Equal(0f, message.Scale.Y);

        // At 0.85 seconds the bubble has to be fully open. The later steps bring the clock to 5.5,
        // where it still lives, and to 5.7, where it is gone, so the end is bracketed around 5.6.
        GameScene.Seconds(0.3f + 0.5f + 0.05f);
        Assert.Equal(1f, message.ExpandFactor);
        Assert.Equal(Vector3.One, message.Scale);
        GameScene.Seconds(5.5f - 0.85f);
        Assert.True(message.IsAlive());
        Assert.Equal(0, calls);
        GameScene.Seconds(0.2f);
        Assert.False(message.IsAlive());
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_hide_during_the_wait_rolls_in_from_where_it_is_and_calls_only_its_own_callback()
    {
        var message = Bubble();
        var calls = new List<string>();
        message.ShowPopup(() => calls.Add("show"));
        GameScene.Seconds(2f);
        Assert.Equal(1f, message.ExpandFactor);

        message.HidePopup(() => calls.Add("hide"));
        // A quarter of a second into the hide the width is between closed and open, which shows
        // that it shrinks from full width and does not jump.
        GameScene.Seconds(0.25f);
        Assert.InRange(message.ExpandFactor, 0.01f, 0.99f);
        GameScene.Seconds(0.65f);
        Assert.False(message.IsAlive());
        // The clock reaches about 7.9 seconds here, well past the 5.6 at which the replaced show
        // would have ended, so its callback had every chance to run.
        GameScene.Seconds(5f);
        Assert.Equal(["hide"], calls);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    public void The_expand_factor_is_held_to_zero_to_one_and_sizes_the_bubble(float set, float held)
    {
        var message = Bubble();
        message.ExpandFactor = set;
        Assert.Equal(held, message.ExpandFactor);
        // The size has to be read before the factor is set to 0, since that second setting is used
        // to measure the narrowest width.
        var size = message.Size;
        message.ExpandFactor = 0f;
        var min = message.Size;
        // Width grows linearly from the minimum to 500: with a factor of 0.25 it is the minimum
        // plus a quarter of the remaining distance. Height does not change.
        Assert.Equal(min.X + (500f - min.X) * held, size.X, 3);
        Assert.Equal(min.Y, size.Y);
    }

    [Fact]
    public void Negative_parts_of_the_face_are_the_players_own_and_one_out_of_range_draws_the_default()
    {
        var player = Player.RealPlayer;
        player.AvatarTop = 5;
        player.AvatarBottom = 3;
        // The slots are skin, top, center, bottom. Center is a plain 0 and must stay entry 0 of
        // its table, while the negative slots around it take the profile's values.
        var own = Bubble([-1, -1, 0, -1]);
        Assert.Equal(AvatarParts.Top[5], Part(own, "Top").SpriteName);
        Assert.Equal(AvatarParts.Bottom[3], Part(own, "Bottom").SpriteName);
        Assert.Equal(AvatarParts.Center[0], Part(own, "Center").SpriteName);

        // Top 999 falls back to entry 2, the default hair, and the warning names the rejected
        // index.
        var damaged = Bubble([0, 999, 0, 0]);
        Assert.Equal(AvatarParts.Top[2], Part(damaged, "Top").SpriteName);
        Assert.Contains(_log.Messages(LogLevel.Warning), m => m.Contains("top index 999", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_face_the_bubble_draws_a_random_one()
    {
        var message = AvatarMessage.CreatePopup("Hello", Color.Black, Color.White, null);
        Assert.NotNull(Part(message, "Top").SpriteName);
        // An index outside its table would log a warning, so an empty list also shows that the
        // random face stayed in range.
        Assert.Empty(_log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.6f)]
    public void While_it_unrolls_the_mask_cuts_the_text_at_the_bubbles_right_edge_and_fully_open_it_cuts_nothing(float expand)
    {
        var message = Bubble();
        message.ExpandFactor = expand;
        Assert.True(message.Mask.Enabled);
        // The cut lies 30 short of the bubble's right edge but never left of where the text
        // starts; without that lower bound a nearly closed bubble would give a mask ending before
        // its text begins.
        float right = MathF.Max(message.TextWidget.transform.LocalPosition.X, message.Size.X - 30f);
        Assert.Equal(right, message.Mask.Rect.XMax, 3);
        // The text hangs directly under the mask's transform, so its local X and the mask's
        // rectangle are measured in the same space.
        Assert.Same(message.Mask.Transform, message.TextWidget.transform.Parent);

        message.ExpandFactor = 1f;
        Assert.False(message.Mask.Enabled);
    }

    [Fact]
    public void Headless_no_text_is_drawn_beyond_the_bubbles_edge_while_it_unrolls()
    {
        var message = Bubble();
        message.ExpandFactor = 0.5f;
        var (inside, beyond) = MaskedPixels(message, Capture);
        // A zero beyond the edge would also come from a picture with no text at all, so some red
        // inside the bubble is required first.
        Assert.True(inside > 20, $"{inside} pixels of text inside the bubble");
        Assert.Equal(0, beyond);

        message.ExpandFactor = 1f;
        var (_, open) = MaskedPixels(message, Capture);
        Assert.True(open > 20, $"{open} pixels of text where the bubble has opened");
    }

    [SkippableFact]
    [Trait("Category", "Window")]
    public void In_the_window_no_text_is_drawn_beyond_the_bubbles_edge_and_the_picture_matches_the_headless_one()
    {
        WindowTest.Require();
        // The bubble is made inside the run's start callback and measured in Compare, so these
        // locals carry it in and the counts out.
        AvatarMessage? message = null;
        (int, int) window = default, software = default;
        void Compare(AppOptions _)
        {
            // Both counts come from the same frame: the window's picture is read first, then that
            // frame is rendered again by the software device.
            window = MaskedPixels(message!, () => ScreenCapture.CaptureScreen()!);
            var device = new SoftwareRenderDevice();
            device.Render(Graphics.LastFrame!);
            software = MaskedPixels(message!, () => device.Capture(0, 0, Velmoran.Engine.Screen.Width, Velmoran.Engine.Screen.Height)!);
        }
        AppRunner.LastFrame += Compare;
        try
        {
            Assert.Equal(0, AppRunner.Run(new AppOptions { Frames = 3 }, new RaylibBackend("masked bubble"), () =>
            {
                message = Bubble();
                message.ExpandFactor = 0.5f;
            }));
        }
        finally
        {
            // The event is static, so a handler left attached would run again in later runs and
            // measure a bubble that is gone.
            AppRunner.LastFrame -= Compare;
        }

        Assert.True(window.Item1 > 20, $"{window.Item1} pixels of text inside the bubble in the window");
        Assert.Equal(0, window.Item2);
        Assert.True(software.Item1 > 20, $"{software.Item1} pixels of text inside the bubble headless");
        Assert.Equal(0, software.Item2);
    }

    /// <summary>
    /// Red (text) pixels inside the bubble's current width, and in the band from 10 past its cut to the end of the
    /// text's width, over the text's lines.
    /// </summary>
    internal static (int Inside, int Beyond) MaskedPixels(AvatarMessage message, Func<Texture2D> capture)
    {
        var camera = Help.Camera!;
        var origin = message.transform.Position;
        float cut = MathF.Max(message.TextWidget.transform.LocalPosition.X, message.Size.X - 30f);
        float left = message.TextWidget.transform.LocalPosition.X, end = left + message.TextWidget.MaxWidth;
        var shot = capture();
        // Turns two offsets from the bubble into screen pixels and scans the rectangle between
        // them, 40 units above and below its position. The loops rely on screen Y growing with
        // world Y; a reversed or empty span counts 0.
        int Count(float fromX, float toX)
        {
            int text = 0;
            var a = camera.WorldToScreenPoint(origin + new Vector3(fromX, -40f, 0f));
            var b = camera.WorldToScreenPoint(origin + new Vector3(toX, 40f, 0f));
            for (int y = (int)a.Y; y < (int)b.Y; y++)
                for (int x = (int)a.X; x < (int)b.X; x++)
                {
                    var p = shot.GetPixel(x, y);
                    // A threshold instead of an exact match lets blended glyph edges count: (200,
                    // 60, 60) is text, (255, 120, 120) is not.
                    if (p.R > 150 && p.G < 90 && p.B < 90) text++;
                }
            return text;
        }
        // The strip from 2 before the cut to 10 past it is left out, so blending at the edge
        // decides nothing. When the text ends before that band starts, as with a cut at 470 and an
        // end at 460, the second number covers the whole text instead of an empty band.
        return (Count(left, cut - 2f), cut + 10f < end ? Count(cut + 10f, end) : Count(left, end));
    }

    /// <summary>
    /// Done is set before the frame is run, because the runner starts its routine in its first
    /// frame and takes the picture at that frame's end. One frame is therefore enough.
    /// </summary>
    private static Texture2D Capture()
    {
        Texture2D? shot = null;
        var runner = new Entity("Capture").AddComponent<CaptureRunner>();
        runner.Done = t => shot = t;
        Headless.Frame();
        Entity.DestroyImmediate(runner.Entity);
        return shot ?? throw new InvalidOperationException("no capture was taken");
    }

    private sealed class CaptureRunner : Behaviour
    {
        public Action<Texture2D>? Done;

        protected override void OnFirstFrame() => StartRoutine(Take());

        private System.Collections.IEnumerator Take()
        {
            yield return WaitEndOfFrame.Instance;
            // A missing capture leaves Done uncalled, and Capture then throws instead of returning
            // an empty picture.
            if (ScreenCapture.CaptureScreen() is { } shot) Done?.Invoke(shot);
        }
    }
}
