/*
 * Checks which action the move search picks by building small boards and reading the result. The
 * side to move is the second army given to Simulation.Execute, so a result's Source counts in that
 * army and its Target in the first one, with -1 for the hero. Where the final choice says too
 * little, a test builds a Node, runs Simulation.Step once and inspects the children's recorded
 * actions and weights. The two MoveSearch tests run the search on a worker and wait for it, and
 * one of them compares it with a direct search through the static CardProfile.Override. Fixed
 * seeds make the runs repeatable.
 */
using CCG;

public class SimulationTests
{
    private static Node.Action Search(Army player, Army enemy, int seed = 1) => Simulation.Execute(player, enemy, new Random(seed));

    [Fact]
    public void Nothing_able_to_attack_and_nothing_affordable_ends_the_turn()
    {
        // The mover's card is made but not readied, so it cannot attack. Three power is one short
        // for the Hammer in hand: with 4 the same card is played in
        // A_search_on_a_worker_completes_with_the_move.
        var player = Board.Side(true, 20, new Random(1), Board.Ready(Card.Type.Hammer));
        var mover = Board.Side(false, 20, new Random(1), Board.Make(Card.Type.Hammer));
        mover.Power = 3;
        mover.Hand.Add(Board.Make(Card.Type.Hammer));
        Assert.Equal(Node.Action.EndTurn, Search(player, mover));
    }

    [Fact]
    public void An_attack_that_loses_the_movers_last_card_is_not_played()
    {
        var player = Board.Side(true, 20, new Random(1), Board.Ready(Card.Type.Harvester));
        var mover = Board.Side(false, 20, new Random(1), Board.Ready(Card.Type.Sniper));
        // Taunt closes the way to the hero, and with no power and no hand the only move besides
        // ending the turn is the Sniper hitting this card.
        player.Party[0]!.Abilities.Add(Ability.Taunt);
        mover.Power = 0;
        Assert.Equal(Node.Action.EndTurn, Search(player, mover));
    }

    [Fact]
    public void Two_attackers_with_exact_lethal_give_the_first_hero_hit()
    {
        // Attacks of 3 and 2 add up to the hero's 5 health exactly, so either order wins and the
        // tie has to fall to the first attacker.
        var a = Board.Ready(Card.Type.Hammer);
        a.ATK = 3;
        var b = Board.Ready(Card.Type.Hammer);
        b.ATK = 2;
        var player = Board.Side(true, 5, new Random(1), Board.Make(Card.Type.Hammer));
        var mover = Board.Side(false, 20, new Random(1), a, b);
        Assert.Equal(new Node.Action(Node.Action.Type.Hit, 0, -1, null), Search(player, mover));

        var root = new Node(player, mover, new Random(1));
        Simulation.Step(root);
        Assert.Equal([(0, -1), (1, -1)], root.Children.Select(c => (c.RecAction.Source, c.RecAction.Target)));
        // Both lines have a second hit that leaves the hero at exactly 0, a lost side: a weight past any ordinary one.
        Assert.All(root.Children, c => Assert.True(c.InnerWeight > int.MaxValue));
        // The first hit leaves 5 - 3 = 2, just what the second attacker deals.
        Assert.Equal(2, root.Children[0].Player.Hero.HP);
        // The sum counts the root, its two children and two further positions below each child.
        Assert.Equal(1 + 2 + 2 * 2, root.Positions);
    }

    [Fact]
    public void An_immediately_winning_attack_is_chosen_over_tempting_plays()
    {
        var player = Board.Side(true, 4, new Random(1), Board.Make(Card.Type.Armoured));
        // Stealth on the only card leaves the hero as the one target, so the hit must win against
        // three plays that 9 power could tempt the search into.
        player.Party[0]!.Abilities.Add(Ability.Stealth);
        // Two empty slots stand before the attacker, so the expected Source of 2 is its party slot
        // and not its rank among the attackers.
        var mover = Board.Side(false, 30, new Random(1), null, null, Board.Ready(Card.Type.Hammer));
        mover.Power = 9;
        foreach (var t in new[] { Card.Type.Harvester, Card.Type.Gang, Card.Type.Maniac })
            mover.Hand.Add(Board.Make(t));
        Assert.Equal(new Node.Action(Node.Action.Type.Hit, 2, -1, null), Search(player, mover));
    }

    [Fact]
    public void Killing_the_other_sides_last_card_wins_when_its_hero_cannot_be_reached()
    {
        // No Taunt is added here, since the test relies on the Farmer type bringing it. The hero's
        // 40 health also keeps a win by damage out of the picture.
        var taunter = Board.Ready(Card.Type.Farmer);
        var player = Board.Side(true, 40, new Random(1), taunter);
        var mover = Board.Side(false, 30, new Random(1), Board.Ready(Card.Type.Harvester), Board.Ready(Card.Type.Sniper));
        mover.Power = 0;
        var move = Search(player, mover);
        Assert.Equal(Node.Action.Type.Hit, move.Move);
        // Source stays unchecked because either attacker may be the one to start on the taunter.
        Assert.Equal(0, move.Target);
    }

