using System.Numerics;
using Velmoran.Engine;

/// <summary>The war camouflage drawn over a faction at war: its own material instance on a rectangle.</summary>
public static class Camouflage
{
    public const string MaterialPath = "Materials/Camouflage";

    /// <summary>The camouflage's faint white: the pattern shows through at this opacity.</summary>
    public const float OPACITY = 0.3f;

    /// <summary>A new instance of the camouflage material (the pattern tiles), or none when it is missing.</summary>
    public static Material? NewMaterial()
    {
        if (Content.Load<Material>(MaterialPath) is not { } shared) return null;
        if (shared.MainTexture is { } texture) texture.WrapMode = TextureWrapMode.Repeat;
        return new Material(shared) { Name = MaterialPath };
    }

    /// <summary>A rectangle "Camouflage" of the size under the parent, drawn with a new camouflage material.</summary>
    public static RectMesh Create(Transform parent, Vector3 at, Vector2 size, Vector2 textureScale, Vector2 textureOffset, int order = 0)
    {
        var mesh = new Entity("Camouflage", parent).AddComponent<RectMesh>();
        mesh.transform.LocalPosition = at;
        mesh.Entity.Layer = parent.Entity.Layer;
        mesh.SortingOrder = order;
        if (NewMaterial() is { } material)
        {
            material.MainTextureScale = textureScale;
            material.MainTextureOffset = textureOffset;
            mesh.Build(material, size);
            mesh.Color = new Color(1f, 1f, 1f, OPACITY);
        }
        return mesh;
    }
}
