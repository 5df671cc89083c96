using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// A sprite at its natural size around its pivot showing only part of itself: <see cref="ClipRect"/> in fractions
/// of the natural size from its lower left (0, 0, 1, 1 shows it whole). Nothing is scaled; the rest is cut away.
/// </summary>
public sealed class ClippedSprite : BaseSprite
{
    private Rect _clip = new(0f, 0f, 1f, 1f);

    public Rect ClipRect
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            _clip = value;
            MarkGeometryDirty();
        }
    }

    private protected override void AddSpans(SpriteDefinition d, SpriteGeometry g)
    {
        var full = d.UntrimmedSize;
        float x0 = Math.Clamp(_clip.X, 0f, 1f) * full.X, x1 = Math.Clamp(_clip.XMax, 0f, 1f) * full.X;
        float y0 = Math.Clamp(_clip.Y, 0f, 1f) * full.Y, y1 = Math.Clamp(_clip.YMax, 0f, 1f) * full.Y;
        if (x1 <= x0 || y1 <= y0) return;
        g.SpanX(x0, x1, x0 - d.Pivot.X, x1 - d.Pivot.X);
        g.SpanY(y0, y1, y0 - d.Pivot.Y, y1 - d.Pivot.Y);
    }

    private protected override Bounds UntrimmedBox(SpriteDefinition d)
    {
        var min = new Vector2(Math.Clamp(_clip.X, 0f, 1f), Math.Clamp(_clip.Y, 0f, 1f)) * d.UntrimmedSize - d.Pivot;
        var max = new Vector2(Math.Clamp(_clip.XMax, 0f, 1f), Math.Clamp(_clip.YMax, 0f, 1f)) * d.UntrimmedSize - d.Pivot;
        return Bounds.FromMinMax(new Vector3(min, 0f), new Vector3(Vector2.Max(min, max), 0f));
    }
}
