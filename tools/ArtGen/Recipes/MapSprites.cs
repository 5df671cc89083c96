using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The world map's sprites: the three pins, the missile's pulsing ring, the birds' wing frames, the drifting clouds and
/// the rain drop of the cataclysm icon. The pictures the map's templates are built from (the event icons' explosion,
/// bombs, clouds, flash and plague germs, the missile and its turns label, fish, oil wells and the sea) are drawn here
/// too and packed into the same atlas, "Atlases/Map/Map", under the names below, so one atlas serves the whole map.
/// </summary>
internal sealed class MapSprites : Recipe
{
    private const string Atlas = "Atlases/Map/Map#";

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
        // The sea's own life: a fish leaping and an oil well standing in the water.
        sheet.Sprite(Atlas + "fish", 40, 28, Fish);
        sheet.Sprite(Atlas + "oil_well", 48, 56, OilWell);
        // The sea under the map: the background layer stretches it over the whole content, so it is one smooth
        // gradient, deep at the edges, a little lighter towards the middle.
        sheet.Sprite(Atlas + "sea", 128, 128, Sea).ToTheEdges();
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

    private static void Fish(Art a)
    {
        using var splash = Shapes.Svg("M6 24 C10 20 14 24 18 22 M24 23 C28 20 32 23 35 21");
        a.Stroke(splash, SKColors.White.Opacity(0.8f), 2);
        using var fish = Shapes.Svg("M6 18 C10 8 22 5 30 10 L36 6 L35 16 L36 23 L30 18 C24 22 12 24 6 18 Z");
        a.Poster(fish, Look.Of(Ink.Teal.Lighter(0.1f)).Small() with { Shadow = Shadow.Tight });
        using var eye = Shapes.Circle(11, 13, 1.8f);
        a.Fill(eye, Ink.Outline);
        using var fin = Shapes.Svg("M18 10 L22 5 L25 10");
        a.Stroke(fin, Ink.Outline, 1.5f);
    }

    private static void OilWell(Art a)
    {
        var steel = Ink.Grey(0.7f);
        using var legs = Shapes.Svg("M10 44 L14 30 M38 44 L34 30 M24 44 L24 30");
        a.InkedLine(legs, steel, 3, 1.5f);
        using var water = Shapes.Svg("M4 46 C10 42 16 42 22 46 C28 50 34 50 40 46 C42 45 44 44 44 44");
        a.Stroke(water, SKColors.White.Opacity(0.75f), 2);
        using var deck = Shapes.RoundRect(new SKRect(8, 26, 40, 32), 2);
        a.Poster(deck, Look.Of(Ink.Red).Small() with { Shadow = Shadow.Tight });
        using var tower = Shapes.Svg("M17 26 L22 6 L26 6 L31 26 M19 18 L29 18 M20 12 L28 12");
        a.InkedLine(tower, Ink.LightYellow, 2.5f, 1.5f);
        using var flame = Shapes.Svg("M36 20 C33 16 35 12 38 9 C38 13 42 14 41 18 C40 21 37 22 36 20 Z");
        a.Poster(flame, new Look(Ink.LightGold, Ink.Orange).Small() with { Shadow = null });
    }

    private static void Sea(Art a)
    {
        using var paint = new SKPaint { IsAntialias = true };
        var deep = new SKColor(12, 22, 58);
        paint.Shader = SKShader.CreateRadialGradient(a.Center, a.Width * 0.72f, [new SKColor(26, 52, 104), new SKColor(18, 36, 82), deep],
            [0, 0.6f, 1], SKShaderTileMode.Clamp);
        a.Canvas.DrawRect(a.Bounds, paint);
    }
}
