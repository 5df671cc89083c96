namespace Velmoran.Engine;

/// <summary>
/// Colours along 0..1 (a particle's age), given as keys sorted by time; between keys the colour is blended, before
/// the first and after the last it holds. A gradient without keys is white.
/// </summary>
public sealed class ColorGradient
{
    private readonly (float Time, Color Color)[] _keys;

    public ColorGradient(params (float Time, Color Color)[] keys)
    {
        _keys = [.. keys.OrderBy(k => k.Time)];
    }

    /// <summary>From one colour to another over the whole life.</summary>
    public static ColorGradient Between(Color from, Color to) => new((0f, from), (1f, to));

    public IReadOnlyList<(float Time, Color Color)> Keys => _keys;

    public Color Evaluate(float t)
    {
        var keys = _keys;
        if (keys.Length == 0) return Color.White;
        if (t <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var (t0, c0) = keys[i - 1];
            var (t1, c1) = keys[i];
            return t1 > t0 ? Color.LerpUnclamped(c0, c1, (t - t0) / (t1 - t0)) : c1;
        }
        return keys[^1].Color;
    }
}
