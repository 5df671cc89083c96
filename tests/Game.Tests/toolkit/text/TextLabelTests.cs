/*
 * Checks the plain TextLabel from wrapping to drawing: line breaking and measuring, glyph
 * placement, effect copies, materials, font changes, clean-up, allocations and a headless capture.
 * The Label helper sets up a label without building it; most setters mark it dirty, and Update
 * then wraps the text, fills the mesh and picks the material, after which tests read the
 * MeshFilter and MeshRenderer beside it. Labels at full alpha share a material for their font,
 * while a faded one holds a private material it must destroy. Glyph slots take four vertices each:
 * top left, top right, bottom right, bottom left.
 */
using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The label on the fixed-metric font: own size 10, line height 12, ascent 8. At size 20 every character advances
/// 10 and fills x 1..9, y -4..14; lines step 20; the scaled ascent is 16.
/// </summary>
public sealed class TextLabelTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();
    private readonly Font _font = Font.CreateFixedMetric();

    public void Dispose() => Headless.Reset();

    /// <summary>
    /// A limit of 0 leaves that direction unbounded. setUp runs last, after the defaults, and
    /// nothing is built here, so a test can look at the label before its first Update.
    /// </summary>
    private TextLabel Label(string text, int maxWidth = 0, int maxHeight = 0, Action<TextLabel>? setUp = null)
    {
        var label = new Entity("label").AddComponent<TextLabel>();
        label.Font = _font;
        label.FontSize = 20;
        label.Text = text;
        label.MaxWidth = maxWidth;
        label.MaxHeight = maxHeight;
        setUp?.Invoke(label);
        return label;
    }

    private static Mesh MeshOf(TextLabel label) => label.GetComponent<MeshFilter>()!.Mesh!;

    /// <summary>
    /// Writes each line as its text, a colon and its width, with bars between lines; an empty line
    /// shows as :0, which keeps it apart from no result at all.
    /// </summary>
    private static string Describe(TextLabelInfo? info) =>
        info is null ? "none" : string.Join("|", info.String.Select((s, i) => $"{s}:{info.Length[i]}"));

    [Theory]
    [InlineData("a\n\nb", 0, 0, true, "a:10|:0|b:10")]
    [InlineData("\n\n", 0, 0, true, ":0|:0|:0")]
    [InlineData("ab cd", 30, 0, true, "ab:20|cd:20")]
    [InlineData("ab cd", 50, 0, true, "ab cd:50")]
    [InlineData("a  b", 0, 0, true, "a  b:40")]
    [InlineData("ab \nc", 0, 0, true, "ab :30|c:10")]
    [InlineData("ab ", 0, 0, true, "ab:30")]
    // A spaced number moves down whole; it breaks inside only when it alone is too wide.
    [InlineData("x 12 345", 60, 0, true, "x:10|12 345:60")]
    [InlineData("x 12 345", 60, 0, false, "x 12:40|345:30")]
    [InlineData("12 345 678", 50, 0, true, "12 34:50|5 678:50")]
    // A word wider than the line is cut at the last character that fits.
    [InlineData("abcdefgh", 30, 0, true, "abc:30|def:30|gh:20")]
    [InlineData("go abcdefgh", 30, 0, true, "go:20|abc:30|def:30|gh:20")]
    // Two line steps of height: three lines, the third cut where the scan stopped, the rest dropped.
    [InlineData("aa bb cc dd ee", 20, 40, true, "aa:20|bb:20|cc:20")]
    [InlineData("aa bb cc dd ee", 20, 39, true, "aa:20|bb:20")]
    [InlineData("aa\nbb\ncc\ndd", 0, 40, true, "aa:20|bb:20|cc:20")]
    // A single character wider than the line goes on a line of its own, with no empty line before it.
    [InlineData("ab", 5, 0, true, "a:10|b:10")]
    [InlineData("a b", 5, 0, true, "a:10|b:10")]
    [InlineData("", 0, 0, true, "none")]
    [InlineData("ab", -1, 0, true, "none")]
    [InlineData("ab", 0, -1, true, "none")]
    public void Wraps_into_lines_with_their_widths(string text, int maxWidth, int maxHeight, bool breakDigits, string expected)
    {
        var label = Label(text, maxWidth, maxHeight, l => l.BreakDigits = breakDigits);
        var info = label.GetWrappedText();
        Assert.Equal(expected, Describe(info));
        // Dropped spaces and line breaks are not counted: 'ab cd' wrapped at 30 has a total of 4.
        if (info is not null) Assert.Equal(info.String.Sum(s => s.Length), info.TotalCount);
    }

    /// <summary>
    /// The line is 20 wide, so the pen starts at 0, -10 or -20; adding the box's 1 and taking off
    /// the half pixel gives 0.5, -9.5 and -19.5.
    /// </summary>
    [Theory]
    // Horizontal: where the first glyph's quad starts (box minX 1, half a pixel wider) and where the pen ends.
    [InlineData(TextLabel.HorizontalAlignment.Left, 0.5f, 20f)]
    [InlineData(TextLabel.HorizontalAlignment.Center, -9.5f, 10f)]
    [InlineData(TextLabel.HorizontalAlignment.Right, -19.5f, 0f)]
    public void Each_line_stands_against_the_origin_by_its_measured_width(TextLabel.HorizontalAlignment h, float firstLeft, float end)
    {
        var label = Label("ab", setUp: l => l.Horizontal = h);
        label.Update();
        var v = MeshOf(label).Vertices;
        Assert.Equal(firstLeft, v[0].X);
        // The last glyph's box ends a pixel before its advance does, plus the half pixel of the quad.
        Assert.Equal(end - 1f + 0.5f, v[5].X);
    }

    /// <summary>
    /// Three lines make 16 + 2 x 20 = 56. Top stands the block on the origin, with the last
    /// baseline at 0 and the first at 40. Bottom hangs it below, the first baseline one ascent down
    /// at -16. Center puts the upper edge at 28, so the first baseline is 28 - 16 = 12 and the last
    /// -28.
    /// </summary>
    [Theory]
    [InlineData(TextLabel.VerticalAlignment.Top, 40f, 0f)]
    [InlineData(TextLabel.VerticalAlignment.Bottom, -16f, -56f)]
    [InlineData(TextLabel.VerticalAlignment.Center, 12f, -28f)]
    public void The_block_stands_against_the_origin_by_its_ascent_and_line_steps(TextLabel.VerticalAlignment v, float firstBaseline, float lastBaseline)
    {
        var label = Label("a\n\nb", setUp: l => l.Vertical = v);
        label.Update();
        var vertices = MeshOf(label).Vertices;
        // Quad tops are the glyph top (14) plus half a pixel above the line's baseline.
        Assert.Equal(firstBaseline + 14.5f, vertices[0].Y);
        // The empty middle line has no quad, so 'b' is the second glyph and starts at vertex 4.
        Assert.Equal(lastBaseline + 14.5f, vertices[4].Y);
        Assert.Equal(new Vector2(10f, 16f + 40f), label.Size);
    }

    /// <summary>
    /// Spacing falls only between lines: one line gains nothing, two gain 5 and three gain 2 x 5 =
    /// 10.
    /// </summary>
    [Theory]
    [InlineData("a", 0f)]
    [InlineData("a\nb", 5f)]
    [InlineData("a\nb\nc", 10f)]
    public void Line_spacing_lowers_every_next_line_by_its_pixels(string text, float taller)
    {
        var plain = Label(text, setUp: l => l.Vertical = TextLabel.VerticalAlignment.Top);
        var spaced = Label(text, setUp: l =>
        {
            l.Vertical = TextLabel.VerticalAlignment.Top;
            l.SpacingY = 5;
        });
        plain.Update();
        spaced.Update();

        Assert.Equal(plain.Size + new Vector2(0f, taller), spaced.Size);
        // The first and the last line's glyphs stand that much farther apart.
        static float Span(Mesh mesh) => mesh.Vertices[0].Y - mesh.Vertices[^1].Y;
        Assert.Equal(Span(MeshOf(plain)) + taller, Span(MeshOf(spaced)));
    }

    [Fact]
    public void Outline_and_shadow_of_a_space_b_fill_ten_blocks_of_three_slots_and_leave_each_last_slot_empty()
    {
        var shadow = new Color(0f, 0f, 0f, 0.3f);
        var outline = new Color(0f, 0f, 1f, 1f);
        var label = Label("a b", setUp: l =>
        {
            l.Effect = TextLabel.TextEffect.OutlineAndShadow;
            l.OutlineSize = 2f;
            l.OutlineColor = outline;
            l.Color = new Color(1f, 1f, 0f, 1f);
        });
        label.Update();
        var mesh = MeshOf(label);
        var colors = mesh.Colors;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        // One shadow, eight outline copies and the text make 10 blocks; with 3 characters each
        // that is 30 slots, times 4 vertices and 6 indices.
        Assert.Equal(120, vertices.Length);
        Assert.Equal(180, triangles.Length);

        // The order matters: entry k is the offset of the k-th outline block in the mesh, sides
        // first and then diagonals, each at the outline size of 2.
        var outlineOffsets = new[] { (2, 0), (0, 2), (-2, 0), (0, -2), (2, 2), (2, -2), (-2, 2), (-2, -2) };
        for (int glyph = 0; glyph < 2; glyph++)
        {
            // The glyph's own quad at the pen, in the last block; its copies measured from there.
            var text = vertices[4 * (27 + glyph)];
            Assert.Equal(new Color(1f, 1f, 0f, 1f), colors[4 * (27 + glyph)]);
            Assert.Equal(0f, text.Z);
            Assert.Equal(shadow, colors[4 * glyph]);
            // The shadow lies 3 right and 3 down. Depth falls from 2 for the shadow to 1 for the
            // outline and 0 for the text.
            Assert.Equal(text + new Vector3(3f, -3f, 2f), vertices[4 * glyph]);
            for (int k = 0; k < 8; k++)
            {
                // Block 0 is the shadow, hence k + 1: the first outline copy of 'b' is slot 3 x 1
                // + 1 = 4.
                int slot = 3 * (k + 1) + glyph;
                Assert.Equal(outline, colors[4 * slot]);
                Assert.Equal(text + new Vector3(outlineOffsets[k].Item1, outlineOffsets[k].Item2, 1f), vertices[4 * slot]);
                Assert.Equal([4 * slot, 4 * slot + 1, 4 * slot + 2, 4 * slot, 4 * slot + 2, 4 * slot + 3], triangles[(6 * slot)..(6 * slot + 6)]);
            }
        }
        for (int slot = 2; slot < 30; slot += 3)
        {
            // The space draws nothing, and the glyphs are packed to the front of a block, so the
            // third slot is left over. Its six zero indices make triangles without area.
            Assert.Equal(default, colors[4 * slot]);
            Assert.All(triangles[(6 * slot)..(6 * slot + 6)], i => Assert.Equal(0, i));
        }
        // The second glyph stands one advance and the space's advance further right.
        Assert.Equal(20f, vertices[4 * 28].X - vertices[4 * 27].X);
    }

    [Fact]
    public void An_outline_colour_set_while_no_outline_is_drawn_shows_once_the_outline_is_switched_on()
    {
        var label = Label("a");
        label.Update();
        label.OutlineColor = Color.Green;
        // With no outline drawn the new colour changes nothing visible, so the label stays clean
        // but must still remember it.
        Assert.False(label.Dirty);
        label.Effect = TextLabel.TextEffect.Outline;
        label.Update();
        // Eight outline copies and the text, one glyph of 4 vertices each; the outline comes
        // first, so vertex 0 has its colour.
        Assert.Equal(9 * 4, MeshOf(label).VertexCount);
        Assert.Equal(Color.Green, MeshOf(label).Colors[0]);
    }

    [Fact]
    public void Glyph_uvs_are_the_font_corners_widened_by_half_a_texel()
    {
        var label = Label("a");
        label.Update();
        _font.GetCharacterInfo('a', out var a, 20);
        var tex = _font.Texture;
        // Half a texel in UV units. Each corner moves away from the glyph's centre; the top-left
        // one loses in both U and V, because V here grows from the glyph's top to its bottom.
        var h = new Vector2(0.5f / tex.Width, 0.5f / tex.Height);
        Assert.Equal([a.UvTopLeft - h, a.UvTopRight + new Vector2(h.X, -h.Y), a.UvBottomRight + h, a.UvBottomLeft + new Vector2(-h.X, h.Y)],
            MeshOf(label).Uv);
    }

    /// <summary>
    /// Each row lowers one channel and leaves the other two at the white the label starts with, so
    /// a change check that skipped a channel would fail its row.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 1f)]
    [InlineData(1f, 0.5f, 1f)]
    [InlineData(1f, 1f, 0.5f)]
    public void A_change_of_any_one_colour_channel_recolours_the_glyphs(float r, float g, float b)
    {
        var label = Label("ab");
        label.Update();

        label.Color = new Color(r, g, b);
        label.Update();

        Assert.All(MeshOf(label).Colors!, c => Assert.Equal(new Color(r, g, b), c));
    }

    [Fact]
    public void Changing_only_the_alpha_swaps_the_shared_material_for_a_private_one_without_touching_the_mesh()
    {
        var label = Label("abc");
        var other = Label("xyz");
        label.Update();
        other.Update();
        var renderer = label.GetComponent<MeshRenderer>()!;
        var shared = renderer.SharedMaterial!;
        Assert.Same(shared, other.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Equal(_font.Name, shared.Name);
        Assert.Equal("TextLabel/Alpha", shared.Shader.Name);
        // Alpha travels in the material's _AlphaColor, so this version must hold through the whole
        // fade; it moves when the red colour rewrites the vertices.
        int version = MeshOf(label).Version;

        label.Color = new Color(1f, 1f, 1f, 0.5f);
        label.Update();
        var own = renderer.SharedMaterial!;
        Assert.NotSame(shared, own);
        Assert.Equal("", own.Name);
        Assert.Equal(0.5f, own.GetFloat("_AlphaColor"));
        Assert.Equal(version, MeshOf(label).Version);
        Assert.False(shared.IsDestroyed);

        label.Color = new Color(1f, 1f, 1f, 0.25f);
        label.Update();
        Assert.Same(own, renderer.SharedMaterial);
        Assert.Equal(0.25f, own.GetFloat("_AlphaColor"));

        label.Color = Color.White;
        label.Update();
        Assert.True(own.IsDestroyed);
        Assert.Same(shared, renderer.SharedMaterial);
        Assert.Equal(version, MeshOf(label).Version);

        // A colour change rebuilds the mesh and keeps the material.
        label.Color = Color.Red;
        label.Update();
        Assert.NotEqual(version, MeshOf(label).Version);
        Assert.Same(shared, renderer.SharedMaterial);
    }

    [Fact]
    public void A_clone_of_a_faded_label_gets_its_own_material_and_mesh_and_outlives_the_original()
    {
        var label = Label("abc", setUp: l => l.Color = new Color(1f, 1f, 1f, 0.5f));
        label.Update();
        var own = label.GetComponent<MeshRenderer>()!.SharedMaterial!;

        var copy = Entity.Clone(label);
        // Taken before the copy is updated: cloning itself must supply the material, and the later
        // Update must keep it.
        var copyMaterial = copy.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Entity.DestroyImmediate(label.Entity);
        copy.Text = "abcd";
        copy.Update();

        Assert.True(own.IsDestroyed);
        Assert.NotSame(own, copyMaterial);
        Assert.False(copyMaterial.IsDestroyed);
        Assert.Same(copyMaterial, copy.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Equal(16, MeshOf(copy).VertexCount);
    }

    [Fact]
    public void A_destroyed_shared_material_is_replaced_and_a_new_font_brings_its_own_texture()
    {
        var label = Label("abc");
        label.Update();
        var renderer = label.GetComponent<MeshRenderer>()!;
        var first = renderer.SharedMaterial!;
        // The material dies without the label being told, so the next Update has to notice that
        // and must not go on using it.
        first.Destroy();
        label.Font = Font.CreateFixedMetric("Other");
        label.Update();
        Assert.False(renderer.SharedMaterial!.IsDestroyed);
        Assert.Same(label.Font!.Texture, renderer.SharedMaterial.MainTexture);

        // Switching back to the first font, opaque or faded, draws from that font's texture again.
        label.Font = _font;
        label.Update();
        Assert.Same(_font.Texture, renderer.SharedMaterial!.MainTexture);
        label.Color = Color.White with { A = 0.5f };
        label.Update();
        // The font changes while the label is faded, so its material has to show the new texture
        // and keep the alpha.
        label.Font = Font.CreateFixedMetric("Third");
        label.Update();
        Assert.Same(label.Font!.Texture, renderer.SharedMaterial!.MainTexture);
        Assert.Equal(0.5f, renderer.SharedMaterial.GetFloat("_AlphaColor"));
    }

    [Fact]
    public void Size_is_measured_at_once_when_never_built_and_otherwise_is_stale_until_the_label_updates()
    {
        var label = Label("abc");
        // Before the first build the size is measured on demand: 3 x 10 wide and one ascent of 16
        // high. After a build it is the size of what the mesh shows, so new text changes it only
        // on Update.
        Assert.Equal(new Vector2(30f, 16f), label.Size);
        label.Update();
        label.Text = "abcdef";
        Assert.True(label.Dirty);
        Assert.Equal(new Vector2(30f, 16f), label.Size);
        label.Update();
        Assert.False(label.Dirty);
        Assert.Equal(new Vector2(60f, 16f), label.Size);
        label.Text = "";
        label.Update();
        Assert.Equal(Vector2.Zero, label.Size);
        Assert.Equal(0, MeshOf(label).VertexCount);
    }

    [Fact]
    public void Without_a_font_nothing_is_built_and_the_changes_wait()
    {
        var label = new Entity("label").AddComponent<TextLabel>();
        label.Text = "abc";
        label.Update();
        // Staying dirty is what lets the text set before the font appear on the first Update that
        // has one.
        Assert.True(label.Dirty);
        Assert.Null(label.GetComponent<MeshFilter>()!.Mesh);
        Assert.Equal(Vector2.Zero, label.Size);
        label.Font = _font;
        label.FontSize = 20;
        label.Update();
        Assert.Equal(12, MeshOf(label).VertexCount);
    }

    [Fact]
    public void When_the_font_texture_grows_the_label_takes_the_new_uvs_in_the_same_frame()
    {
        var label = Label("abc");
        label.Update();
        var before = MeshOf(label).Uv;
        // Twenty-six letters at 18 sizes are more than the texture holds, so the font enlarges it
        // and the UVs of glyphs already in it change.
        for (int size = 30; size <= 115; size += 5) _font.RequestCharacters("ABCDEFGHIJKLMNOPQRSTUVWXYZ", size);
        _font.GetCharacterInfo('a', out var a, 20);
        var h = new Vector2(0.5f / _font.Texture.Width, 0.5f / _font.Texture.Height);
        // No Update is called in between: the label must take the new UVs by itself when the font
        // rebuilds its texture.
        var after = MeshOf(label).Uv;
        Assert.NotEqual(before, after);
        Assert.Equal(a.UvTopLeft - h, after[0]);
        Assert.False(label.Dirty);
    }

    [Fact]
    public void Labels_created_and_destroyed_leave_nothing_listening_and_free_only_their_private_material()
    {
        var faded = Label("abc", setUp: l => l.Color = Color.White with { A = 0.5f });
        var opaque = Label("abc");
        faded.Update();
        opaque.Update();
        var own = faded.GetComponent<MeshRenderer>()!.SharedMaterial!;
        var shared = opaque.GetComponent<MeshRenderer>()!.SharedMaterial!;
        Entity.DestroyImmediate(faded.Entity);
        Entity.DestroyImmediate(opaque.Entity);
        Assert.True(own.IsDestroyed);
        Assert.False(shared.IsDestroyed);
        // A texture rebuild after they are gone touches nothing of theirs.
        for (int size = 30; size <= 115; size += 5) _font.RequestCharacters("ABCDEFGHIJKLMNOPQRSTUVWXYZ", size);
        // A destroyed label still listening to the font would react to the rebuild above; a
        // warning or error in the log would betray it.
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Steady_frames_and_same_length_text_changes_allocate_nothing_once_warm()
    {
        var label = Label("Count 125", maxWidth: 300, setUp: l => l.Effect = TextLabel.TextEffect.OutlineAndShadow);
        string[] texts = ["Count 125", "Count 150", "Count 175"];
        // One pass over the texts warms the buffers and glyphs; the limit of 300 leaves each
        // 90-wide text on one line.
        foreach (var t in texts)
        {
            label.Text = t;
            label.Update();
        }
        Assert.Equal(0, AllocationMeter.Least(() =>
        {
            for (int i = 0; i < 60; i++)
            {
                label.Text = texts[i % 3];
                label.Update();
                // The second Update finds nothing changed and stands for a steady frame.
                label.Update();
            }
        }));
    }

    [Fact]
    public void The_sorting_order_goes_to_the_renderer_at_once()
    {
        var label = Label("a");
        label.SortingOrder = 7;
        Assert.Equal(7, label.GetComponent<MeshRenderer>()!.SortingOrder);
    }

    [Fact]
    public void A_skewed_label_draws_itself_each_frame_with_the_shear_and_its_sorting_order()
    {
        var camera = new Entity("camera");
        camera.Transform.Position = Camera.NativeCenter;
        camera.AddComponent<Camera>();
        var label = new Entity("skewed").AddComponent<TextLabelEx>();
        label.Font = _font;
        label.FontSize = 20;
        label.Text = "ab";
        label.SortingOrder = 4;
        label.Skew = new Vector2(0f, 0.12f);
        label.transform.Position = new Vector3(100f, 200f, 0f);
        Headless.Frame();
        Headless.Frame();

        // The label submits its mesh itself with the skewed matrix; with its renderer still on,
        // the frame would hold a second, unskewed item.
        Assert.False(label.GetComponent<MeshRenderer>()!.Enabled);
        var item = Assert.Single(Graphics.LastFrame!.Items);
        Assert.Same(MeshOf(label), item.Mesh);
        Assert.Equal(4, item.SortingOrder);
        // Vectors are rows here, so M12 is what x adds to y: 10 x 0.12 = 1.2 on top of the
        // position's 200.
        Assert.Equal(0.12f, item.LocalToWorld.M12);
        Assert.Equal(0f, item.LocalToWorld.M21);
        // Local x = 10 rises by 1.2 in the world.
        var p = Vector3.Transform(new Vector3(10f, 0f, 0f), item.LocalToWorld);
        Assert.Equal(new Vector3(110f, 201.2f, 0f), p);
    }

    [Fact]
    public void A_faded_label_is_captured_headless_at_its_alpha()
    {
        var camera = new Entity("camera");
        camera.Transform.Position = Camera.NativeCenter;
        camera.AddComponent<Camera>().BackgroundColor = Color.Black;
        var label = Label("a", setUp: l =>
        {
            l.Horizontal = TextLabel.HorizontalAlignment.Left;
            l.Vertical = TextLabel.VerticalAlignment.Bottom;
            l.Color = new Color(1f, 1f, 1f, 0.5f);
        });
        // With Left and Bottom the pen starts at x 100 and the baseline lies at 100 - 16 = 84, so
        // the glyph covers x 101 to 109 and y 80 to 98. Pixel (105, 89) is inside, at about half
        // of 255, and x 115 is outside on black.
        label.transform.Position = new Vector3(100f, 100f, 0f);
        Texture2D? shot = null;
        label.StartRoutine(Shoot());
        Headless.Frames(2);
        // The glyph box x 1..9, y -4..14 below the ascent line at y 100 - 16.
        Assert.InRange(shot!.GetPixel(105, 100 - 16 + 5).R, 126, 129);
        Assert.Equal(0, shot.GetPixel(115, 100 - 16 + 5).R);

        System.Collections.IEnumerator Shoot()
        {
            yield return WaitEndOfFrame.Instance;
            shot = ScreenCapture.CaptureScreen();
        }
    }
}
