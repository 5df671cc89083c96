/*
 * Draws the hair or hat layer of a ruler's face as vector shapes on an Art canvas. Tops pairs a
 * sprite name with the private method that paints it, and FaceKit.Draw picks one by index and runs
 * it after the head and the bottom part but before the eyes. The methods keep no state between
 * calls; they share only the colours and the helpers such as Mass, Pair, Strands and Line. Each
 * paints from back to front, so swapping two calls changes what covers what. Coordinates are in
 * the 200-unit frame with y growing downwards, and x 100 is the axis of symmetry.
 */
using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>The top parts: hair and hats, in the order of the game's table (the index is what profiles store).</summary>
public static partial class FaceKit
{
    /// <summary>
    /// The position counts, not the number in the name: Hair_01 is index 19. Add new parts at the
    /// end, since an insertion shifts the index of every later entry. The entries are delegates, so
    /// building the list draws nothing and reads none of the colour fields. Draw indexes the list
    /// without a range check, so an index outside 0 to 34 throws.
    /// </summary>
    public static IReadOnlyList<Part> Tops { get; } =
    [
        new("Hair_Horvane", SidePartedBlack),
        new("Hair_Quillard", GeneralsCap),
        new("Hair_Mirtelos", TidyQuiff),
        new("Hair_Dulbern", BaldFringe),
        new("Hair_Gingerbeard", MessyGinger),
        new("Hair_Ostrel", Pompadour),
        new("Hair_Grevaldo", SilverWidowsPeak),
        new("Hair_Solvarek", BlondCrewCut),
        new("Hair_Rebel", Beret),
        new("Hair_Bruvak", FurHat),
        new("Hair_Yostle", RanchHat),
        new("Hair_Bat", Cowl),
        new("Hair_Quolm", Afro),
        new("Hair_Tiara", UpdoTiara),
        new("Hair_Palvira", LongWaves),
        new("Hair_Dandy", TopHat),
        new("Hair_Ice", FrostSpikes),
        new("Hair_Fenwarra", AuburnBob),
        new("Hair_Zulu", FlatTop),
        new("Hair_01", BaldTufts),
        new("Hair_02", Mohawk),
        new("Hair_03", BowlCut),
        new("Hair_04", Ponytail),
        new("Hair_05", LongStraight),
        new("Hair_06", GreyBun),
        new("Hair_07", GingerCurls),
        new("Hair_08", SweptFringe),
        new("Hair_09", SlickBlack),
        new("Hair_10", ArmyHelmet),
        new("Hair_11", PoliceCap),
        new("Hair_12", Crown),
        new("Hair_13", MobFedora),
        new("Hair_14", Beanie),
        new("Hair_15", LaurelWreath),
        new("Hair_16", Bandana),
    ];

    // The cap most short cuts start from: the skull covered down to a hairline at the temples.
    private const string ShortCap =
        "M43 102 C37 64 58 27 101 27 C143 27 165 62 158 102 L150 102 C149 86 145 75 137 68 C117 62 83 62 64 70 C56 79 52 90 52 102 Z";

    private static void SidePartedBlack(Art a)
    {
        Mass(a, ShortCap, Black);
        // The lighter lock lies on top of the cap and casts no shadow, so it blends into the same
        // head of hair.
        Mass(a, "M52 90 C54 60 70 40 96 34 C88 46 84 56 84 66 C72 68 60 76 52 90 Z", Black.Lighter(0.08f), shadow: false);
        Strands(a, Black, 2.5f, "M76 42 C96 32 124 32 142 48", "M92 40 C110 36 128 42 140 58", "M84 36 C80 44 76 54 74 66");
    }

