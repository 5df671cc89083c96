using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The world map's sprites: the three pins, the missile's pulsing ring, the birds' wing frames, the drifting clouds and
/// the rain drop of the cataclysm icon. The pictures the event icons' and the missile's templates are built from (the
/// explosion, bombs, clouds, flash and plague germs, the missile and its turns label) are packed into the same atlas,
/// "Atlases/Map/Map", under the names below, since the icons already load it for their drops. The fish and oil wells
/// the map's data file places go into "Atlases/Map/MapDecor", under the names that file uses; the sea is a gradient
/// the data gives, not a picture.
/// </summary>
internal sealed class MapSprites : Recipe
{
    private const string Atlas = "Atlases/Map/Map#";
    private const string Decor = "Atlases/Map/MapDecor#";

    public override void Declare(Sheet sheet)
    {
        // A pin stands on its point: its touch area is 62 x 90 from 31 left of the point upwards, so the sprite is that
        // size with its pivot at the point.
        sheet.Sprite(Atlas + "pinInfo", 62, 90, a => Pin(a, Ink.Teal.Darker(0.1f), PinMark.Dot)).WithPivot(31, 85);
        sheet.Sprite(Atlas + "pinNotification", 62, 90, a => Pin(a, Ink.Gold, PinMark.Question)).WithPivot(31, 85);
        sheet.Sprite(Atlas + "pinDanger", 62, 90, a => Pin(a, Ink.Red, PinMark.Exclamation)).WithPivot(31, 85);
        // Forty drops fall 80 from under the cataclysm's clouds, inside the 62 px icon holder.
        sheet.Sprite(Atlas + "fx_cataclysm_drop", 12, 20, RainDrop);
        // The code tints it red and grows it from nothing to twice its size while it fades.
        sheet.Sprite(Atlas + "Circle", 64, 64, Ring).TintedByCode();
        // Birds are shown at 0.4 to 0.9 of their size, crossing from right to left, so they face left.
        for (int frame = 1; frame <= 5; frame++)
        {
            int f = frame;
            sheet.Sprite(Atlas + $"bird_{f}", 48, 32, a => Bird(a, f));
        }
        // Clouds are drawn at scale 5 over the map: 80 x 44 here is 400 x 220 there, so they are soft shapes, no outline.
        for (int i = 1; i <= 5; i++)
        {
            int n = i;
            sheet.Sprite(Atlas + $"cloud{n}", 80, 44, a => Cloud(a, n));
        }

        // The event icons fill the 62 px icon holder; the war icon's bombs drop at 135 degrees (down to the left).
        sheet.Sprite(Atlas + "fx_war_explosion", 56, 56, a => Props.Burst(a, new DesignBox(new SKPoint(28, 27.5f), 50, Small: true)));
        sheet.Sprite(Atlas + "fx_war_bomb", 36, 36, Bomb);
        sheet.Sprite(Atlas + "fx_cataclysm_cloud", 48, 34, a => Props.Cloud(a, new DesignBox(new SKPoint(24, 16.5f), 44, Small: true), new SKColor(110, 110, 132)));
        sheet.Sprite(Atlas + "fx_cataclysm_flash", 26, 40, a => Props.Bolt(a, new DesignBox(new SKPoint(13, 18.5f), 32, Small: true)));
        sheet.Sprite(Atlas + "fx_plague_icon", 46, 46, a => Props.Germ(a, new DesignBox(new SKPoint(23, 22), 36, Small: true), Ink.PlagueGreen.Lighter(0.1f), face: true));
        // The second plague icon swells to three times its size while it fades from half opacity.
        sheet.Sprite(Atlas + "fx_plague_ring", 44, 44, PlagueRing);
        sheet.Sprite(Atlas + "fx_plague_spot", 22, 22, a => Props.Germ(a, new DesignBox(new SKPoint(11, 10), 14, Small: true), Ink.PlagueGreen, face: false));
        // The missile sits on its dashed curve and turns with it, so it points right; its turns label floats 15 above.
        sheet.Sprite(Atlas + "missile", 56, 28, a => Props.Missile(a, new DesignBox(new SKPoint(28, 14), 52, Small: true), flame: true));
        sheet.Sprite(Atlas + "missile_label", 44, 42, MissileLabel);
        // The sea's life and the oil wells, in content units: the map is 3000 x 2500 and its regions some 500 across,
        // shown from 0.6 to twice their size. The fish face right (the data mirrors some), the derricks stand on land,
        // the rigs in the sea.
        sheet.Sprite(Decor + "fish1", 56, 40, a => Fish(a, Ink.Teal.Lighter(0.1f), leaping: true));
        sheet.Sprite(Decor + "fish2", 52, 32, a => Fish(a, Ink.Orange, leaping: false));
        sheet.Sprite(Decor + "fish3", 64, 44, School);
        sheet.Sprite(Decor + "oilDerrick", 44, 64, Derrick);
        sheet.Sprite(Decor + "oilRig", 64, 64, OilRig);
    }

