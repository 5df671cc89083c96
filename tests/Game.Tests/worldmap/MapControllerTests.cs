/*
 * Runs the map controller headless over the shipped map data and the world of a game at turn 3,
 * checking region colours, pins, icons, scrolling, zooming and the ambient layers. Each test gets
 * a new instance: the fixture resets the engine and registers font, atlas and icon templates, then
 * the constructor builds the map and pairs every map region with the world region of the same
 * index. Tests change the world or call the controller, step frames where a change is animated,
 * and read the views back. Dispose resets the engine so that nothing carries over.
 */
using System.Numerics;
using Velmoran.Engine;

public sealed class MapControllerTests : IDisposable
{
    /// <summary>
    /// Static, so the shipped file is read once and shared by the tests, each of which builds its
    /// own map from it.
    /// </summary>
    private static readonly MapDefinition Shipped = MapDefinition.Load(MapDefinition.DEFAULT_PATH);

    /// <summary>
    /// Field initializers run in textual order and before the constructor body, so fonts, atlas and
    /// templates are registered by the time the map is built.
    /// </summary>
    private readonly MapFixture _fixture = new();
    private readonly GameSession _game = ModelFixture.NewGame(turn: 3);
    private readonly MapController _map;

    public MapControllerTests()
    {
        _map = MapTemplate.Build(Shipped).GetComponent<MapController>()!;
        // The index is the only link between a map region and its world region; both arrays must
        // keep the same order.
        for (int i = 0; i < _map.Regions.Length; i++) _map.PrepareRegion(_map.Regions[i], World.Regions[i]);
        Headless.Frame();
    }

    public void Dispose() => _fixture.Dispose();

    private World World => _game.World;

    /// <summary>
    /// Uses the enum value as an array index, so it finds the right region only while the map's
    /// regions are ordered by Region.Names.
    /// </summary>
    private MapRegion View(Region.Names id) => _map.Regions[(int)id];

    private static (Color, Color) Colours(MapRegion region) => (region.RegionView!.RegionColor1, region.RegionView.RegionColor2);

    [Fact]
    public void A_new_campaign_shows_home_green_its_neighbours_blue_and_the_rest_grey()
    {
        Assert.Equal(13, _map.Regions.Length);
        // Owned and unavailable regions carry one colour in both slots, while available ones are
        // given a pair.
        Assert.Equal((MapController.OwnedColor, MapController.OwnedColor), Colours(View(Region.Names.Tyrania)));
        Assert.Equal((MapController.AvailableColor1, MapController.AvailableColor2), Colours(View(Region.Names.Tarzania)));
        Assert.Equal((MapController.AvailableColor1, MapController.AvailableColor2), Colours(View(Region.Names.Oceania)));
        Assert.Equal((MapController.UnavailableColor, MapController.UnavailableColor), Colours(View(Region.Names.Siberia)));
        Assert.Equal("Tyrania", View(Region.Names.Tyrania).Name!.Text);
    }

    [Fact]
    public void A_plot_warning_turns_an_owned_region_red_and_its_end_back_to_green_over_half_a_second()
    {
        var home = World.Regions[0];
        home.AddEvent(RegionEvent.Types.PlotWarning, 2);
        // With a duration of 0 the colours change within the call, so they are read without
        // stepping a frame.
        _map.SetRegionColor(View(Region.Names.Tyrania), home, 0f);
        Assert.Equal((MapController.WarningColor1, MapController.WarningColor2), Colours(View(Region.Names.Tyrania)));

        home.RemoveEvent(RegionEvent.Types.PlotWarning, 2);
        _map.SetRegionColor(View(Region.Names.Tyrania), home, 0.5f);
        // Fifteen frames, half of the 0.5 s change.
        MapFixture.Seconds(0.25f);
        var (midway, _) = Colours(View(Region.Names.Tyrania));
        // The margin of 0.05 at both ends proves that the red channel has left the warning colour
        // but has not yet reached the owned one.
        Assert.InRange(midway.R, MapController.OwnedColor.R + 0.05f, MapController.WarningColor1.R - 0.05f);
        // Brings the total to 0.55 s, just past the end of the change.
        MapFixture.Seconds(0.3f);

        Assert.Equal((MapController.OwnedColor, MapController.OwnedColor), Colours(View(Region.Names.Tyrania)));
        // The controller's own colour is not touched by the region's change.
        Assert.Equal(Color.White, _map.Color);
    }

