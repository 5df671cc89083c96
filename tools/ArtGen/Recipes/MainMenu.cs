using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>
/// The main menu: the logo (a title banner with a raised fist and a medal that rise behind it), the top row's page
/// buttons, the social network's buttons and marks, the scenarios' lock, the platform buttons of the achievements
/// page and the see-through plate of the simple-graphics mode.
/// </summary>
internal sealed class MainMenu : Recipe
{
    private const string Atlas = "Atlases/MainMenu/MainMenu#";
    private const string Gameplay = "Atlases/Gameplay/Gameplay#";

    /// <summary>The slant of the menu's big buttons (the code skews them by 0.12); the banner leans the same way.</summary>
    private const float Slant = 0.12f;

    public override void Declare(Sheet sheet)
    {
        // The banner is as wide as the campaign and scenarios buttons under it (its width is theirs). Its foot runs 40
        // below its origin, slanted like the buttons, so the campaign button's slanted top stays 20 px clear of it.
        sheet.Sprite(Atlas + "Logo", 580, 224, LogoBanner).WithPivot(290, 124);
        // Its origin stands behind the banner 180 to 210 above the banner's origin, 60 below the fist's top: the
        // forearm reaches 150 lower, so it always disappears behind the banner's top edge.
        sheet.Sprite(Atlas + "LogoFist", 150, 220, LogoFist).WithPivot(75, 60);
        // Rises from -110 to 132 above the banner's origin, 72 left of its middle: at the top it peeks over the edge.
        sheet.Sprite(Atlas + "LogoVersion", 100, 124, LogoMedal);

        // The top row stands 131 apart at most (a fifth and a half of the width): 100 px medallions leave room.
        sheet.Sprite(Atlas + "Achievements", 100, 100, a => PageButton(a, Ink.Red, Trophy));
        sheet.Sprite(Atlas + "Stats", 100, 100, a => PageButton(a, Ink.Teal.Darker(0.15f), BarChart));
        sheet.Sprite(Atlas + "Settings", 100, 100, a => PageButton(a, Ink.ButtonsGray.Darker(0.2f), Gear));
        // Tinted the free yellow by the code: a star in white and greys.
        sheet.Sprite(Atlas + "Rate", 100, 100, RateStar).TintedByCode();

        // The General page's login button, left-aligned with the logo; its tick hangs 45 below its centre.
        sheet.Sprite(Atlas + "Social1", 96, 96, a => PageButton(a, Ink.SocialNetwork, Friends));
        sheet.Sprite(Atlas + "Connected", 52, 52, Tick);
        // On the options page's 75 px login plate, 80 px from its left end; the code stands its foot 1 px above the
        // plate's, so the figures keep 8 clear pixels below them to sit on the plate's face, above its shadow.
        sheet.Sprite(Atlas + "Social2", 52, 60, a => Friends(a, new DesignBox(new SKPoint(26, 27), 50, Small: true)));
        // Shown at 0.7 on the scenarios button's left end.
        sheet.Sprite(Atlas + "lock", 72, 88, Padlock);
        // The language marker rings a language button (no page shows one).
        sheet.Sprite(Atlas + "CurrentLocale", 92, 92, LocaleRing);
        // Beside the back button at the foot of the achievements page.
        sheet.Sprite(Atlas + "btnAchievements", 80, 80, a => PageButton(a, Ink.Darkness, Trophy));
        sheet.Sprite(Atlas + "btnLeaderboards", 80, 80, a => PageButton(a, Ink.Darkness, Podium));

        // The simple-graphics quality button: the plate's outline alone, sliced like "Rect".
        sheet.Sprite(Gameplay + "TransparentButton", 56, 56, SeeThroughPlate).Sliced(0.5f).TintedByCode();
    }

