using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>
/// Larger pieces for the scenario pictures and medals, each on a 100-unit <see cref="Stage"/>: the world as a globe,
/// snow, a radiator, price tags, a wall calendar, a television, a palace, a city skyline, a bridge.
/// </summary>
public static class Scenery
{
    public static readonly SKColor Sea = new(60, 140, 220);
    public static readonly SKColor Land = Ink.MoneyGreen;

    /// <summary>The world: a globe of sea with three continents of the land colour and a shine on its top left.</summary>
    public static void Globe(Stage s, SKColor? land = null)
    {
        var ground = land ?? Land;
        s.Circle(50, 50, 44, Sea, shadow: true);
        using var globe = Shapes.Circle(s.B.At(50, 50), s.B.Px(44));
        using (s.A.Clipped(globe))
        {
            s.Flat("M10 30 C24 18 40 22 44 34 C48 44 36 52 28 58 C20 64 10 60 6 50 Z", ground, s.Outline * 0.6f);
            s.Flat("M56 16 C70 12 86 22 90 34 C80 40 68 36 60 30 Z", ground, s.Outline * 0.6f);
            s.Flat("M54 56 C66 50 82 54 84 66 C82 80 70 90 60 86 C54 76 50 66 54 56 Z", ground, s.Outline * 0.6f);
            s.Flat("M20 72 C28 68 36 72 36 80 C30 86 22 84 20 72 Z", ground, s.Outline * 0.6f);
        }
        s.A.Stroke(globe, Ink.Outline, s.Outline);
        s.Line("M22 24 C30 14 42 10 52 10", SKColors.White.Opacity(0.6f), 3);
    }

    /// <summary>A six-armed snowflake of the size (units) about a point.</summary>
    public static void Snowflake(Stage s, float x, float y, float size)
    {
        for (int i = 0; i < 3; i++)
        {
            float angle = i * 60 * MathF.PI / 180, dx = size * MathF.Cos(angle), dy = size * MathF.Sin(angle);
            s.Line(Shapes.D($"M{x - dx} {y - dy} L{x + dx} {y + dy}"), SKColors.White, MathF.Max(0.8f, size * 0.18f));
        }
    }

    /// <summary>A radiator of five fins, with waves of heat rising when it is on.</summary>
    public static void Radiator(Stage s, bool hot = true)
    {
        for (int i = 0; i < 5; i++) s.Box(10 + (i * 16), 30, 24 + (i * 16), 92, 5, Ink.Grey(0.88f), shadow: i == 4);
        s.Box(6, 80, 94, 88, 3, Ink.Grey(0.7f));
        if (!hot) return;
        foreach (float x in new[] { 24f, 50f, 76f })
            s.Line(Shapes.D($"M{x} 24 C{x - 6} 18 {x + 6} 12 {x} 4"), Ink.Orange, 3, inked: true);
    }

    /// <summary>A price tag on its string, tied at the hole, with a coin printed on it.</summary>
    public static void PriceTag(Stage s, SKColor colour)
    {
        s.Line("M50 2 C40 8 34 14 30 22", Ink.Grey(0.6f), 1.5f);
        s.Shape("M20 22 L40 22 L90 72 L62 96 L10 46 Z", colour, shadow: true);
        s.Circle(28, 32, 5, Ink.Paper);
        s.A.Text("$", s.B.At(54, 60), new TextStyle(Face.Title, s.B.Px(30), Ink.AlmostBlack), middle: true);
    }

    /// <summary>A wall calendar whose page shows the number, with a ring binding and days crossed out.</summary>
    public static void Calendar(Stage s, string number, int crossed)
    {
        s.Box(8, 12, 92, 96, 6, Ink.Paper, shadow: true);
        s.Box(8, 12, 92, 34, 6, Ink.Red);
        foreach (float x in new[] { 28f, 50f, 72f }) s.Box(x - 3, 4, x + 3, 20, 3, Ink.Grey(0.6f));
        s.A.Text(number, s.B.At(50, 62), new TextStyle(Face.Title, s.B.Px(36), Ink.AlmostBlack), middle: true);
        for (int i = 0; i < crossed; i++)
        {
            float x = 18 + (i % 6 * 13), y = 84 + (i / 6 * 8);
            s.Line(Shapes.D($"M{x - 3} {y - 3} L{x + 3} {y + 3} M{x + 3} {y - 3} L{x - 3} {y + 3}"), Ink.Red, 1.6f);
        }
    }

    /// <summary>An old television on short legs; the picture inside is drawn by the caller into the screen it returns.</summary>
    public static SKRect Television(Stage s, SKColor body)
    {
        s.Line("M40 18 L26 2 M60 18 L74 2", Ink.Grey(0.5f), 2.5f, inked: true);
        s.Line("M24 86 L18 98 M76 86 L82 98", Ink.AlmostBlack, 4, inked: true);
        s.Box(4, 18, 96, 88, 10, body, shadow: true);
        var screen = s.B.Rect(12, 26, 76, 80);
        using var glass = Shapes.RoundRect(screen, s.B.Px(8));
        s.A.Poster(glass, new Look(new SKColor(150, 210, 240), new SKColor(70, 130, 190)) with { OutlineWidth = s.Outline, Shadow = null });
        s.Circle(86, 40, 4, Ink.Grey(0.7f));
        s.Circle(86, 56, 4, Ink.Grey(0.7f));
        return screen;
    }

    /// <summary>A palace front: steps, columns, a pediment and a dome with a spire.</summary>
    public static void Palace(Stage s, SKColor stone, SKColor dome)
    {
        s.Shape("M30 40 C30 16 70 16 70 40 Z", dome, shadow: true);
        s.Line("M50 18 L50 4", Ink.Gold, 2.5f, inked: true);
        s.Circle(50, 4, 2.5f, Ink.Gold);
        s.Box(4, 44, 96, 84, 2, stone, shadow: true);
        s.Shape("M0 46 L50 30 L100 46 Z", stone.Lighter(0.1f));
        foreach (float x in new[] { 10f, 26f, 42f, 58f, 74f, 88f }) s.Box(x - 3, 48, x + 3, 82, 1.5f, stone.Lighter(0.25f));
        s.Shape("M42 84 L42 64 C42 56 58 56 58 64 L58 84 Z", stone.Darker(0.5f));
        s.Box(0, 84, 100, 90, 1.5f, stone.Darker(0.1f));
        s.Box(-4, 90, 104, 96, 1.5f, stone.Darker(0.15f));
    }

    /// <summary>A row of towers against the sky, lit windows in rows.</summary>
    public static void Skyline(Stage s, SKColor colour)
    {
        var towers = new (float X, float W, float Top)[] { (2, 14, 40), (16, 12, 22), (28, 16, 50), (44, 14, 10), (58, 18, 34), (76, 12, 18), (88, 12, 46) };
        foreach (var (x, w, top) in towers)
        {
            s.Box(x, top, x + w, 100, 1.5f, colour);
            for (float y = top + 5; y < 96; y += 7)
                for (float wx = x + 3; wx < x + w - 2; wx += 5)
                    s.Fill(Shapes.D($"M{wx} {y} L{wx + 2} {y} L{wx + 2} {y + 3} L{wx} {y + 3} Z"), Ink.LightGold.Opacity(0.85f));
        }
        s.Line("M51 10 L51 0", Ink.Grey(0.6f), 1.2f);
    }

    /// <summary>A snowy mound with drifts, the ground of a cold place.</summary>
    public static void SnowHill(Stage s) =>
        s.Shape("M-10 100 C6 76 30 70 50 72 C70 70 94 76 110 100 Z", new SKColor(236, 244, 252));
}
