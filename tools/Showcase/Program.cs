using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>Opens the showcase in a window (or headless); the game's own options apply.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 64;
        }
        IPlatformBackend backend = options.Headless ? new HeadlessBackend() : new RaylibBackend("Velmoran showcase");
        return AppRunner.Run(options, backend, ShowcaseScene.Load);
    }
}
