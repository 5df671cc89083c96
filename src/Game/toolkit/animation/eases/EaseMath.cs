namespace Kumbra;

/// <summary>
/// The ease curves, shared by the action eases and the tween eases: each maps a normalised time to a reshaped one.
/// All arithmetic is single precision; the exact ends (0 and 1) are kept where a curve promises them.
/// </summary>
internal static class EaseMath
{
    public const float HalfPi = 1.5707964f;
    public const float Pi = 3.1415927f;
    public const float TwoPi = 6.2831855f;

    /// <summary>The period elastic in-out uses in place of 0, which would divide by 0.</summary>
    public const float ElasticInOutZeroPeriod = 0.3f * 1.5f;

    /// <summary>f^power: the rate-in curve, and the rate-out curve with the inverted rate.</summary>
    public static float Rate(float f, float power) => MathF.Pow(f, power);

    public static float RateInOut(float f, float rate)
    {
        float u = 2f * f;
        return u < 1f ? 0.5f * MathF.Pow(u, rate) : 1f - 0.5f * MathF.Pow(2f - u, rate);
    }

    public static float BackIn(float f, float s) => f * f * ((s + 1f) * f - s);

    public static float BackOut(float f, float s)
    {
        float u = f - 1f;
        return u * u * ((s + 1f) * u + s) + 1f;
    }

    /// <summary>The overshoot is applied as given to both halves.</summary>
    public static float BackInOut(float f, float s)
    {
        float u = 2f * f;
        if (u < 1f) return 0.5f * u * u * ((s + 1f) * u - s);
        u -= 2f;
        return 0.5f * u * u * ((s + 1f) * u + s) + 1f;
    }

    /// <summary>The bounce curve: four parabolas that touch 1 at 1/2.75, 2/2.75 and 2.5/2.75.</summary>
    public static float Bounce(float f)
    {
        if (f < 0.36363637f) return 7.5625f * f * f;
        if (f < 0.72727275f)
        {
            f -= 0.54545456f;
            return 7.5625f * f * f + 0.75f;
        }
        if (f < 0.90909094f)
        {
            f -= 0.8181818f;
            return 7.5625f * f * f + 0.9375f;
        }
        f -= 0.95454544f;
        return 7.5625f * f * f + 0.984375f;
    }

    public static float BounceIn(float f) => f == 0f || f == 1f ? f : 1f - Bounce(1f - f);

    public static float BounceOut(float f) => f == 0f || f == 1f ? f : Bounce(f);

    public static float BounceInOut(float f) =>
        f < 0.5f ? 0.5f * (1f - Bounce(1f - 2f * f)) : 0.5f * Bounce(2f * f - 1f) + 0.5f;

    public static float ElasticIn(float f, float p)
    {
        if (f == 0f || f == 1f) return f;
        float u = f - 1f;
        return -(MathF.Pow(2f, 10f * u) * MathF.Sin((u - p / 4f) * TwoPi / p));
    }

    public static float ElasticOut(float f, float p)
    {
        if (f == 0f || f == 1f) return f;
        return MathF.Pow(2f, -10f * f) * MathF.Sin((f - p / 4f) * TwoPi / p) + 1f;
    }

    public static float ElasticInOut(float f, float p)
    {
        if (f == 0f || f == 1f) return f;
        float u = 2f * f - 1f;
        float swing = MathF.Sin((u - p / 4f) * TwoPi / p);
        return u < 0f ? -0.5f * MathF.Pow(2f, 10f * u) * swing : 0.5f * MathF.Pow(2f, -10f * u) * swing + 1f;
    }

    public static float ExponentialIn(float f) => f == 0f ? 0f : MathF.Pow(2f, 10f * (f - 1f));

    public static float ExponentialOut(float f) => f == 1f ? 1f : 1f - MathF.Pow(2f, -10f * f);

    public static float ExponentialInOut(float f)
    {
        if (f == 0f || f == 1f) return f;
        float u = 2f * f;
        return u < 1f ? 0.5f * MathF.Pow(2f, 10f * (u - 1f)) : 0.5f * (2f - MathF.Pow(2f, -10f * (u - 1f)));
    }

    public static float SinIn(float f) => 1f - MathF.Cos(f * HalfPi);

    public static float SinOut(float f) => MathF.Sin(f * HalfPi);

    public static float SinInOut(float f) => -0.5f * (MathF.Cos(Pi * f) - 1f);
}
