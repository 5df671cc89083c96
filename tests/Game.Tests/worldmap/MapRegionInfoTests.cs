/*
 * Plays the region information dialog through a real new game: a tap on an owned region's pin
 * opens it, and taps on its arrows, visit and close buttons drive it. The tests change the model
 * first and open the dialog afterwards, because it reads the region's data when it is shown. They
 * then compare the dialog, the map's pins and the session with the model. Waits are needed between
 * the steps, since the map and the dialog animate.
 */
using Kumbra;
using Velmoran.Engine;

/// <summary>The information of an owned region's pin over the map, in a headless game scene, opened by its pin.</summary>
public sealed class MapRegionInfoTests : IDisposable
{
    private readonly StartRun _run = new();

    public MapRegionInfoTests()
    {
        _run.OpenNewGame();
        Player.RealPlayer.SkipTutorial();
        // Lets the map settle before a test taps a pin on it.
        GameScene.Seconds(1.5f);
    }

    public void Dispose() => _run.Dispose();

    private static Gameplay _game => Gameplay.Instance!;

    private static GameSession Session => GameSession.Current!;

    private static World World => Session.World;

    private void WaitIdle() => DialogScene.WaitIdle(_run.Root);

    /// <summary>
    /// The cast fails unless the world map is the screen on show, so this may not be used after a
    /// visit has left the map.
    /// </summary>
    private WorldMap Map => (WorldMap)_game.RootControl!;

    /// <summary>
    /// Goes by the region's ViewId, because the controller's list has its own indexing and need not
    /// match World.Regions.
    /// </summary>
    private MapRegion View(Region region) => Map.Controller!.Regions[region.ViewId];

    /// <summary>Owns the home's first neighbours as well, and shows the map again with their pins.</summary>
    private List<Region> OwnMore(int count)
    {
        foreach (int id in World.Home.Neighbours.Take(count)) World.Regions[id].Invade();
        WorldMap.UpdateGameplayData();
        GameScene.Seconds(1.5f);
        // The list keeps the order of World.Regions, which is the order in which the arrows step.
        return [.. World.Regions.Where(r => r.State == Region.States.Owned)];
    }

    private MapRegionInfo OpenInfo(Region region)
    {
        GameScene.Tap(View(region).PinObject!);
        // Waits for the dialog and checks its type, so a tap that opens something else fails here
        // and not later in the test.
        var info = Assert.IsType<MapRegionInfo>(DialogScene.WaitOpen(_run.Root));
        GameScene.Seconds(0.6f);
        return info;
    }

    [Fact]
    public void With_one_owned_region_there_are_no_arrows_and_the_table_only_shows_last_turns_changes()
    {
        var home = World.Home;
        home.Factions[0].ReputationChanges = 2;
        home.Factions[3].ReputationChanges = -1;
        var info = OpenInfo(home);

        Assert.Null(info.RightArrow);
        Assert.Null(info.LeftArrow);
        Assert.Same(home, info.Region);
        Assert.Equal(-1, info.Table.ActiveUpdates);
        // Rows follow FACTIONS_ORDER and not the faction numbers, so faction 0 is looked up there,
        // while row 0 shows the change given to faction 3.
        Assert.Equal(2, info.Table[Array.IndexOf(GameConst.FACTIONS_ORDER, 0)].Changes);
        Assert.Equal(-1, info.Table[0].Changes);
        // The dialog has a pin of its own, so the map's pin for the region is hidden while the
        // dialog shows it and returns after the close.
        Assert.False(View(home).PinObject!.Entity.ActiveSelf);
        Assert.Equal(Dialog.LAYER, info.Table[0].Entity.Layer);
        Assert.Equal(Dialog.ORDER, info.Table[0].SortingOrder);

        GameScene.Tap(info.CloseButton);
        WaitIdle();
        Assert.True(View(home).PinObject!.Entity.ActiveSelf);
    }

