/// <summary>
/// Plays one card with chosen abilities through Abilities.ActivateAbilities and checks the board,
/// the wait it returns and the record of its random choices. Table sets up the same two sides each
/// time, Play runs the abilities and State turns both sides into text for comparison. The Random
/// passed in is part of the check: NoDrawRandom stands where nothing may be drawn, a seeded Random
/// where a choice is made. A record from one Play can be given to a second, equal table, which must
/// then reach the same State. Tests that need a card's own abilities build their sides directly and
/// use Board.Play.
/// </summary>
public class OnPlayTests
{
    /// <summary>
    /// Own slots 1 and 3 and enemy slot 2 are empty, and both heroes have 20 hit points. Expected
    /// slots, records and sums in the tests rest on this layout, so a change here shifts many of
    /// them.
    /// </summary>
    private sealed class Table
    {
        public readonly Army Own;
        public readonly Army Enemy;
        public readonly Card Mate = Board.Make(Card.Type.Hammer);          // own slot 0, 4/4
        public readonly Card Played;                                      // own slot 2
        public readonly Card Farmer = Board.Make(Card.Type.Farmer);       // enemy slot 0, 5/1 taunt
        public readonly Card Tank = Board.Make(Card.Type.Tank);           // enemy slot 1, 5/8 shield
        public readonly Card Dog = Board.Make(Card.Type.Dog);             // enemy slot 3, 3/3 stealth

        public Table(Random random, int level, params Ability[] abilities)
        {
            Own = Board.Side(true, 20, random, Mate);
            Enemy = Board.Side(false, 20, random, Farmer, Tank, null, Dog);
            // Three cards in the enemy hand give the hand abilities something to take, and explain
            // the 6 after Wild Wind: 3 + 3 returned units.
            foreach (var t in new[] { Card.Type.Nurse, Card.Type.Fox, Card.Type.Miner })
                Enemy.Hand.Add(Board.Make(t));
            Played = Board.Make(Card.Type.Armoured, level);
            // The card's own abilities go first, so that only those under test run, in the order
            // given.
            Played.Abilities.Clear();
            Played.Abilities.AddRange(abilities);
            // Inserted straight into the party; the abilities run when a test calls Play, which
            // leaves room to prepare units in between.
            Own.Party.Insert(2, Played);
        }

        /// <summary>
        /// Returns the random choices keyed by ability, or null when there is nothing to record. A
        /// record passed as data is replayed instead of drawing.
        /// </summary>
        public Dictionary<Ability, object>? Play(out float time, Dictionary<Ability, object>? data = null) =>
            Abilities.ActivateAbilities(Played, Enemy, out time, data);

        public string State => Board.Describe(Own) + " || " + Board.Describe(Enemy);
    }

    [Theory]
    [InlineData(Ability.Taunt, 0.6f)]
    [InlineData(Ability.Stealth, 0.6f)]
    [InlineData(Ability.Shield, 0.6f)]
    [InlineData(Ability.DoubleTurn, 0.2f)]
    [InlineData(Ability.Shot, 0.2f)]
    [InlineData(Ability.AttackUpAura, 0.2f)]
    [InlineData(Ability.ShieldsUpAura, 0.2f)]
    [InlineData(Ability.Uncontrollable, 0.2f)]
    [InlineData(Ability.Heal, 0.2f)]
    [InlineData(Ability.Boom, 0.2f)]
    [InlineData(Ability.AttackUpAuraN2, 0.2f)]
    [InlineData(Ability.AttackDebuffAura1, 0.2f)]
    [InlineData(Ability.HasteAura, 0.2f)]
    [InlineData(Ability.DoubleTurnAura, 0.2f)]
    [InlineData(Ability.DeathKill, 0.2f)]
    public void Passive_aura_and_trigger_abilities_change_nothing_on_play(Ability ability, float wait)
    {
        var t = new Table(new NoDrawRandom(), 1, ability);
        string before = t.State;
        Assert.Null(t.Play(out float time));
        Assert.Equal(wait, time);
        Assert.Equal(before, t.State);
    }

    [Fact]
    public void Health_ups_raise_the_other_own_units_only()
    {
        var t = new Table(new NoDrawRandom(), 1, Ability.HealthUp1, Ability.HealthUp2);
        t.Mate.HP = 1;
        t.Play(out _);
        // Both raises add up, on the hit points as on the ceiling: 1 + 1 + 2 = 4 and 4 + 1 + 2 =
        // 7.
        Assert.Equal((4, 7), (t.Mate.HP, t.Mate.MaxHP));
        Assert.Equal((10, 10), (t.Played.HP, t.Played.MaxHP));
    }

