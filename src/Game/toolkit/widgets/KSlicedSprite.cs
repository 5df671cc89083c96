using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A 9-slice picture widget stretched to <see cref="Size"/>: the borders keep their pixels, the middle stretches.
/// It anchors middle-centre, so its object's position is its centre.
/// </summary>
public class KSlicedSprite : KSprite
{
    private SlicedSprite? _sprite;

    public override BaseSprite? Sprite => _sprite;

    /// <summary>The 9-slice sprite's dimensions.</summary>
    public override Vector2 Size
    {
        get => _sprite?.Dimensions ?? Vector2.Zero;
        set
        {
            if (_sprite is not null) _sprite.Dimensions = value;
        }
    }

    public SpriteAnchor Anchor
    {
        get => _sprite?.Anchor ?? SpriteAnchor.MiddleCenter;
        set
        {
            if (_sprite is not null) _sprite.Anchor = value;
        }
    }

    /// <summary>The borders as fractions of the sprite, in the order left, bottom, right, top.</summary>
    public void SetBorder(float left, float bottom, float right, float top) => _sprite?.SetBorder(left, bottom, right, top);

    protected override BaseSprite AddSprite() => _sprite = Entity.AddComponent<SlicedSprite>();

    protected override void AfterColor(BaseSprite sprite) => ((SlicedSprite)sprite).Anchor = SpriteAnchor.MiddleCenter;
}
