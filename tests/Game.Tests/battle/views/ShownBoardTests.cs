/*
 * Applies battle rules to a board whose armies have views, and checks that the views follow the
 * model. Each test acts through armies, cards or Abilities, then reads the result from PartyView,
 * HandView and HeroView. Moves between places are animated, so time is run before an end position
 * is compared, while effects, sounds and events are expected as soon as the call returns. The
 * board is made for each test and disposed after it.
 */
using System.Numerics;
using Velmoran.Engine;

/// <summary>The rules on a shown board: what a restore, a summon, a move between zones and the hero abilities show.</summary>
public sealed class ShownBoardTests : IDisposable
{
    private readonly BattleBoard _board = new();

    public void Dispose() => _board.Dispose();

    [Fact]
    public void A_restored_board_stands_again_with_its_effects_and_the_enemys_hand_face_down()
    {
        var session = _board.Scene.Session;
        // This army only serves to write a state into the session. The board's own enemy then
        // loads that state, so what is shown comes from the save and not from these objects.
        var saved = new Army(false, 12, 5);
        var rapper = BattleBoard.Make(Card.Type.Rapper);
        var dog = BattleBoard.Make(Card.Type.Dog);
        dog.Freezed = true;
        // The index is a slot and not a place in a list: the Rapper stays in slot 2 after the Dog
        // goes into slot 0, and the slots between may be empty.
        saved.Party.Insert(2, rapper);
        saved.Party.Insert(0, dog);
        saved.Hand.Add(BattleBoard.Make(Card.Type.Hammer));
        saved.Hand.Add(BattleBoard.Make(Card.Type.Fox));
        saved.SaveState(session);

        _board.Enemy.LoadState(session);
        BattleBoard.Run(1f);

        var party = _board.Enemy.PartyView!;
        var shown = party.Cards[2]!;
        Assert.Same(_board.Enemy.Party[2]!.CardView, shown);
        Assert.True(shown.IsActiveTaunt);
        Assert.NotNull(shown.Shield);
        // A unit stands on its slot but 0.1 nearer on the depth axis; the other position checks
        // here use the same offset.
        Assert.Equal(party.Slots[2].Transform.Position + new Vector3(0f, 0f, -0.1f), shown.Transform.Position);
        Assert.NotNull(party.Cards[0]!.StealthOverlay);
        Assert.NotNull(party.Cards[0]!.FreezeOverlay);
        Assert.Null(shown.CostBadge);
        var hand = _board.Enemy.HandView!;
        Assert.Equal(_board.Enemy.Hand.Cards, hand.Cards.Select(c => c.Card));
        Assert.All(hand.Cards, c => Assert.True(c.IsFlipped));
        // Hand cards carry a cost badge even when face down, unlike the units in the party.
        Assert.All(hand.Cards, c => Assert.NotNull(c.CostBadge));
        Assert.Equal("12", _board.Enemy.HeroView!.HpText!.Text);
    }

    [Fact]
    public void A_summoned_token_appears_on_its_slot_with_a_puff_and_the_screen_is_told_to_start_it()
    {
        var heard = new List<CardZoneChangedEvent>();
        // The listener has to be in place before the summon, because the event is raised during
        // the call.
        Events.Instance.AddListener<CardZoneChangedEvent>(heard.Add);

        var token = Card.SummonToken(Card.Type.SoldierToken, 2, _board.Player, 3);

        var view = token.CardView!;
        Assert.Same(view, _board.Player.PartyView!.Cards[3]);
        // No time has been run, so the token must be placed on its slot directly and not slide
        // there.
        Assert.Equal(_board.Player.PartyView.Slots[3].Transform.Position + new Vector3(0f, 0f, -0.1f), view.Transform.Position);
        Assert.Contains(Entity.FindAll<ParticleSystem>(), s => s.Entity.Name == "Puff");
        var e = Assert.Single(heard);
        Assert.Equal((token, CardZoneChangedEvent.Zone.Party, true, true), (e.Card, e.TargetZone, e.IsPlayer, e.PlayTrigger));

        // The move search's copies have no views: nothing is shown and nobody is told.
        var copy = Army.CopyForSearch(_board.Player, true, new Random(1));
        Card.SummonToken(Card.Type.SoldierToken, 1, copy, 2);
        Assert.Single(heard);
        Assert.Null(copy.Party[2]!.CardView);
    }

