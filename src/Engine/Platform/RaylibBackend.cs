using System.Numerics;
using Raylib_cs;

namespace Velmoran.Engine;

/// <summary>
/// The desktop window through raylib: a resizable window with the native aspect, the frame drawn into the native
/// render target and letterboxed, keyboard, mouse and touch read into <see cref="InputState"/>.
/// </summary>
/// <remarks>
/// Escape is not raylib's exit key: it is the game's back key. Minimising pauses, restoring resumes; closing the
/// window is reported through <see cref="CloseRequested"/> so the runner takes the quit path before the window goes.
/// Without an audio device the game runs silent on the null device.
/// </remarks>
public sealed class RaylibBackend(string title = "Velmoran") : IPlatformBackend
{
    private readonly HashSet<int> _seenTouches = [];
    private readonly bool[] _queuedKeys = new bool[RaylibKeys.CodeLimit];
    private readonly List<TouchPoint> _endedTouches = [];
    private RaylibRenderDevice? _device;
    private bool _open;
    private bool _presented = true;

    public string Name => "raylib";

    public bool IsHeadless => false;

    public bool CloseRequested => _open && Raylib.WindowShouldClose();

    public bool IsMinimized => _open && Raylib.IsWindowMinimized();

    public bool IsFocused => !_open || Raylib.IsWindowFocused();

    /// <summary>Whether sound can play; false runs silent.</summary>
    public bool IsAudioReady { get; private set; }

    /// <summary>
    /// Where the window cannot check in this process (away from X11), whether <see cref="Open"/> first opens a hidden
    /// window in a second run of this program (started with <see cref="AppOptions.ProbeWindowOption"/>), so a
    /// display or driver that would crash raylib gives one line instead. Only a program whose entry point runs
    /// <see cref="AppRunner"/> with its own options can answer that option (the game, the showcase); a test host
    /// cannot, so it stays off by default. On X11 the check always runs, in this process.
    /// </summary>
    public bool CheckWindowFirst { get; init; }

    /// <summary>In the probing process the game starts itself as: open a hidden window and close it; 0 when it worked.</summary>
    public static int ProbeWindow() => WindowProbe.RunHere();

