using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>The clothes a figure wears from the chest up; each is drawn about the chin.</summary>
public enum Wear
{
    Suit,
    Tuxedo,
    Tee,
    Tank,
    Uniform,
    Robe,
    Hoodie,
    Coat,
    Overalls,
    Plaid,
    Apron,
    Hazmat,
    Toga,
    Gi,
    Leather,
    Stripes,
}

/// <summary>
/// A figure's clothes: the kind, the main colour, an accent (tie, bow, print, badge) and a trim (shirt, lapels,
/// epaulettes). A badge faction puts that faction's emblem on the chest of a uniform.
/// </summary>
public sealed record Outfit(Wear Kind, SKColor Body, SKColor? Accent = null, SKColor? Trim = null, Faction? Badge = null);

/// <summary>
/// A face by its parts: the skin index and the indices of <see cref="FaceKit"/>'s tops, centers and bottoms (a top of
/// -1 draws none, for a figure whose headgear is drawn by <see cref="Figures.Head"/>'s extra layers).
/// </summary>
public sealed record Looks(int Skin, int Top, int Center, int Bottom);

/// <summary>
/// The card portraits' figures: a face from the avatar kit over shoulders in clothes, with hands to hold a prop. Drawn
/// on a <see cref="Stage"/> about a chin point in design units; the face is the kit's 200-unit frame scaled so that a
/// head is about 47 units wide, so the same figure fits the small card and the big one.
/// </summary>
public static class Figures
{
    /// <summary>The scale from the face kit's frame to design units.</summary>
    public const float FaceScale = 0.42f;

    /// <summary>
    /// A whole figure: the clothes, then the head. behind is drawn in the face frame before the head (a hood's back,
    /// long hair), over after the face's parts (hats, masks, blindfolds); both in the frame's 200 units.
    /// </summary>
    public static void Bust(Stage s, float chinX, float chinY, Looks looks, Outfit outfit, Action<Art>? behind = null, Action<Art>? over = null)
    {
        if (outfit.Kind is Wear.Hoodie or Wear.Hazmat) Hood(s, chinX, chinY, outfit);
        Torso(s, chinX, chinY, outfit, looks.Skin);
        Head(s, chinX, chinY, looks, behind, over);
    }

    /// <summary>The head alone: the face kit's head and parts, in the frame placed with its chin at the point.</summary>
    public static void Head(Stage s, float chinX, float chinY, Looks looks, Action<Art>? behind = null, Action<Art>? over = null)
    {
        float scale = s.B.Scale * FaceScale;
        var chin = s.B.At(chinX, chinY);
        using var frame = s.A.Transformed(SKMatrix.CreateScale(scale, scale).PostConcat(
            SKMatrix.CreateTranslation(chin.X - (100 * scale), chin.Y - (172 * scale))));
        behind?.Invoke(s.A);
        FaceKit.Head(s.A, Ink.SkinColors[looks.Skin]);
        FaceKit.Bottoms[looks.Bottom].Draw(s.A);
        if (looks.Top >= 0) FaceKit.Tops[looks.Top].Draw(s.A);
        FaceKit.Centers[looks.Center].Draw(s.A);
        over?.Invoke(s.A);
    }

    /// <summary>A point of the figure: design units from the chin.</summary>
    private static string Pt(float cx, float cy, float dx, float dy) => FormattableString.Invariant($"{cx + dx} {cy + dy}");

