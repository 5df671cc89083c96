using Kumbra;
using Velmoran.Engine;

/// <summary>
/// Turns of the game as it starts, with seeded choices standing in for the player: audiences with their answers,
/// invasions and defences with their battles' results, the answers to every popup, the buildings and hires of the
/// management panel, and a new campaign after every end. After each turn the model must be whole.
/// </summary>
public sealed class TurnSoakTests : IDisposable
{
    private readonly StartRun _run = new();
    private Random _choices = null!;
    private readonly Dictionary<string, int> _seen = [];
    private readonly HashSet<ArmyHall> _fought = [];
    private ArmyHall? _battle;
    private int _defences;

    // What the model held when the last turn was set off.
    private GameSession? _game;
    private int _turn;
    private int _money;
    private readonly List<Region> _owned = [];
    private readonly List<(Faction Faction, int Reputation)> _jailed = [];
    private long _paid;
    private bool _turnSetOff;

    public void Dispose() => _run.Dispose();

    private static Gameplay Root => Gameplay.Instance!;

    private static GameSession Session => GameSession.Current!;

    private static bool Ended => Gameplay.Instance?.transform.Find(Help.RESULT_OBJECT) is not null;

    private void Seen(string what) => _seen[what] = _seen.GetValueOrDefault(what) + 1;

    private bool Chance(double p) => _choices.NextDouble() < p;

    // Each seed is its own run. The road run meets every road below; any change to what the game shows, and when,
    // moves a run onto another (the achievement popups did), so a change may need another road seed. The other runs
    // are shorter and only keep the model whole.
    [Theory]
    [InlineData(2034, 200, true)]
    [InlineData(2031, 100, false)]
    [InlineData(2035, 100, false)]
    [InlineData(2036, 100, false)]
    [InlineData(2039, 100, false)]
    public void Seeded_turns_keep_money_reputations_states_and_saves_whole(int seed, int turnsToPlay, bool everyRoad)
    {
        _choices = new Random(seed);
        _run.OpenNewGame();
        Help.Random.Reseed(seed);
        Player.RealPlayer.StarCoins = 1_000_000;
        // The audience lessons are done: the screens take answers, the panel's lesson does not stop the factions.
        Player.RealPlayer.AudienceTutorialStep = 10;
        Player.RealPlayer.ConstructionTutorialEnabled = false;
        int turns = 0;
        int frames = 0;
        while (turns < turnsToPlay)
        {
            Assert.True(++frames < turnsToPlay * 3000, $"the game stopped moving on turn {Session.Turns}");
            // A war lost in the report gives its region up before the end of turn lists the regions it settles.
            if (_turnSetOff && _game is { } game && ReferenceEquals(GameSession.Current, game) && game.Turns == _turn) ListOwned(game);
            Headless.Frame(1f / 30f);
            Assert.DoesNotContain(_run.Log.Entries, e => e.Level == LogLevel.Exception);
            if (Ended)
            {
                Seen("game ended");
                if (_turnSetOff) turns++;
                _turnSetOff = false;
                NewCampaign();
                continue;
            }
            // The turn a battle takes is set off once its result is in the model.
            if (_battle is { ResultApplied: true })
            {
                _battle = null;
                SetOff();
            }
            var pool = _run.Root.DialogsPool!;
            if (pool.Current is { } dialog)
            {
                if (_run.Root.TouchEnabled) Answer(dialog);
                continue;
            }
            switch (Root.RootControl)
            {
                case ArmyHall hall when hall.BattleRegion is not null && _fought.Add(hall):
                    if (_turnSetOff && TurnPassed()) turns++;
                    FightBattle(hall);
                    break;
                case AudienceFactions audience when _run.Root.TouchEnabled && !audience.IsLocked && pool.Count == 0:
                    if (_turnSetOff && TurnPassed()) turns++;
                    HoldAudience(audience);
                    break;
                case QuestionControl question when _run.Root.TouchEnabled && !question.IsLocked && pool.Count == 0:
                    AnswerQuestion(question);
                    break;
                case ReportControl report when report.OnBackButtonPressed is { } back && pool.Count == 0:
                    // The finished report: mostly the central button, now and then the back key, both end the turn.
                    if (Chance(0.2)) back();
                    else Root.CentralButton!.InvokePress();
                    break;
                case WorldMap { IsShown: true, IsLocked: false } map when _run.Root.TouchEnabled && pool.Count == 0:
                    if (_turnSetOff && TurnPassed()) turns++;
                    Act(map);
                    break;
            }
        }

        // The run went through every road it is meant to.
        if (!everyRoad) return;
        foreach (string road in new[] { "audience", "plotter bribed", "invasion won", "invasion lost", "defence won", "defence lost", "war defended",
            "war crushed", "passion granted", "passion refused", "money paid", "money refused", "region reward", "game ended",
            "achievement announced" })
            Assert.True(_seen.GetValueOrDefault(road) > 0, $"no {road} in {string.Join(", ", _seen.Select(p => p.Key + " " + p.Value))}");
    }

