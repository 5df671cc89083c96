using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>
/// A ruler's face, drawn from a skin colour and three parts: the top (hair or hat), the center (eyes and brows) and the
/// bottom (mouth, moustache, beard). Every part is drawn in the same 200 x 200 frame about the same head, so any
/// combination lines up: the head's crown is at y 36, the eyes on y 100 at x 78 and 122, the mouth about y 144 and
/// the chin at y 172. The game lays the parts over each other in the order face, bottom, top, center, and so does
/// <see cref="Draw"/> for pictures that show a ruler.
/// </summary>
public static partial class FaceKit
{
    /// <summary>The frame of the face and of every part: the editor shows parts 180 apart and the HUD at 0.55.</summary>
    public const int Size = 200;

    public static readonly SKPoint LeftEye = new(78, 100);
    public static readonly SKPoint RightEye = new(122, 100);

    /// <summary>The head's outline in the frame, ears apart.</summary>
    public const string HeadData =
        "M100 36 C137 36 156 62 156 99 C156 129 146 152 128 164 C119 170 110 172 100 172 C90 172 81 170 72 164 C54 152 44 129 44 99 C44 62 63 36 100 36 Z";

    /// <summary>A part of one group: its sprite name and how it is drawn in the frame.</summary>
    public sealed record Part(string Name, Action<Art> Draw);

    /// <summary>The head in a skin colour: white for the sprite the game tints, a skin colour for a picture.</summary>
    public static void Head(Art a, SKColor skin)
    {
        var look = SkinLook(skin);
        using var left = Shapes.Ellipse(new SKRect(34, 94, 56, 128));
        using var right = left.MirroredX(100);
        foreach (var ear in new[] { left, right }) a.Poster(ear, look with { Highlight = null });
        using var innerLeft = Shapes.Svg("M48 102 C41 104 40 116 47 121");
        using var innerRight = innerLeft.MirroredX(100);
        foreach (var inner in new[] { innerLeft, innerRight }) a.Stroke(inner, Shade(skin, 0.45f), 2.5f);
        using var head = Shapes.Svg(HeadData);
        a.Poster(head, look);
        // The nose: a soft shade on its shadow side and the line of the nostril, in the skin's own darker tone.
        using var noseShade = Shapes.Svg("M103 110 C108 116 110 121 106 126 C102 128 97 127 95 125 C100 124 104 121 103 110 Z");
        a.Soft(noseShade, Shade(skin, 0.22f), 1.2f);
        using var nose = Shapes.Svg("M101 107 C104 114 109 120 105 124 C102 127 97 126 94 123");
        a.Stroke(nose, Shade(skin, 0.55f), 3);
    }

    /// <summary>The poster look of skin, lit from the top left.</summary>
    public static Look SkinLook(SKColor skin) =>
        new Look(skin, skin.Darker(0.05f)).Rounded() with
        {
            Highlight = Band.Highlight with { Color = SKColors.White.Opacity(0.55f), Thickness = 10, Crescent = true },
            Shade = Band.Shade with { Color = Ink.Grey(0).Opacity(0.08f), Thickness = 8, Crescent = true },
            Shadow = Shadow.Tight,
        };

    /// <summary>The skin darkened for its own shading lines; neutral on the white face the game tints.</summary>
    private static SKColor Shade(SKColor skin, float by) => skin.Darker(by);

    /// <summary>
    /// A whole face in a picture: the head in the skin colour and the three parts by their indices, in the frame moved to
    /// a centre and scaled (1 is the sprite's 200 px).
    /// </summary>
    public static void Draw(Art a, SKPoint centre, float scale, int skin, int top, int center, int bottom)
    {
        using var frame = a.Transformed(SKMatrix.CreateScale(scale, scale).PostConcat(
            SKMatrix.CreateTranslation(centre.X - (Size / 2f * scale), centre.Y - (Size / 2f * scale))));
        Head(a, Ink.SkinColors[skin]);
        Bottoms[bottom].Draw(a);
        Tops[top].Draw(a);
        Centers[center].Draw(a);
    }

    // Colours of hair, brows and beards.
    private static readonly SKColor Black = new(46, 40, 50);
    private static readonly SKColor DarkBrown = new(98, 62, 40);
    private static readonly SKColor Brown = new(152, 98, 54);
    private static readonly SKColor Ginger = new(222, 114, 42);
    private static readonly SKColor Blond = new(240, 200, 98);
    private static readonly SKColor Silver = new(178, 178, 188);
    private static readonly SKColor Snow = new(238, 238, 244);
    private static readonly SKColor Frost = new(170, 224, 246);

    private static SKPath P(string data) => Shapes.Svg(data);

    /// <summary>A shape of hair, fur or cloth: the poster look of its colour with a crescent light.</summary>
    private static void Mass(Art a, SKPath shape, SKColor colour, bool shadow = true)
    {
        var look = Look.Of(colour).Rounded() with { Shadow = shadow ? Shadow.Tight : null };
        a.Poster(shape, look);
    }

    private static void Mass(Art a, string data, SKColor colour, bool shadow = true)
    {
        using var shape = P(data);
        Mass(a, shape, colour, shadow);
    }

    /// <summary>The same shape on both sides of the face.</summary>
    private static void Pair(Art a, string data, SKColor colour, bool shadow = true)
    {
        using var one = P(data);
        using var other = one.MirroredX(100);
        Mass(a, one, colour, shadow);
        Mass(a, other, colour, shadow);
    }

    /// <summary>Lines of darker tone inside a mass of hair.</summary>
    private static void Strands(Art a, SKColor colour, float width, params string[] data)
    {
        foreach (string d in data)
        {
            using var line = P(d);
            a.Stroke(line, colour.Darker(0.38f), width);
        }
    }

    private static void Line(Art a, string data, SKColor colour, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var line = P(data);
        a.Stroke(line, colour, width, cap);
    }

    private static void Outlined(Art a, SKPath shape, SKColor colour, float outline = 2.5f)
    {
        a.Fill(shape, colour);
        a.Stroke(shape, Ink.Outline, outline);
    }

    private static void Outlined(Art a, string data, SKColor colour, float outline = 2.5f)
    {
        using var shape = P(data);
        Outlined(a, shape, colour, outline);
    }
}
