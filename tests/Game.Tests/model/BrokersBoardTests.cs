public sealed class BrokersBoardTests
{
    [Theory]
    [InlineData(0, 15, 300_000, 2_500_000)]
    [InlineData(9, 130, 1_200_000, 1_000_000_000)]
    [InlineData(10, 180, 1_400_000, 1_005_000_000)]
    [InlineData(12, 280, 1_800_000, 1_015_000_000)]
    [InlineData(-1, 15, 300_000, 2_500_000)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue)]
    public void Levels_past_the_table_go_on_from_its_last_row(int level, int income, int capacity, int upgrade) =>
        Assert.Equal(new BrokersBoard.Level(income, capacity, upgrade), BrokersBoard.GetLevel(level));
}
