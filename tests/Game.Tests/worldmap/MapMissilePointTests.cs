/*
 * Checks the pulsing rings at a missile's end point through their whole life: staggered start,
 * stop, restart, and removal after a stop that asks for it. The tests call Run and Stop, move the
 * clock on, and read the scale and colour of the rings at times chosen to fall between the
 * expected changes.
 */
using System.Numerics;
using Velmoran.Engine;

public sealed class MapMissilePointTests : IDisposable
{
    private readonly MapFixture _fixture = new();
    /// <summary>
    /// Field initialisers run in the order written, so the fixture is in place before this entity
    /// is created.
    /// </summary>
    private readonly MapMissilePoint _point = new Entity("Fx").AddComponent<MapMissilePoint>();

    public void Dispose() => _fixture.Dispose();

    /// <summary>
    /// A ring that has not yet begun its first pulse has scale zero, so this also tells which rings
    /// have started.
    /// </summary>
    private bool Pulsing(int ring) => _point.Rings[ring].Scale.X > 0f;

    [Fact]
    public void Three_rings_pulse_in_turn_a_third_of_a_pulse_apart()
    {
        _point.Run();
        Headless.Frames(3);
        Assert.Equal([true, false, false], Enumerable.Range(0, 3).Select(Pulsing));
        // The second ring starts within these 0.7 s and the third only within the next 0.7 s.
        MapFixture.Seconds(0.7f);
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(Pulsing));
        MapFixture.Seconds(0.7f);
        Assert.Equal([true, true, true], Enumerable.Range(0, 3).Select(Pulsing));

        // A pulse grows to twice the size while its red fades away.
        var ring = _point.Rings[0];
        // The expected colour borrows the ring's own alpha, so only the pure red is pinned down
        // while the fade may stand anywhere.
        Assert.Equal(new Color(1f, 0f, 0f, ring.Color.A), ring.Color);
        Assert.InRange(ring.Scale.X, 1f, 2f);
    }

    [Fact]
    public void Stopping_lets_the_pulses_finish_and_running_again_restarts_them()
    {
        _point.Run();
        MapFixture.Seconds(1.5f);
        _point.Stop(false);
        MapFixture.Seconds(2.1f);
        var scales = _point.Rings.Select(r => r.Scale.X).ToArray();
        MapFixture.Seconds(0.5f);

        // Exact equality shows that the rings have come to rest, since a pulse still growing would
        // change its scale in half a second.
        Assert.Equal(scales, _point.Rings.Select(r => r.Scale.X));
        Assert.All(_point.Rings, r => Assert.Equal(0f, r.Color.A, 3));
        Assert.True(_point.Entity.IsAlive());

        _point.Run();
        MapFixture.Seconds(0.2f);
        Assert.InRange(_point.Rings[0].Color.A, 0.5f, 0.99f);
    }

    [Fact]
    public void Stopped_with_destroy_the_point_goes_after_its_last_pulse()
    {
        _point.Run();
        MapFixture.Seconds(0.5f);
        _point.Stop(true);
        // The point must outlive the stop by 2 s and be gone 0.2 s later, so the two waits enclose
        // the moment of removal.
        MapFixture.Seconds(2f);
        Assert.True(_point.Entity.IsAlive());
        MapFixture.Seconds(0.2f);
        Assert.False(_point.Entity.IsAlive());
    }

    [Fact]
    public void The_point_opacity_scales_what_the_rings_draw_from_their_next_change()
    {
        _point.Run();
        MapFixture.Seconds(0.5f);
        _point.Opacity = 0.5f;
        Headless.Frame();

        var ring = _point.Rings[0];
        var drawn = ring.Sprite!.Color;
        // The ring keeps its own fading alpha, and the point's opacity is only multiplied into the
        // sprite's colour.
        Assert.Equal(ring.Color.A * 0.5f, drawn.A, 4);
        Assert.Equal(ring.Color with { A = drawn.A }, drawn);
        Assert.Equal(Vector3.Zero, ring.transform.LocalPosition);
    }
}
