using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The card widget's atlas ("Cards"): the card's frames and its cover, the 62 portraits and the six faction faces, the
/// icons, badges and plates laid on a card, the battle's overlays and flashes, the power bar and the card dialog's
/// plates, rank and rays.
/// </summary>
internal sealed class Cards : Recipe
{
    private const string Atlas = "Atlases/Cards/Cards#";

    // The card: 140 x 196, so that a row of cards 150 apart keeps a gap; its body leaves room for a small shadow.
    public const int Width = 140, Height = 196;

    // The art stands 27 above the card's middle, so its centre is at (70, 71) from the card's top left; 124 square
    // leaves a ring of the card's paper round it and the stats strip below.
    public const int ArtSize = 124;

    private static readonly SKRect Body = new(4, 3, 136, 189);

    // The strip along the foot: the attack number begins 33 left of the middle and the health number ends 60 right of
    // it, both on a line 60 below the middle (y 158 from the top).
    private static readonly SKRect Strip = new(9, 140, 131, 176);

    private static readonly Shadow CardShadow = new(0, 2, 0.8f, SKColors.Black.Opacity(0.45f));

    public override void Declare(Sheet sheet)
    {
        // The frames: the normal face, the face of a card that cannot be taken, and the taunting card's stone wall, a
        // little wider (its stone still under the 150 between party slots), with battlements above and a plinth below,
        // centred on the same middle.
        sheet.Sprite(Atlas + "CardBack", Width, Height, a => CardFace(a, Paper));
        sheet.Sprite(Atlas + "CardBackRed", Width, Height, a => CardFace(a, Refused));
        sheet.Sprite(Atlas + "Taunt", Width + 12, Height + 36, TauntFrame);
        // The face-down cover lies over the whole card.
        sheet.Sprite(Atlas + "Back", Width, Height, Cover);
        // The empty party slot, drawn at half opacity where a card would stand.
        sheet.Sprite(Atlas + "Slot", Width, Height, Slot);

        foreach (var portrait in CardPortraits.All)
            sheet.Sprite(Atlas + portrait.Name, ArtSize, ArtSize, a => CardFrames.Small(a, portrait.Faction, portrait.Subject));
        foreach (var faction in FactionColors.All)
            sheet.Sprite(Atlas + CardPortraits.FactionBack(faction), ArtSize, ArtSize, a => CardFrames.Small(a, faction, CardFrames.FactionFace(faction)));

        // The strip's icons: the swords sit 46 left of the middle, the heart 13 left of the health number; both are
        // tinted (the attack and health colours, or grey on a faction face).
        sheet.Sprite(Atlas + "CardATK", 26, 26, Swords).TintedByCode();
        sheet.Sprite(Atlas + "CardHP", 26, 26, Heart).TintedByCode();
        // Scaled to the 55 x 34 cost badge on the card's top-left corner and tinted green or red. Its pivot is its
        // top-left corner: the badge hangs from (-69, 99) into the card and its text sits at (0.5, -0.55) of it.
        sheet.Sprite(Atlas + "Pixel", 1, 1, a => a.Canvas.Clear(SKColors.White)).WithPivot(0, 0).TintedByCode().ToTheEdges();
        // The buy-a-card tile's plus, 70 below the middle, on the strip.
        sheet.Sprite(Atlas + "BuyCard", 44, 44, Plus);
        // The level badge is pinned 65 right of the middle, 40 below it: on the card's right edge above the strip.
        for (int level = 1; level <= 5; level++)
        {
            int shown = level;
            sheet.Sprite(Atlas + "Level" + level, 28, 28, a => LevelBadge(a, shown));
        }
        // The ability column stands 57 left of the middle, its icons 40 apart (30 from the third on): 28 px keeps them
        // apart. The card dialog shows the same icons beside its ability rows of 26-point text.
        foreach (var (ability, draw) in AbilityIcons)
        {
            sheet.Sprite(Atlas + ability + "Icon", 28, 28, a => AbilityIcon(a, ability, draw, small: true));
            sheet.Sprite(Atlas + ability + "Big", 48, 48, a => AbilityIcon(a, ability, draw, small: false));
        }

        // Battle: the melee flash on the struck card, the tracer (drawn at 0.7, pointing right, turned toward its
        // target), the shield that springs over the card and the stealth veil laid over its art.
        sheet.Sprite(Atlas + "Hit", 128, 128, Hit);
        sheet.Sprite(Atlas + "Shot", 100, 28, Tracer);
        sheet.Sprite(Atlas + "Shield", 156, 200, ShieldDome);
        sheet.Sprite(Atlas + "Stealth", 160, 210, Veil);
        // The party slot's pulse starts 105 above the card's middle, just over its top edge, and rises 20.
        sheet.Sprite(Atlas + "AbleToHit", 44, 34, Chevron).TintedByCode();

        // The power bar is 44 tall and its counter plate 79 x 53; both are this sprite sliced at 22 of 48 px. The shadow
        // is at least its own 59 x 59, sliced at 25.
        sheet.Sprite(Atlas + "ManaBar", 48, 48, ManaBar).Sliced(0.45833334f).TintedByCode();
        sheet.Sprite(Atlas + "ManaBarShadow", 59, 59, BarShadow).Sliced(0.42372882f);
        // Nine power points, 22 apart.
        sheet.Sprite(Atlas + "Cross", 20, 20, PowerCross).TintedByCode();

        // The card dialog: its plates are 91 x 55 with a 45-point number beside the icon; the rank badge stands 60 below
        // the cost plate, its digit on it, and the next level's digit rides 18 px over the end of the copies bar.
        sheet.Sprite(Atlas + "CardBigATK", 40, 40, BigSwords);
        sheet.Sprite(Atlas + "CardBigHP", 40, 40, BigHeart);
        sheet.Sprite(Atlas + "RankBack", 72, 72, RankBadge);
        for (int level = 1; level <= 5; level++)
        {
            int shown = level;
            sheet.Sprite(Atlas + "BigLevel" + level, 40, 50, a => BigDigit(a, shown));
        }
        // The copies bar is cut, never stretched, in a row of the dialog's 0.78-wide text box, with the copy icons left
        // of it and the next rank right of it.
        sheet.Sprite(Atlas + "CardProgress", 340, 30, ProgressBar).TintedByCode();
        // Eight rays turned 45 degrees apart about their holder, which stands half a ray above the dialog's middle: each
        // ray grows from its foot, the pivot, and reaches past the big art to the dialog's edge.
        sheet.Sprite(Atlas + "Ray", 84, 280, Ray).WithPivot(42, 280).TintedByCode();
    }

