/// <summary>
/// Checks an army's two card collections: the party, whose four slots keep their positions and hold
/// null when empty, and the hand, which grows as cards are added. Board.Side fills the party from
/// its arguments, where null leaves a slot empty. Random picks use the army's Random, so tests pass
/// a fixed seed for repeatable draws or a NoDrawRandom where the pick is settled without drawing.
/// </summary>
public class CardsCollectionTests
{
    [Fact]
    public void A_party_with_cards_in_slots_1_and_3_keeps_four_positions()
    {
        var a = Board.Make(Card.Type.Hammer);
        var b = Board.Make(Card.Type.Tank);
        var army = Board.Side(true, 10, new Random(3), null, a, null, b);
        var party = army.Party;

        Assert.Equal(4, party.Count);
        Assert.False(party.IsEmpty);
        Assert.Equal([a, b], party.GetCards());
        // The index is the slot, so the second card reports 3 and not 1. A card that is not in the
        // party gives -1, even when it is of the same kind.
        Assert.Equal(3, party.GetCardIndex(b));
        Assert.Equal(-1, party.GetCardIndex(Board.Make(Card.Type.Tank)));
        // Fifty draws with a fixed seed are enough to turn up both empty slots, 0 and 2, and must
        // not yield a taken one.
        var drawn = Enumerable.Range(0, 50).Select(_ => party.GetRandomEmptySlot()).ToHashSet();
        Assert.Equal([0, 2], drawn.Order());
        Assert.Same(army, a.Army);
    }

    [Fact]
    public void Removing_a_party_card_empties_its_slot_and_shifts_nothing()
    {
        var cards = new[] { Board.Make(Card.Type.Hammer), Board.Make(Card.Type.Tank), Board.Make(Card.Type.Dog) };
        var army = Board.Side(true, 10, new Random(3), cards);
        army.Party.Remove(cards[1]);
        Assert.Equal([cards[0], null, cards[2], null], army.Party.Cards);
        // The card has already left the party, so removing it again throws instead of passing
        // silently.
        Assert.Throws<InvalidOperationException>(() => army.Party.Remove(cards[1]));
    }

    [Fact]
    public void Taunters_are_the_unstealthed_ones_and_none_gives_no_list()
    {
        var stealthed = Board.Make(Card.Type.Farmer);
        stealthed.Abilities.Add(Ability.Stealth);
        var army = Board.Side(true, 10, new Random(3), stealthed, Board.Make(Card.Type.Hammer));
        // With no visible taunter the result is null, not an empty list, so callers have to test
        // for null. The farmer here is hidden by stealth.
        Assert.Null(army.Party.GetTaunters());

        var farmer = Board.Make(Card.Type.Farmer);
        army.Party.Insert(3, farmer);
        Assert.Equal([farmer], army.Party.GetTaunters()!);
    }

    [Fact]
    public void A_forced_pick_ignores_the_filter_does_nothing_on_an_empty_slot_and_reports_minus_1()
    {
        var hammer = Board.Make(Card.Type.Hammer);
        var army = Board.Side(true, 10, new NoDrawRandom(), hammer);
        int hits = 0;
        // Slot 2 is empty, so the action does not run; slot 0 holds a card, so it runs although
        // the filter says no. Both calls return -1, so the result does not tell whether the action
        // ran.
        Assert.Equal(-1, army.Party.ApplyToRandomUnit(_ => hits++, _ => false, force: 2));
        Assert.Equal(-1, army.Party.ApplyToRandomUnit(_ => hits++, _ => false, force: 0));
        Assert.Equal(1, hits);
    }

    [Fact]
    public void A_random_pick_without_candidates_draws_nothing()
    {
        var army = Board.Side(true, 10, new NoDrawRandom(), Board.Make(Card.Type.Hammer));
        Assert.Null(army.Party.GetRandomCard(out int index, c => c.Have(Ability.Taunt)));
        Assert.Equal(-1, index);
        // With four cards the party is full, and asking for an empty slot gives -1.
        Assert.Equal(-1, Board.Side(true, 10, new NoDrawRandom(), Board.Make(Card.Type.Hammer), Board.Make(Card.Type.Hammer),
            Board.Make(Card.Type.Hammer), Board.Make(Card.Type.Hammer)).Party.GetRandomEmptySlot());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    public void A_random_pick_from_a_hand_stays_within_its_real_count(int handSize)
    {
        var army = new Army(true, 10) { Random = new Random(handSize) };
        for (int i = 0; i < handSize; i++)
            army.Hand.Add(Board.Make(Card.Type.Hammer));
        for (int k = 0; k < 20; k++)
        {
            var card = army.Hand.GetRandomCard(out int index);
            // With 6 cards the index may still go no higher than 3. With none the range shrinks to
            // -1 alone, and the card is null.
            Assert.InRange(index, -1, Math.Min(handSize, 4) - 1);
            Assert.Equal(handSize == 0, card == null);
        }
    }

    [Fact]
    public void Bulk_turn_operations_reach_every_card()
    {
        var a = Board.Make(Card.Type.Hammer);
        var b = Board.Make(Card.Type.Tank);
        var army = Board.Side(true, 10, new Random(1), a, null, b);
        b.Freezed = true;
        army.Party.Untap();
        Assert.True(army.Party.AbleToAttack);
        Assert.False(army.Hand.AbleToAttack);
        // Untap reached both cards, but the frozen one is not counted as able to attack; after
        // Unfreeze the count is 2.
        Assert.Equal(1, army.Party.UpdateAttackAvailability());
        army.Party.Unfreeze();
        Assert.Equal(2, army.Party.UpdateAttackAvailability());
        army.Party.Disable();
        Assert.False(army.Party.AbleToAttack);
    }

    [Fact]
    public void A_copy_holds_clones_at_the_same_positions_bound_to_the_new_army()
    {
        var a = Board.Make(Card.Type.Hammer);
        var army = Board.Side(true, 10, new Random(1), null, a);
        army.Hand.Add(Board.Make(Card.Type.Dog));
        army.Hand.Add(Board.Make(Card.Type.Tank));
        var other = new Army();

        var party = army.Party.Clone(other);
        var hand = army.Hand.Clone(other);

        // The empty slot 0 is copied as empty, so the hammer's clone stays at 1, and its Army is
        // the new one.
        Assert.Null(party[0]);
        Assert.NotSame(a, party[1]);
        Assert.Equal(Card.Type.Hammer, party[1]!.Data.Type);
        Assert.Same(other, party[1]!.Army);
        Assert.Equal([Card.Type.Dog, Card.Type.Tank], hand.Cards.Select(c => c!.Data.Type));
    }
}
