using System.Numerics;
using Velmoran.Engine.Tests.Rendering;

namespace Velmoran.Engine.Tests.Platform;

/// <summary>
/// The window's GPU device and the headless rasteriser draw the same frame alike. Needs a display: CI runs it
/// under a virtual screen with VELMORAN_WINDOW_TESTS=1, which makes a missing display a failure; elsewhere it is
/// skipped.
/// </summary>
public class DeviceAgreementTests
{
    private readonly CaptureLogSink _log = Headless.Reset();
    private static SpriteCollection? _atlas;
    private static bool _atlasHeldPixels = true;

    /// <summary>
    /// The last two frames, each captured by both devices: the mesh that changes every other frame streams in one
    /// of them and draws from its own buffers in the other; the one that moves draws from its buffers in both.
    /// </summary>
    [SkippableFact]
    [Trait("Category", "Window")]
    public void The_window_and_the_software_device_capture_a_textured_tinted_blended_scene_alike()
    {
        var frames = new List<(Texture2D Gpu, Texture2D Cpu, RenderFlushes Flushes)>();
        RaylibRenderDevice? device = null;
        void Capture()
        {
            if (FrameTime.FrameCount == 4) _atlasHeldPixels = _atlas!.Texture.HoldsPixels;
            if (FrameTime.FrameCount < 5) return;
            device = (RaylibRenderDevice)Graphics.Device!;
            frames.Add((ScreenCapture.CaptureScreen()!, WindowRun.Software(), device.Flushes));
        }
        AppRunner.Presented += Capture;
        try
        {
            WindowRun.Run("device agreement", BuildScene, _ => { }, frames: 6);
        }
        finally
        {
            AppRunner.Presented -= Capture;
        }

        Assert.Equal(2, frames.Count);
        Assert.False(_atlasHeldPixels, "an uploaded atlas read from a file kept its pixels");
        // The moving mesh draws from its own buffers in both frames, the changing one in one of them.
        Assert.Equal(3, frames[0].Flushes.StaticMeshes + frames[1].Flushes.StaticMeshes);
        foreach (var (gpu, cpu, _) in frames) AssertAlike(gpu, cpu);
    }

