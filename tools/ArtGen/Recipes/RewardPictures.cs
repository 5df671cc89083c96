using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The pictures of the big moments: the rewards of a conquered region, of the conquered world and of a won scenario,
/// which stand at the top of the 520 x 620 red reward card (centred 210 above its middle, so 300 x 220 keeps them
/// on the card), and the victory picture at the head of the world-domination dialog.
/// </summary>
internal sealed class RewardPictures : Recipe
{
    private const string Atlas = "Atlases/Dialogs/Dialogs#";

    public const int Width = 300, Height = 220;

    public override void Declare(Sheet sheet)
    {
        sheet.Sprite(Atlas + "MoneyBigIcon", Width, Height, MoneyBigIcon);
        // The world's star coins come on a tilted plate at (100, 40) from the middle: the chest leaves that corner free.
        sheet.Sprite(Atlas + "CoinsBigIcon", Width, Height, CoinsBigIcon);
        sheet.Sprite(Atlas + "ScenarioWin", Width, Height, ScenarioWin);
        // Wider than the 648 dialog's text, taller than a popup picture: it heads the victory card.
        sheet.Sprite(Atlas + "WorldDomination", 480, 320, WorldDomination);
    }

    private static readonly Look Paper = new Look(Ink.LightYellow, Ink.PaperShade).WithShadow(Shadow.Tight);

    /// <summary>Rays behind the subject and the soft shadow it stands on.</summary>
    private static void Stage(Art a, SKPoint centre, float reach, SKColor rays, float groundY)
    {
        Motifs.Rays(a, centre, reach * 0.45f, reach, 16, rays);
        using var shadow = Shapes.Ellipse(new SKRect(centre.X - (reach * 0.9f), groundY - 10, centre.X + (reach * 0.9f), groundY + 10));
        a.Soft(shadow, SKColors.Black.Opacity(0.25f), 6);
    }

    /// <summary>Bundles of banknotes stacked into a pile, a coin stack at each side and a big coin on top.</summary>
    private static void MoneyBigIcon(Art a)
    {
        Stage(a, new SKPoint(150, 104), 104, Ink.LightGold, 196);
        var note = new Look(Ink.MoneyGreen.Lighter(0.25f), Ink.MoneyGreen.Darker(0.2f)).WithShadow(Shadow.Tight);
        var rows = new[] { (86f, 150f, 3), (106f, 124f, 2), (126f, 98f, 1) };
        foreach (var (left, top, count) in rows)
        {
            for (int i = 0; i < count; i++)
            {
                float x = left + (i * 44);
                using var bundle = Shapes.RoundRect(new SKRect(x, top, x + 88, top + 34), 5);
                a.Poster(bundle, note);
                using var band = Shapes.Rect(new SKRect(x + 36, top + 3, x + 52, top + 31));
                a.Fill(band, Ink.LightYellow);
                a.Stroke(band, Ink.Outline, 2);
            }
        }
        Props.CoinStack(a, new DesignBox(new SKPoint(54, 166), 70), 5);
        Props.CoinStack(a, new DesignBox(new SKPoint(248, 170), 62), 4);
        Motifs.Coin(a, new SKPoint(150, 70), 28, Shadow.Soft);
        Sparkles(a, (58, 56), (244, 64), (34, 110), (270, 118));
    }

    /// <summary>An open chest spilling star coins.</summary>
    private static void CoinsBigIcon(Art a)
    {
        Stage(a, new SKPoint(130, 110), 100, Ink.LightGold, 198);
        var wood = new Look(new SKColor(176, 104, 52), new SKColor(120, 66, 30)).WithShadow(Shadow.Soft);
        var brass = Motifs.GoldLook.Small() with { Shadow = null };
        using var lid = Shapes.Svg("M58 96 C60 50 200 50 202 96 L190 104 L70 104 Z");
        a.Poster(lid, wood);
        using var glow = Shapes.Ellipse(new SKRect(68, 92, 192, 128));
        a.Fill(glow, Ink.FreeYellow.Lighter(0.4f), Ink.Gold);
        foreach (var (x, y) in new[] { (96f, 104f), (130f, 98f), (164f, 104f), (112f, 114f), (148f, 114f) })
            Motifs.Coin(a, new SKPoint(x, y), 15, Shadow.Tight);
        using var box = Shapes.RoundRect(new SKRect(52, 114, 208, 192), 8);
        a.Poster(box, wood);
        foreach (float x in new[] { 70f, 178f })
        {
            using var strap = Shapes.Rect(new SKRect(x, 114, x + 12, 192));
            a.Poster(strap, brass);
        }
        using var lockPlate = Shapes.RoundRect(new SKRect(116, 128, 144, 160), 4);
        a.Poster(lockPlate, brass);
        using var keyhole = Shapes.Circle(130, 142, 4);
        a.Fill(keyhole, Ink.Outline);
        Motifs.Coin(a, new SKPoint(40, 184), 14, Shadow.Tight);
        Motifs.Coin(a, new SKPoint(222, 190), 12, Shadow.Tight);
        Sparkles(a, (56, 44), (206, 40), (230, 120));
    }

