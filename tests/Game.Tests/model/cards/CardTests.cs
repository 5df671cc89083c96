/// <summary>
/// Covers how a single card fights, changes its numbers, and is copied or reset. Tests build cards
/// with With or Board, seat them in two armies through Board.Side, and call Hit, which works out
/// the damage, empties the slots of the dead and tells the callback whether the attacker died.
/// Without a widget this is finished when Hit returns. With a RecordingView on Hold the attack
/// stops in two stages that the test runs itself: Impact first, which deals the damage and returns
/// the outcome, then End, which removes the dead and calls back.
/// </summary>
public class CardTests
{
    /// <summary>
    /// The seed is fixed, but the instance is static, so draws carry on from one test to the next
    /// instead of starting over.
    /// </summary>
    private static readonly Random Rng = new(1);

    /// <summary>
    /// The maximum is set before the hit points, because raising it also raises them; in the other
    /// order the card could end up with more than hp. The abilities are added to those the Hammer
    /// kind already has.
    /// </summary>
    private static Card With(int hp, int atk, params Ability[] abilities)
    {
        var c = Board.Ready(Card.Type.Hammer);
        c.SetMaxHP(hp);
        c.SetHP(hp, true);
        c.ATK = atk;
        c.Abilities.AddRange(abilities);
        return c;
    }

    /// <summary>
    /// In the plain trade both sides lose the other's attack: 5 - 2 = 3 and 6 - 3 = 3. A shielded
    /// target takes nothing from 9 but still strikes back for 2. A raw attack of 0 or less deals 1,
    /// so a target of 4 drops to 3.
    /// </summary>
    public static IEnumerable<object[]> Exchanges =>
    [
        // name, attacker hp/atk/abilities, target hp/atk/abilities, attacker hp after, target hp after, attacker dead, target dead
        ["plain trade", 5, 3, Array.Empty<Ability>(), 6, 2, Array.Empty<Ability>(), 3, 3, false, false],
        ["shield absorbs and is lost", 5, 9, Array.Empty<Ability>(), 4, 2, new[] { Ability.Shield }, 3, 4, false, false],
        ["attacker shield absorbs counter", 2, 1, new[] { Ability.Shield }, 5, 4, Array.Empty<Ability>(), 2, 4, false, false],
        ["shooter takes no counter-damage", 2, 3, new[] { Ability.Shot }, 3, 5, Array.Empty<Ability>(), 2, 0, false, true],
        ["both die", 3, 4, Array.Empty<Ability>(), 4, 3, Array.Empty<Ability>(), 0, 0, true, true],
        ["raw attack 0 deals 1", 5, 0, Array.Empty<Ability>(), 4, 1, Array.Empty<Ability>(), 4, 3, false, false],
        ["raw attack -2 deals 1", 5, -2, Array.Empty<Ability>(), 1, 1, Array.Empty<Ability>(), 4, 0, false, true],
    ];

    [Theory]
    [MemberData(nameof(Exchanges))]
    public void Hit_exchange(string name, int ahp, int aatk, Ability[] aab, int thp, int tatk, Ability[] tab,
        int ahpAfter, int thpAfter, bool attackerDead, bool targetDead)
    {
        var a = With(ahp, aatk, aab);
        var t = With(thp, tatk, tab);
        var own = Board.Side(true, 20, Rng, a);
        var enemy = Board.Side(false, 20, Rng, t);
        bool? died = null;

        // No widget is attached, so the exchange is over and died is set before the next line
        // runs.
        a.Hit(t, d => died = d);

        // The row's name is passed as the message, so a failure says which exchange broke.
        Assert.True((ahpAfter, thpAfter) == (a.HP, t.HP), name);
        Assert.Equal(attackerDead, died);
        Assert.Equal(attackerDead, own.Party[0] == null);
        Assert.Equal(targetDead, enemy.Party[0] == null);
        if (tab.Contains(Ability.Shield) && aatk > 0)
            Assert.False(t.HaveShield);
    }

