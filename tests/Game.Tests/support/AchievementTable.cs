/// <summary>The 42 achievements and the turns board as the start-up makes them, for tests that count progress.</summary>
internal static class AchievementTable
{
    public static void Install() =>
        SocialCenter.Init(new Leaderboard("Moves", Leaderboards.Turns), AppDelegate.CreateAchievements());
}
