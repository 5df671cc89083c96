using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The scenarios' art: the picture on each scenario's card and the comic frames told before a scenario starts, with
/// the photo frame they are pinned in.
/// </summary>
internal sealed class Scenarios : Recipe
{
    private const string Cards = "Atlases/Scenarios/Scenarios#";

    // A scenario card is its art's width plus 92 wide: 480 makes it 572, which leaves the menu's arrows their room at
    // the screen's sides; the reward card is pinned 224 right of the art's middle, so its left half lies on the art.
    // 300 high keeps the tallest card (title, art, three lines of description, two of task and the play button)
    // within the screen under the page's header.
    public const int ArtWidth = 480, ArtHeight = 300;

    // The comic's photos stand 150 above the screen's middle, over the caption 250 below it: a photo of 560 x 470
    // (with room for its shadow) fits between them, tilted by up to 5 degrees, and its picture sits 20 inside it.
    public const int PhotoWidth = 580, PhotoHeight = 494, PictureWidth = 520, PictureHeight = 430;

    public override void Declare(Sheet sheet)
    {
        sheet.Sprite(Cards + "Scenario0", ArtWidth, ArtHeight, a => Framed(a, ColdThrone));
        sheet.Sprite(Cards + "Scenario1", ArtWidth, ArtHeight, a => Framed(a, ArmyForSale));
        sheet.Sprite(Cards + "Scenario-1", ArtWidth, ArtHeight, a => Framed(a, PalaceAtNight));
        sheet.Sprite(Cards + "Photo", PhotoWidth, PhotoHeight, Photo);
        foreach (var (id, frames) in Comics)
            for (int i = 0; i < frames.Length; i++)
            {
                var draw = frames[i];
                sheet.Sprite($"Atlases/Scenarios/Scenario{id}/Scenario{id}#Comix{i}", PictureWidth, PictureHeight, a => Panel(a, draw)).ToTheEdges();
            }
    }

    private static readonly (int Id, Action<Art>[] Frames)[] Comics =
    [
        (0, [WorldIsYours, FactionsWantAPiece, TwentyOneTurns]),
        (1, [LandOfTheExpensive, BridgesDown, GeneralsWantAsia, WorldIsWatching]),
    ];

    // The two rulers of the scenarios: the cold one in a fur hat and coat, the rich one in a ranch hat with a cigar.
    private static readonly Looks ColdRuler = new(0, 9, 2, 1);
    private static readonly Outfit FurCoat = new(Wear.Coat, new SKColor(124, 84, 54));
    private static readonly Looks RichRuler = new(0, 10, 9, 4);
    private static readonly Outfit WhiteSuit = new(Wear.Suit, new SKColor(236, 232, 222), Ink.Red);

    /// <summary>A stage of the size (pixels) about a centre: 100 units across.</summary>
    private static Stage On(Art a, float x, float y, float size) => new(a, new DesignBox(new SKPoint(x, y), size));

    private static void Sky(Art a, SKRect area, SKColor top, SKColor bottom)
    {
        using var sky = Shapes.Rect(area);
        a.Fill(sky, top, bottom);
    }

    /// <summary>The card's picture: a rounded frame with a soft shadow, the scene clipped inside it.</summary>
    private static void Framed(Art a, Action<Art> scene)
    {
        var look = new Look(Ink.AlmostBlack, Ink.AlmostBlack) with { Shadow = Shadow.Tight, Highlight = null, Shade = null };
        var box = a.Inner(look);
        using var frame = Shapes.RoundRect(box, 16);
        a.Poster(frame, look);
        using (a.Clipped(frame)) scene(a);
        a.Stroke(frame, Ink.Outline, 3);
        using var rule = Shapes.RoundRect(new SKRect(box.Left + 6, box.Top + 6, box.Right - 6, box.Bottom - 6), 11);
        a.Stroke(rule, SKColors.White.Opacity(0.45f), 2);
    }

    private static void Panel(Art a, Action<Art> scene)
    {
        scene(a);
        // A comic's halftone: faint dots over the whole picture.
        for (int y = 6; y < a.Height; y += 12)
            for (int x = (y / 12 % 2 == 0) ? 6 : 12; x < a.Width; x += 12)
            {
                using var dot = Shapes.Circle(x, y, 1.3f);
                a.Fill(dot, SKColors.Black.Opacity(0.05f));
            }
    }

