using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>
/// The things the game's pictures are made of: explosions, bombs and missiles, clouds and lightning, germs, megaphones,
/// flags, coin stacks and the bust of a figure wearing one of the faces. Each is placed by a design box (a centre and a
/// size, drawn in 100 units), so the map's small icons and the dialogs' large pictures share one drawing.
/// </summary>
public static class Props
{
    /// <summary>A poster explosion: a jagged star of flame in three tones with a white-hot core.</summary>
    public static void Burst(Art a, DesignBox b, int points = 11)
    {
        using var outer = Jagged(b.At(50, 50), b.Px(48), b.Px(30), points, 0);
        a.Poster(outer, b.Look(new Look(Ink.Orange, Ink.Orange.Darker(0.15f)).Rounded() with { Shadow = Shadow.Tight }));
        using var middle = Jagged(b.At(50, 51), b.Px(34), b.Px(22), points, 180f / points);
        a.Poster(middle, b.Look(new Look(Ink.LightGold, Ink.FreeYellow).Flat() with { OutlineWidth = 0 }));
        using var core = Jagged(b.At(50, 52), b.Px(20), b.Px(13), points - 2, 7);
        a.Fill(core, SKColors.White);
    }

    /// <summary>A star with blunt, uneven rays, the shape of a comic-book blast.</summary>
    public static SKPath Jagged(SKPoint centre, float outer, float inner, int points, float degrees)
    {
        var corners = new SKPoint[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            // Alternate long and short rays a little so the blast is not a regular star.
            float r = i % 2 == 0 ? outer * (i % 4 == 0 ? 1f : 0.86f) : inner;
            float angle = (degrees - 90 + (i * 180f / points)) * MathF.PI / 180f;
            corners[i] = new SKPoint(centre.X + (r * MathF.Cos(angle)), centre.Y + (r * MathF.Sin(angle)));
        }
        return Shapes.Polygon(corners);
    }

    /// <summary>An aerial bomb, nose toward the bottom of the box, with tail fins and a red band.</summary>
    public static void Bomb(Art a, DesignBox b)
    {
        var metal = b.Look(new Look(new SKColor(110, 116, 128), new SKColor(58, 62, 74)).Rounded() with { Shadow = Shadow.Tight });
        using var fins = b.Path("M34 10 L66 10 L62 30 L38 30 Z M48 4 L52 4 L52 30 L48 30 Z");
        a.Poster(fins, metal);
        using var body = b.Path("M50 22 C66 22 72 40 72 58 C72 78 60 94 50 97 C40 94 28 78 28 58 C28 40 34 22 50 22 Z");
        a.Poster(body, metal);
        using var band = b.Path("M29 44 C40 40 60 40 71 44 L72 52 C60 48 40 48 28 52 Z");
        a.Fill(band, Ink.Red);
    }

    /// <summary>A missile flying to the right of the box: a cream body, red nose and fins, and a flame behind.</summary>
    public static void Missile(Art a, DesignBox b, bool flame = true)
    {
        if (flame)
        {
            using var fire = b.Path("M24 50 C16 40 8 42 0 36 C6 44 4 48 0 50 C4 52 6 56 0 64 C8 58 16 60 24 50 Z");
            a.Poster(fire, b.Look(new Look(Ink.LightGold, Ink.Orange).Flat() with { OutlineWidth = 2 }));
        }
        var red = b.Look(Look.Of(Ink.Red).Rounded() with { Shadow = null });
        using var fins = b.Path("M26 50 L16 30 L30 30 L44 44 Z M26 50 L16 70 L30 70 L44 56 Z");
        a.Poster(fins, red);
        using var body = b.Path("M24 42 L72 42 C82 42 92 46 98 50 C92 54 82 58 72 58 L24 58 C22 54 22 46 24 42 Z");
        a.Poster(body, b.Look(new Look(SKColors.White, Ink.Grey(0.78f)).Rounded() with { Shadow = Shadow.Tight }));
        using var nose = b.Path("M76 42.8 C85 43.6 93 46.5 98 50 C93 53.5 85 56.4 76 57.2 C78 52 78 48 76 42.8 Z");
        a.Poster(nose, red);
        using var stripe = Shapes.Rect(b.Rect(36, 42.6f, 42, 57.4f));
        a.Fill(stripe, Ink.Red);
    }

