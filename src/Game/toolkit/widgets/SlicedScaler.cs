using System.Numerics;
using Velmoran.Engine;

/// <summary>Sizes a 9-slice sprite to a UI rectangle at once when the rectangle changes size, allowing for the sprite's own scale.</summary>
public class SlicedScaler : UIBehaviour
{
    /// <summary>The rectangle followed (named as the scenes set it; the object's transform stays reachable as <c>base.Transform</c>).</summary>
    public new RectTransform? Transform;

    public SlicedSprite? Sprite;

    /// <summary>Takes the rectangle and the sprite from this object where they are missing.</summary>
    public virtual void Reset()
    {
        Transform ??= RectTransform;
        Sprite ??= GetComponent<SlicedSprite>();
    }

    protected override void OnRectTransformDimensionsChange()
    {
        base.OnRectTransformDimensionsChange();
        if (!Transform.IsAlive() || !Sprite.IsAlive()) return;
        var r = Transform!.Rect;
        Sprite!.Dimensions = new Vector2(r.Width / Sprite.Scale.X, r.Height / Sprite.Scale.Y);
    }
}
