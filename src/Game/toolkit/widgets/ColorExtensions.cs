using Velmoran.Engine;

public static partial class ColorExtensions
{
    /// <summary>The tolerance of the equality tests below.</summary>
    public const float EPSILON = 1e-6f;

    /// <summary>(x, y, z, 1) from three draws of the shared random generator, in the order r, g, b.</summary>
    public static Color Random
    {
        get
        {
            float r = (float)Help.Random.NextDouble();
            float g = (float)Help.Random.NextDouble();
            float b = (float)Help.Random.NextDouble();
            return new Color(r, g, b, 1f);
        }
    }

    public static Color SetR(this Color color, float value) => color with { R = value };

    public static Color SetG(this Color color, float value) => color with { G = value };

    public static Color SetB(this Color color, float value) => color with { B = value };

    /// <summary>The lightness of the hue-saturation-lightness model: (max + min) / 2 of r, g, b.</summary>
    public static float GetBrightness(this Color color) => (Max(color) + Min(color)) / 2f;

    /// <summary>The hue in degrees, 0 up to 360; 0 for greys.</summary>
    public static float GetHue(this Color color)
    {
        float r = color.R, g = color.G, b = color.B;
        if (MathF.Abs(r - g) < EPSILON && MathF.Abs(g - b) < EPSILON) return 0f;
        float max = Max(color), min = Min(color);
        float d = max - min;
        float h;
        if (MathF.Abs(r - max) < EPSILON) h = (g - b) / d;
        else if (MathF.Abs(g - max) < EPSILON) h = (b - r) / d + 2f;
        else if (MathF.Abs(b - max) < EPSILON) h = (r - g) / d + 4f;
        else h = 0f;
        h *= 60f;
        if (h < 0f) h += 360f;
        return h;
    }

    /// <summary>The saturation of the hue-saturation-lightness model.</summary>
    public static float GetSaturation(this Color color)
    {
        float max = Max(color), min = Min(color);
        if (MathF.Abs(max - min) < EPSILON) return 0f;
        float l = (max + min) / 2f;
        return l <= 0.5f ? (max - min) / (max + min) : (max - min) / (2f - max - min);
    }

    /// <summary>r, g, b each moved by the shift and clamped to 0..1; opacity unchanged.</summary>
    public static Color Shift(this Color color, float shift) => new(
        NumericExtensions.Clamp(color.R + shift, 0f, 1f),
        NumericExtensions.Clamp(color.G + shift, 0f, 1f),
        NumericExtensions.Clamp(color.B + shift, 0f, 1f),
        color.A);

    /// <summary>"#RRGGBBAA" of the colour in 8 bits.</summary>
    public static string ToHex(this Color color) => color.ToColor32().ToHex();

    private static float Max(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B));

    private static float Min(Color c) => MathF.Min(c.R, MathF.Min(c.G, c.B));
}
