using Velmoran.Engine;

/// <summary>
/// The one shape of the game's component singletons: the one already known while it lives, else the first one
/// found among the loaded objects, else one made on first use. The framework's own singletons, whose messages and
/// templates are fixed, keep their own lookups.
/// </summary>
internal static class SceneSingleton
{
    /// <summary>
    /// The singleton kept in <paramref name="known"/>. When none lives, <paramref name="make"/> runs (it may give
    /// none), the new one is kept, and only then <paramref name="setUp"/> runs, so a set-up that asks for the
    /// singleton gets this one.
    /// </summary>
    public static T? Get<T>(ref T? known, Func<T?>? make, Action<T>? setUp = null) where T : Component
    {
        if (known.IsAlive()) return known;
        known = Entity.FindFirst<T>();
        if (known is not null || make is null) return known;
        known = make();
        if (known is not null) setUp?.Invoke(known);
        return known;
    }

    /// <summary>A new T on a new object of the name, kept across scene loads when asked.</summary>
    public static T OnOwnObject<T>(string name, bool persistent) where T : Component, new()
    {
        var entity = new Entity(name);
        if (persistent) Entity.DontDestroyOnLoad(entity);
        return entity.AddComponent<T>();
    }
}
