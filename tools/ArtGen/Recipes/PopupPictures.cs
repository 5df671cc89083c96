/*
 * Draws the illustrations of the game's dialogs and registers them as sprites of one atlas.
 * Declare pairs a sprite name with a drawing method and hands that method to the sheet as a
 * delegate. A drawing method calls Stage for the backdrop first and then paints from back to
 * front, so the order of its statements decides what covers what. Small helpers mirror, turn or
 * scale a nested drawing action by holding a canvas transform open while it runs. Coordinates are
 * mostly literal canvas pixels, with x = 240 as the middle line, and no state passes from one
 * picture to the next.
 */
using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The pictures of the standard popups, each a small poster: a subject on a burst of rays over its own ground shadow,
/// so that it reads on the white dialog back, on the red one and on the cataclysm's and plague's tinted backs. They
/// share one size, 480 x 300: a white popup is 0.9 of the 720 screen wide (648) and its text wraps at 0.85 of that, so
/// the picture keeps a margin; a tinted popup is the picture's width plus 32 wide, 512, room for its text at size 30;
/// and the tallest popup (the mayor's, with a hint row and two buttons) still fits the 1280 screen.
/// </summary>
internal sealed class PopupPictures : Recipe
{
    /// <summary>
    /// The drawing methods do not read these constants: their coordinates are written out for this
    /// size, such as 240 for the middle. Changing a value here resizes the canvas without moving or
    /// scaling what is drawn on it.
    /// </summary>
    public const int Width = 480, Height = 300;

    /// <summary>
    /// The sprite name from the table in Declare is appended after the hash sign.
    /// </summary>
    private const string Atlas = "Atlases/Dialogs/Dialogs#";

    public override void Declare(Sheet sheet)
    {
        // The string, not the method's name, becomes the sprite's name, so renaming a method
        // leaves the atlas entry as it was while editing the string changes it. A new picture
        // needs both a drawing method and a row here; without the row it is not registered.
        foreach (var (name, draw) in new (string, Action<Art>)[]
        {
            ("SocialLogout", SocialLogout), ("Bank", Bank), ("Agitprop", Agitprop), ("OilDerricks", OilDerricks), ("Jail", Jail),
            ("Mayor", Mayor), ("LeaveRegion", LeaveRegion), ("Sabotage", Sabotage), ("Attempt", Attempt), ("Revolution", Revolution),
            ("Consul", Consul), ("NoMoney", NoMoney), ("Security", Security), ("Passion", Passion), ("War", War),
            ("WarDefeat", WarDefeat), ("Cataclysm", Cataclysm), ("Plague", Plague), ("RateStars", RateStars), ("ExitGame", ExitGame),
            ("BattleWin", BattleWin), ("BattleLost", BattleLost), ("Invade", Invade),
        })
        {
            sheet.Sprite(Atlas + name, Width, Height, draw);
        }
    }

    /// <summary>The rays behind a subject and the shadow it stands on.</summary>
    private static void Stage(Art a, SKColor? rays = null, bool ground = true)
    {
        // The colour parameter is nullable because a colour such as LightGold is not a
        // compile-time constant and cannot be a default value; null stands for it here.
        Motifs.Rays(a, new SKPoint(240, 146), 64, 136, 16, rays ?? Ink.LightGold);
        // War, Cataclysm, RateStars and Invade pass false: their subjects float in the air or
        // bring their own sea or hills, so no shadow is laid under them.
        if (!ground) return;
        // The ellipse is centred on (240, 268). Subjects that should look grounded end near that
        // height, as the bank's lowest step and the jail's wall do at y = 266.
        using var shadow = Shapes.Ellipse(new SKRect(100, 254, 380, 282));
        a.Soft(shadow, SKColors.Black.Opacity(0.22f), 6);
    }

    /// <summary>
    /// Shorthand for a design box given by its centre and size, with the box's Small option left at
    /// its default.
    /// </summary>
    private static DesignBox Box(float x, float y, float size) => new(new SKPoint(x, y), size);

    /// <summary>Draws mirrored left to right about the vertical line x.</summary>
    private static void Mirrored(Art a, float x, Action draw)
    {
        // A scale of -1 about x sends a point at px to 2 * x - px and leaves its height alone.
        // With x = 240, a megaphone centred at 292 lands at 188. The using scope ends the flip as
        // soon as draw returns.
        using (a.Transformed(SKMatrix.CreateScale(-1, 1, x, 0))) draw();
    }

    private static void Turned(Art a, float degrees, SKPoint about, Action draw)
    {
        // Positive degrees turn clockwise on the canvas, since y grows downwards; negative ones
        // lean a subject to the left. The point given as about stays where it is.
        using (a.Rotated(degrees, about)) draw();
    }

    /// <summary>
    /// Shared by the parts of the bank. Where a part must not cast a shadow, a with expression
    /// makes a changed copy, so this field keeps its own shadow for the beam, roof and steps.
    /// </summary>
    private static readonly Look Stone = new Look(Ink.LightYellow, Ink.PaperShade).WithShadow(Shadow.Tight);

    private static void Bank(Art a)
    {
        Stage(a);
        using var wall = Shapes.Rect(new SKRect(142, 120, 338, 240));
        a.Poster(wall, new Look(new SKColor(196, 170, 128), new SKColor(160, 134, 96)).Flat() with { OutlineWidth = 3 });
        // The columns are 28 wide and mirror each other about 240: the first spans 152 to 180 and
        // the last 300 to 328. The steps between them are therefore 50, 48 and 50, not equal, and
        // moving one column means moving its twin.
        foreach (float x in new[] { 152f, 202f, 250f, 300f })
        {
            using var column = Shapes.Rect(new SKRect(x, 124, x + 28, 238));
            a.Poster(column, Stone with { Shadow = null });
            // The two grooves sit 9 in from the left and right edges of the 28 wide column, and
            // stop 6 short of its top and foot so that they do not cross the outline there.
            foreach (float fx in new[] { x + 9, x + 19 }) Line(a, new SKPoint(fx, 130), new SKPoint(fx, 232), Ink.PaperShade.Darker(0.18f), 2);
            using var capital = Shapes.Rect(new SKRect(x - 4, 118, x + 32, 126));
            a.Poster(capital, Stone with { Shadow = null });
        }
        // Drawn after the columns because it overlaps their capitals by 2 px (its foot is at 120,
        // their tops at 118). The roof in turn reaches 2 px over the beam, so the parts join
        // without a gap.
        using var beam = Shapes.Rect(new SKRect(124, 102, 356, 120));
        a.Poster(beam, Stone);
        using var roof = Shapes.Polygon(new(114, 104), new(240, 38), new(366, 104));
        a.Poster(roof, Stone);
        Motifs.Coin(a, new SKPoint(240, 80), 17);
        // Tuples are left, top, right, bottom. The lower, wider step comes second and overlaps the
        // upper one by 2 px, from 250 to 252.
        foreach (var (l, t, r, b) in new[] { (128f, 238f, 352f, 252f), (114f, 250f, 366f, 266f) })
        {
            using var step = Shapes.Rect(new SKRect(l, t, r, b));
            a.Poster(step, Stone);
        }
        Props.CoinStack(a, Box(104, 232, 62), 4);
        Props.CoinStack(a, Box(380, 240, 52), 3);
    }

