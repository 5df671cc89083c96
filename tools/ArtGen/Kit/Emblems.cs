/*
 * Draws each faction's emblem from shapes written in a 100-unit design square, which a DesignBox
 * scales to pixels. Control enters through Medallion, which lays the plate and then calls Symbol,
 * or through Symbol directly, which builds the box and hands it to one private drawing method per
 * faction. Those methods keep no state and paint straight onto the Art they are given, so the
 * order of their calls is the stacking order: later shapes cover earlier ones. Poster outlines
 * stay in pixels by way of the box's Look, while lengths that must grow with the emblem go through
 * Px.
 */
using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>
/// The faction emblems: police badge, military helmet with its star, the people's raised fist, the oligarchs' money bag,
/// the right defenders' dove over scales and the mafia's fedora. Each is drawn in a square box of the given size about a
/// centre, with the usual outline; <see cref="Medallion"/> puts one on a disc of the faction's colour.
/// </summary>
public static class Emblems
{
    /// <summary>The emblem on a round plate of the faction's colour, the way buttons, rows and cards show a faction.</summary>
    public static void Medallion(Art a, Faction faction, SKPoint centre, float radius)
    {
        Motifs.Medallion(a, centre, radius, FactionColors.Of(faction));
        // The box side is 1.3 radii, so even after the shift down by 2% its lower corners lie
        // about 0.93 radii from the plate's centre and the square stays on the disc. A radius of
        // 50 gives a 65-pixel box, or 0.65 pixels per unit. Below a radius of 30 the symbol takes
        // the look for small icons.
        Symbol(a, faction, new SKPoint(centre.X, centre.Y + (radius * 0.02f)), radius * 1.3f, radius < 30);
    }

    /// <summary>The emblem alone, fitted to a square of the given size.</summary>
    public static void Symbol(Art a, Faction faction, SKPoint centre, float size, bool small = false)
    {
        // The small flag is taken as given and is not worked out from the size, so a caller that
        // draws a tiny symbol without a plate has to pass it.
        var box = new DesignBox(centre, size, small);
        switch (faction)
        {
            case Faction.Police: Badge(a, box); break;
            case Faction.Military: Helmet(a, box); break;
            case Faction.People: Fist(a, box); break;
            case Faction.Oligarchs: MoneyBag(a, box); break;
            case Faction.RightDefenders: DoveOverScales(a, box); break;
            case Faction.Mafia: Fedora(a, box); break;
            // A faction without a case stops here instead of leaving an empty space, so a new
            // faction needs its own case and drawing method.
            default: throw new ArgumentOutOfRangeException(nameof(faction), faction, "not a faction");
        }
    }

    private static void Badge(Art a, DesignBox b)
    {
        using var shield = b.Path("M50 7 L85 19 C86 52 74 76 50 93 C26 76 14 52 15 19 Z");
        a.Poster(shield, b.Look(Motifs.GoldLook));
        using var rim = b.Path("M50 17 L76 26 C76 51 67 69 50 82 C33 69 24 51 24 26 Z");
        // The width is in design units, so this inner line thins with the emblem (1.95 pixels in a
        // 65-pixel box), unlike the shield's outline.
        a.Stroke(rim, Ink.Gold.Darker(0.3f), b.Px(3));
        using var star = Shapes.Star(b.At(50, 47), b.Px(19), 0.45f);
        // The outline width is set before the box's Look is applied, so that on a small box the
        // small look has the last word.
        a.Poster(star, b.Look(Look.Of(FactionColors.Police).Flat() with { OutlineWidth = 2 }));
    }

