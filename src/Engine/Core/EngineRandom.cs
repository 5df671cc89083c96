namespace Velmoran.Engine;

/// <summary>
/// The engine's cosmetic random stream (decorations, particles, shakes). Main thread only; rules use their own
/// locked generator. Seedable so that headless runs repeat.
/// </summary>
public static class EngineRandom
{
    private static Random _random = new();

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A reset world draws the same decorations every time.</summary>
    [WorldReset]
    private static void Reset() => Seed(1);

    /// <summary>A float in [0, 1).</summary>
    public static float Value => (float)_random.NextDouble();

    /// <summary>A float between the bounds, both inclusive; the bounds may come in either order.</summary>
    public static float Range(float a, float b)
    {
        float t = (float)_random.NextDouble();
        return a + (b - a) * t;
    }

    /// <summary>An int from min (inclusive) to max (exclusive); returns min when max &lt;= min.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);
}
