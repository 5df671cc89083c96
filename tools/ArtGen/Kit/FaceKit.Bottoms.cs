/*
 * Holds the table of mouth and beard parts and the methods that draw them. Each entry pairs a
 * part's name with a delegate that takes an Art; building the table draws nothing, and a part is
 * painted when its delegate is called. The drawings share one face space whose vertical middle is
 * x = 100, with mouths around y 135 to 165 and beards reaching below that. The methods keep no
 * state between calls, so within a part only the order of the calls matters: skin marks and beard
 * first, then what must lie on top.
 */
using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>The bottom parts: mouths, moustaches and beards, in the order of the game's table.</summary>
public static partial class FaceKit
{
    /// <summary>
    /// Entries are plain method names where a part has its own drawing, and lambdas where a shared
    /// helper is called with that part's numbers. Colours named inside the lambdas, such as Ginger
    /// or Black, are read when the part is drawn and not when the table is built, so the table does
    /// not depend on the order in which static members are initialised. The position in the list
    /// carries meaning, so do not sort it by name.
    /// </summary>
    public static IReadOnlyList<Part> Bottoms { get; } =
    [
        new("Bottom_Horvane", a => Smile(a, 16, 6)),
        new("Bottom_Quillard", Walrus),
        new("Bottom_Mirtelos", a => OpenMouth(a, "M80 138 C92 142 108 142 120 138 C120 154 110 163 100 163 C90 163 80 154 80 138 Z", teeth: true, tongue: true)),
        new("Bottom_Dulbern", DoubleChin),
        new("Bottom_Gang", Cigar),
        new("Bottom_Gingerbeard", a => FullBeard(a, Ginger, bumpy: false, laugh: false)),
        new("Bottom_Gingerbeard_2", GingerGoatee),
        new("Bottom_Ostrel", a => { Smile(a, 14, 5); Mass(a, "M80 135 C88 130 96 131 100 134 C104 131 112 130 120 135 C112 136 106 137 100 137 C94 137 88 136 80 135 Z", Black, shadow: false); }),
        new("Bottom_Grevaldo", SilverGoatee),
        new("Bottom_Solvarek", Handlebar),
        new("Bottom_Bruvak", a => FullBeard(a, Black, bumpy: true, laugh: false)),
        new("Bottom_Quolm", BuckTeeth),
        new("Bottom_Lodrick", ChinStrap),
        new("Bottom_Palvira", Lipstick),
        new("Bottom_Dandy", DandyMoustache),
        new("Bottom_Fenwarra", Grumpy),
        new("Bottom_Zulu", a => OpenMouth(a, "M74 136 C90 142 110 142 126 136 C124 154 112 162 100 162 C88 162 76 154 74 136 Z", teeth: true, tongue: false)),
        new("Bottom_01", a => OpenMouth(a, "M100 138 C108 138 111 144 111 149 C111 156 106 160 100 160 C94 160 89 156 89 149 C89 144 92 138 100 138 Z", teeth: false, tongue: false)),
        new("Bottom_02", a => Line(a, "M84 152 C90 142 110 142 116 152", Ink.Outline, 4.5f)),
        new("Bottom_03", a => { Line(a, "M86 146 C98 150 110 146 118 138", Ink.Outline, 4.5f); Line(a, "M117 134 C120 137 121 140 120 143", Ink.Outline, 3); }),
        new("Bottom_04", TongueOut),
        new("Bottom_05", EvilGrin),
        new("Bottom_06", a => { Stubble(a); Line(a, "M86 146 C94 148 106 148 114 146", Ink.Outline, 4.5f); }),
        new("Bottom_07", Pout),
        new("Bottom_08", a => OpenMouth(a, "M84 136 C92 132 108 132 116 136 C120 148 114 166 100 166 C86 166 80 148 84 136 Z", teeth: true, tongue: true)),
        new("Bottom_09", a => { Mass(a, "M74 140 C78 130 90 128 100 131 C110 128 122 130 126 140 C118 138 108 138 100 141 C92 138 82 138 74 140 Z", Brown); Line(a, "M90 150 C96 152 104 152 110 150", Ink.Outline, 4); }),
        new("Bottom_10", MuttonChops),
        new("Bottom_11", Gritted),
        new("Bottom_12", GapTooth),
    ];

