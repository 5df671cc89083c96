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
    /// Water running down the screen: streaks of the mask ("_Flow") bend the picture at their edges like lenses and
    /// the ripples ("_Splat") wobble it faintly inside them, both scrolling down at "_Speed" on the effect's clock
    /// "_Time"; "_Intens" is the strength, the rain's 0.08 being full and 0 leaving the picture as it is.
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
            vec2 at = vec2(uv.x * 2.0, uv.y * 1.2 + run);
            float e = 1.0 / 256.0;
            float water = texture(_Flow, at).r;
            vec2 slope = vec2(texture(_Flow, at + vec2(e, 0.0)).r - texture(_Flow, at - vec2(e, 0.0)).r,
                              texture(_Flow, at + vec2(0.0, e)).r - texture(_Flow, at - vec2(0.0, e)).r);
            vec2 ripple = texture(_Splat, vec2(uv.x * 1.5, uv.y * 1.5 + run * 0.3)).rg * 2.0 - 1.0;
            float strength = clamp(_Intens / 0.08, 0.0, 1.5);
            vec2 offset = (slope * 0.012 + ripple * 0.002 * water) * strength;
            vec3 picture = texture(texture0, uv + offset).rgb;
            finalColor = vec4(picture + vec3(0.035) * water * strength, 1.0);
        }
        """)
    {
        FloatDefaults = new Dictionary<string, float> { ["_Speed"] = 0.1f, ["_Intens"] = 0f, ["_Time"] = 0f },
    };
}
