/*
 * Plays the world map headlessly through whole game sessions and checks what it shows, which taps
 * it takes and where it hands control next. A test starts a run, usually through Open, changes the
 * session, world or player flags, and often opens the map again with Leave or Reopen so that the
 * new map loads with those changes. Frames or seconds are then stepped until the expected screen,
 * bubble or dialog is there. State lives in statics such as GameSession.Current and
 * Gameplay.Instance, so Session and Map look it up on each use and follow a change of screen.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>The world map as the game opens it: its refresh, landed missiles, speech bubbles, lessons and frames.</summary>
public sealed class WorldMapScreenTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test gets its own run, disposed
    /// when it ends.
    /// </summary>
    private readonly StartRun _run = new();

    public void Dispose() => _run.Dispose();

    private static GameSession Session => GameSession.Current!;

    /// <summary>
    /// The cast throws while another screen, such as the ArmyHall, is the root control. A test that
    /// must reach a map after it has left keeps it in a local.
    /// </summary>
    private static WorldMap Map => (WorldMap)Gameplay.Instance!.RootControl!;

    /// <summary>
    /// The enum value doubles as the index into Regions; the tests also reach this region as number
    /// 1.
    /// </summary>
    private static Region Tarzania => Session.World.Regions[(int)Region.Names.Tarzania];

    /// <summary>
    /// The reseed comes after the new game is set up, so the random draws from here on start from
    /// seed 77 however many the setup used.
    /// </summary>
    private void Open(bool lessonsDone = true)
    {
        _run.OpenNewGame(lessonsDone);
        Help.Random.Reseed(77);
        Idle();
    }

    /// <summary>
    /// A map that is already shown satisfies this at once, so after asking for a new map, wait for
    /// the change with Leave first.
    /// </summary>
    private static void Idle() => Headless.FramesUntil(() => Gameplay.Instance?.RootControl is WorldMap { IsShown: true }, 600);

    /// <summary>The map opens anew, as after a report or a battle; steps until the new one is loaded, not yet shown.</summary>
    private static WorldMap Leave(bool endTurn)
    {
        // Map will name the new screen after the exit, so the old one is kept to tell them apart.
        var old = Map;
        Help.ExitToMap(endTurn, -1);
        Headless.FramesUntil(() => Gameplay.Instance?.RootControl is WorldMap map && map != old, 600);
        return Map;
    }

    /// <summary>
    /// Without Leave in front, Idle could accept the old map, still shown, and return too early.
    /// </summary>
    private static void Reopen(bool endTurn)
    {
        Leave(endTurn);
        Idle();
    }

    [Fact]
    public void A_warm_map_with_a_trail_an_icon_scene_and_the_bubble_timer_allocates_nothing_per_frame()
    {
        Open();
        Tarzania.Missile = new Missile((int)Region.Names.Tarzania, 0);
        // Both changes are made on a map that is already open, so the refresh is called by hand
        // below instead of opening it again.
        Session.World.Home.AddEvent(RegionEvent.Types.War, 2);
        WorldMap.UpdateGameplayData();
        // Long enough for threats to come and go and for every pool to fill.
        MapFixture.Seconds(300f, 0.1f);
        Assert.Single(Map.Controller!.Missiles);
        Assert.True(Map.PopupsRunning);
        // Bubbles come and go by chance; measure the timer between two of them.
        Headless.FramesUntil(() => Map.PopupMessage is null, 600);

        // Taking the least of three readings keeps a stray allocation in one attempt from failing
        // the test, while one made on each frame shows in all three.
        long bytes = AllocationMeter.Least(() => Headless.Frames(30), attempts: 3);

        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_first_landed_missile_becomes_a_defence_battle_one_per_opening_and_the_next_waits()
    {
        Open();
        // The first argument is the region the missile comes from: 1 gives a battle against
        // Tarzania and 6 one against Oceania, as the EnemyRegion checks show.
        var first = new Missile(1, 0);
        var second = new Missile(6, 0);
        Session.HitMissiles.AddRange([first, second]);

        Help.ExitToMap(false, -1);
        // The hall counts only once its battle region is set, since the checks below read the
        // battle from it.
        Headless.FramesUntil(() => Gameplay.Instance!.RootControl is ArmyHall { BattleRegion: not null }, 600);
        var hall = (ArmyHall)Gameplay.Instance!.RootControl!;

        // The battle is fought in the home region, and the missile's region is the enemy.
        Assert.Equal((Session.World.Home, true, Tarzania), (hall.BattleRegion, hall.ForcedInvasion, hall.EnemyRegion));
        Assert.Same(second, Assert.Single(Session.HitMissiles));
        // The battle takes the turn; the map it hands back to fights the second.
        int turn = Session.Turns;
        Headless.Frames(60);
        hall.Win();
        // The wait spans the end of the first battle, the map in between and the opening of the
        // second hall, hence twice the usual 600 frames.
        Headless.FramesUntil(() => Gameplay.Instance!.RootControl is ArmyHall { EnemyRegion.Id: Region.Names.Oceania }, 1200);
        Assert.Equal(turn + 1, Session.Turns);
        Assert.Empty(Session.HitMissiles);
    }

    [Fact]
    public void A_landed_missile_without_a_trail_leaves_the_map_idle_and_stays_for_the_next_opening()
    {
        Open();
        // Leave stops between loading and showing, the moment the missile has to land in; Reopen
        // would run past it.
        Leave(false);
        // Landed after the new map drew its trails: this opening has none for it.
        var missile = new Missile(1, 0);
        Session.HitMissiles.Add(missile);
        Idle();

        Assert.Same(missile, Assert.Single(Session.HitMissiles));
        // Only the opening differs this time: the missile is in the list before the map loads, so
        // it gets its battle and leaves the list.
        Help.ExitToMap(false, -1);
        Headless.FramesUntil(() => Gameplay.Instance!.RootControl is ArmyHall { BattleRegion: not null }, 600);
        Assert.Empty(Session.HitMissiles);
    }

    [Fact]
    public void The_speech_bubbles_threaten_while_a_missile_flies_and_stay_away_with_no_one_to_speak()
    {
        Open();
        Tarzania.Missile = new Missile((int)Region.Names.Tarzania, 0);
        Map.ShowPopupMessages();

        GameScene.Seconds(1.1f);
        var bubble = Map.PopupMessage!;
        Assert.Equal(WorldMap.ThreatBack, bubble.BackColor);
        Assert.StartsWith("Region1.ThreatMessage", LangTextKey(bubble.Text), StringComparison.Ordinal);
        var panel = Gameplay.Instance!.TopPanel!.transform;
        // The bubble is a sibling of the top panel, not a child of the map, so the map's going has
        // to remove it separately.
        Assert.Same(panel.Parent, bubble.transform.Parent);
        GameScene.Seconds(AvatarMessage.LIFETIME);
        Assert.Null(Map.PopupMessage);

        Tarzania.Missile = null;
        // With no missile and no neutral messages left in any region there is no one to speak. Ten
        // seconds is well beyond the 1.1 in which the bubble came above.
        foreach (var region in Session.World.Regions) region.NeutralMessagesCount = 0;
        Map.ShowPopupMessages();
        GameScene.Seconds(10f);
        Assert.Null(Map.PopupMessage);
        Assert.False(Map.PopupsRunning);
    }

    [Fact]
    public void The_map_says_all_its_words_through_one_bubble_which_goes_with_the_map()
    {
        Open();
        Tarzania.Missile = new Missile((int)Region.Names.Tarzania, 0);
        Map.ShowPopupMessages();
        GameScene.Seconds(1.1f);
        var bubble = Map.PopupMessage!;
        GameScene.Seconds(AvatarMessage.LIFETIME);
        Assert.Null(Map.PopupMessage);
        // Hidden but alive is the point: the same object must be there for the next words.
        Assert.True(bubble.IsAlive() && !bubble.Entity.ActiveSelf, "the bubble did not stay hidden for the next words");

        // The next words come on the same bubble.
        Map.ShowPopupMessages();
        GameScene.Seconds(1.1f);
        Assert.Same(bubble, Map.PopupMessage);
        Assert.True(bubble.Entity.ActiveInHierarchy);
        Assert.StartsWith("Region1.ThreatMessage", LangTextKey(bubble.Text), StringComparison.Ordinal);

        // A new map makes its own; the old one rolls in and goes.
        Reopen(false);
        GameScene.Seconds(1f);
        Assert.False(bubble.IsAlive());
        // Inactive bubbles are counted too, so an old one left hidden would make two and fail
        // here.
        Assert.Single(Entity.FindAll<AvatarMessage>(includeInactive: true));
    }

    [Fact]
    public void During_the_first_audience_lesson_only_region_0_takes_taps_and_the_buttons_wait()
    {
        Open(lessonsDone: false);
        var views = Map.Controller!.Regions;

        Assert.True(views[0].Tap!.Enabled);
        Assert.All(views.Skip(1), v => Assert.False(v.Tap!.Enabled));
        Assert.Equal(KButton.States.Disabled, Gameplay.Instance!.CentralButton!.State);
        Assert.Equal(KButton.States.Disabled, Gameplay.Instance.Consul!.State);
        // The map lesson's five steps, one press each, then its hand on the home region's pin.
        Tutor.PressThrough(1, 2, 3, 4, 5);
        Assert.Equal([1, 2, 3, 4, 5], Tutor.Shown);
        // The hand takes the pin's X and Y but keeps its own depth, so Z is set to -5 before
        // comparing.
        Assert.Equal(views[0].PinObject!.transform.Position with { Z = -5f }, TutorialHand.Current!.transform.Position);
    }

    [Fact]
    public void The_war_lesson_on_turn_4_leaves_only_region_1_and_points_at_its_pin()
    {
        Open();
        Player.RealPlayer.WarTutorialEnabled = true;
        // Ending the turn on the way out takes 3 to 4, the turn on which the lesson starts.
        Session.Turns = 3;
        Reopen(true);

        var views = Map.Controller!.Regions;
        Assert.True(views[1].Tap!.Enabled);
        Assert.False(views[0].Tap!.Enabled);
        // The hand must not be there before step 21 is pressed; the press brings it.
        Assert.Null(TutorialHand.Current);
        Tutor.Press(21);
        Assert.NotNull(TutorialHand.Current);
        Assert.Equal(KButton.States.Disabled, Gameplay.Instance!.CentralButton!.State);
        // The map glides to region 1 and settles with it in the middle.
        GameScene.Seconds(3f);
        // The middle is taken in the space of the content's parent, because the content itself
        // moves as the map glides. A ViewSize of 720 would give the local point X = 360.
        var centre = Map.Controller.MapContent!.Transform.Parent!.TransformPoint(new Vector3(Map.Controller.MapContent.ViewSize * 0.5f, 0f));
        // Precision 0 compares the values rounded to whole units: 359.6 matches 360.4, but 360.6
        // does not.
        Assert.Equal(centre.X, views[1].PinObject!.transform.Position.X, 0);
    }

    [Fact]
    public void In_a_world_where_region_1_cannot_be_invaded_the_war_lesson_leaves_a_region_that_can_and_its_tap_asks_to_invade()
    {
        // The scenario's world: its region 1 is out of reach, and a tap on a region out of reach does nothing.
        _run.OpenNewGame(scenario: Scenarios.All[2]);
        Idle();
        // Guards the premise: if this scenario's region 1 came within reach, the test would no
        // longer cover its case.
        Assert.Equal(Region.States.Unavailable, Session.World.Regions[1].State);
        Player.RealPlayer.WarTutorialEnabled = true;
        Session.Turns = 3;
        Reopen(true);

        var views = Map.Controller!.Regions;
        // Collects the indexes of the regions that take taps, so the test does not depend on which
        // one the lesson picks, only on there being one and its being Available.
        int[] tappable = [.. Enumerable.Range(0, views.Length).Where(i => views[i].Tap!.Enabled)];
        int target = Assert.Single(tappable);
        Assert.Equal(Region.States.Available, Session.World.Regions[target].State);
        Tutor.Press(21);
        GameScene.Seconds(3f);
        Headless.Tap(views[target].RegionView!);
        Assert.IsType<PopupDialog>(DialogScene.WaitOpen(_run.Root));
    }

    [Fact]
    public void A_region_tapped_while_the_map_fades_toward_the_brokers_board_leaves_the_board_taking_taps()
    {
        Open();
        Player.RealPlayer.BrokersBoardTutorialEnabled = false;
        // Both are fetched before the press, since Map's cast throws once the board is the root
        // control.
        var map = Map;
        var home = map.Controller!.Regions[Session.World.Home.ViewId];
        Gameplay.Instance!.Consul!.InvokePress();
        Headless.Frame();
        // The zoom into the region would have gone with the faded map, and the touch it turned off with it.
        Headless.Tap(home.RegionView!);
        GameScene.Seconds(3f);

        Assert.IsType<BrokersBoard>(Gameplay.Instance.RootControl);
        Assert.Empty(Entity.FindAll<AudienceFactions>());
        Assert.True(SceneController.Instance!.TouchEnabled);
    }

    [Fact]
    public void A_conquered_region_starts_blue_and_the_first_refresh_turns_it_green()
    {
        Open();
        Tarzania.Invade();
        Session.MapRegionInvaded = 1;

        // Leave returns before the map is shown, which is the only time the starting colour can be
        // seen; Idle and 0.6 seconds then let the refresh finish.
        Leave(false);
        Assert.Equal(MapController.AvailableColor1, Map.Controller!.Regions[1].RegionView!.RegionColor1);
        Idle();
        GameScene.Seconds(0.6f);

        Assert.Equal(MapController.OwnedColor, Map.Controller!.Regions[1].RegionView!.RegionColor1);
    }

    [Fact]
    public void Each_map_lesson_of_a_warned_a_ruined_a_sick_and_a_warring_region_comes_once_centred_on_it()
    {
        Open();
        var player = Player.RealPlayer;
        player.RegionWarningTutorialEnabled = player.CataclysmTutorialEnabled = player.EpidemicTutorialEnabled = player.RebellionTutorialEnabled = true;
        var world = Session.World;
        foreach (var id in new[] { Region.Names.Tarzania, Region.Names.Oceania }) world.Regions[(int)id].State = Region.States.Owned;
        // The two states were set by hand, so the states that follow from them are worked out
        // again before the map reads them.
        world.RecalculateRegionsStates();
        world.Home.AddEvent(RegionEvent.Types.Sabotage, 1);
        world.Regions[1].ActiveTrouble = new RegionTrouble(RegionTrouble.Types.Cataclysm);
        world.Regions[6].ActiveTrouble = new RegionTrouble(RegionTrouble.Types.Plague);
        // Region 6 is both the sick and the warring one, and its war lesson comes last, which is
        // why the map ends centred on it.
        world.Regions[6].AddEvent(RegionEvent.Types.War, 3);

        Reopen(false);

        Tutor.PressThrough(6, 48, 49, 53, 54);
        Assert.Equal([6, 48, 49, 53, 54], Tutor.Shown);
        Assert.False(player.RegionWarningTutorialEnabled || player.CataclysmTutorialEnabled || player.EpidemicTutorialEnabled || player.RebellionTutorialEnabled);
        // The last lesson's step centred the map on the warring region.
        GameScene.Seconds(3f);
        var content = Map.Controller!.MapContent!;
        var centre = content.Transform.Parent!.TransformPoint(new Vector3(content.ViewSize * 0.5f, 0f));
        Assert.Equal(centre.X, Map.Controller.Regions[6].PinObject!.transform.Position.X, 0);

        Reopen(false);
        // Shown still holds the first opening's five steps, so a count of 5 means that this
        // opening added none.
        Assert.Equal(5, TutorialControl.Shown.Count);
    }

    [Fact]
    public void A_scenario_game_shows_its_task_button_which_opens_the_scenarios_card_and_fades_with_the_map()
    {
        _run.OpenNewGame(scenario: Scenarios.All[2]);
        Idle();

        var button = Map.ScenarioButton!;
        Assert.Same(Gameplay.Instance!.TopPanel!.transform, button.transform.Parent);
        Assert.Equal("ScenarioTask", GameScene.SpriteName(button));
        Assert.Equal(Color.White, button.Color);
        button.InvokePress();
        var card = Assert.IsType<ScenarioDialog>(DialogScene.WaitOpen(_run.Root));
        Assert.Equal(Scenarios.All[2].Task, card.Task.Text);
        DialogScene.PressBack();
        DialogScene.WaitIdle(_run.Root);

        Help.ExitToMap(false, -1);
        GameScene.Seconds(0.6f);
        // The button hangs under the top panel, which outlives the map, so its removal is checked
        // on its own.
        Assert.False(button.IsAlive());
    }

    [Fact]
    public void A_map_that_opens_under_the_scenarios_card_at_rest_gives_the_input_back_to_its_ok()
    {
        // The card came along from the screen before, as when it was asked for while the map faded into another.
        _run.OpenNewGame(scenario: Scenarios.All[2]);
        Idle();
        Map.ScenarioButton!.InvokePress();
        var card = Assert.IsType<ScenarioDialog>(DialogScene.WaitOpen(_run.Root));
        var results = new List<DialogResult>();
        card.OnCloseHandler += results.Add;

        Reopen(false);
        // The card must survive the change of map as the same object; a new one would not carry
        // the handler added above.
        Assert.Same(card, _run.Root.DialogsPool!.Current);
        Assert.True(_run.Root.TouchEnabled);
        GameScene.Tap(card.View.PlayButton!);
        DialogScene.WaitIdle(_run.Root);

        // Comparing the whole list also catches a handler called twice.
        Assert.Equal([DialogResult.Positive], results);
        Assert.False(card.View.IsAlive());
    }

    [Fact]
    public void A_map_asked_to_close_while_it_fades_out_calls_both_callers_in_turn()
    {
        Open();
        var map = Map;
        var calls = new List<string>();

        map.Close(() => calls.Add("battle"));
        GameScene.Seconds(0.2f);
        // The second call lands 0.2 seconds into the fade, while the map is still alive. It must
        // neither replace the first callback nor be dropped.
        map.Close(() => calls.Add("result"));
        GameScene.Seconds(0.5f);

        Assert.Equal(["battle", "result"], calls);
        Assert.False(map.IsAlive());
        Assert.Null(WorldMap.ActiveMap);
    }

    [Fact]
    public void The_map_without_arguments_is_refused()
    {
        // A bare component on a new entity has been given no arguments, which is the case Load
        // refuses.
        var map = new Entity("TheMap").AddComponent<WorldMap>();
        var e = Assert.Throws<NotSupportedException>(map.Load);
        Assert.Equal("Loading WorldMap without parameters doesn't supported!", e.Message);
    }

    /// <summary>The key a shown text came from; our tests run on the English texts.</summary>
    private static string LangTextKey(string text)
    {
        // Tries ThreatMessage0 to ThreatMessage13 and takes the first whose text matches. Callers
        // check only the start of the key, so two keys with equal words do no harm.
        for (int i = 0; i < 14; i++)
        {
            string key = FormattableString.Invariant($"Region1.ThreatMessage{i}");
            if (LangLibrary.GetText(key) == text) return key;
        }
        // With no match the text itself goes back, so the caller's StartsWith fails and prints the
        // words that were shown.
        return text;
    }
}