    /// <summary>A closed smile: half-width w either side of the middle and the curve's depth, with dimples at the ends.</summary>
    private static void Smile(Art a, float w, float depth)
    {
        // With w = 16 and depth = 6 the line runs from x 84 to 116 at y 144, with control points
        // at 150. A cubic curve reaches three quarters of the way to such controls, so the lowest
        // point is at 148.5, not 150.
        Line(a, Shapes.D($"M{100 - w} 144 C{100 - (w / 2)} {144 + depth} {100 + (w / 2)} {144 + depth} {100 + w} 144"), Ink.Outline, 4.5f);
        // The dimples cross the ends of the mouth and are worked out from w, so they follow a
        // wider or narrower smile: for w = 16 the left one runs from (81, 141) to (85, 147).
        Line(a, Shapes.D($"M{100 - w - 3} 141 C{100 - w - 1} 143 {100 - w} 145 {100 - w + 1} 147"), Ink.Outline, 2.5f);
        Line(a, Shapes.D($"M{100 + w + 3} 141 C{100 + w + 1} 143 {100 + w} 145 {100 + w - 1} 147"), Ink.Outline, 2.5f);
    }

    /// <summary>An open mouth of the given outline: the dark inside, a row of upper teeth, a tongue.</summary>
    private static void OpenMouth(Art a, string data, bool teeth, bool tongue)
    {
        using var mouth = P(data);
        a.Fill(mouth, new SKColor(120, 28, 40), new SKColor(80, 16, 28));
        // Tongue and teeth are cut to the mouth, so both may be drawn larger than the opening. The
        // clip has to end before the outline is stroked, or the outer half of that line would be
        // lost.
        using (a.Clipped(mouth))
        {
            // Tight bounds measure the curve itself, while a path's plain bounds also take in
            // control points that lie outside it. An outline 40 wide and 25 high from y 138 to 163
            // gives a tongue from x 87.2 to 112.8 starting at y 151.75, and teeth down to y 145.5.
            var box = mouth.TightBounds;
            if (tongue)
            {
                using var t = Shapes.Ellipse(new SKRect(box.MidX - (box.Width * 0.32f), box.Bottom - (box.Height * 0.45f), box.MidX + (box.Width * 0.32f), box.Bottom + (box.Height * 0.3f)));
                a.Fill(t, new SKColor(236, 100, 110));
            }
            if (teeth)
            {
                // Starts 2 units above the mouth so that no dark sliver shows under the upper lip;
                // the clip removes the excess. It comes after the tongue because the teeth lie in
                // front.
                using var row = Shapes.Rect(new SKRect(box.Left, box.Top - 2, box.Right, box.Top + (box.Height * 0.3f)));
                a.Fill(row, SKColors.White);
                Line(a, Shapes.D($"M{box.Left} {box.Top + (box.Height * 0.3f)} L{box.Right} {box.Top + (box.Height * 0.3f)}"), Ink.Grey(0.7f), 1.5f);
            }
        }
        a.Stroke(mouth, Ink.Outline, 3.5f);
    }

    private static void Walrus(Art a)
    {
        // The mouth sits lower than the y 144 of a plain smile, because the moustache hangs down
        // to 152 at its ends.
        Line(a, "M90 156 C96 158 104 158 110 156", Ink.Outline, 3.5f);
        Mass(a, "M64 152 C62 136 80 126 100 132 C120 126 138 136 136 152 C128 146 118 142 110 146 C106 142 104 140 100 141 C96 140 94 142 90 146 C82 142 72 146 64 152 Z", Silver);
        Strands(a, Silver, 2, "M80 136 L76 148", "M90 134 L88 144", "M110 134 L112 144", "M120 136 L124 148");
    }

    private static void DoubleChin(Art a)
    {
        Line(a, "M92 146 C96 149 104 149 108 146", Ink.Outline, 4);
        // The chin fold and jaw creases use a see-through outline colour, which keeps them weaker
        // than the mouth line.
        Line(a, "M80 166 C90 176 110 176 120 166", Ink.Outline.WithAlpha(120), 3);
        Line(a, "M66 150 C68 156 72 160 76 162", Ink.Outline.WithAlpha(90), 2.5f);
        Line(a, "M134 150 C132 156 128 160 124 162", Ink.Outline.WithAlpha(90), 2.5f);
    }