    [Theory]
    [InlineData(Ability.HitAll1, 1, 4, 2)]
    [InlineData(Ability.HitAll2, 2, 3, 1)]
    public void Hit_all_shoots_every_enemy_unit_and_a_shield_takes_the_shot(Ability ability, int _, int farmerHP, int dogHP)
    {
        // The unused number in the data is the strength of the shot: with 2, the farmer goes 5 − 2
        // = 3 and the dog 3 − 2 = 1. The tank stays at 5 and pays with its shield.
        var t = new Table(new NoDrawRandom(), 1, ability);
        t.Play(out float time);
        Assert.Equal(1.3f, time);
        Assert.Equal((farmerHP, 5, false, dogHP), (t.Farmer.HP, t.Tank.HP, t.Tank.HaveShield, t.Dog.HP));
        Assert.Equal(20, t.Enemy.Hero.HP);
    }

    [Fact]
    public void Hit_all_and_hero_shoots_the_hero_too()
    {
        var t = new Table(new NoDrawRandom(), 1, Ability.HitAllH2);
        t.Play(out _);
        Assert.Equal((3, 5, 1, 18), (t.Farmer.HP, t.Tank.HP, t.Dog.HP, t.Enemy.Hero.HP));
    }

    [Fact]
    public void Haste_lets_the_played_card_attack_unless_frozen()
    {
        var t = new Table(new NoDrawRandom(), 1, Ability.Haste);
        t.Play(out _);
        Assert.True(t.Played.AbleToAttack);
        Assert.False(t.Played.PostSummoninSickness || t.Played.AttackedThisTurn || t.Played.UsedSecondTurn);
    }

    [Fact]
    public void Deshielding_and_destealthing_strip_both_parties()
    {
        var t = new Table(new NoDrawRandom(), 1, Ability.Deshielding, Ability.Destealthing);
        // The tank brings the enemy's shield; this one makes sure the played card's own side is
        // stripped too.
        t.Mate.Abilities.Add(Ability.Shield);
        t.Play(out float time);
        Assert.Equal(0.6f, time);
        Assert.False(t.Mate.HaveShield || t.Tank.HaveShield || t.Dog.Have(Ability.Stealth));
    }

    [Fact]
    public void All_equal_health_sets_every_unit_to_1_and_leaves_shields()
    {
        var t = new Table(new NoDrawRandom(), 1, Ability.AllEqualHealth1);
        t.Play(out _);
        foreach (var u in new[] { t.Mate, t.Played, t.Farmer, t.Tank, t.Dog })
            Assert.Equal((1, 1), (u.HP, u.MaxHP));
        Assert.True(t.Tank.HaveShield);
        // Lowering HP through the property counts as a hit: the shield is used up and the 1 stays.
        // This proves that the shield still worked after the health was set.
        t.Tank.HP = 0;
        Assert.Equal(1, t.Tank.HP);
        Assert.False(t.Tank.HaveShield);
    }

    [Fact]
    public void Freeze_freezes_every_enemy_unit()
    {
        var t = new Table(new NoDrawRandom(), 1, Ability.Freeze);
        t.Play(out float time);
        Assert.Equal(0.6f, time);
        Assert.True(t.Farmer.Freezed && t.Tank.Freezed && t.Dog.Freezed);
        Assert.False(t.Mate.Freezed);
    }

    [Fact]
    public void Swap_parameters_trades_hit_points_and_attack_on_every_unit()
    {
        var t = new Table(new NoDrawRandom(), 1, Ability.SwapParameters);
        t.Play(out _);
        // Farmer 5/1 becomes 1/5, the tank 5/8 becomes 8/5 and the played card 10/2 becomes 2/10.
        // The tank's health changes without costing its shield.
        Assert.Equal((1, 5), (t.Farmer.HP, t.Farmer.RealATK));
        Assert.Equal((8, 5, true), (t.Tank.HP, t.Tank.RealATK, t.Tank.HaveShield));
        Assert.Equal((2, 10), (t.Played.HP, t.Played.RealATK));
    }

