/// <summary>Advances achievements by name.</summary>
/// <remarks>
/// Until the achievement table exists no name is known, so an advance does nothing but reach <see cref="Recorded"/>,
/// where tests listen.
/// </remarks>
public static class AchievementProgress
{
    /// <summary>Hears every advance: the achievement's name and the amount.</summary>
    internal static Action<string, int>? Recorded;

    public static void IncreaseBy(string name, int value) => Recorded?.Invoke(name, value);
}
