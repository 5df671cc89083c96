namespace Velmoran.Engine;

/// <summary>
/// A run of consecutive draws that a GPU device sends as one draw call: the items from <see cref="Start"/> on share
/// their texture, the shader that runs, the depth test, the clip and, for a shader of our own, the material and
/// parameter block whose uniforms it reads. Blending is alpha for every draw.
/// </summary>
public readonly record struct DrawBatch(int Start, int Count, Texture2D? Texture, Shader Shader, int Vertices)
{
    /// <summary>The texture a draw samples: the block's main texture, else the material's (null draws white).</summary>
    public static Texture2D? TextureOf(in DrawItem item) =>
        item.Block?.GetTexture(Material.MainTextureProperty) ?? item.Material.MainTexture;

    /// <summary>The tint a draw multiplies into its vertex colours: the block's "_Color", else the material's.</summary>
    public static Color TintOf(in DrawItem item) =>
        item.Block is { } block && block.Colors.TryGetValue(Material.ColorProperty, out var color) ? color : item.Material.Color;

    /// <summary>The shader that runs for a material: its own when it has code the device can run, else the default.</summary>
    public static Shader ShaderOf(Material material) =>
        material.Shader is { HasCustomCode: true, IsSupported: true } own ? own : Shader.Default;

    /// <summary>Whether two draws, one after the other, can share a draw call.</summary>
    public static bool CanJoin(in DrawItem a, in DrawItem b)
    {
        if (a.Material.Shader.DepthTest != b.Material.Shader.DepthTest || a.Clip != b.Clip) return false;
        var shader = ShaderOf(a.Material);
        if (!ReferenceEquals(shader, ShaderOf(b.Material))) return false;
        if (!ReferenceEquals(TextureOf(a), TextureOf(b))) return false;
        // A shader of our own reads uniforms set per draw; the default one gets tint and uvs in the vertices.
        return ReferenceEquals(shader, Shader.Default)
            || (ReferenceEquals(a.Material, b.Material) && ReferenceEquals(a.Block, b.Block));
    }
}
