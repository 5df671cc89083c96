using System.Numerics;
using Kumbra;
using Velmoran.Engine;

namespace Velmoran;

/// <summary>
/// The first scene until the real start-up takes over: the scene root on its camera object, the sound manager and a
/// backdrop over the whole visible area. The toolkit demo lives in tools/Showcase.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Load()
    {
        SceneRootTemplate.Register<KumbraLib.AppDelegateBase>();
        Scenes.Register(Name, Build);
        Scenes.LoadNow(Name);
    }

    private static void Build(Scene scene)
    {
        var root = Templates.Instantiate(SceneController.TemplatePath)
            ?? throw new InvalidOperationException("The scene root template is missing.");
        root.GetComponent<Camera>()!.BackgroundColor = new Color32(6, 0, 39);
        SoundManager.CreateObject();

        var ext = Screen.Extents;
        AddMesh("Backdrop", new Vector3(ext.X, ext.Y, 10f), Backdrop(ext.Width, ext.Height));
    }

    private static Entity AddMesh(string name, Vector3 at, Mesh mesh)
    {
        var e = new Entity(name);
        e.Transform.Position = at;
        e.AddComponent<MeshFilter>().Mesh = mesh;
        e.AddComponent<MeshRenderer>();
        return e;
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