    private static void AssertAlike(Texture2D gpu, Texture2D cpu)
    {
        Assert.Equal((cpu.Width, cpu.Height), (gpu.Width, gpu.Height));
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

    [SkippableFact]
    [Trait("Category", "Window")]
    public void Clipped_pictures_are_alike_in_both_devices_nested_clips_included()
    {
        Texture2D? gpu = null, cpu = null;
        WindowRun.Run("clips", () =>
            {
                BuildScene();
                // Everything but the camera under a turned, scaled clip; a second clip inside cuts the 9-slices to a band.
                var outer = new Entity("outer").AddComponent<Clip>(c => c.Rect = new Rect(-250, -400, 500, 800));
                outer.Transform.Position = new Vector3(360, 640, 0);
                outer.Transform.LocalEulerAngles = new Vector3(0, 0, 8);
                outer.Transform.LocalScale = new Vector3(1.1f, 1f, 1f);
                var band = new Entity("band", outer.Transform).AddComponent<Clip>(c => c.Rect = new Rect(-400, -420, 800, 150.5f));
                foreach (var root in Velmoran.Engine.Scenes.ActiveScene.GetRootEntities())
                {
                    if (root == outer.Entity || root.GetComponent<Camera>() is not null) continue;
                    root.Transform.SetParent(root.Name.StartsWith("plate", StringComparison.Ordinal) ? band.Transform : outer.Transform);
                }
            }, _ =>
            {
                gpu = ScreenCapture.CaptureScreen();
                cpu = WindowRun.Software();
            });

        AssertAlike(gpu!, cpu!);
        // Outside the outer clip both show the camera's background only.
        var background = new Color(0.1f, 0.05f, 0.2f).ToColor32();
        Assert.Equal(background, gpu!.GetPixel(20, 20));
        Assert.Equal(background, gpu.GetPixel(700, 1260));
    }

    [SkippableFact]
    [Trait("Category", "Window")]
    public void A_mesh_kept_on_the_GPU_uploads_once_in_100_frames_and_again_after_one_change()
    {
        int uploads = 0, lastStatics = 0;
        void Count()
        {
            var device = (RaylibRenderDevice)Graphics.Device!;
            uploads += device.MeshUploads;
            lastStatics = device.Flushes.StaticMeshes;
        }
        Texture2D? gpu = null, cpu = null;
        AppRunner.Presented += Count;
        try
        {
            WindowRun.Run("mesh uploads", () =>
                {
                    Quads.Camera("cam");
                    var grid = Grid("grid", 100, 200, 500, 800, 20, Color.Yellow, Color.Blue);
                    grid.Entity.AddComponent<Recolour>(r => r.AtFrame = 50);
                }, _ =>
                {
                    gpu = ScreenCapture.CaptureScreen();
                    cpu = WindowRun.Software();
                }, frames: 100);
        }
        finally
        {
            AppRunner.Presented -= Count;
        }

        Assert.Equal(2, uploads);
        Assert.Equal(1, lastStatics);
        // The recoloured grid is what the window shows.
        Assert.True(WindowRun.Differences(gpu!, cpu!, new Rect(100, 200, 500, 800)) < 500);
        Assert.Equal(new Color32(255, 0, 255, 255), gpu!.GetPixel(110, 210));
    }

    /// <summary>A grid of (n + 1)² vertices from one colour at the bottom to another at the top: a mesh big enough to keep buffers.</summary>
    private static MeshRenderer Grid(string name, float x, float y, float w, float h, int n, Color bottom, Color top)
    {
        var e = new Entity(name);
        e.Transform.Position = new Vector3(x, y, 0);
        var vertices = new Vector3[(n + 1) * (n + 1)];
        var colors = new Color[vertices.Length];
        var uvs = new Vector2[vertices.Length];
        var triangles = new List<int>();
        for (int j = 0; j <= n; j++)
            for (int i = 0; i <= n; i++)
            {
                vertices[j * (n + 1) + i] = new Vector3(w * i / n, h * j / n, 0);
                colors[j * (n + 1) + i] = Color.Lerp(bottom, top, j / (float)n);
                uvs[j * (n + 1) + i] = new Vector2(i / (float)n, j / (float)n);
                if (i < n && j < n)
                {
                    int a = j * (n + 1) + i;
                    triangles.AddRange([a, a + 1, a + n + 2, a, a + n + 2, a + n + 1]);
                }
            }
        e.AddComponent<MeshFilter>().Mesh = new Mesh(name) { Vertices = vertices, Colors = colors, Uv = uvs, Triangles = [.. triangles] };
        return e.AddComponent<MeshRenderer>();
    }

    /// <summary>Gives its grid new colours once, or every other frame.</summary>
    private sealed class Recolour : Behaviour
    {
        public int AtFrame = -1;
        public bool EveryOtherFrame;

        protected override void OnUpdate()
        {
            if (EveryOtherFrame ? FrameTime.FrameCount % 2 != 0 : FrameTime.FrameCount != AtFrame) return;
            var mesh = Entity.GetComponent<MeshFilter>()!.Mesh!;
            var colors = mesh.Colors;
            bool odd = FrameTime.FrameCount % 4 == 0;
            for (int i = 0; i < colors.Length; i++)
                colors[i] = EveryOtherFrame ? (odd ? colors[i] with { G = 1f - colors[i].G } : colors[i] with { R = 1f - colors[i].R }) : new Color(1f, 0f, 1f);
            mesh.SetColors(colors);
        }
    }

    /// <summary>Moves 7 units right and 3 down every frame.</summary>
    private sealed class Drift : Behaviour
    {
        protected override void OnUpdate() => Transform.Position += new Vector3(7f, -3f, 0f);
    }

    /// <summary>
    /// A gradient backdrop, a translucent textured square turned and scaled, 9-slices tinted over it, a mesh that
    /// changes every other frame and a translucent one that moves without changing (both big enough to keep
    /// buffers of their own although they share a batch).
    /// </summary>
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
        // Read from a PNG, as the game's atlases are: the window gives its pixels up once uploaded.
        texture = Texture2D.LoadPng(texture.EncodeToPng(), "agreement")!;
        var atlas = _atlas = new SpriteCollection("agreement", texture,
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

        var changing = Grid("changing", 420, 60, 260, 300, 32, Color.Red, new Color(0f, 1f, 1f));
        changing.Entity.AddComponent<Recolour>(r => r.EveryOtherFrame = true);
        var moving = Grid("moving", 40, 900, 300, 200, 32, new Color(0f, 1f, 0f, 0.6f), new Color(1f, 1f, 1f, 0.3f));
        moving.Entity.Transform.LocalEulerAngles = new Vector3(0, 0, -12);
        moving.Entity.Transform.LocalScale = new Vector3(1.1f, 0.9f, 1f);
        moving.Entity.AddComponent<Drift>();
        // Tinted, and its texture repeated twice across and shifted: placement, tint and uv transform are the
        // draw's uniforms when the mesh keeps its own buffers.
        var repeated = new Texture2D(32, 32) { WrapMode = TextureWrapMode.Repeat };
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
                repeated.SetPixel(x, y, new Color(x / 31f, 1f - y / 31f, 0.5f, 1f));
        repeated.Apply();
        moving.SharedMaterial = new Material(Shader.Default)
        {
            Color = new Color(1f, 0.7f, 0.9f, 0.8f),
            MainTexture = repeated,
            MainTextureScale = new Vector2(2f, 1f),
            MainTextureOffset = new Vector2(0.25f, 0f),
        };
    }
}
