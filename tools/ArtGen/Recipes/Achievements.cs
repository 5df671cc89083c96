/*
 * Draws a 128-pixel medal sprite for every row of a table, plus one grey locked medal. Declare
 * walks the table and gives the sheet a drawing callback per sprite; each callback ends in Medal,
 * which paints from back to front: ribbon tails, rim, beads, face, then the row's picture. Medal
 * works in absolute pixels, while the pictures work in the 100 units of a Stage laid over the
 * face, so a picture knows nothing of the rim or the sprite. The pictures hold no state, and the
 * order of their calls is their layering, since later shapes cover earlier ones.
 */
using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The achievement icons ("Achievements"): a medal for each of the 42 achievements, its picture the one thing its name
/// says, and the grey padlock of one not yet gained. The achievements page's rows are as tall as their icon, beside a
/// 29-point caption over up to two lines of 30-point description (about 128 together), and the announcing dialog
/// stacks the same icon between its texts: 128 square serves both.
/// </summary>
internal sealed class Achievements : Recipe
{
    /// <summary>
    /// The row's name is appended to this prefix, giving
    /// "Atlases/Achievements/Achievements#Favorite" for the first row, so renaming a row renames
    /// its sprite.
    /// </summary>
    private const string Atlas = "Atlases/Achievements/Achievements#";

    /// <summary>
    /// Only the canvas follows this number. The centre, radii and ribbon corners in Medal are fixed
    /// pixels, so a new size needs those changed as well.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// The disc sits 8 pixels above the middle of the canvas to leave room for the ribbons: with
    /// the rim's radius of 50 it spans 6 to 106 down the sprite, and the tails end at 122.
    /// </summary>
    private static readonly SKPoint Centre = new(64, 56);

    /// <summary>
    /// The sheet receives callbacks, not finished pictures, so an error in a picture shows up when
    /// its callback runs.
    /// </summary>
    public override void Declare(Sheet sheet)
    {
        // The loop variables are new in each round, so every callback keeps its own colour and
        // picture even if it runs after the loop has ended.
        foreach (var (name, ground, picture) in Medals)
            sheet.Sprite(Atlas + name, Size, Size, a => Medal(a, ground, picture, locked: false));
        // One locked sprite has no row in the table. The locked flag greys only the ribbon, rim
        // and beads; the grey of the face comes from the ground colour passed here, and the
        // padlock brings its own greys.
        sheet.Sprite(Atlas + "locked", Size, Size, a => Medal(a, Ink.Grey(0.55f), Padlock, locked: true));
    }

    /// <summary>The 42 achievements in the game's table order, each with the colour of its medal's face and its picture.</summary>
    private static readonly (string Name, SKColor Ground, Action<Stage> Picture)[] Medals =
    [
        ("Favorite", new SKColor(236, 90, 120), Heart),
        ("Mediator", Ink.Teal.Darker(0.2f), Handshake),
        ("Tyrant", Ink.DarkRed, Boot),
        ("Visionary", new SKColor(96, 70, 150), Eye),
        ("Righteous", Ink.ButtonsBlue.Darker(0.3f), Oath),
        ("Straight", Ink.Orange.Darker(0.1f), Speech),
        ("Oligarch", Ink.MoneyGreen.Darker(0.35f), TopHat),
        ("Militaristic", FactionColors.Military.Darker(0.25f), Rocket),
        ("Freedom", Ink.Teal.Darker(0.1f), BrokenChain),
        ("Risk", Ink.Red.Darker(0.1f), Dice),
        ("RichMan", Ink.MoneyGreen.Darker(0.3f), s => Props.CoinStack(s.A, s.Sub(50, 52, 84), 4)),
        ("GoodBadCop", FactionColors.Police, PoliceCap),
        ("Overbudget", Ink.Red.Darker(0.25f), BrokenPiggy),
        ("Unyielding", Ink.Red, s => Figures.Palm(s, 48, 56, 0, 2.6f)),
        ("Monarch", new SKColor(120, 50, 150), Crown),
        ("Anarchist", Ink.AlmostBlack.Lighter(0.15f), s => Machines.RoundBomb(new Stage(s.A, s.Sub(50, 50, 92)))),
        ("Patriot", Ink.SocialNetwork, s => Handheld.Flag(new SKColor(130, 50, 160), Ink.LightGold)(new Stage(s.A, s.Sub(32, 50, 96)))),
        ("Fabulously", new SKColor(60, 120, 200), Diamond),
        ("Conqueror", Ink.DarkRed.Darker(0.1f), LaurelSword),
        ("Brain", new SKColor(90, 70, 160), Brain),
        ("Performer", Ink.Teal.Darker(0.25f), Checklist),
        ("Adored", new SKColor(220, 60, 110), PiercedHeart),
        ("Quillard", Ink.SoftBrown.Darker(0.2f), Quill),
        ("Untouchable", FactionColors.Police.Darker(0.2f), Shield),
        ("TrueLeader", Ink.Red.Darker(0.1f), s => Props.Megaphone(s.A, s.Sub(50, 52, 86))),
        ("Victory", Ink.DarkRed, Trophy),
        ("StoneWall", Ink.SoftBrown.Darker(0.25f), Wall),
        ("Punisher", new SKColor(80, 50, 40), Gavel),
        ("OilKing", Ink.Gold.Darker(0.3f), CrownedDrop),
        ("Armageddon", Ink.Cataclysm, Meteor),
        ("BlackGold", Ink.Gold.Darker(0.45f), Barrel),
        ("TexasTee", Ink.Orange.Darker(0.35f), Derrick),
        ("Invader", Ink.DarkTeal, Globe),
        ("Willpower", Ink.Red.Darker(0.2f), Biceps),
        ("Manowner", Ink.Grey(0.35f), Key),
        ("Journalist", Ink.AlmostBlack.Lighter(0.25f), Newspaper),
        ("Backer", Ink.MoneyGreen.Darker(0.4f), Bank),
        ("LuckyOne", Ink.MoneyGreen.Darker(0.25f), Horseshoe),
        ("Researcher", new SKColor(60, 110, 170), Flask),
        ("Leader", Ink.SocialNetwork.Darker(0.1f), Podium),
        ("Starkeeper", new SKColor(110, 60, 30), Chest),
        ("Commander", FactionColors.Military.Darker(0.3f), OfficerCap),
    ];

