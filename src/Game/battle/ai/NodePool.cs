using Velmoran.Engine;

namespace CCG;

/// <summary>
/// The nodes of one search at a time, made copies again by the next search instead of being allocated anew, and
/// the scratch copy second moves are played on.
/// </summary>
/// <remarks>
/// One pool waits between searches; a search that finds none (two at once) makes its own, and whichever is
/// returned last is kept.
/// </remarks>
internal sealed class NodePool
{
    private static NodePool? _idle;

    private readonly List<Node> _nodes = [];
    private int _used;
    private Node? _scratch;

    /// <summary>The waiting pool, or a new one. Give it back with <see cref="Return"/> once the move is chosen.</summary>
    public static NodePool Rent() => Interlocked.Exchange(ref _idle, null) ?? new NodePool();

    /// <summary>Every node taken since the pool was rented may be reused from now on.</summary>
    public void Return()
    {
        _used = 0;
        Volatile.Write(ref _idle, this);
    }

    /// <summary>A root (or child) holding copies of both sides.</summary>
    public Node Take(Army player, Army enemy, Random random)
    {
        if (_used == _nodes.Count)
            _nodes.Add(new Node(this, player, enemy, random));
        else
            _nodes[_used].CopyFrom(player, enemy, random);
        return _nodes[_used++];
    }

    /// <summary>The one scratch node, made a copy of both sides again.</summary>
    public Node Scratch(Army player, Army enemy, Random random)
    {
        if (_scratch == null)
            _scratch = new Node(this, player, enemy, random);
        else
            _scratch.CopyFrom(player, enemy, random);
        return _scratch;
    }

    [WorldReset]
    private static void ResetStatics() => Volatile.Write(ref _idle, null);
}
