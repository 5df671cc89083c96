using Velmoran.Engine;

/// <summary>
/// The map's own materials by resource path ("Materials/MapRegionView", "Materials/MapDots") with their shaders,
/// registered on first use so they load like any other resource.
/// </summary>
/// <remarks>
/// The shaders take everything from the uv, the normal, the vertex colour (which carries the material's tint) and
/// their parameters; the vertex positions reach them already placed. Headless they draw as the default shader.
/// </remarks>
public static class MapMaterials
{
    public const string RegionViewPath = "Materials/MapRegionView";
    public const string DotsPath = "Materials/MapDots";

    // Fills (normal (0, 0, -1)) run from "_color2" at the foot to "_color1" at the top of the region's box, with a
    // faint light from the upper left; strips (normal (1, 0, 0)) are flat "_edgeColor".
    private const string RegionFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform vec4 _color1;
        uniform vec4 _color2;
        uniform vec4 _edgeColor;
        uniform float _opacity;
        out vec4 finalColor;
        void main()
        {
            vec4 c;
            if (fragNormal.x > 0.5)
            {
                c = _edgeColor;
            }
            else
            {
                c = mix(_color2, _color1, clamp(fragTexCoord.y, 0.0, 1.0));
                float light = (fragTexCoord.y - fragTexCoord.x) * 0.04;
                c.rgb = clamp(c.rgb + vec3(light), 0.0, 1.0);
            }
            finalColor = vec4(c.rgb, c.a * _opacity) * fragColor;
        }
        """;

    // Round dots on a grid over the quad: the uv is split into cells the spacing wide (dot centre to dot centre)
    // and each cell holds one anti-aliased dot in its middle. "_color" is the layer's displayed colour, whose
    // opacity "_opacity" carries alone.
    private const string DotsFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform vec4 _color;
        uniform float _opacity;
        uniform float _dotSizeX;
        uniform float _dotSizeY;
        uniform float _spaceSizeX;
        uniform float _spaceSizeY;
        out vec4 finalColor;
        void main()
        {
            vec2 dot = max(vec2(_dotSizeX, _dotSizeY), vec2(1e-6));
            vec2 cell = max(vec2(_spaceSizeX, _spaceSizeY), dot);
            vec2 offset = (mod(fragTexCoord, cell) - cell * 0.5) / dot;
            float d = length(offset) * 2.0;
            float edge = fwidth(d);
            float inside = 1.0 - smoothstep(1.0 - edge, 1.0 + edge, d);
            finalColor = vec4(_color.rgb, _opacity * inside) * fragColor;
        }
        """;

    /// <summary>Region fills and edge strips; drawn with the depth test, so strips 30 behind never cover fills.</summary>
    public static readonly Shader RegionViewShader = new("Velmoran/MapRegionView", Shader.PassThroughVertex, RegionFragment)
    {
        DepthTest = true,
        FloatDefaults = new Dictionary<string, float> { ["_opacity"] = 1f },
    };

    public static readonly Shader DotsShader = new("Velmoran/MapDots", Shader.PassThroughVertex, DotsFragment)
    {
        FloatDefaults = new Dictionary<string, float> { ["_opacity"] = 1f },
    };

    /// <summary>The shared material at a path, registering the map's own first.</summary>
    public static Material? Load(string path)
    {
        EnsureRegistered();
        return Content.Load<Material>(path);
    }

    /// <summary>
    /// A map object's own copy of the shared material at a path; a fresh material on the shader when the path
    /// gives none.
    /// </summary>
    public static Material Own(string path, Shader shader) => Load(path) is { } shared ? new Material(shared) : new Material(shader);

    /// <summary>Registers the shaders and materials when they are not (a world reset forgets them).</summary>
    public static void EnsureRegistered()
    {
        Register(RegionViewPath, RegionViewShader);
        Register(DotsPath, DotsShader);
    }

    private static void Register(string path, Shader shader)
    {
        if (Content.IsRegistered<Material>(path)) return;
        Shader.Register(shader);
        Content.Register(path, () => new Material(shader) { Name = path });
    }

    // The window's compiler says again whether they run when they are registered anew.
    [WorldReset]
    private static void ResetStatics()
    {
        RegionViewShader.IsSupported = true;
        DotsShader.IsSupported = true;
    }
}