    [Fact]
    public void Raw_attack_stays_below_1_while_the_card_deals_and_shows_1()
    {
        var view = new RecordingView();
        var c = With(3, 0);
        c.CardView = view;
        // The raw value is kept as -2 in RealATK, while ATK and the number sent to the widget are
        // lifted to 1.
        c.ATK = -2;
        Assert.Equal(-2, c.RealATK);
        Assert.Equal(1, c.ATK);
        Assert.Equal(1, view.ShownATK);
    }

    [Fact]
    public void Hitting_a_hero_costs_the_attacker_nothing_and_keeps_its_shield()
    {
        var a = With(2, 7, Ability.Shield);
        var own = Board.Side(true, 20, Rng, a);
        var enemy = Board.Side(false, 5, Rng);
        // A hero deals no counter-damage, so the attacker keeps its 2 hit points and its shield is
        // not used up. The callback may be null.
        a.Hit(enemy.Hero, null);
        Assert.Equal(-2, enemy.Hero.HP);
        Assert.Equal(2, a.HP);
        Assert.True(a.HaveShield);
        Assert.Same(a, own.Party[0]);
    }

    [Fact]
    public void Double_turn_gives_two_attacks_then_none()
    {
        var a = With(9, 1, Ability.DoubleTurn);
        Board.Side(true, 20, Rng, a);
        var enemy = Board.Side(false, 50, Rng);

        // The first attack spends the extra turn: UsedSecondTurn is set while AttackedThisTurn
        // stays false, so the card can attack again. The second attack sets AttackedThisTurn and
        // ends its turn.
        a.Hit(enemy.Hero, null);
        Assert.True(a.UsedSecondTurn);
        Assert.False(a.AttackedThisTurn);
        Assert.True(a.UpdateAttackAvailability());

        a.Hit(enemy.Hero, null);
        Assert.True(a.AttackedThisTurn);
        Assert.False(a.UpdateAttackAvailability());
    }

    [Fact]
    public void A_stealthed_taunter_that_attacks_loses_stealth_and_shows_taunt_again()
    {
        var view = new RecordingView();
        var a = With(5, 1, Ability.Taunt, Ability.Stealth);
        a.CardView = view;
        Board.Side(true, 20, Rng, a);
        var enemy = Board.Side(false, 50, Rng);
        a.Hit(enemy.Hero, _ => { });
        Assert.False(a.Have(Ability.Stealth));
        // The list is compared in order: taunt is shown again before stealth goes, and both come
        // before the hit itself.
        Assert.Equal(["taunt on", "stealth off", "hit"], view.Effects);
    }

    [Fact]
    public void Haste_lets_a_fresh_card_attack_at_once_and_changes_no_flag_on_an_untapped_one()
    {
        var fresh = Board.Make(Card.Type.Hammer);
        Assert.False(fresh.AbleToAttack);
        fresh.ActivateHaste();
        Assert.True(fresh.AbleToAttack);
        Assert.False(fresh.AttackedThisTurn || fresh.UsedSecondTurn || fresh.PostSummoninSickness);

        // This card has already attacked, so haste must not hand it another attack: it lifts the
        // sickness of a fresh card but does not undo a used turn.
        var used = Board.Ready(Card.Type.Hammer);
        used.AttackedThisTurn = true;
        used.AbleToAttack = false;
        used.ActivateHaste();
        Assert.False(used.AbleToAttack);
        Assert.True(used.AttackedThisTurn);
    }

    /// <summary>
    /// From 5 to 8 the maximum rises by 3, so 2 hit points become 5. From 8 to 4 the hit points
    /// stay at 2.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 8, 5, 8)]
    [InlineData(8, 2, 4, 2, 4)]
    public void SetMaxHP_raises_hit_points_by_the_rise_and_never_lowers_them(int max, int hp, int newMax, int hpAfter, int maxAfter)
    {
        var c = With(max, 1);
        c.SetHP(hp, true);
        c.SetMaxHP(newMax);
        Assert.Equal((hpAfter, maxAfter), (c.HP, c.MaxHP));
    }

