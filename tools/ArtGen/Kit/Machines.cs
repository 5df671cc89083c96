/*
 * Paints each portrait as a stack of vector shapes in which a later call covers an earlier one, so
 * the order of statements is the depth order and moving a line can hide a part or bare a join. A
 * caller hands one Stage to one portrait method, which draws everything and returns nothing.
 * Portraits that stand on the ground call Ground first, and those on round wheels end with Wheel,
 * so the shadow lies under the body and the tyres over it. The methods share only two read-only
 * colours, so portraits can be drawn in any order.
 */
using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>
/// The card portraits that are not people: vehicles seen from the side facing right, and animals from the front. Each
/// fills the stage's 100 units, its ground line near y 88, so the small card and the big one share the drawing.
/// </summary>
public static class Machines
{
    /// <summary>
    /// Used for the round wheels and also as the fill of the tank's and bulldozer's tracks, so a
    /// change here shows on both.
    /// </summary>
    private static readonly SKColor Tyre = new(44, 42, 50);
    /// <summary>
    /// Opaque, so a pane hides the body colour under it; draw a pane after the part it sits in.
    /// </summary>
    private static readonly SKColor Glass = new(150, 215, 245);

    /// <summary>
    /// Three concentric circles, largest first, as each would hide the smaller ones if drawn after
    /// them. The radii scale from r: 11 gives a hub of 5.5 and a centre dot of 1.65. The tyre's
    /// foot is at y + r, so keep that sum near the y passed to Ground, or the vehicle floats or
    /// sinks.
    /// </summary>
    public static void Wheel(Stage s, float x, float y, float r)
    {
        s.Circle(x, y, r, Tyre, shadow: true);
        s.Circle(x, y, r * 0.5f, Ink.Grey(0.75f));
        s.Dot(x, y, r * 0.15f, Ink.Outline);
    }

    /// <summary>Lines of speed trailing to the left of a moving thing.</summary>
    public static void Speed(Stage s, float right, params float[] ys)
    {
        // Each line ends at the given right and begins 22 units before it. The sports car passes
        // 8, so its lines start at -14, left of the frame, and seem to run in from outside the
        // card.
        foreach (float y in ys) s.Line(Shapes.D($"M{right - 22} {y} L{right} {y}"), SKColors.White.Opacity(0.85f), 3, inked: true);
    }

    /// <summary>
    /// Must come before the rest of the portrait, since the translucent shadow would otherwise
    /// darken the wheels or tracks it falls on. The y is the ellipse's centre, not its top: 86
    /// gives a shadow from 82 to 90.
    /// </summary>
    private static void Ground(Stage s, float y = 90)
    {
        using var shadow = Shapes.Ellipse(s.B.Rect(8, y - 4, 92, y + 4));
        s.A.Soft(shadow, SKColors.Black.Opacity(0.25f), s.B.Px(2));
    }

    /// <summary>
    /// The skids and tail boom go down before the body, which covers their inner ends: the boom
    /// runs to x 42 while the body starts at 36. The mast follows the body and the rotor follows
    /// the mast, hiding its top.
    /// </summary>
    public static void Helicopter(Stage s)
    {
        var gold = Ink.Gold.Lighter(0.1f);
        s.Line("M44 82 L90 82 M52 70 L50 82 M78 70 L80 82", Ink.AlmostBlack, 2.5f, inked: true);
        s.Shape("M42 50 L8 40 L8 48 L42 60 Z", gold.Darker(0.15f));
        s.Shape("M4 26 L14 26 L18 44 L8 46 Z", Ink.Red);
        // Opacity sets the alpha to 0.6, so the red fin drawn just before shows through the
        // spinning tail rotor.
        s.Circle(10, 38, 7, Ink.Grey(0.8f).Opacity(0.6f));
        s.Shape("M36 56 C36 40 48 34 62 34 C80 34 92 44 92 56 C92 66 84 72 66 72 L46 72 C40 72 36 66 36 56 Z", gold, shadow: true);
        s.Shape("M66 38 C80 38 88 46 89 56 L66 56 Z", Glass);
        s.Fill("M68 41 C74 41 78 44 80 48 L68 48 Z", SKColors.White.Opacity(0.6f));
        s.Line("M40 62 L64 62", Ink.Red, 3);
        s.Box(56, 24, 62, 36, 2, Ink.Grey(0.5f));
        s.Shape("M10 22 C30 18 80 18 98 22 C80 26 30 26 10 22 Z", Ink.Grey(0.4f));
        s.A.Text("$", s.B.At(50, 49), new TextStyle(Face.Title, s.B.Px(12), Ink.Red.Darker(0.2f)), middle: true);
    }

