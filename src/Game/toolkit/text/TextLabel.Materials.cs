using Velmoran.Engine;

public partial class TextLabel
{
    /// <summary>True for a live shared material: shared ones carry their font's name, private ones none.</summary>
    public static bool ContainMaterial(Material? m) => m is { IsDestroyed: false } && m.Name.Length > 0;

    /// <summary>The shared material over the font's texture, dropping destroyed ones on the way; none when absent.</summary>
    public static Material? FindMaterial(Font? font) => TextMaterials.Find(_cachedMaterials, font);

    /// <summary>A copy of the font's material with the label shader: shared (named after the font) or private.</summary>
    public static Material? CreateMaterial(Font? font, bool addToCache) => TextMaterials.Create(_cachedMaterials, font, addToCache);

    /// <summary>Takes the material off the renderer when it is there, then destroys it.</summary>
    public void DestroyMaterial(Material? m) => TextMaterials.Destroy(Renderer, m);

    /// <inheritdoc cref="TextMaterials.Update"/>
    public void UpdateMaterial()
    {
        if (Renderer is not { } renderer) return;
        TextMaterials.Update(renderer, _cachedMaterials, ContainMaterial(renderer.SharedMaterial), _font, _color.A);
    }
}