    /// <summary>
    /// The medal: two ribbon tails behind, a gold rim with a ring of beads, the face in the achievement's colour with a
    /// sunburst, and the picture on it. A locked medal is all greys.
    /// </summary>
    private static void Medal(Art a, SKColor ground, Action<Stage> picture, bool locked)
    {
        // Ribbons come first because their square tops must vanish behind the rim: at y 84 the
        // disc covers x from about 23 to 105, and the tops lie between 30 and 98.
        var ribbon = locked ? Ink.Grey(0.6f) : Ink.Red;
        // The side is the sign that mirrors a tail: it moves the top out from the centre and
        // slants the foot outwards.
        foreach (float side in new[] { -1f, 1f })
        {
            float x = Centre.X + (side * 22);
            // For the right tail x is 86, so the top runs from 74 to 98 and the foot from 84 to
            // 108; the fourth-listed corner, 9 pixels higher at (96, 113), cuts the swallowtail
            // notch.
            using var tail = Shapes.Polygon(new(x - 12, 84), new(x + 12, 84), new(x + 12 + (side * 10), 122), new(x + (side * 10), 113), new(x - 12 + (side * 10), 122));
            a.Poster(tail, Look.Of(side < 0 ? ribbon : ribbon.Darker(0.15f)) with { Highlight = null, Shadow = Shadow.Tight });
            using var stripe = Shapes.Polygon(new(x - 3, 84), new(x + 3, 84), new(x + 3 + (side * 10), 118), new(x - 3 + (side * 10), 118));
            a.Fill(stripe, (locked ? Ink.Grey(0.85f) : Ink.LightYellow).Opacity(0.9f));
        }
        var rim = locked ? new Look(Ink.Grey(0.85f), Ink.Grey(0.62f)).Rounded() : Motifs.GoldLook;
        using var outer = Shapes.Circle(Centre, 50);
        a.Poster(outer, rim with { Shadow = Shadow.Tight });
        // The 24 beads at 15 degrees close the full circle. Their radius of 45 is midway between
        // the face's 40 and the rim's 50, so a change to either of those should move the beads
        // too.
        for (int i = 0; i < 24; i++)
        {
            float angle = i * 15 * MathF.PI / 180;
            using var bead = Shapes.Circle(Centre.X + (45 * MathF.Cos(angle)), Centre.Y + (45 * MathF.Sin(angle)), 1.8f);
            a.Fill(bead, (locked ? Ink.Grey(0.5f) : Ink.Gold.Darker(0.3f)).Opacity(0.8f));
        }
        // This one path is the painted face, the clip, the source of the lip and the final stroke,
        // which keeps all four in register.
        using var face = Shapes.Circle(Centre, 40);
        a.Poster(face, Look.Of(ground).Rounded() with { Shadow = null, Highlight = null });
        // The clip holds the sunburst and the lip inside the face, so neither can spill over the
        // beads.
        using (a.Clipped(face))
        {
            Motifs.Rays(a, Centre, 12, 44, 12, SKColors.White);
            // The face is inset by 1 to a radius of 39, and a copy moved 5 down is cut from it.
            // What remains is a crescent 5 pixels thick at the top that thins to nothing at the
            // sides, and darkening it makes the face look sunk into the rim.
            using var lip = Shapes.Crescent(face, 5, 1, upper: true);
            a.Fill(lip, SKColors.Black.Opacity(0.2f));
        }
        // Stroked after the clip has ended, because a stroke straddles its path and the clip would
        // cut away its outer half. It also covers the ends of the rays.
        a.Stroke(face, Ink.Outline, 2.5f);
        // The picture's 100 units span 62 pixels, so one unit is 0.62 pixels. The box reaches 31
        // pixels from the centre along the axes but about 44 at its corners, past the face's 40,
        // and nothing clips it there: keep corner details small or inside.
        picture(new Stage(a, new DesignBox(Centre, 62)));
    }