    private static void Agitprop(Art a)
    {
        Stage(a);
        var steel = Ink.Red.Darker(0.1f);
        // The tower's two legs as foot x and top x. They stand 104 apart at y = 268 and lean in to
        // 28 apart at y = 116.
        foreach (var (x1, x2) in new[] { (188f, 226f), (292f, 254f) })
            Rod(a, new(x1, 268), new(x2, 116), steel, 9);
        // Cross braces in four panels. The fractions t0 and t1 walk up the legs, so 152 is the
        // legs' rise (268 - 116) and 38 their lean (226 - 188); change a leg and these must
        // follow. For i = 1 the panel runs from y = 230 to 192, the left leg from x = 197.5 to 207
        // and the right from 282.5 to 273, and the two braces join opposite corners.
        for (int i = 0; i < 4; i++)
        {
            float t0 = i / 4f, t1 = (i + 1) / 4f;
            float y0 = 268 - (152 * t0), y1 = 268 - (152 * t1);
            float l0 = 188 + (38 * t0), r0 = 292 - (38 * t0), l1 = 188 + (38 * t1), r1 = 292 - (38 * t1);
            Rod(a, new(l0, y0), new(r1, y1), steel, 5, 2);
            Rod(a, new(r0, y0), new(l1, y1), steel, 5, 2);
        }
        using var deck = Shapes.RoundRect(new SKRect(204, 100, 276, 118), 3);
        a.Poster(deck, Look.Of(Ink.AlmostBlack.Lighter(0.25f)) with { Shadow = Shadow.Tight });
        Props.Waves(a, new SKPoint(322, 84), 26, 14, 3, Ink.LightYellow, 4);
        // The waves and the megaphone are drawn once as they are and once flipped about the
        // tower's middle line, so both calls of a pair must keep the same numbers. The waves come
        // first, leaving the megaphones on top.
        Mirrored(a, 240, () => Props.Waves(a, new SKPoint(322, 84), 26, 14, 3, Ink.LightYellow, 4));
        Props.Megaphone(a, Box(292, 84, 62));
        Mirrored(a, 240, () => Props.Megaphone(a, Box(292, 84, 62)));
        Motifs.Star(a, new SKPoint(240, 66), 24);
        // A poster on the tower's foot: the people's fist.
        using var poster = Shapes.Rect(new SKRect(206, 196, 274, 262));
        a.Poster(poster, new Look(Ink.LightYellow, Ink.PaperShade).WithShadow(Shadow.Tight));
        // Centred on the poster, whose rectangle has its middle at (240, 229); at size 54 the
        // emblem leaves a paper margin inside the 68 x 66 sheet.
        Emblems.Symbol(a, Faction.People, new SKPoint(240, 229), 54, small: true);
    }

    private static void OilDerricks(Art a)
    {
        Stage(a);
        using var pool = Shapes.Ellipse(new SKRect(150, 252, 330, 276));
        a.Poster(pool, Look.Of(Ink.AlmostBlack).Flat() with { OutlineWidth = 3 });
        var steel = Ink.Grey(0.72f);
        Rod(a, new(186, 262), new(230, 62), steel, 8);
        Rod(a, new(294, 262), new(250, 62), steel, 8);
        // Five panels of braces, 40 high each, on the legs drawn above: 200 is the legs' rise (262
        // - 62) and 44 their lean (230 - 186). The first brace runs from the left foot (186, 262)
        // to (285.2, 222) on the right leg.
        for (int i = 0; i < 5; i++)
        {
            float t0 = i / 5f, t1 = (i + 1) / 5f;
            float y0 = 262 - (200 * t0), y1 = 262 - (200 * t1);
            Rod(a, new(186 + (44 * t0), y0), new(294 - (44 * t1), y1), steel, 4, 2);
            Rod(a, new(294 - (44 * t0), y0), new(186 + (44 * t1), y1), steel, 4, 2);
        }
        // The crown block is painted over the legs' upper ends at y = 62 and hides where they
        // stop.
        using var block = Shapes.RoundRect(new SKRect(222, 52, 258, 66), 3);
        a.Poster(block, Look.Of(Ink.Red) with { Shadow = Shadow.Tight });
        // The gusher: a black jet from the crown that rains drops to both sides.
        var oil = new Look(new SKColor(70, 64, 80), new SKColor(20, 18, 26)).Rounded() with { Shadow = null };
        using var jet = Shapes.Svg("M234 54 L236 16 C236 8 244 8 244 16 L246 54 Z");
        a.Poster(jet, oil);
        // Tuples are x, y and size. The first four drops are mirrored by the last four, each pair
        // of x values adding up to 480 (222 and 258, 182 and 298), so a change on one side needs
        // the same on the other.
        foreach (var (x, y, s) in new[] { (222f, 16f, 13f), (204f, 30f, 14f), (190f, 54f, 15f), (182f, 84f, 12f), (258f, 16f, 13f), (276f, 30f, 14f), (290f, 54f, 15f), (298f, 84f, 12f) })
            Drop(a, new SKPoint(x, y), s, oil);
        foreach (var (x, colour) in new[] { (330f, Ink.SocialNetwork), (362f, Ink.Red) })
        {
            using var barrel = Shapes.RoundRect(new SKRect(x - 16, 218, x + 16, 266), 6);
            a.Poster(barrel, Look.Of(colour) with { Shadow = Shadow.Tight });
            // The hoops end 1 px inside the barrel's edges, which lie 16 to either side of x.
            foreach (float y in new[] { 230f, 254f }) Line(a, new SKPoint(x - 15, y), new SKPoint(x + 15, y), Ink.Outline, 3);
        }
    }

    /// <summary>A drop falling: round at the foot, pointed at the top.</summary>
    private static void Drop(Art a, SKPoint foot, float size, Look look)
    {
        // The point given is neither the tip nor the lowest point: the tip lies one size above it
        // and the round end about a third of a size below. A drop of size 15 at y = 54 runs from
        // 39 to about 59 and is 15 wide at its widest.
        using var drop = Shapes.Svg(Shapes.D($"M{foot.X} {foot.Y - size} C{foot.X + (size * 0.2f)} {foot.Y - (size * 0.5f)} {foot.X + (size * 0.5f)} {foot.Y - (size * 0.2f)} {foot.X + (size * 0.5f)} {foot.Y + (size * 0.1f)} C{foot.X + (size * 0.5f)} {foot.Y + (size * 0.42f)} {foot.X - (size * 0.5f)} {foot.Y + (size * 0.42f)} {foot.X - (size * 0.5f)} {foot.Y + (size * 0.1f)} C{foot.X - (size * 0.5f)} {foot.Y - (size * 0.2f)} {foot.X - (size * 0.2f)} {foot.Y - (size * 0.5f)} {foot.X} {foot.Y - size} Z"));
        a.Poster(drop, look.Small());
    }