    /// <summary>The shoulders and chest in the outfit, with the neck above the collar.</summary>
    public static void Torso(Stage s, float cx, float cy, Outfit o, int skin)
    {
        string P(float dx, float dy) => Pt(cx, cy, dx, dy);
        var skinColour = Ink.SkinColors[skin];
        bool wide = o.Kind == Wear.Tank;
        float sw = wide ? 50 : 45;
        // The neck, in the skin's shade.
        s.Flat($"M{P(-9, -12)} L{P(9, -12)} L{P(9.5f, 12)} L{P(-9.5f, 12)} Z", skinColour.Darker(0.14f));
        string shoulders = $"M{P(-sw, 48)} C{P(-sw, 22)} {P(-sw + 12, 11)} {P(-16, 8)} L{P(16, 8)} C{P(sw - 12, 11)} {P(sw, 22)} {P(sw, 48)} Z";
        switch (o.Kind)
        {
            case Wear.Suit:
            case Wear.Tuxedo:
            case Wear.Coat:
                Jacket(s, cx, cy, o, shoulders);
                break;
            case Wear.Tee:
            case Wear.Plaid:
            case Wear.Stripes:
                s.Shape(shoulders, o.Body);
                if (o.Kind == Wear.Plaid) Pattern(s, shoulders, o.Body, plaid: true);
                if (o.Kind == Wear.Stripes) Pattern(s, shoulders, o.Trim ?? SKColors.White, plaid: false);
                s.Flat($"M{P(-12, 8)} C{P(-8, 18)} {P(8, 18)} {P(12, 8)} Z", skinColour.Darker(0.08f));
                s.Ink($"M{P(-13, 8)} C{P(-8, 20)} {P(8, 20)} {P(13, 8)}");
                if (o.Accent is { } print) s.Circle(cx, cy + 30, 7, print);
                break;
            case Wear.Tank:
                s.Shape(shoulders, skinColour.Darker(0.04f));
                // Chest and shoulder muscles in the skin's shade.
                s.Ink($"M{P(-30, 22)} C{P(-26, 30)} {P(-14, 34)} {P(-2, 30)}");
                s.Ink($"M{P(30, 22)} C{P(26, 30)} {P(14, 34)} {P(2, 30)}");
                s.Ink($"M{P(-36, 14)} C{P(-42, 24)} {P(-44, 34)} {P(-42, 44)}");
                s.Ink($"M{P(36, 14)} C{P(42, 24)} {P(44, 34)} {P(42, 44)}");
                s.Shape($"M{P(-22, 48)} L{P(-20, 18)} C{P(-18, 10)} {P(-14, 9)} {P(-12, 9)} C{P(-8, 22)} {P(8, 22)} {P(12, 9)} C{P(14, 9)} {P(18, 10)} {P(20, 18)} L{P(22, 48)} Z", o.Body);
                break;
            case Wear.Uniform:
                s.Shape(shoulders, o.Body);
                s.Flat($"M{P(-14, 8)} L{P(0, 26)} L{P(14, 8)} Z", o.Trim ?? SKColors.White);
                if (o.Accent is { } tie) s.Flat($"M{P(-3, 12)} L{P(3, 12)} L{P(4, 28)} L{P(0, 32)} L{P(-4, 28)} Z", tie);
                s.Flat($"M{P(-16, 8)} L{P(-3, 26)} L{P(-10, 30)} L{P(-22, 12)} Z", o.Body.Darker(0.12f));
                s.Flat($"M{P(16, 8)} L{P(3, 26)} L{P(10, 30)} L{P(22, 12)} Z", o.Body.Darker(0.12f));
                foreach (float dy in new[] { 34f, 42f }) s.Circle(cx, cy + dy, 2, Ink.Gold);
                foreach (float side in new[] { -1f, 1f })
                {
                    float x = cx + (side * 27);
                    s.Flat(Shapes.D($"M{x - 8} {cy + 11} L{x + 8} {cy + 12} L{x + 8} {cy + 17} L{x - 8} {cy + 16} Z"), o.Trim ?? Ink.Gold);
                }
                if (o.Badge is { } faction) Emblems.Symbol(s.A, faction, s.B.At(cx + 22, cy + 30), s.B.Px(14), small: true);
                break;
            case Wear.Robe:
                s.Shape(shoulders, o.Body);
                s.Ink($"M{P(-10, 14)} C{P(-14, 26)} {P(-16, 38)} {P(-16, 48)}");
                s.Ink($"M{P(10, 14)} C{P(14, 26)} {P(16, 38)} {P(16, 48)}");
                s.Flat($"M{P(-13, 7)} C{P(-8, 14)} {P(8, 14)} {P(13, 7)} L{P(11, 12)} C{P(6, 18)} {P(-6, 18)} {P(-11, 12)} Z", o.Trim ?? SKColors.White);
                if (o.Accent is { } band) s.Flat($"M{P(-4, 13)} L{P(4, 13)} L{P(4, 20)} L{P(-4, 20)} Z", band);
                break;
            case Wear.Hoodie:
                s.Shape(shoulders, o.Body);
                s.Line($"M{P(-6, 12)} L{P(-7, 30)}", Ink.LightYellow, 1.6f, inked: true);
                s.Line($"M{P(6, 12)} L{P(7, 30)}", Ink.LightYellow, 1.6f, inked: true);
                s.Flat($"M{P(-18, 36)} L{P(18, 36)} L{P(20, 48)} L{P(-20, 48)} Z", o.Body.Darker(0.12f));
                break;
            case Wear.Overalls:
                s.Shape(shoulders, o.Trim ?? new SKColor(230, 120, 60));
                s.Flat($"M{P(-12, 8)} C{P(-8, 16)} {P(8, 16)} {P(12, 8)} Z", skinColour.Darker(0.08f));
                s.Shape($"M{P(-20, 48)} L{P(-18, 24)} L{P(18, 24)} L{P(20, 48)} Z", o.Body);
                foreach (float side in new[] { -1f, 1f })
                {
                    s.Flat($"M{P(side * 18, 26)} L{P(side * 24, 10)} L{P(side * 30, 11)} L{P(side * 22, 27)} Z", o.Body);
                    s.Circle(cx + (side * 15), cy + 28, 2.2f, Ink.Gold);
                }
                break;
            case Wear.Apron:
                s.Shape(shoulders, o.Trim ?? SKColors.White);
                s.Flat($"M{P(-12, 8)} C{P(-8, 16)} {P(8, 16)} {P(12, 8)} Z", skinColour.Darker(0.08f));
                s.Shape($"M{P(-22, 48)} L{P(-19, 22)} L{P(19, 22)} L{P(22, 48)} Z", o.Body);
                foreach (float dx in new[] { -10f, 0f, 10f }) s.Line($"M{P(dx, 23)} L{P(dx * 1.1f, 48)}", SKColors.White.Opacity(0.75f), 2.4f);
                s.Line($"M{P(-19, 23)} L{P(-12, 9)}", o.Body, 2.4f, inked: true);
                s.Line($"M{P(19, 23)} L{P(12, 9)}", o.Body, 2.4f, inked: true);
                break;
            case Wear.Hazmat:
                s.Shape(shoulders, o.Body);
                s.Ink($"M{P(0, 14)} L{P(0, 48)}");
                s.Flat($"M{P(-22, 30)} L{P(-10, 30)} L{P(-10, 40)} L{P(-22, 40)} Z", Ink.AlmostBlack.Lighter(0.2f), s.Outline * 0.6f);
                break;
            case Wear.Toga:
                s.Shape(shoulders, o.Body);
                s.Flat($"M{P(-sw + 2, 30)} C{P(-20, 14)} {P(6, 18)} {P(24, 8)} L{P(34, 12)} C{P(14, 26)} {P(-16, 30)} {P(-sw + 6, 44)} Z", o.Body.Darker(0.08f));
                s.Ink($"M{P(-30, 30)} C{P(-16, 24)} {P(2, 24)} {P(20, 14)}");
                s.Circle(cx + 26, cy + 12, 4, Ink.Gold);
                break;
            case Wear.Gi:
                s.Shape(shoulders, o.Body);
                s.Flat($"M{P(-14, 8)} L{P(8, 40)} L{P(2, 44)} L{P(-20, 12)} Z", o.Trim ?? Ink.AlmostBlack);
                s.Flat($"M{P(14, 8)} L{P(-2, 32)} L{P(-6, 26)} L{P(10, 7)} Z", o.Trim ?? Ink.AlmostBlack);
                s.Flat($"M{P(-12, 8)} L{P(0, 26)} L{P(12, 8)} Z", skinColour.Darker(0.08f));
                break;
            case Wear.Leather:
                s.Shape(shoulders, o.Body);
                s.Flat($"M{P(-12, 8)} L{P(0, 24)} L{P(12, 8)} Z", o.Trim ?? Ink.Grey(0.85f));
                s.Flat($"M{P(-16, 7)} L{P(-2, 30)} L{P(-4, 48)} L{P(-24, 48)} L{P(-28, 14)} Z", o.Body.Lighter(0.08f));
                s.Flat($"M{P(16, 7)} L{P(2, 30)} L{P(4, 48)} L{P(24, 48)} L{P(28, 14)} Z", o.Body.Lighter(0.08f));
                foreach (var (dx, dy) in new[] { (-30f, 18f), (-33f, 24f), (30f, 18f), (33f, 24f) }) s.Circle(cx + dx, cy + dy, 1.6f, Ink.Grey(0.85f));
                break;
        }
    }

