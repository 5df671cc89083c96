using System.Globalization;
using System.Numerics;

/// <summary>Shared gameplay functions.</summary>
public static partial class Help
{
    private static readonly LockedRandom _random = new(new Random());

    /// <summary>
    /// The one rule generator of the game. Every draw takes one lock, so the battle's worker thread and the
    /// main thread share one sequence.
    /// </summary>
    public static Random Random => _random;

    /// <summary>Restarts the rule generator's sequence from a seed; tests use it.</summary>
    public static void SeedRandom(int seed) => _random.Reseed(seed);

    /// <summary>Visible area in world units (the native 720 x 1280 until the window measures it).</summary>
    public static Vector3 TargetScreenSize { get; set; } = new(720, 1280, 0);

    /// <summary>Money for display: groups of three split by "." below 10,000,000, else whole millions + "KK".</summary>
    public static string FormatMoney(int money)
    {
        if (money < 10000000) return Group(money);
        return Group(money / 1000000) + "KK";
    }

    private static string Group(int value)
    {
        var nfi = (NumberFormatInfo)CultureInfo.InvariantCulture.NumberFormat.Clone();
        nfi.NumberGroupSeparator = ".";
        return value.ToString("#,0", nfi);
    }

    private sealed class LockedRandom(Random inner) : Random
    {
        private readonly Lock _gate = new();
        private Random _inner = inner;

        public void Reseed(int seed)
        {
            lock (_gate) _inner = new Random(seed);
        }

        public override int Next()
        {
            lock (_gate) return _inner.Next();
        }

        public override int Next(int maxValue)
        {
            lock (_gate) return _inner.Next(maxValue);
        }

        public override int Next(int minValue, int maxValue)
        {
            lock (_gate) return _inner.Next(minValue, maxValue);
        }

        public override double NextDouble()
        {
            lock (_gate) return _inner.NextDouble();
        }

        protected override double Sample()
        {
            lock (_gate) return _inner.NextDouble();
        }
    }
}
