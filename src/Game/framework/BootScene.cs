using Kumbra;
using Velmoran.Engine;

namespace Velmoran;

/// <summary>
/// The first scene: the scene root with the game's delegate, the sound manager, the application object with its
/// splash, and the loading screen, which starts the game. Its visible content sits under one "SceneRoot", which the
/// first scene switch slides away. The toolkit demo lives in tools/Showcase.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    /// <summary>Registers the game's templates and scenes, then builds this scene: the start runs from here.</summary>
    public static void Load()
    {
        RegisterContent();
        Scenes.Register(Name, Build);
        Scenes.LoadNow(Name);
    }

    /// <summary>Everything the start and the scene switches load by name.</summary>
    public static void RegisterContent()
    {
        AppProfile.RegisterDesktopProfile();
        SceneRootTemplate.Register<AppDelegate>();
        Game.RegisterTemplate();
        SceneShadow.Register();
        GDPRDialog.RegisterTemplate();
        MapTemplate.Register();
        GameScenes.Register();
    }

    private static void Build(Scene scene)
    {
        var camera = Templates.Instantiate(SceneController.TemplatePath)
            ?? throw new InvalidOperationException("The scene root template is missing.");
        camera.GetComponent<Camera>()!.BackgroundColor = new Color32(6, 0, 39);
        SoundManager.CreateObject();

        var root = new Entity(SceneTranslatorManager.ROOT_NAME);
        StartWidgets.Backdrop(root.Transform, new Color32(120, 18, 40), new Color32(6, 0, 39));
        var splash = StartSplash.Build(root.Transform);
        Game.CreateCore(splash);
        new Entity("LoadingScreen", root.Transform).AddComponent<LoadingScreen>();
    }
}
