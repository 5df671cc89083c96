/*
 * Runs the decorative layers of the world map headlessly and checks what they show: clouds, birds,
 * wave crests, the background and the dot grid. Each test builds its layer on a bare entity with
 * its content size set first, starts it with Run or by stepping frames, then reads positions,
 * opacities or material values. The timing checks depend on Headless stepping the clock, so frame
 * counts stand for seconds. The random layouts are compared by reseeding the shared generator
 * before each build.
 */
using System.Numerics;
using Velmoran.Engine;

public sealed class MapLayersTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own
    /// fixture, and Dispose tears it down before the next case of this class starts.
    /// </summary>
    private readonly MapFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// Sets the size and parallax in the AddComponent callback but leaves Run to the caller, so a
    /// test decides when the cloud lines are filled.
    /// </summary>
    private static MapClouds Clouds(int parallax = 1) =>
        new Entity("Clouds").AddComponent<MapClouds>(c =>
        {
            c.ContentSize = new Vector2(3000f, 2500f);
            c.ParallaxFactor = parallax;
        });

    [Theory]
    [InlineData(75f, 0.5f)]
    [InlineData(2970f, 0.2f)]
    [InlineData(1500f, 1f)]
    public void Clouds_fade_in_at_the_right_edge_and_out_at_the_left(float x, float opacity)
    {
        var clouds = Clouds();
        clouds.Run();
        var line = clouds.Lines[0];
        var cloud = line.Clouds[0];
        // Position is replaced as a whole with only X changed, so the cloud keeps its height and
        // depth in the line.
        cloud.Position = cloud.Position with { X = x };

        // A shift of zero recomputes the opacity without moving the cloud away from the X under
        // test.
        clouds.ShiftInLine(line, 0f);

        Assert.Equal(opacity, cloud.Opacity, 4);
    }

    [Fact]
    public void Clouds_drift_at_their_parallax_speeds_and_come_back_from_the_pool()
    {
        var clouds = Clouds(parallax: 3);
        clouds.Run();
        Assert.Equal(4, clouds.Lines.Count);
        Assert.All(clouds.Lines, line => Assert.NotEmpty(line.Clouds));
        var cloud = clouds.Lines[1].Clouds[^1];
        float x = cloud.Position.X;

        // Sixty frames of 1/60 s make one second, so a cloud of speed 2 has to move 60 units to
        // the left.
        Headless.Frames(60);

        Assert.Contains(cloud.Speed, new[] { 1f, 2f, 3f });
        Assert.Equal(x - 30f * cloud.Speed, cloud.Position.X, 1);
        Assert.All(clouds.Lines.SelectMany(l => l.Clouds), c => Assert.InRange(c.Speed, 1f, 3f));

        // Ten minutes on, the bands are still full and no more clouds were made than the pool can hold.
        int made = clouds.ChildCount;
        MapFixture.Seconds(600f, 0.25f);
        Assert.All(clouds.Lines, line => Assert.NotEmpty(line.Clouds));
        Assert.InRange(clouds.ChildCount, made, made + 12);
        Assert.All(clouds.GetChildren(), c => Assert.Equal(new Vector3(5f), c.Scale));
    }

    [Fact]
    public void Clouds_and_birds_draw_from_the_rule_generator()
    {
        // Builds both layers from one seed and returns the positions of all their children.
        // Reseeding comes first because filling the layers consumes random numbers.
        List<Vector3> Layout(int seed)
        {
            Help.Random.Reseed(seed);
            var clouds = Clouds(parallax: 2);
            clouds.Run();
            var birds = new Entity("Birds").AddComponent<MapBirds>(b => b.ContentSize = new Vector2(3000f, 2500f));
            birds.Run();
            // ToList reads the positions now; a lazy query would only be evaluated after the
            // entities below are destroyed.
            var places = clouds.GetChildren().Concat(birds.GetChildren()).Select(c => c.Position).ToList();
            Entity.DestroyImmediate(clouds.Entity);
            Entity.DestroyImmediate(birds.Entity);
            return places;
        }

        Assert.Equal(Layout(11), Layout(11));
        // A different seed has to give another layout; without this check, fixed positions that
        // ignore the generator would pass too.
        Assert.NotEqual(Layout(11), Layout(12));
    }

    [Fact]
    public void Birds_start_once_with_flocks_under_way_and_new_flocks_fade_in()
    {
        var birds = new Entity("Birds").AddComponent<MapBirds>(b => b.ContentSize = new Vector2(3000f, 2500f));
        birds.Run();
        int first = birds.ChildCount;
        // A second Run must not add another pool of birds.
        birds.Run();
        Assert.Equal(first, birds.ChildCount);
        // Flocks placed by the start fly already: seen at once, spread along the width, heading left. The rest of
        // the pool, as many as ever fly at once, waits unseen.
        var flying = birds.GetChildren().Where(b => b.Opacity > 0f).ToArray();
        // Birds fly in flocks of four, so the visible ones come in multiples of four, with at
        // least one flock under way.
        Assert.True(flying.Length >= 4 && flying.Length % 4 == 0);
        Assert.Equal(MapBirds.MaxFlocks * 4, first);
        Assert.All(flying, b => Assert.Equal(1f, b.Opacity));
        // The lower bound is 10 * 3000 / 40 = 750 and the upper one 3068, so a bird placed by the
        // start may still be just beyond the right edge.
        Assert.All(flying, b => Assert.InRange(b.Position.X, 10f * 3000f / 40f, 3000f + 68f));

        // The next flock comes by the timer from the right edge and fades in over 3 s.
        var known = birds.GetChildren().ToHashSet();
        // Waits at most 1200 frames, 20 s, for a bird at the right edge. A child outside the known
        // set would end the wait as well.
        Headless.FramesUntil(() => birds.GetChildren().Any(b => !known.Contains(b) || b.Position.X >= 2999f), 60 * 20);
        var fresh = birds.GetChildren().Where(b => b.Position.X >= 2999f).ToArray();
        Assert.Equal(4, fresh.Length);
        // The wait stops on the first matching frame, so the fade has hardly begun and the opacity
        // is at most 0.1.
        Assert.All(fresh, b => Assert.InRange(b.Opacity, 0f, 0.1f));
        MapFixture.Seconds(3.1f);
        Assert.All(fresh, b => Assert.Equal(1f, b.Opacity));

        // Birds are pooled: ten minutes of flights reuse them.
        MapFixture.Seconds(600f, 0.25f);
        Assert.Equal(first, birds.ChildCount);
    }

    [Fact]
    public void A_bird_beats_its_wings_through_eight_frames_a_tenth_of_a_second_each()
    {
        var bird = new Entity("bird").AddComponent<MapBird>();
        // With 3 as the second argument the cycle begins at bird_4, which fixes where the expected
        // list starts.
        bird.SetSprite(null, 3);
        var shown = new List<string>();
        // Eighty frames of 1/80 s make one second. A picture lasts 0.1 s, or 8 frames, so taking
        // every eighth name gives one sample per picture.
        for (int i = 0; i < 80; i++)
        {
            Headless.Frame(1f / 80f);
            shown.Add(bird.Sprite.CurrentDefinition!.Name);
        }

        // The pictures swing back and forth between bird_1 and bird_5, which gives eight steps
        // before bird_4 comes round again.
        Assert.Equal(["bird_4", "bird_5", "bird_4", "bird_3", "bird_2", "bird_1", "bird_2", "bird_3"],
            shown.Where((_, i) => i % 8 == 0).Take(8));
    }

    [Fact]
    public void Three_crests_roll_a_quarter_second_apart_every_four_seconds()
    {
        var spot = new Entity("Waves");
        var crests = new MapObject[3];
        for (int i = 0; i < 3; i++)
        {
            var crest = new Entity("Wave" + i, spot.Transform);
            var mesh = crest.AddComponent<PolygonMesh>();
            mesh.ColorMode = PolygonColorMode.Material;
            mesh.Vertices = [new(-10f, 0f, 0f), new(0f, 5f, 0f), new(10f, 0f, 0f), new(0f, 1f, 0f)];
            // The mesh is handed over in the callback, so the crest already has it when
            // AddComponent returns.
            crests[i] = crest.AddComponent<MapWave>(w => w._waveMesh = mesh);
        }
        var waves = spot.AddComponent<MapWaves>(w =>
        {
            w.Offset = new Vector3(0f, 20f, 0f);
            w.SetTemplateChildren(crests);
        });

        // Records the moment each crest goes from unseen to seen. The seen flags make a roll count
        // once, however many frames it stays visible.
        var starts = new List<(int Crest, float Time)>();
        var seen = new bool[3];
        float t = 0f;
        for (int frame = 0; frame < 60 * 12; frame++)
        {
            Headless.Frame();
            t += 1f / 60f;
            for (int i = 0; i < 3; i++)
            {
                bool rolling = crests[i].Opacity > 0f;
                if (rolling && !seen[i]) starts.Add((i, t));
                seen[i] = rolling;
            }
        }

        // Twelve seconds with a round every four leave room for at least two full rounds of three
        // crests, which the indexes below rely on.
        Assert.True(starts.Count >= 6, $"{starts.Count} rolls");
        var round = starts.Take(3).ToArray();
        Assert.Equal([0, 1, 2], round.Select(s => s.Crest));
        Assert.Equal(0.25f, round[1].Time - round[0].Time, 1);
        Assert.Equal(0.5f, round[2].Time - round[0].Time, 1);
        // Entry 3 is the first crest of the second round, so its distance from entry 0 is the
        // period of the whole group.
        Assert.Equal(4f, starts[3].Time - starts[0].Time, 1);
        Assert.Equal(((MapWave)crests[0])._waveMesh!.Color, crests[0].DisplayedColor);
    }

    [Fact]
    public void The_background_grows_to_cover_a_view_zoomed_out_beyond_the_content()
    {
        var owner = new Entity("MapContentRoot");
        var content = new Entity("Content", owner.Transform).AddComponent<MapContent>(c =>
        {
            c.ContentSize = new Vector2(720f, 1280f);
            c.MinScale = new Vector2(0.5f, 0.5f);
        });
        var background = new Entity("Background", content.Transform).AddComponent<MapBackground>();
        // At half scale the view spans twice the content's size in content units, so the
        // background has to grow by 1 / 0.5 = 2 on both axes.
        content.Scale = new Vector2(0.5f, 0.5f);
        Headless.Frames(5);

        var view = content.GetViewRect();
        Assert.Equal(new Vector3(2f, 2f, 1f), background.transform.LocalScale);
        // The local position is taken as the lower left corner, and the far corner lies twice the
        // content size away from it. Both are compared with the view rectangle in the content's
        // own coordinates.
        var low = new Vector2(background.transform.LocalPosition.X, background.transform.LocalPosition.Y);
        var high = low + new Vector2(720f, 1280f) * 2f;
        Assert.True(low.X <= view.X && low.Y <= view.Y && high.X >= view.XMax && high.Y >= view.YMax, $"{low}..{high} over {view}");
    }

    [Fact]
    public void The_dot_grid_is_one_quad_whose_material_carries_the_grid_in_uv_units()
    {
        var dots = new Entity("Dots").AddComponent<MapDots>();
        dots.ContentSize = new Vector2(3000f, 2500f);
        dots.DotSize = 5f;
        dots.Space = new Vector2(36f, 40f);
        dots.Color = new Color(0.5f, 0.6f, 1f, 0.2f);
        Headless.Frame();

        Assert.Equal(4, dots.QuadMesh!.VertexCount);
        Assert.Equal([0, 1, 2, 0, 2, 3], dots.QuadMesh.Triangles);
        var material = dots.DotsMaterial!;
        Assert.Equal(MapMaterials.DotsShader, material.Shader);
        // Sizes are divided by the content size on their own axis: a dot is 5 / 3000 of the width,
        // and the vertical spacing is 40 / 2500 = 0.016 of the height.
        Assert.Equal(5f / 3000f, material.GetFloat("_dotSizeX"));
        Assert.Equal(40f / 2500f, material.GetFloat("_spaceSizeY"));
        Assert.Equal(0.2f, material.GetFloat("_opacity"));

        // A fade through the cascade reaches the material; nothing else is redone.
        var parent = new Entity("Map").AddComponent<MapObject>();
        parent.AddChild(dots);
        parent.Opacity = 0.5f;
        // Taken after the opacity is set but before the frame that applies it, so a mesh rebuilt
        // during that frame would show as a new version.
        int version = dots.QuadMesh.Version;
        Headless.Frame();
        // The dots' own alpha of 0.2 times the parent's 0.5 gives 0.1.
        Assert.Equal(0.1f, material.GetFloat("_opacity"), 5);
        Assert.Equal(version, dots.QuadMesh.Version);
    }
}
