using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>
/// Hats, masks and wigs the avatar kit has not got, for the card portraits. Each is drawn in the face kit's 200-unit
/// frame (crown at y 36, eyes on y 100, chin at y 172), so it sits on any head the kit draws; pass it to
/// <see cref="Figures.Bust"/> as the layer over the face, or behind it.
/// </summary>
public static class Headgear
{
    private static readonly SKColor Hair = new(70, 52, 44);

    private static void Cloth(Art a, string data, SKColor colour, bool shadow = true)
    {
        using var shape = Shapes.Svg(data);
        a.Poster(shape, Look.Of(colour).Rounded() with { Shadow = shadow ? Shadow.Tight : null });
    }

    private static void Flat(Art a, string data, SKColor colour, float outline = 3)
    {
        using var shape = Shapes.Svg(data);
        a.Fill(shape, colour);
        if (outline > 0) a.Stroke(shape, Ink.Outline, outline);
    }

    private static void Line(Art a, string data, SKColor colour, float width)
    {
        using var line = Shapes.Svg(data);
        a.Stroke(line, colour, width);
    }

    /// <summary>Short hair under a hat: the temples and the nape.</summary>
    public static void Temples(Art a, SKColor colour)
    {
        foreach (string d in new[] { "M45 74 L58 74 L57 104 L49 106 C46 96 45 86 45 74 Z", "M155 74 L142 74 L143 104 L151 106 C154 96 155 86 155 74 Z" })
            Cloth(a, d, colour, shadow: false);
    }

    public static void NurseCap(Art a)
    {
        Cloth(a, "M42 100 C34 60 58 30 100 30 C142 30 166 60 158 100 L150 100 C148 80 140 68 126 62 C108 58 92 58 74 62 C60 68 52 80 50 100 Z", new SKColor(196, 120, 60));
        Cloth(a, "M58 58 L64 22 C80 14 120 14 136 22 L142 58 C118 52 82 52 58 58 Z", SKColors.White);
        Line(a, "M62 46 C86 40 114 40 138 46", Ink.Grey(0.75f), 3);
        using var heart = Shapes.Svg("M100 40 C96 32 84 32 86 24 C88 18 96 18 100 24 C104 18 112 18 114 24 C116 32 104 32 100 40 Z");
        a.Poster(heart, Look.Of(Ink.Red).Flat() with { OutlineWidth = 2 });
    }

    /// <summary>A worker's hard hat of the colour, with goggles on its front when asked.</summary>
    public static Action<Art> HardHat(SKColor colour, bool goggles = false) => a =>
    {
        Temples(a, Hair);
        Cloth(a, "M40 74 C38 40 64 18 100 18 C136 18 162 40 160 74 Z", colour);
        Line(a, "M100 20 L100 72", colour.Darker(0.3f), 4);
        using var brim = Shapes.RoundRect(new SKRect(28, 66, 172, 82), 8);
        a.Poster(brim, Look.Of(colour.Darker(0.1f)) with { Shadow = Shadow.Tight });
        if (!goggles) return;
        Line(a, "M44 58 C70 50 130 50 156 58", Ink.AlmostBlack, 5);
        foreach (float x in new[] { 80f, 120f })
        {
            using var lens = Shapes.RoundRect(new SKRect(x - 15, 38, x + 15, 60), 9);
            a.Poster(lens, new Look(new SKColor(120, 200, 230), new SKColor(40, 110, 150)).Rounded() with { Shadow = null });
        }
    };

    /// <summary>The butcher's white cap, worn flat on the head.</summary>
    public static void PaperCap(Art a)
    {
        Temples(a, Hair);
        Cloth(a, "M44 72 L52 34 C70 26 130 26 148 34 L156 72 C120 64 80 64 44 72 Z", SKColors.White);
        Line(a, "M60 46 C86 38 114 38 140 46", Ink.Grey(0.7f), 3);
        Cloth(a, "M42 74 C80 62 120 62 158 74 L156 84 C120 74 80 74 44 84 Z", Ink.Red, shadow: false);
    }

    /// <summary>A cap with its peak turned to the back.</summary>
    public static Action<Art> BackwardCap(SKColor colour) => a =>
    {
        Temples(a, Hair);
        Cloth(a, "M152 60 L188 68 C190 76 184 80 176 78 L150 72 Z", colour.Darker(0.2f));
        Cloth(a, "M42 76 C38 44 64 24 100 24 C136 24 162 44 158 76 C126 68 74 68 42 76 Z", colour);
        Line(a, "M100 26 L100 68", colour.Darker(0.35f), 3);
        using var button = Shapes.Circle(100, 26, 5);
        a.Poster(button, Look.Of(colour.Darker(0.2f)).Flat() with { OutlineWidth = 2 });
    };

    /// <summary>A flat cap with a short peak.</summary>
    public static Action<Art> FlatCap(SKColor colour) => a =>
    {
        Temples(a, Hair);
        Cloth(a, "M40 74 C36 42 62 26 102 26 C140 26 164 44 160 74 C126 66 74 66 40 74 Z", colour);
        Cloth(a, "M40 72 C70 60 130 60 160 72 C170 76 170 84 158 84 C120 76 80 76 42 84 C32 84 32 76 40 72 Z", colour.Darker(0.15f));
        Line(a, "M66 40 C90 32 118 32 140 42", colour.Darker(0.35f), 2.5f);
    };

