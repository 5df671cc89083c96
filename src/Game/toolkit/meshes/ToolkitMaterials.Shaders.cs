using Velmoran.Engine;

public static partial class ToolkitMaterials
{
    /// <summary>
    /// A radial blend around uv (0.5, 0.5): "_color1" inside the "_spread" share of the radius, blending to
    /// "_color2" at the edge and beyond, its opacity scaled by "_opacity" and the vertex alpha.
    /// </summary>
    private static readonly Shader RadialGradientShader = new("Velmoran/RadialGradient", Shader.PassThroughVertex, """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 _color1;
        uniform vec4 _color2;
        uniform float _spread;
        uniform float _opacity;
        out vec4 finalColor;
        void main()
        {
            float d = length(fragTexCoord - vec2(0.5)) * 2.0;
            float inner = clamp(_spread, 0.0, 0.99);
            float t = smoothstep(0.0, 1.0, clamp((d - inner) / (1.0 - inner), 0.0, 1.0));
            vec4 c = mix(_color1, _color2, t);
            finalColor = vec4(c.rgb * fragColor.rgb, c.a * _opacity * fragColor.a);
        }
        """)
    {
        FloatDefaults = new Dictionary<string, float> { ["_spread"] = 0f, ["_opacity"] = 1f },
    };

    /// <summary>
    /// Dashes along a ribbon: u counts dash repeats, shifted by "_shift", "_spread" the share of each repeat that
    /// is drawn (half of it at 1); the vertex alpha is the place along the curve, drawn in "_color2" up to
    /// "_colorFactor" (the flown part) and in "_color1" after it; "_opacity" scales the whole.
    /// </summary>
    private static readonly Shader RocketCurveShader = new("Velmoran/MapRocketCurve", Shader.PassThroughVertex, """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 _color1;
        uniform vec4 _color2;
        uniform float _colorFactor;
        uniform float _shift;
        uniform float _spread;
        uniform float _opacity;
        out vec4 finalColor;
        void main()
        {
            float phase = fract(fragTexCoord.x - _shift);
            float duty = clamp(_spread * 0.5, 0.0, 1.0);
            float soft = max(fwidth(fragTexCoord.x), 1e-4);
            float dash = duty >= 1.0 ? 1.0 : smoothstep(0.0, soft, phase) * (1.0 - smoothstep(duty - soft, duty, phase));
            float across = 1.0 - abs(fragTexCoord.y * 2.0 - 1.0);
            float edge = smoothstep(0.0, max(fwidth(fragTexCoord.y) * 1.5, 1e-4), across);
            float flown = step(fragColor.a, _colorFactor);
            vec4 c = mix(_color1, _color2, flown);
            finalColor = vec4(c.rgb * fragColor.rgb, c.a * dash * edge * _opacity);
        }
        """)
    {
        FloatDefaults = new Dictionary<string, float> { ["_colorFactor"] = 0f, ["_shift"] = 0f, ["_spread"] = 1f, ["_opacity"] = 1f },
    };

    /// <summary>
    /// Water running down the screen: the picture is looked up through ripples ("_Splat") where the mask
    /// ("_Flow") says water runs, both scrolling down at "_Speed"; "_Intens" is the strength (0 leaves the picture
    /// as it is) and "_Time" the effect's clock.
    /// </summary>
    private static readonly Shader WaterShader = new(ScreenWaterShaderName, Shader.PassThroughVertex, """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D _Splat;
        uniform sampler2D _Flow;
        uniform float _Speed;
        uniform float _Intens;
        uniform float _Time;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord;
            float run = _Time * _Speed;
            float mask = texture(_Flow, vec2(uv.x * 2.0, uv.y * 1.2 + run)).r;
            vec2 ripple = texture(_Splat, vec2(uv.x * 3.0, uv.y * 2.0 + run * 0.6)).rg * 2.0 - 1.0;
            vec2 offset = ripple * _Intens * (0.35 + 0.65 * mask) * 0.5;
            vec3 picture = texture(texture0, uv + offset).rgb;
            float sheen = mask * _Intens * 2.5 * max(0.0, ripple.y);
            finalColor = vec4(picture + vec3(sheen), 1.0);
        }
        """)
    {
        FloatDefaults = new Dictionary<string, float> { ["_Speed"] = 0.1f, ["_Intens"] = 0f, ["_Time"] = 0f },
    };
}
