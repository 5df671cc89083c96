using Velmoran.Engine;

/// <summary>
/// A whole battle played with one finger from the map, on a new campaign whose lessons are done: the invasion
/// question, a card picked into the hand, the attack, a card played, the turn ended, the computer's turn, then the
/// auto-battle to the result and the map's end of the turn. The search runs inline, so a seed replays exactly.
/// </summary>
public sealed class BattleByTouchTests : IDisposable
{
    private readonly StartRun _run = new();

    public BattleByTouchTests() => ArmyHall.SearchRunner = BattleFixture.Inline;

    public void Dispose() => _run.Dispose();

    private static GameSession Session => GameSession.Current!;

    [Theory]
    [InlineData(11)]
    [InlineData(2024)]
    [InlineData(90210)]
    public void An_invasion_from_the_map_to_the_result_and_the_end_of_the_turn(int seed)
    {
        try
        {
            Road(seed);
        }
        catch (Exception e)
        {
            throw new InvalidOperationException($"The battle of seed {seed} went wrong: {e.Message}", e);
        }
    }

    private void Road(int seed)
    {
        _run.OpenNewGame();
        Help.Random.Reseed(seed);
        BattleFixture.MapIdle(_run.Root);
        var target = Session.World.Regions[(int)Region.Names.Tarzania];
        int turn = Session.Turns;
        int battles = Kumbra.Player.RealPlayer.CardBattles;

        // The map asks whether to invade; attack.
        var at = Help.Camera!.WorldToScreenPoint(((WorldMap)Gameplay.Instance!.RootControl!).Controller!.Regions[(int)Region.Names.Tarzania].Name!.transform.Position);
        Headless.Click(at.X, at.Y);
        var invasion = (PopupDialog)DialogScene.WaitOpen(_run.Root);
        Headless.Tap(invasion.YesButton!);
        var hall = BattleFixture.WaitHall(_run.Root);
        Assert.Equal((target, false, ArmyHall.State.Prepare), (hall.BattleRegion, hall.ForcedInvasion, hall.Mode));
        Assert.Equal(KButton.States.Disabled, hall.AttackButton!.State);

        // A picker card dragged onto the hand is paid from its faction's budget and enables the attack.
        var picker = hall.Picker!;
        var card = BattleFixture.AvailablePickerCard(picker);
        int faction = card.Card!.Data.Faction;
        int budget = picker.Reputation[faction];
        BattleFixture.DragTo(card, hall.Player.HandView!.transform.Position);
        BattleFixture.Seconds(0.5f);
        Assert.Single(hall.Player.Hand.Cards);
        Assert.Equal(budget - card.Card.Data.Cost, picker.Reputation[faction]);
        Assert.Equal(1, hall.CardsTook);
        Assert.Equal(KButton.States.Normal, hall.AttackButton.State);

        // Attack: the auto-build fills the rest, and the battle comes in with the ruler to move.
        Headless.Tap(hall.AttackButton);
        BattleFixture.WaitTurn(hall, ArmyHall.BattleState.PlayerTurn, _run.Root);
        Assert.Equal(ArmyHall.State.Battle, hall.Mode);
        Assert.Equal(ArmyHall.REST_AFTER_BATTLE, Session.ArmyRest);
        Assert.Equal(Session.World.Home.TotalReputation, hall.Player.Hero.HP);
        Assert.Equal(target.TotalPower, hall.Enemy.Hero.HP);
        Assert.Null(hall.Picker);

        // A playable card dragged onto a free slot is played and paid for.
        var playable = hall.Player.HandView!.Cards.FirstOrDefault(c => c.Available);
        if (playable is not null)
        {
            var played = playable.Card!;
            int power = hall.Player.Power;
            var slot = hall.Player.PartyView!.Slots[1];
            BattleFixture.DragTo(playable, slot.transform.Position);
            BattleFixture.Until(() => !hall.Busy || hall.BattleEnded, 10f);
            Assert.Same(played, hall.Player.Party.Cards[1]);
            Assert.Equal(power - played.Data.Cost, hall.Player.Power);
        }

        // The turn button hands the turn over; the computer moves, and the turn comes back.
        if (!hall.BattleEnded && hall.battleState == ArmyHall.BattleState.PlayerTurn)
        {
            Headless.Tap(hall.TurnButton!);
            Headless.Frame();
            Assert.True(hall.BattleEnded || hall.battleState == ArmyHall.BattleState.EnemyTurn, "the turn passed");
            BattleFixture.WaitTurn(hall, ArmyHall.BattleState.PlayerTurn, _run.Root, allowEnd: true);
        }

        // The exit tab and Auto: the computer plays the ruler's side to the end.
        if (!hall.BattleEnded)
        {
            var exit = hall.ExitControl!;
            BattleFixture.Until(() => exit.OpenButton!.State == KButton.States.Normal, 3f);
            Headless.Tap(exit.OpenButton!);
            BattleFixture.Seconds(0.5f);
            Headless.Tap(exit.AutobattleButton!);
            Headless.Frame();
            Assert.True(hall.AutoBattle || hall.BattleEnded);
        }
        BattleFixture.Until(() => hall.BattleEnded, 600f);
        bool won = hall.BattleResult;
        BattleFixture.Until(() => Gameplay.Instance!.RootControl is WorldMap, 30f);
        Headless.FramesUntil(() => Session.Turns == turn + 1, 1200);

        Assert.Equal(won, target.State == Region.States.Owned);
        if (won) Assert.Equal(target.ViewId, Session.MapRegionInvaded);
        else Assert.Equal(GameConst.WAR_SAFE_ZONE - 1, target.WarSafeZone);
        Assert.Equal(battles + 1, Kumbra.Player.RealPlayer.CardBattles);
        Assert.Equal(ArmyHall.REST_AFTER_BATTLE - 1, Session.ArmyRest);
        Assert.Equal(turn + 1, Session.Turns);
        BattleFixture.Until(() => !hall.IsAlive, 5f);
        Assert.Null(hall.BattleBack);
        Assert.Equal(1f, FrameTime.TimeScale);
        Assert.DoesNotContain(_run.Log.Entries, e => e.Level is LogLevel.Exception or LogLevel.Error);
    }
}
