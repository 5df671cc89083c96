using Velmoran.Soak;

/// <summary>The bot plays a fresh profile's campaign through the screens to its end: consent, the first battle, turns.</summary>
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
        // The first battle at least, fought by dragging cards; the first one is won by its script.
        Assert.True(bot.Battles >= 1 && bot.BattlesWon >= 1 && bot.CardsPlayed > 0, bot.Report);
    }
}
