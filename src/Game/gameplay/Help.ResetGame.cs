public static partial class Help
{
    /// <summary>
    /// Ends the running game: reports its result and its turns to the leaderboard, optionally starts the next game
    /// of the same kind (a campaign starts a campaign, a scenario restarts that scenario), and clears the per-game
    /// achievements and counters. Deletes no file; with <paramref name="startNew"/> false the running game stays.
    /// </summary>
    public static void ResetGame(bool startNew)
    {
        AnalyticsHelper.Instance.LogGameResultEvent();
        GameSession? current = GameSession.Current;
        if (current is not null)
        {
            SocialCenter.SetScore(Leaderboards.Turns, current.Turns);
            SocialCenter.Synchronize();
            if (startNew)
            {
                Scenario? scenario = current.Scenario;
                GameSession.Current = new GameSession(scenario);
                scenario?.OnStart?.Invoke();
            }
        }
        SocialCenter.ResetSessionAchievements();
        AnalyticsHelper.Instance.ResetGameSessionCache();
    }
}
