using Velmoran.Engine;

namespace Zelk.Singletons;

/// <summary>
/// A component of which one instance is reached through <see cref="Instance"/>: the one already known, else the
/// one found in the loaded scenes, else one made on a new persistent object.
/// </summary>
public abstract class EngineSingleton<T> : EngineSingletonImpl where T : EngineSingleton<T>, new()
{
    private static T? _instance;
    private static readonly Lock _lock = new();
    private static bool applicationIsQuitting;

    /// <summary>The instance, or null once the application is shutting down.</summary>
    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting) return null;
            lock (_lock)
            {
                if (_instance.IsAlive()) return _instance;
                var found = Entity.FindAll<T>();
                _instance = found.FirstOrDefault();
                if (found.Length > 1)
                {
                    Log.Error("Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                    return _instance;
                }
                if (_instance is null)
                {
                    var singleton = new Entity("(singleton) " + typeof(T).FullName);
                    Entity.DontDestroyOnLoad(singleton);
                    _instance = singleton.AddComponent<T>();
                    singleton.SendMessage("Init", singleton, requireReceiver: true);
                    Log.Info("An instance of " + typeof(T) + " is needed in the scene, so '" + singleton +
                        "' was created with DontDestroyOnLoad.");
                }
                else
                {
                    Log.Info("Using instance already created: " + _instance.Entity.Name);
                }
                return _instance;
            }
        }
    }

    protected override void OnDestroyed()
    {
        if (ApplicationIsShuttingDown)
        {
            applicationIsQuitting = true;
            return;
        }
        lock (_lock)
        {
            if (ReferenceEquals(_instance, this)) _instance = null;
        }
    }
}
