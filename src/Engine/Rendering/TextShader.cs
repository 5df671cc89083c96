/*
 * Builds the shader that draws text, taking colour from the vertices and only the alpha channel
 * from the glyph texture.
 */
namespace Velmoran.Engine;

/// <summary>The built-in text shader: glyph coverage times vertex colour, alpha scaled by "_AlphaColor".</summary>
internal static class TextShader
{
    public const string Name = "TextLabel/Alpha";
    /// <summary>
    /// Must match the uniform name spelled out in the fragment source.
    /// </summary>
    public const string AlphaProperty = "_AlphaColor";

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float _AlphaColor;
        out vec4 finalColor;
        void main()
        {
            float coverage = texture(texture0, fragTexCoord).a;
            finalColor = vec4(fragColor.rgb, fragColor.a * coverage * _AlphaColor);
        }
        """;

    /// <summary>
    /// The default of 1 leaves opacity unscaled: vertex alpha 0.5 times coverage 0.5 gives 0.25.
    /// </summary>
    public static Shader Create() => new(Name, Shader.PassThroughVertex, Fragment)
    {
        AlphaScale = AlphaProperty,
        FloatDefaults = new Dictionary<string, float> { [AlphaProperty] = 1f },
    };
}
