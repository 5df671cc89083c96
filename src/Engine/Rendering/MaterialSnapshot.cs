namespace Velmoran.Engine;

/// <summary>
/// A material's parameters as one draw used them: the material's own values with the draw's property block laid
/// over them and the shader's float defaults filling in the rest. Headless recordings keep one per draw.
/// </summary>
public sealed class MaterialSnapshot : MaterialProperties
{
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public string Name { get; private set; } = "";

    public Shader Shader { get; private set; } = Shader.Default;

    /// <summary>The material drawn with (it may have changed since).</summary>
    public Material? Source { get; private set; }

    public IReadOnlyCollection<string> Keywords => _keywords;

    /// <summary>The tint ("_Color") as drawn.</summary>
    public Color Color => GetColor(Material.ColorProperty);

    public Texture2D? MainTexture => GetTexture(Material.MainTextureProperty);

    /// <summary>Fills the snapshot afresh, reusing its storage.</summary>
    internal void Capture(Material? material, MaterialPropertyBlock? block)
    {
        ClearAll();
        _keywords.Clear();
        Source = material;
        if (material is null)
        {
            Name = "";
            Shader = Shader.Default;
            return;
        }
        Name = material.Name;
        Shader = material.Shader;
        CopyFrom(material);
        if (block is not null) CopyFrom(block);
        foreach (var (name, value) in material.Shader.FloatDefaults) Floats.TryAdd(name, value);
        _keywords.UnionWith(material.ShaderKeywords);
    }

    public override string ToString() => Name;
}
