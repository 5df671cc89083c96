/// <summary>A card profile kept in memory, under the same keys and defaults as the player profile.</summary>
internal sealed class MemoryCardProfile : ICardProfile
{
    private readonly Dictionary<string, int> _values = [];
    private readonly Lock _lock = new();

    public bool HomeInvasionTutorialEnabled { get; set; }

    public int LoadCardLevel(CardData data) => Get(CardProfile.LevelKey(data), data.DefaultLevel);

    public void SaveCardLevel(CardData data, int level) => Set(CardProfile.LevelKey(data), level);

    public int LoadCardCollected(CardData data) => Get(CardProfile.CountKey(data), 0);

    public void SaveCardCollected(CardData data, int count) => Set(CardProfile.CountKey(data), count);

    /// <summary>The stored value under a key, if one was stored.</summary>
    public bool TryGetStored(string key, out int value)
    {
        lock (_lock)
            return _values.TryGetValue(key, out value);
    }

    private int Get(string key, int fallback)
    {
        lock (_lock)
            return _values.TryGetValue(key, out int v) ? v : fallback;
    }

    private void Set(string key, int value)
    {
        lock (_lock)
            _values[key] = value;
    }
}
