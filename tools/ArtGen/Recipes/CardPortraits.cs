/*
 * Holds the picture for each card type as a delegate that draws on a 100-unit stage when it is
 * called. Cards.Declare walks the list, makes a sprite from each name and passes the subject to
 * CardFrames for framing. Figures are composed by Person, which closes over looks, clothes,
 * headgear and prop, then paints bust, extras and prop in that order. The Gang subject places its
 * own busts, and machines and animals come ready from Machines. Later strokes cover earlier ones
 * throughout, so the order of drawing calls is part of each picture.
 */
using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>One card type's portrait: its sprite name (the card type's name), its faction and its subject.</summary>
internal sealed record Portrait(string Name, Faction Faction, Action<Stage> Subject);

/// <summary>
/// The portraits of the 62 card types, in the card table's order, and the frames they are shown in. Each subject is
/// drawn once on a 100-unit stage; the small card's art and the card dialog's big art put it in the faction's frame.
/// People are the avatar kit's faces over clothes, with the faction's headgear and a prop that says what the card does;
/// vehicles and animals are drawn whole.
/// </summary>
internal static class CardPortraits
{
    /// <summary>A prop held by the figure: where (design units), how big, how turned, and whether a fist holds it.</summary>
    private sealed record Held(float X, float Y, float Size, float Degrees, Action<Stage> Prop, bool Hand = true);

    /// <summary>
    /// The chin of a lone figure, left of the stage's middle so that a prop has room on the right,
    /// often near x 80. The extras below are measured from this point and move with it, but the
    /// positions in Held are plain stage units: if the chin moves, each prop has to be placed again
    /// by hand.
    /// </summary>
    private const float ChinX = 44, ChinY = 72;

    /// <summary>
    /// Draws nothing itself: it returns a delegate that keeps the arguments and paints when a stage
    /// is given. The behind and over layers are handed on to the bust and take an Art, while an
    /// extra takes the Stage, because it is drawn in design units. For Haddow the result is the
    /// bust in a suit, then the pearls, then a briefcase without a fist.
    /// </summary>
    private static Action<Stage> Person(Looks looks, Outfit outfit, Held? held = null, Action<Art>? behind = null, Action<Art>? over = null,
        Action<Stage>? extra = null) => s =>
    {
        Figures.Bust(s, ChinX, ChinY, looks, outfit, behind, over);
        // Extras come after the bust so that they lie on the clothes, and before the prop so that
        // a prop reaching across the chest covers them.
        extra?.Invoke(s);
        // A figure may go without a prop, as SuitMan, DragDealer and BikerToken do. This return
        // has to stay below the extra, or their earpiece and watches would be lost.
        if (held is null) return;
        // The fist takes its skin from the same looks as the face, so the two match. Props that
        // rest against the figure, or that draw their own hand as Ring does, set Hand to false and
        // are placed without one.
        if (held.Hand) Handheld.Hold(s, held.X, held.Y, held.Size, held.Degrees, held.Prop, looks.Skin);
        else Handheld.Place(s, held.X, held.Y, held.Size, held.Degrees, held.Prop);
    };

    /// <summary>
    /// Joins several layers into the one delegate that a bust accepts for its over or behind layer.
    /// </summary>
    private static Action<Art> Both(params Action<Art>[] layers) => a =>
    {
        // The first layer named ends up lowest: Antiterror lists the balaclava and then the riot
        // helmet, so the helmet sits over the cloth. A null layer would throw here when the
        // portrait is drawn, not when the list is built.
        foreach (var layer in layers) layer(a);
    };

    // Clothes colours.
    private static readonly SKColor Charcoal = new(58, 58, 70);
    private static readonly SKColor Navy = new(40, 50, 92);
    /// <summary>
    /// The two uniform colours are derived from their factions' colours, so a change to a faction's
    /// colour carries over to uniforms that use them. Sniper and Antiterror give fixed colours
    /// instead and would not follow.
    /// </summary>
    private static readonly SKColor Olive = FactionColors.Military.Darker(0.18f);
    private static readonly SKColor PoliceBlue = FactionColors.Police.Darker(0.1f);
    private static readonly SKColor Denim = new(70, 110, 170);
    private static readonly SKColor Khaki = new(196, 170, 120);
    private static readonly SKColor Burgundy = new(128, 36, 60);

