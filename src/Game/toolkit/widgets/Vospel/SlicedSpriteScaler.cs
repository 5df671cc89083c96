using System.Numerics;
using Velmoran.Engine;

namespace Vospel;

/// <summary>Keeps a 9-slice sprite the size of a UI rectangle less its insets.</summary>
public class SlicedSpriteScaler : RectInsetScaler
{
    public SlicedSprite? Target;

    protected override bool HasTarget => Target.IsAlive();

    protected override void FillTarget() => Target ??= GetComponent<SlicedSprite>();

    protected override void Apply(Rect inset) => Target!.Dimensions = new Vector2(inset.Width, inset.Height);
}
