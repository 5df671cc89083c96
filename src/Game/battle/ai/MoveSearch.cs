namespace CCG;

/// <summary>
/// One move search on a pooled worker thread. The copies of both armies and the search's own generator (seeded from
/// the rule generator) are made on the calling main thread; the screen polls <see cref="IsCompleted"/> once a
/// frame and plays <see cref="Result"/> on the main thread.
/// </summary>
public sealed class MoveSearch
{
    private readonly Task<Node.Action> _task;

    /// <summary>Starts searching the move <paramref name="enemy"/> should make against <paramref name="player"/>.</summary>
    public MoveSearch(Army player, Army enemy)
        : this(player, enemy, new Random(Help.Random.Next()))
    {
    }

    public MoveSearch(Army player, Army enemy, Random random)
    {
        var pool = NodePool.Rent();
        var root = pool.Take(player, enemy, random);
        _task = Task.Run(() => Simulation.Execute(root, pool));
    }

    public bool IsCompleted => _task.IsCompleted;

    /// <summary>The chosen move; only once <see cref="IsCompleted"/> (a failed search rethrows here).</summary>
    public Node.Action Result => _task.IsCompleted
        ? _task.GetAwaiter().GetResult()
        : throw new InvalidOperationException("The move search has not finished");
}
