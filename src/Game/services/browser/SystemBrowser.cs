using System.ComponentModel;
using System.Diagnostics;
using Velmoran.Engine;

/// <summary>
/// Opens pages with the operating system's handler (xdg-open, open or explorer), started directly with the address
/// as its one argument. No shell ever sees the address, so nothing in it can become a command.
/// </summary>
public sealed class SystemBrowser : IUrlOpener
{
    private readonly Func<ProcessStartInfo, bool> _start;

    public SystemBrowser()
        : this(StartProcess)
    {
    }

    /// <summary>With the process start replaced (tests).</summary>
    public SystemBrowser(Func<ProcessStartInfo, bool> start) => _start = start;

    public bool Open(string? url)
    {
        if (!SafeUrl.TryParse(url, out var uri))
        {
            Log.Warning("Not an http or https address; not opened: " + Describe(url));
            return false;
        }
        var info = new ProcessStartInfo(HandlerProgram())
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            if (_start(info)) return true;
            Log.Warning("The browser could not be started for " + uri.Host);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("The browser could not be started for " + uri.Host + ": " + e.Message);
        }
        return false;
    }

    public static string HandlerProgram()
    {
        if (OperatingSystem.IsWindows()) return "explorer.exe";
        if (OperatingSystem.IsMacOS()) return "open";
        return "xdg-open";
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }

    // A refused address is shown by its scheme only: it may be anything.
    private static string Describe(string? url)
    {
        if (string.IsNullOrWhiteSpace(url)) return "(empty)";
        int colon = url.IndexOf(':', StringComparison.Ordinal);
        return colon > 0 && colon < 16 ? url[..(colon + 1)] + "..." : "(not an address)";
    }
}
