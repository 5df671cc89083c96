/// <summary>
/// The platform's achievements and leaderboard service: progress and score reports. Each report is answered later
/// through its callback (true when the service took it).
/// </summary>
public interface IAchievementService
{
    /// <summary>Progress as a fraction of the target: 1.0 reached, above 1.0 past it.</summary>
    void ReportProgress(string achievementId, double progress, Action<bool>? callback);

    void ReportScore(long score, string leaderboardId, Action<bool>? callback);
}
