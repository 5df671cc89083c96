using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The dialogs' other parts: the red back of the red popups and rewards, the hint row's plate, the icons of the hint
/// rows, of the rewarded-video button and offer, and the result screen's friend tile with the leader's crown.
/// </summary>
internal sealed class DialogParts : Recipe
{
    private const string Gameplay = "Atlases/Gameplay/Gameplay#";

    public override void Declare(Sheet sheet)
    {
        // Sliced at 0.5 like the white dialog back and the same size, so a popup keeps its corners whichever it wears;
        // the victory dialog tints it with the rate red.
        sheet.Sprite("Atlases/Dialogs/Dialogs#RedBack", 88, 88, RedBack).Sliced(0.5f);
        // The protector badge shows it at its natural 52 x 52; hint rows stretch it to their icon and figure.
        sheet.Sprite(Gameplay + "DialogHint", 52, 52, a => Hint(a, 14)).Sliced(0.5f);
        // On a paying button beside the price: the button is 76 tall, the icon 56 x 44.
        sheet.Sprite(Gameplay + "AdsIcon", 56, 44, a => AdsIcon(a, 1f, Look.Tintable.Small())).TintedByCode();
        // The same screen on the rewarded-video offer's 145 px tile, left of the amount.
        sheet.Sprite(Gameplay + "AdIconBig", 84, 66, a => AdsIcon(a, 1.5f, Look.Tintable)).TintedByCode();
        // A hint row is its icon's height plus 40 tall, beside a 45-point figure.
        sheet.Sprite(Gameplay + "TimerHint", 64, 64, Stopwatch);
        sheet.Sprite(Gameplay + "ConsulToBuy", 64, 64, a =>
        {
            var centre = new SKPoint(32, 28.5f);
            Motifs.Medallion(a, centre, 23.5f, Hud.ConsulPurple);
            Props.Bulb(a, new DesignBox(new SKPoint(32, 29.5f), 32, Small: true));
        });
        sheet.Sprite(Gameplay + "MoneyToBuy", 64, 64, MoneyBundle);
        // Four tiles share a row of the result screen; the face's 100 px back stands 29 above the middle, seen through
        // the tile's window, the turn count 40 below it.
        sheet.Sprite(Gameplay + "Friend", 140, 180, FriendTile).TintedByCode();
        sheet.Sprite(Gameplay + "FriendCrown", 72, 56, Crown);
    }

    private static void RedBack(Art a)
    {
        var look = Look.Of(Ink.Red) with { Shadow = new Shadow(0, 5, 3.5f, SKColors.Black.Opacity(0.5f)) };
        Plates.Plate(a, look, 24, Ink.Red.Lighter(0.35f));
    }

    /// <summary>A plate pressed into the dialog; the brokers' popup stands its figures in one too.</summary>
    internal static void Hint(Art a, float radius)
    {
        // Pressed into the dialog: a shade along the top inside, light along the foot, a thin printed edge.
        var look = new Look(Ink.Paper.Darker(0.04f), Ink.Paper.Darker(0.01f))
        {
            Outline = Ink.PaperShade.Darker(0.3f),
            OutlineWidth = 2,
            Highlight = new Band(SKColors.Black.Opacity(0.1f), 4, 0.5f),
            Shade = new Band(SKColors.White.Opacity(0.7f), 3, 0),
            // A bright lip under the foot, as light catches the lower edge of a recess.
            Shadow = new Shadow(0, 1, 0.6f, SKColors.White.Opacity(0.8f)),
        };
        Plates.Plate(a, look, radius);
    }

    private static void AdsIcon(Art a, float scale, Look look)
    {
        // A screen with the play triangle cut out of it, so the button's own colour shows through the triangle.
        using var screen = Shapes.RoundRect(a.Inner(look), 9 * scale);
        using var drawn = Shapes.Svg("M21 10 C21 8 23 7 25 8 L38 17.5 C40 19 40 21 38 22.5 L25 32 C23 33 21 32 21 30 Z");
        using var play = drawn.Scaled(scale, scale, new SKPoint(0, 0));
        using var icon = Shapes.Minus(screen, play);
        a.Poster(icon, look);
    }

