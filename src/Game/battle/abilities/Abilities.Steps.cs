public static partial class Abilities
{
    /// <summary>
    /// Takes one enemy unit into an empty own slot. Returns the pair (enemy slot, own slot or -1) whenever a unit was
    /// picked, also in a replay; null when there was none.
    /// </summary>
    private static (int, int)? ControlPP1(Card card, Army enemy, (int, int)? recorded)
    {
        var own = card.Army!;
        Card? unit;
        int enemySlot;
        if (recorded is { } r)
        {
            enemySlot = r.Item1;
            unit = enemySlot >= 0 && enemySlot < enemy.Party.Count ? enemy.Party[enemySlot] : null;
        }
        else
        {
            unit = enemy.Party.GetRandomCard(out enemySlot);
        }
        if (unit == null)
            return null;

        int ownSlot = recorded?.Item2 ?? own.Party.GetRandomEmptySlot();
        if (ownSlot >= 0 && ownSlot < own.Party.Count && own.Party[ownSlot] == null)
            ChangeParty(unit, own, ownSlot);
        return (enemySlot, ownSlot);
    }

    /// <summary>
    /// Takes up to two random cards from the enemy's hand into the own hand. Returns the drawn positions when they
    /// were drawn in this call; null in a replay.
    /// </summary>
    private static (int, int)? ControlHH2(Card card, Army enemy, (int, int)? recorded)
    {
        var own = card.Army!;
        var pair = (0, 0);
        for (int k = 0; k < 2 && enemy.Hand.Count > 0; k++)
        {
            int pos = recorded is { } r ? (k == 0 ? r.Item1 : r.Item2) : own.Random.Next(enemy.Hand.Count);
            if (k == 0)
                pair.Item1 = pos;
            else
                pair.Item2 = pos;
            if (pos < 0 || pos >= enemy.Hand.Count || enemy.Hand[pos] is not { } taken)
                continue;
            enemy.Hand.Remove(taken);
            own.Hand.Add(taken);
            if (card.CardView != null)
                taken.CardView?.FixZoneView(own.IsPlayer);
            if (taken.CardView != null)
                Events.Instance.Raise(new CardZoneChangedEvent(taken, CardZoneChangedEvent.Zone.Hand, own.IsPlayer, false));
        }
        return recorded == null ? pair : null;
    }

    /// <summary>
    /// Up to eight one-point shots at random enemy targets, the hero last in the list; the deaths are resolved with
    /// the last shot. Returns the target indices shot.
    /// </summary>
    private static List<int> HitR8(Card card, Army enemy, List<int>? recorded)
    {
        var targets = enemy.Party.GetCards();
        targets.Add(enemy.Hero);
        if (recorded != null)
        {
            for (int j = 0; j < recorded.Count; j++)
            {
                int idx = recorded[j];
                if (idx >= 0 && idx < targets.Count)
                    DelayedDeathShoot(card, targets[idx], j * 0.4f, j == recorded.Count - 1 ? targets : null);
            }
            return recorded;
        }

        var shots = new List<int>(8);
        Span<int> remaining = stackalloc int[targets.Count];
        for (int i = 0; i < targets.Count; i++)
            remaining[i] = targets[i].HP;
        for (int c = 0; c < 8; c++)
        {
            int alive = 0, last = -1;
            for (int i = 0; i < remaining.Length; i++)
                if (remaining[i] >= 1)
                {
                    alive++;
                    last = i;
                }
            if (alive == 0)
                break;
            bool lastPossible = alive == 1 && remaining[last] == 1;
            int pick;
            do
                pick = card.Army!.Random.Next(targets.Count);
            while (remaining[pick] < 1);
            remaining[pick]--;
            shots.Add(pick);
            DelayedDeathShoot(card, targets[pick], c * 0.4f, lastPossible || c == 7 ? targets : null);
        }
        return shots;
    }

    /// <summary>Two shots of 3 at two different random enemy units.</summary>
    private static void DoubleShot3(Card card, Army enemy)
    {
        var own = card.Army!;
        var candidates = enemy.Party.GetCards();
        if (candidates.Count == 0)
            return;
        int u = own.Random.Next(candidates.Count);
        AbilityShot(card, candidates[u], 3, own, 0f);
        candidates.RemoveAt(u);
        if (candidates.Count > 0)
            AbilityShot(card, candidates[own.Random.Next(candidates.Count)], 3, own, 0f);
    }

    /// <summary>Every unit swaps hit points and attack; the attack it gets from auras stays an aura bonus.</summary>
    private static void SwapParameters(Army own, Army enemy)
    {
        foreach (var (army, opposing) in (ReadOnlySpan<(Army, Army)>)[(own, enemy), (enemy, own)])
        {
            for (int s = 0; s < army.Party.Count; s++)
            {
                if (army.Party[s] is not { } u)
                    continue;
                ManageAuras(u, opposing, false, true);
                int h = u.HP;
                u.SetHP(u.ATK, true);
                u.ATK = h;
                ManageAuras(u, opposing, true, true);
            }
        }
    }

    /// <summary>Every unit's attack becomes 1; then the attack auras are laid again, leaving out the played card.</summary>
    private static void AllEqualAttack1(Card card, Army own, Army enemy)
    {
        own.Party.ApplyToAllUnits(u => u.ATK = 1);
        enemy.Party.ApplyToAllUnits(u => u.ATK = 1);
        own.Party.ApplyToAllUnits(u => ActivateAuras(u, enemy, true, card));
        enemy.Party.ApplyToAllUnits(u => ActivateAuras(u, own, true, card));
    }

    /// <summary>The two parties change sides slot by slot; every unit leaves and settles as it would alone.</summary>
    private static void PartySwap(Army own, Army enemy)
    {
        int n = CardsCollection.PartySize;
        for (int s = 0; s < n; s++)
        {
            if (enemy.Party[s] is { } e)
                PrepareForExclude(e, own);
            if (own.Party[s] is { } o)
                PrepareForExclude(o, enemy);
        }
        for (int s = 0; s < n; s++)
        {
            var e = enemy.Party[s];
            var o = own.Party[s];
            if (e != null)
                enemy.Party.Remove(e);
            if (o != null)
                own.Party.Remove(o);
            if (e != null)
                own.Party.Insert(s, e);
            if (o != null)
                enemy.Party.Insert(s, o);
        }
        for (int s = 0; s < n; s++)
        {
            if (enemy.Party[s] is { } e)
                PostInclude(e, own, s);
            if (own.Party[s] is { } o)
                PostInclude(o, enemy, s);
        }
    }
}
