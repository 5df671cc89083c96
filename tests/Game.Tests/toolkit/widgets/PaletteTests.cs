/*
 * Checks the named colours in Palette and the arithmetic behind them: hue, saturation, lightness,
 * shifts, hex text and packing into a uint. The palette tests read its fields by reflection and
 * compare them with ranges, so a shade may be retuned as long as it still looks like its name. The
 * conversion tests use literal inputs whose results can be worked out by hand. Only the last test
 * depends on shared state, the generator in Help.Random, which it reseeds itself.
 */
using Velmoran.Engine;

public sealed class PaletteTests
{
    /// <summary>A named colour and how it reads: its hue's range in degrees, its opacity and, where it matters, its lightness.</summary>
    public static TheoryData<string, float, float, float, float, float> Looks => new()
    {
        // name, hue from, hue to, opacity from, opacity to, lightness at most
        { "Red", 0f, 15f, 1f, 1f, 1f },
        { "Fog", 190f, 220f, 0.5f, 0.8f, 1f },
        { "PlagueFog", 55f, 80f, 0.5f, 0.8f, 1f },
        { "RewardedAdGreen", 80f, 140f, 1f, 1f, 1f },
        { "Invade", 250f, 290f, 1f, 1f, 0.2f },
        { "Millitary", 55f, 80f, 1f, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Named_colours_read_as_what_they_name(string name, float hueFrom, float hueTo, float opacityFrom, float opacityTo, float lightnessAtMost)
    {
        // The name is looked up at run time, so renaming a Palette field still compiles, but this
        // row then fails on a null field. The spelling in Looks has to match the field's exactly.
        var colour = (Color)typeof(Palette).GetField(name)!.GetValue(null)!;
        Assert.InRange(colour.GetHue(), hueFrom, hueTo);
        Assert.InRange(colour.A, opacityFrom, opacityTo);
        Assert.InRange(colour.GetBrightness(), 0f, lightnessAtMost);
        // A colour in its own right, not a grey.
        Assert.True(colour.GetSaturation() > 0.2f, $"{name} is nearly grey");
    }

    [Fact]
    public void The_transparent_white_fades_to_nothing_and_the_leader_is_marked_in_the_light_yellow()
    {
        Assert.Equal((0f, 1f, 1f, 1f), (Palette.WhiteTransparent.A, Palette.WhiteTransparent.R, Palette.WhiteTransparent.G, Palette.WhiteTransparent.B));
        Assert.Equal(Palette.Leader, Palette.LightYellow);
        // Apart from that pair, no two names share a look.
        var colours = typeof(Palette).GetFields().Where(f => f.FieldType == typeof(Color)).Select(f => (f.Name, Colour: (Color)f.GetValue(null)!)).ToArray();
        // Names inside a group are sorted before joining, so the result doesn't depend on the
        // order in which Palette declares them. A new colour equal to an existing one adds a
        // second entry and fails the test.
        var shared = colours.GroupBy(c => c.Colour).Where(g => g.Count() > 1).Select(g => string.Join(" = ", g.Select(c => c.Name).Order())).ToArray();
        Assert.Equal(["Leader = LightYellow"], shared);
    }

    [Fact]
    public void The_avatar_offers_four_warm_skins_from_light_to_dark()
    {
        Assert.Equal(4, Palette.SkinColors.Length);
        Assert.All(Palette.SkinColors, skin => Assert.InRange(skin.GetHue(), 10f, 60f));
        var lightness = Palette.SkinColors.Select(c => c.GetBrightness()).ToArray();
        // Two equal neighbours would pass this order check; the spread check below is what rules
        // out four nearly identical skins.
        Assert.Equal(lightness.OrderDescending(), lightness);
        Assert.True(lightness[0] - lightness[^1] > 0.3f, "the darkest skin is hardly darker than the lightest");
    }

    /// <summary>
    /// For (1, 0.5, 0) red is the maximum and blue the minimum, so the hue is 60 * (0.5 - 0) / (1 -
    /// 0) = 30. A grey has no spread to divide by and is expected to give 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 120f)]
    [InlineData(0f, 0f, 1f, 240f)]
    [InlineData(1f, 0f, 1f, 300f)]
    [InlineData(1f, 0.5f, 0f, 30f)]
    [InlineData(0.4f, 0.4f, 0.4f, 0f)]
    public void Hue_in_degrees(float r, float g, float b, float hue) =>
        Assert.Equal(hue, new Color(r, g, b).GetHue(), 3);

    /// <summary>
    /// The divisor depends on lightness. (0.75, 0.25, 0.25) has max + min = 1 and gives 0.5 / 1;
    /// (0.9, 0.7, 0.7) is lighter, with a sum of 1.6, and gives 0.2 / (2 - 1.6), also 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f)]
    [InlineData(0.75f, 0.25f, 0.25f, 0.5f)]
    [InlineData(0.9f, 0.7f, 0.7f, 0.5f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f)]
    public void Saturation_of_the_hue_saturation_lightness_model(float r, float g, float b, float saturation) =>
        Assert.Equal(saturation, new Color(r, g, b).GetSaturation(), 4);

    [Fact]
    public void Brightness_shift_and_channel_setters()
    {
        Assert.Equal(0.5f, new Color(1f, 0.5f, 0f).GetBrightness());
        // Red would reach 1.1 and stops at 1, while opacity stays at 0.3 because a shift touches
        // only red, green and blue.
        Assert.Equal(new Color(1f, 0.7f, 0.2f, 0.3f), new Color(0.9f, 0.5f, 0f, 0.3f).Shift(0.2f));
        Assert.Equal(new Color(0f, 0f, 0f, 0.3f), new Color(0.1f, 0.05f, 0f, 0.3f).Shift(-0.5f));
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 1f), new Color(0f, 0.3f, 0.9f).SetR(0.2f).SetB(0.4f));
        // In bytes, 250 + 10 must stop at 255; plain byte arithmetic would wrap round to 4.
        Assert.Equal(new Color32(255, 20, 10, 7), new Color32(250, 10, 0, 7).Shift(10));
        Assert.Equal(0.5f, new Color32(255, 128, 0, 255).GetHue() / 60f, 1);
    }

