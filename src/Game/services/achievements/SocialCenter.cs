using Velmoran.Engine;

/// <summary>The achievements and the turns leaderboard kept in the profile.</summary>
public static partial class SocialCenter
{
    /// <summary>Profile key of the one leaderboard, used until the leaderboard is made at start-up.</summary>
    private const string LEADERBOARD_KEY = "Leaderboards.Moves";

    private static Leaderboard? _leaderboard;
    private static List<Achievement> _achievements = [];

    /// <summary>Raised when an achievement reaches its target.</summary>
    public static event Action<Achievement>? NewAchievementGained;

    /// <summary>The achievements in table order.</summary>
    public static IReadOnlyList<Achievement> Achievements => _achievements;

    public static Leaderboard? Leaderboard => _leaderboard;

    public static int AchievementsCount => _achievements.Count;

    /// <summary>How many achievements are reached now (one-game ones by the running game's progress).</summary>
    public static int AchievementsGainedCount
    {
        get
        {
            int gained = 0;
            foreach (var achievement in _achievements)
                if (achievement.Gained) gained++;
            return gained;
        }
    }

    /// <summary>The platform's own achievements screen; the desktop has none.</summary>
    public static void ShowAchievementsUI()
    {
    }

    /// <summary>The platform's own leaderboards screen; the desktop has none.</summary>
    public static void ShowLeaderboardsUI()
    {
    }

    /// <summary>Keeps the leaderboard and a copy of the achievement list for the rest of the run.</summary>
    public static void Init(Leaderboard leaderboard, IEnumerable<Achievement> achievements)
    {
        ArgumentNullException.ThrowIfNull(leaderboard);
        ArgumentNullException.ThrowIfNull(achievements);
        _leaderboard = leaderboard;
        _achievements = [.. achievements];
    }

    /// <summary>The first achievement of the name.</summary>
    public static bool TryGetAchievement(string name, out Achievement? achievement)
    {
        achievement = _achievements.Find(a => a.Name == name);
        return achievement is not null;
    }

    /// <summary>Sets the one leaderboard's value; the id is not used.</summary>
    public static void SetScore(string leaderboardId, int value)
    {
        if (_leaderboard is not null) _leaderboard.Value = value;
        else Kumbra.Player.RealPlayer.DataRoot.SetInt64(LEADERBOARD_KEY, value, true);
    }

    /// <summary>Reports the leaderboard and the achievements to the platform when signed in.</summary>
    public static void Synchronize()
    {
        // Nothing in this build signs in to the platform's service, so there is nothing to report to.
    }

    /// <summary>
    /// Counts a question's answer (the id for Yes, the id negated for No) once for every achievement that names it.
    /// In every game, a scenario's too, and never announced.
    /// </summary>
    public static void UpdateAchievementsByAnswer(int answerId)
    {
        foreach (var achievement in _achievements)
        {
            if (achievement.AnswerIds is not { } ids || !ids.Contains(answerId)) continue;
            if (achievement.OneSession) achievement.SessionValue += 1;
            else achievement.Value += 1;
        }
    }

    /// <summary>Sets the one-game progress of every one-game achievement back to 0.</summary>
    public static void ResetSessionAchievements()
    {
        foreach (var achievement in _achievements)
            if (achievement.OneSession) achievement.SessionValue = 0;
    }

    /// <summary>Tells the listeners an achievement was gained.</summary>
    internal static void OnNewAchievementGained(Achievement achievement) => NewAchievementGained?.Invoke(achievement);

    /// <summary>Forgets the table, the leaderboard and the listeners, for tests.</summary>
    [WorldReset]
    private static void Reset()
    {
        _leaderboard = null;
        _achievements = [];
        NewAchievementGained = null;
    }
}
