using System.Numerics;

namespace Velmoran.Engine.Tests.Platform;

/// <summary>
/// The window's GPU device and the headless rasteriser draw the same frame alike. Needs a display: CI runs it
/// under a virtual screen with VELMORAN_WINDOW_TESTS=1, which makes a missing display a failure; elsewhere it is
/// skipped.
/// </summary>
public class DeviceAgreementTests
{
    private readonly CaptureLogSink _log = Headless.Reset();

    [SkippableFact]
    [Trait("Category", "Window")]
    public void The_window_and_the_software_device_capture_a_textured_tinted_blended_scene_alike()
    {
        Texture2D? gpu = null, cpu = null;
        WindowRun.Run("device agreement", BuildScene, _ =>
            {
                gpu = ScreenCapture.CaptureScreen();
                cpu = WindowRun.Software();
            });

        Assert.NotNull(gpu);
        Assert.NotNull(cpu);
        Assert.Equal((cpu!.Width, cpu.Height), (gpu!.Width, gpu.Height));
        var a = gpu.GetPixels32();
        var b = cpu.GetPixels32();
        int off = 0, worst = 0;
        long total = 0;
        for (int i = 0; i < a.Length; i++)
        {
            int d = Math.Max(Math.Abs(a[i].R - b[i].R), Math.Max(Math.Abs(a[i].G - b[i].G), Math.Abs(a[i].B - b[i].B)));
            total += d;
            worst = Math.Max(worst, d);
            if (d > 6) off++;
        }
        // Edges of the turned sprite may fall on either side of a pixel centre; everything else agrees closely.
        Assert.True(off <= a.Length / 500, $"{off} of {a.Length} pixels differ by more than 6 (worst {worst})");
        Assert.True(total / (double)a.Length < 1.0, $"mean difference {total / (double)a.Length:F3}");
        // The scene is really there, not two black frames.
        Assert.True(a.Distinct().Take(200).Count() >= 200);
    }

    /// <summary>A gradient backdrop, a translucent textured square turned and scaled, 9-slices tinted over it.</summary>
    private static void BuildScene()
    {
        var cam = new Entity("cam");
        cam.Transform.Position = Camera.NativeCenter;
        cam.AddComponent<Camera>().BackgroundColor = new Color(0.1f, 0.05f, 0.2f);

        var backdrop = new Entity("backdrop");
        backdrop.Transform.Position = new Vector3(0, 0, 10);
        backdrop.AddComponent<MeshFilter>().Mesh = new Mesh("backdrop")
        {
            Vertices = [new(0, 0, 0), new(720, 0, 0), new(720, 1280, 0), new(0, 1280, 0)],
            Colors = [Color.Blue, Color.Red, Color.Yellow, Color.Green],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        backdrop.AddComponent<MeshRenderer>();

        var texture = new Texture2D(32, 32);
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
                texture.SetPixel(x, y, new Color(x / 31f, y / 31f, (x ^ y) % 2, 0.25f + 0.75f * ((x + y) / 62f)));
        texture.Apply();
        var atlas = new SpriteCollection("agreement", texture,
            [new SpriteDefinition("Tile", new Rect(0, 0, 32, 32), new Vector2(32, 32), Vector2.Zero, new Vector2(16, 16), new Vector2(32, 32))]);

        var turned = new Entity("turned");
        turned.Transform.Position = new Vector3(360, 800, 0);
        turned.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var sprite = turned.AddComponent<SimpleSprite>();
        sprite.SetSprite(atlas, "Tile");
        sprite.Scale = new Vector3(9.3f, 7.1f, 1f);
        sprite.Color = new Color(1f, 0.8f, 0.6f, 0.9f);

        for (int i = 0; i < 3; i++)
        {
            var plate = new Entity("plate" + i);
            plate.Transform.Position = new Vector3(60 + i * 40, 200 + i * 90, -i);
            var sliced = plate.AddComponent<SlicedSprite>();
            sliced.SetSprite(atlas, "Tile");
            sliced.SetBorder(0.25f, 0.25f, 0.25f, 0.25f);
            sliced.Dimensions = new Vector2(500, 160);
            sliced.Color = new Color(1f - i * 0.3f, 0.5f, i * 0.4f, 0.7f);
        }
    }
}