    // The pictures, each in 100 units on the medal's face. Light things are cream with the ink outline; one accent each.

    private static readonly SKColor Cream = Ink.Paper;

    /// <summary>
    /// Also drawn by PiercedHeart on a smaller stage, so a change to this outline moves where that
    /// arrow seems to enter and leave.
    /// </summary>
    private static void Heart(Stage s) =>
        s.Shape("M50 94 C30 78 4 60 4 34 C4 16 18 6 30 6 C40 6 46 12 50 20 C54 12 60 6 70 6 C82 6 96 16 96 34 C96 60 70 78 50 94 Z", Ink.Red.Lighter(0.1f), shadow: true);

    /// <summary>
    /// The arrow seems to pass through because its tail half is drawn before the heart and its head
    /// half after it. Both halves lie on nearly the same slope and must be moved together.
    /// </summary>
    private static void PiercedHeart(Stage s)
    {
        s.Line("M2 86 L60 40", Ink.SoftBrown, 5, inked: true);
        Heart(new Stage(s.A, s.Sub(50, 52, 82)));
        s.Line("M56 44 L92 14", Ink.SoftBrown, 5, inked: true);
        s.Shape("M98 6 L80 12 L88 20 Z", Ink.Grey(0.8f));
        s.Shape("M10 80 L0 78 L4 90 L14 92 Z", Cream);
    }

    /// <summary>
    /// The cuffs end at 22 and 78 while the hands reach from 20 to 80, so the later hands cover the
    /// seams. The thumb comes last, in another skin tone, to tell the two hands apart.
    /// </summary>
    private static void Handshake(Stage s)
    {
        s.Box(0, 44, 22, 72, 3, FactionColors.Police);
        s.Box(78, 44, 100, 72, 3, Ink.Red);
        s.Shape("M20 46 C32 38 44 36 54 40 L70 34 C76 32 82 38 80 44 L80 68 C70 76 58 80 46 78 L28 72 L20 70 Z", Ink.SkinColors[1], shadow: true);
        foreach (float x in new[] { 40f, 50f, 60f }) s.Ink(Shapes.D($"M{x} 52 L{x + 6} 72"), 0.7f);
        s.Shape("M46 44 C52 36 62 36 68 42 C64 48 56 50 48 50 Z", Ink.SkinColors[3]);
    }

    /// <summary>
    /// The sole is drawn after the upper and starts at 86, hiding the upper's bottom edge at 92.
    /// </summary>
    private static void Boot(Stage s)
    {
        s.Shape("M30 6 L62 6 L64 58 C78 62 94 68 96 80 L96 92 L24 92 L24 60 C24 40 28 20 30 6 Z", Ink.AlmostBlack.Lighter(0.2f), shadow: true);
        s.Box(22, 86, 98, 96, 2, Ink.AlmostBlack);
        s.Line("M34 16 L60 16 M34 26 L60 26", Ink.Grey(0.6f), 2);
        s.Line("M36 40 C44 44 54 44 62 40", SKColors.White.Opacity(0.4f), 3);
    }

    private static void Eye(Stage s)
    {
        // The extra half step of 22.5 degrees keeps the rays off the axes, so none points straight
        // out of a corner of the eye. The white is painted later and covers any part of a ray
        // beneath it.
        for (int i = 0; i < 8; i++)
        {
            float angle = (i * 45 + 22.5f) * MathF.PI / 180;
            // These coordinates have fractions, and Shapes.D writes them with a decimal point in
            // any culture; a decimal comma would be read as a separator in path data. The first
            // ray runs from about (81.4, 63.0) to (92.5, 67.6).
            s.Line(Shapes.D($"M{50 + (34 * MathF.Cos(angle))} {50 + (34 * MathF.Sin(angle))} L{50 + (46 * MathF.Cos(angle))} {50 + (46 * MathF.Sin(angle))}"), Ink.LightGold, 4, inked: true);
        }
        s.Shape("M6 50 C20 28 36 20 50 20 C64 20 80 28 94 50 C80 72 64 80 50 80 C36 80 20 72 6 50 Z", SKColors.White, shadow: true);
        s.Circle(50, 50, 17, Ink.Teal.Darker(0.1f));
        s.Dot(50, 50, 8, Ink.Outline);
        s.Dot(45, 44, 4, SKColors.White);
    }

    private static void Oath(Stage s)
    {
        using var halo = Shapes.Ellipse(s.B.Rect(24, 4, 76, 20));
        // Stage.Line accepts only path data, so the ellipse goes straight to the canvas. That
        // means converting the width from units by hand, while the last argument stays in pixels.
        s.A.InkedLine(halo, Ink.LightGold, s.B.Px(5), 2);
        Figures.Palm(s, 50, 64, 0, 2.3f);
    }

