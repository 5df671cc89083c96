namespace Velmoran.Engine;

/// <summary>
/// A shader by name. The window back end compiles its GLSL 330 sources (raylib's attribute and uniform names:
/// vertexPosition, vertexTexCoord, vertexColor, vertexNormal, mvp, texture0, colDiffuse); material parameters reach
/// it as uniforms of the same names. A shader without sources is the default one: texture x vertex colour x tint,
/// which the headless rasteriser also draws for every shader.
/// </summary>
public sealed class Shader
{
    public const string DefaultName = "Sprites/Default";

    private static readonly Dictionary<string, Shader> _registry = new(StringComparer.Ordinal);

    public Shader(string name, string? vertexSource = null, string? fragmentSource = null)
    {
        Name = name;
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
    }

    public static Shader Default { get; } = new(DefaultName);

    /// <summary>
    /// "TextLabel/Alpha": the texture's alpha as coverage, times the vertex colour, with the alpha scaled by the
    /// float "_AlphaColor" (1 unless a material sets it).
    /// </summary>
    public static Shader TextAlpha { get; } = TextShader.Create();

    public string Name { get; }

    public string? VertexSource { get; }

    public string? FragmentSource { get; }

    /// <summary>Draws with a depth test and writes depth (smaller z in front), for meshes that overlap themselves.</summary>
    public bool DepthTest { get; init; }

    /// <summary>
    /// Whether the device can run the shader. The window back end sets it false when compiling fails; tests set it
    /// to play an unsupported device.
    /// </summary>
    public bool IsSupported { get; set; } = true;

    /// <summary>
    /// The float parameter that scales the drawn alpha, or null. The headless rasteriser, which runs no shader
    /// code, applies it so that captures of faded text are right.
    /// </summary>
    public string? AlphaScale { get; init; }

    /// <summary>Float parameters with the value they take when a material does not set them.</summary>
    public IReadOnlyDictionary<string, float> FloatDefaults { get; init; } = new Dictionary<string, float>();

    public bool HasCustomCode => VertexSource is not null || FragmentSource is not null;

    /// <summary>Adds or replaces a shader under its name.</summary>
    public static void Register(Shader shader) => _registry[shader.Name] = shader;

    /// <summary>The shader with this name, or null (and a log line) when there is none.</summary>
    public static Shader? Find(string name)
    {
        if (name == DefaultName) return Default;
        if (name == TextAlpha.Name) return TextAlpha;
        if (_registry.TryGetValue(name, out var s)) return s;
        Log.Warning($"Shader '{name}' is not found");
        return null;
    }

    internal static void Reset() => _registry.Clear();

    public override string ToString() => Name;
}
