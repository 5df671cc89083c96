using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// Rounded plates the game slices with borders 0.5 and tints: buttons, rows, banners, dialog bodies, tiles. The corner
/// radius keeps each body's curves out of the slice lines, so the stretched middle row and column are straight edge
/// and flat fill, and any size looks like the sprite at its natural size.
/// </summary>
internal sealed class Plates : Recipe
{
    private static readonly Look Button = Look.Tintable.WithShadow(new Shadow(0, 2.5f, 2, SKColors.Black.Opacity(0.45f)));

    private static readonly Look Dialog = Look.Tintable with
    {
        Top = Ink.Grey(0.99f),
        Bottom = Ink.Grey(0.9f),
        Shadow = new Shadow(0, 5, 3.5f, SKColors.Black.Opacity(0.5f)),
    };

    private static readonly Look Small = Look.Tintable.WithShadow(Shadow.Tight);

    public override void Declare(Sheet sheet)
    {
        // Buttons, rows and plates from 56 px high keep whole corners; the card dialog's plates are 91 x 55.
        sheet.Sprite("Atlases/Gameplay/Gameplay#Rect", 56, 56, a => Plate(a, Button, 16)).Sliced(0.5f).TintedByCode();
        sheet.Sprite("Atlases/Gameplay/Gameplay#DialogBack", 88, 88, a => Plate(a, Dialog, 24)).Sliced(0.5f).TintedByCode();
        sheet.Sprite("Atlases/Dialogs/Dialogs#Rect", 64, 64, a => Plate(a, Button, 20)).Sliced(0.5f).TintedByCode();
        sheet.Sprite("Atlases/Cards/Cards#Rect", 40, 40, a => Plate(a, Small, 12)).Sliced(0.5f).TintedByCode();
    }

    /// <summary>A rounded plate filling the sprite, its corners clear of the slice lines; an optional printed rule inside.</summary>
    internal static void Plate(Art a, Look look, float radius, SKColor? rule = null)
    {
        var body = a.Inner(look);
        // The corners, and their blurred shadow, must end before the slice lines through the centre, or the stretched
        // middle row and column would not be straight.
        var shadow = look.Shadow ?? new Shadow(0, 0, 0, SKColors.Transparent);
        float room = Min(
            a.Center.X - body.Left - MathF.Abs(shadow.Dx) - shadow.Spread,
            body.Right - a.Center.X - MathF.Abs(shadow.Dx) - shadow.Spread,
            a.Center.Y - body.Top - shadow.Dy - shadow.Spread,
            body.Bottom - a.Center.Y + shadow.Dy - shadow.Spread);
        if (radius > room) throw new InvalidOperationException($"corner radius {radius} reaches the slice lines: at most {room} fits this size");
        using var shape = Shapes.RoundRect(body, radius);
        a.Poster(shape, look);
        if (rule is not { } colour) return;
        const float inset = 7;
        using var line = Shapes.RoundRect(new SKRect(body.Left + inset, body.Top + inset, body.Right - inset, body.Bottom - inset), radius - inset);
        a.Stroke(line, colour, 2);
    }

    private static float Min(params float[] values) => values.Min();
}
