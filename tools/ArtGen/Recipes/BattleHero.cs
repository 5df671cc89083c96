using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// A side's hero in the card battle and in the invasion question: the plate that frames the ruler's face (shown at
/// 0.65 of its 200 px frame), the stroke the game tints in the side's colour while the side is active, and the health
/// plate standing 79 above the plate's middle, tinted green or red.
/// </summary>
internal sealed class BattleHero : Recipe
{
    private const string Atlas = "Atlases/Gameplay/Gameplay#";

    public override void Declare(Sheet sheet)
    {
        sheet.Sprite(Atlas + "HeroBack", 150, 150, HeroBack);
        sheet.Sprite(Atlas + "HeroStroke", 150, 150, HeroStroke).TintedByCode();
        sheet.Sprite(Atlas + "HeroHP", 76, 44, HeroHp).TintedByCode();
    }

    private static void HeroBack(Art a)
    {
        var frame = new Look(Ink.LightYellow, Ink.PaperShade) with { Shadow = Shadow.Soft };
        var body = a.Inner(frame) with { Top = a.Inner(frame).Top + 8, Bottom = a.Inner(frame).Bottom - 8 };
        body = new SKRect(body.Left + 8, body.Top, body.Right - 8, body.Bottom);
        using var plate = Shapes.RoundRect(body, 22);
        a.Poster(plate, frame);
        var inside = new SKRect(body.Left + 8, body.Top + 8, body.Right - 8, body.Bottom - 8);
        using var ground = Shapes.RoundRect(inside, 15);
        a.Fill(ground, new SKColor(70, 50, 110), new SKColor(36, 22, 64));
        using (a.Clipped(ground))
            Motifs.Rays(a, new SKPoint(inside.MidX, inside.MidY + 10), 14, inside.Width, 14, SKColors.White.Opacity(0.12f));
        a.Stroke(ground, Ink.Outline, 2.5f);
    }

    /// <summary>A thick ring just outside the plate's edge.</summary>
    private static void HeroStroke(Art a)
    {
        using var ring = Shapes.RoundRect(new SKRect(6, 6, a.Width - 6, a.Height - 6), 28);
        a.Stroke(ring, SKColors.White, 7);
    }

    private static void HeroHp(Art a)
    {
        var look = Look.Tintable.Small();
        using var plate = Shapes.RoundRect(a.Inner(look), 12);
        a.Poster(plate, look);
    }
}