    /// <summary>A puffy cloud of the colour: circles joined over a flat foot.</summary>
    public static void Cloud(Art a, DesignBox b, SKColor colour, bool shadow = true)
    {
        using var cloud = CloudShape(b);
        var look = b.Look(new Look(colour.Lighter(0.25f), colour.Darker(0.12f)).Rounded() with { Shadow = shadow ? Shadow.Tight : null });
        a.Poster(cloud, look);
    }

    public static SKPath CloudShape(DesignBox b)
    {
        using var c1 = Shapes.Circle(b.At(30, 58), b.Px(18));
        using var c2 = Shapes.Circle(b.At(50, 42), b.Px(24));
        using var c3 = Shapes.Circle(b.At(72, 54), b.Px(19));
        using var foot = Shapes.RoundRect(b.Rect(12, 54, 90, 76), b.Px(11));
        return Shapes.Union(c1, c2, c3, foot);
    }

    /// <summary>A lightning bolt from the top of the box down to its foot.</summary>
    public static void Bolt(Art a, DesignBox b)
    {
        using var bolt = b.Path("M56 2 L26 54 L46 54 L34 98 L76 38 L54 38 L70 2 Z");
        a.Poster(bolt, b.Look(new Look(Ink.LightYellow, Ink.Gold).Rounded() with { Shadow = Shadow.Tight }));
    }

    /// <summary>A germ: a green blob with knobbed spikes and a cross face.</summary>
    public static void Germ(Art a, DesignBox b, SKColor colour, bool face = true)
    {
        var look = b.Look(Look.Of(colour).Rounded() with { Shadow = Shadow.Tight });
        var knobs = new List<SKPath>();
        for (int i = 0; i < 9; i++)
        {
            float angle = ((i * 40) + 10) * MathF.PI / 180;
            var tip = b.At(50 + (42 * MathF.Cos(angle)), 52 + (40 * MathF.Sin(angle)));
            knobs.Add(Shapes.Capsule(b.At(50, 52), tip, b.Px(7)));
            knobs.Add(Shapes.Circle(tip, b.Px(7)));
        }
        knobs.Add(Shapes.Ellipse(b.Rect(18, 20, 82, 84)));
        using var germ = Shapes.Union([.. knobs]);
        foreach (var k in knobs) k.Dispose();
        a.Poster(germ, look);
        foreach (var (x, y, r) in new[] { (36f, 66f, 5f), (64f, 36f, 4f), (68f, 68f, 3.5f) })
        {
            using var spot = Shapes.Circle(b.At(x, y), b.Px(r));
            a.Fill(spot, colour.Darker(0.25f));
        }
        if (!face) return;
        foreach (var (x1, x2) in new[] { (34f, 46f), (54f, 66f) })
        {
            using var brow = Shapes.Segment(b.At(x1, x1 < 50 ? 38 : 44), b.At(x2, x1 < 50 ? 44 : 38));
            a.Stroke(brow, Ink.Outline, b.Px(4));
            using var eye = Shapes.Circle(b.At((x1 + x2) / 2, 50), b.Px(4.5f));
            a.Fill(eye, Ink.Outline);
        }
        using var mouth = b.Path("M38 66 C44 60 56 60 62 66");
        a.Stroke(mouth, Ink.Outline, b.Px(4));
    }

    /// <summary>A megaphone pointing right: a red horn with a cream rim and a handle.</summary>
    public static void Megaphone(Art a, DesignBox b)
    {
        using var handle = b.Path("M32 58 L40 58 L44 82 L34 82 Z");
        a.Poster(handle, b.Look(Look.Of(Ink.AlmostBlack.Lighter(0.2f)) with { Shadow = Shadow.Tight }));
        using var horn = b.Path("M14 42 L32 42 L84 16 L84 84 L32 58 L14 58 Z");
        a.Poster(horn, b.Look(Look.Of(Ink.Red).Rounded() with { Shadow = Shadow.Tight }));
        using var rim = Shapes.Ellipse(b.Rect(78, 14, 92, 86));
        a.Poster(rim, b.Look(new Look(Ink.LightYellow, Ink.PaperShade).Rounded() with { Shadow = null }));
        using var mouthpiece = Shapes.RoundRect(b.Rect(6, 40, 18, 60), b.Px(3));
        a.Poster(mouthpiece, b.Look(Look.Of(Ink.AlmostBlack.Lighter(0.2f)) with { Shadow = null }));
    }