    private static void Jail(Art a)
    {
        Stage(a);
        var grey = new Look(new SKColor(176, 176, 190), new SKColor(130, 130, 146)).WithShadow(Shadow.Tight);
        // The wall's top steps between 90 on the battlements and 106 in the gaps. The path mirrors
        // itself about x = 240 (136 pairs with 344, 208 with 272), so an edited step needs its
        // partner edited too.
        using var body = Shapes.Svg("M136 266 L136 106 L156 106 L156 90 L182 90 L182 106 L208 106 L208 90 L234 90 L234 106 L246 106 L246 90 L272 90 L272 106 L298 106 L298 90 L324 90 L324 106 L344 106 L344 266 Z");
        a.Poster(body, grey);
        // Tuples are left, top and right; the height is fixed at 16. The bricks come in mirrored
        // pairs. The lowest pair reaches 6 px into the doorway (196 against its edge at 190),
        // which does not show because the door is painted afterwards.
        foreach (var (l, t, r) in new[] { (146f, 132f, 186f), (294f, 132f, 334f), (146f, 190f, 176f), (304f, 190f, 334f), (160f, 236f, 196f), (284f, 236f, 320f) })
        {
            using var brick = Shapes.RoundRect(new SKRect(l, t, r, t + 16), 3);
            a.Fill(brick, SKColors.Black.Opacity(0.12f));
        }
        using var door = Shapes.Svg("M190 266 L190 170 C190 140 212 124 240 124 C268 124 290 140 290 170 L290 266 Z");
        a.Poster(door, Look.Of(new SKColor(40, 36, 52)).Flat() with { OutlineWidth = 3 });
        // The bars are drawn longer than the doorway, from 120 to 270 against 124 to 266, and the
        // clip trims them to the arch. Without it they would stick out above the curve and over
        // the wall.
        using (a.Clipped(door))
        {
            foreach (float x in new[] { 206f, 224f, 240f, 256f, 274f }) Rod(a, new(x, 120), new(x, 270), Ink.Grey(0.78f), 5, 2);
            Rod(a, new(186, 196), new(294, 196), Ink.Grey(0.78f), 6, 2);
        }
        // The bars have painted over the inner half of the door's outline, so it is drawn once
        // more, after the clip has ended so that its outer half shows too.
        a.Stroke(door, Ink.Outline, 3);
        // A heavy padlock hangs on the bars.
        using var shackle = Shapes.Svg("M318 214 L318 198 C318 182 350 182 350 198 L350 214");
        // The shackle's ends reach down to 214, below the top of the lock's body at 208, and the
        // body painted next hides them.
        a.InkedLine(shackle, Ink.Grey(0.8f), 7);
        using var lockBody = Shapes.RoundRect(new SKRect(306, 208, 362, 256), 8);
        a.Poster(lockBody, Motifs.GoldLook with { Shadow = Shadow.Tight });
        using var hole = Shapes.Svg("M334 222 C340 222 342 230 337 233 L339 244 L329 244 L331 233 C326 230 328 222 334 222 Z");
        a.Fill(hole, Ink.Outline);
    }

    private static void Mayor(Art a)
    {
        Stage(a);
        var chin = new SKPoint(240, 196);
        // The values after the scale match those of the small mayor in ManagePictures, so the
        // popup shows the same figure at 0.96 instead of 0.3. Change both together to keep him
        // recognisable.
        Props.Bust(a, chin, 0.96f, new SKColor(44, 54, 100), 0, 15, 12, 1);
        // The mayor's red sash and his gold chain of office.
        using var sash = Shapes.Svg("M168 226 L190 214 L292 276 L264 278 Z");
        a.Poster(sash, Look.Of(Ink.Red) with { Shadow = null });
        using var chain = Shapes.Svg("M192 212 C202 242 222 256 240 258 C258 256 278 242 288 212");
        a.InkedLine(chain, Ink.Gold, 4, 1.5f);
        // Links sit at eighths of the chain's length, leaving out both ends, which makes seven.
        // The fourth is at half the length, the chain's lowest point (240, 258), where the medal
        // drawn after the loop hangs.
        for (int i = 1; i < 8; i++)
        {
            using var measure = new SKPathMeasure(chain);
            measure.GetPosition(measure.Length * i / 8, out var at);
            using var link = Shapes.Circle(at, 3.2f);
            a.Fill(link, Ink.LightGold);
            a.Stroke(link, Ink.Outline, 1.5f);
        }
        Motifs.Medal(a, new SKPoint(240, 262), 14, Ink.Red);
    }

    private static void LeaveRegion(Art a)
    {
        Stage(a);
        using var land = Shapes.Svg("M96 214 C90 180 120 152 166 150 C200 148 214 130 246 134 C286 140 300 170 292 200 C286 230 250 250 206 252 C160 254 102 250 96 214 Z");
        a.Poster(land, Look.Of(Ink.MoneyGreen).Rounded() with { Shadow = Shadow.Tight });
        // A border across the land, from its upper edge to its lower one, marks off the part with
        // the pin as a region of its own.
        using var border = Shapes.Svg("M226 136 C214 170 232 206 214 250");
        a.Stroke(border, Ink.MoneyGreen.Darker(0.45f), 2.5f);
        Pin(a, new SKPoint(176, 196), 34, Ink.Red);
        // The way out: a broad arrow from the region off to the right.
        using var arrow = Shapes.Svg("M196 118 C230 66 310 60 356 96 L370 78 L384 138 L324 130 L340 114 C304 88 246 92 218 128 Z");
        a.Poster(arrow, new Look(Ink.LightYellow, Ink.PaperShade).Rounded() with { Shadow = Shadow.Tight });
        Suitcase(a, new SKPoint(360, 226));
    }

    /// <summary>A map pin standing on its point, like the map's own pins.</summary>
    private static void Pin(Art a, SKPoint tip, float size, SKColor colour)
    {
        // The shape is as wide as size and 1.45 times as high, measured upwards from the tip. For
        // the call above, with tip y = 196 and size 34, the top is at about 147. The dot sits 0.95
        // of a size above the tip, at the height where the pin is widest.
        using var pin = Shapes.Svg(Shapes.D($"M{tip.X} {tip.Y} C{tip.X - (size * 0.22f)} {tip.Y - (size * 0.45f)} {tip.X - (size * 0.5f)} {tip.Y - (size * 0.62f)} {tip.X - (size * 0.5f)} {tip.Y - (size * 0.95f)} C{tip.X - (size * 0.5f)} {tip.Y - (size * 1.25f)} {tip.X - (size * 0.26f)} {tip.Y - (size * 1.45f)} {tip.X} {tip.Y - (size * 1.45f)} C{tip.X + (size * 0.26f)} {tip.Y - (size * 1.45f)} {tip.X + (size * 0.5f)} {tip.Y - (size * 1.25f)} {tip.X + (size * 0.5f)} {tip.Y - (size * 0.95f)} C{tip.X + (size * 0.5f)} {tip.Y - (size * 0.62f)} {tip.X + (size * 0.22f)} {tip.Y - (size * 0.45f)} {tip.X} {tip.Y} Z"));
        a.Poster(pin, Look.Of(colour).Rounded() with { Shadow = Shadow.Tight });
        using var dot = Shapes.Circle(tip.X, tip.Y - (size * 0.95f), size * 0.2f);
        a.Fill(dot, SKColors.White);
        a.Stroke(dot, Ink.Outline.WithAlpha(120), 1.5f);
    }

