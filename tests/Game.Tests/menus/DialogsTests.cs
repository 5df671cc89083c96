/*
 * Tests the popups that Dialogs builds: their texts, prices, colours and sounds, and what an
 * answer does to money, star coins, analytics and the caller's handler. One test builds the whole
 * list from AllPopups and answers it popup by popup; the others build a single popup, mostly
 * through Open, which queues it and waits until it is open. Results name the button and not its
 * meaning: in BuyMayor and StartWar the Negative button is a paid choice, and in ResetGame it
 * carries the yes label. Answers given by the user end up in `_results`.
 */
using Kumbra;
using Velmoran.Engine;
using Vospel.LocalizationSystem;

public sealed class DialogsTests : IDisposable
{
    private readonly DialogScene _scene = new();
    private readonly List<DialogResult> _results = [];

    public void Dispose() => _scene.Dispose();

    private Region Region => _scene.Session.World.Regions[0];

    private Faction Faction => Region.Factions[1];

    private PopupDialog Open(PopupDialog popup)
    {
        _scene.Pool.ShowDialog(popup);
        _scene.WaitOpen();
        return popup;
    }

    /// <summary>
    /// Hands out builders instead of finished popups, so that nothing is built, and no text
    /// requested, until the caller is ready to record it. The name identifies the popup in failures
    /// and marks the one that needs a different answer.
    /// </summary>
    internal static IEnumerable<(string Name, Func<GameSession, DialogHandler, PopupDialog> Build)> AllPopups()
    {
        yield return ("SocialLogout", (_, h) => Dialogs.SocialLogout(h));
        yield return ("Build", (g, h) => Dialogs.Build(g.World.Regions[0].Jail, h));
        yield return ("BuyMayor", (_, h) => Dialogs.BuyMayor(h));
        yield return ("LeaveRegion", (_, h) => Dialogs.LeaveRegion(h));
        yield return ("Sabotage", (g, h) => Dialogs.Sabotage(g.World.Regions[0].Factions[0], h, -1));
        yield return ("ScenaliosLocked", (_, h) => Dialogs.ScenaliosLocked(h));
        yield return ("Assasination", (g, h) => Dialogs.Assasination(g.World.Regions[0].Factions[1], h, false, 2));
        yield return ("AssasinationFatal", (g, h) => Dialogs.AssasinationFatal(g.World.Regions[0].Factions[2], h, 3));
        yield return ("Revolution", (_, h) => Dialogs.Revolution(RevolutionReason.WasKilled, h));
        yield return ("UseConsul", (_, h) => Dialogs.UseConsul(h));
        yield return ("BuyConsul", (_, h) => Dialogs.BuyConsul(h));
        yield return ("NoMoney", (_, h) => Dialogs.NoMoney(3, h));
        yield return ("NoMoneyTutor", (_, h) => Dialogs.NoMoneyTutor(1, h));
        yield return ("BuySecurity", (_, h) => Dialogs.BuySecurity(h));
        yield return ("PopularPassion", (g, h) => Dialogs.PopularPassion(g.World.Regions[0].Factions[3], h, 4));
        yield return ("StartWar", (g, h) => Dialogs.StartWar(g.World.Regions[0].Factions[4], h));
        yield return ("WarDefeat", (g, h) => Dialogs.WarDefeat(g.World.Regions[0].Factions[5], g.World.Regions[3], h));
        yield return ("WarVictory", (g, h) => Dialogs.WarVictory(g.World.Regions[0].Factions[0], h));
        yield return ("Cataclysm", (_, h) => Dialogs.Cataclysm(h));
        yield return ("Plague", (_, h) => Dialogs.Plague(h));
        yield return ("RateIt", (_, h) => Dialogs.RateIt(h));
        yield return ("ExitGame", (_, h) => Dialogs.ExitGame(h));
        yield return ("StartGame", (_, h) => Dialogs.StartGame(GameSession.Type.Scenario, h));
        yield return ("ResetGame", (_, h) => Dialogs.ResetGame(h));
    }

