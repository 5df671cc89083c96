using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// A 2D box touch area of <see cref="Size"/> centred on <see cref="Collider2D.Offset"/>. When added, it fits the
/// local bounds of a renderer already on the entity (none: a zero box at the origin, which nothing hits).
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (GetComponent<Renderer>() is not { } renderer) return;
        var b = renderer.LocalBounds;
        Size = new Vector2(b.Size.X, b.Size.Y);
        Offset = new Vector2(b.Center.X, b.Center.Y);
    }

    protected override Vector2 AimLocal() => Vector2.Zero;

    protected override bool ContainsLocal(Vector2 point)
    {
        var half = Size * 0.5f;
        return Size.X > 0f && Size.Y > 0f && MathF.Abs(point.X) <= half.X && MathF.Abs(point.Y) <= half.Y;
    }
}
