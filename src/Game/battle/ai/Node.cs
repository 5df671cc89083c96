using System.Globalization;
using System.Text;

namespace CCG;

/// <summary>
/// One board position of the move search: copies of both armies, the move that led here and the positions one
/// more move of the same side reaches.
/// </summary>
/// <remarks>
/// Copies have no widgets, no hooks from the real board and never read the profile: they take the tutorial flag
/// and the search's own generator with them.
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

    /// <summary>
    /// A node holding fresh copies of both armies; every draw their abilities make comes from
    /// <paramref name="random"/>.
    /// </summary>
    public Node(Army player, Army enemy, Random random)
    {
        Player = Copy(player, true, random);
        Enemy = Copy(enemy, false, random);
    }

    private static Army Copy(Army source, bool isPlayer, Random random)
    {
        var copy = Army.CopyForSearch(source, isPlayer, random);
        copy.Hand.SetCardsPlayHandler(Card.OnCardPlay);
        copy.Party.SetCardsPlayHandler(Card.OnCardPlay);
        return copy;
    }

    /// <summary>A child with fresh copies of this node's armies, appended to <see cref="Children"/>.</summary>
    public Node CreateChild()
    {
        var child = new Node(Player, Enemy, Enemy.Random)
        {
            Parent = this,
            Depth = Depth + 1,
        };
        Children.Add(child);
        return child;
    }

    /// <summary>The mover's weight minus the other side's, in 64 bits so a lost side never wraps.</summary>
    public long Weight => (long)Enemy.Weight - Player.Weight;

    /// <summary>The best weight reachable from here: this node's own, or a child's inner weight.</summary>
    public long InnerWeight
    {
        get
        {
            long best = Weight;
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
            int n = 1;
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
