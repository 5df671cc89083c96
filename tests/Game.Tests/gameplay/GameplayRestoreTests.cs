/*
 * Prepares session or player state by hand, starts the scene on it, and checks which screen,
 * buttons and card packs come up. In the restore tests the state has to be written before
 * _scene.Start(), because Start is what reads it back; GameScene.Seconds and the Headless frame
 * calls then let animations and delayed work finish before the asserts. SaveReport and SaveCards
 * write the stored values of two screens, and ChecksRan reads a marker left in the session. xUnit
 * creates a new instance of the class for each test case, so _scene is not shared between cases,
 * and Dispose takes it down afterwards.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// A saved game coming back on the screen it was left on, damaged saves included: each starts the game scene on a
/// game whose state the test writes as a save would have left it.
/// </summary>
public sealed class GameplayRestoreTests : IDisposable
{
    private readonly GameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private GameSession Session => _scene.Session;

    /// <summary>
    /// Writes six rows holding -2 to 3, so that no two rows are equal and a mix-up between them
    /// would show. Row 5 holds 5 - 2 = 3, the number read back after saving. The region is set too,
    /// since the report test expects the central button's LastAudienceRegion to be the home
    /// region's id.
    /// </summary>
    private void SaveReport()
    {
        Session.State = GameSession.States.Report;
        Session.ActiveRegion = Session.World.Home;
        for (int i = 0; i < 6; i++) Session.AddValue("ReputationChanges" + i, i - 2);
    }

    /// <summary>
    /// Stores the card screen as a bool flag, a count, and a type and a status per index, both
    /// enums cast to int. The count has to match the indexed pairs, so it is taken from the same
    /// array.
    /// </summary>
    private void SaveCards(params (Card.Type Type, CardsSplashController.CardStatus Status)[] cards)
    {
        Session.AddValue(Gameplay.UNLOCK_CARDS_KEY, true);
        Session.AddValue("CSpl_CardsCount", cards.Length);
        for (int i = 0; i < cards.Length; i++)
        {
            Session.AddValue("CSpl_Card" + i, (int)cards[i].Type);
            Session.AddValue("CSpl_CardOpened" + i, (int)cards[i].Status);
        }
    }

    /// <summary>
    /// The tests that use this write 3 to MapRegionLost before Start, so reading -1 shows that the
    /// checks ran and reset it, and anything else shows that they did not.
    /// </summary>
    private bool ChecksRan() => Session.MapRegionLost == -1;

    [Fact]
    public void A_report_comes_back_with_the_central_button_ending_the_turn_and_the_checks_run()
    {
        SaveReport();
        Session.MapRegionLost = 3;
        var game = _scene.Start();
        GameScene.Seconds(1f);

        var report = Assert.IsType<ReportControl>(game.RootControl);
        Assert.Equal("Report", report.Entity.Name);
        Assert.Equal((CentralButton.Types.EndTurn, true, (int)Session.World.Home.Id), (game.CentralButton!.Type, game.CentralButton.NextTurn, game.CentralButton.LastAudienceRegion));
        Assert.Equal(KButton.States.Disabled, game.Consul!.State);
        Assert.True(ChecksRan());

        // Saving again writes what was restored.
        game.SaveRootState();
        Assert.Equal(3, Session.GetValue<int>("ReputationChanges5"));
    }

    [Fact]
    public void A_game_on_its_result_comes_back_there_with_the_hud_hidden_and_no_checks()
    {
        Session.State = GameSession.States.Result;
        Session.MapRegionLost = 3;
        var game = _scene.Start();
        GameScene.Seconds(1f);

        Assert.NotNull(game.transform.Find("Result")!.Entity.GetComponent<ResultControl>());
        Assert.False(ChecksRan());
        // Hidden means scaled to zero here: the button still exists, so its scale is read instead
        // of looking for null.
        Assert.Equal(0f, game.CentralButton!.Scale.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_question_comes_back_with_the_map_button_disabled_and_the_consul_locked_for_a_plot(bool plot)
    {
        // The number 2 has to agree in three places: the saved question, the faction given the
        // plot and the filter that picks the plot question. The plot question's id is stored after
        // SaveQuestion, so that the plot case restores that one.
        _scene.SaveQuestion(2);
        if (plot)
        {
            Session.World.Home.Factions[2].ActiveTrouble = new FactionTrouble(FactionTrouble.Types.Plot);
            Session.AddValue("Question", DataBase.Instance.Questions.First(q => q.FactionId == 2 && q.Type == Question.Types.Plot).Id);
        }
        var game = _scene.Start();
        GameScene.Seconds(1f);

        var question = Assert.IsType<QuestionControl>(game.RootControl);
        Assert.Equal(plot, question.IsPlotLoaded);
        Assert.Equal((CentralButton.Types.Map, KButton.States.Disabled), (game.CentralButton!.Type, game.CentralButton.State));
        // The consul keeps full scale in both cases; only its state differs, Disabled for a plot
        // and Normal otherwise.
        Assert.Equal((plot ? KButton.States.Disabled : KButton.States.Normal, Vector3.One), (game.Consul!.State, game.Consul.Scale));
    }

    [Fact]
    public void An_audience_comes_back_in_the_middle_with_the_map_button()
    {
        Session.State = GameSession.States.Audience;
        Session.ActiveRegion = Session.World.Home;
        var game = _scene.Start();
        GameScene.Seconds(1f);
        var audience = Assert.IsType<AudienceFactions>(game.RootControl);
        Assert.Equal(("FractionsPanel", new Vector3(Help.ScreenCenter.X, Help.ScreenCenter.Y, -0.5f)), (audience.Entity.Name, audience.transform.Position));
        Assert.Equal(CentralButton.Types.Map, game.CentralButton!.Type);
    }

    [Fact]
    public void An_open_card_pack_comes_back_without_animation_and_the_checks_wait()
    {
        // One card is already at level 1 and the other still at level 0, so the levels at the end
        // show which of them the screen added. Tokens and promos are left out of the choice of the
        // locked card.
        var card = CardsLibrary.Cards.First(c => c.Level == 1 && c.HP.Count > 1);
        var locked = CardsLibrary.Cards.First(c => c.Level == 0 && !c.IsToken && !c.IsPromo);
        SaveCards((card.Type, CardsSplashController.CardStatus.Opened), (locked.Type, CardsSplashController.CardStatus.Closed));
        Session.MapRegionLost = 3;
        var game = _scene.Start();

        var splash = game.CardsSplash!;
        Assert.Equal([card.Type, locked.Type], splash.Types);
        // The opened card shows its face, the other its faction's back.
        Assert.Equal(-1, splash.Cards[0].Faction);
        Assert.True(splash.Cards[1].Faction >= 0);
        // With the splash open, MapRegionLost must still hold 3 after these frames; the checks are
        // held back by the splash.
        Headless.Frames(2);
        Assert.False(ChecksRan());
        // The handler is needed twice: the first call turns over what is still face down, and the
        // second, once that has played out, closes the splash. The waits of 1.5 and 1.2 seconds
        // give both animations time to end.
        splash.OpenAllCardsHandler(null, EventArgs.Empty);
        GameScene.Seconds(1.5f);
        splash.OpenAllCardsHandler(null, EventArgs.Empty);
        GameScene.Seconds(1.2f);

        Assert.Null(game.CardsSplash);
        Assert.False(splash.IsAlive());
        // Only the card still face down is added now; the opened one counted before the save.
        Assert.Equal((1, 0, 1), (card.Level, card.Collected, locked.Level));
    }

    [Fact]
    public void Three_pending_packs_open_one_after_another_with_ten_cards_each_when_the_map_opens()
    {
        Player.RealPlayer.CardPacks = 3;
        var game = _scene.Start();
        // A game restored on the map leaves its packs for the next time the map opens.
        Assert.Null(game.CardsSplash);
        Assert.Equal(3, Player.RealPlayer.CardPacks);

        // Records the cards on each splash and the packs left while it is open. A pack is taken
        // off the count when its splash opens, not when it closes, so three packs read 2, 1, 0.
        var seen = new List<(int Cards, int Left)>();
        game.OpenWorldMap(false, -1, false, false);
        // The loop ends when no splash follows the last one; the limit of 10 keeps a splash that
        // never closes from hanging the test.
        for (int i = 0; i < 10 && game.CardsSplash is { } splash; i++)
        {
            seen.Add((splash.Cards.Count, Player.RealPlayer.CardPacks));
            splash.OpenAllCardsHandler(null, EventArgs.Empty);
            // Closing only works out once the OK button is shown and touch is enabled again, so
            // the second handler call waits for both instead of for a fixed time.
            Headless.FramesUntil(() => splash.OkShown && _scene.Root.TouchEnabled, 1200);
            splash.OpenAllCardsHandler(null, EventArgs.Empty);
            Headless.Frame();
        }

        Assert.Equal([(10, 2), (10, 1), (10, 0)], seen);
        Assert.Null(game.CardsSplash);
        Assert.Equal(0, Player.RealPlayer.CardPacks);
    }

    [Fact]
    public void A_negative_pack_count_is_set_to_nothing_and_opens_no_screen()
    {
        var game = _scene.Start();
        // Set after Start and followed by a direct call to LoadCardsSplash, so the negative count
        // reaches that method without opening the map.
        Player.RealPlayer.CardPacks = -4;
        game.LoadCardsSplash();
        Assert.Equal((0, null), (Player.RealPlayer.CardPacks, game.CardsSplash));
    }

    /// <summary>
    /// Pairs a name, used as the failure message, with the damage done to a fresh session. The
    /// cases cover a value out of range (faction 9, card type 999), a wrong type (text for a
    /// faction, an int for the bool card flag), missing data (no region, or only row 0 of the six
    /// report rows) and a state number cast from 9. The two card cases leave State alone and damage
    /// only the card values.
    /// </summary>
    public static TheoryData<string, Action<GameSession>> DamagedSaves => new()
    {
        { "faction out of range", s => { s.State = GameSession.States.Question; s.ActiveRegion = s.World.Home; s.AddValue("Faction", 9); } },
        { "faction of the wrong type", s => { s.State = GameSession.States.Question; s.ActiveRegion = s.World.Home; s.AddValue("Faction", "Police"); } },
        { "question without region", s => { s.State = GameSession.States.Question; s.AddValue("Faction", 1); } },
        { "report row missing", s => { s.State = GameSession.States.Report; s.AddValue("ReputationChanges0", 1); } },
        { "screen the game never writes", s => s.State = (GameSession.States)9 },
        { "card flag of the wrong type", s => s.AddValue(Gameplay.UNLOCK_CARDS_KEY, 1) },
        { "card of no type", s => { s.AddValue(Gameplay.UNLOCK_CARDS_KEY, true); s.AddValue("CSpl_CardsCount", 1); s.AddValue("CSpl_Card0", 999); s.AddValue("CSpl_CardOpened0", 0); } },
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void A_damaged_save_logs_the_line_takes_the_half_built_screen_away_and_opens_the_map_with_the_game_kept(string what, Action<GameSession> damage)
    {
        // An amount easy to recognise: finding it again, together with the same session object,
        // shows that the failed restore did not replace the game with a new one.
        Session.Money = 1_234_567;
        damage(Session);
        var game = _scene.Start();
        GameScene.Seconds(1f);

        Assert.True(_scene.Log.Messages(LogLevel.Error).Contains(Gameplay.RESTORE_FAILED), what);
        Assert.IsType<WorldMap>(game.RootControl);
        Assert.Equal(GameSession.States.Map, Session.State);
        Assert.Same(Session, GameSession.Current);
        Assert.Equal(1_234_567, Session.Money);
        // The screens are looked up by entity name, because a half-built one could remain in the
        // scene even when RootControl already points to the map.
        Assert.Null(game.transform.Find("Question"));
        Assert.Null(game.transform.Find("Report"));
        Assert.Null(game.CardsSplash);
        // A screen that failed midway may have changed the shared buttons, so their scale and the
        // consul's sprite are checked against what the map shows.
        Assert.Equal((Vector3.One, Vector3.One), (game.CentralButton!.Scale, game.Consul!.Scale));
        Assert.Equal("BrokerButton", game.Consul.Entity.GetComponent<BaseSprite>()!.Collection!.GetDefinition(game.Consul.Entity.GetComponent<BaseSprite>()!.SpriteId)!.Name);
    }

    [Fact]
    public void The_home_invasion_lesson_starts_in_the_scripted_battle_and_stays_there()
    {
        Player.RealPlayer.HomeInvasionTutorialEnabled = true;
        var game = _scene.Start();
        var hall = Assert.IsType<ArmyHall>(game.RootControl);
        // Sixty frames give any delayed change of screen time to happen; the same hall object must
        // still be the root afterwards.
        Headless.Frames(60);
        Assert.Same(hall, game.RootControl);
        Assert.Equal((ArmyHall.State.Battle, true), (hall.Mode, hall.ForcedInvasion));
        Assert.DoesNotContain(Gameplay.RESTORE_FAILED, _scene.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_root_screen_reads_as_none_once_it_is_going_and_saving_then_writes_only_the_card_flag()
    {
        SaveReport();
        var game = _scene.Start();
        var report = (ReportControl)game.RootControl!;
        // Emptied after the restore, so that the keys found at the end can only come from the
        // SaveRootState calls below.
        Session.StateValues.Clear();

        // RootControl must read null straight after Destroy, before a frame has run. Saving once
        // before the frame and once after it covers both moments, and neither may write report
        // rows.
        Entity.Destroy(report.Entity);
        Assert.Null(game.RootControl);
        game.SaveRootState();
        Headless.Frame();
        game.SaveRootState();

        Assert.Equal([Gameplay.UNLOCK_CARDS_KEY], Session.StateValues.Keys);
        Assert.False(Session.GetValue<bool>(Gameplay.UNLOCK_CARDS_KEY));
    }

    [Fact]
    public void The_back_key_does_nothing_while_a_popup_is_up_or_waiting_or_the_screen_is_busy()
    {
        var game = _scene.Start();
        GameScene.Seconds(1f);
        var popup = new Entity("Popup").AddComponent<Dialog>();
        _scene.Dialogs.ShowDialog(popup);
        var waiting = new Entity("Waiting").AddComponent<Dialog>();
        _scene.Dialogs.ShowDialog(waiting);

        game.OnBackButtonPressed!();
        // Count covers only the dialogs waiting behind the current one, so two shown dialogs read
        // as popup and 1.
        Assert.Equal((popup, 1), (_scene.Dialogs.Current, _scene.Dialogs.Count));

        Entity.DestroyImmediate(popup.Entity);
        // Destroying the current dialog is followed by ShowNext, which moves the waiting one up
        // and brings the count from 1 to 0. The later call finds nothing waiting and leaves
        // Current null.
        _scene.Dialogs.ShowNext(false);
        Assert.Same(waiting, _scene.Dialogs.Current);
        game.OnBackButtonPressed!();
        Assert.Equal((waiting, 0), (_scene.Dialogs.Current, _scene.Dialogs.Count));

        Entity.DestroyImmediate(waiting.Entity);
        _scene.Dialogs.ShowNext(false);
        ((KGUI)game.RootControl!).IsLocked = true;
        game.OnBackButtonPressed!();
        Assert.Null(_scene.Dialogs.Current);

        ((KGUI)game.RootControl!).IsLocked = false;
        // The counterpart to the presses above: with no dialog and no lock, the same key does open
        // a dialog, so the earlier silence came from the blocking conditions.
        game.OnBackButtonPressed!();
        Assert.NotNull(_scene.Dialogs.Current);
    }
}