    private static void Stubble(Art a)
    {
        // A crescent of faint shadow along the jaw, under the dots.
        using var jaw = P("M52 120 C56 150 74 168 100 170 C126 168 144 150 148 120 C142 140 126 152 100 152 C74 152 58 140 52 120 Z");
        a.Fill(jaw, Ink.Grey(0.15f).Opacity(0.22f));
        // A fixed scatter from a small integer sequence, the same in every build.
        uint seed = 7;
        float Next()
        {
            // The product is meant to wrap around at 32 bits, as unsigned arithmetic does in an
            // unchecked context; a checked one would throw.
            seed = (seed * 1664525) + 1013904223;
            // Drops the low 8 bits, which repeat soonest in a sequence of this kind, and divides
            // the remaining 24 by 2 to the power 24. A float holds such values exactly, so the
            // result is at least 0 and below 1. From the seed 7 the first value is about 0.239,
            // which puts the first dot at x 79.1.
            return (seed >> 8) / 16777216f;
        }
        for (int i = 0; i < 70; i++)
        {
            // Both numbers are drawn before the test below, x first, so a dropped dot does not
            // shift the ones after it. Swapping the two calls would change the whole pattern.
            float x = 60 + (Next() * 80), y = 138 + (Next() * 30);
            float dx = (x - 100) / 44;
            // The lower limit rises with the square of the distance from the middle, to follow the
            // round jaw: 170 at x = 100, but about 148.5 at x = 60. Dots below it are skipped, so
            // 70 is the upper limit on the number drawn.
            if (y > 170 - (dx * dx * 26)) continue;
            using var dot = Shapes.Circle(x, y, 1);
            a.Fill(dot, Ink.Grey(0.1f).Opacity(0.5f));
        }
    }

    private static void Cigar(Art a)
    {
        // Comes first because the dots also fall on the mouth area and would otherwise speckle the
        // lips and the cigar.
        Stubble(a);
        Line(a, "M84 146 C94 149 104 148 114 144", Ink.Outline, 4.5f);
        using var smoke = P("M150 130 C144 122 152 116 148 108 C144 100 152 94 150 88");
        a.Stroke(smoke, Ink.Grey(0.85f).Opacity(0.8f), 4);
        using var cigar = Shapes.Capsule(new SKPoint(112, 146), new SKPoint(146, 134), 9);
        a.Poster(cigar, Look.Of(new SKColor(150, 92, 50)).Small() with { Shadow = Shadow.Tight });
        using var ring = Shapes.Rect(new SKRect(121, 134, 126, 147));
        // The cigar climbs 12 units over 34, an angle of about 19 degrees, so the band is turned
        // by 20 to sit square across it. Change the cigar's ends and this angle and pivot have to
        // follow.
        using var turned = ring.Rotated(-20, new SKPoint(124, 141));
        a.Fill(turned, Ink.Red);
        // Centred on the cigar's far end, so the glow covers its rounded tip.
        using var tip = Shapes.Circle(146.5f, 134, 4.5f);
        a.Fill(tip, Ink.Orange);
        a.Stroke(tip, Ink.Outline, 2);
    }

    private static void FullBeard(Art a, SKColor colour, bool bumpy, bool laugh)
    {
        // Both edges are open outlines that must start at (44, 106) and end at (156, 106), because
        // the inner edge is appended to whichever is chosen. The bumpy one is built from lobes and
        // reaches lower.
        string edge = bumpy
            ? "M44 106 C42 130 46 150 56 166 C60 178 70 186 80 188 C84 194 92 196 100 194 C108 196 116 194 120 188 C130 186 140 178 144 166 C154 150 158 130 156 106"
            : "M44 106 C44 148 64 190 100 192 C136 190 156 148 156 106";
        // Continues from the right end of the outer edge, returns over the mouth to the left side
        // and closes there, leaving the cheeks free. The inner edge peaks at y 143 in the middle,
        // so the beard fills the place of the mouth.
        Mass(a, Shapes.D($"{edge} L148 108 C148 130 140 148 126 152 C118 140 82 140 74 152 C60 148 52 130 52 108 Z"), colour);
        Strands(a, colour, 2.5f, "M74 164 C80 172 86 178 92 182", "M126 164 C120 172 114 178 108 182", "M100 166 L100 184");
        using var mouth = laugh
            ? P("M86 148 C94 152 106 152 114 148 C112 158 106 162 100 162 C94 162 88 158 86 148 Z")
            : P("M90 150 C96 153 104 153 110 150 C108 156 104 158 100 158 C96 158 92 156 90 150 Z");
        // The mouth is painted on top of the beard, since the beard already covers that area.
        a.Fill(mouth, new SKColor(110, 24, 36));
        a.Stroke(mouth, Ink.Outline, 3);
        // A slightly lighter colour sets the moustache apart from the beard beneath it.
        Mass(a, "M70 146 C74 132 90 130 100 135 C110 130 126 132 130 146 C120 142 108 142 100 144 C92 142 80 142 70 146 Z", colour.Lighter(0.08f));
    }

