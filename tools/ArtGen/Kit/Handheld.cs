/*
 * Paints hand-held props as layered vector shapes and puts them into a figure's drawing. Hold
 * gives a prop its own small stage on the same art surface, turns it, runs the prop's delegate and
 * then asks Figures.Fist for the hand. Simple props are methods passed as that delegate, while
 * Book, Placard and Flag take their options first and return one. Within a prop, later calls paint
 * over earlier ones, so the order of calls decides which joints are hidden. Nothing is kept
 * between draws; the props share only the material colours and the grip point.
 */
using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>
/// Things the card figures hold, each drawn upright in its own 100-unit stage with its grip at (50, 82), so that
/// <see cref="Hold"/> can turn it and close a fist round the grip. A few (the laptop, the book, the shield) are held
/// in front of the chest and have no grip.
/// </summary>
public static class Handheld
{
    /// <summary>
    /// Props take their shades from these three with Darker and Lighter, so a change here also
    /// moves the gavel, the staff, the flag pole and the other tinted parts.
    /// </summary>
    public static readonly SKColor Wood = new(168, 112, 64);
    public static readonly SKColor Steel = new(196, 204, 214);
    public static readonly SKColor Gunmetal = new(70, 74, 86);

    /// <summary>The grip of every upright prop, in its own units.</summary>
    public static readonly SKPoint Grip = new(50, 82);

    /// <summary>
    /// Draws the prop in a box of the size (design units) centred on (x, y), turned by the degrees, then the fist of
    /// the skin (or glove) closed round its grip.
    /// </summary>
    public static void Hold(Stage s, float x, float y, float size, float degrees, Action<Stage> prop, int skin, SKColor? glove = null, bool fist = true)
    {
        // The inner stage shares s.A with the outer one, so the turn taken on s also turns what
        // the prop draws in its own units.
        var inner = new Stage(s.A, s.Sub(x, y, size));
        // The turn must end before the fist is drawn, because Fist turns itself by the same
        // degrees and would otherwise be turned twice.
        using (s.Turned(degrees, x, y)) prop(inner);
        if (!fist) return;
        // The grip's offset from the box centre, scaled to design units. At size 60 it is gx = 0
        // and gy = 32 * 60 / 100 = 19.2.
        float rad = degrees * MathF.PI / 180, gx = (Grip.X - 50) * size / 100, gy = (Grip.Y - 50) * size / 100;
        // Rotates that offset about (x, y) to find where the turned grip landed. With gy = 19.2, 0
        // degrees puts the fist 19.2 below the centre; 90 degrees puts it 19.2 to the left, with
        // the prop's top pointing right.
        float fx = x + (gx * MathF.Cos(rad)) - (gy * MathF.Sin(rad)), fy = y + (gx * MathF.Sin(rad)) + (gy * MathF.Cos(rad));
        // The fist is drawn on the outer stage, so size changes the prop but not the hand.
        Figures.Fist(s, fx, fy, skin, degrees, glove);
    }

    /// <summary>Draws the prop in a box without a hand (it stands or is held out of sight).</summary>
    public static void Place(Stage s, float x, float y, float size, float degrees, Action<Stage> prop) =>
        Hold(s, x, y, size, degrees, prop, 0, fist: false);

    /// <summary>
    /// A shaft centred on x = 50 that ends at 97, past the grip at 82; width 7 spans 46.5 to 53.5.
    /// Callers draw it first and let the head cover its top end. The colour is nullable because a
    /// default argument must be a constant, which Wood is not.
    /// </summary>
    private static void Handle(Stage p, float top, float width = 7, SKColor? colour = null) =>
        p.Box(50 - (width / 2), top, 50 + (width / 2), 97, width / 2, colour ?? Wood);

    /// <summary>
    /// The case spans the grip, so a fist covers the lower part of the screen, which ends at 84.
    /// </summary>
    public static void Phone(Stage p)
    {
        p.Box(34, 30, 66, 94, 6, Ink.AlmostBlack.Lighter(0.15f), shadow: true);
        p.Flat("M38 38 L62 38 L62 84 L38 84 Z", new SKColor(120, 210, 250), p.Outline * 0.6f);
        p.Fill("M38 38 L62 38 L38 62 Z", SKColors.White.Opacity(0.35f));
    }