    private static void Suitcase(Art a, SKPoint centre)
    {
        // The handle goes first because its ends run 2 px below the case's top edge, where the
        // body then covers them.
        using var handle = Shapes.Svg(Shapes.D($"M{centre.X - 14} {centre.Y - 30} L{centre.X - 14} {centre.Y - 42} L{centre.X + 14} {centre.Y - 42} L{centre.X + 14} {centre.Y - 30}"));
        a.InkedLine(handle, new SKColor(110, 66, 36), 5);
        using var body = Shapes.RoundRect(new SKRect(centre.X - 42, centre.Y - 32, centre.X + 42, centre.Y + 34), 9);
        a.Poster(body, Look.Of(new SKColor(176, 106, 56)) with { Shadow = Shadow.Tight });
        // The straps stop 1 px short of the body's edges at top and bottom. The body reaches 32
        // above the centre but 34 below it, hence the uneven 31 and 33.
        foreach (float dx in new[] { -22f, 22f }) Line(a, new SKPoint(centre.X + dx, centre.Y - 31), new SKPoint(centre.X + dx, centre.Y + 33), new SKColor(110, 66, 36), 4);
        using var sticker = Shapes.Circle(centre.X - 2, centre.Y - 4, 11);
        a.Poster(sticker, Look.Of(Ink.Teal).Small() with { Shadow = null });
        using var label = Shapes.RoundRect(new SKRect(centre.X + 8, centre.Y + 8, centre.X + 32, centre.Y + 24), 3);
        a.Poster(label, Look.Of(Ink.LightYellow).Small() with { Shadow = null });
    }

    private static void Sabotage(Art a)
    {
        Stage(a);
        Gear(a, new SKPoint(132, 214), 44, Ink.Grey(0.66f));
        // The sticks, caps and tape are laid out upright and leaned to the left as one bundle. The
        // pivot (244, 206) is the centre of the middle stick, so the bundle turns on the spot.
        Turned(a, -14, new SKPoint(244, 206), () =>
        {
            foreach (float x in new[] { 208f, 244f, 280f })
            {
                using var stick = Shapes.RoundRect(new SKRect(x - 17, 142, x + 17, 270), 8);
                a.Poster(stick, Look.Of(Ink.Red) with { Shadow = Shadow.Tight });
                using var cap = Shapes.Ellipse(new SKRect(x - 15, 138, x + 15, 150));
                a.Poster(cap, Look.Of(Ink.Red.Lighter(0.3f)).Small() with { Shadow = null });
            }
            using var tape = Shapes.Rect(new SKRect(188, 196, 300, 214));
            a.Poster(tape, Look.Of(Ink.AlmostBlack.Lighter(0.2f)) with { Shadow = null });
        });
        // The fuse lies outside the turned group, so its points are final canvas positions: it
        // does not follow when the bundle's angle or pivot changes. Its far end at (330, 60)
        // disappears under the spark centred on (334, 56).
        using var fuse = Shapes.Svg("M246 140 C250 112 282 112 290 92 C298 72 320 70 330 60");
        a.InkedLine(fuse, new SKColor(200, 170, 120), 4, 2);
        Motifs.Rays(a, new SKPoint(334, 56), 6, 34, 10, Ink.LightGold);
        using var spark = Shapes.Star(new SKPoint(334, 56), 18, 0.4f, 8);
        a.Poster(spark, new Look(Ink.LightYellow, Ink.Orange).Small());
    }

    /// <summary>A cog wheel with a missing tooth and a crack: broken machinery.</summary>
    private static void Gear(Art a, SKPoint centre, float radius, SKColor colour)
    {
        // The list owns these paths, beginning with the wheel's disc, because they must live until
        // the union has been built; they are disposed right after it.
        var teeth = new List<SKPath> { Shapes.Circle(centre, radius * 0.78f) };
        for (int i = 0; i < 10; i++)
        {
            // Teeth are 36 degrees apart clockwise from the top, so leaving out the fourth opens
            // the gap at 108 degrees, on the right just below the middle. Nine teeth remain.
            if (i == 3) continue;
            float angle = i * 36;
            // The tooth is built at the top and then turned into place. It starts at 0.6 of the
            // radius, inside the disc of 0.78, so that the union fuses the two; a tooth starting
            // beyond 0.78 would float free.
            using var tooth = Shapes.Rect(new SKRect(centre.X - (radius * 0.16f), centre.Y - radius, centre.X + (radius * 0.16f), centre.Y - (radius * 0.6f)));
            teeth.Add(tooth.Rotated(angle, centre));
        }
        using var wheel = Shapes.Union([.. teeth]);
        foreach (var t in teeth) t.Dispose();
        using var hub = Shapes.Circle(centre, radius * 0.3f);
        // The hub is cut out of the wheel, not painted over it, so the rays behind show through
        // the hole.
        using var gear = Shapes.Minus(wheel, hub);
        a.Poster(gear, Look.Of(colour).Rounded() with { Shadow = Shadow.Tight });
        using var crack = Shapes.Svg(Shapes.D($"M{centre.X + (radius * 0.3f)} {centre.Y - (radius * 0.1f)} L{centre.X + (radius * 0.5f)} {centre.Y - (radius * 0.3f)} L{centre.X + (radius * 0.45f)} {centre.Y - (radius * 0.45f)} L{centre.X + (radius * 0.72f)} {centre.Y - (radius * 0.6f)}"));
        a.Stroke(crack, Ink.Outline, 2.5f);
    }

    private static void Attempt(Art a)
    {
        Stage(a, Ink.Red.Lighter(0.3f));
        var chin = new SKPoint(240, 198);
        Props.Bust(a, chin, 0.92f, new SKColor(44, 54, 100), 0, 2, 17, 17, Ink.Red);
        // The sight: a ring with cross hairs that stop short of the middle.
        var at = new SKPoint(240, 124);
        using var ring = Shapes.Circle(at, 74);
        a.InkedLine(ring, Ink.Red, 6, 2.5f);
        using var inner = Shapes.Circle(at, 40);
        a.InkedLine(inner, Ink.Red, 3, 2);
        // Each arm runs outwards from 18 to 92 px from the centre, leaving an opening 36 px wide
        // and passing the outer ring of radius 74 by 18. The right arm goes from (258, 124) to
        // (332, 124).
        foreach (var (dx, dy) in new[] { (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f) })
            Rod(a, new(at.X + (dx * 18), at.Y + (dy * 18)), new(at.X + (dx * 92), at.Y + (dy * 92)), Ink.Red, 5, 2);
    }