    /// <summary>A red banner leaning like the buttons, gold-rimmed, with the game's name in gold and two stars.</summary>
    private static void LogoBanner(Art a)
    {
        // In drawing pixels the origin is (290, 124); the banner's foot is 40 below it and its top 80 above, both
        // rising 0.12 to the right like the buttons.
        SKPoint At(float x, float y) => new(290 + x, 124 - y - (Slant * x));
        var band = Shapes.Polygon(At(-272, -40), At(272, -40), At(272, 80), At(-272, 80));
        var gold = Motifs.GoldLook with { Shadow = Shadow.Deep };
        a.Poster(band, gold);
        band.Dispose();
        using var inner = Shapes.Polygon(At(-260, -30), At(260, -30), At(260, 70), At(-260, 70));
        a.Fill(inner, Ink.Red.Lighter(0.08f), Ink.DarkRed);
        using (a.Clipped(inner))
            Motifs.Rays(a, At(0, 20), 40, 320, 18, SKColors.White.Opacity(0.08f));
        a.Stroke(inner, Ink.Outline, 3);
        float degrees = -MathF.Atan(Slant) * 180f / MathF.PI;
        using (a.Rotated(degrees, At(0, 20)))
        {
            var title = TextStyle.Title(64, Ink.Gold.Lighter(0.35f)) with { OutlineWidth = 6 };
            a.Text("VELMORAN", At(0, 20), title, middle: true);
        }
        Motifs.Star(a, At(-228, 20), 18, Motifs.GoldLook.Small());
        Motifs.Star(a, At(228, 20), 18, Motifs.GoldLook.Small());
    }

    /// <summary>The people's raised fist on a long forearm with a red cuff, rising behind the banner.</summary>
    private static void LogoFist(Art a)
    {
        var skin = new Look(Ink.LightYellow, Ink.PaperShade.Darker(0.08f)).Rounded();
        using var arm = Shapes.RoundRect(new SKRect(50, 100, 100, 206), 10);
        a.Poster(arm, skin with { Highlight = null });
        using var cuff = Shapes.RoundRect(new SKRect(44, 128, 106, 154), 6);
        a.Poster(cuff, Look.Of(Ink.Red) with { Shadow = Shadow.Tight });
        Emblems.Symbol(a, Faction.People, new SKPoint(75, 64), 148);
    }

    /// <summary>A gold star medal on its red ribbon.</summary>
    private static void LogoMedal(Art a) => Motifs.Medal(a, new SKPoint(50, 80), 30, Ink.Red);

    /// <summary>A medallion of the colour with a cream icon.</summary>
    private static void PageButton(Art a, SKColor colour, Action<Art, DesignBox> icon)
    {
        var look = Motifs.GoldLook with { Shadow = Shadow.Soft };
        using var disc = a.Disc(look);
        var bounds = disc.TightBounds;
        var centre = new SKPoint(bounds.MidX, bounds.MidY);
        a.Poster(disc, look);
        float radius = (bounds.Width / 2) - 6;
        Motifs.Medallion(a, centre, radius, colour);
        icon(a, new DesignBox(new SKPoint(centre.X, centre.Y + 1), radius * 1.3f, Small: true));
    }

    private static readonly Look Cream = new Look(Ink.LightYellow, Ink.PaperShade).Rounded() with { Shadow = Shadow.Tight };

    private static void Trophy(Art a, DesignBox b)
    {
        var gold = b.Look(Motifs.GoldLook with { Shadow = Shadow.Tight });
        using var handles = b.Path("M26 26 C10 26 10 50 32 54 L34 46 C22 44 22 34 28 34 Z M74 26 C90 26 90 50 68 54 L66 46 C78 44 78 34 72 34 Z");
        a.Poster(handles, gold);
        using var cup = b.Path("M24 18 L76 18 C76 46 64 60 50 62 C36 60 24 46 24 18 Z");
        a.Poster(cup, gold);
        using var stem = Shapes.RoundRect(b.Rect(44, 60, 56, 74), b.Px(2));
        a.Poster(stem, gold with { Highlight = null });
        using var foot = Shapes.RoundRect(b.Rect(30, 72, 70, 84), b.Px(3));
        a.Poster(foot, b.Look(Cream));
        Motifs.Star(a, b.At(50, 36), b.Px(10), Look.Of(Ink.Red).Small() with { Shadow = null });
    }

    private static void BarChart(Art a, DesignBox b)
    {
        foreach (var (x, top) in new[] { (18f, 56f), (40f, 36f), (62f, 20f) })
        {
            using var bar = Shapes.RoundRect(b.Rect(x, top, x + 18, 82), b.Px(3));
            a.Poster(bar, b.Look(Cream));
        }
        using var floor = Shapes.Segment(b.At(12, 84), b.At(88, 84));
        a.InkedLine(floor, Ink.LightYellow, b.Px(5), 2);
    }

    /// <summary>Three steps of a winners' podium with a star over the highest.</summary>
    private static void Podium(Art a, DesignBox b)
    {
        foreach (var (left, top, right) in new[] { (10f, 56f, 38f), (62f, 64f, 90f), (36f, 44f, 64f) })
        {
            using var step = Shapes.RoundRect(b.Rect(left, top, right, 86), b.Px(3));
            a.Poster(step, b.Look(Cream));
        }
        Motifs.Star(a, b.At(50, 24), b.Px(14), b.Look(Motifs.GoldLook with { Shadow = Shadow.Tight }));
    }

