/*
 * Proves that the art built from the checkout's content folder is complete, repeatable and
 * readable. xUnit builds one ShippedArtFixture for the class and passes it to each test's
 * instance, so the tests read the same finished output and must not change it; the repeat test
 * alone runs a further build. The sprite test reads the written PNG and text files back and
 * compares them with the pixels held in memory. The two coverage tests turn names into
 * "atlas#sprite" paths, from the tables below or from the map's data file, and look them up among
 * the drawn sprites. The preview test samples a rendered contact sheet.
 */
using System.Text.RegularExpressions;
using Velmoran.Tools.ArtGen;

/// <summary>The checkout's own recipes and sources: complete, byte-for-byte repeatable, and what the game reads.</summary>
public sealed partial class ShippedArtTests(ShippedArtFixture art) : IClassFixture<ShippedArtFixture>
{
    /// <summary>
    /// Compares the fixture's build with a fresh one from the same folder, so anything that varies
    /// between runs, such as a time stamp or an unstable order written into a file, shows up as a
    /// difference.
    /// </summary>
    [Fact]
    public void A_second_build_gives_the_same_files_byte_for_byte()
    {
        var again = ArtBuild.Run(Checkout.Content);

        // The paths are compared before the bytes, because the loop below walks the first build
        // only: an extra file in the second would go unnoticed there, and a missing one would
        // surface as a failed lookup instead of a list difference.
        Assert.Equal(art.Output.Files.Keys, again.Files.Keys);
        // Comparing spans yields one yes or no per file, so a failure names the path instead of
        // printing the contents of a PNG.
        foreach (var (path, bytes) in art.Output.Files)
            Assert.True(bytes.AsSpan().SequenceEqual(again.Files[path]), $"{path} differs between two builds");
    }

    /// <summary>
    /// Takes each sprite by one of two routes, its own PNG or a cut from an atlas page, and ends
    /// both in the same pixel comparison. The position comes from the written atlas text, so a
    /// wrong coordinate there fails as wrong pixels.
    /// </summary>
    [Fact]
    public void Every_declared_sprite_is_in_its_atlas_at_its_natural_size_with_the_pixels_it_was_drawn_with()
    {
        // Without this an empty build would pass, since the loop would have nothing to check.
        Assert.NotEmpty(art.Output.Sprites);
        foreach (var sprite in art.Output.Sprites)
        {
            var spec = sprite.Spec;
            RgbaImage written;
            // A sprite without an atlas is written as two files named after its path, a PNG and a
            // small ".sprite" text.
            if (spec.Atlas is null)
            {
                written = ArtBuild.ReadPng(art.Output.Files[spec.Path + ".png"]);
                var (px, py) = AtlasText.PivotUp(spec);
                // The whole text is compared, including the tabs and the last line break, so an
                // added, missing or reordered line fails as surely as a wrong pivot.
                Assert.Equal($"sprite\t1\npivot\t{px}\t{py}\nppu\t1\n", Text(spec.Path + ".sprite"));
            }
            else
            {
                // Read with the tests' own parser, so a mistake in the generator's writer can't be
                // cancelled out by the same mistake in its reader.
                var atlas = AtlasFile.Parse(Text(spec.Atlas + ".atlas"));
                // The atlas names its page by file name alone, without the folder:
                // "Atlases/Cards/Cards" must give "Cards.png", while the build's file list holds
                // it under the full path.
                Assert.Equal(Path.GetFileName(spec.Atlas) + ".png", atlas.Texture);
                var page = ArtBuild.ReadPng(art.Output.Files[spec.Atlas + ".png"]);
                // The page size is stated in the text and again in the PNG. If the two disagreed,
                // coordinates in the text would refer to a page of another size.
                Assert.Equal((atlas.Width, atlas.Height), (page.Width, page.Height));
                // On success f holds the ten numbers after the sprite's name: position in 0 and 1,
                // two sizes in 2 to 5, trim offsets in 6 and 7, pivot in 8 and 9.
                Assert.True(atlas.Sprites.TryGetValue(spec.Name, out var f), $"{spec.Path} is not in its atlas");
                // x y w h, full size, no trim, the declared pivot from the lower left.
                Assert.Equal([f[2], f[3], f[4], f[5], f[6], f[7]], [spec.Width, spec.Height, spec.Width, spec.Height, 0, 0]);
                // Both sides are compared exactly, with no tolerance, so the pivot has to survive
                // being written as text and parsed back to the same float.
                Assert.Equal(AtlasText.PivotUp(spec), (f[8], f[9]));
                // The cut uses the declared size, which the check above has just shown equal to
                // the recorded one. Only the position is taken from the file, and the casts would
                // drop any fraction in it.
                written = page.Crop((int)f[0], (int)f[1], spec.Width, spec.Height);
            }
            // The drawn pixels are the expectation and the file's pixels the result, which is how
            // the failure message words them.
            AssertSamePixels(sprite.Pixels, written, spec.Path);
        }
    }