    /// <summary>Suit, dinner jacket or trench coat: the body, the shirt's V, a tie or a bow, the lapels.</summary>
    private static void Jacket(Stage s, float cx, float cy, Outfit o, string shoulders)
    {
        string P(float dx, float dy) => Pt(cx, cy, dx, dy);
        s.Shape(shoulders, o.Body);
        var shirt = o.Trim ?? SKColors.White;
        s.Flat($"M{P(-13, 8)} L{P(13, 8)} L{P(0, 36)} Z", shirt);
        if (o.Kind == Wear.Tuxedo)
        {
            var bow = o.Accent ?? Ink.AlmostBlack;
            s.Flat($"M{P(0, 13)} L{P(-9, 8)} L{P(-9, 18)} Z M{P(0, 13)} L{P(9, 8)} L{P(9, 18)} Z", bow);
            s.Circle(cx, cy + 13, 2.4f, bow);
        }
        else if (o.Accent is { } tie)
        {
            s.Flat($"M{P(-3.5f, 10)} L{P(3.5f, 10)} L{P(2.5f, 15)} L{P(5, 30)} L{P(0, 36)} L{P(-5, 30)} L{P(-2.5f, 15)} Z", tie);
        }
        var lapel = o.Kind == Wear.Coat ? o.Body.Lighter(0.1f) : o.Body.Darker(0.15f);
        float reach = o.Kind == Wear.Coat ? 24 : 17;
        s.Flat($"M{P(-15, 5)} L{P(-6, 8)} L{P(0, 38)} L{P(-reach, 24)} L{P(-reach + 4, 16)} Z", lapel);
        s.Flat($"M{P(15, 5)} L{P(6, 8)} L{P(0, 38)} L{P(reach, 24)} L{P(reach - 4, 16)} Z", lapel);
        if (o.Kind == Wear.Coat)
        {
            // The raised collar of a trench coat, up round the neck.
            s.Flat($"M{P(-15, 6)} L{P(-20, -6)} L{P(-11, -2)} L{P(-6, 8)} Z", lapel);
            s.Flat($"M{P(15, 6)} L{P(20, -6)} L{P(11, -2)} L{P(6, 8)} Z", lapel);
        }
    }

