/*
 * Turns the command line into options, picks the headless or Raylib backend from them, and returns
 * the runner's result as the exit code.
 */
using Velmoran.Engine;

namespace Velmoran;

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
#pragma warning disable RS0030 // The entry point answers its caller.
            // Bad arguments end here, before a backend is created; exceptions other than
            // ArgumentException leave Main.
            Console.Error.WriteLine(e.Message);
#pragma warning restore RS0030
            return 64;
        }
        IPlatformBackend backend = options.Headless ? new HeadlessBackend() : new RaylibBackend(AppProfile.GameName) { CheckWindowFirst = true };
        return AppRunner.Run(options, backend, () =>
        {
            // Runs when the runner invokes the callback, not while Run's arguments are evaluated.
            Services.InstallDesktop(ServiceSettings.Load());
            BootScene.Load();
        });
    }
}