    /// <summary>A low gold sports car with a red stripe.</summary>
    public static void SportsCar(Stage s)
    {
        Ground(s, 86);
        // Drawn before the body, which hides the right ends of the two lower lines; the top one,
        // at y 54, stops short of the sloping tail.
        Speed(s, 8, 54, 64, 74);
        // The body is red; gold is used for the stripe along the flank.
        var body = new SKColor(236, 60, 40);
        s.Shape("M8 58 L26 44 C40 36 60 34 74 40 L96 54 L96 70 C96 74 94 76 90 76 L10 76 C6 76 4 72 4 68 Z", body, shadow: true);
        s.Shape("M36 42 C46 38 58 38 66 42 L76 52 L30 52 Z", Glass);
        s.Line("M8 64 L96 62", Ink.Gold, 3);
        s.Shape("M4 46 L16 44 L18 54 L8 56 Z", Ink.AlmostBlack.Lighter(0.2f));
        s.Box(88, 56, 96, 62, 2, Ink.LightYellow);
        // The wheels are centred on the body's lower edge at y 76, so half of each overlaps the
        // body and half hangs below it. This spares the body path any wheel arches.
        Wheel(s, 26, 76, 11);
        Wheel(s, 76, 76, 11);
    }

    public static void Harvester(Stage s)
    {
        Ground(s, 90);
        var red = Ink.Red;
        // The pipe comes first so that the cab, drawn over its lower end, hides where it starts.
        s.Line("M76 24 C86 14 92 14 98 18", Ink.Grey(0.6f), 3, inked: true);
        s.Box(34, 36, 92, 78, 5, red, shadow: true);
        s.Box(54, 12, 82, 40, 4, red.Darker(0.1f));
        s.Flat("M58 16 L78 16 L78 32 L58 32 Z", Glass, s.Outline * 0.7f);
        s.Box(64, 4, 70, 14, 2, Ink.Grey(0.5f));
        s.Shape("M2 56 L36 52 L36 84 L2 84 Z", Ink.Gold.Darker(0.1f));
        s.Circle(18, 68, 14, Ink.Gold);
        for (int i = 0; i < 6; i++)
        {
            // Spokes are 60 degrees apart, turned into radians for MathF. For i = 1 the end is at
            // about (24.5, 79.3). The length of 13 keeps the tips inside the reel's radius of 14.
            float angle = i * 60 * MathF.PI / 180;
            s.Ink(Shapes.D($"M18 68 L{18 + (13 * MathF.Cos(angle))} {68 + (13 * MathF.Sin(angle))}"), 0.6f);
        }
        s.Line("M40 48 L88 48", SKColors.White.Opacity(0.7f), 2.5f);
        Wheel(s, 76, 80, 13);
        Wheel(s, 46, 84, 8);
    }

    /// <summary>
    /// The chest path runs down to y 104, past the 100-unit frame, so its flat bottom edge does not
    /// show as a line across the card. The dog and the fox do the same.
    /// </summary>
    public static void Bear(Stage s)
    {
        var fur = new SKColor(140, 92, 56);
        s.Shape("M4 104 C4 78 18 66 34 64 L66 64 C82 66 96 78 96 104 Z", fur.Darker(0.1f));
        // The ears precede the head, whose edge passes close to their centres, so roughly the
        // outer half of each stays visible.
        foreach (float x in new[] { 22f, 78f })
        {
            s.Circle(x, 20, 12, fur);
            s.Circle(x, 20, 6, fur.Lighter(0.3f));
        }
        s.Shape("M50 10 C74 10 86 28 86 46 C86 66 70 80 50 80 C30 80 14 66 14 46 C14 28 26 10 50 10 Z", fur, shadow: true);
        s.Shape("M50 44 C64 44 72 52 72 62 C72 72 62 78 50 78 C38 78 28 72 28 62 C28 52 36 44 50 44 Z", fur.Lighter(0.35f));
        // The roar: an open mouth with fangs.
        s.Flat("M38 62 C42 56 58 56 62 62 C62 72 56 76 50 76 C44 76 38 72 38 62 Z", new SKColor(120, 30, 40));
        // Both fangs are subpaths of one shape, laid over the mouth. They are only 6 units wide,
        // so the outline is halved to leave some white.
        s.Flat("M41 61 L44 67 L47 60 Z M59 61 L56 67 L53 60 Z", SKColors.White, s.Outline * 0.5f);
        s.Shape("M43 50 C43 46 57 46 57 50 C57 54 53 56 50 56 C47 56 43 54 43 50 Z", Ink.AlmostBlack);
        foreach (float side in new[] { -1f, 1f })
        {
            // The side of -1 or 1 puts the eyes at x 35 and 65. Offsets that must mirror, as in
            // the brow, are multiplied by side too; a plain offset would shift both brows the same
            // way.
            float x = 50 + (side * 15);
            s.Flat(Shapes.D($"M{x - 5} 36 C{x - 5} 32 {x + 5} 32 {x + 5} 36 C{x + 5} 40 {x - 5} 40 {x - 5} 36 Z"), SKColors.White, s.Outline * 0.5f);
            s.Dot(x, 36.5f, 2.2f, Ink.Outline);
            s.Line(Shapes.D($"M{x - (side * 8)} 27 L{x + (side * 6)} 31"), Ink.Outline, 2.5f);
        }
    }

