using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The battle screen's own pieces around the cards: the hand's strips, the end-of-turn button, the auto-build fan's
/// card, the rewarded-ad mark, the freeze crust, the aiming arrow's head, the particles of the
/// heal, freeze and flames, and the glare that sweeps a card when its abilities fire.
/// </summary>
internal sealed class BattleWidgets : Recipe
{
    private const string Gameplay = "Atlases/Gameplay/Gameplay#";
    private const string CardsAtlas = "Atlases/Cards/Cards#";
    private const string Particles = "Atlases/Particles/Particles#";
    private const string Animations = "Atlases/Animations/Animations#";

    /// <summary>The glare's frames: 8 at 16 a second, half a second across the card.</summary>
    public const int GlareFrames = 8;

    // The hand's strips span the widest view the screen allows (3:4 of 1280); tinted white in deck management and
    // red above the battle hand.
    private const int StripWidth = 960;

    public override void Declare(Sheet sheet)
    {
        // The top strip stands 77 above the hand's centre, just under the cards' top edges; the bottom strip 120 below,
        // under their feet.
        sheet.Sprite(Gameplay + "HandTop", StripWidth, 24, HandTop).TintedByCode().ToTheEdges();
        sheet.Sprite(Gameplay + "HandBottom", StripWidth, 100, HandBottom).TintedByCode().ToTheEdges();
        // The end-of-turn button between the heroes (160 either side): the back turns to point at the side to move,
        // the hourglass stays upright in front of it.
        sheet.Sprite(Gameplay + "TurnButton", 150, 150, TurnBack);
        sheet.Sprite(Gameplay + "TurnIcon", 64, 64, Hourglass);
        // Five of them fan out on a 200 arc 7 degrees (24 units) apart above the auto-build button.
        sheet.Sprite(Gameplay + "CardIcon", 36, 50, CardIcon);
        // On the 300 x 80 restore-by-ad button beside its caption; tinted the rewarded-ad green.
        sheet.Sprite(Gameplay + "AdIcon", 56, 44, AdIcon).TintedByCode();

        // The freeze crust stands 13 above the card's middle over the art and the strip's top.
        sheet.Sprite(CardsAtlas + "Freeze", 136, 164, FreezeCrust);
        // The aiming arrow's head points up; the battle turns it toward the finger.
        sheet.Sprite(CardsAtlas + "AimArrow", 56, 56, AimArrow);

        sheet.Sprite(Particles + "HealCross", 48, 48, HealCross).TintedByCode();
        sheet.Sprite(Particles + "Sparkle", 32, 32, Sparkle).TintedByCode();
        sheet.Sprite(Particles + "Flame", 64, 64, Flame).TintedByCode();
        sheet.Sprite(Particles + "Glow", 128, 128, Glow).TintedByCode();

        for (int i = 0; i < GlareFrames; i++)
        {
            float t = i / (float)(GlareFrames - 1);
            sheet.Sprite($"{Animations}Reflect{i}", Cards.Width, Cards.Height, a => Glare(a, t));
        }
    }

    /// <summary>A band that fades in from nothing at the top to a light rule along its foot.</summary>
    private static void HandTop(Art a)
    {
        using var band = Shapes.Rect(new SKRect(0, 0, a.Width, a.Height - 4));
        a.Fill(band, SKColors.White.Opacity(0f), Ink.Grey(0.95f).Opacity(0.55f));
        using var rule = Shapes.Rect(new SKRect(0, a.Height - 6, a.Width, a.Height - 2));
        a.Fill(rule, SKColors.White);
    }

    /// <summary>The tray under the hand: a light band with a rule along its top, fading out toward the screen's edge.</summary>
    private static void HandBottom(Art a)
    {
        using var rule = Shapes.Rect(new SKRect(0, 2, a.Width, 6));
        a.Fill(rule, SKColors.White);
        using var tray = Shapes.Rect(new SKRect(0, 6, a.Width, a.Height - 2));
        a.Fill(tray, Ink.Grey(0.92f).Opacity(0.6f), SKColors.White.Opacity(0f));
    }

