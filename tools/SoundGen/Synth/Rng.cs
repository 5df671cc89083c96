namespace Velmoran.Tools.SoundGen;

/// <summary>
/// A small seeded generator (SplitMix64), the same on every machine and runtime, so a clip is the same bytes on
/// every build. Seeds come from the clip's name, never from the runtime's string hash, which differs per process.
/// </summary>
public sealed class Rng(ulong seed)
{
    private ulong _state = seed;

    public static Rng For(string name, ulong salt = 0) => new(Hash(name) ^ salt);

    /// <summary>FNV-1a over the name's UTF-16 code units.</summary>
    public static ulong Hash(string name)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in name)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return h;
    }

    public ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>[0, 1).</summary>
    public double Value() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>[-1, 1).</summary>
    public double Bipolar() => Value() * 2 - 1;

    public double Range(double a, double b) => a + (b - a) * Value();

    /// <summary>[min, max).</summary>
    public int Int(int min, int max) => max <= min ? min : min + (int)(Value() * (max - min));

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(0, items.Count)];

    public Rng Fork(string what) => new(Next() ^ Hash(what));
}