    [Theory]
    [InlineData(Ability.ReleaseBikers, Card.Type.BikerToken)]
    [InlineData(Ability.ReleaseLikes, Card.Type.LikeToken)]
    public void Release_fills_every_empty_own_slot_with_tokens_at_the_played_level(Ability ability, Card.Type token)
    {
        var t = new Table(new NoDrawRandom(), 4, ability);
        // All empty slots are filled, so there is no choice to record and the result is null.
        Assert.Null(t.Play(out _));
        foreach (int slot in new[] { 1, 3 })
        {
            Assert.Equal(token, t.Own.Party[slot]!.Data.Type);
            Assert.Equal(4, t.Own.Party[slot]!.Level);
            Assert.Same(t.Own, t.Own.Party[slot]!.Army);
        }
    }

    [Fact]
    public void Wild_wind_sends_every_enemy_unit_back_to_its_hand_reset()
    {
        var t = new Table(new NoDrawRandom(), 1, Ability.WildWind);
        // Damaged first, so that the 3 checked below shows the reset on the way to the hand.
        t.Dog.HP = 1;
        t.Play(out float time);
        Assert.Equal(0.6f, time);
        Assert.True(t.Enemy.Party.IsEmpty);
        Assert.Equal(6, t.Enemy.Hand.Count);
        Assert.Equal(3, t.Dog.HP);
        Assert.Same(t.Enemy, t.Dog.Army);
    }

    [Fact]
    public void Hero_abilities_run_in_list_order()
    {
        var t = new Table(new NoDrawRandom(), 1, Ability.HitHero5, Ability.HealHero5, Ability.HitHero10);
        t.Play(out float time);
        Assert.Equal(1.3f, time);
        // The enemy hero falls 20 − 5 − 10 = 5; the own hero rises to 25, so healing is not capped
        // at the 20 it began with.
        Assert.Equal((5, 25), (t.Enemy.Hero.HP, t.Own.Hero.HP));
    }

    [Fact]
    public void Attack_buff_adds_1_to_every_own_units_effective_attack()
    {
        var t = new Table(new NoDrawRandom(), 1, Ability.AttackUpBuff);
        // Adding 1 to this −3 would give −2; the expected 2 shows that the buff raises the
        // effective attack, not the plain number set here.
        t.Mate.ATK = -3;
        t.Play(out _);
        Assert.Equal((2, 3), (t.Mate.RealATK, t.Played.RealATK));
        Assert.Equal(1, t.Farmer.RealATK);
    }

    [Fact]
    public void Destroy_all_kills_every_other_unit_shields_included()
    {
        var t = new Table(new NoDrawRandom(), 1, Ability.DestroyAll);
        t.Mate.Abilities.Add(Ability.Shield);
        t.Play(out float time);
        Assert.Equal(1.3f, time);
        Assert.True(t.Enemy.Party.IsEmpty);
        // The dead leave null in their slots and the party keeps its length, so the played card is
        // still in slot 2.
        Assert.Equal([null, null, t.Played, null], t.Own.Party.Cards);
    }

    [Fact]
    public void Heal_all_brings_other_own_units_to_their_ceiling()
    {
        var t = new Table(new NoDrawRandom(), 1, Ability.HealAll);
        t.Mate.HP = 1;
        // The played card is hurt as well, to show that it does not heal itself.
        t.Played.HP = 2;
        t.Play(out _);
        Assert.Equal((4, 2), (t.Mate.HP, t.Played.HP));
    }

    [Fact]
    public void Double_shot_hits_two_different_enemy_units_for_3_and_records_nothing()
    {
        var t = new Table(new Random(5), 1, Ability.DoubleShot3);
        // With its shield up the tank could swallow a shot, and the loss counted below would be 3
        // instead of 6.
        t.Tank.DeactivateShield();
        Assert.Null(t.Play(out float time));
        Assert.Equal(1.3f, time);
        // Three damage kills the dog and empties its slot, so its loss is read from the slot: 3
        // when gone. Two shots of 3 make 6, whichever units they hit.
        int lost = (5 - t.Farmer.HP) + (5 - t.Tank.HP) + (t.Enemy.Party[3] == null ? 3 : 3 - t.Dog.HP);
        Assert.Equal(6, lost);
        Assert.Equal(2, new[] { t.Farmer.HP < 5, t.Tank.HP < 5, t.Enemy.Party[3] == null }.Count(b => b));
    }

    [Fact]
    public void Double_shot_with_no_enemy_unit_only_waits()
    {
        var t = new Table(new NoDrawRandom(), 1, Ability.DoubleShot3);
        t.Enemy.Party.Cards.Clear();
        // Four nulls put the empty slots back, since a party is read by slot and Clear alone would
        // leave none.
        t.Enemy.Party.Cards.AddRange([null, null, null, null]);
        Assert.Null(t.Play(out float time));
        Assert.Equal(1.3f, time);
    }

