/*
 * Follows missiles from the game's regions and its list of hits to the trails the map shows for
 * them. Each test starts at turn 10 with a fresh map whose regions are paired by index with the
 * world's. PrepareMissiles sets up the first trails, then the game state is changed and
 * UpdateGameplayData has to bring the trails into line, with simulated time passing for the fades.
 */
using Velmoran.Engine;

/// <summary>The map's refresh of the game's missiles: one trail per threatening missile, kept while it flies.</summary>
public sealed class MapTrailsTests : IDisposable
{
    private static readonly MapDefinition Shipped = MapDefinition.Load(MapDefinition.DEFAULT_PATH);

    private readonly MapFixture _fixture = new();
    private readonly GameSession _game = ModelFixture.NewGame(turn: 10);
    private readonly MapController _map;

    public MapTrailsTests()
    {
        _map = MapTemplate.Build(Shipped).GetComponent<MapController>()!;
        for (int i = 0; i < _map.Regions.Length; i++) _map.PrepareRegion(_map.Regions[i], Regions[i]);
        Headless.Frame();
    }

    public void Dispose() => _fixture.Dispose();

    private Region[] Regions => _game.World.Regions;

    private Region Tarzania => Regions[(int)Region.Names.Tarzania];

    private Region Oceania => Regions[(int)Region.Names.Oceania];

    /// <summary>
    /// Puts the missile on its origin region, replacing the one already there, and returns that
    /// same instance so that tests can compare by reference.
    /// </summary>
    private static Missile Fired(Region from, int target, int launched, int hit) =>
        from.Missile = new Missile((int)from.Id, target) { LaunchedTurn = launched, HitTurn = hit };

    /// <summary>
    /// Applies the game state and then waits long enough for outgoing trails to fade and be
    /// removed.
    /// </summary>
    private void Refresh()
    {
        _map.UpdateGameplayData();
        MapFixture.Seconds(1.1f);
    }

    /// <summary>
    /// A flight from 10 to 16 lasts 6 turns: at turn 12 there are 16 - 12 = 4 left and 2/6 flown.
    /// From turn 15 on the label stays at 1 and the share at 5/6, however late it gets.
    /// </summary>
    [Theory]
    [InlineData(12, "4", 2f / 6f)]
    [InlineData(15, "1", 5f / 6f)]
    [InlineData(16, "1", 5f / 6f)]
    [InlineData(19, "1", 5f / 6f)]
    public void A_missile_from_turn_10_to_16_shows_the_turns_left_and_the_share_flown(int turn, string label, float factor)
    {
        var missile = Fired(Tarzania, 0, 10, 16);
        if (turn >= 16)
        {
            // Landed: a map opened from then on shows it one turn short of its target until its battle.
            Tarzania.Missile = null;
            _game.HitMissiles.Add(missile);
            _game.Turns = turn;
            _map.PrepareMissiles();
        }
        else
        {
            // Prepared at turn 10 and only then moved on, so the label and share must come from
            // the refresh; a landed missile gets its turn before the trails are prepared.
            _map.PrepareMissiles();
            _game.Turns = turn;
        }

        Refresh();

        var trail = Assert.Single(_map.Missiles);
        Assert.Same(missile, trail.MissileData);
        Assert.Equal(label, trail.Text);
        Assert.Equal(factor, trail.Factor, 4);
    }

    [Fact]
    public void A_flying_missile_keeps_its_trail_from_refresh_to_refresh_and_a_new_target_gets_a_new_one()
    {
        Fired(Tarzania, 0, 10, 16);
        _map.PrepareMissiles();
        var first = Assert.Single(_map.Missiles);

        _game.Turns = 11;
        Refresh();
        Assert.Same(first, Assert.Single(_map.Missiles));

        // The region fires anew, so its old missile is gone and the old trail must be destroyed
        // instead of being redirected to target 6.
        Fired(Tarzania, 6, 11, 20);
        Refresh();
        var second = Assert.Single(_map.Missiles);
        Assert.NotSame(first, second);
        Assert.Equal(6, second.Target);
        Assert.False(first.IsAlive());
    }

    [Fact]
    public void Two_trails_that_stop_being_current_at_one_refresh_both_fade_out()
    {
        Fired(Tarzania, 0, 10, 16);
        Fired(Oceania, 0, 10, 19);
        _map.PrepareMissiles();
        var trails = _map.Missiles.ToArray();
        Assert.Equal(2, trails.Length);

        Tarzania.Missile = null;
        Oceania.Missile = null;
        _map.UpdateGameplayData();
        // After 0.25 s both trails must be partly transparent, which shows that each one has its
        // own fade running; after 0.75 s both are off the list and destroyed.
        MapFixture.Seconds(0.25f);
        Assert.All(trails, t => Assert.InRange(t.Opacity, 0.05f, 0.95f));
        MapFixture.Seconds(0.5f);

        Assert.Empty(_map.Missiles);
        Assert.All(trails, t => Assert.False(t.IsAlive()));
    }

    [Fact]
    public void A_landed_missile_whose_origin_became_owned_is_dropped_and_its_trail_not_kept()
    {
        var missile = Fired(Tarzania, 0, 4, 10);
        Tarzania.Missile = null;
        _game.HitMissiles.Add(missile);
        _map.PrepareMissiles();
        var trail = Assert.Single(_map.Missiles);

        // Once its origin is owned the missile is no threat: ProcessMissiles returns null, takes
        // it off the list, and the next refresh removes the trail.
        Tarzania.Invade();
        _game.HitMissiles.Add(missile);
        Assert.Null(_map.ProcessMissiles());
        Assert.Empty(_game.HitMissiles);
        Refresh();

        Assert.Empty(_map.Missiles);
        Assert.False(trail.IsAlive());
    }

    [Fact]
    public void Only_missiles_from_regions_not_owned_at_owned_ones_threaten()
    {
        // Region 0 is owned at the start, 1 and 4 are not. So 1 to 0 counts, 1 to 4 fails on its
        // target, 0 to 0 on its origin, and target 40, which is no region's index, gives false and
        // no exception.
        var regions = Regions;
        Assert.True(MapController.IsValidMissile(regions, new Missile(1, 0)));
        Assert.False(MapController.IsValidMissile(regions, new Missile(1, 4)));
        Assert.False(MapController.IsValidMissile(regions, new Missile(0, 0)));
        Assert.False(MapController.IsValidMissile(regions, new Missile(1, 0) { Target = 40 }));
    }
}