    /// <summary>
    /// The crowd stands in the lower part of the picture: the revolution popup's red back is cut shorter than its
    /// picture, and the top of the picture rises above it.
    /// </summary>
    private static void Revolution(Art a) => Scaled(a, 0.8f, new SKPoint(240, 290), () =>
    {
        // The coordinates here are those before scaling. The enclosing call draws at 0.8 about
        // (240, 290), so a height y ends up at 290 - (290 - y) * 0.8: the canvas top moves down to
        // 58 and the middle fist's centre from 160 to 186. The backdrop shrinks along with the
        // crowd.
        Stage(a, Ink.LightYellow);
        Props.Flag(a, Box(150, 84, 120), Ink.Gold, new SKColor(120, 74, 40));
        RaisedFist(a, new SKPoint(150, 196), 112, -16, FactionColors.Police);
        RaisedFist(a, new SKPoint(330, 196), 112, 16, FactionColors.Military.Darker(0.2f));
        // The tallest fist comes last so that it stands in front of the two leaning ones.
        RaisedFist(a, new SKPoint(240, 160), 156, 0, new SKColor(120, 30, 40));
    });

    /// <summary>A fist raised from a sleeve that runs off the bottom of the crowd.</summary>
    private static void RaisedFist(Art a, SKPoint at, float size, float degrees, SKColor sleeve)
    {
        // The pivot lies one size below the fist, so a lean swings the fist sideways as well as
        // tilting it. The left one, size 112 at x = 150 and -16 degrees, moves about 31 px left to
        // x = 119, and the right one mirrors it. The sleeve is painted before the fist, which
        // covers its upper end.
        Turned(a, degrees, new SKPoint(at.X, at.Y + size), () =>
        {
            using var arm = Shapes.RoundRect(new SKRect(at.X - (size * 0.19f), at.Y + (size * 0.36f), at.X + (size * 0.19f), at.Y + (size * 0.76f)), size * 0.06f);
            a.Poster(arm, Look.Of(sleeve) with { Shadow = Shadow.Tight });
            Emblems.Symbol(a, Faction.People, at, size);
        });
    }

    private static void Consul(Art a)
    {
        Stage(a);
        // The figure stands 14 px left of the middle, leaving space at the upper right for the
        // light bulb.
        var chin = new SKPoint(226, 196);
        Props.Bust(a, chin, 0.96f, Ink.LightYellow.Darker(0.03f), 0, 33, 10, 8);
        // The toga's purple border, thrown over one shoulder.
        using var border = Shapes.Svg("M150 240 L164 222 L262 278 L234 280 Z");
        a.Poster(border, Look.Of(Hud.ConsulPurple) with { Shadow = null });
        Props.Bulb(a, Box(350, 78, 96));
    }

    private static void NoMoney(Art a)
    {
        Stage(a, Ink.Grey(0.8f));
        var steel = new Look(new SKColor(150, 156, 170), new SKColor(104, 110, 126)).WithShadow(Shadow.Tight);
        using var box = Shapes.RoundRect(new SKRect(170, 96, 336, 262), 10);
        a.Poster(box, steel);
        using var inside = Shapes.RoundRect(new SKRect(186, 112, 320, 246), 6);
        a.Fill(inside, new SKColor(44, 40, 56), new SKColor(24, 22, 32));
        a.Stroke(inside, Ink.Outline, 3);
        // The threads start from (320, 112), the upper right corner of the safe's inside, and must
        // move with that rectangle.
        using var web = Shapes.Svg("M320 112 L280 114 M320 112 L318 152 M320 112 L290 140 M298 113 C300 124 308 130 319 130 M286 114 C288 134 302 146 318 146");
        a.Stroke(web, SKColors.White.Opacity(0.6f), 1.5f);
        using var shelf = Shapes.Rect(new SKRect(186, 186, 320, 192));
        a.Fill(shelf, SKColors.Black.Opacity(0.35f));
        // The door stands open to the left, its dial to the front.
        using var door = Shapes.Svg("M168 98 L108 118 L108 246 L168 262 Z");
        // The edge at the hinge is 164 high and the free edge 128, which makes the door seem to
        // swing back from the viewer.
        a.Poster(door, steel with { Top = new SKColor(170, 176, 190) });
        using var dial = Shapes.Ellipse(new SKRect(122, 158, 152, 200));
        a.Poster(dial, Motifs.GoldLook.Small() with { Shadow = null });
        using var knob = Shapes.Ellipse(new SKRect(132, 172, 142, 186));
        a.Fill(knob, Ink.Outline);
        using var feet = Shapes.Svg("M182 262 L194 262 L192 270 L184 270 Z M312 262 L324 262 L322 270 L314 270 Z");
        a.Poster(feet, steel with { Shadow = null });
        // The moth's trail begins 40 px left of it and 30 below, here at (324, 122), right beside
        // the safe's open corner, so the moth seems to have come from inside.
        Moth(a, new SKPoint(364, 92));
    }

    /// <summary>A moth flying out of an empty place.</summary>
    private static void Moth(Art a, SKPoint at)
    {
        var look = new Look(new SKColor(214, 206, 186), new SKColor(170, 160, 140)).Small() with { Shadow = Shadow.Tight };
        using var wings = Shapes.Svg(Shapes.D($"M{at.X} {at.Y} C{at.X - 10} {at.Y - 22} {at.X - 30} {at.Y - 20} {at.X - 26} {at.Y - 4} C{at.X - 24} {at.Y + 6} {at.X - 10} {at.Y + 8} {at.X} {at.Y} C{at.X + 10} {at.Y - 22} {at.X + 30} {at.Y - 20} {at.X + 26} {at.Y - 4} C{at.X + 24} {at.Y + 6} {at.X + 10} {at.Y + 8} {at.X} {at.Y} Z"));
        a.Poster(wings, look);
        using var body = Shapes.Ellipse(new SKRect(at.X - 3.5f, at.Y - 10, at.X + 3.5f, at.Y + 12));
        a.Poster(body, Look.Of(new SKColor(110, 96, 80)).Small() with { Shadow = null });
        using var dash = Shapes.Svg(Shapes.D($"M{at.X - 40} {at.Y + 30} C{at.X - 30} {at.Y + 18} {at.X - 22} {at.Y + 26} {at.X - 12} {at.Y + 16}"));
        using var dashes = Shapes.Dashes(dash, 2.5f, 4, 5);
        // Dashes yields a path with the dashes' own outlines, which is why it is filled and not
        // stroked.
        a.Fill(dashes, Ink.Outline.WithAlpha(140));
    }

