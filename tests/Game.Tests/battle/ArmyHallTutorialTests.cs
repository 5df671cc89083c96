/*
 * Drives the battle screen through a headless scene and checks which lesson step and battle state
 * each move leads to. A test sets the profile's lesson flags before the scene starts, lets game
 * time run, then plays by drag, tap or direct handler call and reads the result from the hall and
 * the static lesson state. The constructor puts an inline search runner into a static field of the
 * battle screen, so the computer's moves need no background work. The allocation test replaces
 * that runner with one that does not finish until told to, which holds the screen in its searching
 * state while frames are measured.
 */
using CCG;
using Velmoran.Engine;

/// <summary>The battle's lessons: the scripted first battle of a fresh profile, the war lesson of the first prepare phase, and a warm battle frame.</summary>
public sealed class ArmyHallTutorialTests : IDisposable
{
    private readonly GameScene _scene = new();

    /// <summary>
    /// The runner is static and xUnit builds a new instance for each test, so this assignment also
    /// replaces the pending runner that the warm-frame test leaves behind.
    /// </summary>
    public ArmyHallTutorialTests() => ArmyHall.SearchRunner = BattleFixture.Inline;

    public void Dispose() => _scene.Dispose();

    private static Kumbra.Player Profile => Kumbra.Player.RealPlayer;

    /// <summary>Dismisses every lesson step on screen, one after another.</summary>
    private static void SkipSteps()
    {
        // The bound of 40 ends the loop even if new steps keep appearing; the assertions after the
        // call then show the wrong state instead of the run hanging.
        for (int i = 0; i < 40 && TutorialControl.Current is { } tutor; i++)
        {
            tutor.Skip();
            // The next step may come up a moment after the skip, so time runs before Current is
            // read again.
            GameScene.Seconds(1.2f);
        }
    }

    [Fact]
    public void A_fresh_profile_opens_in_the_scripted_battle_whose_steps_follow_the_moves_and_whose_win_opens_the_question()
    {
        // Flag and step are set before Start, because the first screen is chosen from the profile:
        // here it is the battle, not the map.
        Profile.HomeInvasionTutorialEnabled = true;
        Profile.HomeInvasionTutorialStep = 0;
        var game = _scene.Start();
        var hall = Assert.IsType<ArmyHall>(game.RootControl);
        GameScene.Seconds(3f);
        Assert.Equal((ArmyHall.State.Battle, true, 30, 30), (hall.Mode, hall.ForcedInvasion, hall.Player.Hero.HP, hall.Enemy.Hero.HP));
        // The sort key gives the plane 0, the gunner 1 and anything else 2, so the check does not
        // depend on the order in which the hand was dealt.
        Assert.Equal([Card.Type.Airplane, Card.Type.Machinegunman, Card.Type.Dog], hall.Player.Hand.Cards.Select(c => c!.Data.Type).OrderBy(t => t == Card.Type.Airplane ? 0 : t == Card.Type.Machinegunman ? 1 : 2));
        Assert.Equal(3, hall.Player.Power);
        Assert.Equal([Card.Type.Dog], hall.Player.HandView!.Cards.Where(c => c.Available).Select(c => c.Card!.Data.Type));
        Assert.Null(hall.ExitControl);
        Assert.Contains(TutorialControl.Shown, s => s.Number == 63);
        SkipSteps();

        // The first drop: step 1; the turn ends by itself (nothing else can be done) and the computer moves.
        var dog = hall.Player.HandView.Cards.Single(c => c.Available);
        BattleFixture.DragTo(dog, hall.Player.PartyView!.Slots[1].transform.Position);
        Assert.Equal(1, Profile.HomeInvasionTutorialStep);
        BattleFixture.Until(() => hall.battleState == ArmyHall.BattleState.EnemyTurn, 5f);
        // && binds tighter than ||, so this waits for an idle player turn or for the end of the
        // battle. A battle that ends early stops the wait at once and fails the next assertion
        // rather than the timeout.
        BattleFixture.Until(() => hall.battleState == ArmyHall.BattleState.PlayerTurn && !hall.Busy || hall.BattleEnded, 60f);
        Assert.False(hall.BattleEnded);
        Assert.Contains(TutorialControl.Shown, s => s.Number == 30);
        SkipSteps();

        // The first hit: step 2, and no turn-button step yet; the next move brings step 61.
        var attacker = hall.Player.Party.Cards.First(c => c is { AbleToAttack: true })!;
        // FindIndex gives -1 when the enemy has no card in play without Stealth; the drag then
        // goes to the hero instead, so there is a target whatever the computer played.
        int target = hall.Enemy.Party.Cards.FindIndex(c => c is not null && !c.Have(Ability.Stealth));
        var at = target >= 0 ? hall.Enemy.PartyView!.Cards[target]!.transform.Position : hall.Enemy.HeroView!.transform.Position;
        BattleFixture.DragTo(attacker.CardView!, at);
        BattleFixture.Until(() => !hall.Busy || hall.BattleEnded, 10f);
        Assert.Equal(2, Profile.HomeInvasionTutorialStep);
        Assert.DoesNotContain(TutorialControl.Shown, s => s.Number == 61);

        // Ends the battle directly instead of playing it out; what matters from here is the way
        // from a win to the question screen and the win counter.
        hall.Win();
        BattleFixture.Until(() => game.RootControl is QuestionControl, 20f);
        Assert.Equal(1, Profile.CardBattlesWon);
    }

