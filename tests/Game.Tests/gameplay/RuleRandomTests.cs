/// <summary>
/// Checks the shared generator behind Help.Random: a seed must fix its sequence, and draws from
/// several threads must neither lose nor repeat a value. Both tests reseed the one shared instance
/// first, as earlier draws would otherwise shift the sequence.
/// </summary>
public sealed class RuleRandomTests
{
    [Fact]
    public void A_seed_fixes_the_sequence_of_the_shared_generator()
    {
        Help.Random.Reseed(1234);
        var first = Enumerable.Range(0, 20).Select(_ => Help.Random.Next(0, 100)).ToArray();
        var d1 = Help.Random.NextDouble();
        Help.Random.Reseed(1234);
        var second = Enumerable.Range(0, 20).Select(_ => Help.Random.Next(0, 100)).ToArray();
        var d2 = Help.Random.NextDouble();

        Assert.Equal(first, second);
        Assert.Equal(d1, d2);
        Assert.All(first, v => Assert.InRange(v, 0, 99));
        Assert.InRange(d1, 0.0, 0.9999999999);
        Assert.Same(Help.Random, Help.Random);
    }

    [Fact]
    public void Draws_from_several_threads_share_one_sequence_without_losing_or_repeating_a_draw()
    {
        // Unsynchronised, the platform generator's state breaks under overlapping draws and can return 0 for ever.
        const int seed = 77;
        const int threads = 4;
        const int perThread = 50_000;
        Help.Random.Reseed(seed);

        var drawn = new int[threads][];
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            var mine = new int[perThread];
            for (var i = 0; i < perThread; i++) mine[i] = Help.Random.Next();
            drawn[t] = mine;
        })).ToList();
        workers.ForEach(w => w.Start());
        // A bounded join turns a hanging thread into a failure instead of a stuck run.
        Assert.All(workers, w => Assert.True(w.Join(TimeSpan.FromSeconds(30)), "a drawing thread did not end within 30 s"));

        // Which thread gets which number is left open, so both sides are sorted: the 4 * 50,000
        // draws together must equal the first 200,000 of a platform generator with the same seed.
        var reference = new Random(seed);
        var expected = Enumerable.Range(0, threads * perThread).Select(_ => reference.Next()).Order().ToArray();
        Assert.Equal(expected, drawn.SelectMany(d => d).Order().ToArray());
    }
}