    private static void Speech(Stage s)
    {
        s.Shape("M10 16 C10 10 14 6 20 6 L80 6 C86 6 90 10 90 16 L90 62 C90 68 86 72 80 72 L40 72 L20 92 L24 72 L20 72 C14 72 10 68 10 62 Z", Cream, shadow: true);
        s.Box(43, 16, 57, 48, 5, Ink.Red);
        s.Circle(50, 60, 6, Ink.Red);
    }

    /// <summary>
    /// The brim is drawn last, from 64 down, so it hides the flat foot of the crown at 70 and the
    /// hat seems to stand in it.
    /// </summary>
    private static void TopHat(Stage s)
    {
        s.Shape("M26 70 L28 8 C40 2 60 2 72 8 L74 70 Z", Ink.AlmostBlack.Lighter(0.15f), shadow: true);
        s.Shape("M27 50 C42 56 58 56 73 50 L74 62 C58 68 42 68 26 62 Z", Ink.Red);
        s.Shape("M4 74 C4 64 30 64 50 64 C70 64 96 64 96 74 C96 84 70 86 50 86 C30 86 4 84 4 74 Z", Ink.AlmostBlack.Lighter(0.22f));
        s.Line("M34 14 L34 46", SKColors.White.Opacity(0.3f), 3);
    }

    private static void Rocket(Stage s)
    {
        // Negative degrees turn anticlockwise. The turn lasts only as long as the using scope, so
        // anything added after it is drawn upright.
        using (s.Turned(-45, 50, 50)) Props.Missile(s.A, s.Sub(50, 50, 104));
    }

    private static void BrokenChain(Stage s)
    {
        // Each link is 44 by 22 with a corner radius of 11, half its height, which makes the ends
        // fully round. Turned by -45 degrees about its own centre, the left link has its upper end
        // near (39.6, 54.4), where the broken half begins.
        foreach (var (x, y, d) in new[] { (24f, 70f, -45f), (76f, 30f, -45f) })
        {
            using var link = Shapes.RoundRect(s.B.Rect(x - 22, y - 11, x + 22, y + 11), s.B.Px(11));
            using var turned = link.Rotated(d, s.B.At(x, y));
            s.A.InkedLine(turned, Ink.Grey(0.85f), s.B.Px(8), 2.5f);
        }
        // The broken middle link: two open halves flying apart.
        s.Line("M38 54 C30 46 36 38 44 44", Ink.Grey(0.85f), 8, inked: true);
        // This is the other half turned by 180 degrees about (50, 50): x and y become 100 minus x
        // and y, so (38, 54) becomes (62, 46). Edit the two together to keep the break even.
        s.Line("M62 46 C70 54 64 62 56 56", Ink.Grey(0.85f), 8, inked: true);
        foreach (var (x1, y1, x2, y2) in new[] { (46f, 36f, 52f, 26f), (56f, 38f, 66f, 34f), (44f, 66f, 34f, 70f), (54f, 64f, 48f, 74f) })
            s.Line(Shapes.D($"M{x1} {y1} L{x2} {y2}"), Ink.LightGold, 3.5f, inked: true);
    }

    private static void Dice(Stage s)
    {
        // The pips are drawn in the same scope as their die so that they turn with it. The pivot
        // is close to the die's middle at (33, 57), so the turn hardly shifts it.
        using (s.Turned(-14, 34, 58))
        {
            s.Box(8, 32, 58, 82, 9, Cream, shadow: true);
            foreach (var (x, y) in new[] { (20f, 44f), (46f, 70f), (33f, 57f) }) s.Dot(x, y, 5, Ink.Outline);
        }
        using (s.Turned(16, 70, 40))
        {
            s.Box(46, 14, 94, 62, 9, Cream, shadow: true);
            foreach (var (x, y) in new[] { (58f, 26f), (82f, 26f), (58f, 50f), (82f, 50f) }) s.Dot(x, y, 5, Ink.Red);
        }
    }

    private static void PoliceCap(Stage s)
    {
        s.Shape("M6 46 C4 24 28 10 50 10 C72 10 96 24 94 46 Z", FactionColors.Police.Lighter(0.15f), shadow: true);
        s.Box(14, 42, 86, 62, 4, Ink.AlmostBlack.Lighter(0.15f));
        // Checks 10 wide at steps of 16 leave gaps of 6, and the last ends at 78, inside the
        // band's right edge at 86.
        foreach (float x in new[] { 20f, 36f, 52f, 68f }) s.Fill(Shapes.D($"M{x} 46 L{x + 10} 46 L{x + 10} 52 L{x} 52 Z"), SKColors.White.Opacity(0.85f));
        s.Shape("M20 60 C36 74 64 74 80 60 L82 68 C64 86 36 86 18 68 Z", Ink.AlmostBlack);
        Emblems.Symbol(s.A, Faction.Police, s.B.At(50, 28), s.B.Px(24), small: true);
    }