    /// <summary>A round navy plate with a gold rim and a big arrow pointing left, toward the ruler's hero.</summary>
    private static void TurnBack(Art a)
    {
        var rim = new Look(Ink.LightGold, Ink.Gold.Darker(0.2f)).Rounded();
        using var outer = Shapes.Circle(a.Center, 64);
        a.Poster(outer, rim);
        using var plate = Shapes.Circle(a.Center, 53);
        a.Fill(plate, new SKColor(62, 70, 150), new SKColor(30, 32, 86));
        a.Stroke(plate, Ink.Outline, 2.5f);
        var c = a.Center;
        using var arrow = Shapes.Polygon(
            new SKPoint(c.X - 46, c.Y), new SKPoint(c.X - 16, c.Y - 30), new SKPoint(c.X - 16, c.Y - 13),
            new SKPoint(c.X + 40, c.Y - 13), new SKPoint(c.X + 40, c.Y + 13), new SKPoint(c.X - 16, c.Y + 13),
            new SKPoint(c.X - 16, c.Y + 30));
        a.Fill(arrow, Ink.MoneyGreen.Opacity(0.35f));
        a.Stroke(arrow, Ink.MoneyGreen.Lighter(0.2f).Opacity(0.8f), 3);
    }

    /// <summary>A cream hourglass in a gold frame, its sand half run through.</summary>
    private static void Hourglass(Art a)
    {
        var c = a.Center;
        using var glass = Shapes.Polygon(
            new SKPoint(c.X - 13, c.Y - 18), new SKPoint(c.X + 13, c.Y - 18), new SKPoint(c.X + 3, c.Y),
            new SKPoint(c.X + 13, c.Y + 18), new SKPoint(c.X - 13, c.Y + 18), new SKPoint(c.X - 3, c.Y));
        a.Poster(glass, new Look(Ink.Leader, Ink.PaperShade).Small());
        using var sandTop = Shapes.Polygon(new SKPoint(c.X - 7, c.Y - 8), new SKPoint(c.X + 7, c.Y - 8), new SKPoint(c.X, c.Y - 1));
        a.Fill(sandTop, Ink.Gold);
        using var sandFoot = Shapes.Polygon(new SKPoint(c.X - 10, c.Y + 16), new SKPoint(c.X + 10, c.Y + 16), new SKPoint(c.X, c.Y + 8));
        a.Fill(sandFoot, Ink.Gold);
        foreach (float y in (ReadOnlySpan<float>)[c.Y - 20, c.Y + 20])
        {
            using var bar = Shapes.RoundRect(new SKRect(c.X - 18, y - 4, c.X + 18, y + 4), 3);
            a.Poster(bar, Look.Of(Ink.Gold).Small());
        }
    }

    /// <summary>A small card: paper with its dark art window and a red strip at the foot.</summary>
    private static void CardIcon(Art a)
    {
        var body = new SKRect(4, 3, a.Width - 4, a.Height - 8);
        using var card = Shapes.RoundRect(body, 5);
        a.Poster(card, new Look(Ink.Paper, Ink.PaperShade).Small());
        using var art = Shapes.RoundRect(new SKRect(body.Left + 5, body.Top + 5, body.Right - 5, body.Top + 27), 3);
        a.Fill(art, new SKColor(90, 70, 140), new SKColor(50, 34, 90));
        using var strip = Shapes.RoundRect(new SKRect(body.Left + 5, body.Bottom - 12, body.Right - 5, body.Bottom - 5), 2);
        a.Fill(strip, Ink.Red);
    }

    /// <summary>A film screen with a play triangle cut out of it.</summary>
    private static void AdIcon(Art a)
    {
        using var screen = Shapes.RoundRect(new SKRect(4, 4, a.Width - 4, a.Height - 6), 8);
        var c = new SKPoint(a.Width / 2f, (a.Height - 2) / 2f);
        using var play = Shapes.Polygon(new SKPoint(c.X - 7, c.Y - 11), new SKPoint(c.X + 11, c.Y), new SKPoint(c.X - 7, c.Y + 11));
        using var icon = Shapes.Minus(screen, play);
        a.Poster(icon, Look.Tintable.Small());
    }