    private static void GeneralsCap(Art a)
    {
        // The sideburns start at y 70, just under the red band, which ends at y 69; moving the
        // band means moving them too.
        Pair(a, "M45 70 L57 70 L56 104 L48 106 C45 96 44 82 45 70 Z", Silver);
        Mass(a, "M38 58 C30 34 56 10 100 10 C144 10 170 34 162 58 C150 64 50 64 38 58 Z", FactionColors.Military);
        using var band = Shapes.RoundRect(new SKRect(50, 52, 150, 69), 4);
        a.Poster(band, Look.Of(Ink.Red).Flat() with { OutlineWidth = 3 });
        // The visor starts at y 66 and so overlaps the band's lower edge, which is why it comes
        // after the band.
        Mass(a, "M52 66 C72 78 128 78 148 66 L146 73 C126 86 74 86 54 73 Z", Black);
        Motifs.Laurels(a, new SKPoint(100, 38), 15, 3, Ink.Gold);
        Motifs.Star(a, new SKPoint(100, 36), 11);
        // The cord arches from y 58 at its ends to about y 51 in the middle, along the join of
        // crown and band, so it needs both painted first.
        using var cord = Shapes.Svg("M56 58 C80 49 120 49 144 58");
        a.Stroke(cord, Ink.Gold.Darker(0.1f), 3);
    }

    private static void TidyQuiff(Art a)
    {
        Mass(a, "M43 102 C37 62 54 31 88 24 C100 14 126 15 138 27 C156 38 164 64 157 102 L150 102 C149 86 145 75 136 68 C112 64 86 66 66 74 C57 82 53 91 52 102 Z", Brown);
        Mass(a, "M60 58 C62 38 80 24 104 22 C120 22 132 28 134 36 C120 32 100 36 86 46 C76 52 68 58 60 58 Z", Brown.Lighter(0.12f), shadow: false);
        Strands(a, Brown, 2.5f, "M70 50 C84 38 104 32 126 34", "M96 26 C108 22 122 24 130 30", "M136 40 C146 50 150 62 150 74");
    }

    /// <summary>
    /// There is no cap here: the bare skull is the head painted earlier, and only the side tufts
    /// and two thin lines near the crown are added.
    /// </summary>
    private static void BaldFringe(Art a)
    {
        Pair(a, "M45 100 C41 88 42 74 50 63 C57 65 60 72 59 80 C58 88 55 94 53 100 Z", Silver);
        // Strands does not mirror as Pair does, so both sides are written out: x 49 on the left
        // becomes 200 - 49 = 151 on the right.
        Strands(a, Silver, 2, "M49 70 L53 84", "M151 70 L147 84");
        Line(a, "M84 42 C92 34 108 34 116 42", Silver.Darker(0.2f), 2.5f);
        Line(a, "M88 38 C96 32 110 32 118 38", Silver.Darker(0.2f), 2.5f);
    }

    /// <summary>
    /// A single zigzag path makes both the spikes above the skull, up to y 10, and the ragged
    /// fringe. The fringe points stop at y 88, above the eyes at y 100.
    /// </summary>
    private static void MessyGinger(Art a)
    {
        Mass(a, "M42 102 C34 70 40 46 56 34 L52 22 L68 28 L72 14 L86 24 L96 10 L106 22 L118 12 L124 26 L138 20 L140 34 L154 36 C162 56 164 80 158 102 L150 102 L146 82 L136 88 L130 70 L118 80 L110 64 L98 76 L88 62 L78 78 L68 68 L60 86 L54 80 L52 102 Z", Ginger);
        Strands(a, Ginger, 2.5f, "M70 44 C80 36 92 34 104 36", "M112 34 C124 34 136 40 142 50");
    }

    private static void Pompadour(Art a)
    {
        Mass(a, "M43 102 C37 68 45 46 58 36 C58 16 84 4 116 6 C136 8 150 16 145 27 C160 42 164 70 157 102 L150 102 C148 86 144 75 134 66 C110 62 84 66 64 72 C56 80 52 91 52 102 Z", Black);
        Strands(a, Black, 2.5f, "M64 36 C78 18 108 12 136 20", "M70 46 C86 30 112 26 140 34", "M84 56 C100 44 124 42 146 50");
    }

    private static void SilverWidowsPeak(Art a)
    {
        // The hairline arches up on either side and dips to y 64 at x 100, which makes the peak.
        Mass(a, "M43 102 C37 64 56 29 100 28 C144 29 163 64 157 102 L150 102 C150 82 146 70 138 60 C124 54 112 56 100 64 C88 56 76 54 62 60 C54 70 50 84 50 102 Z", Silver);
        Strands(a, Silver, 2.5f, "M100 58 C100 46 104 38 110 32", "M82 56 C82 44 86 36 92 30", "M118 56 C122 44 128 38 136 36", "M66 60 C64 50 66 42 72 36");
    }

