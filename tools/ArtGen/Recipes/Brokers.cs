/*
 * Supplies the artwork of the brokers board as a set of named sprites. Declare pairs each name and
 * pixel size with one static drawing method, and that method receives its canvas as the Art
 * argument. Within a method the order of calls is the order of layers, so a shape posted later
 * covers what lies under it. Most coordinates are literal pixels with y growing downwards, so a
 * new size in Declare usually needs new numbers in the method behind it. Paths are held by using
 * declarations and released when their scope ends.
 */
using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The brokers board and its popup: the brokers at their trading screen, the money bar with its packs and "MAX" badge,
/// the collect tab, the upgrade icons, the level badge and the falling present.
/// </summary>
internal sealed class Brokers : Recipe
{
    /// <summary>
    /// Ends in "#" because the sprite's own name is appended straight after it.
    /// </summary>
    private const string Gameplay = "Atlases/Gameplay/Gameplay#";

    /// <summary>
    /// Shared by the note the broker waves and the packs in the money bar, so a change recolours
    /// both.
    /// </summary>
    private static readonly SKColor NoteGreen = new(64, 160, 64);

    public override void Declare(Sheet sheet)
    {
        // The board's level badge and the popup's, at 0.8 and 0.7: the code tints it red.
        sheet.Sprite(Gameplay + "Round", 90, 90, Round).TintedByCode();
        // The picture fills the board between the stats row and the buttons, right of the money bar.
        sheet.Sprite(Gameplay + "BrokerArt", 430, 440, Art);
        // The icon on the 83 x 83 upgrade button.
        sheet.Sprite(Gameplay + "BrokerUpdateIcon", 60, 60, UpgradeArrow);
        // Right of the 320 x 83 collect button, 9 higher, its caption 9 under its middle; the board ends 200 to its right.
        sheet.Sprite(Gameplay + "BrokerGetButton", 190, 104, CollectTab);
        // The bar, drawn at the size the board shows it, stood on its foot; packs stack 8 apart from its floor.
        sheet.Sprite(Gameplay + "BrokerBarBack", 68, 335, BarBack);
        // Pack's body is 46 wide, between the bar's 40 wide dark channel and its 56 wide tube, so
        // a pack overlaps the channel's edges but stays inside the tube.
        sheet.Sprite(Gameplay + "BrokerBarMoney", 52, 16, Pack);
        // On the top pack; its "MAX" stands 42 above the middle.
        sheet.Sprite(Gameplay + "BrokerMax", 96, 120, MaxBadge);
        // Sprite and method names don't match one to one: this sprite is the Briefcase, while
        // UpgradeArrow belongs to BrokerUpdateIcon above.
        sheet.Sprite(Gameplay + "BrokerUpgrade", 50, 50, Briefcase);
        sheet.Sprite(Gameplay + "BrokerUpgradeBack", 475, 140, InnerBack);
        sheet.Sprite(Gameplay + "BrokerUpgradeParameter", 24, 24, SmallArrow);
        sheet.Sprite(Gameplay + "BrokerGift", 110, 120, Gift);
    }

    private static void Round(Art a)
    {
        // One look goes to both Disc and Poster, so the disc is shaped for the same look it is
        // then painted with.
        var look = Look.Tintable.Rounded() with { Shadow = Shadow.Tight };
        using var disc = a.Disc(look);
        a.Poster(disc, look);
    }

