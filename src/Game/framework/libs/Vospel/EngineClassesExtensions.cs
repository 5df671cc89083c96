using Velmoran.Engine;

namespace Vospel;

public static class EngineClassesExtensions
{
    /// <summary>
    /// The scene's first T on an active object, else its first T on any object, inactive ones included; none when
    /// the scene is not loaded.
    /// </summary>
    public static T? GetRootComponent<T>(this Scene scene) where T : Component
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded) return null;
        return Entity.FindAll<T>().FirstOrDefault(c => c.Entity.Scene == scene)
            ?? Entity.FindAll<T>(includeInactive: true).FirstOrDefault(c => c.Entity.Scene == scene);
    }
}
