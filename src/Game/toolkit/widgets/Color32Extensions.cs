using System.Globalization;
using Velmoran.Engine;

/// <summary>Small helpers on 8-bit colours.</summary>
public static class Color32Extensions
{
    /// <summary>(x, y, z, 255) from three whole-number draws 0..255 of the shared random generator, in the order r, g, b.</summary>
    public static Color32 Random
    {
        get
        {
            byte r = (byte)Help.Random.Next(0, 256);
            byte g = (byte)Help.Random.Next(0, 256);
            byte b = (byte)Help.Random.Next(0, 256);
            return new Color32(r, g, b, 255);
        }
    }

    public static Color32 SetR(this Color32 color, byte value) => color with { R = value };

    public static Color32 SetG(this Color32 color, byte value) => color with { G = value };

    public static Color32 SetB(this Color32 color, byte value) => color with { B = value };

    public static Color32 SetOpacity(this Color32 color, byte value) => color with { A = value };

    /// <summary>Packed as 0xAARRGGBB.</summary>
    public static uint ToUInt(this Color32 color) => (uint)color.A << 24 | (uint)color.R << 16 | (uint)color.G << 8 | color.B;

    /// <summary>The colour packed in 0xAARRGGBB.</summary>
    public static Color32 ToColor32(this uint value) =>
        new((byte)(value >> 16), (byte)(value >> 8), (byte)value, (byte)(value >> 24));

    public static float GetBrightness(this Color32 color) => ((Color)color).GetBrightness();

    public static float GetHue(this Color32 color) => ((Color)color).GetHue();

    public static float GetSaturation(this Color32 color) => ((Color)color).GetSaturation();

    /// <summary>r, g, b each plus the shift, clamped to 255 (it only brightens); opacity unchanged.</summary>
    public static Color32 Shift(this Color32 color, byte shift) => new(
        (byte)NumericExtensions.Clamp(color.R + shift, 0, 255),
        (byte)NumericExtensions.Clamp(color.G + shift, 0, 255),
        (byte)NumericExtensions.Clamp(color.B + shift, 0, 255),
        color.A);

    /// <summary>"#" and r, g, b, a as two upper-case hexadecimal digits each.</summary>
    public static string ToHex(this Color32 color) => string.Format(CultureInfo.InvariantCulture, "#{0}{1}{2}{3}",
        color.R.ToString("X2", CultureInfo.InvariantCulture), color.G.ToString("X2", CultureInfo.InvariantCulture),
        color.B.ToString("X2", CultureInfo.InvariantCulture), color.A.ToString("X2", CultureInfo.InvariantCulture));
}