    private static void Art(Art a)
    {
        // The trading screen behind, its chart climbing.
        using var screen = Shapes.RoundRect(new SKRect(30, 20, 400, 230), 14);
        a.Poster(screen, new Look(new SKColor(28, 40, 70), new SKColor(16, 24, 48)) with { Shadow = Shadow.Tight });
        using (a.Clipped(screen))
        {
            for (int i = 1; i < 6; i++)
            {
                using var grid = Shapes.Segment(new SKPoint(30, 20 + i * 35), new SKPoint(400, 20 + i * 35));
                a.Stroke(grid, SKColors.White.Opacity(0.08f), 2);
            }
            var points = new[] { (50f, 190f), (100f, 170f), (140f, 182f), (190f, 140f), (240f, 150f), (290f, 100f), (330f, 110f), (380f, 50f) };
            // Each pass joins a point to the one before it, so eight points give seven segments
            // and the loop must start at 1.
            for (int i = 1; i < points.Length; i++)
            {
                using var line = Shapes.Segment(new SKPoint(points[i - 1].Item1, points[i - 1].Item2), new SKPoint(points[i].Item1, points[i].Item2));
                a.Stroke(line, Ink.MoneyGreen, 6);
            }
            for (int i = 0; i < 9; i++)
            {
                // The remainder gives uneven heights that are the same on every run: 14, 21, 28,
                // 35, 42, then 19 as 35 wraps to 5, and on to 40. The last bar ends at x = 380,
                // inside the screen.
                float x = 60 + i * 38, h = 14 + (i * 7 % 30);
                using var bar = Shapes.Rect(new SKRect(x, 222 - h, x + 16, 222));
                // Bars 1, 4 and 7 are red, the rest green.
                a.Fill(bar, (i % 3 == 1 ? Ink.Red : Ink.MoneyGreen).Opacity(0.55f));
            }
        }
        // Posted after the clip has ended, over the end of the chart line at (380, 50), so it
        // reads as that line's head.
        using var arrow = Shapes.Polygon(new SKPoint(392, 38), new SKPoint(360, 44), new SKPoint(384, 68));
        a.Poster(arrow, Look.Of(Ink.MoneyGreen).Small() with { Shadow = null });
        // Two brokers in front, one on the phone, one waving a note.
        Props.Bust(a, new SKPoint(140, 330), 0.95f, new SKColor(60, 70, 110), 1, 3, 2, 5, Ink.Red);
        Props.Bust(a, new SKPoint(300, 340), 0.95f, new SKColor(90, 60, 60), 3, 7, 4, 1, Ink.Gold);
        using var phone = Shapes.RoundRect(new SKRect(60, 200, 82, 262), 8);
        // The pivot is the phone's own middle, (60 + 82) / 2 and (200 + 262) / 2, so it tilts
        // without moving.
        using var turned = phone.Rotated(-18, new SKPoint(71, 231));
        a.Poster(turned, Look.Of(Ink.AlmostBlack).Small());
        // Turns the canvas instead of the paths, so note and seal tilt together; leaving the block
        // restores it, and the desk is drawn level.
        using (a.Rotated(-14, new SKPoint(385, 250)))
        {
            using var note = Shapes.RoundRect(new SKRect(350, 232, 420, 270), 4);
            a.Poster(note, Look.Of(NoteGreen).Small());
            using var seal = Shapes.Circle(385, 251, 9);
            a.Fill(seal, NoteGreen.Lighter(0.55f));
        }
        // The desk along the foot.
        using var desk = Shapes.RoundRect(new SKRect(8, 372, 422, 432), 10);
        // Comes after the brokers so that its top edge at 372 cuts them off as if they sat behind
        // it; the coin stacks follow so that they stand on it.
        a.Poster(desk, new Look(new SKColor(150, 100, 60), new SKColor(110, 70, 40)) with { Shadow = Shadow.Tight });
        Props.CoinStack(a, new DesignBox(new SKPoint(70, 380), 60), 4);
        Props.CoinStack(a, new DesignBox(new SKPoint(365, 384), 50), 3);
    }

    private static void UpgradeArrow(Art a)
    {
        // Symmetrical about x = 30, with 6 pixels left clear on each side.
        using var arrow = Shapes.Polygon(new SKPoint(30, 6), new SKPoint(54, 30), new SKPoint(40, 30), new SKPoint(40, 54),
            new SKPoint(20, 54), new SKPoint(20, 30), new SKPoint(6, 30));
        a.Poster(arrow, new Look(SKColors.White, Ink.LightGray) with { Shadow = Shadow.Tight });
    }

    private static void CollectTab(Art a)
    {
        var look = new Look(SKColors.White, Ink.LightYellow) with { Shadow = Shadow.Tight };
        using var tab = Shapes.RoundRect(new SKRect(6, 6, a.Width - 6, a.Height - 8), 18);
        a.Poster(tab, look);
        // Lies 8 inside the tab on all four sides. Both shapes are measured from the sprite's
        // size, so they follow if it changes.
        using var rule = Shapes.RoundRect(new SKRect(14, 14, a.Width - 14, a.Height - 16), 12);
        a.Stroke(rule, Ink.MoneyGreen.Opacity(0.6f), 2);
    }