    private static void BrokenPiggy(Stage s)
    {
        var pink = new SKColor(246, 160, 180);
        // The body comes first; snout, ear, slot, eye and crack are all laid over it and would be
        // hidden if drawn earlier.
        s.Shape("M8 54 C8 32 28 20 50 20 C74 20 92 34 92 54 C92 68 84 78 72 82 L72 92 L60 92 L58 84 L42 84 L40 92 L28 92 L28 80 C16 74 8 66 8 54 Z", pink, shadow: true);
        s.Shape("M78 40 L96 34 L96 56 L86 58 Z", pink.Darker(0.08f));
        s.Shape("M24 24 L30 8 L40 22 Z", pink.Darker(0.1f));
        s.Box(40, 22, 60, 27, 2, Ink.Outline);
        s.Dot(70, 44, 3.5f, Ink.Outline);
        // The crack down its side, and the last coin falling out.
        s.Line("M44 30 L38 44 L48 52 L40 66 L46 80", Ink.Outline, 2.5f);
        Motifs.Coin(s.A, s.B.At(20, 86), s.B.Px(9), Shadow.Tight);
    }

    private static void Crown(Stage s)
    {
        s.Shape("M8 84 L4 26 L28 48 L50 12 L72 48 L96 26 L92 84 Z", Ink.Gold.Lighter(0.2f), shadow: true);
        // The band overlaps the crown's lower edge at 84 and hides it. The jewels, centred at 64
        // with a radius of 6, end at 70 and so stay clear of the band.
        s.Box(6, 74, 94, 90, 3, Ink.Gold);
        foreach (var (x, y) in new[] { (4f, 24f), (50f, 10f), (96f, 24f) }) s.Circle(x, y, 6, Ink.LightGold);
        foreach (var (x, c) in new[] { (28f, Ink.Teal), (50f, Ink.Red), (72f, Ink.Teal) }) s.Circle(x, 64, 6, c);
    }

    private static void Diamond(Stage s)
    {
        s.Shape("M22 14 L78 14 L98 38 L50 94 L2 38 Z", new SKColor(180, 230, 255), shadow: true);
        s.Fill("M2 38 L98 38 L78 14 L22 14 Z", SKColors.White.Opacity(0.45f));
        // The facet lines follow the translucent white, which would otherwise fade those above the
        // widest line at 38.
        s.Ink("M2 38 L98 38 M22 14 L36 38 L50 94 L64 38 L78 14 M36 38 L50 14 L64 38");
    }

    private static void LaurelSword(Stage s)
    {
        Motifs.Laurels(s.A, s.B.At(50, 54), s.B.Px(40), 5, Ink.MoneyGreen.Darker(0.1f));
        Handheld.Sword(new Stage(s.A, s.Sub(50, 46, 96)));
    }

    private static void Brain(Stage s)
    {
        var pink = new SKColor(246, 168, 190);
        s.Shape("M50 14 C60 6 76 8 82 18 C94 20 98 34 94 44 C100 54 96 68 84 72 C82 84 68 90 58 84 L50 88 L42 84 C32 90 18 84 16 72 C4 68 0 54 6 44 C2 34 6 20 18 18 C24 8 40 6 50 14 Z", pink, shadow: true);
        s.Ink("M50 16 L50 86");
        // The folds are thinner than the middle groove: the scale multiplies the stage's outline,
        // so 0.6 gives 1.8 pixels from an outline of 3, or 1.2 from 2, and Stage.Ink never goes
        // below 1.
        s.Ink("M20 36 C30 30 38 40 34 48 M66 30 C74 26 82 32 80 40 M16 58 C26 52 36 60 30 70 M64 52 C72 48 84 56 78 66 M40 62 C44 70 40 76 36 78", 0.6f);
    }

    private static void Checklist(Stage s)
    {
        s.Box(14, 10, 86, 96, 6, Ink.SoftBrown, shadow: true);
        s.Box(22, 20, 78, 90, 3, Cream);
        s.Box(36, 4, 64, 16, 3, Ink.Grey(0.7f));
        foreach (float y in new[] { 36f, 54f, 72f })
        {
            // A tick hangs on its row's y: for 36 it goes from (28, 36) down to (34, 42) and up to
            // (44, 30), level with the text line beside it.
            s.Line(Shapes.D($"M28 {y} L34 {y + 6} L44 {y - 6}"), Ink.MoneyGreen.Darker(0.2f), 4);
            s.Line(Shapes.D($"M50 {y} L72 {y}"), Ink.Grey(0.5f), 3);
        }
    }

    private static void Quill(Stage s)
    {
        s.Shape("M30 66 L70 66 L76 94 L24 94 Z", Ink.AlmostBlack.Lighter(0.2f), shadow: true);
        s.Box(26, 60, 74, 70, 3, Ink.AlmostBlack.Lighter(0.35f));
        // The feather is drawn after the pot and its neck, so its point at about y 70 lies in
        // front of them.
        s.Shape("M50 70 C48 50 56 26 86 4 C90 20 82 44 60 58 L54 72 Z", Cream, shadow: true);
        s.Ink("M52 70 C60 48 70 28 84 10", 0.6f);
    }