    /// <summary>A gas mask over the lower face and round goggles over the eyes.</summary>
    public static void GasMask(Art a)
    {
        var rubber = new SKColor(64, 70, 64);
        Cloth(a, "M54 92 C54 74 76 70 100 70 C124 70 146 74 146 92 L150 136 C146 160 124 172 100 172 C76 172 54 160 50 136 Z", rubber);
        foreach (float x in new[] { 78f, 122f })
        {
            using var rim = Shapes.Circle(x, 102, 19);
            a.Poster(rim, Look.Of(Ink.Grey(0.55f)).Flat() with { OutlineWidth = 3 });
            using var glass = Shapes.Circle(x, 102, 13);
            a.Poster(glass, new Look(new SKColor(170, 230, 200), new SKColor(60, 140, 110)).Rounded() with { Shadow = null, OutlineWidth = 2 });
            using var glint = Shapes.Svg(FormattableString.Invariant($"M{x - 8} {98} C{x - 6} {92} {x - 2} {91} {x + 2} {91}"));
            a.Stroke(glint, SKColors.White.Opacity(0.8f), 3);
        }
        using var filter = Shapes.RoundRect(new SKRect(80, 134, 120, 170), 10);
        a.Poster(filter, Look.Of(Ink.Grey(0.5f)) with { Shadow = Shadow.Tight });
        foreach (float y in new[] { 144f, 152f, 160f }) Line(a, FormattableString.Invariant($"M88 {y} L112 {y}"), Ink.Outline, 2.5f);
        Line(a, "M54 94 C40 90 38 70 50 60", rubber.Darker(0.2f), 6);
        Line(a, "M146 94 C160 90 162 70 150 60", rubber.Darker(0.2f), 6);
    }

    /// <summary>A black balaclava with a slit for the eyes, which show through it.</summary>
    public static void Balaclava(Art a)
    {
        using var hood = Shapes.Svg("M40 104 C36 54 62 26 100 26 C138 26 164 54 160 104 C160 136 146 160 128 168 C118 174 82 174 72 168 C54 160 40 136 40 104 Z");
        using var slit = Shapes.RoundRect(new SKRect(56, 84, 144, 116), 15);
        using var mask = Shapes.Minus(hood, slit);
        a.Poster(mask, Look.Of(new SKColor(44, 46, 54)).Rounded() with { Shadow = Shadow.Tight });
        Line(a, "M80 150 C92 156 108 156 120 150", new SKColor(90, 92, 104), 3);
    }

    /// <summary>Lady Justice's blindfold, knotted at the side.</summary>
    public static void Blindfold(Art a)
    {
        Cloth(a, "M42 86 C70 80 130 80 158 86 L158 112 C130 106 70 106 42 112 Z", SKColors.White);
        Cloth(a, "M156 96 L182 118 L172 124 L154 106 Z M156 98 L186 98 L184 108 L154 106 Z", Ink.Grey(0.92f));
    }

    /// <summary>A judge's white curled wig: the side curls behind the head.</summary>
    public static void WigBehind(Art a)
    {
        foreach (float side in new[] { -1f, 1f })
            for (int i = 0; i < 4; i++)
            {
                float x = 100 + (side * 58), y = 96 + (i * 22);
                using var curl = Shapes.Circle(x, y, 14);
                a.Poster(curl, new Look(SKColors.White, Ink.Grey(0.82f)).Rounded() with { Shadow = Shadow.Tight });
            }
    }

    /// <summary>The wig's top: rows of curls over the crown.</summary>
    public static void WigTop(Art a)
    {
        var look = new Look(SKColors.White, Ink.Grey(0.82f)).Rounded() with { Shadow = Shadow.Tight };
        using var cap = Shapes.Svg("M42 90 C38 50 62 24 100 24 C138 24 162 50 158 90 C140 74 60 74 42 90 Z");
        a.Poster(cap, look);
        foreach (var (x, y) in new[] { (60f, 68f), (80f, 60f), (100f, 58f), (120f, 60f), (140f, 68f), (70f, 42f), (100f, 36f), (130f, 42f) })
        {
            using var curl = Shapes.Circle(x, y, 11);
            a.Poster(curl, look with { Shadow = null });
        }
    }

    /// <summary>A cloth band round the forehead, its ends flying at the back.</summary>
    public static Action<Art> Headband(SKColor colour) => a =>
    {
        Cloth(a, "M150 70 L182 60 L178 72 L190 82 L152 82 Z", colour.Darker(0.1f), shadow: false);
        Cloth(a, "M44 74 C70 64 130 64 156 74 L156 88 C130 78 70 78 44 88 Z", colour, shadow: false);
    };

