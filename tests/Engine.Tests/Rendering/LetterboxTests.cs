using System.Numerics;

namespace Velmoran.Engine.Tests.Rendering;

public class LetterboxTests
{
    [Theory]
    // Window 720 x 1280 shows the target 1:1; window y runs down, target y up.
    [InlineData(720, 1280, 720, 1280, 0, 0, 0, 1280)]
    [InlineData(720, 1280, 720, 1280, 100, 1180, 100, 100)]
    // Half-size window: scale 0.5.
    [InlineData(360, 640, 720, 1280, 180, 320, 360, 640)]
    // Wide window 1280 x 1024 with a 960 x 1280 target: scale 0.8, bars of 256 on each side.
    [InlineData(1280, 1024, 960, 1280, 256, 1024, 0, 0)]
    [InlineData(1280, 1024, 960, 1280, 1024, 0, 960, 1280)]
    [InlineData(1280, 1024, 960, 1280, 640, 512, 480, 640)]
    // Tall window: bars above and below.
    [InlineData(720, 1480, 720, 1280, 0, 100, 0, 1280)]
    public void Window_positions_map_to_target_pixels(
        float ww, float wh, float tw, float th, float wx, float wy, float ex, float ey)
    {
        var box = new Letterbox(ww, wh, tw, th);
        var p = box.WindowToTarget(new Vector2(wx, wy));
        Assert.NotNull(p);
        Assert.Equal(ex, p.Value.X, 3);
        Assert.Equal(ey, p.Value.Y, 3);
        var back = box.TargetToWindow(p.Value);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Theory]
    [InlineData(1280, 1024, 960, 1280, 100, 500)] // left bar
    [InlineData(1280, 1024, 960, 1280, 1200, 500)] // right bar
    [InlineData(720, 1480, 720, 1280, 300, 50)] // top bar
    [InlineData(0, 0, 720, 1280, 0, 0)] // no window
    public void Positions_on_the_bars_map_to_nothing(float ww, float wh, float tw, float th, float wx, float wy) =>
        Assert.Null(new Letterbox(ww, wh, tw, th).WindowToTarget(new Vector2(wx, wy)));

    [Fact]
    public void The_destination_is_centred_and_keeps_the_aspect()
    {
        var (x, y, w, h) = new Letterbox(1280, 1024, 960, 1280).Destination;
        Assert.Equal((256f, 0f, 768f, 1024f), (x, y, w, h));
    }
}
