using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// The sprite toolkit's text mesh, kept as an action target only: a colour and a scale of its own, separate from
/// the transform. It draws nothing; the game's text is drawn by its labels.
/// </summary>
public sealed class SpriteTextMesh : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>The mesh's own scale, applied on top of the transform's.</summary>
    public Vector3 Scale { get; set; } = Vector3.One;
}
