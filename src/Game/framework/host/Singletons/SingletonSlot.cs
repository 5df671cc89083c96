using Velmoran.Engine;

namespace Zelk.Singletons;

/// <summary>
/// One component singleton type's stored instance and the lookup the component singletons share: the one known,
/// else the one found in the loaded scenes, else one the caller makes. Lookup and creation run under the slot's lock.
/// </summary>
/// <param name="duplicateMessage">Logged when the scenes hold more than one; the found one is returned.</param>
/// <param name="foundPrefix">Logged before the object's name when a lone one is found in the scenes.</param>
internal sealed class SingletonSlot<T>(string duplicateMessage, string foundPrefix) where T : EngineSingletonImpl
{
    private readonly Lock _lock = new();
    private T? _instance;

    /// <summary>Set once a component of the type is destroyed while the application shuts down; only a world reset clears it.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>The instance; <paramref name="create"/> runs under the lock when there is none.</summary>
    public T? Get(Func<T?> create)
    {
        lock (_lock)
        {
            if (_instance.IsAlive()) return _instance;
            var found = Entity.FindAll<T>();
            _instance = found.FirstOrDefault();
            if (found.Length > 1)
            {
                Log.Error(duplicateMessage);
                return _instance;
            }
            if (_instance is null)
            {
                _instance = create();
            }
            else
            {
                Log.Info(foundPrefix + _instance.Entity.Name);
            }
            return _instance;
        }
    }

    /// <summary>Stores a new instance before its set-up runs; only from inside the create call of <see cref="Get"/>.</summary>
    public T Store(T instance) => _instance = instance;

    /// <summary>
    /// A component of the type was destroyed: during shutdown no new one is made after this; otherwise the slot
    /// forgets it when it was the stored one.
    /// </summary>
    public void Destroyed(EngineSingletonImpl component)
    {
        if (EngineSingletonImpl.ApplicationIsShuttingDown)
        {
            IsQuitting = true;
            return;
        }
        lock (_lock)
        {
            if (ReferenceEquals(_instance, component)) _instance = null;
        }
    }

    /// <summary>Empty and not quitting, as a new process starts (the world reset).</summary>
    public void Reset()
    {
        lock (_lock)
        {
            _instance = null;
            IsQuitting = false;
        }
    }
}