    [Fact]
    public void Attacks_respect_taunt_and_stealth()
    {
        for (int seed = 0; seed < 30; seed++)
        {
            var stealthed = Board.Make(Card.Type.Sniper);
            stealthed.Abilities.Add(Ability.Stealth);
            var stealthedTaunter = Board.Make(Card.Type.Farmer);
            stealthedTaunter.Abilities.Add(Ability.Stealth);
            // The hero has 3 health, so a hit on it would be the obvious move if Taunt were
            // ignored. Slot 0 is stealthed, slot 2 has Stealth on top of its Taunt and slot 3 does
            // not taunt, which leaves the Earthmover in slot 1 as the only legal target.
            var player = Board.Side(true, 3, new Random(seed), stealthed, Board.Make(Card.Type.Earthmover), stealthedTaunter, Board.Make(Card.Type.Sniper));
            var mover = Board.Side(false, 30, new Random(seed), Board.Ready(Card.Type.Harvester), Board.Ready(Card.Type.Tank));
            var move = Search(player, mover, seed);
            // The acting side comes first here, the reverse of the order Search takes.
            Duel.CheckLegal(mover, player, move);
            Assert.Equal(Node.Action.Type.Hit, move.Move);
            Assert.Equal(1, move.Target);
        }
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(4, false)]
    public void A_card_costing_exactly_the_power_gets_a_play_into_the_first_empty_slot(int power, bool played)
    {
        var player = Board.Side(true, 30, new Random(1), Board.Make(Card.Type.Armoured));
        // Slots 0 and 2 are free, so a play must name slot 0. The Hammers are not ready to attack,
        // which leaves only the play or the end of the turn: 5 power pays for the Airplane and 4
        // does not.
        var mover = Board.Side(false, 30, new Random(1), null, Board.Make(Card.Type.Hammer), null, Board.Make(Card.Type.Hammer));
        mover.Power = power;
        mover.Hand.Add(Board.Make(Card.Type.Airplane));
        var move = Search(player, mover);
        Assert.Equal(played ? new Node.Action(Node.Action.Type.Play, 0, 0, null) : Node.Action.EndTurn, move);
    }

    [Theory]
    [InlineData(2, 5, true)]
    [InlineData(1, 4, false)]
    public void A_best_line_losing_four_is_played_and_one_losing_five_ends_the_turn(int attack, int taunterAttack, bool played)
    {
        // One attack into a taunter, both surviving: the mover loses 2 a point of health taken, the other side 3 a
        // point dealt (health, and the taunter's health again), so the line weighs 3a - 2t: -4, then -5.
        var attacker = Board.Ready(Card.Type.Hammer);
        // Without abilities only attack and health count, and 20 health outlasts the strongest hit
        // of 5, so no death enters the weight.
        attacker.Abilities.Clear();
        attacker.Level = 5;
        attacker.ATK = attack;
        attacker.SetHP(20, true);
        attacker.Untap();
        var taunter = Board.Make(Card.Type.Hammer);
        taunter.Abilities.Clear();
        taunter.Abilities.Add(Ability.Taunt);
        taunter.ATK = taunterAttack;
        taunter.SetHP(20, true);
        var player = Board.Side(true, 20, new Random(1), taunter);
        var mover = Board.Side(false, 20, new Random(1), attacker);
        mover.Power = 0;

        var root = new Node(player, mover, new Random(1));
        Simulation.Step(root);
        // Subtracting the root's weight leaves the change the line makes: 3*2 - 2*5 = -4 is still
        // played, while 3*1 - 2*4 = -5 makes the search end the turn.
        Assert.Equal(played ? -4 : -5, root.Children.Max(c => c.InnerWeight) - root.Weight);
        var expected = played ? new Node.Action(Node.Action.Type.Hit, 0, 0, null) : Node.Action.EndTurn;
        Assert.Equal(expected, Search(player, mover));
    }

    [Fact]
    public void Equal_lines_keep_the_first_generated_move()
    {
        var player = Board.Side(true, 30, new Random(1), Board.Make(Card.Type.Armoured), Board.Make(Card.Type.Armoured));
        var mover = Board.Side(false, 30, new Random(1), Board.Ready(Card.Type.Sniper));
        mover.Power = 0;
        mover.Hand.Add(Board.Make(Card.Type.Hammer));
        var root = new Node(player, mover, new Random(1));
        Simulation.Step(root);
        // Hits come in the order of the target's slot with the hero last. The Hammer in hand adds
        // no child because the mover has no power.
        Assert.Equal([(0, 0), (0, 1), (0, -1)], root.Children.Select(c => (c.RecAction.Source, c.RecAction.Target)));
        // Two identical targets must weigh the same, which leaves the order of generation to
        // decide between them.
        Assert.Equal(root.Children[0].InnerWeight, root.Children[1].InnerWeight);
    }