    // ---- Card art.

    /// <summary>Scenario 0: the ruler of the whole world on a throne of ice, the globe in hand, the radiator on.</summary>
    private static void ColdThrone(Art a)
    {
        Sky(a, a.Bounds, new SKColor(150, 196, 236), new SKColor(226, 240, 252));
        Motifs.Rays(a, new SKPoint(200, 150), 60, 240, 16, SKColors.White);
        Scenery.SnowHill(On(a, 240, 116, 520));
        var throne = On(a, 190, 150, 220);
        throne.Shape("M14 100 L10 40 L22 54 L28 6 L40 34 L50 0 L60 34 L72 6 L78 54 L90 40 L86 100 Z", new SKColor(176, 226, 246), shadow: true);
        throne.Fill("M28 12 L34 40 L30 60 Z M72 12 L66 40 L70 60 Z", SKColors.White.Opacity(0.6f));
        Figures.Bust(On(a, 190, 168, 200), 50, 60, ColdRuler, FurCoat);
        Scenery.Globe(On(a, 250, 232, 70));
        Figures.Fist(On(a, 190, 168, 200), 66, 84, 0);
        Scenery.Radiator(On(a, 64, 224, 96));
        foreach (var (x, y, r) in new[] { (40f, 40f, 9f), (110f, 90f, 6f), (300f, 60f, 8f), (350f, 130f, 6f), (60f, 130f, 5f), (250f, 30f, 5f), (330f, 210f, 7f) })
            Scenery.Snowflake(On(a, x, y, 100), 50, 50, r);
    }

    /// <summary>Scenario 1: the ruler of Amerigo before a city of price tags, tanks lined up at his feet.</summary>
    private static void ArmyForSale(Art a)
    {
        Sky(a, a.Bounds, new SKColor(250, 170, 90), new SKColor(252, 226, 170));
        Motifs.Rays(a, new SKPoint(200, 170), 60, 260, 16, SKColors.White);
        Scenery.Skyline(On(a, 240, 190, 480), new SKColor(120, 90, 130));
        foreach (var (x, y, d) in new[] { (70f, 70f, -12f), (330f, 60f, 10f), (410f, 120f, -8f) })
        {
            var tag = On(a, x, y, 64);
            using (tag.Turned(d, 50, 50)) Scenery.PriceTag(tag, Ink.LightGold);
        }
        Figures.Bust(On(a, 200, 156, 210), 50, 60, RichRuler, WhiteSuit);
        foreach (float x in new[] { 40f, 120f, 300f, 380f })
            Machines.Tank(On(a, x, 258, 100));
        Props.CoinStack(a, new DesignBox(new SKPoint(330, 250), 60), 5);
    }

    /// <summary>The closing card: the palace at night, a question flown from its dome and a crane at work beside it.</summary>
    private static void PalaceAtNight(Art a)
    {
        Sky(a, a.Bounds, new SKColor(40, 20, 80), new SKColor(90, 50, 130));
        foreach (var (x, deg) in new[] { (120f, -25f), (360f, 25f) })
        {
            using var beam = Shapes.Polygon(new SKPoint(x - 6, 300), new SKPoint(x + 6, 300), new SKPoint(x + 60, 0), new SKPoint(x - 60, 0));
            using var turned = beam.Rotated(deg, new SKPoint(x, 300));
            a.Soft(turned, Ink.LightYellow.Opacity(0.22f), 6);
        }
        foreach (var (x, y) in new[] { (40f, 40f), (90f, 90f), (420f, 50f), (450f, 130f), (300f, 30f), (200f, 20f) })
            Motifs.Star(a, new SKPoint(x, y), 6);
        // The crane over the right wing.
        var crane = On(a, 380, 150, 260);
        crane.Line("M70 100 L70 14", Ink.Gold, 3, inked: true);
        crane.Line("M30 14 L96 14", Ink.Gold, 3, inked: true);
        crane.Line("M40 14 L40 44", Ink.Grey(0.7f), 1);
        crane.Box(34, 44, 46, 50, 1, Ink.Red);
        Scenery.Palace(On(a, 230, 178, 280), new SKColor(230, 214, 180), Ink.LightGold);
        // The question on a banner between two poles.
        var banner = On(a, 230, 76, 150);
        Motifs.Banner(a, banner.B.Rect(18, 20, 82, 50), Look.Of(Ink.Red) with { Shadow = Shadow.Tight });
        a.Text("?", banner.B.At(50, 36), TextStyle.Title(40, SKColors.White), middle: true);
        using var ground = Shapes.Rect(new SKRect(0, 268, 480, 300));
        a.Fill(ground, new SKColor(40, 30, 60));
    }