    /// <summary>A phone whose screen shows a raised thumb.</summary>
    public static void LikePhone(Stage p)
    {
        Phone(p);
        // The centre (50, 61) is the middle of Phone's screen, which runs from 38 to 84, and 20
        // units fit its width of 24. Move these with the screen.
        Props.ThumbsUp(p.A, new DesignBox(p.B.At(50, 61), p.B.Px(20), Small: true));
    }

    /// <summary>
    /// The head reaches down to 26 and the handle starts at 20, so the overlap hides the handle's
    /// end.
    /// </summary>
    public static void Sledgehammer(Stage p)
    {
        Handle(p, 20);
        p.Box(24, 4, 76, 26, 4, Gunmetal, shadow: true);
        p.Fill("M27 7 L73 7 L73 11 L27 11 Z", SKColors.White.Opacity(0.3f));
    }

    /// <summary>
    /// Lies across the grip instead of standing on it: the bar (78 to 86) and the weights (62 to
    /// 102) are both centred on y = 82, so the weights run 2 units below the box.
    /// </summary>
    public static void Dumbbell(Stage p)
    {
        p.Box(10, 78, 90, 86, 3, Steel);
        foreach (float x in new[] { 4f, 78f }) p.Box(x, 62, x + 18, 102, 5, Gunmetal, shadow: true);
    }

    /// <summary>
    /// The stem runs up to 50 so that the bowl, drawn later and reaching 52, covers the joint. The
    /// fist closes on the stem.
    /// </summary>
    public static void WineGlass(Stage p)
    {
        p.Box(36, 92, 64, 97, 2, SKColors.White.Opacity(0.9f));
        p.Box(47, 50, 53, 94, 2, SKColors.White.Opacity(0.9f));
        p.Shape("M28 8 L72 8 C74 30 66 50 50 52 C34 50 26 30 28 8 Z", new SKColor(230, 240, 250));
        p.Fill("M30 24 L70 24 C70 38 62 48 50 49 C38 48 30 38 30 24 Z", new SKColor(150, 20, 50));
        p.Line("M34 12 C34 20 36 28 40 34", SKColors.White.Opacity(0.9f), 2.5f);
    }

    /// <summary>
    /// The muzzle points up at 0 degrees, so Hold needs 90 to aim it right and -90 to aim it left.
    /// </summary>
    public static void Pistol(Stage p)
    {
        p.Shape("M40 76 L38 40 L46 30 L60 30 L60 52 L70 56 L66 66 L60 64 L60 98 L42 98 Z", Gunmetal);
        p.Box(43, 2, 57, 40, 3, Ink.AlmostBlack.Lighter(0.2f));
        p.Line("M44 12 L56 12 M44 20 L56 20", SKColors.White.Opacity(0.3f), 1.5f);
    }

    public static void Briefcase(Stage p)
    {
        p.Shape("M40 28 C40 18 60 18 60 28 L56 28 C56 23 44 23 44 28 Z", Ink.AlmostBlack);
        p.Box(12, 28, 88, 86, 6, new SKColor(110, 64, 36), shadow: true);
        p.Line("M12 46 L88 46", new SKColor(70, 38, 20), 2);
        // The clasps run from 42 to 51 and so straddle the lid's seam at 46.
        foreach (float x in new[] { 26f, 74f }) p.Box(x - 5, 42, x + 5, 51, 1.5f, Ink.Gold);
    }

    public static void Pitchfork(Stage p)
    {
        Handle(p, 30, 6);
        // One closed outline makes the three tines and their crossbar, and its base at 34 covers
        // the handle's top at 30.
        p.Shape("M24 34 C24 24 26 10 28 2 L33 2 L32 26 L47 26 L47 2 L53 2 L53 26 L68 26 L67 2 L72 2 C74 10 76 24 76 34 Z", Steel);
    }

    /// <summary>
    /// The blade lies only to the right of the handle, so the sign of the turn decides which way
    /// the edge faces.
    /// </summary>
    public static void Axe(Stage p)
    {
        Handle(p, 8, 7);
        p.Shape("M50 10 C66 4 80 6 90 2 C86 16 86 30 90 44 C80 38 66 38 50 34 Z", Steel, shadow: true);
        p.Fill("M80 8 C78 18 78 30 82 40 L88 42 C84 30 84 16 88 4 Z", SKColors.White.Opacity(0.6f));
    }

