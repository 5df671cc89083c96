/*
 * Holds the table of eye parts and the methods that draw them, from plain eyes with brows to
 * glasses, masks and patches. As with the mouths, an entry is a name and a delegate, and painting
 * happens when the delegate is called. Eyes, Eye, Brows and Brow do the common work from numbers,
 * and the special parts call them and add their own shapes. Eyes are placed by the points LeftEye
 * and RightEye, while brows and many frames use fixed coordinates mirrored about x = 100, so
 * moving an eye point alone would pull the parts asunder. Later calls cover earlier ones.
 */
using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>The center parts: eyes and brows, with glasses and masks, in the order of the game's table.</summary>
public static partial class FaceKit
{
    /// <summary>
    /// The numbered names do not run in order: Eye_04 stands last, after Eye_08, so do not sort the
    /// list. Parts whose two brows differ call Brow once per side instead of Brows, as Eye_Dandy
    /// does to raise the right brow by 6 units.
    /// </summary>
    public static IReadOnlyList<Part> Centers { get; } =
    [
        new("Eye_Horvane", a => { Eyes(a, 11, 8.5f, DarkBrown, lid: 0.3f); Brows(a, Black, 7, y: 84, tilt: 5, arch: 0); }),
        new("Eye_Quillard", a => { Eyes(a, 10, 9, DarkBrown, lid: 0.32f); Brows(a, Silver, 9, y: 83, tilt: 6, arch: 2, bushy: true); }),
        new("Eye_Mirtelos", a => { Eyes(a, 11, 13, Brown); Brows(a, Brown, 6, y: 80, tilt: -2, arch: 5); }),
        new("Eye_Gingerbeard", a => { Eyes(a, 9, 10, new SKColor(70, 120, 60)); Brows(a, Ginger, 8, y: 84, tilt: 1, arch: 3); }),
        new("Eye_Gingerbeard_2", Wink),
        new("Eye_Ostrel", a => { Eyes(a, 11, 11, Black, lid: 0.48f); Brows(a, Black, 5, y: 84, tilt: -1, arch: 2); }),
        new("Eye_Solvarek", Monocle),
        new("Eye_Swag", Aviators),
        new("Eye_Swag_2", NeonShades),
        new("Eye_Yostle", Squint),
        new("Eye_Quolm", RoundGlasses),
        new("Eye_Palvira", Lashes),
        new("Eye_Dandy", a => { Eyes(a, 11, 11, new SKColor(70, 90, 150), lookX: 4, lid: 0.25f); Brow(a, LeftEye, Black, 4.5f, tilt: -3, arch: 6, y: 82); Brow(a, RightEye, Black, 4.5f, tilt: -3, arch: 6, y: 76); }),
        new("Eye_Ice", a => { Eyes(a, 11, 12, Frost.Darker(0.25f), glow: true); Brows(a, Snow, 7, y: 82, tilt: 2, arch: 3); }),
        new("Eye_Fenwarra", a => { Eyes(a, 9, 9, DarkBrown, lid: 0.2f); Brows(a, DarkBrown, 10, y: 84, tilt: 8, arch: 1, bushy: true); }),
        new("Eye_Zulu", a => { Eyes(a, 12, 13, Black, iris: 0.72f); Brows(a, Black, 7, y: 78, tilt: -3, arch: 4); }),
        new("Eye_01", DotEyes),
        new("Eye_02", a => { Eyes(a, 11, 12, Brown, lookY: -3); Brows(a, Brown, 5.5f, y: 80, tilt: -8, arch: 2); }),
        new("Eye_03", a => { Eyes(a, 11, 10, DarkBrown, lid: 0.3f); Brows(a, Black, 7, y: 84, tilt: 11, arch: 0); }),
        new("Eye_Bat", Mask),
        new("Eye_Ubbel", EyePatch),
        new("Eye_05", Tired),
        new("Eye_06", SquareGlasses),
        new("Eye_07", HappyClosed),
        new("Eye_08", a => { Eyes(a, 11, 13, Brown, lookY: -5.5f, lookX: 1.5f); Brows(a, DarkBrown, 5.5f, y: 76, tilt: -3, arch: 5); }),
        new("Eye_04", a => { Eyes(a, 11, 12, Brown, lookX: 1.5f); Brow(a, LeftEye, DarkBrown, 6, tilt: 1, arch: 3, y: 82); Brow(a, RightEye, DarkBrown, 6, tilt: -4, arch: 6, y: 78); }),
    ];

