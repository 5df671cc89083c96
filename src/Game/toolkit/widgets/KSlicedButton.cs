using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// A sprite button drawn as a 9-slice sprite of the button's <see cref="Size"/>, anchored at its centre; the touch
/// area takes exactly that size (no minimum once a size is set).
/// </summary>
public class KSlicedButton : KSpriteButton
{
    /// <summary>The stored size; setting it resizes the sprite and the touch area.</summary>
    public override Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            if (_sprite is not SlicedSprite sprite) return;
            sprite.Dimensions = value;
            if (collider is not null) collider.Size = value;
        }
    }

    /// <summary>The borders, as the sprite toolkit's fractions of the sprite; they show from the next draw.</summary>
    public float BorderTop
    {
        get => Sliced?.BorderTop ?? 0f;
        set => Sliced?.SetBorder(BorderLeft, BorderBottom, BorderRight, value);
    }

    public float BorderBottom
    {
        get => Sliced?.BorderBottom ?? 0f;
        set => Sliced?.SetBorder(BorderLeft, value, BorderRight, BorderTop);
    }

    public float BorderLeft
    {
        get => Sliced?.BorderLeft ?? 0f;
        set => Sliced?.SetBorder(value, BorderBottom, BorderRight, BorderTop);
    }

    public float BorderRight
    {
        get => Sliced?.BorderRight ?? 0f;
        set => Sliced?.SetBorder(BorderLeft, BorderBottom, value, BorderTop);
    }

    private SlicedSprite? Sliced => _sprite as SlicedSprite;

    public override void LoadSprite()
    {
        _data = LoadCollection();
        var sprite = Entity.AddComponent<SlicedSprite>();
        sprite.SetSprite(_data, NormalSpritePath);
        sprite.Anchor = SpriteAnchor.MiddleCenter;
        sprite.Dimensions = _size;
        sprite.SortingOrder = _sortingOrder;
        _sprite = sprite;
    }
}