    private enum PinMark
    {
        Dot,
        Question,
        Exclamation,
    }

    private static void Pin(Art a, SKColor colour, PinMark mark)
    {
        using var ground = Shapes.Ellipse(new SKRect(21, 81, 41, 86));
        a.Soft(ground, SKColors.Black.Opacity(0.35f), 1);
        using var pin = Shapes.Svg("M31 85 C26 70 8 57 8 34 C8 19 18 7 31 7 C44 7 54 19 54 34 C54 57 36 70 31 85 Z");
        a.Poster(pin, Look.Of(colour).Rounded() with { Shadow = Shadow.Tight, Highlight = Band.Highlight with { Crescent = true, Thickness = 7 } });
        using var disc = Shapes.Circle(31, 34, 15);
        a.Fill(disc, SKColors.White, Ink.Grey(0.9f));
        a.Stroke(disc, Ink.Outline, 2);
        switch (mark)
        {
            case PinMark.Dot:
                using (var dot = Shapes.Circle(31, 34, 6)) a.Fill(dot, colour.Darker(0.2f));
                break;
            case PinMark.Question:
                a.Text("?", new SKPoint(31, 35), new TextStyle(Face.Title, 25, colour.Darker(0.35f)), middle: true);
                break;
            case PinMark.Exclamation:
                a.Text("!", new SKPoint(31, 35), new TextStyle(Face.Title, 25, colour.Darker(0.2f)), middle: true);
                break;
        }
    }

    private static void RainDrop(Art a)
    {
        using var drop = Shapes.Svg("M6 2.5 C7 6 9.5 9 9.5 12.5 C9.5 15.5 7.8 17.5 6 17.5 C4.2 17.5 2.5 15.5 2.5 12.5 C2.5 9 5 6 6 2.5 Z");
        a.Poster(drop, new Look(SKColors.White, Ink.ButtonsBlue) with { OutlineWidth = 1.5f, Outline = Ink.SocialNetwork.Darker(0.3f), Shadow = null, Highlight = null, Shade = null });
    }

    private static void Ring(Art a)
    {
        // A soft shock ring: a bright band with a faint inner wash, no dark outline, so that it reads as light.
        var c = a.Center;
        using var wash = Shapes.Circle(c, 26);
        a.Fill(wash, SKColors.White.Opacity(0.12f));
        using var band = Shapes.Circle(c, 25);
        a.Stroke(band, SKColors.White, 7);
        using var edge = Shapes.Circle(c, 29.5f);
        a.Stroke(edge, Ink.Grey(0.85f), 1.5f);
    }