    /// <summary>Sound waves: arcs opening to the right of a point.</summary>
    public static void Waves(Art a, SKPoint from, float first, float step, int count, SKColor colour, float width)
    {
        for (int i = 0; i < count; i++)
        {
            using var arc = Shapes.Arc(from, first + (i * step), -40, 80);
            a.InkedLine(arc, colour, width, 2);
        }
    }

    /// <summary>A flag on a pole, the cloth waving to the right.</summary>
    public static void Flag(Art a, DesignBox b, SKColor cloth, SKColor pole)
    {
        using var stick = Shapes.RoundRect(b.Rect(14, 6, 21, 98), b.Px(3));
        a.Poster(stick, b.Look(Look.Of(pole) with { Shadow = Shadow.Tight }));
        using var knob = Shapes.Circle(b.At(17.5f, 6), b.Px(5));
        a.Poster(knob, b.Look(Motifs.GoldLook with { Shadow = null }));
        using var flag = b.Path("M21 12 C38 4 54 20 70 12 C78 8 86 8 94 12 L94 52 C86 48 78 48 70 52 C54 60 38 44 21 52 Z");
        a.Poster(flag, b.Look(Look.Of(cloth).Rounded() with { Shadow = Shadow.Tight }));
    }

    /// <summary>A stack of gold coins, seen from the front, with a coin lying on top.</summary>
    public static void CoinStack(Art a, DesignBox b, int coins)
    {
        var gold = b.Look(Motifs.GoldLook with { Shadow = Shadow.Tight });
        float h = 80f / (coins + 1.5f);
        for (int i = 0; i < coins; i++)
        {
            float top = 92 - ((i + 1) * h);
            using var coin = Shapes.RoundRect(b.Rect(14, top, 86, top + h + 2), b.Px(h / 2));
            a.Poster(coin, gold with { Highlight = null });
            using var rim = Shapes.Segment(b.At(20, top + (h * 0.55f)), b.At(80, top + (h * 0.55f)));
            a.Stroke(rim, Ink.Gold.Darker(0.3f), b.Px(1.5f));
        }
        float lid = 92 - ((coins + 1) * h);
        using var face = Shapes.Ellipse(b.Rect(14, lid - 4, 86, lid + h + 2));
        a.Poster(face, gold);
        using var ring = Shapes.Ellipse(b.Rect(24, lid - 1, 76, lid + h - 1));
        a.Stroke(ring, Ink.Gold.Darker(0.3f), b.Px(2));
    }

