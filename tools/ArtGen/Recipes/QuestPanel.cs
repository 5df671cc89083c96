using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The daily-quests panel: its tab with the star, the cards' progress icon, and the reward bar's three stars (slot,
/// shadow, star) and the bonus chest with its shadow.
/// </summary>
internal sealed class QuestPanel : Recipe
{
    private const string Atlas = "Atlases/Gameplay/Gameplay#";

    public override void Declare(Sheet sheet)
    {
        // The tab sticks out of the panel's left edge, 20 left of it and 57 above its foot; with the panel away it stands
        // at the screen's right edge, its right part under the panel. Tinted grey by the code; the star rides 15 left.
        sheet.Sprite(Atlas + "QuestPinButton", 90, 110, Tab).TintedByCode();
        sheet.Sprite(Atlas + "QuestPinStar", 44, 44, a => Motifs.Star(a, new SKPoint(22, 23), 18,
            Motifs.GoldLook.Small() with { Shadow = Shadow.Tight }));
        // Beside the 26-point progress count in a card's lower left corner; tinted grey.
        sheet.Sprite(Atlas + "QuestProgress", 36, 36, Progress).TintedByCode();
        // Three stars 105 apart on the 450 bar, the chest 60 in from its right end; each star's shadow falls 14 right and
        // 16 down, the chest's 22 right and 18 down.
        sheet.Sprite(Atlas + "QuestStarSlot", 84, 84, StarSlot);
        sheet.Sprite(Atlas + "QuestStarShadow", 84, 84, StarShadow);
        sheet.Sprite(Atlas + "QuestStar", 84, 84, a => Motifs.Star(a, new SKPoint(42, 44), 36, Motifs.GoldLook with { Shadow = null }));
        sheet.Sprite(Atlas + "QuestChest", 110, 100, Chest);
        sheet.Sprite(Atlas + "QuestChestShadow", 110, 60, ChestShadow);
    }

    private static void Tab(Art a)
    {
        using var tab = Shapes.Svg("M84 5 L34 5 C16 5 6 15 6 33 L6 73 C6 91 16 101 34 101 L84 101 Z");
        a.Poster(tab, Look.Tintable with { Shadow = Shadow.Tight });
    }

    private static void Progress(Art a)
    {
        // A pennant on its pole: the quest's mark.
        var look = Look.Tintable.Small() with { Shadow = Shadow.Tight };
        using var pole = Shapes.RoundRect(new SKRect(6, 4, 11, 29), 2.5f);
        a.Poster(pole, look);
        using var flag = Shapes.Svg("M11 6 L31 12 L11 20 Z");
        a.Poster(flag, look with { Top = SKColors.White, Bottom = Ink.Grey(0.88f) });
    }

    private static void StarSlot(Art a)
    {
        // Pressed into the bar: a dark star with a light lip below.
        using var star = Shapes.Star(new SKPoint(42, 44), 36);
        a.Fill(star, SKColors.Black.Opacity(0.35f), SKColors.Black.Opacity(0.25f));
        using var inner = Shapes.Star(new SKPoint(42, 44), 30);
        a.Stroke(inner, SKColors.White.Opacity(0.2f), 2);
        a.Stroke(star, Ink.Outline.Opacity(0.8f), 3);
    }

    private static void StarShadow(Art a)
    {
        using var star = Shapes.Star(new SKPoint(42, 44), 34);
        a.Soft(star, SKColors.Black.Opacity(0.4f), 3);
    }

    private static void Chest(Art a)
    {
        var wood = new SKColor(168, 96, 44);
        var band = Look.Of(Ink.Gold).Small() with { Shadow = null };
        // The body below, the rounded lid on top, gold bands and a lock where they meet.
        using var body = Shapes.RoundRect(new SKRect(8, 44, 102, 92), 6);
        a.Poster(body, Look.Of(wood) with { Shadow = Shadow.Tight });
        using var lid = Shapes.Svg("M8 48 L8 32 C8 14 26 6 55 6 C84 6 102 14 102 32 L102 48 Z");
        a.Poster(lid, Look.Of(wood.Lighter(0.1f)).Rounded() with { Shadow = Shadow.Tight });
        using var whole = Shapes.Union(body, lid);
        foreach (float x in new[] { 24f, 86f })
        {
            using var strap = Shapes.Rect(new SKRect(x - 6, 9, x + 6, 91));
            using var onChest = Shapes.Intersect(strap, whole);
            a.Poster(onChest, band);
        }
        using var rim = Shapes.Rect(new SKRect(8, 44, 102, 52));
        a.Poster(rim, band);
        using var plate = Shapes.RoundRect(new SKRect(45, 38, 65, 62), 4);
        a.Poster(plate, Motifs.GoldLook.Small() with { Shadow = Shadow.Tight });
        using var hole = Shapes.Svg("M55 45 C58 45 59 47 59 49 C59 51 57 52 57 53 L58 57 L52 57 L53 53 C53 52 51 51 51 49 C51 47 52 45 55 45 Z");
        a.Fill(hole, Ink.Outline);
        // A sparkle on the lid.
        Motifs.Star(a, new SKPoint(34, 20), 6, Look.Of(SKColors.White).Small() with { Shadow = null, OutlineWidth = 1.5f });
    }

    private static void ChestShadow(Art a)
    {
        using var shadow = Shapes.Ellipse(new SKRect(10, 14, 100, 46));
        a.Soft(shadow, SKColors.Black.Opacity(0.45f), 4);
    }
}
