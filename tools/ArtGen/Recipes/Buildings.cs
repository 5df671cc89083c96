/*
 * Draws the region's buildings from one method each, reused at several sizes. Declare walks the
 * Kinds table and registers five sprites per building, then adds the four info icons, which have
 * their own methods. Small, Big and Upgrade prepare the setting, place a DesignBox on the canvas
 * and call the building's drawer with it. The drawers work in the box's units, on a grid of about
 * 0 to 100, and convert through At, Rect, Px and Path, so the same numbers serve boxes of 66, 100
 * and 150 pixels. The built flag travels along to C, which turns colours grey.
 */
using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// A region's four buildings (bank, agitprop tower, oil derrick, jail) as the game shows them: the small read-only
/// counter of the report and the region information, the big counter button of the management panel, each also
/// greyed while unbuilt, the upgrade dialog's picture, and the info line's four icons.
/// </summary>
internal sealed class Buildings : Recipe
{
    private const string Atlas = "Atlases/Gameplay/Gameplay#";

    /// <summary>
    /// The key is the first part of the sprite names, so renaming one renames five sprites. A new
    /// building needs only a row here and a drawer with this signature.
    /// </summary>
    private static readonly (string Key, Action<Art, DesignBox, bool> Draw)[] Kinds =
    [
        ("Bank", Bank), ("Agitprop", Agitprop), ("OilDerricks", Derrick), ("Jail", Jail),
    ];

    public override void Declare(Sheet sheet)
    {
        foreach (var (key, draw) in Kinds)
        {
            // The lambdas below capture this variable, which is new on each pass, so each keeps
            // its own building's drawer whenever it is run.
            var d = draw;
            // Four in a row with 25 between fill the report's header; the level stands at (30, -3), lower right.
            sheet.Sprite(Atlas + key + "Small", 96, 80, a => Small(a, d, true));
            sheet.Sprite(Atlas + key + "SmallInactive", 96, 80, a => Small(a, d, false));
            // Four in a row with 25 between fit the panel's width; the red level plate sits at (45, -45).
            sheet.Sprite(Atlas + key + "Icon", 140, 140, a => Big(a, d, true));
            sheet.Sprite(Atlas + key + "IconInactive", 140, 140, a => Big(a, d, false));
            // The upgrade dialog puts the level and info boxes (half its height each) to its right.
            sheet.Sprite(Atlas + key + "Upgrade", 200, 200, a => Upgrade(a, d));
        }
        sheet.Sprite(Atlas + "BuildingsMoney", 48, 48, InfoMoney);
        sheet.Sprite(Atlas + "BuildingsTurn", 48, 48, InfoTurn);
        sheet.Sprite(Atlas + "BuildingsJail", 48, 48, InfoJail);
        sheet.Sprite(Atlas + "BuildingsCross", 48, 48, InfoCross);
    }

    /// <summary>An unbuilt building: its colours drained to a pale grey, as on a plan.</summary>
    private static SKColor C(SKColor colour, bool built)
    {
        if (built) return colour;
        // The weights add up to 1, so the brightness lies between 0 and 1. The roof red (200, 70,
        // 50) gives 106.8 / 255, about 0.42.
        float grey = ((0.3f * colour.Red) + (0.59f * colour.Green) + (0.11f * colour.Blue)) / 255f;
        // Squeezes the brightness into 0.55 to 0.95, so black turns mid-grey and white stays just
        // off white; the roof's 0.42 becomes about 0.72. Alpha is carried over unchanged.
        return Ink.Grey(0.55f + (grey * 0.4f), colour.Alpha / 255f);
    }

    private static void Small(Art a, Action<Art, DesignBox, bool> draw, bool built)
    {
        // Centred on x = 46 like the building's box, and laid down first so that the building
        // stands on it. Moving the box means moving this too.
        using var ground = Shapes.Ellipse(new SKRect(16, 62, 76, 70));
        a.Soft(ground, SKColors.Black.Opacity(0.25f), 3);
        draw(a, new DesignBox(new SKPoint(46, 40), 66, Small: true), built);
    }

