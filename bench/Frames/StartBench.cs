/*
 * Compares how fast the game and a bare raylib window start, and how much memory they reach. Run
 * prepares a profile and a menu workload, then launches this program again for each measurement.
 * The launched process runs Child, which prints marks such as PRESENTED and PEAK on standard
 * output. Measure, in the parent, stamps each time mark as its line arrives, so process creation
 * and runtime start-up are part of the figures. Run then prints the rows and their medians.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Velmoran.Engine;

namespace Velmoran.Frames;

/// <summary>
/// The start, measured as whole processes, in alternating pairs: the game started as its executable starts (on a
/// prepared profile) against a bare raylib program opening the same window. Each reports when its first frame was
/// presented; the game also when its menu holds the input; both report their peak resident memory at the menu (the
/// bare program after drawing the menu's primitives from the same pictures for a second).
/// </summary>
internal static class StartBench
{
    public static int Run(int pairs)
    {
        var folder = Directory.CreateTempSubdirectory("velmoran-start").FullName;
        string prepared = Path.Combine(folder, "profile");
        string work = Path.Combine(folder, "menu.work");
        // The workload step reads the profile that the first step writes, so the order matters;
        // the short-circuit skips it when the first has failed.
        if (!Quiet(["--prepare", prepared]) || !Quiet(["--workload", RealScreens.Menu, work, folder, prepared]))
        {
            Console.Error.WriteLine("preparing the start bench failed");
            return 1;
        }
        var rows = new List<(int Pair, string Who, double Presented, double Menu, double Interactive, double PeakMiB)>();
        for (int pair = 0; pair < pairs; pair++)
        {
            // Even pairs start with the game and odd ones with raylib, so neither side always runs
            // second.
            string[] order = pair % 2 == 0 ? ["game", "raylib"] : ["raylib", "game"];
            foreach (string who in order)
            {
                var marks = Measure(who == "game"
                    ? ["--start-child", "game", "--profile", prepared]
                    : ["--start-child", "raylib", "--workload", work]);
                // One failed process ends the whole bench, so a pair is never left half filled for
                // the ratios below.
                if (marks is null) return 1;
                rows.Add((pair + 1, who, marks.Value.Presented, marks.Value.Menu, marks.Value.Interactive, marks.Value.PeakMiB));
            }
        }
        Directory.Delete(folder, true);

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine("pair  side    first frame  menu shown  interactive  peak MiB");
        foreach (var r in rows)
            Console.WriteLine(string.Create(c, $"{r.Pair,4}  {r.Who,-6} {r.Presented,10:F0} ms {Ms(r.Menu),11} {Ms(r.Interactive),12} {r.PeakMiB,9:F1}"));
        double M(string who, Func<(int Pair, string Who, double Presented, double Menu, double Interactive, double PeakMiB), double> f) =>
            Median([.. rows.Where(r => r.Who == who).Select(f)]);
        // Each game start is divided by the raylib start of its own pair before the median is
        // taken, so a slow spell of the machine tends to weigh on both halves of a ratio.
        double firstRatio = Median([.. rows.Where(r => r.Who == "game").Select(g => g.Presented / rows.First(b => b.Who == "raylib" && b.Pair == g.Pair).Presented)]);
        Console.WriteLine();
        Console.WriteLine(string.Create(c,
            $"median: first frame {M("game", r => r.Presented):F0} / {M("raylib", r => r.Presented):F0} ms ({firstRatio:F2}x)  menu shown {M("game", r => r.Menu):F0} ms, interactive {M("game", r => r.Interactive):F0} ms ({M("game", r => r.Interactive - r.Menu):F0} ms after it shows)  peak {M("game", r => r.PeakMiB):F1} / {M("raylib", r => r.PeakMiB):F1} MiB ({M("game", r => r.PeakMiB) / M("raylib", r => r.PeakMiB):F2}x)"));
        return 0;
    }

    /// <summary>One measured process: milliseconds from its start to each mark it prints, and its peak.</summary>
    private static (double Presented, double Menu, double Interactive, double PeakMiB)? Measure(string[] arguments)
    {
        // NaN means that the mark was not seen. The bare program prints no MENU or INTERACTIVE, so
        // those two stay NaN for it.
        double presented = double.NaN, menu = double.NaN, interactive = double.NaN, peak = double.NaN;
        var psi = SelfStart.Info(arguments, redirect: true);
        // Taken before the process is created, so that the launch itself is counted.
        long start = Stopwatch.GetTimestamp();
        using var child = new Process { StartInfo = psi };
        // Runs on another thread as lines come in. PEAK carries KiB and is turned into MiB: 204800
        // becomes 200.
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not { } line) return;
            double at = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (line == "PRESENTED") presented = at;
            else if (line == "MENU") menu = at;
            else if (line == "INTERACTIVE") interactive = at;
            else if (line.StartsWith("PEAK ", StringComparison.Ordinal)) peak = double.Parse(line[5..], CultureInfo.InvariantCulture) / 1024.0;
        };
        child.Start();
        child.BeginOutputReadLine();
        // Without a timeout this also waits until the redirected output has been handled to its
        // end, so the marks are final when they are read below.
        child.WaitForExit();
        // Only the first frame is compulsory; a missing later mark is shown as a dash or NaN.
        if (child.ExitCode != 0 || double.IsNaN(presented))
        {
            Console.Error.WriteLine($"{string.Join(' ', arguments)} failed ({child.ExitCode})");
            return null;
        }
        return (presented, menu, interactive, peak);
    }

    /// <summary>In the measured process: the game through its entry point, or the bare window.</summary>
    public static int Child(string who, string profile, string workload)
    {
        if (who == "game")
        {
            RealScreens.UseCopyOf(profile);
            int frame = 0, readyAt = -1;
            bool menuShown = false;
            // Subscribed before Main is entered, because Main returns only when the game ends.
            AppRunner.Presented += () =>
            {
                frame++;
                if (frame == 1) Mark("PRESENTED");
                if (!menuShown && Entity.FindFirst<MainMenuController>() is not null)
                {
                    menuShown = true;
                    Mark("MENU");
                }
                // Once readyAt is set, Ready is not asked again and the mark is printed once.
                if (readyAt < 0 && RealScreens.Ready(RealScreens.Menu))
                {
                    readyAt = frame;
                    Mark("INTERACTIVE");
                }
                // If the menu is ready at frame 200, the peak is read at frame 260 and the game is
                // asked to quit.
                if (readyAt >= 0 && frame == readyAt + 60)
                {
                    Mark("PEAK " + PeakKib().ToString(CultureInfo.InvariantCulture));
                    AppRunner.RequestQuit();
                }
            };
            return Velmoran.Program.Main([]);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Velmoran.Engine.Screen.NativeWidth / 2, Velmoran.Engine.Screen.NativeHeight / 2, "Velmoran");
        if (!Raylib.IsWindowReady()) return 2;
        // The game's size: the native aspect, as large as the display allows with room for panels.
        int monitor = Raylib.GetCurrentMonitor();
        // The tighter limit wins. A native size of 1000 x 2000 on a 1920 x 1080 display gives
        // min(918 / 2000, 1728 / 1000) = 0.459, a window of about 459 x 918.
        float scale = MathF.Min(Raylib.GetMonitorHeight(monitor) * 0.85f / Velmoran.Engine.Screen.NativeHeight,
            Raylib.GetMonitorWidth(monitor) * 0.9f / Velmoran.Engine.Screen.NativeWidth);
        Raylib.SetWindowSize((int)(Velmoran.Engine.Screen.NativeWidth * scale), (int)(Velmoran.Engine.Screen.NativeHeight * scale));
        Raylib.SetTargetFPS(60);
        // This empty frame is the one reported as presented; the workload is loaded only after it.
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
        Mark("PRESENTED");
        // The block releases the yardstick's textures and fonts while the window is still open.
        // The peak is a high-water mark, so reading it after the release does not lower it.
        using (var yardstick = new BareRaylib(Workload.Load(workload)))
        {
            for (int i = 0; i < 60; i++) yardstick.Frame();
        }
        Mark("PEAK " + PeakKib().ToString(CultureInfo.InvariantCulture));
        Raylib.CloseWindow();
        return 0;
    }

    private static string Ms(double v) => double.IsNaN(v) ? "-" : v.ToString("F0", CultureInfo.InvariantCulture) + " ms";

    private static void Mark(string line)
    {
        // The parent takes the time when the line arrives, so a line left in a buffer would be
        // stamped too late.
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }

    /// <summary>The process's peak resident memory in KiB (VmHWM), 0 where it cannot be read.</summary>
    private static long PeakKib()
    {
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return 0;
        // A line such as "VmHWM:   204800 kB" loses its label, is trimmed and split at the space,
        // which leaves 204800.
        foreach (string line in File.ReadLines(status))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return long.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        return 0;
    }

    private static bool Quiet(string[] arguments)
    {
        using var child = Process.Start(SelfStart.Info(arguments, redirect: true))!;
        // The output is discarded, but it must be read before waiting: a child that fills the pipe
        // would block and never exit.
        child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return child.ExitCode == 0;
    }

    private static double Median(double[] v)
    {
        Array.Sort(v);
        // An odd count takes the middle value, an even one the mean of the two middle values, and
        // an empty array gives NaN.
        return v.Length == 0 ? double.NaN : v.Length % 2 == 1 ? v[v.Length / 2] : (v[v.Length / 2 - 1] + v[v.Length / 2]) / 2;
    }
}
