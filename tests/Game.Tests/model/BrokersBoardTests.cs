/// <summary>
/// Checks two static rules of the brokers board without a scene: the figures for a level, including
/// those outside the table, and whether the board may open, which depends on the current player and
/// session.
/// </summary>
public sealed class BrokersBoardTests
{
    /// <summary>
    /// Past level 9 each level adds 50, 200,000 and 5,000,000, so level 12 earns 130 + 3 * 50 =
    /// 280. A negative level gives row 0, and a huge one stops at int.MaxValue without wrapping.
    /// </summary>
    [Theory]
    [InlineData(0, 15, 300_000, 2_500_000)]
    [InlineData(9, 130, 1_200_000, 1_000_000_000)]
    [InlineData(10, 180, 1_400_000, 1_005_000_000)]
    [InlineData(12, 280, 1_800_000, 1_015_000_000)]
    [InlineData(-1, 15, 300_000, 2_500_000)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue)]
    public void Levels_past_the_table_go_on_from_its_last_row(int level, int income, int capacity, int upgrade) =>
        Assert.Equal(new BrokersBoard.Level(income, capacity, upgrade), BrokersBoard.GetLevel(level));

    [Theory]
    [InlineData(1, 0, 1, false)]
    [InlineData(2, 0, 1, true)]
    [InlineData(2, 0, 4, false)]
    [InlineData(2, 1, 4, true)]
    [InlineData(5, 5, 4, true)]
    public void The_board_opens_after_the_audience_lesson_except_on_turn_four_before_the_war_lesson(int audience, int war, int turn, bool opens)
    {
        var player = new Kumbra.Player { AudienceTutorialStep = audience, WarTutorialStep = war };
        // Both are static, so they are put back in the finally block even when the assertion
        // fails.
        var previous = (Kumbra.Player.RealPlayer, GameSession.Current);
        Kumbra.Player.RealPlayer = player;
        GameSession.Current = new GameSession { Turns = turn };
        try
        {
            Assert.Equal(opens, BrokersBoard.IsAbleToOpen);
        }
        finally
        {
            (Kumbra.Player.RealPlayer, GameSession.Current) = previous;
        }
    }
}