    [Theory]
    [InlineData(255, 128, 0, 255, "#FF8000FF")]
    [InlineData(0, 10, 171, 0, "#000AAB00")]
    public void Hex_text_is_rgba_in_upper_case_pairs(byte r, byte g, byte b, byte a, string hex)
    {
        Assert.Equal(hex, new Color32(r, g, b, a).ToHex());
        Assert.Equal(hex, ((Color)new Color32(r, g, b, a)).ToHex());
    }

    [Fact]
    public void A_packed_colour_holds_opacity_on_top_then_red_green_blue_and_unpacks_to_itself()
    {
        var c = new Color32(17, 34, 51, 68);
        uint packed = c.ToUInt();
        // In hex the channels are 68 = 44, 17 = 11, 34 = 22 and 51 = 33, so each byte's place can
        // be read straight from the literal.
        Assert.Equal(0x44112233u, packed);
        Assert.Equal(c, packed.ToColor32());
        Assert.Equal(new Color32(0xAB, 0xCD, 0xEF, 0x01), 0x01ABCDEFu.ToColor32());
    }

    [Fact]
    public void Random_colours_take_three_draws_of_the_shared_generator_in_red_green_blue_order()
    {
        Help.Random.Reseed(5);
        double r = Help.Random.NextDouble(), g = Help.Random.NextDouble(), b = Help.Random.NextDouble();
        // Seeding again with the same number replays the three draws just taken. Any other draw
        // between here and the next line would shift the sequence.
        Help.Random.Reseed(5);
        Assert.Equal(new Color((float)r, (float)g, (float)b, 1f), ColorExtensions.Random);
        Assert.Equal(255, Color32Extensions.Random.A);
    }
}
