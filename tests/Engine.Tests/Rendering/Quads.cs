/*
 * Makes the entities that draw tests share: a camera at the native centre, and rectangles whose
 * mesh, filter and renderer are wired up in one call.
 */
using System.Numerics;

namespace Velmoran.Engine.Tests.Rendering;

/// <summary>Coloured rectangles and a camera for draw tests.</summary>
internal static class Quads
{
    public static Camera Camera(string name = "cam", float depth = 0f, int mask = ~0, CameraClear clear = CameraClear.Color)
    {
        var e = new Entity(name);
        // Qualified because the plain name Camera would mean this method here.
        e.Transform.Position = Engine.Camera.NativeCenter;
        var cam = e.AddComponent<Camera>();
        cam.Depth = depth;
        cam.CullingMask = mask;
        cam.ClearFlags = clear;
        cam.BackgroundColor = Color.Black;
        return cam;
    }

    /// <summary>A rectangle from (x, y) of size (w, h) in world units at depth z, wound counter-clockwise.</summary>
    public static MeshRenderer Rect(string name, float x, float y, float w, float h, Color color, float z = 0f,
        int order = 0, int layer = 0)
    {
        var e = new Entity(name) { Layer = layer };
        // The vertices start at the local origin, so the position alone places the rectangle, and
        // scaling or turning works about its (x, y) corner.
        e.Transform.Position = new Vector3(x, y, z);
        var mesh = new Mesh(name)
        {
            Vertices = [new(0, 0, 0), new(w, 0, 0), new(w, h, 0), new(0, h, 0)],
            Colors = [color, color, color, color],
            Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        e.AddComponent<MeshFilter>().Mesh = mesh;
        // No material is set, so the rectangle draws with Graphics.DefaultMaterial until a test
        // assigns one.
        var r = e.AddComponent<MeshRenderer>();
        r.SortingOrder = order;
        return r;
    }
}
