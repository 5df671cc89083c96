/// <summary>
/// The game's one rule generator. The card battle's move search draws from it on a worker thread while the main
/// thread keeps drawing too, so every draw takes the same lock; the draws still form one sequence, which a test can
/// fix with <see cref="Reseed"/>.
/// </summary>
public sealed class RuleRandom : Random
{
    private readonly Lock _lock = new();
    private Random _inner;

    /// <summary>A generator with the platform's time-dependent seed.</summary>
    public RuleRandom() : base(0) => _inner = new Random();

    public RuleRandom(int seed) : base(0) => _inner = new Random(seed);

    /// <summary>Restarts the sequence from a fixed seed (tests and replays).</summary>
    public void Reseed(int seed)
    {
        lock (_lock) _inner = new Random(seed);
    }

    public override int Next()
    {
        lock (_lock) return _inner.Next();
    }

    public override int Next(int maxValue)
    {
        lock (_lock) return _inner.Next(maxValue);
    }

    public override int Next(int minValue, int maxValue)
    {
        lock (_lock) return _inner.Next(minValue, maxValue);
    }

    public override long NextInt64()
    {
        lock (_lock) return _inner.NextInt64();
    }

    public override long NextInt64(long maxValue)
    {
        lock (_lock) return _inner.NextInt64(maxValue);
    }

    public override long NextInt64(long minValue, long maxValue)
    {
        lock (_lock) return _inner.NextInt64(minValue, maxValue);
    }

    public override double NextDouble()
    {
        lock (_lock) return _inner.NextDouble();
    }

    public override float NextSingle()
    {
        lock (_lock) return _inner.NextSingle();
    }

    public override void NextBytes(byte[] buffer)
    {
        lock (_lock) _inner.NextBytes(buffer);
    }

    public override void NextBytes(Span<byte> buffer)
    {
        lock (_lock) _inner.NextBytes(buffer);
    }

    protected override double Sample()
    {
        lock (_lock) return _inner.NextDouble();
    }
}
