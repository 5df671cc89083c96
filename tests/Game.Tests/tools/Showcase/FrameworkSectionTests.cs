/*
 * Opens the showcase on page 2, runs 50 frames of 0.02 s and inspects what stands in the scene.
 * The page number is static, so it is set before Load, and the finally block returns it to 0 for
 * other tests. Engine state is reset before and after each test.
 */
using System.Numerics;
using Velmoran.Engine;
using Velmoran.Showcase;
using CanvasLabel = CustomLabels.TextLabel;

public sealed class FrameworkSectionTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();

    public void Dispose() => Headless.Reset();

    [Fact]
    public void The_framework_page_fits_its_label_into_the_panel_hops_the_dots_and_keeps_flying_texts_coming()
    {
        ShowcaseScene.Page = 2;
        try
        {
            ShowcaseScene.Load();
            Headless.Frames(50, 0.02f);
        }
        finally
        {
            ShowcaseScene.Page = 0;
        }

        Assert.Empty(_log.Messages(LogLevel.Error));
        Assert.Empty(_log.Messages(LogLevel.Exception));
        var panel = Entity.Find("Panel")!;
        var label = panel.GetComponentInChildren<CanvasLabel>()!;
        var width = panel.Transform.RectTransform!.Rect.Width;
        // The width is cut to a whole number: a panel 600 wide would give 532.
        Assert.Equal((int)(width - 68f), label.MaxWidth);
        Assert.Equal(new Vector2(width, 250f), panel.GetComponent<SlicedSprite>()!.Dimensions);
        Assert.True(label.GetWrappedText()!.Count > 1);
        Assert.Equal(3, Entity.Find("Waiting")!.Transform.ChildCount);
        Assert.NotNull(Entity.Find("FlyAwayText"));
    }
}
