using System.Runtime.InteropServices;

namespace Velmoran.Engine;

/// <summary>
/// The few GL 1.x calls rlgl does not offer, taken straight from the system's GL library (every GL exports its
/// 1.1 entry points): the version strings for the start-up log, indexed draws with 32-bit indices, and switches
/// such as depth clamping.
/// </summary>
internal static unsafe class Gl
{
    public const uint Triangles = 0x0004;
    public const uint UnsignedInt = 0x1405;
    public const uint DepthClamp = 0x864F;
    private const uint Vendor = 0x1F00;
    private const uint Renderer = 0x1F01;
    private const uint Version = 0x1F02;

    private static delegate* unmanaged<uint, byte*> _getString;
    private static delegate* unmanaged<uint, int, uint, nint, void> _drawElements;
    private static delegate* unmanaged<uint, void> _enable;
    private static delegate* unmanaged<uint, void> _disable;
    private static bool _loaded;

    /// <summary>Whether the calls were found; without them the window cannot draw meshes from buffers.</summary>
    public static bool Load()
    {
        if (_loaded) return true;
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "glGetString", out var getString)
                || !NativeLibrary.TryGetExport(lib, "glDrawElements", out var drawElements)
                || !NativeLibrary.TryGetExport(lib, "glEnable", out var enable)
                || !NativeLibrary.TryGetExport(lib, "glDisable", out var disable))
                continue;
            _getString = (delegate* unmanaged<uint, byte*>)getString;
            _drawElements = (delegate* unmanaged<uint, int, uint, nint, void>)drawElements;
            _enable = (delegate* unmanaged<uint, void>)enable;
            _disable = (delegate* unmanaged<uint, void>)disable;
            _loaded = true;
            return true;
        }
        return false;
    }

    public static string Describe() => _loaded
        ? $"GL vendor: {Read(Vendor)}; renderer: {Read(Renderer)}; version: {Read(Version)}"
        : "GL vendor and renderer unknown";

    /// <summary>Draws <paramref name="count"/> indices as triangles from the bound vertex array, starting at index <paramref name="first"/>.</summary>
    public static void DrawTriangles(int first, int count) => _drawElements(Triangles, count, UnsignedInt, (nint)first * sizeof(uint));

    public static void Enable(uint capability) => _enable(capability);

    public static void Disable(uint capability) => _disable(capability);

    private static string Read(uint name)
    {
        var p = _getString(name);
        return p is null ? "unknown" : Marshal.PtrToStringUTF8((nint)p) ?? "unknown";
    }
}
