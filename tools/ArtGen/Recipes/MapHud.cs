using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// What the world map adds to the HUD: the scenario's task button under the top panel's right end, and the speech
/// bubble of a rival ruler (the face tile and the bubble, which the game tints white or threat red).
/// </summary>
internal sealed class MapHud : Recipe
{
    private const string Atlas = "Atlases/Gameplay/Gameplay#";

    public override void Declare(Sheet sheet)
    {
        sheet.Sprite(Atlas + "ScenarioTask", 88, 88, ScenarioTask);
        // The face shows at 0.47 of its 200 px frame, 94 px: the tile frames it with a few pixels to spare.
        sheet.Sprite(Atlas + "AvatarButtonQuad", 104, 104, AvatarTile);
        // Sliced at 44 px left, right and top and 64 px at the foot, where the tail hangs under the face tile.
        sheet.Sprite(Atlas + "AvatarBackground", 120, 140, Bubble).Sliced(44f / 120, 64f / 140, 44f / 120, 44f / 140).TintedByCode();
    }

    /// <summary>A rolled task sheet with a gold star seal on a round gold-rimmed plate.</summary>
    private static void ScenarioTask(Art a)
    {
        var look = Motifs.GoldLook with { Shadow = Shadow.Soft };
        using var disc = a.Disc(look);
        a.Poster(disc, look);
        var bounds = disc.TightBounds;
        var centre = new SKPoint(bounds.MidX, bounds.MidY);
        Motifs.Medallion(a, centre, (bounds.Width / 2) - 7, Ink.Red.Darker(0.1f));
        var paper = new Look(Ink.LightYellow, Ink.PaperShade).Small();
        using var sheet = Shapes.RoundRect(new SKRect(centre.X - 18, centre.Y - 22, centre.X + 18, centre.Y + 22), 3);
        a.Poster(sheet, paper);
        foreach (float dy in new[] { -12f, -4f, 4f })
        {
            using var line = Shapes.Segment(new SKPoint(centre.X - 11, centre.Y + dy), new SKPoint(centre.X + 11, centre.Y + dy));
            a.Stroke(line, Ink.PaperShade.Darker(0.4f), 2.5f);
        }
        Motifs.Star(a, new SKPoint(centre.X + 12, centre.Y + 15), 10, Motifs.GoldLook.Small() with { Shadow = null });
    }

    /// <summary>The face's square tile: a gold frame round a sky-blue ground with faint rays.</summary>
    private static void AvatarTile(Art a)
    {
        var frame = Motifs.GoldLook with { Shadow = Shadow.Soft };
        var body = a.Inner(frame);
        using var outer = Shapes.RoundRect(body, 14);
        a.Poster(outer, frame);
        var inside = new SKRect(body.Left + 7, body.Top + 7, body.Right - 7, body.Bottom - 7);
        using var ground = Shapes.RoundRect(inside, 9);
        a.Fill(ground, Ink.ButtonsBlue.Lighter(0.15f), Ink.ButtonsBlue.Darker(0.2f));
        using (a.Clipped(ground))
            Motifs.Rays(a, new SKPoint(inside.MidX, inside.MidY), 10, inside.Width, 12, SKColors.White.Opacity(0.45f));
        a.Stroke(ground, Ink.Outline, 2.5f);
    }

    /// <summary>A rounded speech bubble with its tail at the lower left, in white and greys for the game to tint.</summary>
    private static void Bubble(Art a)
    {
        var look = Look.Tintable with
        {
            Top = Ink.Grey(0.99f),
            Bottom = Ink.Grey(0.93f),
            Shadow = new Shadow(0, 3, 2.5f, SKColors.Black.Opacity(0.45f)),
        };
        var margins = look.Margins();
        float left = margins.Left, top = margins.Top, right = a.Width - margins.Right, foot = a.Height - 28;
        using var body = Shapes.Union(
            Shapes.RoundRect(new SKRect(left, top, right, foot), 20),
            Shapes.Svg(Shapes.D($"M{left + 12} {foot - 10} L{left + 4} {a.Height - margins.Bottom} L{left + 28} {foot - 2} Z")));
        a.Poster(body, look);
    }
}