    /// <summary>A bomber flying right, two bombs falling from its belly.</summary>
    public static void Bomber(Stage s)
    {
        var olive = FactionColors.Military.Darker(0.15f);
        // The bombs are drawn first so that the wing and fuselage cover whatever overlaps them.
        foreach (var (x, y) in new[] { (38f, 74f), (52f, 88f) }) Props.Bomb(s.A, new DesignBox(s.B.At(x, y), s.B.Px(16), s.B.Small));
        s.Shape("M4 20 L16 20 L26 42 L8 44 Z", olive.Darker(0.1f));
        s.Shape("M6 44 C6 38 14 36 24 36 L82 36 C92 36 98 42 98 48 C98 54 92 58 82 58 L24 58 C14 58 6 52 6 46 Z", olive, shadow: true);
        s.Shape("M80 38 C90 38 96 42 97 47 L80 47 Z", Glass);
        s.Shape("M30 50 L72 48 L60 70 L44 70 Z", olive.Darker(0.2f));
        s.Circle(66, 60, 5, Ink.Grey(0.45f));
        // Partly transparent, so the engine and wing behind the blade remain visible.
        s.Shape("M64 48 L68 48 L68 72 L64 72 Z", Ink.Grey(0.7f).Opacity(0.6f));
        // A Look has a fixed outline of 3 unless told otherwise, so the width is taken from the
        // stage here to keep the star's line in step with the other shapes. Flat drops the bands
        // and the shadow but keeps the outline.
        Motifs.Star(s.A, s.B.At(15, 32), s.B.Px(6), Look.Of(Ink.Red).Flat() with { OutlineWidth = s.Outline * 0.7f });
        // Portholes at x 34, 43, 52, 61 and 70. They follow the wing because its upper edge would
        // cut into the right-hand ones.
        for (int i = 0; i < 5; i++) s.Dot(34 + (i * 9), 47, 1.8f, Ink.Outline.Opacity(0.6f));
    }

    public static void Tank(Stage s)
    {
        Ground(s, 92);
        var olive = FactionColors.Military.Darker(0.2f);
        s.Shape("M8 72 C8 64 14 62 20 62 L82 62 C90 62 94 66 94 74 C94 82 88 88 80 88 L20 88 C12 88 8 82 8 76 Z", Tyre, shadow: true);
        // Wheels of radius 7 set 16 apart leave gaps of 2. The smaller one that follows keeps the
        // same gap, as 14 = 7 + 5 + 2, and fits the track's rounded end.
        foreach (float x in new[] { 22f, 38f, 54f, 70f }) s.Circle(x, 76, 7, Ink.Grey(0.6f));
        s.Circle(84, 76, 5, Ink.Grey(0.6f));
        s.Shape("M4 50 L96 50 L90 64 L10 64 Z", olive, shadow: true);
        // The barrel starts at x 54, well inside the turret, which is drawn next and hides that
        // end. Swapping the two would lay the whole barrel across the turret.
        s.Box(54, 34, 100, 41, 2, olive.Darker(0.15f));
        s.Shape("M26 52 C26 36 36 28 50 28 C64 28 72 36 72 52 Z", olive.Lighter(0.08f), shadow: true);
        s.Box(42, 22, 56, 30, 3, olive.Darker(0.1f));
        Motifs.Star(s.A, s.B.At(49, 42), s.B.Px(7), Look.Of(Ink.Red).Flat() with { OutlineWidth = s.Outline * 0.7f });
    }