    private static void Shield(Stage s)
    {
        s.Shape("M50 4 L90 16 C92 54 78 80 50 98 C22 80 8 54 10 16 Z", Ink.Grey(0.85f), shadow: true);
        s.Shape("M50 14 L80 23 C80 52 70 72 50 86 Z", FactionColors.Police.Lighter(0.1f));
        Motifs.Star(s.A, s.B.At(32, 42), s.B.Px(12));
    }

    private static void Trophy(Stage s)
    {
        // The handles are open lines drawn before the cup, so that the cup covers them where they
        // meet.
        s.Line("M24 22 C4 22 4 50 30 54 M76 22 C96 22 96 50 70 54", Ink.Gold, 5, inked: true);
        s.Shape("M20 10 L80 10 C80 44 68 60 50 62 C32 60 20 44 20 10 Z", Ink.Gold.Lighter(0.2f), shadow: true);
        s.Box(44, 60, 56, 78, 2, Ink.Gold);
        s.Box(26, 76, 74, 94, 4, Ink.SoftBrown);
        Motifs.Star(s.A, s.B.At(50, 32), s.B.Px(12), Look.Of(Ink.Red).Flat() with { OutlineWidth = 2 });
    }

    /// <summary>
    /// Five rows, 16 apart and 14 high, leave 2 units of mortar, and odd rows shift by 15, half the
    /// 30-unit step, to make the bond.
    /// </summary>
    private static void Wall(Stage s)
    {
        var brick = new SKColor(196, 110, 80);
        for (int row = 0; row < 5; row++)
        {
            float y = 12 + (row * 16);
            // The count starts at -1 so that a shifted row also gets a part brick at its left
            // edge: x is -11 there, trimmed to 4 to 17.
            for (int k = -1; k < 4; k++)
            {
                float x = 4 + (k * 30) + (row % 2 == 0 ? 0 : 15);
                float left = MathF.Max(x, 4), right = MathF.Min(x + 28, 96);
                // Trimming can leave slivers or negative widths. In even rows the first brick
                // comes out as 4 to 2 and the last as 94 to 96, and both are dropped, leaving
                // three whole bricks from 4 to 92.
                if (right - left < 6) continue;
                s.Box(left, y, right, y + 14, 2, row % 2 == 0 ? brick : brick.Darker(0.08f), shadow: row == 4);
            }
        }
    }

    private static void CrownedDrop(Stage s)
    {
        s.Shape("M50 30 C62 48 78 60 78 76 C78 90 66 98 50 98 C34 98 22 90 22 76 C22 60 38 48 50 30 Z", Ink.AlmostBlack.Lighter(0.15f), shadow: true);
        s.Line("M34 74 C34 66 38 60 42 56", SKColors.White.Opacity(0.5f), 4);
        s.Shape("M28 30 L26 4 L38 16 L50 0 L62 16 L74 4 L72 30 Z", Ink.Gold.Lighter(0.2f), shadow: true);
    }

    private static void Meteor(Stage s)
    {
        // Flame, inner flame, rock and craters are painted in that order, so the rock covers the
        // blunt end of the trail.
        s.Shape("M60 40 C44 28 26 12 4 4 C18 22 26 38 32 54 C20 48 10 46 2 48 C20 60 34 74 48 84 Z", Ink.Orange, shadow: false);
        s.Fill("M58 44 C46 36 34 26 22 20 C28 32 34 44 38 56 Z", Ink.FreeYellow.Opacity(0.9f));
        s.Circle(66, 66, 26, new SKColor(120, 100, 96), shadow: true);
        foreach (var (x, y, r) in new[] { (58f, 58f, 6f), (74f, 72f, 5f), (70f, 54f, 3.5f) }) s.Circle(x, y, r, new SKColor(90, 74, 70));
    }

    private static void Barrel(Stage s)
    {
        s.Shape("M20 12 C36 6 64 6 80 12 C86 36 86 64 80 88 C64 94 36 94 20 88 C14 64 14 36 20 12 Z", Ink.AlmostBlack.Lighter(0.2f), shadow: true);
        // Both control points lie 4 below the ends, so a hoop sags 3 units at its middle, which
        // suggests the round side of the barrel.
        foreach (float y in new[] { 30f, 70f }) s.Line(Shapes.D($"M17 {y} C36 {y + 4} 64 {y + 4} 83 {y}"), Ink.Gold, 4, inked: true);
        s.Shape("M50 38 C56 46 60 52 60 58 C60 64 56 68 50 68 C44 68 40 64 40 58 C40 52 44 46 50 38 Z", Ink.Gold.Lighter(0.2f));
    }

