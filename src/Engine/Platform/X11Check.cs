using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velmoran.Engine;

/// <summary>
/// Finds out in this process, before raylib opens its window, whether it can: raylib's window call takes the whole
/// process down on an X display nobody answers or a GL driver that cannot give an OpenGL 3.3 core context. So the
/// check connects to the display itself (within a time limit, since a far host may not answer at all) and has GLX
/// make, and drop, the context raylib will ask for, with X errors caught instead of ending the process.
/// </summary>
internal static unsafe class X11Check
{
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxContextMajor = 0x2091;
    private const int GlxContextMinor = 0x2092;
    private const int GlxContextProfile = 0x9126;
    private const int GlxCoreProfileBit = 0x1;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    // Set by the X error handler while a check runs (X reports errors asynchronously, on its own call).
    private static volatile bool _failed;

    // The checked connection, kept until raylib's window is open: the GL driver it loaded stays loaded, so raylib's
    // own start does not load it again (the check then costs next to nothing).
    private static nint _held;
    private static delegate* unmanaged<nint, int> _close;

    /// <summary>Whether the check can run here (X11 with its libraries); when not, the caller checks another way.</summary>
    public static bool Applies => OperatingSystem.IsLinux()
        && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && NativeLibrary.TryLoad("libX11.so.6", out _) && NativeLibrary.TryLoad("libGL.so.1", out _);

    /// <summary>
    /// Null when raylib can open its window here (call <see cref="Release"/> once it has); else what stands in the
    /// way, in a few words.
    /// </summary>
    /// <remarks>What the GL loader prints on its own while it fails (its "libGL error" lines) is held back: the
    /// caller says it in one line.</remarks>
    public static string? Problem()
    {
        using (QuietStandardError.Begin()) return Check();
    }

    private static string? Check()
    {
        var x11 = NativeLibrary.Load("libX11.so.6");
        var gl = NativeLibrary.Load("libGL.so.1");
        var openDisplay = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var closeDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var defaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen");
        var setErrorHandler = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
        var sync = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
        var free = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XFree");
        var queryExtension = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryExtension");
        var chooseConfig = (delegate* unmanaged<nint, int, int*, int*, nint*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig");
        var getProc = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(gl, "glXGetProcAddressARB");
        var destroyContext = (delegate* unmanaged<nint, nint, void>)NativeLibrary.GetExport(gl, "glXDestroyContext");

        // A display on a host that never answers blocks the connection for minutes: connect on a thread of its own.
        nint display = 0;
        var connect = new Thread(() => display = openDisplay(null)) { IsBackground = true, Name = "X display check" };
        connect.Start();
        if (!connect.Join(Patience)) return $"the display did not answer within {Patience.TotalSeconds:0} seconds";
        if (display == 0) return "no X server answers there";

        nint previous = setErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, nint, int>)&OnXError);
        _failed = false;
        bool usable = false;
        try
        {
            int error, eventBase;
            if (queryExtension(display, &error, &eventBase) == 0) return "the display has no GLX";
            int* attributes = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0 };
            int count = 0;
            nint* configs = chooseConfig(display, defaultScreen(display), attributes, &count);
            if (configs is null || count == 0) return "the GL driver offers no window picture format";
            try
            {
                delegate* unmanaged<nint, nint, nint, int, int*, nint> create;
                // A UTF-8 literal ends in a zero byte, as C wants its names.
                fixed (byte* name = "glXCreateContextAttribsARB"u8) create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)getProc(name);
                if (create is null) return "no usable OpenGL 3.3 driver";
                int* version = stackalloc int[] { GlxContextMajor, 3, GlxContextMinor, 3, GlxContextProfile, GlxCoreProfileBit, 0 };
                nint context = create(display, configs[0], 0, 1, version);
                sync(display, 0);
                if (context != 0) destroyContext(display, context);
                if (context == 0 || _failed) return "no usable OpenGL 3.3 driver";
            }
            finally
            {
                free((nint)configs);
            }
            usable = true;
            return null;
        }
        finally
        {
            sync(display, 0);
            setErrorHandler(previous);
            if (usable)
            {
                _held = display;
                _close = closeDisplay;
            }
            else
            {
                closeDisplay(display);
            }
        }
    }

    /// <summary>Closes the checked connection (raylib has its window, or gave up).</summary>
    public static void Release()
    {
        if (_held == 0) return;
        _close(_held);
        _held = 0;
    }

    [WorldReset]
    private static void Reset()
    {
        _failed = false;
        Release();
    }

    // Xlib's own handler ends the process on any error; this one only notes it.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnXError(nint display, nint error)
    {
        _failed = true;
        return 0;
    }
}
