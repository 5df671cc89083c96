/*
 * Runs headless frames and checks both the captured pixels and what the software device recorded
 * in Draws and Blits. Effects sit on the camera's entity, and the frame calls their OnRenderImage
 * in the order they were added, each taking the picture the one before it left. Tinting blits
 * through its own material and Throwing fails before it blits, so together they cover the normal
 * and the failing chain. The shader compiler test runs no frame: it swaps a static compiler and
 * takes it out again at the end.
 */
namespace Velmoran.Engine.Tests.Rendering;

/// <summary>Render textures, image effects and the parameters a headless frame records.</summary>
public class EffectsTests
{
    private readonly CaptureLogSink _log = Headless.Reset();

    private static SoftwareRenderDevice Device => (SoftwareRenderDevice)Graphics.Device!;

    [Fact]
    public void A_camera_aimed_at_a_texture_fills_its_pixels_and_a_later_camera_shows_it_through_a_material()
    {
        var picture = new RenderTexture(72, 128);
        // Depth -1 draws this camera before the screen camera at 0, so the texture is filled
        // before the same frame shows it. The masks keep the scenes apart: layer 3 here, layer 0
        // on the screen.
        var offscreen = Quads.Camera("offscreen", depth: -1, mask: 1 << 3);
        offscreen.TargetTexture = picture;
        offscreen.BackgroundColor = Color.Blue;
        // The offscreen view covers the native area, scaled to a tenth: a red square of 100 x 100 becomes 10 x 10.
        Quads.Rect("red", 0, 0, 100, 100, Color.Red, layer: 3);
        Quads.Camera("screen", mask: 1);
        // The size equals the texture's, so one world unit shows one texel: screen (305, 305)
        // reads texel (5, 5), which is red, and (340, 400) reads (40, 100), which is blue.
        var shown = Quads.Rect("shown", 300, 300, 72, 128, Color.White);
        shown.Material = new Material(Shader.Default) { MainTexture = picture.Texture };

        var shot = CaptureTests.CaptureAfterFrame(new Rect(0, 0, 720, 1280));

        Assert.Equal(new Color32(255, 0, 0, 255), picture.Texture.GetPixel(5, 5));
        Assert.Equal(new Color32(0, 0, 255, 255), picture.Texture.GetPixel(20, 20));
        Assert.Equal(new Color32(0, 0, 0, 255), shot.GetPixel(50, 50)); // the red square is not on the screen
        Assert.Equal(new Color32(255, 0, 0, 255), shot.GetPixel(305, 305));
        Assert.Equal(new Color32(0, 0, 255, 255), shot.GetPixel(340, 400));
    }

    [Fact]
    public void An_image_effect_records_each_frame_its_material_values_of_that_frame_and_passes_the_picture_on()
    {
        var camera = Quads.Camera();
        Quads.Rect("green", 0, 0, 50, 50, Color.Green);
        var effect = camera.Entity.AddComponent<Tinting>();
        effect.Material.SetFloat("_Intens", 0.25f);

        Headless.Frame();
        Assert.Single(Device.Blits);
        Assert.Equal(0.25f, Device.Blits[0].Parameters.GetFloat("_Intens"));
        Assert.Equal(1, effect.Calls);

        effect.Material.SetFloat("_Intens", 0.5f);
        var shot = CaptureTests.CaptureAfterFrame(new Rect(0, 0, 100, 100));
        effect.Material.SetFloat("_Intens", 9f); // after the frame: the record keeps what was drawn
        // Index 0 is this frame's blit, not the 0.25 one from before: the records start anew with
        // each frame.
        var blit = Device.Blits[0];
        Assert.Equal(0.5f, blit.Parameters.GetFloat("_Intens"));
        // The last effect of a chain, here the only one, is given a null destination; earlier ones
        // get a texture that the next reads as its source.
        Assert.Null(blit.Blit.Destination);
        Assert.Same(camera, blit.Camera);
        // Headless the blit is a copy through the tint: green halved.
        Assert.Equal(new Color32(0, 128, 0, 255), shot.GetPixel(10, 10));
    }

    [Fact]
    public void Without_image_effects_the_camera_draws_straight_and_never_asks_its_effect()
    {
        Graphics.SupportsImageEffects = false;
        var camera = Quads.Camera();
        Quads.Rect("green", 0, 0, 50, 50, Color.Green);
        var effect = camera.Entity.AddComponent<Tinting>();

        var shot = CaptureTests.CaptureAfterFrame(new Rect(0, 0, 100, 100));

        // Zero calls shows that the effect is skipped altogether, not run with its result thrown
        // away.
        Assert.Equal(0, effect.Calls);
        Assert.Empty(Device.Blits);
        Assert.Equal(new Color32(0, 255, 0, 255), shot.GetPixel(10, 10));
    }

