using Velmoran.Engine;

public partial class TextLabel
{
    private const string AlphaProperty = "_AlphaColor";

    /// <summary>True for a live shared material: shared ones carry their font's name, private ones none.</summary>
    public static bool ContainMaterial(Material? m) => m is { IsDestroyed: false } && m.Name.Length > 0;

    /// <summary>The shared material over the font's texture, dropping destroyed ones on the way; none when absent.</summary>
    public static Material? FindMaterial(Font? font)
    {
        if (font is null) return null;
        for (int i = 0; i < _cachedMaterials.Count; i++)
        {
            var m = _cachedMaterials[i];
            if (m.IsDestroyed)
            {
                _cachedMaterials.RemoveAt(i--);
                continue;
            }
            if (ReferenceEquals(m.MainTexture, font.Material.MainTexture)) return m;
        }
        return null;
    }

    /// <summary>A copy of the font's material with the label shader: shared (named after the font) or private.</summary>
    public static Material? CreateMaterial(Font? font, bool addToCache)
    {
        if (font is null) return null;
        var m = new Material(font.Material) { Shader = Shader.Find(SHADER) ?? Shader.TextAlpha };
        if (addToCache)
        {
            m.Name = font.Name;
            _cachedMaterials.Add(m);
        }
        else
        {
            m.Name = "";
        }
        return m;
    }

    /// <summary>Takes the material off the renderer when it is there, then destroys it.</summary>
    public void DestroyMaterial(Material? m)
    {
        if (m is null) return;
        if (Renderer is { } r && ReferenceEquals(r.SharedMaterial, m)) r.SharedMaterial = null;
        m.Destroy();
    }

    /// <summary>
    /// Opaque: the shared material of the font. Translucent: a private copy with "_AlphaColor" set to the alpha.
    /// A material over another font's texture (the font changed) is replaced too.
    /// </summary>
    public void UpdateMaterial()
    {
        if (Renderer is not { } renderer) return;
        var m = renderer.SharedMaterial;
        bool shared = ContainMaterial(m);
        bool ownFont = m is not null && _font is not null && ReferenceEquals(m.MainTexture, _font.Material.MainTexture);
        if (_color.A == 1f)
        {
            if (m is not null && shared && ownFont) return;
            if (m is not null && !shared) DestroyMaterial(m);
            renderer.SharedMaterial = FindMaterial(_font) ?? CreateMaterial(_font, true);
            return;
        }
        if (shared || m is null || m.IsDestroyed || !ownFont)
        {
            if (m is not null && !shared) DestroyMaterial(m);
            renderer.SharedMaterial = CreateMaterial(_font, false);
        }
        renderer.SharedMaterial?.SetFloat(AlphaProperty, _color.A);
    }
}
