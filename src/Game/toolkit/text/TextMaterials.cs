using Velmoran.Engine;

/// <summary>
/// The materials of the text labels over a class's own cache: opaque labels of one font texture share one material
/// (named after the font), a translucent label owns a private copy (named "") whose "_AlphaColor" is its alpha.
/// </summary>
internal static class TextMaterials
{
    public const string AlphaProperty = "_AlphaColor";

    /// <summary>The cached material over the font's texture, dropping destroyed ones on the way; none when absent.</summary>
    public static Material? Find(List<Material> cache, Font? font)
    {
        if (font is null) return null;
        for (int i = 0; i < cache.Count; i++)
        {
            var m = cache[i];
            if (m.IsDestroyed)
            {
                cache.RemoveAt(i--);
                continue;
            }
            if (ReferenceEquals(m.MainTexture, font.Material.MainTexture)) return m;
        }
        return null;
    }

    /// <summary>A copy of the font's material with the label shader: cached and named after the font, or private.</summary>
    public static Material? Create(List<Material> cache, Font? font, bool addToCache)
    {
        if (font is null) return null;
        var m = new Material(font.Material) { Shader = Shader.Find(TextLabel.SHADER) ?? Shader.TextAlpha };
        if (addToCache)
        {
            m.Name = font.Name;
            cache.Add(m);
        }
        else
        {
            m.Name = "";
        }
        return m;
    }

    /// <summary>Takes the material off the renderer when it is there, then destroys it.</summary>
    public static void Destroy(Renderer? renderer, Material? m)
    {
        if (m is null) return;
        if (renderer is not null && ReferenceEquals(renderer.SharedMaterial, m)) renderer.SharedMaterial = null;
        m.Destroy();
    }

    /// <summary>
    /// Opaque: the shared material of the font. Translucent: a private copy with "_AlphaColor" set to the alpha.
    /// A material over another font's texture (the font changed) is replaced too. <paramref name="shared"/> tells
    /// whether the renderer's material is one of the cache's.
    /// </summary>
    public static void Update(Renderer renderer, List<Material> cache, bool shared, Font? font, float alpha)
    {
        var m = renderer.SharedMaterial;
        bool ownFont = m is not null && font is not null && ReferenceEquals(m.MainTexture, font.Material.MainTexture);
        if (alpha == 1f)
        {
            if (m is not null && shared && ownFont) return;
            if (m is not null && !shared) Destroy(renderer, m);
            renderer.SharedMaterial = Find(cache, font) ?? Create(cache, font, true);
            return;
        }
        if (shared || m is null || m.IsDestroyed || !ownFont)
        {
            if (m is not null && !shared) Destroy(renderer, m);
            renderer.SharedMaterial = Create(cache, font, false);
        }
        renderer.SharedMaterial?.SetFloat(AlphaProperty, alpha);
    }
}
