using Velmoran.Engine;

namespace Zelk;

/// <summary>
/// Base of the framework host: the one persistent object named <see cref="UNIQUE_NAME"/> and the getters that
/// find or create it.
/// </summary>
public abstract class FoundationBase : Behaviour
{
    public const string UNIQUE_NAME = "AppProfileFoundation";

    private static FoundationBase? _instance;

    /// <summary>The host, or null while none exists.</summary>
    public static FoundationBase? Instance => _instance.OrNull();

    public abstract LogLevel LogLevel { get; set; }

    public virtual string InternalStoragePath => PersistentDataFolder.Get();

    public virtual string ExternalStoragePath => PersistentDataFolder.Get();

    /// <summary>
    /// The host as T: the one already known, else the first active T in the loaded scenes, else a new persistent
    /// object named <see cref="UNIQUE_NAME"/> carrying a new T. A known host of another class is an invalid cast.
    /// </summary>
    public static T GetFoundationInstance<T>() where T : FoundationBase, new()
    {
        if (!_instance.IsAlive())
        {
            _instance = Entity.FindFirst<T>();
            if (!_instance.IsAlive())
            {
                var host = new Entity(UNIQUE_NAME);
                _instance = host.AddComponent<T>();
                Entity.DontDestroyOnLoad(host);
            }
        }
        return (T)_instance;
    }

    /// <summary>A T on the host object or below it, else a new child object of that name carrying a new T.</summary>
    public static T GetExtensionComponentInstance<T>(string name) where T : Component, new()
    {
        var host = _instance.OrNull() ?? throw new InvalidOperationException("The framework host does not exist yet.");
        var found = host.GetComponentInChildren<T>();
        if (found is not null) return found;
        var child = new Entity(name);
        var component = child.AddComponent<T>();
        child.Transform.SetParent(host.Transform);
        return component;
    }

    [WorldReset]
    private static void ResetStatics() => _instance = null;
}
