using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>
/// The game's named colours (the same values as the game's <c>Palette</c>, which the generator cannot reference), a
/// few colours of the art direction, and small colour helpers for recipes.
/// </summary>
public static class Ink
{
    public static readonly SKColor WhiteTransparent = F(1, 1, 1, 0);
    public static readonly SKColor Red = F(0.957f, 0.184f, 0.106f);
    public static readonly SKColor DarkRed = F(0.722f, 0.067f, 0);
    public static readonly SKColor HighlightRed = F(0.796f, 0.075f, 0);
    public static readonly SKColor Teal = F(0.18f, 0.812f, 0.851f);
    public static readonly SKColor LightTeal = F(0.141f, 0.902f, 0.953f);
    public static readonly SKColor DarkTeal = F(0.016f, 0.416f, 0.439f);
    public static readonly SKColor LightGold = F(0.984f, 0.816f, 0.259f);
    public static readonly SKColor Gray = F(0.75f, 0.75f, 0.75f);
    public static readonly SKColor LightGray = F(0.953f, 0.953f, 0.953f);
    public static readonly SKColor MiddleGray = F(0.85f, 0.85f, 0.85f);
    public static readonly SKColor SoftGray = F(0.671f, 0.671f, 0.671f);
    public static readonly SKColor AlmostBlack = F(0.149f, 0.149f, 0.149f);
    public static readonly SKColor Gold = F(1, 0.706f, 0);
    public static readonly SKColor Darkness = F(0.173f, 0.173f, 0.173f);
    public static readonly SKColor SocialNetwork = F(0.149f, 0.212f, 0.82f);
    public static readonly SKColor FreeYellow = F(1, 0.871f, 0);
    public static readonly SKColor Orange = F(1, 0.641f, 0);
    public static readonly SKColor Millitary = F(0.655f, 0.702f, 0.243f);
    public static readonly SKColor PlagueGreen = F(0.663f, 0.741f, 0);
    public static readonly SKColor Fog = F(0.569f, 0.675f, 0.757f, 0.65f);
    public static readonly SKColor PlagueFog = F(0.663f, 0.741f, 0, 0.6f);
    public static readonly SKColor ButtonsGray = F(0.576f, 0.624f, 0.686f);
    public static readonly SKColor MoneyGreen = F(0.553f, 0.871f, 0);
    public static readonly SKColor ButtonsBlue = F(0.475f, 0.898f, 1);
    public static readonly SKColor LightGreen = F(0.78f, 0.851f, 0.227f);
    public static readonly SKColor Leader = F(1, 0.976f, 0.851f);
    public static readonly SKColor SecurityButton = F(0.788f, 0.957f, 0.675f);
    public static readonly SKColor InactiveMayor = F(0.776f, 0.816f, 0.882f);
    public static readonly SKColor SoftBrown = F(0.647f, 0.459f, 0.404f);
    public static readonly SKColor LightYellow = F(1, 0.976f, 0.851f);
    public static readonly SKColor RewardedAdGreen = new(78, 157, 7);
    public static readonly SKColor RankGreen = F(0.737f, 0.922f, 0);
    public static readonly SKColor RankBlue = F(0.337f, 0.859f, 0.89f);
    public static readonly SKColor AttackIcon = F(0.282f, 0.341f, 0.431f);
    public static readonly SKColor HealthIcon = F(0.98f, 0.039f, 0.18f);
    public static readonly SKColor DarkGreen = F(0.576f, 0.831f, 0.078f);
    public static readonly SKColor Cataclysm = F(0.494f, 0, 0.467f);
    public static readonly SKColor Plague = F(0.435f, 0.498f, 0);
    public static readonly SKColor Rate = F(1, 0, 0.165f);
    public static readonly SKColor Invade = F(0.114f, 0.055f, 0.216f);

    /// <summary>Avatar skin colours by skin index.</summary>
    public static readonly IReadOnlyList<SKColor> SkinColors =
        [F(0.984f, 0.898f, 0.831f), F(0.957f, 0.867f, 0.698f), F(0.929f, 0.89f, 0.663f), F(0.518f, 0.443f, 0.408f)];

    /// <summary>The dark ink of every outline.</summary>
    public static readonly SKColor Outline = AlmostBlack;

    /// <summary>The deep background of the game (the dialog queue's shade).</summary>
    public static readonly SKColor Night = new(6, 0, 39);

    /// <summary>The top of the night background's gradient.</summary>
    public static readonly SKColor Dusk = new(42, 10, 58);

    /// <summary>Warm paper of panels and cards, and its shaded foot.</summary>
    public static readonly SKColor Paper = LightYellow;
    public static readonly SKColor PaperShade = new(239, 226, 184);

    /// <summary>A neutral grey of lightness v (0 black .. 1 white).</summary>
    public static SKColor Grey(float v, float alpha = 1) => F(v, v, v, alpha);

    /// <summary>Mixes towards white by t (0 unchanged, 1 white); alpha unchanged.</summary>
    public static SKColor Lighter(this SKColor c, float t) => Mix(c, SKColors.White.WithAlpha(c.Alpha), t);

    /// <summary>Mixes towards black by t (0 unchanged, 1 black); alpha unchanged.</summary>
    public static SKColor Darker(this SKColor c, float t) => Mix(c, SKColors.Black.WithAlpha(c.Alpha), t);

    /// <summary>The colour at opacity a (0..1).</summary>
    public static SKColor Opacity(this SKColor c, float a) => c.WithAlpha(Byte(a));

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        Byte(Lerp(a.Red, b.Red, t) / 255f), Byte(Lerp(a.Green, b.Green, t) / 255f),
        Byte(Lerp(a.Blue, b.Blue, t) / 255f), Byte(Lerp(a.Alpha, b.Alpha, t) / 255f));

    /// <summary>A colour from 0..1 channels, converted the way the engine converts: clamped, times 255, rounded.</summary>
    public static SKColor F(float r, float g, float b, float a = 1) => new(Byte(r), Byte(g), Byte(b), Byte(a));

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static byte Byte(float v) => (byte)Math.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