    private static void BlondCrewCut(Art a)
    {
        Mass(a, "M45 98 C41 68 48 42 62 32 C80 28 120 28 138 32 C152 42 159 68 155 98 L148 98 C148 84 144 74 137 67 C112 64 88 64 63 67 C56 74 52 84 52 98 Z", Blond);
        foreach (int x in new[] { 70, 84, 100, 116, 130 }) Line(a, Shapes.D($"M{x} 36 L{x} 50"), Blond.Darker(0.3f), 2);
    }

    private static void Beret(Art a)
    {
        Pair(a, "M44 76 C39 88 41 100 49 108 L56 103 C54 92 56 84 61 76 Z", DarkBrown);
        Mass(a, "M38 76 C28 58 44 30 86 26 C126 22 166 34 168 58 C169 70 154 74 140 71 C118 68 90 67 64 73 C54 77 44 82 38 76 Z", Black);
        // The stalk's foot overlaps the beret's top edge, so it is painted afterwards and without
        // a shadow of its own.
        Mass(a, "M92 27 L95 17 L103 18 L101 28 Z", Black, shadow: false);
        using var star = Shapes.Star(new SKPoint(70, 52), 11, 0.45f);
        a.Poster(star, Look.Of(Ink.Red).Small());
    }

    private static void FurHat(Art a)
    {
        var fur = new SKColor(136, 112, 90);
        // The ear flaps go first because their square tops at y 68 must disappear under the fold,
        // which covers y 56 to 80.
        Pair(a, "M38 68 L60 68 L60 120 C60 130 38 130 38 118 Z", fur.Lighter(0.18f));
        Mass(a, "M46 66 C44 38 66 18 100 18 C134 18 156 38 154 66 Z", fur);
        using var fold = Shapes.RoundRect(new SKRect(38, 56, 162, 80), 12);
        Mass(a, fold, fur.Lighter(0.18f));
        // Slanted ticks that stay inside the fold: x 56 gives a line from (56, 60) to (52, 76).
        foreach (int x in new[] { 56, 78, 100, 122, 144 }) Line(a, Shapes.D($"M{x} 60 L{x - 4} 76"), fur.Darker(0.2f), 2);
        Strands(a, fur, 2, "M66 30 C76 26 88 24 100 24", "M104 24 C118 24 130 28 138 34");
    }

    private static void RanchHat(Art a)
    {
        var felt = new SKColor(168, 112, 62);
        Mass(a, "M56 66 C52 42 60 20 76 14 C88 22 112 22 124 14 C140 20 148 42 144 66 Z", felt);
        using var band = Shapes.Svg("M55 56 C80 62 120 62 145 56 L144 66 C120 70 80 70 56 66 Z");
        a.Poster(band, Look.Of(DarkBrown).Flat() with { OutlineWidth = 2.5f });
        // The brim closes the join with the crown: in the middle the band ends at about y 69 and
        // the brim begins at y 70, so the two curves have to move together.
        Mass(a, "M10 56 C22 66 48 70 100 70 C152 70 178 66 190 56 C194 70 170 82 100 82 C30 82 6 70 10 56 Z", felt.Lighter(0.08f));
        Line(a, "M90 22 C96 30 104 30 110 22", felt.Darker(0.35f), 2.5f);
    }

    private static void Cowl(Art a)
    {
        // One path forms the pointed ears and the sides down to y 132. The opening between x 52
        // and 148 leaves the eyes and mouth uncovered.
        Mass(a, "M40 132 C34 100 38 62 54 46 L58 10 L75 36 C87 32 113 32 125 36 L142 10 L146 46 C162 62 166 100 160 132 L148 132 C148 102 146 86 140 77 C120 70 80 70 60 77 C54 86 52 102 52 132 Z", new SKColor(58, 60, 74));
    }

