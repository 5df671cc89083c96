using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The game screen's heads-up display: the top panel with its counter icons, the bottom row of round buttons (menu tab,
/// avatar, consul or brokers board, and the central button's three forms), the banknote that flies into the money
/// counter and the report's reputation cross.
/// </summary>
internal sealed class Hud : Recipe
{
    private const string Atlas = "Atlases/Gameplay/Gameplay#";

    /// <summary>The consul's colour: his button, his hint icon and his toga's border.</summary>
    public static readonly SKColor ConsulPurple = new(150, 62, 178);

    public override void Declare(Sheet sheet)
    {
        // The top panel spans the screen's width, 720, and is 112 tall; the code slices 0.3 of the width off each end
        // and stretches the middle, so the middle columns are flat and the ends carry the rounded corners.
        sheet.Sprite(Atlas + "TopPanel", 720, 112, TopPanel).Sliced(0.3f, 0, 0.3f, 0);
        // Counter icons sit left of a 40-point number; the money and star-coin icons also ride on 76 px paying buttons.
        sheet.Sprite(Atlas + "MoneyIcon", 64, 52, MoneyIcon);
        sheet.Sprite(Atlas + "CoinsIcon", 52, 52, a => Motifs.Coin(a, new SKPoint(26, 24), 20, Shadow.Tight));
        sheet.Sprite(Atlas + "TurnsIcon", 52, 52, TurnsIcon);
        // The menu tab stands 130 above the bottom and sticks 20 px out past the screen's left edge (the code mirrors
        // it), so 80 of its 100 show; the battle's exit tab is the same sprite turned onto a panel's top edge.
        sheet.Sprite(Atlas + "QuestButton", 100, 120, QuestTab).TintedByCode().ToTheEdges();
        // The bottom row's round buttons carry their count badge 48 right and 32 down of the centre, on the rim.
        sheet.Sprite(Atlas + "AvatarButton", 128, 128, AvatarFrame);
        sheet.Sprite(Atlas + "ConsulButton", 128, 128, a => RoundButton(a, ConsulPurple, Props.Bulb, rim: false));
        sheet.Sprite(Atlas + "BrokerButton", 128, 128, a => RoundButton(a, new SKColor(40, 150, 70), RisingChart, rim: false));
        // The central button is larger: its badge stands 57 right and 32 down, on a 150 px medal with a gold rim.
        sheet.Sprite(Atlas + "ArmyButton", 150, 150, a => RoundButton(a, Ink.Red, CrossedSabres, rim: true));
        sheet.Sprite(Atlas + "MapButton", 150, 150, a => RoundButton(a, Ink.Teal.Darker(0.1f), FoldedMap, rim: true));
        sheet.Sprite(Atlas + "EndTurnButton", 150, 150, a => RoundButton(a, Ink.MoneyGreen.Darker(0.12f), NextArrow, rim: true));
        // The prepare phase's attack button stands beside the map button (or alone in its place): the army's sabres on a hotter red.
        sheet.Sprite(Atlas + "AttackButton", 150, 150, a => RoundButton(a, new SKColor(226, 74, 28), CrossedSabres, rim: true));
        // Ten crosses, 6 apart, fill a report row beside the faction icon and the change counter; ten at 0.8, 3 apart,
        // span a faction button's 200 in its reputation pop-up.
        sheet.Sprite(Atlas + "X", 22, 22, Cross).TintedByCode();
        // Six notes fall 70 apart in the brokers' bar; puffs of them fly into the money counter.
        sheet.Sprite(Atlas + "BrokerMoney", 64, 38, Banknote);
    }

    private static void TopPanel(Art a)
    {
        var look = new Look(Ink.Paper, Ink.PaperShade) with { Shadow = new Shadow(0, 4, 3, SKColors.Black.Opacity(0.5f)) };
        var body = new SKRect(8, 5, a.Width - 8, 98);
        using var plate = Shapes.RoundRect(body, 24);
        a.Poster(plate, look);
        // A printed rule inside the edge, as on a banknote or a poster's frame.
        using var rule = Shapes.RoundRect(Shrink(body, 8), 17);
        a.Stroke(rule, Ink.PaperShade.Darker(0.22f), 2);
    }