    // ---- The card's frames.

    private sealed record Skin(Look Body, SKColor Rule, SKColor StripTop, SKColor StripFoot, SKColor StripEdge);

    private static readonly Skin Paper = new(
        new Look(Ink.Paper, Ink.PaperShade) with { Shadow = CardShadow },
        Ink.PaperShade.Darker(0.25f), new SKColor(255, 252, 240), new SKColor(240, 230, 200), Ink.PaperShade.Darker(0.35f));

    private static readonly Skin Refused = new(
        new Look(Ink.Red.Lighter(0.45f), Ink.Red.Lighter(0.2f)) with { Outline = Ink.DarkRed.Darker(0.35f), Shadow = CardShadow },
        Ink.DarkRed.Opacity(0.6f), Ink.Red.Lighter(0.82f), Ink.Red.Lighter(0.66f), Ink.DarkRed.Darker(0.2f));

    /// <summary>The card's paper body, the stats strip along the foot and the dark bed the art is set in.</summary>
    private static void CardFace(Art a, Skin skin, float dx = 0, float dy = 0)
    {
        var body = Body;
        body.Offset(dx, dy);
        using var card = Shapes.RoundRect(body, 12);
        a.Poster(card, skin.Body);
        using var rule = Shapes.RoundRect(new SKRect(body.Left + 3.5f, body.Top + 3.5f, body.Right - 3.5f, body.Bottom - 3.5f), 9);
        a.Stroke(rule, skin.Rule, 1.2f);
        var bed = new SKRect(70 - (ArtSize / 2f) + dx + 1, 71 - (ArtSize / 2f) + dy + 1, 70 + (ArtSize / 2f) + dx - 1, 71 + (ArtSize / 2f) + dy - 1);
        using var bedShape = Shapes.RoundRect(bed, 9);
        a.Fill(bedShape, Ink.Outline.Opacity(0.85f));
        var strip = Strip;
        strip.Offset(dx, dy);
        using var plate = Shapes.RoundRect(strip, 9);
        a.Fill(plate, skin.StripTop, skin.StripFoot);
        a.Stroke(plate, skin.StripEdge, 1.5f);
        // A pressed line under the strip's top edge and two rivets of the frame at the foot.
        using var lip = Shapes.Crescent(plate, 3, 0.75f, upper: true);
        a.Fill(lip, SKColors.Black.Opacity(0.07f));
        foreach (float x in new[] { 22f, 118f })
        {
            using var dot = Shapes.Circle(x + dx, 183 + dy, 2);
            a.Fill(dot, skin.Rule);
        }
    }

