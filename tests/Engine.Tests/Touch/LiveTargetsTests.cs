/*
 * Checks the press targets that Headless.LiveTargets collects from the colliders of a TouchWorld.
 * Live() passes in two lists that already hold old content, then pairs each returned collider's
 * name with the point at the same index. The tests compare those pairs with the expected order and
 * with what TouchManager.HitTest finds at the same points.
 */
using System.Numerics;

namespace Velmoran.Engine.Tests.Touches;

/// <summary>What a scripted finger may aim at: only what a press there would really reach, front-most first.</summary>
public class LiveTargetsTests
{
    private readonly TouchWorld _world = new();

    private static List<(string Name, Vector2 At)> Live()
    {
        // A destroyed collider and a leftover point go in first: the call has to replace what the
        // lists held, or "Stale" would reach the results.
        var colliders = new List<Collider2D> { TouchWorld.Box("Stale", 0f, 0f, 1f, 1f) };
        var points = new List<Vector2> { Vector2.One };
        Entity.DestroyImmediate(colliders[0].Entity);
        Headless.LiveTargets(colliders, points);
        Assert.Equal(colliders.Count, points.Count);
        return colliders.Select((c, i) => (c.Entity.Name, points[i])).ToList();
    }

    [Fact]
    public void Covered_hidden_disabled_off_screen_and_unseen_colliders_are_left_out_and_the_rest_come_front_most_first()
    {
        TouchWorld.Box("Covered", 300f, 300f, 200f, 200f, z: 0f);
        // Front shares Covered's centre and its smaller z is nearer, so Covered drops out although
        // its rim shows around Front's 60 px square.
        TouchWorld.Box("Front", 300f, 300f, 60f, 60f, z: -5f);
        TouchWorld.Box("Side", 600f, 900f, 80f, 80f, z: -1f);
        TouchWorld.Box("Later", 150f, 1100f, 40f, 40f, z: -1f);
        TouchWorld.Box("Disabled", 500f, 500f, 40f, 40f).Enabled = false;
        TouchWorld.Box("Hidden", 100f, 600f, 40f, 40f).Entity.SetActive(false);
        TouchWorld.Box("Off screen", 2000f, 300f, 40f, 40f);
        var unseen = TouchWorld.Box("Unseen", 400f, 1000f, 40f, 40f);
        unseen.Entity.Layer = 5;
        // Clears bit 5 alone, which hides Unseen's layer from touches.
        _world.Layer.LayerMask = ~(1 << 5);

        var live = Live();

        // At equal depth the later collider is the one a press takes, so it comes first.
        Assert.Equal(["Front", "Later", "Side"], live.Select(l => l.Name));
        Assert.Equal(new Vector2(300f, 300f), live[0].At);
        foreach (var (name, at) in live)
        {
            Assert.True(TouchManager.HitTest(at, out var hit, out _));
            Assert.Equal(name, hit!.Entity.Name);
        }
    }

    [Fact]
    public void With_no_live_touch_layer_nothing_is_live()
    {
        TouchWorld.Box("Button", 300f, 300f, 60f, 60f);
        _world.Camera.Enabled = false;
        Assert.Empty(Live());
    }
}