    /// <summary>
    /// Runs once for each entry of NamedSprites; the entry's label serves only to say in the
    /// failure which part of the game is affected.
    /// </summary>
    [Theory]
    [MemberData(nameof(NamedSprites))]
    public void The_sprites_the_game_names_are_all_drawn(string who, string[] needed)
    {
        // Ordinal comparison keeps case significant: the tables ask for "Back" in the Cards atlas
        // but "back" in PromotionDialogs, and a sprite drawn with the other case counts as
        // missing.
        var drawn = art.Output.Sprites.Select(s => s.Spec.Path).ToHashSet(StringComparer.Ordinal);
        // Collecting the gaps first lets one failure list them together, instead of stopping at
        // the first.
        var missing = needed.Where(path => !drawn.Contains(path)).ToList();
        Assert.True(missing.Count == 0, $"{who}: {string.Join(", ", missing)} not drawn");
    }

    /// <summary>
    /// Scans the JSON as plain text instead of loading it as a tree, so the result depends on the
    /// order of entries in the file: an atlas has to stand before the sprites that belong to it.
    /// </summary>
    [Fact]
    public void Every_sprite_the_map_data_places_is_drawn()
    {
        // Each "atlas" of the map's data file names the atlas of the "sprite" entries after it.
        string data = File.ReadAllText(Path.Combine(Checkout.Content, "maps", "Default.map.json"));
        // Stays null until the first atlas entry; a sprite entry met before that has no path to
        // form and is passed over.
        string? atlas = null;
        // A set, because the map may place one sprite many times, and a sorted one, so the failure
        // message lists the paths in a steady order.
        var placed = new SortedSet<string>(StringComparer.Ordinal);
        foreach (Match m in MapSpriteEntry().Matches(data))
        {
            // An atlas entry replaces the current one and a sprite entry is joined to it: "atlas":
            // "Atlases/Map/Map" followed by "sprite": "cloud1" adds "Atlases/Map/Map#cloud1", the
            // form in which drawn sprites carry their path.
            if (m.Groups["key"].Value == "atlas") atlas = m.Groups["value"].Value;
            else if (atlas is not null) placed.Add(atlas + "#" + m.Groups["value"].Value);
        }
        // If the data's layout changed so that the pattern matched nothing, the check below would
        // pass on an empty set; this makes that case fail.
        Assert.NotEmpty(placed);
        var drawn = art.Output.Sprites.Select(s => s.Spec.Path).ToHashSet(StringComparer.Ordinal);
        var missing = placed.Where(path => !drawn.Contains(path)).ToList();
        Assert.True(missing.Count == 0, $"the map places {string.Join(", ", missing)}, which no recipe draws");
    }

    /// <summary>
    /// Matches the two exact key names with a non-empty string value, allowing spaces around the
    /// colon. A null, a number or an empty string is not matched, and the value ends at the next
    /// quote, so escaped quotes are not understood. The attribute has the body generated at build
    /// time, which is why the class and this method are partial.
    /// </summary>
    [GeneratedRegex(@"""(?<key>atlas|sprite)""\s*:\s*""(?<value>[^""]+)""")]
    private static partial Regex MapSpriteEntry();