    private static void GingerGoatee(Art a)
    {
        OpenMouth(a, "M84 140 C92 144 108 144 116 140 C114 152 108 158 100 158 C92 158 86 152 84 140 Z", teeth: true, tongue: true);
        // Starts at 162, just under the mouth that ends at 158, so the beard leaves the lower lip
        // visible.
        Mass(a, "M84 162 C90 160 110 160 116 162 C116 176 108 188 100 190 C92 188 84 176 84 162 Z", Ginger);
        Mass(a, "M72 142 C76 130 90 128 100 133 C110 128 124 130 128 142 C118 138 108 138 100 140 C92 138 82 138 72 142 Z", Ginger);
    }

    private static void SilverGoatee(Art a)
    {
        Line(a, "M88 148 C95 151 105 151 112 148", Ink.Outline, 4);
        Mass(a, "M82 158 C90 156 110 156 118 158 C118 172 110 184 100 186 C90 184 82 172 82 158 Z", Silver);
        Mass(a, "M76 142 C80 132 92 130 100 134 C108 130 120 132 124 142 C116 138 108 138 100 141 C92 138 84 138 76 142 Z", Silver);
        Line(a, "M100 160 L100 180", Silver.Darker(0.35f), 2);
    }

    private static void Handlebar(Art a)
    {
        Line(a, "M90 150 C96 153 104 153 110 150", Ink.Outline, 4);
        Mass(a, "M100 134 C92 130 80 130 72 136 C66 140 62 136 62 130 C58 134 58 142 66 144 C76 146 88 142 100 140 C112 142 124 146 134 144 C142 142 142 134 138 130 C138 136 134 140 128 136 C120 130 108 130 100 134 Z", Blond.Darker(0.15f));
    }

    private static void BuckTeeth(Art a)
    {
        Line(a, "M80 142 C90 148 110 148 120 142", Ink.Outline, 4.5f);
        // The top edge at 146 meets the lip line, whose lowest point is 146.5, so the teeth hang
        // from the lip; the last line parts them in two.
        using var teeth = P("M92 146 L108 146 L108 156 C108 158 92 158 92 156 Z");
        a.Fill(teeth, SKColors.White);
        a.Stroke(teeth, Ink.Outline, 2.5f);
        Line(a, "M100 146 L100 157", Ink.Outline, 2);
    }

    private static void ChinStrap(Art a)
    {
        // Outer and inner edge form one closed band, 7 units wide at the ears and 14 at the chin
        // (186 against 172).
        Mass(a, "M46 108 C46 146 66 184 100 186 C134 184 154 146 154 108 L147 110 C147 140 130 170 100 172 C70 170 53 140 53 110 Z", DarkBrown);
        Smile(a, 14, 6);
    }

    private static void Lipstick(Art a)
    {
        using var upper = P("M82 145 C88 139 95 138 100 141 C105 138 112 139 118 145 C110 146 90 146 82 145 Z");
        using var lower = P("M82 145 C90 147 110 147 118 145 C114 154 106 157 100 157 C94 157 86 154 82 145 Z");
        var red = Look.Of(new SKColor(220, 40, 70)).Small() with { Shadow = null, Highlight = null, Shade = null };
        a.Poster(lower, red);
        // Both lips share the corners (82, 145) and (118, 145). The upper one comes second, so its
        // lower outline becomes the line between the lips.
        a.Poster(upper, red);
        using var shine = Shapes.Ellipse(new SKRect(92, 149, 100, 152));
        a.Fill(shine, SKColors.White.Opacity(0.7f));
    }

