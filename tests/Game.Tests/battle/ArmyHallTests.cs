/*
 * Plays the battle hall through direct calls, taps and drags, and checks its rules for turns,
 * endings, dialogs and hints. Prepare and Battle bring a hall to the phase a test needs, and many
 * tests then set power, health or reputation by hand to reach a case without playing up to it. To
 * stop the computer in mid-thought, HoldSearches swaps the static ArmyHall.SearchRunner for one
 * that parks the search in _pending. The test waits for _pending to be set and answers with
 * SetResult, so the swap has to come before the search is asked for.
 */
using CCG;
using Velmoran.Engine;

/// <summary>
/// The battle hall's rules on a new campaign opened from the map: the power of the turns, the end checks, giving up,
/// a won defence, the turn button's guard, a defence with nothing to pay, a play that ends the battle and the idle hint.
/// </summary>
public sealed class ArmyHallTests : IDisposable
{
    private readonly StartRun _run = new();
    /// <summary>
    /// Null until a held search is asked for, which is how tests notice that the computer has begun
    /// to think. A later search replaces it, so only the latest can be answered.
    /// </summary>
    private TaskCompletionSource<Node.Action>? _pending;

    public ArmyHallTests()
    {
        BattleFixture.OpenGame(_run, 5);
    }

    public void Dispose() => _run.Dispose();

    private static GameSession Session => GameSession.Current!;

    private static Region Home => Session.World.Home;

    private static Region Tarzania => Session.World.Regions[(int)Region.Names.Tarzania];

    /// <summary>Searches that wait until the test answers them.</summary>
    private void HoldSearches() => ArmyHall.SearchRunner = _ =>
    {
        // Each search gets its own source, since a TaskCompletionSource can be completed just
        // once.
        _pending = new TaskCompletionSource<Node.Action>();
        return _pending.Task;
    };

    private ArmyHall Prepare(Region region, Missile? missile = null, Region? source = null) => BattleFixture.Prepare(_run.Root, region, missile, source);

    private ArmyHall Battle(Region region, Missile? missile = null, Region? source = null) => BattleFixture.Battle(_run.Root, region, missile, source);

    /// <summary>
    /// EndTurn's second argument is the side whose turn begins, and its power is read right after.
    /// The list therefore holds the ruler's opening 3, then enemy and ruler in pairs: 4 and 4, 5
    /// and 5, up to 9 and 9 in the sixth round, with two more rounds at 9.
    /// </summary>
    [Fact]
    public void Power_grows_by_one_a_turn_for_each_side_and_stops_at_nine()
    {
        var hall = Battle(Tarzania);
        Assert.Equal(ArmyHall.BattleState.PlayerTurn, hall.battleState);
        var seen = new List<int> { hall.Player.Power };
        for (int i = 0; i < 8; i++)
        {
            hall.EndTurn(hall.Player, hall.Enemy);
            seen.Add(hall.Enemy.Power);
            hall.EndTurn(hall.Enemy, hall.Player);
            seen.Add(hall.Player.Power);
        }
        Assert.Equal([3, 4, 4, 5, 5, 6, 6, 7, 7, 8, 8, 9, 9, 9, 9, 9, 9], seen);
        // MaxPower is not held at nine: it starts at 3 and grows in each of the ruler's eight new
        // turns, giving 11 while Power stays at 9.
        Assert.Equal(11, hall.Player.MaxPower);
    }

    [Fact]
    public void In_a_defence_the_enemy_moves_first_with_three_then_the_ruler_with_four()
    {
        var missile = new Missile((int)Region.Names.Tarzania, (int)Home.Id);
        var hall = Battle(Home, missile, Tarzania);
        Assert.Equal(ArmyHall.BattleState.EnemyTurn, hall.battleState);
        Assert.Equal(3, hall.Enemy.Power);
        // The hall is already in the enemy's turn here, so the hold must be in place before the
        // enemy asks for its first search.
        HoldSearches();
        BattleFixture.Until(() => _pending is not null, 3f);
        _pending!.SetResult(Node.Action.EndTurn);
        // The answered search is acted on during a frame, not inside SetResult, so the turn is
        // checked one frame later.
        Headless.Frame();
        Assert.Equal((ArmyHall.BattleState.PlayerTurn, 4), (hall.battleState, hall.Player.Power));
    }

