using Velmoran.Engine;

namespace Kumbra;

/// <summary>
/// A preview of an atlas sprite for the scene editor: the sprite's quad with the atlas material, drawn at a
/// transform outside play mode.
/// </summary>
public sealed class GizmosSprite
{
    private Material? _previewMaterial;
    private Mesh? _previewMesh;
    private string? _atlasPath;
    private string? _spriteName;

    /// <summary>The atlas path (or name) and sprite last shown; none after a failure.</summary>
    public (string? AtlasPath, string? SpriteName) Shown => (_atlasPath, _spriteName);

    /// <summary>Shows the named sprite of the atlas at that resource path; the same pair again changes nothing.</summary>
    public void SetSprite(string atlasPath, string spriteName)
    {
        if (atlasPath == _atlasPath && spriteName == _spriteName) return;
        var atlas = string.IsNullOrEmpty(atlasPath) ? null : Content.Load<SpriteCollection>(atlasPath);
        if (!Show(atlas, spriteName))
        {
            Fail(null);
            return;
        }
        _atlasPath = atlasPath;
        _spriteName = spriteName;
    }

    /// <summary>Shows the named sprite of the atlas; the same atlas (by name) and sprite again changes nothing.</summary>
    public void SetSprite(SpriteCollection? atlas, string spriteName)
    {
        if (atlas?.Name == _atlasPath && spriteName == _spriteName) return;
        if (!Show(atlas, spriteName))
        {
            Fail(atlas?.Name);
            return;
        }
        _atlasPath = atlas!.Name;
        _spriteName = spriteName;
    }

    /// <summary>The owner was disabled: the preview mesh goes at once.</summary>
    public void OnDisable() => DropMesh();

    /// <summary>Outside play mode, draws the preview with the atlas material at the transform.</summary>
    public void DrawGizmos(Transform transform, bool drawNow)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (Gizmos.InPlayMode || _previewMaterial is null || _previewMesh is null) return;
        Gizmos.DrawMesh(_previewMesh, _previewMaterial, transform.LocalToWorldMatrix);
    }

    private bool Show(SpriteCollection? atlas, string spriteName)
    {
        if (atlas?.GetDefinition(spriteName) is not { } definition) return false;
        DropMesh();
        _previewMesh = new Mesh("GizmosSprite")
        {
            Vertices = [.. definition.Positions],
            Uv = [.. definition.Uvs],
            Triangles = [.. definition.Indices],
        };
        _previewMaterial = atlas.Material;
        return true;
    }

    private void Fail(string? atlasName)
    {
        _previewMaterial = null;
        _spriteName = null;
        _atlasPath = atlasName;
    }

    private void DropMesh()
    {
        _previewMesh?.Clear();
        _previewMesh = null;
    }
}
