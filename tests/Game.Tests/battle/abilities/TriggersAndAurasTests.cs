/// <summary>
/// Plays real cards onto two small armies and checks what auras, death triggers and end-of-turn
/// hooks do as units enter, die, return to a hand or change sides. Sides builds a fresh pair of
/// armies with 20-point heroes, Enter puts units in slots through Board.Play, and Kill or an
/// Abilities call takes them away; the tests then read RealATK, the shield, HP or the party slots.
/// No state is shared between tests. Expected attacks are written as sums, the unit's own attack
/// first and then each aura, so 4 + 2 - 1 is a Hammer under a Judge and an enemy Propagandist.
/// </summary>
public class TriggersAndAurasTests
{
    /// <summary>
    /// The first army owns the card and the second is its opponent, so a test places an enemy unit
    /// by swapping the two. What Board.Play returns is dropped here; the control test calls
    /// Board.Play itself because it needs that record.
    /// </summary>
    private static Card Enter(Army own, Army enemy, Card.Type type, int slot)
    {
        var c = Board.Make(type);
        Board.Play(c, own, enemy, slot);
        return c;
    }

    /// <summary>
    /// A random passed in is one instance shared by both armies, so a draw by either side moves the
    /// sequence for the other. Without one, each side gets its own NoDrawRandom.
    /// </summary>
    private static (Army Own, Army Enemy) Sides(Random? random = null) =>
        (Board.Side(true, 20, random ?? new NoDrawRandom()), Board.Side(false, 20, random ?? new NoDrawRandom()));

    /// <summary>
    /// The shield goes first because a shielded card that loses hit points gives up the shield and
    /// keeps its HP, so setting HP to 0 would not bring it to 0. The killer is the army opposing
    /// the card at that moment, which after a change of sides is no longer the one it was played
    /// against.
    /// </summary>
    private static void Kill(Card c, Army killer)
    {
        c.DeactivateShield();
        c.HP = 0;
        c.Destroy(killer);
    }

    [Fact]
    public void Two_attack_auras_raise_a_third_unit_by_2_and_each_other_by_1_until_one_dies()
    {
        var (own, enemy) = Sides();
        var a = Enter(own, enemy, Card.Type.Police, 0);
        var c = Enter(own, enemy, Card.Type.Hammer, 1);
        var b = Enter(own, enemy, Card.Type.Police, 2);
        // No carrier raises itself: each Police has 1 of its own plus 1 from the other, while the
        // Hammer gets 1 from both, 4 + 1 + 1.
        Assert.Equal((2, 2, 4 + 2), (a.RealATK, b.RealATK, c.RealATK));

        Kill(a, enemy);
        Assert.Equal((1, 4 + 1), (b.RealATK, c.RealATK));
        Assert.Null(own.Party[0]);
    }

    /// <summary>
    /// The sign of the change also picks the side: a positive aura is played next to the Hammer, a
    /// negative one opposite it. The Hammer enters first, so the aura has to reach a unit already
    /// standing.
    /// </summary>
    [Theory]
    [InlineData(Card.Type.Police, 1)]
    [InlineData(Card.Type.Judge, 2)]
    [InlineData(Card.Type.Propagandist, -1)]
    public void An_attack_aura_moves_the_attack_it_reaches_by_its_level_while_its_carrier_stands(Card.Type carrier, int change)
    {
        var (own, enemy) = Sides();
        var hammer = Enter(own, enemy, Card.Type.Hammer, 0);
        int before = hammer.RealATK;

        // A raising aura reaches its own party, the malus the other one.
        var aura = change > 0 ? Enter(own, enemy, carrier, 1) : Enter(enemy, own, carrier, 0);
        Assert.Equal(before + change, hammer.RealATK);

        // The opposing army flips with the side the carrier was played on.
        Kill(aura, change > 0 ? enemy : own);
        Assert.Equal(before, hammer.RealATK);
    }

