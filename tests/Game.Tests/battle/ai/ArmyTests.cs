/// <summary>
/// Checks the numbers an Army yields for choosing moves: its Weight, the mask of slots that may be
/// attacked, the bounds of its power and its random target. Unit makes plain cards with exactly the
/// stats and abilities a case names, and each test puts them into a new Army's hand or party.
/// </summary>
public class ArmyTests
{
    private static Card Unit(int hp, int atk, bool able, params Ability[] abilities)
    {
        // The Hammer is only a carrier: its abilities are cleared and its HP and attack
        // overwritten, so expected values do not depend on the card library's stats.
        var c = new Card(CardsLibrary.Cards[(int)Card.Type.Hammer], 1);
        c.Abilities.Clear();
        c.Abilities.AddRange(abilities);
        c.SetHP(hp, true);
        c.ATK = atk;
        c.AbleToAttack = able;
        return c;
    }

    [Fact]
    public void A_lost_side_weighs_the_lowest_value_but_a_hero_below_0_is_weighed_normally()
    {
        var dead = new Army(true, 0);
        dead.Hand.Add(Unit(3, 3, false));
        Assert.Equal(int.MinValue, dead.Weight);
        // A hero with 10 hit points still counts as lost when hand and party are both empty.
        Assert.Equal(int.MinValue, new Army(true, 10).Weight);

        var below = new Army(true, -3);
        below.Hand.Add(Unit(3, 3, false));
        Assert.Equal(2, below.Weight);
    }

    /// <summary>
    /// The leading 4 is common to all rows. HP counts double, and attack joins it only when the
    /// unit is able to attack; support rows halve that sum in whole numbers, so 3 HP gives 2 * (3 /
    /// 2) = 2. The remaining terms come from the abilities.
    /// </summary>
    public static IEnumerable<object[]> Weights =>
    [
        ["shooter able", 4 + 3 + 4 + 2 * (4 + 3), Unit(4, 3, true, Ability.Shot)],
        ["support not able", 4 + 2 * (3 / 2), Unit(3, 1, false, Ability.AttackUpAura)],
        ["support able", 4 + 2 * ((3 + 2) / 2), Unit(3, 2, true, Ability.HealAll)],
        ["taunt, stealth, double turn", 4 + 5 + 2 + 3 + 2 * (5 + 3), Unit(5, 3, true, Ability.Taunt, Ability.Stealth, Ability.DoubleTurn)],
        ["shield and heal halve", 4 + 7 / 2 + 5 / 2 + 2 * 5, Unit(5, 7, false, Ability.Shield, Ability.Heal)],
        ["boom and death kill", 4 + 5 + 10 + 2 * 1, Unit(1, 1, false, Ability.Boom, Ability.DeathKill)],
        ["an ability twice counts twice", 4 + 2 + 2 + 2 * 2, Unit(2, 1, false, Ability.Stealth, Ability.Stealth)],
        ["raw attack below 1 weighs 1", 4 + 2 * (2 + 1), Unit(2, -3, true)],
    ];

    [Theory]
    [MemberData(nameof(Weights))]
    public void Party_cards_are_weighed_by_hit_points_attack_and_abilities(string name, int expected, Card card)
    {
        var army = new Army(true, 3);
        army.Party.Insert(2, card);
        Assert.True(expected == army.Weight, $"{name}: {army.Weight}");
    }

    [Fact]
    public void A_hand_of_three_and_a_hero_of_10_weigh_8()
    {
        var army = new Army(true, 10);
        for (int i = 0; i < 3; i++)
            army.Hand.Add(Unit(9, 9, false));
        Assert.Equal(8, army.Weight);
    }

    /// <summary>
    /// The mask has the four party slots and then the hero. A visible taunt shuts out everything
    /// else, but a stealthed one protects nobody: in "ST S _ _" only the hero is left. The tutorial
    /// flag takes the hero out as well.
    /// </summary>
    [Theory]
    [InlineData("P T ST P", false, "0 1 0 0 0")]
    [InlineData("S _ P _", false, "0 0 1 0 1")]
    [InlineData("S _ P _", true, "0 0 1 0 0")]
    [InlineData("P P T T", false, "0 0 1 1 0")]
    [InlineData("_ _ _ _", false, "0 0 0 0 1")]
    [InlineData("ST S _ _", false, "0 0 0 0 1")]
    public void Targets_follow_the_taunt_and_stealth_rules(string party, bool tutorial, string expected)
    {
        var army = new Army(true, 10) { HomeInvasionTutorialEnabled = tutorial };
        var slots = party.Split(' ');
        for (int i = 0; i < 4; i++)
        {
            if (slots[i] == "_")
                continue;
            var abilities = new List<Ability>();
            if (slots[i].Contains('T'))
                abilities.Add(Ability.Taunt);
            if (slots[i].Contains('S'))
                abilities.Add(Ability.Stealth);
            army.Party.Insert(i, Unit(3, 3, false, [.. abilities]));
        }
        Assert.Equal(expected, string.Join(' ', army.GetTargetsMask().Select(b => b ? 1 : 0)));
    }

    [Theory]
    [InlineData(12, 9)]
    [InlineData(-1, 0)]
    [InlineData(5, 5)]
    public void Power_is_kept_within_0_to_9(int set, int stored)
    {
        // MaxPower is 10 here, so the 9 that comes out of 12 is a fixed cap on Power, not the
        // army's maximum.
        var army = new Army { Power = set, MaxPower = 10 };
        Assert.Equal(stored, army.Power);
        Assert.Equal(10, army.MaxPower);
    }

    [Fact]
    public void A_random_target_is_the_hero_or_a_card_passing_the_filter()
    {
        var weak = Unit(0, 1, false);
        var strong = Unit(5, 1, false);
        var army = new Army(false, 10) { Random = new Random(7) };
        army.Party.Insert(0, weak);
        army.Party.Insert(3, strong);
        // The filter rejects the unit at 0, leaving the hero and one card; sixty seeded draws must
        // show both and nothing else.
        var seen = Enumerable.Range(0, 60).Select(_ => army.GetRandomTarget(c => c.HP > 0)).ToHashSet();
        Assert.Equal(2, seen.Count);
        Assert.Contains(army.Hero, seen);
        Assert.Contains(strong, seen);
    }
}
