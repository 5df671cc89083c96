/*
 * Checks missile trails on the map built from the shipped definition, with real regions as their
 * ends. The controller creates a trail between two regions, and the trail owns a curve, a missile
 * sprite with its turn label, and a pulsing point. The tests cover the shape of the curve, how
 * Factor and Opacity reach those parts, the actions that animate the two values, and what remains
 * when a trail is destroyed. Most changes to a trail show only after a frame or a forced
 * UpdateView.
 */
using System.Numerics;
using Velmoran.Engine;

public sealed class MapMissileTests : IDisposable
{
    /// <summary>
    /// Loaded once and shared by the tests of the class, while the map itself is built anew for
    /// each one.
    /// </summary>
    private static readonly MapDefinition Shipped = MapDefinition.Load(MapDefinition.DEFAULT_PATH);

    private readonly MapFixture _fixture = new();
    private readonly MapController _map;

    public MapMissileTests()
    {
        // The game model is created before the map is built, and the frame afterwards gives the
        // map's components a first update before a test uses them.
        ModelFixture.NewGame();
        _map = MapTemplate.Build(Shipped).GetComponent<MapController>()!;
        Headless.Frame();
    }

    public void Dispose() => _fixture.Dispose();

    private MapMissile Trail(int from = 1, int to = 0) => _map.CreateMissile(_map.Regions[from], _map.Regions[to])!;

    /// <summary>
    /// Drops the depth. Local positions can be compared with curve points because the trail sits at
    /// zero X and Y in the map content, the same space as the regions.
    /// </summary>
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
        // An end of the curve is the region's local position plus that region's own RocketPlace
        // offset.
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
    public void The_trail_leaves_its_lower_end_straight_up_and_comes_down_on_the_higher_from_the_lower_s_side(int from, int to)
    {
        var curve = Trail(from, to).Curve!;
        bool startsLow = curve.Point0.Y < curve.Point1.Y;
        var (low, high) = startsLow ? (curve.Point0, curve.Point1) : (curve.Point1, curve.Point0);
        // Measures t from the given end: from Point1 the curve is read backwards at 1 - t. This
        // needs the two ends to differ.
        Vector2 Near(Vector2 end, float t) => curve.Interpolate(end == curve.Point0 ? t : 1f - t);

        var leaving = Near(low, 0.001f) - low;
        // Within the first thousandth of the curve the sideways part must stay below 2% of the
        // rise, which is as good as vertical.
        Assert.True(leaving.Y > 0f && MathF.Abs(leaving.X) < leaving.Y * 0.02f, $"the lower end leaves along {leaving}");
        // Points from the higher end back to the curve just before it, so a positive Y means that
        // the trail comes down from above.
        var arriving = Near(high, 0.01f) - high;
        Assert.True(arriving.Y > 0f, $"the higher end is reached along {arriving}");
        // Equal signs of X put the last stretch on the side where the lower end lies.
        Assert.Equal(MathF.Sign(low.X - high.X), MathF.Sign(arriving.X));
        // The arc stands above the straight line between the ends: a trail through the air, not along the ground.
        var middle = curve.Interpolate(0.5f);
        Assert.True(middle.Y > (low.Y + high.Y) / 2f, $"{middle} between {low} and {high}");
    }

    [Fact]
    public void Regions_farther_apart_get_a_wider_bend_at_the_higher_end()
    {
        // Returns the sideways distance per unit of height just before the higher end, so a larger
        // number means a flatter, wider arrival. An offset of (3, 6) gives 0.5.
        float Bend(int from, int to)
        {
            var curve = Trail(from, to).Curve!;
            var high = curve.Point0.Y > curve.Point1.Y ? curve.Point0 : curve.Point1;
            var arriving = curve.Interpolate(high == curve.Point0 ? 0.01f : 0.99f) - high;
            return MathF.Abs(arriving.X) / arriving.Y;
        }
        var pairs = new[] { (1, 0), (8, 5), (12, 6) };
        var byLength = pairs.OrderBy(p => Vector2.Distance(Trail(p.Item1, p.Item2).Curve!.Point0, Trail(p.Item1, p.Item2).Curve!.Point1)).ToArray();
        var bends = byLength.Select(p => Bend(p.Item1, p.Item2)).ToArray();
        // The pairs are ordered by the distance between their ends, so the bends must come out in
        // ascending order already.
        Assert.Equal(bends.Order(), bends);
        Assert.True(bends[^1] > bends[0] * 1.5f, string.Join(", ", bends));
    }

