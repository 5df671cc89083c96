using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// A 9-slice sprite stretched to <see cref="SizedSprite.Dimensions"/> (world units before <see cref="BaseSprite.Scale"/>):
/// the borders (left, bottom, right, top, fractions of the natural size) keep their pixel size, the edges stretch
/// one way and the middle both. Corners are never stretched: when the dimensions are smaller than two borders,
/// the corners shrink evenly instead. <see cref="SizedSprite.Anchor"/> says where the object's origin sits on it.
/// </summary>
public sealed class SlicedSprite : SizedSprite
{
    private Vector4 _borders;

    public float BorderLeft => _borders.X;

    public float BorderBottom => _borders.Y;

    public float BorderRight => _borders.Z;

    public float BorderTop => _borders.W;

    /// <summary>The four borders, each a fraction (0..1) of the sprite's natural width or height.</summary>
    public void SetBorder(float left, float bottom, float right, float top)
    {
        var b = Vector4.Clamp(new Vector4(left, bottom, right, top), Vector4.Zero, Vector4.One);
        if (_borders == b) return;
        _borders = b;
        MarkGeometryDirty();
    }

    private protected override void AddSpans(SpriteDefinition d, SpriteGeometry g)
    {
        var offset = Offset;
        Axis(g, vertical: false, d.UntrimmedSize.X, _borders.X, _borders.Z, Dimensions.X, offset.X);
        Axis(g, vertical: true, d.UntrimmedSize.Y, _borders.Y, _borders.W, Dimensions.Y, offset.Y);
    }

    private static void Axis(SpriteGeometry g, bool vertical, float full, float startFraction, float endFraction, float size, float offset)
    {
        float start = startFraction * full;
        float end = Math.Min(endFraction * full, full - start);
        float k = start + end > size && start + end > 0f ? size / (start + end) : 1f;
        float a = start * k, b = end * k;
        g.AddSpan(vertical, 0f, start, offset, offset + a);
        g.AddSpan(vertical, start, full - end, offset + a, offset + size - b);
        g.AddSpan(vertical, full - end, full, offset + size - b, offset + size);
    }
}