    [Fact]
    public void The_plus_2_aura_and_the_malus_are_kept_as_increments()
    {
        var (own, enemy) = Sides();
        var judge = Enter(own, enemy, Card.Type.Judge, 0);
        var hammer = Enter(own, enemy, Card.Type.Hammer, 1);
        var propagandist = Enter(enemy, own, Card.Type.Propagandist, 0);
        // The Hammer stands at 5 and the Judge at 0, since its own aura passes it by. Auras move
        // RealATK only; the Judge's ATK stays 1.
        Assert.Equal(4 + 2 - 1, hammer.RealATK);
        Assert.Equal(1 - 1, judge.RealATK);
        Assert.Equal(1, judge.ATK);

        // Leaving for the hand must undo an aura just as dying does, so both units gain back the 1
        // they had lost.
        Abilities.ReturnToHand(propagandist, enemy);
        Assert.Equal((4 + 2, 1), (hammer.RealATK, judge.RealATK));
        Kill(judge, enemy);
        Assert.Equal(4, hammer.RealATK);
    }

    [Fact]
    public void With_two_shield_auras_a_dying_carrier_takes_the_shield_from_the_other_carrier_only()
    {
        var (own, enemy) = Sides();
        var first = Enter(own, enemy, Card.Type.Amie, 0);
        var second = Enter(own, enemy, Card.Type.Amie, 1);
        var third = Enter(own, enemy, Card.Type.Hammer, 2);
        Assert.True(first.HaveShield && second.HaveShield && third.HaveShield);

        Kill(first, enemy);
        // The second Amie had its shield from the first alone and loses it. The Hammer is still
        // covered by the second, so taking the shield from every mate would be wrong.
        Assert.False(second.HaveShield);
        Assert.True(third.HaveShield);
    }

    [Fact]
    public void A_shield_carrier_leaving_two_mates_that_carry_it_too_leaves_every_shield()
    {
        var (own, enemy) = Sides();
        var first = Enter(own, enemy, Card.Type.Amie, 0);
        var second = Enter(own, enemy, Card.Type.Amie, 1);
        var third = Enter(own, enemy, Card.Type.Amie, 2);
        var hammer = Enter(own, enemy, Card.Type.Hammer, 3);

        Kill(first, enemy);

        // Each remaining carrier still shields the other and the hammer.
        Assert.True(second.HaveShield && third.HaveShield && hammer.HaveShield);
    }

    [Fact]
    public void The_only_haste_carrier_dying_takes_granted_haste_but_not_inborn_haste()
    {
        var (own, enemy) = Sides();
        var inborn = Enter(own, enemy, Card.Type.Lumbrasco, 0);
        var plain = Enter(own, enemy, Card.Type.Hammer, 1);
        var hater = Enter(own, enemy, Card.Type.Hater, 2);
        // The Hammer entered before the Hater and was never untapped, so its readiness to attack
        // comes from the granted haste alone.
        Assert.True(plain.Have(Ability.Haste));
        Assert.True(plain.AbleToAttack);

        Kill(hater, enemy);
        Assert.False(plain.Have(Ability.Haste));
        // Lumbrasco brought haste itself, so removing the aura has to tell granted haste from a
        // unit's own; stripping it from each mate would fail here.
        Assert.True(inborn.Have(Ability.Haste));
    }

    [Fact]
    public void A_granted_shield_already_broken_leaves_nothing_to_remove()
    {
        var (own, enemy) = Sides();
        var amie = Enter(own, enemy, Card.Type.Amie, 0);
        var hammer = Enter(own, enemy, Card.Type.Hammer, 1);
        // The shield takes this loss whole: it breaks and HP stays at 4 instead of falling to 1.
        // When the Amie dies later, its aura finds no shield to take back and must leave the
        // Hammer's HP alone.
        hammer.HP -= 3;
        Assert.False(hammer.HaveShield);
        Kill(amie, enemy);
        Assert.Equal(4, hammer.HP);
        Assert.False(hammer.HaveShield);
    }

