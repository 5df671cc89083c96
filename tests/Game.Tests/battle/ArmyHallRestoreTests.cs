/*
 * Saves the battle hall in one phase after another and checks that the hall rebuilt from the save
 * holds the same state. A test gets its hall through Prepare, Battle or the map's central button,
 * then takes one of two ways across the save. SaveAndRestart starts the game anew on the same
 * folder, while Reload rebuilds just the root control in the running game. Damaged saves, edits
 * one stored value and saves again, leaving the restart to its caller. Session, Home and Tarzania
 * are read anew at each use, so after a restart they mean the session then current.
 */
using System.Globalization;
using CCG;
using Velmoran.Engine;

/// <summary>
/// The battle hall saved in every phase into "session.dat", the game started again on the same folder, and the hall
/// back as it was; damaged records open the map instead.
/// </summary>
public sealed class ArmyHallRestoreTests : IDisposable
{
    private readonly StartRun _run = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case, theory rows included, starts
    /// from its own run and ends it in Dispose.
    /// </summary>
    public ArmyHallRestoreTests()
    {
        BattleFixture.OpenGame(_run, 8);
    }

    public void Dispose() => _run.Dispose();

    private static GameSession Session => GameSession.Current!;

    private static Region Home => Session.World.Home;

    private static Region Tarzania => Session.World.Regions[(int)Region.Names.Tarzania];

    /// <summary>
    /// A defence passes both the missile and the region it came from; an invasion passes the region
    /// alone.
    /// </summary>
    private ArmyHall Prepare(Region region, Missile? missile = null, Region? source = null) => BattleFixture.Prepare(_run.Root, region, missile, source);

    private ArmyHall Battle(Region region, Missile? missile = null, Region? source = null) => BattleFixture.Battle(_run.Root, region, missile, source);

    /// <summary>Saved as a pause saves, then a new process on the same folder, up to the restored screen.</summary>
    private ArmyHall SaveAndRestart()
    {
        AppDelegate.SaveStates();
        _run.Restart();
        _run.FinishSwitch();
        Headless.FramesUntil(() => Gameplay.Instance?.RootControl is not null, 600);
        // Checked before the type, so a restore that logged its failure is reported by that line
        // and not as a puzzling type mismatch.
        Assert.DoesNotContain(Gameplay.RESTORE_FAILED, _run.Log.Messages(LogLevel.Error));
        return Assert.IsType<ArmyHall>(Gameplay.Instance!.RootControl);
    }

    /// <summary>
    /// The hall's state written into the running game, the hall dropped and the game scene's restore run again in
    /// this process, so the frames after the restore can be counted.
    /// </summary>
    private static ArmyHall Reload()
    {
        // The state is written while the old hall still stands, because that hall is its source.
        // Only then is the hall destroyed and the restore run.
        var root = Gameplay.Instance!;
        root.SaveRootState();
        if (root.RootControl is ArmyHall old) Entity.Destroy(old.Entity);
        Headless.Frame();
        root.LoadSave(false);
        // A restored battle opens when the engine first starts it.
        Headless.Frame();
        return Assert.IsType<ArmyHall>(root.RootControl);
    }

    /// <summary>
    /// Management is told apart from a prepare phase by what it holds: a Rest panel, though no army
    /// rest was set here, and no attack button.
    /// </summary>
    [Fact]
    public void Deck_management_comes_back_on_the_saved_faction()
    {
        var root = Gameplay.Instance!;
        root.CentralButton!.InvokePress();
        var hall = BattleFixture.WaitHall(_run.Root);
        Assert.Equal(ArmyHall.State.Manage, hall.Mode);
        hall.Picker!.Factions!.SetSelection(3);

        var back = SaveAndRestart();
        Assert.Equal(ArmyHall.State.Manage, back.Mode);
        Assert.NotNull(back.Rest);
        Assert.Equal(3, back.Picker!.Factions!.SelectedId);
        Assert.Null(back.AttackButton);
    }

    /// <summary>
    /// The army's rest is set once and serves both halves: the defence must ignore it and show no
    /// panel, while the later invasion must show one. The second half therefore also relies on the
    /// rest surviving the first restart.
    /// </summary>
    [Fact]
    public void A_resting_prepare_phase_of_a_defence_comes_back_resting_with_the_missiles_origin_and_no_back_key()
    {
        Session.ArmyRest = 3;
        var hall = Prepare(Home, new Missile((int)Region.Names.Tarzania, (int)Home.Id), Tarzania);
        Assert.Null(hall.Rest);
        Assert.Null(hall.OnBackButtonPressed);

        var back = SaveAndRestart();
        Assert.Equal((ArmyHall.State.Prepare, Home, Tarzania, true), (back.Mode, back.BattleRegion, back.EnemyRegion, back.ForcedInvasion));
        Assert.Null(back.OnBackButtonPressed);
        Assert.Null(back.Rest);

        // An invasion while the army rests shows the panel, and comes back with it.
        Session.StateValues.Clear();
        // The defence's stored values are cleared before the map opens, so the second save holds
        // what the invasion's hall wrote and nothing left from the defence.
        Help.ExitToMap(false, -1);
        BattleFixture.MapIdle(_run.Root);
        var resting = Prepare(Tarzania);
        Assert.NotNull(resting.Rest);
        var again = SaveAndRestart();
        Assert.NotNull(again.Rest);
        Assert.Equal(0, again.CardsTook);
        // A count of zero has to come back without its key being present in the session's values.
        Assert.False(Session.StateValues.ContainsKey(ArmyHall.TOOK_KEY));
    }

