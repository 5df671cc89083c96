/*
 * Holds shared colour constants as static fields, filled once when the type is initialised and not
 * reassignable afterwards. Channels are fractions from 0 to 1 in the order red, green, blue and,
 * where a fourth number is given, opacity. Each entry has its own literal, so changing one leaves
 * entries with equal numbers as they were. The skin array is read by index, 0 to 3; readonly fixes
 * the array reference, not its elements, so a write to an element reaches all its readers.
 */
using Velmoran.Engine;

/// <summary>The game's named colours; every screen, widget and effect takes its colours from here.</summary>
public static class Palette
{
    /// <summary>
    /// Keeps red, green and blue at 1, so a blend toward opaque white changes only the opacity:
    /// halfway is (1, 1, 1, 0.5), with no grey on the way.
    /// </summary>
    public static readonly Color WhiteTransparent = new(1f, 1f, 1f, 0f);
    public static readonly Color Red = new(0.957f, 0.184f, 0.106f);
    public static readonly Color DarkRed = new(0.722f, 0.067f, 0f);
    /// <summary>
    /// Darker than Red despite the name: its red channel, 0.796, lies between DarkRed's 0.722 and
    /// Red's 0.957.
    /// </summary>
    public static readonly Color HighlightRed = new(0.796f, 0.075f, 0f);
    public static readonly Color Teal = new(0.18f, 0.812f, 0.851f);
    public static readonly Color LightTeal = new(0.141f, 0.902f, 0.953f);
    public static readonly Color DarkTeal = new(0.016f, 0.416f, 0.439f);
    public static readonly Color LightGold = new(0.984f, 0.816f, 0.259f);
    public static readonly Color Gray = new(0.75f, 0.75f, 0.75f);
    public static readonly Color LightGray = new(0.953f, 0.953f, 0.953f);
    public static readonly Color MiddleGray = new(0.85f, 0.85f, 0.85f);
    /// <summary>
    /// Darker than Gray, 0.671 against 0.75.
    /// </summary>
    public static readonly Color SoftGray = new(0.671f, 0.671f, 0.671f);
    public static readonly Color AlmostBlack = new(0.149f, 0.149f, 0.149f);
    public static readonly Color Gold = new(1f, 0.706f, 0f);
    public static readonly Color Darkness = new(0.173f, 0.173f, 0.173f);
    public static readonly Color SocialNetwork = new(0.149f, 0.212f, 0.82f);
    public static readonly Color FreeYellow = new(1f, 0.871f, 0f);
    public static readonly Color Orange = new(1f, 0.641f, 0f);
    public static readonly Color Millitary = new(0.655f, 0.702f, 0.243f);
    public static readonly Color PlagueGreen = new(0.663f, 0.741f, 0f);
    public static readonly Color Fog = new(0.569f, 0.675f, 0.757f, 0.65f);
    /// <summary>
    /// PlagueGreen's three channels at opacity 0.6; retint both together to keep them matched.
    /// </summary>
    public static readonly Color PlagueFog = new(0.663f, 0.741f, 0f, 0.6f);
    public static readonly Color ButtonsGray = new(0.576f, 0.624f, 0.686f);
    public static readonly Color MoneyGreen = new(0.553f, 0.871f, 0f);
    public static readonly Color ButtonsBlue = new(0.475f, 0.898f, 1f);
    public static readonly Color LightGreen = new(0.78f, 0.851f, 0.227f);
    public static readonly Color Leader = new(1f, 0.976f, 0.851f);
    public static readonly Color SecurityButton = new(0.788f, 0.957f, 0.675f);
    public static readonly Color InactiveMayor = new(0.776f, 0.816f, 0.882f);
    public static readonly Color SoftBrown = new(0.647f, 0.459f, 0.404f);
    /// <summary>
    /// Same numbers as Leader, but set separately.
    /// </summary>
    public static readonly Color LightYellow = new(1f, 0.976f, 0.851f);
    /// <summary>
    /// Given in bytes and converted implicitly to Color: 78 / 255 is about 0.306, and 255 becomes
    /// 1.
    /// </summary>
    public static readonly Color RewardedAdGreen = new Color32(78, 157, 7, 255);
    public static readonly Color RankGreen = new(0.737f, 0.922f, 0f);
    public static readonly Color RankBlue = new(0.337f, 0.859f, 0.89f);
    public static readonly Color AttackIcon = new(0.282f, 0.341f, 0.431f);
    public static readonly Color HealthIcon = new(0.98f, 0.039f, 0.18f);
    public static readonly Color DarkGreen = new(0.576f, 0.831f, 0.078f);
    public static readonly Color Cataclysm = new(0.494f, 0f, 0.467f);
    public static readonly Color Plague = new(0.435f, 0.498f, 0f);
    public static readonly Color Rate = new(1f, 0f, 0.165f);
    public static readonly Color Invade = new(0.114f, 0.055f, 0.216f);

    /// <summary>The avatar's skin colours, by skin index.</summary>
    public static readonly Color[] SkinColors =
    [
        new(0.984f, 0.898f, 0.831f),
        new(0.957f, 0.867f, 0.698f),
        new(0.929f, 0.89f, 0.663f),
        new(0.518f, 0.443f, 0.408f),
    ];
}
