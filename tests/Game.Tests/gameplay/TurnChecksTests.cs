/*
 * Puts a running game into a state that a turn can leave behind, runs the checks by
 * CheckTurnConditions, EndTurn or the scene's own start, and answers the dialogs that follow. A
 * finding keeps TurnConditionsInCheck set until its dialog is answered; the answer then runs the
 * checks again, which brings up the next finding or leaves the game idle. Tests therefore
 * alternate between Open, an answer and WaitIdle. Start must come first where the session is
 * changed by hand, while scenario sessions are set before it.
 */
using Kumbra;
using Velmoran.Engine;

/// <summary>The checks after a turn: each finding waits for its dialog, whose answer runs the checks again.</summary>
public sealed class TurnChecksTests : IDisposable
{
    private readonly GameScene _scene = new();
    private Gameplay _game = null!;

    public void Dispose() => _scene.Dispose();

    private GameSession Session => GameSession.Current!;

    /// <summary>The game scene on the running game; its restore runs the checks once, so a finding may already wait.</summary>
    private Gameplay Start(bool idle = true)
    {
        // A known balance of 1000 coins covers the dearest purchase here, three packs for 300.
        Player.RealPlayer.UnclesMoneyUsed = true;
        Player.RealPlayer.StarCoins = 1000;
        _game = _scene.Start();
        if (idle) _scene.WaitIdle();
        return _game;
    }

    /// <summary>
    /// Waits for the open dialog and fails if it is of another kind; a subclass of T is accepted.
    /// </summary>
    private T Open<T>() where T : Dialog => Assert.IsType<T>(_scene.WaitOpen(), exactMatch: false);

    private static bool EndedGame() => Gameplay.Instance!.transform.Find(Help.RESULT_OBJECT) is not null;