    /// <summary>Both eyes alike.</summary>
    private static void Eyes(Art a, float rx, float ry, SKColor colour, float lookX = 0, float lookY = 0, float lid = 0,
        float iris = 0.62f, bool glow = false)
    {
        // Both eyes get the same look offset, not a mirrored one, so that they turn the same way:
        // a lookX of 4 moves both irises to the right.
        Eye(a, LeftEye, rx, ry, colour, lookX, lookY, lid, iris, glow);
        Eye(a, RightEye, rx, ry, colour, lookX, lookY, lid, iris, glow);
    }

    /// <summary>
    /// One eye: a white of rx by ry, an iris of the colour looking the given way, a catch-light from the top left, and a
    /// heavy upper lid line; lid cuts off that fraction of the white from the top (sleepy, stern).
    /// </summary>
    private static void Eye(Art a, SKPoint c, float rx, float ry, SKColor colour, float lookX = 0, float lookY = 0, float lid = 0,
        float iris = 0.62f, bool glow = false)
    {
        using var oval = Shapes.Ellipse(new SKRect(c.X - rx, c.Y - ry, c.X + rx, c.Y + ry));
        // The lid is a fraction of the full height, 2 * ry. With ry = 8.5 and lid = 0.3 the cut
        // lies 5.1 below the top of the oval, which is 3.4 above the eye's centre.
        float cut = c.Y - ry + (lid * 2 * ry);
        // Reaches 2 units past the oval at the sides and the bottom, so only its top edge cuts
        // anything away.
        using var keep = Shapes.Rect(new SKRect(c.X - rx - 2, cut, c.X + rx + 2, c.Y + ry + 2));
        // Without a lid the oval is copied, so that white and oval are two paths, each disposed by
        // its own using.
        using var white = lid > 0 ? Shapes.Intersect(oval, keep) : new SKPath(oval);
        a.Fill(white, SKColors.White);
        // The iris may reach past the white. With ry = 13 its radius is 8.06, and a lookY of -5.5
        // puts its top 13.56 above the centre, beyond the white's 13; the clip trims it.
        using (a.Clipped(white))
        {
            float r = ry * iris;
            // A lowered lid also moves the iris down by a quarter of the height cut off, so that
            // it stays in view: 1.275 units for ry = 8.5 and lid = 0.3.
            var at = new SKPoint(c.X + lookX, c.Y + lookY + (lid * ry * 0.5f));
            using var disc = Shapes.Circle(at, r);
            a.Fill(disc, colour.Lighter(glow ? 0.3f : 0.1f), colour.Darker(0.3f));
            using var pupil = Shapes.Circle(at, r * 0.5f);
            a.Fill(pupil, Ink.Outline);
            // The minimum of 1.8 keeps the catch-light visible in small eyes: an iris radius of
            // 5.27 would give only 1.58.
            using var spark = Shapes.Circle(at.X - (r * 0.38f), at.Y - (r * 0.38f), MathF.Max(1.8f, r * 0.3f));
            a.Fill(spark, SKColors.White);
            // Only the top 4 units of this ellipse fall inside the white, which leaves a faint
            // shade along the lower rim, over the iris as well.
            using var lower = Shapes.Ellipse(new SKRect(c.X - rx, c.Y + ry - 4, c.X + rx, c.Y + ry + 8));
            a.Fill(lower, Ink.Grey(0).Opacity(0.08f));
        }
        // Stroked once the clip has ended, so the full width of the line shows.
        a.Stroke(white, Ink.Outline, 2.5f);
        // The upper lid: a heavier line along the top of the white.
        using var top = lid > 0
            ? Shapes.Segment(new SKPoint(c.X - (rx * 0.98f), cut), new SKPoint(c.X + (rx * 0.98f), cut))
            : Shapes.Svg(Shapes.D($"M{c.X - rx} {c.Y} C{c.X - rx} {c.Y - (ry * 1.33f)} {c.X + rx} {c.Y - (ry * 1.33f)} {c.X + rx} {c.Y}"));
        // With a lid, the line is straight and lies on the cut, reaching a little past the white
        // at its ends for a lid such as 0.3. Without one, it is a cubic curve whose controls lie
        // 1.33 * ry above the centre; three quarters of that is almost exactly ry, so the line
        // follows the upper half of the oval.
        a.Stroke(top, Ink.Outline, lid > 0 ? 4.5f : 4);
    }