    /// <summary>
    /// The checks of the turn set off last, once it has passed: false while the turn has not come yet. Money moved by
    /// the income of the regions the end of turn settled (those owned as it began) and by what the popups paid or
    /// charged since.
    /// </summary>
    private bool TurnPassed()
    {
        var session = Session;
        if (!ReferenceEquals(session, _game) || session.Turns == _turn) return false;
        _turnSetOff = false;
        Assert.Equal(_turn + 1, session.Turns);
        long expected = _money + _paid;
        foreach (var region in _owned) expected += region.LastIncome;
        if (expected != session.Money)
            Assert.Fail($"turn {session.Turns}: money {session.Money}, the model {expected}: {_money} when set off, {_paid} paid since, "
                + $"last income {string.Join(", ", _owned.Select(r => $"{r.Id} {r.LastIncome}"))}");

        foreach (var region in session.World.Regions)
        {
            bool owned = region.State == Region.States.Owned;
            bool beside = !owned && region.Neighbours.Any(n => session.World.Regions[n].State == Region.States.Owned);
            Assert.Equal(owned ? Region.States.Owned : beside ? Region.States.Available : Region.States.Unavailable, region.State);
            foreach (var faction in region.Factions)
            {
                int top = faction.ActiveTrouble?.Type == FactionTrouble.Types.War ? 10 : 20;
                Assert.InRange(faction.Reputation, 0, top);
                if (!owned) continue;
                bool warned = region.Events.Any(e => e.Type == RegionEvent.Types.OverflowWarning && e.Faction == faction.Id);
                Assert.True(warned == faction.Reputation is 18 or 19, $"{region.Id} {faction}: warned {warned} on turn {session.Turns}");
            }
        }
        foreach (var (faction, reputation) in _jailed)
        {
            if (faction.Jailed > 0) Assert.Equal(reputation, faction.Reputation);
        }

        // The autosave came before the popups were answered; saved now, the game reads back as it is.
        AppDelegate.SaveStates();
        byte[] now = SessionRecords.Write(session);
        Assert.True(StorageOld.Load(() => new GameSession(), session.Scenario is null ? GameSession.CAMPAIGN_FILE_NAME : GameSession.SCENARIO_FILE_NAME,
            null, null, out GameSession? loaded));
        GameSession.Current = loaded;
        byte[] reread = SessionRecords.Write(loaded!);
        GameSession.Current = session;
        Assert.Equal(now, reread);
        return true;
    }

    /// <summary>What the model holds as the turn is set off.</summary>
    private void SetOff()
    {
        var session = Session;
        _game = session;
        _turn = session.Turns;
        _money = session.Money;
        _paid = 0;
        ListOwned(session);
        _jailed.Clear();
        foreach (var region in session.World.Regions)
            foreach (var faction in region.Factions)
                if (faction.Jailed > 0) _jailed.Add((faction, faction.Reputation));
        _turnSetOff = true;
    }

    /// <summary>The regions owned now: those the end of turn settles if it begins before anything else is lost.</summary>
    private void ListOwned(GameSession session)
    {
        _owned.Clear();
        foreach (var region in session.World.Regions)
            if (region.State == Region.States.Owned) _owned.Add(region);
    }

    /// <summary>On the idle map: now and then a building or a hire, then an audience or an invasion.</summary>
    private void Act(WorldMap map)
    {
        var session = Session;
        var regions = session.World.Regions;
        var owned = regions.Where(r => r.State == Region.States.Owned).ToList();
        var open = regions.Where(r => r.State == Region.States.Available).ToList();
        Manage(session, owned);
        var views = map.Controller!.Regions;
        if (open.Count > 0 && Chance(0.3))
        {
            var target = open[_choices.Next(open.Count)];
            map.OnRegionSelected(views[(int)target.Id], target);
            return;
        }
        // A danger pin draws the eye: a region with a war or a passion to answer is mostly the one tapped.
        var calling = owned.Where(r => r.Events.Any(e => e.Type is RegionEvent.Types.WarStarted or RegionEvent.Types.PopularPassion)).ToList();
        var pool = calling.Count > 0 && Chance(0.8) ? calling : owned;
        var region = pool[_choices.Next(pool.Count)];
        map.OnRegionSelected(views[(int)region.Id], region);
    }

    /// <summary>The management panel's choices, paid as it pays them: a jail with a prisoner, a mayor, a guard.</summary>
    private void Manage(GameSession session, List<Region> owned)
    {
        if (session.Money < 1_000_000) return;
        var region = owned[_choices.Next(owned.Count)];
        if (Chance(0.15) && region.Jail.Level < 4)
        {
            region.Jail.Level += 1;
            session.Money -= GameConst.BUILDING_MONEY_COST;
            var faction = region.Factions[_choices.Next(region.Factions.Length)];
            if (faction.Jailed <= 0 && faction.ActiveTrouble is null && region.Jail.JailFaction(faction)) Seen("jailed");
        }
        else if (Chance(0.05))
        {
            region.MayorLeft = GameConst.MAYOR_LENGTH;
            session.Money -= GameConst.MAYOR_MONEY_COST;
        }
        else if (Chance(0.03) && !session.SecurityBought)
        {
            session.SecurityBought = true;
            session.Money -= GameConst.SECURITY_MONEY_COST;
        }
    }

