using Velmoran.Engine;

namespace Velmoran;

public static class Program
{
    public static int Main(string[] args) => Run(args, null);

    /// <summary>
    /// The game's start. A headless run first hands each coming frame's number to
    /// <paramref name="beforeHeadlessFrame"/>, so a soak can play the real game as a player would and be killed in it.
    /// </summary>
    public static int Run(IReadOnlyList<string> args, Action<HeadlessBackend, int>? beforeHeadlessFrame)
    {
        AppOptions options;
        try
        {
            options = AppOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
#pragma warning disable RS0030 // The entry point answers its caller.
            Console.Error.WriteLine(e.Message);
#pragma warning restore RS0030
            return 64;
        }
        IPlatformBackend backend;
        if (options.Headless)
        {
            var headless = new HeadlessBackend();
            if (beforeHeadlessFrame is not null) headless.BeforeFrame = frame => beforeHeadlessFrame(headless, frame);
            backend = headless;
        }
        else
        {
            backend = new RaylibBackend(AppProfile.GameName) { CheckWindowFirst = true };
        }
        return AppRunner.Run(options, backend, () =>
        {
            Services.InstallDesktop(ServiceSettings.Load());
            BootScene.Load();
        });
    }
}