    /// <summary>
    /// A stone wall round the card, battlements along its top and a plinth below: the card that must be attacked first.
    /// The card's own face sits in it on the same middle, so everything laid on the card stays in place.
    /// </summary>
    private static void TauntFrame(Art a)
    {
        var stone = new Look(new SKColor(214, 206, 192), new SKColor(160, 152, 140)) with { Shadow = new Shadow(0, 2, 1.2f, SKColors.Black.Opacity(0.5f)) };
        float dx = (a.Width / 2f) - (Width / 2f), dy = (a.Height / 2f) - (Height / 2f);
        var wall = a.Inner(stone);
        wall.Top += 12;
        var pieces = new List<SKPath> { Shapes.RoundRect(wall, 8) };
        for (int i = 0; i < 5; i++)
        {
            float x = wall.Left + 4 + (i * ((wall.Width - 24) / 4f));
            pieces.Add(Shapes.RoundRect(new SKRect(x, wall.Top - 12, x + 16, wall.Top + 6), 3));
        }
        using var outline = Shapes.Union([.. pieces]);
        foreach (var piece in pieces) piece.Dispose();
        a.Poster(outline, stone);
        // Courses of stone, their joints in the wall's shade.
        using (a.Clipped(outline))
        {
            var joint = new SKColor(120, 112, 100).Opacity(0.8f);
            for (int row = 0; row < 40; row++)
            {
                float y = wall.Top - 12 + (row * 8);
                using var course = Shapes.Segment(new SKPoint(0, y), new SKPoint(a.Width, y));
                a.Stroke(course, joint, 1.2f);
                for (float x = row % 2 == 0 ? 4 : 14; x < a.Width; x += 20)
                {
                    using var cut = Shapes.Segment(new SKPoint(x, y), new SKPoint(x, y + 8));
                    a.Stroke(cut, joint, 1.2f);
                }
            }
        }
        a.Stroke(outline, Ink.Outline, 3);
        CardFace(a, Paper with { Body = Paper.Body with { Shadow = new Shadow(0, 1, 1.5f, SKColors.Black.Opacity(0.6f)) } }, dx, dy);
    }

