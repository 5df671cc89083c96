/*
 * Steps the falling bombs effect through time and checks its spawning, spacing, flight, pooling
 * and recolouring. The constructor builds a scene from the template and reseeds the random source,
 * and Dispose resets the headless engine. Tests hand time straight to Tick to make bombs appear,
 * and run Headless.Frames where a flight has to progress.
 */
using System.Numerics;
using Velmoran.Engine;

public sealed class FallingBombsEffectTests : IDisposable
{
    public FallingBombsEffectTests()
    {
        SceneRoot.FromTemplate();
        // Reseeded after the scene is built, so random draws made while building it cannot shift
        // the places the bombs get.
        Help.Random.Reseed(3);
    }

    public void Dispose() => Headless.Reset();

    private static FallingBombsEffect Effect()
    {
        var effect = new Entity("bombs").AddComponent<FallingBombsEffect>();
        effect.Color = new Color(0.2f, 0.1f, 0.3f, 0.8f);
        return effect;
    }

    [Fact]
    public void It_wakes_with_five_pooled_bombs_a_screen_sized_area_and_a_45_degree_path()
    {
        var effect = Effect();
        var screen = Help.TargetScreenSize;
        Assert.Equal(5, effect.PoolCount);
        Assert.Equal(new Vector2(128f, 128f), effect.BombSize); // the 64 x 64 shadow drawn at twice its size
        Assert.Equal(new Vector2(screen.X, screen.Y), effect.Size);
        // At 45 degrees a bomb moves left as far as it falls, so covering the whole screen takes
        // starts along its width plus its height.
        Assert.Equal(screen.X + screen.Y, effect.EmissionWidth);
    }

    [Fact]
    public void A_long_frame_spawns_one_bomb_and_drops_the_rest_of_its_time()
    {
        var effect = Effect();
        effect.EmissionEnabled = true;
        effect.Tick(0.7f);
        Assert.Single(effect.Spawned);
        effect.Tick(0.3f); // 0.3 since the spawn, not 0.5
        Assert.Single(effect.Spawned);
        // 0.3 + 0.25 = 0.55 s since the spawn. Had the first tick's spare time been carried over,
        // the second bomb would have come one tick earlier.
        effect.Tick(0.25f);
        Assert.Equal(2, effect.Spawned.Count);
        var bomb = effect.Spawned[0];
        Assert.Equal(effect.Color, bomb.Color);
        Assert.Equal(-64f, effect.Spawned[1].transform.LocalPosition.Y);
    }

    [Theory]
    [InlineData(128f, 0f, true)] // exactly one bomb width away in x counts as free
    [InlineData(127.9f, 0f, false)]
    [InlineData(0f, 128f, true)]
    [InlineData(60f, 60f, false)]
    public void A_place_is_free_when_a_bomb_width_or_height_away_from_every_bomb_in_flight(float dx, float dy, bool free)
    {
        var effect = Effect();
        effect.EmissionEnabled = true;
        effect.Tick(0.6f);
        var at = effect.Spawned[0].transform.LocalPosition;
        Assert.Equal(free, effect.IsFree(at.X + dx, at.Y + dy));
    }

    [Fact]
    public void Bombs_fly_down_and_left_for_15_seconds_then_wait_in_the_pool_unseen()
    {
        var effect = Effect();
        effect.EmissionEnabled = true;
        effect.Tick(0.6f);
        effect.EmissionEnabled = false;
        var bomb = effect.Spawned.Count == 0 ? null : effect.Spawned[0];
        Assert.Null(bomb); // switching off lets go of the bombs in flight
        // Spawned is already empty here, so the bomb is found as the one active child; pooled
        // bombs are inactive.
        var flying = effect.Entity.Transform.Children.Select(t => t.Entity.GetComponent<KSprite>()!).Single(b => b.Entity.ActiveSelf);
        var start = flying.transform.LocalPosition;
        Headless.Frames(30, 0.25f);
        // The path covers the screen height plus one bomb height, and by the same amount on both
        // axes.
        var h = Help.TargetScreenSize.Y + 128f;
        // The flight's first step shows its start: 29 steps of 0.25 s have moved it 7.25 of its 15 s.
        Assert.Equal(start.X - h * 7.25f / 15f, flying.transform.LocalPosition.X, 0);
        Assert.Equal(start.Y - h * 7.25f / 15f, flying.transform.LocalPosition.Y, 0);
        Assert.Equal(0f, flying.Color.A); // faded out by the switch-off, still falling
        // 61 frames in all make 60 steps of 0.25 s, exactly the 15 s of the flight.
        Headless.Frames(31, 0.25f);
        Assert.False(flying.Entity.ActiveSelf);
        Assert.Equal(5, effect.PoolCount);
    }

    [Fact]
    public void Switching_off_and_on_again_quickly_keeps_the_fading_bombs_falling_and_ignores_them_for_new_ones()
    {
        var effect = Effect();
        effect.EmissionEnabled = true;
        effect.Tick(0.6f);
        effect.EmissionEnabled = false;
        effect.EmissionEnabled = true;
        Assert.Empty(effect.Spawned);
        // The fading bomb still sits at this very place, so the check would fail if it counted as
        // in flight.
        Assert.True(effect.IsFree(effect.Entity.Transform.Children.Single(t => t.Entity.ActiveSelf).LocalPosition.X, -64f));
        effect.Tick(0.6f);
        Assert.Single(effect.Spawned);
        // One let go by the switch-off and one newly spawned.
        Assert.Equal(2, effect.Entity.Transform.Children.Count(t => t.Entity.ActiveSelf));
    }

    [Fact]
    public void A_new_colour_reaches_the_bombs_in_flight()
    {
        var effect = Effect();
        effect.EmissionEnabled = true;
        effect.Tick(0.6f);
        effect.Color = Palette.Red;
        Assert.Equal(Palette.Red, effect.Spawned[0].Color);
    }
}
