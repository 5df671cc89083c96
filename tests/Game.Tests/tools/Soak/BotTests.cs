using Velmoran.Soak;

/// <summary>The bot plays a fresh profile's campaign through the screens to its end.</summary>
public sealed class BotTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_campaign_played_through_the_screens_ends_without_a_lock_or_an_exception(int seed)
    {
        using var bot = new Bot(seed);
        bot.PlayCampaign();
        Assert.False(string.IsNullOrEmpty(bot.Outcome), bot.Report);
        Assert.True(bot.Turns > 1, bot.Report);
    }
}
