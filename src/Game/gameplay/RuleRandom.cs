using Velmoran.Engine;

/// <summary>
/// The game's one rule generator. The card battle's move search draws from it on a worker thread while the main
/// thread keeps drawing too, so every draw takes the same lock; the draws still form one sequence, which a test can
/// fix with <see cref="Reseed"/>.
/// </summary>
public sealed class RuleRandom : Random
{
    private readonly Lock _lock = new();
    private Random _inner;

    /// <summary>A generator with a seed of its own for this run.</summary>
    public RuleRandom() : this(EngineRandom.FreshSeed())
    {
    }

    public RuleRandom(int seed) : base(0) => _inner = new Random(seed);

    /// <summary>Restarts the sequence from a fixed seed (tests and replays).</summary>
    public void Reseed(int seed)
    {
        lock (_lock) _inner = new Random(seed);
    }

    /// <summary>Draws from another generator from now on: tests hand in a scripted sequence to reach exact values.</summary>
    internal void Use(Random source)
    {
        ArgumentNullException.ThrowIfNull(source);
        lock (_lock) _inner = source;
    }

    public override int Next() => Draw(static r => r.Next());

    public override int Next(int maxValue) => Draw(maxValue, static (r, max) => r.Next(max));

    public override int Next(int minValue, int maxValue) =>
        Draw((minValue, maxValue), static (r, range) => r.Next(range.minValue, range.maxValue));

    public override long NextInt64() => Draw(static r => r.NextInt64());

    public override long NextInt64(long maxValue) => Draw(maxValue, static (r, max) => r.NextInt64(max));

    public override long NextInt64(long minValue, long maxValue) =>
        Draw((minValue, maxValue), static (r, range) => r.NextInt64(range.minValue, range.maxValue));

    public override double NextDouble() => Draw(static r => r.NextDouble());

    public override float NextSingle() => Draw(static r => r.NextSingle());

    public override void NextBytes(byte[] buffer) => Fill(buffer, static (r, b) => r.NextBytes(b));

    public override void NextBytes(Span<byte> buffer) => Fill(buffer, static (r, b) => r.NextBytes(b));

    protected override double Sample() => Draw(static r => r.NextDouble());

    // Static lambdas with the arguments passed through keep a draw free of allocations.
    private T Draw<T>(Func<Random, T> draw)
    {
        lock (_lock) return draw(_inner);
    }

    private T Draw<TArg, T>(TArg arg, Func<Random, TArg, T> draw)
    {
        lock (_lock) return draw(_inner, arg);
    }

    private void Fill<TBuffer>(TBuffer buffer, Action<Random, TBuffer> fill) where TBuffer : allows ref struct
    {
        lock (_lock) fill(_inner, buffer);
    }
}