    private static void DandyMoustache(Art a)
    {
        Line(a, "M90 150 C96 152 104 152 110 150", Ink.Outline, 4);
        Mass(a, "M100 136 C90 132 80 134 74 138 C70 140 68 136 70 132 C64 134 64 142 72 142 C82 142 92 140 100 140 C108 140 118 142 128 142 C136 142 136 134 130 132 C132 136 130 140 126 138 C120 134 110 132 100 136 Z", Black);
        Mass(a, "M94 162 L106 162 L100 180 Z", Black);
    }

    private static void Grumpy(Art a)
    {
        // The ends at 152 lie below the middle at 147.5, which turns the mouth down.
        Line(a, "M84 152 C92 146 108 146 116 152", Ink.Outline, 4.5f);
        Line(a, "M78 136 C74 146 74 154 78 162", Ink.Outline.WithAlpha(110), 2.5f);
        Line(a, "M122 136 C126 146 126 154 122 162", Ink.Outline.WithAlpha(110), 2.5f);
    }

    private static void TongueOut(Art a)
    {
        using var tongue = P("M92 146 L110 146 C112 158 108 164 101 164 C94 164 90 158 92 146 Z");
        a.Poster(tongue, Look.Of(new SKColor(236, 100, 110)).Small() with { Shadow = null, Shade = null });
        Line(a, "M101 149 L101 158", new SKColor(190, 60, 80), 2);
        // Drawn after the tongue so that the thick lip line covers its flat top edge at 146.
        Line(a, "M82 144 C92 150 108 150 118 144", Ink.Outline, 4.5f);
    }

    private static void EvilGrin(Art a)
    {
        using var mouth = P("M74 136 C88 144 112 144 126 136 C122 150 112 158 100 158 C88 158 78 150 74 136 Z");
        a.Fill(mouth, new SKColor(80, 16, 28));
        using (a.Clipped(mouth))
        {
            // Both rows run past the mouth and are trimmed by the clip. The upper points reach
            // down to 148 and the lower ones up to 150, so a dark strip of 2 units stays between
            // them.
            using var upper = P("M70 134 L130 134 L126 142 L120 148 L114 142 L108 148 L102 142 L96 148 L90 142 L84 148 L78 142 Z");
            a.Fill(upper, SKColors.White);
            using var lower = P("M80 158 L87 150 L93 158 L100 150 L107 158 L113 150 L120 158 Z");
            a.Fill(lower, SKColors.White);
        }
        a.Stroke(mouth, Ink.Outline, 3.5f);
    }

    private static void Pout(Art a)
    {
        using var lips = P("M92 140 C96 137 104 137 108 140 C112 144 110 152 104 153 C101 154 99 154 96 153 C90 152 88 144 92 140 Z");
        a.Poster(lips, Look.Of(new SKColor(214, 80, 96)).Small() with { Shadow = null });
        Line(a, "M93 146 C98 147 102 147 107 146", Ink.Outline, 2);
    }

    private static void MuttonChops(Art a)
    {
        // The outline describes the left cheek only, x 44 to 80; the other side is left to Pair.
        Pair(a, "M44 104 L54 104 C54 120 58 136 74 144 C80 150 76 158 66 156 C54 150 46 132 44 104 Z", Silver);
        Smile(a, 16, 7);
    }

    private static void Gritted(Art a)
    {
        using var mouth = Shapes.RoundRect(new SKRect(80, 138, 120, 154), 6);
        a.Fill(mouth, SKColors.White);
        foreach (int x in new[] { 88, 96, 104, 112 }) Line(a, Shapes.D($"M{x} 138 L{x} 154"), Ink.Grey(0.55f), 1.8f);
        Line(a, "M80 146 L120 146", Ink.Grey(0.55f), 1.8f);
        a.Stroke(mouth, Ink.Outline, 3.5f);
    }

    private static void GapTooth(Art a)
    {
        OpenMouth(a, "M78 138 C92 143 108 143 122 138 C120 154 110 162 100 162 C90 162 80 154 78 138 Z", teeth: true, tongue: true);
        // The mouth is 24 high, so its row of teeth ends at 145.2; the patch reaches 146 to cover
        // the grey line there too. If the mouth's outline changes, these numbers have to be worked
        // out again.
        using var gap = Shapes.Rect(new SKRect(97, 139, 103, 146));
        a.Fill(gap, new SKColor(80, 16, 28));
    }
}