    private static void Afro(Art a)
    {
        var parts = new List<SKPath> { Shapes.Ellipse(new SKRect(38, 12, 162, 100)) };
        for (int i = 0; i <= 10; i++)
        {
            // Eleven circles run along an arc over the head from 190 to 350 degrees. As y grows
            // downwards, 270 degrees is the top: i = 5 gives the centre (100, 22).
            float angle = (190 + (i * 16)) * MathF.PI / 180;
            // Radii alternate between 21 and 18 for an uneven edge. Neighbouring centres are less
            // than 19 apart, so the circles overlap without gaps.
            parts.Add(Shapes.Circle(100 + (66 * MathF.Cos(angle)), 82 + (60 * MathF.Sin(angle)), i % 2 == 0 ? 21 : 18));
        }
        // Merging the shapes first gives the hair one outer edge; painted one by one, each circle
        // would show its own.
        using var cloud = Shapes.Union([.. parts]);
        // The parts may be freed only after Union has read them; from here on the code uses only
        // the merged cloud.
        foreach (var p in parts) p.Dispose();
        // The cut-out reaches down to y 150, well below the cloud, so the hair is left open under
        // the face instead of forming a ring around it.
        using var face = P("M55 110 C55 88 62 74 74 70 C90 66 110 66 126 70 C138 74 145 88 145 110 L145 150 L55 150 Z");
        using var hair = Shapes.Minus(cloud, face);
        Mass(a, hair, Black);
        // Each pair places one small arched curl: (66, 36) gives a curve from (61, 38) to (72, 36)
        // with its control points at y 32. The marks are lighter than the hair because darker ones
        // would hardly show on this black.
        foreach (var (x, y) in new[] { (66f, 36f), (96f, 24f), (126f, 34f), (80f, 52f), (112f, 50f), (142f, 58f), (58f, 62f) })
            Line(a, Shapes.D($"M{x - 5} {y + 2} C{x - 2} {y - 4} {x + 3} {y - 4} {x + 6} {y}"), Black.Lighter(0.3f), 2);
    }

    private static void UpdoTiara(Art a)
    {
        Mass(a, "M100 8 C112 8 120 18 118 30 C116 40 84 40 82 30 C80 18 88 8 100 8 Z", DarkBrown);
        // The cap's top is at y 33 and the bun reaches to about y 37, so painting the cap second
        // hides the bun's base.
        Mass(a, "M43 106 C37 66 58 33 100 33 C142 33 163 66 157 106 L150 106 C150 88 144 76 134 69 C116 64 84 64 66 69 C56 76 50 88 50 106 Z", DarkBrown);
        Strands(a, DarkBrown, 2.5f, "M60 56 C72 44 86 40 98 40", "M102 40 C116 40 130 46 140 56");
        using var tiara = P("M63 64 L70 46 L82 56 L90 36 L100 52 L110 36 L118 56 L130 46 L137 64 C120 58 80 58 63 64 Z");
        a.Poster(tiara, Motifs.GoldLook.Small());
        // The gems sit across the tiara's lower edge, at about y 59.5 in the middle, and must be
        // painted after it.
        foreach (var (x, y, c) in new[] { (100f, 58f, Ink.Red), (82f, 60f, Ink.Teal), (118f, 60f, Ink.Teal) })
        {
            using var gem = Shapes.Circle(x, y, 3.5f);
            Outlined(a, gem, c, 1.5f);
        }
    }

    private static void LongWaves(Art a)
    {
        var chestnut = new SKColor(176, 88, 46);
        // The outline runs down the outside to about y 182 and back up beside the face. The locks
        // lie over any beard, since tops are painted after bottoms, so the inner edges decide how
        // much of it stays visible.
        Mass(a, "M38 182 C26 152 38 128 32 102 C28 60 56 27 100 27 C144 27 172 60 168 102 C162 128 174 152 162 182 C152 188 142 182 142 172 C150 150 146 128 148 104 C146 86 140 74 130 66 C112 74 86 76 70 66 C60 74 54 86 52 104 C54 128 50 150 58 172 C58 182 48 188 38 182 Z", chestnut);
        Strands(a, chestnut, 2.5f, "M72 40 C90 32 110 32 128 40", "M40 120 C46 136 40 152 46 170", "M160 120 C154 136 160 152 154 170", "M66 66 C80 56 96 52 110 52");
    }