    /// <summary>A sheet of ice: pale and see-through in the middle, frosted at the edges, with crystals at its corners.</summary>
    private static void FreezeCrust(Art a)
    {
        var body = new SKRect(9, 9, a.Width - 9, a.Height - 9);
        using var sheet = Shapes.RoundRect(body, 12);
        a.Fill(sheet, new SKColor(200, 236, 255, 120), new SKColor(150, 210, 250, 150));
        using var inside = Shapes.Inset(sheet, 6);
        using var frost = Shapes.EdgeBand(inside, 8);
        a.Soft(frost, new SKColor(235, 250, 255, 200), 3);
        a.Stroke(sheet, new SKColor(60, 130, 200), 2.5f);
        foreach (var (x, y, r) in (ReadOnlySpan<(float, float, float)>)[(28, 30, 12), (a.Width - 28, 34, 10), (30, a.Height - 34, 10), (a.Width - 28, a.Height - 30, 13)])
        {
            using var crystal = Shapes.Star(new SKPoint(x, y), r, 0.3f, 6, 15);
            a.Fill(crystal, SKColors.White.Opacity(0.85f));
            a.Stroke(crystal, new SKColor(90, 160, 220), 1.5f);
        }
        // Two glints across the sheet, as on a window pane.
        foreach (float x in (ReadOnlySpan<float>)[44, 62])
        {
            using var glint = Shapes.Capsule(new SKPoint(x, 50), new SKPoint(x + 34, 16), x == 44 ? 7 : 4);
            a.Fill(glint, SKColors.White.Opacity(0.55f));
        }
    }

    /// <summary>A green arrow head pointing up.</summary>
    private static void AimArrow(Art a)
    {
        var c = a.Center;
        using var head = Shapes.Polygon(new SKPoint(c.X, 6), new SKPoint(a.Width - 6, a.Height - 12), new SKPoint(c.X, a.Height - 22),
            new SKPoint(6, a.Height - 12));
        a.Poster(head, Look.Of(Ink.MoneyGreen).Small());
    }

    private static void HealCross(Art a)
    {
        a.Glow(a.Center, 22, SKColors.White.Opacity(0.5f));
        using var cross = Shapes.Cross(a.Center, 14, 9);
        a.Fill(cross, SKColors.White);
        a.Stroke(cross, Ink.Grey(0.7f), 1.5f);
    }

    private static void Sparkle(Art a)
    {
        a.Glow(a.Center, 12, SKColors.White.Opacity(0.6f));
        using var star = Shapes.Star(a.Center, 13, 0.22f, 4);
        a.Fill(star, SKColors.White);
    }

    /// <summary>A soft teardrop of fire, brightest at its foot.</summary>
    private static void Flame(Art a)
    {
        var c = a.Center;
        using var drop = Shapes.Build(p =>
        {
            p.MoveTo(c.X, 6);
            p.CubicTo(c.X + 8, 22, c.X + 24, 30, c.X + 22, 44);
            p.CubicTo(c.X + 20, 58, c.X - 20, 58, c.X - 22, 44);
            p.CubicTo(c.X - 24, 30, c.X - 8, 22, c.X, 6);
        });
        a.Soft(drop, Ink.Grey(0.85f), 3);
        using var core = Shapes.Circle(c.X, 42, 11);
        a.Soft(core, SKColors.White, 5);
    }

    private static void Glow(Art a)
    {
        a.Glow(a.Center, 60, SKColors.White);
        using var core = Shapes.Circle(a.Center, 14);
        a.Soft(core, SKColors.White, 6);
    }

    /// <summary>A slanting band of light crossing the card's body from its lower left to its upper right.</summary>
    private static void Glare(Art a, float t)
    {
        var body = new SKRect(4, 3, a.Width - 4, a.Height - 7);
        using var card = Shapes.RoundRect(body, 10);
        // The first and last frames still show the band faintly at the card's corners, so the sweep never blinks.
        float fade = 0.4f + (0.6f * MathF.Sin(t * MathF.PI));
        float x = -50 + (t * (a.Width + 10));
        using (a.Clipped(card))
        using (a.Layer(fade))
        {
            using var band = Shapes.Polygon(new SKPoint(x - 18, a.Height), new SKPoint(x + 22, a.Height), new SKPoint(x + 82, 0), new SKPoint(x + 42, 0));
            a.Soft(band, SKColors.White.Opacity(0.9f), 6);
            using var thin = Shapes.Polygon(new SKPoint(x + 30, a.Height), new SKPoint(x + 38, a.Height), new SKPoint(x + 98, 0), new SKPoint(x + 90, 0));
            a.Soft(thin, SKColors.White.Opacity(0.6f), 3);
        }
    }
}
