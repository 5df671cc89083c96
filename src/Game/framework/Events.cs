/// <summary>The event bus, as far as the card rules raise on it.</summary>
public sealed class Events
{
    private static Events? _instanceInternal;
    private readonly Dictionary<System.Type, List<Action<GameEvent>>> _delegates = [];

    public static Events Instance => _instanceInternal ??= new Events();

    public void AddListener<T>(Action<T> listener) where T : GameEvent
    {
        if (!_delegates.TryGetValue(typeof(T), out var list))
            _delegates[typeof(T)] = list = [];
        list.Add(e => listener((T)e));
    }

    public void Raise(GameEvent e)
    {
        // The lookup uses the exact runtime type, so a listener for a base class is not called for
        // a derived event; looping over a copy lets a listener add others mid-raise, which this
        // pass skips.
        if (_delegates.TryGetValue(e.GetType(), out var list))
            foreach (var d in list.ToArray())
                d(e);
    }
}
