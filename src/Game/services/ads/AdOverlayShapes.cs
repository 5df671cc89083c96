using System.Numerics;
using Velmoran.Engine;

namespace Morbelin.Core.Ads.AdNetworkMediation;

/// <summary>The flat coloured shapes the stand-in advertisement is drawn with.</summary>
internal static class AdOverlayShapes
{
    /// <summary>A rectangle centred on its object, shaded from the top colour to the bottom one.</summary>
    public static Mesh Quad(float width, float height, Color top, Color bottom)
    {
        float w = width * 0.5f, h = height * 0.5f;
        return new Mesh("AdQuad")
        {
            Vertices = [new(-w, -h, 0), new(w, -h, 0), new(w, h, 0), new(-w, h, 0)],
            Colors = [bottom, bottom, top, top],
            Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
    }

    /// <summary>A rectangle that grows to the right of its object, so scaling x shortens it from the right.</summary>
    public static Mesh LeftAnchoredQuad(float width, float height, Color color)
    {
        float h = height * 0.5f;
        return new Mesh("AdBar")
        {
            Vertices = [new(0, -h, 0), new(width, -h, 0), new(width, h, 0), new(0, h, 0)],
            Colors = [color, color, color, color],
            Uv = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
    }

    public static Mesh Disc(float radius, int segments, Color color)
    {
        var vertices = new Vector3[segments + 1];
        var colors = new Color[segments + 1];
        var uv = new Vector2[segments + 1];
        var triangles = new int[segments * 3];
        colors[0] = color;
        uv[0] = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            vertices[i + 1] = new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius, 0);
            colors[i + 1] = color;
            uv[i + 1] = new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f);
            triangles[i * 3] = 0;
            triangles[i * 3 + 1] = i + 1;
            triangles[i * 3 + 2] = i + 1 < segments ? i + 2 : 1;
        }
        return new Mesh("AdDisc") { Vertices = vertices, Colors = colors, Uv = uv, Triangles = triangles };
    }

    /// <summary>A child object on the overlay's layer drawing the mesh at a local position.</summary>
    public static Entity Add(Transform parent, string name, Mesh mesh, Vector3 localPosition, float rotation = 0f)
    {
        var entity = new Entity(name, parent) { Layer = AdOverlay.Layer };
        entity.Transform.LocalPosition = localPosition;
        if (rotation != 0f) entity.Transform.LocalEulerAngles = new Vector3(0, 0, rotation);
        entity.AddComponent<MeshFilter>().Mesh = mesh;
        entity.AddComponent<MeshRenderer>();
        return entity;
    }
}
