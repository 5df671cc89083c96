/*
 * Looks up glGetString in the system's GL library and calls it through an unmanaged pointer once
 * per string, so a failed lookup or a null answer ends as "unknown" text in the log line.
 */
using System.Runtime.InteropServices;

namespace Velmoran.Engine;

/// <summary>Reads the GL vendor, renderer and version strings of the current context for the start-up log.</summary>
internal static unsafe class GlInfo
{
    private const uint Vendor = 0x1F00;
    private const uint Renderer = 0x1F01;
    private const uint Version = 0x1F02;

    public static string Describe()
    {
        var get = Resolve();
        if (get is null) return "GL vendor and renderer unknown";
        return $"GL vendor: {Read(get, Vendor)}; renderer: {Read(get, Renderer)}; version: {Read(get, Version)}";
    }

    private static delegate* unmanaged<uint, byte*> Resolve()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            // A library that loads but lacks the export is passed over for the next name. The
            // handle stays open because the pointer is valid only while its library is loaded.
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glGetString", out var fn))
                return (delegate* unmanaged<uint, byte*>)fn;
        }
        return null;
    }

    private static string Read(delegate* unmanaged<uint, byte*> get, uint name)
    {
        var p = get(name);
        // GL owns these bytes, so they are copied and not freed; null comes back when, for
        // example, no context is current.
        return p is null ? "unknown" : Marshal.PtrToStringUTF8((nint)p) ?? "unknown";
    }
}
