/*
 * Gives each pair of T and P one shared component, reached through Instance. The slot returns the
 * live one or one found in the scenes, and calls Create only when there is neither. Create clones
 * the template and the slot stores what it returns. OnDestroyed reports back to the slot, which
 * decides whether Instance may create again.
 */
using Velmoran.Engine;

namespace Zelk.Singletons;

/// <summary>
/// A component singleton made from the object template at P's path when none is known or found.
/// </summary>
public abstract class EnginePrefabSingleton<T, P> : EngineSingletonImpl
    where T : EnginePrefabSingleton<T, P>
    where P : class, IPrefabPath, new()
{
    private static readonly SingletonSlot<T> Slot = new(
        "Something went really wrong - there should never be more than 1 singleton! Reopenning the scene might fix it.",
        "Using _instance already created: ");

    /// <summary>The instance, or null once the application is shutting down.</summary>
    public static T? Instance
    {
        get
        {
            if (Slot.IsQuitting)
            {
                Log.Warning("Instance '" + typeof(T).Name + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            return Slot.Get(Create);
        }
    }

    private static T? Create()
    {
        string? path = new P().GetPrefabPath();
        if (path is null) Log.Error("prefabPath is null");
        // A null path ends here too, so it logs two errors before the throw.
        if (path is null || !Templates.Exists(path))
        {
            Log.Error("Error! Resource not found by path: '" + path + "'");
            throw new ArgumentException("The object template to instantiate does not exist.");
        }
        var clone = Templates.Instantiate(path);
        if (clone is null)
        {
            Log.Error("Prefab with path: '" + path + "' does not exist!");
            // Null leaves the slot empty, so the next read of Instance tries again.
            return null;
        }
        var instance = clone.GetComponent<T>();
        clone.Name = "(singleton_p) " + typeof(T).FullName;
        // Init runs before the slot stores the instance, which happens only once Create returns.
        clone.SendMessage("Init", clone, requireReceiver: false);
        Entity.DontDestroyOnLoad(clone);
        Log.Info("An _instance of " + typeof(T) + " is needed in the scene, so '" + clone + "' was created with DontDestroyOnLoad.");
        return instance;
    }

    protected override void OnDestroyed() => Slot.Destroyed(this);

    [WorldReset]
    private static void ResetStatics() => Slot.Reset();
}
