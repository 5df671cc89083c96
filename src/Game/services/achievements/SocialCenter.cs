using Velmoran.Engine;

/// <summary>
/// The achievements and the turns leaderboard kept in the profile: the registry, the counting rules and the
/// announcement of an achievement reached.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Scenario games earn nothing through <see cref="AchievementIncreaseBy"/>; the question answers of
/// <see cref="UpdateAchievementsByAnswer"/> count in every game and are never announced.</item>
/// <item>Nothing in this build signs in to the platform's service, so <see cref="Synchronize"/> never reports.</item>
/// </list>
/// </remarks>
public static partial class SocialCenter
{
    /// <summary>Profile key of the one leaderboard, used until the leaderboard is made at start-up.</summary>
    private const string LEADERBOARD_KEY = "Leaderboards.Moves";

    private static Leaderboard? _leaderboard;
    private static List<Achievement> _achievements = [];

    // Signed in to the platform's achievements service; no step of this game does that.
    private static bool _remoteInitialized;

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
        achievement = null;
        foreach (var candidate in _achievements)
        {
            if (candidate.Name != name) continue;
            achievement = candidate;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Adds to the achievement's progress (the game's for a one-game achievement) and announces it when this
    /// crosses its target. A scenario game and a name not in the table change nothing.
    /// </summary>
    public static void AchievementIncreaseBy(string achievementName, int value)
    {
        if (GameSession.Current?.Scenario is not null) return;
        if (!TryGetAchievement(achievementName, out var achievement)) return;
        bool gained = achievement!.Gained;
        Add(achievement, value);
        if (!gained && achievement.Gained) OnNewAchievementGained(achievement);
    }

    /// <summary>
    /// Counts a question's answer (the question id for Yes, its negation for No) once for every achievement that
    /// lists it, in any game and without an announcement.
    /// </summary>
    public static void UpdateAchievementsByAnswer(int answerId)
    {
        foreach (var achievement in _achievements)
        {
            if (achievement.AnswerIds is not { } answers) continue;
            foreach (int id in answers)
            {
                if (id != answerId) continue;
                Add(achievement, 1);
                break;
            }
        }
    }

    /// <summary>Sets the one leaderboard's value; the id is not used.</summary>
    public static void SetScore(string leaderboardId, int value)
    {
        if (_leaderboard is not null) _leaderboard.Value = value;
        else Kumbra.Player.RealPlayer.DataRoot.SetInt64(LEADERBOARD_KEY, value, true);
    }

    /// <summary>Reports the leaderboard and every achievement to the platform service when signed in to it.</summary>
    public static void Synchronize()
    {
        if (!_remoteInitialized) return;
        _leaderboard?.Report();
        foreach (var achievement in _achievements) achievement.Report();
    }

    /// <summary>Sets the one-game progress of every one-game achievement back to 0.</summary>
    public static void ResetSessionAchievements()
    {
        foreach (var achievement in _achievements)
            if (achievement.OneSession) achievement.SessionValue = 0;
    }

    /// <summary>The platform's own achievements screen; the desktop has none.</summary>
    public static void ShowAchievementsUI()
    {
    }

    /// <summary>The platform's own leaderboards screen; the desktop has none.</summary>
    public static void ShowLeaderboardsUI()
    {
    }

    /// <summary>Tells the listeners an achievement was gained.</summary>
    internal static void OnNewAchievementGained(Achievement achievement) => NewAchievementGained?.Invoke(achievement);

    private static void Add(Achievement achievement, int value)
    {
        if (achievement.OneSession) achievement.SessionValue += value;
        else achievement.Value += value;
    }

    /// <summary>Forgets the table, the leaderboard and the listeners, for tests.</summary>
    [WorldReset]
    private static void Reset()
    {
        _leaderboard = null;
        _achievements = [];
        _remoteInitialized = false;
        NewAchievementGained = null;
    }
}