    public static void Syringe(Stage p)
    {
        p.Box(46, 88, 54, 98, 2, Ink.Grey(0.75f));
        p.Box(36, 84, 64, 89, 2, Ink.Grey(0.75f));
        p.Box(44, 70, 56, 86, 2, Ink.Grey(0.6f));
        p.Box(38, 22, 62, 72, 4, new SKColor(220, 240, 250));
        p.Fill("M40 44 L60 44 L60 70 L40 70 Z", new SKColor(110, 220, 120).Opacity(0.85f));
        // Drawn after the liquid so the marks show over it; the liquid starts at 44, which leaves
        // the marks at 32 and 42 above its level.
        foreach (float y in new[] { 32f, 42f, 52f, 62f }) p.Ink(Shapes.D($"M38 {y} L46 {y}"), 0.5f);
        p.Line("M50 22 L50 2", Steel, 2.5f, inked: true);
    }

    /// <summary>A fan's air horn: a red bulb and a flaring trumpet.</summary>
    public static void Horn(Stage p)
    {
        p.Box(42, 60, 58, 98, 5, Ink.Red);
        p.Shape("M44 62 L40 24 L22 2 L78 2 L60 24 L56 62 Z", Ink.LightGold);
        // The bell's mouth shares the corners (22, 2) and (78, 2) with the trumpet's rim and must
        // move with them.
        p.Shape("M22 2 C30 8 70 8 78 2 C70 -4 30 -4 22 2 Z", Ink.LightGold.Darker(0.25f));
    }

    /// <summary>
    /// The gap between the jaws goes down to y = 14. The shaft starts at 24, under the solid part
    /// of the head; a start above 14 would show in the gap.
    /// </summary>
    public static void Wrench(Stage p)
    {
        p.Box(43, 24, 57, 97, 6, Steel);
        p.Shape("M30 30 C22 18 26 4 38 0 L40 14 L60 14 L62 0 C74 4 78 18 70 30 C64 36 36 36 30 30 Z", Steel, shadow: true);
    }

    /// <summary>
    /// The blade runs from x = 40 to about 88, off centre over the handle, and covers the handle's
    /// top at 58.
    /// </summary>
    public static void Cleaver(Stage p)
    {
        Handle(p, 58, 9, Ink.AlmostBlack.Lighter(0.2f));
        p.Shape("M40 60 L40 4 L84 4 C88 4 90 8 88 12 L78 60 Z", Steel, shadow: true);
        p.Dot(76, 12, 4, Ink.Outline);
        p.Fill("M44 8 L52 8 L52 56 L44 56 Z", SKColors.White.Opacity(0.5f));
    }

    public static void Laptop(Stage p)
    {
        p.Shape("M10 70 L22 14 L86 14 L80 70 Z", Ink.Grey(0.35f), shadow: true);
        p.Flat("M26 22 L78 22 L74 62 L20 62 Z", new SKColor(90, 190, 240), p.Outline * 0.6f);
        // An angry remark on the screen.
        p.Flat("M34 30 L64 30 C68 30 68 44 64 44 L44 44 L36 50 L38 44 L34 44 C30 44 30 30 34 30 Z", SKColors.White, p.Outline * 0.5f);
        p.Line("M40 37 L58 37", Ink.Red, 3);
        // The base comes last so that it covers the lower edge of the screen at y = 70.
        p.Shape("M2 70 L92 70 L98 84 L0 84 Z", Ink.Grey(0.6f), shadow: true);
    }

    /// <summary>An open book held in front, its pages of the colour.</summary>
    public static Action<Stage> Book(SKColor cover, bool sign = false) => p =>
    {
        // The cover is 4 units wider than the pages at each side (4 against 8), which leaves a rim
        // of its colour showing.
        p.Shape("M4 30 C20 24 38 26 50 32 C62 26 80 24 96 30 L96 86 C80 80 62 82 50 88 C38 82 20 80 4 86 Z", cover, shadow: true);
        p.Shape("M8 28 C22 22 38 24 50 30 L50 84 C38 78 22 76 8 82 Z", Ink.Paper);
        // The right page mirrors the left one, each x becoming 100 - x (8 to 92, 22 to 78), so
        // edit both together.
        p.Shape("M92 28 C78 22 62 24 50 30 L50 84 C62 78 78 76 92 82 Z", Ink.Paper);
        // A book with signs gets one on each page, at the page's middle (8 to 50 gives 29, 50 to
        // 92 gives 71), and returns before the lines of writing are drawn.
        if (sign)
        {
            p.A.Text("§", p.B.At(29, 55), TextStyleFor(p, 30, Ink.AlmostBlack), middle: true);
            p.A.Text("§", p.B.At(71, 55), TextStyleFor(p, 30, Ink.AlmostBlack), middle: true);
            return;
        }
        foreach (float y in new[] { 40f, 50f, 60f, 70f })
        {
            // Each row dips towards the spine like the page: for y = 40 the left line goes from
            // (16, 36) to (44, 38), and the next call mirrors it.
            p.Line(Shapes.D($"M16 {y - 4} C26 {y - 7} 36 {y - 6} 44 {y - 2}"), Ink.Grey(0.55f), 2);
            p.Line(Shapes.D($"M84 {y - 4} C74 {y - 7} 64 {y - 6} 56 {y - 2}"), Ink.Grey(0.55f), 2);
        }
    };

