using System.Numerics;
using Velmoran.Engine;

/// <summary>The game's own engine-object helpers.</summary>
public static class EngineClassesExtensions
{
    public static void SafeDestroy(this Entity? entity) => Entity.Destroy(entity);

    /// <summary>Stretches a rect transform over its parent (anchors (0, 0) to (1, 1), offsets 0, scale 1); else nothing.</summary>
    public static void FillParent(this Transform? transform)
    {
        if (transform?.RectTransform is not { } rect) return;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        transform.LocalScale = Vector3.One;
    }

    public static void SafeDestroy(this Component? component) => Entity.Destroy(component);

    /// <inheritdoc cref="Vospel.EngineClassesExtensions.GetRootComponent{T}(Scene)"/>
    public static T? GetRootComponent<T>(this Scene scene) where T : Component => Vospel.EngineClassesExtensions.GetRootComponent<T>(scene);

    /// <summary>Makes the object template at the path under the parent and gives its T; none when either is missing.</summary>
    public static T? Instantiate<T>(string path, Transform? parent) where T : class =>
        Templates.Instantiate(path, parent)?.GetComponent<T>();
}