    private static void Derrick(Stage s)
    {
        var steel = Ink.Grey(0.85f);
        s.Line("M22 96 L46 6 M78 96 L54 6", steel, 5, inked: true);
        for (int i = 0; i < 4; i++)
        {
            float y0 = 96 - (i * 22), y1 = y0 - 22;
            // The legs lean in by 24 units over a height of 90, and 24 / 90 is the 0.267 here. The
            // first brace therefore joins 22 and 78 at y 96 to about 27.9 and 72.1 at y 74. If the
            // legs move, this factor must change or the braces will miss them.
            float l0 = 22 + ((96 - y0) * 0.267f), r0 = 78 - ((96 - y0) * 0.267f), l1 = 22 + ((96 - y1) * 0.267f), r1 = 78 - ((96 - y1) * 0.267f);
            s.Line(Shapes.D($"M{l0} {y0} L{r1} {y1} M{r0} {y0} L{l1} {y1}"), steel, 3, inked: true);
        }
        s.Box(40, 2, 60, 10, 2, Ink.Red);
        s.Shape("M70 80 C76 88 80 92 80 96 L60 96 C60 92 64 88 70 80 Z", Ink.AlmostBlack);
    }

    private static void Globe(Stage s)
    {
        // No land colour is passed, so the continents take the default of Scenery.Globe.
        Scenery.Globe(s);
        Motifs.Star(s.A, s.B.At(78, 18), s.B.Px(16));
    }

    private static void Gavel(Stage s)
    {
        s.Box(14, 84, 62, 96, 4, Ink.SoftBrown.Darker(0.2f), shadow: true);
        // Only the hammer is turned; the block beneath is drawn before the scope opens and stays
        // level.
        using (s.Turned(-35, 50, 50)) Handheld.Gavel(new Stage(s.A, s.Sub(54, 46, 84)));
    }

    /// <summary>An arm flexed: the upper arm out from a red sleeve, the forearm up, the biceps bulging.</summary>
    private static void Biceps(Stage s)
    {
        var parts = new[]
        {
            Shapes.Capsule(s.B.At(18, 76), s.B.At(66, 76), s.B.Px(28)),
            Shapes.Circle(s.B.At(40, 60), s.B.Px(19)),
            Shapes.Capsule(s.B.At(66, 78), s.B.At(74, 30), s.B.Px(24)),
            Shapes.Circle(s.B.At(74, 20), s.B.Px(15)),
        };
        // Merging the pieces gives one outline round the whole arm; drawn singly, each would show
        // its own outline across the joints.
        using var arm = Shapes.Union(parts);
        // The union is a path of its own, so the pieces can be released before the arm is drawn.
        foreach (var part in parts) part.Dispose();
        s.Shape(arm, Ink.SkinColors[1], shadow: true);
        s.Ink("M28 64 C34 56 44 54 52 58", 0.6f);
        s.Ink("M66 16 C72 12 80 14 84 20", 0.6f);
        // The sleeve is drawn last to cover the round shoulder end, which reaches left to x 4.
        s.Box(2, 58, 20, 94, 4, Ink.Red);
    }

    private static void Key(Stage s)
    {
        using (s.Turned(-40, 50, 50))
        {
            s.Box(44, 34, 56, 98, 3, Ink.Gold);
            s.Box(56, 74, 72, 82, 2, Ink.Gold);
            s.Box(56, 86, 68, 94, 2, Ink.Gold);
            using var bow = Shapes.Circle(s.B.At(50, 22), s.B.Px(20));
            using var eye = Shapes.Circle(s.B.At(50, 22), s.B.Px(8));
            // The eye is cut out rather than painted, so the medal's face shows through it. The
            // shaft starts at 34, inside the ring's lower band from 30 to 42, and so does not show
            // in the hole.
            using var ring = Shapes.Minus(bow, eye);
            s.A.Poster(ring, s.LookOf(Ink.Gold.Lighter(0.15f), shadow: true));
        }
    }

    private static void Newspaper(Stage s)
    {
        s.Shape("M8 10 L84 10 L84 86 C84 92 80 94 76 94 L14 94 C10 94 8 92 8 88 Z", Cream, shadow: true);
        s.Shape("M84 30 L94 30 L94 88 C94 92 90 94 86 94 L80 94 C84 92 84 90 84 86 Z", Cream.Darker(0.08f));
        s.Box(16, 18, 76, 32, 2, Ink.AlmostBlack.Lighter(0.2f));
        s.Box(16, 40, 42, 64, 2, Ink.Red.Lighter(0.2f));
        // Lines above y 66 start at 48 to clear the picture, which ends at 42; the lower two use
        // the full width from 16. The parentheses are required, as a bare colon in an interpolated
        // string begins a format.
        foreach (float y in new[] { 42f, 50f, 58f, 72f, 80f }) s.Line(Shapes.D($"M{(y < 66 ? 48 : 16)} {y} L76 {y}"), Ink.Grey(0.55f), 3);
    }