    /// <summary>
    /// Px turns the size from stage units into the art's own, so the text grows and shrinks with
    /// the prop.
    /// </summary>
    private static TextStyle TextStyleFor(Stage p, float units, SKColor colour) => new(Face.Title, p.B.Px(units), colour);

    public static void Microphone(Stage p)
    {
        p.Box(43, 44, 57, 98, 5, Ink.AlmostBlack.Lighter(0.2f));
        p.Box(40, 40, 60, 48, 3, Ink.Gold);
        p.Circle(50, 24, 19, Steel, shadow: true);
        p.Line("M36 18 L64 18 M34 26 L66 26 M38 34 L62 34", Ink.Grey(0.5f), 1.6f);
    }

    public static void Shovel(Stage p)
    {
        p.Box(45, 36, 55, 97, 5, Wood);
        p.Box(38, 34, 62, 42, 3, Gunmetal);
        // The blade's tip is at y = -4, so the shovel reaches slightly above its box.
        p.Shape("M30 40 L30 16 C30 8 42 0 50 -4 C58 0 70 8 70 16 L70 40 Z", Gunmetal.Lighter(0.25f), shadow: true);
        p.Fill("M34 16 C36 10 44 4 50 1 L50 38 L34 38 Z", SKColors.White.Opacity(0.25f));
    }

    /// <summary>A radiation counter: a yellow box with a dial and its wand.</summary>
    public static void Geiger(Stage p)
    {
        // The cable starts at (62, 40), inside the area of the box drawn later, so it seems to
        // come from behind it.
        p.Line("M62 40 C80 40 84 24 80 8", Ink.AlmostBlack, 2.5f, inked: true);
        p.Box(70, 0, 86, 12, 3, Ink.Grey(0.6f));
        p.Box(20, 36, 80, 86, 6, Ink.FreeYellow, shadow: true);
        p.Flat("M30 44 L70 44 L70 64 L30 64 Z", SKColors.White, p.Outline * 0.6f);
        p.Line("M50 62 L62 48", Ink.Red, 2.5f);
        p.Box(38, 70, 62, 80, 2, Ink.AlmostBlack);
    }

    public static void Rifle(Stage p)
    {
        p.Shape("M42 98 L40 62 L46 56 L54 56 L60 64 L58 98 Z", Wood);
        p.Box(45, 0, 55, 62, 2, Gunmetal);
        p.Box(38, 22, 46, 44, 3, Ink.AlmostBlack.Lighter(0.25f));
        // The lens shares the sight's centre line, x = 42, and sits at its top end.
        p.Circle(42, 22, 4, new SKColor(120, 200, 240));
        p.Shape("M55 60 L64 64 L62 72 L55 70 Z", Gunmetal);
    }

    /// <summary>A round anti-tank mine with a fuse cap on top.</summary>
    public static void Mine(Stage p)
    {
        p.Shape("M4 56 C4 40 96 40 96 56 L96 72 C96 88 4 88 4 72 Z", Ink.Millitary.Darker(0.3f), shadow: true);
        // The lighter lid must stay flatter than the body: its curve peaks at y = 47 and the
        // body's at 44, so a dark rim shows behind it.
        p.Shape("M4 56 C4 68 96 68 96 56 C96 44 4 44 4 56 Z", Ink.Millitary.Darker(0.15f));
        p.Shape("M40 54 C40 46 60 46 60 54 L60 58 C60 62 40 62 40 58 Z", Ink.Red);
    }