    private static void TopHat(Art a)
    {
        Pair(a, "M46 74 L58 74 L57 104 L49 106 C46 96 45 86 46 74 Z", DarkBrown);
        Mass(a, "M64 60 L60 9 C80 4 120 4 140 9 L136 60 Z", new SKColor(52, 48, 62));
        // The band is cut about one unit wider than the tapering crown on each side: at y 42 the
        // crown's left edge is near x 62.6 and the band starts at 61.5.
        using var band = Shapes.Svg("M61.5 42 C86 46 114 46 138.5 42 L137.5 56 C112 60 88 60 62.5 56 Z");
        a.Poster(band, Look.Of(new SKColor(128, 40, 120)).Flat() with { OutlineWidth = 2.5f });
        Mass(a, "M34 64 C34 54 70 56 100 56 C130 56 166 54 166 64 C166 74 130 74 100 74 C70 74 34 74 34 64 Z", new SKColor(60, 56, 70));
    }

    private static void FrostSpikes(Art a)
    {
        Mass(a, "M43 102 C39 78 43 60 51 50 L42 30 L65 38 L67 12 L86 30 L100 4 L114 30 L133 12 L135 38 L158 30 L149 50 C157 60 161 78 157 102 L150 102 C148 86 144 76 136 68 L124 78 L116 66 L104 78 L96 66 L84 78 L76 66 L64 72 C56 80 52 91 52 102 Z", Frost);
        Strands(a, Frost, 2, "M86 34 L92 54", "M114 34 L108 54", "M66 40 L74 58", "M134 40 L126 58");
    }

    private static void AuburnBob(Art a)
    {
        var auburn = new SKColor(150, 52, 42);
        Mass(a, "M36 140 C30 110 32 60 64 40 C80 30 120 30 136 40 C168 60 170 110 164 140 C156 144 146 142 142 136 L146 104 C146 90 142 80 136 74 L64 74 C58 80 54 90 54 104 L58 136 C54 142 44 144 36 140 Z", auburn);
        // The first strand follows the crown; the four short ones rise from the straight fringe
        // edge at y 74 and divide it into locks.
        Strands(a, auburn, 2.5f, "M70 44 C90 36 110 36 130 44", "M66 74 L64 60", "M86 74 L85 56", "M106 74 L106 56", "M126 74 L128 60");
    }

    private static void FlatTop(Art a)
    {
        Mass(a, "M47 96 C43 70 47 44 55 26 C80 22 120 22 145 26 C153 44 157 70 153 96 L147 96 C147 82 143 72 136 65 C116 60 84 60 64 65 C57 72 53 82 53 96 Z", Black);
        Line(a, "M60 34 C86 30 114 30 140 34", Black.Lighter(0.35f), 2.5f);
    }

    private static void BaldTufts(Art a)
    {
        Pair(a, "M41 104 C39 92 41 82 47 74 C53 80 55 92 53 104 Z", DarkBrown);
        // Both hairs start at y 37, just inside the skull's top at y 36, so they appear to grow
        // from it.
        Line(a, "M96 37 C93 29 97 24 103 22", DarkBrown, 2.5f);
        Line(a, "M104 37 C104 31 108 27 114 26", DarkBrown, 2.5f);
    }

    private static void Mohawk(Art a)
    {
        // The base lies at y 42 to 46, below the skull's top at y 36, so no gap opens between the
        // strip and the head.
        Mass(a, "M84 46 L78 22 L90 27 L92 6 L102 22 L110 4 L113 24 L124 16 L118 46 C108 42 94 42 84 46 Z", Ink.Red);
        Line(a, "M100 40 L100 22", Ink.Red.Darker(0.35f), 2);
    }

    private static void BowlCut(Art a)
    {
        Mass(a, "M39 108 C35 60 60 27 100 27 C140 27 165 60 161 108 L147 108 L147 80 L53 80 L53 108 Z", Brown);
        foreach (int x in new[] { 68, 84, 100, 116, 132 }) Line(a, Shapes.D($"M{x} 62 L{x} 78"), Brown.Darker(0.35f), 2);
    }

    private static void Ponytail(Art a)
    {
        // The tail comes before the cap so that the cap covers its root; the tie then hides the
        // join, and the last strand runs along the tail.
        Mass(a, "M140 46 C164 36 186 52 182 82 C180 98 172 110 162 116 C168 96 166 74 148 62 Z", Blond);
        Mass(a, ShortCap, Blond);
        using var tie = Shapes.Circle(148, 48, 6);
        a.Poster(tie, Look.Of(Ink.Red).Small());
        Strands(a, Blond, 2.5f, "M70 48 C88 36 110 34 130 40", "M150 70 C164 80 168 94 166 106");
    }