    /// <summary>The back of every card: deep night with a gold rule, rays and the star in laurels.</summary>
    private static void Cover(Art a)
    {
        var look = new Look(new SKColor(64, 30, 96), Ink.Night.Lighter(0.08f)) with { Shadow = CardShadow };
        using var card = Shapes.RoundRect(Body, 12);
        a.Poster(card, look);
        var centre = new SKPoint(70, 96);
        using (a.Clipped(card))
        {
            for (int i = 0; i < 16; i++)
            {
                using var wedge = Shapes.Wedge(centre, 0, 180, (i * 22.5f) - 4, (i * 22.5f) + 4);
                a.Fill(wedge, SKColors.White.Opacity(0.06f));
            }
        }
        using var rule = Shapes.RoundRect(new SKRect(Body.Left + 8, Body.Top + 8, Body.Right - 8, Body.Bottom - 8), 7);
        a.Stroke(rule, Ink.LightGold.Opacity(0.85f), 2.5f);
        using var inner = Shapes.RoundRect(new SKRect(Body.Left + 13, Body.Top + 13, Body.Right - 13, Body.Bottom - 13), 4);
        a.Stroke(inner, Ink.LightGold.Opacity(0.35f), 1.2f);
        Motifs.Rays(a, centre, 26, 60, 12, Ink.LightGold);
        Motifs.Laurels(a, new SKPoint(centre.X, centre.Y + 2), 38, 5, Ink.Gold);
        Motifs.Star(a, centre, 26);
        foreach (var (x, y) in new[] { (26f, 24f), (114f, 24f), (26f, 168f), (114f, 168f) })
            Motifs.Star(a, new SKPoint(x, y), 7);
    }

    private static void Slot(Art a)
    {
        using var place = Shapes.RoundRect(new SKRect(6, 5, a.Width - 6, a.Height - 5), 12);
        a.Fill(place, SKColors.White.Opacity(0.14f));
        using var dashes = Shapes.Dashes(place, 3.5f, 12, 8);
        a.Fill(dashes, SKColors.White.Opacity(0.9f));
        using var plus = Shapes.Union(Shapes.Capsule(new SKPoint(70, 82), new SKPoint(70, 114), 8), Shapes.Capsule(new SKPoint(54, 98), new SKPoint(86, 98), 8));
        a.Fill(plus, SKColors.White.Opacity(0.45f));
    }

    // ---- Icons and badges on the card.

    private static void Swords(Art a)
    {
        // A disc with the swords cut out of it: the strip's paper shows through as the blades.
        using var disc = Shapes.Circle(13, 13, 11);
        a.Poster(disc, Look.Tintable.Small().Rounded() with { Shadow = null, Shade = null });
        using var swords = CrossedSwords(new DesignBox(new SKPoint(13, 13.5f), 16, Small: true));
        using (var clear = new SKPaint { IsAntialias = true, BlendMode = SKBlendMode.Clear })
            a.Canvas.DrawPath(swords, clear);
        a.Stroke(swords, Ink.Outline, 1.2f);
    }

    /// <summary>
    /// Two swords crossed, tips up: tapered blades, wide guards and round pommels, so that the mark reads as swords and
    /// not as the X that counts costs.
    /// </summary>
    private static SKPath CrossedSwords(DesignBox b)
    {
        var parts = new List<SKPath>();
        foreach (bool mirrored in new[] { false, true })
        {
            var sword = new List<SKPath>
            {
                b.Path("M30 58 L42 70 L94 10 L90 6 Z"),
                Shapes.Capsule(b.At(17, 57), b.At(43, 83), b.Px(13)),
                Shapes.Capsule(b.At(30, 70), b.At(17, 83), b.Px(11)),
                Shapes.Circle(b.At(13, 87), b.Px(10)),
            };
            using var one = Shapes.Union([.. sword]);
            foreach (var part in sword) part.Dispose();
            parts.Add(mirrored ? one.MirroredX(b.Centre.X) : new SKPath(one));
        }
        var both = Shapes.Union([.. parts]);
        foreach (var part in parts) part.Dispose();
        return both;
    }