    /// <summary>A gull: white with grey wing tips, its wings from raised (frame 1) to lowered (frame 5).</summary>
    private static void Bird(Art a, int frame)
    {
        float t = (frame - 1) / 4f;
        float tipY = 6 + (t * 22), elbowY = 12 + (t * 8);
        var look = new Look(SKColors.White, Ink.Grey(0.85f)) with { OutlineWidth = 2, Shadow = null, Highlight = null, Shade = null };
        foreach (int side in new[] { -1, 1 })
        {
            float x0 = 24, reach = side * 20;
            using var wing = Shapes.Svg(Shapes.D($"M{x0 - (side * 3)} 17 C{x0 + (reach * 0.3f)} {elbowY - 2} {x0 + (reach * 0.6f)} {elbowY - 3} {x0 + reach} {tipY} C{x0 + (reach * 0.7f)} {elbowY + 3} {x0 + (reach * 0.35f)} {elbowY + 5} {x0 + (side * 4)} 20 Z"));
            a.Poster(wing, look);
            using var tip = Shapes.Svg(Shapes.D($"M{x0 + (reach * 0.8f)} {tipY + ((elbowY - tipY) * 0.3f) - 1} L{x0 + reach} {tipY} L{x0 + (reach * 0.74f)} {tipY + ((elbowY - tipY) * 0.3f) + 3} Z"));
            a.Fill(tip, Ink.Grey(0.35f));
        }
        using var body = Shapes.Ellipse(new SKRect(13, 15, 33, 23));
        a.Poster(body, look);
        using var head = Shapes.Circle(14, 17, 4.5f);
        a.Poster(head, look);
        using var beak = Shapes.Polygon(new(10, 16), new(5, 18), new(10, 19));
        a.Fill(beak, Ink.Orange);
        using var eye = Shapes.Circle(13, 16, 1);
        a.Fill(eye, Ink.Outline);
    }

    private static void Cloud(Art a, int n)
    {
        // Five shapes from the same puffs, placed differently, so a band of clouds never repeats at a glance.
        (float X, float Y, float R)[][] shapes =
        [
            [(22, 26, 11), (38, 19, 14), (55, 25, 11)],
            [(18, 27, 9), (32, 21, 12), (48, 17, 14), (62, 26, 10)],
            [(26, 24, 13), (46, 22, 12), (58, 28, 8)],
            [(16, 28, 8), (30, 22, 11), (44, 19, 11), (56, 23, 10), (66, 28, 7)],
            [(30, 22, 12), (48, 24, 13)],
        ];
        var puffs = shapes[n - 1];
        var parts = puffs.Select(p => Shapes.Circle(p.X, p.Y + 3, p.R)).ToList();
        float left = puffs.Min(p => p.X), right = puffs.Max(p => p.X);
        parts.Add(Shapes.RoundRect(new SKRect(left - 6, 28, right + 6, 37), 4.5f));
        using var cloud = Shapes.Union([.. parts]);
        foreach (var p in parts) p.Dispose();
        a.Soft(cloud, SKColors.White.Opacity(0.6f), 1.6f);
        using var belly = cloud.Moved(0, 5);
        using var under = Shapes.Intersect(cloud, belly);
        using var shade = Shapes.Minus(cloud, under);
        a.Soft(shade, new SKColor(170, 184, 220).Opacity(0.55f), 1.6f);
    }

    private static void Bomb(Art a)
    {
        // Drawn nose down, then turned 45 degrees so the nose points down to the left, the way the bombs fall.
        using (a.Rotated(45, a.Center)) Props.Bomb(a, new DesignBox(a.Center, 31, Small: true));
    }

    private static void PlagueRing(Art a)
    {
        var c = a.Center;
        using var ring = Shapes.Circle(c, 17);
        a.InkedLine(ring, Ink.PlagueGreen.Lighter(0.2f), 5, 1.5f);
        for (int i = 0; i < 8; i++)
        {
            float angle = i * 45 * MathF.PI / 180;
            using var dot = Shapes.Circle(c.X + (17 * MathF.Cos(angle)), c.Y + (17 * MathF.Sin(angle)), 3);
            a.Fill(dot, Ink.PlagueGreen.Darker(0.2f));
        }
    }

    private static void MissileLabel(Art a)
    {
        using var tag = Shapes.Svg("M10 3 L34 3 C37 3 39 5 39 8 L39 24 C39 27 37 29 34 29 L26 29 L22 34 L18 29 L10 29 C7 29 5 27 5 24 L5 8 C5 5 7 3 10 3 Z");
        a.Poster(tag, new Look(Ink.LightYellow, Ink.PaperShade).Small() with { Shadow = Shadow.Tight });
        using var rule = Shapes.RoundRect(new SKRect(8, 6, 36, 26), 3);
        a.Stroke(rule, Ink.Red.Opacity(0.7f), 1.5f);
    }

