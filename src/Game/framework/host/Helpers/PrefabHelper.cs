using System.Numerics;
using Velmoran.Engine;

namespace Zelk.Helpers;

public static class PrefabHelper
{
    /// <summary>
    /// Makes the object a child of the parent (world placement kept), optionally takes the parent's layer (the
    /// object itself only), then resets its local scale and position.
    /// </summary>
    public static void AppendTo(Transform parent, Entity obj, bool setLayer)
    {
        obj.Transform.SetParent(parent);
        if (setLayer) obj.Layer = parent.Entity.Layer;
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.LocalPosition = Vector3.Zero;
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
