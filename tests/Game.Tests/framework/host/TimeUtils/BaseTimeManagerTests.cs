/*
 * Checks the smoothed frame time, which averages a ring of samples sized by the target frame rate.
 * A manager made through Instance gets the ring, while one placed in a scene passes the engine's
 * frame time through. Headless frames of known length supply the samples.
 */
using Velmoran.Engine;
using Zelk.TimeUtils;

public sealed class BaseTimeManagerTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();

    public void Dispose() => Headless.Reset();

    [Theory]
    [InlineData(60, 60)]
    [InlineData(0, 60)]
    [InlineData(30, 30)]
    public void The_mean_frame_time_is_published_at_the_sample_after_a_full_ring(int targetFrameRate, int ring)
    {
        FrameTime.TargetFrameRate = targetFrameRate;
        // A target rate of 0 falls back to a ring of 60.
        Assert.NotNull(BaseTimeManager.Instance); // its set-up takes the first sample
        // Creation took sample 1; each frame takes one more, so frame `ring` takes the publishing sample.
        for (int frame = 1; frame < ring; frame++)
        {
            Headless.Frame(frame % 2 == 0 ? 0.01f : 0.03f);
            Assert.Equal(FrameTime.DeltaTime, BaseTimeManager.DeltaTime);
        }
        Headless.Frame(0.01f);
        // The ring now holds equal numbers of 0.03 and 0.01 samples, so the mean is 0.02.
        Assert.Equal(0.02f, BaseTimeManager.DeltaTime, 5);

        Headless.Frame(0.09f); // replaces a 0.03 in the ring
        // The swap adds 0.06 to the sum: a ring of 60 gives 0.021, a ring of 30 gives 0.022.
        Assert.Equal(0.02f + 0.06f / ring, BaseTimeManager.DeltaTime, 5);
        Assert.Equal(BaseTimeManager.DeltaTime, BaseTimeManager.Instance!.GetDeltaTime());
    }

    [Fact]
    public void A_manager_placed_in_a_scene_gets_no_ring_and_reports_the_engine_frame_time()
    {
        var placed = new Entity("Placed").AddComponent<BaseTimeManager>();
        Headless.Frames(100, 0.01f);
        // A mean over the earlier 0.01 s frames would stay close to 0.01, so reading 0.05 proves
        // that nothing is averaged.
        Headless.Frame(0.05f);
        Assert.Same(placed, BaseTimeManager.Instance);
        Assert.Equal(0.05f, BaseTimeManager.DeltaTime, 6);
    }

    [Fact]
    public void A_modifiable_manager_scales_both_frame_times()
    {
        var modifiable = new ModifiableTimeManager { TimeModifier = 0.5f };
        Headless.Frame(0.04f);
        Assert.Equal(0.02f, modifiable.GetDeltaTime(), 6);
        Assert.Equal(FrameTime.FixedDeltaTime * 0.5f, modifiable.GetFixedDeltaTime(), 6);
    }
}
