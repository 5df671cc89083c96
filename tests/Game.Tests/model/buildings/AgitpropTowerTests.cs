/// <summary>
/// Checks how an agitation tower turns calls of Agitate into reputation for a region's factions.
/// Calls build up Progress until the level's number of turns is reached; then points are handed out
/// and Progress returns to 0. Factions are drawn at random, so the tests compare the region's
/// total, which starts at 42, and choose reputations for which the total does not depend on the
/// draws.
/// </summary>
public class AgitpropTowerTests
{
    /// <summary>
    /// The wait is 4 minus the level, but at least one turn: three calls at level 1, one from level
    /// 3 on. The gain is the level minus 2, but at least 1, so level 6 gives 4 points.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(6, 1)]
    public void Gains_after_the_level_s_number_of_turns(int level, int turnsPerGain)
    {
        Region region = ModelFixture.NewRegion();
        var tower = new AgitpropTower { Level = level };
        for (int call = 1; call < turnsPerGain; call++)
        {
            tower.Agitate(region);
            Assert.Equal(42, region.TotalReputation);
            Assert.Equal(call, tower.Progress);
        }
        tower.Agitate(region);
        Assert.Equal(0, tower.Progress);
        Assert.Equal(42 + Math.Max(level - 2, 1), region.TotalReputation);
    }

    [Fact]
    public void Level_ten_draws_eight_times_on_every_call()
    {
        Region region = ModelFixture.NewRegion();
        var tower = new AgitpropTower { Level = 10 };
        // From 7, eight draws cannot push any faction to the ceiling, so every draw shows.
        tower.Agitate(region);
        Assert.Equal(42 + 8, region.TotalReputation);
        // Puts the six factions back to 7, which makes 42 again, so the second call must add its
        // own 8 points without any waiting turn.
        foreach (Faction f in region.Factions) f.Reputation = 7;
        tower.Agitate(region);
        Assert.Equal(42 + 8, region.TotalReputation);
    }

    [Fact]
    public void Draws_on_jailed_or_maxed_factions_are_spent()
    {
        Region region = ModelFixture.NewRegion();
        foreach (Faction f in region.Factions) f.Reputation = 20;
        region.Factions[2].Reputation = 4;
        region.Factions[2].SetJailed(6);
        var tower = new AgitpropTower { Level = 10 };
        tower.Agitate(region);
        // The total is 105 whichever factions the eight draws hit: five stay at 20 and the jailed
        // one stands at 5. Spent draws are not passed on to another faction.
        Assert.Equal(5 * 20 + 5, region.TotalReputation);
    }

    [Fact]
    public void Unbuilt_tower_resets_its_progress()
    {
        Region region = ModelFixture.NewRegion();
        var tower = new AgitpropTower { Level = 1 };
        tower.Agitate(region);
        tower.Agitate(region);
        // One call short of a gain at level 1. The next call finds level 0, so it clears the
        // progress and gives no point.
        Assert.Equal(2, tower.Progress);
        tower.Level = 0;
        tower.Agitate(region);
        Assert.Equal(0, tower.Progress);
        Assert.Equal(42, region.TotalReputation);
    }

    [Fact]
    public void An_upgrade_keeps_the_progress()
    {
        Region region = ModelFixture.NewRegion();
        var tower = new AgitpropTower { Level = 1 };
        tower.Agitate(region);
        tower.Agitate(region);
        // Two turns were gathered at level 1. At level 3 a single turn is enough, so the next call
        // pays out, and it gives one point, not one for each turn waited.
        tower.Level = 3;
        tower.Agitate(region);
        Assert.Equal(43, region.TotalReputation);
    }
}
