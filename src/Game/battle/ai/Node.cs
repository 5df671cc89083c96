using System.Globalization;
using System.Text;

namespace CCG;

/// <summary>
/// One board position of the move search: copies of both armies, the move that led here and the positions one
/// more move of the same side reaches.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Copies have no widgets, no hooks from the real board and never read the profile: they take the tutorial
/// flag and the search's own generator with them.</item>
/// <item>Only the root and the first moves are kept as nodes. A second move is played on one reused scratch copy
/// and only its weight stays, folded into the best weight of its parent.</item>
/// <item>Nodes, armies and cards come from the root's <see cref="NodePool"/> and are made copies again by later
/// searches: nothing of a search is to be held once its move is chosen.</item>
/// </list>
/// </remarks>
public sealed partial class Node
{
    public int Depth;

    /// <summary>Copy of the side that is not moving.</summary>
    public readonly Army Player;

    /// <summary>Copy of the side to move.</summary>
    public readonly Army Enemy;

    /// <summary>The move from the parent to this node; meaningless at the root.</summary>
    public Action RecAction;

    public readonly List<Node> Children = [];

    public Node? Parent;

    private readonly NodePool _pool;

    /// <summary>The best weight of the positions weighed on the scratch copy one move below this one.</summary>
    private long _bestSecondMove = long.MinValue;

    private int _secondMoves;

    /// <summary>
    /// A node holding fresh copies of both armies; every draw their abilities make comes from
    /// <paramref name="random"/>.
    /// </summary>
    public Node(Army player, Army enemy, Random random)
        : this(new NodePool(), player, enemy, random)
    {
    }

    internal Node(NodePool pool, Army player, Army enemy, Random random)
    {
        _pool = pool;
        Player = Army.CopyForSearch(player, true, random);
        Enemy = Army.CopyForSearch(enemy, false, random);
        SetPlayHandlers();
    }

    /// <summary>Makes this pooled node a root holding copies of both armies again, as the constructor does.</summary>
    internal void CopyFrom(Army player, Army enemy, Random random)
    {
        Player.CopyFrom(player, true, random);
        Enemy.CopyFrom(enemy, false, random);
        SetPlayHandlers();
        Depth = 0;
        RecAction = default;
        Children.Clear();
        Parent = null;
        _bestSecondMove = long.MinValue;
        _secondMoves = 0;
    }

    private void SetPlayHandlers()
    {
        Player.Hand.SetCardsPlayHandler(Card.OnCardPlay);
        Player.Party.SetCardsPlayHandler(Card.OnCardPlay);
        Enemy.Hand.SetCardsPlayHandler(Card.OnCardPlay);
        Enemy.Party.SetCardsPlayHandler(Card.OnCardPlay);
    }

    /// <summary>A child with fresh copies of this node's armies, appended to <see cref="Children"/>.</summary>
    public Node CreateChild()
    {
        var child = _pool.Take(Player, Enemy, Enemy.Random);
        child.Parent = this;
        child.Depth = Depth + 1;
        Children.Add(child);
        return child;
    }

    /// <summary>Whether the positions one move below this one are kept as children or only weighed.</summary>
    private bool KeepsChildren => Depth < Simulation.TREE_DEPTH;

    /// <summary>
    /// The copy one more move is played on: a new child where children are kept, else the scratch copy, which the
    /// next call makes a copy of its parent again.
    /// </summary>
    internal Node Branch()
    {
        if (KeepsChildren)
            return CreateChild();
        var scratch = _pool.Scratch(Player, Enemy, Enemy.Random);
        scratch.Parent = this;
        scratch.Depth = Depth + 1;
        return scratch;
    }

    /// <summary>The move played on <paramref name="next"/> (from <see cref="Branch"/>) is done: a child keeps it, the scratch copy leaves its weight.</summary>
    internal void Reached(Node next, Action move)
    {
        if (KeepsChildren)
        {
            next.RecAction = move;
            return;
        }
        _secondMoves++;
        _bestSecondMove = Math.Max(_bestSecondMove, next.Weight);
    }

    /// <summary>The mover's weight minus the other side's, in 64 bits so a lost side never wraps.</summary>
    public long Weight => (long)Enemy.Weight - Player.Weight;

    /// <summary>The best weight reachable from here: this node's own, or a child's inner weight.</summary>
    public long InnerWeight
    {
        get
        {
            long best = Math.Max(Weight, _bestSecondMove);
            foreach (var c in Children)
                best = Math.Max(best, c.InnerWeight);
            return best;
        }
    }

    /// <summary>How many positions the search reached from this one, this one included.</summary>
    public int Positions
    {
        get
        {
            int n = 1 + _secondMoves;
            foreach (var c in Children)
                n += c.Positions;
            return n;
        }
    }

    public override string ToString()
    {
        var party = new StringBuilder();
        for (int i = 0; i < Enemy.Party.Count; i++)
        {
            if (i > 0)
                party.Append("; ");
            var c = Enemy.Party[i];
            party.Append(c == null ? "null" : string.Format(CultureInfo.InvariantCulture, "{0} ({1}/{2})", c.Data.Type, c.HP, c.ATK));
        }
        var hand = string.Join("; ", Enemy.Hand.Cards.Select(c => c?.Data.Type.ToString()));
        return string.Format(CultureInfo.InvariantCulture, "Party: [{0}]\nHand: [{1}]", party, hand);
    }
}
