using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The art of the first scene: the game's emblem on the loading splash and the shield on the privacy dialog.
/// </summary>
internal sealed class StartScreens : Recipe
{
    public override void Declare(Sheet sheet)
    {
        // The splash lays the emblem above the game's name, over the full-width loading screen.
        sheet.Sprite("Atlases/Start/Start#Emblem", 320, 320, Emblem);
        // Sits on the privacy dialog's title band, left of the title.
        sheet.Sprite("Atlases/Start/Start#Privacy", 84, 96, Privacy);
    }

    private static void Emblem(Art a)
    {
        var c = a.Center;
        Motifs.Rays(a, c, 70, 156, 16);
        Motifs.Laurels(a, new SKPoint(c.X, c.Y + 6), 112, 6);
        // A night-blue plate: it must stand out on the red loading screen and on the dark backdrop alike.
        Motifs.Medallion(a, c, 84, Ink.Invade.Lighter(0.12f));
        using var ring = Shapes.Circle(c, 70);
        a.Stroke(ring, Ink.LightYellow.Opacity(0.55f), 3);
        Motifs.Star(a, new SKPoint(c.X, c.Y + 3), 58);
    }

    private static void Privacy(Art a)
    {
        var look = Look.Of(Ink.Teal).Small();
        var r = a.Inner(look);
        float mid = r.MidX;
        using var shield = Shapes.Build(b =>
        {
            b.MoveTo(mid, r.Top);
            b.QuadTo(r.Left + (r.Width * 0.22f), r.Top + (r.Height * 0.12f), r.Left, r.Top + (r.Height * 0.1f));
            b.QuadTo(r.Left, r.Top + (r.Height * 0.7f), mid, r.Bottom);
            b.QuadTo(r.Right, r.Top + (r.Height * 0.7f), r.Right, r.Top + (r.Height * 0.1f));
            b.QuadTo(r.Right - (r.Width * 0.22f), r.Top + (r.Height * 0.12f), mid, r.Top);
            b.Close();
        });
        a.Poster(shield, look);
        // A tick: the player's consent.
        using var tick = Shapes.Build(b =>
        {
            b.MoveTo(mid - (r.Width * 0.24f), r.Top + (r.Height * 0.48f));
            b.LineTo(mid - (r.Width * 0.05f), r.Top + (r.Height * 0.66f));
            b.LineTo(mid + (r.Width * 0.26f), r.Top + (r.Height * 0.3f));
        });
        a.InkedLine(tick, Ink.LightYellow, 8, 2);
    }
}
