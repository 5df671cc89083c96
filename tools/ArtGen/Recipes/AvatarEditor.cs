using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The avatar editor's parts (the carousel's arrows, the group buttons with their
/// icons, the skin buttons and their selector), the comic's skip icon and the black market's dealer.
/// </summary>
internal sealed class AvatarEditor : Recipe
{
    private const string Dialogs = "Atlases/Dialogs/Dialogs#";
    private const string Gameplay = "Atlases/Gameplay/Gameplay#";

    public override void Declare(Sheet sheet)
    {
        // The carousel's items stand 180 apart; the arrows at 260 sit beyond the first neighbours.
        sheet.Sprite(Dialogs + "Arrow", 44, 76, Arrow);
        // The group buttons stand 150 apart.
        sheet.Sprite(Dialogs + "PartBack", 124, 124, PartBack);
        sheet.Sprite(Dialogs + "TopIcon", 84, 84, a => PartIcon(a, 2, 44f, 1.15f, FaceKit.Tops));
        sheet.Sprite(Dialogs + "CenterIcon", 84, 84, a => PartIcon(a, 16, 104f, 1.05f, FaceKit.Centers));
        sheet.Sprite(Dialogs + "BottomIcon", 84, 84, a => PartIcon(a, 5, 150f, 1.0f, FaceKit.Bottoms));
        // The skin buttons stand 80 apart: the selector rings one with a little room to spare.
        sheet.Sprite(Dialogs + "SkinColor", 64, 64, SkinColor).TintedByCode();
        sheet.Sprite(Dialogs + "SkinSelector", 80, 80, SkinSelector).TintedByCode();
        sheet.Sprite(Gameplay + "SkipIcon", 44, 36, SkipIcon);
        // The dealer's art is the black market's width: four bundle tiles and the video tile below it fit the screen.
        sheet.Sprite(Gameplay + "Tolvey", 600, 300, Tolvey);
    }

    private static void Arrow(Art a)
    {
        var look = new Look(Ink.LightYellow, Ink.Gold).Small();
        using var chevron = Shapes.Svg(Shapes.D($"M6 6 L38 38 L6 70 L6 52 L20 38 L6 24 Z"));
        a.Poster(chevron, look);
    }

    private static void PartBack(Art a)
    {
        var look = new Look(Ink.Grey(0.98f), Ink.Grey(0.86f)) with { Shadow = Shadow.Tight };
        using var plate = Shapes.RoundRect(a.Inner(look), 26);
        a.Poster(plate, look);
    }

    /// <summary>One part of the face kit alone, its region of the 200 px frame brought to the icon's middle.</summary>
    private static void PartIcon(Art a, int index, float partY, float scale, IReadOnlyList<FaceKit.Part> parts)
    {
        float s = scale * a.Width / FaceKit.Size;
        using var frame = a.Transformed(SKMatrix.CreateScale(s, s).PostConcat(
            SKMatrix.CreateTranslation(a.Center.X - FaceKit.Size / 2f * s, a.Center.Y - partY * s)));
        parts[index].Draw(a);
    }

    private static void SkinColor(Art a)
    {
        var look = Look.Tintable.Rounded().WithShadow(Shadow.Tight);
        using var disc = a.Disc(look);
        a.Poster(disc, look);
    }

    private static void SkinSelector(Art a)
    {
        using var ring = Shapes.Circle(a.Center, a.Width / 2f - 5);
        a.Stroke(ring, Ink.Outline, 8);
        a.Stroke(ring, Ink.Grey(0.97f), 4);
    }

    private static void SkipIcon(Art a)
    {
        var look = new Look(SKColors.White, Ink.Grey(0.85f)).Small();
        using var first = Shapes.Polygon(new SKPoint(6, 7), new SKPoint(20, 18), new SKPoint(6, 29));
        using var second = Shapes.Polygon(new SKPoint(19, 7), new SKPoint(33, 18), new SKPoint(19, 29));
        using var bar = Shapes.RoundRect(new SKRect(32, 7, 37, 29), 2);
        using var all = Shapes.Union(first, second, bar);
        a.Poster(all, look);
    }

    // The dealer: a face in the shade of a hat, a dark coat opened on a lining of card packs, a back alley at night.
    private static readonly Looks Dealer = new(1, 15, 7, 10);
    private static readonly Outfit Trench = new(Wear.Coat, new SKColor(70, 62, 74), Ink.Red);

    private static void Tolvey(Art a)
    {
        using var alley = Shapes.RoundRect(new SKRect(4, 4, a.Width - 4, a.Height - 4), 24);
        using (a.Clipped(alley))
        {
            a.Fill(alley, new SKColor(36, 30, 52), new SKColor(86, 48, 60));
            Motifs.Rays(a, new SKPoint(a.Width / 2f, a.Height * 0.6f), 40, a.Width, 18, SKColors.White.Opacity(0.06f));
            // A brick wall behind him and a lamp's pool of light.
            for (int row = 0; row < 8; row++)
                for (int col = 0; col < 12; col++)
                {
                    float x = col * 56 + (row % 2 == 0 ? 0 : 28) - 10, y = 18 + row * 30;
                    using var brick = Shapes.RoundRect(new SKRect(x, y, x + 50, y + 24), 4);
                    a.Fill(brick, SKColors.Black.Opacity(0.12f));
                }
            a.Glow(new SKPoint(a.Width / 2f, 40), 240, Ink.LightYellow.Opacity(0.35f));
            foreach (var (x, y, d, c) in new[] { (92f, 226f, -14f, Ink.Red), (150f, 236f, 8f, Ink.ButtonsBlue), (452f, 230f, -6f, Ink.Gold), (510f, 222f, 12f, Ink.MoneyGreen) })
                Pack(a, x, y, d, c);
            Figures.Bust(new Stage(a, new DesignBox(new SKPoint(a.Width / 2f, 170), 300)), 50, 58, Dealer, Trench);
        }
        a.Stroke(alley, Ink.Outline, 4);
    }

    /// <summary>A card pack standing in the alley, tilted.</summary>
    private static void Pack(Art a, float x, float y, float degrees, SKColor colour)
    {
        using (a.Rotated(degrees, new SKPoint(x, y)))
        {
            var look = new Look(colour.Lighter(0.2f), colour.Darker(0.2f)).Small();
            using var pack = Shapes.RoundRect(new SKRect(x - 30, y - 42, x + 30, y + 42), 8);
            a.Poster(pack, look);
            Motifs.Star(a, new SKPoint(x, y), 14, Motifs.GoldLook.Small() with { Shadow = null });
        }
    }
}
