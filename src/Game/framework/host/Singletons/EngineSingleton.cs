using Velmoran.Engine;

namespace Zelk.Singletons;

/// <summary>
/// A component of which one instance is reached through <see cref="Instance"/>: the one already known, else the
/// one found in the loaded scenes, else one made on a new persistent object.
/// </summary>
public abstract class EngineSingleton<T> : EngineSingletonImpl where T : EngineSingleton<T>, new()
{
    private static readonly SingletonSlot<T> Slot = new(
        "Something went really wrong  - there should never be more than 1 singleton! Reopenning the scene might fix it.",
        "Using instance already created: ");

    /// <summary>The instance, or null once the application is shutting down.</summary>
    public static T? Instance => Slot.IsQuitting ? null : Slot.Get(Create);

    private static T Create()
    {
        var singleton = new Entity("(singleton) " + typeof(T).FullName);
        Entity.DontDestroyOnLoad(singleton);
        var instance = Slot.Store(singleton.AddComponent<T>());
        singleton.SendMessage("Init", singleton, requireReceiver: true);
        Log.Info("An instance of " + typeof(T) + " is needed in the scene, so '" + singleton +
            "' was created with DontDestroyOnLoad.");
        return instance;
    }

    protected override void OnDestroyed() => Slot.Destroyed(this);

    [WorldReset]
    private static void ResetStatics() => Slot.Reset();
}