    /// <summary>
    /// A hero is down at zero or below. In the first row both are down, and the enemy's being read
    /// first makes it a win.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 5, true)]
    [InlineData(-3, 5, true)]
    [InlineData(5, 0, false)]
    [InlineData(5, -1, false)]
    public void The_end_check_reads_the_enemy_first_so_both_heroes_down_is_a_win(int enemyHP, int playerHP, bool won)
    {
        var hall = Battle(Tarzania);
        hall.Enemy.Hero.HP = enemyHP;
        hall.Player.Hero.HP = playerHP;
        // Reading this property is what settles the battle: BattleEnded and BattleResult are
        // checked after it, with no call to Win or Loose.
        Assert.True(hall.IsBattleEnded);
        Assert.Equal((true, won), (hall.BattleEnded, hall.BattleResult));
        // Asked again, it starts nothing more.
        Assert.True(hall.IsBattleEnded);
        Assert.Equal(won, hall.BattleResult);
    }

    [Fact]
    public void Giving_up_in_the_computers_turn_loses_once_its_move_is_done()
    {
        var hall = Battle(Tarzania);
        HoldSearches();
        hall.EndTurn(hall.Player, hall.Enemy);
        BattleFixture.Until(() => _pending is not null, 3f);
        hall.GiveUp();
        // Ten frames with no ending show that the loss waits for the open search and isn't just a
        // frame late.
        Headless.Frames(10);
        Assert.False(hall.BattleEnded);
        _pending!.SetResult(Node.Action.EndTurn);
        Headless.Frame();
        Assert.Equal((true, false), (hall.BattleEnded, hall.BattleResult));
        BattleFixture.Until(() => Gameplay.Instance!.RootControl is WorldMap, 20f);
        // The profile starts with no battles, so 1 means the surrender was counted once.
        Assert.Equal(1, Kumbra.Player.RealPlayer.CardBattles);
    }

    [Fact]
    public void The_back_key_with_a_dialog_over_the_screen_answers_the_dialog_and_the_screen_stays()
    {
        var hall = Prepare(Tarzania);
        // Starts as null so that a dialog nobody answered can't be mistaken for one answered with
        // Cancel.
        DialogResult? result = null;
        Kumbra.SceneController.Instance!.DialogsPool!.ShowDialog(
            BrokersBoardDialog.Show(BrokersBoard.GetLevel(0), BrokersBoard.GetLevel(1), r => result = r));
        DialogScene.WaitOpen(_run.Root);
        // The screen's place on the back-key stack above the dialog, as when the dialog opened during its entrance.
        BackButtonHelper.Instance!.Free(hall);
        BackButtonHelper.Instance.Add(hall);

        DialogScene.PressBack();
        DialogScene.WaitIdle(_run.Root);
        // Leaves time for the screen to react to the same key press, so a late exit to the map
        // would be caught by the check of the root control.
        Headless.Frames(60);
        Assert.Equal((DialogResult?)DialogResult.Cancel, result);
        Assert.Same(hall, Gameplay.Instance!.RootControl);
    }

    [Fact]
    public void The_auto_battle_lessons_hand_goes_with_the_battle_and_is_not_left_over_the_map()
    {
        // The lesson points at the exit tab at a turn with six power; the battle can end before the tab is pressed.
        var profile = Kumbra.Player.RealPlayer;
        // The profile's flags are set before the hall opens. The home invasion lesson is off, so
        // the hand awaited below is not that one's.
        profile.AutobattleTutorialEnabled = true;
        profile.HomeInvasionTutorialEnabled = false;
        var hall = Battle(Tarzania);
        // Jumps straight to a ruler's turn with six power, the point where the lesson appears,
        // without playing the turns before it.
        hall.Player.MaxPower = 6;
        hall.battleState = ArmyHall.BattleState.PlayerTurn;
        BattleFixture.Until(() => TutorialHand.Current is not null, 5f);
        hall.Win();
        BattleFixture.Until(() => Gameplay.Instance!.RootControl is WorldMap, 20f);
        Assert.Null(TutorialHand.Current);
    }

