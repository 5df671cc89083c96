/*
 * Feeds the base class's rebuild one unstretched span per axis, covering the whole natural size.
 */
namespace Velmoran.Engine;

/// <summary>A sprite at its natural size around its pivot.</summary>
public sealed class SimpleSprite : BaseSprite
{
    private protected override void AddSpans(SpriteDefinition d, SpriteGeometry g)
    {
        // Width 10 with pivot 4 runs from -4 to 6.
        g.SpanX(0f, d.UntrimmedSize.X, -d.Pivot.X, d.UntrimmedSize.X - d.Pivot.X);
        g.SpanY(0f, d.UntrimmedSize.Y, -d.Pivot.Y, d.UntrimmedSize.Y - d.Pivot.Y);
    }

    private protected override Bounds UntrimmedBox(SpriteDefinition d) => d.UntrimmedBounds;
}
