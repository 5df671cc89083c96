using System.Numerics;
using Velmoran.Engine;

namespace Velmoran;

/// <summary>
/// The first scene until the real start-up takes over: a camera, a backdrop over the whole visible area and a
/// slowly turning star, so a window or a screenshot shows at once that drawing works.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Load()
    {
        Scenes.Register(Name, Build);
        Scenes.LoadNow(Name);
    }

    private static void Build(Scene scene)
    {
        var cameraObject = new Entity("Camera");
        cameraObject.Transform.Position = Camera.NativeCenter;
        cameraObject.AddComponent<Camera>().BackgroundColor = new Color32(6, 0, 39);

        var ext = Screen.Extents;
        AddMesh("Backdrop", new Vector3(ext.X, ext.Y, 10f), Backdrop(ext.Width, ext.Height));
        AddMesh("Star", new Vector3(360f, 640f, 0f), Star(5, 260f, 110f)).AddComponent<Spin>();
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

    private static Mesh Star(int points, float outer, float inner)
    {
        var vertices = new List<Vector3> { Vector3.Zero };
        var colors = new List<Color32> { new(255, 236, 150) };
        var triangles = new List<int>();
        int rim = points * 2;
        for (int i = 0; i < rim; i++)
        {
            float angle = MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            vertices.Add(new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0f));
            colors.Add(i % 2 == 0 ? new Color32(214, 40, 40) : new Color32(247, 160, 30));
            triangles.AddRange([0, 1 + i, 1 + (i + 1) % rim]);
        }
        return new Mesh("Star") { Vertices = [.. vertices], Colors32 = [.. colors], Triangles = [.. triangles] };
    }

    private sealed class Spin : Behaviour
    {
        protected override void OnUpdate() => Transform.Rotate(new Vector3(0f, 0f, 30f * FrameTime.DeltaTime));
    }
}
