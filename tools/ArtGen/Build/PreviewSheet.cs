/*
 * Renders a finished build into one PNG for looking over. Render decodes the built files and cuts
 * them into images keyed by sprite path, which the scenes and both columns share and which it
 * disposes at the end. Column and Pages record pictures instead of painting at once, because their
 * heights are known only after layout and the bitmap needs its height up front. The layout methods
 * carry a running y downward and report where they stopped. Labels depend on a font being found;
 * without one the sheet is drawn without text.
 */
using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>
/// A contact sheet to judge the art by: every sprite at 100 % on a dark and on a light ground, read back from the
/// packed atlas pages; 9-slice sprites stretched and tinted as the game uses them; tinted marks in a few tints; the
/// kit's poster motifs; and the pages themselves.
/// </summary>
public static class PreviewSheet
{
    /// <summary>
    /// Width of one ground's column. PreviewScenes is written against the same figure with its own
    /// literals (720 and 1440), so the two must change together.
    /// </summary>
    private const int Half = 720;
    private const int Pad = 24;

    /// <summary>
    /// At 100 % and on whole pixels, nearest sampling copies the pixels unblended, so the sheet
    /// shows just what was packed.
    /// </summary>
    private static readonly SKSamplingOptions Exact = new(SKFilterMode.Nearest, SKMipmapMode.None);

    /// <summary>
    /// White must stay first: it shows a mark untinted, and the 9-slice section skips the first
    /// entry because its large sample is already white.
    /// </summary>
    private static readonly SKColor[] Tints = [SKColors.White, Ink.Red, Ink.Teal, Ink.Gold, Ink.ButtonsGray, Ink.MoneyGreen, Ink.AlmostBlack];

    public static byte[] Render(ArtOutput output, string contentDirectory)
    {
        using var fonts = new FontBook(contentDirectory);
        using var label = LabelFace(contentDirectory);
        var images = Images(output);
        try
        {
            // Both columns and the pages are recorded before the bitmap is made, since their
            // heights come out of the recording.
            using var dark = Column(output, images, label, fonts, dark: true, out float darkHeight);
            using var light = Column(output, images, label, fonts, dark: false, out float lightHeight);
            using var pages = Pages(output, label, out float pagesHeight);
            // Throws when two sprites have the same path, whereas the image dictionary would
            // quietly keep the later one.
            var scenes = new PreviewScenes(images, output.Sprites.ToDictionary(s => s.Spec.Path, s => s.Spec, StringComparer.Ordinal), fonts);
            float scenesHeight = scenes.CanDraw ? PreviewScenes.Height : 0;
            // The taller column decides, and the sum is rounded up so that a fractional last row
            // is not cut off.
            int height = (int)MathF.Ceiling(scenesHeight + MathF.Max(darkHeight, lightHeight) + pagesHeight);
            var info = new SKImageInfo(Half * 2, height, SKColorType.Rgba8888, SKAlphaType.Premul);
            using var bitmap = new SKBitmap(info);
            using (var canvas = new SKCanvas(bitmap))
            {
                float top = scenesHeight + MathF.Max(darkHeight, lightHeight);
                // The grounds are opaque and go down first, running behind both the scenes and the
                // columns.
                Ground(canvas, new SKRect(0, 0, Half, top), dark: true);
                Ground(canvas, new SKRect(Half, 0, Half * 2, top), dark: false);
                // Drawn before the canvas is shifted, because the scenes use coordinates from the
                // sheet's own top.
                if (scenes.CanDraw) scenes.Draw(canvas);
                canvas.Translate(0, scenesHeight);
                canvas.DrawPicture(dark);
                // Keeps the sideways shift to the light column alone.
                canvas.Save();
                canvas.Translate(Half, 0);
                canvas.DrawPicture(light);
                canvas.Restore();
                canvas.Translate(0, top);
                canvas.DrawPicture(pages);
            }
            return RgbaToPng(bitmap);
        }
        finally
        {
            // Runs also when drawing throws, so the native images are not left to the finalizer.
            foreach (var image in images.Values) image.Dispose();
        }
    }

