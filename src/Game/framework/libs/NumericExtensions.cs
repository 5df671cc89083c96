public static class NumericExtensions
{
    public static T Clamp<T>(this T value, T min, T max) where T : IComparable<T>
    {
        if (value.CompareTo(min) < 0) return min;
        if (value.CompareTo(max) > 0) return max;
        return value;
    }

    public static int Clamp(this int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp(this float value, float min, float max) => value < min ? min : value > max ? max : value;

    /// <summary>
    /// Smooths a jittery value: keeps a running blend (a tenth of the new value) in previous and returns the
    /// midpoint between the new blend and the old one.
    /// </summary>
    public static float Normalize(this float value, ref float previous)
    {
        float n = value * 0.1f + previous * 0.9f;
        float old = previous;
        previous = n;
        return (n + old) * 0.5f;
    }
}
