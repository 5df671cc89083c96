using Velmoran.Tools.ArtGen;

/// <summary>The checkout's own recipes and sources: complete, byte-for-byte repeatable, and what the game reads.</summary>
public sealed class ShippedArtTests(ShippedArtFixture art) : IClassFixture<ShippedArtFixture>
{
    [Fact]
    public void A_second_build_gives_the_same_files_byte_for_byte()
    {
        var again = ArtBuild.Run(Checkout.Content);

        Assert.Equal(art.Output.Files.Keys, again.Files.Keys);
        foreach (var (path, bytes) in art.Output.Files)
            Assert.True(bytes.AsSpan().SequenceEqual(again.Files[path]), $"{path} differs between two builds");
    }

    [Fact]
    public void Every_declared_sprite_is_in_its_atlas_at_its_natural_size_with_the_pixels_it_was_drawn_with()
    {
        Assert.NotEmpty(art.Output.Sprites);
        foreach (var sprite in art.Output.Sprites)
        {
            var spec = sprite.Spec;
            RgbaImage written;
            if (spec.Atlas is null)
            {
                written = ArtBuild.ReadPng(art.Output.Files[spec.Path + ".png"]);
                Assert.Equal($"sprite\t1\npivot\t{spec.Width / 2f}\t{spec.Height / 2f}\nppu\t1\n", Text(spec.Path + ".sprite"));
            }
            else
            {
                var atlas = AtlasFile.Parse(Text(spec.Atlas + ".atlas"));
                Assert.Equal(Path.GetFileName(spec.Atlas) + ".png", atlas.Texture);
                var page = ArtBuild.ReadPng(art.Output.Files[spec.Atlas + ".png"]);
                Assert.Equal((atlas.Width, atlas.Height), (page.Width, page.Height));
                Assert.True(atlas.Sprites.TryGetValue(spec.Name, out var f), $"{spec.Path} is not in its atlas");
                // x y w h, full size, no trim, pivot at the centre.
                Assert.Equal([f[2], f[3], f[4], f[5], f[6], f[7]], [spec.Width, spec.Height, spec.Width, spec.Height, 0, 0]);
                Assert.Equal((spec.Width / 2f, spec.Height / 2f), (f[8], f[9]));
                written = page.Crop((int)f[0], (int)f[1], spec.Width, spec.Height);
            }
            AssertSamePixels(sprite.Pixels, written, spec.Path);
        }
    }

    [Fact]
    public void The_sprites_the_start_up_and_the_toolkit_name_are_all_drawn()
    {
        string[] needed =
        [
            "Atlases/Gameplay/Gameplay#Rect", "Atlases/Gameplay/Gameplay#ButtonCounter", "Atlases/Gameplay/Gameplay#DialogBack",
            "Atlases/Gameplay/Gameplay#CloseButton", "Atlases/Gameplay/Gameplay#BombShadow", "Atlases/MainMenu/MainMenu#Sfx",
            "Atlases/MainMenu/MainMenu#Music", "Atlases/Dialogs/Dialogs#Rect", "Atlases/Cards/Cards#Rect", "dot",
        ];
        Assert.Empty(needed.Except(art.Output.Sprites.Select(s => s.Spec.Path)));
    }

    [Fact]
    public void The_preview_shows_the_build_on_two_grounds()
    {
        var sheet = ArtBuild.ReadPng(PreviewSheet.Render(art.Output, Checkout.Content));

        Assert.Equal(1440, sheet.Width);
        // The dark ground on the left, the paper ground on the right, both opaque.
        var (r, g, b, a) = sheet[4, 4];
        Assert.True(a == 255 && r < 80 && g < 40 && b < 90, $"left ground is {(r, g, b, a)}");
        (r, g, b, a) = sheet[1436, 4];
        Assert.True(a == 255 && r > 230 && g > 220, $"right ground is {(r, g, b, a)}");
    }

    private string Text(string path) => System.Text.Encoding.UTF8.GetString(art.Output.Files[path]);

    /// <summary>Equal alpha everywhere and equal colour wherever a pixel shows.</summary>
    internal static void AssertSamePixels(RgbaImage expected, RgbaImage actual, string what)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        for (int y = 0; y < expected.Height; y++)
            for (int x = 0; x < expected.Width; x++)
            {
                var e = expected[x, y];
                var a = actual[x, y];
                if (e.A != a.A || (e.A != 0 && (e.R, e.G, e.B) != (a.R, a.G, a.B)))
                    Assert.Fail($"{what}: pixel ({x}, {y}) is {a}, drawn as {e}");
            }
    }
}