    private static void LongStraight(Art a)
    {
        Mass(a, "M36 180 L36 100 C34 58 60 27 100 27 C140 27 166 58 164 100 L164 180 C154 184 146 184 142 180 L146 104 C146 86 140 74 130 66 C116 60 104 60 100 62 C96 60 84 60 70 66 C60 74 54 86 54 104 L58 180 C54 184 46 184 36 180 Z", Black);
        Line(a, "M100 30 L100 60", Black.Lighter(0.3f), 2.5f);
        Strands(a, Black, 2.5f, "M44 120 L44 172", "M156 120 L156 172");
    }

    private static void GreyBun(Art a)
    {
        Mass(a, "M100 8 C114 8 122 18 120 30 C118 40 82 40 80 30 C78 18 86 8 100 8 Z", Silver);
        using var tie = Shapes.RoundRect(new SKRect(86, 32, 114, 40), 4);
        a.Poster(tie, Look.Of(FactionColors.Police).Small());
        // The cap starts at y 35 in the middle and the tie spans y 32 to 40, so only the tie's
        // upper strip stays visible.
        Mass(a, "M43 104 C37 66 58 35 100 35 C142 35 163 66 157 104 L150 104 C150 86 144 75 134 68 C116 63 84 63 66 68 C56 75 50 86 50 104 Z", Silver);
        Strands(a, Silver, 2.5f, "M62 56 C74 46 86 42 98 42", "M102 42 C116 42 128 48 138 58");
    }

    private static void GingerCurls(Art a)
    {
        var parts = new List<SKPath>();
        for (int i = 0; i <= 8; i++)
        {
            // Nine curls run from 188 to 352 degrees in steps of 20.5; i = 4 is the top one at
            // (100, 32). Centres are about 21 apart with a radius of 16, so neighbours overlap.
            float angle = (188 + (i * 20.5f)) * MathF.PI / 180;
            parts.Add(Shapes.Circle(100 + (58 * MathF.Cos(angle)), 90 + (58 * MathF.Sin(angle)), 16));
        }
        // The circles alone form only an arch; the ellipse fills the hollow beneath it before the
        // face is cut out.
        parts.Add(Shapes.Ellipse(new SKRect(46, 30, 154, 96)));
        using var cloud = Shapes.Union([.. parts]);
        foreach (var p in parts) p.Dispose();
        using var face = P("M54 108 C54 88 62 76 74 72 C90 68 110 68 126 72 C138 76 146 88 146 108 L146 150 L54 150 Z");
        using var hair = Shapes.Minus(cloud, face);
        Mass(a, hair, Ginger);
        foreach (var (x, y) in new[] { (70f, 44f), (100f, 34f), (130f, 44f), (86f, 58f), (116f, 58f) })
            Line(a, Shapes.D($"M{x - 5} {y + 2} C{x - 2} {y - 4} {x + 3} {y - 4} {x + 6} {y}"), Ginger.Darker(0.35f), 2);
    }

    private static void SweptFringe(Art a)
    {
        Mass(a, ShortCap, Blond);
        // The fringe sweeps from the upper right down to the left temple. Unlike the lock in
        // SidePartedBlack it keeps its shadow, which lifts it off the cap.
        Mass(a, "M52 100 C50 74 60 50 84 40 C106 32 132 36 146 50 C132 50 116 56 104 66 C90 78 72 86 52 100 Z", Blond.Lighter(0.1f));
        Strands(a, Blond, 2.5f, "M64 80 C80 64 100 54 126 50", "M76 74 C90 62 108 56 130 56");
    }

    private static void SlickBlack(Art a)
    {
        Mass(a, "M43 102 C37 64 56 29 100 28 C144 29 163 64 157 102 L150 102 C150 82 146 70 138 60 C126 54 114 56 100 70 C86 56 74 54 62 60 C54 70 50 84 50 102 Z", Black);
        // The gloss is translucent white, so it takes its tone from the hair beneath and has to
        // follow the mass.
        Line(a, "M70 44 C86 36 114 36 130 44", SKColors.White.Opacity(0.55f), 3);
        Strands(a, Black, 2.5f, "M100 66 C102 52 108 42 118 36", "M82 60 C84 50 88 42 96 36");
    }

