using Velmoran.Engine;
using Velmoran.Showcase;

/// <summary>
/// Once warm, a frame of the demo (counting money, running actions, pulsing) and of the stress scene (500 sprites
/// moving under 100 labels) allocates nothing on the main thread and no frame collects; the stress scene's sprites
/// and labels each go to the GPU in one draw.
/// </summary>
public sealed class SteadyFrameTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();

    public void Dispose()
    {
        FrameStatistics.Recorder = null;
        Headless.Reset();
    }

    [Theory]
    [InlineData("demo")]
    [InlineData("stress")]
    public void Six_hundred_frames_after_warm_up_allocate_no_byte_and_collect_nothing(string scene)
    {
        if (scene == "stress") StressScene.Load();
        else ShowcaseScene.Load();
        // Long enough for every glyph, atlas and buffer to exist: the counter has been through all its targets.
        Headless.Frames(400);
        var recorder = new FrameRecorder(600);
        FrameStatistics.Recorder = recorder;

        Assert.Equal(0, AllocationMeter.Least(() => Headless.Frames(600)));
        // Collections counted frame by frame, each while that frame ran.
        Assert.Equal(600, recorder.Count);
        Assert.All(recorder.ToArray(), f => Assert.Equal(0, f.Gen0Collections + f.Gen1Collections + f.Gen2Collections));
        Assert.Empty(_log.Messages(LogLevel.Error));
        Assert.Empty(_log.Messages(LogLevel.Exception));
    }

    [Fact]
    public void The_stress_scene_draws_in_a_few_calls_one_per_atlas_and_font()
    {
        StressScene.Load();
        Headless.Frames(5);

        var frame = FrameStatistics.Last;
        var batches = Graphics.LastFrame!.Passes.SelectMany(p => p.Batches).ToArray();
        Assert.Equal(batches.Length, frame.DrawCalls);
        Assert.InRange(frame.DrawCalls, 3, 4);
        var drawn = Graphics.LastFrame.Items.Count();
        Assert.True(drawn >= StressScene.Stars + StressScene.Plates + StressScene.Labels + StressScene.Polygons, $"{drawn} draws");
        // The sprites' batch holds all 500 of them; the labels' batch all 100.
        Assert.Contains(batches, b => b.Count == StressScene.Stars + StressScene.Plates);
        Assert.Contains(batches, b => b.Count == StressScene.Labels && b.Shader == Shader.TextAlpha);
    }
}
