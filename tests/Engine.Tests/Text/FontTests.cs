/*
 * Exercises fonts that rasterise characters on request into an alpha texture and report pixel
 * metrics and UVs for them. A test typically loads a shipped font or makes a fixed-metric one,
 * calls RequestCharacters for a string at a size, then reads the result back through
 * GetCharacterInfo. Request must come before lookup, because a lookup does not rasterise. Where
 * placement in the texture matters, Texel samples it at the reported UVs, so metrics, UVs and
 * pixels are checked against one another. Growth of the texture is observed through the static
 * TextureRebuilt event, after which UVs have to be fetched again.
 */
using System.Numerics;

namespace Velmoran.Engine.Tests.Text;

public class FontTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this initialiser resets the
    /// headless engine before every one and keeps the sink that the log assertions read.
    /// </summary>
    private readonly CaptureLogSink _log = Headless.Reset();

    [Theory]
    [InlineData("Fonts/MyriadPro")]
    [InlineData("Fonts/Trelwick")]
    public void The_shipped_fonts_report_their_line_metrics_from_the_file(string path)
    {
        var font = ShippedFonts.Load(path);
        // DejaVu Sans and Sans Bold: 2048 units per em, ascender 1901, descender -483, no line gap.
        Assert.Equal(2048, font.FontSize);
        // The line height follows from the same figures: 1901 above the baseline plus 483 below
        // it, with no gap, gives 2384.
        Assert.Equal(1901, font.Ascent);
        Assert.Equal(2384, font.LineHeight);
        // Text is drawn through the material, so it has to point at the very texture that receives
        // the glyphs, not at a copy.
        Assert.Same(font.Texture, font.Material.MainTexture);
        Assert.Equal("TextLabel/Alpha", font.Material.Shader.Name);
    }

    [Theory]
    [InlineData("Fonts/MyriadPro", 'A')]
    [InlineData("Fonts/MyriadPro", 'Ж')]
    [InlineData("Fonts/MyriadPro", 'я')]
    [InlineData("Fonts/MyriadPro", '→')]
    [InlineData("Fonts/MyriadPro", '%')]
    [InlineData("Fonts/MyriadPro", '$')]
    [InlineData("Fonts/MyriadPro", '7')]
    [InlineData("Fonts/Trelwick", 'Ж')]
    [InlineData("Fonts/Trelwick", '→')]
    public void Each_size_is_rasterised_at_its_own_size(string path, char c)
    {
        var font = ShippedFonts.Load(path);
        // Both sizes go into one font before either is read, so the lookups below must tell them
        // apart by size as well as by character.
        font.RequestCharacters(c.ToString(), 24);
        font.RequestCharacters(c.ToString(), 60);
        Assert.True(font.GetCharacterInfo(c, out var small, 24));
        Assert.True(font.GetCharacterInfo(c, out var large, 60));
        Assert.True(small.GlyphWidth > 0 && small.GlyphHeight > 0, $"{c} has no glyph at 24");
        Assert.True(small.Advance > 0);
        // About 2.5 times larger in every metric, each a whole pixel count of its own size.
        Assert.InRange(large.Advance / (float)small.Advance, 2.2f, 2.8f);
        // 60 / 24 is 2.5. The range leaves room for rounding to whole pixels, which weighs more on
        // the small glyph: one pixel off in 18 is already over 5 percent.
        Assert.InRange(large.GlyphHeight / (float)small.GlyphHeight, 2.1f, 2.9f);
        Assert.InRange(large.GlyphWidth, small.GlyphWidth * 2, small.GlyphWidth * 3);
        // Each has a cell of its own pixel size in the texture: nothing is scaled from another size.
        foreach (var info in new[] { small, large })
            Assert.Equal(info.GlyphWidth, (int)MathF.Round((info.UvTopRight.X - info.UvTopLeft.X) * font.Texture.Width));
    }

    [Fact]
    public void Cap_height_sits_on_the_baseline_and_descenders_go_below()
    {
        var font = ShippedFonts.Load("Fonts/MyriadPro");
        font.RequestCharacters("Hgx ", 24);
        font.GetCharacterInfo('H', out var h, 24);
        font.GetCharacterInfo('g', out var g, 24);
        font.GetCharacterInfo(' ', out var space, 24);
        // Heights are measured upward from the baseline, so 0 means the H stands exactly on it,
        // and the tail of the g gives a negative MinY.
        Assert.Equal(0, h.MinY);
        // Cap height 1493 of 2048 units: 17.5 pixels at 24 per em.
        Assert.InRange(h.MaxY, 17, 19);
        Assert.True(g.MinY < 0);
        // A space has no box to draw but still moves the pen, so a layout must use Advance even
        // when the glyph's width is 0.
        Assert.True(space.Advance > 0);
        Assert.Equal(0, space.GlyphWidth);
        Assert.Equal(0, space.GlyphHeight);
    }

    [Fact]
    public void A_character_never_requested_has_no_info_and_one_the_font_lacks_draws_nothing()
    {
        var font = ShippedFonts.Load("Fonts/MyriadPro");
        // Looking up a character that was not requested returns false; it does not rasterise it on
        // the spot.
        Assert.False(font.GetCharacterInfo('A', out _, 24));
        font.RequestCharacters("一", 24);
        // The lookup succeeds with zero metrics for a character the font lacks. That separates
        // "requested, nothing to draw" from "not requested", which returns false.
        Assert.True(font.GetCharacterInfo('一', out var missing, 24));
        Assert.Equal(0, missing.Advance);
        Assert.Equal(0, missing.GlyphWidth);
    }

    [Fact]
    public void Glyph_uvs_find_the_glyph_in_the_texture_with_its_top_row_at_the_smaller_v()
    {
        var font = Font.CreateFixedMetric();
        font.RequestCharacters("ab", 20);
        font.GetCharacterInfo('a', out var a, 20);
        font.GetCharacterInfo('b', out var b, 20);
        var tex = font.Texture;
        Assert.Equal(TextureFormat.Alpha8, tex.Format);
        // V grows from the top of the glyph to its bottom. Quads that take these corners in
        // another order would show the glyph upside down.
        Assert.True(a.UvTopLeft.Y < a.UvBottomLeft.Y);
        Assert.Equal(a.UvTopLeft.X, a.UvBottomLeft.X);
        Assert.Equal(a.UvTopRight.X, a.UvBottomRight.X);
        Assert.NotEqual(a.UvTopLeft, b.UvTopLeft);
        foreach (var info in new[] { a, b })
        {
            // The cell is exactly the glyph box in texels, full inside and blank just outside.
            Assert.Equal(info.GlyphWidth, (int)MathF.Round((info.UvTopRight.X - info.UvTopLeft.X) * tex.Width));
            Assert.Equal(info.GlyphHeight, (int)MathF.Round((info.UvBottomLeft.Y - info.UvTopLeft.Y) * tex.Height));
            // The mean of two opposite corners is the middle of the cell, where the fixed-metric
            // glyph is solid.
            var centre = (info.UvTopLeft + info.UvBottomRight) / 2f;
            Assert.Equal(255, Texel(tex, centre).A);
            // Half a texel past the corner lands in the middle of the next texel diagonally. For a
            // cell covering texels 0 to 9 the corner is at 10, and 10.5 floors to texel 10, the
            // first one outside. It must be blank, or filtering would bleed a neighbour into the
            // glyph's edge.
            Assert.Equal(0, Texel(tex, info.UvBottomRight + new Vector2(0.5f / tex.Width, 0.5f / tex.Height)).A);
        }
    }

    [Fact]
    public void The_texture_grows_for_new_sizes_and_the_rebuild_is_announced_once_per_growth_with_glyphs_intact()
    {
        var font = Font.CreateFixedMetric();
        var rebuilt = new List<Font>();
        // The event is static and passes the font concerned, so a listener has to check which font
        // it was told about.
        Font.TextureRebuilt += rebuilt.Add;
        const string text = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
        font.RequestCharacters(text, 20);
        // The 26 letters at size 20 fit the starting texture, so this first request must not
        // announce a rebuild.
        Assert.Empty(rebuilt);
        // Despite its name this holds the area, so growth in either direction counts.
        int width = font.Texture.Width * font.Texture.Height;

        // Sizes 30 to 115 in steps of 5 make 18 requests of 26 letters, 468 more glyphs, which
        // cannot fit the first texture.
        for (int size = 30; size <= 115; size += 5) font.RequestCharacters(text, size);
        Assert.True(font.Texture.Width * font.Texture.Height > width);
        Assert.NotEmpty(rebuilt);
        Assert.All(rebuilt, f => Assert.Same(font, f));
        // After growth the material must lead to the current texture, or text would be drawn with
        // new UVs on old pixels.
        Assert.Same(font.Texture, font.Material.MainTexture);

        // Every glyph of every size still reads full at the centre of its cell.
        foreach (int size in new[] { 20, 55, 115 })
        foreach (char c in text)
        {
            // The info is fetched after the growth because UVs are fractions of the texture's
            // size: texel 64 is at 0.25 in a width of 256 but at 0.125 in 512.
            Assert.True(font.GetCharacterInfo(c, out var info, size));
            Assert.Equal(255, Texel(font.Texture, (info.UvTopLeft + info.UvBottomRight) / 2f).A);
        }
    }

    [Fact]
    public void A_full_square_texture_grows_wider_first()
    {
        var font = Font.CreateFixedMetric();
        // At 100 a glyph is 48 x 90: ten fit in 256 x 256, fifteen need twice the room.
        font.RequestCharacters("ABCDEFGHIJKLMNO", 100);
        // In 256 x 256 there is room for five glyphs across (240) and two rows (180). Doubling the
        // width allows ten across, so fifteen fit in two rows and the height can stay at 256.
        Assert.Equal((512, 256), (font.Texture.Width, font.Texture.Height));
    }

    [Fact]
    public void At_the_size_limit_the_glyphs_of_this_frame_stay_and_the_others_make_room()
    {
        var font = Font.CreateFixedMetric();
        // At 1000 a glyph is 498 x 900: 32 fill the largest texture.
        const string old = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
        // These 26 glyphs leave six of the 32 places free in a texture that can grow no further.
        font.RequestCharacters(old, 1000);
        Assert.Equal((FontAtlas.MaxSize, FontAtlas.MaxSize), (font.Texture.Width, font.Texture.Height));

        // The frame boundary matters: once it has passed, the old letters no longer count as asked
        // for in this frame and may be dropped.
        Headless.Frame();
        const string now = "AB" + "abcdefghij";
        // Ten new letters on top of the 26 old ones would need 36 places of 32, so old glyphs must
        // go. A and B are old too, but being asked for again in this frame protects them.
        font.RequestCharacters(now, 1000);

        foreach (char c in now)
        {
            Assert.True(font.GetCharacterInfo(c, out var info, 1000), $"{c} was dropped");
            Assert.Equal(255, Texel(font.Texture, (info.UvTopLeft + info.UvBottomRight) / 2f).A);
        }
        Assert.False(font.GetCharacterInfo('C', out _, 1000), "a glyph no one asked for this frame kept its place");
        // Making room by dropping unused glyphs is normal operation and must not log a warning.
        Assert.Empty(_log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_listener_whose_rebuild_grows_the_texture_again_is_told_again()
    {
        var font = Font.CreateFixedMetric();
        var heard = new List<(int Width, int Height)>();
        Font.TextureRebuilt += f =>
        {
            // The size is noted before the nested request, so each entry records the texture as it
            // was when that announcement arrived.
            heard.Add((f.Texture.Width, f.Texture.Height));
            // Its labels fetch their glyphs again, at a size that needs more room still.
            if (heard.Count == 1) f.RequestCharacters("ABCDEFGHIJKLMNOPQRSTUVWXYZ", 200);
        };

        font.RequestCharacters("ABCDEFGHIJKLMNO", 100);

        Assert.Equal(2, heard.Count);
        Assert.True(heard[1].Width * heard[1].Height > heard[0].Width * heard[0].Height, string.Join(" then ", heard));
        // Z is requested only inside the handler, so finding it shows that the nested request
        // completed and that its glyph survived in the final texture.
        Assert.True(font.GetCharacterInfo('Z', out var z, 200));
        Assert.Equal(255, Texel(font.Texture, (z.UvTopLeft + z.UvBottomRight) / 2f).A);
    }

    [Fact]
    public void Asking_again_for_known_characters_allocates_nothing_and_rebuilds_nothing()
    {
        var font = ShippedFonts.Load("Fonts/MyriadPro");
        const string text = "Счёт: 1 250 → 99%";
        font.RequestCharacters(text, 36);
        // The version is read after the first request, which does the rasterising. From here on it
        // must stand still, which shows that the texture is not touched again.
        int version = font.Texture.Version;
        int rebuilds = 0;
        Font.TextureRebuilt += _ => rebuilds++;

        // The measured loop covers lookups as well as requests, since a label does both when it
        // lays itself out. The text repeats characters, so duplicates within one string are
        // covered too.
        Assert.Equal(0, AllocationMeter.Least(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                font.RequestCharacters(text, 36);
                foreach (char c in text) font.GetCharacterInfo(c, out _, 36);
            }
        }));
        Assert.Equal(version, font.Texture.Version);
        Assert.Equal(0, rebuilds);
    }

    [Fact]
    public void A_font_file_claiming_no_units_per_em_still_reports_an_own_size()
    {
        var file = File.ReadAllBytes(Path.Combine(ShippedFonts.ContentFolder, "Fonts/MyriadPro.ttf"));
        // A TrueType file holds its table count as a big-endian 16-bit number at byte 4. The
        // 16-byte table records start at byte 12, each with a four-letter tag first and the
        // table's offset at byte 8.
        int tables = file[4] << 8 | file[5];
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(file, record, 4) != "head") continue;
            int head = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(record + 8));
            // Units per em is the 16-bit field at byte 18 of the head table. Only the array in
            // memory is changed; the shipped file stays as it is.
            file[head + 18] = file[head + 19] = 0;
        }
        var font = Font.FromFile(file, "NoEm")!;
        // Ascender minus descender stands in, so layouts never divide by 0.
        Assert.Equal(2384, font.FontSize);
        // The fixed-metric font has the same guard: a requested size of 0 is raised to 1.
        Assert.Equal(1, Font.CreateFixedMetric(fontSize: 0).FontSize);
    }

    [Fact]
    public void Data_that_is_not_a_font_gives_no_font_and_says_so()
    {
        // Unreadable data is reported by a null result and a logged error, not by an exception, so
        // callers have to check for null.
        Assert.Null(Font.FromFile([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13], "Broken"));
        Assert.Contains("Font 'Broken' cannot be read.", _log.Messages(LogLevel.Error));
        // The root is set first so that the next load fails because the path does not exist, not
        // because the content folder is wrong.
        Engine.Content.Root = ShippedFonts.ContentFolder;
        Assert.Null(Engine.Content.Load<Font>("Fonts/Nowhere"));
    }

    [SkippableFact]
    [Trait("Category", "Window")]
    public void Glyph_metrics_are_the_same_with_a_window_open()
    {
        WindowTest.Require();
        const string text = "Wrapped Латиница → 99% $";
        var before = Measure(ShippedFonts.Load("Fonts/MyriadPro"));
        var backend = new RaylibBackend("font metrics");
        Assert.True(backend.Open(out var error), error);
        try
        {
            // Without this the load below could return the font measured before the window opened,
            // and the comparison would prove nothing.
            Engine.Content.ClearCache();
            // The lists are compared element by element, so both runs must request the same sizes
            // and characters in the same order.
            Assert.Equal(before, Measure(ShippedFonts.Load("Fonts/MyriadPro")));
        }
        finally
        {
            // Disposing in a finally block closes the window even when the comparison fails, so it
            // does not stay open into later tests.
            backend.Dispose();
        }

        static List<CharacterInfo> Measure(Font font)
        {
            var all = new List<CharacterInfo>();
            foreach (int size in new[] { 20, 24, 60, 115 })
            {
                font.RequestCharacters(text, size);
                foreach (char c in text)
                {
                    font.GetCharacterInfo(c, out var info, size);
                    all.Add(info);
                }
            }
            return all;
        }
    }

    /// <summary>
    /// Reads the texel that contains a UV by scaling to the texture's size and rounding down: u 0.5
    /// in a width of 256 gives column 128. V is not flipped, so v 0 is row 0. A UV of exactly 1
    /// would give an index one past the last texel.
    /// </summary>
    private static Color32 Texel(Texture2D tex, Vector2 uv) =>
        tex.GetPixel((int)MathF.Floor(uv.X * tex.Width), (int)MathF.Floor(uv.Y * tex.Height));
}
