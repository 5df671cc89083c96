/// <summary>
/// A rule generator that gives the draws a test lines up, in order, then plain ones: 0.5 for a chance (no trouble,
/// no missile) and the lower bound for a whole number. It records every draw, so a test can tell what was asked.
/// </summary>
internal sealed class ScriptedRandom : Random
{
    private readonly Queue<double> _doubles = new();
    private readonly Queue<int> _ints = new();

    public List<string> Draws { get; } = [];

    /// <summary>Puts this generator behind <see cref="Help.Random"/> until the next reseed.</summary>
    public static ScriptedRandom Install()
    {
        var random = new ScriptedRandom();
        Help.Random.Use(random);
        return random;
    }

    public ScriptedRandom Chances(params double[] values)
    {
        foreach (double v in values) _doubles.Enqueue(v);
        return this;
    }

    public ScriptedRandom Picks(params int[] values)
    {
        foreach (int v in values) _ints.Enqueue(v);
        return this;
    }

    public override double NextDouble()
    {
        double v = _doubles.Count > 0 ? _doubles.Dequeue() : 0.5;
        Draws.Add(FormattableString.Invariant($"chance {v}"));
        return v;
    }

    public override int Next(int maxValue) => Next(0, maxValue);

    public override int Next(int minValue, int maxValue)
    {
        int v = _ints.Count > 0 ? _ints.Dequeue() : minValue;
        if (v < minValue || v >= Math.Max(maxValue, minValue + 1))
            throw new InvalidOperationException(FormattableString.Invariant($"scripted pick {v} is outside {minValue}..{maxValue - 1}"));
        Draws.Add(FormattableString.Invariant($"pick {v} of {minValue}..{maxValue - 1}"));
        return v;
    }

    public override int Next() => Next(0, int.MaxValue);

    protected override double Sample() => NextDouble();
}
