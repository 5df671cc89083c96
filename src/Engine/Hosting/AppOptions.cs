using System.Globalization;

namespace Velmoran.Engine;

/// <summary>Command-line options of the game executable.</summary>
public sealed class AppOptions
{
    /// <summary>Run without a window (tests, CI).</summary>
    public bool Headless { get; init; }

    /// <summary>Stop after this many frames through the normal quit path.</summary>
    public int? Frames { get; init; }

    /// <summary>Write a capture of the last frame to this PNG file before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        bool headless = false;
        int? frames = null;
        string? shot = null;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--headless":
                    headless = true;
                    break;
                case "--frames" when i + 1 < args.Count:
                    if (!int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                        throw new ArgumentException("--frames takes a positive whole number.");
                    frames = n;
                    break;
                case "--screenshot" when i + 1 < args.Count:
                    shot = args[++i];
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{args[i]}'. Options: --headless, --frames N, --screenshot FILE.png");
            }
        }
        return new AppOptions { Headless = headless, Frames = frames, ScreenshotPath = shot };
    }
}
