using Velmoran.Engine;
using Velmoran.Showcase;

/// <summary>
/// The window draws the demo and the stress scene in batches (hundreds of sprites and labels in a few draw calls)
/// and still shows what the headless rasteriser draws from the same frame, item by item. Needs a display: CI runs
/// it under a virtual screen with VELMORAN_WINDOW_TESTS=1, which makes a missing display a failure; elsewhere
/// it is skipped.
/// </summary>
public sealed class BatchedWindowTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();

    public void Dispose() => Headless.Reset();

    [SkippableTheory]
    [Trait("Category", "Window")]
    [InlineData("demo")]
    [InlineData("stress")]
    public void The_batched_window_frame_matches_the_software_frame(string scene)
    {
        WindowTest.Require();

        Texture2D? gpu = null, cpu = null;
        int draws = 0, items = 0;
        void Compare(AppOptions _)
        {
            gpu = ScreenCapture.CaptureScreen();
            draws = FrameStatistics.Last.DrawCalls;
            items = Graphics.LastFrame!.Items.Count();
            var software = new SoftwareRenderDevice();
            software.Render(Graphics.LastFrame!);
            cpu = software.Capture(0, 0, Velmoran.Engine.Screen.Width, Velmoran.Engine.Screen.Height);
        }
        AppRunner.LastFrame += Compare;
        try
        {
            Action boot = scene == "stress" ? StressScene.Load : ShowcaseScene.Load;
            Assert.Equal(0, AppRunner.Run(new AppOptions { Frames = 3 }, new RaylibBackend("batched frames"), boot));
        }
        finally
        {
            AppRunner.LastFrame -= Compare;
        }

        if (scene == "stress") Assert.True(draws * 100 < items, $"{draws} draw calls for {items} draws");
        var a = gpu!.GetPixels32();
        var b = cpu!.GetPixels32();
        Assert.Equal(a.Length, b.Length);
        int off = 0;
        long total = 0;
        for (int i = 0; i < a.Length; i++)
        {
            int d = Math.Max(Math.Abs(a[i].R - b[i].R), Math.Max(Math.Abs(a[i].G - b[i].G), Math.Abs(a[i].B - b[i].B)));
            total += d;
            if (d > 24) off++;
        }
        // Glyph and sprite edges are sampled a little differently on the GPU; a wrong texture, tint or uniform in a
        // batch changes whole sprites or labels.
        Assert.True(off <= a.Length / 1000, $"{off} of {a.Length} pixels differ by more than 24");
        Assert.True(total / (double)a.Length < 0.6, $"mean difference {total / (double)a.Length:F3}");
    }
}