    private static void Heart(Art a)
    {
        var look = Look.Tintable.Small() with { Shadow = null };
        var b = new DesignBox(new SKPoint(13, 13.5f), 24, Small: true);
        using var heart = b.Path("M50 92 C30 76 4 58 4 34 C4 16 18 6 30 6 C40 6 46 12 50 20 C54 12 60 6 70 6 C82 6 96 16 96 34 C96 58 70 76 50 92 Z");
        a.Poster(heart, look.Rounded());
    }

    private static void Plus(Art a)
    {
        var look = Look.Of(Ink.MoneyGreen).Rounded() with { Shadow = Shadow.Tight };
        using var disc = a.Disc(look);
        a.Poster(disc, look);
        using var plus = Shapes.Union(Shapes.Capsule(new SKPoint(22, 11), new SKPoint(22, 31), 7), Shapes.Capsule(new SKPoint(12, 21), new SKPoint(32, 21), 7));
        a.Poster(plus, new Look(SKColors.White, Ink.Grey(0.88f)).Small() with { Shadow = null, Highlight = null });
    }

    /// <summary>A round badge of the rank's colour (green to level 3, blue from 4, as the copies bar) with the digit.</summary>
    private static void LevelBadge(Art a, int level)
    {
        var colour = level <= 3 ? Ink.RankGreen : Ink.RankBlue;
        var look = Look.Of(colour).Small().Rounded();
        using var disc = a.Disc(look);
        a.Poster(disc, look);
        var inner = a.Inner(look);
        a.Text(level.ToString(System.Globalization.CultureInfo.InvariantCulture), new SKPoint(inner.MidX, inner.MidY + 0.5f),
            new TextStyle(ArtGen.Face.Title, 16, Ink.AlmostBlack), middle: true);
    }

    /// <summary>The six abilities with an icon, each a pictogram on a disc of its colour.</summary>
    private static readonly (string Ability, Action<Art, DesignBox> Draw)[] AbilityIcons =
    [
        ("Taunt", Battlement), ("Stealth", DominoMask), ("DoubleTurn", TwinArrows), ("Shield", ShieldMark), ("Shot", Crosshair), ("Haste", Lightning),
    ];

    private static SKColor AbilityColour(string ability) => ability switch
    {
        "Taunt" => Ink.SoftBrown,
        "Stealth" => new SKColor(96, 70, 150),
        "DoubleTurn" => Ink.Teal.Darker(0.15f),
        "Shield" => FactionColors.Police,
        "Shot" => Ink.Red,
        _ => Ink.Orange,
    };

    private static void AbilityIcon(Art a, string ability, Action<Art, DesignBox> draw, bool small)
    {
        var look = Look.Of(AbilityColour(ability)).Rounded() with { OutlineWidth = small ? 2 : 3, Shadow = small ? null : Shadow.Tight };
        // The small disc leaves a clear pixel round it; the big one leaves room for its shadow.
        using var disc = small ? Shapes.Circle(a.Center, (a.Width / 2f) - 2) : a.Disc(look);
        a.Poster(disc, look);
        var box = disc.TightBounds;
        draw(a, new DesignBox(new SKPoint(box.MidX, box.MidY), box.Width * 0.7f, small));
    }

    private static Look Mark(DesignBox b) => b.Look(new Look(SKColors.White, Ink.Grey(0.84f)).Rounded() with { Shadow = null });

    private static void Battlement(Art a, DesignBox b)
    {
        using var wall = b.Path("M10 92 L10 22 L28 22 L28 38 L41 38 L41 22 L59 22 L59 38 L72 38 L72 22 L90 22 L90 92 Z");
        a.Poster(wall, Mark(b));
        using var door = b.Path("M40 92 L40 70 C40 58 60 58 60 70 L60 92 Z");
        a.Fill(door, Ink.Outline);
    }

    private static void DominoMask(Art a, DesignBox b)
    {
        using var mask = b.Path("M4 40 C20 26 40 30 50 38 C60 30 80 26 96 40 C96 62 80 72 64 66 C58 64 54 58 50 58 C46 58 42 64 36 66 C20 72 4 62 4 40 Z");
        using var left = Shapes.Ellipse(b.Rect(20, 40, 40, 54));
        using var right = Shapes.Ellipse(b.Rect(60, 40, 80, 54));
        using var cut = Shapes.Minus(mask, left, right);
        a.Poster(cut, Mark(b));
    }

