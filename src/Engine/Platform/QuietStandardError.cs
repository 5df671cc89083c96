using System.Runtime.InteropServices;

namespace Velmoran.Engine;

/// <summary>
/// Holds back what native libraries print on the process's standard error while they probe for something that may
/// not be there (the GL loader's "libGL error" lines, ALSA's "ALSA lib" lines): the caller says in one line what came
/// of it. Where the descriptors cannot be moved it changes nothing.
/// </summary>
internal readonly struct QuietStandardError : IDisposable
{
    private readonly int _saved;

    private QuietStandardError(int saved) => _saved = saved;

    /// <summary>Points standard error at /dev/null until disposed.</summary>
    public static QuietStandardError Begin()
    {
        if (!OperatingSystem.IsLinux()) return new QuietStandardError(-1);
        int saved = Dup(2);
        int nothing = Open("/dev/null", 1);
        if (saved < 0 || nothing < 0)
        {
            if (saved >= 0) Close(saved);
            if (nothing >= 0) Close(nothing);
            return new QuietStandardError(-1);
        }
        Dup2(nothing, 2);
        Close(nothing);
        return new QuietStandardError(saved);
    }

    public void Dispose()
    {
        if (_saved < 0) return;
        Dup2(_saved, 2);
        Close(_saved);
    }

    [DllImport("libc", EntryPoint = "dup")]
    private static extern int Dup(int fd);

    [DllImport("libc", EntryPoint = "dup2")]
    private static extern int Dup2(int fd, int to);

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
