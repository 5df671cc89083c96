using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The marks a faction's button and report row wear: the war and attempt icons, the jail bars (over a button and over
/// a row's small icon), the weapon of a war row, the war camouflage, and the dots and close cross of the hint
/// carousel.
/// </summary>
internal sealed class FactionMarks : Recipe
{
    private const string Atlas = "Atlases/Gameplay/Gameplay#";

    public override void Declare(Sheet sheet)
    {
        // In a button's upper left corner (-80, 80) and left of a report row's icon.
        sheet.Sprite(Atlas + "WarIcon", 56, 56, WarIcon);
        sheet.Sprite(Atlas + "AttemptIcon", 56, 56, AttemptIcon);
        // Over the whole 200 x 200 button.
        sheet.Sprite(Atlas + "Jail", 200, 200, a => Bars(a, 5, 6));
        // Over a report row's 64 x 64 small icon.
        sheet.Sprite(Atlas + "ReportJail", 64, 64, a => Bars(a, 3, 2));
        // Ten in a row, overlapping by 9 in a report row and, at 0.8 and 0.8 again, spanning a button's 200.
        sheet.Sprite(Atlas + "WarWeapon", 38, 48, Shell).TintedByCode();
        // The carousel's dots stand 20 apart, tinted by the carousel's colour.
        sheet.Sprite(Atlas + "HintDot", 14, 14, a => Dot(a, filled: true)).TintedByCode();
        sheet.Sprite(Atlas + "HintEmptyDot", 14, 14, a => Dot(a, filled: false)).TintedByCode();
        sheet.Sprite(Atlas + "HintClose", 40, 40, HintClose).TintedByCode();
        // Tiles over a faction at war at 0.3 opacity; a plain texture, repeated by the material.
        sheet.Sprite("Textures/Camouflage", 128, 128, CamouflageTile).ToTheEdges();
    }

    private static void WarIcon(Art a)
    {
        var look = Look.Of(Ink.Red).Small().Rounded();
        using var disc = a.Disc(look);
        a.Poster(disc, look);
        var b = new DesignBox(new SKPoint(28, 27), 40, Small: true);
        var steel = b.Look(new Look(SKColors.White, Ink.Grey(0.75f)).Flat() with { OutlineWidth = 2 });
        foreach (bool mirrored in new[] { false, true })
        {
            using var raw = b.Path("M16 12 L24 12 L72 62 L64 70 Z");
            using var blade = mirrored ? raw.MirroredX(b.Centre.X) : raw.Transformed(SKMatrix.Identity);
            a.Poster(blade, steel);
            using var gRaw = Shapes.Capsule(b.At(58, 76), b.At(80, 56), b.Px(9));
            using var guard = mirrored ? gRaw.MirroredX(b.Centre.X) : gRaw.Transformed(SKMatrix.Identity);
            a.Poster(guard, b.Look(Motifs.GoldLook.Flat() with { OutlineWidth = 2 }));
        }
    }

    private static void AttemptIcon(Art a)
    {
        var look = Look.Of(Ink.AlmostBlack.Lighter(0.1f)).Small().Rounded();
        using var disc = a.Disc(look);
        a.Poster(disc, look);
        var c = new SKPoint(disc.TightBounds.MidX, disc.TightBounds.MidY);
        float r = disc.TightBounds.Width / 2;
        using var ring = Shapes.Circle(c, r * 0.58f);
        a.Stroke(ring, Ink.Red, 3.5f);
        foreach (var (dx, dy) in new[] { (0f, -1f), (0f, 1f), (-1f, 0f), (1f, 0f) })
        {
            using var tick = Shapes.Segment(new SKPoint(c.X + (dx * r * 0.3f), c.Y + (dy * r * 0.3f)), new SKPoint(c.X + (dx * r * 0.86f), c.Y + (dy * r * 0.86f)));
            a.Stroke(tick, Ink.Red, 3);
        }
        using var dot = Shapes.Circle(c, 3);
        a.Fill(dot, Ink.Red);
    }