    /// <summary>
    /// A treasury of exactly 0 already counts as empty, so the packs must lift it above zero. At
    /// -1,000,000 one pack would only reach 0, hence two; at -999,999 one pack leaves 1, which is
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-999_999, 1)]
    [InlineData(-1_000_000, 2)]
    [InlineData(-2_500_000, 3)]
    public void An_empty_treasury_asks_a_pack_of_money_per_million_short_or_part_of_one(int money, int packs)
    {
        Start();
        Session.Money = money;

        _game.CheckTurnConditions();

        var popup = Open<PopupDialog>();
        Assert.Equal(packs * 100, popup.YesButton.Cost);
        popup.YesButton.InvokePress();
        _scene.WaitIdle();
        Assert.Equal(money + (packs * 1_000_000), Session.Money);
        Assert.Equal(1000 - (packs * 100), Player.RealPlayer.StarCoins);
        Assert.False(_game.TurnConditionsInCheck);
    }

    [Fact]
    public void Refusing_the_money_is_a_revolution_and_the_end_of_the_game()
    {
        Start();
        Session.Money = -5;
        int revolutions = Player.RealPlayer.Revolutions;

        _game.CheckTurnConditions();
        // Cancelling the offer is itself an answer: the next dialog is the revolution, and
        // pressing its button ends the game.
        Open<PopupDialog>().InvokeClosing(DialogResult.Cancel);
        var revolution = Open<PopupDialog>();
        Assert.Equal(LangLibrary.GetText("Revolution.TextNoMoney"), revolution.Text.Text);
        revolution.YesButton.InvokePress();
        _scene.WaitIdle();

        Assert.True(EndedGame());
        Assert.Equal(revolutions + 1, Player.RealPlayer.Revolutions);
    }

    [Fact]
    public void A_checked_finding_holds_every_further_check_until_its_answer()
    {
        Start();
        Session.Money = -5;

        _game.CheckTurnConditions();
        _game.CheckTurnConditions();

        // The second call finds the first still unanswered and returns without queueing a dialog
        // of its own.
        Assert.True(_game.TurnConditionsInCheck);
        Assert.Equal(1, DialogScene.Queued(_scene.Root));
    }

    [Fact]
    public void The_invasion_that_takes_the_world_gives_the_region_then_the_victory_then_the_world_each_once()
    {
        Start();
        foreach (var region in Session.World.Regions) region.State = Region.States.Owned;
        // A region index here means a conquest whose reward is still due; -1, checked at the end,
        // means none is.
        Session.MapRegionInvaded = 5;
        int money = Session.Money;

        _game.CheckTurnConditions();
        var regionReward = Open<RewardDialog>();
        Assert.Equal("MoneyBigIcon", GameScene.SpriteName(regionReward.Picture));
        // The back key gives the reward as the button does.
        DialogScene.PressBack();
        Assert.IsType<WorldDominationDialog>(_scene.WaitOpen()).InvokeClosing(DialogResult.Cancel);
        var worldReward = Open<RewardDialog>();
        Assert.Equal("CoinsBigIcon", GameScene.SpriteName(worldReward.Picture));
        worldReward.Button.InvokePress();
        _scene.WaitIdle();
        // One more check after all three dialogs must find nothing, or the sums below would
        // include a reward twice: 300,000 in money and 350 coins on top of 1000.
        _game.CheckTurnConditions();
        _scene.WaitIdle();

        Assert.Equal((money + 300_000, 1350, true, -1), (Session.Money, Player.RealPlayer.StarCoins, Session.WorldInvaded, Session.MapRegionInvaded));
    }

    [Fact]
    public void A_lost_capital_with_an_empty_treasury_shows_only_the_lost_capital()
    {
        Start();
        // Both findings hold at once, but the lost capital comes first and ends the matter, so no
        // offer of money is queued.
        Session.World.Home.State = Region.States.Available;
        Session.Money = -3_000_000;

        _game.CheckTurnConditions();

        var popup = Open<PopupDialog>();
        Assert.Equal(LangLibrary.GetText("Revolution.TextLostCapital"), popup.Text.Text);
        Assert.Equal(1, DialogScene.Queued(_scene.Root));
    }

    [Fact]
    public void Bought_security_that_stops_an_attempt_at_home_ends_no_game()
    {
        Start();
        var home = Session.World.Home;
        home.MayorLeft = 5;
        // Security bought beforehand is the only difference in setup from the next test. The
        // attempt is still recorded as an Assassination event, yet no dialog opens and no check
        // stays pending.
        Session.SecurityBought = true;
        var faction = home.Factions[3];
        faction.Reputation = 3;
        faction.ActiveTrouble = new FactionTrouble(FactionTrouble.Types.Attempt);
        home.AddEvent(RegionEvent.Types.AssassinationWarning, 3);

        _game.EndTurn(-1);

        Assert.Contains(home.Events, e => e.Type == RegionEvent.Types.Assassination);
        Assert.Equal(0, DialogScene.Queued(_scene.Root));
        Assert.False(_game.TurnConditionsInCheck);
    }

    [Fact]
    public void An_unguarded_attempt_at_home_is_fatal_unless_security_is_hired_on_the_spot()
    {
        Start();
        var home = Session.World.Home;
        home.MayorLeft = 5;
        var faction = home.Factions[3];
        faction.Reputation = 3;
        faction.ActiveTrouble = new FactionTrouble(FactionTrouble.Types.Attempt);
        home.AddEvent(RegionEvent.Types.AssassinationWarning, 3);

        _game.EndTurn(-1);
        // Accepting hires security for 100 coins and takes back both the warning and the
        // assassination, so the checks that follow find nothing fatal.
        Open<PopupDialog>().YesButton.InvokePress();
        _scene.WaitIdle();

        Assert.DoesNotContain(home.Events, e => e.Type is RegionEvent.Types.Assassination or RegionEvent.Types.AssassinationWarning);
        Assert.Equal((1, 900), (Player.RealPlayer.SecurityHired, Player.RealPlayer.StarCoins));
        Assert.False(EndedGame());
    }

    [Fact]
    public void A_war_lost_at_home_ends_the_game_after_its_popup()
    {
        Start();
        var home = Session.World.Home;
        home.MayorLeft = 5;
        home.Factions[0].StartWar();
        home.Factions[0].Reputation = 0;

        _game.EndTurn(-1);
        Open<PopupDialog>().YesButton.InvokePress();
        _scene.WaitIdle();

        Assert.True(EndedGame());
        // A war lost at home counts twice, as a revolt that succeeded and as a revolution.
        Assert.Equal((1, 1), (Player.RealPlayer.RevoltsSucceded, Player.RealPlayer.Revolutions));
    }

    /// <summary>
    /// The first row makes both triggers true and must still show the win, which proves the order
    /// of the two checks.
    /// </summary>
    [Theory]
    [InlineData(true, true, "ScenarioWin")]
    [InlineData(false, true, "BattleLost")]
    [InlineData(true, false, "ScenarioWin")]
    public void A_scenario_is_won_before_it_is_lost(bool win, bool lose, string picture)
    {
        var scenario = new Scenario { Id = 1, World = Multiverse.Worlds.Default, WinTrigger = () => win, LooseTrigger = () => lose, Reward = (Card.Type)51 };
        GameSession.Current = new GameSession(scenario);
        // The outcome already holds when the scene starts, so its first checks open the dialog and
        // waiting for idle would be wrong here.
        Start(idle: false);

        var dialog = Open<RewardDialog>();

        Assert.Equal(picture, GameScene.SpriteName(dialog.Picture));
        dialog.Button.InvokePress();
        FinishPack();
        Assert.True(EndedGame());
        Assert.Equal(win, Player.RealPlayer.IsScenarioCompleted(scenario));
        // Losing a scenario ends the game without counting as a revolution.
        Assert.Equal(0, Player.RealPlayer.Revolutions);
    }

    [Fact]
    public void A_scenario_won_again_deals_one_card_of_a_home_faction_flown_in_face_down()
    {
        var scenario = new Scenario { Id = 0, World = Multiverse.Worlds.Default, WinTrigger = () => true, Reward = (Card.Type)19 };
        GameSession.Current = new GameSession(scenario);
        // Marking the scenario as completed before the start makes the coming win a repeated one,
        // which deals a single card instead of a pack.
        Player.RealPlayer.SaveScenarioCompleded(scenario, true);
        Start(idle: false);

        Open<RewardDialog>().Button.InvokePress();
        // The card flies in for half a second before the pack screen deals from it.
        Headless.FramesUntil(() => _game.CardsSplash is { Cards.Count: > 0 }, 600);
        var splash = _game.CardsSplash!;

        var card = Assert.Single(splash.Cards);
        Assert.Equal(card.Faction, card.Card!.Data.Faction);
        FinishPack();
        Assert.True(EndedGame());
    }

    /// <summary>The won scenario's cards, opened as the ruler would: all of them and OK, or the one card's dialog closed.</summary>
    private void FinishPack()
    {
        // Two ways lead on from the reward: a lost scenario ends the game with no cards, while a
        // won one opens the card screen first. Whichever comes first stops the wait.
        Headless.FramesUntil(() => EndedGame() || _game.CardsSplash is { Cards.Count: > 0 }, 600);
        if (_game.CardsSplash is { } splash)
        {
            // Only a whole pack has a button. Its handler serves twice: the first call turns all
            // cards over, and the second, once OK is shown and touch is back, closes the screen.
            if (splash.Button is not null)
            {
                Headless.Frames(60);
                splash.OpenAllCardsHandler(null, EventArgs.Empty);
                Headless.FramesUntil(() => splash.OkShown && _scene.Root.TouchEnabled, 1200);
                splash.OpenAllCardsHandler(null, EventArgs.Empty);
            }
            else
            {
                // A single card opens its own dialog instead, and closing that lets the game end.
                _scene.WaitOpen().InvokeClosing(DialogResult.Cancel);
            }
        }
        Headless.FramesUntil(EndedGame, 600);
    }
}