    /// <summary>
    /// Built once, when the class is initialised. Static initialisers run in textual order, so the
    /// clothes colours must stay above this list; below it they would still be the default, fully
    /// transparent colour when the outfits copy them. Each name becomes a sprite name in the Cards
    /// atlas, next to names such as Slot, Hit and Shield, so a new one must differ from those as
    /// well as from the other portraits.
    /// </summary>
    public static IReadOnlyList<Portrait> All { get; } =
    [
        // Oligarchs.
        new("Veskit", Faction.Oligarchs, Person(new Looks(0, 27, 7, 19), new Outfit(Wear.Coat, Khaki),
            new Held(78, 78, 44, -8, Newspaper, Hand: false))),
        new("Hammer", Faction.Oligarchs, Person(new Looks(1, 19, 18, 27), new Outfit(Wear.Tee, Charcoal),
            new Held(80, 52, 62, 18, Handheld.Sledgehammer))),
        new("Helicopter", Faction.Oligarchs, Machines.Helicopter),
        new("Lumbrasco", Faction.Oligarchs, Machines.SportsCar),
        new("Banker", Faction.Oligarchs, Person(new Looks(0, 15, 6, 9), new Outfit(Wear.Suit, Charcoal, Ink.Gold),
            new Held(80, 80, 36, 0, s => Emblems.Symbol(s.A, Faction.Oligarchs, s.B.At(50, 50), s.B.Size, s.B.Small), Hand: false))),
        new("Bodybuilder", Faction.Oligarchs, Person(new Looks(1, 18, 15, 0), new Outfit(Wear.Tank, Ink.Red),
            new Held(80, 44, 36, -18, Handheld.Dumbbell))),
        new("Sommelier", Faction.Oligarchs, Person(new Looks(0, 26, 12, 14), new Outfit(Wear.Tuxedo, Burgundy, Ink.AlmostBlack),
            new Held(80, 56, 36, 8, Handheld.WineGlass))),
        new("Hitman", Faction.Oligarchs, Person(new Looks(1, -1, 8, 18), new Outfit(Wear.Suit, Ink.AlmostBlack, Ink.Red),
            new Held(80, 52, 40, 6, Handheld.Pistol))),
        new("Haddow", Faction.Oligarchs, Person(new Looks(0, 24, 10, 13), new Outfit(Wear.Suit, Burgundy.Lighter(0.15f), Trim: Ink.Paper),
            new Held(80, 84, 36, 0, Handheld.Briefcase, Hand: false), extra: s => Pearls(s))),

        // People.
        new("Farmer", Faction.People, Person(new Looks(0, 10, 9, 5), new Outfit(Wear.Overalls, Denim, Trim: new SKColor(220, 90, 60)),
            new Held(82, 46, 70, 0, Handheld.Pitchfork))),
        new("Timberman", Faction.People, Person(new Looks(0, 32, 14, 10), new Outfit(Wear.Plaid, Ink.Red.Darker(0.1f)),
            new Held(80, 50, 56, 16, Handheld.Axe))),
        new("Harvester", Faction.People, Machines.Harvester),
        new("Nurse", Faction.People, Person(new Looks(1, 23, 11, 13), new Outfit(Wear.Tee, new SKColor(120, 200, 210)),
            new Held(80, 54, 40, 14, Handheld.Syringe), over: Headgear.NurseCap)),
        new("SportFan", Faction.People, Person(new Looks(0, 20, 18, 16), new Outfit(Wear.Stripes, Ink.Red, Trim: SKColors.White),
            new Held(80, 46, 44, 22, Handheld.Horn))),
        new("SteelMaker", Faction.People, Person(new Looks(3, -1, 25, 26), new Outfit(Wear.Apron, new SKColor(120, 80, 50), Trim: Ink.Grey(0.7f)),
            new Held(80, 52, 44, 14, Handheld.Wrench), over: Headgear.HardHat(Ink.Orange, goggles: true))),
        new("Butcher", Faction.People, Person(new Looks(0, -1, 2, 1), new Outfit(Wear.Apron, Ink.Red.Darker(0.15f), Trim: SKColors.White),
            new Held(80, 52, 40, 14, Handheld.Cleaver), over: Headgear.PaperCap)),
        new("Hater", Faction.People, Person(new Looks(0, -1, 21, 21), new Outfit(Wear.Hoodie, new SKColor(90, 92, 112)),
            new Held(50, 90, 52, 0, Handheld.Laptop, Hand: false), behind: Headgear.HoodUp(new SKColor(90, 92, 112)), over: Headgear.HoodRim(new SKColor(90, 92, 112)))),
        new("Pastor", Faction.People, Person(new Looks(0, 3, 23, 0), new Outfit(Wear.Robe, Ink.AlmostBlack.Lighter(0.12f), SKColors.White, Ink.AlmostBlack),
            new Held(62, 88, 46, 0, Handheld.Book(Ink.Red.Darker(0.25f)), Hand: false))),
        new("Rapper", Faction.People, Person(new Looks(3, -1, 8, 28), new Outfit(Wear.Tee, Ink.AlmostBlack.Lighter(0.1f)),
            new Held(80, 56, 40, -10, Handheld.Microphone), over: Headgear.BackwardCap(Ink.Red), extra: s => GoldChain(s))),
        new("Bear", Faction.People, Machines.Bear),

        // Military.
        new("Miner", Faction.Military, Person(new Looks(0, 28, 9, 22), new Outfit(Wear.Uniform, Olive, Trim: Olive.Lighter(0.2f)),
            new Held(82, 50, 56, 10, Handheld.Shovel))),
        new("Airplane", Faction.Military, Machines.Bomber),
        new("Tank", Faction.Military, Machines.Tank),
        new("Rad", Faction.Military, Person(new Looks(0, -1, 25, 0), new Outfit(Wear.Hazmat, Ink.FreeYellow),
            new Held(80, 70, 36, 0, Handheld.Geiger), over: Headgear.GasMask)),
        new("Sniper", Faction.Military, Person(new Looks(0, -1, 9, 22), new Outfit(Wear.Uniform, new SKColor(100, 118, 60), Trim: new SKColor(80, 96, 46)),
            new Held(82, 46, 66, 0, Handheld.Rifle), over: Headgear.LeafHood)),
        new("Sergeant", Faction.Military, Person(new Looks(2, 8, 18, 16), new Outfit(Wear.Uniform, Olive, Badge: Faction.Military),
            new Held(80, 60, 34, 0, s => Props.Megaphone(s.A, s.B)), extra: s => Chevrons(s))),
        new("MineMan", Faction.Military, Person(new Looks(0, -1, 25, 6), new Outfit(Wear.Uniform, Olive.Darker(0.1f)),
            new Held(76, 82, 40, 0, Handheld.Mine), over: Headgear.HardHat(Olive.Lighter(0.1f), goggles: true))),
        new("Blimp", Faction.Military, Machines.Blimp),
        new("Torvane", Faction.Military, Person(new Looks(0, 1, 1, 1), new Outfit(Wear.Uniform, Olive, Ink.Red, Ink.Gold),
            new Held(80, 56, 40, -20, Handheld.MarshalBaton), extra: s => Medals(s))),
        new("BombToken", Faction.Military, Machines.RoundBomb),
        new("SoldierToken", Faction.Military, Person(new Looks(1, 28, 25, 19), new Outfit(Wear.Uniform, Olive),
            new Held(82, 50, 60, 0, Handheld.Rifle))),

        // Police.
        new("Police", Faction.Police, Person(new Looks(0, 29, 2, 7), new Outfit(Wear.Uniform, PoliceBlue, Ink.AlmostBlack, SKColors.White, Faction.Police),
            new Held(80, 56, 44, 20, Handheld.Truncheon))),
        new("Dog", Faction.Police, Machines.Dog),
        new("Armoured", Faction.Police, Machines.ArmouredVan),
        new("Patrol", Faction.Police, Person(new Looks(0, -1, 7, 22), new Outfit(Wear.Leather, Navy, Trim: PoliceBlue),
            new Held(80, 56, 40, 10, Handheld.Radio), over: Headgear.BikeHelmet(SKColors.White, FactionColors.Police))),
        new("Judge", Faction.Police, Person(new Looks(0, -1, 22, 15), new Outfit(Wear.Robe, Ink.AlmostBlack.Lighter(0.1f), Trim: SKColors.White),
            new Held(80, 54, 44, -24, Handheld.Gavel), behind: Headgear.WigBehind, over: Headgear.WigTop)),
        new("Antiterror", Faction.Police, Person(new Looks(1, -1, 18, 0), new Outfit(Wear.Uniform, new SKColor(40, 44, 62), Trim: new SKColor(60, 66, 88), Badge: Faction.Police),
            new Held(74, 78, 46, 0, Handheld.RiotShield, Hand: false), over: Both(Headgear.Balaclava, Headgear.RiotHelmet))),
        new("Themis", Faction.Police, Person(new Looks(1, 14, 25, 13), new Outfit(Wear.Toga, SKColors.White),
            new Held(82, 48, 44, 0, Handheld.Scales), over: Headgear.Blindfold)),
        new("Kervoss", Faction.Police, Person(new Looks(0, 0, 3, 9), new Outfit(Wear.Coat, new SKColor(150, 128, 96)),
            new Held(80, 54, 40, -16, Handheld.Magnifier))),
        new("Like", Faction.Police, Person(new Looks(1, 29, 23, 0), new Outfit(Wear.Uniform, PoliceBlue, Trim: SKColors.White, Badge: Faction.Police),
            new Held(80, 56, 38, 10, Handheld.LikePhone))),
        new("LikeToken", Faction.Police, Machines.Like),

        // Right defenders.
        new("Fox", Faction.RightDefenders, Machines.Fox),
        new("SuitMan", Faction.RightDefenders, Person(new Looks(0, 2, 7, 18), new Outfit(Wear.Suit, new SKColor(96, 100, 112), new SKColor(50, 56, 76)),
            extra: s => Earpiece(s))),
        new("Earthmover", Faction.RightDefenders, Machines.Bulldozer),
        new("BinWagon", Faction.RightDefenders, Machines.BinLorry),
        new("Propagandist", Faction.RightDefenders, Person(new Looks(3, 12, 10, 2), new Outfit(Wear.Tee, Ink.Orange),
            new Held(80, 52, 38, 10, Handheld.Phone), over: Headgear.Headphones(Ink.Red))),
        new("Lawyer", Faction.RightDefenders, Person(new Looks(0, 5, 12, 19), new Outfit(Wear.Suit, Navy, Ink.Red),
            new Held(72, 86, 44, 0, Handheld.Book(new SKColor(120, 40, 40), sign: true), Hand: false))),
        new("Dissident", Faction.RightDefenders, Person(new Looks(0, 22, 14, 10), new Outfit(Wear.Tee, Khaki.Darker(0.1f)),
            new Held(74, 46, 46, 6, Handheld.Placard(Ink.Red)))),
        new("Hippie", Faction.RightDefenders, Person(new Looks(0, 23, 23, 0), new Outfit(Wear.Tee, new SKColor(240, 140, 180), Ink.FreeYellow),
            new Held(80, 54, 38, 10, Handheld.Flower), over: Headgear.Headband(Ink.Orange))),
        new("Sensei", Faction.RightDefenders, Person(new Looks(0, 3, 9, 8), new Outfit(Wear.Gi, SKColors.White, Trim: Ink.AlmostBlack),
            new Held(82, 50, 80, 0, Handheld.Staff), over: Headgear.Headband(SKColors.White))),
        new("Paparazzi", Faction.RightDefenders, Person(new Looks(0, 21, 9, 17), new Outfit(Wear.Plaid, new SKColor(90, 130, 90)),
            new Held(72, 62, 44, 0, Handheld.Camera))),
        new("Brevvick", Faction.RightDefenders, Person(new Looks(0, 5, 5, 6), new Outfit(Wear.Suit, new SKColor(30, 90, 100), SKColors.White),
            new Held(72, 40, 54, 0, Handheld.Flag(Ink.Paper, emblem: Faction.RightDefenders)))),

        // Mafia.
        new("Amie", Faction.Mafia, Person(new Looks(0, 17, 11, 13), new Outfit(Wear.Robe, new SKColor(170, 30, 70), Trim: Ink.Grey(0.92f)),
            new Held(80, 84, 34, 0, Handheld.Handbag, Hand: false), extra: s => Pearls(s))),
        new("Machinegunman", Faction.Mafia, Person(new Looks(0, 31, 5, 27), new Outfit(Wear.Suit, new SKColor(80, 80, 92), Ink.Red),
            new Held(80, 50, 56, 16, Handheld.TommyGun))),
        new("Bikers", Faction.Mafia, Person(new Looks(0, 34, 7, 10), new Outfit(Wear.Leather, Ink.AlmostBlack.Lighter(0.1f)),
            new Held(80, 56, 44, 0, Handheld.Chain))),
        new("Gang", Faction.Mafia, Gang),
        new("Racers", Faction.Mafia, Machines.Racer),
        new("Thief", Faction.Mafia, Person(new Looks(0, -1, 19, 19), new Outfit(Wear.Stripes, Ink.AlmostBlack.Lighter(0.1f), Trim: SKColors.White),
            new Held(80, 62, 32, 10, Wallet), over: Headgear.FlatCap(new SKColor(70, 70, 80)))),
        new("DragDealer", Faction.Mafia, Person(new Looks(1, 27, 20, 28), new Outfit(Wear.Coat, new SKColor(110, 90, 70)),
            extra: s => Watches(s))),
        new("BikerToken", Faction.Mafia, Person(new Looks(0, -1, 25, 22), new Outfit(Wear.Leather, Ink.AlmostBlack.Lighter(0.1f), Trim: Ink.Orange),
            over: Headgear.BikeHelmet(Ink.AlmostBlack.Lighter(0.15f), Ink.Orange, goggles: true))),
        new("Pastrovan", Faction.Mafia, Person(new Looks(0, 6, 5, 4), new Outfit(Wear.Tuxedo, Ink.AlmostBlack.Lighter(0.08f), Ink.Red),
            new Held(78, 78, 30, 0, Ring, Hand: false), extra: s => Rose(s))),
        new("Maniac", Faction.Mafia, Person(new Looks(0, 16, 24, 21), new Outfit(Wear.Overalls, new SKColor(120, 110, 90), Trim: new SKColor(200, 60, 40)),
            new Held(80, 48, 56, 18, Handheld.Chainsaw))),
    ];

