/// <summary>
/// The rules of the card abilities in battle: what each does when its card is played, its triggers and auras, and
/// the shared moves and shots. The same code runs on the shown battle and on the move search's copies.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Random draws come from the army's generator (<see cref="Army.Random"/>): the rule generator on the real
/// board, the search's own on its copies.</item>
/// <item>On-play choices are recorded per ability, so that the real play can repeat what the search evaluated:
/// a slot (int), a pair of ints or a list of ints.</item>
/// <item>Passes over a party always run slot 0 to 3 and read the slot afresh, as units die on the way.</item>
/// </list>
/// </remarks>
public static partial class Abilities
{
    private const float BaseWait = 0.2f;
    private const float ShortWait = 0.6f;
    private const float ShotWait = 1.3f;

    /// <summary>
    /// Runs the played card's on-play abilities in list order. <paramref name="abilitiesData"/> holds choices to
    /// replay (only read); the result holds the choices made in this call, or null when there were none.
    /// </summary>
    public static Dictionary<Ability, object>? ActivateAbilities(Card card, Army enemy, out float time, Dictionary<Ability, object>? abilitiesData)
    {
        Dictionary<Ability, object>? record = null;
        float wait = BaseWait;
        void Wait(float w) => wait = Math.Max(wait, w);
        void Record(Ability a, object value) => (record ??= [])[a] = value;

        for (int i = 0; i < card.Abilities.Count; i++)
        {
            var ability = card.Abilities[i];
            object? recorded = null;
            bool replay = abilitiesData != null && abilitiesData.TryGetValue(ability, out recorded);
            var own = card.Army ?? throw new InvalidOperationException($"{card} is played without an army");

            switch (ability)
            {
                case Ability.Taunt:
                    card.ActivateTaunt();
                    Wait(ShortWait);
                    break;
                case Ability.HealthUp1:
                    HealthUp(card, own.Party, 1);
                    break;
                case Ability.Stealth:
                    card.ActivateStealth();
                    Wait(ShortWait);
                    break;
                case Ability.Shield:
                    card.ActivateShield();
                    Wait(ShortWait);
                    break;
                case Ability.HitAll1:
                    ShootAll(card, enemy.Party, 1);
                    Wait(ShotWait);
                    break;
                case Ability.Haste:
                    card.PostSummoninSickness = false;
                    card.AttackedThisTurn = false;
                    card.UsedSecondTurn = false;
                    card.AbleToAttack = true;
                    break;
                case Ability.ControlPP1:
                    if (ControlPP1(card, enemy, replay ? ((int, int))recorded! : null) is { } pair)
                    {
                        Wait(ShortWait);
                        Record(ability, pair);
                    }
                    break;
                case Ability.Deshielding:
                    own.Party.ApplyToAllUnits(u => u.DeactivateShield());
                    enemy.Party.ApplyToAllUnits(u => u.DeactivateShield());
                    Wait(ShortWait);
                    break;
                case Ability.Destealthing:
                    own.Party.ApplyToAllUnits(u => u.DeactivateStealth(true));
                    enemy.Party.ApplyToAllUnits(u => u.DeactivateStealth(true));
                    Wait(ShortWait);
                    break;
                case Ability.HealthUp2:
                    HealthUp(card, own.Party, 2);
                    break;
                case Ability.HealthUpR5:
                {
                    int slot = HealthUpRandom(card, own.Party, 5, Forced(replay, recorded));
                    if (slot >= 0)
                        Record(ability, slot);
                    break;
                }
                case Ability.HitAll2:
                    ShootAll(card, enemy.Party, 2);
                    Wait(ShotWait);
                    break;
                case Ability.RandomKill:
                {
                    int slot = RandomKill(card, own, enemy.Party, Forced(replay, recorded));
                    if (slot >= 0)
                        Record(ability, slot);
                    Wait(ShotWait);
                    break;
                }
                case Ability.SoldierSummon:
                {
                    int slot = Summon(card, Card.Type.SoldierToken, replay ? (int)recorded! : null);
                    if (!replay)
                        Record(ability, slot);
                    break;
                }
                case Ability.BombSummon:
                {
                    int slot = Summon(card, Card.Type.BombToken, replay ? (int)recorded! : null);
                    if (!replay)
                        Record(ability, slot);
                    break;
                }
                case Ability.WildWind:
                    for (int s = 0; s < enemy.Party.Count; s++)
                        if (enemy.Party[s] is { } u)
                            ReturnToHand(u, enemy);
                    Wait(ShortWait);
                    break;
                case Ability.AllEqualHealth1:
                    own.Party.ApplyToAllUnits(OneHealth);
                    enemy.Party.ApplyToAllUnits(OneHealth);
                    break;
                case Ability.Freeze:
                    enemy.Party.ApplyToAllUnits(u => u.Freezed = true);
                    Wait(ShortWait);
                    break;
                case Ability.GiveTauntR:
                {
                    int slot = GiveTauntRandom(card, own.Party, Forced(replay, recorded));
                    if (slot >= 0)
                    {
                        Wait(ShortWait);
                        Record(ability, slot);
                    }
                    break;
                }
                case Ability.SwapParameters:
                    SwapParameters(own, enemy);
                    break;
                case Ability.ReleaseBikers:
                    ReleaseTokens(card, Card.Type.BikerToken);
                    break;
                case Ability.ControlPH1:
                {
                    int slot = ReturnRandomToHand(enemy.Party, own, null, Forced(replay, recorded));
                    if (slot >= 0)
                    {
                        Wait(ShortWait);
                        Record(ability, slot);
                    }
                    break;
                }
                case Ability.HealHero5:
                    own.Hero.HP += 5;
                    if (own.Hero.View is { } healed)
                        HealEffect(healed.transform);
                    break;
                case Ability.AttackUpBuff:
                    own.Party.ApplyToAllUnits(u => u.ATK = u.ATK + 1);
                    break;
                case Ability.HitHero10:
                    enemy.Hero.HP -= 10;
                    if (enemy.Hero.View is { } blazed)
                        BlazeEffect(blazed.transform);
                    Wait(ShotWait);
                    break;
                case Ability.HitAllH2:
                    ShootAll(card, enemy.Party, 2);
                    AbilityShot(card, enemy.Hero, 2, own, 0f);
                    Wait(ShotWait);
                    break;
                case Ability.DoubleShot3:
                    DoubleShot3(card, enemy);
                    Wait(ShotWait);
                    break;
                case Ability.DestroyAll:
                    for (int s = 0; s < own.Party.Count; s++)
                        if (own.Party[s] is { } u && u != card)
                            Execute(card, u, own);
                    for (int s = 0; s < enemy.Party.Count; s++)
                        if (enemy.Party[s] is { } u)
                            Execute(card, u, own);
                    Wait(ShotWait);
                    break;
                case Ability.AllEqualAttack1:
                    AllEqualAttack1(card, own, enemy);
                    break;
                case Ability.ControlHH2:
                    if (ControlHH2(card, enemy, replay ? ((int, int))recorded! : null) is { } positions)
                    {
                        Wait(ShortWait);
                        Record(ability, positions);
                    }
                    break;
                case Ability.HitR8:
                {
                    var shots = HitR8(card, enemy, replay ? (List<int>)recorded! : null);
                    if (!replay)
                        Record(ability, shots);
                    Wait((shots.Count - 1) * 0.4f + ShotWait + 0.5f);
                    break;
                }
                case Ability.HitHero5:
                    enemy.Hero.HP -= 5;
                    Wait(ShotWait);
                    break;
                case Ability.ReleaseLikes:
                    ReleaseTokens(card, Card.Type.LikeToken);
                    break;
                case Ability.HealAll:
                    HealAll(card, own.Party);
                    break;
                case Ability.ReturnToHandR:
                {
                    int slot = ReturnRandomToHand(own.Party, own, card, Forced(replay, recorded));
                    if (slot >= 0)
                    {
                        Wait(ShortWait);
                        Record(ability, slot);
                    }
                    break;
                }
                case Ability.PartySwap:
                    PartySwap(own, enemy);
                    Wait(ShortWait);
                    break;
            }
        }

        time = wait;
        return record;
    }