    /// <summary>
    /// Ten abilities that make a random choice, each with three seeds: 30 cases.
    /// </summary>
    public static IEnumerable<object[]> Recording =>
        from a in new[]
        {
            Ability.ControlPP1, Ability.HealthUpR5, Ability.RandomKill, Ability.SoldierSummon, Ability.BombSummon,
            Ability.GiveTauntR, Ability.ControlPH1, Ability.ControlHH2, Ability.HitR8, Ability.ReturnToHandR,
        }
        from seed in new[] { 1, 2, 3 }
        select new object[] { a, seed };

    [Theory]
    [MemberData(nameof(Recording))]
    public void A_recorded_choice_replays_exactly_without_drawing(Ability ability, int seed)
    {
        var fresh = new Table(new Random(seed), 2, ability);
        var record = fresh.Play(out float freshTime);
        Assert.NotNull(record);
        Assert.Equal([ability], record!.Keys);

        // A fresh table with the same layout, because the record holds positions and not cards.
        // NoDrawRandom stands in for the seed, so the result must come from the record.
        var replay = new Table(new NoDrawRandom(), 2, ability);
        var again = replay.Play(out float replayTime, record);

        Assert.Equal(fresh.State, replay.State);
        // ControlPP1 hands its entry back on a replay too; the others return null there.
        if (ability == Ability.ControlPP1)
            Assert.Equal(record[ability], again![ability]);
        else
            Assert.Null(again);
        if (ability is Ability.RandomKill or Ability.HitR8)
            Assert.Equal(freshTime, replayTime);
    }

    [Theory]
    [MemberData(nameof(EveryAbility))]
    public void Every_play_replayed_with_its_record_gives_the_same_board(Ability ability)
    {
        for (int seed = 0; seed < 5; seed++)
        {
            // HitAll1 runs after the ability under test, so a unit that a replay put in the wrong
            // place or left with other health would also be hit differently. The record may be
            // null here, for abilities that choose nothing.
            var fresh = new Table(new Random(seed), 3, ability, Ability.HitAll1);
            var record = fresh.Play(out _);
            var replay = new Table(new NoDrawRandom(), 3, ability, Ability.HitAll1);
            replay.Play(out _, record);
            Assert.Equal(fresh.State, replay.State);
        }
    }

    /// <summary>
    /// DoubleShot3 is left out because it draws its targets but records nothing, so a replay has
    /// nothing to follow.
    /// </summary>
    public static IEnumerable<object[]> EveryAbility =>
        Enum.GetValues<Ability>().Where(a => a != Ability.DoubleShot3).Select(a => new object[] { a });

    [Fact]
    public void A_record_without_an_entry_for_the_ability_draws_afresh()
    {
        var t = new Table(new Random(4), 1, Ability.RandomKill);
        // The record given has an entry for another ability only. RandomKill finds none of its
        // own, draws, and returns the position it chose.
        var record = t.Play(out _, new Dictionary<Ability, object> { [Ability.HitR8] = new List<int>() });
        Assert.NotNull(record);
        Assert.IsType<int>(record![Ability.RandomKill]);
    }

    [Fact]
    public void Control_takes_a_random_enemy_unit_into_a_random_empty_own_slot()
    {
        var t = new Table(new Random(9), 1, Ability.ControlPP1);
        var record = t.Play(out float time);
        var (from, to) = ((int, int))record![Ability.ControlPP1];
        Assert.Equal(0.6f, time);
        Assert.Contains(to, new[] { 1, 3 });
        Assert.Null(t.Enemy.Party[from]);
        Assert.Same(t.Own, t.Own.Party[to]!.Army);
    }

    [Fact]
    public void Control_with_a_full_own_party_records_minus_1_and_leaves_the_unit()
    {
        var t = new Table(new Random(9), 1, Ability.ControlPP1);
        // Fills the two free slots, so the control has nowhere to put the unit. An enemy unit is
        // still picked, and its position is recorded beside the −1.
        t.Own.Party.Insert(1, Board.Make(Card.Type.Hammer));
        t.Own.Party.Insert(3, Board.Make(Card.Type.Hammer));
        var record = t.Play(out float time);
        var (from, to) = ((int, int))record![Ability.ControlPP1];
        Assert.Equal((-1, 0.6f), (to, time));
        Assert.Same(t.Enemy, t.Enemy.Party[from]!.Army);

        var replay = new Table(new NoDrawRandom(), 1, Ability.ControlPP1);
        // The replay needs the same full party; the record says which unit was picked, not how the
        // board looked.
        replay.Own.Party.Insert(1, Board.Make(Card.Type.Hammer));
        replay.Own.Party.Insert(3, Board.Make(Card.Type.Hammer));
        Assert.Equal((from, -1), replay.Play(out _, record)![Ability.ControlPP1]);
        Assert.Equal(t.State, replay.State);
    }

