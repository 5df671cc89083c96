/*
 * Drives the rain, plague and war effects of the game screen through their start and stop calls
 * and inspects the objects these leave under the game's transform. Starting an effect twice must
 * not double its objects. What a stop does differs: the rain object is kept and used again, clouds
 * are marked for destruction and replaced at the next start, and bombs only have their emission
 * switched. Mists close in and open over about a second and a half, so the tests step past that
 * before they expect a final state.
 */
using System.Numerics;
using Velmoran.Engine;

/// <summary>The weather over a region's screens: one rain, clouds and bombs object each, and the mists that close in.</summary>
public sealed class RegionEffectsTests : IDisposable
{
    private readonly GameScene _scene = new();
    private readonly Gameplay _game;

    public RegionEffectsTests()
    {
        _game = _scene.Start();
        GameScene.Seconds(1f);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Destroyed mists and those already on their way out are filtered out, since they can still be
    /// listed as children for a while.
    /// </summary>
    private List<ShurikenMesh> Mists() =>
        [.. _game.transform.Children.Where(t => t.Entity.Name == Help.MIST_OBJECT && t.IsAlive() && !t.Entity.IsBeingDestroyed)
            .Select(t => t.Entity.GetComponent<ShurikenMesh>()!)];

    /// <summary>
    /// GetComponent gives null for children without the wanted component, and OfType drops those.
    /// Clouds that are being destroyed are still included.
    /// </summary>
    private T[] Under<T>() where T : Component => [.. _game.transform.Children.Select(t => t.Entity.GetComponent<T>()).OfType<T>()];

    /// <summary>How far the lower-left corner of the mist's clear middle is from the screen's centre, across.</summary>
    private static float HoleHalfWidth(ShurikenMesh mist) => Help.ScreenCenter.X - mist[5].X;

    [Fact]
    public void A_cataclysm_started_twice_brings_one_rain_and_one_mist_that_closes_in_from_the_edges()
    {
        _game.StartCataclysmEffect();
        var mist = Assert.Single(Mists());
        // Measured at the start, so that the second start call below can be followed by readings
        // that show the same mist still moving inwards.
        float start = HoleHalfWidth(mist);
        _game.StartCataclysmEffect();
        Assert.Single(Mists());
        Assert.Single(Under<Rain>());
        Assert.Equal(Palette.Fog, mist.Color);
        Assert.Equal(3, mist.MeshRenderer!.SortingOrder);

        GameScene.Seconds(0.75f);
        float halfway = HoleHalfWidth(mist);
        // Together with the 0.75 seconds before, this makes 1.55 seconds, enough for the mist to
        // finish closing.
        GameScene.Seconds(0.8f);
        float closed = HoleHalfWidth(mist);

        // Not a fade: the colour holds while the clear middle shrinks, and the middle stays clear.
        Assert.Equal(Palette.Fog, mist.Color);
        Assert.True(start > halfway && halfway > closed, $"{start} > {halfway} > {closed}");
        Assert.True(start > Help.TargetScreenSize.X / 2f, "the mist starts off the screen");
        Assert.True(closed > 100f, "the middle stays clear");
    }

    [Fact]
    public void Stopping_the_rain_dispels_its_mist_and_a_second_stop_only_clears_the_flag()
    {
        _game.StartCataclysmEffect();
        GameScene.Seconds(1.6f);
        var mist = Mists()[0];
        // The width when fully closed is the baseline: halfway through the stop the clear middle
        // must be wider than this, so the mist leaves by opening up.
        float closed = HoleHalfWidth(mist);
        var rain = Under<Rain>()[0];

        _game.StopCataclysmEffect();
        GameScene.Seconds(0.75f);
        Assert.True(HoleHalfWidth(mist) > closed);
        GameScene.Seconds(0.8f);
        Assert.False(mist.IsAlive());

        // The mist is already gone, so a second stop has nothing to dispel and must not create
        // one.
        _game.StopCataclysmEffect();
        Headless.Frame();
        Assert.Empty(Mists());

        _game.StartCataclysmEffect();
        // The new start uses the old rain object again, whereas the mist had died and has to be a
        // new one.
        Assert.Same(rain, Assert.Single(Under<Rain>()));
        Assert.Single(Mists());
        Assert.DoesNotContain(_scene.Log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("Particles", StringComparison.Ordinal));
    }

    [Fact]
    public void A_plague_never_started_stops_quietly_and_a_plague_brings_clouds_removed_at_each_stop()
    {
        _game.StopPlagueEffect();
        Assert.Empty(Under<Clouds>());
        Assert.Empty(Mists());

        _game.StartPlagueEffect();
        _game.StartPlagueEffect();
        var clouds = Assert.Single(Under<Clouds>());
        Assert.Equal(Palette.PlagueFog, Assert.Single(Mists()).Color);

        _game.StopPlagueEffect();
        Assert.True(clouds.IsDestroying);
        _game.StartPlagueEffect();
        // The old clouds may still be present while they are being destroyed, so the check looks
        // for another one that is staying.
        Assert.Contains(Under<Clouds>(), c => c != clouds && !c.IsDestroying);
    }

    [Fact]
    public void A_war_stop_and_start_reuse_one_bombs_object_placed_above_the_screen()
    {
        _game.StartWarEffect();
        _game.StartWarEffect();
        var bombs = Assert.Single(Under<FallingBombsEffect>());
        Assert.True(bombs.EmissionEnabled);
        var local = _game.transform.LocalPosition;
        // Subtracting the game's own local position turns a screen place into a local one. With an
        // emission width of 1000 and the game at x 100, the bombs sit at 500 - 100 = 400. Adding
        // one bomb height keeps them above the top edge.
        Assert.Equal(new Vector3(bombs.EmissionWidth * 0.5f - local.X, Help.TargetScreenMax.Y + bombs.BombSize.Y - local.Y, -9f), bombs.transform.LocalPosition);

        _game.StopWarEffect();
        Assert.False(bombs.EmissionEnabled);
        _game.StartWarEffect();
        Assert.Same(bombs, Assert.Single(Under<FallingBombsEffect>()));
        Assert.True(bombs.EmissionEnabled);
    }

    [Fact]
    public void Leaving_for_the_map_stops_every_effect()
    {
        _game.StartCataclysmEffect();
        _game.StartPlagueEffect();
        _game.StartWarEffect();
        Help.ExitToMap(false, -1);
        // The wait outlasts the mists' way out. The bombs object remains with emission off, and
        // any clouds still present must be on their way to destruction.
        GameScene.Seconds(1.6f);
        Assert.Empty(Mists());
        Assert.False(Under<FallingBombsEffect>()[0].EmissionEnabled);
        Assert.All(Under<Clouds>(), c => Assert.True(c.IsDestroying));
    }
}
