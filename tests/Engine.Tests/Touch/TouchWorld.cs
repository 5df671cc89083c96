using System.Numerics;

namespace Velmoran.Engine.Tests.Touches;

/// <summary>
/// A fresh headless world with one camera showing the native area, its touch layer, and a router with the mouse
/// and touch-screen sources; a helper builds colliders (the mouse is driven through <see cref="Headless"/>).
/// </summary>
internal sealed class TouchWorld
{
    public TouchWorld()
    {
        Headless.Reset();
        var cam = new Entity("Camera");
        cam.Transform.Position = Camera.NativeCenter;
        Camera = cam.AddComponent<Camera>();
        Layer = cam.AddComponent<TouchLayer>();
        var router = new Entity("Touch");
        Manager = router.AddComponent<TouchManager>();
        Mouse = router.AddComponent<MouseInput>();
        Fingers = router.AddComponent<MobileInput>();
    }

    public Camera Camera { get; }

    public TouchLayer Layer { get; }

    public TouchManager Manager { get; }

    public MouseInput Mouse { get; }

    public MobileInput Fingers { get; }

    public static InputState Input => Headless.Input;

    /// <summary>A box collider of a size centred on (x, y, z), optionally under a parent.</summary>
    public static BoxCollider2D Box(string name, float x, float y, float w, float h, float z = 0f, Transform? parent = null)
    {
        var e = new Entity(name, parent);
        e.Transform.Position = new Vector3(x, y, z);
        var box = e.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(w, h);
        return box;
    }
}

/// <summary>Writes down the states a recogniser reports, as "Name:State".</summary>
internal sealed class StateLog
{
    public List<string> Entries { get; } = [];

    public T Watch<T>(T gesture, string? name = null) where T : Gesture
    {
        string tag = name ?? gesture.Entity.Name + "." + typeof(T).Name.Replace("Gesture", "");
        gesture.StateChanged += g => Entries.Add($"{tag}:{g.State}");
        return gesture;
    }

    /// <summary>The entries without the returns to Idle, which follow every finished gesture.</summary>
    public IEnumerable<string> Meaningful => Entries.Where(e => !e.EndsWith(":Idle", StringComparison.Ordinal));
}