    public static void Blimp(Stage s)
    {
        var olive = FactionColors.Military;
        s.Shape("M6 30 L18 16 L26 30 L18 44 Z", olive.Darker(0.25f));
        // The cabin's top is at y 58 and the hull drawn later reaches 60, so the two join without
        // a gap. The window starts at 62 to stay clear of the hull.
        s.Box(40, 58, 64, 72, 4, olive.Darker(0.3f), shadow: true);
        s.Flat("M44 62 L60 62 L60 68 L44 68 Z", Glass, s.Outline * 0.6f);
        s.Shape("M12 36 C12 18 40 10 58 10 C82 10 96 22 96 36 C96 50 82 60 58 60 C40 60 12 54 12 36 Z", olive, shadow: true);
        // Both control points lie 6 units to the left, which bows each seam by 4.5 at its middle:
        // the one at x 34 passes through 29.5. The curve makes the hull look round.
        foreach (float x in new[] { 34f, 56f, 76f }) s.Line(Shapes.D($"M{x} 12 C{x - 6} 26 {x - 6} 46 {x} 58"), olive.Darker(0.25f), 1.8f);
        s.Line("M24 30 C40 20 64 16 84 22", SKColors.White.Opacity(0.5f), 3);
        Motifs.Star(s.A, s.B.At(58, 36), s.B.Px(9), Look.Of(Ink.Red).Flat() with { OutlineWidth = s.Outline * 0.7f });
        s.Circle(68, 70, 3.5f, Ink.Grey(0.5f));
    }

    /// <summary>A round black bomb with its fuse lit.</summary>
    public static void RoundBomb(Stage s)
    {
        Ground(s, 92);
        s.Line("M50 26 C52 14 62 12 70 14", new SKColor(200, 170, 120), 3, inked: true);
        // Set at the fuse's tip and drawn after the fuse, so the spark covers its end. The cap
        // then hides the fuse's foot, and the ball hides the cap's lower edge.
        Props.Burst(s.A, new DesignBox(s.B.At(72, 14), s.B.Px(24), s.B.Small), 9);
        s.Box(42, 20, 58, 32, 3, Ink.Grey(0.5f));
        s.Circle(50, 60, 32, new SKColor(52, 50, 62), shadow: true);
        s.Line("M30 50 C32 42 38 36 46 34", SKColors.White.Opacity(0.55f), 4);
    }

    public static void Dog(Stage s)
    {
        var tan = new SKColor(196, 136, 72);
        var dark = new SKColor(60, 46, 40);
        s.Shape("M10 104 C10 82 24 72 40 70 L60 70 C76 72 90 82 90 104 Z", dark);
        s.Shape("M14 6 L30 20 L26 42 L12 34 Z", dark);
        s.Shape("M86 6 L70 20 L74 42 L88 34 Z", dark);
        s.Shape("M50 14 C70 14 80 28 80 44 C80 64 68 78 50 78 C32 78 20 64 20 44 C20 28 30 14 50 14 Z", tan, shadow: true);
        // Laid over the finished head at 0.85 alpha, so a little of the tan warms the dark patch.
        s.Fill("M50 14 C60 14 66 22 66 32 C60 36 40 36 34 32 C34 22 40 14 50 14 Z", dark.Opacity(0.85f));
        s.Shape("M50 48 C62 48 70 56 70 64 C70 74 60 80 50 80 C40 80 30 74 30 64 C30 56 38 48 50 48 Z", tan.Lighter(0.35f));
        s.Flat("M44 76 C44 86 56 86 56 76 Z", new SKColor(236, 100, 110));
        s.Shape("M42 54 C42 48 58 48 58 54 C58 60 52 62 50 62 C48 62 42 60 42 54 Z", Ink.AlmostBlack);
        foreach (float x in new[] { 37f, 63f })
        {
            s.Dot(x, 42, 4.5f, Ink.Outline);
            // The glint is moved up and to the left in both eyes, not mirrored, to agree with the
            // light from the top left that Look assumes.
            s.Dot(x - 1.2f, 40.6f, 1.5f, SKColors.White);
        }
        // The police collar and its badge.
        s.Box(24, 84, 76, 92, 3, FactionColors.Police);
        Emblems.Symbol(s.A, Faction.Police, s.B.At(50, 92), s.B.Px(16), small: true);
    }