    private static void Big(Art a, Action<Art, DesignBox, bool> draw, bool built)
    {
        var look = new Look(C(Ink.Paper, built), C(Ink.PaperShade, built)) with { Shadow = Shadow.Soft };
        var inner = a.Inner(look);
        using var plate = Shapes.RoundRect(inner, 22);
        a.Poster(plate, look);
        // An unbuilt plate gets a dashed frame besides the drained colours. The dashes come back
        // as closed shapes, which is why they are filled and not stroked.
        if (!built)
        {
            using var frame = Shapes.RoundRect(new SKRect(inner.Left + 9, inner.Top + 9, inner.Right - 9, inner.Bottom - 9), 15);
            using var dashes = Shapes.Dashes(frame, 2.5f, 9, 6);
            a.Fill(dashes, Ink.Grey(0.6f));
        }
        // Shifted 4 left and 4 up from the plate's middle, away from the lower right corner where
        // the level plate sits.
        draw(a, new DesignBox(new SKPoint(inner.MidX - 4, inner.MidY - 4), 100), built);
    }

    private static void Upgrade(Art a, Action<Art, DesignBox, bool> draw)
    {
        var centre = new SKPoint(100, 96);
        // Glow, rays and ground shadow go down from back to front before the building, which is
        // passed true because this picture has no unbuilt version.
        a.Glow(centre, 96, Ink.LightGold.Opacity(0.55f));
        Motifs.Rays(a, centre, 64, 94, 14, Ink.Gold.Opacity(0.45f));
        using var ground = Shapes.Ellipse(new SKRect(30, 158, 170, 182));
        a.Soft(ground, SKColors.Black.Opacity(0.3f), 4);
        draw(a, new DesignBox(new SKPoint(100, 100), 150), true);
    }

    /// <summary>A pillared bank with a gold coin in its pediment.</summary>
    private static void Bank(Art a, DesignBox b, bool built)
    {
        var stone = b.Look(new Look(C(Ink.LightYellow, built), C(Ink.PaperShade, built)) with { Shadow = Shadow.Tight });
        // The two slabs overlap between 82 and 84, so the union is one stepped shape with a single
        // outline and no seam.
        using var steps = Shapes.Union(Shapes.RoundRect(b.Rect(8, 82, 92, 92), b.Px(2)), Shapes.RoundRect(b.Rect(14, 76, 86, 84), b.Px(2)));
        a.Poster(steps, stone);
        foreach (float x in new[] { 20f, 38f, 56f, 74f })
        {
            using var column = Shapes.Rect(b.Rect(x, 40, x + 8, 77));
            // The with expression makes a copy, so the beam below still gets the stone look with
            // shadow and highlight. The columns' tops at 40 vanish under that beam, which reaches
            // down to 42.
            a.Poster(column, stone with { Shadow = null, Highlight = null });
        }
        using var beam = Shapes.Rect(b.Rect(12, 34, 88, 42));
        a.Poster(beam, stone);
        using var roof = b.Path("M6 35 L50 8 L94 35 Z");
        a.Poster(roof, b.Look(Look.Of(C(new SKColor(200, 70, 50), built)) with { Shadow = Shadow.Tight }));
        using var coin = Shapes.Circle(b.At(50, 25), b.Px(8));
        // GoldLook is a finished look and cannot pass through C, so the unbuilt coin is built from
        // the plain gold colour turned grey.
        a.Poster(coin, b.Look(built ? Motifs.GoldLook with { Shadow = null } : Look.Of(C(Ink.Gold, false)) with { Shadow = null }));
        a.Text("$", b.At(50, 25.5f), new TextStyle(Face.Title, b.Px(11), C(Ink.Gold.Darker(0.45f), built)), middle: true);
    }

    /// <summary>A lattice radio tower with loudspeakers shouting from its top.</summary>
    private static void Agitprop(Art a, DesignBox b, bool built)
    {
        var steel = C(new SKColor(180, 50, 40), built);
        // Joined into one silhouette so that no outline crosses where struts meet. The strut ends
        // follow the legs' slope: at y = 54 the left leg is at 46 - 18 * 32 / 70, about 38, and
        // the strut starts at 39. Moving a leg means moving these ends.
        using var legs = Shapes.Union(
            Shapes.Capsule(b.At(46, 22), b.At(28, 92), b.Px(4.5f)),
            Shapes.Capsule(b.At(54, 22), b.At(72, 92), b.Px(4.5f)),
            Shapes.Capsule(b.At(43, 36), b.At(61, 54), b.Px(3)),
            Shapes.Capsule(b.At(57, 36), b.At(39, 54), b.Px(3)),
            Shapes.Capsule(b.At(39, 54), b.At(67, 76), b.Px(3)),
            Shapes.Capsule(b.At(61, 54), b.At(33, 76), b.Px(3)),
            Shapes.Capsule(b.At(33, 76), b.At(67, 76), b.Px(3)));
        a.Poster(legs, b.Look(Look.Of(steel) with { Shadow = Shadow.Tight, Highlight = null }));
        using var mast = Shapes.Capsule(b.At(50, 4), b.At(50, 24), b.Px(3.5f));
        a.Poster(mast, b.Look(Look.Of(steel) with { Shadow = null, Highlight = null }));
        using var star = Shapes.Star(b.At(50, 6), b.Px(7), 0.45f);
        a.Poster(star, b.Look(Look.Of(C(Ink.Gold, built)).Flat() with { OutlineWidth = 2 }));
        var horn = b.Look(Look.Of(C(Ink.LightYellow.Darker(0.05f), built)).Rounded() with { Shadow = Shadow.Tight });
        using var right = b.Path("M52 26 L58 26 L80 16 L80 42 L58 32 L52 32 Z");
        a.Poster(right, horn);
        // The right horn mirrored about x = 50: 52 becomes 48 and 80 becomes 20.
        using var left = b.Path("M48 26 L42 26 L20 16 L20 42 L42 32 L48 32 Z");
        a.Poster(left, horn);
        // Only a built tower makes sound. The waves start level with the middle of the right
        // horn's mouth, (16 + 42) / 2 = 29, and their colour doesn't go through C.
        if (built)
        {
            Props.Waves(a, b.At(82, 29), b.Px(6), b.Px(6), 2, Ink.LightYellow, b.Px(2.5f));
        }
    }