    private static void ArmyHelmet(Art a)
    {
        // The chin straps start at y 80, behind the brim that covers y 66 to 82, so they must be
        // painted before it.
        Line(a, "M50 80 C50 110 56 130 68 146", Black, 3);
        Line(a, "M150 80 C150 110 144 130 132 146", Black, 3);
        Mass(a, "M40 76 C38 44 64 18 100 18 C136 18 162 44 160 76 Z", FactionColors.Military.Darker(0.25f));
        using var brim = Shapes.RoundRect(new SKRect(30, 66, 170, 82), 8);
        a.Poster(brim, Look.Of(FactionColors.Military.Darker(0.35f)) with { Shadow = Shadow.Tight });
        using var star = Shapes.Star(new SKPoint(100, 44), 13, 0.45f);
        a.Poster(star, Look.Of(Ink.Red).Small());
    }

    private static void PoliceCap(Art a)
    {
        Pair(a, "M46 74 L58 74 L57 104 L49 106 C46 96 45 86 46 74 Z", DarkBrown);
        Mass(a, "M40 62 C36 40 60 22 100 22 C140 22 164 40 160 62 Z", FactionColors.Police);
        using var band = Shapes.RoundRect(new SKRect(46, 56, 154, 74), 4);
        a.Poster(band, Look.Of(Black) with { Shadow = null });
        // Checks 12 wide at steps of 24 leave equal gaps of 12. They run from x 58 to 142, centred
        // on x 100, so a change to the width or the step needs new start values.
        foreach (int x in new[] { 58, 82, 106, 130 })
        {
            using var check = Shapes.Rect(new SKRect(x, 58, x + 12, 65));
            a.Fill(check, SKColors.White.Opacity(0.85f));
        }
        Mass(a, "M54 72 C72 84 128 84 146 72 L144 80 C126 92 74 92 56 80 Z", Black);
        Emblems.Symbol(a, Faction.Police, new SKPoint(100, 42), 26, small: true);
    }

    private static void Crown(Art a)
    {
        // The hair is needed under the crown because it shows through the notches between the
        // points.
        Mass(a, ShortCap, DarkBrown);
        using var crown = P("M58 64 L55 30 L72 46 L84 22 L100 42 L116 22 L128 46 L145 30 L142 64 C120 58 80 58 58 64 Z");
        a.Poster(crown, Motifs.GoldLook with { Shadow = Shadow.Tight });
        // Each ball is centred one unit above a tip of the crown path, such as (84, 21) over the
        // tip at (84, 22); the two sets of numbers must change together.
        foreach (var (x, y, r) in new[] { (55f, 29f, 4f), (84f, 21f, 4f), (116f, 21f, 4f), (145f, 29f, 4f) })
        {
            using var ball = Shapes.Circle(x, y, r);
            Outlined(a, ball, Ink.LightGold, 1.5f);
        }
        foreach (var (x, c) in new[] { (80f, Ink.Teal), (100f, Ink.Red), (120f, Ink.Teal) })
        {
            // The box is 9 by 9, from x - 4.5 to x + 4.5 and y 48 to 57, so the ellipse comes out
            // as a circle.
            using var gem = Shapes.Ellipse(new SKRect(x - 4.5f, 48, x + 4.5f, 57));
            Outlined(a, gem, c, 1.5f);
        }
    }

    private static void MobFedora(Art a)
    {
        Pair(a, "M46 74 L58 74 L57 104 L49 106 C46 96 45 86 46 74 Z", Black);
        var felt = new SKColor(64, 60, 72);
        Mass(a, "M52 64 C48 40 56 20 74 14 C86 22 114 22 126 14 C144 20 152 40 148 64 Z", felt);
        using var band = Shapes.Svg("M50.5 50 C80 56 120 56 149.5 50 L148 63 C120 68 80 68 52 63 Z");
        a.Poster(band, Look.Of(Ink.Red).Flat() with { OutlineWidth = 2.5f });
        // The brim covers much of the band: in the middle its upper edge is at y 56, while the
        // band runs from about y 54.5 to 67. Raising the brim would hide the band there.
        Mass(a, "M22 64 C30 54 70 56 100 56 C130 56 170 54 178 64 C172 78 134 80 100 80 C66 80 28 78 22 64 Z", felt.Lighter(0.06f));
        Line(a, "M86 24 C94 32 106 32 114 24", SKColors.Black.Opacity(0.5f), 2.5f);
    }

