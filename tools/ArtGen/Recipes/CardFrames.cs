using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The frames a portrait is shown in: on the card, a rounded window in a band of the faction's colour; in the card
/// dialog, a taller window over a title band of the faction with its emblem. Inside, the faction's light ground with
/// rays behind the subject.
/// </summary>
internal static class CardFrames
{
    /// <summary>The card's art: the frame fills the sprite but for a 2 px clear ring.</summary>
    public static void Small(Art a, Faction faction, Action<Stage> subject)
    {
        var colour = FactionColors.Of(faction);
        var outer = new SKRect(2, 2, a.Width - 2, a.Height - 2);
        using var frame = Shapes.RoundRect(outer, 10);
        a.Poster(frame, Look.Of(colour) with { OutlineWidth = 2, Shadow = null, Highlight = Band.Highlight with { Thickness = 3, Gap = 1 }, Shade = null });
        var window = new SKRect(outer.Left + 5, outer.Top + 5, outer.Right - 5, outer.Bottom - 5);
        using var hole = Shapes.RoundRect(window, 6);
        Window(a, hole, window, faction, subject, small: true);
    }

    /// <summary>The dialog's big art: window and title band, with a soft shadow below.</summary>
    public static void Big(Art a, Faction faction, Action<Stage> subject, float seam)
    {
        var colour = FactionColors.Of(faction);
        var look = Look.Of(colour) with { Shadow = Shadow.Tight, Highlight = Band.Highlight with { Thickness = 5 } };
        var outer = a.Inner(look);
        using var frame = Shapes.RoundRect(outer, 18);
        a.Poster(frame, look);
        var window = new SKRect(outer.Left + 10, outer.Top + 10, outer.Right - 10, seam - 24);
        using var hole = Shapes.RoundRect(window, 10);
        Window(a, hole, new SKRect(window.Left, window.Top, window.Right, window.Bottom + 40), faction, subject, small: false);

        // The title band across the foot of the window, just above the seam where the dialog's text box begins.
        var band = new SKRect(outer.Left + 4, seam - 52, outer.Right - 4, seam - 10);
        using var ribbon = Shapes.RoundRect(band, 8);
        a.Poster(ribbon, Look.Of(colour.Darker(0.12f)) with { Shadow = Shadow.Tight, Highlight = Band.Highlight with { Thickness = 6 } });
        using var rule = Shapes.RoundRect(new SKRect(band.Left + 6, band.Top + 6, band.Right - 6, band.Bottom - 6), 4);
        a.Stroke(rule, Light(colour).Opacity(0.7f), 2);
        foreach (float side in new[] { -1f, 1f })
            Motifs.Star(a, new SKPoint(band.MidX + (side * 62), band.MidY), 9);
        Emblems.Medallion(a, faction, new SKPoint(band.MidX, band.MidY - 4), 30);
    }

    /// <summary>A faction's closed card: its emblem large on a medallion in the rays.</summary>
    public static Action<Stage> FactionFace(Faction faction) => s =>
    {
        var centre = s.B.At(50, 50);
        Motifs.Rays(s.A, centre, s.B.Px(30), s.B.Px(60), 12, SKColors.White);
        Motifs.Laurels(s.A, s.B.At(50, 52), s.B.Px(40), 5, Ink.Gold);
        Emblems.Medallion(s.A, faction, centre, s.B.Px(31));
    };

    /// <summary>A tint of the faction's colour light enough to read ink on.</summary>
    private static SKColor Light(SKColor colour) => colour.Lighter(0.6f);

    private static void Window(Art a, SKPath hole, SKRect area, Faction faction, Action<Stage> subject, bool small)
    {
        var colour = FactionColors.Of(faction);
        using (a.Clipped(hole))
        {
            using var ground = Shapes.Rect(area);
            a.Fill(ground, colour.Lighter(0.68f), colour.Lighter(0.38f));
            float size = MathF.Min(area.Width, area.Height);
            var stage = new DesignBox(new SKPoint(area.MidX, area.Top + (size / 2) + (small ? 1 : 4)), size * (small ? 1.02f : 1f), small);
            Motifs.Rays(a, stage.At(48, 38), stage.Px(18), stage.Px(80), 14, SKColors.White);
            subject(new Stage(a, stage));
        }
        // The window's rim: an inked edge with a little shade along its top, as if the picture were set in.
        a.Stroke(hole, Ink.Outline, small ? 1.5f : 3);
        using (a.Clipped(hole))
        {
            using var lip = Shapes.Crescent(hole, small ? 3 : 6, 0, upper: true);
            a.Fill(lip, SKColors.Black.Opacity(0.18f));
        }
    }
}