    /// <summary>A field marshal's baton: short, dark, with gold ends.</summary>
    public static void MarshalBaton(Stage p)
    {
        p.Box(43, 20, 57, 96, 6, Ink.Red.Darker(0.35f));
        p.Box(41, 14, 59, 26, 4, Ink.Gold);
        p.Box(41, 90, 59, 98, 3, Ink.Gold);
        // The stars stop at 72 to stay above the grip at 82.
        foreach (float y in new[] { 40f, 56f, 72f }) Motifs.Star(p.A, p.B.At(50, y), p.B.Px(5));
    }

    public static void Truncheon(Stage p)
    {
        p.Box(44, 4, 56, 98, 6, Ink.AlmostBlack.Lighter(0.15f));
        p.Line("M48 10 L48 60", SKColors.White.Opacity(0.3f), 2);
        // The side handle overlaps the shaft by 2 units (44 to 46), so no gap shows between them.
        p.Box(36, 64, 46, 72, 3, Ink.AlmostBlack.Lighter(0.15f));
    }

    public static void Radio(Stage p)
    {
        p.Line("M60 30 L60 0", Ink.AlmostBlack, 3, inked: true);
        p.Box(34, 26, 66, 96, 6, Ink.AlmostBlack.Lighter(0.22f), shadow: true);
        p.Flat("M40 34 L60 34 L60 50 L40 50 Z", new SKColor(150, 220, 120), p.Outline * 0.6f);
        foreach (float y in new[] { 58f, 64f, 70f }) p.Line(Shapes.D($"M40 {y} L60 {y}"), Ink.Grey(0.6f), 2);
        p.Dot(60, 30, 3, Ink.Red);
    }

    public static void Gavel(Stage p)
    {
        Handle(p, 30, 7, Wood.Darker(0.2f));
        p.Box(14, 8, 86, 32, 8, Wood.Darker(0.3f), shadow: true);
        // The bands stand 2 units proud of the head above and below (6 to 34 against 8 to 32).
        foreach (float x in new[] { 22f, 78f }) p.Box(x - 4, 6, x + 4, 34, 3, Ink.Gold);
    }

    /// <summary>A riot shield held up in front, clear with a dark rim.</summary>
    public static void RiotShield(Stage p)
    {
        using var shield = p.B.Path("M10 6 L90 6 L90 70 C90 86 70 96 50 98 C30 96 10 86 10 70 Z");
        // Poster is called directly to give a Look of two see-through colours. At 0.85 opacity
        // whatever is already drawn behind shows faintly, so the bearer has to be drawn first.
        p.A.Poster(shield, new Look(new SKColor(200, 220, 240).Opacity(0.85f), new SKColor(130, 160, 200).Opacity(0.85f)) with { OutlineWidth = p.Outline, Shadow = Shadow.Tight });
        p.Line("M18 30 L82 30", SKColors.White.Opacity(0.9f), 6);
        p.Line("M20 18 C30 14 50 12 60 14", SKColors.White.Opacity(0.7f), 3);
    }

    /// <summary>The scales of justice: a post with a beam and two pans.</summary>
    public static void Scales(Stage p)
    {
        var gold = Ink.Gold;
        // The cords come first: the beam then covers their peaks at y = 20 and the pans cover
        // their feet at 48.
        foreach (float x in new[] { 16f, 84f }) p.Ink(Shapes.D($"M{x - 12} 48 L{x} 20 L{x + 12} 48"), 0.6f);
        p.Box(46, 14, 54, 98, 3, gold);
        p.Box(8, 16, 92, 24, 4, gold, shadow: true);
        p.Circle(50, 12, 6, gold);
        foreach (float x in new[] { 16f, 84f }) p.Shape(Shapes.D($"M{x - 15} 46 L{x + 15} 46 C{x + 13} 56 {x + 6} 60 {x} 60 C{x - 6} 60 {x - 13} 56 {x - 15} 46 Z"), gold, shadow: true);
    }

    public static void Sword(Stage p)
    {
        p.Box(46, 70, 54, 96, 3, Ink.AlmostBlack.Lighter(0.2f));
        p.Box(30, 64, 70, 72, 4, Ink.Gold);
        // The blade ends at 66, inside the guard that starts at 64, so the two stay joined.
        p.Shape("M44 66 L44 10 L50 0 L56 10 L56 66 Z", Steel, shadow: true);
        p.Line("M50 6 L50 62", SKColors.White.Opacity(0.8f), 1.6f);
    }