    [Fact]
    public void A_double_turn_aura_gives_a_second_attack_and_takes_it_back()
    {
        var (own, enemy) = Sides();
        var hammer = Enter(own, enemy, Card.Type.Hammer, 0);
        // Untap readies the Hammer and Hit spends its single attack; UpdateAttackAvailability then
        // refreshes AbleToAttack, which the next line reads.
        hammer.Untap();
        hammer.Hit(enemy.Hero, null);
        hammer.UpdateAttackAvailability();
        Assert.False(hammer.AbleToAttack);

        var sensei = Enter(own, enemy, Card.Type.Sensei, 1);
        Assert.True(hammer.AbleToAttack);
        // One attack is already spent, so losing the second one has to make the Hammer unable to
        // attack at once, without waiting for a new turn.
        Kill(sensei, enemy);
        Assert.False(hammer.Have(Ability.DoubleTurn));
        Assert.False(hammer.AbleToAttack);
    }

    [Fact]
    public void A_bomb_killed_with_no_enemy_unit_blasts_the_enemy_hero_for_2_3_or_4()
    {
        // The sorted set drops repeats and keeps ascending order, so it compares directly with 2,
        // 3, 4. Each seed gets new sides, so 20 minus the hero's HP is the strength of one blast.
        var blasts = new SortedSet<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            var (own, enemy) = Sides(new Random(seed));
            var bomb = Enter(own, enemy, Card.Type.BombToken, 0);
            Kill(bomb, enemy);
            blasts.Add(20 - enemy.Hero.HP);
        }
        // Every strength comes up, and no other.
        Assert.Equal([2, 3, 4], blasts);
    }

    [Fact]
    public void A_bomb_blast_can_kill_a_unit_and_a_shield_takes_it_instead()
    {
        var seen = new HashSet<string>();
        for (int seed = 0; seed < 40; seed++)
        {
            var (own, enemy) = Sides(new Random(seed));
            var fox = Enter(enemy, own, Card.Type.Fox, 0);
            fox.DeactivateShield();
            // Two hit points match the weakest blast, so any blast that lands on the unshielded
            // Fox kills it.
            fox.SetHP(2, true);
            var tank = Enter(enemy, own, Card.Type.Tank, 1);
            var bomb = Enter(own, enemy, Card.Type.BombToken, 0);
            Kill(bomb, enemy);
            if (enemy.Party[0] == null)
                seen.Add("fox died");
            if (!tank.HaveShield)
                seen.Add("tank shield lost");
            // Holds for each seed: either the blast went elsewhere or the shield took all of it.
            Assert.Equal(5, tank.HP);
        }
        // A hash set has no promised order, hence the sort before comparing. Both outcomes must
        // turn up within the 40 seeds.
        Assert.Equal(["fox died", "tank shield lost"], seen.Order());
    }

    [Fact]
    public void Returned_to_a_hand_a_bomb_does_not_blast_and_a_death_kill_does_not_kill()
    {
        var (own, enemy) = Sides();
        Enter(enemy, own, Card.Type.Hammer, 0);
        var bomb = Enter(own, enemy, Card.Type.BombToken, 0);
        var pastrovan = Enter(own, enemy, Card.Type.Pastrovan, 1);
        // Each card goes back to its owner's hand, which must not count as a death: the hero keeps
        // 20, the Hammer stands, and the bomb's OnDeath hook is gone.
        Abilities.ReturnToHand(bomb, own);
        Abilities.ReturnToHand(pastrovan, own);
        Assert.Equal(20, enemy.Hero.HP);
        Assert.NotNull(enemy.Party[0]);
        Assert.Null(bomb.OnDeath);
    }

    [Fact]
    public void Death_kill_destroys_a_living_enemy_unit_outright_and_skips_those_at_0()
    {
        var (own, enemy) = Sides(new Random(2));
        var tank = Enter(enemy, own, Card.Type.Tank, 0);
        var zero = Enter(enemy, own, Card.Type.Hammer, 1);
        // Setting HP to 0 this way leaves the card in its slot, which gives the trigger a unit
        // that stands there but must not be chosen.
        zero.SetHP(0, true);
        var pastrovan = Enter(own, enemy, Card.Type.Pastrovan, 0);
        Kill(pastrovan, enemy);
        Assert.Null(enemy.Party[0]);
        // The Tank dies with its shield still up: death kill removes the unit without dealing
        // damage that the shield could absorb.
        Assert.True(tank.HaveShield);
        Assert.Same(zero, enemy.Party[1]);

        // Here the unit at 0 is the sole candidate, so the trigger must find no target and leave
        // the slot filled.
        var (own2, enemy2) = Sides();
        Enter(enemy2, own2, Card.Type.Hammer, 0).SetHP(0, true);
        var p2 = Enter(own2, enemy2, Card.Type.Pastrovan, 0);
        Kill(p2, enemy2);
        Assert.NotNull(enemy2.Party[0]);
    }

    [Fact]
    public void The_end_of_turn_heal_mends_one_hurt_unit_by_1_and_draws_nothing_when_all_are_whole()
    {
        var (own, enemy) = Sides();
        var nurse = Enter(own, enemy, Card.Type.Nurse, 0);
        Enter(own, enemy, Card.Type.Hammer, 1);
        bool called = false;
        // With nobody hurt there is nothing to heal, yet the callback must still run, or whoever
        // waits for the end of the turn would wait on.
        nurse.OnEndOfTurn!(nurse, enemy, null, () => called = true);
        Assert.True(called);

        var hurt = Enter(own, enemy, Card.Type.Tank, 2);
        hurt.DeactivateShield();
        hurt.HP = 2;
        // Now there is a hurt unit to pick, so the army gets a real random source in place of
        // NoDrawRandom. The Tank goes from 2 to 3.
        own.Random = new Random(1);
        nurse.OnEndOfTurn!(nurse, enemy, null, null);
        Assert.Equal(3, hurt.HP);
    }

    [Fact]
    public void The_end_of_turn_heal_stops_at_the_ceiling()
    {
        var (own, enemy) = Sides(new Random(4));
        var nurse = Enter(own, enemy, Card.Type.Nurse, 0);
        var hammer = Enter(own, enemy, Card.Type.Hammer, 1);
        var tank = Enter(own, enemy, Card.Type.Tank, 2);
        tank.DeactivateShield();
        tank.HP = tank.MaxHP - 3;

        // The Tank is 3 short, so three heals fill it and the last two must change nothing on any
        // unit.
        for (int turn = 0; turn < 5; turn++) nurse.OnEndOfTurn!(nurse, enemy, null, null);

        Assert.Equal(tank.MaxHP, tank.HP);
        Assert.All(new[] { nurse, hammer }, u => Assert.Equal(u.MaxHP, u.HP));
    }

    [Fact]
    public void A_healer_taken_over_heals_in_its_new_party()
    {
        var (own, enemy) = Sides(new Random(3));
        var nurse = Enter(enemy, own, Card.Type.Nurse, 0);
        var hurt = Enter(own, enemy, Card.Type.Hammer, 0);
        hurt.HP = 1;
        var banker = Board.Make(Card.Type.Banker);
        var record = Board.Play(banker, own, enemy, 1);
        Assert.Same(own, nurse.Army);
        // The entry under ControlPP1 is a boxed pair of ints whose second number is the slot the
        // taken unit got in its new party. The Nurse was the only enemy unit, so it is the one the
        // Banker took.
        var (_, to) = ((int, int))record![Ability.ControlPP1];
        Assert.Same(nurse, own.Party[to]);

        for (int turn = 0; turn < 3; turn++)
            nurse.OnEndOfTurn!(nurse, enemy, null, null);
        // Three heals of 1 bring the Hammer from 1 to 4, so each went to the Nurse's new party.
        Assert.Equal(4, hurt.HP);
    }

    [Fact]
    public void A_unit_changing_sides_into_the_malus_party_ends_at_its_level_attack()
    {
        var (own, enemy) = Sides(new Random(1));
        Enter(own, enemy, Card.Type.Police, 0);
        var hammer = Enter(own, enemy, Card.Type.Hammer, 1);
        Enter(enemy, own, Card.Type.Propagandist, 0);
        Assert.Equal(4 + 1 - 1, hammer.RealATK);

        Abilities.ChangeParty(hammer, enemy, 2);
        // The total is 4 before and after, for different reasons: at first Police and Propagandist
        // cancel out, then neither reaches the Hammer. Keeping only the bonus would give 5,
        // keeping only the malus 3.
        Assert.Equal(4, hammer.RealATK);
        Assert.Same(enemy, hammer.Army);
    }

    [Fact]
    public void A_taken_attack_aura_carrier_moves_its_bonus_to_its_new_party()
    {
        var (own, enemy) = Sides(new Random(1));
        var police = Enter(enemy, own, Card.Type.Police, 0);
        var theirs = Enter(enemy, own, Card.Type.Hammer, 1);
        var mine = Enter(own, enemy, Card.Type.Hammer, 0);
        Assert.Equal((5, 4), (theirs.RealATK, mine.RealATK));

        Abilities.ChangeParty(police, own, 1);
        Assert.Equal((4, 5), (theirs.RealATK, mine.RealATK));
        // The kill has to undo the bonus in the party the Police stands in now, not the one it was
        // played into.
        Kill(police, enemy);
        Assert.Equal(4, mine.RealATK);
    }

    [Fact]
    public void A_party_swap_carries_auras_and_triggers_with_the_units()
    {
        var (own, enemy) = Sides(new Random(1));
        var police = Enter(own, enemy, Card.Type.Police, 0);
        var mate = Enter(own, enemy, Card.Type.Hammer, 1);
        var theirs = Enter(enemy, own, Card.Type.Hammer, 2);
        var brevvick = Board.Make(Card.Type.Brevvick);
        Board.Play(brevvick, own, enemy, 3);

        // Units keep their slot numbers when the parties trade places, and Brevvick crosses over
        // with the side that played it. It therefore stands beside the Police and gets its 1, as
        // the mate does.
        Assert.Equal([police, mate, null, brevvick], enemy.Party.Cards);
        Assert.Equal([null, null, theirs, null], own.Party.Cards);
        Assert.Equal((5, 4, 3 + 1), (mate.RealATK, theirs.RealATK, brevvick.RealATK));
        Kill(police, own);
        Assert.Equal(4, mate.RealATK);
    }

    [Fact]
    public void Returning_a_unit_clears_its_end_of_turn_heal()
    {
        var (own, enemy) = Sides();
        var nurse = Enter(own, enemy, Card.Type.Nurse, 0);
        // The second argument names the army whose hand receives the card, here the opponent of
        // the Nurse's party.
        Abilities.ReturnToHand(nurse, enemy);
        Assert.Null(nurse.OnEndOfTurn);
        Assert.Null(nurse.OnDeath);
        Assert.Equal([nurse], enemy.Hand.Cards);
    }

    [Theory]
    [InlineData(Card.Type.BombToken)]
    [InlineData(Card.Type.Pastrovan)]
    public void An_attacker_killed_by_its_targets_death_trigger_dies_once(Card.Type targetType)
    {
        // The target's blast or death kill strikes the attacking aura carrier; the counter-hit then finds it at 0.
        var random = new LastRandom();
        // Taking the last candidate steers the trigger to the Police in slot 1 and not the Hammer
        // in slot 0.
        var (own, enemy) = Sides(random);
        var hammer = Enter(own, enemy, Card.Type.Hammer, 0);
        var police = Enter(own, enemy, Card.Type.Police, 1);
        police.Untap();
        var target = Enter(enemy, own, targetType, 0);
        // At 1 hit point the target dies from the Police's own attack of 1, which sets off its
        // trigger in the middle of the hit.
        target.SetHP(1, true);
        Assert.Equal(4 + 1, hammer.RealATK);

        // Starts as null so that the assertion also fails if Hit never calls back.
        bool? died = null;
        police.Hit(target, dead => died = dead);

        Assert.True(died);
        Assert.Equal([hammer, null, null, null], own.Party.Cards);
        // One death takes the aura away once, 5 to 4; undoing it a second time would leave 3.
        Assert.Equal(4, hammer.RealATK);
    }

    /// <summary>Always the last candidate and the top of a range.</summary>
    private sealed class LastRandom : Random
    {
        public override int Next(int maxValue) => maxValue - 1;

        /// <summary>
        /// The upper bound of Next is exclusive, so maxValue - 1 is the largest legal result. The
        /// range must hold at least one value, as the lower bound is ignored.
        /// </summary>
        public override int Next(int minValue, int maxValue) => maxValue - 1;
    }
}
