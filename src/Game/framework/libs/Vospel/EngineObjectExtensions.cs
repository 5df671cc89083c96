/*
 * Destroys an entity or a component through Entity.Destroy, after turning a null reference into a
 * NullReferenceException that says what was missing.
 */
using Velmoran.Engine;

namespace Vospel;

public static class EngineObjectExtensions
{
    public static void SafeDestroy(this Entity entity)
    {
        if (entity is null) throw new NullReferenceException("The object to destroy is not set.");
        Entity.Destroy(entity);
    }

    public static void SafeDestroy(this Component component)
    {
        if (component is null) throw new NullReferenceException("The object to destroy is not set.");
        Entity.Destroy(component);
    }
}