    public static void Magnifier(Stage p)
    {
        Handle(p, 54, 9, Ink.AlmostBlack.Lighter(0.2f));
        p.Circle(50, 30, 28, Ink.Grey(0.5f), shadow: true);
        // The glass over the larger disc leaves a rim 7 units wide (28 - 21), and that disc hides
        // the handle's top at 54.
        p.Circle(50, 30, 21, new SKColor(190, 230, 250));
        p.Line("M36 24 C38 16 44 12 50 11", SKColors.White.Opacity(0.9f), 3);
    }

    /// <summary>A protest placard on a stick, its message a bold mark of the colour.</summary>
    public static Action<Stage> Placard(SKColor mark) => p =>
    {
        Handle(p, 40, 7);
        p.Box(6, 2, 94, 50, 3, Ink.Paper, shadow: true);
        // The bar and the dot below it form an exclamation mark.
        p.Box(44, 8, 56, 34, 4, mark);
        p.Circle(50, 42, 5, mark);
    };

    public static void Flower(Stage p)
    {
        p.Line("M50 98 C48 70 52 50 50 30", Ink.MoneyGreen.Darker(0.3f), 4, inked: true);
        p.Shape("M50 66 C58 54 70 54 76 58 C70 66 60 70 50 66 Z", Ink.MoneyGreen.Darker(0.1f));
        for (int i = 0; i < 6; i++)
        {
            float angle = i * 60 * MathF.PI / 180;
            // Petals sit 60 degrees apart on a circle of radius 14; i = 1 lands near (57, 36.1).
            // Neighbours' centres are 14 apart and each radius is 10, so they overlap, and the
            // yellow middle of radius 9 closes the hole.
            p.Circle(50 + (14 * MathF.Cos(angle)), 24 + (14 * MathF.Sin(angle)), 10, new SKColor(250, 120, 170));
        }
        p.Circle(50, 24, 9, Ink.FreeYellow);
    }

    public static void Staff(Stage p)
    {
        p.Box(45, 0, 55, 100, 5, Wood.Lighter(0.1f));
        foreach (float y in new[] { 20f, 50f }) p.Line(Shapes.D($"M45 {y} L55 {y}"), Wood.Darker(0.4f), 2);
    }

    /// <summary>A press camera with a flash gun, held up to the eye: a box with a lens and a burst of light.</summary>
    public static void Camera(Stage p)
    {
        // The burst goes down first so that the flash gun, centred on the same x = 74, stands in
        // front of the light.
        Props.Burst(p.A, new DesignBox(p.B.At(74, 14), p.B.Px(32), p.B.Small), 9);
        p.Box(64, 20, 84, 40, 3, Ink.Grey(0.8f));
        p.Box(6, 40, 92, 90, 8, Ink.AlmostBlack.Lighter(0.2f), shadow: true);
        p.Box(14, 32, 36, 42, 3, Ink.AlmostBlack.Lighter(0.2f));
        p.Circle(50, 66, 18, Ink.Grey(0.6f));
        p.Circle(50, 66, 11, new SKColor(70, 110, 170));
        p.Dot(46, 62, 3.5f, SKColors.White.Opacity(0.8f));
    }

    /// <summary>A flag of the colour on a pole, its cloth waving to the right, with a star or a faction's emblem on it.</summary>
    public static Action<Stage> Flag(SKColor cloth, SKColor? star = null, Faction? emblem = null) => p =>
    {
        p.Box(46, 2, 54, 98, 3, Wood.Darker(0.2f));
        p.Circle(50, 2, 5, Ink.Gold);
        p.Shape("M54 8 C66 2 78 14 90 8 C94 6 98 6 100 8 L100 44 C98 42 94 42 90 44 C78 50 66 38 54 44 Z", cloth, shadow: true);
        // Star and emblem share the cloth's middle, (77, 26), from 54 to 100 across and 8 to 44
        // down. Given both, the emblem lands on the star; given neither, the cloth stays plain.
        if (star is { } colour) Motifs.Star(p.A, p.B.At(77, 26), p.B.Px(10), Look.Of(colour).Flat() with { OutlineWidth = p.Outline * 0.7f });
        if (emblem is { } faction) Emblems.Symbol(p.A, faction, p.B.At(77, 26), p.B.Px(26), small: true);
    };

