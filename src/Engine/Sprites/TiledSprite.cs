using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// A sprite repeated at its natural size over <see cref="Dimensions"/> (world units before
/// <see cref="BaseSprite.Scale"/>); the last row and column are cut, not squeezed. <see cref="Anchor"/> says where
/// the object's origin sits on it.
/// </summary>
public sealed class TiledSprite : BaseSprite
{
    // Beyond this a tiled sprite is a mistake, not a pattern; the mesh would only grow.
    private const int MaxTilesPerAxis = 512;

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

    private protected override void AddSpans(SpriteDefinition d, SpriteGeometry g)
    {
        var offset = SpriteGeometry.AnchorOffset(_anchor, _dimensions);
        Axis(d.UntrimmedSize.X, _dimensions.X, offset.X, g.SpanX);
        Axis(d.UntrimmedSize.Y, _dimensions.Y, offset.Y, g.SpanY);
    }

    private protected override Bounds UntrimmedBox(SpriteDefinition d)
    {
        var offset = SpriteGeometry.AnchorOffset(_anchor, _dimensions);
        return Bounds.FromMinMax(new Vector3(offset, 0f), new Vector3(offset + _dimensions, 0f));
    }

    private static void Axis(float tile, float size, float offset, Action<float, float, float, float> span)
    {
        int count = Math.Min(MaxTilesPerAxis, (int)MathF.Ceiling(size / tile));
        for (int i = 0; i < count; i++)
        {
            float at = i * tile;
            float length = Math.Min(tile, size - at);
            span(0f, length, offset + at, offset + at + length);
        }
    }
}
