using System.Runtime.InteropServices;

namespace Velmoran.Engine;

/// <summary>
/// The few GL 1.x calls rlgl does not offer, taken straight from the system's GL library (every GL exports its
/// 1.1 entry points): the version strings for the start-up log, indexed draws with 32-bit indices, and switches
/// such as depth clamping. The window device holds the one it loaded.
/// </summary>
internal sealed unsafe class Gl
{
    public const uint Triangles = 0x0004;
    public const uint UnsignedInt = 0x1405;
    public const uint DepthClamp = 0x864F;
    private const uint Vendor = 0x1F00;
    private const uint Renderer = 0x1F01;
    private const uint Version = 0x1F02;

    private readonly delegate* unmanaged<uint, byte*> _getString;
    private readonly delegate* unmanaged<uint, int, uint, nint, void> _drawElements;
    private readonly delegate* unmanaged<uint, void> _enable;
    private readonly delegate* unmanaged<uint, void> _disable;

    private Gl(nint getString, nint drawElements, nint enable, nint disable)
    {
        _getString = (delegate* unmanaged<uint, byte*>)getString;
        _drawElements = (delegate* unmanaged<uint, int, uint, nint, void>)drawElements;
        _enable = (delegate* unmanaged<uint, void>)enable;
        _disable = (delegate* unmanaged<uint, void>)disable;
    }

    /// <summary>The calls from the system's GL library; null when they are not found (the window cannot draw then).</summary>
    public static Gl? Load()
    {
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
            return new Gl(getString, drawElements, enable, disable);
        }
        return null;
    }

    public string Describe() => $"GL vendor: {Read(Vendor)}; renderer: {Read(Renderer)}; version: {Read(Version)}";

    /// <summary>Draws <paramref name="count"/> indices as triangles from the bound vertex array, starting at index <paramref name="first"/>.</summary>
    public void DrawTriangles(int first, int count) => _drawElements(Triangles, count, UnsignedInt, (nint)first * sizeof(uint));

    public void Enable(uint capability) => _enable(capability);

    public void Disable(uint capability) => _disable(capability);

    private string Read(uint name)
    {
        var p = _getString(name);
        return p is null ? "unknown" : Marshal.PtrToStringUTF8((nint)p) ?? "unknown";
    }
}
