using Velmoran.Engine;

/// <summary>
/// The process-wide event bus: listeners subscribe by event class and <see cref="Raise"/> calls them at once, in
/// subscription order.
/// </summary>
/// <remarks>
/// Delivery goes by the event's exact class: a listener of a base class hears nothing of derived classes. Each
/// class keeps one combined callback, so a raise allocates nothing, and a listener added or removed during a
/// delivery takes effect from the next raise. A listener that throws stops the delivery and the error goes to the
/// caller of <see cref="Raise"/>. Main thread only.
/// </remarks>
public sealed class Events
{
    public delegate void EventDelegate(GameEvent e);

    public delegate void EventDelegate<T>(T e) where T : GameEvent;

    private static Events? _instanceInternal;

    private readonly Dictionary<Type, EventDelegate> delegates = [];
    private readonly Dictionary<Delegate, EventDelegate> delegateLookup = [];

    /// <summary>A bus of its own; the game uses <see cref="Instance"/>.</summary>
    internal Events()
    {
    }

    /// <summary>The bus, made on first use and kept for the whole run.</summary>
    public static Events Instance => _instanceInternal ??= new Events();

    /// <summary>Subscribes a listener to events of class T; a listener already subscribed is left as it is.</summary>
    public void AddListener<T>(EventDelegate<T> listener) where T : GameEvent
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (delegateLookup.ContainsKey(listener)) return;
        EventDelegate wrapper = e => listener((T)e);
        delegateLookup[listener] = wrapper;
        delegates[typeof(T)] = delegates.TryGetValue(typeof(T), out var chain)
            ? (EventDelegate)Delegate.Combine(chain, wrapper)
            : wrapper;
    }

    /// <summary>Unsubscribes a listener; one that is not subscribed is ignored.</summary>
    public void RemoveListener<T>(EventDelegate<T> listener) where T : GameEvent
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!delegateLookup.Remove(listener, out var wrapper)) return;
        if (!delegates.TryGetValue(typeof(T), out var chain)) return;
        var rest = (EventDelegate?)Delegate.Remove(chain, wrapper);
        if (rest is null) delegates.Remove(typeof(T));
        else delegates[typeof(T)] = rest;
    }

    /// <summary>How many listeners hear events of class T (a check that screens leave the bus behind them).</summary>
    internal int ListenerCount<T>() where T : GameEvent =>
        delegates.TryGetValue(typeof(T), out var chain) ? chain.GetInvocationList().Length : 0;

    /// <summary>Delivers the event to the listeners of its exact class.</summary>
    public void Raise(GameEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (delegates.TryGetValue(e.GetType(), out var chain)) chain(e);
    }

    [WorldReset]
    private static void ResetStatics() => _instanceInternal = null;
}
