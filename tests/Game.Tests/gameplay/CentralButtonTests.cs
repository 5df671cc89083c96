/*
 * Drives the central button through a headless scene and checks its picture, scale and events
 * after a counted stretch of frames. Button builds a lone button already loaded with a form. The
 * last three tests start a whole game instead and use the button that game holds, because a press
 * there changes the root control, the session state or the turn. Flips and swells are read from
 * the button's scale, so the moment at which a test looks matters as much as the value it expects.
 * The player and the event bus are reached through static members, so the tests set them up and
 * tidy them themselves.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>The central button's forms, flips, bounce and presses.</summary>
public sealed class CentralButtonTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one gets its own scene,
    /// created before the test body makes any entity and disposed after it.
    /// </summary>
    private readonly GameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static CentralButton Button(CentralButton.Types type)
    {
        var button = new Entity("CentralButton").AddComponent<CentralButton>();
        button.Load(type);
        return button;
    }

    /// <summary>Whether any scale action runs on the button in the next frames.</summary>
    private static bool Flips(CentralButton button)
    {
        // Looking takes three frames, so a caller that times a flip must count them. Only the
        // first and last scales are compared.
        var before = button.Scale;
        Headless.Frames(3);
        return button.Scale != before;
    }

    /// <summary>
    /// EndTurn loads on the map sprite, while turning to it later with SetType gives EndTurnButton,
    /// as the swap theory below expects.
    /// </summary>
    [Theory]
    [InlineData(CentralButton.Types.Army, "ArmyButton")]
    [InlineData(CentralButton.Types.Map, "MapButton")]
    [InlineData(CentralButton.Types.EndTurn, "MapButton")]
    public void It_loads_on_the_army_sprite_for_the_army_and_the_map_sprite_otherwise_with_a_folded_badge(CentralButton.Types type, string sprite)
    {
        var button = Button(type);
        Assert.Equal(sprite, GameScene.SpriteName(button));
        var badge = button.transform.Find("StatusBack")!;
        // An X scale of 0 folds the badge edge-on, and its entity is inactive as well, so both
        // must change before it can be seen.
        Assert.Equal((new Vector3(57f, -32f, -0.1f), new Vector3(0f, 1f, 1f), false), (badge.LocalPosition, badge.LocalScale, badge.Entity.ActiveSelf));
        var text = badge.Find("StatusText")!.Entity.GetComponent<KText>()!;
        Assert.Equal(("!", 36, new Vector3(0f, -3f, -0.1f)), (text.Text, text.FontSize, text.transform.LocalPosition));
        Assert.Equal("Loading CenterButton without parameters doesn't supported!",
            Assert.Throws<NotSupportedException>(() => new Entity("Bare").AddComponent<CentralButton>().Load()).Message);
    }

    [Fact]
    public void Setting_the_current_form_starts_no_flip_while_showing_a_form_always_flips()
    {
        var button = Button(CentralButton.Types.Map);
        Headless.Frame();

        // The throwing action is a trap: the form is already Map, so SetType must neither flip nor
        // call it.
        button.SetType(CentralButton.Types.Map, () => throw new InvalidOperationException("no flip, no action"));
        Assert.False(Flips(button));

        int actions = 0;
        // Show gets the same form that SetType ignored, yet it flips and runs its action exactly
        // once.
        button.Show(CentralButton.Types.Map, () => actions++);
        Assert.True(Flips(button));
        // With the three frames spent in Flips, 0.7 s is enough for the button to be back at full
        // scale.
        GameScene.Seconds(0.7f);
        Assert.Equal((1, Vector3.One, "MapButton"), (actions, button.Scale, GameScene.SpriteName(button)));
    }

    [Theory]
    [InlineData(CentralButton.Types.Army, CentralButton.Types.Map, "MapButton")]
    [InlineData(CentralButton.Types.Map, CentralButton.Types.EndTurn, "EndTurnButton")]
    [InlineData(CentralButton.Types.EndTurn, CentralButton.Types.Army, "ArmyButton")]
    public void A_new_form_swaps_the_picture_at_mid_flip_and_runs_the_action_there(CentralButton.Types from, CentralButton.Types to, string sprite)
    {
        var button = Button(from);
        string before = GameScene.SpriteName(button)!;
        string? seenAtAction = null;
        // The action records the sprite at the moment it runs, so finding the new name there
        // proves that the picture is swapped before the action is called.
        button.SetType(to, () => seenAtAction = GameScene.SpriteName(button));
        // The flip is sampled at 0.15 s, 0.35 s and 0.75 s in all: old picture, new picture, then
        // full scale again. The swap therefore falls between the first two samples.
        GameScene.Seconds(0.15f);
        Assert.Equal(before, GameScene.SpriteName(button));
        GameScene.Seconds(0.2f);
        Assert.Equal((sprite, sprite), (GameScene.SpriteName(button), seenAtAction));
        GameScene.Seconds(0.4f);
        Assert.Equal((to, Vector3.One), (button.Type, button.Scale));
    }

    [Fact]
    public void Turning_to_the_army_tells_the_consul_button_whether_the_brokers_board_opens()
    {
        var heard = new List<ConsulStateEvent>();
        // The delegate is kept in a variable so that the finally block removes the one that was
        // added. Left on the shared bus, it would go on hearing events from later tests.
        Events.EventDelegate<ConsulStateEvent> listener = heard.Add;
        Events.Instance.AddListener(listener);
        try
        {
            // The tutorial step decides the state that the event carries: 2 gives Normal, 0 gives
            // Disabled.
            Player.RealPlayer.AudienceTutorialStep = 2;
            var button = Button(CentralButton.Types.Map);
            button.SetType(CentralButton.Types.Army, null);
            GameScene.Seconds(0.4f);
            Player.RealPlayer.AudienceTutorialStep = 0;
            // No frame passes between these two calls, so the turn to the army interrupts the turn
            // to the map, and its event must still arrive.
            button.SetType(CentralButton.Types.Map, null);
            button.SetType(CentralButton.Types.Army, null);
            GameScene.Seconds(0.4f);

            // Three turns were made but two events are expected: the turn to the map raises none.
            Assert.Equal([(true, KButton.States.Normal), (true, KButton.States.Disabled)], heard.Select(e => (e.IsBrokersBoard, e.State)));
        }
        finally
        {
            Events.Instance.RemoveListener(listener);
        }
    }

    [Fact]
    public void The_end_turn_form_bounces_every_five_seconds_until_its_actions_stop()
    {
        var button = Button(CentralButton.Types.Map);
        button.SetType(CentralButton.Types.EndTurn, null);
        GameScene.Seconds(0.7f);

        // Steps the scene at 60 frames a second and returns the largest X scale seen, so a swell
        // anywhere in the window is caught. For 2.5 s that is 150 frames.
        float Peak(float seconds)
        {
            float peak = 0f;
            for (int i = 0; i < (int)(seconds * 60); i++)
            {
                Headless.Frame();
                peak = MathF.Max(peak, button.Scale.X);
            }
            return peak;
        }

        // The windows follow one another without a gap. Counted from SetType they end at about
        // 4.7, 7.2, 9.7 and 12.7 s, so swells five seconds apart fall in the second and the
        // fourth. The 1.001 leaves room for rounding.
        Assert.True(Peak(4f) <= 1.001f, "no swell in the first seconds");
        Assert.True(Peak(2.5f) > 1.1f, "the first swell");
        Assert.True(Peak(2.5f) <= 1.001f, "calm again");
        Assert.True(Peak(3f) > 1.1f, "the second swell");

        button.Hide(null);
        GameScene.Seconds(0.5f);
        button.Show();
        GameScene.Seconds(0.5f);
        // Twelve seconds span two whole five-second periods, so a bounce that was still running
        // would show.
        Assert.True(Peak(12f) <= 1.001f, "a show stops the bounce");
    }

    [Fact]
    public void A_press_during_a_flip_or_while_hidden_does_nothing()
    {
        var game = _scene.Start();
        var button = game.CentralButton!;
        GameScene.Seconds(1f);
        var map = game.RootControl;

        // The press comes in the same frame as SetType, while the flip has only begun, and the
        // root control must stay the same object.
        button.SetType(CentralButton.Types.Map, null);
        button.InvokePress();
        Headless.Frames(2);
        Assert.Same(map, game.RootControl);

        // The flip is given time to end first, so that hiding is the reason left for ignoring the
        // second press.
        GameScene.Seconds(1f);
        button.Hide(null);
        GameScene.Seconds(0.5f);
        button.InvokePress();
        Headless.Frames(2);
        Assert.Same(map, game.RootControl);
    }

    [Fact]
    public void After_a_report_the_press_ends_the_turn_of_the_audience_region()
    {
        var game = _scene.Start();
        GameScene.Seconds(1f);
        var world = _scene.Session.World;
        var home = world.Home;
        var other = world.Regions.First(r => r != home);
        // A second owned region is needed to tell the audience region, which keeps its reputation
        // changes, from one that loses them.
        other.State = Region.States.Owned;
        home.Factions[0].ReputationChanges = 2;
        other.Factions[0].ReputationChanges = 2;
        home.MayorLeft = 4;
        other.MayorLeft = 4;
        var button = game.CentralButton!;
        button.SetType(CentralButton.Types.EndTurn, null);
        GameScene.Seconds(1f);
        // These two values make the press end the turn and name the region whose report was just
        // read. The test sets them by hand in place of an audience.
        button.NextTurn = true;
        button.LastAudienceRegion = (int)home.Id;

        GameScene.Tap(button);
        Headless.Frames(2);

        Assert.Equal(2, _scene.Session.Turns);
        // Both regions began with 2. The audience region keeps it, the other is cleared to 0,
        // while both mayors' terms drop from 4 to 3.
        Assert.Equal((2, 0), (home.Factions[0].ReputationChanges, other.Factions[0].ReputationChanges));
        Assert.Equal((3, 3), (home.MayorLeft, other.MayorLeft));
        // The press uses up both values, with -1 standing for no region, so a later press does not
        // end another turn on their account.
        Assert.Equal((false, -1), (button.NextTurn, button.LastAudienceRegion));
        Assert.IsType<WorldMap>(game.RootControl);
        GameScene.Seconds(1f);
        Assert.Equal(CentralButton.Types.Army, button.Type);
    }

    [Fact]
    public void The_army_press_opens_the_hall_turning_the_button_to_the_map_which_leads_back_to_the_map()
    {
        var game = _scene.Start();
        GameScene.Seconds(1f);
        var button = game.CentralButton!;
        Assert.Equal(CentralButton.Types.Army, button.Type);

        button.InvokePress();
        // The hall is the root control as soon as the press returns, without a frame in between.
        // The button's own form is checked a second later, after its flip.
        var hall = Assert.IsType<ArmyHall>(game.RootControl);
        Assert.Equal((GameSession.States.Army, ArmyHall.State.Manage), (_scene.Session.State, hall.Mode));
        GameScene.Seconds(1f);
        Assert.Equal(CentralButton.Types.Map, button.Type);
        int turn = _scene.Session.Turns;

        button.InvokePress();
        // The way back takes frames, so the test waits for the map, up to 600 of them. NextTurn
        // was not set here, so the turn count must not move.
        Headless.FramesUntil(() => game.RootControl is WorldMap, 600);
        Assert.Equal(turn, _scene.Session.Turns);
        GameScene.Seconds(1f);
        Assert.Equal((CentralButton.Types.Army, GameSession.States.Map), (button.Type, _scene.Session.State));
    }
}