    public static void ArmouredVan(Stage s)
    {
        Ground(s, 88);
        var blue = FactionColors.Police;
        s.Shape("M4 30 C4 26 8 24 12 24 L70 24 C74 24 78 26 80 30 L94 52 L96 74 C96 78 94 80 90 80 L8 80 C6 80 4 78 4 74 Z", blue, shadow: true);
        s.Flat("M72 30 L78 30 L90 52 L72 52 Z", Glass, s.Outline * 0.7f);
        // Slits 12 wide start every 20 units; the last ends at x 66, short of the windscreen at
        // 72.
        foreach (float x in new[] { 14f, 34f, 54f }) s.Flat(Shapes.D($"M{x} 34 L{x + 12} 34 L{x + 12} 40 L{x} 40 Z"), Ink.AlmostBlack.Lighter(0.2f), s.Outline * 0.5f);
        s.Line("M4 60 L96 60", SKColors.White, 4);
        s.Box(30, 14, 42, 24, 3, Ink.Red);
        s.Box(42, 14, 54, 24, 3, Ink.SocialNetwork.Lighter(0.3f));
        Emblems.Symbol(s.A, Faction.Police, s.B.At(40, 50), s.B.Px(18), small: true);
        s.Box(88, 64, 96, 70, 2, Ink.LightYellow);
        Wheel(s, 24, 80, 10);
        Wheel(s, 74, 80, 10);
    }

    /// <summary>The like: a raised thumb on a round bubble, with two hearts floating up.</summary>
    public static void Like(Stage s)
    {
        // Bubble and tail are one path, so the outline runs round both with no line where they
        // meet.
        s.Shape("M50 8 C74 8 92 24 92 46 C92 68 74 84 50 84 C44 84 38 83 33 81 L16 92 L20 74 C12 66 8 56 8 46 C8 24 26 8 50 8 Z", Ink.SocialNetwork, shadow: true);
        Props.ThumbsUp(s.A, new DesignBox(s.B.At(50, 46), s.B.Px(56), s.B.Small));
        // Each heart is built from its centre and a size r: the point lies at y + r and the notch
        // at y - 0.4r. For (86, 12, 8) these are y 20 and y 8.8.
        foreach (var (x, y, r) in new[] { (86f, 12f, 8f), (14f, 20f, 6f) })
            s.Shape(Shapes.D($"M{x} {y + r} C{x - (r * 1.4f)} {y} {x - r} {y - r} {x} {y - (r * 0.4f)} C{x + r} {y - r} {x + (r * 1.4f)} {y} {x} {y + r} Z"), Ink.Red);
    }

    public static void Fox(Stage s)
    {
        var orange = new SKColor(236, 120, 40);
        var cream = new SKColor(250, 236, 214);
        s.Shape("M12 104 C12 84 26 74 42 72 L58 72 C74 74 88 84 88 104 Z", orange.Darker(0.1f));
        s.Shape("M14 4 L38 22 L24 44 Z", orange);
        s.Shape("M86 4 L62 22 L76 44 Z", orange);
        // The dark inner ears come after the ears but before the head, which trims whatever
        // reaches into it.
        s.Fill("M19 12 L32 23 L25 35 Z M81 12 L68 23 L75 35 Z", Ink.AlmostBlack.Opacity(0.7f));
        s.Shape("M50 18 C72 18 90 32 90 50 C90 62 70 80 50 84 C30 80 10 62 10 50 C10 32 28 18 50 18 Z", orange, shadow: true);
        // The two cheeks meet at the chin point (50, 84), leaving the orange between them as the
        // muzzle's bridge. If either end moves, move both.
        s.Fill("M12 52 C24 52 36 58 44 70 L50 84 C32 80 14 66 12 52 Z M88 52 C76 52 64 58 56 70 L50 84 C68 80 86 66 88 52 Z", cream);
        s.Shape("M44 74 C44 70 56 70 56 74 C56 78 52 80 50 80 C48 80 44 78 44 74 Z", Ink.AlmostBlack);
        foreach (float side in new[] { -1f, 1f })
        {
            float x = 50 + (side * 16);
            s.Flat(Shapes.D($"M{x - 7} 48 C{x - 3} 42 {x + 3} 42 {x + 7} 48 C{x + 3} 52 {x - 3} 52 {x - 7} 48 Z"), new SKColor(120, 200, 90), s.Outline * 0.6f);
            s.Dot(x, 47.5f, 2, Ink.Outline);
        }
        // A teal neckerchief: the fox has joined the right defenders.
        s.Shape("M24 86 C40 92 60 92 76 86 L70 100 C58 104 42 104 30 100 Z", FactionColors.RightDefenders.Darker(0.1f));
    }

