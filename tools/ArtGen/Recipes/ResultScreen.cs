using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The result screen's pieces: the round back behind the ruler's face and the icons of its figures (turns, regions).
/// The friend tiles are the dialog parts', the menu button's house the management pictures'.
/// </summary>
internal sealed class ResultScreen : Recipe
{
    private const string Gameplay = "Atlases/Gameplay/Gameplay#";

    public override void Declare(Sheet sheet)
    {
        // At 0.8 behind the face's 200 px frame, which stands in its middle at scale 1.
        sheet.Sprite("Atlases/Dialogs/Dialogs#AvatarBack", 250, 250, AvatarBack);
        // Beside a 36-point figure, 5 apart.
        sheet.Sprite(Gameplay + "TurnsIconSmall", 44, 44, a => Hud.Hourglass(a, new DesignBox(new SKPoint(22, 21), 38, Small: true)));
        sheet.Sprite(Gameplay + "RegionsIcon", 48, 46, Regions);
    }

    private static void AvatarBack(Art a)
    {
        // A gold ring round a sky-blue field with pale rays, as on the HUD's avatar button.
        var look = Motifs.GoldLook with { Shadow = Shadow.Soft };
        using var ring = a.Disc(look);
        a.Poster(ring, look);
        var inner = ring.TightBounds;
        var centre = new SKPoint(inner.MidX, inner.MidY);
        using var field = Shapes.Circle(centre, (inner.Width / 2) - 12);
        a.Fill(field, Ink.ButtonsBlue.Lighter(0.1f), Ink.ButtonsBlue.Darker(0.2f));
        using (a.Clipped(field)) Motifs.Rays(a, centre, 20, inner.Width / 2, 12, SKColors.White.Opacity(0.45f));
        a.Stroke(field, Ink.Outline, 3);
        using var arc = Shapes.Arc(centre, (inner.Width / 2) - 6, 205, 130);
        a.Stroke(arc, SKColors.White.Opacity(0.55f), 3);
    }

    // A folded map with the home pin, its land in the regions' teal.
    private static void Regions(Art a) => Hud.FoldedMap(a, new DesignBox(new SKPoint(24, 23), 42, Small: true), Ink.Teal, route: false);
}
