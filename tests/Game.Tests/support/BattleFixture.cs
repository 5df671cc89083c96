using System.Numerics;
using CCG;
using Kumbra;
using Velmoran.Engine;

/// <summary>What the battle hall's tests share: the inline search, waits on the hall and a finger aimed at world points.</summary>
internal static class BattleFixture
{
    /// <summary>The search run at once on the calling thread: the same seed plays the same battle.</summary>
    public static Task<Node.Action> Inline(Func<Node.Action> search)
    {
        try
        {
            return Task.FromResult(search());
        }
        catch (Exception e)
        {
            return Task.FromException<Node.Action>(e);
        }
    }

    /// <summary>A new campaign on the map, every lesson done, the search inline and the rule generator on the seed.</summary>
    public static void OpenGame(StartRun run, int seed)
    {
        ArmyHall.SearchRunner = Inline;
        run.OpenNewGame();
        Help.Random.Reseed(seed);
        MapIdle(run.Root);
    }

    /// <summary>The map leaves for the prepare phase of a battle for the region (with a missile, its defence).</summary>
    public static ArmyHall Prepare(SceneController root, Region region, Missile? missile = null, Region? source = null)
    {
        ((WorldMap)Gameplay.Instance!.RootControl!).StartCardBattle(region, missile, source);
        return WaitHall(root);
    }

    /// <summary>The hall in a battle, right at its first turn (before the computer could move), or ended.</summary>
    public static ArmyHall Battle(SceneController root, Region region, Missile? missile = null, Region? source = null)
    {
        var hall = Prepare(root, region, missile, source);
        hall.StartBattle();
        Until(() => (hall.Mode == ArmyHall.State.Battle && hall.TurnButton is not null && !hall.IsLocked) || hall.BattleEnded, 20f);
        return hall;
    }

    public static void Seconds(float seconds) => GameScene.Seconds(seconds);

    /// <summary>Steps frames until the condition holds; fails after the span of scaled time.</summary>
    public static void Until(Func<bool> condition, float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            Headless.Frame();
        }
        Assert.True(condition(), $"not within {seconds} s");
    }

    public static void MapIdle(SceneController root) => Headless.FramesUntil(
        () => Gameplay.Instance?.RootControl is WorldMap { IsShown: true, IsLocked: false } && root.TouchEnabled
            && root.DialogsPool!.Current is null && root.DialogsPool.Count == 0, 600);

    /// <summary>The hall, once it has come in and takes touches.</summary>
    public static ArmyHall WaitHall(SceneController root)
    {
        Headless.FramesUntil(() => Gameplay.Instance?.RootControl is ArmyHall && root.TouchEnabled, 600);
        var hall = (ArmyHall)Gameplay.Instance!.RootControl!;
        Seconds(2f);
        return hall;
    }

    /// <summary>Steps until it is the side's turn, no move is under way and the touch is free (or, when allowed, the battle ended).</summary>
    public static void WaitTurn(ArmyHall hall, ArmyHall.BattleState turn, SceneController root, bool allowEnd = false)
    {
        Until(() => (allowEnd && hall.BattleEnded)
            || (hall.Mode == ArmyHall.State.Battle && hall.battleState == turn && !hall.Busy && !hall.ComputerMoving && root.TouchEnabled && !hall.IsLocked), 120f);
        if (!hall.BattleEnded) Seconds(1f);
    }

    /// <summary>A card the picker shows that can be taken now, turning the factions until one shows such a card.</summary>
    public static CardView AvailablePickerCard(CardPicker picker)
    {
        var menu = picker.CardsMenu!;
        for (int f = 0; f < CardPicker.FACTIONS; f++)
        {
            for (int i = 0; i < menu.Count; i++)
                if (menu[i] is CardView { Card: not null, Available: true } card && card.Entity.ActiveInHierarchy) return card;
            picker.Factions!.SetSelection((picker.Factions.SelectedId + 1) % CardPicker.FACTIONS);
            Seconds(0.5f);
        }
        throw new InvalidOperationException("No faction shows a card that can be taken.");
    }

    /// <summary>
    /// A finger on the widget that moves, a frame a step, to the screen point over a world position: first straight
    /// up or down (so the card's drag, not a carousel or the wheel, takes the touch), then across, then lifts.
    /// </summary>
    public static void DragTo(Component widget, Vector3 world)
    {
        var from = Headless.AimAt(widget);
        var to3 = Help.Camera!.WorldToScreenPoint(world);
        var to = new Vector2(to3.X, to3.Y);
        Headless.PointerDown(from.X, from.Y);
        const int steps = 12;
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            float y = from.Y + ((to.Y - from.Y) * MathF.Min(1f, t * 2f));
            float x = from.X + ((to.X - from.X) * MathF.Max(0f, (t * 2f) - 1f));
            Headless.PointerMove(x, y);
        }
        Headless.PointerUp();
        Headless.Frame();
    }

    /// <summary>A card into the ruler's hand, given its handlers as an ability's move to the hand would.</summary>
    public static Card Deal(ArmyHall hall, Card.Type type)
    {
        var card = new Card(CardsLibrary.Cards[(int)type], 1) { OnPlay = Card.OnCardPlay };
        hall.Player.Hand.Add(card);
        Events.Instance.Raise(new CardZoneChangedEvent(card, CardZoneChangedEvent.Zone.Hand, true, false));
        return card;
    }

    /// <summary>A card standing in the ruler's party slot, given its handlers, its play not run.</summary>
    public static Card Stand(ArmyHall hall, Card.Type type, int slot)
    {
        var card = new Card(CardsLibrary.Cards[(int)type], 1) { OnPlay = Card.OnCardPlay };
        hall.Player.Party.Insert(slot, card);
        card.CardView!.transform.Position = hall.Player.PartyView!.Slots[slot].transform.Position + new Vector3(0f, 0f, -0.1f);
        Events.Instance.Raise(new CardZoneChangedEvent(card, CardZoneChangedEvent.Zone.Party, true, false));
        return card;
    }
}
