using Velmoran.Engine;

/// <summary>Advances achievements by name.</summary>
public static class AchievementProgress
{
    private static readonly Dictionary<string, int> _progress = new(StringComparer.Ordinal);

    public static void IncreaseBy(string name, int amount)
    {
        _progress.TryGetValue(name, out int value);
        _progress[name] = value + amount;
    }

    /// <summary>Progress recorded so far under the name.</summary>
    internal static int Get(string name) => _progress.TryGetValue(name, out int value) ? value : 0;

    [WorldReset]
    private static void ResetStatics() => _progress.Clear();
}