    // ---- The photo frame.

    private static void Photo(Art a)
    {
        var look = new Look(SKColors.White, new SKColor(240, 236, 226)) with { Shadow = Shadow.Soft, Highlight = null, Shade = null, OutlineWidth = 2 };
        float w = 560, h = 470;
        var card = new SKRect((a.Width - w) / 2, (a.Height - h) / 2, (a.Width + w) / 2, (a.Height + h) / 2);
        using var paper = Shapes.RoundRect(card, 4);
        a.Poster(paper, look);
        // The picture's bed, a shade darker, where the comic frame lies.
        using var bed = Shapes.Rect(new SKRect(a.Center.X - (PictureWidth / 2f) - 1, a.Center.Y - (PictureHeight / 2f) - 1, a.Center.X + (PictureWidth / 2f) + 1, a.Center.Y + (PictureHeight / 2f) + 1));
        a.Fill(bed, Ink.Grey(0.3f));
        // A strip of tape holds it by its top edge.
        using var tape = Shapes.Rect(new SKRect(a.Center.X - 44, card.Top - 7, a.Center.X + 44, card.Top + 15));
        using var turned = tape.Rotated(-3, new SKPoint(a.Center.X, card.Top + 4));
        a.Fill(turned, new SKColor(250, 240, 190).Opacity(0.85f));
        a.Stroke(turned, new SKColor(200, 184, 120).Opacity(0.8f), 1);
    }

    // ---- Comics of scenario 0: "Siberian domination".

    /// <summary>The world is yours: the ruler sits on top of the globe, arms up, the central heating beside him.</summary>
    private static void WorldIsYours(Art a)
    {
        Sky(a, a.Bounds, new SKColor(120, 180, 240), new SKColor(210, 234, 252));
        Motifs.Rays(a, new SKPoint(240, 160), 80, 360, 18, SKColors.White);
        var ruler = On(a, 230, 150, 230);
        foreach (var (x0, x1) in new[] { (18f, 10f), (82f, 90f) })
        {
            using var sleeve = Shapes.Capsule(ruler.B.At(x0, 82), ruler.B.At(x1, 54), ruler.B.Px(15));
            ruler.Shape(sleeve, FurCoat.Body);
        }
        Figures.Palm(ruler, 8, 40, 0, 1.5f, -20);
        Figures.Palm(ruler, 92, 40, 0, 1.5f, 20);
        Figures.Bust(ruler, 50, 62, ColdRuler, FurCoat);
        Scenery.Globe(On(a, 230, 380, 330));
        Scenery.Radiator(On(a, 440, 320, 130));
        foreach (var (x, y, c) in new[] { (60f, 60f, Ink.Red), (110f, 140f, Ink.LightGold), (400f, 70f, Ink.Teal), (470f, 170f, Ink.Red), (70f, 250f, Ink.Teal), (380f, 200f, Ink.LightGold) })
            Motifs.Star(a, new SKPoint(x, y), 12, Look.Of(c).Rounded() with { Shadow = Shadow.Tight });
    }

    /// <summary>Every faction wants a piece: the globe served on a plate, six hands of the factions' colours reaching with forks.</summary>
    private static void FactionsWantAPiece(Art a)
    {
        Sky(a, a.Bounds, new SKColor(250, 214, 150), new SKColor(230, 160, 100));
        using var table = Shapes.Ellipse(new SKRect(40, 250, 480, 470));
        a.Poster(table, Look.Of(new SKColor(150, 90, 50)) with { Shadow = null });
        using var plate = Shapes.Ellipse(new SKRect(130, 280, 390, 360));
        a.Poster(plate, new Look(SKColors.White, Ink.Grey(0.82f)).Rounded() with { Shadow = Shadow.Tight });
        Scenery.Globe(On(a, 260, 240, 220));
        var reaches = new (float X, float Y, float Degrees)[] { (40, 120, 30), (40, 300, -20), (260, 20, 90), (480, 120, 150), (480, 300, 200), (260, 430, -90) };
        for (int i = 0; i < 6; i++)
        {
            var (x, y, deg) = reaches[i];
            float rad = deg * MathF.PI / 180, hx = x + (110 * MathF.Cos(rad)), hy = y + (110 * MathF.Sin(rad));
            using var sleeve = Shapes.Capsule(new SKPoint(x - (60 * MathF.Cos(rad)), y - (60 * MathF.Sin(rad))), new SKPoint(hx, hy), 40);
            a.Poster(sleeve, Look.Of(FactionColors.Of(FactionColors.All[i])).Rounded() with { Shadow = Shadow.Tight });
            var hand = On(a, hx, hy, 140);
            Handheld.Hold(hand, 50, 50, 50, deg + 90, Fork, i % 4);
        }
    }