    private static void Beanie(Art a)
    {
        var wool = Ink.Teal.Darker(0.15f);
        using var pompom = Shapes.Circle(100, 20, 13);
        // The pompom reaches down to y 33 and the wool starts at y 26, so painting it first tucks
        // its base behind the hat.
        a.Poster(pompom, Look.Of(Ink.LightYellow).Rounded() with { Shadow = Shadow.Tight });
        Mass(a, "M44 78 C42 46 66 26 100 26 C134 26 158 46 156 78 Z", wool);
        // These ribs run to y 66, two units past the cuff's upper edge, so the cuff painted next
        // hides their ends. The cuff's own ribs have to follow it.
        foreach (int x in new[] { 72, 100, 128 }) Line(a, Shapes.D($"M{x} 32 L{x} 66"), wool.Darker(0.3f), 2.5f);
        using var cuff = Shapes.RoundRect(new SKRect(40, 64, 160, 86), 10);
        Mass(a, cuff, wool.Lighter(0.15f));
        foreach (int x in new[] { 56, 72, 88, 104, 120, 136 }) Line(a, Shapes.D($"M{x} 68 L{x} 82"), wool.Darker(0.2f), 2);
    }

    private static void LaurelWreath(Art a)
    {
        Mass(a, "M45 98 C41 68 48 42 62 34 C80 30 120 30 138 34 C152 42 159 68 155 98 L148 98 C148 84 144 74 137 67 C112 64 88 64 63 67 C56 74 52 84 52 98 Z", Silver);
        // One look serves all the leaves; it drops the highlight and the shade band.
        var leaf = Look.Of(Ink.MoneyGreen.Darker(0.2f)).Small() with { Highlight = null, Shade = null };
        for (int i = 0; i < 7; i++)
        {
            foreach (int side in new[] { -1, 1 })
            {
                // Leaves spread outwards from the middle: i = 0 sits 8 units from x 100 and i = 6
                // sits 59 units, at x 41 and 159. Steps of 8.5 are shorter than a leaf's 16, so
                // each leaf overlaps the one before it.
                float x = 100 + (side * (8 + (i * 8.5f)));
                // The square makes the row fall faster towards the temples: y is 52 at i = 0 and
                // 68.2 at i = 6.
                float y = 52 + (i * i * 0.45f);
                using var one = Shapes.Ellipse(new SKRect(x - 8, y - 4.5f, x + 8, y + 4.5f));
                // The turn grows from 20 to 44 towards the ends, and its sign flips with the side,
                // which keeps the two halves mirror images.
                using var turned = one.Rotated(side * (-20 - (i * 4)), new SKPoint(x, y));
                a.Poster(turned, leaf);
            }
        }
    }

    private static void Bandana(Art a)
    {
        Pair(a, "M44 78 C40 90 42 100 48 108 L56 104 C54 94 56 86 60 80 Z", Black);
        // The loose ends go before the cloth so that the cloth covers the place where they join
        // it.
        Mass(a, "M166 70 L186 90 L176 98 L182 112 L164 104 L156 80 Z", Ink.Red.Darker(0.1f));
        Mass(a, "M40 80 C36 46 62 26 100 26 C138 26 164 46 160 80 C130 72 70 72 40 80 Z", Ink.Red);
        // The dots are placed by hand within the cloth. Nothing here clips them, so a dot beyond
        // its edge would land on the face or the background.
        foreach (var (x, y) in new[] { (70f, 50f), (96f, 40f), (124f, 48f), (84f, 64f), (112f, 62f), (140f, 64f), (60f, 68f) })
        {
            using var dot = Shapes.Circle(x, y, 3.5f);
            a.Fill(dot, SKColors.White.Opacity(0.9f));
        }
    }
}