    [Fact]
    public void Summons_with_no_empty_slot_record_minus_1_without_drawing()
    {
        var t = new Table(new NoDrawRandom(), 1, Ability.SoldierSummon, Ability.BombSummon);
        t.Own.Party.Insert(1, Board.Make(Card.Type.Hammer));
        t.Own.Party.Insert(3, Board.Make(Card.Type.Hammer));
        var record = t.Play(out _);
        Assert.Equal(-1, record![Ability.SoldierSummon]);
        Assert.Equal(-1, record[Ability.BombSummon]);
    }

    [Theory]
    [InlineData(Ability.RandomKill, 1.3f)]
    [InlineData(Ability.HealthUpR5, 0.2f)]
    [InlineData(Ability.GiveTauntR, 0.2f)]
    [InlineData(Ability.ControlPH1, 0.2f)]
    [InlineData(Ability.ReturnToHandR, 0.2f)]
    public void Random_picks_without_a_candidate_draw_and_record_nothing(Ability ability, float wait)
    {
        var t = new Table(new NoDrawRandom(), 1, ability);
        // Only the played card is left on the board, and it does not count as a candidate for its
        // own ability. The wait still applies, 1.3 s for RandomKill even without a target.
        t.Own.Party.Remove(t.Mate);
        foreach (var c in new[] { t.Farmer, t.Tank, t.Dog })
            t.Enemy.Party.Remove(c);
        Assert.Null(t.Play(out float time));
        Assert.Equal(wait, time);
    }

    [Fact]
    public void Taking_from_the_enemy_hand_moves_two_cards_and_records_their_positions()
    {
        var t = new Table(new Random(2), 1, Ability.ControlHH2);
        var enemyHand = t.Enemy.Hand.Cards.ToList();
        var record = t.Play(out float time);
        var (first, second) = ((int, int))record![Ability.ControlHH2];
        Assert.Equal(0.6f, time);
        var taken = enemyHand[first]!;
        // The second position counts in the hand after the first card has left. From Nurse, Fox,
        // Miner the record (0, 0) would mean Nurse and then Fox.
        enemyHand.RemoveAt(first);
        var takenToo = enemyHand[second]!;
        Assert.Equal([taken, takenToo], t.Own.Hand.Cards);
        Assert.Single(t.Enemy.Hand.Cards);
        Assert.Same(t.Own, taken.Army);
    }

    [Fact]
    public void Eight_shots_at_an_empty_party_all_go_to_the_hero()
    {
        var t = new Table(new Random(1), 1, Ability.HitR8);
        foreach (var c in new[] { t.Farmer, t.Tank, t.Dog })
            t.Enemy.Party.Remove(c);
        var shots = (List<int>)t.Play(out float time)![Ability.HitR8];
        Assert.Equal(Enumerable.Repeat(0, 8), shots);
        Assert.Equal(12, t.Enemy.Hero.HP);
        // Seven gaps of 0.4 s between eight shots, then 1.3 and 0.5: 4.6 s in all.
        Assert.Equal(7 * 0.4f + 1.3f + 0.5f, time, 4);
    }

    [Fact]
    public void Eight_shots_stop_when_the_counted_hit_points_are_used_up_and_the_last_resolves_deaths()
    {
        var t = new Table(new Random(3), 1, Ability.HitR8);
        t.Enemy.Party.Remove(t.Farmer);
        t.Enemy.Party.Remove(t.Dog);
        t.Tank.SetHP(1, true);
        t.Enemy.Hero.HP = 2;
        var shots = (List<int>)t.Play(out _)![Ability.HitR8];

        // The tank's 1 and the hero's 2 hit points make three shots. The shield takes the tank's
        // shot, yet its point counts as used, so the tank survives at 1. A 0 in the list is no
        // fixed mark for the hero, who is hit twice here while 0 occurs once.
        Assert.Equal(3, shots.Count);
        Assert.Single(shots, 0);
        Assert.Equal(0, t.Enemy.Hero.HP);
        Assert.Same(t.Tank, t.Enemy.Party[1]);
        Assert.Equal(1, t.Tank.HP);
        Assert.False(t.Tank.HaveShield);
    }

