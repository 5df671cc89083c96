using System.Numerics;
using Velmoran.Engine;

public sealed class MapMissileTests : IDisposable
{
    private static readonly MapDefinition Shipped = MapDefinition.Load(MapDefinition.DEFAULT_PATH);

    private readonly MapFixture _fixture = new();
    private readonly MapController _map;

    public MapMissileTests()
    {
        ModelFixture.NewGame();
        _map = MapTemplate.Build(Shipped).GetComponent<MapController>()!;
        Headless.Frame();
    }

    public void Dispose() => _fixture.Dispose();

    private MapMissile Trail(int from = 1, int to = 0) => _map.CreateMissile(_map.Regions[from], _map.Regions[to])!;

    private static Vector2 At(Component part) => new(part.Transform.LocalPosition.X, part.Transform.LocalPosition.Y);

    [Fact]
    public void A_trail_runs_from_rocket_place_to_rocket_place_in_front_of_the_regions()
    {
        var trail = Trail();
        var curve = trail.Curve!;
        var from = _map.Regions[1];
        var to = _map.Regions[0];

        Assert.Same(_map.MapContent!.Transform, trail.transform.Parent);
        Assert.Equal(new Vector3(0f, 0f, -6.6f), trail.transform.LocalPosition);
        Assert.Equal(new Vector2(from.transform.LocalPosition.X, from.transform.LocalPosition.Y) + from.RocketPlace, curve.Point0);
        Assert.Equal(new Vector2(to.transform.LocalPosition.X, to.transform.LocalPosition.Y) + to.RocketPlace, curve.Point1);
        Assert.Equal(30, curve.SegmentsCount);
        Assert.Equal(0.05f, trail.StartingFactor);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(8, 5)]
    [InlineData(5, 8)]
    public void The_lower_end_bends_out_sideways_and_the_higher_one_leaves_straight_up(int from, int to)
    {
        var curve = Trail(from, to).Curve!;
        var p0 = curve.Point0;
        var p1 = curve.Point1;
        float d = Vector2.Distance(p0, p1) / 3000f;
        var bend = new Vector2(d * 1000f - 30f, d * 800f + 50f);

        // The end that lies lower gets the bend, its x turned towards the other end's side... or away from it.
        var (low, high) = p0.Y < p1.Y ? (curve.Vector1, curve.Vector0) : (curve.Vector0, curve.Vector1);
        Assert.Equal(new Vector2(0f, 180f), high);
        Assert.Equal(bend.Y, low.Y, 3);
        Assert.Equal(bend.X, MathF.Abs(low.X), 3);
        bool negated = p0.Y < p1.Y ? p0.X < p1.X : p1.X < p0.X;
        Assert.Equal(negated, low.X < 0f == bend.X > 0f);
    }

    [Fact]
    public void The_missile_stands_at_the_starting_factor_and_reaches_the_end_at_progress_one()
    {
        var trail = Trail();
        var curve = trail.Curve!;

        trail.UpdateView(true);
        Assert.Equal(curve.Interpolate(0.05f).X, At(trail.Sprite!).X, 2);
        Assert.Equal(curve.Interpolate(0.05f).Y, At(trail.Sprite!).Y, 2);
        Assert.Equal(0.05f, curve.ColorFactor);
        Assert.Equal(At(trail.Sprite!) + new Vector2(0f, 15f), At(trail.LabelSprite!));
        Assert.Equal(curve.Point0, At(trail.Point!));

        trail.Factor = 1.3f;
        Assert.Equal(1f, trail.Factor);
        Headless.Frame();
        Assert.Equal(curve.Point1.X, At(trail.Sprite!).X, 2);
        Assert.Equal(curve.Point1.Y, At(trail.Sprite!).Y, 2);
    }

    [Fact]
    public void The_dashes_crawl_and_the_label_hides_while_the_missile_keeps_moving()
    {
        var trail = Trail();
        trail.SegmentShiftSpeed = 30f;
        Headless.Frame();
        float shift = trail.Curve!.SegmentShift;
        Headless.Frames(30);
        Assert.NotEqual(shift, trail.Curve.SegmentShift);
        Assert.InRange(trail.Curve.SegmentShift, 0f, trail.Curve.SegmentWidth);

        trail.TurnsVisible = false;
        trail.Factor = 0.5f;
        Headless.Frame();
        Assert.False(trail.LabelSprite!.Entity.ActiveSelf);
        Assert.Equal(trail.Curve.Interpolate(0.05f + 0.95f * 0.5f).X, At(trail.Sprite!).X, 2);
    }

    [Fact]
    public void Half_opacity_halves_curve_missile_label_and_rings()
    {
        var trail = Trail();
        trail.Text = "4";
        MapFixture.Seconds(0.5f);

        trail.Opacity = 0.5f;
        Headless.Frame();

        Assert.Equal(0.5f, trail.Curve!.Opacity);
        Assert.Equal(0.5f, trail.Curve.Material!.GetFloat("_opacity"));
        Assert.Equal(0.5f, trail.Sprite!.Color.A);
        Assert.Equal(0.5f, trail.LabelSprite!.Color.A);
        Assert.Equal(0.5f, trail.TextLabel!.Color.A);
        Assert.Equal("4", trail.Text);
        var ring = trail.Point!.Rings[0];
        Assert.Equal(ring.Color.A * 0.5f, ring.Sprite!.Color.A, 4);
    }

    [Fact]
    public void A_destroyed_trail_leaves_its_rings_to_finish_their_pulse()
    {
        var trail = Trail();
        MapFixture.Seconds(1f);
        var point = trail.Point!;

        Entity.Destroy(trail.Entity);
        Headless.Frame();

        Assert.False(trail.Entity.IsAlive());
        Assert.True(point.Entity.IsAlive());
        Assert.Same(_map.MapContent!.Transform, point.transform.Parent);
        Assert.False(point.IsRunning);
        MapFixture.Seconds(2f);
        Assert.True(point.Entity.IsAlive());
        MapFixture.Seconds(0.2f);
        Assert.False(point.Entity.IsAlive());
    }

    [Fact]
    public void The_controller_fades_its_trails_and_background_with_the_map()
    {
        var trail = Trail();
        _map._missiles = [trail];
        _map.Opacity = 0.25f;
        Headless.Frame();

        Assert.Equal(0.25f, trail.Opacity);
        Assert.Equal(0.25f, _map.Background!.Opacity);
    }
}
