namespace Velmoran.Engine;

/// <summary>
/// No window, GPU or audio device: frames advance by a fixed step and everything else runs as in the window.
/// Tests script window events through the settable properties.
/// </summary>
public sealed class HeadlessBackend(float frameTime = 1f / 60f) : IPlatformBackend
{
    private int _frames;

    public string Name => "headless";

    public bool IsHeadless => true;

    public float FrameTimeStep { get; set; } = frameTime;

    public bool CloseRequested { get; set; }

    public bool IsMinimized { get; set; }

    public bool IsFocused { get; set; } = true;

    /// <summary>
    /// Runs before each frame, after the last frame's presses were forgotten: tests script the window and the input
    /// of the coming frame from here (the same order as <see cref="Headless.Frame"/>).
    /// </summary>
    public Action<int>? BeforeFrame { get; set; }

    public bool Open(out string? error)
    {
        error = null;
        // Frames are only rasterised when something captures them, so runs stay cheap.
        Graphics.Device ??= new SoftwareRenderDevice();
        return true;
    }

    public float BeginFrame(InputState input)
    {
        input.BeginFrame();
        BeforeFrame?.Invoke(_frames++);
        return FrameTimeStep;
    }

    public void Present()
    {
    }

    public void Dispose()
    {
    }
}