    private static void BarBack(Art a)
    {
        using var tube = Shapes.RoundRect(new SKRect(6, 4, 62, 326), 20);
        a.Poster(tube, new Look(new SKColor(60, 64, 80), new SKColor(36, 38, 50)) with { Shadow = Shadow.Tight });
        // Inset by 8 all round from the tube, which leaves an even rim.
        using var glass = Shapes.RoundRect(new SKRect(14, 12, 54, 318), 14);
        a.Fill(glass, new SKColor(20, 22, 30));
        using var shine = Shapes.RoundRect(new SKRect(18, 18, 25, 310), 3);
        a.Fill(shine, SKColors.White.Opacity(0.12f));
    }

    private static void Pack(Art a)
    {
        using var pack = Shapes.RoundRect(new SKRect(3, 2, 49, 14), 3);
        // No shadow here: a pack is 12 tall but the next one sits only 8 higher, so a shadow would
        // fall on its neighbours.
        a.Poster(pack, Look.Of(NoteGreen).Small() with { Shadow = null, OutlineWidth = 1.5f });
        using var band = Shapes.Rect(new SKRect(21, 2, 31, 14));
        a.Fill(band, Ink.LightYellow);
        a.Stroke(band, Ink.Outline, 1);
    }

    private static void MaxBadge(Art a)
    {
        using var flag = Shapes.Svg("M10 8 L86 8 L86 96 L48 114 L10 96 Z");
        a.Poster(flag, Look.Of(Ink.Red) with { Shadow = Shadow.Tight });
        using var rule = Shapes.Svg("M18 16 L78 16 L78 90 L48 104 L18 90 Z");
        a.Stroke(rule, Ink.LightGold.Opacity(0.8f), 2);
        // Set low on the flag, from about 66 to 90, to keep the upper part free for the caption.
        Motifs.Star(a, new SKPoint(48, 78), 12);
    }

    private static void Briefcase(Art a)
    {
        using var handle = Shapes.RoundRect(new SKRect(17, 6, 33, 18), 4);
        // Stroked before the body, which starts at 14 and so hides the handle's lower end at 18.
        a.Stroke(handle, Ink.Outline, 4);
        using var body = Shapes.RoundRect(new SKRect(4, 14, 46, 44), 6);
        a.Poster(body, new Look(new SKColor(150, 100, 60), new SKColor(110, 70, 40)).Small());
        using var arrow = Shapes.Polygon(new SKPoint(25, 19), new SKPoint(35, 30), new SKPoint(29, 30), new SKPoint(29, 39),
            new SKPoint(21, 39), new SKPoint(21, 30), new SKPoint(15, 30));
        a.Poster(arrow, Look.Of(Ink.MoneyGreen).Small() with { Shadow = null });
    }

    /// <summary>
    /// The whole drawing comes from DialogParts.Hint, so a change there shows here too.
    /// </summary>
    private static void InnerBack(Art a) => DialogParts.Hint(a, 16);

    private static void SmallArrow(Art a)
    {
        // Same form as the arrow on the upgrade button, redrawn for 24 pixels with a shaft 8 wide.
        using var arrow = Shapes.Polygon(new SKPoint(12, 3), new SKPoint(21, 12), new SKPoint(16, 12), new SKPoint(16, 21),
            new SKPoint(8, 21), new SKPoint(8, 12), new SKPoint(3, 12));
        a.Poster(arrow, Look.Of(Ink.MoneyGreen).Small() with { Shadow = null });
    }

    private static void Gift(Art a)
    {
        using var box = Shapes.RoundRect(new SKRect(12, 44, 98, 112), 6);
        a.Poster(box, Look.Of(Ink.Teal) with { Shadow = Shadow.Tight });
        using var lid = Shapes.RoundRect(new SKRect(6, 32, 104, 52), 5);
        a.Poster(lid, Look.Of(Ink.Teal.Lighter(0.15f)) with { Shadow = null });
        // Runs from the lid's top at 32 to the box's foot at 112, so it has to be posted after
        // both.
        using var ribbon = Shapes.Rect(new SKRect(47, 32, 63, 112));
        a.Poster(ribbon, Look.Of(Ink.Red).Small() with { Shadow = null });
        using var left = Shapes.Svg("M55 32 C40 8 16 12 26 28 C30 34 44 34 55 32 Z");
        // Mirror image of the left loop about x = 55, the ribbon's middle: each pair of x values
        // adds up to 110, such as 40 and 70. Move both loops together.
        using var right = Shapes.Svg("M55 32 C70 8 94 12 84 28 C80 34 66 34 55 32 Z");
        a.Poster(left, Look.Of(Ink.Red).Small());
        a.Poster(right, Look.Of(Ink.Red).Small());
        Motifs.Star(a, new SKPoint(78, 80), 10);
    }
}
