/*
 * Drives the card-pack screen from dealing to closing, with the cards, the session and the player
 * as shared state that each test prepares first. A screen is created, then filled by Load or
 * LoadState, and only then shown; Show reports its result through a callback. Opening writes to
 * the cards in CardsLibrary, so tests note the old levels before it. Animations advance only while
 * the tests run frames, which is why waits in seconds stand between an action and its checks.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The card-pack screen in a headless game scene: drawing, the layouts, a card opened by a tap or by opening all, the
/// profile change of each, saving and restoring, and the road from a pending pack to the closed screen.
/// </summary>
public sealed class CardsSplashControllerTests : IDisposable
{
    private readonly GameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Returns the library's own card object, so a level set on it is what the screen reads and
    /// changes. First throws when no card fits.
    /// </summary>
    private static CardData Row(Func<CardData, bool> where) => CardsLibrary.Cards.First(c => !c.IsToken && !c.IsPromo && where(c));

    /// <summary>A screen restored from saved values: the types given, with their statuses.</summary>
    private CardsSplashController Restore(params (Card.Type Type, CardsSplashController.CardStatus Status)[] cards)
    {
        // These are the keys LoadState reads: one count, then a type and a status for each index.
        // They must be in the session before LoadState runs.
        _scene.Session.AddValue("CSpl_CardsCount", cards.Length);
        for (int i = 0; i < cards.Length; i++)
        {
            _scene.Session.AddValue("CSpl_Card" + i, (int)cards[i].Type);
            _scene.Session.AddValue("CSpl_CardOpened" + i, (int)cards[i].Status);
        }
        var splash = CardsSplashController.Create();
        splash.LoadState(_scene.Session);
        return splash;
    }

    [Fact]
    public void A_pack_of_ten_draws_no_type_twice_and_never_a_token_or_promo()
    {
        _scene.Start();
        var splash = CardsSplashController.Create();
        splash.Load(10);
        var types = splash.Types.ToList();
        Assert.Equal(10, types.Count);
        Assert.Equal(10, types.Distinct().Count());
        // The cast works as an index because the library keeps its cards in the order of the Type
        // values.
        Assert.All(types, t => Assert.False(CardsLibrary.Cards[(int)t].IsToken || CardsLibrary.Cards[(int)t].IsPromo));
        Assert.All(splash.Cards, c => Assert.True(c.Faction >= 0, "face down, on its faction's back"));
        Assert.False(splash.AllOpened);
        Assert.NotNull(splash.Backdrop);
        Assert.NotNull(splash.Button);
    }

    [Theory]
    [InlineData(10, 0, 10)]
    [InlineData(9, 0, 10)]
    [InlineData(7, 0, 10)]
    [InlineData(6, 1, 6)]
    [InlineData(2, 1, 6)]
    public void The_cards_lie_on_the_rows_of_their_table(int count, int table, int rows)
    {
        // Seven to ten cards share the table of ten, two to six the table of six. The table's
        // length is not the card count: seven cards take the first seven of ten places.
        var positions = table == 0 ? CardsSplashController.TenCards : CardsSplashController.SixCards;
        Assert.Equal(rows, positions.Length);
        for (int i = 0; i < count; i++) Assert.Equal(positions[i], CardsSplashController.LayoutRow(i, count));
    }

    /// <summary>
    /// The two level 3 rows stand on either side of the threshold: 1 + 1 = 2 copies stay copies,
    /// while 2 + 1 = 3 turn into level 4 with 0 copies. At level 1 a single copy is enough, and at
    /// level 5 nothing is added.
    /// </summary>
    public static TheoryData<string, int, int, int, int, CardsSplashController.CardStatus, bool, int> Openings => new()
    {
        // What the card was (level, copies), what it becomes, its status, green flames, "Researcher" progress.
        { "locked", 0, 0, 1, 0, CardsSplashController.CardStatus.NewCard, false, 0 },
        { "level 1 without copies levels up", 1, 0, 2, 0, CardsSplashController.CardStatus.LevelUp, true, 1 },
        { "level 3 with one copy gains one", 3, 1, 3, 2, CardsSplashController.CardStatus.Opened, false, 0 },
        { "level 3 with two copies levels up", 3, 2, 4, 0, CardsSplashController.CardStatus.LevelUp, true, 0 },
        { "the top level stays", 5, 3, 5, 3, CardsSplashController.CardStatus.Opened, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Opening_all_adds_each_card_to_the_profile_and_shows_its_status(string what, int level, int copies, int newLevel,
        int newCopies, CardsSplashController.CardStatus status, bool green, int researcher)
    {
        _scene.Start();
        // The Dog is left out because it serves as the second card, and the same library object in
        // both places would mix up the two checks.
        var card = Row(c => c.HP.Count == 5 && c.Type != Card.Type.Dog);
        card.Level = level;
        card.Collected = copies;
        var dog = CardsLibrary.Cards[(int)Card.Type.Dog];
        // The Dog is restored as already open, so opening all has to pass it by and leave its
        // level alone. A second card also keeps Show off the path where a lone open card closes
        // the screen at once.
        var splash = Restore((card.Type, CardsSplashController.CardStatus.Closed), (Card.Type.Dog, CardsSplashController.CardStatus.Opened));
        splash.Show(false, null);
        int dogLevel = dog.Level;

        splash.OpenAllCardsHandler(null, EventArgs.Empty);
        GameScene.Seconds(2.5f);

        Assert.True((newLevel, newCopies) == (card.Level, card.Collected), what);
        Assert.Equal(dogLevel, dog.Level);
        Assert.Equal(status, splash.Statuses[0]);
        // Fetched after the opening, since an opened card can be a different object from the one
        // that lay face down.
        var opened = splash.Cards[0];
        Assert.Equal(-1, opened.Faction);
        // The label and the flames go together: both exist for a new card or a level up, and
        // neither for a card that merely gained a copy or stayed at the top.
        var label = opened.transform.Find("Status")?.Entity.GetComponent<KText>();
        Assert.Equal(status != CardsSplashController.CardStatus.Opened, label is not null);
        var flames = opened.Entity.GetComponentInChildren<CardFlames>();
        Assert.Equal(status != CardsSplashController.CardStatus.Opened, flames is not null);
        if (green) Assert.Equal(Palette.MoneyGreen with { A = 0.7f }, flames!.Glow!.Color);
        Assert.Equal(researcher, AchievementProgress.Get("Researcher"));
        Assert.True(splash.OkShown);
        Assert.True(_scene.Root.TouchEnabled);
    }

    [Fact]
    public void A_restored_screen_with_four_open_turns_only_the_other_six_seven_tenths_of_a_second_apart()
    {
        _scene.Start();
        var types = CardsLibrary.Cards.Where(c => !c.IsToken && !c.IsPromo).Take(10).Select(c => c.Type).ToArray();
        // Indexes 0, 3, 6 and 9 are open, which leaves gaps between the closed cards; the turning
        // must skip these without spending time on them.
        var saved = types.Select((t, i) => (t, i % 3 == 0 ? CardsSplashController.CardStatus.Opened : CardsSplashController.CardStatus.Closed)).ToArray();
        var splash = Restore(saved);
        splash.Show(false, null);
        // Face down is the faction's back; a face up card shows its own face.
        Assert.Equal(4, splash.Cards.Count(c => c.Faction < 0));
        Assert.Equal(6, splash.Cards.Count(c => c.Faction >= 0));

        splash.OpenAllCardsHandler(null, EventArgs.Empty);
        var turned = new List<float>();
        int closed = 6;
        // The limit of 360 frames is 6 s, while the last turn is due at 6 × 0.7 + 0.3 = 4.5 s,
        // about frame 270. A card that never turns therefore ends the loop and fails the count
        // below.
        for (int frame = 1; frame <= 360 && closed > 0; frame++)
        {
            Headless.Frame();
            int now = splash.Statuses.Count(s => s == CardsSplashController.CardStatus.Closed);
            // A card turns when its 0.3 s fold has ended.
            for (; closed > now; closed--) turned.Add(frame / 60f - 0.3f);
        }
        Assert.Equal(6, turned.Count);
        for (int k = 0; k < 6; k++) Assert.InRange(turned[k], 0.7f * (k + 1) - 0.05f, 0.7f * (k + 1) + 0.05f);
    }

    [Fact]
    public void A_screen_saves_its_cards_and_their_state_and_comes_back_with_them()
    {
        _scene.Start();
        var splash = CardsSplashController.Create();
        splash.Load(3);
        // Counted before saving, so the difference shows what the screen wrote: 1 count + 3 cards
        // × 2 values = 7. The same 7 after LoadState mean that loading neither removes nor adds
        // values.
        int others = _scene.Session.StateValues.Count;
        splash.SaveState(_scene.Session);
        Assert.Equal(3, _scene.Session.GetValue<int>("CSpl_CardsCount"));
        Assert.Equal(0, _scene.Session.GetValue<int>("CSpl_CardOpened2"));

        var again = CardsSplashController.Create();
        again.LoadState(_scene.Session);
        Assert.Equal(splash.Types, again.Types);
        Assert.Equal(others + 7, _scene.Session.StateValues.Count);
    }

    [Theory]
    [InlineData("CSpl_Card1", 999)]
    [InlineData("CSpl_CardOpened1", 9)]
    [InlineData("CSpl_CardsCount", -1)]
    public void A_damaged_save_is_refused_and_leaves_no_card_behind(string key, int value)
    {
        _scene.Start();
        _scene.Session.AddValue("CSpl_CardsCount", 2);
        for (int i = 0; i < 2; i++)
        {
            _scene.Session.AddValue("CSpl_Card" + i, (int)Card.Type.Dog + i);
            _scene.Session.AddValue("CSpl_CardOpened" + i, 0);
        }
        // Replaces one value of an otherwise valid save, so each case has a single defect. For the
        // two cases at index 1 the card at index 0 is still good, and it must not stay behind
        // either.
        _scene.Session.AddValue(key, value);
        var splash = CardsSplashController.Create();
        Assert.Throws<InvalidDataException>(() => splash.LoadState(_scene.Session));
        Assert.Empty(splash.Cards);
    }

    [Fact]
    public void With_no_card_it_closes_at_once_with_cancel()
    {
        _scene.Start();
        var splash = CardsSplashController.Create();
        DialogResult? result = null;
        // Neither Load nor LoadState has run, so the screen is empty. No frame passes before the
        // check, hence the callback has to come from within Show.
        splash.Show(true, r => result = r);
        Assert.Equal(DialogResult.Cancel, result);
        Assert.Throws<NotImplementedException>(() => splash.Close(null));
    }

    [Fact]
    public void A_restored_single_card_already_open_closes_at_once()
    {
        _scene.Start();
        var splash = Restore((Card.Type.Dog, CardsSplashController.CardStatus.Opened));
        DialogResult? result = null;
        splash.Show(false, r => result = r);
        // Negative sets this case apart from the empty screen, which answers Cancel.
        Assert.Equal(DialogResult.Negative, result);
    }

    [Fact]
    public void A_single_dealt_card_opens_in_its_dialog_and_closes_the_screen_with_it()
    {
        _scene.Start();
        var faction = _scene.Session.World.Home.Factions[3];
        var face = new Entity("face").AddComponent<CardView>();
        face.Load(faction, true);
        face.transform.Position = Help.ScreenCenter + new Vector3(0f, 100f, -10f);
        var splash = CardsSplashController.Create();
        splash.Load(face, faction);
        Headless.Frame();
        // The face handed to Load is gone after one frame; the screen goes on with a card of its
        // own, drawn from the faction given.
        Assert.False(face.IsAlive());
        var card = splash.Cards[0].Card!.Data;
        Assert.Equal(3, card.Faction);
        DialogResult? result = null;
        splash.Show(true, r => result = r);

        var dialog = Assert.IsType<UnitUpgradeDialog>(_scene.WaitOpen());
        Assert.True(dialog.ViewMode);
        GameScene.Tap(dialog.CloseButton);
        _scene.WaitIdle();
        Assert.Equal((DialogResult?)DialogResult.Positive, result);
        // The result arrives before the screen itself is gone, so its end is checked after a
        // further wait.
        GameScene.Seconds(1.2f);
        Assert.False(splash.IsAlive());
    }

    [Fact]
    public void Through_the_map_a_pending_pack_opens_taps_open_and_all_open_and_ok_closes()
    {
        var player = Player.RealPlayer;
        player.CardPacks = 1;
        var game = _scene.StartInHome();
        // Copies the numbers into tuples, because the opening changes the card objects themselves
        // and a kept reference would show the new values.
        var before = CardsLibrary.Cards.ToDictionary(c => c.Type, c => (c.Level, c.Collected));

        Help.ExitToMap(false, -1);
        GameScene.Seconds(2f);
        var splash = game.CardsSplash!;
        Assert.NotNull(splash);
        // The pack is spent once the screen is there, before any card is opened.
        Assert.Equal(0, player.CardPacks);
        Assert.Equal(10, splash.Cards.Count);

        // A tap unfolds the first card; its cross folds the opened card back into its place.
        var first = splash.Cards[0];
        var place = first.transform.Position;
        GameScene.Tap(first);
        var dialog = Assert.IsType<UnitUpgradeDialog>(_scene.WaitOpen());
        GameScene.Seconds(3.5f);
        GameScene.Tap(dialog.CloseButton);
        _scene.WaitIdle();
        GameScene.Seconds(0.6f);
        var opened = splash.Cards[0];
        Assert.NotSame(first, opened);
        Assert.False(first.IsAlive());
        Assert.Equal(-1, opened.Faction);
        Assert.True(Vector3.Distance(place, opened.transform.Position) < 1f, $"back in its place: {opened.transform.Position}");

        GameScene.Tap(splash.Button!);
        // Nine cards are still closed: 9 × 0.7 + 0.3 = 6.6 s, so 8 s cover the last turn. The same
        // button then serves as OK.
        GameScene.Seconds(8f);
        Assert.True(splash.AllOpened);
        Assert.True(splash.OkShown);
        foreach (var type in splash.Types)
        {
            var (level, copies) = before[type];
            var now = CardsLibrary.Cards[(int)type];
            // Accepts each legal outcome: a locked card reaches level 1, a card at level 5 may
            // stay as it is, and others gain a level or exactly one copy. From 3/1, for example,
            // 3/2 passes and 3/1 does not.
            bool took = level == 0 ? now.Level == 1 : level >= 5 || now.Level > level || now.Collected == copies + 1;
            Assert.True(took, $"{type} was {level}/{copies}, is {now.Level}/{now.Collected}");
        }

        GameScene.Tap(splash.Button!);
        GameScene.Seconds(1.5f);
        Assert.False(splash.IsAlive());
        Assert.Null(game.CardsSplash);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_opened_card_tapped_while_ok_takes_the_screen_away_leaves_no_dialog_holding_the_map(bool closeIt)
    {
        // The card's dialog folds into a widget that dies with the screen: the cross used to leave an invisible
        // dialog holding every tap on the map.
        Player.RealPlayer.CardPacks = 1;
        var game = _scene.StartInHome();
        Help.ExitToMap(false, -1);
        GameScene.Seconds(2f);
        var splash = game.CardsSplash!;
        GameScene.Tap(splash.Button!);
        GameScene.Seconds(10f);
        Assert.True(splash.OkShown);

        GameScene.Tap(splash.Button!);
        // The press on OK has started the closing, but after 0.2 s the cards can still be tapped;
        // that overlap is what the test needs.
        GameScene.Seconds(0.2f);
        GameScene.Tap(splash.Cards[0]);
        if (closeIt)
        {
            GameScene.Seconds(0.6f);
            var dialog = Assert.IsType<UnitUpgradeDialog>(_scene.Dialogs.Current);
            // Guards the scenario: were the screen already gone here, the cross would be pressed
            // too late to test the overlap.
            Assert.True(splash.IsAlive(), "the cross comes before the screen is gone");
            GameScene.Tap(dialog.CloseButton);
        }

        GameScene.Seconds(3f);
        Assert.False(splash.IsAlive());
        if (_scene.Dialogs.Current is { } left)
        {
            // Left open it may stay, but as a whole dialog the player can use and close.
            Assert.False(closeIt, "the closed dialog went");
            Assert.Equal(Vector3.One, left.transform.LocalScale);
            Assert.True(_scene.Root.TouchEnabled);
            GameScene.Tap(((UnitUpgradeDialog)left).CloseButton);
            GameScene.Seconds(1.5f);
        }
        Assert.Null(_scene.Dialogs.Current);
        Assert.True(_scene.Root.TouchEnabled);
    }

    [Fact]
    public void A_warm_ten_card_screen_allocates_nothing()
    {
        _scene.Start();
        var splash = CardsSplashController.Create();
        splash.Load(10);
        splash.Show(false, null);
        splash.OpenAllCardsHandler(null, EventArgs.Empty);
        // Ten cards need 10 × 0.7 + 0.3 = 7.3 s, so the opening is over and what it allocates
        // stays out of the measured frames.
        GameScene.Seconds(9f);
        Assert.True(splash.AllOpened);
        Assert.Equal(0, WarmFrames.Least(20));
    }
}