    private static void Stopwatch(Art a)
    {
        var centre = new SKPoint(32, 35);
        using var crown = Shapes.RoundRect(new SKRect(26, 3, 38, 11), 3);
        a.Poster(crown, Look.Of(Ink.Red).Small());
        using var stem = Shapes.Rect(new SKRect(29, 9, 35, 14));
        a.Poster(stem, Motifs.GoldLook.Small() with { Shadow = null });
        using var button = Shapes.RoundRect(new SKRect(47, 10, 55, 18), 2.5f);
        using var turned = button.Rotated(40, new SKPoint(51, 14));
        a.Poster(turned, Motifs.GoldLook.Small() with { Shadow = null });
        using var rim = Shapes.Circle(centre, 24);
        a.Poster(rim, Motifs.GoldLook.Small());
        using var face = Shapes.Circle(centre, 18.5f);
        a.Fill(face, SKColors.White, Ink.Paper);
        a.Stroke(face, Ink.Outline, 2);
        for (int i = 0; i < 12; i++)
        {
            float angle = i * 30 * MathF.PI / 180, inner = i % 3 == 0 ? 12.5f : 14.5f;
            using var tick = Shapes.Segment(new SKPoint(centre.X + (inner * MathF.Cos(angle)), centre.Y + (inner * MathF.Sin(angle))),
                new SKPoint(centre.X + (16.5f * MathF.Cos(angle)), centre.Y + (16.5f * MathF.Sin(angle))));
            a.Stroke(tick, Ink.Outline, i % 3 == 0 ? 2 : 1.2f);
        }
        using var sweep = Shapes.Wedge(centre, 0, 15, -90, 30);
        a.Fill(sweep, Ink.Red.Opacity(0.35f));
        using var hand = Shapes.Segment(centre, new SKPoint(centre.X + 7, centre.Y - 12));
        a.Stroke(hand, Ink.Red, 2.5f);
        using var hub = Shapes.Circle(centre, 2.5f);
        a.Fill(hub, Ink.Outline);
    }

    private static void MoneyBundle(Art a)
    {
        var green = new SKColor(64, 160, 64);
        foreach (var (dx, dy, deg) in new[] { (6f, -6f, -10f), (0f, 0f, 0f) })
        {
            using var note = Shapes.RoundRect(new SKRect(6 + dx, 16 + dy, 52 + dx, 44 + dy), 4);
            using var turned = note.Rotated(deg, new SKPoint(29 + dx, 30 + dy));
            a.Poster(turned, Look.Of(dy < 0 ? green.Darker(0.2f) : green).Small());
        }
        using var band = Shapes.Rect(new SKRect(22, 15, 32, 45));
        a.Poster(band, new Look(Ink.LightYellow, Ink.PaperShade).Small() with { Shadow = null });
        Props.CoinStack(a, new DesignBox(new SKPoint(47, 42), 30, Small: true), 3);
    }

    private static void FriendTile(Art a)
    {
        var look = Look.Tintable with { Shadow = Shadow.Tight };
        var body = a.Inner(look);
        using var card = Shapes.RoundRect(body, 16);
        a.Poster(card, look);
        // A window cut clean through for the face or the friend's picture, which lie in the tile's 100 px square
        // behind it, with a printed edge.
        using var window = Shapes.RoundRect(new SKRect(22, 15, 114, 107), 10);
        using (var clear = new SKPaint { BlendMode = SKBlendMode.Clear, IsAntialias = true }) a.Canvas.DrawPath(window, clear);
        a.Stroke(window, Ink.Grey(0.45f), 2.5f);
        // The turn count's strip along the foot.
        using var strip = Shapes.RoundRect(new SKRect(body.Left + 10, 114, body.Right - 10, 150), 10);
        a.Fill(strip, Ink.Grey(0.82f));
        a.Stroke(strip, Ink.Grey(0.6f), 1.5f);
    }

    private static void Crown(Art a)
    {
        using var crown = Shapes.Svg("M11 46 L8 15 L22 27 L36 8 L50 27 L64 15 L61 46 Z");
        a.Poster(crown, Motifs.GoldLook with { Shadow = Shadow.Tight });
        using var band = Shapes.RoundRect(new SKRect(10, 40, 62, 50), 3);
        a.Poster(band, Motifs.GoldLook.Small() with { Shadow = Shadow.Tight });
        foreach (var (x, y) in new[] { (8f, 14f), (36f, 7f), (64f, 14f) })
        {
            using var ball = Shapes.Circle(x, y, 3.5f);
            a.Fill(ball, Ink.LightGold);
            a.Stroke(ball, Ink.Outline, 1.5f);
        }
        foreach (var (x, colour) in new[] { (20f, Ink.Teal), (36f, Ink.Red), (52f, Ink.Teal) })
        {
            using var gem = Shapes.Circle(x, 45, 3.5f);
            a.Fill(gem, colour);
            a.Stroke(gem, Ink.Outline, 1.5f);
        }
    }
}