    public static void Handbag(Stage p)
    {
        p.Line("M30 44 C30 14 70 14 70 44", Ink.Gold, 4, inked: true);
        p.Shape("M14 44 L86 44 L92 92 L8 92 Z", new SKColor(190, 40, 90), shadow: true);
        p.Box(42, 48, 58, 58, 3, Ink.Gold);
    }

    public static void TommyGun(Stage p)
    {
        p.Shape("M40 98 L42 74 L56 74 L58 98 Z", Wood);
        p.Box(44, 0, 56, 80, 3, Gunmetal);
        // The drum is drawn over the barrel, which already covers the top of the stock.
        p.Circle(50, 60, 15, Gunmetal.Darker(0.2f), shadow: true);
        p.Shape("M42 20 L36 38 L44 40 L48 24 Z", Wood);
        foreach (float y in new[] { 6f, 12f, 18f }) p.Line(Shapes.D($"M44 {y} L56 {y}"), SKColors.White.Opacity(0.35f), 1.4f);
    }

    /// <summary>A heavy chain swinging from the fist.</summary>
    public static void Chain(Stage p)
    {
        for (int i = 0; i < 6; i++)
        {
            // Links climb 13 units at a time from y = 78 and sway up to 8 sideways: i = 0 is at
            // (50, 78), i = 2 near (57.8, 52), i = 5 near (42.2, 13). The first link surrounds the
            // grip.
            float y = 78 - (i * 13), x = 50 + (MathF.Sin(i * 0.9f) * 8);
            // Even links are 14 wide and odd ones 8, as if seen flat and edge on by turns. At 16
            // high and 13 apart, neighbours overlap by 3.
            using var link = Shapes.Ellipse(p.B.Rect(x - (i % 2 == 0 ? 7 : 4), y - 8, x + (i % 2 == 0 ? 7 : 4), y + 8));
            p.A.InkedLine(link, Steel, p.B.Px(3), p.Outline * 0.6f);
        }
    }

    public static void Chainsaw(Stage p)
    {
        // The bar reaches up from the motor, its chain a row of teeth round the edge.
        p.Shape("M40 40 L40 6 C40 -2 60 -2 60 6 L60 40 Z", Steel);
        for (int i = 0; i < 6; i++)
        {
            p.Dot(39, 34 - (i * 6), 1.6f, Ink.Outline);
            p.Dot(61, 34 - (i * 6), 1.6f, Ink.Outline);
        }
        // The motor's top at 40 meets the foot of the bar, so move the two together.
        p.Shape("M28 96 L28 54 C28 46 34 40 42 40 L70 40 C78 40 82 46 82 54 L82 80 L62 96 Z", Ink.Orange, shadow: true);
        p.Shape("M34 58 L66 58 L66 72 L34 72 Z", Ink.AlmostBlack.Lighter(0.2f));
        p.Line("M70 48 C80 44 88 50 86 60", Ink.AlmostBlack, 3, inked: true);
    }

    /// <summary>A fan of banknotes held at their corner.</summary>
    public static void Banknotes(Stage p)
    {
        var green = new SKColor(70, 168, 70);
        foreach (float degrees in new[] { -30f, -10f, 10f, 30f })
        {
            // Each note turns about a point at its own lower edge, near the grip, so the notes
            // spread from the hand. The using ends each turn before the next; without that the
            // angles would add up to -30, -40, -30 and 0.
            using (p.Turned(degrees, 50, 86))
            {
                p.Box(36, 14, 64, 86, 3, green);
                p.Circle(50, 40, 7, green.Lighter(0.35f));
            }
        }
    }

    /// <summary>A stick of dynamite with a lit fuse.</summary>
    public static void Dynamite(Stage p)
    {
        p.Line("M50 26 C50 16 58 12 60 4", Ink.Grey(0.7f), 2.5f, inked: true);
        Props.Burst(p.A, new DesignBox(p.B.At(61, 4), p.B.Px(18), p.B.Small), 7);
        // The stick follows the fuse so that its top edge at 24 hides the fuse's lower end at 26.
        p.Box(38, 24, 62, 98, 5, Ink.Red, shadow: true);
        p.Line("M38 40 L62 40 M38 82 L62 82", Ink.AlmostBlack, 3);
    }
}