    /// <summary>The names of the six faction faces, by faction id: the closed card of each faction.</summary>
    public static string FactionBack(Faction faction) => faction switch
    {
        Faction.Oligarchs => "RichesBack",
        _ => faction + "Back",
    };

    // Extras that finish a figure.

    private static void Newspaper(Stage p)
    {
        // The sheet goes down first and the print is painted over it. Its edges are slanted, so
        // the print keeps between x 14 and 86 to stay on the paper.
        p.Shape("M6 14 L94 8 L96 92 L8 96 Z", Ink.Paper, shadow: true);
        p.Box(14, 18, 86, 30, 2, Ink.AlmostBlack.Lighter(0.2f));
        // Long and short lines alternate: 40, 60 and 80 divide by 20 and run to x 84, while 50 and
        // 70 stop at 60. Each rises by one unit to the right, following the tilt of the sheet.
        foreach (float y in new[] { 40f, 50f, 60f, 70f, 80f }) p.Line(Shapes.D($"M16 {y} L{(y % 20 == 0 ? 84 : 60)} {y - 1}"), Ink.Grey(0.6f), 3);
        // The picture is drawn after the text and hides the end of the line at 60, which therefore
        // shows only up to x 64. The line at 50 ends before the picture, and those at 40 and 80
        // pass above and below it.
        p.Box(64, 44, 86, 66, 2, Ink.Grey(0.7f));
    }

