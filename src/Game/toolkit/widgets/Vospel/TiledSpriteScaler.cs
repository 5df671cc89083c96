using System.Numerics;
using Velmoran.Engine;

namespace Vospel;

/// <summary>Keeps a tiled sprite the size of a UI rectangle less its insets.</summary>
public class TiledSpriteScaler : RectInsetScaler
{
    public TiledSprite? Target;

    protected override bool HasTarget => Target.IsAlive();

    protected override void FillTarget() => Target ??= GetComponent<TiledSprite>();

    protected override void Apply(Rect inset) => Target!.Dimensions = new Vector2(inset.Width, inset.Height);
}
