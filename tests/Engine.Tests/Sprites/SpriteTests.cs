/*
 * Checks what the sprite components draw: plain, sliced, tiled and clipped sprites, and
 * `SpriteRenderer`, along with the colliders, attach points, and sprite and material files that go
 * with them. Most tests set properties and read the component's `Mesh` or bounds directly, without
 * a frame; those about drawing run a frame and look at `Graphics.LastFrame` or a screen capture.
 * Some repeat work on an already used sprite and require that it allocates nothing. The expected
 * numbers rest on the test atlas and on the 16 x 16 sprite from `TestAtlas.Tile()`.
 */
using System.Numerics;
using Velmoran.Engine.Tests.Rendering;

namespace Velmoran.Engine.Tests.Sprites;

using Content = Velmoran.Engine.Content;

public sealed class SpriteTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();
    private readonly TestAtlas _atlas = new();

    public void Dispose() => _atlas.Dispose();

    /// <summary>
    /// Uses one name for both the entity and the sprite. A null collection or an unknown name is
    /// allowed and gives a component that draws nothing.
    /// </summary>
    private static T Add<T>(SpriteCollection? c, string name, Vector3 at = default) where T : BaseSprite, new()
    {
        var e = new Entity(name);
        e.Transform.Position = at;
        var s = e.AddComponent<T>();
        s.SetSprite(c, name);
        return s;
    }

    /// <summary>
    /// Relies on each quad having four vertices of its own in a row: lower left, upper left, upper
    /// right, lower right. Index 2 is therefore the corner opposite index 0, which other tests use
    /// when they read `Uv` directly.
    /// </summary>
    private static Vector2[] QuadCorners(Mesh mesh, int quad) =>
        [.. mesh.Vertices.Skip(quad * 4).Take(4).Select(v => new Vector2(v.X, v.Y))];

    /// <summary>
    /// Runs one frame and returns its picture. The routine goes to its wait as soon as it starts,
    /// and resumes after that frame has drawn, when there is something to capture. If it didn't get
    /// that far, the null is turned into an exception here rather than a confusing failure in the
    /// test.
    /// </summary>
    private static Texture2D Capture(Rect rect)
    {
        Texture2D? shot = null;
        var host = new Entity("host").AddComponent<Probe>();
        host.StartRoutine(Shoot());
        Headless.Frame();
        return shot ?? throw new InvalidOperationException("no capture");

        // A local iterator can assign the captured `shot`, which an iterator method could not do
        // through a ref or out parameter.
        System.Collections.IEnumerator Shoot()
        {
            yield return WaitEndOfFrame.Instance;
            shot = ScreenCapture.Capture(rect);
        }
    }

    [Fact]
    public void A_sprite_draws_its_quad_around_the_pivot_tinted_in_vertex_colours_with_the_atlas_material()
    {
        Quads.Camera();
        var c = Content.Load<SpriteCollection>(TestAtlas.Path)!;
        var s = Add<SimpleSprite>(c, "Trimmed", new Vector3(100, 100, 0));
        s.Color = new Color(1f, 0.5f, 0.25f, 0.5f);
        Headless.Frame();

        var item = Assert.Single(Graphics.LastFrame!.Items);
        Assert.Same(c.Material, item.Material);
        Assert.Equal(s.Mesh, item.Mesh);
        Assert.Equal([new(-4, -2), new(-4, 2), new(4, 2), new(4, -2)], QuadCorners(s.Mesh, 0));
        Assert.Equal(c.GetDefinition("Trimmed")!.Uvs, s.Mesh.Uv);
        Assert.All(s.Mesh.Colors, col => Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.5f), col));
        Assert.Equal(new Vector3(12, 10, 0), s.UntrimmedBounds.Size);

        // Its own scale mirrors inside the transform; the transform is untouched.
        s.Scale = new Vector3(-2f, 1f, 1f);
        // The order of the vertices stays, so the former lower left corner, -4, is now at -4 * -2
        // = 8. No frame has run since the scale was set: reading `Mesh` is enough to bring it up
        // to date. The bounds below keep a positive size, 12 * 2 = 24.
        Assert.Equal([new(8, -2), new(8, 2), new(-8, 2), new(-8, -2)], QuadCorners(s.Mesh, 0));
        Assert.Equal(Vector3.One, s.Transform.LocalScale);
        Assert.Equal(new Vector3(24, 10, 0), s.UntrimmedBounds.Size);
    }

    [Fact]
    public void The_mesh_is_rebuilt_only_when_something_it_shows_changes()
    {
        Quads.Camera();
        var c = Content.Load<SpriteCollection>(TestAtlas.Path)!;
        var s = Add<SlicedSprite>(c, "Square");
        Headless.Frame();
        int version = s.Mesh.Version;
        // None of these three may cause a rebuild: the first two set values the sprite already
        // has, and the position belongs to the transform, not to the mesh.
        s.Color = Color.White;
        s.Dimensions = s.Dimensions;
        s.Transform.Position = new Vector3(5, 5, 0);
        Headless.Frames(3);
        Assert.Equal(version, s.Mesh.Version);

        s.Color = Color.Red;
        Headless.Frame();
        // Arguments are evaluated from left to right, so the old version is passed before the
        // assignment stores the new one for the next comparison.
        Assert.NotEqual(version, version = s.Mesh.Version);
        Assert.Equal(Color.Red, s.Mesh.Colors[0]);
        s.SetSprite("Stripe");
        Headless.Frame();
        Assert.NotEqual(version, s.Mesh.Version);
        // Changing the sprite must carry the tint into the rebuilt mesh.
        Assert.Equal(Color.Red, s.Mesh.Colors[0]);
    }

    [Fact]
    public void Fading_a_warm_sprite_and_switching_between_sprites_of_one_size_allocate_nothing()
    {
        Quads.Camera();
        var c = Content.Load<SpriteCollection>(TestAtlas.Path)!;
        var s = Add<SimpleSprite>(c, "Square");
        Headless.Frame();
        float alpha = 1f;
        void Animate()
        {
            for (int i = 0; i < 20; i++)
            {
                // Gives 0.5, 0.75, 0.625 and so on, so early steps bring a new colour without any
                // value outside 0 to 1.
                alpha = 1f - alpha * 0.5f;
                s.Color = new Color(1f, 1f, 1f, alpha);
                // Both sprites are one quad, so the mesh can keep arrays of the same length.
                s.SetSprite(i % 2 == 0 ? "Trimmed" : "Square");
                s.ForceBuild();
            }
        }

        // This unmeasured run takes the one-time allocations, such as those of the first build.
        Animate();
        Assert.Equal(0, AllocationMeter.Least(Animate));
        // `alpha` is captured and moves on through all runs, so it holds the last value set.
        Assert.Equal(alpha, s.Mesh.Colors[0].A);
    }

    [Fact]
    public void Resizing_a_warm_sliced_or_tiled_sprite_of_one_vertex_count_allocates_nothing()
    {
        var c = TestAtlas.Tile();
        var sliced = Add<SlicedSprite>(c, "Tile");
        sliced.SetBorder(0.25f, 0.25f, 0.25f, 0.25f);
        var tiled = Add<TiledSprite>(c, "Tile");
        float width = 300f;
        void Resize()
        {
            for (int i = 0; i < 20; i++)
            {
                // 19 tiles across either way, so the vertex count holds.
                width = width == 300f ? 302f : 300f;
                // The width flips 20 times in a run, starting with 302, so a run that begins at
                // 300 also ends there.
                sliced.Dimensions = new Vector2(width, 100);
                tiled.Dimensions = new Vector2(width, 100);
                sliced.ForceBuild();
                tiled.ForceBuild();
            }
        }

        Resize();
        Assert.Equal(0, AllocationMeter.Least(Resize));
        Assert.Equal(width, sliced.Mesh.Bounds.Size.X, 3);
    }

    [Fact]
    public void Fading_a_warm_plain_sprite_allocates_nothing()
    {
        var texture = new Texture2D(4, 2);
        var renderer = new Entity("dot").AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(texture, new Rect(0, 0, 4, 2), new Vector2(2, 1));
        // The capacity exceeds the 20 items of one run, and `Clear` keeps it, so growth of the
        // list can't be counted as an allocation of the renderer.
        var items = new List<DrawItem>(64);
        var sink = new DrawSink(items, renderer);
        float alpha = 1f;
        void Fade()
        {
            items.Clear();
            for (int i = 0; i < 20; i++)
            {
                alpha = 1f - alpha * 0.5f;
                renderer.Color = new Color(1f, 1f, 1f, alpha);
                // Collects directly into the sink, so neither a camera nor a frame is needed.
                renderer.CollectDraws(sink);
            }
        }

        Fade();
        Assert.Equal(0, AllocationMeter.Least(Fade));
        var mesh = items[^1].Mesh;
        Assert.Equal(Enumerable.Repeat(new Color(1f, 1f, 1f, alpha), 4), mesh.Colors);
        // The 4 x 2 rectangle lies around its pivot (2, 1), which puts the corners at -2 and 2
        // across and at -1 and 1 up.
        Assert.Equal([new(-2, -1, 0), new(-2, 1, 0), new(2, 1, 0), new(2, -1, 0)], mesh.Vertices);
    }

    [Fact]
    public void Collecting_a_warm_sprites_draw_allocates_nothing()
    {
        var sliced = Add<SlicedSprite>(TestAtlas.Tile(), "Tile");
        sliced.Dimensions = new Vector2(300, 100);
        var items = new List<DrawItem>(256);
        var sink = new DrawSink(items, sliced);
        // Builds the mesh ahead of the measurement.
        sliced.CollectDraws(sink);
        items.Clear();
        Assert.Equal(0, AllocationMeter.Least(() =>
        {
            items.Clear();
            for (int i = 0; i < 100; i++) sliced.CollectDraws(sink);
        }));
        // Each run clears the list first, so this is the count of one run: one item for each call.
        Assert.Equal(100, items.Count);
    }

    [Fact]
    public void A_9_slice_keeps_its_corner_pixels_exactly_and_stretches_only_the_middle()
    {
        Quads.Camera();
        var s = Add<SlicedSprite>(TestAtlas.Tile(), "Tile", new Vector3(100, 100, 0));
        // Borders are fractions of the sprite's size: half of 16 gives corners of 8 pixels and
        // leaves no pixels for the middle.
        s.SetBorder(0.5f, 0.5f, 0.5f, 0.5f);
        s.Dimensions = new Vector2(300, 100);
        var shot = Capture(new Rect(100, 100, 300, 100));
        var texture = s.Collection!.Texture;

        // Each 8 x 8 corner is the sprite's own corner, pixel for pixel.
        foreach (var (sx, sy, tx, ty) in new[] { (0, 0, 0, 0), (292, 0, 8, 0), (0, 92, 0, 8), (292, 92, 8, 8) })
            for (int y = 0; y < 8; y++)
                for (int x = 0; x < 8; x++)
                    Assert.Equal(texture.GetPixel(tx + x, ty + y), shot.GetPixel(sx + x, sy + y));
        // Between the corners the edges repeat the middle line: the bottom edge keeps its rows, the left edge its columns.
        Assert.Equal(shot.GetPixel(100, 3), shot.GetPixel(200, 3));
        Assert.Equal(shot.GetPixel(3, 40), shot.GetPixel(3, 60));
        // Rows 3 and 5 both lie in the bottom border and must differ, otherwise the equalities
        // above would also hold for a single flat colour.
        Assert.NotEqual(shot.GetPixel(100, 3), shot.GetPixel(100, 5));
        Assert.Equal(new Vector3(300, 100, 0), s.LocalBounds.Size);
    }

    [Theory]
    [InlineData(SpriteAnchor.LowerLeft, 0, 0)]
    [InlineData(SpriteAnchor.MiddleCenter, -150, -50)]
    [InlineData(SpriteAnchor.UpperRight, -300, -100)]
    [InlineData(SpriteAnchor.LowerCenter, -150, 0)]
    [InlineData(SpriteAnchor.MiddleRight, -300, -50)]
    [InlineData(SpriteAnchor.UpperLeft, 0, -100)]
    public void A_sized_sprites_anchor_puts_its_origin_on_that_point(SpriteAnchor anchor, float x, float y)
    {
        var c = TestAtlas.Tile();
        var sliced = Add<SlicedSprite>(c, "Tile");
        sliced.Dimensions = new Vector2(300, 100);
        sliced.Anchor = anchor;
        var tiled = Add<TiledSprite>(c, "Tile");
        tiled.Dimensions = new Vector2(300, 100);
        tiled.Anchor = anchor;
        // The lower left corner is minus the anchor's share of the size: the centre of 300 x 100
        // gives (-150, -50), the upper right (-300, -100).
        Assert.Equal(new Vector3(x, y, 0), sliced.LocalBounds.Min);
        Assert.Equal(new Vector3(x, y, 0), tiled.LocalBounds.Min);
        Assert.Equal(new Vector3(x, y, 0), sliced.UntrimmedBounds.Min);
    }

    [Fact]
    public void A_9_slice_smaller_than_its_borders_shrinks_the_corners_evenly_and_never_stretches_them()
    {
        var s = Add<SlicedSprite>(TestAtlas.Tile(), "Tile");
        s.SetBorder(0.5f, 0.25f, 0.5f, 0.25f);
        s.Dimensions = new Vector2(8, 40);
        // Neighbouring quads repeat their shared edges, so only distinct values are compared.
        // Across there are three lines instead of four, because the two borders use up the whole
        // width and meet at 4.
        var xs = s.Mesh.Vertices.Select(v => v.X).Distinct().Order().ToArray();
        var ys = s.Mesh.Vertices.Select(v => v.Y).Distinct().Order().ToArray();
        // Across, two 8-pixel borders squeeze into 8: 4 each. Up, two 4-pixel borders keep their size.
        Assert.Equal([0f, 4f, 8f], xs);
        Assert.Equal([0f, 4f, 36f, 40f], ys);
    }

    /// <summary>
    /// Borders that meet leave a middle of no pixels: the line where they meet is stretched, also when it lies on the
    /// edge of a trimmed sprite's packed pixels; borders that overlap are cut to meet.
    /// </summary>
    [Theory]
    [InlineData("Tile", 0.7f, 0.7f, new[] { 0f, 11.2f, 295.2f, 300f })]
    [InlineData("Trimmed", 2f / 12f, 10f / 12f, new[] { 2f, 290f, 298f })]
    [InlineData("Trimmed", 10f / 12f, 2f / 12f, new[] { 2f, 10f, 298f })]
    public void A_9_slice_whose_borders_meet_or_overlap_stretches_the_line_where_they_meet(string sprite, float left, float right, float[] xs)
    {
        var c = sprite == "Tile" ? TestAtlas.Tile() : Content.Load<SpriteCollection>(TestAtlas.Path)!;
        var s = Add<SlicedSprite>(c, sprite);
        // For "Tile", 0.7 + 0.7 overlaps: the left border keeps 0.7 * 16 = 11.2 and the right is
        // cut to 4.8, so it starts at 295.2. "Trimmed" has pixels only from 2 to 10 of its 12.
        // With borders of 2 and 10 the left one is empty, the line at 2 stretches to 290, and the
        // pixels end at 298. With 10 and 2 the pixels stay at 2 to 10, and their last edge
        // stretches to 298.
        s.SetBorder(left, 0f, right, 0f);
        s.Dimensions = new Vector2(300, 100);
        s.Anchor = SpriteAnchor.LowerLeft;
        s.ForceBuild();
        // Rounding comes before `Distinct`, so that edges differing only by float error count as
        // one.
        Assert.Equal(xs.Select(x => MathF.Round(x, 3)), s.Mesh.Vertices.Select(v => MathF.Round(v.X, 3)).Distinct().Order());
        // Every quad of the middle column shows one column of pixels, stretched.
        var v = s.Mesh.Vertices;
        var uv = s.Mesh.Uv;
        // Looks for quads wider than 200 whose opposite corners have the same U, which means that
        // one column of the texture fills the whole width.
        int stretched = Enumerable.Range(0, v.Length / 4).Count(q => v[q * 4 + 2].X - v[q * 4].X > 200f && uv[q * 4 + 2].X == uv[q * 4].X);
        Assert.True(stretched > 0, "no stretched middle");
    }

    [Theory]
    [InlineData(0.5f, 8f)]
    [InlineData(1.3f, 16f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.2f, 0f)]
    public void A_clipped_sprite_is_cut_to_its_rectangle_and_not_scaled(float width, float drawn)
    {
        var s = Add<ClippedSprite>(TestAtlas.Tile(), "Tile");
        // The rectangle is in fractions of the sprite's natural size. Half of 16 draws 8, 1.3 is
        // held to the full 16, and zero or less leaves nothing.
        s.ClipRect = new Rect(0f, 0f, width, 1f);
        if (drawn == 0f)
        {
            Assert.True(s.Mesh.IsEmpty);
            // An empty mesh has no quad to read, so the checks below must not run.
            return;
        }
        // The left edge stays at -8 and only the right one moves, with U cut in the same
        // proportion; a scaled sprite would still show U up to 1.
        Assert.Equal([new(-8, -8), new(-8, 8), new(-8 + drawn, 8), new(-8 + drawn, -8)], QuadCorners(s.Mesh, 0));
        Assert.Equal(drawn / 16f, s.Mesh.Uv[2].X, 5);
    }

    [Fact]
    public void A_clipped_trimmed_sprite_cuts_in_the_natural_size_and_keeps_its_trim()
    {
        var c = Content.Load<SpriteCollection>(TestAtlas.Path)!;
        var s = Add<ClippedSprite>(c, "Trimmed");
        // Half of the natural 12 is 6: the packed pixels start at 2, so 4 of their 8 show.
        s.ClipRect = new Rect(0f, 0f, 0.5f, 1f);
        var d = c.GetDefinition("Trimmed")!;
        // The cut at 6, less the pivot at 6, puts the right edge at 0.
        Assert.Equal([new(-4, -2), new(-4, 2), new(0, 2), new(0, -2)], QuadCorners(s.Mesh, 0));
        Assert.Equal((d.UvMin.X + d.UvMax.X) / 2f, s.Mesh.Uv[2].X, 5);
    }

    [Fact]
    public void A_tiled_sprite_repeats_at_natural_size_and_cuts_the_last_tile()
    {
        var s = Add<TiledSprite>(TestAtlas.Tile(), "Tile");
        s.Dimensions = new Vector2(40, 16);
        // 40 / 16 is 2.5, so three tiles are needed, in one row as the height is exactly one tile.
        Assert.Equal(3 * 4, s.Mesh.VertexCount);
        Assert.Equal([new(32, 0), new(32, 16), new(40, 16), new(40, 0)], QuadCorners(s.Mesh, 2));
        // Vertex 10 is 2 * 4 + 2, the upper right corner of the third tile, which is cut after 8
        // of its 16 pixels.
        Assert.Equal(0.5f, s.Mesh.Uv[10].X, 5);
    }

    [Fact]
    public void A_sprite_without_a_collection_or_with_an_unknown_name_draws_nothing()
    {
        Quads.Camera();
        var c = Content.Load<SpriteCollection>(TestAtlas.Path)!;
        var none = Add<SimpleSprite>(null, "Square");
        var unknown = Add<SimpleSprite>(c, "Nothing");
        Headless.Frame();
        Assert.Empty(Graphics.LastFrame!.Items);
        Assert.Equal(0, unknown.SpriteId);
        // The log names both the sprite and the atlas path.
        Assert.True(_log.Contains("Sprite 'Nothing' is not found in 'Atlases/Test/Test'"));
        Assert.Equal(default, none.LocalBounds);

        // Naming only the sprite works because the component kept its collection although the
        // first name was unknown. The other sprite still draws nothing, so one item is expected.
        unknown.SetSprite("Square");
        Headless.Frame();
        Assert.Single(Graphics.LastFrame!.Items);
        Assert.Equal(new Vector3(16, 16, 0), unknown.LocalBounds.Size);
    }

    [Theory]
    [InlineData(null, 2f, 1f, 1f)]
    [InlineData("sprite\t1\npivot\t0\t1\nppu\t2\n", 0f, 0.5f, 2f)]
    public void The_dot_sprite_loads_with_its_pivot_and_pixels_per_unit(string? spriteFile, float pivotX, float pivotY, float ppu)
    {
        var dot = new Texture2D(4, 2);
        dot.Fill(new Color32(255, 255, 255, 255));
        File.WriteAllBytes(Path.Combine(_atlas.Root, "dot.png"), dot.EncodeToPng());
        // Without this file the sprite gets its defaults: the pivot in the middle, (2, 1) for a 4
        // x 2 image, and one pixel per unit.
        if (spriteFile is not null) _atlas.Write("dot.sprite", spriteFile);

        var sprite = Content.Load<Sprite>("dot")!;
        // The test's `pivotX` is in pixels but its `pivotY` in world units. In the second row 0.5
        // * 2 gives the 1 pixel written in the file, and the bounds are 4 / 2 by 2 / 2.
        Assert.Equal(new Vector2(pivotX, pivotY * ppu), sprite.Pivot);
        Assert.Equal(ppu, sprite.PixelsPerUnit);
        var e = new Entity("dot");
        var renderer = e.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        Assert.Equal(new Vector3(-pivotX / ppu, -pivotY, 0), renderer.LocalBounds.Min);
        Assert.Equal(new Vector3(4 / ppu, 2 / ppu, 0), renderer.LocalBounds.Size);
    }

    [Fact]
    public void A_malformed_sprite_file_is_logged_and_gives_no_sprite()
    {
        File.WriteAllBytes(Path.Combine(_atlas.Root, "dot.png"), new Texture2D(2, 2).EncodeToPng());
        _atlas.Write("dot.sprite", "sprite\t1\nppu\t0\n");
        Assert.Null(Content.Load<Sprite>("dot"));
        Assert.True(_log.Contains("dot.sprite:2"));
    }

    [Fact]
    public void A_box_collider_fits_the_renderer_it_is_added_to()
    {
        var c = Content.Load<SpriteCollection>(TestAtlas.Path)!;
        var s = Add<SimpleSprite>(c, "Stripe");
        // The sprite must already be on the entity, since the size is taken from it. "Stripe" has
        // its pivot in its lower left corner, so the centre of its 10 x 4 box is offset by (5, 2).
        // An entity without a renderer gets a box of size zero.
        var box = s.Entity.AddComponent<BoxCollider2D>();
        Assert.Equal(new Vector2(10, 4), box.Size);
        Assert.Equal(new Vector2(5, 2), box.Offset);
        Assert.False(box.IsTrigger);
        var bare = new Entity("bare").AddComponent<BoxCollider2D>();
        Assert.Equal(Vector2.Zero, bare.Size);
    }

    [Fact]
    public void Attach_points_become_children_at_their_place_and_depth()
    {
        var c = Content.Load<SpriteCollection>(TestAtlas.Path)!;
        var s = Add<SimpleSprite>(c, "Square");
        s.Scale = new Vector3(2, 2, 1);
        var points = s.Entity.AddComponent<SpriteAttachPoints>();
        Assert.Equal(["Muzzle", "Tail"], points.Points.Select(p => p.Name));
        // The sprite's own scale applies to the point: (4, -2.5) times 2 is (8, -5), and the depth
        // of -1 is multiplied by 1.
        Assert.Equal(new Vector3(8, -5, -1), points.Find("Muzzle")!.LocalPosition);
        Assert.Same(s.Transform, points.Find("Tail")!.Parent);
    }

    [Fact]
    public void Materials_load_from_their_files_and_a_bad_one_is_logged()
    {
        _atlas.Write("Materials/Tint.material", "material\t1\nshader\tSprites/Default\ncolor\t1\t0.5\t0\t1\ntexture\tAtlases/Test/Test\nfloat\t_opacity\t0.25\n");
        var m = Content.Load<Material>("Materials/Tint")!;
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), m.Color);
        // 64 is the width of the atlas image, which shows that the texture record was resolved by
        // its content path.
        Assert.Equal(64, m.MainTexture!.Width);
        Assert.Equal(0.25f, m.GetFloat("_opacity"));
        Assert.Equal("Materials/Tint", m.Name);

        _atlas.Write("Materials/Bad.material", "material\t1\ncolor\t1\t1\t1\t1\n");
        Assert.Null(Content.Load<Material>("Materials/Bad"));
        Assert.True(_log.Contains("Materials/Bad.material:2: the shader record must come first"));
    }
}
