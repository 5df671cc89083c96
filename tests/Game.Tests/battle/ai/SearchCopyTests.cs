/*
 * Guards three properties of the move search: reused copies carry nothing over, searches running
 * side by side do not affect each other, and a warmed-up decision allocates little memory. The
 * first test dirties a copied Army, refills it with CopyFrom and compares it field by field with a
 * new CopyForSearch. The other two run Simulation.Execute on boards from played duels or from
 * Full, with seeded random sources so that results can be repeated.
 */
using System.Reflection;
using CCG;

/// <summary>
/// The search makes its pooled copies copies again: whatever a reused card, hero or side went through before, it
/// must end up exactly as a fresh copy, or one search would leak into the next.
/// </summary>
public class SearchCopyTests
{
    [Fact]
    public void A_card_hero_and_side_made_copies_again_are_exactly_fresh_copies()
    {
        // The source is given unusual values throughout, so a field that CopyFrom forgets shows up
        // as a difference from the fresh copy.
        var shown = Board.Ready(Card.Type.Tank, 3);
        shown.HP = 2;
        shown.SetMaxHP(9);
        shown.Freezed = true;
        shown.OnDeath = (_, _, _, _) => null;
        shown.OnEndOfTurn = (_, _, _, _) => null;
        shown.CardView = new RecordingView();
        var source = Board.Side(false, 17, new Random(1), null, shown, Board.Ready(Card.Type.Dog));
        source.Power = 6;
        source.HomeInvasionTutorialEnabled = true;
        source.Hero.Active = true;
        source.Hero.OnDeath = () => { };
        source.Hand.Add(Board.Make(Card.Type.Sniper, 2));
        source.Hand.Add(Board.Make(Card.Type.Hammer));

        // A used copy whose cards went through a search: one died, one was played and got hooks, one got a granted
        // shield, a widget and was taken over by the other side; its power and hero changed. The source
        // needs one card more than it has.
        var random = new Random(2);
        var small = Board.Side(true, 30, new Random(3), Board.Ready(Card.Type.Police), Board.Ready(Card.Type.Nurse));
        small.Hand.Add(Board.Make(Card.Type.Amie));
        var used = Army.CopyForSearch(small, true, random);
        var thief = Army.CopyForSearch(source, false, random);
        used.Party[0]!.Destroy(thief);
        // The card must come from the copy's own hand; playing the one in small would leave the
        // copy's cards unused.
        var amie = used.Hand[0]!;
        used.Hand.Remove(amie);
        // Slot 0 is free because the Police there has just been destroyed.
        Board.Play(amie, used, thief, 0);
        var nurse = used.Party[1]!;
        // Makes sure the Amie really granted its shield, since otherwise the leftover this test
        // looks for would never exist.
        Assert.True(nurse.Have(Ability.Shield));
        nurse.CardView = new RecordingView();
        Abilities.ChangeParty(nurse, thief, 0);
        used.MaxPower = 5;
        used.Hero.Active = true;
        used.Hero.OnDeath = () => { };

        // The copy started from a player's side and is refilled from an enemy's, so IsPlayer has
        // to change along with the cards.
        used.CopyFrom(source, false, random);
        var fresh = Army.CopyForSearch(source, false, random);

        Assert.Equal((fresh.IsPlayer, fresh.MaxPower, fresh.Power, fresh.HomeInvasionTutorialEnabled), (used.IsPlayer, used.MaxPower, used.Power, used.HomeInvasionTutorialEnabled));
        Assert.Same(random, used.Random);
        AssertSameFields(fresh.Hero, used.Hero, fresh, used);
        // Zip stops at the shorter list, so without this check a surplus or missing hand card
        // would go unnoticed.
        Assert.Equal(fresh.Hand.Count, used.Hand.Count);
        foreach (var (expected, actual) in fresh.Hand.Cards.Zip(used.Hand.Cards).Concat(fresh.Party.Cards.Zip(used.Party.Cards)))
        {
            Assert.Equal(expected == null, actual == null);
            if (expected != null)
                AssertSameFields(expected, actual!, fresh, used);
        }
    }

