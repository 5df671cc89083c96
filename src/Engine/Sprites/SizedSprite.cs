using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// A sprite drawn over <see cref="Dimensions"/> of its own (world units before <see cref="BaseSprite.Scale"/>)
/// instead of its natural size; <see cref="Anchor"/> says where the object's origin sits on it.
/// </summary>
public abstract class SizedSprite : BaseSprite
{
    private Vector2 _dimensions = new(100f, 100f);
    private SpriteAnchor _anchor = SpriteAnchor.LowerLeft;

    public Vector2 Dimensions
    {
        get => _dimensions;
        set
        {
            var v = Vector2.Max(value, Vector2.Zero);
            if (_dimensions == v) return;
            _dimensions = v;
            MarkGeometryDirty();
        }
    }

    public SpriteAnchor Anchor
    {
        get => _anchor;
        set
        {
            if (_anchor == value) return;
            _anchor = value;
            MarkGeometryDirty();
        }
    }

    /// <summary>Where the dimensions' lower left lies from the object's origin.</summary>
    private protected Vector2 Offset => SpriteGeometry.AnchorOffset(_anchor, _dimensions);

    private protected override Bounds UntrimmedBox(SpriteDefinition d)
    {
        var offset = Offset;
        return Bounds.FromMinMax(new Vector3(offset, 0f), new Vector3(offset + _dimensions, 0f));
    }
}
