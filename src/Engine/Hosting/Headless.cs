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
