namespace Velmoran.Engine;

/// <summary>
/// A shader by name. The window back end compiles its GLSL 330 sources (raylib's attribute and uniform names:
/// vertexPosition, vertexTexCoord, vertexColor, vertexNormal, mvp, texture0); material parameters reach it as
/// uniforms of the same names. A shader without sources is the default one: texture x vertex colour x tint, which
/// the headless rasteriser also draws for every shader.
/// </summary>
/// <remarks>
/// The contract a custom shader is written against:
/// <list type="bullet">
/// <item>The vertex shader is <see cref="PassThroughVertex"/>. A mesh reaches it either already placed in
/// render-target pixels (meshes streamed each frame) or in its own space (meshes kept in buffers of their own), and
/// <c>mvp</c> places it either way, so <c>vertexPosition</c> says nothing about the mesh: every effect is computed
/// from the uv, the vertex colour and the normal.</item>
/// <item>The material's tint (<see cref="Material.Color"/>, "_Color") reaches the fragment shader multiplied into
/// the vertex colour, clamped to 0..1 (the vertex shader does it with <c>colDiffuse</c>); it is not a uniform of
/// its own, so a shader that also multiplied by it would tint twice.</item>
/// <item>The main texture ("_MainTex", or the source picture of an image effect) is <c>texture0</c>; the uv arrives
/// with the material's texture scale and offset applied (the vertex shader does it with <c>uvTransform</c>).</item>
/// <item>Other parameters are uniforms named like them ("_opacity", "_Splat"); a float a material leaves unset
/// takes its <see cref="FloatDefaults"/> value, else keeps the program's last value.</item>
/// </list>
/// </remarks>
public sealed class Shader
{
    public const string DefaultName = "Sprites/Default";

    /// <summary>
    /// The vertex shader of every shader: it places the vertex (<c>mvp</c>), passes the uv with the material's
    /// texture scale and offset applied (<c>fragTexCoord</c>), the vertex colour with the tint in it
    /// (<c>fragColor</c>, clamped) and the normal (<c>fragNormal</c>) on.
    /// </summary>
    public const string PassThroughVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec4 uvTransform;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragColor = clamp(vertexColor * colDiffuse, 0.0, 1.0);
            fragNormal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private static readonly Dictionary<string, Shader> _registry = new(StringComparer.Ordinal);
    private static Func<Shader, bool>? _compiler;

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
    /// Whether the device can run the shader. In the window a custom shader is compiled when it is registered (or,
    /// for one never registered, at its first draw) and this turns false when that fails; headless it stays as set,
    /// so tests can play an unsupported device.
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

    /// <summary>
    /// Adds or replaces a shader under its name. With a window open, a custom shader is compiled here, so
    /// <see cref="IsSupported"/> is known as soon as the shader can be found.
    /// </summary>
    public static void Register(Shader shader)
    {
        _registry[shader.Name] = shader;
        Compile(shader);
    }

    public static bool IsRegistered(string name) => name == DefaultName || name == TextAlpha.Name || _registry.ContainsKey(name);

    /// <summary>The shader with this name, or null (and a log line) when there is none.</summary>
    public static Shader? Find(string name)
    {
        if (name == DefaultName) return Default;
        if (name == TextAlpha.Name) return TextAlpha;
        if (_registry.TryGetValue(name, out var s)) return s;
        Log.Warning($"Shader '{name}' is not found");
        return null;
    }

    /// <summary>
    /// Installs the device's compiler (null removes it) and runs it on the built-in and registered shaders, so a
    /// device opened after the shaders were registered still answers <see cref="IsSupported"/> for each.
    /// </summary>
    internal static void UseCompiler(Func<Shader, bool>? compiler)
    {
        _compiler = compiler;
        if (compiler is null) return;
        Compile(TextAlpha);
        foreach (var shader in _registry.Values) Compile(shader);
    }

    /// <summary>Forgets the registered shaders and the compiler; the built-in two count as supported again.</summary>
    [WorldReset]
    internal static void Reset()
    {
        _registry.Clear();
        _compiler = null;
        Default.IsSupported = true;
        TextAlpha.IsSupported = true;
    }

    private static void Compile(Shader shader)
    {
        if (_compiler is not null && shader.HasCustomCode) shader.IsSupported = _compiler(shader);
    }

    public override string ToString() => Name;
}