    /// <summary>The sprites each part of the game looks up by name, as the resource list gives them.</summary>
    public static TheoryData<string, string[]> NamedSprites => new()
    {
        {
            "start-up and toolkit",
            [
                "Atlases/Gameplay/Gameplay#Rect", "Atlases/Gameplay/Gameplay#ButtonCounter", "Atlases/Gameplay/Gameplay#DialogBack",
                "Atlases/Gameplay/Gameplay#CloseButton", "Atlases/Gameplay/Gameplay#BombShadow", "Atlases/MainMenu/MainMenu#Sfx",
                "Atlases/MainMenu/MainMenu#Music", "Atlases/Dialogs/Dialogs#Rect", "Atlases/Cards/Cards#Rect", "dot",
            ]
        },
        {
            "dialogs",
            [
                .. Gameplay("Rect", "DialogBack", "DialogHint", "CloseButton", "MoneyIcon", "CoinsIcon", "X", "AdsIcon", "TimerHint",
                    "ConsulToBuy", "MoneyToBuy", "Friend", "FriendCrown"),
                .. In("Atlases/Dialogs/Dialogs", "RedBack", "BattleWin", "SocialLogout", "Bank", "Agitprop", "OilDerricks", "Jail", "Mayor",
                    "LeaveRegion", "Sabotage", "Attempt", "Revolution", "Consul", "NoMoney", "Security", "Passion", "War", "WarDefeat",
                    "Cataclysm", "Plague", "RateStars", "ExitGame"),
                .. In("Atlases/PromotionDialogs/PromotionDialogs", "back", "capture", "dog", "socialLogo"),
            ]
        },
        {
            "like dialog and video offer",
            [
                .. Gameplay("AdIconBig", "MoneyToBuy"),
                .. In("Atlases/PromotionDialogs/PromotionDialogs", "back", "capture", "dog", "socialLogo"),
                "Atlases/Cards/Cards#Back",
            ]
        },
        {
            "heads-up display",
            [
                .. Gameplay("ButtonCounter", "TopPanel", "MoneyIcon", "CoinsIcon", "TurnsIcon", "QuestButton", "ConsulButton", "BrokerButton",
                    "AvatarButton", "ArmyButton", "MapButton", "EndTurnButton", "X", "BrokerMoney", "Face"),
                .. Gameplay([.. TopParts, .. CenterParts, .. BottomParts]),
                "Atlases/Dialogs/Dialogs#RedBack",
            ]
        },
        {
            "world map",
            [
                .. In("Atlases/Map/Map", "pinInfo", "pinNotification", "pinDanger", "fx_cataclysm_drop", "Circle", "bird_1", "bird_2",
                    "bird_3", "bird_4", "bird_5", "cloud1", "cloud2", "cloud3", "cloud4", "cloud5"),
            ]
        },
        {
            "card widget and battle",
            [
                .. In("Atlases/Cards/Cards", "CardBack", "CardBackRed", "Taunt", "Back", "CardATK", "CardHP", "Pixel", "BuyCard", "Hit", "Shot",
                    "Shield", "Stealth", "ManaBar", "ManaBarShadow", "Cross", "Slot", "AbleToHit", "Level1", "Level2", "Level3", "Level4", "Level5",
                    "PoliceBack", "MilitaryBack", "PeopleBack", "RichesBack", "RightDefendersBack", "MafiaBack"),
                .. In("Atlases/Cards/Cards", [.. Abilities.Select(a => a + "Icon"), .. CardTypes]),
            ]
        },
        {
            "battle widgets",
            [
                .. Gameplay("HandTop", "HandBottom", "TurnButton", "TurnIcon", "CardIcon", "ArrowLeft", "ArrowRight", "AdIcon", "HeroBack",
                    "HeroStroke", "HeroHP", "QuestButton", "Rect"),
                .. In("Atlases/Cards/Cards", "Freeze", "AimArrow"),
                .. In("Atlases/Particles/Particles", "Puff", "HealCross", "Sparkle", "Flame", "Glow"),
                .. In("Atlases/Animations/Animations", [.. Enumerable.Range(0, 8).Select(i => "Reflect" + i)]),
            ]
        },
        {
            "card dialogs",
            [
                .. In("Atlases/Cards/Cards", "Rect", "CardBigATK", "CardBigHP", "RankBack", "CardProgress", "Ray", "BigLevel1", "BigLevel2", "BigLevel3",
                    "BigLevel4", "BigLevel5"),
                .. In("Atlases/Cards/Cards", [.. Abilities.Select(a => a + "Big")]),
                .. In("Atlases/CardsBig/CardsBig", CardTypes),
            ]
        },
        {
            "tutorial, daily quests and result",
            [
                .. In("Atlases/Tutorial/Tutorial", "TutorMan", "Cloud", "Arrow", "Hand"),
                .. Gameplay("QuestPinButton", "QuestPinStar", "QuestProgress", "QuestChest", "QuestChestShadow", "QuestStarSlot", "QuestStarShadow",
                    "QuestStar", "CoinsIcon", "Rect", "Friend", "FriendCrown", "TurnsIconSmall", "RegionsIcon", "MoneyIcon", "HomeIcon"),
                "Atlases/Dialogs/Dialogs#AvatarBack",
            ]
        },
        {
            "achievements",
            [
                .. In("Atlases/Achievements/Achievements", "Favorite", "Mediator", "Tyrant", "Visionary", "Righteous", "Straight", "Oligarch",
                    "Militaristic", "Freedom", "Risk", "RichMan", "GoodBadCop", "Overbudget", "Unyielding", "Monarch", "Anarchist", "Patriot",
                    "Fabulously", "Conqueror", "Brain", "Performer", "Adored", "Quillard", "Untouchable", "TrueLeader", "Victory", "StoneWall",
                    "Punisher", "OilKing", "Armageddon", "BlackGold", "TexasTee", "Invader", "Willpower", "Manowner", "Journalist", "Backer",
                    "LuckyOne", "Researcher", "Leader", "Starkeeper", "Commander", "locked"),
            ]
        },
        {
            "main menu and the map's speech bubble",
            [
                .. In("Atlases/MainMenu/MainMenu", "Logo", "LogoFist", "LogoVersion", "Achievements", "Rate", "Stats", "Settings", "Social1",
                    "Social2", "lock", "Connected", "CurrentLocale", "btnAchievements", "btnLeaderboards", "Sfx", "Music"),
                .. Gameplay("HomeIcon", "TransparentButton", "Rect", "AvatarButtonQuad", "AvatarBackground"),
            ]
        },
        {
            "scenarios",
            [
                .. In("Atlases/Scenarios/Scenarios", "Scenario-1", "Scenario0", "Scenario1", "Photo"),
                .. In("Atlases/Scenarios/Scenario0/Scenario0", "Comix0", "Comix1", "Comix2"),
                .. In("Atlases/Scenarios/Scenario1/Scenario1", "Comix0", "Comix1", "Comix2", "Comix3"),
            ]
        },
    };

