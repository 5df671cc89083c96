/*
 * Checks the card dialogs from their opening to the widget's return, on a scene whose profile
 * starts with 1000 star coins. A test writes a level and a copy count into the shared card
 * library, builds a widget from that entry, opens a dialog through the scene's pool and then taps,
 * closes or destroys things while frames run. The profile data changes at the moment of the
 * purchase, while prices, sprites and the widget follow with the animation, so many checks are
 * made twice, before and after the frames have settled. Stat arrays are indexed by level minus one
 * throughout.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The card dialogs over a fresh dialog scene: the upgrade dialog's prices and level-ups, a pack's new copy, the
/// flip out of the card and back into it, and the unlock dialog's three results.
/// </summary>
public sealed class CardDialogsTests : IDisposable
{
    /// <summary>
    /// Each price and balance below is counted from these 1000 star coins: one purchase for 100
    /// leaves 900.
    /// </summary>
    private readonly DialogScene _scene = new(starCoins: 1000);

    public void Dispose() => _scene.Dispose();

    /// <summary>An owned card of five levels, at the level and copies given.</summary>
    private static CardData Owned(int level, int copies, Card.Type type = Card.Type.Hammer)
    {
        // This is the library's own entry, not a copy, so two calls with the same type change the
        // same card; a test that needs two independent cards must pass different types.
        var data = CardsLibrary.Cards[(int)type];
        data.Level = level;
        data.Collected = copies;
        return data;
    }

    /// <summary>The card's widget as a screen shows it: lying in the world below the centre, slightly turned.</summary>
    private static CardView Widget(CardData data, int level)
    {
        // A card that is not owned has level 0, but its widget is built at level 1, since levels
        // index the stat arrays from 1.
        var view = new Card(data, Math.Max(level, 1)).CreateView(false, true, 0, false, false);
        // Off-centre position and a slight turn give the flip something to undo: a dialog that put
        // the card back at the centre or upright would be caught.
        view.transform.Position = Help.ScreenCenter + new Vector3(-150f, -300f, -5f);
        view.transform.EulerAngles = new Vector3(0f, 0f, 4f);
        return view;
    }

    private UnitUpgradeDialog Open(CardView view, bool viewMode = false)
    {
        // Show ties the dialog to the widget but does not open it; the pool does that, and
        // WaitOpen runs the entrance to its end so that taps land on a resting dialog.
        var dialog = UnitUpgradeDialog.Show(view, null, viewMode);
        _scene.Pool.ShowDialog(dialog);
        _scene.WaitOpen();
        return dialog;
    }

    /// <summary>
    /// Enough frames for a level-up animation to finish; checks placed before this call see the
    /// state during the animation.
    /// </summary>
    private static void Settle() => Headless.Frames(400);

    /// <summary>
    /// A level needs as many copies as its own number, and each missing one costs 100 star coins or
    /// 5,000,000 money. Level 3 with 1 copy lacks 2, which makes 200 and 10,000,000.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 100, 5_000_000)]
    [InlineData(3, 1, 200, 10_000_000)]
    [InlineData(4, 3, 100, 5_000_000)]
    public void The_prices_buy_the_missing_copies(int level, int copies, int stars, int money)
    {
        var dialog = Open(Widget(Owned(level, copies), level));
        Assert.Equal((stars, money), (dialog.CalculateStarsCost, dialog.CalculateMoneyCost));
        Assert.Equal((stars, money), (dialog.UpgradeForStars!.Cost, dialog.UpgradeForMoney!.Cost));
        Assert.Equal(copies, dialog.Tokens.Count);
        // Progress is the share of copies already held, for example 1 of 3 at level 3, about
        // 0.333; the cast prevents an integer division that would give 0.
        Assert.Equal(copies / (float)level, dialog.Progress!.Value, 3);
        Assert.Equal("BigLevel" + level, dialog.Rank.SpriteName);
        Assert.Equal("BigLevel" + (level + 1), dialog.NextRank!.SpriteName);
    }

    [Fact]
    public void A_paid_upgrade_raises_the_profile_at_once_and_the_dialog_follows_with_new_prices()
    {
        var data = Owned(1, 0);
        var view = Widget(data, 1);
        var dialog = Open(view);

        GameScene.Tap(dialog.UpgradeForStars!);

        // Read straight after the tap, before Settle: the purchase is already in the profile, so
        // closing the dialog early cannot lose it.
        Assert.Equal((2, 0), (data.Level, data.Collected));
        Assert.Equal(900, Player.RealPlayer.StarCoins);
        Assert.Equal(1, AchievementProgress.Get("Researcher"));
        // The buttons are locked while the level-up plays, which keeps a second tap from buying
        // again at the old price.
        Assert.Equal(KButton.States.Disabled, dialog.UpgradeForMoney!.State);
        Settle();
        // Now level 2 with no copies, so two are missing and both prices have doubled.
        Assert.Equal((200, 10_000_000), (dialog.UpgradeForStars!.Cost, dialog.UpgradeForMoney.Cost));
        Assert.Equal(KButton.States.Normal, dialog.UpgradeForStars.State);
        Assert.Equal(KButton.States.Normal, dialog.UpgradeForMoney.State);
        Assert.Equal("BigLevel2", dialog.Rank.SpriteName);
        Assert.Equal("BigLevel3", dialog.NextRank!.SpriteName);
        // Index 1 holds the level 2 value. The invariant culture keeps the expected text
        // independent of the machine's settings.
        Assert.Equal(data.ATK[1].ToString(System.Globalization.CultureInfo.InvariantCulture), dialog.AttackText.Text);
        Assert.Equal(2, view.Level);
        Assert.Equal(data.HP[1], view.HP);
        Assert.False(dialog.UpgradeStarted);
    }

    [Fact]
    public void Short_of_star_coins_the_upgrade_button_changes_nothing()
    {
        // One coin short of the 100 that the single missing copy costs at level 1.
        Player.RealPlayer.StarCoins = 99;
        var data = Owned(1, 0);
        var dialog = Open(Widget(data, 1));
        GameScene.Tap(dialog.UpgradeForStars!);
        Settle();
        Assert.Equal((1, 0, 99), (data.Level, data.Collected, Player.RealPlayer.StarCoins));
        // The refused purchase must leave the button usable, not stuck in the locked state of a
        // running upgrade.
        Assert.Equal(KButton.States.Normal, dialog.UpgradeForStars!.State);
    }

    [Fact]
    public void The_last_level_shows_the_label_and_ok_and_an_upgrade_to_it_swaps_the_buttons()
    {
        // Five is the last level, so there is no next rank to buy: the progress bar and star
        // button are absent, and the money button stays without a price as the plain confirmation.
        var top = Open(Widget(Owned(5, 0), 5));
        Assert.NotNull(top.MaxLevel);
        Assert.Null(top.Progress);
        Assert.Null(top.UpgradeForStars);
        Assert.Equal(DialogButton.Resource.None, top.UpgradeForMoney!.CurrentResource);
        top.InvokeClosing(DialogResult.Cancel);
        _scene.WaitIdle();

        // A different type, because the first card's library entry was set to level 5. Four
        // missing copies cost 400, which the untouched 1000 star coins cover.
        var data = Owned(4, 0, Card.Type.Dog);
        var dialog = Open(Widget(data, 4));
        GameScene.Tap(dialog.UpgradeForStars!);
        Settle();
        Assert.Equal(5, data.Level);
        Assert.Null(dialog.UpgradeForStars);
        Assert.Null(dialog.Progress);
        Assert.NotNull(dialog.MaxLevel);
        Assert.Equal(DialogButton.Resource.None, dialog.UpgradeForMoney!.CurrentResource);
    }

    /// <summary>
    /// A copy that fills the level raises it and resets the count: level 2 with 1 copy becomes
    /// level 3 with 0. Level 3 with 1 copy just goes to 2 of 3. A card at level 0 becomes owned at
    /// level 1 and shows the banner, and at level 5 nothing changes.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, bool> Copies => new()
    {
        // What the card was (level, copies), what a new copy makes of it, "Researcher" progress, banner.
        { "a copy completing level 2", 2, 1, 3, 0, 0, false },
        { "a copy completing level 1", 1, 0, 2, 0, 1, false },
        { "a copy short of the level", 3, 1, 3, 2, 0, false },
        { "a card not owned", 0, 0, 1, 0, 0, true },
        { "the top level", 5, 0, 5, 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(Copies))]
    public void A_new_copy_changes_the_profile_before_its_animation(string what, int level, int copies, int newLevel,
        int newCopies, int researcher, bool banner)
    {
        var data = Owned(level, copies);
        var view = Widget(data, level);
        var dialog = Open(view, viewMode: true);

        dialog.AddCardCopy();

        // No frame has run yet, so this shows that the profile change does not wait for the
        // animation.
        Assert.Equal((newLevel, newCopies), (data.Level, data.Collected));
        Settle();
        // The same values again after the animation, which proves that playing it does not count
        // the copy a second time.
        Assert.Equal((newLevel, newCopies), (data.Level, data.Collected));
        // Assert.True is used for its message: a failure names the table row.
        Assert.True(researcher == AchievementProgress.Get("Researcher"), what);
        Assert.Equal(banner, dialog.NewCardBanner is not null);
        Assert.Equal(banner, dialog.Confetti is not null);
        Assert.Equal(Math.Max(newLevel, 1), view.Level);
    }

    [Fact]
    public void A_dialog_closed_in_the_middle_of_a_level_up_still_leaves_the_widget_at_the_new_level()
    {
        // With 1 of 2 copies held, the added copy completes the level and sets off the level-up
        // this test interrupts.
        var data = Owned(2, 1);
        var view = Widget(data, 2);
        var dialog = Open(view, viewMode: true);
        dialog.AddCardCopy();
        // The copy settles after 2.5 s and then starts the level-up: close in the middle of it.
        GameScene.Seconds(3.6f);
        Assert.True(dialog.UpgradeStarted);
        // The widget still shows the old level during the level-up; the check after the close is
        // therefore about the close bringing it up to date.
        Assert.Equal(2, view.Level);
        dialog.InvokeClosing(DialogResult.Cancel);
        _scene.WaitIdle();
        Assert.False(dialog.IsAlive());
        Assert.Equal(3, view.Level);
        // Index 2 is the level 3 value, so the stats must follow along with the level number.
        Assert.Equal(data.ATK[2], view.ATK);
    }

    [Fact]
    public void A_summoning_card_tells_the_token_of_its_level_and_retells_it_after_a_level_up()
    {
        // Abilities can be null, and null == true is false, so cards without abilities are passed
        // over.
        var summoner = CardsLibrary.Cards.First(c => !c.IsToken && c.Abilities?.Contains(Ability.SoldierSummon) == true);
        var token = CardsLibrary.Cards[(int)Card.Type.SoldierToken];
        var data = Owned(2, 0, summoner.Type);
        var dialog = Open(Widget(data, 2));
        // The dialog's ability rows are in the order of the card's ability list, so the position
        // in the list is also the row to read.
        int row = summoner.Abilities!.ToList().IndexOf(Ability.SoldierSummon);
        string text = LangLibrary.GetText("Ability.SoldierSummon");
        Assert.Equal(LangLibrary.Format(text, token.HP[1], token.ATK[1]), dialog.AbilityRows[row].Text);
        GameScene.Tap(dialog.UpgradeForStars!);
        Settle();
        // The token's stats come from the summoner's level: index 1 at level 2, index 2 after the
        // upgrade to level 3.
        Assert.Equal(LangLibrary.Format(text, token.HP[2], token.ATK[2]), dialog.AbilityRows[row].Text);
    }

    [Fact]
    public void The_dialog_unfolds_out_of_the_card_and_folds_back_into_it()
    {
        var view = Widget(Owned(2, 0), 2);
        // Taken before Show, so the later comparison is with the card at rest and not with a pose
        // the dialog has already changed.
        var before = (view.transform.Position, view.transform.LocalScale, view.transform.EulerAngles);
        var dialog = UnitUpgradeDialog.Show(view, null, false);
        int beforeClose = 0;
        dialog.OnBeforeClose += _ => beforeClose++;
        _scene.Pool.ShowDialog(dialog);

        Headless.Frames(6);
        // Turning: the back key waits while the dialog opens.
        Assert.True(view.Visible);
        // With no handler set, a back press during the entrance has nothing to call.
        Assert.Null(dialog.OnBackButtonPressed);
        _scene.WaitOpen();
        // Once open, the dialog stands in for the card and the widget is hidden; it must be
        // visible again after the close.
        Assert.False(view.Visible);
        AssertClose(Help.ScreenCenter, dialog.transform.Position);
        // The dialog's card position is the widget's old place, shifted along negative Z by
        // CardLift.
        AssertClose(before.Position + new Vector3(0f, 0f, -CardFlippableDialog.CardLift), dialog.CardPosition);

        DialogScene.PressBack();
        // A second close request right after the back key; the counter below must still read 1, so
        // the close runs once even when asked twice.
        dialog.InvokeClosing(DialogResult.Positive);
        _scene.WaitIdle();
        // The card is in its slot when the dialog goes; it ends its turn back a moment later.
        Headless.Frames(30);
        Assert.Equal(1, beforeClose);
        Assert.True(view.Visible);
        AssertClose(before.Position, view.transform.Position);
        AssertClose(before.LocalScale, view.transform.LocalScale);
        Assert.Equal(before.EulerAngles.Z, view.transform.EulerAngles.Z, 2);
    }

    /// <summary>
    /// The times fall inside the entrance (0.1 s) and at two moments of the close (0.1 s and 0.3
    /// s).
    /// </summary>
    [Theory]
    [InlineData(false, 0.1f)]
    [InlineData(true, 0.1f)]
    [InlineData(true, 0.3f)]
    public void A_card_destroyed_while_it_moves_for_the_dialog_leaves_no_dialog_stuck(bool closing, float after)
    {
        // The card's screen can go mid-motion: its motion carried the end of the entrance or the close.
        var view = Widget(Owned(2, 0), 2);
        var dialog = UnitUpgradeDialog.Show(view, null, true);
        _scene.Pool.ShowDialog(dialog);
        if (closing)
        {
            _scene.WaitOpen();
            dialog.InvokeClosing(DialogResult.Cancel);
        }
        GameScene.Seconds(after);
        // Removes the widget whose motion the dialog is following; the dialog has to reach its end
        // state without it.
        Entity.Destroy(view.Entity);

        // A dialog caught opening must still arrive at full size in the centre and then close by
        // its cross; one caught closing needs no further input.
        if (!closing)
        {
            Assert.Same(dialog, _scene.WaitOpen());
            AssertClose(Vector3.One, dialog.transform.LocalScale);
            AssertClose(Help.ScreenCenter, dialog.transform.Position);
            GameScene.Tap(dialog.CloseButton);
        }
        _scene.WaitIdle();
        Assert.Null(_scene.Pool.Current);
        Assert.False(dialog.IsAlive());
        // An unfinished dialog would keep input blocked, so touch being enabled again shows that
        // the close ran to its end.
        Assert.True(_scene.Root.TouchEnabled);
    }

    [Fact]
    public void Closed_over_another_dialog_the_card_goes_back_to_its_own_depth()
    {
        var under = Dialogs.ExitGame(null);
        _scene.Pool.ShowDialog(under);
        _scene.WaitOpen();
        var view = Widget(Owned(2, 0), 2);
        var start = view.transform.Position;
        var dialog = UnitUpgradeDialog.Show(view, null, true);
        // Stacks the dialog on the open one instead of waiting for it to close, so the card has to
        // rise above both and later sink back.
        _scene.Pool.ShowDialogImmediate(dialog);
        _scene.WaitOpen();
        Assert.Same(dialog, _scene.Pool.Current);

        // In view mode this button closes the dialog and buys nothing.
        GameScene.Tap(dialog.UpgradeForMoney!);
        Headless.FramesUntil(() => !dialog.IsAlive(), 600);
        Headless.Frames(60);

        Assert.Same(under, _scene.Pool.Current);
        // The distance covers Z as well, so a card left at the height of the stacked dialogs fails
        // here.
        AssertClose(start, view.transform.Position);
    }

    [Fact]
    public void Without_a_card_the_dialog_slides_in_and_under_a_stacked_dialog_it_slides_away_and_comes_back()
    {
        var faction = _scene.Session.World.Home.Factions[0];
        // No tile is passed, so there is no card to unfold from and the dialog takes the sliding
        // entrance.
        var dialog = UnlockCardDialog.Create(faction, null, null);
        _scene.Pool.ShowDialog(dialog);
        Headless.Frames(3);
        // Checked after three frames, while it is still on its way; the 10 units keep a dialog
        // that simply appears at the centre from passing.
        Assert.True(dialog.transform.Position.X < Help.ScreenCenter.X - 10f, "it comes in from the left");
        _scene.WaitOpen();

        _scene.Pool.ShowDialogImmediate(BlackMarketDialog.Create(BlackMarketTab.Cards));
        Headless.Frames(10);
        Assert.True(dialog.transform.Position.X > Help.ScreenCenter.X + 10f, "it slides away to the right");
        _scene.WaitOpen();
        // The covered dialog is hidden but kept alive, and the back key that closes the market
        // brings the same instance back.
        Assert.False(dialog.Visible);
        DialogScene.PressBack();
        Assert.Same(dialog, _scene.WaitOpen());
        AssertClose(Help.ScreenCenter, dialog.transform.Position);
    }

    [Fact]
    public void In_the_picker_a_finger_opens_a_card_upgrades_it_and_folds_it_back_with_the_cross()
    {
        // Switched off before the picker loads, so that the war lesson takes no part in this test.
        Player.RealPlayer.WarTutorialEnabled = false;
        var picker = new Entity("CardsPicker").AddComponent<CardPicker>();
        picker.transform.Position = Help.ScreenCenter + new Vector3(0f, 200f, 0f);
        picker.Load();
        // The battle screen's tap: a card's upgrade dialog on the picker's carousel.
        picker.SetCardsTap((card, _, _) =>
        {
            // The carousel can hold widgets without a card, and the upgrade dialog needs one, so a
            // tap on those is ignored.
            if (card.Card is not null) _scene.Pool.ShowDialog(UnitUpgradeDialog.Show(card, picker.CardsMenu, false));
        }, false);
        GameScene.Seconds(1f);
        // The owned card of the faction shown that stands nearest the middle, made a level-1 card without copies.
        var widget = picker.CardsOf(0).Where(w => w.Card is not null)
            .OrderBy(w => MathF.Abs(w.transform.Position.X - Help.ScreenCenter.X)).First();
        // Library data and widget are changed separately: the data sets the prices and the
        // widget's own level sets what it shows, so both have to be put to 1.
        var data = widget.Card!.Data;
        data.Level = 1;
        data.Collected = 0;
        widget.Level = 1;
        var slot = widget.transform.Position;

        GameScene.Tap(widget);
        var dialog = Assert.IsType<UnitUpgradeDialog>(_scene.WaitOpen());
        Assert.Equal((100, 5_000_000), (dialog.UpgradeForStars!.Cost, dialog.UpgradeForMoney!.Cost));
        GameScene.Tap(dialog.UpgradeForStars);
        Settle();
        Assert.Equal(2, data.Level);
        Assert.Equal((200, 10_000_000), (dialog.UpgradeForStars!.Cost, dialog.UpgradeForMoney!.Cost));
        GameScene.Tap(dialog.CloseButton);
        _scene.WaitIdle();
        Headless.Frames(30);
        Assert.True(widget.Visible);
        Assert.Equal(2, widget.Level);
        // The tolerance is a whole unit, wider than in AssertClose, since the slot belongs to a
        // carousel and not to a fixed point.
        Assert.True(Vector3.Distance(slot, widget.transform.Position) < 1f, $"the card lies in its slot again: {widget.transform.Position}");
    }

    [Fact]
    public void The_unlock_dialog_sells_one_card_for_100_star_coins()
    {
        var faction = _scene.Session.World.Home.Factions[2];
        var tile = new Entity("tile").AddComponent<CardView>();
        tile.Load(faction, false);
        var dialog = UnlockCardDialog.Create(faction, tile, null);
        DialogResult? before = null, result = null;
        dialog.OnBeforeClose += r => before = r;
        dialog.OnCloseHandler += r => result = r;
        _scene.Pool.ShowDialog(dialog);
        Headless.Frames(5);
        // Five frames in, the entrance is still running, so the back key has no handler yet.
        Assert.Null(dialog.OnBackButtonPressed);
        _scene.WaitOpen();
        var page = (UnlockCardControl)dialog.CurrentPage!;

        GameScene.Tap(page.CoinsButton);

        Assert.Equal(900, Player.RealPlayer.StarCoins);
        Assert.Equal((DialogResult?)DialogResult.Positive, before);
        Assert.Equal((DialogResult?)DialogResult.Positive, result);
        Assert.Equal(1, dialog.CardsToUnlock);
        // The view that the page showed is handed on through the dialog, so whoever opened it can
        // go on with the same object.
        Assert.Same(page.CardView, dialog.CachedCardView);
        Assert.Equal(faction, dialog.Faction);
        // One event names the result and carries no value, the next carries the number of cards;
        // the order is part of the check.
        Assert.Equal([("CardsDialog:Result:OpenOne", null), ("CardsDialog:CardsCount", 1f)], _scene.Analytics.Events);
    }

    [Fact]
    public void The_banner_opens_the_market_over_the_unlock_dialog_and_the_back_key_cancels_it()
    {
        var faction = _scene.Session.World.Home.Factions[1];
        var tile = new Entity("tile").AddComponent<CardView>();
        tile.Load(faction, false);
        var dialog = UnlockCardDialog.Create(faction, tile, null);
        DialogResult? result = null;
        dialog.OnCloseHandler += r => result = r;
        _scene.Pool.ShowDialog(dialog);
        _scene.WaitOpen();
        var page = (UnlockCardControl)dialog.CurrentPage!;

        GameScene.Tap(page.MoreCards);
        var market = Assert.IsType<BlackMarketDialog>(_scene.WaitOpen());
        Assert.Equal(BlackMarketTab.Cards, market.SelectedTab);
        DialogScene.PressBack();
        Assert.Same(dialog, _scene.WaitOpen());
        Assert.Same(page, dialog.CurrentPage);
        // Going to the market and back is not a result: nothing is reported and the close handler
        // has not run.
        Assert.Empty(_scene.Analytics.Events);
        Assert.Null(result);

        DialogScene.PressBack();
        _scene.WaitIdle();
        Assert.Equal((DialogResult?)DialogResult.Cancel, result);
        Assert.Equal(0, dialog.CardsToUnlock);
        Assert.Equal(1000, Player.RealPlayer.StarCoins);
        // Cancelling is reported as well, with a count of 0, and the 1000 star coins stay
        // untouched.
        Assert.Equal([("CardsDialog:Result:Cancelled", null), ("CardsDialog:CardsCount", 0f)], _scene.Analytics.Events);
        Assert.True(tile.Visible);
    }

    /// <summary>
    /// Counts of 10 and 0 have a named result; 5 has none, so just the count event is logged.
    /// </summary>
    [Theory]
    [InlineData(10, "CardsDialog:Result:OpenBundle")]
    [InlineData(0, "CardsDialog:Result:Cancelled")]
    [InlineData(5, null)]
    public void A_cards_offer_reports_its_result_and_count(int count, string? name)
    {
        AnalyticsHelper.Instance.LogCardsDialogEvent(count);
        var expected = new List<(string, float?)>();
        if (name is not null) expected.Add((name, null));
        expected.Add(("CardsDialog:CardsCount", count));
        Assert.Equal(expected, _scene.Analytics.Events);
    }

    [Fact]
    public void The_dialogs_refuse_the_plain_load()
    {
        var upgrade = new Entity("u").AddComponent<UnitUpgradeDialog>();
        // The method is passed as a delegate, so Assert.Throws makes the call itself and returns
        // the exception for the message check.
        Assert.Equal("This Behaviour does not support calling Load method without parameters",
            Assert.Throws<NotSupportedException>(upgrade.Load).Message);
        var page = new Entity("p").AddComponent<UnlockCardControl>();
        Assert.Throws<NotSupportedException>(page.Load);
    }

    [Fact]
    public void A_warm_frame_of_an_open_upgrade_dialog_allocates_nothing()
    {
        Open(Widget(Owned(2, 1), 2));
        // The first frames after opening may still allocate once, so they are run before the
        // measurement.
        Headless.Frames(30);
        Assert.Equal(0, WarmFrames.Least(20));
    }

    /// <summary>
    /// Compares by distance, because animated positions end with small rounding errors, and prints
    /// both vectors on failure.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
