using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// Object templates by resource path ("Prefabs/SpriteCamera"): code that builds a fresh, independent entity tree
/// each time it is instantiated.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Func<Entity>> _factories = new(StringComparer.Ordinal);

    public static void Register(string path, Func<Entity> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        _factories[path] = factory;
    }

    public static bool Exists(string path) => _factories.ContainsKey(path);

    /// <summary>A new instance, or null and a log line when no template has that path.</summary>
    public static Entity? Instantiate(string path)
    {
        if (!_factories.TryGetValue(path, out var factory))
        {
            Log.Error($"Template '{path}' is not found.");
            return null;
        }
        return factory();
    }

    /// <summary>A new instance under a parent, keeping the template's local placement.</summary>
    public static Entity? Instantiate(string path, Transform? parent)
    {
        var e = Instantiate(path);
        if (e is not null && parent is not null) e.Transform.SetParent(parent, false);
        return e;
    }

    /// <summary>A new instance placed at a world position and rotation, optionally under a parent.</summary>
    public static Entity? Instantiate(string path, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var e = Instantiate(path, parent);
        if (e is null) return null;
        e.Transform.Position = position;
        e.Transform.Rotation = rotation;
        return e;
    }

    /// <summary>
    /// Instantiates at the start of a later frame; the operation carries the instance, or null when the template is
    /// missing or the parent was destroyed meanwhile (a screen left before the load came in).
    /// </summary>
    public static AsyncOperation<Entity> InstantiateAsync(string path, Transform? parent = null)
    {
        var op = new AsyncOperation<Entity>();
        int frame = FrameTime.FrameCount;
        GameLoop.AtFrameStart(frame, () => op.Complete(parent is { Entity.IsDead: true } ? null : Instantiate(path, parent)));
        return op;
    }

    [WorldReset]
    internal static void Reset() => _factories.Clear();
}
