using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>
/// The poster motifs recipes reuse: stars, rays, laurels, banners, coins, medals and the round medallion behind
/// emblems. Each is placed by a centre (or a band) and a size, so one call gives the same motif at any scale.
/// </summary>
public static class Motifs
{
    public static readonly Look GoldLook = new Look(Ink.Gold.Lighter(0.45f), Ink.Gold).Rounded();

    /// <summary>A five-point star with rounded tips, gold unless another look is given.</summary>
    public static void Star(Art a, SKPoint centre, float radius, Look? look = null)
    {
        using var star = Shapes.Star(centre, radius, 0.45f);
        a.Poster(star, look ?? GoldLook);
    }

    /// <summary>
    /// A sunburst behind a centre: a soft glow and tapered rays from the inner to the outer radius, fading outwards.
    /// </summary>
    public static void Rays(Art a, SKPoint centre, float inner, float outer, int count = 12, SKColor? color = null, float degrees = 0)
    {
        var tone = color ?? Ink.LightGold;
        a.Glow(centre, outer, tone.Opacity(0.35f));
        float step = 360f / count;
        var wedges = Enumerable.Range(0, count).Select(i => degrees - 90 + (i * step))
            .Select(mid => Shapes.Wedge(centre, inner, outer, mid - (step * 0.2f), mid + (step * 0.2f))).ToList();
        using var rays = Shapes.Group(wedges);
        foreach (var wedge in wedges) wedge.Dispose();
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(centre, outer, [tone.Opacity(0.6f), tone.Opacity(0.6f), tone.Opacity(0)],
            [0, inner / outer, 1], SKShaderTileMode.Clamp);
        a.Canvas.DrawPath(rays, paint);
    }

    /// <summary>
    /// Two laurel branches growing up round a centre from below, mirrored left and right: a stem along the circle of the
    /// radius and pairs of leaves that shrink towards the tips.
    /// </summary>
    public static void Laurels(Art a, SKPoint centre, float radius, int pairs = 5, SKColor? color = null)
    {
        const float from = 100, to = 215;
        var look = Look.Of(color ?? Ink.Millitary).Small() with { Highlight = null, Shade = null };
        var leaves = new List<SKPath>();
        for (int i = 0; i <= pairs; i++)
        {
            float t = i / (float)pairs;
            float angle = from + ((to - from) * t);
            float length = radius * (0.34f - (0.12f * t));
            float rad = angle * MathF.PI / 180;
            var on = new SKPoint(centre.X + (radius * MathF.Cos(rad)), centre.Y + (radius * MathF.Sin(rad)));
            // Growing clockwise on screen: the tangent points along increasing angle.
            float heading = angle + 90;
            if (i == pairs)
            {
                leaves.Add(Leaf(on, heading, length));
                break;
            }
            leaves.Add(Leaf(on, heading - 38, length));
            leaves.Add(Leaf(on, heading + 38, length));
        }
        using var stem = Shapes.Arc(centre, radius, from - 6, to - from);
        using var branch = Shapes.Union([.. leaves]);
        foreach (var leaf in leaves) leaf.Dispose();
        using var otherStem = stem.MirroredX(centre.X);
        using var otherBranch = branch.MirroredX(centre.X);
        foreach (var (s, b) in new[] { (stem, branch), (otherStem, otherBranch) })
        {
            a.InkedLine(s, look.Bottom, MathF.Max(1.5f, radius * 0.03f), 2);
            a.Poster(b, look);
        }
    }

    /// <summary>An almond leaf from its base, pointing at the heading (degrees, 0 right, clockwise).</summary>
    private static SKPath Leaf(SKPoint at, float heading, float length)
    {
        float width = length * 0.42f;
        var leaf = Shapes.Build(b =>
        {
            b.MoveTo(0, 0);
            b.QuadTo(length * 0.45f, -width, length, 0);
            b.QuadTo(length * 0.45f, width, 0, 0);
            b.Close();
        });
        var matrix = SKMatrix.CreateRotationDegrees(heading).PostConcat(SKMatrix.CreateTranslation(at.X, at.Y));
        using (leaf) return leaf.Transformed(matrix);
    }