    /// <summary>
    /// Nine beads hung in a shallow V below the chin, worn by Haddow and Amie.
    /// </summary>
    private static void Pearls(Stage s)
    {
        for (int i = 0; i < 9; i++)
        {
            // Runs from -0.5 to 0.5 over the nine beads. The divisor must be a float: whole-number
            // division would give 0 for the first eight and pile them on one spot.
            float t = (i / 8f) - 0.5f;
            // The string spans 26 units, from x 31 to 57, and hangs 4 lower in the middle: y is 84
            // at both ends and 88 at the fifth bead. Neighbours are about 3.4 apart and 4.4 wide,
            // so they overlap and leave no gaps.
            s.Circle(ChinX + (t * 26), ChinY + 12 + (MathF.Abs(t) * -8) + 4, 2.2f, Ink.LightYellow);
        }
    }

    private static void GoldChain(Stage s)
    {
        // The curve starts and ends at y 82 and its control points lie at 98, but a cubic reaches
        // only three quarters of the way to them, so the chain's lowest point is at y 94.
        s.Line(Shapes.D($"M{ChinX - 12} {ChinY + 10} C{ChinX - 8} {ChinY + 26} {ChinX + 8} {ChinY + 26} {ChinX + 12} {ChinY + 10}"), Ink.Gold, 2.2f, inked: true);
        // The pendant's top is at y 93, just above the chain's lowest point, so it looks hung on
        // the chain. Drawn second, it covers the join.
        s.Circle(ChinX, ChinY + 26, 5, Ink.Gold);
    }

