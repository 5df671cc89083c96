using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// One finger on the battle's widgets over a real board (both armies with their three views) and a card picker on a
/// new campaign's home: swipes turn the wheel, drags carry cards, taps open and close the exit, a swipe changes the
/// faction. Then the model must agree with what the screen shows.
/// </summary>
public sealed class BattleWidgetsByTouchTests : IDisposable
{
    private readonly BattleBoard _board = new();

    public BattleWidgetsByTouchTests() => Player.RealPlayer.WarTutorialEnabled = false;

    public void Dispose() => _board.Dispose();


    [Fact]
    public void A_finger_turns_the_wheel_drags_a_card_back_into_its_place_opens_the_exit_and_changes_the_faction()
    {
        var hand = _board.Player.HandView!;
        _board.Deal(_board.Player, Card.Type.Hammer, 5);
        _board.Deal(_board.Player, Card.Type.Dog, 5);
        _board.Place(_board.Player, Card.Type.Farmer, 1);
        _board.Deal(_board.Enemy, Card.Type.Hammer, 4);
        var picker = new Entity("CardsPicker", _board.Screen).AddComponent<CardPicker>();
        picker.Transform.LocalPosition = new Vector3(0f, 200f, 0f);
        picker.Load();
        var exit = new Entity("ExitControl").AddComponent<ExitBattleControl>();
        exit.Transform.Position = new Vector3(Help.TargetScreenCenter.X, Help.TargetScreenZero.Y, -20f);
        exit.Load();
        exit.AnimateIn(0f);
        BattleBoard.Run(1f);

        // A sideways swipe turns the wheel, and it coasts on after the finger lifts.
        Headless.Drag(hand, new Vector2(-24f, 0f), steps: 4);
        float swiped = hand.WheelAngle;
        Assert.True(swiped > 0.3f, $"the wheel turned to {swiped}");
        Assert.True(hand.IsCoasting);
        float most = swiped;
        for (int i = 0; i < 10; i++)
        {
            Headless.Frame();
            most = MathF.Max(most, hand.WheelAngle);
        }
        Assert.True(most > swiped + 0.3f, $"it coasts on from {swiped} to {most}");
        Headless.FramesUntil(() => !hand.IsCoasting, 600);
        float rested = hand.WheelAngle;

        // A vertical drag on one card carries that card; the wheel stays.
        var drags = 0;
        var drops = 0;
        CardView? dropped = null;
        int picked = -1;
        hand.SetCardsDragHandler((card, delta, _) =>
        {
            if (drags++ == 0 || picked < 0) picked = hand.Cards.IndexOf(card);
            card.Transform.LocalPosition += delta;
        });
        hand.SetCardsDropHandler((card, _, _) =>
        {
            drops++;
            dropped = card;
            // As the battle screen returns a card over the hand: out of the hand and in again, by where it is.
            if (!hand.CanAddCard(card)) return;
            _board.Player.Hand.Remove(card.Card!);
            _board.Player.Hand.Add(card.Card!);
        });
        var dragged = hand.Cards[^1];
        Headless.Drag(dragged, new Vector2(0f, 120f), steps: 8);
        Assert.True(drags >= 5, $"{drags} drags");
        Assert.Equal(1, drops);
        Assert.Same(dragged, dropped);
        Assert.Equal(rested, hand.WheelAngle);

        // Lifted, then dragged left past three cards and dropped over the hand, it lands where it now stands. (The
        // finger takes the card in front where two overlap.)
        BattleBoard.Run(0.3f);
        picked = -1;
        var from = Headless.AimAt(hand.Cards[7]);
        Headless.PointerDown(from.X, from.Y);
        for (int i = 1; i <= 4; i++) Headless.PointerMove(from.X, from.Y + (15f * i));
        for (int i = 1; i <= 10; i++) Headless.PointerMove(from.X - (25f * i), from.Y + 60f);
        Headless.PointerUp();
        Assert.Equal(2, drops);
        var moved = dropped!;
        int before = hand.Cards.IndexOf(moved);
        BattleBoard.Run(0.3f);
        Assert.Equal(before, hand.Cards.IndexOf(moved));
        int landed = hand.Cards.IndexOf(moved);
        Assert.Equal(picked - 3, landed);
        Assert.Equal(hand.Cards.Select(c => c.Card), _board.Player.Hand.Cards);
        for (int i = 1; i < hand.Cards.Count; i++)
            Assert.True(hand.Cards[i - 1].Transform.Position.X < hand.Cards[i].Transform.Position.X, "left to right");

        // The exit's tab opens it; a tap anywhere else closes it again.
        GameScene.Tap(exit.OpenButton!);
        Assert.True(exit.Opened);
        BattleBoard.Run(0.4f);
        Headless.Click(Help.ScreenCenter.X - 200f, Help.ScreenCenter.Y + 400f);
        Headless.Frame();
        Assert.False(exit.Opened);
        BattleBoard.Run(0.4f);

        // A swipe over the factions brings another faction's list and marks.
        var factions = picker.Factions!;
        Assert.Equal(0, factions.SelectedId);
        Headless.Drag(factions, new Vector2(-200f, 0f), steps: 8);
        Headless.FramesUntil(() => !factions.IsFlinging && !factions.IsSnapping, 600);
        int selected = factions.SelectedId;
        Assert.NotEqual(0, selected);
        var shown = picker.CardsOf(selected);
        Assert.Equal(shown.Count, picker.CardsMenu!.Count);
        Assert.All(shown, w => Assert.Same(picker.CardsMenu.Transform, w.Transform.Parent));
        Assert.All(picker.CardsOf(0), w => Assert.False(w.Entity.ActiveSelf));
        Assert.Equal(new string('X', picker.Reputation[selected]), picker.RepLeft!.Text);

        // In the picker too: a vertical drag on a card drags it, a sideways swipe over the cards scrolls the list.
        int pickerDrags = 0;
        picker.SetCardsDrag((_, _, _) => pickerDrags++, false);
        var menu = picker.CardsMenu;
        var card = shown.Where(w => w.Card is not null && w.Entity.ActiveInHierarchy)
            .OrderBy(w => MathF.Abs(w.Transform.Position.X - Help.ScreenCenter.X)).First();
        Headless.Drag(card, new Vector2(0f, -80f), steps: 6);
        Assert.True(pickerDrags >= 3, $"{pickerDrags} drags of a picker card");
        float[] placed = [.. menu.Positions];
        pickerDrags = 0;
        Headless.Drag(card, new Vector2(-120f, 0f), steps: 6);
        Headless.FramesUntil(() => !menu.IsFlinging && !menu.IsSnapping, 600);
        Assert.Equal(0, pickerDrags);
        Assert.NotEqual(placed, menu.Positions);

        // What the model holds agrees with the screen.
        Assert.Equal(hand.Cards.Select(c => c.Card), _board.Player.Hand.Cards);
        Assert.Equal(10, _board.Player.Hand.Count);
        Assert.Equal(rested, hand.WheelAngle);
        Assert.False(exit.Opened);
        Assert.Equal(selected, factions.SelectedId);
        Assert.Same(_board.Player.Party[1]!.CardView, _board.Player.PartyView!.Cards[1]);
        Assert.DoesNotContain(_board.Scene.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_warm_board_with_the_hand_coasting_and_a_slot_pulsing_allocates_nothing_per_frame()
    {
        var hand = _board.Player.HandView!;
        _board.Deal(_board.Player, Card.Type.Hammer, 16);
        _board.Deal(_board.Enemy, Card.Type.Dog, 4);
        var ready = _board.Place(_board.Player, Card.Type.Farmer, 2);
        _board.Place(_board.Enemy, Card.Type.Hammer, 1);
        BattleBoard.Run(3f);
        Assert.True(ready.AbleToAttack);

        hand.EndSwipe(-4f, 1f / 60f);
        Headless.Frames(20);
        Assert.True(hand.IsCoasting);
        long bytes = AllocationMeter.Least(() => Headless.Frames(30), attempts: 3);

        Assert.True(hand.IsCoasting, "the wheel still coasts");
        Assert.False(_board.Player.PartyView!.Slots[2].PulseStopped);
        Assert.Equal(0, bytes);
    }
}