    private static SKRect Shrink(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    private static void MoneyIcon(Art a)
    {
        var green = new SKColor(64, 160, 64);
        using var back = Shapes.RoundRect(new SKRect(11, 9, 58, 36), 4);
        using var backTurned = back.Rotated(-8, new SKPoint(35, 22));
        a.Poster(backTurned, Look.Of(green.Darker(0.2f)).Small());
        Note(a, new SKRect(4, 16, 56, 45), green);
    }

    /// <summary>A banknote: a green plate with a lighter printed frame and a medallion with the dollar sign.</summary>
    private static void Note(Art a, SKRect r, SKColor green)
    {
        using var note = Shapes.RoundRect(r, 4);
        a.Poster(note, Look.Of(green).Small() with { Highlight = Band.Highlight with { Thickness = 4 } });
        using var frame = Shapes.RoundRect(Shrink(r, 4), 2);
        a.Stroke(frame, green.Lighter(0.45f), 1.5f);
        float radius = (r.Height / 2) - 6;
        using var seal = Shapes.Circle(r.MidX, r.MidY, radius);
        a.Fill(seal, green.Lighter(0.55f));
        a.Stroke(seal, green.Darker(0.35f), 1.5f);
        a.Text("$", new SKPoint(r.MidX, r.MidY + 0.5f), new TextStyle(Face.Title, radius * 1.7f, green.Darker(0.45f)), middle: true);
    }

    private static void TurnsIcon(Art a) => Hourglass(a, new DesignBox(new SKPoint(26, 25), 46, Small: true));

    /// <summary>The turns' hourglass: gold sand in a clear glass between two red caps.</summary>
    internal static void Hourglass(Art a, DesignBox box)
    {
        using var glass = box.Path("M20 14 L80 14 C80 36 60 43 55 50 C60 57 80 64 80 86 L20 86 C20 64 40 57 45 50 C40 43 20 36 20 14 Z");
        a.Poster(glass, box.Look(new Look(SKColors.White, new SKColor(200, 230, 245)).Rounded() with { Shadow = null }));
        using (a.Clipped(glass))
        {
            using var upper = box.Path("M24 28 L76 28 C68 40 56 45 50 50 C44 45 32 40 24 28 Z");
            a.Fill(upper, Ink.Gold);
            using var lower = box.Path("M22 88 C28 72 42 66 50 64 C58 66 72 72 78 88 Z");
            a.Fill(lower, Ink.Gold);
        }
        using var stream = box.Path("M50 49 L50 66");
        a.Stroke(stream, Ink.Gold.Darker(0.1f), box.Px(3.5f));
        a.Stroke(glass, Ink.Outline, 2);
        foreach (var (top, bottom) in new[] { (6f, 17f), (83f, 94f) })
        {
            using var cap = Shapes.RoundRect(box.Rect(10, top, 90, bottom), box.Px(4));
            a.Poster(cap, box.Look(Look.Of(Ink.Red) with { Shadow = Shadow.Tight }));
        }
    }

    private static void QuestTab(Art a)
    {
        // Flat on the right, where it meets the screen's edge; the outline runs off that edge.
        using var tab = Shapes.Svg("M104 5 L36 5 C17 5 6 16 6 35 L6 81 C6 100 17 111 36 111 L104 111 Z");
        a.Poster(tab, Look.Tintable with { Shadow = Shadow.Tight });
    }

    private static void AvatarFrame(Art a)
    {
        var look = Motifs.GoldLook with { Shadow = Shadow.Soft };
        using var ring = a.Disc(look);
        a.Poster(ring, look);
        var inner = ring.TightBounds;
        using var back = Shapes.Circle(inner.MidX, inner.MidY, (inner.Width / 2) - 8);
        a.Fill(back, Ink.ButtonsBlue.Lighter(0.1f), Ink.ButtonsBlue.Darker(0.2f));
        using (a.Clipped(back))
        {
            Motifs.Rays(a, new SKPoint(inner.MidX, inner.MidY), 12, inner.Width / 2, 12, SKColors.White.Opacity(0.5f));
        }
        a.Stroke(back, Ink.Outline, 3);
        using var arc = Shapes.Arc(new SKPoint(inner.MidX, inner.MidY), (inner.Width / 2) - 4, 205, 130);
        a.Stroke(arc, SKColors.White.Opacity(0.55f), 3);
    }

    /// <summary>A medallion in the colour with a cream icon; the central button's forms wear a gold rim.</summary>
    private static void RoundButton(Art a, SKColor colour, Action<Art, DesignBox> icon, bool rim)
    {
        var look = Motifs.GoldLook with { Shadow = Shadow.Soft };
        using var disc = a.Disc(look);
        var bounds = disc.TightBounds;
        var centre = new SKPoint(bounds.MidX, bounds.MidY);
        float radius = bounds.Width / 2;
        if (rim)
        {
            a.Poster(disc, look);
            radius -= 9;
            using var inner = Shapes.Circle(centre, radius);
            a.Shadow(inner, new Shadow(0, 2, 1.5f, SKColors.Black.Opacity(0.4f)), 3);
        }
        Motifs.Medallion(a, centre, radius, colour);
        icon(a, new DesignBox(new SKPoint(centre.X, centre.Y + 1), radius * 1.32f));
    }

    private static readonly Look Cream = new Look(Ink.LightYellow, Ink.PaperShade).Rounded() with { Shadow = Shadow.Tight };

    private static void RisingChart(Art a, DesignBox b)
    {
        foreach (var (x, top) in new[] { (18f, 62f), (40f, 48f), (62f, 34f) })
        {
            using var bar = Shapes.RoundRect(b.Rect(x, top, x + 18, 88), b.Px(3));
            a.Poster(bar, b.Look(Cream));
        }
        using var arrow = b.Path("M12 58 L36 36 L52 46 L74 20");
        a.InkedLine(arrow, Ink.Gold, b.Px(8), 3);
        using var head = b.Path("M62 15 L86 10 L80 34 Z");
        a.Poster(head, b.Look(Motifs.GoldLook with { Shadow = null, Highlight = null }));
    }

    private static void CrossedSabres(Art a, DesignBox b)
    {
        var steel = b.Look(new Look(SKColors.White, Ink.Grey(0.72f)) with { Shadow = Shadow.Tight, Highlight = null });
        var gold = b.Look(Motifs.GoldLook with { Shadow = null });
        foreach (int side in new[] { -1, 1 })
        {
            using var blade = b.Path("M10 6 C28 26 48 48 63 73 L80 60 C58 40 34 20 10 6 Z");
            using var guard = b.Path("M60 76 C66 66 72 60 84 56 C86 62 80 70 70 80 Z");
            using var grip = Shapes.Capsule(b.At(74, 74), b.At(88, 88), b.Px(9));
            var shapes = new[] { blade, guard, grip };
            if (side > 0)
            {
                for (int i = 0; i < shapes.Length; i++)
                {
                    var m = shapes[i].MirroredX(b.Centre.X);
                    shapes[i].Dispose();
                    shapes[i] = m;
                }
            }
            a.Poster(shapes[0], steel);
            a.Poster(shapes[2], gold);
            a.Poster(shapes[1], gold);
            foreach (var s in shapes) s.Dispose();
        }
        Motifs.Star(a, b.At(50, 12), b.Px(15));
    }

    private static void FoldedMap(Art a, DesignBox b) => FoldedMap(a, b, Ink.MoneyGreen, route: true);

    /// <summary>
    /// A folded paper map with land of the colour and the red pin; with route, a dashed road across it. The outline is
    /// 2 px on a small box, 3 px otherwise.
    /// </summary>
    internal static void FoldedMap(Art a, DesignBox b, SKColor land, bool route)
    {
        float outline = b.Small ? 2 : 3;
        using var sheet = b.Path("M12 30 L36 20 L64 30 L88 20 L88 76 L64 86 L36 76 L12 86 Z");
        a.Shadow(sheet, Shadow.Tight, outline);
        using var left = b.Path("M12 30 L36 20 L36 76 L12 86 Z");
        using var middle = b.Path("M36 20 L64 30 L64 86 L36 76 Z");
        using var right = b.Path("M64 30 L88 20 L88 76 L64 86 Z");
        a.Fill(left, Ink.LightYellow, Ink.PaperShade);
        a.Fill(middle, Ink.PaperShade, Ink.PaperShade.Darker(0.12f));
        a.Fill(right, Ink.LightYellow, Ink.PaperShade);
        using var ground = b.Path("M20 44 C28 38 40 40 46 48 C52 56 60 50 68 54 C76 58 80 66 76 72 C66 74 56 68 48 70 C38 72 28 66 22 58 C18 52 16 48 20 44 Z");
        using (a.Clipped(sheet)) a.Fill(ground, land.Opacity(0.8f));
        if (route)
        {
            using var road = b.Path("M22 72 C32 62 44 62 54 54");
            using var dashes = Shapes.Dashes(road, b.Px(3.5f), b.Px(5), b.Px(5));
            a.Fill(dashes, Ink.Red.Darker(0.1f));
        }
        a.Stroke(sheet, Ink.Outline, outline);
        using var pin = b.Path("M60 16 C70 16 76 23 76 31 C76 41 66 49 60 58 C54 49 44 41 44 31 C44 23 50 16 60 16 Z");
        a.Poster(pin, b.Look(Look.Of(Ink.Red).Rounded() with { Shadow = Shadow.Tight }));
        using var dot = Shapes.Circle(b.At(60, 31), b.Px(5.5f));
        a.Fill(dot, SKColors.White);
    }

    private static void NextArrow(Art a, DesignBox b)
    {
        using var arrow = b.Path("M14 38 L50 38 L50 18 L88 50 L50 82 L50 62 L14 62 Z");
        a.Poster(arrow, b.Look(Cream));
    }

    private static void Cross(Art a)
    {
        var look = Look.Tintable.Small().Rounded() with { OutlineWidth = 1.5f };
        var inner = a.Inner(look);
        using var cross = Shapes.Cross(new SKPoint(inner.MidX, inner.MidY), (MathF.Min(inner.Width, inner.Height) / 2) - 3.5f, 7);
        a.Poster(cross, look);
    }

    private static void Banknote(Art a) => Note(a, new SKRect(4, 4, 60, 31), new SKColor(64, 160, 64));
}