    private static void TwinArrows(Art a, DesignBox b)
    {
        foreach (float x in new[] { 0f, 34f })
        {
            using var arrow = b.Path(Shapes.D($"M{10 + x} 20 L{52 + x} 50 L{10 + x} 80 L{10 + x} 64 L{30 + x} 50 L{10 + x} 36 Z"));
            a.Poster(arrow, Mark(b));
        }
    }

    private static void ShieldMark(Art a, DesignBox b)
    {
        using var shield = b.Path("M50 4 L88 16 C90 52 76 78 50 96 C24 78 10 52 12 16 Z");
        a.Poster(shield, Mark(b));
        using var rib = b.Path("M50 14 L50 86");
        a.Stroke(rib, Ink.Grey(0.7f), b.Px(5));
    }

    private static void Crosshair(Art a, DesignBox b)
    {
        using var ring = Shapes.Circle(b.At(50, 50), b.Px(32));
        using var band = Shapes.EdgeBand(ring, b.Px(7));
        using var bars = Shapes.Union(
            Shapes.Capsule(b.At(50, 2), b.At(50, 30), b.Px(12)), Shapes.Capsule(b.At(50, 70), b.At(50, 98), b.Px(12)),
            Shapes.Capsule(b.At(2, 50), b.At(30, 50), b.Px(12)), Shapes.Capsule(b.At(70, 50), b.At(98, 50), b.Px(12)));
        using var all = Shapes.Union(band, bars);
        a.Poster(all, Mark(b));
        using var dot = Shapes.Circle(b.At(50, 50), b.Px(8));
        a.Poster(dot, Mark(b));
    }

    private static void Lightning(Art a, DesignBox b)
    {
        using var bolt = b.Path("M58 2 L20 56 L46 56 L36 98 L80 38 L54 38 L70 2 Z");
        a.Poster(bolt, Mark(b));
    }

    // ---- Battle effects.

    private static void Hit(Art a)
    {
        var c = a.Center;
        a.Glow(c, 62, Ink.LightYellow.Opacity(0.6f));
        for (int i = 0; i < 12; i++)
        {
            float angle = ((i * 30) + 8) * MathF.PI / 180, from = 34, to = i % 2 == 0 ? 60 : 50;
            using var streak = Shapes.Capsule(new SKPoint(c.X + (from * MathF.Cos(angle)), c.Y + (from * MathF.Sin(angle))),
                new SKPoint(c.X + (to * MathF.Cos(angle)), c.Y + (to * MathF.Sin(angle))), 4);
            a.Fill(streak, SKColors.White.Opacity(0.9f));
        }
        using var burst = Props.Jagged(c, 46, 24, 9, 10);
        a.Poster(burst, new Look(SKColors.White, Ink.LightYellow).Rounded() with { Shadow = null, OutlineWidth = 3 });
        using var core = Props.Jagged(c, 30, 16, 9, 30);
        a.Fill(core, Ink.FreeYellow.Opacity(0.9f));
        using var heart = Shapes.Circle(c, 11);
        a.Fill(heart, SKColors.White);
    }

