using Velmoran.Soak;

/// <summary>The real game, started as the executable starts it, killed mid-play and started again on its files.</summary>
public sealed class KillLoopTests
{
    [Fact]
    public void Every_start_after_a_kill_finds_the_last_save_or_the_one_before_it_never_nothing()
    {
        var progress = new StringWriter();
        var result = KillLoop.Run(kills: 16, seed: 7, progress);
        Assert.True(result.Failures.Count == 0, result.Summary);
        Assert.Equal(16, result.Kills);
        // The seeded moments reach the saves' steps: while a file is written and before it takes its place.
        Assert.True(result.AtWrite > 0 && result.AtCommit > 0, result.Summary);
        Assert.True(result.Starts > 0, result.Summary);
    }
}
