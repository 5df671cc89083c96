using Velmoran.Engine;

public sealed class PaletteTests
{
    public static TheoryData<string, Color> SpotValues => new()
    {
        { "WhiteTransparent", new Color(1f, 1f, 1f, 0f) },
        { "Red", new Color(0.957f, 0.184f, 0.106f, 1f) },
        { "Fog", new Color(0.569f, 0.675f, 0.757f, 0.65f) },
        { "PlagueFog", new Color(0.663f, 0.741f, 0f, 0.6f) },
        { "RewardedAdGreen", new Color(78 / 255f, 157 / 255f, 7 / 255f, 1f) },
        { "Invade", new Color(0.114f, 0.055f, 0.216f, 1f) },
        { "Millitary", new Color(0.655f, 0.702f, 0.243f, 1f) },
    };

    [Theory]
    [MemberData(nameof(SpotValues))]
    public void Named_colours_hold_their_values(string name, Color expected)
    {
        var field = typeof(Palette).GetField(name)!;
        Assert.Equal(expected, (Color)field.GetValue(null)!);
    }

    [Fact]
    public void The_palette_has_41_colours_leader_equals_light_yellow_and_four_skin_colours()
    {
        Assert.Equal(41, typeof(Palette).GetFields().Count(f => f.FieldType == typeof(Color)));
        Assert.Equal(Palette.Leader, Palette.LightYellow);
        Assert.Equal(new Color(0.518f, 0.443f, 0.408f, 1f), Palette.SkinColors[3]);
        Assert.Equal(4, Palette.SkinColors.Length);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 120f)]
    [InlineData(0f, 0f, 1f, 240f)]
    [InlineData(1f, 0f, 1f, 300f)]
    [InlineData(1f, 0.5f, 0f, 30f)]
    [InlineData(0.4f, 0.4f, 0.4f, 0f)]
    public void Hue_in_degrees(float r, float g, float b, float hue) =>
        Assert.Equal(hue, new Color(r, g, b).GetHue(), 3);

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
        Assert.Equal(new Color(1f, 0.7f, 0.2f, 0.3f), new Color(0.9f, 0.5f, 0f, 0.3f).Shift(0.2f));
        Assert.Equal(new Color(0f, 0f, 0f, 0.3f), new Color(0.1f, 0.05f, 0f, 0.3f).Shift(-0.5f));
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 1f), new Color(0f, 0.3f, 0.9f).SetR(0.2f).SetB(0.4f));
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
        Assert.Equal(0x44112233u, packed);
        Assert.Equal(c, packed.ToColor32());
        Assert.Equal(new Color32(0xAB, 0xCD, 0xEF, 0x01), 0x01ABCDEFu.ToColor32());
    }

    [Fact]
    public void Random_colours_take_three_draws_of_the_shared_generator_in_red_green_blue_order()
    {
        Help.Random.Reseed(5);
        double r = Help.Random.NextDouble(), g = Help.Random.NextDouble(), b = Help.Random.NextDouble();
        Help.Random.Reseed(5);
        Assert.Equal(new Color((float)r, (float)g, (float)b, 1f), ColorExtensions.Random);
        Assert.Equal(255, Color32Extensions.Random.A);
    }
}