    [Fact]
    public void A_prepare_phase_building_the_hand_comes_back_with_its_cards_budget_and_carousels()
    {
        var hall = Prepare(Tarzania);
        var picker = hall.Picker!;
        for (int i = 0; i < 2; i++)
        {
            // The card is looked up again on each pass, since the drag before it may have changed
            // which cards can still be paid for.
            BattleFixture.DragTo(BattleFixture.AvailablePickerCard(picker), hall.Player.HandView!.transform.Position);
            BattleFixture.Seconds(0.5f);
        }
        picker.Factions!.SetSelection(2);
        BattleFixture.Seconds(0.5f);
        var cards = hall.Player.Hand.Cards.Select(c => c!.Data.Type).ToList();
        Assert.Equal(2, cards.Count);

        var back = SaveAndRestart();
        Assert.Equal(ArmyHall.State.Prepare, back.Mode);
        Assert.Equal(cards, back.Player.Hand.Cards.Select(c => c!.Data.Type));
        Assert.Equal(2, back.CardsTook);
        Assert.Equal(KButton.States.Normal, back.AttackButton!.State);
        Assert.Equal(2, back.Picker!.Factions!.SelectedId);
        // The budget left is worked out from the restored hand: a faction with reputation 10 and
        // two cards costing 2 and 3 must show 5, and one with no card taken shows its full
        // reputation. Home's own numbers stay the starting sums, as picks are charged to the
        // picker only.
        var spent = new int[CardPicker.FACTIONS];
        foreach (var c in back.Player.Hand.Cards) spent[c!.Data.Faction] += c.Data.Cost;
        Assert.Equal(Home.Factions.Select((f, i) => f.Reputation - spent[i]), back.Picker.Reputation);
        // A hand rebuilt with the right cards but without drop handlers would pass the checks
        // above and still not answer a drag.
        Assert.All(back.Player.HandView!.Cards, w => Assert.NotNull(w.OnDrop));
    }

    /// <summary>
    /// The player's turn goes through a full restart. The enemy's turn uses Reload, because its
    /// delay has to be timed from the restore itself.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_battle_comes_back_in_its_turn_and_the_computer_moves_a_second_and_a_half_later(bool enemyTurn)
    {
        var hall = Battle(Tarzania);
        if (enemyTurn)
        {
            // This task never completes, so the enemy is still in its turn when the state is
            // saved. It has to be in place before EndTurn hands the turn over.
            ArmyHall.SearchRunner = _ => new TaskCompletionSource<Node.Action>().Task;
            hall.EndTurn(hall.Player, hall.Enemy);
        }
        var player = hall.Player.Hand.Cards.Select(c => c!.Data.Type).ToList();
        int enemyCards = hall.Enemy.Hand.Count;
        int heroHP = hall.Player.Hero.HP;

        var back = enemyTurn ? Reload() : SaveAndRestart();
        Assert.Equal(ArmyHall.State.Battle, back.Mode);
        Assert.Equal(enemyTurn ? ArmyHall.BattleState.EnemyTurn : ArmyHall.BattleState.PlayerTurn, back.battleState);
        Assert.Equal(player, back.Player.Hand.Cards.Select(c => c!.Data.Type));
        Assert.Equal(enemyCards, back.Enemy.Hand.Count);
        Assert.Equal(heroHP, back.Player.Hero.HP);
        Assert.NotNull(back.ExitControl);
        Assert.Null(back.Picker);
        if (!enemyTurn)
        {
            Assert.All(back.Player.HandView!.Cards, w => Assert.NotNull(w.OnDrop));
            return;
        }
        bool moved = false;
        // The new runner notes the moment a search is asked for. Nothing may come in the first 1.3
        // s and it must come within the next 0.4 s, which brackets the second and a half. A search
        // begun before this swap would have gone to the endless runner, leaving the flag false and
        // failing the wait.
        ArmyHall.SearchRunner = search =>
        {
            moved = true;
            return BattleFixture.Inline(search);
        };
        BattleFixture.Seconds(1.3f);
        Assert.False(moved);
        BattleFixture.Until(() => moved, 0.4f);
    }