    /// <summary>Headphones over the head, the cups on the ears.</summary>
    public static Action<Art> Headphones(SKColor colour) => a =>
    {
        using var band = Shapes.Svg("M40 104 C36 50 64 22 100 22 C136 22 164 50 160 104");
        a.InkedLine(band, colour, 10, 3);
        foreach (float x in new[] { 38f, 162f })
        {
            using var cup = Shapes.RoundRect(new SKRect(x - 14, 88, x + 14, 128), 12);
            a.Poster(cup, Look.Of(colour.Darker(0.2f)).Rounded() with { Shadow = Shadow.Tight });
        }
    };

    /// <summary>A motorcycle helmet with its visor raised: white with a stripe of the colour, or black with goggles.</summary>
    public static Action<Art> BikeHelmet(SKColor shell, SKColor stripe, bool goggles = false) => a =>
    {
        Cloth(a, "M34 110 C28 50 60 16 100 16 C140 16 172 50 166 110 L150 112 C150 96 146 84 138 76 C116 70 84 70 62 76 C54 84 50 96 50 112 Z", shell);
        Line(a, "M100 18 L100 70", stripe, 10);
        if (goggles)
        {
            Line(a, "M40 74 C70 64 130 64 160 74", Ink.AlmostBlack, 6);
            foreach (float x in new[] { 78f, 122f })
            {
                using var lens = Shapes.Ellipse(new SKRect(x - 17, 52, x + 17, 76));
                a.Poster(lens, new Look(new SKColor(250, 190, 80), new SKColor(200, 110, 30)).Rounded() with { Shadow = null });
            }
            return;
        }
        using var visor = Shapes.Svg("M46 62 C64 44 136 44 154 62 L150 72 C132 58 68 58 50 72 Z");
        a.Poster(visor, new Look(new SKColor(120, 140, 170), new SKColor(50, 60, 90)).Rounded() with { Shadow = null });
    };

    /// <summary>A hood pulled up over the head: the back of it, drawn behind the head.</summary>
    public static Action<Art> HoodUp(SKColor colour) => a =>
        Cloth(a, "M30 150 C20 80 50 14 100 14 C150 14 180 80 170 150 Z", colour.Darker(0.12f));

    /// <summary>The hood's front rim over the hair.</summary>
    public static Action<Art> HoodRim(SKColor colour) => a =>
        Cloth(a, "M36 120 C30 60 60 22 100 22 C140 22 170 60 164 120 L152 118 C152 76 130 46 100 46 C70 46 48 76 48 118 Z", colour);

    /// <summary>A bandanna tied over the nose and mouth.</summary>
    public static Action<Art> FaceScarf(SKColor colour) => a =>
    {
        Cloth(a, "M46 118 C70 112 130 112 154 118 C152 150 130 176 100 178 C70 176 48 150 46 118 Z", colour, shadow: false);
        foreach (var (x, y) in new[] { (72f, 132f), (100f, 126f), (128f, 132f), (86f, 152f), (114f, 152f), (100f, 168f) })
        {
            using var dot = Shapes.Circle(x, y, 3.5f);
            a.Fill(dot, SKColors.White.Opacity(0.9f));
        }
    };

    /// <summary>A sniper's hood of leaves, and stripes of paint on the cheeks.</summary>
    public static void LeafHood(Art a)
    {
        var leaf = new SKColor(96, 120, 50);
        Cloth(a, "M34 112 C26 56 58 20 100 20 C142 20 174 56 166 112 L152 108 C152 80 140 66 126 60 C108 56 92 56 74 60 C60 66 48 80 48 108 Z", leaf);
        foreach (var (x, y, d) in new[] { (54f, 50f, -30f), (80f, 30f, -10f), (112f, 26f, 15f), (140f, 40f, 35f), (160f, 74f, 60f), (40f, 80f, -60f), (98f, 44f, 0f) })
        {
            using var one = Shapes.Ellipse(new SKRect(x - 10, y - 5, x + 10, y + 5));
            using var turned = one.Rotated(d, new SKPoint(x, y));
            a.Poster(turned, Look.Of(leaf.Lighter(0.18f)).Flat() with { OutlineWidth = 2 });
        }
        foreach (float x in new[] { 66f, 134f })
            Line(a, FormattableString.Invariant($"M{x - 10} 124 L{x + 10} 118 M{x - 10} 134 L{x + 10} 128"), new SKColor(70, 84, 40), 5);
    }

    /// <summary>A bowler-shaped helmet of the armed police, with a clear visor up.</summary>
    public static void RiotHelmet(Art a)
    {
        var navy = new SKColor(30, 36, 60);
        Cloth(a, "M36 96 C32 46 62 18 100 18 C138 18 168 46 164 96 L150 96 C150 82 144 72 136 66 C116 60 84 60 64 66 C56 72 50 82 50 96 Z", navy);
        using var visor = Shapes.Svg("M42 58 C60 38 140 38 158 58 L156 70 C138 54 62 54 44 70 Z");
        a.Poster(visor, new Look(new SKColor(200, 230, 250).Opacity(0.9f), new SKColor(120, 170, 210).Opacity(0.9f)).Rounded() with { Shadow = null });
    }
}
