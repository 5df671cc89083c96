/// <summary>Writes down every report; answers wait until the test completes them.</summary>
internal sealed class FakeAchievementService : IAchievementService
{
    public List<(string Id, double Progress)> ProgressReports { get; } = [];

    /// <summary>
    /// Scores and progress go to separate lists, so the order between the two kinds is not kept
    /// here.
    /// </summary>
    public List<(long Score, string BoardId)> ScoreReports { get; } = [];

    /// <summary>
    /// Only callbacks that are not null wait here, so an index here need not match one in the
    /// report lists. Progress and score callbacks share this one queue.
    /// </summary>
    public List<Action<bool>> Pending { get; } = [];

    public void ReportProgress(string achievementId, double progress, Action<bool>? callback)
    {
        ProgressReports.Add((achievementId, progress));
        if (callback is not null) Pending.Add(callback);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool>? callback)
    {
        ScoreReports.Add((score, leaderboardId));
        if (callback is not null) Pending.Add(callback);
    }

    /// <summary>Answers the oldest waiting report.</summary>
    public void Complete(bool result)
    {
        // Taken out before it runs, so a callback that reports again joins the end of the queue.
        // With nothing waiting, the index throws.
        var callback = Pending[0];
        Pending.RemoveAt(0);
        callback(result);
    }
}
