/*
 * Checks the views of a battle's two armies by dealing or placing cards on a BattleBoard, running
 * the headless clock and reading positions, angles and colours. Changes are made through the
 * armies' hand and party collections or directly on the views, and the tests check that both sides
 * agree. Layouts and fades take time, so most checks follow a short run that lets the movement end
 * or catches it halfway. Some tests also change the shared player profile, which decides the
 * tutorial state and the player's face.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>The hand's wheel, the party's slots and the heroes, laid out as the battle lays them, on the headless clock.</summary>
public sealed class ArmyViewsTests : IDisposable
{
    private readonly BattleBoard _board = new();

    public void Dispose() => _board.Dispose();

    private ArmyHandView Hand => _board.Player.HandView!;

    /// <summary>
    /// Brings an angle from 0 to 360 into the range around zero, so that a card leaning right at
    /// 357.5 reads as -2.5 and compares with the expected tilts.
    /// </summary>
    private static float Turn(Component c)
    {
        float z = c.Transform.EulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { 2f, -2f })]
    [InlineData(5, new[] { 5f, 2.5f, 0f, -2.5f, -5f })]
    public void The_fan_spreads_two_degrees_a_card_about_the_top_of_the_wheel_each_nearer_than_its_left_neighbour(int n, float[] tilts)
    {
        // The fan runs from +n to -n degrees, a span of 2n shared by n - 1 gaps: five cards span
        // 10 degrees in steps of 2.5, two cards stand at 2 and -2, and a single card is upright.
        _board.Deal(_board.Player, Card.Type.Hammer, n);
        Hand.Sort();
        BattleBoard.Run(0.3f);

        Assert.Equal(tilts, Hand.Cards.Select(c => MathF.Round(Turn(c), 2)));
        for (int i = 0; i < n; i++)
        {
            var card = Hand.Cards[i].Transform;
            // A tilt of 0 is the top of the wheel, at 90 degrees. The card must lie on a circle of
            // radius 1800 around the wheel's centre at 90 plus its tilt.
            float a = (90f + tilts[i]) * MathF.PI / 180f;
            var centre = Hand.Wheel!.Position;
            Assert.True(Vector2.Distance(new Vector2(centre.X + 1800f * MathF.Cos(a), centre.Y + 1800f * MathF.Sin(a)), new Vector2(card.Position.X, card.Position.Y)) < 0.05f);
            // Depth falls by 0.2 a card, from -0.2 for the first to -1 for the fifth, so a card
            // covers its left neighbour.
            Assert.Equal(-0.2f * (i + 1), card.LocalPosition.Z, 4);
        }
    }

    [Fact]
    public void A_card_joins_the_fan_by_where_it_stands_and_the_hand_keeps_the_same_order()
    {
        var dealt = _board.Deal(_board.Player, Card.Type.Hammer, 3);
        BattleBoard.Run(0.3f);
        var left = BattleBoard.Make(Card.Type.Fox).CreateView(false, true, 0, false, false);
        left.Transform.Position = Hand.Cards[0].Transform.Position - new Vector3(200f, 0f, 0f);
        // AddCard returns the index at which the card belongs, judged by its position, and -1 for
        // the end. A card left of the first gives 0, one right of the last gives -1.
        Assert.Equal(0, Hand.AddCard(left, -1));
        var right = BattleBoard.Make(Card.Type.Dog).CreateView(false, true, 0, false, false);
        right.Transform.Position = Hand.Cards[^1].Transform.Position + new Vector3(200f, 0f, 0f);
        Assert.Equal(-1, Hand.AddCard(right, -1));
        Assert.Same(left, Hand.Cards[0]);
        Assert.Same(right, Hand.Cards[^1]);

        // Through the hand's collection: the list takes the index the view chose.
        Hand.RemoveCard(left);
        Hand.RemoveCard(right);
        BattleBoard.Run(0.3f);
        var between = BattleBoard.Make(Card.Type.Armoured);
        // Halfway between cards 1 and 2 the new card belongs at index 2. The fan was given time to
        // settle after the two removals, as the midpoint is taken from current positions.
        between.ForceView(false).Transform.Position = (Hand.Cards[1].Transform.Position + Hand.Cards[2].Transform.Position) / 2f;
        _board.Player.Hand.Add(between);
        Assert.Equal([dealt[0], dealt[1], between, dealt[2]], _board.Player.Hand.Cards);
        Assert.Equal(_board.Player.Hand.Cards, Hand.Cards.Select(c => c.Card));

        var empty = new Entity("Empty").AddComponent<ArmyHandView>();
        empty.Load(new CardsCollection(new Army(true, 1), CardsCollection.Type.Hand));
        // An empty hand has no card to compare positions with and answers -1, which appends.
        Assert.Equal(-1, empty.AddCard(BattleBoard.Make(Card.Type.Fox).CreateView(false, true, 0, false, false), -1));
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    public void Up_to_seven_cards_a_new_layout_undoes_the_scrolling(int n, bool resets)
    {
        _board.Deal(_board.Player, Card.Type.Hammer, n - 1);
        // The wheel is turned by hand after n - 1 cards, so only the layout caused by the last
        // card can undo it. The seventh card resets the 3 degrees and the eighth leaves them.
        Hand.Wheel!.LocalEulerAngles = new Vector3(0f, 0f, 3f);

        _board.Deal(_board.Player, Card.Type.Hammer, 1);

        Assert.Equal(resets ? 0f : 3f, Hand.WheelAngle, 3);
    }

    [Fact]
    public void The_enemys_hand_hangs_upside_down_face_down()
    {
        _board.Deal(_board.Enemy, Card.Type.Hammer, 3);
        var hand = _board.Enemy.HandView!;
        hand.Sort();
        BattleBoard.Run(0.3f);

        Assert.All(hand.Cards, c => Assert.True(c.IsFlipped));
        // Half a turn may read as 180 or -180, hence the absolute value. The middle card of three
        // has no tilt of its own to add.
        Assert.Equal(180f, MathF.Abs(Turn(hand.Cards[1])), 2);
        Assert.True(hand.Cards[1].Transform.Position.Y > Help.ScreenCenter.Y + 500f);
    }

    [Fact]
    public void A_fling_coasts_and_bounces_back_weakly_from_the_end_of_the_hand()
    {
        // Ten cards are above the seven up to which a layout undoes scrolling, so the wheel can
        // keep the angle the fling gives it.
        _board.Deal(_board.Player, Card.Type.Hammer, 10);
        BattleBoard.Run(0.3f);

        Hand.EndSwipe(30f, 1f / 60f);
        Assert.True(Hand.IsCoasting);
        var steps = new List<float>();
        float last = Hand.WheelAngle;
        // The limit of 400 frames, under seven seconds, makes a coast that never ends fail the
        // check below instead of hanging the test.
        for (int i = 0; i < 400 && Hand.IsCoasting; i++)
        {
            Headless.Frame(1f / 60f);
            steps.Add(Hand.WheelAngle - last);
            last = Hand.WheelAngle;
        }

        Assert.False(Hand.IsCoasting);
        Assert.True(steps[0] < 0f, "a fling to the right turns the wheel clockwise");
        int turn = steps.FindIndex(s => s > 0f);
        Assert.True(turn > 0, "it bounces back");
        // Frames are equally long, so the ratio of two steps is a ratio of speeds. The first step
        // back is measured against the one two frames earlier, and the bounce must keep between 4
        // and 6.5 percent of that speed.
        float ratio = -steps[turn] / steps[turn - 2];
        Assert.InRange(ratio, 0.04f, 0.065f);
        Assert.True(Hand.Cards[0].Transform.Position.X > Help.TargetScreenZero.X + 90f);
    }

    [Fact]
    public void A_release_in_a_frame_of_no_time_flings_nothing()
    {
        _board.Deal(_board.Player, Card.Type.Hammer, 10);
        BattleBoard.Run(0.3f);
        float before = Hand.WheelAngle;

        // A speed found by dividing the movement by the frame's time would be infinite here and
        // would spread to the angle and the card positions, which is why they are checked for
        // being finite.
        Hand.EndSwipe(30f, 0f);
        Headless.Frames(5);

        Assert.False(Hand.IsCoasting);
        Assert.Equal(before, Hand.WheelAngle);
        Assert.All(Hand.Cards, c => Assert.True(float.IsFinite(c.Transform.Position.X)));
    }

    [Fact]
    public void A_card_over_the_hand_takes_its_scale_and_one_151_above_it_is_not_over_it()
    {
        var card = BattleBoard.Make(Card.Type.Fox).CreateView(false, true, 0, false, false);
        // Only height decides here: 151 above the hand is outside, while 149 is inside even 300 to
        // the side.
        card.Transform.Position = Hand.Transform.Position + new Vector3(0f, 151f, -1f);
        Assert.False(Hand.CanAddCard(card));
        Assert.Equal(Vector3.One, card.Transform.LocalScale);

        card.Transform.Position = Hand.Transform.Position + new Vector3(300f, 149f, -1f);
        // A positive answer has a side effect, as the card starts shrinking to the hand's scale of
        // 0.85. The refusal above left it at 1.
        Assert.True(Hand.CanAddCard(card));
        BattleBoard.Run(0.3f);
        Assert.Equal(0.85f, card.Transform.LocalScale.X, 3);

        // With no card in the hand this passes only if Scroll returns false.
        Assert.False(Hand.Scroll(10f) && Hand.Cards.Count == 0);
        bool called = false;
        // The hand has no exit of its own: the delay comes back unchanged and the callback has run
        // by the time the method returns, without a frame passing.
        Assert.Equal(0.7f, Hand.AnimateOut(0.7f, () => called = true));
        Assert.True(called);
        Assert.Throws<NotSupportedException>(() => Hand.Load());
    }

    [Fact]
    public void In_deck_management_the_auto_build_button_sits_in_the_empty_hand_and_never_in_the_war_tutorial()
    {
        // The tutorial flag is set before the hand loads and enters its mode, since it decides
        // whether the auto-build button is created.
        Player.RealPlayer.WarTutorialEnabled = false;
        var army = new Army(true, 10);
        var hand = new Entity("PlayerHand").AddComponent<ArmyHandView>();
        hand.Transform.Position = Help.ScreenCenter - new Vector3(0f, 200f, 5f);
        hand.Load(army.Hand);
        // The army must know its view before cards are added, so that changes to the collection
        // reach the hand.
        army.HandView = hand;
        // False selects deck management and true, further down, the battle.
        hand.SetMode(false);
        int built = 0;
        hand.OnAutoBuild = () => built++;
        var button = hand.AutoButton!;
        Assert.True(button.Entity.ActiveSelf);
        Assert.Equal(76f, button.Size.Y);

        army.Hand.Add(BattleBoard.Make(Card.Type.Hammer));
        BattleBoard.Run(0.7f);
        Assert.False(button.Entity.ActiveSelf);
        // The card dragged out of the hand in deck management goes, as the battle screen destroys it.
        var taken = army.Hand[0]!;
        army.Hand.Remove(taken);
        // Removing the card from the collection is followed by destroying its view, and only then
        // is the button expected back.
        taken.CardView!.Destroy(null);
        BattleBoard.Run(0.7f);
        Assert.True(button.Entity.ActiveSelf);
        GameScene.Tap(button);
        Assert.Equal(1, built);

        hand.SetMode(true);
        // One frame passes before the button and the back are read as gone.
        Headless.Frame();
        Assert.Null(hand.AutoButton);
        Assert.Null(hand.BottomBack);

        Player.RealPlayer.WarTutorialEnabled = true;
        // A new hand is loaded under the tutorial flag. It still gets its back, which shows that
        // only the button depends on the lesson.
        var lesson = new Entity("LessonHand").AddComponent<ArmyHandView>();
        lesson.Load(new CardsCollection(army, CardsCollection.Type.Hand));
        lesson.SetMode(false);
        Assert.Null(lesson.AutoButton);
        Assert.NotNull(lesson.BottomBack);
    }

    [Fact]
    public void Party_slots_stand_150_apart_and_take_widgets_where_they_are()
    {
        var party = _board.Player.PartyView!;
        // Four slots are centred on the party: slot i stands at (i - 1.5) * 150, so slot 0 is at
        // -225 and slot 3 at 225.
        Assert.Equal([-225f, -75f, 75f, 225f], party.Slots.Select(s => s.Transform.LocalPosition.X));
        Assert.Equal(["Slot0", "Slot1", "Slot2", "Slot3"], party.Slots.Select(s => s.Entity.Name));

        var card = _board.Place(_board.Player, Card.Type.Hammer, 2);
        Assert.Equal([null, null, card.CardView, null], party.Cards);
        Assert.Same(card.CardView, party.Slots[2].CardView);
        // The card's parent is the party itself and not the slot that refers to it.
        Assert.Same(party.Transform, card.CardView!.Transform.Parent);

        _board.Player.Party.Remove(card);
        Assert.All(party.Cards, Assert.Null);
        Assert.Null(card.CardView.Transform.Parent);
        // The returned time is 0.4 although 2 was passed in, unlike the hand, which hands its
        // argument back.
        Assert.Equal(0.4f, party.AnimateOut(2f, null));
        Assert.Throws<NotSupportedException>(() => party.Load());
    }

    [Fact]
    public void A_player_card_that_can_attack_pulses_every_second_the_enemys_and_an_armyless_one_never()
    {
        var own = _board.Place(_board.Player, Card.Type.Hammer, 0);
        var rival = _board.Place(_board.Enemy, Card.Type.Hammer, 0);
        var loose = BattleBoard.Make(Card.Type.Fox).CreateView(true, true, 0, false, false);
        // This card is put into the view alone and belongs to no army. It is untapped as well, so
        // being tapped cannot be the reason that its slot stays dark.
        _board.Player.PartyView!.AddCard(3, loose);
        loose.Card!.Untap();
        var slot = _board.Player.PartyView.Slots[0];
        var markers = slot.Markers;

        // Half a second in, the first marker is partway through its rise and the second has not
        // begun. It starts after a full second, so the check at 1.1 seconds finds it visible.
        BattleBoard.Run(0.5f);
        Assert.InRange(markers[0].Color.A, 0.1f, 0.95f);
        Assert.InRange(markers[0].Transform.LocalPosition.Y, 105.5f, 124.5f);
        Assert.Equal(0f, markers[1].Color.A);
        BattleBoard.Run(0.6f);
        Assert.True(markers[1].Color.A > 0.5f, "the second marker started after a second");
        Assert.All(_board.Enemy.PartyView!.Slots[0].Markers, m => Assert.Equal(0f, m.Color.A));
        Assert.All(_board.Player.PartyView.Slots[3].Markers, m => Assert.Equal(0f, m.Color.A));

        own.AbleToAttack = false;
        // A single short frame must be enough to stop the pulse and clear the markers, with no
        // fade to wait for.
        Headless.Frame(0.01f);
        Assert.True(slot.PulseStopped);
        Assert.All(markers, m => Assert.Equal(0f, m.Color.A));
        // Pulsing does not resume at once: the markers are still dark after 0.9 seconds and one is
        // lit at 1.1, as the wait of a second starts afresh.
        own.AbleToAttack = true;
        BattleBoard.Run(0.9f);
        Assert.All(markers, m => Assert.Equal(0f, m.Color.A));
        BattleBoard.Run(0.2f);
        Assert.True(markers.Any(m => m.Color.A > 0.5f), "pulsing again a second later");
        _ = rival;
    }

    [Fact]
    public void The_enemy_hero_wears_red_without_a_stroke_until_its_turn_fades_the_stroke_in()
    {
        var view = _board.Enemy.HeroView!;
        Assert.Equal(Palette.Red, view.HpPlate!.Color);
        Assert.Equal(Color.White, view.HpText!.Color);
        Assert.Equal("15", view.HpText.Text);
        Assert.Equal(0f, view.Stroke!.Color.A);
        // The hidden stroke already carries the red and only its alpha is 0, so the fade changes
        // nothing but the alpha.
        Colours.Near(Palette.Red with { A = 0f }, view.Stroke.Color);

        _board.Enemy.Hero.Active = true;
        // The fade is caught halfway at 0.15 seconds and must be complete by 0.35.
        BattleBoard.Run(0.15f);
        Assert.InRange(view.Stroke.Color.A, 0.2f, 0.8f);
        BattleBoard.Run(0.2f);
        Assert.Equal(1f, view.Stroke.Color.A, 3);

        // Health is not clamped at zero for display: 15 - 17 shows as -2, and the text follows the
        // property without a frame passing.
        _board.Enemy.Hero.HP -= 17;
        Assert.Equal("-2", view.HpText.Text);

        var mine = _board.Player.HeroView!;
        Assert.Equal((Palette.MoneyGreen, Color.Black), (mine.HpPlate!.Color, mine.HpText!.Color));
        var player = Player.RealPlayer;
        Assert.Equal(AvatarParts.Top[player.AvatarTop], Part(mine, "Top"));
        Assert.Equal(AvatarParts.Bottom[player.AvatarBottom], Part(mine, "Bottom"));
        Assert.Equal(new Vector3(0.65f), mine.Face!.Transform.LocalScale);
    }

    [Fact]
    public void Sorting_order_and_layer_set_after_loading_reach_every_part_of_a_hero()
    {
        var view = _board.Enemy.HeroView!;

        // Both properties are set after loading, so they have to be passed on to parts that
        // already exist, down to the sprites inside the face.
        view.SortingOrder = 3;
        view.Layer = 8;

        Assert.Equal(3, view.HpText!.Label!.SortingOrder);
        Assert.Equal(3, view.Face!.Transform.Find("Top")!.Entity.GetComponent<KSprite>()!.Sprite!.SortingOrder);
        Assert.All(new Component[] { view.Plate!, view.Stroke!, view.HpPlate!, view.HpText, view.Face.Transform.Find("Center")!.Entity.GetComponent<KSprite>()! },
            part => Assert.Equal(8, part.Entity.Layer));
        // The hero's size is fixed, and Load without arguments is refused.
        Assert.Throws<NotSupportedException>(() => view.Size = Vector2.One);
        Assert.Throws<NotSupportedException>(() => view.Load());
    }

    [Fact]
    public void A_region_face_out_of_range_draws_the_default_part_and_writes_no_profile()
    {
        var region = _board.Scene.Session.World.Regions[2];
        // The values 99, -7 and 400 lie outside the part tables and must not be used as indices.
        region.VelmoranAvatar = [1, 99, -7, 400];
        var player = Player.RealPlayer;
        // Clearing the flag first makes a write to the profile visible. The expected centre part
        // is the one the profile names, so building the face may read the profile but must leave
        // it unchanged.
        player.IsDirty = false;

        var hero = new ArmyHero(false, 9);
        var view = hero.CreateView(region);

        Assert.Equal(AvatarParts.Top[2], Part(view, "Top"));
        Assert.Equal(AvatarParts.Center[player.AvatarCenter], Part(view, "Center"));
        Assert.Equal(AvatarParts.Bottom[0], Part(view, "Bottom"));
        Assert.False(player.IsDirty);
        Assert.Equal("Hero", view.Entity.Name);
        Assert.Same(view, hero.View);
    }

    /// <summary>
    /// Reads the name of the definition a part of the face is drawing, or null when its sprite has
    /// none. A missing child fails the test with an exception.
    /// </summary>
    private static string? Part(ArmyHeroView view, string name) =>
        view.Face!.Transform.Find(name)!.Entity.GetComponent<KSprite>()!.Sprite!.CurrentDefinition?.Name;
}