    /// <summary>Each sprite as the game will see it: cut from its packed page (or its own PNG) by its written rectangle.</summary>
    private static Dictionary<string, SKImage> Images(ArtOutput output)
    {
        var images = new Dictionary<string, SKImage>(StringComparer.Ordinal);
        foreach (var atlas in output.Atlases)
        {
            // Decodes the written PNG instead of using the page in memory, so a fault in encoding
            // or in a placement shows on the sheet. The placement already points past the padding,
            // so the crop holds the sprite's own pixels.
            var page = ArtBuild.ReadPng(output.Files[atlas.Path + ".png"]);
            foreach (var (spec, place) in atlas.Sprites)
                images[spec.Path] = ToImage(page.Crop(place.X, place.Y, spec.Width, spec.Height));
        }
        // Sprites without an atlas have a PNG of their own; the others were cut from their pages
        // above.
        foreach (var sprite in output.Sprites.Where(s => s.Spec.Atlas is null))
            images[sprite.Spec.Path] = ToImage(ArtBuild.ReadPng(output.Files[sprite.Spec.Path + ".png"]));
        return images;
    }

    private static SKPicture Column(ArtOutput output, Dictionary<string, SKImage> images, SKTypeface? label, FontBook fonts, bool dark, out float height)
    {
        using var recorder = new SKPictureRecorder();
        // The 20000 is a bound for the recording, as the real height is not known yet; that goes
        // out through the height parameter.
        var canvas = recorder.BeginRecording(new SKRect(0, 0, Half, 20000));
        var ink = dark ? Ink.LightYellow : Ink.AlmostBlack;
        var faint = dark ? Ink.Grey(0.7f) : Ink.Grey(0.35f);
        float y = Pad;
        Label(canvas, label, dark ? "On the night ground" : "On the paper ground", Pad, y + 22, 22, ink, bold: true);
        y += 44;

        // Every sprite at 100 %, in a flow.
        float x = Pad, rowHeight = 0;
        foreach (var sprite in output.Sprites)
        {
            var spec = sprite.Spec;
            string name = spec.Atlas is null ? spec.Name : $"{Path.GetFileName(spec.Atlas)}#{spec.Name}";
            string marks = $"{spec.Width}x{spec.Height}" + (spec.Borders is not null ? " sliced" : "") + (spec.Tinted ? " tinted" : "");
            // The cell is as wide as the widest of sprite, name and marks, plus 18 to the next.
            // Without a font the text widths are 0 and the sprite alone decides.
            float cell = MathF.Max(spec.Width, MathF.Max(TextWidth(label, name, 13), TextWidth(label, marks, 11))) + 18;
            // Starts a new row when the cell would cross the right margin. A cell too wide for any
            // row is still drawn, from the left margin; as the very first one it leaves no blank
            // row, since rowHeight is 0.
            if (x + cell > Half - Pad)
            {
                x = Pad;
                y += rowHeight;
                rowHeight = 0;
            }
            // Centres the sprite over its labels: one 40 wide in a cell of 118 starts 30 in.
            // Rounding keeps it on whole pixels, which nearest sampling needs.
            canvas.DrawImage(images[spec.Path], MathF.Round(x + ((cell - 18 - spec.Width) / 2)), y, Exact);
            Label(canvas, label, name, x, y + spec.Height + 16, 13, ink);
            Label(canvas, label, marks, x, y + spec.Height + 31, 11, faint);
            x += cell;
            // The 44 covers the two label lines, with baselines 16 and 31 below the sprite, and a
            // gap.
            rowHeight = MathF.Max(rowHeight, spec.Height + 44);
        }
        // The last row is never closed by a wrap, so its height is added here.
        y += rowHeight + 8;

        // 9-slice sprites as layouts use them: stretched, then tinted.
        foreach (var sprite in output.Sprites.Where(s => s.Spec.Borders is not null))
        {
            var spec = sprite.Spec;
            Label(canvas, label, $"{spec.Path} stretched", Pad, y + 14, 13, ink);
            y += 24;
            var image = images[spec.Path];
            var wide = new SKRect(Pad, y, Pad + 300, y + 100);
            Sliced(canvas, image, spec, wide, SKColors.White);
            // The tinted samples fill a grid to the right of the large one. From x 340 in steps of
            // 162, two fit before the margin at 696, so the six tints take three rows.
            float tx = wide.Right + 16, ty = y;
            foreach (var tint in Tints.Skip(1))
            {
                if (tx + 150 > Half - Pad)
                {
                    tx = wide.Right + 16;
                    ty += 56;
                }
                Sliced(canvas, image, spec, new SKRect(tx, ty, tx + 150, ty + 44), tint);
                tx += 162;
            }
            // Starts below whichever reaches lower, the large sample or the grid. With three grid
            // rows that is 112 + 44 + 12 = 168 below y.
            float bar = MathF.Max(wide.Bottom, ty + 44) + 12;
            // A long, low bar, which shows what happens when the target's height leaves little or
            // no room for the borders.
            Sliced(canvas, image, spec, new SKRect(Pad, bar, Half - Pad, bar + 36), Ink.Grey(0.75f));
            y = bar + 36 + 18;
        }

        // Tinted marks in the tints the game gives them.
        var marksToTint = output.Sprites.Where(s => s.Spec.Tinted && s.Spec.Borders is null && s.Spec.Path != FacePath).ToList();
        // The list leaves out 9-slices, already shown tinted above, and the head, which the face
        // section tints with skin colours. Without any marks the heading is dropped too.
        if (marksToTint.Count > 0)
        {
            Label(canvas, label, "Tinted marks", Pad, y + 14, 13, ink);
            y += 24;
            foreach (var sprite in marksToTint)
            {
                float mx = Pad;
                foreach (var tint in Tints)
                {
                    // The tints of one mark share its height, so a wrap moves down by that height
                    // plus the gap.
                    if (mx + sprite.Spec.Width > Half - Pad)
                    {
                        mx = Pad;
                        y += sprite.Spec.Height + 10;
                    }
                    using var paint = TintPaint(tint);
                    canvas.DrawImage(images[sprite.Spec.Path], mx, y, Exact, paint);
                    mx += sprite.Spec.Width + 14;
                }
                y += sprite.Spec.Height + 10;
            }
            y += 8;
        }

        // The head's presence stands for the whole face kit; the other parts are then looked up
        // without a check.
        if (images.ContainsKey(FacePath)) y = Faces(canvas, images, label, ink, y);

        // The kit's poster motifs, for recipes to reuse.
        Label(canvas, label, "Kit motifs", Pad, y + 14, 13, ink);
        y += 22;
        // Must reach below the lowest motif: DrawMotifs centres its faction row at y 276 of this
        // bitmap.
        int motifHeight = 330;
        using var motifs = new SKBitmap(new SKImageInfo(Half - (Pad * 2), motifHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var motifCanvas = new SKCanvas(motifs))
        {
            // Leaves the bitmap transparent round the motifs, so the column's ground shows
            // through.
            motifCanvas.Clear(SKColors.Transparent);
            DrawMotifs(new Art(motifCanvas, motifs.Width, motifHeight, fonts));
        }
        using (var motifImage = SKImage.FromBitmap(motifs)) canvas.DrawImage(motifImage, Pad, y, Exact);
        y += motifHeight + Pad;

        height = y;
        return recorder.EndRecording();
    }

    private const string FacePath = "Atlases/Gameplay/Gameplay#Face";

    /// <summary>The rulers of the campaign's regions (skin, top, center, bottom), as the battles show them.</summary>
    private static readonly int[][] Rulers =
    [
        [0, 19, 1, 17], [3, 18, 15, 16], [0, 0, 0, 0], [0, 17, 14, 15], [0, 9, 22, 10], [1, 5, 23, 8], [0, 15, 12, 14],
        [0, 16, 13, 5], [0, 1, 1, 1], [3, 33, 7, 6], [0, 10, 9, 12], [0, 3, 3, 5], [0, 14, 25, 24],
    ];

    /// <summary>
    /// Faces built the way the game builds them, from the packed sprites: the head tinted with the skin colour, then the
    /// bottom, top and center parts. The player's default and the rulers at the HUD's scale, then random combinations
    /// at 100 %, so that any mismatch in the shared frame shows.
    /// </summary>
    private static float Faces(SKCanvas canvas, Dictionary<string, SKImage> images, SKTypeface? label, SKColor ink, float y)
    {
        Label(canvas, label, "Faces: the default and the rulers at 0.55, random combinations at 100 %", Pad, y + 14, 13, ink);
        y += 24;
        float x = Pad;
        // Six faces of 110 fit a row (24 + 5 * 112 + 110 = 694, within 696), so the default and
        // the 13 rulers take three rows.
        foreach (var face in Rulers.Prepend([0, 2, 25, 0]))
        {
            if (x + 110 > Half - Pad)
            {
                x = Pad;
                y += 116;
            }
            Face(canvas, images, face, new SKRect(x, y, x + 110, y + 110));
            x += 112;
        }
        y += 124;
        // Every part of each group on the default face, as the editor's carousel swaps them.
        Label(canvas, label, "Every part on the default face (tops, centers, bottoms)", Pad, y + 14, 13, ink);
        y += 24;
        for (int group = 0; group < 3; group++)
        {
            // Groups are numbered in the order of the heading: 0 tops, 1 centers, 2 bottoms.
            int count = group == 0 ? FaceKit.Tops.Count : group == 1 ? FaceKit.Centers.Count : FaceKit.Bottoms.Count;
            x = Pad;
            for (int i = 0; i < count; i++)
            {
                if (x + 110 > Half - Pad)
                {
                    x = Pad;
                    y += 112;
                }
                // Varies one part and holds the others at the default 2, 25 and 0, so the kit
                // needs at least 3 tops and 26 centers.
                int[] face = [0, group == 0 ? i : 2, group == 1 ? i : 25, group == 2 ? i : 0];
                Face(canvas, images, face, new SKRect(x, y, x + 110, y + 110));
                x += 112;
            }
            y += 120;
        }
        // The fixed seed gives the same combinations on each run while the part counts stay the
        // same, so two sheets can be compared face by face.
        var random = new Random(20);
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                int[] face = [random.Next(Ink.SkinColors.Count), random.Next(FaceKit.Tops.Count), random.Next(FaceKit.Centers.Count), random.Next(FaceKit.Bottoms.Count)];
                // Three steps of 224 fill the 672 between the margins.
                float fx = Pad + (col * 224);
                Face(canvas, images, face, new SKRect(fx, y, fx + FaceKit.Size, y + FaceKit.Size));
                // The ranges cut a fixed number of characters off the front of the names (5, 4 and
                // 7), so a shorter part name would throw.
                Label(canvas, label, $"{face[0]} {FaceKit.Tops[face[1]].Name[5..]} {FaceKit.Centers[face[2]].Name[4..]} {FaceKit.Bottoms[face[3]].Name[7..]}", fx, y + FaceKit.Size + 12, 11, ink);
            }
            y += FaceKit.Size + 22;
        }
        return y + 8;
    }

    private static void Face(SKCanvas canvas, Dictionary<string, SKImage> images, int[] face, SKRect at)
    {
        const string atlas = "Atlases/Gameplay/Gameplay#";
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        // The tint applies to the head only; the parts over it keep their own colours and are
        // stretched to the same rectangle.
        using (var skin = TintPaint(Ink.SkinColors[face[0]])) canvas.DrawImage(images[FacePath], at, sampling, skin);
        foreach (string part in new[] { FaceKit.Bottoms[face[3]].Name, FaceKit.Tops[face[1]].Name, FaceKit.Centers[face[2]].Name })
            canvas.DrawImage(images[atlas + part], at, sampling);
    }

    private static void DrawMotifs(Art a)
    {
        var star = new SKPoint(110, 105);
        Motifs.Rays(a, star, 46, 104, 12);
        Motifs.Laurels(a, new SKPoint(star.X, star.Y + 4), 66);
        Motifs.Star(a, star, 56);
        Motifs.Coin(a, new SKPoint(262, 70), 30);
        Motifs.Medal(a, new SKPoint(262, 172), 26, Ink.Red);
        Motifs.Medallion(a, new SKPoint(372, 82), 44, Ink.Teal);
        Motifs.Medallion(a, new SKPoint(372, 180), 30, Ink.Cataclysm);
        Motifs.Banner(a, new SKRect(480, 60, 640, 104), Look.Of(Ink.Red));
        Motifs.Banner(a, new SKRect(490, 150, 630, 184), Look.Of(Ink.Teal));
        foreach (var faction in FactionColors.All)
        {
            // The faction's numeric value picks the column, not its position in the list. Steps of
            // 112 give the 672 wide bitmap room for values 0 to 5.
            float x = 56 + ((int)faction * 112);
            Emblems.Medallion(a, faction, new SKPoint(x, 276), 44);
        }
    }

    private static SKPicture Pages(ArtOutput output, SKTypeface? label, out float height)
    {
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(new SKRect(0, 0, Half * 2, 20000));
        float y = Pad, x = Pad, rowHeight = 0;
        using (var back = new SKPaint { Color = Ink.Grey(0.2f) }) canvas.DrawRect(new SKRect(0, 0, Half * 2, 20000), back);
        Label(canvas, label, "Atlas pages", Pad, y + 18, 18, Ink.LightYellow, bold: true);
        y += 34;
        foreach (var atlas in output.Atlases)
        {
            var page = atlas.Page;
            // The second test keeps a page that starts a row from wrapping again; one wider than
            // the sheet simply runs off the right edge. After a 512 page the next starts at 566 or
            // later, so a 1024 page wraps.
            if (x + page.Width > (Half * 2) - Pad && x > Pad)
            {
                x = Pad;
                y += rowHeight;
                rowHeight = 0;
            }
            // Drawn under the page so that its transparent pixels can be told from grey ones.
            Checker(canvas, new SKRect(x, y, x + page.Width, y + page.Height));
            using var image = ToImage(ArtBuild.ReadPng(output.Files[atlas.Path + ".png"]));
            canvas.DrawImage(image, x, y, Exact);
            string caption = $"{atlas.Path}.png  {page.Width}x{page.Height}, {atlas.Sprites.Count} sprites";
            Label(canvas, label, caption, x, y + page.Height + 16, 13, Ink.LightYellow);
            // A caption may be wider than a small page, so the wider of the two sets the step and
            // captions do not overlap.
            x += MathF.Max(page.Width, TextWidth(label, caption, 13)) + 30;
            rowHeight = MathF.Max(rowHeight, page.Height + 34);
        }
        height = y + rowHeight + Pad;
        return recorder.EndRecording();
    }

    /// <summary>
    /// Draws a 9-slice the way the game does: corners at natural size (scaled down together when the target is smaller
    /// than the two borders), the pixels at the slice lines stretched between them.
    /// </summary>
    internal static void DrawSliced(SKCanvas canvas, SKImage image, SpriteDeclaration spec, SKRect to, SKColor tint) => Sliced(canvas, image, spec, to, tint);

    /// <summary>
    /// Cuts source and target into three spans per axis and draws the nine cells. The borders are
    /// fractions of the sprite's size, in the order left, bottom, right, top; a sprite without
    /// borders throws here.
    /// </summary>
    private static void Sliced(SKCanvas canvas, SKImage image, SpriteDeclaration spec, SKRect to, SKColor tint)
    {
        var (l, b, r, t) = spec.Borders!.Value;
        var (sx, dx) = Axis(spec.Width, l, r, to.Left, to.Width);
        // Top comes before bottom because pixel rows count downward, while the horizontal axis
        // takes left before right.
        var (sy, dy) = Axis(spec.Height, t, b, to.Top, to.Height);
        using var paint = TintPaint(tint);
        // Neighbouring cells share their edges; smoothed edges would let the ground show through
        // as thin seams.
        paint.IsAntialias = false;
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None);
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                var dst = new SKRect(dx[col], dy[row], dx[col + 1], dy[row + 1]);
                // A target no larger than its two borders leaves the middle without width or
                // height, so there is nothing to draw.
                if (dst.Width <= 0 || dst.Height <= 0) continue;
                canvas.DrawImage(image, new SKRect(sx[col].A, sy[row].A, sx[col].B, sy[row].B), dst, sampling, paint);
            }
    }

    /// <summary>Source spans and target cuts of one axis; a middle of no width samples the line of pixels at the cut.</summary>
    private static ((float A, float B)[] Source, float[] Target) Axis(float size, float first, float last, float start, float length)
    {
        // For a size of 100 with borders of 0.3, a is 30 and b is 70. With both borders at 0.5
        // they meet at 50, and the middle becomes 49.5 to 50.5.
        float a = size * first, b = size - (size * last);
        var middle = b - a < 1 ? (((a + b) / 2) - 0.5f, ((a + b) / 2) + 0.5f) : (a, b);
        // Shrinks both borders by one factor when they do not fit: borders of 30 and 30 in a
        // length of 30 give 0.5. With no borders the division gives infinity and the minimum keeps
        // 1.
        float fit = MathF.Min(1, length / (a + (size - b)));
        // The inner cuts are rounded to whole pixels, while the outer ends stay as given. A length
        // of 300 from 0 with borders of 30 is cut at 30 and 270.
        float ta = MathF.Round(start + (a * fit)), tb = MathF.Round(start + length - ((size - b) * fit));
        return ([(0, a), middle, (b, size)], [start, ta, tb, start + length]);
    }

    private static SKPaint TintPaint(SKColor tint) =>
        new() { ColorFilter = SKColorFilter.CreateBlendMode(tint, SKBlendMode.Modulate), IsAntialias = true };

    private static void Ground(SKCanvas canvas, SKRect area, bool dark)
    {
        using var paint = new SKPaint();
        // The gradient spans the whole area, so its colours stretch with the height of the sheet.
        paint.Shader = dark
            ? SKShader.CreateLinearGradient(new SKPoint(0, area.Top), new SKPoint(0, area.Bottom), [Ink.Dusk, Ink.Night], SKShaderTileMode.Clamp)
            : SKShader.CreateLinearGradient(new SKPoint(0, area.Top), new SKPoint(0, area.Bottom), [Ink.Paper, Ink.PaperShade], SKShaderTileMode.Clamp);
        canvas.DrawRect(area, paint);
    }

    private static void Checker(SKCanvas canvas, SKRect area)
    {
        using var a = new SKPaint { Color = Ink.Grey(0.42f) };
        using var b = new SKPaint { Color = Ink.Grey(0.5f) };
        canvas.DrawRect(area, a);
        // The first colour fills the area and only the other squares are drawn over it. Odd rows
        // start 8 further right, and squares at the right and bottom edges are trimmed to the
        // area.
        for (float y = area.Top; y < area.Bottom; y += 8)
            for (float x = area.Left + (((int)((y - area.Top) / 8) % 2) * 8); x < area.Right; x += 16)
                canvas.DrawRect(new SKRect(x, y, MathF.Min(x + 8, area.Right), MathF.Min(y + 8, area.Bottom)), b);
    }

    /// <summary>The shipped body font when it is there, else the system's copy of the same face, else no labels.</summary>
    private static SKTypeface? LabelFace(string contentDirectory)
    {
        // A file that exists but cannot be read as a font gives null, and the search goes on to
        // the next one. The caller disposes the face.
        foreach (string file in new[] { Path.Combine(contentDirectory, "Fonts", "MyriadPro.ttf"), "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf" })
            if (File.Exists(file) && SKTypeface.FromFile(file) is { } face) return face;
        return null;
    }

    /// <summary>
    /// The y given is the text's baseline, not its top, which is why callers add about the font
    /// size to their running y.
    /// </summary>
    private static void Label(SKCanvas canvas, SKTypeface? face, string text, float x, float y, float size, SKColor color, bool bold = false)
    {
        if (face is null) return;
        using var font = new SKFont(face, size) { Edging = SKFontEdging.Antialias, Embolden = bold };
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        canvas.DrawText(text, x, y, SKTextAlign.Left, font, paint);
    }

    private static float TextWidth(SKTypeface? face, string text, float size)
    {
        // Width 0 lets the flow layouts fall back to the sprite widths when there are no labels.
        if (face is null) return 0;
        using var font = new SKFont(face, size);
        return font.MeasureText(text);
    }

    private static SKImage ToImage(RgbaImage image)
    {
        // Declares the bytes as straight alpha, four per pixel with no row padding. Marking them
        // premultiplied would give wrong colours at translucent edges.
        var info = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var data = SKData.CreateCopy(image.Pixels);
        return SKImage.FromPixels(info, data, image.Width * 4);
    }

    private static byte[] RgbaToPng(SKBitmap bitmap)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // Copies the bytes into a managed array, because the native buffer is freed on return.
        return data.ToArray();
    }
}
