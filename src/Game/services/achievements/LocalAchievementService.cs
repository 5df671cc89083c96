using Velmoran.Engine;

/// <summary>
/// The desktop stand-in for the achievements and leaderboard service: it keeps, in memory, the best progress per
/// achievement and the best score per board, and answers at the start of the next frame. An empty id is refused.
/// </summary>
public sealed class LocalAchievementService : IAchievementService
{
    private readonly Dictionary<string, double> _progress = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _scores = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, double> Progress => _progress;

    public IReadOnlyDictionary<string, long> Scores => _scores;

    public void ReportProgress(string achievementId, double progress, Action<bool>? callback)
    {
        bool taken = !string.IsNullOrEmpty(achievementId) && double.IsFinite(progress);
        if (taken && (!_progress.TryGetValue(achievementId, out double known) || progress > known))
            _progress[achievementId] = progress;
        Answer(callback, taken);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool>? callback)
    {
        bool taken = !string.IsNullOrEmpty(leaderboardId);
        if (taken && (!_scores.TryGetValue(leaderboardId, out long best) || score > best)) _scores[leaderboardId] = score;
        Answer(callback, taken);
    }

    private static void Answer(Action<bool>? callback, bool taken)
    {
        if (callback is not null) MainThread.Post(() => callback(taken));
    }
}
