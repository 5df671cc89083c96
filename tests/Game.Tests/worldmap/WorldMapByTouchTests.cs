using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The map played with one finger on a new campaign whose lessons are done: taps on regions, their dialogs and the
/// buttons, aimed at the widgets.
/// </summary>
public sealed class WorldMapByTouchTests : IDisposable
{
    private readonly StartRun _run = new();

    public void Dispose() => _run.Dispose();

    private static GameSession Session => GameSession.Current!;

    private static WorldMap Map => (WorldMap)Gameplay.Instance!.RootControl!;

    private static MapRegion View(Region.Names id) => Map.Controller!.Regions[(int)id];

    private SceneController Root => _run.Root;

    private void Idle() => Headless.FramesUntil(
        () => Gameplay.Instance?.RootControl is WorldMap { IsShown: true, IsLocked: false } && Root.TouchEnabled
            && Root.DialogsPool!.Current is null && Root.DialogsPool.Count == 0, 600);

    private Dialog WaitOpen() => DialogScene.WaitOpen(Root);

    /// <summary>A tap on the region's shape away from its pin, where its name stands.</summary>
    private static void TapRegion(Region.Names id)
    {
        var at = Help.Camera!.WorldToScreenPoint(View(id).Name!.transform.Position);
        Headless.Click(at.X, at.Y);
    }

    private static void Tap(Component widget) => Headless.Tap(widget);

    [Fact]
    public void A_game_left_while_the_map_zooms_into_a_region_opens_no_audience_and_logs_no_error()
    {
        _run.OpenNewGame();
        Idle();

        TapRegion(Region.Names.Tyrania);
        GameScene.Seconds(0.3f);
        GameSession.Current = null;
        GameScene.Seconds(1f);

        Assert.IsNotType<AudienceFactions>(Gameplay.Instance?.RootControl);
        Assert.DoesNotContain(_run.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_turn_of_taps_on_the_map_from_an_invasion_declined_to_the_audience_and_back()
    {
        _run.OpenNewGame();
        Idle();

        // A region not owned asks whether to invade; its cross says no, and the back key works on the map again.
        TapRegion(Region.Names.Tarzania);
        var invasion = Assert.IsType<PopupDialog>(WaitOpen(), exactMatch: false);
        Assert.Equal("Invade", GameScene.SpriteName(invasion.Art!));
        Tap(invasion.CloseButton!);
        Idle();
        DialogScene.PressBack();
        var exit = Assert.IsType<PopupDialog>(WaitOpen(), exactMatch: false);
        Assert.Equal("ExitGame", GameScene.SpriteName(exit.Art!));
        Tap(exit.NoButton!);
        Idle();

        // The home region with two wars breaking out and a passion asks all three first, and opens no audience.
        var home = Session.World.Home;
        home.AddEvent(RegionEvent.Types.WarStarted, 1);
        home.AddEvent(RegionEvent.Types.PopularPassion, 2);
        home.AddEvent(RegionEvent.Types.WarStarted, 4);
        WorldMap.UpdateGameplayData();
        GameScene.Seconds(1f);
        TapRegion(Region.Names.Tyrania);
        Assert.Equal(3, DialogScene.Queued(Root));
        Assert.IsType<WorldMap>(Gameplay.Instance!.RootControl);

        Tap(((PopupDialog)WaitOpen()).YesButton);
        var passion = (PopupDialog)WaitOpen();
        Assert.Equal("Passion", GameScene.SpriteName(passion.Art!));
        Tap(passion.NoButton!);
        Tap(((PopupDialog)WaitOpen()).YesButton);
        Idle();
        Assert.All(home.Factions, f => Assert.Equal(GameConst.STARTING_REPUTATION - 1, f.Reputation));
        Assert.DoesNotContain(home.Events, e => e.Type is RegionEvent.Types.WarStarted or RegionEvent.Types.PopularPassion);

        // Moved and zoomed, the map remembers its view when a region is entered.
        var content = StartRun.MapContent();
        Headless.PointerMove(360f, 700f);
        Headless.Input.Wheel = -1f;
        GameScene.Seconds(1f);
        var corner = Corner(content);

        // The next tap zooms into the region for 0.8 s and the audience takes the map's place; the tap (which
        // re-anchors the map under the finger, leaving it in place) saved the view first.
        TapRegion(Region.Names.Tyrania);
        var view = (Session.MapPosition, Session.MapAnchorPoint, Session.MapScale);
        Assert.Equal(corner, Corner(view.MapPosition, view.MapAnchorPoint, view.MapScale, content.ContentSize), new Vector2Comparer(0.01f));
        GameScene.Seconds(0.5f);
        Assert.IsType<WorldMap>(Gameplay.Instance!.RootControl);
        Assert.True(content.Scale.X > view.MapScale.X);
        GameScene.Seconds(0.4f);
        Assert.IsType<AudienceFactions>(Gameplay.Instance!.RootControl);
        Assert.Same(home, Session.ActiveRegion);

        // Back to the map through the central button: the view is where it was left.
        var central = Gameplay.Instance.CentralButton!;
        Headless.FramesUntil(() => central.Type == CentralButton.Types.Map && central.Scale.X == 1f, 120);
        Tap(central);
        Idle();
        var shown = StartRun.MapContent();
        Assert.NotSame(content, shown);
        Assert.Equal(view, (shown.Position, shown.AnchorPoint, shown.Scale));
    }

    /// <summary>Where the content's lower left corner lies in the view: what the player sees of the view.</summary>
    private static Vector2 Corner(MapContent content) => Corner(content.Position, content.AnchorPoint, content.Scale, content.ContentSize);

    private static Vector2 Corner(Vector2 position, Vector2 anchor, Vector2 scale, Vector2 size) => position - (size * anchor * scale);

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector2 v) => 0;
    }

    [Fact]
    public void An_owned_regions_pin_opens_its_information_and_visit_enters_the_region()
    {
        _run.OpenNewGame();
        Idle();
        // The pins flip in once the map is shown.
        GameScene.Seconds(1f);

        Tap(View(Region.Names.Tyrania).PinObject!);
        var info = Assert.IsType<MapRegionInfo>(WaitOpen());
        Assert.Same(Session.World.Home, info.Region);
        Tap(info.VisitButton);
        GameScene.Seconds(1.5f);

        Assert.IsType<AudienceFactions>(Gameplay.Instance!.RootControl);
    }
}