    [Fact]
    public void Every_popup_builds_from_texts_that_exist_with_no_warning_and_shows_in_turn()
    {
        // Forgets the keys requested while the scene was set up, leaving only those that the
        // popups ask for.
        LangLibrary.ClearRequestedKeys();
        // ToList is needed because Select is lazy: without it no popup would have been built yet,
        // and the checks on keys and log would pass over nothing.
        var built = AllPopups().Select(p => (p.Name, Popup: p.Build(_scene.Session, _results.Add))).ToList();

        // A key fails the test when it is missing from the tables and also when its text is empty.
        Assert.DoesNotContain(LangLibrary.RequestedKeys, k => !TextTables.TryGetText(k, out string t) || t.Length == 0);
        // The label of single-button notices is used as it stands, so it must not be looked up as
        // a key.
        Assert.DoesNotContain(Dialogs.OK, LangLibrary.RequestedKeys);
        Assert.Empty(_scene.Log.Messages(LogLevel.Warning));
        Assert.Empty(_scene.Log.Messages(LogLevel.Error));
        foreach (var (name, popup) in built)
        {
            Assert.True(popup.Size.X > 0f && popup.Size.Y > popup.YesButton.Size.Y, name);
            Assert.Equal(Dialog.LAYER, popup.YesButton.Entity.Layer);
            // All popups are queued before the first is answered; the second loop relies on the
            // pool opening them in this same order.
            _scene.Pool.ShowDialog(popup);
        }
        foreach (var (name, popup) in built)
        {
            Assert.Same(popup, _scene.WaitOpen());
            // The tutor's version is answered only by its button.
            if (name == "NoMoneyTutor") popup.YesButton.InvokePress();
            else DialogScene.PressBack();
            // Waits until this popup is gone or marked for destruction before asking for the next
            // one.
            Headless.FramesUntil(() => !popup.IsAlive() || popup.Entity.IsBeingDestroyed);
        }
        _scene.WaitIdle();
        // One result for each popup: none was skipped and none answered twice.
        Assert.Equal(built.Count, _results.Count);
    }

    [Fact]
    public void StartWar_answers_the_back_key_with_Positive_and_charges_nothing()
    {
        var popup = Open(Dialogs.StartWar(Faction, _results.Add));

        // Here the back key stands for the free answer. The paid one is the Negative button at 50
        // star coins, so the balance of 100 must not change.
        DialogScene.PressBack();

        Assert.Equal([DialogResult.Positive], _results);
        Assert.Equal(100, Player.RealPlayer.StarCoins);
        Assert.Equal(DialogButton.Resource.Stars, popup.NoButton!.CurrentResource);
        Assert.Equal(50, popup.NoButton.Cost);
    }

    [Fact]
    public void The_reset_popups_yes_label_sits_on_the_Negative_button()
    {
        var popup = Open(Dialogs.ResetGame(_results.Add));

        // A caller has to read Negative as the user's yes here; taking Positive for consent would
        // turn the question round.
        Assert.Equal(LangLibrary.GetText("Message.Yes"), popup.NoButton!.Text);
        popup.NoButton.InvokePress();

        Assert.Equal([DialogResult.Negative], _results);
    }

    /// <summary>
    /// The passion popup gives each button a sound of its own. For mayor and consul the sound
    /// follows the resource: ui_buy for money, ui_buy_star for star coins, whichever button carries
    /// the price.
    /// </summary>
    [Theory]
    [InlineData("passion", false, "Audio/SFX/event_protest")]
    [InlineData("passion", true, "Audio/SFX/crowd_cheer")]
    [InlineData("mayor", true, "Audio/SFX/ui_buy")]
    [InlineData("mayor", false, "Audio/SFX/ui_buy_star")]
    [InlineData("consul", true, "Audio/SFX/ui_buy_star")]
    public void A_tapped_button_sounds_its_answer_or_its_price(string popup, bool yes, string sound)
    {
        var open = Open(popup switch
        {
            "passion" => Dialogs.PopularPassion(Faction, _results.Add, 0),
            "mayor" => Dialogs.BuyMayor(_results.Add),
            _ => Dialogs.BuyConsul(_results.Add),
        });
        var button = yes ? open.YesButton : open.NoButton!;
        // Sounds already playing before the tap are noted, so that they can be taken out of what
        // is heard afterwards.
        var before = _scene.Sound.ActiveSfx.Select(c => c.Name).ToList();

        Headless.Tap(button);

        // The button's own sound, and the popup closing on the answer.
        var heard = _scene.Sound.ActiveSfx.Select(c => c.Name).Except(before);
        // Both sides are sorted because the order in which the two sounds start does not matter.
        Assert.Equal(new[] { sound, "Audio/SFX/window_close" }.Order(), heard.Order());
    }

