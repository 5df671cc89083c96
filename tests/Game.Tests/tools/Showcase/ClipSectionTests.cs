/*
 * Opens the showcase on its last page, the clipped list, and works it with simulated taps and
 * drags. The page must be chosen before the scene loads, so the constructor does both and each
 * test starts with the list in place. Results are read from the scene itself: the clip of the
 * drawn items, the text of the Tapped label and the scroller's offset.
 */
using System.Numerics;
using Velmoran.Engine;
using Velmoran.Showcase;

/// <summary>The clip page: the list's rows draw cut to the window, take taps only inside it, and a drag scrolls them.</summary>
public sealed class ClipSectionTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();

    public ClipSectionTests()
    {
        // Page is static and has to hold the last index while Load runs. The finally puts it back
        // to 0 even if loading throws, so other tests open the first page.
        ShowcaseScene.Page = ShowcaseScene.Pages.Count - 1;
        try
        {
            ShowcaseScene.Load();
        }
        finally
        {
            ShowcaseScene.Page = 0;
        }
    }

    public void Dispose() => Headless.Reset();

    /// <summary>
    /// Looks the label up at each use, so it gives the text as it stands after the latest tap.
    /// </summary>
    private static string Tapped => Entity.Find("Tapped")!.GetComponent<KText>()!.Text;

    private static Vector2 OnScreen(string row) =>
        new(Entity.Find(row)!.Transform.Position.X, Entity.Find(row)!.Transform.Position.Y);

    [Fact]
    public void The_rows_draw_cut_to_the_window_and_take_taps_only_inside_it()
    {
        Headless.Frame();
        var window = ClipSection.Window;
        // The clip is in whole pixels, so the window's edges are cut to integers before they are
        // compared.
        var cut = new PixelRect((int)window.X, (int)window.Y, (int)window.Width, (int)window.Height);
        var rows = Graphics.LastFrame!.Items.Where(i => i.Renderer?.Entity.Name.StartsWith("Row", StringComparison.Ordinal) == true).ToList();
        Assert.NotEmpty(rows);
        Assert.All(rows, r => Assert.Equal(cut, r.Clip));
        // The window's frame must be drawn without a clip, or its border would be cut along with
        // the rows.
        Assert.DoesNotContain(Graphics.LastFrame.Items, i => i.Renderer?.Entity.Name == "Frame" && i.Clip is not null);

        // Row 1 lies inside the window and takes the tap; row 12 lies below it: a tap there reaches nothing.
        var below = OnScreen("Row 12Button");
        // Y grows upwards, so a smaller y lies below the window. This makes sure the first tap
        // really misses it.
        Assert.True(below.Y < window.Y);
        Headless.Click(below.X, below.Y);
        Assert.Equal("Tap a row", Tapped);
        var inside = OnScreen("Row 1Button");
        Headless.Click(inside.X, inside.Y);
        Assert.Equal("Tapped: Row 1", Tapped);
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_drag_scrolls_the_list_within_its_range_and_the_list_drifts_on_its_own_after()
    {
        var scroller = Entity.FindFirst<ClipSection.Scroller>()!;
        Headless.Frames(60);
        float drifted = scroller.Offset;
        // Nothing has touched the list yet, so this offset comes from its own drift.
        Assert.True(drifted > 30f, $"offset {drifted}");

        var from = new Vector2(360f, 500f);
        Headless.PointerDown(from.X, from.Y);
        // Read after the press, so the drift so far is in the base and only the drag is measured:
        // ten moves of 20 upwards add 200.
        float held = scroller.Offset;
        for (int i = 1; i <= 10; i++) Headless.PointerMove(from.X, from.Y + 20f * i);
        Headless.PointerUp();
        Assert.Equal(held + 200f, scroller.Offset, 0.01f);
        // The drag began on a row: it scrolled and tapped nothing.
        Assert.Equal("Tap a row", Tapped);

        Headless.PointerDown(from.X, from.Y);
        // Pulls down by 40 * 30 = 1200, more than the list has scrolled, so the offset must stop
        // at 0 and not turn negative.
        for (int i = 1; i <= 40; i++) Headless.PointerMove(from.X, from.Y - 30f * i);
        Headless.PointerUp();
        Assert.Equal(0f, scroller.Offset);
        // After the release the list rests for at least these 60 frames, and within the next 120
        // it drifts again.
        Headless.Frames(60);
        Assert.Equal(0f, scroller.Offset);
        Headless.Frames(120);
        Assert.True(scroller.Offset > 0f);
    }
}