    /// <summary>
    /// Levels run from 1 to 5, so 0 and -4 become 1 and 9 becomes 5; the stat arrays are therefore
    /// indexed with level - 1. The hit points are first set to 2 so that the reset shows.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    [InlineData(3, 3)]
    [InlineData(9, 5)]
    public void Level_is_clamped_and_resets_stats_to_the_levels_values(int set, int level)
    {
        var tank = Board.Make(Card.Type.Tank);
        tank.SetHP(2, true);
        tank.Level = set;
        var d = CardsLibrary.Cards[(int)Card.Type.Tank];
        Assert.Equal(level, tank.Level);
        Assert.Equal((d.HP[level - 1], d.HP[level - 1], d.ATK[level - 1]), (tank.HP, tank.MaxHP, tank.RealATK));
        Assert.True(tank.HaveShield);
    }

    [Fact]
    public void Freeze_stops_attacks_until_thawed_and_untapped()
    {
        var c = Board.Ready(Card.Type.Hammer);
        c.Freezed = true;
        // Untapping a frozen card does not make it able to attack. Once thawed it needs no second
        // Untap, but its availability has to be worked out again by UpdateAttackAvailability.
        c.Untap();
        Assert.False(c.AbleToAttack);
        c.Freezed = false;
        Assert.True(c.UpdateAttackAvailability());
    }

    [Fact]
    public void A_copy_keeps_values_and_flags_but_no_hooks_or_widget()
    {
        var tank = Board.Ready(Card.Type.Tank, 3);
        tank.DeactivateShield();
        tank.HP = 2;
        tank.Abilities.Add(Ability.Shield);
        tank.SetMaxHP(9);
        tank.OnDeath = (_, _, _, _) => null;
        tank.CardView = new RecordingView();

        var copy = tank.Clone();

        // The expected hit points are read from the tank, not written as 2, because SetMaxHP above
        // can raise them.
        Assert.Equal((3, tank.HP, 9, tank.RealATK), (copy.Level, copy.HP, copy.MaxHP, copy.RealATK));
        Assert.Equal(tank.Abilities, copy.Abilities);
        // The copy needs its own ability list, or a change to one card would show up in the other.
        Assert.NotSame(tank.Abilities, copy.Abilities);
        Assert.True(copy.AbleToAttack);
        Assert.Null(copy.OnDeath);
        Assert.Null(copy.OnPlay);
        Assert.Null(copy.View);
    }

    [Fact]
    public void Reset_returns_a_card_to_its_definition_and_drops_death_hooks()
    {
        var c = Board.Ready(Card.Type.Dog, 2);
        c.Abilities.Add(Ability.Taunt);
        c.Abilities.Remove(Ability.Stealth);
        c.ATK = 9;
        c.SetMaxHP(20);
        c.Freezed = true;
        c.OnDeath = (_, _, _, _) => null;

        c.Reset();

        // The added taunt is gone and the removed stealth is back, with the figures of a level 2
        // Dog. Both turn flags end up set, so a reset card counts as having used its turn.
        Assert.Equal([Ability.Stealth], c.Abilities);
        Assert.Equal((4, 4, 3), (c.HP, c.MaxHP, c.RealATK));
        Assert.False(c.Freezed || c.AbleToAttack);
        Assert.True(c.AttackedThisTurn && c.UsedSecondTurn);
        Assert.Null(c.OnDeath);
    }

