using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>
/// The surface one sprite is drawn on, at its natural size: pixels from the top-left corner, y down, transparent to
/// start with. <see cref="Poster"/> paints a shape in the game's look; the rest are the pieces it is made of.
/// </summary>
public sealed class Art
{
    private readonly FontBook _fonts;

    internal Art(SKCanvas canvas, int width, int height, FontBook fonts)
    {
        Canvas = canvas;
        Width = width;
        Height = height;
        _fonts = fonts;
    }

    public int Width { get; }
    public int Height { get; }
    public SKRect Bounds => new(0, 0, Width, Height);
    public SKPoint Center => new(Width / 2f, Height / 2f);

    /// <summary>The largest rectangle a shape in this look can fill with its outline and shadow still inside the sprite.</summary>
    public SKRect Inner(Look look)
    {
        var (left, top, right, bottom) = look.Margins();
        return new SKRect(left, top, Width - right, Height - bottom);
    }

    /// <summary>The largest circle that fits <see cref="Inner"/>, centred in it.</summary>
    public SKPath Disc(Look look)
    {
        var inner = Inner(look);
        return Shapes.Circle(inner.MidX, inner.MidY, MathF.Min(inner.Width, inner.Height) / 2);
    }

    /// <summary>The raw canvas, for anything the kit does not cover.</summary>
    public SKCanvas Canvas { get; }

    /// <summary>
    /// Paints a shape in layers: drop shadow, vertical gradient, the light band along the top, the darker band along the
    /// foot, then the outline centred on the shape's edge.
    /// </summary>
    public void Poster(SKPath shape, Look look)
    {
        if (look.Shadow is { } shadow) Shadow(shape, shadow, look.OutlineWidth);
        var bounds = shape.TightBounds;
        Fill(shape, look.Top, look.Bottom);
        float inside = look.OutlineWidth / 2;
        if (look.Highlight is { } light) Strip(shape, light, bounds.Height, inside, upper: true);
        if (look.Shade is { } shade) Strip(shape, shade, bounds.Height, inside, upper: false);
        if (look.OutlineWidth > 0) Stroke(shape, look.Outline, look.OutlineWidth);
    }

    public void Fill(SKPath shape, SKColor color)
    {
        using var paint = Paint(color);
        Canvas.DrawPath(shape, paint);
    }

    /// <summary>A two-stop vertical gradient over the shape's own height.</summary>
    public void Fill(SKPath shape, SKColor top, SKColor bottom)
    {
        var bounds = shape.TightBounds;
        using var paint = Paint(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(
            new SKPoint(0, bounds.Top), new SKPoint(0, bounds.Bottom), [top, bottom], SKShaderTileMode.Clamp);
        Canvas.DrawPath(shape, paint);
    }

    public void Stroke(SKPath path, SKColor color, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var paint = Paint(color);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.StrokeCap = cap;
        Canvas.DrawPath(path, paint);
    }

    /// <summary>A thick coloured line with the dark outline round it (sound waves, stems, ribbons of lines).</summary>
    public void InkedLine(SKPath path, SKColor color, float width, float outline = 3)
    {
        Stroke(path, Ink.Outline, width + (outline * 2));
        Stroke(path, color, width);
    }

    /// <summary>The shape's silhouette (grown by half the outline), blurred and offset.</summary>
    public void Shadow(SKPath shape, Shadow shadow, float outlineWidth = 0)
    {
        using var paint = Paint(shadow.Color);
        paint.Style = outlineWidth > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        paint.StrokeWidth = outlineWidth;
        paint.StrokeJoin = SKStrokeJoin.Round;
        if (shadow.Blur > 0) paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadow.Blur);
        using var moved = shape.Moved(shadow.Dx, shadow.Dy);
        Canvas.DrawPath(moved, paint);
    }

    /// <summary>A soft-edged fill: the shape blurred by sigma pixels (shadows cast on the ground, glows).</summary>
    public void Soft(SKPath shape, SKColor color, float sigma)
    {
        using var paint = Paint(color);
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        Canvas.DrawPath(shape, paint);
    }

    /// <summary>A radial glow: the colour at the centre fading to nothing at the radius.</summary>
    public void Glow(SKPoint centre, float radius, SKColor color)
    {
        using var paint = Paint(SKColors.White);
        paint.Shader = SKShader.CreateRadialGradient(centre, radius, [color, color.WithAlpha(0)], SKShaderTileMode.Clamp);
        Canvas.DrawCircle(centre, radius, paint);
    }

    /// <summary>
    /// A line of text from the shipped fonts. The point is the baseline's anchor, or the middle of the capitals when
    /// <paramref name="middle"/> is set (numbers on badges).
    /// </summary>
    public void Text(string text, SKPoint at, TextStyle style, bool middle = false)
    {
        using var font = new SKFont(_fonts[style.Face], style.Size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        float y = at.Y;
        if (middle)
        {
            font.GetFontMetrics(out var metrics);
            float cap = metrics.CapHeight > 0 ? metrics.CapHeight : -metrics.Ascent * 0.7f;
            y += cap / 2;
        }
        if (style.OutlineWidth > 0)
        {
            using var outline = Paint(style.Outline);
            outline.Style = SKPaintStyle.Stroke;
            outline.StrokeWidth = style.OutlineWidth;
            outline.StrokeJoin = SKStrokeJoin.Round;
            Canvas.DrawText(text, at.X, y, style.Align, font, outline);
        }
        using var fill = Paint(style.Color);
        Canvas.DrawText(text, at.X, y, style.Align, font, fill);
    }

    /// <summary>The width of a line of text in pixels.</summary>
    public float Measure(string text, Face face, float size)
    {
        using var font = new SKFont(_fonts[face], size);
        return font.MeasureText(text);
    }

    /// <summary>Draws into a layer composited at the given opacity when the returned scope ends.</summary>
    public CanvasScope Layer(float opacity)
    {
        using var paint = new SKPaint { Color = SKColors.White.Opacity(opacity) };
        return new CanvasScope(Canvas, Canvas.SaveLayer(paint));
    }

    /// <summary>Turns everything drawn until the scope ends by the degrees (clockwise) about a point.</summary>
    public CanvasScope Rotated(float degrees, SKPoint about)
    {
        int count = Canvas.Save();
        Canvas.RotateDegrees(degrees, about.X, about.Y);
        return new CanvasScope(Canvas, count);
    }

    /// <summary>Transforms everything drawn until the scope ends by the matrix, outlines and shadows included.</summary>
    public CanvasScope Transformed(SKMatrix matrix)
    {
        int count = Canvas.Save();
        Canvas.Concat(in matrix);
        return new CanvasScope(Canvas, count);
    }

    /// <summary>Clips everything drawn until the scope ends to the shape.</summary>
    public CanvasScope Clipped(SKPath shape)
    {
        int count = Canvas.Save();
        Canvas.ClipPath(shape, antialias: true);
        return new CanvasScope(Canvas, count);
    }

    private void Strip(SKPath shape, Band band, float height, float inside, bool upper)
    {
        float thickness = band.ThicknessFor(height, upper), gap = inside + band.Gap;
        using var strip = band.Crescent ? Shapes.Crescent(shape, thickness, gap, upper) : Shapes.EdgeStrip(shape, thickness, gap, upper);
        Fill(strip, band.Color);
    }

    private static SKPaint Paint(SKColor color) => new() { Color = color, IsAntialias = true, IsDither = false };
}

/// <summary>Restores the canvas when disposed.</summary>
public readonly struct CanvasScope(SKCanvas canvas, int count) : IDisposable
{
    public void Dispose() => canvas.RestoreToCount(count);
}
