public class GameConstTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 200, 1)]
    [InlineData(2, 560, 3)]
    [InlineData(3, 1000, 6)]
    [InlineData(4, 2000, 15)]
    [InlineData(5, 0, 0)]
    [InlineData(-1, 0, 0)]
    public void Card_bundle_tables(int bundle, int cost, int packs)
    {
        Assert.Equal(cost, GameConst.GetCardsBundleCost(bundle));
        Assert.Equal(packs, GameConst.GetCardsPacksInBundle(bundle));
    }

    [Fact]
    public void Reputation_limits_and_warning_zone()
    {
        // The warning zone is derived from the ceiling's read value, never from its "unset" marker.
        Assert.Equal(17, GameConst.OVERFLOW_WARNING_ZONE);
        Assert.Equal(20, GameConst.REPUTATION_MAX_TWICE);
        Assert.Equal(10, GameConst.REPUTATION_MAX_LEVEL);
    }

    [Fact]
    public void Columns_are_not_faction_ids()
    {
        Assert.Equal(new[] { 3, 0, 2, 1, 4, 5 }, GameConst.FACTIONS_ORDER);
        Assert.Equal((int)FactionsFactory.Factions.Police, GameConst.FACTIONS_ORDER[1]);
        Assert.Equal((int)FactionsFactory.Factions.Military, GameConst.FACTIONS_ORDER[3]);
    }

    [Fact]
    public void Chances_widen_from_single_precision()
    {
        Assert.Equal(0.029999999329447746, (double)GameConst.EVENTS_CHANCE);
        Assert.Equal(0.05000000074505806, (double)GameConst.MISSILE_CHANCE);
    }

    [Fact]
    public void Starting_values()
    {
        Assert.Equal(2000000, GameConst.STARTING_MONEY);
        Assert.Equal(100, GameConst.STARTING_COINS);
        Assert.Equal("1.4.4", GameConst.VERSION);
        Assert.Equal(112, GameConst.GUI_TOP_PANEL_SIZE.Y);
    }
}
