using Velmoran.Engine;

namespace Zelk.Singletons;

/// <summary>
/// A component singleton made from the object template at P's path when none is known or found.
/// </summary>
public abstract class EnginePrefabSingleton<T, P> : EngineSingletonImpl
    where T : EnginePrefabSingleton<T, P>
    where P : class, IPrefabPath, new()
{
    private static T? _instance;
    private static readonly Lock _lock = new();
    private static bool applicationIsQuitting;

    /// <summary>The instance, or null once the application is shutting down.</summary>
    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                Log.Warning("Instance '" + typeof(T).Name + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (_lock)
            {
                if (_instance.IsAlive()) return _instance;
                var found = Entity.FindAll<T>();
                _instance = found.FirstOrDefault();
                if (found.Length > 1)
                {
                    Log.Error("Something went really wrong - there should never be more than 1 singleton! Reopenning the scene might fix it.");
                    return _instance;
                }
                if (_instance is null)
                {
                    _instance = Create();
                }
                else
                {
                    Log.Info("Using _instance already created: " + _instance.Entity.Name);
                }
                return _instance;
            }
        }
    }

    private static T? Create()
    {
        string? path = new P().GetPrefabPath();
        if (path is null) Log.Error("prefabPath is null");
        if (path is null || !Templates.Exists(path))
        {
            Log.Error("Error! Resource not found by path: '" + path + "'");
            throw new ArgumentException("The object template to instantiate does not exist.");
        }
        var clone = Templates.Instantiate(path);
        if (clone is null)
        {
            Log.Error("Prefab with path: '" + path + "' does not exist!");
            return null;
        }
        var instance = clone.GetComponent<T>();
        clone.Name = "(singleton_p) " + typeof(T).FullName;
        clone.SendMessage("Init", clone, requireReceiver: false);
        Entity.DontDestroyOnLoad(clone);
        Log.Info("An _instance of " + typeof(T) + " is needed in the scene, so '" + clone + "' was created with DontDestroyOnLoad.");
        return instance;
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
