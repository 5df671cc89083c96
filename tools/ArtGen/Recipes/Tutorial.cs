using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The tutorial's atlas: the tutor who stands in a bottom corner, the dark speech cloud with its pointer, and the
/// pointing hand.
/// </summary>
internal sealed class Tutorial : Recipe
{
    private const string Atlas = "Atlases/Tutorial/Tutorial#";

    /// <summary>The tutor: an old court adviser, grey-haired and moustached, in round spectacles, a teal suit and a gold tie.</summary>
    private static readonly Looks Adviser = new(1, 6, 10, 1);

    private static readonly Outfit AdviserSuit = new(Wear.Suit, Ink.DarkTeal.Lighter(0.15f), Ink.Gold, SKColors.White);

    public override void Declare(Sheet sheet)
    {
        // The tutor stands with his lower right corner on the screen's (the code mirrors him on the left), cut off by
        // the screen's bottom edge; the cloud floats 30 above his head.
        sheet.Sprite(Atlas + "TutorMan", 240, 280, Tutor).WithPivot(240, 280).ToTheEdges();
        // Every margin of the cloud is a fraction of its width: 0.4 at the sides and top, 0.22 of slice at the foot, so
        // the corners are round within the smaller one. The code tints it dark.
        sheet.Sprite(Atlas + "Cloud", 100, 100, Cloud).Sliced(0.4f, 0.22f, 0.4f, 0.4f).TintedByCode();
        // The pointer hangs under the cloud's lower edge from its pivot, its top tucked behind the cloud (it draws
        // first), its tip towards the tutor's head on the right.
        sheet.Sprite(Atlas + "Arrow", 60, 56, Arrow).WithPivot(22, 12).TintedByCode();
        // The hand points up with its fingertip on the pivot: it taps at the point from below; mirrored it points down.
        sheet.Sprite(Atlas + "Hand", 84, 112, Hand).WithPivot(36, 7);
    }

    private static void Tutor(Art a)
    {
        var stage = new Stage(a, new DesignBox(new SKPoint(128, 146), 250));
        // A hand raised beside him, as one who explains.
        using (var sleeve = Shapes.Capsule(stage.B.At(20, 100), stage.B.At(16, 64), stage.B.Px(13)))
            stage.Shape(sleeve, AdviserSuit.Body);
        Figures.Palm(stage, 16, 54, Adviser.Skin, 1.4f, -12);
        Figures.Bust(stage, 54, 56, Adviser, AdviserSuit);
    }

    private static void Cloud(Art a)
    {
        // A rounded speech plate in greys; the corners fit the foot's 22 px and the band along the top stays level.
        var look = Look.Tintable with { Shadow = Shadow.Tight, Shade = null };
        var body = a.Inner(look);
        using var plate = Shapes.RoundRect(body, 14);
        a.Poster(plate, look);
    }

    private static void Arrow(Art a)
    {
        // A curved tail: wide where it leaves the cloud, a point below and to the right.
        using var tail = Shapes.Svg("M6 4 L40 4 C40 20 46 36 56 50 C36 46 18 34 6 4 Z");
        a.Poster(tail, Look.Tintable.Small() with { Highlight = null, Shade = null });
    }

    private static void Hand(Art a)
    {
        // A white glove, the index finger up, three fingers folded over the palm, the thumb across them, a teal cuff.
        var glove = new Look(SKColors.White, Ink.Grey(0.86f)).Rounded() with { Shadow = Shadow.Tight };
        using var finger = Shapes.RoundRect(new SKRect(26, 6, 46, 64), 10);
        using var palm = Shapes.RoundRect(new SKRect(16, 44, 76, 96), 18);
        using var knuckles = Shapes.Svg("M44 48 C48 40 56 40 60 46 C64 40 72 42 74 50 L76 70 L44 70 Z");
        using var whole = Shapes.Union(finger, palm, knuckles);
        a.Poster(whole, glove);
        foreach (float x in new[] { 52f, 64f })
        {
            using var fold = Shapes.Segment(new SKPoint(x, 50), new SKPoint(x, 64));
            a.Stroke(fold, Ink.Outline, 2);
        }
        using var thumb = Shapes.Svg("M18 60 C8 58 6 70 14 76 L34 86 C40 88 44 82 40 76 Z");
        a.Poster(thumb, glove with { Shadow = null });
        using var cuff = Shapes.RoundRect(new SKRect(14, 91, 78, 105), 6);
        a.Poster(cuff, Look.Of(Ink.Teal).Small() with { Shadow = Shadow.Tight });
        using var nail = Shapes.Segment(new SKPoint(31, 16), new SKPoint(41, 16));
        a.Stroke(nail, Ink.Grey(0.7f), 2);
    }
}
