using Velmoran.Engine.Tests.Rendering;

namespace Velmoran.Engine.Tests.Platform;

/// <summary>
/// Custom shaders in the window: they really run (not as the default one), the tint reaches them once, runs of one
/// material stay in one batch, parameters change between draws, a camera draws into a texture and an image effect
/// draws the camera's picture through its shader.
/// </summary>
public class ShaderDeviceTests
{
    private const string Copy = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord) * fragColor; }
        """;

    private const string Fill = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 _fill;
        out vec4 finalColor;
        void main() { finalColor = vec4(_fill.rgb, 1.0); }
        """;

    private const string Invert = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D _Keep;
        out vec4 finalColor;
        void main() { finalColor = vec4((vec3(1.0) - texture(texture0, fragTexCoord).rgb) * texture(_Keep, fragTexCoord).rgb, 1.0); }
        """;

    private readonly CaptureLogSink _log = Headless.Reset();

    [SkippableFact]
    [Trait("Category", "Window")]
    public void Custom_shaders_draw_with_their_own_code_tinted_once_and_batched_by_material()
    {
        Texture2D? gpu = null, cpu = null;
        int binds = 0, uploads = 0;
        WindowRun.Run("custom shaders", BuildShaderScene, device =>
            {
                gpu = ScreenCapture.CaptureScreen();
                cpu = WindowRun.Software();
                binds = device.ShaderBinds;
                uploads = device.UniformUploads;
            });

        // The copy shader does what the default one does: with the tint applied once, both devices agree.
        Assert.True(WindowRun.Differences(gpu!, cpu!, new Rect(20, 20, 200, 200)) < 200);
        // The fill shader's colour comes from its uniform, which the software device cannot know.
        Assert.Equal(new Color32(51, 153, 230, 255), gpu!.GetPixel(350, 100));
        Assert.Equal(new Color32(255, 255, 255, 255), cpu!.GetPixel(350, 100));
        // A run of one material, then alternating materials of the same program, each with its own colour.
        for (int i = 0; i < 30; i++) Assert.Equal(new Color32(255, 255, 0, 255), gpu.GetPixel(25 + i * 20, 405));
        for (int i = 0; i < 6; i++)
            Assert.Equal(i % 2 == 0 ? new Color32(255, 0, 0, 255) : new Color32(0, 255, 0, 255), gpu.GetPixel(25 + i * 60, 605));
        // Two programs bound once each; parameters handed over per change of material: fill, run, 6 alternations (the
        // copy program still holds its material's values from the frame before).
        Assert.Equal(2, binds);
        Assert.Equal(8, uploads);
    }

    [SkippableFact]
    [Trait("Category", "Window")]
    public void An_image_effect_draws_the_picture_through_its_shader_and_a_camera_fills_a_texture()
    {
        Texture2D? gpu = null, cpu = null;
        bool brokenSupported = true;
        WindowRun.Run("image effect", () =>
            {
                BuildEffectScene();
                var broken = new Shader("Test/Broken", Shader.PassThroughVertex, "#version 330\nvoid main() { nonsense; }");
                Shader.Register(broken);
                brokenSupported = broken.IsSupported;
            }, _ =>
            {
                gpu = ScreenCapture.CaptureScreen();
                cpu = WindowRun.Software();
            });

        Assert.False(brokenSupported);
        // Inverted by the effect in the window: red on blue becomes cyan on yellow; headless it is a plain copy.
        Assert.Equal(new Color32(0, 255, 255, 255), gpu!.GetPixel(60, 60));
        Assert.Equal(new Color32(255, 255, 0, 255), gpu.GetPixel(600, 1200));
        Assert.Equal(new Color32(255, 0, 0, 255), cpu!.GetPixel(60, 60));
        // The offscreen camera's picture (a green square on white, at a tenth) shown on a quad, then inverted.
        Assert.Equal(new Color32(255, 0, 255, 255), gpu.GetPixel(405, 405));
        Assert.Equal(new Color32(0, 0, 0, 255), gpu.GetPixel(460, 500));
        Assert.Equal(new Color32(0, 255, 0, 255), cpu.GetPixel(405, 405));
    }

    private static MeshRenderer Quad(string name, float x, float y, float w, float h, Material material, int order, int layer = 0)
    {
        var r = Quads.Rect(name, x, y, w, h, Color.White, order: order, layer: layer);
        r.SharedMaterial = material;
        return r;
    }

    private static Material FillOf(Shader fill, Color color)
    {
        var m = new Material(fill);
        m.SetColor("_fill", color);
        return m;
    }

    private static void BuildShaderScene()
    {
        Quads.Camera("cam").BackgroundColor = new Color(0.1f, 0.1f, 0.1f);
        var copy = new Shader("Test/Copy", Shader.PassThroughVertex, Copy);
        var fill = new Shader("Test/Fill", Shader.PassThroughVertex, Fill);
        Shader.Register(copy);
        Shader.Register(fill);

        var texture = new Texture2D(8, 8) { FilterMode = FilterMode.Point };
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                texture.SetPixel(x, y, new Color(x / 7f, y / 7f, 1f, 1f));
        texture.Apply();
        Quad("copy", 20, 20, 200, 200, new Material(copy) { MainTexture = texture, Color = new Color(1f, 0.5f, 0.25f, 1f) }, 1);
        Quad("fill", 300, 50, 100, 100, FillOf(fill, new Color(0.2f, 0.6f, 0.9f)), 2);
        var yellow = FillOf(fill, new Color(1f, 1f, 0f));
        for (int i = 0; i < 30; i++) Quad("run" + i, 20 + i * 20, 400, 10, 10, yellow, 3);
        var red = FillOf(fill, Color.Red);
        var green = FillOf(fill, Color.Green);
        for (int i = 0; i < 6; i++) Quad("alt" + i, 20 + i * 60, 600, 10, 10, i % 2 == 0 ? red : green, 4 + i);
    }

    private static void BuildEffectScene()
    {
        var picture = new RenderTexture(72, 128, "offscreen");
        var offscreen = Quads.Camera("offscreen", depth: -1, mask: 1 << 3);
        offscreen.BackgroundColor = Color.White;
        offscreen.TargetTexture = picture;
        Quad("green", 0, 0, 100, 100, new Material(Shader.Default) { Color = Color.Green }, 0, layer: 3);

        var screen = Quads.Camera("screen", mask: 1);
        screen.BackgroundColor = Color.Blue;
        var invert = new Shader("Test/Invert", Shader.PassThroughVertex, Invert);
        Shader.Register(invert);
        // Its second texture is white: the picture shows only when an extra sampler reaches the blit.
        var inverting = new Material(invert);
        inverting.SetTexture("_Keep", Texture2D.White);
        screen.Entity.AddComponent<Inverting>().Material = inverting;
        Quad("red", 20, 20, 100, 100, new Material(Shader.Default) { Color = Color.Red }, 0);
        Quad("shown", 400, 400, 72, 128, new Material(Shader.Default) { MainTexture = picture.Texture }, 1);
    }

    private sealed class Inverting : ImageEffect
    {
        public Material? Material { get; set; }

        protected internal override void OnRenderImage(RenderTexture source, RenderTexture? destination) =>
            Graphics.Blit(source, destination, Material);
    }
}