    [Fact]
    public void Effects_chain_and_one_that_throws_or_blits_nothing_leaves_the_picture_as_it_was()
    {
        var camera = Quads.Camera();
        Quads.Rect("white", 0, 0, 50, 50, Color.White);
        // "_Intens" is left unset, so Tinting keeps the colours given here. White times (1, 0, 0)
        // is red, the failing effect passes it on, and times (0.5, 1, 1) it ends as (128, 0, 0).
        camera.Entity.AddComponent<Tinting>().Material.Color = new Color(1f, 0f, 0f, 1f);
        camera.Entity.AddComponent<Throwing>();
        camera.Entity.AddComponent<Tinting>().Material.Color = new Color(0.5f, 1f, 1f, 1f);

        var shot = CaptureTests.CaptureAfterFrame(new Rect(0, 0, 100, 100));

        Assert.Equal(new Color32(128, 0, 0, 255), shot.GetPixel(10, 10));
        // The exception ends up in the log and does not escape the frame, so the third effect
        // still runs.
        Assert.Contains(_log.Entries, e => e.Exception?.Message == "effect failed");
        // The failing effect's place in the chain is a plain copy from its source into its destination.
        Assert.Equal(3, Device.Blits.Count);
        Assert.Null(Device.Blits[1].Blit.Material);
        Assert.Same(Device.Blits[0].Blit.Destination, Device.Blits[1].Blit.Source);
        Assert.Null(Device.Blits[2].Blit.Destination);
    }

    [Fact]
    public void Draw_records_lay_the_block_over_the_material_and_fill_unset_floats_from_the_shader()
    {
        Quads.Camera();
        // Each float has a different source: "_spread" is only a shader default, "_shift" only in
        // the material, and "_opacity" is in both material and block, where the block's 0.4 wins
        // over 1.
        var shader = new Shader("Test/Params", "vs", "fs") { FloatDefaults = new Dictionary<string, float> { ["_spread"] = 1f } };
        var r = Quads.Rect("quad", 0, 0, 10, 10, Color.White);
        r.SharedMaterial = new Material(shader) { Name = "params" };
        r.SharedMaterial.SetFloat("_shift", 0.2f);
        r.SharedMaterial.SetFloat("_opacity", 1f);
        r.SharedMaterial.EnableKeyword("DASHED");
        r.PropertyBlock = new MaterialPropertyBlock();
        r.PropertyBlock.SetFloat("_opacity", 0.4f);

        Headless.Frame();

        var record = Assert.Single(Device.Draws);
        Assert.Same(r, record.Renderer);
        Assert.Equal("params", record.Parameters.Name);
        Assert.Equal(0.2f, record.Parameters.GetFloat("_shift"));
        Assert.Equal(0.4f, record.Parameters.GetFloat("_opacity"));
        Assert.Equal(1f, record.Parameters.GetFloat("_spread"));
        Assert.Contains("DASHED", record.Parameters.Keywords);
    }

    [Fact]
    public void Calling_blit_outside_an_effect_is_ignored_with_a_warning()
    {
        // No frame is running here, so no effect is being called; the call must return without
        // throwing and leave a warning that names OnRenderImage.
        Graphics.Blit(new RenderTexture(4, 4), null);
        Assert.True(_log.Contains("OnRenderImage"));
    }

    [Fact]
    public void A_device_compiler_answers_supported_at_registration_and_for_shaders_registered_before_it()
    {
        var early = new Shader("Test/Early", "vs", "broken");
        Shader.Register(early);
        Assert.True(early.IsSupported); // headless: as set until a device compiles
        try
        {
            Shader.UseCompiler(s => s.FragmentSource != "broken");
            // Setting the compiler judges shaders that are already registered, so this one turns
            // false without being registered again.
            Assert.False(early.IsSupported);
            var late = new Shader("Test/Late", "vs", "fs");
            // Set to false first, so that the true below can only come from the compiler's answer
            // at registration.
            late.IsSupported = false;
            Shader.Register(late);
            Assert.True(late.IsSupported);
            var bad = new Shader("Test/Bad", "vs", "broken");
            Shader.Register(bad);
            Assert.False(bad.IsSupported);
        }
        finally
        {
            // The compiler is static, so it is removed even when an assertion above fails.
            Shader.UseCompiler(null);
        }
    }

    /// <summary>Blits through a material whose tint darkens by "_Intens" headless (a copy times the tint).</summary>
    private sealed class Tinting : ImageEffect
    {
        /// <summary>
        /// One material per instance lets two of these on the same camera hold different tints.
        /// </summary>
        public Material Material { get; } = new(Shader.Default) { Name = "tinting" };

        public int Calls { get; private set; }

        protected internal override void OnRenderImage(RenderTexture source, RenderTexture? destination)
        {
            Calls++;
            float k = Material.HasProperty("_Intens") ? Material.GetFloat("_Intens") : 0f;
            // An intensity of 0.25 gives a tint of 0.75. It has to be set before the blit, which
            // records the values of that moment; zero or unset leaves the colour alone.
            if (k > 0f) Material.Color = new Color(1f - k, 1f - k, 1f - k, 1f);
            Graphics.Blit(source, destination, Material);
        }
    }

    private sealed class Throwing : ImageEffect
    {
        protected internal override void OnRenderImage(RenderTexture source, RenderTexture? destination) =>
            throw new InvalidOperationException("effect failed");
    }
}