    public bool Open(out string? error)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // raylib's window call takes the whole process down without a display, so say so first.
            error = "No display found (DISPLAY and WAYLAND_DISPLAY are unset): run on a desktop, under xvfb-run, or with --headless.";
            return false;
        }
        // raylib's window call takes the process down on a display nobody answers or a GL driver that will not
        // load: on X11 this process checks both first; elsewhere a process of its own tries.
        string? problem = X11Check.Applies ? X11Check.Problem() is { } reason ? WindowProbe.Describe(reason) : null
            : CheckWindowFirst ? WindowProbe.Check() : null;
        if (problem is not null)
        {
            error = problem;
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Screen.NativeWidth / 2, Screen.NativeHeight / 2, title);
        X11Check.Release();
        if (!Raylib.IsWindowReady())
        {
            error = "The game window could not be opened (no usable display or OpenGL driver).";
            return false;
        }
        _open = true;
        FitToDisplay();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(FrameTime.TargetFrameRate);
        Screen.Configure(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (Gl.Load() is not { } gl)
        {
            error = "The game window cannot draw: the system's OpenGL library was not found.";
            Raylib.CloseWindow();
            _open = false;
            return false;
        }
        Log.Info(gl.Describe());
        _device = new RaylibRenderDevice(gl, Screen.Width, Screen.Height);
        Graphics.Device = _device;
        var audio = RaylibAudioDevice.TryOpen(out string why);
        if (audio is null) Log.Warning($"No audio device ({why}): running silent.");
        AudioSystem.UseDevice(audio);
        IsAudioReady = audio is not null;
        error = null;
        return true;
    }

    public float BeginFrame(InputState input)
    {
        // EndDrawing polls events; while minimised nothing is presented, so poll here to notice the restore.
        if (!_presented) Raylib.PollInputEvents();
        _presented = false;
        input.BeginFrame();
        ReadKeys(input);
        ReadMouse(input);
        ReadTouches(input);
        return Raylib.GetFrameTime();
    }

    public void Present()
    {
        _device?.Present(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _presented = true;
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        if (ReferenceEquals(Graphics.Device, _device)) Graphics.Device = null;
        _device?.Dispose();
        _device = null;
        // Back to the null device: the sound device closes before the window does.
        AudioSystem.UseDevice(null);
        IsAudioReady = false;
        Raylib.CloseWindow();
    }

    private static void FitToDisplay()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        if (mw <= 0 || mh <= 0) return;
        // Leave room for panels and the title bar; keep the native aspect.
        float scale = MathF.Min(mh * 0.85f / Screen.NativeHeight, mw * 0.9f / Screen.NativeWidth);
        int w = Math.Max(180, (int)(Screen.NativeWidth * scale));
        int h = Math.Max(320, (int)(Screen.NativeHeight * scale));
        Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + (mw - w) / 2, (int)origin.Y + (mh - h) / 2);
        Raylib.SetWindowMinSize(180, 320);
    }

    /// <summary>
    /// The keys held now and those that went down since the last poll. A key pressed and let go between two polls
    /// (a quick tap, or a tool's key event) leaves no trace in the key states, only in raylib's queue of pressed
    /// keys, which is read to the end every frame.
    /// </summary>
    private void ReadKeys(InputState input)
    {
        Array.Clear(_queuedKeys);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            if ((uint)code < (uint)_queuedKeys.Length) _queuedKeys[code] = true;
        foreach (var (key, codes) in RaylibKeys.Keys)
        {
            bool down = false, pressed = false;
            foreach (var code in codes)
            {
                down |= Raylib.IsKeyDown(code);
                pressed |= Raylib.IsKeyPressed(code) || _queuedKeys[(int)code];
            }
            PolledInput.Key(input, key, down, pressed);
        }
    }

    private static void ReadMouse(InputState input)
    {
        foreach (var (button, codes) in RaylibKeys.Buttons)
        {
            bool down = false, pressed = false;
            foreach (var code in codes)
            {
                down |= Raylib.IsMouseButtonDown(code);
                pressed |= Raylib.IsMouseButtonPressed(code);
            }
            PolledInput.Button(input, button, down, pressed);
        }
        input.PointerPosition = WindowLetterbox().WindowToTarget(Raylib.GetMousePosition());
        input.Wheel = Raylib.GetMouseWheelMove();
    }

    private void ReadTouches(InputState input)
    {
        int count = Raylib.GetTouchPointCount();
        var mouse = Raylib.GetMousePosition();
        var seen = _seenTouches;
        seen.Clear();
        for (int i = 0; i < count; i++)
        {
            var at = Raylib.GetTouchPosition(i);
            // On the desktop raylib mirrors the mouse as touch 0; the mouse already is the finger.
            if (count == 1 && Vector2.DistanceSquared(at, mouse) < 0.25f) continue;
            if (WindowLetterbox().WindowToTarget(at) is not { } p) continue;
            int id = Raylib.GetTouchPointId(i);
            seen.Add(id);
            int known = -1;
            for (int k = 0; k < input.Touches.Count; k++)
                if (input.Touches[k].Id == id) known = k;
            var phase = known < 0 ? TouchPhase.Began
                : input.Touches[known].Position == p ? TouchPhase.Stationary : TouchPhase.Moved;
            input.SetTouch(id, p, phase);
        }
        // Ending a touch changes the list being read, so the ended ones are set after the walk.
        _endedTouches.Clear();
        for (int i = 0; i < input.Touches.Count; i++)
            if (!seen.Contains(input.Touches[i].Id)) _endedTouches.Add(input.Touches[i]);
        foreach (var t in _endedTouches) input.SetTouch(t.Id, t.Position, TouchPhase.Ended);
    }

    private static Letterbox WindowLetterbox() =>
        new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Screen.Width, Screen.Height);
}
