using Velmoran.Soak;

/// <summary>
/// The bot plays through the screens to the end: a fresh profile's campaign (consent, the first battle, turns), and the
/// two scenarios from the menu.
/// </summary>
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
        // Invasions asked and answered by the rival's strength, and the brokers board reached by its button and collected.
        Assert.True(bot.InvasionsStarted + bot.InvasionsDeclined > 0 && bot.BrokersCollected > 0, bot.Report);
    }

    [Fact]
    public void Both_scenarios_played_from_the_menus_page_through_their_comics_end_in_a_win_or_a_loss()
    {
        // Scenario 1's price is more than a few campaigns earn: the profile is given it through its save file.
        using var bot = new Bot(1, Bot.ScenarioGift);
        foreach (int id in (int[])[0, 1])
        {
            bot.PlayScenario(id);
            Assert.False(string.IsNullOrEmpty(bot.Outcome), bot.Report);
            Assert.True(bot.Turns > 1, bot.Report);
        }
    }
}