    /// <summary>Checks or stripes printed over the chest, clipped to the shoulders.</summary>
    private static void Pattern(Stage s, string shoulders, SKColor colour, bool plaid)
    {
        using var body = s.B.Path(shoulders);
        using (s.A.Clipped(body))
        {
            var tone = plaid ? colour.Darker(0.45f).Opacity(0.55f) : colour.Opacity(0.9f);
            for (int i = -6; i <= 6; i++)
            {
                var from = s.B.At(0, 50 + (i * 7));
                var to = s.B.At(100, 50 + (i * 7));
                using var row = Shapes.Segment(new SKPoint(-1000, from.Y), new SKPoint(1000, to.Y));
                s.A.Stroke(row, tone, s.B.Px(plaid ? 2.2f : 3));
                if (!plaid) continue;
                var x = s.B.At(50 + (i * 8), 0);
                using var column = Shapes.Segment(new SKPoint(x.X, -1000), new SKPoint(x.X, 1000));
                s.A.Stroke(column, tone, s.B.Px(2.2f));
            }
        }
        s.A.Stroke(body, Ink.Outline, s.Outline);
    }

    /// <summary>The hood of a hoodie or a hazmat suit, lying round the neck behind the head.</summary>
    private static void Hood(Stage s, float cx, float cy, Outfit o)
    {
        string P(float dx, float dy) => Pt(cx, cy, dx, dy);
        if (o.Kind == Wear.Hazmat)
        {
            s.Shape($"M{P(-32, 14)} C{P(-38, -30)} {P(-24, -66)} {P(0, -66)} C{P(24, -66)} {P(38, -30)} {P(32, 14)} Z", o.Body);
            return;
        }
        s.Shape($"M{P(-26, 12)} C{P(-34, 0)} {P(-30, -10)} {P(-22, -12)} L{P(22, -12)} C{P(30, -10)} {P(34, 0)} {P(26, 12)} Z", o.Body.Darker(0.1f));
    }

