using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>
/// How a poster shape is painted: a two-stop vertical gradient inside, a light band along the upper edge, a darker band
/// along the lower edge, a bold dark outline and a soft drop shadow below (light from the top left).
/// </summary>
public sealed record Look(SKColor Top, SKColor Bottom)
{
    public SKColor Outline { get; init; } = Ink.Outline;

    /// <summary>3 px at native size, 2 px on small icons; 0 for none.</summary>
    public float OutlineWidth { get; init; } = 3;

    public Band? Highlight { get; init; } = Band.Highlight;
    public Band? Shade { get; init; } = Band.Shade;
    public Shadow? Shadow { get; init; } = Shadow.Soft;

    /// <summary>The standard poster look of a colour: a little lighter at the top, a little darker at the foot.</summary>
    public static Look Of(SKColor colour) => new(colour.Lighter(0.22f), colour.Darker(0.22f));

    /// <summary>
    /// For sprites the game tints: neutral greys only, light enough that the tint shows true, with the light band at
    /// pure white so that it still reads after tinting.
    /// </summary>
    public static Look Tintable { get; } = new(Ink.Grey(0.92f), Ink.Grey(0.8f))
    {
        Highlight = Band.Highlight with { Color = SKColors.White.Opacity(0.9f) },
        Shade = Band.Shade with { Color = Ink.Grey(0.55f).Opacity(0.35f) },
    };

    /// <summary>The same look for a small icon: a 2 px outline and a tighter shadow.</summary>
    public Look Small() => this with { OutlineWidth = 2, Shadow = Shadow is null ? null : ArtGen.Shadow.Tight };

    /// <summary>Both bands as crescents, which suit round and free shapes better than level cuts.</summary>
    public Look Rounded() => this with { Highlight = Highlight is null ? null : Highlight with { Crescent = true }, Shade = Shade is null ? null : Shade with { Crescent = true } };

    /// <summary>Only the fill and the outline.</summary>
    public Look Flat() => this with { Highlight = null, Shade = null, Shadow = null };

    public Look WithShadow(Shadow? shadow) => this with { Shadow = shadow };

    /// <summary>
    /// The room the outline and the shadow need round a shape, in whole pixels per side, so that nothing is cut at the
    /// sprite's edge.
    /// </summary>
    public (float Left, float Top, float Right, float Bottom) Margins()
    {
        float outside = OutlineWidth / 2;
        if (Shadow is not { } s) return (MathF.Ceiling(outside), MathF.Ceiling(outside), MathF.Ceiling(outside), MathF.Ceiling(outside));
        float Side(float shift) => MathF.Ceiling(MathF.Max(outside, outside + s.Spread + shift));
        return (Side(-s.Dx), Side(-s.Dy), Side(s.Dx), Side(s.Dy));
    }
}

/// <summary>
/// A band inside a shape along its upper (or lower) edge. Thickness 0 picks one from the shape's height; Gap is the
/// distance from the outline. A flat band ends in a level cut (safe for 9-slices); a crescent tapers round the sides.
/// </summary>
public sealed record Band(SKColor Color, float Thickness = 0, float Gap = 1.5f, bool Crescent = false)
{
    public static Band Highlight { get; } = new(SKColors.White.Opacity(0.45f), 0, 1.5f);
    public static Band Shade { get; } = new(SKColors.Black.Opacity(0.16f), 0, 0);

    internal float ThicknessFor(float shapeHeight, bool upper) =>
        Thickness > 0 ? Thickness : Math.Clamp(shapeHeight * (upper ? 0.2f : 0.12f), 2, upper ? 14 : 8);
}

/// <summary>A blurred copy of the shape's silhouette, offset down (and right), under the shape.</summary>
public sealed record Shadow(float Dx, float Dy, float Blur, SKColor Color)
{
    /// <summary>Panels and big buttons.</summary>
    public static Shadow Soft { get; } = new(0, 3, 2.5f, SKColors.Black.Opacity(0.5f));

    /// <summary>Small icons and badges.</summary>
    public static Shadow Tight { get; } = new(0, 1.5f, 1.2f, SKColors.Black.Opacity(0.45f));

    /// <summary>Dialogs and big art: the shadow of the reference panel.</summary>
    public static Shadow Deep { get; } = new(0, 6, 5, SKColors.Black.Opacity(0.55f));

    /// <summary>How far the blur reaches past the silhouette before it fades out (2.5 sigma).</summary>
    public float Spread => Blur * 2.5f;
}