    /// <summary>Iron bars in a frame: uprights with a rail near the top and the foot, in the outline's dark steel.</summary>
    private static void Bars(Art a, int uprights, float inset)
    {
        var look = new Look(new SKColor(120, 126, 138), new SKColor(58, 62, 72)) { Shadow = a.Width > 100 ? Shadow.Soft : Shadow.Tight };
        if (a.Width < 100) look = look.Small();
        var inner = a.Inner(look);
        inner = new SKRect(inner.Left + inset, inner.Top + inset, inner.Right - inset, inner.Bottom - inset);
        float thick = a.Width > 100 ? 14 : 6;
        var shapes = new List<SKPath>();
        for (int i = 0; i < uprights; i++)
        {
            float x = inner.Left + (thick / 2) + ((inner.Width - thick) * i / (uprights - 1));
            shapes.Add(Shapes.RoundRect(new SKRect(x - (thick / 2), inner.Top, x + (thick / 2), inner.Bottom), thick / 2));
        }
        float rail = thick * 0.9f;
        shapes.Add(Shapes.RoundRect(new SKRect(inner.Left, inner.Top + (inner.Height * 0.14f), inner.Right, inner.Top + (inner.Height * 0.14f) + rail), rail / 2));
        shapes.Add(Shapes.RoundRect(new SKRect(inner.Left, inner.Bottom - (inner.Height * 0.14f) - rail, inner.Right, inner.Bottom - (inner.Height * 0.14f)), rail / 2));
        using var bars = Shapes.Union([.. shapes]);
        foreach (var s in shapes) s.Dispose();
        a.Poster(bars, look);
    }

    /// <summary>An upright shell: a round nose, a band and a rimmed base, in greys the code tints.</summary>
    private static void Shell(Art a)
    {
        var look = Look.Tintable.Small().Rounded();
        var inner = a.Inner(look);
        float w = 20, cx = inner.MidX;
        using var body = Shapes.Build(p =>
        {
            p.MoveTo(cx - (w / 2), inner.Bottom - 6);
            p.LineTo(cx - (w / 2), inner.Top + 16);
            p.CubicTo(cx - (w / 2), inner.Top + 5, cx - 3, inner.Top, cx, inner.Top);
            p.CubicTo(cx + 3, inner.Top, cx + (w / 2), inner.Top + 5, cx + (w / 2), inner.Top + 16);
            p.LineTo(cx + (w / 2), inner.Bottom - 6);
            p.Close();
        });
        using var rim = Shapes.RoundRect(new SKRect(cx - (w / 2) - 3, inner.Bottom - 7, cx + (w / 2) + 3, inner.Bottom), 2);
        using var shell = Shapes.Union(body, rim);
        a.Poster(shell, look);
        using var band = Shapes.Rect(new SKRect(cx - (w / 2) + 1.5f, inner.Top + 17, cx + (w / 2) - 1.5f, inner.Top + 21));
        a.Fill(band, Ink.Grey(0.6f));
    }

    /// <summary>A filled disc for the current hint, a ring for the others.</summary>
    private static void Dot(Art a, bool filled)
    {
        using var disc = Shapes.Circle(a.Width / 2f, a.Height / 2f, (a.Width / 2f) - 3);
        if (filled) a.Fill(disc, SKColors.White, Ink.Grey(0.85f));
        else a.Stroke(disc, SKColors.White, 2.5f);
    }

    private static void HintClose(Art a)
    {
        var look = Look.Tintable.Small().Rounded() with { Shadow = null };
        var inner = a.Inner(look);
        using var cross = Shapes.Cross(new SKPoint(inner.MidX, inner.MidY), (MathF.Min(inner.Width, inner.Height) / 2) - 4, 6);
        a.Fill(cross, SKColors.White);
    }

    /// <summary>Soft-edged blobs of three greens and a brown on olive, each repeated across the edges so the tile repeats.</summary>
    private static void CamouflageTile(Art a)
    {
        using var ground = Shapes.Rect(a.Bounds);
        a.Fill(ground, new SKColor(120, 128, 60));
        var colours = new[] { new SKColor(70, 82, 36), new SKColor(150, 150, 84), new SKColor(92, 66, 40), new SKColor(36, 40, 24) };
        var random = new Random(1917);
        for (int i = 0; i < 22; i++)
        {
            var colour = colours[i % colours.Length];
            float x = random.Next(a.Width), y = random.Next(a.Height);
            float rx = 10 + random.Next(16), ry = 6 + random.Next(10);
            float turn = random.Next(180);
            foreach (int dx in new[] { -a.Width, 0, a.Width })
            {
                foreach (int dy in new[] { -a.Height, 0, a.Height })
                {
                    using var blob = Shapes.Union(
                        Shapes.Ellipse(new SKRect(x + dx - rx, y + dy - ry, x + dx + rx, y + dy + ry)),
                        Shapes.Circle(x + dx + (rx * 0.6f), y + dy - (ry * 0.5f), ry * 0.9f));
                    using var turned = blob.Rotated(turn, new SKPoint(x + dx, y + dy));
                    a.Fill(turned, colour);
                }
            }
        }
    }
}