    private static int Forced(bool replay, object? recorded) => replay ? (int)recorded! : -1;

    // The effects that need the played card or its army in a lambda live in their own methods, so that the closure
    // is made only when the ability runs, not for every card played.

    /// <summary>Every other unit of the party: MaxHP + <paramref name="amount"/>.</summary>
    private static void HealthUp(Card card, CardsCollection party, int amount) =>
        party.ApplyToAllUnits(u => u.SetMaxHP(u.MaxHP + amount), u => u != card);

    private static int HealthUpRandom(Card card, CardsCollection party, int amount, int force) =>
        party.ApplyToRandomUnit(u => u.SetMaxHP(u.MaxHP + amount), u => u != card, force);

    private static int RandomKill(Card card, Army own, CardsCollection enemyParty, int force) =>
        enemyParty.ApplyToRandomUnit(u =>
        {
            u.DeactivateShield();
            AbilityShot(card, u, u.HP, own, 0f);
        }, null, force);

    private static int GiveTauntRandom(Card card, CardsCollection party, int force) =>
        party.ApplyToRandomUnit(u =>
        {
            u.Abilities.Add(Ability.Taunt);
            u.ActivateTaunt();
        }, u => u != card && !u.Have(Ability.Taunt), force);

    /// <summary>A random unit of <paramref name="from"/> (never <paramref name="except"/>) goes to <paramref name="to"/>'s hand.</summary>
    private static int ReturnRandomToHand(CardsCollection from, Army to, Card? except, int force) =>
        from.ApplyToRandomUnit(u => ReturnToHand(u, to), except == null ? null : u => u != except, force);

    private static void HealAll(Card card, CardsCollection party) => party.ApplyToAllUnits(u =>
    {
        u.HP = u.MaxHP;
        if (u.CardView is { } view)
            HealEffect(view.transform);
    }, u => u != card);

    private static void ShootAll(Card source, CardsCollection party, int damage)
    {
        var army = source.Army;
        for (int s = 0; s < party.Count; s++)
            if (party[s] is { } u)
                AbilityShot(source, u, damage, army, 0f);
    }

    /// <summary>Strips the shield, then a shot of the unit's whole hit points.</summary>
    private static void Execute(Card source, Card u, Army own)
    {
        u.DeactivateShield();
        AbilityShot(source, u, u.HP, own, 0f);
    }

    private static void OneHealth(Card u)
    {
        u.SetMaxHP(1);
        u.SetHP(1, true);
    }

    /// <summary>A token in a random empty own slot; returns the slot, -1 when the party is full.</summary>
    private static int Summon(Card card, Card.Type token, int? recordedSlot)
    {
        var own = card.Army!;
        int slot = recordedSlot ?? own.Party.GetRandomEmptySlot();
        if (slot >= 0 && slot < own.Party.Count && own.Party[slot] == null)
            Card.SummonToken(token, card.Level, own, slot);
        return slot;
    }

    private static void ReleaseTokens(Card card, Card.Type token)
    {
        var own = card.Army!;
        for (int s = 0; s < own.Party.Count; s++)
            if (own.Party[s] == null)
                Card.SummonToken(token, card.Level, own, s);
    }
}
