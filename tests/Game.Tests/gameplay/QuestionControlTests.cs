/*
 * Checks what a question card shows, what its two answers cost or pay, and which screen follows an
 * answer. Each test gets its own instance from xUnit, hence its own scene started in the home
 * region, and Dispose tears it down. A card comes from NewCard, which draws a question, from
 * Restored, which reads saved session values, or from LoadTutorial. Tests that press an answer
 * first call Settle, so the opening animation is over, then step time by seconds and look at the
 * game's root control, the player and the session. Scripted chances have to be installed before
 * the card loads, because loading may decide the star.
 */
using Kumbra;
using Velmoran.Engine;

/// <summary>The question card of the home region in a headless game scene with the shipped bank and atlas.</summary>
public sealed class QuestionControlTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the scene exists by the time
    /// StartInHome is called on it.
    /// </summary>
    private readonly GameScene _scene = new();
    private readonly Gameplay _game;

    public QuestionControlTests()
    {
        _game = _scene.StartInHome();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Read through the session on every use instead of being stored, so a test sees the region of
    /// the session that is current at that moment.
    /// </summary>
    private Region Home => _scene.Session.World.Home;

    /// <summary>
    /// The card goes under the game's transform with its usual object name, which is also how the
    /// test of a failed draw looks for it afterwards.
    /// </summary>
    private QuestionControl NewCard(int factionId)
    {
        var card = new Entity(QuestionControl.OBJECT_NAME, _game.transform).AddComponent<QuestionControl>();
        card.LoadNew(Home.Factions[factionId]);
        return card;
    }

    /// <summary>A card restored on a chosen question of the bank.</summary>
    private QuestionControl Restored(Question question, bool consul = false, byte star = QuestionControl.STAR_UNDECIDED)
    {
        // The five values stand in for a saved game and have to be written before LoadState reads
        // them. The faction comes from the question itself, so the saved pair agrees.
        _scene.Session.AddValue("TutorialQuestion", false);
        _scene.Session.AddValue("Faction", question.FactionId);
        _scene.Session.AddValue("Question", question.Id);
        _scene.Session.AddValue("Consul", consul);
        _scene.Session.AddValue("Star", star);
        var card = new Entity(QuestionControl.OBJECT_NAME, _game.transform).AddComponent<QuestionControl>();
        card.LoadState(_scene.Session);
        return card;
    }

    /// <summary>
    /// Two conditions must hold at once: the input is back on, and the Yes button has grown to its
    /// full height of exactly 1. The limit is 120 frames.
    /// </summary>
    private void Settle(QuestionControl card) =>
        Headless.FramesUntil(() => _scene.Root.TouchEnabled && card.YesButton!.Scale.Y == 1f, 120);

    /// <summary>
    /// Enumerable.First throws when nothing matches, so a bank lacking the wanted kind of question
    /// stops the test here and not in a later check.
    /// </summary>
    private static Question First(Func<Question, bool> match) => DataBase.Instance.Questions.First(match);

    private static string Money(int amount) => Help.FormatMoney(amount);

    [Fact]
    public void A_free_answer_shows_its_text_alone_a_price_adds_the_cost_and_an_earning_the_profit_without_sign()
    {
        // The chosen question needs one answer with a negative cost and one with zero or more, so
        // a single card covers the profit form and at least one of the other two.
        var question = First(q => q.Type == Question.Types.Audience && q.FactionId == 0
            && new[] { q.Positive.Cost, q.Negative.Cost }.Any(c => c < 0) && new[] { q.Positive.Cost, q.Negative.Cost }.Any(c => c >= 0));
        var card = Restored(question);

        foreach (var (answer, button) in new[] { (question.Positive, card.YesButton!), (question.Negative, card.NoButton!) })
        {
            string text = LangLibrary.GetText(answer.Text);
            // The sign of the cost picks the form. A cost of 0 leaves the text alone, 30 adds a
            // cost line with 30, and -30 adds a profit line where the negation again gives 30, so
            // no minus sign is shown.
            string expected = answer.Cost switch
            {
                0 => text,
                > 0 => text + "\n" + LangLibrary.GetText("Game.Cost") + ": " + Money(answer.Cost),
                _ => text + "\n" + LangLibrary.GetText("Game.Profit") + ": " + Money(-answer.Cost),
            };
            Assert.Equal(expected, button.Text);
        }
        Assert.Equal(LangLibrary.GetText(question.Text), card.Text);
        // Restoring the card is enough to put its faction among the last audience factions; no
        // answer has been given yet.
        Assert.Contains(Home.Factions[0], Home.LastAudienceFactions);
    }

    [Fact]
    public void Exactly_one_answer_carries_the_star_and_choosing_the_other_pays_nothing()
    {
        // A scripted 0.7 lands the star on Yes, while the 0.2 of the next test lands it on No. The
        // script goes in before NewCard, which uses up the draw.
        var random = ScriptedRandom.Install().Chances(0.7);
        var card = NewCard(0);
        Assert.Equal(QuestionControl.STAR_YES, card.StarPosition);
        Settle(card);
        // The balance is taken just before the press, so the comparison below covers only what the
        // answer does.
        int coins = Player.RealPlayer.StarCoins;

        card.NoButtonPressed();
        GameScene.Seconds(1.5f);

        Assert.Equal(coins, Player.RealPlayer.StarCoins);
        Assert.Equal(0, _scene.Session.CoinsFromQuestions);
        // The recorded draw proves that the star's place came from the scripted chance and did not
        // fall on Yes by some other route.
        Assert.Contains("chance 0.7", random.Draws);
        Assert.IsType<ReportControl>(_game.RootControl);
    }

    [Fact]
    public void The_starred_answer_flies_the_star_to_the_hud_and_pays_one_star_coin()
    {
        // With 0.2 the star sits on No, so the No pressed below is the paying answer.
        ScriptedRandom.Install().Chances(0.2);
        var card = NewCard(0);
        Settle(card);
        int coins = Player.RealPlayer.StarCoins;

        card.NoButtonPressed();
        GameScene.Seconds(0.8f);
        // The card has folded away; its star is still on its way to the HUD.
        Assert.False(card.IsAlive());
        // The star is found from the game's transform after the card is dead, so it must have left
        // the card before the card went away; a star still parented to the card would have gone
        // with it.
        Assert.NotNull(_game.transform.Find("Star"));
        // Two seconds after the press the flight is over: the star object is gone and the coin has
        // been counted for the player, the session and the achievement.
        GameScene.Seconds(1.2f);

        Assert.Null(_game.transform.Find("Star"));
        Assert.Equal(coins + 1, Player.RealPlayer.StarCoins);
        Assert.Equal(1, _scene.Session.CoinsFromQuestions);
        Assert.Equal(1, AchievementProgress.Get("Starkeeper"));
    }

    [Fact]
    public void A_consul_reveals_both_answers_gains_and_the_star_and_a_count_that_does_not_fall_reveals_nothing()
    {
        var card = NewCard(0);
        Settle(card);
        // The event arrives with the consul count unchanged, and the card must not take it for a
        // use of the consul. Reacting to the event alone would reveal the hints here.
        Events.Instance.Raise(new ConsulChangedEvent(Player.RealPlayer.Consul));
        Assert.Null(card.YesHint);

        // No event is raised by hand this time: lowering the property has to reach the card
        // without help, and the checks follow with no frame in between.
        Player.RealPlayer.Consul -= 1;

        Assert.True(card.IsActiveConsul);
        Assert.NotNull(card.YesHint);
        Assert.NotNull(card.NoHint);
        var star = card.Star!;
        // The star's place is left to chance in this test, so the expected parent is worked out
        // from StarPosition.
        Assert.Same(card.StarPosition == QuestionControl.STAR_YES ? card.YesButton!.transform : card.NoButton!.transform, star.transform.Parent);
        // One icon stands for each faction that gains, whatever the size of the gain: reputation
        // changes of 1, 0, -2, 3, 0, 0 would give two icons.
        Assert.Equal(card.Question.Positive.Reputation.Count(c => c > 0), card.YesHint!.Icons.Count);
    }

    [Fact]
    public void A_restored_card_with_its_consul_spent_shows_the_hints_and_the_star_and_keeps_the_consul_button_disabled()
    {
        var question = First(q => q.Type == Question.Types.Audience && q.FactionId == 2);
        // The saved star is on No, so the check of its parent below shows that the restored place
        // was used.
        var card = Restored(question, consul: true, star: QuestionControl.STAR_NO);
        Settle(card);
        GameScene.Seconds(0.5f);

        Assert.NotNull(card.YesHint);
        Assert.Same(card.NoButton!.transform, card.Star!.transform.Parent);
        // The consul button belongs to the game and not to the card, so restoring the card has to
        // reach outside itself to disable it.
        Assert.Equal(KButton.States.Disabled, _game.Consul!.State);
    }

    /// <summary>
    /// For a saved 0 or 7 the second argument only says that the value is not kept; the expected
    /// star is then worked out in the assertion. A saved 2 is a valid place and must survive.
    /// </summary>
    [Theory]
    [InlineData((byte)0, QuestionControl.STAR_UNDECIDED)]
    [InlineData((byte)7, QuestionControl.STAR_UNDECIDED)]
    [InlineData((byte)2, QuestionControl.STAR_NO)]
    public void A_restored_star_place_outside_the_answers_reads_undecided_and_is_decided_again(byte saved, byte kept)
    {
        var question = First(q => q.Type == Question.Types.Audience && q.FactionId == 2);
        _scene.Session.AddValue("TutorialQuestion", false);
        _scene.Session.AddValue("Faction", 2);
        _scene.Session.AddValue("Question", question.Id);
        _scene.Session.AddValue("Consul", false);
        _scene.Session.AddValue("Star", saved);
        // The scripted 0.9 would put a newly decided star on Yes. The saved 2 must therefore stay
        // on No even though a chance is waiting, while 0 and 7 must end on Yes.
        ScriptedRandom.Install().Chances(0.9);
        var card = new Entity(QuestionControl.OBJECT_NAME, _game.transform).AddComponent<QuestionControl>();
        card.LoadState(_scene.Session);

        Assert.Equal(kept == QuestionControl.STAR_UNDECIDED ? QuestionControl.STAR_YES : kept, card.StarPosition);
    }

    [Fact]
    public void A_plots_no_always_costs_the_bribe_and_leaves_the_plotter_at_four_and_never_carries_a_star()
    {
        var plotter = Home.Factions[2];
        plotter.Reputation = 1;
        // The plot has to be in place before NewCard, since it is what makes the card load a plot
        // question where the other tests get an audience one.
        plotter.ActiveTrouble = new FactionTrouble(FactionTrouble.Types.Plot);
        var card = NewCard(2);
        Assert.Equal(Question.Types.Plot, card.Question.Type);
        // For a plot, undecided is the final state of the star, unlike the audience cards, where
        // it is settled during loading.
        Assert.Equal(QuestionControl.STAR_UNDECIDED, card.StarPosition);
        Assert.Equal(GameConst.FACTIONS_BRIBE_COST, card.Question.Negative.Cost);
        Assert.EndsWith(Money(GameConst.FACTIONS_BRIBE_COST), card.NoButton!.Text, StringComparison.Ordinal);
        // ToArray takes the values now. A lazy query would read the factions again after the
        // answer and compare them with themselves.
        var others = Home.Factions.Where(f => f != plotter).Select(f => f.Reputation).ToArray();
        Settle(card);

        card.NoButtonPressed();
        GameScene.Seconds(3f);

        Assert.Equal(GameConst.REPUTATION_SAFE_ZONE, plotter.Reputation);
        Assert.Equal(others, Home.Factions.Where(f => f != plotter).Select(f => f.Reputation));
        Assert.Equal(GameConst.FACTIONS_BRIBE_COST, Home.AdditionalOutcome);
        Assert.Equal(1, Player.RealPlayer.TotalBribes);
    }

    [Fact]
    public void Yes_to_a_plotter_without_a_jail_offers_to_build_one_and_once_built_jails_it_by_itself()
    {
        var plotter = Home.Factions[2];
        plotter.ActiveTrouble = new FactionTrouble(FactionTrouble.Types.Plot);
        var card = NewCard(2);
        Settle(card);
        // Taken before the first tap, so the exact difference checked below leaves room for the
        // price of the building and for no other charge.
        int money = _scene.Session.Money;

        Headless.Tap(card.YesButton!);
        var build = Assert.IsType<PopupDialog>(_scene.WaitOpen());
        GameScene.Seconds(1f);
        // One second after Yes the card is still the root control: the answer waits for the popup
        // and has not moved on to the report.
        Assert.Same(card, _game.RootControl);
        Headless.Tap(build.YesButton);
        _scene.WaitIdle();
        // There is no second press on the card. Once the jail is built, the jailing and the change
        // to the report have to happen within these three seconds.
        GameScene.Seconds(3f);

        Assert.Equal(1, Home.Jail.Level);
        Assert.Equal(money - GameConst.BUILDING_MONEY_COST, _scene.Session.Money);
        Assert.True(plotter.Jailed > 0);
        Assert.DoesNotContain(plotter, Home.LastAudienceFactions);
        Assert.IsType<ReportControl>(_game.RootControl);
    }

    [Fact]
    public void The_tutorial_question_applies_nothing_and_ends_by_opening_the_map()
    {
        // The flag is set before LoadTutorial so that its being false at the end shows the
        // tutorial has switched it off.
        Player.RealPlayer.HomeInvasionTutorialEnabled = true;
        var card = new Entity(QuestionControl.OBJECT_NAME, _game.transform).AddComponent<QuestionControl>();
        card.LoadTutorial();
        var before = Home.Factions.Select(f => f.Reputation).ToArray();
        Settle(card);

        card.YesButtonPressed();
        // The question's lesson, then the answer's, whose end leads to the map.
        Tutor.PressThrough(64, 65);
        GameScene.Seconds(3f);

        // An ordinary answer leads to the report, as the tests above check; this one has to go to
        // the map, with reputations and the additional outcome untouched.
        Assert.IsType<WorldMap>(_game.RootControl);
        Assert.Equal(before, Home.Factions.Select(f => f.Reputation));
        Assert.False(Player.RealPlayer.HomeInvasionTutorialEnabled);
        Assert.Equal([64, 65], Tutor.Shown);
        Assert.Equal(0, Home.AdditionalOutcome);
    }

    [Fact]
    public void A_draw_that_finds_no_question_is_logged_gives_the_input_back_and_returns_to_the_map_without_a_turn()
    {
        // A bank without any police audience question.
        var rows = DataBase.Instance.Questions.Where(q => !(q.FactionId == 0 && q.Type == Question.Types.Audience)).ToList();
        // The filtered rows pass through bytes and back, so the replacement bank is built by the
        // same deserialising code that the tests rely on elsewhere.
        DataBase.Use(DataBase.Deserialize(BankBytes.Bank(1, 0, [.. rows.Select(Row)])));
        // Input is switched off first; otherwise the later check that it is on would pass even if
        // the failed draw never gave it back.
        SceneController.SetTouch(false);
        int turn = _scene.Session.Turns;
        try
        {
            NewCard(0);
            Headless.Frames(2);
        }
        finally
        {
            // The bank outlives a world reset: the shipped one comes back for the tests that follow.
            DataBase.Unload();
        }

        Assert.Contains(_scene.Log.Messages(LogLevel.Error), m => m.Contains("No question", StringComparison.Ordinal));
        Assert.True(_scene.Root.TouchEnabled);
        Assert.IsType<WorldMap>(_game.RootControl);
        Assert.Equal(turn, _scene.Session.Turns);
        // The card that could not load must not linger under the game, and the unchanged turn
        // count shows that going back to the map was not taken for a played turn.
        Assert.Null(_game.transform.Find(QuestionControl.OBJECT_NAME));
    }

    /// <summary>
    /// Turns a loaded question back into the row form that BankBytes writes. The reputation values
    /// are spread into a new array, and the type goes in as its number.
    /// </summary>
    private static BankBytes.QuestionRow Row(Question q) => new(q.Id, q.Text, q.FactionId, (int)q.Type,
        new BankBytes.AnswerRow(q.Positive.Text, q.Positive.Mark, q.Positive.Cost, [.. q.Positive.Reputation]),
        new BankBytes.AnswerRow(q.Negative.Text, q.Negative.Mark, q.Negative.Cost, [.. q.Negative.Reputation]));

    [Fact]
    public void The_plain_load_is_refused()
    {
        var card = new Entity("q").AddComponent<QuestionControl>();
        // Assert.Throws accepts this exact exception type only, and the message is compared
        // character for character, so changing the text in Load means changing it here.
        Assert.Equal("Loading QuestionControl without parameters doesn't supported!", Assert.Throws<NotSupportedException>(card.Load).Message);
    }
}