    private static void Security(Art a)
    {
        Stage(a);
        var chin = new SKPoint(270, 198);
        // The figure shares its values after the scale with the one on the hire button in
        // ManagePictures. It stands 30 px right of the middle to leave the left side to the police
        // emblem.
        Props.Bust(a, chin, 0.96f, new SKColor(40, 40, 48), 3, 27, 7, 22, new SKColor(40, 40, 48));
        // The earpiece's coiled wire down into the collar.
        using var wire = Shapes.Svg("M332 120 C336 134 330 142 336 152 C342 162 332 170 336 182 C338 192 330 200 322 206");
        a.Stroke(wire, Ink.Grey(0.85f), 2.5f);
        using var bud = Shapes.Circle(330, 118, 5.5f);
        a.Poster(bud, Look.Of(Ink.Grey(0.3f)).Small() with { Shadow = null });
        Emblems.Symbol(a, Faction.Police, new SKPoint(132, 200), 136);
    }

    private static void Passion(Art a)
    {
        Stage(a);
        foreach (var (x, y, deg) in new[] { (136f, 100f, -12f), (344f, 100f, 12f), (240f, 78f, 0f) })
        {
            // The pivot is 120 px below the board's centre, so the side placards lean outwards: at
            // 12 degrees a board moves about 25 px away from the middle. Turned runs the action at
            // once, so it uses the x and y of the current row.
            Turned(a, deg, new SKPoint(x, y + 120), () =>
            {
                using var stick = Shapes.RoundRect(new SKRect(x - 5, y + 20, x + 5, y + 160), 3);
                a.Poster(stick, Look.Of(new SKColor(176, 120, 70)).Small() with { Shadow = Shadow.Tight });
                using var board = Shapes.RoundRect(new SKRect(x - 52, y - 40, x + 52, y + 40), 6);
                a.Poster(board, new Look(Ink.LightYellow, Ink.PaperShade).WithShadow(Shadow.Tight));
                // A placard's position picks its symbol: 136 gives the fist, 344 the heart and 240
                // the exclamation mark. Moving a placard past 200 or 280 would change what it
                // shows.
                if (x < 200) Emblems.Symbol(a, Faction.People, new SKPoint(x, y), 64, small: true);
                else if (x > 280) Heart(a, new SKPoint(x, y + 2), 26);
                else a.Text("!", new SKPoint(x, y + 2), TextStyle.Title(64, Ink.Red), middle: true);
            });
        }
        // The crowd's voice: a megaphone in front, its waves rolling out to the right.
        Props.Megaphone(a, Box(196, 226, 104));
        Props.Waves(a, new SKPoint(262, 226), 24, 14, 3, Ink.Red, 4);
    }

    private static void Heart(Art a, SKPoint c, float r)
    {
        // The lower point lies r below the centre and the notch 0.6 r above it; for r = 26 that is
        // 26 and 15.6. The two halves are mirrored curves reaching roughly r to either side.
        using var heart = Shapes.Svg(Shapes.D($"M{c.X} {c.Y + r} C{c.X - (r * 1.6f)} {c.Y - (r * 0.1f)} {c.X - (r * 1.1f)} {c.Y - (r * 1.3f)} {c.X} {c.Y - (r * 0.6f)} C{c.X + (r * 1.1f)} {c.Y - (r * 1.3f)} {c.X + (r * 1.6f)} {c.Y - (r * 0.1f)} {c.X} {c.Y + r} Z"));
        a.Poster(heart, Look.Of(Ink.Red).Rounded().Small());
    }

    private static void War(Art a)
    {
        Stage(a, Ink.LightYellow, ground: false);
        Props.Burst(a, Box(318, 150, 220));
        foreach (var (x, y, s) in new[] { (112f, 236f, 70f), (150f, 254f, 54f), (86f, 262f, 48f) })
            Props.Cloud(a, Box(x, y, s), Ink.Grey(0.82f));
        // The missile is drawn pointing right, so -32 degrees about its own centre makes it climb
        // to the upper right, over the explosion painted before it.
        Turned(a, -32, new SKPoint(232, 170), () => Props.Missile(a, Box(232, 170, 230)));
    }

    private static void WarDefeat(Art a)
    {
        Stage(a, Ink.Grey(0.85f));
        foreach (var (x, y, s) in new[] { (120f, 130f, 80f), (160f, 104f, 64f), (356f, 118f, 70f) })
            Props.Cloud(a, Box(x, y, s), Ink.Grey(0.55f), shadow: false);
        Props.Flag(a, Box(300, 150, 170), SKColors.White, new SKColor(120, 74, 40));
        // The pivot is 20 px below the helmet's centre, so the tilt also shifts it about 6 px
        // left. The crack drawn next is not in the turned group and has to be moved by hand if the
        // helmet is moved.
        Turned(a, -18, new SKPoint(206, 226), () => Emblems.Symbol(a, Faction.Military, new SKPoint(206, 206), 150));
        // A dent and a crack in the helmet.
        using var crack = Shapes.Svg("M186 170 L196 186 L188 196 L200 212");
        a.Stroke(crack, Ink.Outline, 3);
    }

    private static void Cataclysm(Art a)
    {
        Stage(a, Ink.LightYellow.Opacity(0.8f), ground: false);
        using var sea = Shapes.Svg("M80 262 C104 250 128 250 152 262 C176 274 200 274 224 262 C248 250 272 250 296 262 C320 274 344 274 368 262 C386 254 394 254 400 256 L400 278 L80 278 Z");
        a.Poster(sea, Look.Of(Ink.Teal.Darker(0.1f)).Rounded() with { Shadow = null });
        for (int i = 0; i < 14; i++)
        {
            // The remainder scatters the drops without a random source, so the picture comes out
            // the same on each run: the first offsets are 0, 37, 24, 11 and 48. The fourteen drops
            // span x from 118 to 365, and the lowest ends at y = 244, above the waves.
            float x = 118 + (i * 19), y = 170 + ((i * 37) % 50);
            Rod(a, new(x, y), new(x - 10, y + 26), Ink.ButtonsBlue.Lighter(0.3f), 4, 1.5f);
        }
        // Painted before the clouds, which then cover its upper end, so that the bolt seems to
        // strike out of them.
        Props.Bolt(a, Box(262, 192, 130));
        Props.Cloud(a, Box(170, 102, 160), new SKColor(110, 110, 132));
        Props.Cloud(a, Box(300, 96, 190), new SKColor(90, 90, 112));
    }

    private static void Plague(Art a)
    {
        Stage(a, Ink.LightYellow.Opacity(0.8f));
        Props.Germ(a, Box(120, 100, 74), new SKColor(170, 90, 200));
        Props.Germ(a, Box(364, 116, 84), Ink.Teal);
        Props.Germ(a, Box(152, 220, 66), Ink.Orange);
        Props.Germ(a, Box(340, 222, 70), new SKColor(170, 90, 200));
        // The large germ goes last so that it stands in front of the four in the corners.
        Props.Germ(a, Box(240, 160, 168), Ink.PlagueGreen.Lighter(0.1f));
    }

