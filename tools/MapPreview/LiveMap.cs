using Kumbra;
using Velmoran.Engine;

namespace Velmoran.MapPreview;

/// <summary>
/// The map as the game runs it, in a window: a new campaign's map from the template, coloured and pinned by the
/// controller, pannable and zoomable, with the ambient layers on and a missile from the home's northern neighbour
/// on its way to the home region, three turns out.
/// </summary>
/// <remarks>Usage: MapPreview --live [--scale S] [the game's options: --frames N, --screenshot FILE].</remarks>
internal static class LiveMap
{
    public static int Run(string[] args)
    {
        float scale = 1f;
        int at = Array.IndexOf(args, "--scale");
        if (at >= 0 && at + 1 < args.Length)
        {
            scale = float.Parse(args[at + 1], System.Globalization.CultureInfo.InvariantCulture);
            args = [.. args[..at], .. args[(at + 2)..]];
        }
        var options = AppOptions.Parse(args);
        IPlatformBackend backend = options.Headless ? new HeadlessBackend() : new RaylibBackend("Velmoran map");
        return AppRunner.Run(options, backend, () => Boot(scale));
    }

    private static void Boot(float scale)
    {
        Services.InstallDesktop(ServiceSettings.Load());
        SceneRootTemplate.Register<KumbraLib.AppDelegateBase>();
        MapTemplate.Register();
        Scenes.Register("Map", _ => Build(scale));
        Scenes.LoadNow("Map");
    }

    private static void Build(float scale)
    {
        var camera = Templates.Instantiate(SceneController.TemplatePath)!;
        camera.GetComponent<Camera>()!.BackgroundColor = new Color32(6, 0, 39);
        SoundManager.CreateObject();
        Help.Random.Reseed(1);

        GameSession.Current = new GameSession();
        var world = GameSession.Current.World;
        var controller = world.Controller!;
        TouchManager.MultiTouchEnabled = true;
        for (int i = 0; i < controller.Regions.Length; i++)
        {
            controller.PrepareRegion(controller.Regions[i], world.Regions[i]);
            controller.UpdatePinAndIcons(controller.Regions[i], world.Regions[i]);
        }
        controller.EnableEnvironment = true;
        controller.EnableOilWells = true;
        if (controller.CreateMissile(controller.Regions[1], controller.Regions[0]) is { } trail)
        {
            trail.Factor = 1f / 3f;
            trail.Text = "2";
        }
        controller.SnapToRegion(controller.Regions[0], scale, false);
    }
}
