using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The audience screen's and the management panel's own pictures: the manage and home icons of their buttons, the
/// reputation hint held to show every faction's crosses, the leave-region button, the security and mayor figures of
/// the hire button and the protector badge, and the arrows that step through regions and pages.
/// </summary>
internal sealed class ManagePictures : Recipe
{
    private const string Atlas = "Atlases/Gameplay/Gameplay#";

    public override void Declare(Sheet sheet)
    {
        // Icons of the grey context buttons (75 high).
        sheet.Sprite(Atlas + "ManageIcon", 48, 48, ManageIcon);
        sheet.Sprite(Atlas + "HomeIcon", 48, 48, HomeIcon);
        // Held beside the manage button; tinted soft grey by the code.
        sheet.Sprite(Atlas + "RepHint", 84, 84, RepHint).TintedByCode();
        sheet.Sprite(Atlas + "LeaveButton", 90, 90, LeaveButton);
        // The hire button puts the figure's lower left corner at its own (91 high); the badge shows it at half size
        // from its lower left corner.
        sheet.Sprite(Atlas + "Security", 90, 90, Security).WithPivot(0, 90);
        sheet.Sprite(Atlas + "Mayor", 90, 90, Mayor).WithPivot(0, 90);
        // 30 in from the screen's edges, beside the region information and the card picker.
        sheet.Sprite(Atlas + "ArrowRight", 60, 90, a => Arrow(a, right: true));
        sheet.Sprite(Atlas + "ArrowLeft", 60, 90, a => Arrow(a, right: false));
        // The reputation lesson's speech cloud, tinted dark by the code; every margin is a share of its width.
        sheet.Sprite(Atlas + "Cloud", 120, 120, Cloud).Sliced(0.4f, 0.22f, 0.4f, 0.4f).TintedByCode();
    }

    /// <summary>A soft-cornered bubble with a level top and sides, flat between its borders.</summary>
    private static void Cloud(Art a)
    {
        var look = Look.Tintable with { Shadow = Shadow.Tight, Highlight = Look.Tintable.Highlight! with { Thickness = 6 } };
        var inner = a.Inner(look);
        using var bubble = Shapes.RoundRect(inner, 14);
        a.Poster(bubble, look);
    }

    /// <summary>A hammer crossed with a wrench.</summary>
    private static void ManageIcon(Art a)
    {
        var b = new DesignBox(new SKPoint(24, 23), 40, Small: true);
        var steel = b.Look(new Look(SKColors.White, Ink.Grey(0.78f)) with { Shadow = Shadow.Tight, Highlight = null });
        using var wrench = b.Path("M22 12 C32 8 40 16 38 26 L84 72 L74 82 L28 36 C18 38 10 30 14 20 L22 28 L30 26 L32 18 Z");
        a.Poster(wrench, steel);
        using var handle = Shapes.Capsule(b.At(78, 22), b.At(22, 82), b.Px(9));
        a.Poster(handle, b.Look(Look.Of(new SKColor(176, 120, 70)) with { Shadow = Shadow.Tight, Highlight = null }));
        using var head = b.Path("M62 6 L94 30 L84 42 L52 18 Z");
        a.Poster(head, b.Look(Look.Of(Ink.Grey(0.5f)) with { Shadow = null }));
    }

    /// <summary>A little house with a red roof.</summary>
    private static void HomeIcon(Art a)
    {
        var b = new DesignBox(new SKPoint(24, 24), 40, Small: true);
        using var walls = Shapes.Rect(b.Rect(22, 46, 78, 92));
        a.Poster(walls, b.Look(new Look(SKColors.White, Ink.Grey(0.82f)) with { Shadow = Shadow.Tight }));
        using var roof = b.Path("M8 50 L50 10 L92 50 L80 54 L50 26 L20 54 Z");
        a.Poster(roof, b.Look(Look.Of(Ink.Red) with { Shadow = Shadow.Tight }));
        using var door = Shapes.RoundRect(b.Rect(42, 64, 58, 92), b.Px(3));
        a.Poster(door, b.Look(Look.Of(new SKColor(120, 78, 52)).Flat() with { OutlineWidth = 2 }));
    }