    private static void RateStars(Art a)
    {
        Stage(a, Ink.LightYellow, ground: false);
        Motifs.Laurels(a, new SKPoint(240, 150), 116, 6, Ink.Gold);
        // Tuples are x, y and radius. The biggest star is last in the list because it overlaps its
        // neighbours: it starts at x = 182, while the one to its left reaches 214.
        foreach (var (x, y, r) in new[] { (108f, 172f, 34f), (172f, 138f, 42f), (308f, 138f, 42f), (372f, 172f, 34f), (240f, 118f, 58f) })
            Motifs.Star(a, new SKPoint(x, y), r);
        foreach (var (x, y) in new[] { (150f, 70f), (330f, 70f), (240f, 230f) })
        {
            using var sparkle = Shapes.Star(new SKPoint(x, y), 11, 0.3f, 4);
            a.Fill(sparkle, SKColors.White);
        }
    }

    private static void ExitGame(Art a)
    {
        Stage(a);
        var wood = Look.Of(new SKColor(150, 92, 52)) with { Shadow = Shadow.Tight };
        using var frame = Shapes.RoundRect(new SKRect(168, 66, 312, 268), 6);
        a.Poster(frame, wood);
        using var opening = Shapes.Rect(new SKRect(182, 80, 298, 266));
        a.Fill(opening, Ink.LightYellow, Ink.LightGold);
        // The glow's radius of 110 is wider than the opening, which is 116 across, so the clip
        // keeps the light off the frame. The outline follows outside the clip and stays crisp.
        using (a.Clipped(opening)) a.Glow(new SKPoint(240, 180), 110, SKColors.White.Opacity(0.9f));
        a.Stroke(opening, Ink.Outline, 3);
        // Light spills out over the floor.
        using var spill = Shapes.Polygon(new(182, 266), new(298, 266), new(360, 290), new(128, 290));
        a.Soft(spill, Ink.LightGold.Opacity(0.65f), 4);
        // The door swung open towards us, hinged on the left.
        using var door = Shapes.Polygon(new(182, 80), new(222, 62), new(222, 284), new(182, 266));
        // The free edge at x = 222 is 222 high against 186 at the hinge, which brings it nearer to
        // the viewer. The hinge edge matches the opening's left side, from 80 to 266, and must
        // move with it.
        a.Poster(door, Look.Of(new SKColor(178, 112, 62)) with { Shadow = Shadow.Tight });
        using var knob = Shapes.Circle(212, 180, 6);
        a.Poster(knob, Motifs.GoldLook.Small() with { Shadow = null });
        // The sign over the door.
        using var sign = Shapes.RoundRect(new SKRect(198, 22, 282, 58), 6);
        a.Poster(sign, Look.Of(Ink.MoneyGreen.Darker(0.25f)) with { Shadow = Shadow.Tight });
        using var arrow = Shapes.Svg("M218 36 L246 36 L246 28 L264 40 L246 52 L246 44 L218 44 Z");
        a.Poster(arrow, new Look(SKColors.White, Ink.Grey(0.9f)).Small() with { Shadow = null });
    }

    private static void SocialLogout(Art a)
    {
        Stage(a, Ink.LightYellow);
        using var bubble = Shapes.Svg("M112 62 L308 62 C324 62 336 74 336 90 L336 186 C336 202 324 214 308 214 L196 214 L150 252 L160 214 L112 214 C96 214 84 202 84 186 L84 90 C84 74 96 62 112 62 Z");
        a.Poster(bubble, new Look(SKColors.White, Ink.Grey(0.88f)) with { Shadow = Shadow.Soft });
        // This is the exact middle of the bubble's body, which spans 84 to 336 and 62 to 214
        // without its tail.
        Props.ThumbsUp(a, Box(210, 138, 120));
        // The way out: an arrow through an open door frame on the right.
        using var doorway = Shapes.RoundRect(new SKRect(330, 96, 396, 222), 6);
        a.Poster(doorway, Look.Of(Ink.SocialNetwork.Darker(0.2f)) with { Shadow = Shadow.Tight });
        // The arrow starts inside the bubble, whose right edge is at 336, and its tip at 394 stops
        // 2 px short of the door frame's far side. It is painted last so that it lies over both.
        using var arrow = Shapes.Svg("M290 146 L348 146 L348 124 L394 160 L348 196 L348 174 L290 174 Z");
        a.Poster(arrow, Look.Of(Ink.MoneyGreen) with { Shadow = Shadow.Tight });
    }

    /// <summary>
    /// The trophy stands in the upper part of the picture: the battle's result panel and the war-won popup put their
    /// title over the lower part.
    /// </summary>
    private static void BattleWin(Art a) => Scaled(a, 0.66f, new SKPoint(240, 12), () =>
    {
        // Coordinates are those before scaling. Drawn at 0.66 about (240, 12), the plinth's foot
        // moves from y = 262 to 177 and the ground shadow's edge from 282 to about 190, which
        // leaves more than 100 px free below.
        Stage(a, Ink.LightYellow);
        Motifs.Laurels(a, new SKPoint(240, 150), 112, 6, Ink.Millitary);
        var gold = Motifs.GoldLook with { Shadow = Shadow.Tight };
        // Side flips the handle's x offsets, giving a left and a right one from a single path.
        // Both are painted before the cup so that it covers their joints.
        foreach (int side in new[] { -1, 1 })
        {
            using var handle = Shapes.Svg(Shapes.D($"M{240 + (side * 52)} 86 C{240 + (side * 96)} 84 {240 + (side * 96)} 150 {240 + (side * 40)} 160"));
            a.InkedLine(handle, Ink.Gold, 9);
        }
        using var cup = Shapes.Svg("M176 70 L304 70 C304 130 286 166 250 176 L250 196 C250 206 262 214 274 218 L206 218 C218 214 230 206 230 196 L230 176 C194 166 176 130 176 70 Z");
        a.Poster(cup, gold);
        using var lip = Shapes.RoundRect(new SKRect(170, 62, 310, 76), 6);
        a.Poster(lip, gold);
        using var plinth = Shapes.RoundRect(new SKRect(190, 216, 290, 262), 6);
        a.Poster(plinth, Look.Of(new SKColor(130, 70, 40)) with { Shadow = Shadow.Tight });
        using var plaque = Shapes.RoundRect(new SKRect(208, 228, 272, 250), 4);
        a.Poster(plaque, Motifs.GoldLook.Small() with { Shadow = null });
        Motifs.Star(a, new SKPoint(240, 118), 30, Look.Of(Ink.Red).Rounded() with { Shadow = null });
        foreach (var (x, y) in new[] { (150f, 56f), (330f, 56f), (118f, 190f), (362f, 190f) })
        {
            using var sparkle = Shapes.Star(new SKPoint(x, y), 12, 0.3f, 4);
            a.Fill(sparkle, SKColors.White);
        }
    });

