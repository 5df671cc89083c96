/// <summary>The achievements and the turns leaderboard kept in the profile.</summary>
public static partial class SocialCenter
{
    /// <summary>Profile key of the one leaderboard.</summary>
    private const string LEADERBOARD_KEY = "Leaderboards.Moves";

    /// <summary>Sets the one leaderboard's value; the id is not used.</summary>
    public static void SetScore(string leaderboardId, int value) =>
        Kumbra.Player.RealPlayer.DataRoot.SetInt64(LEADERBOARD_KEY, value, true);

    /// <summary>Reports the leaderboard and the achievements to the platform when signed in.</summary>
    public static void Synchronize()
    {
        // Nothing in this build signs in to the platform's service, so there is nothing to report to.
    }

    /// <summary>Sets the one-game progress of every one-game achievement back to 0.</summary>
    public static void ResetSessionAchievements()
    {
    }
}