    private static void Chevrons(Stage s)
    {
        // Two stripes, the second 5 lower, on the sleeve away from the megaphone. The upper one
        // goes from (4, 94) down to (10, 100) and up to (16, 94).
        foreach (float dy in new[] { 0f, 5f })
            s.Line(Shapes.D($"M{ChinX - 40} {ChinY + 22 + dy} L{ChinX - 34} {ChinY + 28 + dy} L{ChinX - 28} {ChinY + 22 + dy}"), Ink.Gold, 2, inked: true);
    }

    private static void Medals(Stage s)
    {
        // The offsets put the medals at x 20, 28 and 36. Each is 6 wide, which leaves 2 units
        // between neighbours; a closer spacing would run them together.
        foreach (var (dx, ribbon) in new[] { (-24f, Ink.Red), (-16f, Ink.Teal), (-8f, Ink.Red) })
        {
            s.Box(ChinX + dx - 3, ChinY + 20, ChinX + dx + 3, ChinY + 27, 1, ribbon);
            // The disc's top is at y 99, exactly where the ribbon ends, so the two meet without a
            // gap. Change the radius or either height and the others must follow.
            s.Circle(ChinX + dx, ChinY + 30, 3, Ink.Gold);
        }
    }

    private static void Earpiece(Stage s)
    {
        // The wire leaves the side of the head at (67, 48), bows outward and ends near the collar
        // at (60, 80). It is drawn over the finished bust, so the head does not hide it.
        s.Line(Shapes.D($"M{ChinX + 23} {ChinY - 24} C{ChinX + 27} {ChinY - 10} {ChinX + 22} {ChinY} {ChinX + 16} {ChinY + 8}"), Ink.Grey(0.85f), 1.4f, inked: true);
    }