    [Fact]
    public void During_the_war_lesson_the_attack_stays_disabled_until_its_last_step()
    {
        Profile.SkipTutorial();
        // Set after SkipTutorial, so that whatever that call writes to the profile cannot undo the
        // war lesson's own start values.
        Profile.WarTutorialEnabled = true;
        Profile.WarTutorialStep = 0;
        var game = _scene.Start();
        GameScene.Seconds(1f);
        var map = (WorldMap)game.RootControl!;
        map.StartCardBattle(_scene.Session.World.Regions[(int)Region.Names.Tarzania], null, null);
        BattleFixture.Until(() => game.RootControl is ArmyHall, 10f);
        var hall = (ArmyHall)game.RootControl!;
        GameScene.Seconds(2f);
        var picker = hall.Picker!;
        Assert.All(Enumerable.Range(0, CardPicker.FACTIONS), f => Assert.Equal(CardPicker.WAR_TUTORIAL_BUDGET, picker.Reputation[f]));
        Assert.Contains(TutorialControl.Shown, s => s.Number == 22);

        var steps = new List<(int Step, KButton.States Attack)>();
        // Stores the lesson step together with the attack button's state at that moment; the five
        // pairs are compared in one go at the end, so a failure shows the whole sequence.
        void Look() => steps.Add((Profile.WarTutorialStep, hall.AttackButton!.State));
        SkipSteps();
        Look();
        // A card's dialog, opened by a tap and closed again, moves the lesson on.
        hall.OnCardUpgradeTap(picker.CardsMenu![1] as CardView ?? throw new InvalidOperationException(), default, default);
        var dialog = Assert.IsType<UnitUpgradeDialog>(_scene.WaitOpen());
        // Opening the dialog does not advance the lesson: the step is still 0 here and reads 1 in
        // the second Look, after the close.
        Assert.Equal(0, Profile.WarTutorialStep);
        dialog.InvokeClosing(DialogResult.Cancel);
        _scene.WaitIdle();
        SkipSteps();
        Look();
        Take(hall);
        SkipSteps();
        Look();
        // Showing another faction is a step of its own, from 2 to 3; the card taken after it
        // brings step 4, the first at which the attack is enabled.
        picker.Factions!.SetSelection(1);
        SkipSteps();
        Look();
        Take(hall);
        SkipSteps();
        Look();
        Assert.Equal(
            [(0, KButton.States.Disabled), (1, KButton.States.Disabled), (2, KButton.States.Disabled), (3, KButton.States.Disabled), (4, KButton.States.Normal)],
            steps);
        Assert.True(hall.CardsTook >= 2);

        Headless.Tap(hall.AttackButton!);
        Headless.Frame();
        Assert.Equal(5, Profile.WarTutorialStep);
        SkipSteps();
        BattleFixture.Until(() => hall.Mode == ArmyHall.State.Battle, 20f);
    }

    /// <summary>A card of the shown faction taken into the hand as a drop would take it.</summary>
    private static void Take(ArmyHall hall)
    {
        // Calls the drag handlers directly, without touch input: a start with no offset, a move by
        // the vector from the card to the hand, then the drop, which takes the card at the place
        // of the last move.
        var card = BattleFixture.AvailablePickerCard(hall.Picker!);
        hall.OnCardPickDrag(card, System.Numerics.Vector3.Zero, default);
        hall.OnCardPickDrag(card, hall.Player.HandView!.transform.Position - card.Transform.Position, default);
        hall.OnCardPickDrop(card, default, default);
    }

    [Fact]
    public void A_warm_battle_frame_while_the_computer_searches_allocates_nothing_on_the_main_thread()
    {
        Profile.SkipTutorial();
        var game = _scene.Start();
        GameScene.Seconds(1f);
        ((WorldMap)game.RootControl!).StartCardBattle(_scene.Session.World.Regions[(int)Region.Names.Tarzania], null, null);
        BattleFixture.Until(() => game.RootControl is ArmyHall, 10f);
        var hall = (ArmyHall)game.RootControl!;
        GameScene.Seconds(2f);
        hall.StartBattle();
        BattleFixture.Until(() => hall.Mode == ArmyHall.State.Battle && !hall.IsLocked, 20f);
        // The task stays open until SetResult, so the computer keeps searching through the wait
        // and all the measured frames.
        var pending = new TaskCompletionSource<Node.Action>();
        ArmyHall.SearchRunner = _ => pending.Task;
        hall.EndTurn(hall.Player, hall.Enemy);
        BattleFixture.Until(() => hall.Searching, 3f);
        // Three seconds let the change of turn play out and warm the frame path, so one-time
        // allocations fall outside the measurement.
        GameScene.Seconds(3f);

        long bytes = AllocationMeter.Least(() => Headless.Frames(30), attempts: 3);

        // Proves that the measured frames really ran during a search; without it a search that had
        // ended early could pass unnoticed.
        Assert.True(hall.Searching);
        Assert.Equal(0, bytes);
        // Completes the awaited task with a plain end of turn, so nothing is left waiting on it
        // when the scene is disposed.
        pending.SetResult(Node.Action.EndTurn);
    }
}