    [Fact]
    public void Searches_running_at_once_choose_what_each_would_choose_alone()
    {
        var boards = new List<(Army Player, Army Enemy)>();
        for (int seed = 0; seed < 8; seed++)
        {
            var duel = new Duel(seed);
            // Duels run for 4, 5 or 6 turns, so the boards differ in length of play and in which
            // side is to move.
            for (int turn = 0; turn < 4 + seed % 3; turn++)
                duel.PlayTurn();
            var (mover, other) = duel.Turns % 2 == 0 ? (duel.A, duel.B) : (duel.B, duel.A);
            // The mover's units are readied as at the start of its turn, and it goes in second, in
            // the Enemy place, whichever side of the duel it was.
            mover.Party.Untap();
            boards.Add((other, mover));
        }
        // ToList makes these searches finish here, before any other starts. Board i gets seed i in
        // all three passes, so a different choice can only come from interference or a changed
        // board.
        var alone = boards.Select((b, i) => Simulation.Execute(b.Player, b.Enemy, new Random(i))).ToList();

        var searches = boards.Select((b, i) => new MoveSearch(b.Player, b.Enemy, new Random(i))).ToList();
        // Runs the same boards on this thread while the background searches may still be working,
        // so both kinds of search overlap.
        var meanwhile = boards.Select((b, i) => Simulation.Execute(b.Player, b.Enemy, new Random(i))).ToList();
        Wait.Until(() => searches.All(s => s.IsCompleted), TimeSpan.FromSeconds(60), "eight move searches at once");

        Assert.Equal(alone.Select(Describe), searches.Select(s => Describe(s.Result)));
        Assert.Equal(alone.Select(Describe), meanwhile.Select(Describe));
        // If each board simply ended the turn, the comparisons above would pass without proving
        // much.
        Assert.Contains(alone, a => a.Move != Node.Action.Type.EndTurn);
    }

    [Fact]
    public void A_decision_on_a_full_board_allocates_next_to_nothing_once_warm()
    {
        Card.Type[] hand = [Card.Type.Harvester, Card.Type.Sniper, Card.Type.Nurse, Card.Type.Bikers, Card.Type.Fox, Card.Type.Rad];
        var player = Full(true, [Card.Type.Hammer, Card.Type.Tank, Card.Type.Airplane, Card.Type.Machinegunman], hand);
        var enemy = Full(false, [Card.Type.Gang, Card.Type.Armoured, Card.Type.Dog, Card.Type.Helicopter], hand);
        var random = new Random(5);
        // The warm-up lets pools grow and code get compiled, so the measurement below sees only
        // what a decision costs from then on.
        for (int i = 0; i < 20; i++)
            Simulation.Execute(player, enemy, random);

        const int decisions = 200;
        long perDecision = Velmoran.Engine.AllocationMeter.Least(() =>
        {
            for (int i = 0; i < decisions; i++)
                Simulation.Execute(player, enemy, random);
        }) / decisions;

        // About 400 positions: a copy of the board for each would be well over a megabyte.
        Assert.True(perDecision < 32 * 1024, $"{perDecision} bytes a decision");
    }

    /// <summary>
    /// Fills all four slots with ready units and sets power to 9, the most Power can hold, which
    /// gives the search many moves to weigh.
    /// </summary>
    private static Army Full(bool isPlayer, Card.Type[] party, Card.Type[] hand)
    {
        var army = Board.Side(isPlayer, 30, new Random(11), [.. party.Select(t => Board.Ready(t, 3))]);
        army.Power = 9;
        foreach (var t in hand)
            army.Hand.Add(Board.Make(t, 3));
        return army;
    }

    /// <summary>
    /// Turns an action into text so that its abilities data is compared by content; a missing set
    /// of data reads as empty.
    /// </summary>
    private static string Describe(Node.Action a) =>
        $"{a.Move} {a.Source} {a.Target} {string.Join(",", a.AbilitiesData?.Select(e => $"{e.Key}={e.Value}") ?? [])}";

    /// <summary>Every field alike; ability lists by content, army links by the side they stand for.</summary>
    private static void AssertSameFields(object expected, object actual, Army expectedArmy, Army actualArmy)
    {
        // Reflection picks up new fields by itself, including the hidden ones behind automatic
        // properties, so a field added to Card or Hero is checked without changing this test.
        foreach (var field in expected.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            object? e = field.GetValue(expected), a = field.GetValue(actual);
            if (e is List<Ability> list)
                Assert.Equal(list, (List<Ability>)a!);
            else if (e is Army)
                Assert.True(ReferenceEquals(e, expectedArmy) && ReferenceEquals(a, actualArmy), $"{field.Name} links another side");
            else
                Assert.True(Equals(e, a), $"{expected.GetType().Name}.{field.Name}: {e} expected, {a} found");
        }
    }
}
