/// <summary>Counts the achievement advances made while it is alive.</summary>
internal sealed class AchievementLog : IDisposable
{
    private readonly Dictionary<string, int> _totals = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept in a field so that Dispose removes the very delegate that was added.
    /// </summary>
    private readonly Action<string, int> _listener;

    public AchievementLog()
    {
        // Adds to the running total: advances of 2 and 3 give 5.
        _listener = (name, value) => _totals[name] = Get(name) + value;
        AchievementProgress.Recorded += _listener;
    }

    public int Get(string name) => _totals.TryGetValue(name, out int value) ? value : 0;

    public void Dispose() => AchievementProgress.Recorded -= _listener;
}