    /// <summary>An eye over three crosses, in greys the code tints.</summary>
    private static void RepHint(Art a)
    {
        var look = Look.Tintable.Rounded();
        var inner = a.Inner(look);
        using var plate = Shapes.Circle(inner.MidX, inner.MidY, MathF.Min(inner.Width, inner.Height) / 2);
        a.Poster(plate, look);
        var c = new SKPoint(inner.MidX, inner.MidY - 8);
        using var eye = Shapes.Build(p =>
        {
            p.MoveTo(c.X - 26, c.Y);
            p.QuadTo(c.X, c.Y - 22, c.X + 26, c.Y);
            p.QuadTo(c.X, c.Y + 22, c.X - 26, c.Y);
            p.Close();
        });
        a.Fill(eye, SKColors.White);
        a.Stroke(eye, Ink.Grey(0.35f), 3);
        using var pupil = Shapes.Circle(c, 8);
        a.Fill(pupil, Ink.Grey(0.35f));
        foreach (float dx in new[] { -16f, 0f, 16f })
        {
            using var cross = Shapes.Cross(new SKPoint(inner.MidX + dx, inner.MidY + 20), 5, 3.5f);
            a.Fill(cross, Ink.Grey(0.35f));
        }
    }

    /// <summary>A red round button with an open door and an arrow leaving through it.</summary>
    private static void LeaveButton(Art a)
    {
        var look = Look.Of(Ink.Red).Rounded();
        using var disc = a.Disc(look);
        a.Poster(disc, look);
        var r = disc.TightBounds;
        var b = new DesignBox(new SKPoint(r.MidX, r.MidY), r.Width * 0.7f);
        using var frame = Shapes.Rect(b.Rect(22, 14, 62, 88));
        a.Poster(frame, b.Look(Look.Of(Ink.AlmostBlack.Lighter(0.1f)).Flat() with { OutlineWidth = 2 }));
        using var door = b.Path("M22 14 L48 22 L48 94 L22 88 Z");
        a.Poster(door, b.Look(Look.Of(new SKColor(150, 96, 56)).Flat() with { OutlineWidth = 2 }));
        using var arrow = b.Path("M52 44 L74 44 L74 32 L96 51 L74 70 L74 58 L52 58 Z");
        a.Poster(arrow, b.Look(new Look(SKColors.White, Ink.Grey(0.85f)) with { Shadow = Shadow.Tight }));
    }

    /// <summary>A bodyguard in black with dark glasses and the earpiece's wire.</summary>
    private static void Security(Art a)
    {
        var chin = new SKPoint(45, 58);
        Props.Bust(a, chin, 0.3f, new SKColor(40, 40, 48), 3, 27, 7, 22, new SKColor(40, 40, 48));
        using var wire = Shapes.Svg("M64 34 C66 40 62 44 65 48 C68 52 62 56 60 60");
        a.Stroke(wire, Ink.Grey(0.85f), 1.5f);
    }

    /// <summary>A mayor in a blue suit with his red sash.</summary>
    private static void Mayor(Art a)
    {
        var chin = new SKPoint(45, 58);
        Props.Bust(a, chin, 0.3f, new SKColor(44, 54, 100), 0, 15, 12, 1);
        using var sash = Shapes.Svg("M22 66 L29 62 L66 82 L56 83 Z");
        a.Poster(sash, Look.Of(Ink.Red).Small() with { Shadow = null });
    }

    /// <summary>A gold chevron arrow.</summary>
    private static void Arrow(Art a, bool right)
    {
        var look = Motifs.GoldLook with { Shadow = Shadow.Soft };
        var inner = a.Inner(look);
        using var shape = Shapes.Polygon(
            new SKPoint(inner.Left + 4, inner.Top + 6),
            new SKPoint(inner.Left + 22, inner.Top + 6),
            new SKPoint(inner.Right - 4, inner.MidY),
            new SKPoint(inner.Left + 22, inner.Bottom - 6),
            new SKPoint(inner.Left + 4, inner.Bottom - 6),
            new SKPoint(inner.Right - 24, inner.MidY));
        using var turned = right ? shape.Transformed(SKMatrix.Identity) : shape.MirroredX(a.Width / 2f);
        a.Poster(turned, look);
    }
}