    [Fact]
    public void The_missile_stands_at_the_starting_factor_and_reaches_the_end_at_progress_one()
    {
        var trail = Trail();
        var curve = trail.Curve!;

        // Forces the parts into place at once, so the positions can be read without stepping a
        // frame.
        trail.UpdateView(true);
        Assert.Equal(curve.Interpolate(0.05f).X, At(trail.Sprite!).X, 2);
        Assert.Equal(curve.Interpolate(0.05f).Y, At(trail.Sprite!).Y, 2);
        Assert.Equal(0.05f, curve.ColorFactor);
        Assert.Equal(At(trail.Sprite!) + new Vector2(0f, 15f), At(trail.LabelSprite!));
        Assert.Equal(curve.Point0, At(trail.Point!));

        // A factor above 1 is clamped, which keeps the missile from passing the end of the curve.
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
        // The shift wraps within one segment width, so the pattern repeats without a jump however
        // long it runs.
        Assert.InRange(trail.Curve.SegmentShift, 0f, trail.Curve.SegmentWidth);

        trail.TurnsVisible = false;
        trail.Factor = 0.5f;
        Headless.Frame();
        Assert.False(trail.LabelSprite!.Entity.ActiveSelf);
        // Factor is mapped onto the part of the curve after the starting factor: 0.05 + 0.95 * 0.5
        // = 0.525. Factor 0 therefore stands at 0.05 and factor 1 at the end.
        Assert.Equal(trail.Curve.Interpolate(0.05f + 0.95f * 0.5f).X, At(trail.Sprite!).X, 2);
    }

    [Fact]
    public void Half_opacity_halves_curve_missile_label_and_rings()
    {
        var trail = Trail();
        trail.Text = "4";
        // Gives the first ring time to pulse, so that its alpha is part of the way through the
        // fade when the trail's opacity is multiplied in.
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

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_trail_actions_glide_their_own_value_from_where_it_stands_to_the_end(bool factor)
    {
        var trail = Trail();
        // Both values start away from their defaults, so an action that began from a fixed value
        // instead of the current one would be noticed.
        trail.Factor = 0.2f;
        trail.Opacity = 0.8f;
        Headless.Frame();
        float Other() => factor ? trail.Opacity : trail.Factor;
        float Value() => factor ? trail.Factor : trail.Opacity;
        float start = Value(), other = Other();

        trail.RunAction(factor ? new MapMissile.ActionFactorTo(0.6f, 1f) : new MapMissile.ActionOpacityTo(0.4f, 1f));
        MapFixture.Seconds(0.5f);
        float end = factor ? 0.6f : 0.4f;
        // Halfway through, the value must be clear of both ends by 0.1: between 0.3 and 0.5 for
        // the factor, between 0.5 and 0.7 for the opacity.
        Assert.InRange(Value(), MathF.Min(start, end) + 0.1f, MathF.Max(start, end) - 0.1f);
        MapFixture.Seconds(0.6f);

        Assert.Equal(end, Value(), 5);
        // Compared exactly, because an action must not touch the value it does not animate.
        Assert.Equal(other, Other());
    }

    [Fact]
    public void A_destroyed_trail_leaves_its_rings_to_finish_their_pulse()
    {
        var trail = Trail();
        MapFixture.Seconds(1f);
        // Kept before the destruction, since the point moves out of the trail and has to be
        // followed on its own.
        var point = trail.Point!;

        Entity.Destroy(trail.Entity);
        Headless.Frame();

        Assert.False(trail.Entity.IsAlive());
        Assert.True(point.Entity.IsAlive());
        // The point is handed to the map content, so it no longer hangs under the destroyed trail
        // and can end by its own timer.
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
        // The controller's list is set directly, because the opacity is passed on to the trails
        // found there.
        _map._missiles = [trail];
        _map.Opacity = 0.25f;
        Headless.Frame();

        Assert.Equal(0.25f, trail.Opacity);
        Assert.Equal(0.25f, _map.Background!.Opacity);
    }
}
