namespace Velmoran.Engine;

/// <summary>
/// A sprite repeated at its natural size over <see cref="SizedSprite.Dimensions"/> (world units before
/// <see cref="BaseSprite.Scale"/>); the last row and column are cut, not squeezed.
/// <see cref="SizedSprite.Anchor"/> says where the object's origin sits on it.
/// </summary>
public sealed class TiledSprite : SizedSprite
{
    // Beyond this a tiled sprite is a mistake, not a pattern; the mesh would only grow.
    private const int MaxTilesPerAxis = 512;

    private protected override void AddSpans(SpriteDefinition d, SpriteGeometry g)
    {
        var offset = Offset;
        Axis(d.UntrimmedSize.X, Dimensions.X, offset.X, g.SpanX);
        Axis(d.UntrimmedSize.Y, Dimensions.Y, offset.Y, g.SpanY);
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