    /// <summary>An oil derrick over a black pool, a drop of oil falling.</summary>
    private static void Derrick(Art a, DesignBox b, bool built)
    {
        // Posted first, so the derrick's legs, which end at 90, stand in front of the pool.
        using var pool = Shapes.Ellipse(b.Rect(18, 84, 82, 96));
        a.Poster(pool, b.Look(Look.Of(C(Ink.AlmostBlack, built)) with { Shadow = null, Highlight = null }));
        var timber = C(new SKColor(150, 96, 56), built);
        using var frame = Shapes.Union(
            Shapes.Capsule(b.At(44, 10), b.At(24, 90), b.Px(4.5f)),
            Shapes.Capsule(b.At(56, 10), b.At(76, 90), b.Px(4.5f)),
            Shapes.Capsule(b.At(40, 30), b.At(60, 30), b.Px(3)),
            Shapes.Capsule(b.At(34, 52), b.At(66, 52), b.Px(3)),
            Shapes.Capsule(b.At(29, 72), b.At(71, 72), b.Px(3)),
            Shapes.Capsule(b.At(40, 30), b.At(66, 52), b.Px(2.5f)),
            Shapes.Capsule(b.At(34, 52), b.At(71, 72), b.Px(2.5f)));
        a.Poster(frame, b.Look(Look.Of(timber) with { Shadow = Shadow.Tight, Highlight = null }));
        using var crown = Shapes.RoundRect(b.Rect(38, 4, 62, 13), b.Px(2));
        a.Poster(crown, b.Look(Look.Of(C(Ink.Red, built)) with { Shadow = null }));
        // Runs from just below the crown down to the pool's upper edge, and lies over the
        // cross-bars because it is posted after the frame.
        using var pipe = Shapes.Capsule(b.At(50, 14), b.At(50, 84), b.Px(3));
        a.Poster(pipe, b.Look(Look.Of(C(Ink.Grey(0.45f), built)) with { Shadow = null, Highlight = null }));
        // The drop marks a working derrick. Its colour skips C, which is fine only inside this
        // branch.
        if (built)
        {
            using var drop = b.Path("M84 48 C88 56 90 60 87 64 C84 67 79 65 80 60 C80 56 82 53 84 48 Z");
            a.Poster(drop, b.Look(Look.Of(Ink.AlmostBlack.Lighter(0.15f)).Small()));
        }
    }