    private static void Watches(Stage s)
    {
        // Three pairs mirrored about the chin line, as on the two open sides of a coat. The rows
        // are 8 apart and a dial is 5.2 across, so the rows stay separate; the last pair steps
        // inward by 2.
        foreach (var (dx, dy) in new[] { (-19f, 18f), (-20f, 26f), (19f, 18f), (20f, 26f), (-18f, 34f), (18f, 34f) })
        {
            s.Line(Shapes.D($"M{ChinX + dx - 4} {ChinY + dy} L{ChinX + dx + 4} {ChinY + dy}"), Ink.Gold.Darker(0.2f), 2.2f);
            // The dial follows its strap so that it covers the middle and leaves about 1.4 units
            // of strap showing on each side.
            s.Circle(ChinX + dx, ChinY + dy, 2.6f, Ink.LightGold);
        }
    }

    private static void Rose(Stage s)
    {
        s.Circle(ChinX - 16, ChinY + 18, 3.5f, Ink.Red);
        // The petal's curl starts at (26, 88) and ends at (27, 92), inside the bloom of radius 3.5
        // about (28, 90). It needs the darker red to show against the bloom.
        s.Line(Shapes.D($"M{ChinX - 18} {ChinY + 16} C{ChinX - 15} {ChinY + 17} {ChinX - 15} {ChinY + 20} {ChinX - 17} {ChinY + 20}"), Ink.Red.Darker(0.4f), 1);
    }

