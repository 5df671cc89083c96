/*
 * Checks that text is drawn as glyph coverage times vertex colour times the _AlphaColor parameter,
 * both by the headless rasteriser and in a real window. The scenes are quads whose UVs are set to
 * a glyph's cell in a fixed-metric font's texture, drawn with the font's material or a copy of it.
 * A frame is then captured and its pixels are compared, with computed values in the headless test
 * and with the other renderer's picture in the window test.
 */
using System.Numerics;
using Velmoran.Engine.Tests.Rendering;

namespace Velmoran.Engine.Tests.Text;

public class TextShaderTests
{
    private readonly CaptureLogSink _log = Headless.Reset();

    [Fact]
    public void The_text_shader_is_found_by_name_and_scales_alpha_by_a_parameter_that_defaults_to_one()
    {
        var shader = Shader.Find("TextLabel/Alpha");
        Assert.Same(Shader.TextAlpha, shader);
        Assert.Equal("_AlphaColor", shader!.AlphaScale);
        Assert.Equal(1f, shader.FloatDefaults["_AlphaColor"]);
        // The name also has to occur in the shader's source, or setting the parameter would have
        // no effect on the drawn fragment.
        Assert.Contains("_AlphaColor", shader.FragmentSource);
        Assert.Empty(_log.Entries);
    }

    [Theory]
    [InlineData(null, 255)]
    [InlineData(0.5f, 128)]
    [InlineData(0f, 0)]
    public void Headless_captures_draw_glyph_coverage_times_vertex_colour_times_the_alpha_parameter(float? alpha, int red)
    {
        // On black, the red channel is just coverage x alpha x 255. Full coverage with alpha 0.5
        // gives 127.5, hence the expected 128 with one step of tolerance.
        Quads.Camera().BackgroundColor = Color.Black;
        var font = Font.CreateFixedMetric();
        font.RequestCharacters("x", 40);
        font.GetCharacterInfo('x', out var x, 40);
        // The alpha is set on a copy, so the font's own material keeps the default. With a null
        // alpha nothing is set and the default of 1 applies.
        var material = new Material(font.Material);
        if (alpha is { } a) material.SetFloat("_AlphaColor", a);
        // One glyph quad at (100, 100), drawn red through the glyph's cell, and the atlas around it.
        var glyph = Quads.Rect("glyph", 100, 100, x.GlyphWidth, x.GlyphHeight, Color.Red);
        glyph.SharedMaterial = material;
        // The UVs go clockwise from the top left and must match the order of the quad's vertices,
        // or the glyph would be twisted or mirrored.
        glyph.Entity.GetComponent<MeshFilter>()!.Mesh!.Uv = [x.UvTopLeft, x.UvTopRight, x.UvBottomRight, x.UvBottomLeft];
        var blank = Quads.Rect("blank", 200, 100, 10, 10, Color.Red);
        blank.SharedMaterial = material;
        // All four corners sample the texture's first corner, which holds no glyph, so this quad
        // must leave the background black.
        blank.Entity.GetComponent<MeshFilter>()!.Mesh!.Uv = [Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero];

        var shot = CaptureTests.CaptureAfterFrame(new Rect(0, 0, 300, 300));
        Assert.InRange(shot.GetPixel(100 + x.GlyphWidth / 2, 100 + x.GlyphHeight / 2).R, red - 1, red + 1);
        Assert.Equal(0, shot.GetPixel(205, 105).R);
    }

    [SkippableFact]
    [Trait("Category", "Window")]
    public void The_window_draws_text_as_the_headless_rasteriser_does_and_resets_the_alpha_of_each_draw()
    {
        WindowTest.Require();
        // The area covers both glyphs, which start at x 100 and 200 and at y 100, with some
        // background around them.
        var rect = new Rect(80, 80, 240, 100);
        var software = CaptureAfterFrame(rect, BuildScene);

        // Clears away the scene of the first capture, so that BuildScene does not add a second
        // copy of it.
        Headless.Reset();
        var backend = new RaylibBackend("text capture");
        Assert.True(backend.Open(out var error), error);
        Texture2D windowed;
        try
        {
            windowed = CaptureAfterFrame(rect, BuildScene);
        }
        finally
        {
            // The window goes first and the engine is reset after it, even on failure, so that
            // later tests run headless again.
            backend.Dispose();
            Headless.Reset();
        }
        Assert.Empty(_log.Messages(LogLevel.Warning));
        // Samples every second pixel in both directions. Up to 4 steps per channel are accepted,
        // since the two renderers may round and blend slightly differently.
        for (int y = 0; y < rect.Height; y += 2)
        for (int x = 0; x < rect.Width; x += 2)
        {
            var a = software.GetPixel(x, y);
            var b = windowed.GetPixel(x, y);
            Assert.True(Math.Abs(a.R - b.R) <= 4 && Math.Abs(a.G - b.G) <= 4 && Math.Abs(a.B - b.B) <= 4,
                $"at ({x}, {y}): headless {a}, window {b}");
        }

        static void BuildScene()
        {
            Quads.Camera().BackgroundColor = new Color(0f, 0f, 0.2f, 1f);
            var font = Font.CreateFixedMetric();
            font.RequestCharacters("x", 60);
            font.GetCharacterInfo('x', out var x, 60);
            var faded = new Material(font.Material);
            faded.SetFloat("_AlphaColor", 0.5f);
            // A faded glyph, then one on the shared material that never sets the alpha: it must draw opaque.
            Glyph("faded", 100, faded, Color.Red);
            Glyph("opaque", 200, font.Material, Color.Green);

            void Glyph(string name, float at, Material material, Color color)
            {
                var r = Quads.Rect(name, at, 100, x.GlyphWidth, x.GlyphHeight, color);
                r.SharedMaterial = material;
                r.Entity.GetComponent<MeshFilter>()!.Mesh!.Uv = [x.UvTopLeft, x.UvTopRight, x.UvBottomRight, x.UvBottomLeft];
            }
        }
    }

    /// <summary>
    /// Builds the scene right before the capture, so both renderers go through the same steps with
    /// the same scene.
    /// </summary>
    private static Texture2D CaptureAfterFrame(Rect rect, Action build)
    {
        build();
        return CaptureTests.CaptureAfterFrame(rect);
    }
}
