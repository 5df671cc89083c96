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
        Axis(g, vertical: false, d.UntrimmedSize.X, Dimensions.X, offset.X);
        Axis(g, vertical: true, d.UntrimmedSize.Y, Dimensions.Y, offset.Y);
    }

    private static void Axis(SpriteGeometry g, bool vertical, float tile, float size, float offset)
    {
        int count = Math.Min(MaxTilesPerAxis, (int)MathF.Ceiling(size / tile));
        for (int i = 0; i < count; i++)
        {
            float at = i * tile;
            float length = Math.Min(tile, size - at);
            g.AddSpan(vertical, 0f, length, offset + at, offset + at + length);
        }
    }
}
