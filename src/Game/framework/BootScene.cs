using System.Numerics;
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
        PlaceholderScenes.Register();
    }

    private static void Build(Scene scene)
    {
        var camera = Templates.Instantiate(SceneController.TemplatePath)
            ?? throw new InvalidOperationException("The scene root template is missing.");
        camera.GetComponent<Camera>()!.BackgroundColor = new Color32(6, 0, 39);
        SoundManager.CreateObject();

        var root = new Entity(SceneTranslatorManager.ROOT_NAME);
        var ext = Screen.Extents;
        AddMesh("Backdrop", root.Transform, new Vector3(ext.X, ext.Y, 10f), Backdrop(ext.Width, ext.Height));
        var splash = StartSplash.Build(root.Transform);
        Game.CreateCore(splash);
        new Entity("LoadingScreen", root.Transform).AddComponent<LoadingScreen>();
    }

    private static void AddMesh(string name, Transform parent, Vector3 at, Mesh mesh)
    {
        var e = new Entity(name, parent);
        e.Transform.Position = at;
        e.AddComponent<MeshFilter>().Mesh = mesh;
        e.AddComponent<MeshRenderer>();
    }

    private static Mesh Backdrop(float w, float h)
    {
        var top = new Color32(120, 18, 40);
        var bottom = new Color32(6, 0, 39);
        return new Mesh("Backdrop")
        {
            Vertices = [new(0, 0, 0), new(w, 0, 0), new(w, h, 0), new(0, h, 0)],
            Colors32 = [bottom, bottom, top, top],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
    }
}
