using System.Numerics;
using Velmoran.Engine;

namespace Zelk.Helpers;

public static class PrefabHelper
{
    /// <summary>
    /// Makes the object a child of the parent (world placement kept), optionally takes the parent's layer (the
    /// object itself only), then resets its local scale and position.
    /// </summary>
    public static void AppendTo(Transform? parent, Entity obj, bool setLayer)
    {
        obj.Transform.SetParent(parent);
        if (setLayer && parent is not null) obj.Layer = parent.Entity.Layer;
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.LocalPosition = Vector3.Zero;
    }

    /// <summary>A clone of the template appended to the parent (see <see cref="AppendTo"/>); null for no template.</summary>
    public static Entity? Instantiate(Entity? template, Transform? parent, bool setLayer)
    {
        if (template is null) return null;
        var clone = Entity.Clone(template);
        AppendTo(parent, clone, setLayer);
        return clone;
    }

    /// <summary>As <see cref="Instantiate(Entity?, Transform?, bool)"/>, giving the clone's T (null when it has none).</summary>
    public static T? Instantiate<T>(Entity? template, Transform? parent, bool setLayer) where T : class =>
        Instantiate(template, parent, setLayer)?.GetComponent<T>();

    /// <summary>Clones the component with its object, appends the object to the parent and gives the clone's component.</summary>
    public static T? Instantiate<T>(T? template, Transform? parent, bool setLayer) where T : Component
    {
        if (template is null) return null;
        var clone = Entity.Clone(template);
        AppendTo(parent, clone.Entity, setLayer);
        return clone;
    }

    /// <summary>Makes the object template at the path, appends it to the parent and gives its T; null when the template is missing.</summary>
    public static T? LoadPrefab<T>(string path, Transform parent, bool setLayer) where T : class
    {
        if (!Templates.Exists(path)) return null;
        var made = Templates.Instantiate(path);
        if (made is null) return null;
        AppendTo(parent, made, setLayer);
        return made.GetComponent<T>();
    }
}