    private static void Helmet(Art a, DesignBox b)
    {
        var olive = Look.Of(FactionColors.Military.Darker(0.32f)).Rounded();
        using var dome = b.Path("M15 68 C14 36 30 17 50 17 C70 17 86 36 85 68 Z");
        a.Poster(dome, b.Look(olive));
        // Spans 62 to 78 and is drawn after the dome, so it hides the dome's straight lower edge
        // at 68.
        using var brim = Shapes.RoundRect(b.Rect(5, 62, 95, 78), b.Px(7));
        // The highlight's thickness is converted from units, which keeps it a quarter of the
        // brim's 16-unit height at any size.
        a.Poster(brim, b.Look(Look.Of(FactionColors.Military.Darker(0.42f)) with { Highlight = Band.Highlight with { Thickness = b.Px(4) } }));
        using var star = Shapes.Star(b.At(50, 42), b.Px(15), 0.45f);
        a.Poster(star, b.Look(Look.Of(Ink.Red).Flat() with { OutlineWidth = 2 }));
    }

    private static void Fist(Art a, DesignBox b)
    {
        var skin = b.Look(Look.Of(Ink.LightYellow.Darker(0.04f)).Rounded());
        using var arm = Shapes.RoundRect(b.Rect(33, 72, 67, 98), b.Px(4));
        a.Poster(arm, skin with { Highlight = null });
        // Curled fingers seen from the front: four knuckles over the palm, the thumb folded across them.
        using var palm = Shapes.RoundRect(b.Rect(21, 38, 79, 80), b.Px(13));
        using var f1 = Shapes.RoundRect(b.Rect(21, 30, 37, 54), b.Px(8));
        using var f2 = Shapes.RoundRect(b.Rect(36, 25, 51, 51), b.Px(7.5f));
        using var f3 = Shapes.RoundRect(b.Rect(50, 26, 65, 52), b.Px(7.5f));
        using var f4 = Shapes.RoundRect(b.Rect(64, 31, 79, 55), b.Px(7.5f));
        // One merged shape gets one outline; posting the palm and fingers separately would draw
        // outlines across the hand where they overlap.
        using var fist = Shapes.Union(palm, f1, f2, f3, f4);
        a.Poster(fist, skin);
        // Each x is the middle of the one-unit overlap between two fingers: the first ends at 37
        // and the second starts at 36, hence 36.5. Move a finger and its gap has to move too.
        foreach (float x in new[] { 36.5f, 50.5f, 64.5f })
        {
            using var gap = Shapes.Segment(b.At(x, 34), b.At(x, 47));
            a.Stroke(gap, Ink.Outline, b.Px(2.4f));
        }
        using var thumb = b.Path("M23 57 C34 54 50 52 62 54 C69 55 69 65 62 66 C50 67 36 69 27 71 C18 71 16 59 23 57 Z");
        // Drawn last so that it lies across the palm and the finger gaps; changing the finished
        // skin look keeps the outline the box chose.
        a.Poster(thumb, skin with { Shadow = null, Shade = null });
    }

    private static void MoneyBag(Art a, DesignBox b)
    {
        var sack = b.Look(Look.Of(new SKColor(214, 168, 104)).Rounded());
        using var top = b.Path("M39 33 C36 23 31 14 39 10 C45 14 55 14 61 10 C69 14 64 23 61 33 Z");
        a.Poster(top, sack);
        using var body = b.Path("M50 30 C79 30 92 58 89 78 C87 90 73 95 50 95 C27 95 13 90 11 78 C8 58 21 30 50 30 Z");
        a.Poster(body, sack);
        // Covers the join where the neck, ending at 33, overlaps the body, starting at 30.
        using var tie = Shapes.Capsule(b.At(35, 31), b.At(65, 31), b.Px(8));
        a.Poster(tie, b.Look(Look.Of(new SKColor(120, 74, 40)).Flat() with { OutlineWidth = 2 }));
        a.Text("$", b.At(50, 66), new TextStyle(Face.Title, b.Px(40), new SKColor(40, 110, 30)), middle: true);
    }

