/*
 * Drives the audience screen from opening through the choice of a faction, the splash and the
 * management panel, and checks the state each leaves behind. xUnit builds the class anew for each
 * test, so the constructor starts a scene in the home region and Dispose ends it. Tests prepare
 * the region or session first and then call Open, because loading the screen acts on that state;
 * OpenPanel goes on from a settled screen to the panel. Transitions are played by stepping frames,
 * so tests wait for a condition, with a frame limit, before they tap or compare.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The audience screen of the home region, its splash and its management panel, in a headless game scene with the
/// shipped atlas and bank, played with taps where the widgets are drawn.
/// </summary>
public sealed class AudienceFactionsTests : IDisposable
{
    private readonly GameScene _scene = new();
    private readonly Gameplay _game;

    public AudienceFactionsTests()
    {
        // Turned on before the scene starts, so that a panel has hints to show; the last test
        // closes them and expects the flag to be off.
        Player.RealPlayer.ManageHints = true;
        _game = _scene.StartInHome();
    }

    public void Dispose() => _scene.Dispose();

    private Region Home => _scene.Session.World.Home;

    /// <summary>
    /// Pass false when loading is expected to bring popups, as the test then has to answer them
    /// before the screen can come to rest.
    /// </summary>
    private AudienceFactions Open(bool settle = true)
    {
        var audience = new Entity(AudienceFactions.OBJECT_NAME, _game.transform).AddComponent<AudienceFactions>();
        audience.transform.Position = new Vector3(Help.ScreenCenter.X, Help.ScreenCenter.Y, -0.5f);
        audience.Load();
        if (settle) Settle(audience);
        return audience;
    }

    /// <summary>
    /// Waits until a tap can land: touch is on, the screen is unlocked and the buttons have grown
    /// to full scale. Inactive buttons are skipped and a missing manage button counts as ready, so
    /// neither can hold up the wait. The limit is 300 frames.
    /// </summary>
    private void Settle(AudienceFactions audience) => Headless.FramesUntil(() => _scene.Root.TouchEnabled && !audience.IsLocked
        && audience.Items.All(b => !b.Entity.ActiveSelf || b.Scale == Vector3.One)
        && (audience.ManageButton is null || audience.ManageButton.Scale == Vector3.One), 300);

    /// <summary>
    /// Lists only the effects active at this moment, so a sound has to be checked while it is still
    /// playing.
    /// </summary>
    private IEnumerable<string> Sounds => _scene.Sound.ActiveSfx.Select(c => c.Name);

    [Fact]
    public void Six_buttons_in_display_order_rows_of_three_from_the_centre_and_the_last_three_heard_cannot_be_chosen()
    {
        // Hearing these three before the screen opens is what makes their buttons disabled when it
        // loads.
        foreach (int id in new[] { 1, 4, 5 }) Home.NextAudience(Home.Factions[id]);
        var audience = Open();

        Assert.Equal(GameConst.FACTIONS_ORDER, audience.Items.Select(b => b.Faction!.Id));
        // Each row is filled centre, left, right: x runs 0, -204, 204, first at y 102 and then at
        // y -102. The order matters, since it pairs each place with an entry of FACTIONS_ORDER.
        Assert.Equal([new(0, 102, 0), new(-204, 102, 0), new(204, 102, 0), new(0, -102, 0), new(-204, -102, 0), new Vector3(204, -102, 0)],
            audience.Items.Select(b => b.transform.LocalPosition));
        Assert.Equal([1, 4, 5], audience.Items.Where(b => b.State == KButton.States.Disabled).Select(b => b.Faction!.Id).Order());
        Assert.Equal("AudienceTimer", GameScene.SpriteName(audience.Button(4).Icon!));

        GameScene.Tap(audience.Button(4));
        // A tap on a disabled button must leave both the root control and the session state as
        // they were.
        Assert.Same(audience, _game.RootControl);
        Assert.Equal(GameSession.States.Audience, _scene.Session.State);
    }

    [Fact]
    public void A_region_of_tyrants_counts_once_per_opening()
    {
        // Has to be set before Open, which does the counting as the screen loads.
        foreach (var f in Home.Factions) f.Reputation = 3;
        Open();
        Assert.Equal(1, AchievementProgress.Get("Tyrant"));
    }

    [Fact]
    public void Two_pending_notices_come_as_popups_in_event_order_each_removing_only_its_own_event()
    {
        // The overflow warning lies between the two events that have popups. It shows that the
        // screen passes over an event without a popup yet leaves it in the list.
        Home.AddEvent(RegionEvent.Types.Sabotage, 2);
        Home.AddEvent(RegionEvent.Types.OverflowWarning, 3);
        Home.AddEvent(RegionEvent.Types.Cataclysm, -1);
        Open(false);

        var first = Assert.IsType<PopupDialog>(_scene.WaitOpen());
        Assert.Equal(LangLibrary.ToLower(LangLibrary.GetText("Action.Sabotage")), first.Title.Text);
        first.InvokeClosing(DialogResult.Positive);
        // Only the answered event is gone. The warning is now first in the list, but the next
        // popup is still the cataclysm's.
        Assert.Equal([RegionEvent.Types.OverflowWarning, RegionEvent.Types.Cataclysm], Home.Events.Select(e => e.Type));
        var second = Assert.IsType<PopupDialog>(_scene.WaitOpen());
        Assert.Equal(LangLibrary.ToLower(LangLibrary.GetText("Action.Cataclysm")), second.Title.Text);
        second.InvokeClosing(DialogResult.Positive);
        _scene.WaitIdle();

        Assert.Equal([RegionEvent.Types.OverflowWarning], Home.Events.Select(e => e.Type));
        Assert.Equal(1, Player.RealPlayer.Cataclysms);
    }

    [Fact]
    public void Holding_the_hint_shows_every_factions_reputation_and_letting_go_hides_it()
    {
        var audience = Open();
        Headless.Press(audience.RepHint!);
        // The press is held for a second so that the swap from icons to reputation can finish
        // before it is checked.
        GameScene.Seconds(1f);
        Assert.All(audience.Items, b => Assert.True(b.ReputationShown));
        Assert.All(audience.Items, b => Assert.False(b.Icon!.Entity.ActiveSelf));

        Headless.Release(audience.RepHint!);
        GameScene.Seconds(1f);
        Assert.All(audience.Items, b => Assert.True(b.Icon!.Entity.ActiveSelf));
    }

    [Fact]
    public void A_chosen_faction_flies_into_the_splash_which_opens_its_question_only_after_the_stripes_turned_away()
    {
        var audience = Open();
        var police = audience.Button(0);
        GameScene.Tap(police);
        // Touch goes off with the tap itself, so no second choice can be made while the icon is
        // flying.
        Assert.False(_scene.Root.TouchEnabled);
        Assert.Equal(KButton.States.Disabled, _game.CentralButton!.State);
        Assert.Equal(1, AchievementProgress.Get("Mediator"));

        Headless.FramesUntil(() => _game.RootControl is Splash, 120);
        var splash = (Splash)_game.RootControl!;
        // By the time the splash is the root control, the audience screen has already been
        // destroyed.
        Assert.False(audience.IsAlive());
        Assert.Equal("PoliceBig", GameScene.SpriteName(splash.Icon!));
        Assert.Equal(LangLibrary.ToLower(Home.Factions[0].Name), splash.Header!.Text);
        Assert.Contains(Audio.SplashInSfx, Sounds);
        Assert.False(_scene.Root.TouchEnabled);

        var front = splash.Controller!.FrontRight!.Transform;
        // The first non-zero Z angle marks the frame in which the stripes begin to turn. The
        // question must not exist yet at that point, which proves the order of the two steps.
        Headless.FramesUntil(() => front.LocalEulerAngles.Z != 0f, 120);
        Assert.Null(_game.transform.Find(QuestionControl.OBJECT_NAME));
        Assert.Contains(Audio.SplashOutSfx, Sounds);
        Headless.FramesUntil(() => _game.RootControl is QuestionControl, 60);
        // More than 89 degrees means the quarter turn is practically complete when the question
        // takes over; the margin allows for rounding in the angle.
        Assert.True(MathF.Abs(front.LocalEulerAngles.Z) > 89f, $"{front.LocalEulerAngles}");
        Assert.True(_scene.Root.TouchEnabled);
        Assert.Equal(GameSession.States.Question, _scene.Session.State);
    }

    [Fact]
    public void A_plot_reads_the_plots_title_and_plays_its_own_sound_instead_of_the_stripes()
    {
        // The trouble is set before the screen opens, and it decides the splash's title, icon and
        // sound as well as the type of question that follows.
        Home.Factions[2].ActiveTrouble = new FactionTrouble(FactionTrouble.Types.Plot);
        var audience = Open();
        GameScene.Tap(audience.Button(2));
        Headless.FramesUntil(() => _game.RootControl is Splash, 120);
        var splash = (Splash)_game.RootControl!;

        Assert.Equal(LangLibrary.ToLower(LangLibrary.GetText("Action.Plot")), splash.Header!.Text);
        Assert.Equal("Plot", GameScene.SpriteName(splash.Icon!));
        Assert.Contains(Audio.PlotSfx, Sounds);
        Assert.DoesNotContain(Audio.SplashInSfx, Sounds);
        Headless.FramesUntil(() => _game.RootControl is QuestionControl, 120);
        // Checked again once the question is open, because the closing sound would only start
        // after the splash has begun to leave.
        Assert.DoesNotContain(Audio.SplashOutSfx, Sounds);
        Assert.Equal(Question.Types.Plot, ((QuestionControl)_game.RootControl!).Question.Type);
    }

    [Fact]
    public void A_close_during_the_splash_opens_no_question_and_runs_the_close_instead()
    {
        var audience = Open();
        GameScene.Tap(audience.Button(0));
        Headless.FramesUntil(() => _game.RootControl is Splash, 120);
        bool closed = false;
        // Closes the splash halfway. The callback must run in place of the question, and two
        // seconds leave time for a wrongly opened question to appear.
        _game.RootControl!.Close(() => closed = true);
        GameScene.Seconds(2f);

        Assert.True(closed);
        Assert.Null(_game.transform.Find(QuestionControl.OBJECT_NAME));
        Assert.Null(_game.transform.Find(Splash.OBJECT_NAME));
    }

    [Fact]
    public void The_back_key_is_ignored_in_a_transition_closes_an_open_panel_and_otherwise_leaves_for_the_map()
    {
        var audience = Open();
        GameScene.Tap(audience.ManageButton!);
        Assert.True(audience.IsLocked);
        // The panel is still on its way in and the screen is locked, so this press must neither
        // close the screen nor stop the panel from opening.
        DialogScene.PressBack();
        Assert.True(audience.IsAlive());
        Assert.Null(audience.ManageControl);

        Headless.FramesUntil(() => audience.ManageControl is not null && !audience.IsLocked, 300);
        // With the panel open and the lock released, the same key closes only the panel. The
        // faction buttons and the manage button must then be back in place.
        DialogScene.PressBack();
        Headless.FramesUntil(() => audience.ManageControl is null && !audience.IsLocked, 300);
        Settle(audience);
        Assert.All(audience.Items, b => Assert.True(b.Entity.ActiveSelf));
        Assert.Equal(ManageButton.BUTTON_POS, audience.ManageButton!.transform.LocalPosition);

        DialogScene.PressBack();
        Headless.FramesUntil(() => _game.RootControl is WorldMap, 300);
        // Leaving by the back key does not use up a turn, so the count is still 1.
        Assert.Equal(1, _scene.Session.Turns);
    }

    [Fact]
    public void A_jailed_faction_stays_disabled_when_the_panel_closes()
    {
        Home.Jail.Level = 1;
        // Closing the panel brings the faction buttons back. Faction 3 shows that this does not
        // enable them all alike, while faction 0 returns to normal.
        Home.Jail.JailFaction(Home.Factions[3]);
        var audience = Open();
        OpenPanel(audience);
        GameScene.Tap(audience.ManageControl!.Home!);
        Headless.FramesUntil(() => audience.ManageControl is null && !audience.IsLocked, 300);
        Settle(audience);

        Assert.Equal(KButton.States.Disabled, audience.Button(3).State);
        Assert.Equal(KButton.States.Normal, audience.Button(0).State);
        Assert.Equal(KButton.States.Normal, _game.CentralButton!.State);
    }

    /// <summary>
    /// Expects a settled audience screen. It waits twice: first for the panel to exist and the lock
    /// to end, then for the home button to reach full scale, so that the caller can tap the panel's
    /// buttons straight away.
    /// </summary>
    private ManageRegion OpenPanel(AudienceFactions audience)
    {
        GameScene.Tap(audience.ManageButton!);
        Headless.FramesUntil(() => audience.ManageControl is not null && !audience.IsLocked, 300);
        var panel = audience.ManageControl!;
        Headless.FramesUntil(() => panel.Home!.Scale == Vector3.One, 300);
        return panel;
    }

    [Fact]
    public void At_home_the_hire_button_stands_alone_at_the_centre_and_hired_security_shows_on_a_grey_disabled_button()
    {
        var panel = OpenPanel(Open());
        Assert.Null(panel.Leave);
        Assert.Equal(new Vector3(0f, -495f, 0f), panel.Hire!.transform.LocalPosition);
        Assert.Equal(HireTarget.Security, panel.Hire.HireTarget);
        Assert.Equal(new Vector3(0f, ManageRegion.BACK_Y, 0f), panel.Home!.transform.LocalPosition);
        var label = panel.Hire.Label!;
        // The width follows the text: label plus icon plus 50. It is compared before hiring, as
        // the label changes afterwards.
        Assert.Equal(new Vector2(label.Size.X + panel.Hire.Icon!.Size.X + 50f, HireButton.HEIGHT), panel.Hire.Size);

        GameScene.Tap(panel.Hire);
        var popup = Assert.IsType<PopupDialog>(_scene.WaitOpen());
        // Gives the popup a second to finish opening, since the tap is aimed at the place where
        // its button is drawn.
        GameScene.Seconds(1f);
        GameScene.Tap(popup.YesButton);
        _scene.WaitIdle();
        GameScene.Seconds(1f);

        Assert.True(_scene.Session.SecurityBought);
        Assert.Equal(1, Player.RealPlayer.SecurityHired);
        Assert.Equal((KButton.States.Disabled, Palette.Gray), (panel.Hire.State, panel.Hire.Color));
        Assert.Equal(LangLibrary.GetText("Manage.SecurityBought"), panel.Hire.Text);
        GameScene.Tap(panel.Hire);
        // No popup opens on the second tap, so security cannot be bought twice.
        Assert.Null(_scene.Dialogs.Current);
    }

    [Fact]
    public void Elsewhere_hire_and_leave_stand_side_by_side_fifty_apart_and_a_mayor_with_three_turns_left_reads_so()
    {
        var region = _scene.Session.World.Regions.First(r => r != Home);
        region.Invade();
        region.MayorLeft = 3;
        // The screen and its panel show the active region, so it has to be set before Open.
        _scene.Session.ActiveRegion = region;
        var panel = OpenPanel(Open());

        var hire = panel.Hire!;
        var leave = panel.Leave!;
        // Hire stands on the right and leave on the left, so the gap is hire's left edge minus
        // leave's right edge. With widths 300 and 200 and centres at 125 and -175, that is -25 -
        // (-75) = 50.
        float gap = (hire.transform.LocalPosition.X - hire.Size.X / 2f) - (leave.transform.LocalPosition.X + leave.Size.X / 2f);
        Assert.Equal(ManageRegion.GAP, gap, 3);
        // The pair's outer edges must mirror each other around the centre. In the same example
        // they are 275 and -275, which add up to 0.
        Assert.Equal(0f, (hire.transform.LocalPosition.X + hire.Size.X / 2f) + (leave.transform.LocalPosition.X - leave.Size.X / 2f), 3);
        Assert.Equal("3 " + LangLibrary.GetNumeral(3, "Building.Turn") + " " + LangLibrary.GetText("Manage.Left"), hire.Text);
        Assert.Equal((KButton.States.Disabled, Palette.InactiveMayor), (hire.State, hire.Color));
    }

    [Fact]
    public void Leaving_a_region_loses_it_and_returns_to_the_map_without_a_turn()
    {
        var region = _scene.Session.World.Regions.First(r => r != Home);
        region.Invade();
        _scene.Session.ActiveRegion = region;
        var panel = OpenPanel(Open());

        GameScene.Tap(panel.Leave!);
        var popup = Assert.IsType<PopupDialog>(_scene.WaitOpen());
        GameScene.Seconds(1f);
        popup.InvokeClosing(DialogResult.Positive);
        Headless.FramesUntil(() => _game.RootControl is WorldMap, 300);

        Assert.NotEqual(Region.States.Owned, region.State);
        Assert.Equal(1, Player.RealPlayer.RegionsLeaved);
        // Giving up a region does not end the turn, so the count stays at 1.
        Assert.Equal(1, _scene.Session.Turns);
    }

    [Fact]
    public void The_hints_close_for_good_and_a_later_panel_shows_none()
    {
        var audience = Open();
        var panel = OpenPanel(audience);
        // The hints' close button grows in after the panel is ready, so it needs a wait of its
        // own.
        Headless.FramesUntil(() => panel.Hints!.CloseButton!.Scale == Vector3.One, 300);
        GameScene.Tap(panel.Hints!.CloseButton!);
        GameScene.Seconds(0.5f);
        Assert.False(Player.RealPlayer.ManageHints);

        GameScene.Tap(panel.Home!);
        Headless.FramesUntil(() => audience.ManageControl is null && !audience.IsLocked, 300);
        Settle(audience);
        // The panel is built again on the same screen, which shows that the cleared flag is read
        // at each opening.
        Assert.Null(OpenPanel(audience).Hints);
    }
}