    /// <summary>
    /// A hand in a fist at the point (design units), its knuckles up, turned by the degrees; a glove colour covers the
    /// skin. Draw it over the prop's grip so the hand holds it.
    /// </summary>
    public static void Fist(Stage s, float x, float y, int skin, float degrees = 0, SKColor? glove = null)
    {
        var colour = glove ?? Ink.SkinColors[skin];
        using var turn = s.Turned(degrees, x, y);
        s.Shape(Shapes.D($"M{x - 6} {y - 5} C{x - 6} {y - 8} {x - 3} {y - 8} {x} {y - 7.5f} C{x + 4} {y - 8} {x + 7} {y - 7} {x + 7} {y - 3} L{x + 7} {y + 3} C{x + 7} {y + 7} {x + 3} {y + 8} {x} {y + 8} C{x - 4} {y + 8} {x - 6} {y + 6} {x - 6} {y + 3} Z"), colour);
        foreach (float dy in new[] { -2.5f, 2.5f }) s.Ink(Shapes.D($"M{x + 1} {y + dy} L{x + 6.5f} {y + dy}"), 0.6f);
    }

    /// <summary>An open hand, palm out, fingers up (a greeting, an oath, a stop).</summary>
    public static void Palm(Stage s, float x, float y, int skin, float size = 1, float degrees = 0)
    {
        var colour = Ink.SkinColors[skin];
        using var turn = s.Turned(degrees, x, y);
        float u = size;
        string d = Shapes.D($"M{x - (7 * u)} {y + (10 * u)} L{x - (8 * u)} {y - (2 * u)} C{x - (8 * u)} {y - (12 * u)} {x - (5 * u)} {y - (12 * u)} {x - (5 * u)} {y - (4 * u)} L{x - (4 * u)} {y - (13 * u)} C{x - (4 * u)} {y - (17 * u)} {x - (1 * u)} {y - (17 * u)} {x - (1 * u)} {y - (13 * u)} L{x} {y - (15 * u)} C{x} {y - (19 * u)} {x + (3 * u)} {y - (19 * u)} {x + (3 * u)} {y - (15 * u)} L{x + (4 * u)} {y - (13 * u)} C{x + (4 * u)} {y - (17 * u)} {x + (7 * u)} {y - (17 * u)} {x + (7 * u)} {y - (13 * u)} L{x + (7 * u)} {y - (2 * u)} L{x + (11 * u)} {y - (6 * u)} C{x + (13 * u)} {y - (8 * u)} {x + (15 * u)} {y - (5 * u)} {x + (13 * u)} {y - (2 * u)} L{x + (7 * u)} {y + (8 * u)} C{x + (5 * u)} {y + (11 * u)} {x - (4 * u)} {y + (12 * u)} {x - (7 * u)} {y + (10 * u)} Z");
        s.Shape(d, colour);
    }
}