    /// <summary>Draws scaled about a point, outlines included.</summary>
    /// <summary>The lost battle, drawn like the won one: a white flag on a snapped pole over wilted laurels and a broken sabre.</summary>
    private static void BattleLost(Art a) => Scaled(a, 0.66f, new SKPoint(240, 12), () =>
    {
        // The enclosing scale and fixed point equal those of BattleWin, so both results keep the
        // same part of the picture free; change them as a pair.
        Stage(a, Ink.Grey(0.82f));
        Motifs.Laurels(a, new SKPoint(240, 150), 112, 6, Ink.SoftBrown);
        var steel = new Look(new SKColor(206, 212, 224), new SKColor(140, 148, 164)).WithShadow(Shadow.Tight);
        // Two pieces of one blade, with the break between x = 236 and 262, where the flag's pole
        // is painted later.
        foreach (var (from, to) in new[] { ((150f, 236f), (236f, 160f)), ((262f, 142f), (322f, 92f)) })
        {
            using var blade = Shapes.Capsule(new SKPoint(from.Item1, from.Item2), new SKPoint(to.Item1, to.Item2), 14);
            a.Poster(blade, steel);
        }
        using var hilt = Shapes.RoundRect(new SKRect(128, 232, 170, 246), 5);
        // The hilt is laid out level and then turned to lie along the blade, which rises 76 over
        // 86 px, about 41 degrees.
        Turned(a, -42, new SKPoint(150, 238), () => a.Poster(hilt, Motifs.GoldLook.Small()));
        using var pole = Shapes.Svg("M226 250 L240 120 L250 122 L238 250 Z");
        a.Poster(pole, Look.Of(new SKColor(120, 74, 40)).WithShadow(Shadow.Tight));
        using var snapped = Shapes.Svg("M240 120 L246 100 L252 122 Z");
        a.Poster(snapped, Look.Of(new SKColor(120, 74, 40)).Flat() with { OutlineWidth = 3 });
        using var cloth = Shapes.Svg("M246 126 C268 116 286 140 312 128 C318 150 316 170 308 190 C284 200 268 178 242 188 Z");
        a.Poster(cloth, new Look(SKColors.White, Ink.Grey(0.82f)).Rounded());
        using var tear = Shapes.Svg("M308 190 L296 176 L306 168 L300 154");
        a.Stroke(tear, Ink.Outline, 3);
    });

    /// <summary>
    /// The army at the border: tanks and flags lined up on the near side, an arrow over the barrier. The middle of the
    /// sky stays open, where the rival's hero plate stands.
    /// </summary>
    private static void Invade(Art a)
    {
        Stage(a, Ink.Red.Lighter(0.2f).Opacity(0.55f), ground: false);
        using var hills = Shapes.Svg("M24 252 C70 232 124 238 180 246 C250 256 320 232 400 240 C430 243 448 240 456 238 C466 244 466 276 456 282 L24 282 C14 276 14 258 24 252 Z");
        a.Poster(hills, new Look(new SKColor(92, 64, 140), new SKColor(52, 32, 88)).WithShadow(Shadow.Tight));
        // The barrier between the two sides.
        using var post = Shapes.Rect(new SKRect(300, 176, 310, 262));
        a.Poster(post, Look.Of(Ink.Grey(0.7f)).WithShadow(Shadow.Tight));
        using var bar = Shapes.RoundRect(new SKRect(304, 192, 452, 206), 4);
        a.Poster(bar, Look.Of(Ink.Red).WithShadow(Shadow.Tight));
        // White stripes 16 wide with 32 px of red before each one, starting from the bar's left
        // end at 304. They are 1 px lower than its top and 1 px higher than its foot, which keeps
        // them off its edges.
        foreach (float x in new[] { 336f, 384f, 432f })
        {
            using var stripe = Shapes.Rect(new SKRect(x, 193, x + 16, 205));
            a.Fill(stripe, SKColors.White);
        }
        Tank(a, new SKPoint(96, 238), 1f);
        // Scaling keeps the foot where it is given, so the smaller tank still stands at (206,
        // 252); its tracks shrink from 112 to about 90 px.
        Tank(a, new SKPoint(206, 252), 0.8f);
        Props.Flag(a, Box(60, 170, 90), Ink.Red, new SKColor(120, 74, 40));
        using var arrow = Shapes.Svg("M140 164 C200 120 300 116 366 150 L376 130 L404 176 L352 186 L362 166 C302 140 214 146 150 180 Z");
        a.Poster(arrow, Look.Of(Ink.Gold).Rounded());
    }

    /// <summary>A tank in the army's olive, its gun to the right, standing on its tracks at the point.</summary>
    private static void Tank(Art a, SKPoint foot, float scale) => Scaled(a, scale, foot, () =>
    {
        var olive = Look.Of(Ink.Millitary.Darker(0.1f)).WithShadow(Shadow.Tight);
        using var tracks = Shapes.RoundRect(new SKRect(foot.X - 56, foot.Y - 22, foot.X + 56, foot.Y), 11);
        a.Poster(tracks, Look.Of(Ink.Grey(0.35f)).WithShadow(Shadow.Soft));
        foreach (float dx in new[] { -40f, -20f, 0f, 20f, 40f })
        {
            using var wheel = Shapes.Circle(foot.X + dx, foot.Y - 11, 6);
            a.Fill(wheel, Ink.Grey(0.6f));
        }
        using var hull = Shapes.Svg(Shapes.D($"M{foot.X - 50} {foot.Y - 22} L{foot.X - 40} {foot.Y - 40} L{foot.X + 44} {foot.Y - 40} L{foot.X + 54} {foot.Y - 22} Z"));
        a.Poster(hull, olive);
        // The barrel begins at 10 right of the foot, inside the turret that ends at 22, so the
        // turret must be painted after it to hide the root.
        using var gun = Shapes.Capsule(new SKPoint(foot.X + 10, foot.Y - 52), new SKPoint(foot.X + 74, foot.Y - 58), 8);
        a.Poster(gun, olive);
        using var turret = Shapes.RoundRect(new SKRect(foot.X - 26, foot.Y - 64, foot.X + 22, foot.Y - 38), 10);
        a.Poster(turret, olive);
        Motifs.Star(a, new SKPoint(foot.X - 2, foot.Y - 51), 8, Look.Of(Ink.Red).Small() with { Shadow = null });
    });

    private static void Scaled(Art a, float scale, SKPoint about, Action draw)
    {
        // A point moves to about + (point - about) * scale. The transform acts on whatever draw
        // paints, so line widths shrink too: at 0.66 a 3 px outline comes out at about 2.
        using (a.Transformed(SKMatrix.CreateScale(scale, scale, about.X, about.Y))) draw();
    }

    /// <summary>A straight bar with the outline round it: struts, bars, cross hairs.</summary>
    private static void Rod(Art a, SKPoint from, SKPoint to, SKColor colour, float width, float outline = 3)
    {
        using var line = Shapes.Segment(from, to);
        // The outline's width is passed apart from the bar's, so thin struts can ask for 2 or 1.5
        // where the default of 3 would look heavy.
        a.InkedLine(line, colour, width, outline);
    }

    /// <summary>
    /// A plain stroke without the outline that Rod adds, for marks lying on a shape that already
    /// has one, such as grooves, hoops and straps.
    /// </summary>
    private static void Line(Art a, SKPoint from, SKPoint to, SKColor colour, float width)
    {
        using var line = Shapes.Segment(from, to);
        a.Stroke(line, colour, width);
    }
}