    /// <summary>A ribbon banner over the band, with notched tails folded behind both ends.</summary>
    public static void Banner(Art a, SKRect band, Look look)
    {
        float h = band.Height, drop = h * 0.3f, reach = h * 0.75f;
        var tails = Look.Of(look.Bottom.Darker(0.15f)) with { Shadow = look.Shadow, Highlight = null };
        using var leftTail = Shapes.Polygon(new(band.Left + (h * 0.4f), band.Top + drop), new(band.Left - reach, band.Top + drop),
            new(band.Left - reach + (h * 0.35f), band.Bottom + (drop / 2)), new(band.Left - reach, band.Bottom + drop), new(band.Left + (h * 0.4f), band.Bottom + drop));
        using var rightTail = leftTail.MirroredX(band.MidX);
        a.Poster(leftTail, tails);
        a.Poster(rightTail, tails);
        using var leftFold = Shapes.Polygon(new(band.Left, band.Bottom), new(band.Left + (h * 0.4f), band.Bottom + drop), new(band.Left + (h * 0.4f), band.Bottom));
        using var rightFold = leftFold.MirroredX(band.MidX);
        var fold = Look.Of(look.Bottom.Darker(0.45f)).Flat() with { OutlineWidth = look.OutlineWidth };
        a.Poster(leftFold, fold);
        a.Poster(rightFold, fold);
        using var front = Shapes.Rect(band);
        a.Poster(front, look);
    }

    /// <summary>A gold coin: rim, inner ring and an embossed star.</summary>
    public static void Coin(Art a, SKPoint centre, float radius, Shadow? shadow = null)
    {
        using var disc = Shapes.Circle(centre, radius);
        a.Poster(disc, shadow is null ? GoldLook : GoldLook with { Shadow = shadow });
        using var ring = Shapes.Circle(centre, radius * 0.72f);
        a.Stroke(ring, Ink.Gold.Darker(0.3f), MathF.Max(1.5f, radius * 0.07f));
        using var star = Shapes.Star(centre, radius * 0.46f, 0.45f);
        using var lit = star.Moved(-radius * 0.04f, -radius * 0.04f);
        a.Fill(lit, Ink.LightYellow.Opacity(0.8f));
        a.Fill(star, Ink.Gold.Darker(0.25f));
    }

    /// <summary>A medal: a striped ribbon hanging from above and a gold disc with a star.</summary>
    public static void Medal(Art a, SKPoint centre, float radius, SKColor ribbon, SKColor? star = null)
    {
        float w = radius * 0.55f, top = centre.Y - (radius * 2.1f);
        using var leftStrap = Shapes.Polygon(new(centre.X - (w * 1.6f), top), new(centre.X - (w * 0.6f), top), new(centre.X + (w * 0.35f), centre.Y), new(centre.X - (w * 0.65f), centre.Y));
        using var rightStrap = leftStrap.MirroredX(centre.X);
        var strap = Look.Of(ribbon) with { Highlight = null };
        a.Poster(rightStrap, strap);
        a.Poster(leftStrap, strap);
        using var stripe = Shapes.Polygon(new(centre.X - (w * 1.25f), top), new(centre.X - (w * 0.95f), top), new(centre.X - (w * 0.1f), centre.Y - (radius * 0.6f)), new(centre.X - (w * 0.4f), centre.Y - (radius * 0.6f)));
        a.Fill(stripe, Ink.LightYellow.Opacity(0.85f));
        using var disc = Shapes.Circle(centre, radius);
        a.Poster(disc, GoldLook);
        using var ring = Shapes.Circle(centre, radius * 0.74f);
        a.Stroke(ring, Ink.Gold.Darker(0.3f), MathF.Max(1.5f, radius * 0.06f));
        using var emblem = Shapes.Star(centre, radius * 0.52f, 0.45f);
        a.Poster(emblem, Look.Of(star ?? Ink.Red).Flat() with { OutlineWidth = 2 });
    }

    /// <summary>
    /// The round plate behind emblems and round switches: the colour's disc with a bright arc along its upper edge.
    /// </summary>
    public static void Medallion(Art a, SKPoint centre, float radius, SKColor color)
    {
        using var disc = Shapes.Circle(centre, radius);
        a.Poster(disc, Look.Of(color).Rounded() with { Highlight = null });
        using var arc = Shapes.Arc(centre, radius * 0.8f, 205, 130);
        a.Stroke(arc, SKColors.White.Opacity(0.4f), radius * 0.14f);
    }
}