    [Fact]
    public void BuyMayor_paid_in_star_coins_charges_10_reports_Negative_then_counts_a_hire()
    {
        var popup = Open(Dialogs.BuyMayor(result =>
        {
            _results.Add(result);
            // Runs inside the caller's handler: no event may exist yet, so the hire is counted
            // only after the caller has had the answer.
            Assert.Empty(_scene.Analytics.Events);
        }));

        popup.NoButton!.InvokePress();

        Assert.Equal(90, Player.RealPlayer.StarCoins);
        Assert.Equal(GameConst.STARTING_MONEY, _scene.Session.Money);
        Assert.Equal([DialogResult.Negative], _results);
        // Paying in star coins reports Negative but still counts as Hired, so analytics cannot be
        // derived from the result alone.
        Assert.Equal([("HireMayorDialog:Result:Hired", (float?)null)], _scene.Analytics.Events);
    }

    [Theory]
    [InlineData(true, "HireMayorDialog:Result:Hired")]
    [InlineData(false, "HireMayorDialog:Result:Cancelled")]
    public void BuyMayor_counts_a_hire_for_either_paid_button_and_none_for_the_cross(bool paid, string expected)
    {
        var popup = Open(Dialogs.BuyMayor(_results.Add));

        // Compares the money button with the cross; the star coin button has its own test above.
        // Only the paid answer lowers the balance, by MAYOR_MONEY_COST.
        if (paid) popup.YesButton.InvokePress();
        else popup.CloseButton!.InvokePress();

        Assert.Equal(expected, _scene.Analytics.Events.Single().Name);
        Assert.Equal(paid ? GameConst.STARTING_MONEY - GameConst.MAYOR_MONEY_COST : GameConst.STARTING_MONEY, _scene.Session.Money);
    }

    [Fact]
    public void The_no_money_popup_is_the_tutors_once_per_profile_which_ignores_the_back_key_and_queues_step_67()
    {
        // This flag picks the version. While it is false, NoMoney gives the tutor's popup and the
        // flag becomes true, so the later call for the same profile gets the ordinary one.
        Player.RealPlayer.UnclesMoneyUsed = false;
        var tutor = Open(Dialogs.NoMoney(2, _results.Add));

        Assert.True(Player.RealPlayer.UnclesMoneyUsed);
        Assert.Equal(TutorialControl.StepText(67), tutor.Text.Text);
        Assert.False(tutor.CloseButton!.Visible);
        Assert.Equal([67], Tutor.Shown);
        // Two steps of 1 000 000 are offered, matching the argument 2; the ordinary popup below
        // prices the same two steps at 200 star coins.
        Assert.Equal("+2.000.000", tutor.transform.Find("Back/Panel/Hint/Text")!.Entity.GetComponent<KText>()!.Text);
        // The first back key is the step's; the next one reaches the popup, which ignores it.
        Tutor.WaitStep();
        DialogScene.PressBack();
        Tutor.WaitGone();
        DialogScene.PressBack();
        // Longer than the 30 frames of an exit, so a popup that had reacted to the key would be
        // gone by now.
        Headless.Frames(40);
        Assert.Same(tutor, _scene.Pool.Current);
        Assert.Empty(_results);
        tutor.YesButton.InvokePress();
        Assert.Equal([DialogResult.Positive], _results);
        _scene.WaitIdle();

        var second = Dialogs.NoMoney(2, _results.Add);
        Assert.Equal(LangLibrary.GetText("NoMoney.Text"), second.Text.Text);
        Assert.Equal(200, second.YesButton.Cost);
        // Still the one step from the first popup: the ordinary version queues none.
        Assert.Single(TutorialControl.Shown);
    }

