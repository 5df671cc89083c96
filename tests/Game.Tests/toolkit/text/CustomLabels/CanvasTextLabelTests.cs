/*
 * Checks CustomLabels.TextLabel, a label that can bind its size to a RectTransform, carry shader
 * variants and fade through tweens, and LinkedTextLabel, which paints links and lays objects over
 * them. Tests make a label with the Label helper, change a property, then call Update or
 * UpdateView or run Headless.Frame, and read the mesh and material from the sibling components.
 * The choice matters: with FitIn, Update leaves the label dirty and the rebuild comes later in the
 * frame. Opaque labels without a variant use cached materials; a fade or a variant gives the label
 * a private one that it must destroy.
 */
using System.Numerics;
using CustomLabels;
using Tween;
using Velmoran.Engine;
using CanvasLabel = CustomLabels.TextLabel;
using PlainLabel = global::TextLabel;

/// <summary>
/// The canvas label on the fixed-metric font: at size 20 every character advances 10 and fills x 1..9, y -4..14;
/// lines step 20; the scaled ascent is 16.
/// </summary>
public sealed class CanvasTextLabelTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();
    private readonly Font _font = Font.CreateFixedMetric();

    public void Dispose() => Headless.Reset();

    /// <summary>
    /// Adds the RectTransform before the label, since binding is refused without one, and runs
    /// setUp last so that it can override the defaults. The label is returned unbuilt; the caller
    /// decides when the first update comes.
    /// </summary>
    private T Label<T>(string text, bool withRect = true, Action<T>? setUp = null) where T : CanvasLabel, new()
    {
        var entity = new Entity("label");
        if (withRect) entity.AddComponent<RectTransform>();
        var label = entity.AddComponent<T>();
        label.Font = _font;
        label.FontSize = 20;
        label.Text = text;
        setUp?.Invoke(label);
        return label;
    }

    private CanvasLabel Label(string text, bool withRect = true, Action<CanvasLabel>? setUp = null) => Label<CanvasLabel>(text, withRect, setUp);

    private static Mesh MeshOf(Component label) => label.GetComponent<MeshFilter>()!.Mesh!;

    /// <summary>
    /// Normalised vectors carry rounding, so equality is replaced by a distance of less than 1e-5.
    /// </summary>
    private static void Close(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    private static Material? MaterialOf(Component label) => label.GetComponent<MeshRenderer>()!.SharedMaterial;

    [Theory]
    [InlineData(120.7f, 40.2f, 120, 40)]
    [InlineData(0.9f, 19.99f, 0, 19)]
    [InlineData(-5f, 30f, 0, 30)]
    public void Fitting_in_takes_the_rects_size_in_whole_pixels_and_rebuilds_in_the_late_step(float width, float height, int maxWidth, int maxHeight)
    {
        var label = Label("ab cd ef");
        label.RectBind = CanvasLabel.RectBindMode.FitIn;
        // The first build happens here, before the handler is attached, so the counter sees only
        // the rebuild caused by the new size.
        Headless.Frame();
        int builds = 0;
        label.OnRebuilded += (sender, _) =>
        {
            Assert.Same(label, sender);
            builds++;
        };

        label.RectTransform!.SizeDelta = new Vector2(width, height);

        // The limits change as soon as the rect does, before any frame. Fractions are cut off,
        // 120.7 to 120 and 19.99 to 19, and a negative width becomes 0.
        Assert.Equal((maxWidth, maxHeight), (label.MaxWidth, label.MaxHeight));
        label.Update();
        Assert.True(label.Dirty);
        Assert.Equal(0, builds);
        Headless.Frame();
        Assert.False(label.Dirty);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void Fitting_in_wraps_to_the_rect_and_leaving_it_clears_the_wrap_size()
    {
        var label = Label("ab cd ef");
        // At 10 a character, 'ab cd' takes 50 of the 55 and a sixth character would need 60, so
        // the line breaks at the second space.
        label.RectTransform!.SizeDelta = new Vector2(55f, 200f);
        label.RectBind = CanvasLabel.RectBindMode.FitIn;
        Headless.Frame();
        Assert.Equal(["ab cd", "ef"], label.GetWrappedText()!.String);

        label.RectBind = CanvasLabel.RectBindMode.None;

        Assert.Equal((0, 0), (label.MaxWidth, label.MaxHeight));
        Headless.Frame();
        Assert.Equal(["ab cd ef"], label.GetWrappedText()!.String);
    }

    [Fact]
    public void Driving_the_size_gives_the_rect_the_texts_size_after_each_update_and_releases_it_on_leaving()
    {
        var label = Label("ab");
        var rect = label.RectTransform!;
        label.RectBind = CanvasLabel.RectBindMode.DriveSize;
        // Two characters of 10 and one ascent of 16; entering the mode sizes the rect at once,
        // while later text waits for the frame.
        Assert.Equal(new Vector2(20f, 16f), rect.Rect.Size);
        Assert.Same(label, rect.DrivenBy);

        label.Text = "abcd\nef";
        Assert.Equal(new Vector2(20f, 16f), rect.Rect.Size);
        Headless.Frame();
        // The longer line gives 4 x 10 = 40, and the second line adds a step of 20 to the ascent
        // of 16.
        Assert.Equal(new Vector2(40f, 36f), rect.Rect.Size);

        label.RectBind = CanvasLabel.RectBindMode.None;
        Assert.Null(rect.DrivenBy);
        label.Text = "a";
        Headless.Frame();
        // Once released, the rect keeps its last size although the text is now shorter.
        Assert.Equal(new Vector2(40f, 36f), rect.Rect.Size);
    }

    [Fact]
    public void Binding_without_a_rect_transform_is_refused_with_the_error_and_the_mode_stays()
    {
        var label = Label("ab", withRect: false);
        label.RectBind = CanvasLabel.RectBindMode.DriveSize;
        Assert.Equal(CanvasLabel.RectBindMode.None, label.RectBind);
        Assert.Contains("Text Label: Rect Transform not found! Add one to use autosize feature!", _log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Normals_point_from_each_glyph_centre_and_carry_the_index_in_the_line_and_uvs_are_the_fonts_corners()
    {
        var label = Label("ab\nc", setUp: l => l.Effect = CanvasLabel.TextEffect.Shadow);
        label.Update();
        var mesh = MeshOf(label);
        var normals = mesh.Normals;
        var uvs = mesh.Uv;
        Assert.Equal(mesh.VertexCount, normals.Length);

        // Quads are 9 x 19 (the box plus half a pixel on each side): the top-left vertex points up and left.
        var corner = Vector2.Normalize(new Vector2(-4.5f, 9.5f));
        // Three characters in two layers: shadow slots 0..2, text slots 3..5; 'c' opens the second line.
        foreach (var (slot, index) in new[] { (0, 0f), (1, 1f), (2, 0f), (3, 0f), (4, 1f), (5, 0f) })
        {
            Close(new Vector3(corner.X, corner.Y, index), normals[4 * slot]);
            // Vertices run top left, top right, bottom right, bottom left, so the one two further
            // on points the opposite way.
            Close(new Vector3(-corner.X, -corner.Y, index), normals[4 * slot + 2]);
        }
        _font.GetCharacterInfo('b', out var b, 20);
        // Slot 4 is 'b' in the text layer, and its four UVs start at 4 x 4 = 16.
        Assert.Equal([b.UvTopLeft, b.UvTopRight, b.UvBottomRight, b.UvBottomLeft], uvs[16..20]);
    }

    [Theory]
    [InlineData(CanvasLabel.ShaderVariant.AlphaScaleFX, "ALPHASCALEFX")]
    [InlineData(CanvasLabel.ShaderVariant.AlphaAriseScaleFX, "ALPHAARISESCALEFX")]
    public void A_shader_variant_gets_a_private_material_with_its_keyword_and_the_plain_shader_comes_back(CanvasLabel.ShaderVariant variant, string keyword)
    {
        var label = Label("ab", setUp: l => l.Color = new Color(0f, 0f, 0f, 0.25f));
        Headless.Frame();
        var plain = MaterialOf(label)!;

        // The alpha of 0.25 had already given the label a private material; the variant replaces
        // it at once, without a frame, and must destroy the old one and carry the alpha over.
        label.FxVariant = variant;
        var fx = MaterialOf(label)!;

        Assert.True(plain.IsDestroyed);
        Assert.Equal("", fx.Name);
        Assert.Equal(PlainLabel.SHADER, fx.Shader.Name);
        Assert.Equal([keyword], fx.ShaderKeywords);
        Assert.Equal(0.25f, fx.GetFloat("_AlphaColor"));

        label.FxVariant = CanvasLabel.ShaderVariant.Alpha;
        Headless.Frame();
        Assert.True(fx.IsDestroyed);
        Assert.Empty(MaterialOf(label)!.ShaderKeywords);
    }

    [Fact]
    public void A_clone_of_a_label_with_a_variant_owns_its_material_and_mesh()
    {
        var label = Label("ab", setUp: l => l.FxVariant = CanvasLabel.ShaderVariant.AlphaScaleFX);
        Headless.Frame();
        var copy = Entity.Clone(label);
        Headless.Frame();

        Assert.NotSame(MaterialOf(label), MaterialOf(copy));
        Assert.NotSame(MeshOf(label), MeshOf(copy));
        Entity.DestroyImmediate(label.Entity);
        Assert.False(MaterialOf(copy)!.IsDestroyed);
        Assert.True(MaterialOf(copy)!.IsKeywordEnabled("ALPHASCALEFX"));
    }

    [Fact]
    public void A_fade_through_the_tween_interface_makes_one_private_material_and_frees_it_back_at_full_alpha()
    {
        new Entity("Tweens").AddComponent<TweenManagerBehavoir>();
        var label = Label("ab");
        Headless.Frame();
        var shared = MaterialOf(label)!;
        Assert.True(CanvasLabel.ContainMaterial(shared));

        label.RunTween(new Sequence(new ColorTo(0f, 0f, 0f, 0.4f, 0.5f), new ColorTo(0f, 0f, 0f, 1f, 0.5f)));
        var seen = new List<Material>();
        // Twelve frames of 0.1 s outlast the two half-second tweens. Looking after each frame
        // would reveal a material made anew for each alpha value, because seen would then hold
        // several.
        for (int i = 0; i < 12; i++)
        {
            Headless.Frame(0.1f);
            var m = MaterialOf(label)!;
            if (!seen.Contains(m)) seen.Add(m);
        }

        var privates = seen.Where(m => !ReferenceEquals(m, shared)).ToList();
        Assert.Single(privates);
        Assert.True(privates[0].IsDestroyed);
        Assert.Same(shared, MaterialOf(label));
        Assert.Equal(1f, label.Color.A);
    }

    [Fact]
    public void The_canvas_label_keeps_its_own_material_cache_apart_from_the_plain_labels()
    {
        var canvas = Label("ab");
        var plain = new Entity("plain").AddComponent<PlainLabel>();
        plain.Font = _font;
        plain.Text = "ab";
        Headless.Frame();

        Assert.NotSame(MaterialOf(canvas), MaterialOf(plain));
        Assert.True(CanvasLabel.ContainMaterial(MaterialOf(canvas)));
        Assert.False(CanvasLabel.ContainMaterial(MaterialOf(plain)));
    }

    [Theory]
    [InlineData("ab\ncd\nef", 0, 0)]
    [InlineData("ab\ncd\nef", 2, 0)]
    [InlineData("ab\ncd\nef", 3, 1)]
    [InlineData("ab\ncd\nef", 6, 2)]
    [InlineData("ab\ncd\nef", 9, 3)]
    [InlineData("", 0, -1)]
    public void The_line_of_a_character_counts_one_separator_per_line(string text, int index, int line) =>
        Assert.Equal(line, Label(text).FindLineIndex(index));

    [Fact]
    public void A_link_after_two_breaks_moves_back_by_two_is_painted_and_its_object_laid_over_it()
    {
        var label = Label<LinkedTextLabel>("ab\ncd\nef", setUp: l =>
        {
            l.Horizontal = CanvasLabel.HorizontalAlignment.Left;
            l.Vertical = CanvasLabel.VerticalAlignment.Top;
        });
        var link = new Entity("link", label.Transform);
        link.AddComponent<RectTransform>();
        label.LinkObjects = [link];
        int[] positions = [6];

        label.SetLinkedSettings(positions, [2]);
        // The array passed in is rewritten: 'e' is character 6 with both breaks counted and 4
        // without them, which is also its glyph slot in the mesh.
        Assert.Equal(4, positions[0]);
        Headless.Frames(2);

        // Text quads of a b c d e f; e and f are the link.
        var colors = MeshOf(label).Colors;
        Assert.Equal(new Color(0f, 0f, 1f, 1f), colors[4 * 4]);
        Assert.Equal(new Color(0f, 0f, 1f, 1f), colors[4 * 5]);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), colors[4 * 3]);
        // The third line's pen is at (0, 0): the area runs from e's pen to f's glyph end (10 + 8), one glyph high.
        Assert.Equal(new Rect(0f, 0f, 18f, 18f), label.Areas![0]);
        var rect = link.Transform.RectTransform!;
        // With a zero pivot the link's local position is the lower-left corner of its area.
        Assert.Equal(Vector2.Zero, rect.Pivot);
        Assert.Equal(new Vector2(18f, 18f), rect.Rect.Size);
        Assert.Equal(Vector3.Zero, link.Transform.LocalPosition);
    }

    [Fact]
    public void Refitting_to_the_same_lines_and_same_length_text_changes_allocate_nothing_once_warm()
    {
        var label = Label("Count 125 of 300", setUp: l => l.Effect = CanvasLabel.TextEffect.OutlineAndShadow);
        label.RectBind = CanvasLabel.RectBindMode.FitIn;
        var rect = label.RectTransform!;
        string[] texts = ["Count 125 of 300", "Count 150 of 300", "Count 175 of 300"];
        void Step(int i)
        {
            label.Text = texts[i % 3];
            // The texts are 16 characters, 160 wide, so both widths hold them on one line; the
            // limit changes but the wrapping does not.
            rect.SizeDelta = new Vector2(i % 2 == 0 ? 180f : 200f, 100f);
            label.UpdateView(true);
        }
        // Six steps pass through every pairing of the three texts and two widths before counting
        // starts.
        for (int i = 0; i < 6; i++) Step(i);
        Assert.Equal(0, AllocationMeter.Least(() =>
        {
            for (int i = 0; i < 60; i++) Step(i);
        }));
    }
}