    /// <summary>The card types by their names, in the card table's order: each has its art on the card and in the dialog.</summary>
    internal static readonly string[] CardTypes =
    [
        "Veskit", "Hammer", "Helicopter", "Lumbrasco", "Banker", "Bodybuilder", "Sommelier", "Hitman", "Haddow", "Farmer", "Timberman",
        "Harvester", "Nurse", "SportFan", "SteelMaker", "Butcher", "Hater", "Pastor", "Rapper", "Bear", "Miner", "Airplane", "Tank", "Rad",
        "Sniper", "Sergeant", "MineMan", "Blimp", "Torvane", "BombToken", "SoldierToken", "Police", "Dog", "Armoured", "Patrol", "Judge",
        "Antiterror", "Themis", "Kervoss", "Like", "LikeToken", "Fox", "SuitMan", "Earthmover", "BinWagon", "Propagandist", "Lawyer",
        "Dissident", "Hippie", "Sensei", "Paparazzi", "Brevvick", "Amie", "Machinegunman", "Bikers", "Gang", "Racers", "Thief", "DragDealer",
        "BikerToken", "Pastrovan", "Maniac",
    ];

    /// <summary>The abilities a card shows an icon for.</summary>
    private static readonly string[] Abilities = ["Taunt", "Stealth", "DoubleTurn", "Shield", "Shot", "Haste"];

    /// <summary>The avatar's three part tables in the order profiles store their indices.</summary>
    internal static readonly string[] TopParts =
    [
        "Hair_Horvane", "Hair_Quillard", "Hair_Mirtelos", "Hair_Dulbern", "Hair_Gingerbeard", "Hair_Ostrel", "Hair_Grevaldo",
        "Hair_Solvarek", "Hair_Rebel", "Hair_Bruvak", "Hair_Yostle", "Hair_Bat", "Hair_Quolm", "Hair_Tiara", "Hair_Palvira",
        "Hair_Dandy", "Hair_Ice", "Hair_Fenwarra", "Hair_Zulu", "Hair_01", "Hair_02", "Hair_03", "Hair_04", "Hair_05", "Hair_06",
        "Hair_07", "Hair_08", "Hair_09", "Hair_10", "Hair_11", "Hair_12", "Hair_13", "Hair_14", "Hair_15", "Hair_16",
    ];