    /// <summary>A sealed scroll with a gold medal: the task is done.</summary>
    private static void ScenarioWin(Art a)
    {
        Stage(a, new SKPoint(150, 104), 104, Ink.LightGold, 196);
        Motifs.Laurels(a, new SKPoint(150, 108), 92, 6, Ink.Millitary);
        using var sheet = Shapes.RoundRect(new SKRect(96, 50, 204, 180), 6);
        a.Poster(sheet, Paper);
        foreach (var (y, right) in new[] { (76f, 186f), (94f, 180f), (112f, 186f), (130f, 166f) })
        {
            using var line = Shapes.Segment(new SKPoint(114, y), new SKPoint(right, y));
            a.Stroke(line, Ink.PaperShade.Darker(0.35f), 4);
        }
        foreach (float y in new[] { 44f, 176f })
        {
            using var roll = Shapes.Capsule(new SKPoint(90, y), new SKPoint(210, y), 16);
            a.Poster(roll, Paper with { Top = Ink.PaperShade, Bottom = Ink.PaperShade.Darker(0.15f) });
        }
        using var tick = Shapes.Svg("M120 150 L136 166 L170 130");
        a.InkedLine(tick, Ink.MoneyGreen, 9);
        Motifs.Medal(a, new SKPoint(196, 158), 24, Ink.Red, Ink.Red);
        Sparkles(a, (64, 60), (240, 50), (52, 150));
    }

    /// <summary>The globe under the ruler's banner, a crown of stars and laurels round it.</summary>
    private static void WorldDomination(Art a)
    {
        var centre = new SKPoint(240, 168);
        Motifs.Rays(a, centre, 96, 150, 20, Ink.LightGold);
        using var shadow = Shapes.Ellipse(new SKRect(130, 282, 350, 304));
        a.Soft(shadow, SKColors.Black.Opacity(0.25f), 6);
        Motifs.Laurels(a, centre, 118, 7, Ink.Gold);

        using var globe = Shapes.Circle(centre, 96);
        a.Poster(globe, new Look(Ink.Teal.Lighter(0.15f), Ink.DarkTeal).Rounded());
        using (a.Clipped(globe))
        {
            // Continents in the owned green: every region is the ruler's.
            using var land = Shapes.Union(
                Shapes.Svg("M160 120 C180 96 220 100 236 118 C248 132 236 150 214 152 C196 154 196 172 180 176 C160 180 146 150 160 120 Z"),
                Shapes.Svg("M252 96 C280 86 320 100 326 126 C332 150 308 160 292 150 C276 142 262 148 256 132 C250 118 240 104 252 96 Z"),
                Shapes.Svg("M222 190 C246 178 280 188 286 210 C292 234 262 252 240 246 C216 240 200 204 222 190 Z"),
                Shapes.Svg("M150 200 C164 196 178 206 174 222 C170 236 152 236 146 224 C142 214 142 204 150 200 Z"));
            a.Poster(land, new Look(Ink.MoneyGreen.Lighter(0.2f), Ink.MoneyGreen.Darker(0.25f)).Small() with { Shadow = null });
            using var meridian = Shapes.Ellipse(new SKRect(centre.X - 44, centre.Y - 96, centre.X + 44, centre.Y + 96));
            a.Stroke(meridian, SKColors.White.Opacity(0.35f), 2);
            using var equator = Shapes.Segment(new SKPoint(centre.X - 96, centre.Y), new SKPoint(centre.X + 96, centre.Y));
            a.Stroke(equator, SKColors.White.Opacity(0.35f), 2);
        }
        a.Stroke(globe, Ink.Outline, 3);

        // The ruler's banner planted on top, the stars of the crown over it.
        using var pole = Shapes.Segment(new SKPoint(240, 76), new SKPoint(240, 18));
        a.InkedLine(pole, new SKColor(120, 74, 40), 6);
        using var cloth = Shapes.Svg("M243 20 C266 14 282 30 306 22 L306 56 C282 64 266 48 243 54 Z");
        a.Poster(cloth, Look.Of(Ink.Red).WithShadow(Shadow.Tight));
        Motifs.Star(a, new SKPoint(272, 38), 10, Motifs.GoldLook.Small() with { Shadow = null });

        Motifs.Banner(a, new SKRect(110, 246, 370, 290), Look.Of(Ink.Red));
        foreach (var (x, y, r) in new[] { (150f, 56f, 16f), (330f, 56f, 16f), (104f, 104f, 12f), (376f, 104f, 12f) })
            Motifs.Star(a, new SKPoint(x, y), r, Motifs.GoldLook.Small());
        Sparkles(a, (60, 40), (420, 44), (56, 220), (424, 226));
    }

    private static void Sparkles(Art a, params (float X, float Y)[] at)
    {
        foreach (var (x, y) in at)
        {
            using var sparkle = Shapes.Star(new SKPoint(x, y), 10, 0.3f, 4);
            a.Fill(sparkle, SKColors.White);
        }
    }
}
