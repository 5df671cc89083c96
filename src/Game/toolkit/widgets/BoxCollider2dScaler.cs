using System.Numerics;
using Velmoran.Engine;
using Vospel;

/// <summary>Keeps a box touch area over a UI rectangle less its insets: its size and, as its offset, the centre.</summary>
public class BoxCollider2dScaler : RectInsetScaler
{
    public BoxCollider2D? Collider;

    protected override bool HasTarget => Collider.IsAlive();

    protected override void FillTarget() => Collider ??= GetComponent<BoxCollider2D>();

    protected override void Apply(Rect inset)
    {
        Collider!.Size = new Vector2(inset.Width, inset.Height);
        Collider.Offset = inset.Center;
    }
}
