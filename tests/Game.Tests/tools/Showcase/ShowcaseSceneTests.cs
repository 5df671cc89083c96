/*
 * Loads the whole showcase, runs two frames and checks that each listed section sits at its area's
 * corner, then that the sprite section's parts have their sizes and values and are drawn. Drawing
 * is read from the last frame's items, so frames must run before that check.
 */
using System.Numerics;
using Velmoran.Engine;
using Velmoran.Showcase;

public sealed class ShowcaseSceneTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();

    public void Dispose() => Headless.Reset();

    [Fact]
    public void The_showcase_builds_every_section_in_its_band_and_the_sprite_section_draws_its_parts()
    {
        ShowcaseScene.Load();
        Headless.Frames(2);

        Assert.Empty(_log.Messages(LogLevel.Error));
        Assert.Empty(_log.Messages(LogLevel.Exception));
        foreach (var section in ShowcaseScene.Sections)
            Assert.Equal(new Vector3(section.Area.X, section.Area.Y, 0f), Entity.Find(section.Name)!.Transform.Position);
        var plate = Entity.Find("Plate")!.GetComponent<KSlicedSprite>()!;
        Assert.Equal(new Vector2(300f, 100f), plate.Size);
        var bar = Entity.Find("Bar")!.GetComponent<KProgressBar>()!;
        Assert.Equal(0.5f, bar.Value);
        var drawn = Graphics.LastFrame!.Items.Select(i => i.Renderer?.Entity.Name).ToArray();
        Assert.Contains("Star", drawn);
        Assert.Contains("Plate", drawn);
        Assert.Contains("Polygon", drawn);
        // The bar takes two draw items, where the others need only appear.
        Assert.Equal(2, drawn.Count(n => n == "Bar"));
    }
}