    /// <summary>
    /// Three kinds of faction are covered: number 2 is jailed and keeps its reputation, number 4 is
    /// already at the maximum and is held there, and the others gain one.
    /// </summary>
    [Fact]
    public void A_won_defence_raises_the_free_factions_by_one_and_invades_nothing()
    {
        Home.Factions[2].Jailed = 3;
        Home.Factions[4].Reputation = GameConst.REPUTATION_MAX_TWICE;
        // Copied after the two special factions are set up and before the win, so the expected
        // values start from the right numbers.
        var before = Home.Factions.Select(f => f.Reputation).ToArray();
        int invading = Session.RegionInvadingCount;
        var hall = Prepare(Home, new Missile((int)Region.Names.Tarzania, (int)Home.Id), Tarzania);
        Assert.Null(hall.OnBackButtonPressed);
        Assert.Null(hall.Rest);
        hall.Win();
        BattleFixture.Until(() => hall.ResultTitle is not null, 10f);

        // With the maximum written as M, faction 4 gives Min(M + 1, M) = M, while an ordinary
        // faction at 6 gives 7.
        var expected = before.Select((r, i) => i == 2 ? r : Math.Min(r + 1, GameConst.REPUTATION_MAX_TWICE));
        Assert.Equal(expected, Home.Factions.Select(f => f.Reputation));
        Assert.Equal(Region.States.Owned, Home.State);
        Assert.Equal(Region.States.Available, Tarzania.State);
        Assert.Equal(invading, Session.RegionInvadingCount);
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, LangLibrary.GetText("War.DefendedText"), Home.Name),
            hall.ResultDescription!.Text);
    }

    [Fact]
    public void The_turn_button_does_nothing_during_a_move_or_in_auto_battle()
    {
        var hall = Battle(Tarzania);
        // Power is raised first and the hand's playable marks refreshed after it, so that First
        // below finds an available card; with none it would throw.
        hall.Player.Power = 9;
        hall.Player.Hand.SetAbleToPlay(true);
        BattleFixture.Seconds(1f);
        var card = hall.Player.HandView!.Cards.First(c => c.Available);
        BattleFixture.DragTo(card, hall.Player.PartyView!.Slots[0].transform.Position);
        // Guards the test itself: if the drop had not started a move, the ignored tap would prove
        // nothing about the guard.
        Assert.True(hall.Busy);
        Headless.Tap(hall.TurnButton!);
        Headless.Frame();
        Assert.Equal(ArmyHall.BattleState.PlayerTurn, hall.battleState);

        BattleFixture.Until(() => !hall.Busy, 5f);
        HoldSearches();
        hall.SetAutoBattle(true);
        Assert.Equal(ArmyHall.AUTO_BATTLE_TIME_SCALE, FrameTime.TimeScale);
        // In auto battle the ruler's own side is played by a search as well, so one becomes
        // pending while the state is still PlayerTurn. Holding it keeps the hall in that state for
        // the tap.
        BattleFixture.Until(() => _pending is not null, 3f);
        Headless.Tap(hall.TurnButton!);
        Headless.Frame();
        Assert.Equal(ArmyHall.BattleState.PlayerTurn, hall.battleState);
        hall.SetAutoBattle(false);
        // The time scale is static and reaches beyond this hall, so switching auto battle off has
        // to bring it back to 1.
        Assert.Equal(1f, FrameTime.TimeScale);
    }

    [Fact]
    public void A_defence_with_every_home_faction_at_zero_starts_without_cards_and_is_lost()
    {
        // Zeroed before the hall is prepared, because the picker's budget comes from these
        // reputations.
        foreach (var f in Home.Factions) f.Reputation = 0;
        var hall = Prepare(Home, new Missile((int)Region.Names.Tarzania, (int)Home.Id), Tarzania);
        Assert.Equal(0, hall.CardsTook);
        Assert.Equal(KButton.States.Normal, hall.AttackButton!.State);
        Headless.Tap(hall.AttackButton);
        // Neither Loose nor GiveUp is called: the battle has to reach its own loss after the tap,
        // with an empty hand.
        BattleFixture.Until(() => hall.BattleEnded, 20f);
        Assert.False(hall.BattleResult);
        Assert.Empty(hall.Player.Hand.Cards);
    }

    [Fact]
    public void A_picker_card_held_while_the_screen_goes_buys_nothing_and_throws_nothing()
    {
        // The map's button takes the screen away under a finger dragging a card over the hand: the hand goes
        // before the picker, whose card then reports the drag's end.
        var hall = Prepare(Tarzania);
        var card = BattleFixture.AvailablePickerCard(hall.Picker!);
        var from = Headless.AimAt(card);
        // The pointer works in screen coordinates, so the hand's world position is projected
        // first.
        var to3 = Help.Camera!.WorldToScreenPoint(hall.Player.HandView!.transform.Position);
        Headless.PointerDown(from.X, from.Y);
        // Twelve equal steps make the movement a drag and end exactly on the hand: from X 100 to
        // 340 the pointer passes 120, 140 and so on, and step 12 gives 340.
        for (int i = 1; i <= 12; i++) Headless.PointerMove(from.X + ((to3.X - from.X) * i / 12f), from.Y + ((to3.Y - from.Y) * i / 12f));
        // The order is the point of the test: the hand goes first, the hall a frame later, and the
        // finger lifts only when both are gone.
        Entity.Destroy(hall.Player.HandView.Entity);
        Headless.Frame();
        Entity.Destroy(hall.Entity);
        Headless.Frames(2);
        Headless.PointerUp();
        Headless.Frames(2);
        Assert.Equal(0, hall.CardsTook);
        // A failure inside a frame or a pointer callback may end up in the log and not reach the
        // test, so the log is searched too.
        Assert.DoesNotContain(_run.Log.Entries, e => e.Level is LogLevel.Exception or LogLevel.Error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_card_tapped_while_the_map_button_takes_the_management_away_leaves_no_dialog_on_the_map(bool closeIt)
    {
        // A card's dialog folds back into a widget of the screen that goes: once torn away, the cross left an
        // invisible dialog holding every tap on the map.
        var root = Gameplay.Instance!;
        root.CentralButton!.InvokePress();
        var hall = BattleFixture.WaitHall(_run.Root);
        var picker = hall.Picker!;
        // Takes a card that is owned and active, and of those the one nearest the middle of the
        // screen across, so the tap doesn't aim at one scrolled to the edge.
        var card = picker.CardsOf(picker.Factions!.SelectedId).Where(w => w.Card is not null && w.Entity.ActiveInHierarchy)
            .OrderBy(w => MathF.Abs(w.transform.Position.X - Help.ScreenCenter.X)).First();

        // The map button is tapped before the card, so the card's dialog is asked for while its
        // screen is already leaving.
        GameScene.Tap(root.CentralButton);
        GameScene.Tap(card);
        if (closeIt)
        {
            BattleFixture.Seconds(0.8f);
            // The tap may have opened no dialog at all, which is also allowed; the cross is
            // pressed only if one is there.
            if (_run.Root.DialogsPool!.Current is UnitUpgradeDialog dialog) GameScene.Tap(dialog.CloseButton);
        }

        BattleFixture.MapIdle(_run.Root);
        Assert.Null(_run.Root.DialogsPool!.Current);
    }

    [Fact]
    public void A_play_whose_abilities_end_the_battle_neither_ends_the_turn_nor_clears_the_move()
    {
        var hall = Battle(Tarzania);
        // Three health is low enough for this card's abilities to bring the hero down as the card
        // is played.
        hall.Enemy.Hero.HP = 3;
        hall.Player.Power = 9;
        var card = BattleFixture.Deal(hall, Card.Type.Haddow);
        BattleFixture.Seconds(1f);
        BattleFixture.DragTo(card.CardView!, hall.Player.PartyView!.Slots[2].transform.Position);
        BattleFixture.Until(() => hall.BattleEnded, 5f);
        BattleFixture.Seconds(0.5f);
        // Busy still being true shows that the move was not cleared, and PlayerTurn that it was
        // not passed on. The half second before gives a late step time to show itself.
        Assert.Equal((true, true, ArmyHall.BattleState.PlayerTurn), (hall.BattleResult, hall.Busy, hall.battleState));
        Assert.Same(card, hall.Player.Party.Cards[2]);
    }

    /// <summary>
    /// The single card lies between slots 1 and 2. With 0 and 2 taken, slot 1 is nearer than 3;
    /// with 0 and 3 taken, 1 and 2 are equally near and the lower wins; with 0 and 1 taken, 2 is
    /// nearer than 3. The last row fills all four, and -1 stands for no drag.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2 }, 1)]
    [InlineData(new[] { 0, 3 }, 1)]
    [InlineData(new[] { 0, 1 }, 2)]
    [InlineData(new[] { 0, 1, 2, 3 }, -1)]
    public void The_idle_hint_drags_the_card_to_the_nearer_free_slot_ties_to_the_lower_else_points_at_the_turn(int[] taken, int slot)
    {
        var hall = Battle(Tarzania);
        BattleFixture.Until(() => !hall.Busy, 3f);
        while (hall.Player.Hand.Count > 1) hall.Player.Hand.Remove(hall.Player.Hand.Cards[^1]!);
        // One card is left in hand by now, so the hint has a single card to drag and its starting
        // place is known.
        foreach (int i in taken) BattleFixture.Stand(hall, Card.Type.Hammer, i);
        hall.Player.Power = 9;
        hall.Player.Hand.SetAbleToPlay(true);
        BattleFixture.Seconds(1f);

        hall.ShowMoveVariant();
        var shown = TutorialHand.Current!;
        if (slot < 0)
        {
            Assert.False(shown.Drags);
            // Pointing at the turn button sets the timer to the full idle time, whereas a drag
            // hint sets it to 5.
            Assert.Equal(ArmyHall.IDLE_TIME, hall.IdleTimer);
            return;
        }
        Assert.True(shown.Drags);
        Assert.Equal(5f, hall.IdleTimer);
        // The hand is caught in mid-animation, when it should be over the target slot; a change to
        // the hint's timing would need a new value here.
        BattleFixture.Seconds(1.25f);
        Assert.Equal(hall.Player.PartyView!.Slots[slot].transform.Position.X, shown.transform.Position.X, 1f);
    }

    /// <summary>
    /// The count is of battles already fought, so 1 makes this the second battle, which still gets
    /// the hint, and 2 makes it the third, which doesn't.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_idle_hint_comes_after_ten_idle_seconds_in_the_first_two_battles_only(int fought, bool shown)
    {
        Kumbra.Player.RealPlayer.CardBattles = fought;
        var hall = Battle(Tarzania);
        // Clears a hand some lesson may have put up at the start, so that one seen later comes
        // from the idle timer.
        TutorialHand.DestroyHand();
        BattleFixture.Seconds(ArmyHall.IDLE_TIME + 1f);
        // If the turn had passed on, a missing hint would say nothing about the battle count.
        Assert.Equal(ArmyHall.BattleState.PlayerTurn, hall.battleState);
        Assert.Equal(shown, TutorialHand.Current is not null);
    }

    [Fact]
    public void Taps_open_the_card_dialogs_the_upgrade_the_unlock_and_in_battle_the_view()
    {
        var hall = Prepare(Tarzania);
        var menu = hall.Picker!.CardsMenu!;
        // A tile without a Card stands for one not yet unlocked. The same tap handler must open
        // the unlock dialog for it and the upgrade dialog for a card that is owned.
        var tile = Enumerable.Range(0, menu.Count).Select(i => menu[i]).OfType<CardView>().First(c => c.Card is null);
        var card = BattleFixture.AvailablePickerCard(hall.Picker);

        hall.OnCardUpgradeTap(card, default, default);
        var upgrade = Assert.IsType<UnitUpgradeDialog>(DialogScene.WaitOpen(_run.Root));
        Assert.False(upgrade.ViewMode);
        upgrade.InvokeClosing(DialogResult.Cancel);
        // Each dialog has to be fully gone before the next tap, or WaitOpen could find the old
        // one.
        DialogScene.WaitIdle(_run.Root);
        hall.OnCardUpgradeTap(tile, default, default);
        Assert.IsType<UnlockCardDialog>(DialogScene.WaitOpen(_run.Root)).InvokeClosing(DialogResult.Cancel);
        DialogScene.WaitIdle(_run.Root);
        Assert.Null(Gameplay.Instance!.CardsSplash);

        hall.StartBattle();
        // Mode alone is not enough: the hall can be in battle and still locked, so both are
        // awaited before the tap.
        BattleFixture.Until(() => hall.Mode == ArmyHall.State.Battle && !hall.IsLocked, 20f);
        hall.OnCardViewTap(hall.Player.HandView!.Cards[0], default, default);
        Assert.True(Assert.IsType<UnitUpgradeDialog>(DialogScene.WaitOpen(_run.Root)).ViewMode);
    }
}