    private static void Fork(Stage p)
    {
        p.Box(46, 40, 54, 97, 3, Handheld.Steel);
        p.Shape("M30 44 L30 6 L36 6 L36 30 L44 30 L44 6 L56 6 L56 30 L64 30 L64 6 L70 6 L70 44 C70 50 30 50 30 44 Z", Handheld.Steel);
    }

    /// <summary>Twenty-one turns: the calendar on the wall, the sand running, the ruler hugging his world.</summary>
    private static void TwentyOneTurns(Art a)
    {
        Sky(a, a.Bounds, new SKColor(110, 80, 150), new SKColor(60, 40, 100));
        Motifs.Rays(a, new SKPoint(260, 240), 80, 360, 18, Ink.LightGold);
        Scenery.Calendar(On(a, 110, 130, 170), "21", 3);
        Hourglass(On(a, 420, 150, 160));
        var ruler = On(a, 260, 250, 260);
        Figures.Bust(ruler, 50, 56, ColdRuler, FurCoat);
        Scenery.Globe(On(a, 260, 380, 150));
        foreach (float side in new[] { -1f, 1f }) Figures.Fist(ruler, 50 + (side * 28), 96, 0, side * 90);
        foreach (var (x, y) in new[] { (186f, 150f), (338f, 160f) }) Drop(a, x, y, 14);
    }

    private static void Hourglass(Stage s)
    {
        s.Box(14, 2, 86, 12, 3, Handheld.Wood);
        s.Box(14, 88, 86, 98, 3, Handheld.Wood);
        s.Shape("M22 12 L78 12 C78 34 58 44 54 50 C58 56 78 66 78 88 L22 88 C22 66 42 56 46 50 C42 44 22 34 22 12 Z", new SKColor(220, 240, 250).Opacity(0.9f));
        s.Fill("M32 30 L68 30 C64 40 54 46 50 50 C46 46 36 40 32 30 Z M28 86 C30 72 44 66 50 64 C56 66 70 72 72 86 Z", Ink.LightGold);
        s.Line("M50 50 L50 80", Ink.LightGold, 1.5f);
    }

    /// <summary>A drop of sweat.</summary>
    private static void Drop(Art a, float x, float y, float size)
    {
        using var drop = Shapes.Svg(Shapes.D($"M{x} {y - size} C{x + (size * 0.3f)} {y - (size * 0.4f)} {x + (size * 0.6f)} {y} {x + (size * 0.6f)} {y + (size * 0.3f)} C{x + (size * 0.6f)} {y + (size * 0.7f)} {x - (size * 0.6f)} {y + (size * 0.7f)} {x - (size * 0.6f)} {y + (size * 0.3f)} C{x - (size * 0.6f)} {y} {x - (size * 0.3f)} {y - (size * 0.4f)} {x} {y - size} Z"));
        a.Poster(drop, new Look(new SKColor(200, 240, 255), new SKColor(120, 200, 240)).Small().Rounded() with { Shadow = null });
    }

    // ---- Comics of scenario 1: "The Amerigo affair".

