using System.Diagnostics;
using System.Reflection;
using System.Text.RegularExpressions;
using Raylib_cs;

namespace Velmoran.Engine;

/// <summary>
/// Finds out whether a window can be opened before the game opens its own. raylib's window call does not come back
/// from a display nobody answers or a GL driver that will not load: the process dies inside it. On X11 the window
/// checks in its own process (<see cref="X11Check"/>); elsewhere the game starts itself with
/// <see cref="AppOptions.ProbeWindowOption"/>, which opens a hidden window and closes it, and looks at how that
/// process ended.
/// </summary>
internal static partial class WindowProbe
{
    /// <summary>How long the hidden window may take; a hang counts as a failure.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    /// <summary>In the probing process: open a hidden window, check it, close it. 0 when it worked.</summary>
    public static int RunHere()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "probe");
        bool ready = Raylib.IsWindowReady();
        if (ready) Raylib.CloseWindow();
        return ready ? 0 : 3;
    }

    /// <summary>Null when a window opens; else one line that says what went wrong.</summary>
    public static string? Check()
    {
        var start = SelfStart();
        if (start is null) return null;
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        string output;
        int code;
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            var stdout = process.StandardOutput.ReadToEndAsync();
            var stderr = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Patience))
            {
                process.Kill(entireProcessTree: true);
                return Describe($"opening a window did not finish within {Patience.TotalSeconds:0} seconds");
            }
            process.WaitForExit();
            output = stdout.Result + "\n" + stderr.Result;
            code = process.ExitCode;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // The probe itself could not run: let the window try as before.
            Log.Warning("The window check could not run: " + e.Message);
            return null;
        }
        if (code == 0) return null;
        var errors = GlfwError().Matches(output);
        string reason = errors.Count > 0 ? errors[^1].Groups["text"].Value.Trim()
            : code >= 128 || code < 0 ? "the graphics driver crashed while opening it"
            : "no usable display or OpenGL 3.3 driver";
        return Describe(reason);
    }

    internal static string Describe(string reason)
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        string where = string.IsNullOrEmpty(display) ? "" : $" on display '{display}'";
        return $"The game window cannot be opened{where}: {reason}. Run on a desktop, under xvfb-run, or with --headless.";
    }

    /// <summary>This executable again, with the probe option; none when it cannot be told.</summary>
    private static ProcessStartInfo? SelfStart()
    {
        string? host = Environment.ProcessPath;
        if (string.IsNullOrEmpty(host)) return null;
        var start = new ProcessStartInfo(host);
        if (Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            string? entry = Assembly.GetEntryAssembly()?.Location;
            if (string.IsNullOrEmpty(entry)) return null;
            start.ArgumentList.Add(entry);
        }
        start.ArgumentList.Add(AppOptions.ProbeWindowOption);
        return start;
    }

    [GeneratedRegex(@"GLFW: Error: \d+ Description: (?<text>[^\r\n]+)")]
    private static partial Regex GlfwError();
}
