namespace Velmoran.Engine;

/// <summary>One draw of a headless frame with the parameters its material had in that frame.</summary>
public sealed class DrawRecord
{
    public Camera Camera { get; internal set; } = null!;

    public DrawItem Item { get; internal set; }

    public MaterialSnapshot Parameters { get; } = new();

    /// <summary>The renderer that drew it, or null for a one-frame draw.</summary>
    public Renderer? Renderer => Item.Renderer;

    public override string ToString() => $"{Item.Mesh.Name} with {Parameters.Name}";
}