    /// <summary>A gold ring on a fist raised for a kiss.</summary>
    private static void Ring(Stage p)
    {
        // The prop draws its own fist because the ring must lie on top of it, which is why
        // Pastrovan's entry sets Hand to false. Only a stage reaches this method, so the fist does
        // not follow the skin in the figure's looks.
        Figures.Fist(p, 50, 50, 0, 0);
        p.Box(52, 40, 66, 47, 2, Ink.Gold);
        // The stone is centred over the band, at x 59 between 52 and 66, and drawn last so that it
        // overlaps the band's upper edge.
        p.Circle(59, 39, 4, Ink.Red);
    }

    private static void Wallet(Stage p)
    {
        // The notes must come before the wallet: they reach down to y 46, the wallet starts at 34,
        // and the overlap makes them look tucked in, with 20 units showing.
        p.Box(38, 14, 62, 46, 2, new SKColor(70, 168, 70));
        p.Box(20, 34, 80, 86, 6, new SKColor(120, 70, 40), shadow: true);
        p.Line("M24 52 L76 52", new SKColor(80, 44, 24), 2);
    }

    /// <summary>Three of the street gang, hoods up and faces covered, the leader in front.</summary>
    private static void Gang(Stage s)
    {
        // The hoodie and scarf colours are read with the same index, given as the third value of
        // each tuple below, so both arrays need an entry for each member.
        var hoodies = new[] { new SKColor(70, 72, 90), new SKColor(120, 40, 50), new SKColor(40, 40, 48) };
        var scarves = new[] { Ink.Red, FactionColors.Police, Ink.Red.Darker(0.3f) };
        // The order is back to front: the two at y 64 first, then the leader at (51, 76), who
        // overlaps both. Moving the leader up the list would put the others' shoulders over him.
        foreach (var (x, y, k, skin) in new[] { (24f, 64f, 0, 2), (78f, 64f, 1, 0), (51f, 76f, 2, 1) })
        {
            var outfit = new Outfit(Wear.Hoodie, hoodies[k]);
            // Calls the bust directly, since Person would put all three at the one fixed chin. The
            // hood behind, its rim and the outfit share a colour so that they read as one garment,
            // and the rim is layered after the scarf so that the hood's edge frames the covered
            // face.
            Figures.Bust(s, x, y, new Looks(skin, -1, k == 2 ? 18 : 9, 0), outfit,
                Headgear.HoodUp(hoodies[k]), Both(Headgear.FaceScarf(scarves[k]), Headgear.HoodRim(hoodies[k])));
        }
    }
}