    /// <summary>A cog of eight square teeth round a ring with a hole.</summary>
    private static void Gear(Art a, DesignBox b)
    {
        var centre = b.At(50, 50);
        var parts = new List<SKPath> { Shapes.Circle(centre, b.Px(30)) };
        for (int i = 0; i < 8; i++)
        {
            using var tooth = Shapes.RoundRect(b.Rect(42, 8, 58, 30), b.Px(3));
            parts.Add(tooth.Rotated(i * 45f, centre));
        }
        using var body = Shapes.Union([.. parts]);
        foreach (var part in parts) part.Dispose();
        using var hole = Shapes.Circle(centre, b.Px(13));
        using var gear = Shapes.Minus(body, hole);
        a.Poster(gear, b.Look(Cream));
    }

    private static void Friends(Art a, DesignBox b)
    {
        var back = b.Look(new Look(Ink.LightYellow.Darker(0.12f), Ink.PaperShade.Darker(0.15f)).Rounded() with { Shadow = Shadow.Tight });
        var front = b.Look(Cream);
        using var headBack = Shapes.Circle(b.At(66, 34), b.Px(13));
        using var bodyBack = b.Path("M44 80 C44 60 54 52 66 52 C78 52 88 60 88 80 Z");
        a.Poster(bodyBack, back);
        a.Poster(headBack, back);
        using var head = Shapes.Circle(b.At(40, 38), b.Px(16));
        using var body = b.Path("M12 88 C12 64 24 56 40 56 C56 56 68 64 68 88 Z");
        a.Poster(body, front);
        a.Poster(head, front);
    }

    /// <summary>A five-point star with a plus, in greys for the code's yellow.</summary>
    private static void RateStar(Art a)
    {
        var look = new Look(Ink.Grey(0.99f), Ink.Grey(0.82f)).Rounded();
        using var star = Shapes.Star(new SKPoint(50, 52), 44, 0.48f);
        a.Poster(star, look);
        using var inner = Shapes.Star(new SKPoint(50, 54), 24, 0.48f);
        a.Fill(inner, Ink.Grey(0.9f));
        a.Stroke(inner, Ink.Grey(0.7f), 2);
    }

    private static void Tick(Art a)
    {
        Motifs.Medallion(a, a.Center, 16, Ink.MoneyGreen.Darker(0.25f));
        using var tick = Shapes.Svg("M18 27 L24 33 L35 20");
        a.InkedLine(tick, Ink.LightYellow, 4.5f, 2);
    }

    private static void Padlock(Art a)
    {
        using var shackle = Shapes.Arc(new SKPoint(36, 36), 19, 180, 180);
        using var left = Shapes.Segment(new SKPoint(17, 36), new SKPoint(17, 46));
        using var right = Shapes.Segment(new SKPoint(55, 36), new SKPoint(55, 46));
        foreach (var part in new[] { shackle, left, right }) a.InkedLine(part, Ink.Grey(0.78f), 8, 3);
        using var body = Shapes.RoundRect(new SKRect(8, 42, 64, 82), 8);
        a.Poster(body, Motifs.GoldLook with { Shadow = Shadow.Tight });
        using var round = Shapes.Circle(36, 57, 6);
        using var slot = Shapes.Polygon(new SKPoint(33, 58), new SKPoint(39, 58), new SKPoint(41, 71), new SKPoint(31, 71));
        using var hole = Shapes.Union(round, slot);
        a.Fill(hole, Ink.Outline);
    }

    private static void LocaleRing(Art a)
    {
        using var outer = Shapes.Circle(a.Center, 38);
        using var inner = Shapes.Circle(a.Center, 31);
        using var ring = Shapes.Minus(outer, inner);
        a.Poster(ring, Motifs.GoldLook with { Shadow = Shadow.Tight });
    }

    /// <summary>Only the plate's rim and a faint fill: the simple mode's button shows the screen through it.</summary>
    private static void SeeThroughPlate(Art a)
    {
        using var outer = Shapes.RoundRect(new SKRect(4, 4, a.Width - 4, a.Height - 4), 16);
        a.Fill(outer, SKColors.White.Opacity(0.12f));
        using var rim = Shapes.RoundRect(new SKRect(5.5f, 5.5f, a.Width - 5.5f, a.Height - 5.5f), 14.5f);
        a.Stroke(rim, Ink.Grey(0.98f), 3);
    }
}