    /// <summary>
    /// Position matters here and the numbers in the names do not follow it: "Eye_04" stands last at
    /// index 25, after "Eye_08" at 24. Sorting the table or inserting in the middle would change
    /// what an index selects.
    /// </summary>
    internal static readonly string[] CenterParts =
    [
        "Eye_Horvane", "Eye_Quillard", "Eye_Mirtelos", "Eye_Gingerbeard", "Eye_Gingerbeard_2", "Eye_Ostrel", "Eye_Solvarek",
        "Eye_Swag", "Eye_Swag_2", "Eye_Yostle", "Eye_Quolm", "Eye_Palvira", "Eye_Dandy", "Eye_Ice", "Eye_Fenwarra", "Eye_Zulu",
        "Eye_01", "Eye_02", "Eye_03", "Eye_Bat", "Eye_Ubbel", "Eye_05", "Eye_06", "Eye_07", "Eye_08", "Eye_04",
    ];

    /// <summary>
    /// The three tables are indexed separately and differ in length, 35, 26 and 29 entries. The
    /// same index need not give matching parts: 3 is Dulbern in the top and bottom tables but
    /// Gingerbeard in the centre one.
    /// </summary>
    internal static readonly string[] BottomParts =
    [
        "Bottom_Horvane", "Bottom_Quillard", "Bottom_Mirtelos", "Bottom_Dulbern", "Bottom_Gang", "Bottom_Gingerbeard",
        "Bottom_Gingerbeard_2", "Bottom_Ostrel", "Bottom_Grevaldo", "Bottom_Solvarek", "Bottom_Bruvak", "Bottom_Quolm",
        "Bottom_Lodrick", "Bottom_Palvira", "Bottom_Dandy", "Bottom_Fenwarra", "Bottom_Zulu", "Bottom_01", "Bottom_02", "Bottom_03",
        "Bottom_04", "Bottom_05", "Bottom_06", "Bottom_07", "Bottom_08", "Bottom_09", "Bottom_10", "Bottom_11", "Bottom_12",
    ];

    /// <summary>
    /// Shorthand for the atlas the tables name most often: "Rect" becomes
    /// "Atlases/Gameplay/Gameplay#Rect".
    /// </summary>
    private static string[] Gameplay(params string[] names) => In("Atlases/Gameplay/Gameplay", names);

    /// <summary>
    /// Joins atlas and name with "#", the same form as a sprite's Spec.Path, since the tests
    /// compare the two as plain strings. The order of the names is kept.
    /// </summary>
    private static string[] In(string atlas, params string[] names) => [.. names.Select(n => atlas + "#" + n)];

    /// <summary>
    /// Decodes the rendered sheet and samples one pixel near each upper corner, where the bare
    /// ground is expected to show, instead of comparing the whole picture.
    /// </summary>
    [Fact]
    public void The_preview_shows_the_build_on_two_grounds()
    {
        var sheet = ArtBuild.ReadPng(PreviewSheet.Render(art.Output, Checkout.Content));

        // The width is pinned because the right-hand sample below sits at x 1436, four pixels in
        // from this edge.
        Assert.Equal(1440, sheet.Width);
        // The dark ground on the left, the paper ground on the right, both opaque.
        var (r, g, b, a) = sheet[4, 4];
        // Upper limits on the three colours describe a dark ground without fixing its exact shade;
        // alpha has to be full.
        Assert.True(a == 255 && r < 80 && g < 40 && b < 90, $"left ground is {(r, g, b, a)}");
        (r, g, b, a) = sheet[1436, 4];
        // Lower limits on red and green describe the light ground. Blue is not tested here and
        // appears only in the message.
        Assert.True(a == 255 && r > 230 && g > 220, $"right ground is {(r, g, b, a)}");
    }

    /// <summary>
    /// Decoding keeps a byte order mark as a character, so a file written with one would fail the
    /// exact text comparisons.
    /// </summary>
    private string Text(string path) => System.Text.Encoding.UTF8.GetString(art.Output.Files[path]);

    /// <summary>Equal alpha everywhere and equal colour wherever a pixel shows.</summary>
    internal static void AssertSamePixels(RgbaImage expected, RgbaImage actual, string what)
    {
        // Sizes come first: with them equal, the loops below stay inside both images, and a size
        // error is reported as such.
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        for (int y = 0; y < expected.Height; y++)
            for (int x = 0; x < expected.Width; x++)
            {
                var e = expected[x, y];
                var a = actual[x, y];
                // Colour is ignored only at alpha 0: (255, 0, 0, 0) equals (0, 0, 0, 0), while
                // (255, 0, 0, 1) and (0, 0, 0, 1) differ. The scan goes row by row and stops at
                // the first difference.
                if (e.A != a.A || (e.A != 0 && (e.R, e.G, e.B) != (a.R, a.G, a.B)))
                    Assert.Fail($"{what}: pixel ({x}, {y}) is {a}, drawn as {e}");
            }
    }
}
