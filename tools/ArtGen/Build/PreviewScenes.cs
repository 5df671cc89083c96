/*
 * Composes mock game screens for the contact sheet out of sprites that were already cut from the
 * built pages. CanDraw must be asked first, because the drawing code indexes the image and
 * declaration dictionaries directly and a missing key throws. Draw then lays out the HUD, the map
 * and two popups at fixed canvas coordinates. Nearly everything goes through Sprite, which places
 * an image by its declared pivot, or through Sliced, which hands over to PreviewSheet so that both
 * draw 9-slices alike. Drawing order is stacking order, and code that clips, mirrors or turns the
 * canvas restores it before later steps rely on plain coordinates.
 */
using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>
/// The top of the contact sheet: the packed sprites put together as the screens put them, at 100 %, to judge the set
/// as a player sees it. On the night ground the HUD's top and bottom rows and a corner of the map; on the paper ground
/// the mayor's white popup with its hint row and two paying buttons, and the red revolution popup.
/// </summary>
internal sealed class PreviewScenes(IReadOnlyDictionary<string, SKImage> images, IReadOnlyDictionary<string, SpriteDeclaration> specs, FontBook fonts)
{
    /// <summary>
    /// Prefixes of the sprite keys, in the form "atlas path#sprite name". Both dictionaries use the
    /// same keys, so one string finds the image and its declaration.
    /// </summary>
    private const string Gameplay = "Atlases/Gameplay/Gameplay#", Dialogs = "Atlases/Dialogs/Dialogs#", Map = "Atlases/Map/Map#", Decor = "Atlases/Map/MapDecor#";