    /// <summary>On the audience screen: a faction that may be heard, as a tap would choose it; with none, back to the map.</summary>
    private void HoldAudience(AudienceFactions audience)
    {
        var open = audience.Items.Where(b => b.State == KButton.States.Normal && b.Scale == System.Numerics.Vector3.One).ToList();
        if (open.Count == 0)
        {
            if (audience.Items.All(b => b.State == KButton.States.Disabled)) audience.OnBackButtonPressed?.Invoke();
            return;
        }
        open[_choices.Next(open.Count)].InvokePress();
    }

    /// <summary>
    /// The question, as the finger answers it: Yes or No, a plot's Yes only while a ward is free (so no build is asked
    /// for). The turn is set off here: the answer's price is paid at its end.
    /// </summary>
    private void AnswerQuestion(QuestionControl question)
    {
        if (question.YesButton is not { } yes || question.NoButton is not { } no || yes.Scale != System.Numerics.Vector3.One) return;
        var region = Session.ActiveRegion!;
        bool plot = question.Question.Type == Question.Types.Plot;
        bool sayYes = plot ? region.Jail.IsLeftFreeWard && Chance(0.5) : Chance(0.5);
        Seen(plot ? (sayYes ? "plotter jailed" : "plotter bribed") : "audience");
        SetOff();
        (sayYes ? yes : no).InvokePress();
    }

    /// <summary>A battle won or lost as the seed says: the hall applies its result and hands back to the map.</summary>
    private void FightBattle(ArmyHall hall)
    {
        // Defences are few in a run: they are won and lost in turn, so both roads are taken.
        bool won = hall.ForcedInvasion ? _defences++ % 2 == 0 : Chance(0.55);
        if (hall.ForcedInvasion) Seen(won ? "defence won" : "defence lost");
        else Seen(won ? "invasion won" : "invasion lost");
        _battle = hall;
        if (won) hall.Win();
        else hall.Loose();
    }

    private void Answer(Dialog dialog)
    {
        switch (dialog)
        {
            case RewardDialog reward:
                if (GameScene.SpriteName(reward.Picture) == "MoneyBigIcon")
                {
                    Seen("region reward");
                    _paid += GameConst.REGION_INVADED_REWARD;
                }
                if (Chance(0.5)) reward.Button.InvokePress();
                else dialog.InvokeClosing(dialog.DefaultCloseAnswer);
                return;
            case WorldDominationDialog:
                Seen("world dominated");
                dialog.InvokeClosing(DialogResult.Cancel);
                return;
            case PopupDialog popup:
                AnswerPopup(popup);
                return;
            case AchievementDialog:
                Seen("achievement announced");
                dialog.InvokeClosing(dialog.DefaultCloseAnswer);
                return;
            default:
                dialog.InvokeClosing(dialog.DefaultCloseAnswer);
                return;
        }
    }

    private void AnswerPopup(PopupDialog popup)
    {
        switch (popup.Art is null ? "" : GameScene.SpriteName(popup.Art))
        {
            case "Invade":
                if (Chance(0.9)) popup.YesButton.InvokePress();
                else popup.InvokeClosing(DialogResult.Cancel);
                return;
            case "War":
                bool defend = Chance(0.5);
                Seen(defend ? "war defended" : "war crushed");
                (defend ? popup.YesButton : popup.NoButton!).InvokePress();
                return;
            case "Passion":
                double p = _choices.NextDouble();
                if (p < 0.1)
                {
                    popup.InvokeClosing(DialogResult.Cancel);
                    return;
                }
                Seen(p < 0.55 ? "passion granted" : "passion refused");
                (p < 0.55 ? popup.YesButton : popup.NoButton!).InvokePress();
                return;
            case "NoMoney":
            case "Bank":
                if (Chance(0.85))
                {
                    Seen("money paid");
                    // The tutor's free first top-up carries no price; the paid one costs 100 star coins a pack.
                    int packs = popup.YesButton.Cost > 0 ? popup.YesButton.Cost / 100 : Session.Money / -GameConst.MONEY_IN_PACK + 1;
                    _paid += (long)packs * GameConst.MONEY_IN_PACK;
                    popup.YesButton.InvokePress();
                }
                else
                {
                    Seen("money refused");
                    popup.InvokeClosing(DialogResult.Cancel);
                }
                return;
            case "Attempt":
                Seen("attempt at home");
                if (popup.NoButton is null || Chance(0.5)) popup.YesButton.InvokePress();
                else popup.NoButton.InvokePress();
                return;
            default:
                // The war lost, the revolution: their only button.
                popup.YesButton.InvokePress();
                return;
        }
    }

    private void NewCampaign()
    {
        Help.ResetGame(true);
        SceneTranslatorManager.Instance!.SwitchScene(GameScreens.GAMEPLAY_SCENE, new VerticalSceneTranslator(0f));
        _run.FinishSwitch();
        _fought.Clear();
    }
}
