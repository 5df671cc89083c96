using Velmoran.Engine;

/// <summary>The game's own engine-object helpers.</summary>
public static class EngineClassesExtensions
{
    public static void SafeDestroy(this Entity? entity) => Entity.Destroy(entity);

    public static void SafeDestroy(this Component? component) => Entity.Destroy(component);

    /// <inheritdoc cref="Vospel.EngineClassesExtensions.GetRootComponent{T}(Scene)"/>
    public static T? GetRootComponent<T>(this Scene scene) where T : Component => Vospel.EngineClassesExtensions.GetRootComponent<T>(scene);

    /// <summary>Makes the object template at the path under the parent and gives its T; none when either is missing.</summary>
    public static T? Instantiate<T>(string path, Transform? parent) where T : class =>
        Templates.Instantiate(path, parent)?.GetComponent<T>();
}
