using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>
/// A square of the given size about a centre, addressed in a 100-unit design space (0, 0 top left), so that an emblem or
/// an icon drawn once in design units can be placed at any size. Outlines stay in pixels: only the shapes scale.
/// </summary>
public readonly record struct DesignBox(SKPoint Centre, float Size, bool Small = false)
{
    public float Scale => Size / 100f;

    public SKPoint At(float x, float y) => new(Centre.X + ((x - 50) * Scale), Centre.Y + ((y - 50) * Scale));

    public float Px(float units) => units * Scale;

    public SKRect Rect(float left, float top, float right, float bottom)
    {
        var lt = At(left, top);
        var rb = At(right, bottom);
        return new SKRect(lt.X, lt.Y, rb.X, rb.Y);
    }

    /// <summary>SVG path data in design units, placed in the box.</summary>
    public SKPath Path(string data)
    {
        using var raw = Shapes.Svg(data);
        return raw.Transformed(Matrix);
    }

    /// <summary>A path already in design units, placed in the box.</summary>
    public SKPath Place(SKPath design) => design.Transformed(Matrix);

    /// <summary>The look with the outline a shape of this size carries: 2 px on small icons, 3 px otherwise.</summary>
    public Look Look(Look look) => Small ? look.Small() : look;

    private SKMatrix Matrix => SKMatrix.CreateScale(Scale, Scale).PostConcat(SKMatrix.CreateTranslation(Centre.X - (50 * Scale), Centre.Y - (50 * Scale)));
}