    [Fact]
    public void A_unit_sent_back_to_a_hand_joins_the_fan_in_its_sides_look_and_one_changing_sides_slides_onto_its_slot()
    {
        var rival = _board.Place(_board.Enemy, Card.Type.Hammer, 1);
        _board.Deal(_board.Player, Card.Type.Dog, 3);
        BattleBoard.Run(0.5f);

        Abilities.ReturnToHand(rival, _board.Player);
        BattleBoard.Run(1f);
        var hand = _board.Player.HandView!;
        Assert.Contains(rival.CardView!, hand.Cards);
        Assert.Equal(_board.Player.Hand.Cards, hand.Cards.Select(c => c.Card));
        // The unit came from the enemy, but its look follows the hand it joins: face up and scaled
        // to 0.85 in the player's.
        Assert.False(rival.CardView!.IsFlipped);
        Assert.Equal(0.85f, rival.CardView.Transform.LocalScale.X, 3);
        Assert.Null(_board.Enemy.PartyView!.Cards[1]);
        // Made for a party, it had no cost badge; marking the hand playable gives it one.
        Assert.Null(rival.CardView.CostBadge);
        // The Hammer costs 4 against a power of 3, so it turns red and unavailable. CanPlayCard is
        // still true, which must come from another card in the hand.
        _board.Player.Power = 3;
        _board.Player.Hand.SetAbleToPlay(true);
        BattleBoard.Run(0.4f);
        Assert.Equal("4X", rival.CardView.CostText!.Text);
        Colours.Near(Palette.Red, rival.CardView.CostBadge!.Color);
        Assert.False(rival.CardView.Available);
        Assert.True(_board.Player.Hand.CanPlayCard);

        var turncoat = _board.Place(_board.Enemy, Card.Type.SuitMan, 3);
        Abilities.ChangeParty(turncoat, _board.Player, 0);
        BattleBoard.Run(0.4f);
        Assert.Same(turncoat.CardView, _board.Player.PartyView!.Cards[0]);
        // The slide from enemy slot 3 has ended by now; a small tolerance absorbs the rounding of
        // the animation.
        Assert.True(Vector3.Distance(_board.Player.PartyView.Slots[0].Transform.Position + new Vector3(0f, 0f, -0.1f), turncoat.CardView!.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_healed_hero_glows_green_and_a_blasted_one_burns_for_six_tenths_of_a_second()
    {
        var haddow = BattleBoard.Make(Card.Type.Haddow);
        _board.Player.Party.Insert(0, haddow);

        Abilities.ActivateAbilities(haddow, _board.Enemy, out _, null);

        Assert.Contains(Entity.FindAll<ParticleSystem>(), s => s.Entity.Name == "Heal");
        Assert.Contains(_board.Scene.Sound.ActiveSfx, c => c.Name.EndsWith("heal", StringComparison.Ordinal));

        var bomber = BattleBoard.Make(Card.Type.Hammer);
        // The ability is added by hand to a card chosen for its plainness, so the blaze below can
        // only come from this entry.
        bomber.Abilities.Add(Ability.HitHero10);
        _board.Player.Party.Insert(1, bomber);
        Abilities.ActivateAbilities(bomber, _board.Enemy, out _, null);
        var blaze = Entity.Find("Blaze")!;
        Assert.Equal(_board.Enemy.HeroView!.Transform.Position + new Vector3(-10f, -70f, -3f), blaze.Transform.Position);
        // The clip is checked before time runs, because the blaze removes itself within the 0.7
        // seconds that follow.
        Assert.True(blaze.GetComponent<SpriteAnimator>()!.IsPlayingClip("Blaze"));
        Assert.Contains(_board.Scene.Sound.ActiveSfx, c => c.Name.EndsWith("Rad_attack", StringComparison.Ordinal));
        BattleBoard.Run(0.7f);
        Assert.Null(Entity.Find("Blaze"));
        Assert.Equal("0", _board.Enemy.HeroView.HpText!.Text);
    }
}
