public static partial class Abilities
{
    /// <summary>
    /// Attaches the card's death and end-of-turn hooks for its current abilities, in list order. The hooks capture
    /// the card and <paramref name="enemy"/>; the card's party is read when they run.
    /// </summary>
    /// <remarks>Appends without clearing: every entry into a party comes after a clearing, or is a fresh card.</remarks>
    public static void ActivateTriggers(Card card, Army enemy)
    {
        foreach (var ability in card.Abilities)
        {
            switch (ability)
            {
                case Ability.AttackUpAura:
                    card.OnDeath += BuffPartyMatesHook(card, -1);
                    break;
                case Ability.AttackUpAuraN2:
                    card.OnDeath += BuffPartyMatesHook(card, -2);
                    break;
                case Ability.ShieldsUpAura:
                    card.OnDeath += DispellAuraHook(card, Ability.ShieldsUpAura, Ability.Shield, static u => u.DeactivateShield());
                    break;
                case Ability.HasteAura:
                    card.OnDeath += DispellAuraHook(card, Ability.HasteAura, Ability.Haste, static u => u.DeactivateHaste());
                    break;
                case Ability.DoubleTurnAura:
                    card.OnDeath += DispellAuraHook(card, Ability.DoubleTurnAura, Ability.DoubleTurn, static u => u.DeactivateDoubleTurn());
                    break;
                case Ability.AttackDebuffAura1:
                    card.OnDeath += GiveBackAttackHook(enemy);
                    break;
                case Ability.Heal:
                    card.OnEndOfTurn += EndOfTurnHealHook(card);
                    break;
                case Ability.Boom:
                    card.OnDeath += BlastHook(card, enemy);
                    break;
                case Ability.DeathKill:
                    card.OnDeath += DeathKillHook(card, enemy);
                    break;
            }
        }
    }

    // Each hook is made in its own method, so that a card without triggers makes no closure.

    private static CardBattleHandler BuffPartyMatesHook(Card card, int delta) => (_, _, _, _) => BuffPartyMates(card, delta);

    private static CardBattleHandler DispellAuraHook(Card card, Ability aura, Ability effect, Action<Card> dispell) =>
        (_, _, _, _) => DispellAura(card, aura, effect, dispell);

    private static CardBattleHandler GiveBackAttackHook(Army enemy) => (_, _, _, _) =>
    {
        enemy.Party.ApplyToAllUnits(u => u.RealATK += 1);
        return null;
    };

    private static CardBattleHandler EndOfTurnHealHook(Card card) => (_, _, _, callback) =>
    {
        EndOfTurnHeal(card);
        callback?.Invoke();
        return null;
    };

    private static CardBattleHandler BlastHook(Card card, Army enemy) => (_, killer, _, _) =>
    {
        if (killer != null)
            Blast(card, enemy);
        return null;
    };

    private static CardBattleHandler DeathKillHook(Card card, Army enemy) => (_, killer, _, _) =>
    {
        if (killer != null)
            DeathKill(card, enemy);
        return null;
    };

    private static Dictionary<Ability, object>? BuffPartyMates(Card card, int delta)
    {
        card.Army?.Party.ApplyToAllUnits(u => u.RealATK += delta, u => u != card);
        return null;
    }

    /// <summary>One unit of the healer's party below its MaxHP, the healer included, gains 1.</summary>
    private static void EndOfTurnHeal(Card card)
    {
        var party = card.Army?.Party;
        if (party == null)
            return;
        int slot = party.ApplyToRandomUnit(HealOne, u => u.HP < u.MaxHP);
        if (slot >= 0)
            card.CardView?.ReflectionEffect();
    }

    private static void HealOne(Card u)
    {
        u.HP += 1;
        if (u.CardView is { } view)
            HealEffect(view.transform);
    }

    /// <summary>2 to 4 damage to the enemy hero or a random living enemy unit.</summary>
    private static void Blast(Card bomb, Army enemy)
    {
        var target = enemy.GetRandomTarget(u => u.HP > 0);
        int hp = target.HP;
        target.HP = hp - enemy.Random.Next(2, 5);
        if (target.View is { } shown)
            BlazeEffect(shown.transform);
        if (target.HP <= 0)
            target.Destroy(bomb.Army);
    }

    /// <summary>A random living enemy unit dies outright: no shield and no hit points apply.</summary>
    private static void DeathKill(Card card, Army enemy)
    {
        var victim = enemy.Party.GetRandomCard(out _, u => u.HP > 0);
        if (victim?.CardView is { } shown)
            BlazeEffect(shown.transform);
        victim?.Destroy(card.Army);
    }
}
