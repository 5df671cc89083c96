/*
 * Checks when the sprite camera's water draws the picture through its shader and when it turns
 * itself off. Water() registers the scene template, which must come before the camera is looked
 * up, and enables the component; the next headless frame makes it act and fills the device's list
 * of blits.
 */
using Kumbra;
using Velmoran.Engine;

public sealed class ScreenWaterTests : IDisposable
{
    private readonly CaptureLogSink _log;

    public ScreenWaterTests() => _log = Headless.Reset();

    public void Dispose()
    {
        // The shader object is shared through ToolkitMaterials, so a flag cleared by one test
        // would otherwise reach the next.
        ToolkitMaterials.ScreenWaterShader.IsSupported = true;
        Headless.Reset();
    }

    private static ScreenWater Water()
    {
        SceneRootTemplate.Register<RecordingDelegate>();
        var water = SceneController.Instance!.SpriteCamera!.GetComponent<ScreenWater>()!;
        water.Enabled = true;
        return water;
    }

    [Fact]
    public void Switched_on_it_draws_the_picture_through_its_shader_with_the_frames_values()
    {
        var water = Water();
        water.Intens = 0.05f;
        Headless.Frame();
        var device = (SoftwareRenderDevice)Graphics.Device!;
        var blit = Assert.Single(device.Blits);
        Assert.Same(ToolkitMaterials.ScreenWaterShader, blit.Parameters.Shader);
        Assert.Equal(0.05f, blit.Parameters.GetFloat("_Intens"));
        Assert.Equal(water.Speed, blit.Parameters.GetFloat("_Speed"));
        Assert.Same(ToolkitMaterials.WaterFlows, blit.Parameters.GetTexture("_Splat"));
        Assert.Same(ToolkitMaterials.WaterMask, blit.Parameters.GetTexture("_Flow"));
        Assert.Null(blit.Blit.Destination);

        // Kept in a local so it can still be examined once the component is disabled, which
        // destroys its material.
        var material = water.Material!;
        water.Enabled = false;
        Assert.True(material.IsDestroyed);
        Headless.Frame();
        // The list covers the latest frame, so the blit of the first frame no longer shows.
        Assert.Empty(device.Blits);
    }

    [Fact]
    public void Where_image_effects_are_missing_it_switches_itself_off_and_the_picture_is_drawn_straight()
    {
        Graphics.SupportsImageEffects = false;
        var water = Water();
        Headless.Frame();
        Assert.False(water.Enabled);
        Assert.Empty(((SoftwareRenderDevice)Graphics.Device!).Blits);
    }

    [Fact]
    public void Without_a_shader_it_says_so_and_switches_off_and_so_it_does_when_the_shader_cannot_run()
    {
        var water = Water();
        water.shaderRGB = null;
        Headless.Frame();
        Assert.False(water.Enabled);
        Assert.True(_log.Contains("Sat shaders are not set up! Disabling saturation effect."));

        // Starts the second case in a new scene; the support flag is cleared before the component
        // is enabled.
        Headless.Reset();
        ToolkitMaterials.ScreenWaterShader.IsSupported = false;
        var again = Water();
        Headless.Frame();
        Assert.False(again.Enabled);
    }
}