    [Fact]
    public void Matching_colours_run_no_action_and_an_unknown_state_is_refused()
    {
        // Siberia is already grey in a new campaign, so the target equals the present colours and
        // nothing is started in spite of the duration.
        _map.SetRegionColor(View(Region.Names.Siberia), Region.States.Unavailable, null, 0.5f);
        Assert.Equal(-1, _fixture.Actions.FindEntry(_map));

        _map.SetRegionColor(View(Region.Names.Siberia), Region.States.Owned, null, 0.5f);
        // The action is registered on the controller, not on the region, which is why the plot
        // warning test also checks that the controller's own colour stays white.
        Assert.NotEqual(-1, _fixture.Actions.FindEntry(_map));

        var e = Assert.Throws<NotSupportedException>(() => _map.SetRegionColor(View(Region.Names.Siberia), (Region.States)7, null, 0f));
        Assert.Equal("Unknown state", e.Message);
    }

    /// <summary>
    /// Sabotage alone gives Notification, but next to an assassination warning the pin reads
    /// Danger, so the gravest event decides. With no events an owned region still shows Info.
    /// </summary>
    [Theory]
    [InlineData(new[] { RegionEvent.Types.AssassinationWarning, RegionEvent.Types.Sabotage }, MapRegionPins.Danger)]
    [InlineData(new[] { RegionEvent.Types.Sabotage }, MapRegionPins.Notification)]
    [InlineData(new[] { RegionEvent.Types.WarVictory, RegionEvent.Types.WarStarted }, MapRegionPins.Danger)]
    [InlineData(new RegionEvent.Types[0], MapRegionPins.Info)]
    public void An_owned_region_pin_says_the_worst_of_its_events(RegionEvent.Types[] events, MapRegionPins pin)
    {
        var home = World.Regions[0];
        foreach (var type in events) home.AddEvent(type, 1);

        _map.UpdatePinAndIcons(View(Region.Names.Tyrania), home);

        Assert.Equal(pin, View(Region.Names.Tyrania).PinObject!.Pin);
    }

    [Fact]
    public void War_and_plague_show_both_icons_and_a_region_not_owned_shows_none()
    {
        var home = World.Regions[0];
        // The two icons come from different sources: war from the region's events, plague from its
        // active trouble.
        home.AddEvent(RegionEvent.Types.War, 1);
        home.ActiveTrouble = new RegionTrouble(RegionTrouble.Types.Plague);
        home.LastIncome = 1500;

        _map.UpdatePinAndIcons(View(Region.Names.Tyrania), home);
        _map.UpdatePinAndIcons(View(Region.Names.Siberia), World.Regions[(int)Region.Names.Siberia]);
        // The pin's scale is animated, so it is read only after half a second.
        MapFixture.Seconds(0.5f);

        Assert.Equal(MapRegionIcons.War | MapRegionIcons.Plague, View(Region.Names.Tyrania).IconsObject!.Icons);
        // Fixes the numeric value of the flags: renumbering the enum would pass the line above but
        // fail here.
        Assert.Equal((MapRegionIcons)5, View(Region.Names.Tyrania).IconsObject!.Icons);
        Assert.Equal("+1.500", View(Region.Names.Tyrania).LastIncomeText!.Text);
        Assert.Equal(MapRegionIcons.None, View(Region.Names.Siberia).IconsObject!.Icons);
        Assert.Equal(MapRegionPins.None, View(Region.Names.Siberia).PinObject!.Pin);
        // A region without a pin keeps its pin object and has it scaled to nothing.
        Assert.Equal(0f, View(Region.Names.Siberia).PinObject!.Scale.X);

        _map.HideGameplayData();
        MapFixture.Seconds(1f);
        Assert.Equal(MapRegionIcons.None, View(Region.Names.Tyrania).IconsObject!.Icons);
        Assert.Equal(0f, View(Region.Names.Tyrania).PinObject!.Scale.X);
        // Hiding folds the pin by scale but switches the income text's entity off.
        Assert.False(View(Region.Names.Tyrania).LastIncomeText!.Entity.ActiveSelf);
    }

    [Fact]
    public void A_hidden_pin_object_is_shown_again_by_the_next_refresh()
    {
        var pin = View(Region.Names.Tyrania).PinObject!;
        // Switched off behind the controller's back, so the refresh has to activate the entity as
        // well as scale the pin.
        pin.Entity.SetActive(false);
        _map.UpdatePinAndIcons(View(Region.Names.Tyrania), World.Regions[0]);
        MapFixture.Seconds(0.5f);
        Assert.True(pin.Entity.ActiveSelf);
        Assert.Equal(1f, pin.Scale.X, 3);

        // One without a pin to show stays folded.
        var other = View(Region.Names.Siberia).PinObject!;
        other.Entity.SetActive(false);
        _map.UpdatePinAndIcons(View(Region.Names.Siberia), World.Regions[(int)Region.Names.Siberia]);
        MapFixture.Seconds(0.5f);
        Assert.Equal(0f, other.Scale.X);
    }

