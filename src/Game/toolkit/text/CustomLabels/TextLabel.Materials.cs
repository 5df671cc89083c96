using Velmoran.Engine;

namespace CustomLabels;

public partial class TextLabel
{
    /// <summary>True for a live material of this class's own cache (by identity).</summary>
    public static bool ContainMaterial(Material? m)
    {
        if (m is not { IsDestroyed: false }) return false;
        foreach (var cached in _cachedMaterials)
            if (ReferenceEquals(cached, m)) return true;
        return false;
    }

    /// <summary>The shared material over the font's texture, dropping destroyed ones on the way; none when absent.</summary>
    public static Material? FindMaterial(Font? font) => TextMaterials.Find(_cachedMaterials, font);

    /// <summary>A copy of the font's material with the label shader: shared (cached, named after the font) or private.</summary>
    public static Material? CreateMaterial(Font? font, bool addToCache = true) => TextMaterials.Create(_cachedMaterials, font, addToCache);

    /// <summary>Takes the material off the renderer when it is there, then destroys it.</summary>
    public void DestroyMaterial(Material? m) => TextMaterials.Destroy(Renderer, m);

    /// <summary>
    /// With the plain shader: the shared material while opaque, a private copy carrying the alpha while translucent.
    /// With a variant: its own material only gets the alpha (made again when missing or over another font).
    /// </summary>
    public void UpdateMaterial()
    {
        if (Renderer is not { } renderer) return;
        if (_fxVariant != ShaderVariant.Alpha)
        {
            var current = renderer.SharedMaterial;
            if (current is null || current.IsDestroyed || !OverOwnFont(current)) UpdateFxVariant();
            renderer.SharedMaterial?.SetFloat(TextMaterials.AlphaProperty, _color.A);
            return;
        }
        TextMaterials.Update(renderer, _cachedMaterials, ContainMaterial(renderer.SharedMaterial), _font, _color.A);
    }

    /// <summary>
    /// A variant gets a private material of the font with the variant's keyword (ALPHASCALEFX, ALPHAARISESCALEFX).
    /// Back to the plain shader, a variant's material is dropped and the next update picks the plain one.
    /// </summary>
    protected void UpdateFxVariant()
    {
        if (Renderer is not { } renderer) return;
        var current = renderer.SharedMaterial;
        if (_fxVariant == ShaderVariant.Alpha)
        {
            if (current is not null && !ContainMaterial(current) && current.ShaderKeywords.Count > 0)
            {
                DestroyMaterial(current);
                _dirty |= DirtyFlags.Material;
            }
            return;
        }
        if (current is not null && !ContainMaterial(current)) DestroyMaterial(current);
        var material = TextMaterials.Create(_cachedMaterials, _font, addToCache: false);
        if (material is not null)
        {
            material.EnableKeyword(_fxVariant.ToString().ToUpperInvariant());
            material.SetFloat(TextMaterials.AlphaProperty, _color.A);
        }
        renderer.SharedMaterial = material;
    }

    private bool OverOwnFont(Material m) => _font is not null && ReferenceEquals(m.MainTexture, _font.Material.MainTexture);
}
