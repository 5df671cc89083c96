using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The promotion dialog that asks the player to like the game's page: its poster back, the caption ribbon the code
/// tints, the mascot and the like button's logo.
/// </summary>
internal sealed class Promotion : Recipe
{
    private const string Atlas = "Atlases/PromotionDialogs/PromotionDialogs#";

    // The dialog is the back's size less 20 in width: 580 x 760. Its card stands a quarter of the height above the
    // middle, the ribbon across the middle, the press button three tenths below it.
    private const int BackWidth = 600, BackHeight = 760;

    public override void Declare(Sheet sheet)
    {
        sheet.Sprite(Atlas + "back", BackWidth, BackHeight, Back);
        // The caption's text is skewed by 0.12 (rising to the right), so the ribbon rises with it: 620 wide, its ends
        // past the dialog's sides, 74 px higher at the right than at the left.
        sheet.Sprite(Atlas + "capture", 660, 200, Caption).TintedByCode();
        // The mascot stands 160 left of the middle, just above the ribbon, which covers its foot.
        sheet.Sprite(Atlas + "dog", 180, 200, Dog);
        // On the 70 px tall like button, 26 right of its middle.
        sheet.Sprite(Atlas + "socialLogo", 56, 56, a => Props.ThumbsUp(a, new DesignBox(new SKPoint(28, 27), 48, Small: true)));
    }

    private static void Back(Art a)
    {
        var look = new Look(Ink.Dusk.Lighter(0.12f), Ink.Night.Lighter(0.05f)) with
        {
            Shadow = Shadow.Deep,
            Highlight = Band.Highlight with { Color = SKColors.White.Opacity(0.18f), Thickness = 18 },
        };
        var body = a.Inner(look);
        using var panel = Shapes.RoundRect(body, 34);
        a.Poster(panel, look);
        using (a.Clipped(panel))
        {
            // A sunburst behind the card, which stands a quarter of the height above the middle.
            var card = new SKPoint(body.MidX, (BackHeight / 2f) - (BackHeight * 0.25f));
            using (a.Layer(0.5f)) Motifs.Rays(a, card, 90, 330, 18, Ink.LightGold);
        }
        using var rule = Shapes.RoundRect(new SKRect(body.Left + 12, body.Top + 12, body.Right - 12, body.Bottom - 12), 24);
        a.Stroke(rule, Ink.LightGold.Opacity(0.7f), 3);
        foreach (var (x, y) in new[] { (body.Left + 40, body.Top + 40), (body.Right - 40, body.Top + 40), (body.Left + 40, body.Bottom - 40), (body.Right - 40, body.Bottom - 40) })
            Motifs.Star(a, new SKPoint(x, y), 14);
    }

    private static void Caption(Art a)
    {
        // Shear about the middle so the ribbon rises to the right as the skewed caption does.
        var shear = SKMatrix.CreateTranslation(-330, -100).PostConcat(SKMatrix.CreateSkew(0, -0.12f)).PostConcat(SKMatrix.CreateTranslation(330, 100));
        using (a.Transformed(shear)) Motifs.Banner(a, new SKRect(70, 66, 590, 126), Look.Tintable with { Shadow = Shadow.Tight });
    }

    private static void Dog(Art a)
    {
        var fur = new SKColor(214, 160, 96);
        var dark = new SKColor(140, 88, 48);
        // Ears hang behind the head; the collar sits under the chin.
        using var leftEar = Shapes.Svg("M50 52 C30 52 16 76 18 110 C20 128 34 132 44 122 C52 110 56 84 64 66 Z");
        using var rightEar = leftEar.MirroredX(90);
        foreach (var ear in new[] { leftEar, rightEar }) a.Poster(ear, Look.Of(dark).Rounded() with { Shadow = Shadow.Tight });
        using var head = Shapes.Svg("M90 28 C128 28 146 56 146 90 C146 128 124 150 90 150 C56 150 34 128 34 90 C34 56 52 28 90 28 Z");
        a.Poster(head, Look.Of(fur).Rounded() with { Shadow = Shadow.Tight });
        using var patch = Shapes.Svg("M112 48 C130 50 140 66 138 84 C128 86 114 78 108 66 C104 58 106 50 112 48 Z");
        a.Fill(patch, dark.Opacity(0.85f));
        using var muzzle = Shapes.Ellipse(new SKRect(56, 92, 124, 144));
        a.Poster(muzzle, new Look(Ink.LightYellow, Ink.PaperShade).Rounded() with { Shadow = null });
        using var tongue = Shapes.Svg("M80 128 C80 150 100 150 100 128 Z");
        a.Poster(tongue, Look.Of(new SKColor(236, 100, 110)).Small() with { Shadow = null });
        using var mouth = Shapes.Svg("M72 120 C78 130 86 130 90 122 C94 130 102 130 108 120");
        a.Stroke(mouth, Ink.Outline, 3);
        using var nose = Shapes.Svg("M78 104 C78 96 102 96 102 104 C102 112 94 118 90 118 C86 118 78 112 78 104 Z");
        a.Poster(nose, Look.Of(Ink.AlmostBlack).Small() with { Shadow = null });
        foreach (float x in new[] { 70f, 110f })
        {
            using var eye = Shapes.Circle(x, 78, 8);
            a.Fill(eye, Ink.Outline);
            using var spark = Shapes.Circle(x - 2.5f, 75.5f, 2.6f);
            a.Fill(spark, SKColors.White);
        }
        using var browLeft = Shapes.Svg("M60 64 C64 58 72 58 76 62");
        using var browRight = browLeft.MirroredX(90);
        a.Stroke(browLeft, Ink.Outline, 3);
        a.Stroke(browRight, Ink.Outline, 3);
        using var collar = Shapes.RoundRect(new SKRect(52, 150, 128, 166), 8);
        a.Poster(collar, Look.Of(Ink.Red) with { Shadow = Shadow.Tight });
        Motifs.Coin(a, new SKPoint(90, 176), 13);
    }
}
