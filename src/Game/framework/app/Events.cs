/// <summary>
/// The game's event bus. Delivery is synchronous, on the caller's thread, to the listeners of the event's exact
/// class in subscription order.
/// </summary>
public sealed class Events
{
    public delegate void EventDelegate(GameEvent e);

    public delegate void EventDelegate<in T>(T e)
        where T : GameEvent;

    private static Events? _instanceInternal;

    private readonly Dictionary<Type, EventDelegate> delegates = new();
    private readonly Dictionary<Delegate, EventDelegate> delegateLookup = new();

    public static Events Instance => _instanceInternal ??= new Events();

    public void AddListener<T>(EventDelegate<T> listener)
        where T : GameEvent
    {
        if (delegateLookup.ContainsKey(listener)) return;
        EventDelegate wrapper = e => listener((T)e);
        delegateLookup[listener] = wrapper;
        delegates[typeof(T)] = delegates.TryGetValue(typeof(T), out EventDelegate? chain) ? chain + wrapper : wrapper;
    }

    public void RemoveListener<T>(EventDelegate<T> listener)
        where T : GameEvent
    {
        if (!delegateLookup.TryGetValue(listener, out EventDelegate? wrapper)) return;
        if (delegates.TryGetValue(typeof(T), out EventDelegate? chain))
        {
            EventDelegate? rest = chain - wrapper;
            if (rest is null) delegates.Remove(typeof(T));
            else delegates[typeof(T)] = rest;
        }
        delegateLookup.Remove(listener);
    }

    public void Raise(GameEvent e)
    {
        if (delegates.TryGetValue(e.GetType(), out EventDelegate? chain)) chain(e);
    }
}