    [Fact]
    public void The_arrows_step_through_the_owned_regions_wrapping_at_both_ends_and_the_map_follows()
    {
        var owned = OwnMore(2);
        var info = OpenInfo(World.Home);
        // Taps right until the last owned region is reached: with three owned and home at index 0
        // that takes two taps. The next tap must wrap to the first.
        for (int i = owned.IndexOf(World.Home); i < owned.Count - 1; i++) GameScene.Tap(info.RightArrow!);
        Assert.Same(owned[^1], info.Region);

        GameScene.Tap(info.RightArrow!);
        Assert.Same(owned[0], info.Region);
        Assert.Equal(owned[0].Name, info.Title.Text);
        // Stepping moves the hiding along: the pin of the region now shown disappears and that of
        // the one just left comes back.
        Assert.False(View(owned[0]).PinObject!.Entity.ActiveSelf);
        Assert.True(View(owned[^1]).PinObject!.Entity.ActiveSelf);

        GameScene.Tap(info.LeftArrow!);
        Assert.Same(owned[^1], info.Region);
    }

    [Fact]
    public void Visit_after_stepping_enters_the_region_shown_not_the_one_whose_pin_was_pressed()
    {
        var owned = OwnMore(1);
        var info = OpenInfo(owned[0]);
        GameScene.Tap(info.RightArrow!);
        var shown = info.Region!;
        // Guards the test itself, since without a real step the last check could not tell the two
        // regions apart.
        Assert.NotSame(owned[0], shown);

        GameScene.Tap(info.VisitButton);
        // Entering a region changes the screen over several frames, so the test waits for the new
        // one, at most 300 frames.
        Headless.FramesUntil(() => _game.RootControl is AudienceFactions, 300);

        Assert.Same(shown, Session.ActiveRegion);
    }

    [Theory]
    [InlineData(0, "0", "AlmostBlack")]
    [InlineData(-250_000, "-250.000", "Red")]
    [InlineData(120_000, "+120.000", "MoneyGreen")]
    public void The_last_income_reads_nought_in_ink_a_loss_in_red_and_a_gain_with_a_plus_in_green(int income, string text, string colour)
    {
        World.Home.LastIncome = income;
        var info = OpenInfo(World.Home);
        Assert.Equal(text, info.LastIncome.Text);
        Assert.Equal(typeof(Palette).GetField(colour)!.GetValue(null), info.LastIncome.Color);
    }

    [Fact]
    public void The_badge_shows_bought_security_at_home_without_a_count_none_without_it_and_a_mayor_in_blue_with_his_turns()
    {
        var info = OpenInfo(World.Home);
        Assert.False(info.Protector.Back.Entity.ActiveSelf);
        Session.SecurityBought = true;
        // The dialog is already open, so its badge has to be refreshed by hand after the session
        // changes.
        info.UpdateConsulInfo();
        Assert.True(info.Protector.Back.Entity.ActiveSelf);
        Assert.Equal(("Security", Palette.SecurityButton), (GameScene.SpriteName(info.Protector.Icon), info.Protector.Back.Color));
        // Bought security has no turns to count, so the counter stays hidden, unlike the mayor's
        // below.
        Assert.False(info.Protector.Count.Entity.ActiveSelf);
        GameScene.Tap(info.CloseButton);
        WaitIdle();

        var owned = OwnMore(1);
        owned[1].MayorLeft = 4;
        var other = OpenInfo(owned[1]);
        Assert.Equal(("Mayor", Palette.ButtonsBlue), (GameScene.SpriteName(other.Protector.Icon), other.Protector.Back.Color));
        Assert.Equal("4", other.Protector.Count.Text);
        Assert.True(other.Protector.Count.Entity.ActiveSelf);
    }

    [Fact]
    public void The_dialogs_pin_closes_with_cancel()
    {
        var info = OpenInfo(World.Home);
        // Starts as null, so a close that never calls the handler fails the comparison with
        // Cancel.
        DialogResult? result = null;
        info.OnCloseHandler += r => result = r;
        GameScene.Tap(info.Pin);
        WaitIdle();
        Assert.Equal(DialogResult.Cancel, result);
        Assert.IsType<WorldMap>(_game.RootControl);
    }
}