    [Fact]
    public void Units_shot_to_0_by_the_eight_shots_die_only_with_the_last_shot()
    {
        var t = new Table(new Random(8), 1, Ability.HitR8);
        t.Farmer.SetHP(1, true);
        t.Dog.SetHP(1, true);
        t.Tank.DeactivateShield();
        t.Tank.SetHP(1, true);
        t.Enemy.Hero.HP = 1;
        var shots = (List<int>)t.Play(out _)![Ability.HitR8];
        // One hit point on each of the three units and on the hero: 4 shots, and the other four
        // are not fired.
        Assert.Equal(4, shots.Count);
        Assert.True(t.Enemy.Party.IsEmpty);
        Assert.Equal(0, t.Enemy.Hero.HP);
    }

    [Fact]
    public void Party_swap_trades_the_parties_slot_by_slot_the_played_card_too()
    {
        var t = new Table(new NoDrawRandom(), 1, Ability.PartySwap);
        t.Play(out float time);
        Assert.Equal(0.6f, time);
        Assert.Equal([t.Farmer, t.Tank, null, t.Dog], t.Own.Party.Cards);
        // Units keep their slot numbers, so the played card now stands in enemy slot 2. Each
        // card's Army has to follow, as the two checks below show.
        Assert.Equal([t.Mate, null, t.Played, null], t.Enemy.Party.Cards);
        Assert.Same(t.Enemy, t.Played.Army);
        Assert.Same(t.Own, t.Farmer.Army);
    }

    [Fact]
    public void All_equal_attack_lays_the_attack_auras_again_but_not_the_malus()
    {
        var own = Board.Side(true, 20, new NoDrawRandom(), Board.Make(Card.Type.Police), Board.Make(Card.Type.Hammer));
        var enemy = Board.Side(false, 20, new NoDrawRandom(), Board.Make(Card.Type.Tank), Board.Make(Card.Type.Propagandist));
        var hippie = Board.Make(Card.Type.Hippie);
        Board.Play(hippie, own, enemy, 2);
        // Attack is levelled to 1 across the board, and an aura laid again afterwards brings the
        // hammer to 1 + 1 = 2.
        Assert.Equal((1, 1, 2), (hippie.RealATK, own.Party[0]!.RealATK, own.Party[1]!.RealATK));
        Assert.Equal((1, 1), (enemy.Party[0]!.RealATK, enemy.Party[1]!.RealATK));
    }

    [Fact]
    public void Deshielding_removes_a_shield_the_card_got_on_entering_and_the_pass_ends_there()
    {
        var view = new RecordingView();
        var own = Board.Side(true, 20, new NoDrawRandom(), Board.Make(Card.Type.Amie));
        var enemy = Board.Side(false, 20, new NoDrawRandom());
        var card = Board.Make(Card.Type.Bodybuilder);
        card.CardView = view;
        Board.Play(card, own, enemy, 1);
        Assert.False(card.HaveShield);
        // The shield must be gone from the ability list as well; the card is left with the
        // Deshielding it was played with.
        Assert.Equal([Ability.Deshielding], card.Abilities);
    }

    [Fact]
    public void Return_to_hand_takes_a_random_other_own_unit_back()
    {
        var t = new Table(new Random(1), 1, Ability.ReturnToHandR);
        t.Mate.HP = 1;
        var record = t.Play(out float time);
        // The record is the slot the unit left, here 0 for the mate, the one other own unit.
        Assert.Equal(0, record![Ability.ReturnToHandR]);
        Assert.Equal(0.6f, time);
        Assert.Equal([t.Mate], t.Own.Hand.Cards);
        Assert.Equal(4, t.Mate.HP);
        Assert.Null(t.Own.Party[0]);
    }

    [Fact]
    public void Random_kill_strips_the_shield_and_kills()
    {
        var t = new Table(new Random(1), 1, Ability.RandomKill);
        t.Enemy.Party.Remove(t.Farmer);
        t.Enemy.Party.Remove(t.Dog);
        // The tank is the sole target, yet the record says 1: it holds the party slot, not the
        // place among the candidates, which would be 0.
        Assert.Equal(1, t.Play(out _)![Ability.RandomKill]);
        Assert.True(t.Enemy.Party.IsEmpty);
    }
}
