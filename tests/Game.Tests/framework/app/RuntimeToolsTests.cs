/*
 * Checks the RuntimeTools helpers that load atlases, set layers, build the pulse action, convert
 * screen density, make meshes and place sprite attach points. Each test works in a WidgetScene,
 * which supplies the log and a content folder with the test atlas, and which is disposed after the
 * test. Expected numbers are worked out by hand from the arguments, so changing a helper's default
 * or vertex order means changing them here.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

public sealed class RuntimeToolsTests : IDisposable
{
    private readonly WidgetScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_missing_atlas_is_logged_and_thrown_only_when_asked()
    {
        Assert.NotNull(RuntimeTools.LoadSpriteCollectionData(WidgetAtlas.Path, true));
        Assert.Null(RuntimeTools.LoadSpriteCollectionData("Atlases/Map/Map", false));
        Assert.True(_scene.Log.Contains("Atlas 'Atlases/Map/Map' is not found"));
        var e = Assert.Throws<FileNotFoundException>(() => RuntimeTools.LoadSpriteCollectionData("Atlases/Map/Map", true));
        Assert.Equal("Atlas 'Atlases/Map/Map' is not found", e.Message);
        // A path that leaves the content folder counts as missing, even though the rest of it
        // names the atlas that exists.
        Assert.Null(RuntimeTools.LoadSpriteCollectionData("../Atlases/Test/Widgets", false));
    }

    [Theory]
    [InlineData(true, 9, 9)]
    [InlineData(false, 9, 0)]
    public void Set_layer_reaches_every_descendant_only_when_recursing(bool recurse, int root, int deepest)
    {
        var top = new Entity("top");
        var child = new Entity("child", top.Transform);
        var grandchild = new Entity("grandchild", child.Transform);
        RuntimeTools.SetLayer(top, 9, recurse);
        // Without recursion only the top entity gets 9 and both levels below stay at 0; with it
        // all three get 9.
        Assert.Equal((root, deepest, deepest), (top.Layer, child.Layer, grandchild.Layer));
    }

    [Fact]
    public void The_default_pulse_swells_by_five_hundredths_over_0_8_seconds_and_comes_back_each_cycle()
    {
        var target = new Entity("pulse").AddComponent<ActionObject>();
        Headless.Frame(0.1f); // the first frame of a run has no frame time
        // Zero for both numbers selects the defaults, a swell of 0.05 and 0.8 seconds each way.
        var pulse = RuntimeTools.CreatePulseAction(0, 0f, 0f);
        Assert.Equal(0, pulse.Tag);
        target.RunAction(pulse);
        var scales = new List<float>();
        // 40 frames of 0.1 s make 4 s, which is two full cycles of 1.6 s and the rise of a third.
        for (int i = 0; i < 40; i++)
        {
            Headless.Frame(0.1f);
            scales.Add(target.Scale.X);
        }
        // Up by 0.05 in 0.8 s (an action's first step starts its clock), back down in the next 0.8 s, and again.
        Assert.Equal(1.05f, scales[8], 4);
        Assert.Equal(1.05f, scales.Max(), 4);
        // Frames 9 to 18 cover about 0.9 s to 1.8 s and so include the low point at 1.6 s.
        Assert.Equal(1f, scales.Skip(9).Take(10).Min(), 2);
        Assert.Equal(1.05f, scales.Skip(20).Max(), 3);
        Assert.True(scales.Min() > 0.999f);
        Assert.Equal(target.Scale.X, target.Scale.Z);
        Assert.Equal(7, RuntimeTools.CreatePulseAction(7, 0.2f, 1f).Tag);
    }

    [Fact]
    public void Density_falls_back_to_160_and_converts_metres()
    {
        Velmoran.Engine.Screen.Dpi = 0f;
        Assert.Equal(160f, RuntimeTools.GetDPI());
        Velmoran.Engine.Screen.Dpi = 254f;
        // 254 dots per inch are 100 per centimetre, which makes 10,000 per metre.
        Assert.Equal(10_000f, RuntimeTools.MetersToPoints(1f), 1);
    }

    [Fact]
    public void Textures_and_meshes_made_in_code()
    {
        var shade = RuntimeTools.ShadeTexture2D;
        // The texture is made once and shared, so a caller that changed it would change it for the
        // material as well.
        Assert.Same(shade, RuntimeTools.ShadeTexture2D);
        Assert.Equal((2, 2, TextureFormat.Alpha8), (shade.Width, shade.Height, shade.Format));
        Assert.Equal(153, shade.GetPixel(1, 1).A);
        Assert.Same(shade, RuntimeTools.ShadeMaterial.MainTexture);

        var quad = RuntimeTools.CreateQuadMesh(10, 20, 30, 40, Palette.Red);
        // The arguments are x, y, width and height: 10 + 30 gives the right edge 40 and 20 + 40
        // gives the far edge 60.
        Assert.Equal([new(10, 20, 0), new(10, 60, 0), new(40, 60, 0), new(40, 20, 0)], quad.Vertices);
        Assert.All(quad.Colors, c => Assert.Equal(Palette.Red, c));
        Assert.All(quad.Normals, n => Assert.Equal(new Vector3(0, 0, -1), n));
        // The second vector is the pivot as a share of the size. With 0.5 and 1, x runs from -50
        // to 50 and y from -50 to 0. The mesh is changed in place and its bounds follow.
        RuntimeTools.UpdateQuadMesh(quad, new Vector2(100, 50), new Vector2(0.5f, 1f));
        Assert.Equal([new(-50, -50, 0), new(-50, 0, 0), new(50, 0, 0), new(50, -50, 0)], quad.Vertices);
        Assert.Equal(new Vector3(100, 50, 0), quad.Bounds.Size);

        var screen = RuntimeTools.CreateFullScreenMesh();
        Assert.Equal(new Vector3(720, 1280, 0), screen.Bounds.Size);
    }

    [Fact]
    public void Attach_points_get_their_depths_in_order_and_a_zero_start_keeps_them()
    {
        // Both files have to be written before the atlas is loaded below. Each attach line gives a
        // name, a position and a depth, here 5 for all three points.
        _scene.Atlas.Content.Write("Atlases/Test/Points.png", new Texture2D(8, 8).EncodeToPng());
        _scene.Atlas.Content.Write("Atlases/Test/Points.atlas",
            "atlas\t1\ntexture\tPoints.png\t8\t8\nsprite\tGun\t0\t0\t8\t8\t8\t8\t0\t0\t4\t4\n" +
            "attach\tGun\tA\t1\t0\t5\nattach\tGun\tB\t2\t0\t5\nattach\tGun\tC\t3\t0\t5\n");
        var sprite = new Entity("gun").AddComponent<SimpleSprite>();
        sprite.SetSprite(Content.Load<SpriteCollection>("Atlases/Test/Points"), "Gun");
        // A start of 0 means leave the depths alone, so the step of 1 has no effect.
        RuntimeTools.UpdateSpriteAttachPoints(sprite, 0f, 1f);
        Assert.Equal([5f, 5f, 5f], sprite.CurrentDefinition!.AttachPoints.Select(p => p.Depth));

        // Each depth is the start plus the index times the step: -1, -1.5, -2. The new depths are
        // also written to the sprite's definition.
        var points = RuntimeTools.CreateSpriteAttachPoints(sprite, -1f, -0.5f);
        Assert.Equal([-1f, -1.5f, -2f], sprite.CurrentDefinition.AttachPoints.Select(p => p.Depth));
        Assert.Equal(new Vector3(3, 0, -2), points.Find("C")!.LocalPosition);
        // Points that already exist move with the update: C has index 2, so its depth is 2 + 2 × 1
        // = 4.
        RuntimeTools.UpdateSpriteAttachPoints(sprite, 2f, 1f);
        Assert.Equal(new Vector3(3, 0, 4), points.Find("C")!.LocalPosition);
    }
}
