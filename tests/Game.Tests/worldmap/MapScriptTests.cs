using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The map as a player drives it with the single finger (the mouse): a new campaign's map centred on the home
/// region, a tap on the home pin, a tap on a neighbour, a drag that begins on a region, and a wheel notch.
/// </summary>
public sealed class MapScriptTests : IDisposable
{
    private static readonly MapDefinition Shipped = MapDefinition.Load(MapDefinition.DEFAULT_PATH);

    private readonly MapFixture _fixture = new();
    private readonly MapController _map;
    private readonly List<string> _recognised = [];

    public MapScriptTests()
    {
        var game = ModelFixture.NewGame();
        _map = MapTemplate.Build(Shipped).GetComponent<MapController>()!;
        for (int i = 0; i < _map.Regions.Length; i++)
        {
            _map.PrepareRegion(_map.Regions[i], game.World.Regions[i]);
            _map.UpdatePinAndIcons(_map.Regions[i], game.World.Regions[i]);
            var region = _map.Regions[i];
            region.Tap!.StateChanged += g =>
            {
                if (g.State == GestureState.Recognized) _recognised.Add("tap " + region.Entity.Name);
            };
            region.PinObject!.OnPressed += (_, _) => _recognised.Add("pin " + region.Entity.Name);
        }
        _map.MapContent!.MapGesture!.StateChanged += g =>
        {
            if (g.State == GestureState.Began) _recognised.Add("pan");
        };
        TouchManager.MultiTouchEnabled = true;
        _map.SnapToRegion(_map.Regions[0], 1f, false);
        MapFixture.Seconds(2f);
    }

    public void Dispose() => _fixture.Dispose();

    private MapContent Content => _map.MapContent!;

    /// <summary>Where a point of a region (relative to the region) is on the screen now.</summary>
    private Vector2 OnScreen(MapRegion region, Vector2 local)
    {
        var world = region.transform.TransformPoint(new Vector3(local, 0f));
        return new Vector2(world.X, world.Y);
    }

    private static void Click(Vector2 at) => Headless.Click(at.X, at.Y);

    [Fact]
    public void Taps_reach_the_pin_and_the_region_a_drag_taps_nothing_and_the_wheel_zooms_about_the_pointer()
    {
        var home = _map.Regions[0];
        var neighbour = _map.Regions[1];
        Assert.Equal(MapRegionPins.Info, home.PinObject!.Pin);
        Assert.Same(KButton.States.Normal, home.PinObject.State);

        // The home pin: the pin's tap alone, not the region's under it.
        Headless.Tap(home.PinObject);
        Assert.Equal(["pin Tyrania"], _recognised);
        _recognised.Clear();

        // A tap on the neighbour's shape, away from its pin.
        Click(OnScreen(neighbour, Shipped.Regions[1].RocketPlace));
        Assert.Equal(["tap Tarzania"], _recognised);
        _recognised.Clear();

        // A drag that begins on the neighbour pans the map and taps nothing.
        var start = Content.Position;
        var from = OnScreen(neighbour, Shipped.Regions[1].RocketPlace);
        Headless.PointerDown(from.X, from.Y);
        for (int i = 1; i <= 8; i++) Headless.PointerMove(from.X + 15f * i, from.Y - 10f * i);
        Headless.Frames(10);
        Headless.PointerUp();
        MapFixture.Seconds(1f);
        Assert.Equal(["pan"], _recognised);
        Assert.Equal(start + new Vector2(120f, -80f), Content.Position);
        Assert.Equal(Vector2.One, Content.Scale);

        // A wheel notch zooms by one step and keeps the point under the pointer.
        var pointer = new Vector2(300f, 700f);
        Headless.PointerMove(pointer.X, pointer.Y);
        var under = Content.Transform.InverseTransformPoint(new Vector3(pointer, 0f));
        Headless.Input.Wheel = 1f;
        MapFixture.Seconds(1f);

        Assert.Equal(1.15f, Content.Scale.X, 3);
        var now = Content.Transform.TransformPoint(under);
        Assert.Equal(pointer.X, now.X, 1);
        Assert.Equal(pointer.Y, now.Y, 1);
        Assert.DoesNotContain(_recognised, r => r.StartsWith("tap", StringComparison.Ordinal) || r.StartsWith("pin", StringComparison.Ordinal));
    }

    [Fact]
    public void A_warm_map_with_its_layers_and_a_trail_allocates_nothing_per_frame()
    {
        _map.EnableEnvironment = true;
        var trail = _map.CreateMissile(_map.Regions[1], _map.Regions[0])!;
        trail.Text = "2";
        // Long enough for every pool to fill and every wave, bird and cloud to have been seen once.
        MapFixture.Seconds(90f, 0.1f);

        long bytes = AllocationMeter.Least(() => Headless.Frames(30), attempts: 3);

        Assert.Equal(0, bytes);
    }
}
