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
        // Enumerated as their concrete collections, so a warm frame's records make no garbage.
        if (material.Shader.FloatDefaults is Dictionary<string, float> defaults)
            foreach (var (name, value) in defaults) Floats.TryAdd(name, value);
        else
            foreach (var (name, value) in material.Shader.FloatDefaults) Floats.TryAdd(name, value);
        if (material.ShaderKeywords is HashSet<string> keywords)
            foreach (var keyword in keywords) _keywords.Add(keyword);
    }

    public override string ToString() => Name;
}