    [Fact]
    public void A_rainy_battle_comes_back_raining()
    {
        var hall = Battle(Tarzania);
        Damaged(hall, ArmyHall.RAIN_KEY, true);
        // SaveAndRestart won't do here, because it would save the states once more on top of the
        // edited record.
        _run.Restart();
        _run.FinishSwitch();
        Headless.FramesUntil(() => Gameplay.Instance?.RootControl is not null, 600);
        var back = Assert.IsType<ArmyHall>(Gameplay.Instance!.RootControl);
        Assert.True(back.IsRaining);
    }

    /// <summary>The battle saved, then one value of its record changed (or, without one, removed) behind its back.</summary>
    private static void Damaged(ArmyHall hall, string key, object? value)
    {
        AppDelegate.SaveStates();
        Entity.Destroy(hall.Entity);
        Headless.Frame();
        // An int or a bool replaces the stored value; null or any other type, such as the empty
        // string of the "missing key" row, removes the key.
        switch (value)
        {
            case int number: Session.AddValue(key, number); break;
            case bool flag: Session.AddValue(key, flag); break;
            default: Session.StateValues.Remove(key); break;
        }
        Session.Save();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_ended_battle_comes_back_showing_its_result_applied_once_and_a_defence_stays_a_defence(bool applied)
    {
        var hall = Prepare(Home, new Missile((int)Region.Names.Tarzania, (int)Home.Id), Tarzania);
        // ToArray takes the numbers now; a lazy query would read the reputations after the win had
        // raised them.
        var before = Home.Factions.Select(f => f.Reputation).ToArray();
        hall.Win();
        if (applied) BattleFixture.Until(() => hall.ResultApplied, 10f);
        else Assert.False(hall.ResultApplied);
        // Read after the optional wait, so it already includes this battle when the result was
        // applied before the save. That is why the count must then stay equal, and otherwise rise
        // by one after the restart.
        int battles = Kumbra.Player.RealPlayer.CardBattles;

        var back = SaveAndRestart();
        Assert.True(back.BattleEnded);
        Assert.True(back.ForcedInvasion);
        BattleFixture.Until(() => back.ResultTitle is not null, 10f);
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, LangLibrary.GetText("War.DefendedText"), Home.Name), back.ResultDescription!.Text);
        Assert.Equal(Region.States.Owned, Home.State);
        Assert.Equal(before.Select(r => r + 1), Home.Factions.Select(f => f.Reputation));
        Assert.Equal(applied ? battles : battles + 1, Kumbra.Player.RealPlayer.CardBattles);
        // Taken while the result still shows, so the wait below covers the single turn that passes
        // after the return to the map.
        int turn = Session.Turns;
        BattleFixture.Until(() => Gameplay.Instance!.RootControl is WorldMap, 20f);
        Headless.FramesUntil(() => Session.Turns == turn + 1, 1200);
    }

    [Fact]
    public void A_lost_invasion_restored_after_its_result_does_not_reset_the_region_again()
    {
        var hall = Prepare(Tarzania);
        hall.Loose();
        BattleFixture.Until(() => hall.ResultApplied, 10f);
        // The 13 is a marker written after the result was applied; resetting the region a second
        // time would overwrite it.
        Tarzania.Factions[0].Reputation = 13;

        var back = SaveAndRestart();
        BattleFixture.Until(() => back.ResultTitle is not null, 10f);
        Assert.Equal(13, Tarzania.Factions[0].Reputation);
        Assert.False(back.BattleResult);
    }

    public static TheoryData<string, string, object> Damage => new()
    {
        { "missing key", ArmyHall.REGION_KEY, "" },
        { "region 99", ArmyHall.REGION_KEY, 99 },
        { "card type 99", "PHNDCard0Type", 99 },
        { "turn 7", ArmyHall.STATE_KEY, 7 },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_battle_record_logs_the_game_scenes_line_and_opens_the_map(string what, string key, object value)
    {
        var hall = Battle(Tarzania);
        // The card row needs a stored hand card to spoil, so an empty hand would make that case
        // meaningless.
        Assert.True(hall.Player.Hand.Count > 0, what);
        Damaged(hall, key, value);
        _run.Restart();
        _run.FinishSwitch();
        Headless.FramesUntil(() => Gameplay.Instance?.RootControl is WorldMap, 600);
        Assert.Contains(Gameplay.RESTORE_FAILED, _run.Log.Messages(LogLevel.Error));
        // Having the map as root control is not enough: a hall given up halfway must leave no
        // "Army" child under the game scene.
        Assert.Null(Gameplay.Instance!.transform.Find("Army"));
    }
}
