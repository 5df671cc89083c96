using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>Small round marks the game tints: the count badge, the dialogs' close cross and the waiting dot.</summary>
internal sealed class Badges : Recipe
{
    public override void Declare(Sheet sheet)
    {
        // A 36-point number sits on it; a counter lays its caption beside the plate's 60 px.
        sheet.Sprite("Atlases/Gameplay/Gameplay#ButtonCounter", 60, 60, Counter).TintedByCode();
        // Sits 25 px inside a dialog's upper-right corner; its touch area is enlarged by the button.
        sheet.Sprite("Atlases/Gameplay/Gameplay#CloseButton", 64, 64, Close).TintedByCode();
        // The waiting indicator's dots stand 22 apart and hop 15.
        sheet.Sprite("dot", 20, 20, Dot).TintedByCode();
    }

    private static void Counter(Art a)
    {
        var look = Look.Tintable.WithShadow(Shadow.Tight).Rounded();
        using var disc = a.Disc(look);
        a.Poster(disc, look);
    }

    private static void Close(Art a)
    {
        var look = Look.Tintable.WithShadow(Shadow.Tight).Rounded();
        var inner = a.Inner(look);
        using var cross = Shapes.Cross(new SKPoint(inner.MidX, inner.MidY), (MathF.Min(inner.Width, inner.Height) / 2) - 8, 15);
        a.Poster(cross, look with { Highlight = look.Highlight! with { Thickness = 5 } });
    }

    private static void Dot(Art a)
    {
        var look = Look.Tintable.Small().Rounded() with { Shadow = new Shadow(0, 1, 0.8f, SKColors.Black.Opacity(0.45f)) };
        using var disc = a.Disc(look);
        a.Poster(disc, look);
    }
}
