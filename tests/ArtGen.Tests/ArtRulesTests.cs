/// <summary>The art direction's rules that can be measured, over every shipped sprite.</summary>
public sealed class ArtRulesTests(ShippedArtFixture art) : IClassFixture<ShippedArtFixture>
{
    [Fact]
    public void Sprites_the_game_tints_are_neutral_and_light_so_the_tint_shows_true()
    {
        var tinted = art.Output.Sprites.Where(s => s.Spec.Tinted).ToList();
        Assert.NotEmpty(tinted);
        foreach (var sprite in tinted)
        {
            var image = sprite.Pixels;
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    var (r, g, b, a) = image[x, y];
                    if (a < 16) continue;
                    Assert.True(Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) <= 3, $"{sprite.Spec.Path}: ({x}, {y}) is coloured {(r, g, b)}");
                }
            // The body, where the tint shows, is white or light grey: a good part of what is opaque is light, the rest
            // being outline, bands and shadow.
            int opaque = 0, light = 0;
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                {
                    var (r, _, _, a) = image[x, y];
                    if (a < 250) continue;
                    opaque++;
                    if (r >= 200) light++;
                }
            Assert.True(opaque > 0 && light * 3 >= opaque, $"{sprite.Spec.Path}: only {light} of {opaque} opaque pixels are light");
        }
    }

    [Fact]
    public void Nine_slice_sprites_are_flat_between_their_borders_so_any_size_looks_right()
    {
        var sliced = art.Output.Sprites.Where(s => s.Spec.Borders is not null).ToList();
        Assert.NotEmpty(sliced);
        foreach (var sprite in sliced)
        {
            var (left, bottom, right, top) = sprite.Spec.Borders!.Value;
            var image = sprite.Pixels;
            // The columns (rows) from one cut to the other are stretched: each must match the one beside it.
            foreach (var (from, to) in Stretched(image.Width, left, right))
                for (int x = from; x < to; x++)
                    for (int y = 0; y < image.Height; y++)
                        AssertClose(image[x, y], image[x + 1, y], sprite.Spec.Path, $"columns {x} and {x + 1}, row {y}");
            foreach (var (from, to) in Stretched(image.Height, top, bottom))
                for (int y = from; y < to; y++)
                    for (int x = 0; x < image.Width; x++)
                        AssertClose(image[x, y], image[x, y + 1], sprite.Spec.Path, $"rows {y} and {y + 1}, column {x}");
        }
    }

    [Fact]
    public void Nothing_is_cut_off_at_a_sprite_edge()
    {
        var cut = new List<string>();
        foreach (var sprite in art.Output.Sprites.Where(s => !s.Spec.FullBleed))
        {
            var image = sprite.Pixels;
            int most = 0;
            for (int i = 0; i < image.Width; i++) most = Math.Max(most, Math.Max(image.Alpha(i, 0), image.Alpha(i, image.Height - 1)));
            for (int i = 0; i < image.Height; i++) most = Math.Max(most, Math.Max(image.Alpha(0, i), image.Alpha(image.Width - 1, i)));
            if (most > 8) cut.Add($"{sprite.Spec.Path} (alpha {most})");
            Assert.True(image.Pixels.Where((_, i) => i % 4 == 3).Any(a => a >= 64), $"{sprite.Spec.Path} is almost invisible");
        }
        Assert.True(cut.Count == 0, "reaching their edge: " + string.Join(", ", cut));
    }

    /// <summary>The stretched span of an axis as pairs of neighbouring lines to compare; none when a border is 0.</summary>
    private static IEnumerable<(int From, int To)> Stretched(int size, float first, float last)
    {
        if (first <= 0 || last <= 0) yield break;
        int a = (int)MathF.Round(size * first), b = (int)MathF.Round(size * (1 - last));
        yield return (Math.Max(a - 1, 0), Math.Min(b, size - 1));
    }

    /// <summary>Compared premultiplied, so that faint pixels' rounded colours do not count.</summary>
    private static void AssertClose((byte R, byte G, byte B, byte A) p, (byte R, byte G, byte B, byte A) q, string sprite, string where)
    {
        static int Pre(byte c, byte a) => c * a / 255;
        int most = Math.Max(Math.Max(Math.Abs(Pre(p.R, p.A) - Pre(q.R, q.A)), Math.Abs(Pre(p.G, p.A) - Pre(q.G, q.A))),
            Math.Max(Math.Abs(Pre(p.B, p.A) - Pre(q.B, q.A)), Math.Abs(p.A - q.A)));
        Assert.True(most <= 3, $"{sprite}: {where} differ ({p} and {q})");
    }
}
