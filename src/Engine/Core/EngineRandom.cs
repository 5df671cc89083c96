namespace Velmoran.Engine;

/// <summary>
/// The engine's cosmetic random stream (decorations, particles, shakes). Main thread only; rules use their own
/// locked generator. Seedable so that headless runs repeat.
/// </summary>
public static class EngineRandom
{
    private static Random _random = new(FreshSeed());

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>A reset world draws the same decorations every time.</summary>
    [WorldReset]
    private static void Reset() => Seed(1);

    /// <summary>
    /// A seed for a generator that should differ from run to run: the one place a run's randomness comes from
    /// outside, so every generator has a seed a test or a replay can give instead.
    /// </summary>
#pragma warning disable RS0030 // The shared generator is read here alone, for seeds.
    public static int FreshSeed() => Random.Shared.Next();
#pragma warning restore RS0030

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