    private static void Tracer(Art a)
    {
        using var tail = Shapes.Build(p =>
        {
            p.MoveTo(4, 14);
            p.LineTo(80, 10);
            p.LineTo(80, 18);
            p.Close();
        });
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(4, 0), new SKPoint(82, 0), [Ink.Orange.Opacity(0), Ink.FreeYellow.Opacity(0.95f)], SKShaderTileMode.Clamp);
            a.Canvas.DrawPath(tail, paint);
        }
        a.Glow(new SKPoint(84, 14), 10, Ink.LightYellow.Opacity(0.9f));
        using var head = Shapes.Capsule(new SKPoint(74, 14), new SKPoint(92, 14), 8);
        a.Poster(head, new Look(SKColors.White, Ink.LightYellow).Flat() with { OutlineWidth = 2, Outline = Ink.Orange.Darker(0.3f) });
    }

    private static void ShieldDome(Art a)
    {
        var blue = new SKColor(90, 200, 255);
        using var dome = Shapes.RoundRect(new SKRect(6, 6, a.Width - 6, a.Height - 6), 34);
        using (var paint = new SKPaint { IsAntialias = true })
        {
            paint.Shader = SKShader.CreateRadialGradient(new SKPoint(a.Width * 0.4f, a.Height * 0.35f), a.Height * 0.7f,
                [blue.Opacity(0.08f), blue.Opacity(0.22f), blue.Opacity(0.5f)], [0, 0.7f, 1], SKShaderTileMode.Clamp);
            a.Canvas.DrawPath(dome, paint);
        }
        // A honeycomb of light over the dome.
        using (a.Clipped(dome))
        {
            for (int row = 0; row < 9; row++)
                for (int col = 0; col < 6; col++)
                {
                    float x = 12 + (col * 28) + (row % 2 == 0 ? 0 : 14), y = 14 + (row * 24);
                    var corners = Enumerable.Range(0, 6).Select(k => new SKPoint(x + (13 * MathF.Cos((k * 60 + 30) * MathF.PI / 180)), y + (13 * MathF.Sin((k * 60 + 30) * MathF.PI / 180)))).ToArray();
                    using var cell = Shapes.Polygon(corners);
                    a.Stroke(cell, SKColors.White.Opacity(0.22f), 1.5f);
                }
        }
        a.Stroke(dome, blue.Lighter(0.3f).Opacity(0.95f), 5);
        a.Stroke(dome, SKColors.White.Opacity(0.9f), 2);
        using var shine = Shapes.Arc(new SKPoint(46, 46), 30, 190, 70);
        a.Stroke(shine, SKColors.White.Opacity(0.8f), 5);
    }

    private static void Veil(Art a)
    {
        // Puffs of smoke over the art and the top of the strip, each kept clear of the sprite's edge with its blur.
        var smoke = new SKColor(70, 60, 100);
        const float sigma = 6;
        foreach (var (x, y, r, o) in new[]
        {
            (50f, 50f, 30f, 0.55f), (110f, 56f, 32f, 0.55f), (80f, 100f, 40f, 0.6f), (46f, 146f, 30f, 0.55f), (114f, 150f, 30f, 0.55f),
            (80f, 170f, 22f, 0.5f), (80f, 36f, 20f, 0.45f),
        })
        {
            using var puff = Shapes.Circle(x, y, MathF.Min(r, MathF.Min(MathF.Min(x, a.Width - x), MathF.Min(y, a.Height - y)) - (3 * sigma)));
            a.Soft(puff, smoke.Opacity(o), sigma);
        }
        foreach (var (x, y, r) in new[] { (56f, 70f, 16f), (104f, 116f, 18f), (64f, 156f, 13f) })
        {
            using var swirl = Shapes.Arc(new SKPoint(x, y), r, 200, 230);
            a.Stroke(swirl, SKColors.White.Opacity(0.35f), 3);
        }
    }

    private static void Chevron(Art a)
    {
        var look = Look.Tintable.Small() with { Shadow = Shadow.Tight };
        using var arrow = Shapes.Svg("M4 24 L22 6 L40 24 L40 27 L30 27 L22 19 L14 27 L4 27 Z");
        a.Poster(arrow, look with { Highlight = Band.Highlight with { Thickness = 3, Color = SKColors.White } });
    }

    /// <summary>The bar's plate: its corners end before the slices, so the stretched middle is straight.</summary>
    private static void ManaBar(Art a)
    {
        using var plate = Shapes.RoundRect(new SKRect(3, 3, 45, 45), 16);
        a.Poster(plate, Look.Tintable with { Shadow = null });
    }

    private static void BarShadow(Art a)
    {
        using var shape = Shapes.RoundRect(new SKRect(11, 12, 48, 47), 3);
        a.Soft(shape, SKColors.Black.Opacity(0.55f), 3.2f);
    }

    private static void PowerCross(Art a)
    {
        using var cross = Shapes.Cross(new SKPoint(10, 10), 4.6f, 5);
        a.Poster(cross, Look.Tintable.Small() with { Shadow = null, Highlight = null, OutlineWidth = 1.5f });
    }

    // ---- The card dialog.

    private static void BigSwords(Art a)
    {
        using var swords = CrossedSwords(new DesignBox(new SKPoint(20, 18.5f), 31));
        a.Poster(swords, new Look(SKColors.White, Ink.Grey(0.8f)) with { Shadow = Shadow.Tight, Highlight = null });
    }

    private static void BigHeart(Art a)
    {
        var b = new DesignBox(new SKPoint(20, 20), 34);
        using var heart = b.Path("M50 92 C30 76 4 58 4 34 C4 16 18 6 30 6 C40 6 46 12 50 20 C54 12 60 6 70 6 C82 6 96 16 96 34 C96 58 70 76 50 92 Z");
        a.Poster(heart, new Look(SKColors.White, new SKColor(255, 205, 215)).Rounded() with { Shadow = Shadow.Tight });
    }

    /// <summary>A rosette: a scalloped dark disc in a gold ring, for the gold rank digit.</summary>
    private static void RankBadge(Art a)
    {
        var centre = new SKPoint(36, 34.5f);
        var bumps = Enumerable.Range(0, 16).Select(i =>
        {
            float angle = i * 22.5f * MathF.PI / 180;
            return Shapes.Circle(centre.X + (24 * MathF.Cos(angle)), centre.Y + (24 * MathF.Sin(angle)), 5.5f);
        }).ToList();
        bumps.Add(Shapes.Circle(centre, 25));
        using var rosette = Shapes.Union([.. bumps]);
        foreach (var bump in bumps) bump.Dispose();
        a.Poster(rosette, Motifs.GoldLook with { Shadow = Shadow.Tight });
        using var disc = Shapes.Circle(centre, 20);
        a.Poster(disc, new Look(new SKColor(70, 40, 110), new SKColor(36, 18, 64)).Rounded() with { Shadow = null, OutlineWidth = 2.5f });
    }

    private static void BigDigit(Art a, int level)
    {
        a.Text(level.ToString(System.Globalization.CultureInfo.InvariantCulture), new SKPoint(20, 25),
            new TextStyle(ArtGen.Face.Title, 38, Ink.LightGold) { OutlineWidth = 6 }, middle: true);
    }

    private static void ProgressBar(Art a)
    {
        var look = Look.Tintable with { Shadow = Shadow.Tight };
        using var bar = Shapes.RoundRect(a.Inner(look), 11);
        a.Poster(bar, look);
    }

    private static void Ray(Art a)
    {
        // A soft wide beam with a bright core, both fading to nothing at the foot and at the tip.
        foreach (var (half, peak) in new[] { (40f, 0.45f), (14f, 1f) })
        {
            using var beam = Shapes.Polygon(new SKPoint(42 - (half * 0.05f), 280), new SKPoint(42 + (half * 0.05f), 280), new SKPoint(42 + half, 2), new SKPoint(42 - half, 2));
            using var paint = new SKPaint { IsAntialias = true };
            paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 280), new SKPoint(0, 0),
                [SKColors.White.WithAlpha(0), SKColors.White.Opacity(peak), SKColors.White.Opacity(peak * 0.7f), SKColors.White.WithAlpha(0)], [0, 0.3f, 0.7f, 1], SKShaderTileMode.Clamp);
            a.Canvas.DrawPath(beam, paint);
        }
    }
}
