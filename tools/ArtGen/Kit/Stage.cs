using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>
/// A picture drawn once in the 100 design units of a <see cref="DesignBox"/> and placed at any size: the card portraits
/// are drawn by the same code on the 124 px card and on the dialog's big card. Shapes are given as SVG path data in
/// design units; outlines stay in pixels (2 on a small box, 3 otherwise), so the small card keeps crisp edges.
/// </summary>
public readonly record struct Stage(Art A, DesignBox B)
{
    /// <summary>The outline of a shape on this stage, in pixels.</summary>
    public float Outline => B.Small ? 2 : 3;

    /// <summary>The poster look of a colour for round, free shapes, with or without the tight drop shadow.</summary>
    public Look LookOf(SKColor colour, bool shadow = false) =>
        Look.Of(colour).Rounded() with { OutlineWidth = Outline, Shadow = shadow ? Shadow.Tight : null };

    /// <summary>A shape in the poster look of its colour.</summary>
    public void Shape(string data, SKColor colour, bool shadow = false)
    {
        using var path = B.Path(data);
        A.Poster(path, LookOf(colour, shadow));
    }

    public void Shape(SKPath path, SKColor colour, bool shadow = false) => A.Poster(path, LookOf(colour, shadow));

    /// <summary>A shape filled with one colour and outlined, without bands (small parts, printed marks).</summary>
    public void Flat(string data, SKColor colour, float? outline = null)
    {
        using var path = B.Path(data);
        Flat(path, colour, outline);
    }

    public void Flat(SKPath path, SKColor colour, float? outline = null)
    {
        A.Fill(path, colour);
        float width = outline ?? Outline;
        if (width > 0) A.Stroke(path, ArtGen.Ink.Outline, width);
    }

    /// <summary>A fill without an outline (shading, highlights, prints).</summary>
    public void Fill(string data, SKColor colour)
    {
        using var path = B.Path(data);
        A.Fill(path, colour);
    }

    /// <summary>An open line of the given width in design units; inked lines carry the outline round them.</summary>
    public void Line(string data, SKColor colour, float units, bool inked = false)
    {
        using var path = B.Path(data);
        if (inked) A.InkedLine(path, colour, B.Px(units), Outline * 0.75f);
        else A.Stroke(path, colour, MathF.Max(1, B.Px(units)));
    }

    /// <summary>A line of the outline's ink and width, for creases and details drawn inside shapes.</summary>
    public void Ink(string data, float scale = 0.75f)
    {
        using var path = B.Path(data);
        A.Stroke(path, ArtGen.Ink.Outline, MathF.Max(1, Outline * scale));
    }

    public void Circle(float x, float y, float r, SKColor colour, bool shadow = false)
    {
        using var disc = Shapes.Circle(B.At(x, y), B.Px(r));
        A.Poster(disc, LookOf(colour, shadow));
    }

    public void Dot(float x, float y, float r, SKColor colour)
    {
        using var disc = Shapes.Circle(B.At(x, y), B.Px(r));
        A.Fill(disc, colour);
    }

    public void Box(float left, float top, float right, float bottom, float radius, SKColor colour, bool shadow = false)
    {
        using var box = Shapes.RoundRect(B.Rect(left, top, right, bottom), B.Px(radius));
        A.Poster(box, LookOf(colour, shadow) with { Highlight = Band.Highlight with { Crescent = false }, Shade = Band.Shade });
    }

    /// <summary>A smaller design box inside this one, centred on (x, y) with the given size in these units.</summary>
    public DesignBox Sub(float x, float y, float size) => new(B.At(x, y), B.Px(size), B.Small);

    /// <summary>Draws turned by the degrees (clockwise) about a point in design units.</summary>
    public CanvasScope Turned(float degrees, float x, float y) => A.Rotated(degrees, B.At(x, y));

    /// <summary>Draws mirrored left to right about the vertical line x (design units).</summary>
    public CanvasScope Mirrored(float x = 50) => A.Transformed(SKMatrix.CreateScale(-1, 1, B.At(x, 0).X, 0));
}
