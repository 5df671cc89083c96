using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The card offers: the unlock dialog's "more cards" banner and the four bundle pictures of the black market's tiles.
/// Both show closed cards in the card back's night purple with a gold star.
/// </summary>
internal sealed class CardOffers : Recipe
{
    private const string Dialogs = "Atlases/Dialogs/Dialogs#";

    /// <summary>The bundle tiles are 145 high; a picture stands on the tile's foot (its pivot) and may rise above it.</summary>
    public const int BundleWidth = 200, BundleHeight = 170;

    public override void Declare(Sheet sheet)
    {
        // Hung under the red unlock page, overlapping its foot by 15: fanned cards on top, the caption's gold plate
        // below, where the label stands 75 under the middle.
        sheet.Sprite(Dialogs + "moreCardsBanner", 557, 230, MoreCards);
        int[] packs = [1, 2, 3, 4];
        for (int n = 1; n <= 4; n++)
        {
            int count = packs[n - 1];
            sheet.Sprite(Dialogs + "cardsBundle" + n, BundleWidth, BundleHeight, a => Bundle(a, count))
                .WithPivot(BundleWidth / 2f, BundleHeight - 4);
        }
    }

    private static readonly SKColor Night = new(64, 30, 96);

    /// <summary>A closed card, 56 x 78 about its middle, turned by the angle.</summary>
    private static void ClosedCard(Art a, SKPoint centre, float scale, float degrees)
    {
        using var turn = a.Rotated(degrees, centre);
        float w = 28 * scale, h = 39 * scale;
        using var card = Shapes.RoundRect(new SKRect(centre.X - w, centre.Y - h, centre.X + w, centre.Y + h), 6 * scale);
        a.Poster(card, new Look(Night, Ink.Night.Lighter(0.08f)) with { Shadow = Shadow.Tight });
        using var rule = Shapes.RoundRect(new SKRect(centre.X - w + 5 * scale, centre.Y - h + 5 * scale, centre.X + w - 5 * scale, centre.Y + h - 5 * scale), 3 * scale);
        a.Stroke(rule, Ink.LightGold.Opacity(0.85f), 1.6f);
        Motifs.Star(a, centre, 11 * scale);
    }

    private static void MoreCards(Art a)
    {
        var fan = new SKPoint(278.5f, 150);
        a.Glow(new SKPoint(278.5f, 84), 70, Ink.LightGold.Opacity(0.55f));
        Motifs.Rays(a, new SKPoint(278.5f, 86), 40, 78, 14, Ink.LightGold.Opacity(0.6f));
        for (int i = -2; i <= 2; i++)
        {
            var at = new SKPoint(fan.X + i * 44, 84 + Math.Abs(i) * 10);
            ClosedCard(a, at, 1.15f, i * 14);
        }
        // The caption's plate: a gold ribbon with folded ends.
        using var left = Shapes.Svg("M40 150 L8 160 L24 184 L8 208 L64 206 Z");
        using var right = Shapes.Svg("M517 150 L549 160 L533 184 L549 208 L493 206 Z");
        a.Poster(left, Motifs.GoldLook with { Shadow = Shadow.Tight });
        a.Poster(right, Motifs.GoldLook with { Shadow = Shadow.Tight });
        using var plate = Shapes.RoundRect(new SKRect(34, 138, 523, 222), 16);
        a.Poster(plate, new Look(Ink.LightYellow, Ink.LightGold) with { Shadow = Shadow.Tight });
        using var line = Shapes.RoundRect(new SKRect(46, 148, 511, 212), 11);
        a.Stroke(line, Ink.Gold.Opacity(0.8f), 2);
        foreach (float x in new[] { 70f, 487f })
            Motifs.Star(a, new SKPoint(x, 180), 9);
    }

    /// <summary>Packs of cards, each a sealed band round a little stack, more of them for a bigger bundle.</summary>
    private static void Bundle(Art a, int packs)
    {
        a.Glow(new SKPoint(BundleWidth / 2f, 96), 52 + packs * 2, Ink.LightGold.Opacity(0.35f + 0.08f * packs));
        var spots = packs switch
        {
            1 => new[] { (100f, 0f) },
            2 => [(72f, -8f), (128f, 8f)],
            3 => [(60f, -12f), (140f, 12f), (100f, 0f)],
            _ => [(58f, -14f), (142f, 14f), (82f, -6f), (118f, 6f)],
        };
        for (int i = 0; i < spots.Length; i++)
        {
            var (x, turn) = spots[i];
            float lift = i >= spots.Length - 2 && spots.Length > 2 ? 0 : 14;
            Pack(a, new SKPoint(x, BundleHeight - 62 - lift), turn);
        }
        if (packs >= 3)
        {
            Motifs.Star(a, new SKPoint(28, 40), 10);
            Motifs.Star(a, new SKPoint(174, 30), 13);
        }
    }

    private static void Pack(Art a, SKPoint centre, float degrees)
    {
        using var turn = a.Rotated(degrees, centre);
        ClosedCard(a, centre + new SKPoint(5, -5), 1.2f, 4);
        ClosedCard(a, centre, 1.2f, 0);
        using var band = Shapes.Rect(new SKRect(centre.X - 36, centre.Y + 6, centre.X + 36, centre.Y + 20));
        a.Poster(band, Look.Of(Ink.Red).Small() with { Shadow = null });
        using var seal = Shapes.Circle(centre.X, centre.Y + 13, 9);
        a.Poster(seal, Motifs.GoldLook.Small() with { Shadow = null });
    }
}
