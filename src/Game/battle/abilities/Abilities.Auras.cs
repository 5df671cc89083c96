public static partial class Abilities
{
    /// <summary>
    /// The card gives its auras: attack to its party mates (+1, +2), a malus to the enemy party (-1) and the granted
    /// abilities (Shield, Haste, DoubleTurn). With <paramref name="atkOnly"/> only the party attack auras apply;
    /// <paramref name="ex"/> is left out of the attack and shield receivers.
    /// </summary>
    public static void ActivateAuras(Card card, Army enemy, bool atkOnly, Card? ex)
    {
        var party = card.Army?.Party;
        if (party == null)
            return;
        foreach (var ability in card.Abilities)
        {
            switch (ability)
            {
                case Ability.AttackUpAura:
                    AddAttack(party, 1, card, ex);
                    break;
                case Ability.AttackUpAuraN2:
                    AddAttack(party, 2, card, ex);
                    break;
                case Ability.ShieldsUpAura when !atkOnly:
                    GrantAround(party, Ability.Shield, card, ex);
                    break;
                case Ability.AttackDebuffAura1 when !atkOnly:
                    AddAttack(enemy.Party, -1, null, ex);
                    break;
                case Ability.HasteAura when !atkOnly:
                    GrantAround(party, Ability.Haste, card, null);
                    break;
                case Ability.DoubleTurnAura when !atkOnly:
                    GrantAround(party, Ability.DoubleTurn, card, null);
                    break;
            }
        }
    }

    /// <summary>
    /// The card takes (<paramref name="activate"/>) or gives back its share of the auras around it: the attack sum
    /// of its party mates' attack auras and the enemy's malus, and unless <paramref name="statsOnly"/> the granted
    /// abilities it does not carry inborn.
    /// </summary>
    public static void ManageAuras(Card card, Army enemy, bool activate, bool statsOnly)
    {
        int sum = 0;
        bool shields = false, haste = false, doubleTurn = false;
        var party = card.Army?.Party;
        if (party != null)
        {
            for (int s = 0; s < party.Count; s++)
            {
                if (party[s] is not { } u || u == card)
                    continue;
                foreach (var a in u.Abilities)
                {
                    switch (a)
                    {
                        case Ability.AttackUpAura: sum += 1; break;
                        case Ability.AttackUpAuraN2: sum += 2; break;
                        case Ability.ShieldsUpAura: shields = true; break;
                        case Ability.HasteAura: haste = true; break;
                        case Ability.DoubleTurnAura: doubleTurn = true; break;
                    }
                }
            }
        }
        for (int s = 0; s < enemy.Party.Count; s++)
            if (enemy.Party[s] is { } u)
                foreach (var a in u.Abilities)
                    if (a == Ability.AttackDebuffAura1)
                        sum -= 1;

        if (activate)
        {
            if (!statsOnly)
            {
                if (shields && !card.Have(Ability.Shield))
                    Grant(Ability.Shield)(card);
                if (haste && !card.Have(Ability.Haste))
                    Grant(Ability.Haste)(card);
                if (doubleTurn && !card.Have(Ability.DoubleTurn))
                    Grant(Ability.DoubleTurn)(card);
            }
            card.RealATK += sum;
        }
        else
        {
            if (!statsOnly)
            {
                if (shields && card.Have(Ability.Shield) && !card.HaveInborn(Ability.Shield))
                    card.DeactivateShield();
                if (haste && card.Have(Ability.Haste) && !card.HaveInborn(Ability.Haste))
                    card.DeactivateHaste();
                if (doubleTurn && card.Have(Ability.DoubleTurn) && !card.HaveInborn(Ability.DoubleTurn))
                    card.DeactivateDoubleTurn();
            }
            card.RealATK -= sum;
        }
    }

    /// <summary>
    /// Withdraws a granting aura of a leaving card: with two or more other carriers nothing changes; with one, that
    /// carrier loses the effect (it had it only from the leaving card); with none, every party mate that does not
    /// carry the effect inborn loses it.
    /// </summary>
    public static Dictionary<Ability, object>? DispellAura(Card source, Ability aura, Ability auraEffect, Action<Card> dispell)
    {
        var party = source.Army?.Party;
        if (party == null)
            return null;
        Card? carrier = null;
        int carriers = 0;
        for (int s = 0; s < party.Count; s++)
        {
            if (party[s] is { } u && u != source && u.Have(aura))
            {
                carriers++;
                carrier = u;
            }
        }
        if (carriers >= 2)
            return null;
        if (carriers == 1)
        {
            dispell(carrier!);
            return null;
        }
        party.ApplyToAllUnits(dispell, u => u != source && u.Have(auraEffect) && !u.HaveInborn(auraEffect));
        return null;
    }

    // Apart, so that the closures are made only for a card that has an aura.
    private static void AddAttack(CardsCollection party, int delta, Card? card, Card? ex) =>
        party.ApplyToAllUnits(u => u.RealATK += delta, u => u != card && u != ex);

    /// <summary>Every unit but <paramref name="card"/> and <paramref name="ex"/> that lacks <paramref name="ability"/> gets it.</summary>
    private static void GrantAround(CardsCollection party, Ability ability, Card card, Card? ex) =>
        party.ApplyToAllUnits(Grant(ability), u => u != card && u != ex && !u.Have(ability));

    private static Action<Card> Grant(Ability ability) => ability switch
    {
        Ability.Shield => u =>
        {
            u.Abilities.Add(Ability.Shield);
            u.ActivateShield();
        },
        Ability.Haste => u =>
        {
            u.Abilities.Add(Ability.Haste);
            u.ActivateHaste();
        },
        _ => u =>
        {
            u.Abilities.Add(Ability.DoubleTurn);
            u.ActivateDoubleTurn();
        },
    };
}
