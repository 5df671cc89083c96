using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// A 2D box in the entity's space, as data for hit testing. When added, it fits the bounds of a renderer already
/// on the entity (none: a zero box at the origin).
/// </summary>
public sealed class BoxCollider2D : Component
{
    public bool Enabled { get; set; } = true;

    public Vector2 Size { get; set; }

    /// <summary>The box's centre relative to the entity.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Reports touches without blocking those behind it.</summary>
    public bool IsTrigger { get; set; }

    protected override void OnCreate()
    {
        if (GetComponent<Renderer>() is not { } renderer) return;
        var b = renderer.LocalBounds;
        Size = new Vector2(b.Size.X, b.Size.Y);
        Offset = new Vector2(b.Center.X, b.Center.Y);
    }
}