    /// <summary>
    /// The values 3 and -1 have no text of their own, and both fall back to the general one.
    /// </summary>
    [Theory]
    [InlineData(RevolutionReason.NoMoney, "Revolution.TextNoMoney")]
    [InlineData(RevolutionReason.WasKilled, "Revolution.TextKilled")]
    [InlineData(RevolutionReason.LostCapital, "Revolution.TextLostCapital")]
    [InlineData((RevolutionReason)3, "Revolution.Text")]
    [InlineData((RevolutionReason)(-1), "Revolution.Text")]
    public void The_revolution_names_its_reason_on_the_red_back_and_reloads_the_friends_scores(RevolutionReason reason, string key)
    {
        // Set before the popup is built, because the scores are requested while building it; this
        // popup is never opened.
        _scene.Social.IsInitialized = true;
        _scene.Social.IsLoggedIn = true;

        var popup = Dialogs.Revolution(reason, _results.Add);

        Assert.Equal(LangLibrary.GetText(key), popup.Text.Text);
        Assert.Equal("RedBack", popup.Back.SpriteName);
        Assert.Equal(60, popup.Title.FontSize);
        Assert.Null(popup.CloseButton);
        // The two 32s cancel out, so the popup has to be exactly as wide as its art.
        Assert.Equal(popup.Art!.Size.X + 32f - 32f, popup.Size.X);
        Assert.Equal("app-1/scores", _scene.Social.Requests.Single().Query);
    }

    [Fact]
    public void The_build_popup_pays_150000_with_its_building_click_and_counts_the_building()
    {
        var popup = Open(Dialogs.Build(Region.Bank, _results.Add));

        // The click sound is named after the building, here the bank, and is already set before
        // the press.
        Assert.Equal("Audio/SFX/build_Bank", popup.YesButton.ClickSfx?.Name);
        popup.YesButton.InvokePress();

        Assert.Equal(GameConst.STARTING_MONEY - 150_000, _scene.Session.Money);
        Assert.Equal([DialogResult.Positive], _results);
        // The building shows up with the region's event, so the test submits that event itself
        // before looking for the entry.
        AnalyticsHelper.Instance.SubmitManageRegionEvent();
        Assert.Contains(("ManageRegion:FirstBuilding:Bank", (float?)1f), _scene.Analytics.Events);
    }

    /// <summary>
    /// A null in the last column means that no event may be sent at all, although the caller still
    /// gets its answer.
    /// </summary>
    [Theory]
    [InlineData(false, DialogResult.Positive, "ConsulDialog:Result:Used")]
    [InlineData(false, DialogResult.Negative, "ConsulDialog:Result:Cancelled")]
    [InlineData(true, DialogResult.Positive, null)]
    public void The_consul_popup_reports_its_answer_only_outside_the_construction_tutorial(bool tutorial, DialogResult answer, string? expected)
    {
        Player.RealPlayer.ConstructionTutorialEnabled = tutorial;
        var popup = Open(Dialogs.UseConsul(_results.Add));

        (answer == DialogResult.Positive ? popup.YesButton : popup.NoButton!).InvokePress();

        // Compares the whole list of names, so an additional event would fail the test as much as
        // a missing one.
        Assert.Equal(expected is null ? [] : [expected], _scene.Analytics.Events.Select(e => e.Name));
    }

    [Fact]
    public void The_exit_popup_puts_its_sound_switches_between_the_text_and_the_buttons()
    {
        // Built but not opened: positions and colours are already final when Dialogs returns the
        // popup.
        var popup = Dialogs.ExitGame(_results.Add);
        var row = popup.transform.Find("Back/Panel/AudioControl")!;

        Assert.True(popup.Text.transform.LocalPosition.Y < row.LocalPosition.Y);
        Assert.True(popup.NoButton!.transform.LocalPosition.Y < popup.Text.transform.LocalPosition.Y);
        Assert.Equal(Palette.Rate, popup.Back.Color);
        Assert.Equal(Palette.AlmostBlack, popup.Text.Color);
    }

    [Fact]
    public void The_single_button_notices_read_ok_as_it_stands_and_the_trouble_tips_carry_their_numbers()
    {
        var cataclysm = Dialogs.Cataclysm(_results.Add);
        var plague = Dialogs.Plague(_results.Add);

        // The literal label itself, which is why the key check above expects no lookup for it.
        Assert.Equal("ok", cataclysm.YesButton.Text);
        // The tip is found by its place, so adding or moving a row above it in the panel breaks
        // this line.
        var tip = Assert.IsType<KText>(plague.Panel[3]);
        // The expected text is built by the same formatter with 1, 3 and 5, so the check holds in
        // whichever language is loaded.
        Assert.Equal(LangLibrary.Format(LangLibrary.GetText("Plague.Tip"), 1, 3, 5), tip.Text);
        Assert.Equal(-4f, tip.transform.LocalPosition.Z);
        Assert.Equal(Palette.Cataclysm, cataclysm.Back.Color);
    }
}
