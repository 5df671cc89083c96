using System.Numerics;

namespace Velmoran.Engine;

/// <summary>A named point of a sprite, in pixels from its pivot (y up), with a depth that can be reassigned.</summary>
public sealed class SpriteAttachPoint(string name, Vector2 position, float depth)
{
    public string Name { get; } = name;

    public Vector2 Position { get; } = position;

    /// <summary>The z of the point; shared by every sprite showing this definition.</summary>
    public float Depth { get; set; } = depth;
}
