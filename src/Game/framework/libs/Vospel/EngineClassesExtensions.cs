using System.Numerics;
using Velmoran.Engine;

namespace Vospel;

public static class EngineClassesExtensions
{
    /// <summary>Stretches the rect transform over its parent: offsets 0, anchors (0, 0) to (1, 1), local scale 1.</summary>
    public static void FillParent(this RectTransform? rectTransform)
    {
        if (rectTransform is null) throw new NullReferenceException("The rect transform to fill its parent is not set.");
        rectTransform.OffsetMin = Vector2.Zero;
        rectTransform.OffsetMax = Vector2.Zero;
        rectTransform.AnchorMin = Vector2.Zero;
        rectTransform.AnchorMax = Vector2.One;
        rectTransform.Transform.LocalScale = Vector3.One;
    }

    /// <summary>As the rect transform form; a transform without a rect transform, or none, is a null-reference error.</summary>
    public static void FillParent(this Transform? transform) =>
        FillParent(transform?.RectTransform ?? throw new NullReferenceException("The transform is not a rect transform."));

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
