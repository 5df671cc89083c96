/// <summary>The platform service's leaderboard identifiers.</summary>
public static class Leaderboards
{
    /// <summary>The turns leaderboard.</summary>
    public const string Turns = "Moves";
}
