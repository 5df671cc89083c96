using Velmoran.Engine;
using Velmoran.Showcase;

/// <summary>
/// Once warm, a frame of the effects page (rain falling, the water on the camera, the hole breathing, dashes running,
/// rays turning) allocates nothing on the main thread.
/// </summary>
public sealed class EffectsPageFrameTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();

    public void Dispose()
    {
        ShowcaseScene.Page = 0;
        Headless.Reset();
    }

    [Fact]
    public void Frames_of_the_effects_page_allocate_nothing_once_warm()
    {
        ShowcaseScene.Page = ShowcaseScene.Pages.ToList().FindIndex(page => page.Any(s => s.Name == "Effects"));
        ShowcaseScene.Load();
        // Past the rain's fade-in and two of the hole's breaths, so every buffer has its size.
        Headless.Frames(600);
        Assert.Equal(0, AllocationMeter.Least(() => Headless.Frames(300)));
        Assert.Empty(_log.Messages(LogLevel.Error));
        Assert.Empty(_log.Messages(LogLevel.Exception));
    }
}