    /// <summary>Land of the very expensive: towers hung with price tags, the ruler in front with his coins.</summary>
    private static void LandOfTheExpensive(Art a)
    {
        Sky(a, a.Bounds, new SKColor(250, 150, 80), new SKColor(252, 220, 150));
        Motifs.Rays(a, new SKPoint(260, 200), 80, 380, 18, SKColors.White);
        Scenery.Skyline(On(a, 260, 250, 520), new SKColor(110, 80, 120));
        foreach (var (x, y, d, s) in new[] { (60f, 120f, -15f, 90f), (200f, 60f, 8f, 80f), (440f, 90f, 14f, 100f), (330f, 170f, -6f, 70f) })
        {
            var tag = On(a, x, y, s);
            using (tag.Turned(d, 50, 50)) Scenery.PriceTag(tag, Ink.LightGold);
        }
        Figures.Bust(On(a, 300, 330, 280), 50, 60, RichRuler, WhiteSuit);
        Props.CoinStack(a, new DesignBox(new SKPoint(110, 370), 110), 5);
        Props.CoinStack(a, new DesignBox(new SKPoint(460, 380), 90), 4);
    }

    /// <summary>The bridges are down: a truss bridge broken over the river, the toll barrier shut and the bill unpaid.</summary>
    private static void BridgesDown(Art a)
    {
        Sky(a, a.Bounds, new SKColor(140, 200, 240), new SKColor(220, 240, 250));
        using var river = Shapes.Rect(new SKRect(0, 300, 520, 430));
        a.Fill(river, Scenery.Sea, Scenery.Sea.Darker(0.3f));
        for (int i = 0; i < 6; i++)
        {
            using var wave = Shapes.Svg(Shapes.D($"M{40 + (i * 80)} {330 + (i % 2 * 40)} c10 -8 20 -8 30 0 c10 8 20 8 30 0"));
            a.Stroke(wave, SKColors.White.Opacity(0.6f), 3);
        }
        foreach (var (l, r) in new[] { (-20f, 150f), (370f, 540f) })
        {
            using var cliff = Shapes.Svg(Shapes.D($"M{l} 430 L{l} 250 C{l + 40} 240 {r - 40} 240 {r} 250 L{r - 20} 430 Z"));
            a.Poster(cliff, Look.Of(new SKColor(120, 170, 70)) with { Shadow = null });
        }
        // The two halves of the bridge, each dipping into the gap.
        var steel = Ink.Red.Darker(0.1f);
        foreach (var (x0, x1, y1) in new[] { (130f, 230f, 290f), (390f, 300f, 300f) })
        {
            using var deck = Shapes.Capsule(new SKPoint(x0, 250), new SKPoint(x1, y1), 12);
            a.Poster(deck, Look.Of(steel) with { Shadow = Shadow.Tight });
            float dir = x1 > x0 ? 1 : -1;
            for (int k = 0; k < 3; k++)
            {
                float xa = x0 + (dir * k * 30), ya = 250 + ((y1 - 250) * k / 3f);
                using var strut = Shapes.Segment(new SKPoint(xa, ya - 4), new SKPoint(xa + (dir * 15), ya - 40));
                a.InkedLine(strut, steel, 5, 2);
                using var back = Shapes.Segment(new SKPoint(xa + (dir * 15), ya - 40), new SKPoint(xa + (dir * 30), ya + ((y1 - 250) / 3f) - 4));
                a.InkedLine(back, steel, 5, 2);
            }
        }
        // The toll booth and its lowered barrier on the near bank.
        var booth = On(a, 74, 176, 140);
        booth.Box(20, 30, 80, 100, 4, Ink.LightYellow, shadow: true);
        booth.Shape("M10 32 L50 6 L90 32 Z", Ink.Red);
        booth.Flat("M30 44 L70 44 L70 68 L30 68 Z", new SKColor(150, 215, 245));
        using var bar = Shapes.Capsule(new SKPoint(120, 232), new SKPoint(210, 232), 10);
        a.Poster(bar, Look.Of(Ink.Red) with { Shadow = Shadow.Tight });
        foreach (float x in new[] { 146f, 182f })
        {
            using var stripe = Shapes.Rect(new SKRect(x, 228, x + 14, 236));
            a.Fill(stripe, SKColors.White);
        }
        // The unpaid bill, blowing away over the water.
        var bill = On(a, 400, 110, 140);
        using (bill.Turned(12, 50, 50))
        {
            bill.Box(18, 6, 82, 94, 3, Ink.Paper, shadow: true);
            foreach (float y in new[] { 26f, 40f, 54f }) bill.Line(Shapes.D($"M28 {y} L72 {y}"), Ink.Grey(0.6f), 3);
            bill.A.Text("$", bill.B.At(50, 76), new TextStyle(Face.Title, bill.B.Px(26), Ink.Red), middle: true);
        }
    }

