/*
 * Checks the screen geometry in Help against windows of different shapes. Help keeps its first
 * measurement, so a test must reset, configure the window and build the root before it reads a
 * value, and Dispose resets again for whatever runs next.
 */
using Kumbra;
using System.Numerics;
using Velmoran.Engine;

public sealed class HelpScreenTests : IDisposable
{
    public void Dispose() => Headless.Reset();

    /// <summary>
    /// The base area is 720 by 1280 units. A window 1000 wide gives 960 units, 120 more on each
    /// side, so the scale is 960 / 720 = 1.33; one 1600 high gives 160 more above and below, a
    /// scale of 1.25.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 0f, 0f, 720f, 1280f)]
    [InlineData(1000, 1280, -120f, 0f, 840f, 1280f)]
    [InlineData(720, 1600, 0f, -160f, 720f, 1440f)]
    public void The_geometry_follows_the_sprite_camera_and_grows_equally_on_both_sides(
        int windowWidth, int windowHeight, float left, float bottom, float right, float top)
    {
        Headless.Reset();
        Screen.Configure(windowWidth, windowHeight);
        BuildRoot();

        Assert.Equal(new Vector3(720f, 1280f, 0f), Help.ScreenSize);
        Assert.Equal(new Vector3(360f, 640f, 0f), Help.ScreenCenter);
        Assert.Equal(new Vector3(left, bottom, 0f), Help.TargetScreenZero);
        Assert.Equal(new Vector3(right, top, 0f), Help.TargetScreenMax);
        Assert.Equal(new Vector3(right - left, top - bottom, 0f), Help.TargetScreenSize);
        Assert.Equal(new Vector3(360f - left, 640f, 0f), Help.TargetScreenCenter);
        Assert.Equal(new Vector3(-left, -bottom, 0f), Help.ScreenZeroPoint);
        Assert.Equal(new Vector3((right - left) / 720f, (top - bottom) / 1280f, 0f), Help.TargetScreenScale);
    }

    [Fact]
    public void The_geometry_is_measured_once()
    {
        Headless.Reset();
        BuildRoot();
        var before = Help.TargetScreenSize;
        // The window changes only after the first read, so an unchanged size shows that the kept
        // value is used.
        Screen.Configure(1000, 1280);
        Assert.Equal(before, Help.TargetScreenSize);
        Assert.Same(SceneController.Instance!.SpriteCamera, Help.Camera);
    }

    private static void BuildRoot()
    {
        // The template has to be registered before SceneController.Instance is read.
        SceneRootTemplate.Register<RecordingDelegate>();
        Assert.NotNull(SceneController.Instance);
    }
}