    /// <summary>A grey stone jail with barred windows and an iron door.</summary>
    private static void Jail(Art a, DesignBox b, bool built)
    {
        var stone = b.Look(Look.Of(C(new SKColor(150, 156, 168), built)) with { Shadow = Shadow.Tight });
        using var tower = Shapes.Rect(b.Rect(14, 22, 86, 92));
        a.Poster(tower, stone);
        // The two middle blocks meet at 50 and form one merlon from 34 to 66, with a gap of 8 on
        // either side. The strip from 20 to 26 ties all the blocks together into one outline.
        using var battlements = Shapes.Union(
            Shapes.Rect(b.Rect(10, 12, 26, 24)), Shapes.Rect(b.Rect(34, 12, 50, 24)),
            Shapes.Rect(b.Rect(50, 12, 66, 24)), Shapes.Rect(b.Rect(74, 12, 90, 24)),
            Shapes.Rect(b.Rect(10, 20, 90, 26)));
        a.Poster(battlements, stone);
        foreach (float x in new[] { 24f, 58f })
        {
            using var window = Shapes.RoundRect(b.Rect(x, 34, x + 18, 54), b.Px(3));
            a.Poster(window, b.Look(Look.Of(C(Ink.AlmostBlack.Lighter(0.1f), built)).Flat() with { OutlineWidth = 2 }));
            // Offsets from the window's left edge, centred on 9, half its width of 18. The bars
            // stop one unit short of its top and bottom.
            foreach (float bar in new[] { 5f, 9f, 13f })
            {
                using var line = Shapes.Segment(b.At(x + bar, 35), b.At(x + bar, 53));
                a.Stroke(line, C(Ink.Grey(0.8f), built), b.Px(1.8f));
            }
        }
        // The curve's control points lie at 64, but the arch itself peaks at 66, since a cubic
        // only leans towards them.
        using var door = b.Path("M38 92 L38 72 C38 64 62 64 62 72 L62 92 Z");
        a.Poster(door, b.Look(Look.Of(C(new SKColor(90, 70, 60), built)) with { Shadow = null }));
        using var lockPlate = Shapes.Circle(b.At(56, 80), b.Px(2.5f));
        a.Fill(lockPlate, C(Ink.Gold, built));
    }

    private static void InfoMoney(Art a)
    {
        var b = new DesignBox(new SKPoint(24, 23), 40, Small: true);
        Props.CoinStack(a, b, 3);
    }

    private static void InfoTurn(Art a)
    {
        var b = new DesignBox(new SKPoint(24, 23), 40, Small: true);
        using var glass = b.Path("M22 14 L78 14 C78 36 60 43 55 50 C60 57 78 64 78 86 L22 86 C22 64 40 57 45 50 C40 43 22 36 22 14 Z");
        a.Poster(glass, b.Look(new Look(SKColors.White, new SKColor(210, 225, 240)).Rounded() with { Shadow = null }));
        // The heap is drawn wider and lower than the bulb and trimmed by the clip, so its sides
        // follow the glass exactly.
        using (a.Clipped(glass))
        {
            using var lower = b.Path("M22 88 C28 70 42 64 50 62 C58 64 72 70 78 88 Z");
            a.Fill(lower, Ink.Gold);
        }
        // The sand has covered the inner half of the glass's outline, so the edge is stroked
        // again.
        a.Stroke(glass, Ink.Outline, 2);
        // The caps overlap the glass by 2 units at each end, 14 to 16 and 84 to 86, and hide its
        // flat edges, so they come last.
        foreach (var (top, bottom) in new[] { (6f, 16f), (84f, 94f) })
        {
            using var cap = Shapes.RoundRect(b.Rect(12, top, 88, bottom), b.Px(4));
            a.Poster(cap, b.Look(Look.Of(new SKColor(120, 78, 52)) with { Shadow = null }));
        }
    }

    private static void InfoJail(Art a)
    {
        var look = new Look(new SKColor(120, 126, 138), new SKColor(58, 62, 72)).Small();
        var inner = a.Inner(look);
        var shapes = new List<SKPath>();
        for (int i = 0; i < 3; i++)
        {
            // Spreads three bars of width 6 with 4 left over at both sides; the 14 is 4 + 6 + 4.
            // With an inner width of 40 they start at 4, 17 and 30, and the last ends at 36.
            float x = inner.Left + 4 + ((inner.Width - 14) * i / 2f);
            shapes.Add(Shapes.RoundRect(new SKRect(x, inner.Top + 2, x + 6, inner.Bottom - 2), 3));
        }
        shapes.Add(Shapes.RoundRect(new SKRect(inner.Left, inner.Top + 8, inner.Right, inner.Top + 13), 2.5f));
        shapes.Add(Shapes.RoundRect(new SKRect(inner.Left, inner.Bottom - 13, inner.Right, inner.Bottom - 8), 2.5f));
        using var bars = Shapes.Union([.. shapes]);
        // The union is a path of its own, so its sources can be released now, but not before it
        // has been built.
        foreach (var s in shapes) s.Dispose();
        a.Poster(bars, look);
    }

    private static void InfoCross(Art a)
    {
        var look = Look.Of(Ink.AlmostBlack.Lighter(0.15f)).Small().Rounded();
        var inner = a.Inner(look);
        // The arm is measured from the shorter side, so the cross also fits an inner area that
        // isn't square.
        using var cross = Shapes.Cross(new SKPoint(inner.MidX, inner.MidY), (MathF.Min(inner.Width, inner.Height) / 2) - 6, 10);
        a.Poster(cross, look);
    }
}
