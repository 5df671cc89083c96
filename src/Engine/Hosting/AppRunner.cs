using System.Runtime.InteropServices;

namespace Velmoran.Engine;

/// <summary>
/// Runs the game: opens the back end, boots, steps frames until the window closes (or the frame budget ends), then
/// takes the quit path (pause, then quit) so that everything is saved. A terminate or interrupt signal ends the run
/// the same way.
/// </summary>
public static class AppRunner
{
    private static volatile bool _quitRequested;
    private static int? _failedWith;

    public static IPlatformBackend? Backend { get; private set; }

    /// <summary>Ends the run after the current frame through the normal quit path.</summary>
    public static void RequestQuit() => _quitRequested = true;

    /// <summary>Whether the run was asked to end (it ends after the frame that asked).</summary>
    public static bool QuitRequested => _quitRequested;

    /// <summary>
    /// The run cannot go on (the game's own files are damaged): it ends with this exit code. A headless run ends
    /// after the current frame, as nobody can read its message; a window stays up with it until it is closed.
    /// </summary>
    public static void Fail(int exitCode)
    {
        _failedWith = exitCode;
        if (Backend is HeadlessBackend) RequestQuit();
    }

    /// <summary>
    /// Called just before the last frame of a run with a frame budget is presented; the screenshot of
    /// <see cref="AppOptions.ScreenshotPath"/> is taken right after it.
    /// </summary>
    public static event Action<AppOptions>? LastFrame;

    /// <summary>Raised after every frame is presented (measurements of the start hang on it).</summary>
    public static event Action? Presented;

    [WorldReset]
    private static void Reset()
    {
        _quitRequested = false;
        _failedWith = null;
        Backend = null;
        LastFrame = null;
        Presented = null;
    }

    private static void OnTerminate(PosixSignalContext context)
    {
        context.Cancel = true;
        RequestQuit();
    }

    public static int Run(AppOptions options, IPlatformBackend backend, Action boot)
    {
        if (options.ProbeWindow) return backend is RaylibBackend ? RaylibBackend.ProbeWindow() : 0;
        Backend = backend;
        _quitRequested = false;
        _failedWith = null;
        if (!backend.Open(out string? error))
        {
            Log.Error(error ?? "The game window could not be opened.");
            backend.Dispose();
            return 2;
        }
        // A request to end from outside (Ctrl+C, a logout, kill) ends the run like closing the window, so it saves.
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnTerminate);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnTerminate);
        try
        {
            MainThread.Reset();
            boot();
            bool minimized = false;
            bool focused = true;
            int frames = 0;
            int exitCode = 0;
            while (true)
            {
                float real = backend.BeginFrame(Input.Current);
                if (backend.IsFocused != focused)
                {
                    focused = backend.IsFocused;
                    GameLoop.SendFocus(focused);
                }
                if (backend.IsMinimized != minimized)
                {
                    minimized = backend.IsMinimized;
                    GameLoop.SendPause(minimized);
                }
                if (backend.CloseRequested || _quitRequested) break;
                if (minimized)
                {
                    // No frames while minimised: the game is paused and saved; poll the window slowly.
                    Thread.Sleep(50);
                    continue;
                }
                frames++;
                bool last = options.Frames is { } budget && frames >= budget;
                GameLoop.Step(real, real);
                if (last)
                {
                    LastFrame?.Invoke(options);
                    if (options.ScreenshotPath is { } path && !ScreenCapture.SaveScreenPng(path)) exitCode = 1;
                }
                backend.Present();
                Presented?.Invoke();
                if (last) break;
            }
            GameLoop.SendQuit();
            return _failedWith ?? exitCode;
        }
        finally
        {
            backend.Dispose();
            Backend = null;
        }
    }
}
