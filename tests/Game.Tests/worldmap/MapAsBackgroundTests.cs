/*
 * Tests the drifting red map used as a backdrop: its set-up, the missiles it launches, the drift
 * around its centre and a layout of pins that allows no launch. The constructor registers the map
 * template, then Backdrop builds a configured component, and the tests run frames before they read
 * its map. Time moves on by single frames or by the fixture's seconds.
 */
using System.Numerics;
using Velmoran.Engine;

public sealed class MapAsBackgroundTests : IDisposable
{
    private static readonly MapDefinition Shipped = MapDefinition.Load(MapDefinition.DEFAULT_PATH);

    private readonly MapFixture _fixture = new();

    public MapAsBackgroundTests() => MapTemplate.Register();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// The settings are applied in the callback of AddComponent, and a null template keeps the
    /// component's default map.
    /// </summary>
    private static T Backdrop<T>(string? template = null, bool moveAround = true) where T : MapAsBackground, new() =>
        new Entity("Backdrop").AddComponent<T>(b =>
        {
            if (template is not null) b.map = template;
            b.MoveAround = moveAround;
        });

    /// <summary>
    /// Inactive trails are left out, so this counts missiles in flight, not those made.
    /// </summary>
    private static int Trails(MapAsBackground backdrop) =>
        backdrop.Map!.MapContent!.Entity.GetComponentsInChildren<MapMissile>().Length;

    [Fact]
    public void The_backdrop_is_the_map_in_red_without_its_layers_and_untouchable()
    {
        var backdrop = Backdrop<MapAsBackground>();
        Headless.Frame();
        var map = backdrop.Map!;

        Assert.Same(backdrop.transform, map.transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, 20f), map.transform.LocalPosition);
        Assert.All(map.Regions, r => Assert.Equal(MapAsBackground.BackdropRegionColor, r.RegionView!.RegionColor1));
        Assert.All(map.Regions, r => Assert.Equal(MapAsBackground.BackdropEdgeColor, r.RegionView!.EdgeColor));
        Assert.False(map.EnableEnvironment);
        Assert.False(map.EnableOilWells);
        Assert.False(map.MapContent!.MapGesture!.Enabled);
        Assert.Equal(new Vector2(0.5f, 0.56f), map.MapContent.AnchorPoint);
        Assert.Equal(new Vector2(360f, 640f), backdrop.MapZeroPosition);
    }

    [Fact]
    public void A_missile_flies_every_two_seconds_and_each_is_put_away_five_seconds_after_its_launch_to_fly_again()
    {
        var backdrop = Backdrop<MapAsBackground>();
        Headless.Frames(3);
        Assert.Equal(1, Trails(backdrop));
        var first = backdrop.Map!.MapContent!.Entity.GetComponentInChildren<MapMissile>()!;
        Assert.False(first.TurnsVisible);

        MapFixture.Seconds(2.05f);
        Assert.Equal(2, Trails(backdrop));
        // About 5.1 s after the first launch: the first trail is inactive, while those launched
        // near 2 s and 4 s still fly.
        MapFixture.Seconds(3f);
        Assert.False(first.Entity.ActiveSelf);
        Assert.InRange(Trails(backdrop), 2, 3);

        // Later launches fly the trails put away: no more than three are ever made.
        MapFixture.Seconds(30f);
        Assert.True(first.Entity.IsAlive());
        // Counting inactive trails too shows the reuse: 30 s at one launch every 2 s is about 15
        // launches, yet at most 4 objects exist.
        Assert.InRange(backdrop.Map!.MapContent!.Entity.GetComponentsInChildren<MapMissile>(includeInactive: true).Length, 3, 4);
    }

    [Fact]
    public void The_drift_circles_the_centre_and_a_moved_centre_carries_the_drift()
    {
        var backdrop = Backdrop<MapAsBackground>();
        Headless.Frame();
        var content = backdrop.Map!.MapContent!;
        var before = content.Position;
        Headless.Frames(30);
        Assert.NotEqual(before, content.Position);

        backdrop.MapZeroPositionOffest = new Vector2(200f, 0f);
        MapFixture.Seconds(0.5f);

        // On the ellipse 600 wide and 120 high about the moved centre.
        float ex = (content.Position.X - 560f) / 300f;
        float ey = (content.Position.Y - 640f) / 60f;
        Assert.Equal(1f, ex * ex + ey * ey, 3);
    }

    [Fact]
    public void Without_the_drift_the_map_stays_put_while_missiles_keep_flying()
    {
        var backdrop = Backdrop<MapAsBackground>(moveAround: false);
        Headless.Frame();
        var content = backdrop.Map!.MapContent!;
        var place = content.Position;

        MapFixture.Seconds(4.1f);

        Assert.Equal(place, content.Position);
        Assert.True(Trails(backdrop) >= 2);
    }

    [Fact]
    public void Pins_in_one_column_launch_nothing()
    {
        // Each pin is shifted so that region x plus pin x is 1500: a region at 400 gets a pin at
        // 1100. The pins then share one column.
        var column = Shipped with
        {
            Regions = [.. Shipped.Regions.Select(r => r with { Pin = new Vector2(1500f - r.Position.X, r.Pin.Y) })],
        };
        Templates.Register("Test/ColumnMap", () => MapTemplate.Build(column));
        var backdrop = Backdrop<MapAsBackground>("Test/ColumnMap");
        MapFixture.Seconds(4.1f);

        Assert.Equal(0, Trails(backdrop));
    }
}