    [Fact]
    public void A_play_keeps_the_choices_its_abilities_made_and_the_real_play_repeats_them()
    {
        for (int seed = 0; seed < 10; seed++)
        {
            var player = Board.Side(true, 30, new Random(seed), Board.Make(Card.Type.Tank), Board.Make(Card.Type.Dog), Board.Make(Card.Type.Farmer));
            var mover = Board.Side(false, 30, new Random(seed));
            mover.Power = 9;
            mover.Hand.Add(Board.Make(Card.Type.Sniper));
            var root = new Node(player, mover, new Random(seed));
            Simulation.Step(root);
            var child = root.Children.Single(c => c.RecAction.Move == Node.Action.Type.Play);
            // The Sniper's RandomKill draws its victim while the search expands the node, and the
            // slot drawn is kept in the action under that ability.
            Assert.IsType<int>(child.RecAction.AbilitiesData![Ability.RandomKill]);

            // The random sources are swapped before the replay, so the real play has to take its
            // victim from AbilitiesData. Matching descriptions then show that the searched
            // position and the played one are the same.
            player.Random = mover.Random = new NoDrawRandom();
            new Duel(0).Apply(mover, player, child.RecAction);
            Assert.Equal(Board.Describe(child.Player), Board.Describe(player));
            Assert.Equal(Board.Describe(child.Enemy), Board.Describe(mover));
        }
    }

    [Fact]
    public void The_search_on_a_worker_reads_neither_the_real_armies_nor_the_profile_and_matches_the_direct_search()
    {
        var profile = new ThreadCheckingProfile();
        CardProfile.Override = profile;
        try
        {
            var duel = new Duel(42);
            // Six turns of a seeded duel give a position from the middle of a battle instead of a
            // hand-made one.
            for (int i = 0; i < 6; i++)
                duel.PlayTurn();
            var player = duel.A;
            var enemy = duel.B;
            // The armies' own random sources are replaced, so the search has to draw from the one
            // passed to it. The description taken next is compared after both searches, to show
            // that neither changed the armies.
            player.Random = enemy.Random = new NoDrawRandom();
            var before = Board.Describe(player) + Board.Describe(enemy);
            var expected = Simulation.Execute(player, enemy, new Random(7));
            profile.MainThread = Environment.CurrentManagedThreadId;

            // The seed is the same 7 as in the direct search, because other draws could lead to
            // another move.
            var search = new MoveSearch(player, enemy, new Random(7));
            Wait.Until(() => search.IsCompleted, TimeSpan.FromSeconds(30), "the move search on its worker");

            Assert.Equal(expected.Move, search.Result.Move);
            Assert.Equal((expected.Source, expected.Target), (search.Result.Source, search.Result.Target));
            Assert.Equal(before, Board.Describe(player) + Board.Describe(enemy));
            Assert.Equal(0, profile.OffThreadReads);
        }
        finally
        {
            // The override is static and would leak into other tests if a failed assertion skipped
            // this reset.
            CardProfile.Override = null;
        }
    }

    [Fact]
    public void A_search_on_a_worker_completes_with_the_move()
    {
        var player = Board.Side(true, 30, new Random(1));
        player.Hand.Add(Board.Make(Card.Type.Hammer));
        var mover = Board.Side(false, 30, new Random(1));
        // Both parties are empty, so no attack exists, and 4 power pays for the Hammer: a play is
        // the one move besides ending the turn.
        mover.Power = 4;
        mover.Hand.Add(Board.Make(Card.Type.Hammer));
        var search = new MoveSearch(player, mover, new Random(1));
        Wait.Until(() => search.IsCompleted, TimeSpan.FromSeconds(30), "the move search on its worker");
        Assert.Equal(Node.Action.Type.Play, search.Result.Move);
    }

    /// <summary>
    /// Answers with constants (level 1, nothing collected, tutorial off) and counts calls made on a
    /// thread other than MainThread. Saving stores nothing but is counted as well.
    /// </summary>
    private sealed class ThreadCheckingProfile : ICardProfile
    {
        public int MainThread = Environment.CurrentManagedThreadId;
        public int OffThreadReads;

        private void Check()
        {
            // The increment is interlocked because calls may arrive from the worker while the test
            // runs on its own thread.
            if (Environment.CurrentManagedThreadId != MainThread)
                Interlocked.Increment(ref OffThreadReads);
        }

        public bool HomeInvasionTutorialEnabled
        {
            get
            {
                Check();
                return false;
            }
        }

        public int LoadCardLevel(CardData data)
        {
            Check();
            return 1;
        }

        public void SaveCardLevel(CardData data, int level) => Check();

        public int LoadCardCollected(CardData data)
        {
            Check();
            return 0;
        }

        public void SaveCardCollected(CardData data, int count) => Check();
    }
}
