namespace CCG;

/// <summary>
/// The computer's move search: every single move of the side to move, then every second move of the same side after
/// each, weighed with the army weight; the first move of the best line, or the end of the turn.
/// </summary>
/// <remarks>
/// The other side's reply is never simulated. A simulated hit uses the attack but leaves the able-to-attack flag
/// set, so the same card is offered again in the second ply. Second moves are only weighed (see <see cref="Node"/>),
/// and the copies are pooled, so a search allocates next to nothing once warm.
/// </remarks>
public static class Simulation
{
    public const int TREE_DEPTH = 1;

    /// <summary>A line may lose this much weight and still be played rather than ending the turn.</summary>
    private const long Tolerance = -4;

    /// <summary>
    /// The move <paramref name="enemy"/> should make now against <paramref name="player"/>, drawing from a generator
    /// seeded from the rule generator. Main thread only.
    /// </summary>
    public static Node.Action Execute(Army player, Army enemy) => Execute(player, enemy, new Random(Help.Random.Next()));

    /// <summary>The move <paramref name="enemy"/> should make, with every draw coming from <paramref name="random"/>.</summary>
    public static Node.Action Execute(Army player, Army enemy, Random random)
    {
        var pool = NodePool.Rent();
        return Execute(pool.Take(player, enemy, random), pool);
    }

    /// <summary>Searches from a root taken from <paramref name="pool"/>, then gives the pool back.</summary>
    internal static Node.Action Execute(Node root, NodePool pool)
    {
        try
        {
            return Execute(root);
        }
        finally
        {
            pool.Return();
        }
    }

    /// <summary>Searches from a root already holding its copies (made on the main thread).</summary>
    public static Node.Action Execute(Node root)
    {
        Step(root);
        long rootWeight = root.Weight;
        Node? best = null;
        long bestWeight = long.MinValue;
        foreach (var child in root.Children)
        {
            long w = child.InnerWeight;
            if (best == null || w > bestWeight)
            {
                best = child;
                bestWeight = w;
            }
        }
        return best != null && bestWeight - rootWeight >= Tolerance ? best.RecAction : Node.Action.EndTurn;
    }

    /// <summary>Generates the node's children and, at the root, their children.</summary>
    public static void Step(Node node)
    {
        var mover = node.Enemy;
        var other = node.Player;
        Span<bool> mask = stackalloc bool[other.Party.Count + 1];
        other.GetTargetsMask(mask);
        bool heroTarget = mask[^1];
        bool lethal = false;

        if (heroTarget && AttackSum(mover.Party) >= other.Hero.HP)
        {
            HitHero(node);
            lethal = true;
        }

        if (!mover.Party.HasTaunters && AttackSum(other.Party) >= mover.Hero.HP)
        {
            HitUnits(node, mask);
        }
        else if (!lethal)
        {
            HitUnits(node, mask);
            if (heroTarget)
                HitHero(node);
            Plays(node);
        }

        if (node.Depth < TREE_DEPTH)
            foreach (var child in node.Children)
                Step(child);
    }

    /// <summary>One child per able card of the mover hitting the other side's hero.</summary>
    public static void HitHero(Node node)
    {
        var party = node.Enemy.Party;
        for (int i = 0; i < party.Count; i++)
        {
            if (party[i] is not { AbleToAttack: true })
                continue;
            var next = node.Branch();
            next.Enemy.Party[i]!.Hit(next.Player.Hero, null);
            node.Reached(next, new Node.Action(Node.Action.Type.Hit, i, -1, null));
        }
    }

    /// <summary>One child per attackable unit of the other side and able card of the mover; targets first.</summary>
    public static void HitUnits(Node node, ReadOnlySpan<bool> mask)
    {
        var targets = node.Player.Party;
        var attackers = node.Enemy.Party;
        for (int t = 0; t < targets.Count; t++)
        {
            if (!mask[t] || targets[t] == null)
                continue;
            for (int a = 0; a < attackers.Count; a++)
            {
                if (attackers[a] is not { AbleToAttack: true })
                    continue;
                var next = node.Branch();
                next.Enemy.Party[a]!.Hit(next.Player.Party[t]!, null);
                node.Reached(next, new Node.Action(Node.Action.Type.Hit, a, t, null));
            }
        }
    }

    /// <summary>One child per affordable hand card, played into the first empty slot.</summary>
    private static void Plays(Node node)
    {
        var mover = node.Enemy;
        int slot = -1;
        for (int p = 0; p < mover.Party.Count; p++)
        {
            if (mover.Party[p] == null)
            {
                slot = p;
                break;
            }
        }
        if (slot < 0)
            return;
        for (int i = 0; i < mover.Hand.Count; i++)
        {
            if (mover.Hand[i] is not { } card || mover.Power < card.Data.Cost)
                continue;
            var next = node.Branch();
            var copy = next.Enemy.Hand[i]!;
            next.Enemy.Hand.Remove(copy);
            next.Enemy.Party.Insert(slot, copy);
            next.Enemy.Power -= copy.Data.Cost;
            var record = copy.OnPlay?.Invoke(copy, next.Player, null, null);
            copy.OnEndOfTurn?.Invoke(copy, next.Player, null, null);
            node.Reached(next, new Node.Action(Node.Action.Type.Play, i, slot, record));
        }
    }

    private static int AttackSum(CardsCollection party)
    {
        int sum = 0;
        for (int i = 0; i < party.Count; i++)
            if (party[i] is { AbleToAttack: true } c)
                sum += c.ATK;
        return sum;
    }
}
