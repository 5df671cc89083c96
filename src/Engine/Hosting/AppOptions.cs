using System.Globalization;

namespace Velmoran.Engine;

/// <summary>Command-line options of the game executable.</summary>
public sealed class AppOptions
{
    /// <summary>The option the game starts itself with to find out, in a process of its own, whether a window opens.</summary>
    public const string ProbeWindowOption = "--probe-window";

    private const string Usage = "Options: --headless, --frames N, --screenshot FILE.png";

    /// <summary>Run without a window (tests, CI).</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames through the normal quit path.</summary>
    public int? Frames { get; init; }

    /// <summary>Write a capture of the last frame to this PNG file before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Only open a hidden window, close it and say by the exit code whether that worked.</summary>
    public bool ProbeWindow { get; init; }

    /// <summary>The options, or an <see cref="ArgumentException"/> whose message says what is wrong.</summary>
    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        bool headless = false, probe = false;
        int? frames = null;
        string? shot = null;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--headless":
                    headless = true;
                    break;
                case ProbeWindowOption:
                    probe = true;
                    break;
                case "--frames":
                    if (i + 1 >= args.Count) throw new ArgumentException("--frames needs a number of frames: --frames N.");
                    if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                        throw new ArgumentException($"--frames takes a positive whole number, not '{args[i]}'.");
                    frames = n;
                    break;
                case "--screenshot":
                    if (i + 1 >= args.Count) throw new ArgumentException("--screenshot needs a file to write: --screenshot FILE.png.");
                    shot = args[++i];
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{args[i]}'. {Usage}.");
            }
        }
        if (shot is not null)
        {
            if (frames is null)
                throw new ArgumentException("--screenshot is taken after the last frame of a run with --frames N: give both.");
            CheckScreenshotPath(shot);
        }
        return new AppOptions { Headless = headless, Frames = frames, ScreenshotPath = shot, ProbeWindow = probe };
    }

    /// <summary>Refuses at once a screenshot path that could never be written, rather than after the whole run.</summary>
    private static void CheckScreenshotPath(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ArgumentException($"--screenshot cannot write '{path}': {e.Message}");
        }
        if (Directory.Exists(full) || path.EndsWith('/') || path.EndsWith(Path.DirectorySeparatorChar))
            throw new ArgumentException($"--screenshot needs a file name, but '{path}' is a folder.");
        for (string? dir = Path.GetDirectoryName(full); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (Directory.Exists(dir)) return;
            if (File.Exists(dir))
                throw new ArgumentException($"--screenshot cannot write '{path}': '{dir}' is a file, not a folder.");
        }
    }
}