    private static void DoveOverScales(Art a, DesignBox b)
    {
        var gold = b.Look(Motifs.GoldLook with { Shadow = Shadow.Tight });
        using var post = Shapes.RoundRect(b.Rect(46.5f, 50, 53.5f, 90), b.Px(2));
        using var foot = Shapes.RoundRect(b.Rect(32, 86, 68, 95), b.Px(4));
        using var beam = Shapes.Capsule(b.At(16, 54), b.At(84, 54), b.Px(6));
        using var stand = Shapes.Union(post, foot, beam);
        // The strings go down before the stand and the pans, so that the beam hides their peak at
        // 55 and the pans hide their lower ends at 73.
        foreach (float x in new[] { 23f, 77f })
        {
            using var strings = Shapes.Build(p =>
            {
                p.MoveTo(b.At(x - 12, 73));
                p.LineTo(b.At(x, 55));
                p.LineTo(b.At(x + 12, 73));
            });
            a.Stroke(strings, Ink.Outline, b.Px(2));
        }
        a.Poster(stand, gold);
        foreach (float x in new[] { 23f, 77f })
        {
            // The rim reaches 15 units to each side and the strings only 12, so the strings end
            // inside the pan: for x = 23 the pan runs from 8 to 38 and the strings from 11 to 35.
            using var pan = b.Path(Shapes.D($"M{x - 15} 72 L{x + 15} 72 C{x + 13} 81 {x + 6} 85 {x} 85 C{x - 6} 85 {x - 13} 81 {x - 15} 72 Z"));
            a.Poster(pan, gold);
        }
        // The dove flies above the beam, heading right, both wings raised.
        var white = b.Look(new Look(SKColors.White, Ink.Grey(0.84f)).Rounded() with { Shadow = Shadow.Tight });
        // The bird is stacked from back to front: the body covers the roots of the far wing and
        // the tail, and the near wing comes after the body.
        using var far = b.Path("M38 31 C32 21 23 13 11 9 C14 20 20 29 29 35 Z");
        a.Poster(far, white);
        using var tail = b.Path("M24 33 L9 28 L12 41 Z");
        a.Poster(tail, white);
        using var body = b.Path("M18 36 C28 31 40 31 50 33 C55 26 63 21 71 21 C77 21 80 24 82 27 L77 29 C75 37 66 43 54 43 C40 44 28 42 18 36 Z");
        a.Poster(body, white);
        using var beak = b.Path("M81 25 L90 28 L80 31 Z");
        a.Poster(beak, b.Look(Look.Of(Ink.Orange).Flat() with { OutlineWidth = 2 }));
        using var wing = b.Path("M40 35 C40 21 48 9 64 3 C62 15 59 25 53 35 Z");
        a.Poster(wing, white);
        using var eye = Shapes.Circle(b.At(72, 26), b.Px(2));
        a.Fill(eye, Ink.Outline);
    }

    private static void Fedora(Art a, DesignBox b)
    {
        var felt = Look.Of(new SKColor(118, 112, 128)).Rounded();
        using var brim = b.Path("M3 64 C8 56 28 56 50 56 C72 56 92 56 97 64 C94 76 72 80 50 80 C28 80 6 76 3 64 Z");
        a.Poster(brim, b.Look(felt));
        using var crown = b.Path("M25 64 C22 42 27 24 38 18 C45 23 55 23 62 18 C73 24 78 42 75 64 C66 68 34 68 25 64 Z");
        a.Poster(crown, b.Look(felt));
        // The band's ends follow the crown's sides, at about 24.5 and 75.5 at height 51, so
        // reshaping the crown means reshaping the band.
        using var band = b.Path("M24.5 51 C34 55 66 55 75.5 51 L75 63 C66 68 34 68 25 63 Z");
        a.Poster(band, b.Look(Look.Of(Ink.Red).Flat() with { OutlineWidth = 2 }));
        using var dent = b.Path("M41 27 C46 33 54 33 59 27");
        a.Stroke(dent, Ink.Outline.WithAlpha(160), b.Px(2));
    }
}