    /// <summary>Both brows, mirrored: tilt lowers the inner ends (anger) or raises them (worry), arch bows them up.</summary>
    private static void Brows(Art a, SKColor colour, float thickness, float y, float tilt, float arch, bool bushy = false)
    {
        Brow(a, LeftEye, colour, thickness, tilt, arch, y, bushy);
        Brow(a, RightEye, colour, thickness, tilt, arch, y, bushy);
    }

    private static void Brow(Art a, SKPoint eye, SKColor colour, float thickness, float tilt, float arch, float y, bool bushy = false)
    {
        // Drawn for the left eye, mirrored for the right one.
        bool right = eye.X > 100;
        // These ends are fixed, so the eye point only decides which side the brow is on; its
        // height comes from y alone.
        float inner = 92, outer = 64;
        // Half of the tilt goes to each end. With y = 84 and tilt = 11 the outer end is at 78.5
        // and the inner one at 89.5, an angry slant. The curve passes halfway to its control
        // point, so an arch of 6 lifts the middle by about 3.
        var path = Shapes.Svg(Shapes.D($"M{outer} {y - (tilt * 0.5f)} Q{(inner + outer) / 2} {y - arch - (tilt * 0.1f)} {inner} {y + (tilt * 0.5f)}"));
        if (right)
        {
            // Mirroring gives a second path, so the first is disposed here and the variable then
            // points at the one to keep. This is why the path is not declared with using, which
            // would forbid the new assignment; the block below disposes whichever path is left.
            var mirrored = path.MirroredX(100);
            path.Dispose();
            path = mirrored;
        }
        using (path)
        {
            using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = thickness, StrokeCap = SKStrokeCap.Round, IsAntialias = true };
            // Turns the thick round-ended stroke into a closed shape, because Poster has to fill
            // the brow and draw an outline around it.
            using var shape = paint.GetFillPath(path);
            a.Poster(shape, Look.Of(colour).Flat() with { OutlineWidth = 2 });
            if (bushy)
            {
                for (int i = 0; i < 4; i++)
                {
                    // The tufts stand at x 68, 75, 82 and 89, and at 132, 125, 118 and 111 on the
                    // right, where the lean is reversed too so that both sides point towards the
                    // nose. Their height follows y and the thickness, not the tilt.
                    float x = outer + 4 + (i * 7);
                    if (right) x = 200 - x;
                    using var tuft = Shapes.Svg(Shapes.D($"M{x} {y + 1} L{x + (right ? -3 : 3)} {y - (thickness * 0.75f)}"));
                    a.Stroke(tuft, colour.Darker(0.3f), 1.8f);
                }
            }
        }
    }

    private static void ClosedEye(Art a, SKPoint c, float width, bool smiling)
    {
        // A smiling eye has its ends 3 below the centre and its control point 10 above, so the arc
        // peaks 3.5 above the centre.
        using var arc = smiling
            ? Shapes.Svg(Shapes.D($"M{c.X - width} {c.Y + 3} Q{c.X} {c.Y - 10} {c.X + width} {c.Y + 3}"))
            : Shapes.Svg(Shapes.D($"M{c.X - width} {c.Y - 1} Q{c.X} {c.Y + 7} {c.X + width} {c.Y - 1}"));
        a.Stroke(arc, Ink.Outline, 4.5f);
    }

    private static void Wink(Art a)
    {
        Eye(a, LeftEye, 10, 11, new SKColor(70, 120, 60));
        ClosedEye(a, RightEye, 11, smiling: true);
        Brow(a, LeftEye, Ginger, 8, tilt: -2, arch: 5, y: 80);
        // Sits 6 units lower than the other brow, pressed down over the closed eye.
        Brow(a, RightEye, Ginger, 8, tilt: 3, arch: 2, y: 86);
    }

    private static void Monocle(Art a)
    {
        Eye(a, LeftEye, 10, 10, new SKColor(80, 110, 150), lid: 0.25f);
        // Larger and without a lid, unlike the left eye, as if widened to hold the glass.
        Eye(a, RightEye, 12, 13, new SKColor(80, 110, 150));
        Brow(a, LeftEye, Blond.Darker(0.25f), 5.5f, tilt: 4, arch: 2, y: 85);
        Brow(a, RightEye, Blond.Darker(0.25f), 5.5f, tilt: -4, arch: 6, y: 77);
        using var chain = Shapes.Svg("M138 108 C146 126 144 146 150 164");
        // The chain comes before the ring, so the ring lies over it where they meet.
        a.Stroke(chain, Ink.Gold.Darker(0.2f), 2, SKStrokeCap.Round);
        using var ring = Shapes.Circle(RightEye, 17);
        // A little smaller than the ring, so the edge of the tint ends under the gold line.
        using var glass = Shapes.Circle(RightEye, 15.5f);
        a.Fill(glass, SKColors.White.Opacity(0.22f));
        a.InkedLine(ring, Ink.Gold, 3.5f, 1.5f);
        using var glint = Shapes.Arc(RightEye, 11, 200, 50);
        a.Stroke(glint, SKColors.White.Opacity(0.9f), 2.5f);
    }

    private static void Aviators(Art a)
    {
        Brows(a, Black, 6, y: 78, tilt: 2, arch: 2);
        // The bridge and side arms are painted before the lenses, which cover their inner ends. No
        // eyes are drawn, because the lens fill is solid.
        using var bridge = Shapes.Svg("M90 92 C96 88 104 88 110 92");
        a.InkedLine(bridge, Ink.Gold, 3, 1.5f);
        Line(a, "M56 94 L44 98", Ink.Gold.Darker(0.2f), 3.5f);
        Line(a, "M144 94 L156 98", Ink.Gold.Darker(0.2f), 3.5f);
        using var lens = Shapes.Svg("M56 88 C62 84 84 84 92 88 C94 100 90 116 76 118 C62 118 54 104 56 88 Z");
        using var other = lens.MirroredX(100);
        foreach (var l in new[] { lens, other })
        {
            a.Fill(l, new SKColor(40, 44, 70), new SKColor(20, 20, 30));
            a.InkedLine(l, Ink.Gold, 2.5f, 1.5f);
        }
        Line(a, "M64 94 L72 90", SKColors.White.Opacity(0.8f), 3);
        // Slants the same way as the left glint instead of mirroring it, so the light seems to
        // come from one side, and it is fainter.
        Line(a, "M136 94 L144 90", SKColors.White.Opacity(0.5f), 3);
    }

    private static void NeonShades(Art a)
    {
        Brows(a, DarkBrown, 6, y: 78, tilt: 0, arch: 3);
        // A single outline holds both lenses and the bridge. It is symmetric about x = 100, so a
        // change to one half has to be repeated in the other.
        using var frame = Shapes.Svg("M52 88 L148 88 L146 102 C144 112 128 114 120 112 C110 110 106 102 104 96 L96 96 C94 102 90 110 80 112 C72 114 56 112 54 102 Z");
        a.Poster(frame, Look.Of(Ink.Rate).Small() with { Shadow = Shadow.Tight });
        Line(a, "M62 96 L80 94", SKColors.White.Opacity(0.8f), 3);
        Line(a, "M120 96 L138 94", SKColors.White.Opacity(0.8f), 3);
    }

    private static void Squint(Art a)
    {
        foreach (var c in new[] { LeftEye, RightEye })
        {
            using var slit = Shapes.Ellipse(new SKRect(c.X - 11, c.Y - 3, c.X + 11, c.Y + 4));
            a.Fill(slit, SKColors.White);
            using (a.Clipped(slit))
            {
                // With a radius of 5 the iris is taller than the slit, which is 7 units high, so
                // the clip cuts it off above and below.
                using var iris = Shapes.Circle(c.X + 1, c.Y + 1, 5);
                a.Fill(iris, DarkBrown);
            }
            a.Stroke(slit, Ink.Outline, 2.5f);
            Line(a, Shapes.D($"M{c.X - 12} {c.Y - 3} L{c.X + 12} {c.Y - 3}"), Ink.Outline, 4.5f);
            Line(a, Shapes.D($"M{c.X - 14} {c.Y + 10} C{c.X - 8} {c.Y + 13} {c.X - 2} {c.Y + 13} {c.X + 4} {c.Y + 11}"), Ink.Outline.WithAlpha(110), 2);
        }
        Brows(a, Brown, 7, y: 86, tilt: 4, arch: 1);
    }

    private static void RoundGlasses(Art a)
    {
        // Eyes and brows come first, because the glasses lie in front and tint the eyes with a
        // thin white fill.
        Eyes(a, 10, 11, Brown, iris: 0.7f);
        Brows(a, Black, 6, y: 76, tilt: -2, arch: 4);
        Line(a, "M58 98 L44 94", Ink.Outline, 3.5f);
        Line(a, "M142 98 L156 94", Ink.Outline, 3.5f);
        Line(a, "M96 98 C98 94 102 94 104 98", Ink.Outline, 3.5f);
        foreach (var c in new[] { LeftEye, RightEye })
        {
            using var rim = Shapes.Circle(c, 19);
            a.Fill(rim, SKColors.White.Opacity(0.18f));
            a.InkedLine(rim, new SKColor(120, 70, 40), 3.5f, 1.5f);
            using var glint = Shapes.Arc(c, 14, 205, 45);
            a.Stroke(glint, SKColors.White.Opacity(0.9f), 3);
        }
    }

    private static void Lashes(Art a)
    {
        foreach (var c in new[] { LeftEye, RightEye })
        {
            // The lid colour goes down before the eyes, which then cover its lower edge.
            using var shadow = Shapes.Svg(Shapes.D($"M{c.X - 13} {c.Y - 2} C{c.X - 12} {c.Y - 20} {c.X + 12} {c.Y - 20} {c.X + 13} {c.Y - 2} C{c.X + 8} {c.Y - 12} {c.X - 8} {c.Y - 12} {c.X - 13} {c.Y - 2} Z"));
            a.Fill(shadow, new SKColor(150, 90, 200).Opacity(0.75f));
        }
        Eyes(a, 11, 12, new SKColor(60, 130, 190));
        foreach (var c in new[] { LeftEye, RightEye })
        {
            // Points away from the nose, so the lashes fan outwards on both sides.
            float side = c.X < 100 ? -1 : 1;
            for (int i = 0; i < 3; i++)
            {
                // Each lash starts 3 units further out and 3.5 lower than the one before, stepping
                // down the corner of the eye: on the left they begin 6, 9 and 12 units left of the
                // centre.
                float x = c.X + (side * (6 + (i * 3)));
                float y = c.Y - 10 + (i * 3.5f);
                Line(a, Shapes.D($"M{x} {y} L{x + (side * 6)} {y - 5}"), Ink.Outline, 2.5f);
            }
        }
        Brows(a, DarkBrown, 4, y: 80, tilt: -1, arch: 6);
    }

    private static void DotEyes(Art a)
    {
        foreach (var c in new[] { LeftEye, RightEye })
        {
            using var dot = Shapes.Circle(c, 6.5f);
            a.Fill(dot, Ink.Outline);
            using var spark = Shapes.Circle(c.X - 2, c.Y - 2.5f, 2);
            a.Fill(spark, SKColors.White);
        }
        Brows(a, Black, 4.5f, y: 86, tilt: 0, arch: 2);
    }

    private static void Mask(Art a)
    {
        using var mask = Shapes.Svg("M48 90 C60 78 86 82 100 92 C114 82 140 78 152 90 C156 104 146 116 130 116 C116 116 108 108 100 104 C92 108 84 116 70 116 C54 116 44 104 48 90 Z");
        a.Poster(mask, Look.Of(new SKColor(58, 60, 74)).Rounded() with { Shadow = Shadow.Tight });
        foreach (var c in new[] { LeftEye, RightEye })
        {
            // The upper curve rises 4.5 above the centre and the lower one sinks 3, half of their
            // control offsets, which gives a blank slit 7.5 units high.
            using var slit = Shapes.Svg(Shapes.D($"M{c.X - 12} {c.Y} Q{c.X} {c.Y - 9} {c.X + 12} {c.Y} Q{c.X} {c.Y + 6} {c.X - 12} {c.Y} Z"));
            a.Fill(slit, SKColors.White);
            a.Stroke(slit, Ink.Outline, 2.5f);
        }
    }

    private static void EyePatch(Art a)
    {
        // The strap runs across the whole face, so it comes first and lets the right eye and the
        // patch cover it.
        Line(a, "M44 74 L156 118", Ink.Outline, 4);
        // Only the right eye is drawn, as the patch hides the left one.
        Eye(a, RightEye, 11, 12, DarkBrown);
        Brow(a, RightEye, Black, 7, tilt: 6, arch: 2, y: 84);
        using var patch = Shapes.Svg("M62 90 C70 84 88 84 94 92 C96 104 90 114 78 114 C66 114 60 102 62 90 Z");
        a.Poster(patch, Look.Of(Black).Rounded() with { Shadow = Shadow.Tight });
        // Drawn after the patch, because its inner end at y 85 comes down to the patch's upper
        // edge.
        Brow(a, LeftEye, Black, 7, tilt: 6, arch: 2, y: 82);
    }

    private static void Tired(Art a)
    {
        Eyes(a, 11, 11, new SKColor(100, 90, 80), lid: 0.42f);
        foreach (var c in new[] { LeftEye, RightEye })
        {
            // Two creases below each eye, the lower one shorter and fainter, so that the bags fade
            // out downwards. The first starts 15 under the centre, clear of the white, which ends
            // at 11.
            Line(a, Shapes.D($"M{c.X - 11} {c.Y + 15} C{c.X - 4} {c.Y + 20} {c.X + 4} {c.Y + 20} {c.X + 11} {c.Y + 15}"), Ink.Outline.WithAlpha(130), 2.5f);
            Line(a, Shapes.D($"M{c.X - 8} {c.Y + 21} C{c.X - 2} {c.Y + 24} {c.X + 4} {c.Y + 24} {c.X + 8} {c.Y + 21}"), Ink.Outline.WithAlpha(80), 2);
        }
        Brows(a, Silver.Darker(0.3f), 6, y: 84, tilt: -4, arch: 1);
    }

    private static void SquareGlasses(Art a)
    {
        Eyes(a, 10, 10, DarkBrown);
        Brows(a, Silver.Darker(0.15f), 8, y: 78, tilt: 3, arch: 2, bushy: true);
        // Side arms and bridge stop at the frames' edges and are painted first, so the frames
        // finish the joints.
        Line(a, "M56 98 L44 94", Ink.Outline, 4);
        Line(a, "M144 98 L156 94", Ink.Outline, 4);
        Line(a, "M96 98 L104 98", Ink.Outline, 4);
        foreach (var c in new[] { LeftEye, RightEye })
        {
            using var frame = Shapes.RoundRect(new SKRect(c.X - 19, c.Y - 14, c.X + 19, c.Y + 14), 5);
            a.Fill(frame, SKColors.White.Opacity(0.16f));
            a.InkedLine(frame, Black, 4, 1);
        }
    }

    private static void HappyClosed(Art a)
    {
        ClosedEye(a, LeftEye, 12, smiling: true);
        ClosedEye(a, RightEye, 12, smiling: true);
        Brows(a, Black, 5, y: 80, tilt: -2, arch: 4);
    }
}