    /// <summary>
    /// A scale of -1 leaves the content at 1, with or without animation, while 1.5 is applied as
    /// given.
    /// </summary>
    [Theory]
    [InlineData(-1f, false, 1f)]
    [InlineData(-1f, true, 1f)]
    [InlineData(1.5f, false, 1.5f)]
    public void Snapping_to_a_region_centres_its_pin(float scale, bool animate, float expected)
    {
        var region = View(Region.Names.GreatAsia);
        _map.SnapToRegion(region, scale, animate);
        // The animated case gets 180 frames to arrive, the immediate one only three.
        MapFixture.Seconds(animate ? 3f : 0.05f);

        var content = _map.MapContent!;
        Assert.Equal(expected, content.Scale.X, 3);
        var pin = region.PinObject!.transform.Position;
        // Half the view size is the view's middle in the parent's space; it is turned into world
        // space to be comparable with the pin.
        var centre = content.Transform.Parent!.TransformPoint(new Vector3(content.ViewSize * 0.5f, 0f));
        // Precision 0 rounds both sides to whole units before comparing.
        Assert.Equal(centre.X, pin.X, 0);
        Assert.Equal(centre.Y, pin.Y, 0);
    }

    [Fact]
    public void The_zoom_into_a_region_raises_the_scale_limit_fades_the_map_and_fills_the_view()
    {
        var region = View(Region.Names.Tyrania);
        // The scale at which ZoomInSize map units span 1280; a size of 320 would give 4.
        float s = 1280f / region.ZoomInSize;
        // Holds only while the region's ZoomInSize is under 640, so the zoom asked for is a strong
        // one.
        Assert.True(s > 2f);

        _map.RunAction(_map.ActionZoomIntoRegion(region, 0.8f));
        // Checked before any frame has passed: the limit must rise at the start, not when the zoom
        // ends.
        Assert.Equal(new Vector2(s, s), _map.MapContent!.MaxScale);
        MapFixture.Seconds(0.4f);
        Assert.InRange(_map.DisplayedOpacity, 0.01f, 0.99f);
        Assert.InRange(region.RegionView!.DisplayedOpacity, 0.01f, 0.99f);
        // 0.85 s in all, just past the 0.8 s zoom.
        MapFixture.Seconds(0.45f);

        var content = _map.MapContent!;
        Assert.Equal(s, content.Scale.X, 3);
        Assert.Equal(0f, region.RegionView.DisplayedOpacity);
        // ZoomInCenter is an offset from the region's position, so the two are added in content
        // space before going to world space.
        var zoomPoint = content.Transform.TransformPoint(new Vector3(new Vector2(region.transform.LocalPosition.X, region.transform.LocalPosition.Y) + region.ZoomInCenter, 0f));
        var centre = content.Transform.Parent!.TransformPoint(new Vector3(content.ViewSize * 0.5f, 0f));
        Assert.Equal(centre.X, zoomPoint.X, 0);
        Assert.Equal(centre.Y, zoomPoint.Y, 0);
    }

    [Fact]
    public void The_environment_switch_shows_and_starts_the_ambient_layers()
    {
        // Switched off first, so that switching on below has something to change.
        _map.EnableEnvironment = false;
        Assert.False(_map.EnableEnvironment);
        Assert.False(_map._mapClouds!.Entity.ActiveSelf);

        _map.EnableEnvironment = true;
        Assert.True(_map._mapBirds!.Entity.ActiveSelf && _map._mapWaves!.Entity.ActiveSelf && _map._fish!.Entity.ActiveSelf);
        Assert.True(_map._mapClouds.Pooled >= 0 && _map._mapBirds.Pooled >= 0);

        _map.EnableOilWells = false;
        Assert.False(_map._mapOilWells!.Entity.ActiveSelf);
        // The mask's lower edge lies on the top of the screen.
        var mask = _map._mask!;
        // The mask is placed by its centre and its scale is its size: at a height of 600 the
        // centre must be at 1580.
        Assert.Equal(1280f, mask.Position.Y - mask.LocalScale.Y * 0.5f);
    }
}