    private static void Bank(Stage s)
    {
        s.Shape("M6 34 L50 6 L94 34 Z", Cream, shadow: true);
        s.Box(10, 32, 90, 40, 2, Cream);
        foreach (float x in new[] { 16f, 36f, 56f, 76f }) s.Box(x, 42, x + 10, 80, 2, Cream);
        s.Box(6, 80, 94, 92, 2, Cream, shadow: true);
        Motifs.Coin(s.A, s.B.At(50, 24), s.B.Px(7));
    }

    private static void Horseshoe(Stage s)
    {
        // Angles run clockwise from the right, so 160 plus a sweep of 220 goes over the top to
        // 380, which is 20 degrees, and leaves the opening at the bottom.
        using var arc = Shapes.Arc(s.B.At(50, 52), s.B.Px(32), 160, 220);
        s.A.InkedLine(arc, Ink.Grey(0.85f), s.B.Px(16), 2.5f);
        for (int i = 0; i < 7; i++)
        {
            // Seven nail holes run from 170 to about 370 degrees, 10 in from each end of the arc.
            // They share its centre and radius, so these must change together.
            float angle = (170 + (i * 33.3f)) * MathF.PI / 180;
            s.Dot(50 + (32 * MathF.Cos(angle)), 52 + (32 * MathF.Sin(angle)), 2.6f, Ink.Outline);
        }
        Motifs.Star(s.A, s.B.At(50, 58), s.B.Px(16));
    }

    private static void Flask(Stage s)
    {
        s.Shape("M38 6 L62 6 L62 36 L90 84 C94 92 88 96 80 96 L20 96 C12 96 6 92 10 84 L38 36 Z", new SKColor(220, 240, 250), shadow: true);
        // The liquid is slightly see-through and follows the flask's slanted sides; the bubbles
        // come after it so that they stay white.
        s.Fill("M24 62 L76 62 L88 84 C90 90 86 92 80 92 L20 92 C14 92 10 90 12 84 Z", Ink.MoneyGreen.Opacity(0.9f));
        s.Box(34, 2, 66, 10, 2, Ink.Grey(0.7f));
        foreach (var (x, y, r) in new[] { (40f, 76f, 4f), (58f, 70f, 3f), (64f, 82f, 5f) }) s.Circle(x, y, r, SKColors.White);
    }

    private static void Podium(Stage s)
    {
        // The stand runs down to 40, behind the desk top drawn later from 34 to 44, which hides
        // its lower end.
        s.Line("M50 40 L50 14", Ink.Grey(0.4f), 3, inked: true);
        s.Circle(50, 12, 7, Ink.Grey(0.55f));
        s.Shape("M18 40 L82 40 L74 96 L26 96 Z", Ink.Red.Darker(0.05f), shadow: true);
        s.Box(12, 34, 88, 44, 3, Ink.SoftBrown);
        Motifs.Star(s.A, s.B.At(50, 68), s.B.Px(16));
    }

    private static void Chest(Stage s)
    {
        s.Shape("M8 44 C8 20 24 12 50 12 C76 12 92 20 92 44 Z", new SKColor(170, 100, 50), shadow: true);
        s.Box(8, 42, 92, 92, 4, new SKColor(150, 88, 44), shadow: true);
        // The straps run over both lid and body and hide part of the seam between them, so they
        // must follow both; the star and lock then go on top.
        foreach (float x in new[] { 22f, 78f }) s.Box(x - 4, 14, x + 4, 92, 1, Ink.Gold);
        Motifs.Star(s.A, s.B.At(50, 36), s.B.Px(20));
        s.Box(42, 50, 58, 66, 3, Ink.Gold);
    }

    private static void OfficerCap(Stage s)
    {
        s.Shape("M4 44 C0 22 26 8 50 8 C74 8 100 22 96 44 C80 52 20 52 4 44 Z", FactionColors.Military.Darker(0.1f), shadow: true);
        s.Box(14, 40, 86, 58, 4, Ink.Red);
        s.Shape("M18 56 C34 70 66 70 82 56 L84 64 C66 82 34 82 16 64 Z", Ink.AlmostBlack);
        Motifs.Laurels(s.A, s.B.At(50, 30), s.B.Px(18), 3, Ink.Gold);
        Motifs.Star(s.A, s.B.At(50, 27), s.B.Px(12));
        s.Line("M20 46 C40 40 60 40 80 46", Ink.Gold, 2.5f);
    }

    private static void Padlock(Stage s)
    {
        // The shackle's ends at 48 reach below the body's top at 44, and the body drawn over them
        // makes them look inserted.
        s.Line("M30 48 L30 32 C30 8 70 8 70 32 L70 48", Ink.Grey(0.75f), 10, inked: true);
        s.Box(16, 44, 84, 94, 8, Ink.Grey(0.7f), shadow: true);
        s.Shape("M50 56 C58 56 60 66 54 70 L57 84 L43 84 L46 70 C40 66 42 56 50 56 Z", Ink.Grey(0.3f));
    }
}
