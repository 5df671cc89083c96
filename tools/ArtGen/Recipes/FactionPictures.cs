using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The factions as the audience, the question card, the report and the consul's hint show them: the icon on a
/// faction's button, its small medallion, its big poster for the audience splash, the plot's poster, and the timer a
/// recently heard faction wears.
/// </summary>
internal sealed class FactionPictures : Recipe
{
    private const string Atlas = "Atlases/Gameplay/Gameplay#";

    /// <summary>The game's key names of the factions, which name their sprites.</summary>
    public static readonly (Faction Faction, string Key)[] Keys =
    [
        (Faction.Police, "Police"), (Faction.Military, "Military"), (Faction.People, "People"),
        (Faction.Oligarchs, "Riches"), (Faction.RightDefenders, "RightDefenders"), (Faction.Mafia, "Mafia"),
    ];

    public override void Declare(Sheet sheet)
    {
        foreach (var (faction, key) in Keys)
        {
            var f = faction;
            // The button is 200 x 200 and puts its icon's pivot at its lower right corner, so the picture covers the
            // button; the emblem keeps to the upper part, over the faction's name along the foot.
            sheet.Sprite(Atlas + key + "Audience", 200, 200, a => AudienceIcon(a, f)).WithPivot(200, 200);
            // Question card, report row, consul's hint (on a 90 x 90 square) and the button's reputation pop-up.
            sheet.Sprite(Atlas + key + "Small", 64, 64, a => Emblems.Medallion(a, f, new SKPoint(32, 29.5f), 25));
            // Shown at 0.625 on the chosen button (its 200 x 200) and carried into the audience splash.
            sheet.Sprite(Atlas + key + "Big", 320, 320, a => BigPoster(a, f));
        }
        sheet.Sprite(Atlas + "Plot", 320, 320, PlotPoster);
        sheet.Sprite(Atlas + "AudienceTimer", 200, 200, Timer).WithPivot(200, 200);
    }

    private static readonly SKPoint IconCentre = new(100, 76);

    private static void AudienceIcon(Art a, Faction faction)
    {
        using var ground = Shapes.Circle(IconCentre, 60);
        a.Soft(ground, SKColors.Black.Opacity(0.18f), 6);
        Emblems.Medallion(a, faction, IconCentre, 54);
    }

    /// <summary>Rays and laurels behind the faction's medallion: the poster of an audience.</summary>
    private static void BigPoster(Art a, Faction faction)
    {
        var centre = new SKPoint(160, 156);
        var colour = FactionColors.Of(faction);
        a.Glow(centre, 156, colour.Lighter(0.5f).Opacity(0.55f));
        Motifs.Rays(a, centre, 120, 156, 16, SKColors.White.Opacity(0.55f));
        Motifs.Laurels(a, new SKPoint(centre.X, centre.Y + 8), 128, 6);
        Emblems.Medallion(a, faction, centre, 104);
    }

    /// <summary>A dagger behind a black mask on a dark plate, on red rays: someone plots.</summary>
    private static void PlotPoster(Art a)
    {
        var centre = new SKPoint(160, 156);
        a.Glow(centre, 156, Ink.Red.Opacity(0.5f));
        Motifs.Rays(a, centre, 118, 156, 16, Ink.Red.Lighter(0.3f).Opacity(0.7f));
        Motifs.Medallion(a, centre, 104, Ink.Darkness);
        var box = new DesignBox(centre, 190);
        using var blade = box.Path("M66 14 L74 20 L40 70 L33 65 Z");
        a.Poster(blade, box.Look(new Look(SKColors.White, Ink.Grey(0.72f)) with { Shadow = Shadow.Tight }));
        using var guard = Shapes.Capsule(box.At(28, 58), box.At(46, 72), box.Px(5));
        a.Poster(guard, box.Look(Motifs.GoldLook with { Shadow = Shadow.Tight }));
        using var grip = Shapes.Capsule(box.At(33, 70), box.At(25, 82), box.Px(6));
        a.Poster(grip, box.Look(Look.Of(new SKColor(120, 60, 40)) with { Shadow = Shadow.Tight }));
        using var mask = box.Path("M18 44 C30 38 42 40 50 46 C58 40 70 38 82 44 C84 56 76 64 66 64 C58 64 54 58 50 56 C46 58 42 64 34 64 C24 64 16 56 18 44 Z");
        a.Poster(mask, box.Look(Look.Of(Ink.AlmostBlack.Lighter(0.1f)).Rounded()));
        foreach (float x in new[] { 34f, 66f })
        {
            using var eye = box.Path(Shapes.D($"M{x - 9} 51 C{x - 4} 47 {x + 4} 47 {x + 9} 51 C{x + 4} 55 {x - 4} 55 {x - 9} 51 Z"));
            a.Fill(eye, Ink.Red.Lighter(0.2f));
        }
        using var drop = box.Path("M34 84 C38 90 40 93 37 96 C34 98 30 96 31 92 C31 89 33 87 34 84 Z");
        a.Poster(drop, box.Look(Look.Of(Ink.Red).Small()));
    }

    /// <summary>An hourglass on a grey medallion: the faction was heard too recently.</summary>
    private static void Timer(Art a)
    {
        using var ground = Shapes.Circle(IconCentre, 60);
        a.Soft(ground, SKColors.Black.Opacity(0.18f), 6);
        Motifs.Medallion(a, IconCentre, 54, Ink.ButtonsGray.Darker(0.15f));
        var box = new DesignBox(IconCentre, 76);
        using var glass = box.Path("M22 14 L78 14 C78 36 60 43 55 50 C60 57 78 64 78 86 L22 86 C22 64 40 57 45 50 C40 43 22 36 22 14 Z");
        a.Poster(glass, box.Look(new Look(SKColors.White, new SKColor(210, 225, 240)).Rounded() with { Shadow = null }));
        using (a.Clipped(glass))
        {
            using var upper = box.Path("M26 34 L74 34 C66 43 56 46 50 50 C44 46 34 43 26 34 Z");
            a.Fill(upper, Ink.Gold);
            using var lower = box.Path("M22 88 C28 70 42 64 50 62 C58 64 72 70 78 88 Z");
            a.Fill(lower, Ink.Gold);
        }
        a.Stroke(glass, Ink.Outline, 3);
        foreach (var (top, bottom) in new[] { (6f, 16f), (84f, 94f) })
        {
            using var cap = Shapes.RoundRect(box.Rect(12, top, 88, bottom), box.Px(4));
            a.Poster(cap, box.Look(Look.Of(new SKColor(120, 78, 52)) with { Shadow = Shadow.Tight }));
        }
    }
}
