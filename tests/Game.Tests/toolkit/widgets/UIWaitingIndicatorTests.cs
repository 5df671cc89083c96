/*
 * Runs a waiting indicator frame by frame without a window and reads the sprites of its child
 * entities. The constructor creates the scene root before a test makes an indicator, because the
 * hops run in that root's action manager. A test creates the indicator, sets its properties, runs
 * a frame and only then looks at the dots. Dispose resets the engine, so no root or running action
 * is left for the next test.
 */
using Velmoran.Engine;

/// <summary>The waiting dots on the shipped "dot", hopping through the scene root's actions.</summary>
public sealed class UIWaitingIndicatorTests : IDisposable
{
    private readonly CaptureLogSink _log;

    public UIWaitingIndicatorTests()
    {
        SceneRoot.Create();
        // The cast needs a CaptureLogSink to be installed by now; with another sink the
        // constructor throws and the test fails here.
        _log = (CaptureLogSink)Log.Sink;
    }

    public void Dispose() => Headless.Reset();

    /// <summary>
    /// Reads the children anew at each call, in child order, so call it after the frame that makes
    /// the dots.
    /// </summary>
    private static SpriteRenderer[] Dots(UIWaitingIndicator indicator) =>
        [.. indicator.transform.Children.Select(c => c.Entity.GetComponent<SpriteRenderer>()!)];

    /// <summary>
    /// Dot i of n stands at (i - (n - 1) / 2) * 22. With n = 4 the first is at -1.5 * 22 = -33,
    /// with n = 2 at -0.5 * 22 = -11. A count of 0 gives the same three dots as a count of 3.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { -22f, 0f, 22f })]
    [InlineData(3, new[] { -22f, 0f, 22f })]
    [InlineData(2, new[] { -11f, 11f })]
    [InlineData(4, new[] { -33f, -11f, 11f, 33f })]
    public void The_dots_stand_22_apart_centred_on_the_indicator(int count, float[] xs)
    {
        var indicator = UIWaitingIndicator.Create(null);
        indicator.DotsCount = count;
        Headless.Frame();

        Assert.Equal("WaitingIndicator", indicator.Entity.Name);
        Assert.Equal(xs, Dots(indicator).Select(d => d.Transform.LocalPosition.X));
        Assert.All(Dots(indicator), d => Assert.Equal("dot", d.Entity.Name));
    }

    [Fact]
    public void Colour_sorting_and_layer_set_before_the_first_frame_reach_the_dots_and_later_changes_follow_at_once()
    {
        var owner = new Entity("button");
        var indicator = UIWaitingIndicator.Create(owner);
        indicator.Color = Color.Red;
        indicator.SortingOrder = 7;
        indicator.LayerId = 5;
        Headless.Frame();
        // Given an owner, Create puts the indicator on that entity; given null, as in the other
        // tests, it makes an entity of its own.
        Assert.Same(owner, indicator.Entity);
        Assert.All(Dots(indicator), d => Assert.Equal((Color.Red, 7, 5), (d.Color, d.SortingOrder, d.Entity.Layer)));

        // No frame runs between these changes and the check, so the setters themselves have to
        // reach the existing dots.
        indicator.Color = Color.Green;
        indicator.SortingOrder = 2;
        indicator.LayerId = 3;
        Assert.All(Dots(indicator), d => Assert.Equal((Color.Green, 2, 3), (d.Color, d.SortingOrder, d.Entity.Layer)));
    }

    [Fact]
    public void Each_dot_hops_15_up_and_back_on_a_1_8_second_cycle_a_tenth_after_the_one_before()
    {
        var indicator = UIWaitingIndicator.Create(null);
        // This frame comes before the count: the loop's frame 1 is the next one, and the peak
        // frames below are measured from here.
        Headless.Frame(0.05f);
        var dots = Dots(indicator);
        var peaks = dots.Select(_ => new List<int>()).ToArray();
        var lows = new float[dots.Length];
        for (int frame = 1; frame <= 80; frame++)
        {
            Headless.Frame(0.05f);
            for (int i = 0; i < dots.Length; i++)
            {
                float y = dots[i].Transform.LocalPosition.Y;
                // The tolerance takes up float rounding and still leaves out the overshoot frames,
                // which lie further from 15.
                if (MathF.Abs(y - 15f) < 1e-3f) peaks[i].Add(frame);
                // The array starts at 0, the resting height, so a low stays 0 unless its dot sinks
                // below its place.
                lows[i] = MathF.Min(lows[i], y);
            }
        }

        // Up in 0.3 s after a wait of 0.1, 0.2, 0.3 s (frames 8, 10, 12); the back-out overshoots on the way, so
        // the top is where it ends. A cycle is 1.8 s: 36 frames, and the frame in which the repeat starts it again
        // at its beginning (its rounding can cost one more).
        Assert.Equal([8, 10, 12], peaks.Select(p => p[0]));
        Assert.All(peaks, p => Assert.InRange(p[1] - p[0], 37, 38));
        // The dots must share one period, or the tenth of a second between them would drift from
        // cycle to cycle.
        Assert.Single(peaks.Select(p => p[1] - p[0]).Distinct());
        Assert.All(lows, low => Assert.True(low > -1e-3f, $"a dot fell below its place: {low}"));
    }

    [Fact]
    public void Without_the_dot_sprite_the_error_is_logged_and_no_dot_is_made()
    {
        // While this content is in use the dot sprite cannot be loaded. The using ends it when the
        // test method returns, before Dispose resets the engine.
        using var content = new TempContent();
        var indicator = UIWaitingIndicator.Create(null);
        Headless.Frame();
        Assert.Contains("Can't load dot sprite", _log.Messages(LogLevel.Error));
        Assert.Empty(indicator.transform.Children);
    }

    [Fact]
    public void Destroying_the_indicator_stops_the_dots_actions()
    {
        var indicator = UIWaitingIndicator.Create(null);
        Headless.Frames(3);
        var manager = Kumbra.SceneController.Instance!.ActionManager;
        // One running action for each of the three default dots.
        Assert.Equal(3, manager.Count);
        Entity.Destroy(indicator.Entity);
        // The count is read only after a further frame, which lets the destruction take effect.
        Headless.Frame();
        Assert.Equal(0, manager.Count);
    }
}