    /// <summary>A fish swimming to the right, leaping out of a splash or gliding over a wake.</summary>
    private static void Fish(Art a, SKColor colour, bool leaping)
    {
        float w = a.Width, h = a.Height;
        using var wake = Shapes.Svg(Shapes.D($"M{w * 0.08f} {h * 0.86f} C{w * 0.2f} {h * 0.76f} {w * 0.3f} {h * 0.86f} {w * 0.42f} {h * 0.8f} M{w * 0.54f} {h * 0.84f} C{w * 0.66f} {h * 0.76f} {w * 0.76f} {h * 0.84f} {w * 0.86f} {h * 0.78f}"));
        a.Stroke(wake, SKColors.White.Opacity(0.7f), 2);
        using (a.Rotated(leaping ? -18 : 0, new SKPoint(w / 2, h / 2)))
            OneFish(a, new DesignBox(new SKPoint(w * 0.5f, h * 0.45f), w * (leaping ? 0.68f : 0.8f), Small: true), colour);
    }

    /// <summary>Three small fish in a row, the school heading right.</summary>
    private static void School(Art a)
    {
        foreach (var (x, y, size) in new[] { (20f, 14f, 24f), (44f, 20f, 26f), (24f, 30f, 22f) })
            OneFish(a, new DesignBox(new SKPoint(x, y), size, Small: true), new SKColor(150, 200, 230));
    }

    private static void OneFish(Art a, DesignBox b, SKColor colour)
    {
        using var fish = b.Path("M8 52 C18 30 46 22 70 36 L90 22 L86 50 L92 76 L70 62 C46 78 18 72 8 52 Z");
        a.Poster(fish, b.Look(Look.Of(colour).Rounded() with { Shadow = Shadow.Tight }));
        using var stripe = b.Path("M44 32 C50 42 50 62 44 72");
        a.Stroke(stripe, colour.Darker(0.35f), b.Px(5));
        using var eye = Shapes.Circle(b.At(24, 46), MathF.Max(1.5f, b.Px(5)));
        a.Fill(eye, Ink.Outline);
    }

    /// <summary>A derrick on land: a lattice tower with its crown block and a drop of oil at its foot.</summary>
    private static void Derrick(Art a)
    {
        var steel = Ink.Grey(0.72f);
        using var legs = Shapes.Svg("M8 56 L19 10 M36 56 L25 10 M10 46 L32 34 M34 46 L12 34 M13 30 L29 22 M31 30 L15 22");
        a.InkedLine(legs, steel, 3.5f, 1.5f);
        using var crown = Shapes.RoundRect(new SKRect(15, 5, 29, 12), 2);
        a.Poster(crown, Look.Of(Ink.Red).Small());
        using var foot = Shapes.RoundRect(new SKRect(4, 53, 40, 58), 2.5f);
        a.Poster(foot, Look.Of(Ink.AlmostBlack.Lighter(0.2f)).Small() with { Shadow = Shadow.Tight });
    }

    /// <summary>An offshore rig: a red deck on legs in the water, a derrick and a gas flame.</summary>
    private static void OilRig(Art a)
    {
        var steel = Ink.Grey(0.7f);
        using var legs = Shapes.Svg("M14 54 L18 38 M50 54 L46 38 M32 54 L32 38");
        a.InkedLine(legs, steel, 4, 1.5f);
        using var water = Shapes.Svg("M6 56 C14 51 22 51 30 56 C38 61 46 61 54 56 C56 55 58 54 58 54");
        a.Stroke(water, SKColors.White.Opacity(0.75f), 2.5f);
        using var deck = Shapes.RoundRect(new SKRect(10, 32, 54, 40), 2);
        a.Poster(deck, Look.Of(Ink.Red).Small() with { Shadow = Shadow.Tight });
        using var tower = Shapes.Svg("M20 32 L27 8 L32 8 L39 32 M23 22 L36 22 M25 15 L34 15");
        a.InkedLine(tower, Ink.LightYellow, 3, 1.5f);
        using var boom = Shapes.Svg("M46 32 L54 20");
        a.InkedLine(boom, steel, 2.5f, 1.5f);
        using var flame = Shapes.Svg("M54 20 C50 16 52 10 56 6 C56 11 61 12 60 17 C59 21 55 22 54 20 Z");
        a.Poster(flame, new Look(Ink.LightGold, Ink.Orange).Small() with { Shadow = null });
    }

}