    /// <summary>
    /// Sprites land here on fractional positions and at scales other than 1, so samples are
    /// blended, unlike the nearest sampling the sheet uses at 100 %.
    /// </summary>
    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.None);

    /// <summary>
    /// The sheet shifts its columns down by this much, so it must cover the lowest thing drawn: the
    /// red popup starts at 1010 and is 820 high, ending at 1830.
    /// </summary>
    public const float Height = 1900;

    /// <summary>
    /// A few sprites stand in for the four atlases the scenes draw from. A scene that starts using
    /// another atlas needs a probe here, or a build without that atlas throws in Draw instead of
    /// skipping the scenes.
    /// </summary>
    public bool CanDraw => new[] { Gameplay + "TopPanel", Gameplay + "DialogBack", Dialogs + "Mayor", Map + "pinInfo", Decor + "fish1" }.All(images.ContainsKey);

    /// <summary>Draws the night half at x 0 and the paper half at x 720, both from y 0.</summary>
    public void Draw(SKCanvas canvas)
    {
        var a = new Art(canvas, 1440, (int)Height, fonts);
        // The blocks are spaced by hand: the HUD's bottom row is centred at 24 + 300 = 324, the
        // map starts at 470, and the white popup ends at 40 + 930 = 970, above the red one at
        // 1010.
        Hud(canvas, a, 24);
        MapCorner(canvas, a, new SKRect(24, 470, 696, 1150));
        Popup(canvas, a, new SKPoint(1080, 40), white: true);
        Popup(canvas, a, new SKPoint(1080, 1010), white: false);
    }

    private void Hud(SKCanvas canvas, Art a, float top)
    {
        // The top row: the panel 13 below the screen's top, the counters on its line 62 below the top.
        Sliced(canvas, Gameplay + "TopPanel", new SKRect(0, top + 13, 720, top + 125), SKColors.White);
        float line = top + 62;
        Counter(canvas, a, Gameplay + "MoneyIcon", "2.000.000", 720 * 0.13f, line, Ink.AlmostBlack);
        Counter(canvas, a, Gameplay + "CoinsIcon", "150", 400, line, Ink.Gold);
        Counter(canvas, a, Gameplay + "TurnsIcon", "1", 720 * 0.865f, line, Ink.Red);

        // The bottom row, 130 above the screen's foot: menu tab, avatar, central button, consul.
        float row = top + 300;
        var tab = specs[Gameplay + "QuestButton"];
        // With a centred pivot the tab spans -20 to its width less 20, so 20 pixels hang off the
        // screen's left edge.
        float tabX = (tab.Width * 0.5f) - 20;
        canvas.Save();
        // Mirrors about the vertical line through tabX, so the pivot stays where it is while the
        // art faces the other way. The restore comes before the dots are drawn, which keeps them
        // out of the mirroring.
        canvas.Scale(-1, 1, tabX, 0);
        Sprite(canvas, Gameplay + "QuestButton", new SKPoint(tabX, row), Ink.Gray);
        canvas.Restore();
        // The 20 pixel offset is applied inside the quarter turn, so on the sheet it moves the
        // dots sideways, not up.
        using (a.Rotated(90, new SKPoint(tabX, row)))
            a.Text("...", new SKPoint(tabX, row - 20), new TextStyle(Face.Body, 80, Ink.AlmostBlack.Opacity(0.8f)), middle: true);
        Sprite(canvas, Gameplay + "AvatarButton", new SKPoint(180, row));
        // The four numbers pick skin, top, center and bottom, in that order; this is the same
        // default face that the sheet's own face section uses.
        FaceAt(canvas, new SKPoint(180, row), 0.55f, [0, 2, 25, 0]);
        Sprite(canvas, Gameplay + "ArmyButton", new SKPoint(360, row));
        Badge(canvas, a, new SKPoint(360 + 57, row + 32), "!");
        Sprite(canvas, Gameplay + "ConsulButton", new SKPoint(540, row));
        Badge(canvas, a, new SKPoint(540 + 48, row + 32), "3");
    }

    /// <summary>
    /// Here x is where the figure starts: the text is left-aligned and grows to the right, while
    /// the icon goes to the left of x. With a centred pivot, 7 pixels stay free between them.
    /// </summary>
    private void Counter(SKCanvas canvas, Art a, string icon, string value, float x, float y, SKColor colour)
    {
        var spec = specs[icon];
        Sprite(canvas, icon, new SKPoint(x - (spec.Width / 2f) - 7, y - 5));
        a.Text(value, new SKPoint(x, y), new TextStyle(Face.Title, 40, colour) { Align = SKTextAlign.Left, OutlineWidth = colour == Ink.Gold ? 4 : 0 }, middle: true);
    }

    private void Badge(SKCanvas canvas, Art a, SKPoint at, string text)
    {
        Sprite(canvas, Gameplay + "ButtonCounter", at, Ink.LightGreen);
        a.Text(text, new SKPoint(at.X, at.Y + 3), new TextStyle(Face.Title, 36, Ink.AlmostBlack), middle: true);
    }

    private void MapCorner(SKCanvas canvas, Art a, SKRect area)
    {
        // Ends the clip when the block closes, also on an exception; without it the popups drawn
        // next would be cut to the map's rectangle.
        using (new SKAutoCanvasRestore(canvas))
        {
            // The area sets the clip and the sea only. The coasts, pins and other marks below use
            // fixed canvas coordinates, so moving the area means moving them too. The rival's
            // coast runs to x 720 and is cut at 696.
            canvas.ClipRect(area);
            // The sea as the map's data paints it: a radial gradient, lighter in the middle.
            using (var sea = new SKPaint())
            {
                // For this area the radius is 680 * 0.7 = 476 and the corners lie about 478 from
                // the middle, so the dark colour is reached just at the corners; Clamp carries it
                // on from there.
                sea.Shader = SKShader.CreateRadialGradient(new SKPoint(area.MidX, area.MidY), area.Height * 0.7f, [new SKColor(0x1D, 0x3A, 0x7A), new SKColor(7, 3, 48)], SKShaderTileMode.Clamp);
                canvas.DrawRect(area, sea);
            }
            // Two made-up coasts in the state colours, with the edge strip the region meshes draw behind their fills.
            using var home = Shapes.Svg("M80 760 C60 650 140 560 250 560 C340 560 380 500 450 520 C540 545 560 650 520 740 C480 840 360 880 250 870 C150 860 96 840 80 760 Z");
            using var rival = Shapes.Svg("M470 560 C520 500 640 500 700 540 L720 900 C640 920 560 880 540 800 C520 720 440 640 470 560 Z");
            foreach (var (shape, fill) in new[] { (home, Ink.MoneyGreen), (rival, Ink.SocialNetwork.Lighter(0.25f)) })
            {
                // The darker copy lies 14 right and 14 down and is painted first, so the fill
                // covers it except for a strip along the lower right.
                using var edge = shape.Moved(14, 14);
                a.Fill(edge, fill.Darker(0.45f));
                a.Fill(shape, fill.Lighter(0.1f), fill.Darker(0.1f));
                a.Stroke(shape, fill.Darker(0.5f), 2);
            }
            foreach (var (x, y, n) in new[] { (130f, 960f, 1), (400f, 1060f, 2), (640f, 960f, 3) })
                Sprite(canvas, Decor + $"fish{n}", new SKPoint(x, y));
            Sprite(canvas, Decor + "oilRig", new SKPoint(600, 1040));
            Sprite(canvas, Decor + "oilDerrick", new SKPoint(400, 690));
            PinAt(canvas, Map + "pinInfo", new SKPoint(260, 730));
            PinAt(canvas, Map + "pinDanger", new SKPoint(600, 700));
            a.Text("TYRANIA", new SKPoint(260, 780), TextStyle.Title(30, SKColors.White), middle: true);
            a.Text("+1.500", new SKPoint(260, 808), TextStyle.Title(22, Ink.LightGreen), middle: true);
            Sprite(canvas, Map + "fx_war_explosion", new SKPoint(560, 760));
            // The offsets add up to two bombs at (572, 718) and (592, 706), up and to the right of
            // the explosion at (560, 760).
            foreach (var (dx, dy) in new[] { (-18f, -22f), (2f, -34f) }) Sprite(canvas, Map + "fx_war_bomb", new SKPoint(560 + dx + 30, 760 + dy - 20));
            Sprite(canvas, Map + "fx_plague_icon", new SKPoint(380, 640));
            Sprite(canvas, Map + "fx_cataclysm_cloud", new SKPoint(160, 700));
            // A missile on its way from the rival to home, with its turns label and the rings at its launch point.
            using var curve = Shapes.Svg("M610 690 C540 560 380 560 300 700");
            using var dashes = Shapes.Dashes(curve, 4, 10, 8);
            a.Fill(dashes, Ink.AlmostBlack.Opacity(0.8f));
            using var measure = new SKPathMeasure(curve);
            // Takes the point 45 % along the curve by length, with its direction. The curve runs
            // from the rival at x 610 to home at x 300, so the tangent points left.
            measure.GetPositionAndTangent(measure.Length * 0.45f, out var at, out var tangent);
            canvas.Save();
            // Turns the sprite's own x axis onto the flight direction, about the missile's point.
            // Here that is close to a half turn. The label and its figure come after the restore
            // and stay upright.
            canvas.RotateDegrees(MathF.Atan2(tangent.Y, tangent.X) * 180 / MathF.PI, at.X, at.Y);
            Sprite(canvas, Map + "missile", at);
            canvas.Restore();
            Sprite(canvas, Map + "missile_label", new SKPoint(at.X, at.Y - 30));
            a.Text("3", new SKPoint(at.X, at.Y - 33), new TextStyle(Face.Title, 20, Ink.AlmostBlack), middle: true);
            // The wider ring is the fainter one: scale 0.6 gives opacity 1.3 - 0.3 = 1, scale 1.3
            // gives 1.3 - 0.65 = 0.65.
            foreach (float scale in new[] { 0.6f, 1.3f })
                Sprite(canvas, Map + "Circle", new SKPoint(610, 690), Ink.Red.Opacity(1.3f - (scale * 0.5f)), scale);
            Sprite(canvas, Map + "cloud2", new SKPoint(200, 540), SKColors.White, 5);
            Sprite(canvas, Map + "cloud4", new SKPoint(560, 1100), SKColors.White, 5);
            foreach (var (x, y, frame, scale) in new[] { (300f, 980f, 2, 0.9f), (340f, 1000f, 4, 0.7f), (330f, 960f, 3, 0.5f) })
                Sprite(canvas, Map + $"bird_{frame}", new SKPoint(x, y), SKColors.White, scale);
        }
    }

    /// <summary>
    /// Lays the popup out from the top with a running y that is moved past each block after it is
    /// drawn. The flag picks the sizes, the texts and the ending: hint row, two buttons and a
    /// cross, or a single button.
    /// </summary>
    private void Popup(SKCanvas canvas, Art a, SKPoint topCentre, bool white)
    {
        float w = white ? 648 : 616;
        // The panel is drawn first and its height is fixed, not measured from the content, so
        // longer text or another row needs a new figure here.
        var back = new SKRect(topCentre.X - (w / 2), topCentre.Y, topCentre.X + (w / 2), topCentre.Y + (white ? 930 : 820));
        if (white) Sliced(canvas, Gameplay + "DialogBack", back, SKColors.White);
        else Sliced(canvas, Dialogs + "RedBack", back, SKColors.White);
        var ink = white ? Ink.AlmostBlack : SKColors.White;
        float y = back.Top + 60;
        a.Text(white ? "hire a mayor" : "revolution", new SKPoint(topCentre.X, y), new TextStyle(Face.Title, white ? 36 : 60, ink), middle: true);
        y += white ? 40 : 56;
        string art = white ? Dialogs + "Mayor" : Dialogs + "Revolution";
        Sprite(canvas, art, new SKPoint(topCentre.X, y + 150));
        // The art gets a slot of 340 whatever its real size; its pivot sits 150 into the slot.
        y += 340;
        // The size 30 given to Wrap must equal the size in the TextStyle below, or lines are
        // broken by a width they are not drawn at.
        foreach (string line in Wrap(a, white ? "A mayor keeps the region quiet and collects the taxes for ten turns." : "The people have had enough of empty promises. Your rule is over.", w * 0.85f, 30))
        {
            a.Text(line, new SKPoint(topCentre.X, y), new TextStyle(Face.Body, 30, ink), middle: true);
            y += 38;
        }
        y += 24;
        if (white)
        {
            // The hint row, then the star-coin and money buttons stacked.
            float textWidth = a.Measure("10 turns", Face.Title, 45);
            var hint = specs[Gameplay + "TimerHint"];
            // The row is 70 wider than icon and text together. With a centred icon pivot, 20 of
            // that is the gap between them and 25 stays free at either end.
            var row = new SKRect(topCentre.X - ((hint.Width + textWidth + 70) / 2), y, topCentre.X + ((hint.Width + textWidth + 70) / 2), y + hint.Height + 40);
            Sliced(canvas, Gameplay + "DialogHint", row, SKColors.White);
            Sprite(canvas, Gameplay + "TimerHint", new SKPoint(row.MidX - (textWidth / 2) - 10, row.MidY));
            a.Text("10 turns", new SKPoint(row.MidX + (hint.Width / 2f) + 10, row.MidY + 5), new TextStyle(Face.Title, 45, Ink.AlmostBlack), middle: true);
            y = row.Bottom + 40;
            // Plates are centred on the given point and 76 high, hence the 38; the second is 96
            // lower, which leaves a gap of 20.
            PayingButton(canvas, a, new SKPoint(topCentre.X, y + 38), Ink.ButtonsBlue, Gameplay + "CoinsIcon", "10", "Hire");
            PayingButton(canvas, a, new SKPoint(topCentre.X, y + 38 + 96), Ink.MoneyGreen, Gameplay + "MoneyIcon", "500.000", "");
            var cross = specs[Gameplay + "CloseButton"];
            Sprite(canvas, Gameplay + "CloseButton", new SKPoint(back.Right - 25 - (cross.Width / 2f), back.Top + 25 + (cross.Height / 2f)), Ink.Gray);
        }
        else
        {
            PayingButton(canvas, a, new SKPoint(topCentre.X, y + 38), Ink.ButtonsBlue, null, null, "Results");
        }
    }

    /// <summary>A paying button as the dialogs lay it out: icon, figure and label in a row on the tinted plate.</summary>
    private void PayingButton(SKCanvas canvas, Art a, SKPoint centre, SKColor colour, string? icon, string? figure, string label)
    {
        // An absent part counts as width 0, so the same placing sums serve any mix of icon, figure
        // and label.
        float labelWidth = label.Length == 0 ? 0 : a.Measure(label, Face.Body, 30);
        float figureWidth = figure is null ? 0 : a.Measure(figure, Face.Title, 45);
        float iconWidth = icon is null ? 0 : specs[icon].Width;
        // The plate grows with its content but stays at least 350 wide: a lone label of 120 asks
        // for 160 and still gets 350.
        float width = MathF.Max(350, (label.Length == 0 ? 20 : labelWidth + 40) + (icon is null ? 0 : iconWidth + 10) + (figure is null ? 0 : figureWidth + 10));
        Sliced(canvas, Gameplay + "Rect", new SKRect(centre.X - (width / 2), centre.Y - 38, centre.X + (width / 2), centre.Y + 38), colour);
        // Each part is centred so that the whole row is centred on the plate. With icon 50, figure
        // 60 and label 40, the icon's centre is at -55, the figure's at 5 and the label's at 60,
        // which leaves gaps of 5.
        float shift = (labelWidth + figureWidth) / 2;
        if (icon is not null) Sprite(canvas, icon, new SKPoint(centre.X - shift - 5, centre.Y));
        if (figure is not null)
            a.Text(figure, new SKPoint(centre.X + ((iconWidth - labelWidth) / 2), centre.Y - 4), new TextStyle(Face.Title, 45, Ink.AlmostBlack), middle: true);
        if (label.Length > 0)
            a.Text(label, new SKPoint(centre.X + ((iconWidth + figureWidth) / 2) + 5, centre.Y + 3), new TextStyle(Face.Body, 30, Ink.AlmostBlack), middle: true);
    }

    /// <summary>
    /// Greedy wrapping: words join the line while the measured result fits. Empty text gives no
    /// lines.
    /// </summary>
    private static IEnumerable<string> Wrap(Art a, string text, float width, float size)
    {
        string line = "";
        foreach (string word in text.Split(' '))
        {
            string next = line.Length == 0 ? word : line + " " + word;
            // The length test lets a single word wider than the limit stand on its own line;
            // without it an empty line would come out first.
            if (line.Length > 0 && a.Measure(next, Face.Body, size) > width)
            {
                yield return line;
                line = word;
            }
            else
            {
                line = next;
            }
        }
        // The last line is still pending when the words run out, since the loop yields a line only
        // when the next word overflows it.
        if (line.Length > 0) yield return line;
    }

    private void FaceAt(SKCanvas canvas, SKPoint centre, float scale, int[] face)
    {
        float size = FaceKit.Size * scale;
        var at = new SKRect(centre.X - (size / 2), centre.Y - (size / 2), centre.X + (size / 2), centre.Y + (size / 2));
        using (var skin = Tint(Ink.SkinColors[face[0]])) canvas.DrawImage(images[Gameplay + "Face"], at, Smooth, skin);
        // The parts go over the head as bottom, top, center, though the indexes are stored as
        // skin, top, center, bottom. They share one square, so they line up only if they were
        // drawn in the same frame.
        foreach (string part in new[] { FaceKit.Bottoms[face[3]].Name, FaceKit.Tops[face[1]].Name, FaceKit.Centers[face[2]].Name })
            canvas.DrawImage(images[Gameplay + part], at, Smooth);
    }

    /// <summary>A sprite with its pivot at the point, tinted and scaled about it.</summary>
    private void Sprite(SKCanvas canvas, string path, SKPoint at, SKColor? tint = null, float scale = 1)
    {
        var spec = specs[path];
        // The pivot counts from the sprite's top left, y down. For a sprite 100 wide with pivot
        // 50, drawn at x 180 and scale 0.5, the rectangle runs from 155 to 205.
        var rect = new SKRect(at.X - (spec.Pivot.X * scale), at.Y - (spec.Pivot.Y * scale), at.X + ((spec.Width - spec.Pivot.X) * scale), at.Y + ((spec.Height - spec.Pivot.Y) * scale));
        using var paint = Tint(tint ?? SKColors.White);
        canvas.DrawImage(images[path], rect, Smooth, paint);
    }

    private void PinAt(SKCanvas canvas, string path, SKPoint point) => Sprite(canvas, path, point);

    /// <summary>
    /// The sprite must declare borders, because the shared slicing reads them without a check.
    /// </summary>
    private void Sliced(SKCanvas canvas, string path, SKRect to, SKColor tint) => PreviewSheet.DrawSliced(canvas, images[path], specs[path], to, tint);

    /// <summary>
    /// Modulate multiplies channel by channel, alpha included: white leaves the sprite as it is,
    /// and a translucent tint fades it. The caller disposes the paint.
    /// </summary>
    private static SKPaint Tint(SKColor tint) =>
        new() { ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate), IsAntialias = true };
}
