using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// A shader with its parameters. <see cref="Color"/> is the tint ("_Color"), <see cref="MainTexture"/> the
/// texture ("_MainTex") with its scale and offset. Everything sharing one material changes with it.
/// </summary>
public sealed class Material : MaterialProperties
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);

    public Material(Shader shader)
    {
        Shader = shader;
        Name = shader.Name;
        Color = Color.White;
    }

    /// <summary>A copy with the same shader, parameters and keywords.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        CopyFrom(source);
        MainTextureScale = source.MainTextureScale;
        MainTextureOffset = source.MainTextureOffset;
        _keywords.UnionWith(source._keywords);
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture2D? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;

    public Vector2 MainTextureOffset { get; set; }

    public bool IsDestroyed { get; private set; }

    public IReadOnlyCollection<string> ShaderKeywords => _keywords;

    public void EnableKeyword(string keyword) => _keywords.Add(keyword);

    public void DisableKeyword(string keyword) => _keywords.Remove(keyword);

    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>A float as drawn: the block's value, else the material's, else the shader's default, else 0.</summary>
    internal float FloatFor(string name, MaterialPropertyBlock? block)
    {
        if (block is not null && block.Floats.TryGetValue(name, out float fromBlock)) return fromBlock;
        if (Floats.TryGetValue(name, out float own)) return own;
        return Shader.FloatDefaults.TryGetValue(name, out float fallback) ? fallback : 0f;
    }

    /// <summary>Frees the material; renderers holding it draw nothing from then on.</summary>
    public void Destroy() => IsDestroyed = true;

    public override string ToString() => Name;
}
