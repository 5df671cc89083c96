using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>Paths for recipes, in drawing pixels (origin at the sprite's top-left, y down).</summary>
public static class Shapes
{
    public static SKPath Circle(SKPoint centre, float radius) => Circle(centre.X, centre.Y, radius);

    public static SKPath Circle(float cx, float cy, float radius)
    {
        return Build(b => b.AddCircle(cx, cy, radius, SKPathDirection.Clockwise));
    }

    public static SKPath Ellipse(SKRect bounds)
    {
        return Build(b => b.AddOval(bounds, SKPathDirection.Clockwise));
    }

    public static SKPath Rect(SKRect bounds)
    {
        return Build(b => b.AddRect(bounds, SKPathDirection.Clockwise));
    }

    public static SKPath RoundRect(SKRect bounds, float radius)
    {
        return Build(b => b.AddRoundRect(bounds, radius, radius, SKPathDirection.Clockwise));
    }

    /// <summary>The open straight path from a to b, to stroke.</summary>
    public static SKPath Segment(SKPoint from, SKPoint to) => Build(p =>
    {
        p.MoveTo(from);
        p.LineTo(to);
    });

    /// <summary>A bar from a to b with round ends, thickness across.</summary>
    public static SKPath Capsule(SKPoint a, SKPoint b, float thickness)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = thickness, StrokeCap = SKStrokeCap.Round };
        using var line = Segment(a, b);
        using var bar = paint.GetFillPath(line);
        return bar.Simplify() ?? new SKPath(bar);
    }

    /// <summary>An X of two crossed bars, each reaching that far from the centre along both diagonals.</summary>
    public static SKPath Cross(SKPoint centre, float reach, float thickness)
    {
        using var one = Capsule(new SKPoint(centre.X - reach, centre.Y - reach), new SKPoint(centre.X + reach, centre.Y + reach), thickness);
        using var two = Capsule(new SKPoint(centre.X + reach, centre.Y - reach), new SKPoint(centre.X - reach, centre.Y + reach), thickness);
        return Union(one, two);
    }

    /// <summary>
    /// A star of <paramref name="points"/> points; inner is the inner radius as a fraction of the outer one. The first
    /// point looks up, turned by <paramref name="degrees"/> clockwise.
    /// </summary>
    public static SKPath Star(SKPoint centre, float radius, float inner = 0.45f, int points = 5, float degrees = 0)
    {
        var corners = new SKPoint[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float r = i % 2 == 0 ? radius : radius * inner;
            float angle = (degrees - 90 + (i * 180f / points)) * MathF.PI / 180f;
            corners[i] = new SKPoint(centre.X + (r * MathF.Cos(angle)), centre.Y + (r * MathF.Sin(angle)));
        }
        return Polygon(corners);
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        return Build(b => b.AddPoly(points, close: true));
    }

    /// <summary>Path data with numbers filled in, always with a decimal point whatever the culture.</summary>
    public static string D(FormattableString data) => FormattableString.Invariant(data);

    /// <summary>A path from SVG path data ("M10 10 h20 a5 5 0 0 1 5 5 z"), in drawing pixels.</summary>
    public static SKPath Svg(string data) =>
        SKPath.ParseSvgPathData(data) ?? throw new FormatException($"not SVG path data: \"{data}\"");

    /// <summary>A wedge of a ring, from angle a to b in degrees (0 is right, clockwise, as on screen).</summary>
    public static SKPath Wedge(SKPoint centre, float inner, float outer, float fromDegrees, float toDegrees)
    {
        return Build(b =>
        {
            b.ArcTo(Around(centre, outer), fromDegrees, toDegrees - fromDegrees, forceMoveTo: true);
            b.ArcTo(Around(centre, inner), toDegrees, fromDegrees - toDegrees, forceMoveTo: false);
            b.Close();
        });
    }

    /// <summary>An arc of the circle from angle a, sweeping by the degrees (clockwise on screen), as an open path.</summary>
    public static SKPath Arc(SKPoint centre, float radius, float fromDegrees, float sweepDegrees) =>
        Build(b => b.ArcTo(Around(centre, radius), fromDegrees, sweepDegrees, forceMoveTo: true));

    /// <summary>The path as a row of round-ended dashes of the given width, on and off in pixels along it.</summary>
    public static SKPath Dashes(SKPath path, float width, float on, float off)
    {
        using var effect = SKPathEffect.CreateDash([on, off], 0);
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, PathEffect = effect };
        return paint.GetFillPath(path);
    }

    /// <summary>Several paths as one (their areas add up under the winding rule).</summary>
    public static SKPath Group(IEnumerable<SKPath> paths) => Build(b =>
    {
        foreach (var path in paths) b.AddPath(path, SKPathAddMode.Append);
    });

    /// <summary>A path drawn with a builder, for outlines no other helper gives.</summary>
    public static SKPath Build(Action<SKPathBuilder> draw)
    {
        using var builder = new SKPathBuilder();
        draw(builder);
        return builder.Detach();
    }

    public static SKRect Around(SKPoint centre, float radius) =>
        new(centre.X - radius, centre.Y - radius, centre.X + radius, centre.Y + radius);

    public static SKPath Union(params SKPath[] paths) => Combine(SKPathOp.Union, paths);

    /// <summary>The first path with the others cut out of it.</summary>
    public static SKPath Minus(SKPath path, params SKPath[] cuts) => Combine(SKPathOp.Difference, [path, .. cuts]);

    public static SKPath Intersect(SKPath a, SKPath b) => Combine(SKPathOp.Intersect, [a, b]);

    /// <summary>The region within <paramref name="by"/> pixels of the path's edge, both sides.</summary>
    public static SKPath EdgeBand(SKPath path, float by)
    {
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = by * 2, StrokeJoin = SKStrokeJoin.Round };
        return paint.GetFillPath(path);
    }

    /// <summary>The path shrunk by <paramref name="by"/> pixels all round (grown when negative).</summary>
    public static SKPath Inset(SKPath path, float by)
    {
        if (by == 0) return new SKPath(path);
        using var band = EdgeBand(path, MathF.Abs(by));
        return by > 0 ? Minus(path, band) : Union(path, band);
    }

    public static SKPath Moved(this SKPath path, float dx, float dy) => Transformed(path, SKMatrix.CreateTranslation(dx, dy));

    public static SKPath Rotated(this SKPath path, float degrees, SKPoint about) =>
        Transformed(path, SKMatrix.CreateRotationDegrees(degrees, about.X, about.Y));

    public static SKPath Scaled(this SKPath path, float sx, float sy, SKPoint about) =>
        Transformed(path, SKMatrix.CreateScale(sx, sy, about.X, about.Y));

    /// <summary>The path mirrored left to right about the vertical line x.</summary>
    public static SKPath MirroredX(this SKPath path, float x) => Transformed(path, SKMatrix.CreateScale(-1, 1, x, 0));

    public static SKPath Transformed(this SKPath path, SKMatrix matrix)
    {
        var copy = new SKPath(path);
        copy.Transform(in matrix);
        return copy;
    }

    /// <summary>
    /// The band inside the shape along its upper (or lower) edge: the shape inset by gap, cut by a horizontal line the
    /// thickness below its top (above its foot). It follows the outline round the corners and ends flat, so it never
    /// runs down the sides: what a 9-slice needs.
    /// </summary>
    public static SKPath EdgeStrip(SKPath shape, float thickness, float gap, bool upper)
    {
        using var inner = Inset(shape, gap);
        var box = inner.TightBounds;
        var cut = upper
            ? new SKRect(box.Left - 1, box.Top - 1, box.Right + 1, box.Top + thickness)
            : new SKRect(box.Left - 1, box.Bottom - thickness, box.Right + 1, box.Bottom + 1);
        using var keep = Rect(cut);
        return Intersect(inner, keep);
    }

    /// <summary>
    /// A crescent inside the shape along its upper (or lower) edge: the shape inset by gap, minus itself moved by the
    /// thickness. It follows the whole contour and tapers out where the outline turns vertical (round badges).
    /// </summary>
    public static SKPath Crescent(SKPath shape, float thickness, float gap, bool upper)
    {
        using var inner = Inset(shape, gap);
        using var moved = inner.Moved(0, upper ? thickness : -thickness);
        return Minus(inner, moved);
    }

    private static SKPath Combine(SKPathOp op, SKPath[] paths)
    {
        if (paths.Length == 0) return new SKPath();
        var result = new SKPath(paths[0]);
        for (int i = 1; i < paths.Length; i++)
        {
            var next = result.Op(paths[i], op) ?? throw new InvalidOperationException($"the path {op} failed");
            result.Dispose();
            result = next;
        }
        return result;
    }
}