    public static void Bulldozer(Stage s)
    {
        Ground(s, 92);
        var yellow = new SKColor(250, 190, 40);
        s.Shape("M8 74 C8 66 14 64 20 64 L66 64 C74 64 78 68 78 76 C78 84 72 88 66 88 L20 88 C12 88 8 84 8 78 Z", Tyre, shadow: true);
        foreach (float x in new[] { 22f, 36f, 50f, 64f }) s.Circle(x, 76, 6, Ink.Grey(0.6f));
        s.Box(10, 44, 70, 66, 4, yellow, shadow: true);
        s.Box(20, 18, 50, 46, 4, yellow.Darker(0.08f));
        s.Flat("M24 22 L46 22 L46 40 L24 40 Z", Glass, s.Outline * 0.7f);
        s.Box(58, 30, 64, 46, 2, Ink.Grey(0.4f));
        // The push arms start at the body's right edge and end under the blade, which is drawn
        // last to cover their tips.
        s.Line("M70 54 L84 62 M70 70 L84 70", Ink.Grey(0.45f), 4, inked: true);
        s.Shape("M82 40 C92 44 98 56 96 68 C96 78 92 86 84 90 L80 90 C86 78 86 54 80 42 Z", Ink.Grey(0.65f), shadow: true);
    }

    public static void BinLorry(Stage s)
    {
        Ground(s, 88);
        var green = new SKColor(60, 150, 80);
        s.Shape("M72 36 L84 36 C90 36 94 42 96 50 L96 76 L72 76 Z", green.Lighter(0.15f), shadow: true);
        s.Flat("M76 40 L84 40 C88 40 91 44 92 52 L76 52 Z", Glass, s.Outline * 0.7f);
        s.Box(8, 24, 72, 76, 4, green, shadow: true);
        // The ribs stop at y 62 to leave the yellow stripe at 66 clear.
        foreach (float x in new[] { 20f, 34f, 48f, 62f }) s.Line(Shapes.D($"M{x} 28 L{x} 62"), green.Darker(0.25f), 2.5f);
        s.Line("M8 66 L96 66", Ink.FreeYellow, 3);
        // A bin tipped up at the back.
        using (s.Turned(-30, 10, 30)) s.Box(0, 8, 16, 30, 2, Ink.Grey(0.5f));
        // The wheels stay outside the using block above, whose turn applies only to the bin;
        // inside it they would be rotated with the bin.
        Wheel(s, 24, 78, 10);
        Wheel(s, 80, 78, 10);
    }

    /// <summary>A black street racer with a flame along its flank and a tall wing.</summary>
    public static void Racer(Stage s)
    {
        Ground(s, 86);
        Speed(s, 10, 50, 60, 70);
        // The glow lies over the ground shadow but under the car, so it shows only as light
        // spilling out below the body.
        using var glow = Shapes.Ellipse(s.B.Rect(10, 78, 92, 90));
        s.A.Soft(glow, new SKColor(120, 255, 200).Opacity(0.6f), s.B.Px(3));
        var body = new SKColor(40, 40, 50);
        // The wing's post comes before its blade, which caps it, and both come before the body.
        s.Box(6, 32, 12, 52, 1.5f, Ink.Grey(0.5f));
        s.Box(2, 28, 22, 34, 2, body);
        s.Shape("M6 56 L24 46 C38 38 58 36 72 42 L94 56 L96 70 C96 74 94 76 90 76 L10 76 C6 76 4 72 4 68 Z", body, shadow: true);
        s.Shape("M36 44 C46 40 58 40 66 44 L74 52 L30 52 Z", Glass.Darker(0.2f));
        // Follows the body and window so that the flame lies on the finished flank; the wheels
        // then cover the parts that reach them.
        s.Shape("M14 66 C30 56 44 64 56 56 C62 60 70 58 78 54 C70 66 52 70 40 70 C30 70 22 70 14 66 Z", Ink.Orange);
        s.Box(88, 58, 96, 63, 2, Ink.LightYellow);
        Wheel(s, 26, 76, 11);
        Wheel(s, 76, 76, 11);
    }
}