    /// <summary>
    /// A figure from the chest up: shoulders in the suit's colour with a shirt collar, the face of the given parts above,
    /// scale 1 being the face sprite's own size.
    /// </summary>
    public static void Bust(Art a, SKPoint chin, float scale, SKColor suit, int skin, int top, int center, int bottom, SKColor? tie = null)
    {
        float s = scale;
        SKPoint P(float x, float y) => new(chin.X + (x * s), chin.Y + (y * s));
        using var shoulders = Shapes.Build(p =>
        {
            p.MoveTo(P(-92, 88));
            p.CubicTo(P(-92, 44), P(-70, 20), P(-30, 14));
            p.LineTo(P(30, 14));
            p.CubicTo(P(70, 20), P(92, 44), P(92, 88));
            p.Close();
        });
        var skinColour = Ink.SkinColors[skin];
        using var neck = Shapes.RoundRect(new SKRect(chin.X - (22 * s), chin.Y - (40 * s), chin.X + (22 * s), chin.Y + (24 * s)), 6 * s);
        a.Poster(neck, new Look(skinColour.Darker(0.18f), skinColour.Darker(0.08f)).Flat() with { OutlineWidth = 3 });
        a.Poster(shoulders, Look.Of(suit).Rounded() with { Shadow = Shadow.Tight });
        using var shirt = Shapes.Polygon(P(-26, 12), P(26, 12), P(0, 66));
        a.Poster(shirt, new Look(SKColors.White, Ink.Grey(0.85f)).Flat() with { OutlineWidth = 2.5f });
        if (tie is { } colour)
        {
            using var knot = Shapes.Polygon(P(-8, 16), P(8, 16), P(5, 26), P(-5, 26));
            using var blade = Shapes.Polygon(P(-5, 26), P(5, 26), P(9, 54), P(0, 64), P(-9, 54));
            using var whole = Shapes.Union(knot, blade);
            a.Poster(whole, Look.Of(colour).Flat() with { OutlineWidth = 2.5f });
        }
        using var lapelLeft = Shapes.Polygon(P(-30, 14), P(-12, 14), P(0, 68), P(-26, 34));
        using var lapelRight = Shapes.Polygon(P(30, 14), P(12, 14), P(0, 68), P(26, 34));
        var lapel = Look.Of(suit.Darker(0.15f)).Flat() with { OutlineWidth = 2.5f };
        a.Poster(lapelLeft, lapel);
        a.Poster(lapelRight, lapel);
        // The face sprite's chin sits at y 172 of its 200 px frame.
        FaceKit.Draw(a, new SKPoint(chin.X, chin.Y - ((172 - 100) * s)), s, skin, top, center, bottom);
    }
    /// <summary>A glowing light bulb with short rays: the consul's idea.</summary>
    public static void Bulb(Art a, DesignBox b)
    {
        foreach (float angle in new[] { -150f, -115f, -65f, -30f })
        {
            float rad = angle * MathF.PI / 180;
            using var ray = Shapes.Segment(b.At(50 + (38 * MathF.Cos(rad)), 40 + (38 * MathF.Sin(rad))), b.At(50 + (48 * MathF.Cos(rad)), 40 + (48 * MathF.Sin(rad))));
            a.InkedLine(ray, Ink.LightGold, b.Px(5), 1.5f);
        }
        using var glass = b.Path("M50 12 C68 12 80 25 80 41 C80 53 72 59 66 66 C63 70 62 73 62 76 L38 76 C38 73 37 70 34 66 C28 59 20 53 20 41 C20 25 32 12 50 12 Z");
        a.Poster(glass, b.Look(new Look(Ink.LightYellow, Ink.LightGold).Rounded() with { Shadow = Shadow.Tight }));
        using var filament = b.Path("M42 62 L42 50 L46 44 L50 50 L54 44 L58 50 L58 62");
        a.Stroke(filament, Ink.Orange.Darker(0.1f), b.Px(3));
        foreach (var (top, bottom, w) in new[] { (75f, 83f, 13f), (82f, 90f, 12f) })
        {
            using var band = Shapes.RoundRect(b.Rect(50 - w, top, 50 + w, bottom), b.Px(3));
            a.Poster(band, b.Look(Look.Of(Ink.Grey(0.7f)) with { Shadow = null }));
        }
        using var tip = Shapes.RoundRect(b.Rect(43, 89, 57, 95), b.Px(3));
        a.Poster(tip, b.Look(Look.Of(Ink.Grey(0.4f)) with { Shadow = null }));
    }

    /// <summary>A thumb raised from a closed hand, the social network's like.</summary>
    public static void ThumbsUp(Art a, DesignBox b)
    {
        var look = b.Look(new Look(SKColors.White, Ink.Grey(0.86f)).Rounded() with { Shadow = Shadow.Tight });
        using var cuff = Shapes.RoundRect(b.Rect(8, 44, 28, 92), b.Px(4));
        a.Poster(cuff, b.Look(Look.Of(Ink.SocialNetwork.Lighter(0.2f)) with { Shadow = Shadow.Tight }));
        using var hand = b.Path("M30 46 L44 46 C50 36 54 24 54 12 C54 6 62 4 66 10 C72 20 70 34 64 44 L86 44 C94 44 96 54 90 58 C96 60 96 70 88 72 C94 76 92 84 84 86 C88 90 84 96 78 96 L38 96 C34 96 30 92 30 88 Z");
        a.Poster(hand, look);
        foreach (float y in new[] { 58f, 72f, 86f })
        {
            using var gap = Shapes.Segment(b.At(70, y), b.At(88, y));
            a.Stroke(gap, Ink.Outline, b.Px(2.5f));
        }
    }
}
