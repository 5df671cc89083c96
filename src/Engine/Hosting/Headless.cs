namespace Velmoran.Engine;

/// <summary>
/// Drives the engine without a window: tests reset the world, script input and step frames with a chosen frame
/// time. The same tree, lifecycle, routines, scenes and input routing run as in the window.
/// </summary>
public static class Headless
{
    /// <summary>
    /// Clears the world (every static reset, <see cref="GameLoop.Reset"/>) and installs a log capture, a seeded
    /// cosmetic random stream, the software render device and a fresh null audio device.
    /// </summary>
    public static CaptureLogSink Reset(int seed = 1)
    {
        GameLoop.Reset();
        return Start(seed);
    }

    /// <summary>
    /// For a process that starts headless (a tool, a test's child process): its world is new already, so only the
    /// log capture, the seeded cosmetic stream, the software render device and the null audio device go in.
    /// </summary>
    public static CaptureLogSink Start(int seed = 1)
    {
        var sink = new CaptureLogSink();
        Log.Sink = sink;
        EngineRandom.Seed(seed);
        Graphics.Device = new SoftwareRenderDevice();
        AudioSystem.UseDevice(null);
        return sink;
    }

    /// <summary>The input the next frame will see; presses last one frame.</summary>
    public static InputState Input => Velmoran.Engine.Input.Current;

    /// <summary>Runs one frame, then forgets this frame's presses and releases.</summary>
    public static void Frame(float deltaTime = 1f / 60f)
    {
        GameLoop.Step(deltaTime, deltaTime);
        Velmoran.Engine.Input.Current.BeginFrame();
    }

    /// <summary>The mouse's left button goes down at a native point; one frame.</summary>
    public static void PointerDown(float x, float y)
    {
        Input.PointerPosition = new System.Numerics.Vector2(x, y);
        Input.PressButton(PointerButton.Left);
        Frame();
    }

    /// <summary>The mouse moves to a native point (held or not); one frame.</summary>
    public static void PointerMove(float x, float y)
    {
        Input.PointerPosition = new System.Numerics.Vector2(x, y);
        Frame();
    }

    /// <summary>The mouse's left button comes up where the pointer is; one frame.</summary>
    public static void PointerUp()
    {
        Input.ReleaseButton(PointerButton.Left);
        Frame();
    }

    /// <summary>Down and up at a native point, a frame each.</summary>
    public static void Click(float x, float y)
    {
        PointerDown(x, y);
        PointerUp();
    }

    /// <summary>
    /// The target pixel a finger aims at to touch a component: a point inside its collider (the component itself,
    /// else the collider on its object, else the first live one below it) seen through the camera of the first
    /// touch layer that sees the collider's layer. Aimed anew at every call, so a widget that moved is followed.
    /// </summary>
    /// <exception cref="InvalidOperationException">Nothing to touch: no live collider, no touch layer sees it, or it
    /// lies off the screen.</exception>
    public static System.Numerics.Vector2 AimAt(Component widget)
    {
        ArgumentNullException.ThrowIfNull(widget);
        var collider = widget as Collider2D ?? widget.GetComponent<Collider2D>() ?? FirstLiveCollider(widget.Transform)
            ?? throw new InvalidOperationException($"{widget} has no collider to touch.");
        if (!collider.IsHitTestable) throw new InvalidOperationException($"{collider} cannot be touched now (disabled or inactive).");
        TouchLayer? layer = null;
        foreach (var l in TouchManager.Layers)
        {
            if (!l.IsLive || !l.SeesLayer(collider.Entity.Layer)) continue;
            layer = l;
            break;
        }
        if (layer is null) throw new InvalidOperationException($"No live touch layer sees layer {collider.Entity.Layer} of {collider}.");
        var screen = layer.Camera!.WorldToScreenPoint(collider.AimPoint());
        if (screen.X < 0f || screen.Y < 0f || screen.X > Screen.Width || screen.Y > Screen.Height)
            throw new InvalidOperationException($"{collider} lies off the screen, at ({screen.X}, {screen.Y}).");
        return new System.Numerics.Vector2(screen.X, screen.Y);
    }

    /// <summary>The finger goes down on the component (see <see cref="AimAt"/>); one frame.</summary>
    public static void Press(Component widget)
    {
        var at = AimAt(widget);
        PointerDown(at.X, at.Y);
    }

    /// <summary>The finger moves onto the component where it is now and lifts; one frame.</summary>
    public static void Release(Component widget)
    {
        Input.PointerPosition = AimAt(widget);
        PointerUp();
    }

    /// <summary>Down and up on the component, a frame each; the lift follows the component if it moved meanwhile.</summary>
    public static void Tap(Component widget)
    {
        Press(widget);
        Release(widget);
    }

    /// <summary>
    /// Down on the component, then the finger moves by <paramref name="by"/> target pixels in even steps (a frame
    /// each) and lifts where it ended; one frame more.
    /// </summary>
    public static void Drag(Component widget, System.Numerics.Vector2 by, int steps = 8)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(steps, 1);
        var from = AimAt(widget);
        PointerDown(from.X, from.Y);
        for (int i = 1; i <= steps; i++)
        {
            var at = from + by * (i / (float)steps);
            PointerMove(at.X, at.Y);
        }
        PointerUp();
    }

    private static Collider2D? FirstLiveCollider(Transform root)
    {
        foreach (var collider in root.Entity.GetComponentsInChildren<Collider2D>())
            if (collider.IsHitTestable) return collider;
        return null;
    }

    public static void Frames(int count, float deltaTime = 1f / 60f)
    {
        for (int i = 0; i < count; i++) Frame(deltaTime);
    }

    /// <summary>Steps frames until the condition holds; throws after the limit so a stuck test fails, not hangs.</summary>
    public static int FramesUntil(Func<bool> condition, int maxFrames = 10_000, float deltaTime = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Frame(deltaTime);
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Condition not met after {maxFrames} frames.");
    }
}