    /// <summary>The generals want Great Asia: two of them over a map, the pointer stretched to the far side.</summary>
    private static void GeneralsWantAsia(Art a)
    {
        Sky(a, a.Bounds, new SKColor(70, 90, 60), new SKColor(40, 50, 36));
        using var lamp = Shapes.Circle(260, 40, 170);
        a.Soft(lamp, Ink.LightYellow.Opacity(0.35f), 40);
        foreach (var (x, skin, flip) in new[] { (100f, 0, false), (420f, 3, true) })
        {
            var general = On(a, x, 200, 220);
            void Draw() => Figures.Bust(general, 50, 56, new Looks(skin, 1, 18, flip ? 9 : 1), new Outfit(Wear.Uniform, FactionColors.Military.Darker(0.2f), Ink.Red, Ink.Gold));
            if (!flip)
            {
                Draw();
                continue;
            }
            using (general.Mirrored()) Draw();
        }
        using var table = Shapes.RoundRect(new SKRect(30, 270, 490, 440), 20);
        a.Poster(table, Look.Of(new SKColor(120, 80, 50)) with { Shadow = null });
        using var map = Shapes.RoundRect(new SKRect(70, 284, 450, 400), 6);
        a.Poster(map, new Look(Ink.Paper, Ink.PaperShade) with { Shadow = Shadow.Tight });
        var land = Ink.MoneyGreen.Darker(0.1f);
        foreach (string d in new[] { "M90 300 C120 290 160 300 170 330 C160 360 120 370 96 350 Z", "M200 320 C230 300 260 310 262 340 C250 370 210 380 196 356 Z", "M300 296 C360 286 430 296 434 330 C432 370 380 390 320 376 C300 360 292 320 300 296 Z" })
        {
            using var shape = Shapes.Svg(d);
            a.Poster(shape, Look.Of(land).Flat() with { OutlineWidth = 2 });
        }
        Motifs.Star(a, new SKPoint(380, 336), 16, Look.Of(Ink.Red).Rounded() with { Shadow = Shadow.Tight });
        using var pointer = Shapes.Segment(new SKPoint(150, 270), new SKPoint(372, 334));
        a.InkedLine(pointer, Handheld.Wood, 6);
        Figures.Fist(On(a, 150, 270, 100), 50, 50, 0, 16);
    }

    /// <summary>The whole world is watching: three televisions showing the ruler, the map and the calendar at 25.</summary>
    private static void WorldIsWatching(Art a)
    {
        Sky(a, a.Bounds, new SKColor(50, 40, 90), new SKColor(20, 14, 50));
        Motifs.Rays(a, new SKPoint(260, 180), 60, 360, 18, Ink.LightGold);
        var sets = new[] { (110f, 150f, 170f, 0), (300f, 130f, 200f, 1), (450f, 200f, 130f, 2) };
        foreach (var (x, y, size, show) in sets)
        {
            var tv = On(a, x, y, size);
            var screen = Scenery.Television(tv, show == 1 ? Ink.Red.Darker(0.2f) : new SKColor(150, 100, 60));
            using var glass = Shapes.RoundRect(screen, tv.B.Px(8));
            using (a.Clipped(glass))
            {
                if (show == 0) Figures.Bust(On(a, screen.MidX, screen.MidY + (screen.Height * 0.08f), screen.Height * 1.05f), 50, 62, RichRuler, WhiteSuit);
                else if (show == 1) Scenery.Globe(On(a, screen.MidX, screen.MidY, screen.Height * 0.95f));
                else Scenery.Calendar(On(a, screen.MidX, screen.MidY, screen.Height * 0.95f), "25", 0);
            }
            a.Stroke(glass, Ink.Outline, 3);
        }
        // The audience: a row of heads from behind, lit by the screens.
        for (int i = 0; i < 7; i++)
        {
            float x = 20 + (i * 80), y = 400 + (i % 2 * 14);
            using var head = Shapes.Circle(x, y - 30, 30);
            using var shoulders = Shapes.RoundRect(new SKRect(x - 52, y - 6, x + 52, y + 80), 40);
            using var figure = Shapes.Union(head, shoulders);
            a.Poster(figure, Look.Of(new SKColor(30, 24, 50)) with { Shadow = null, Outline = new SKColor(10, 6, 24) });
        }
    }
}