    [Fact]
    public void With_a_widget_the_outcome_is_predicted_before_the_hit_and_deaths_wait_for_the_animation()
    {
        var aView = new RecordingView { Hold = true };
        var a = With(5, 9);
        a.CardView = aView;
        var t = With(4, 2, Ability.Shield);
        var own = Board.Side(true, 20, Rng, a);
        var enemy = Board.Side(false, 20, Rng, t);
        bool? died = null;

        a.Hit(t, d => died = d);
        // Impact deals the damage: the attacker drops from 5 to 3 and the shield takes the 9
        // whole. The callback has not run yet, so died is still null.
        Assert.Equal(Card.HitResult.AllAlive, aView.Impact!());
        Assert.Equal((3, 4, false), (a.HP, t.HP, t.HaveShield));
        Assert.Null(died);
        aView.End!();
        Assert.False(died);
        Assert.Same(t, enemy.Party[0]);

        var killer = With(3, 5);
        killer.CardView = new RecordingView { Hold = true };
        own.Party.Insert(1, killer);
        var victim = With(2, 4);
        enemy.Party.Insert(1, victim);
        killer.Hit(victim, d => died = d);
        var view = (RecordingView)killer.CardView;
        Assert.Equal(Card.HitResult.BothDead, view.Impact!());
        // Both cards have lethal damage here, 4 against 3 and 5 against 2, yet the victim keeps
        // its slot until End runs, so the animation still has a card to show.
        Assert.Same(victim, enemy.Party[1]);
        view.End!();
        // died held false from the first exchange, so true here shows that the second callback
        // ran.
        Assert.True(died);
        Assert.Null(enemy.Party[1]);
        Assert.Null(own.Party[1]);
    }

    [Fact]
    public void A_shooters_prediction_counts_a_shield_as_surviving()
    {
        var view = new RecordingView { Hold = true };
        var a = With(3, 9, Ability.Shot);
        a.CardView = view;
        var t = With(4, 2, Ability.Shield);
        Board.Side(true, 20, Rng, a);
        var enemy = Board.Side(false, 20, Rng, t);
        a.Hit(t, _ => { });
        // An attack of 9 would kill a card of 4, but the shield absorbs it, so the outcome must be
        // AllAlive. The shooter keeps its 3 because a shot draws no counter-damage.
        Assert.Equal(Card.HitResult.AllAlive, view.Impact!());
        view.End!();
        Assert.Equal((3, 4), (a.HP, t.HP));
        Assert.Same(t, enemy.Party[0]);
    }

    [Fact]
    public void Describes_itself_with_type_hit_points_and_attack()
    {
        var c = With(4, 0);
        // The attack printed is the lifted one: the raw value is 0 and the text shows 1.
        Assert.Equal("Card Hammer [4/1]", c.ToString());
    }
}

/// <summary>A card widget that records what the rules showed and can hold back an attack's impact and end.</summary>
internal sealed class RecordingView : CardView
{
    /// <summary>
    /// When true, the attack's callbacks are stored for the test to call; when false, they go on to
    /// the base widget.
    /// </summary>
    public bool Hold;
    /// <summary>
    /// Null until a held attack arrives, and replaced by the next one. Call it before End, since it
    /// is the step that deals the damage.
    /// </summary>
    public Func<Card.HitResult>? Impact;
    public Action? End;
    public int ShownATK;
    public readonly List<string> Effects = [];

    public override int ATK { set => ShownATK = value; }

    public override void ActivateTaunt() => Effects.Add("taunt on");

    public override void DeactivateTaunt() => Effects.Add("taunt off");

    public override void ActivateStealth() => Effects.Add("stealth on");

    public override bool DeactivateStealth()
    {
        Effects.Add("stealth off");
        return true;
    }

    public override void Hit(KGUI? target, Func<Card.HitResult> action, Action end)
    {
        // Noted before the hold check, so the entry appears in both modes.
        Effects.Add("hit");
        if (Hold)
        {
            Impact = action;
            End = end;
        }
        else
        {
            base.Hit(target, action, end);
        }
    }

    /// <summary>
    /// Adds nothing to Effects, so a held shot can be seen only through Impact and End.
    /// </summary>
    public override void Shot(KGUI? target, int damage, Func<Card.HitResult> action, float delay, Action? end)
    {
        if (Hold)
        {
            Impact = action;
            End = end;
        }
        else
        {
            base.Shot(target, damage, action, delay, end);
        }
    }
}
