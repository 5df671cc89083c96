using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Velmoran.Engine;

namespace Velmoran.Soak;

/// <summary>
/// A bot that plays games through the screens, as a player with a simple policy would: it waits until the screen
/// rests, then taps what it shows (consent, the menu's button, a region, a faction, an answer, the central button,
/// a popup's button), and never calls the game's rules. From a fresh profile it plays campaigns to their end.
/// </summary>
/// <remarks>
/// The policy: petitions of the faction in the worst mood (its button's look), answers that keep the treasury up
/// when it runs low, a paid popup's offer only when the HUD shows enough to pay for it, buildings and security when
/// rich or after a warning, an invasion when the popup's rival hero shows less than its own army, card upgrades
/// with star coins to spare, the brokers board collected when half full, the daily quests' panel looked at. Decisions
/// read what the screens show (the HUD's figures, a region's colour on the map, the numbers on the heroes); every
/// change of the game goes through a tap, a drag, the back key or the window minimised for a break.
/// </remarks>
public sealed class Bot : IDisposable
{
    /// <summary>Turns without the turn counter moving that count as a soft-lock.</summary>
    public const int StuckTurns = 50;

    /// <summary>Campaign turns a scenario run may spend before its scenario starts.</summary>
    public const int MaxWaitingTurns = 60;

    private const float FrameSeconds = 1f / 30f;

    private readonly Random _draws;
    private readonly string _folder;
    private readonly string? _previousFolder;
    private readonly SoakLog _log = new();
    private readonly SoakChecks _checks = new();
    private readonly FixedWallClock _clock = new(new DateTime(2026, 2, 2, 9, 0, 0, DateTimeKind.Utc));
    private int _frames;
    private int _lastTurn = -1;
    private int _actionsSinceTurn;
    private string? _ending;
    private AudienceFactions? _audience;
    private ArmyHall? _battle;
    private bool _autoBattle;
    private int _refusedAttacks;
    private bool _resultRead;
    private bool _managed;
    private bool _started;
    private int? _scenario;
    private GameSession? _lastGame;
    private int _campaignTurns;
    private bool _toMenu;
    private bool _scenarioPressed;
    private bool _needStars;
    private int _starsKept;
    private int _waitingTurns;
    private int _manageActions;
    // Rival strengths the invasion popups showed, by region name; its own, as its hero's health last showed it.
    private readonly Dictionary<string, int> _rivals = new(StringComparer.OrdinalIgnoreCase);
    private int _ownStrength = -1;
    private int _invasionTurn = -1;
    private int _restUntil = -1;
    private int _breakTurn;
    private int _brokersTurn = -1;
    private int _armyTurn = -1;
    private int _questsTurn = -1;
    private int _armyTaps;
    private ArmyHall? _managedHall;
    private bool _seekClosedCard;
    private bool _warned;
    private readonly HashSet<Quest> _questsSeen = [];
    // The building levels each region's counters last showed, by region name; the jail's prisoners the audience showed.
    private readonly Dictionary<string, int[]> _levels = new(StringComparer.OrdinalIgnoreCase);
    private int _prisoners;
    // The audience asked for: the mood its button showed, whether it showed a plot's countdown; a jail already tried.
    private int _asker;
    private bool _plot;
    private bool _jailTried;
    // What the management's counter was tapped for, and hires already asked this visit.
    private string? _buying;
    private bool _securityAsked, _mayorAsked;
    // The prepare phase being filled, and the moves made there.
    private ArmyHall? _prepared;
    private int _prepareMoves;

    /// <summary>The frame of the host a guest bot moves in (the monkey's run); none when the bot runs its own game.</summary>
    private readonly System.Action? _hostFrame;

    /// <param name="seed">The bot's draws and the game's rule generator.</param>
    /// <param name="giftStars">Star coins written into the fresh profile's file (the game's own save) before its first
    /// start: a locked scenario's price is more than a few campaigns earn.</param>
    public Bot(int seed, int giftStars = 0)
    {
        Seed = seed;
        GiftStars = giftStars;
        _starsKept = giftStars;
        _draws = new Random(seed);
        _folder = Path.Combine(Path.GetTempPath(), "velmoran-bot-" + seed.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(_folder);
        _previousFolder = Environment.GetEnvironmentVariable(Zelk.PersistentDataFolder.OverrideVariable);
        Environment.SetEnvironmentVariable(Zelk.PersistentDataFolder.OverrideVariable, _folder);
    }

    /// <summary>
    /// A guest: single moves in a game another host runs (the monkey's "play" event). The host owns the process's
    /// game, data folder, clock and checks, and runs every frame the moves take.
    /// </summary>
    public Bot(int seed, System.Action hostFrame)
    {
        Seed = seed;
        _draws = new Random(seed);
        _folder = "";
        _hostFrame = hostFrame;
        _started = true;
    }

    /// <summary>What the last action was, for a host's event log.</summary>
    public string LastAction { get; private set; } = "";

    /// <summary>
    /// One move of the policy on what the screen shows now, as a guest: an advert watched to its end is closed by
    /// its cross, else the action a player who knows the game would take here.
    /// </summary>
    public void Move()
    {
        LastAction = "nothing";
        if (Velmoran.Engine.Entity.FindFirst<Morbelin.Core.Ads.AdNetworkMediation.AdOverlay>() is { Remaining: <= 0f })
        {
            CloseAdvert();
            return;
        }
        // A player looks before moving: a screen still switching or animating gets a moment first.
        if (!Settled()) return;
        Act();
    }

    /// <summary>Frames (up to three seconds) until input is on, nothing switches and the view has stayed a few frames.</summary>
    private bool Settled()
    {
        string seen = "";
        int same = 0;
        for (int i = 0; i < 90; i++)
        {
            string now = GameProbe.Where();
            same = now == seen ? same + 1 : 0;
            seen = now;
            if (same >= 5 && GameProbe.InputOn && !GameProbe.Switching) return true;
            Frame();
        }
        LastAction = "waited for the screen to settle";
        return false;
    }

    public int Seed { get; }

    /// <summary>The screens, dialogs and popups its own games met (a guest's are its host's).</summary>
    public Coverage Coverage { get; } = new();

    /// <summary>Star coins given to the profile through its save file before the first start.</summary>
    public int GiftStars { get; }

    public int Turns { get; private set; }

    public int Battles { get; private set; }

    public int Money { get; private set; }

    /// <summary>Battles whose result read "won".</summary>
    public int BattlesWon { get; private set; }

    /// <summary>Battles handed to the auto-battle.</summary>
    public int AutoBattles { get; private set; }

    /// <summary>Cards the bot dragged from its hand onto the board.</summary>
    public int CardsPlayed { get; private set; }

    public string Outcome { get; private set; } = "";

    /// <summary>Invasions sent by the popup's button, and those declined by its cross.</summary>
    public int InvasionsStarted { get; private set; }

    public int InvasionsDeclined { get; private set; }

    /// <summary>Card upgrades bought in the army management.</summary>
    public int Upgrades { get; private set; }

    /// <summary>Brokers board piles collected.</summary>
    public int BrokersCollected { get; private set; }

    /// <summary>Daily quests whose reward the panel showed landing (a quest pays itself when done).</summary>
    public int QuestsCollected { get; private set; }

    /// <summary>Star coins the profile shows at the end.</summary>
    public int StarCoins { get; private set; }

    public TimeSpan Elapsed { get; private set; }

    /// <summary>What is played: the campaign, or the scenario of this id.</summary>
    public string Game => _scenario is { } id ? "scenario " + id.ToString(CultureInfo.InvariantCulture) : "campaign";

    public string Report => string.Create(CultureInfo.InvariantCulture,
        $"seed {Seed} {Game}: {Outcome} after {Turns} turns, {Battles} battles ({BattlesWon} won, {AutoBattles} by auto-battle, {CardsPlayed} cards dragged), invasions {InvasionsStarted} started and {InvasionsDeclined} declined, {Upgrades} upgrades, {BrokersCollected} brokers piles and {QuestsCollected} quests collected, money {Money:N0}, star coins {StarCoins}{(GiftStars > 0 ? $" ({GiftStars} given through the save file)" : "")}, {_frames:N0} frames, {Elapsed.TotalSeconds:0.0} s");

    /// <summary>Plays one campaign from a fresh profile to its end.</summary>
    /// <exception cref="SoakFailure">It threw, locked up, or stopped moving for <see cref="StuckTurns"/> turns.</exception>
    public void PlayCampaign()
    {
        _scenario = null;
        PlayToEnd();
    }

    /// <summary>
    /// Plays the scenario of the id to its win or loss, from where the profile is: a fresh one first plays campaign
    /// turns until the menu's scenarios button loses its padlock, and a locked scenario is bought with the star coins
    /// the profile has earned (campaign turns earn more when it has too few).
    /// </summary>
    /// <exception cref="SoakFailure">It threw, locked up, or stopped moving for <see cref="StuckTurns"/> turns.</exception>
    public void PlayScenario(int id)
    {
        _scenario = id;
        _waitingTurns = 0;
        PlayToEnd();
    }

    private void PlayToEnd()
    {
        var watch = Stopwatch.StartNew();
        Outcome = "";
        _ending = null;
        Turns = Battles = BattlesWon = AutoBattles = CardsPlayed = 0;
        InvasionsStarted = InvasionsDeclined = Upgrades = BrokersCollected = QuestsCollected = 0;
        _lastTurn = -1;
        _actionsSinceTurn = 0;
        _battle = null;
        if (!_started)
        {
            _started = true;
            if (GiftStars > 0)
            {
                // The profile's own load and save, then everything in memory forgotten, as after a quit.
                Headless.Reset(Seed);
                Zelk.ZelkFoundation.CreateHost();
                var profile = Kumbra.Player.RealPlayer;
                profile.LoadFromFile();
                profile.StarCoins += GiftStars;
                profile.SaveToFile(null, true);
            }
            Headless.Reset(Seed);
            Log.Sink = _log;
            WallClock.Current = _clock;
            FrameTime.SetRealtimeClock(() => FrameTime.RealtimeSinceStartup);
            Help.Random.Reseed(Seed);
            global::Services.InstallDesktop(new ServiceSettings { AdSeconds = 0.5f, ShareFolder = Path.Combine(_folder, "shared") });
            BootScene.Load();
        }
        try
        {
            while (Outcome.Length == 0)
            {
                Rest();
                Act();
            }
        }
        finally
        {
            Elapsed = watch.Elapsed;
            StarCoins = Kumbra.Player.RealPlayer.StarCoins;
        }
    }

    private void Fail(string what)
    {
        var colliders = new List<Collider2D>();
        Headless.LiveTargets(colliders, []);
        string live = string.Join(", ", colliders.Select(c => c.Entity.Name + (c.Transform.Parent is { } p ? " in " + p.Entity.Name : "")));
        string map = "";
        if (GameProbe.Screen is WorldMap m && m.Controller?.Regions is [var home, ..] && home.Name is { } n)
        {
            var at = Help.Camera!.WorldToScreenPoint(n.transform.Position);
            TouchManager.HitTest(new Vector2(at.X, at.Y), out var hit, out var layer);
            map = $"map shown {m.IsShown}, locked {m.IsLocked}; home's name hits {hit?.Entity.Name} in {hit?.Transform.Parent?.Entity.Name}, tap live {home.Tap?.IsActiveAndEnabled}, layer {layer?.Entity.Name}";
        }
        var tutor = TutorialControl.Current;
        var profile = Kumbra.Player.RealPlayer;
        string lesson = $"war lesson {profile.WarTutorialEnabled} step {profile.WarTutorialStep}; " + (tutor is null ? "no lesson" : $"lesson: man {tutor.Man?.IsAlive()}, closing {tutor.IsClosing}, text {tutor.Text?.Text}");
        throw new SoakFailure(Seed, _frames, "bot: " + what, [GameProbe.Where() + " " + map, "live: " + live, lesson, .. _recent], null);
    }

    private readonly Queue<string> _recent = new();

    private static readonly bool Trace = Environment.GetEnvironmentVariable("VELMORAN_BOT_TRACE") == "1";

    private void Did(string what)
    {
        LastAction = what;
        if (Trace) Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{_frames} {GameProbe.Where()}: {what}"));
        if (_recent.Count == 20) _recent.Dequeue();
        _recent.Enqueue(GameProbe.Where() + ": " + what);
    }

    private void Frame()
    {
        if (_hostFrame is not null)
        {
            // A guest's host runs the frame and checks after the whole event.
            _hostFrame();
            _frames++;
            return;
        }
        _clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        GameLoop.Step(FrameSeconds, FrameSeconds);
        Input.Current.BeginFrame();
        _frames++;
        Coverage.Look();
        if (_checks.Log(_log) is { } problem) Fail(problem);
    }

    /// <summary>Frames until the player could act: input on, nothing switching, the same view for a few frames.</summary>
    private void Rest()
    {
        string seen = "";
        int same = 0;
        for (int i = 0; i < 3000; i++)
        {
            Frame();
            string now = GameProbe.Where();
            same = now == seen ? same + 1 : 0;
            seen = now;
            if (same >= 20 && GameProbe.InputOn && !GameProbe.Switching) return;
            // An advert: watched to its end, then closed by its cross, as a player would.
            if (i % 15 == 14 && Velmoran.Engine.Entity.FindFirst<Morbelin.Core.Ads.AdNetworkMediation.AdOverlay>() is { Remaining: <= 0f })
                CloseAdvert();
        }
        if (_checks.Waiting() is { } stuck) Fail(stuck);
    }

    private void CloseAdvert()
    {
        var cross = Morbelin.Core.Ads.AdNetworkMediation.AdOverlay.CloseArea;
        Did("close the advert");
        TapAt(new Vector2(cross.X + (cross.Width / 2f), cross.Y + (cross.Height / 2f)));
    }

    private void TapAt(Vector2 at)
    {
        Input.Current.PointerPosition = at;
        Input.Current.PressButton(PointerButton.Left);
        Frame();
        Input.Current.ReleaseButton(PointerButton.Left);
        Frame();
    }

    private void Tap(Component widget)
    {
        Vector2 at;
        try
        {
            at = Headless.AimAt(widget);
        }
        catch (InvalidOperationException)
        {
            // Still flying in from off the screen, or gone meanwhile: not there to touch yet.
            Did("wait: " + widget.Entity.Name + " out of reach");
            Wait(5);
            return;
        }
        Did("tap " + widget.Entity.Name);
        TapAt(at);
    }

    private void TapNamed(string name)
    {
        if (Find(name) is { } widget) Tap(widget);
        else Back();
    }

    private static Component? Find(string name)
    {
        var colliders = new List<Collider2D>();
        var points = new List<Vector2>();
        Headless.LiveTargets(colliders, points);
        foreach (var c in colliders)
            if (c.Entity.Name == name) return c;
        return null;
    }

    private void Back()
    {
        Did("back");
        Input.Current.PressKey(Key.Escape);
        Frame();
        Input.Current.ReleaseKey(Key.Escape);
        Frame();
    }

    /// <summary>One action of the policy on what the screen shows now.</summary>
    private void Act()
    {
        if (GameSession.Current is { } game && Gameplay.Instance is not null)
        {
            if (Counting || _hostFrame is not null) Money = game.Money;
            if (!ReferenceEquals(game, _lastGame))
            {
                _lastGame = game;
                _lastTurn = game.Turns;
            }
            if (game.Turns != _lastTurn)
            {
                // Only the turns of the game played count; a campaign played while waiting for a scenario does not.
                if (_lastTurn >= 0 && (game.Scenario is null) == (_scenario is null)) Turns++;
                if (game.Scenario is null) _campaignTurns++;
                if (_scenario is not null && game.Scenario is null && ++_waitingTurns > MaxWaitingTurns)
                    Fail($"scenario {_scenario} never reached in {MaxWaitingTurns} campaign turns");
                _lastTurn = game.Turns;
                _actionsSinceTurn = 0;
                if (Trace) Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"turn {game.Turns}, money {game.Money:N0}"));
            }
        }
        // A turn takes a handful of actions; far more than that many turns' worth is a soft-lock.
        if (++_actionsSinceTurn > StuckTurns * 40 && _hostFrame is null) Fail($"the turn stayed {_lastTurn} for {_actionsSinceTurn} actions at {GameProbe.Where()}");

        if (Gameplay.Instance?.transform.Find(Help.RESULT_OBJECT)?.Entity.GetComponent<ResultControl>() is { } result)
        {
            bool done = _scenario is not { } wanted ? GameSession.Current?.Scenario is null : GameSession.Current?.Scenario?.Id == wanted && _ending is not null;
            if (done)
            {
                Outcome = (_ending ?? "the game ended") + ", marked \"" + (result.Mark?.Text.ReplaceLineEndings(" ") ?? "") + "\"";
                return;
            }
            // A game that is not the one wanted ended: the result's menu button, on to the menu.
            if (result.MenuButton is { } menu && Live(menu)) Tap(menu);
            else Back();
            return;
        }
        if (TutorialControl.Current?.Man is { } man && man.IsAlive() && Find(man.Entity.Name) is { } tutor)
        {
            Tap(tutor);
            return;
        }
        if (GameProbe.Dialog is { } dialog)
        {
            Answer(dialog);
            return;
        }
        if (QuestPanel()) return;
        if (Gameplay.Instance?.CardsSplash is { } splash && splash.IsAlive())
        {
            Splash(splash);
            return;
        }
        // Waiting for the scenarios, in a campaign: every few turns back to the menu to look at them again.
        if (_scenario is not null && GameSession.Current is { Scenario: null } && _campaignTurns >= (_needStars ? 8 : 2)
            && GameProbe.Screen is WorldMap && Find("MenuButton") is { } leave)
        {
            _campaignTurns = 0;
            _toMenu = true;
            Tap(leave);
            return;
        }
        switch (GameProbe.Screen)
        {
            case null when GameProbe.Scene == "Boot":
                TapNamed("Accept");
                return;
            case null when GameProbe.Scene == GameScreens.MAIN_MENU_SCENE:
                Menu();
                return;
            case WorldMap map:
                Map(map);
                return;
            case AudienceFactions audience:
                Audience(audience);
                return;
            case QuestionControl question:
                Question(question);
                return;
            case ReportControl report:
                SeeLevels(report.Header);
                if (Gameplay.Instance?.CentralButton is { } central && Find(central.Entity.Name) is not null) Tap(central);
                else Back();
                return;
            case ArmyHall hall:
                Battle(hall);
                return;
            case BrokersBoard board:
                Brokers(board);
                return;
            default:
                Back();
                return;
        }
    }

    /// <summary>
    /// The main menu: the campaign, or for a scenario its button (a padlock on it means the campaign's first turns
    /// are still to be played), then the scenarios page.
    /// </summary>
    private void Menu()
    {
        _toMenu = false;
        var page = Velmoran.Engine.Entity.FindFirst<MainMenuController>()?.CurrentPage;
        if (page is MMScenariosPage scenarios)
        {
            ScenariosPage(scenarios);
            return;
        }
        if (page is not MMGeneralPage)
        {
            if (page?.BackButton is { } home && Live(home)) Tap(home);
            else Back();
            return;
        }
        _scenarioPressed = false;
        if (_scenario is null)
        {
            TapNamed("Campaign");
            return;
        }
        var button = Find("Scenarios");
        bool locked = button?.Transform.Find("Lock") is { } padlock && padlock.IsAlive();
        if (button is null || locked || _needStars)
        {
            TapNamed("Campaign");
            return;
        }
        _scenarioPressed = true;
        Tap(button);
    }

    /// <summary>
    /// The scenarios page: the arrows to the wanted scenario's card, its play button (bought with star coins when it
    /// shows a price the profile can pay, else back to the campaign to earn them), then the comic, tapped through
    /// or skipped.
    /// </summary>
    private void ScenariosPage(MMScenariosPage page)
    {
        if (page.Comix is { } comix && comix.IsAlive())
        {
            if (comix.Ended) Wait(30);
            else if (_draws.Next(4) == 0 && Live(comix.SkipButton)) Tap(comix.SkipButton);
            else if (Live(comix.Text)) Tap(comix.Text);
            else Wait(30);
            return;
        }
        if (page.View is not { } view)
        {
            Wait(15);
            return;
        }
        if (view.Scenario.Id != _scenario)
        {
            if (Live(page.RightArrow)) Tap(page.RightArrow);
            Wait(20);
            return;
        }
        if (view.PlayButton is not { } play || !Live(play))
        {
            Wait(15);
            return;
        }
        if (play.CurrentResource == DialogButton.Resource.Stars && Kumbra.Player.RealPlayer.StarCoins < play.Cost)
        {
            _needStars = true;
            if (page.BackButton is { } home && Live(home)) Tap(home);
            else Back();
            return;
        }
        _needStars = false;
        if (play.CurrentResource == DialogButton.Resource.Stars) _starsKept = 0;
        Tap(play);
    }

    /// <summary>The card-pack screen: a closed card turned now and then, else its button (open all, then OK).</summary>
    private void Splash(CardsSplashController splash)
    {
        var cards = new List<CardView>();
        for (int i = 0; i < splash.Cards.Count && i < splash.Statuses.Count; i++)
            if (splash.Statuses[i] == CardsSplashController.CardStatus.Closed && splash.Cards[i] is { } card && Live(card)) cards.Add(card);
        if (cards.Count > 0 && _draws.Next(3) > 0) Tap(cards[_draws.Next(cards.Count)]);
        else if (splash.Button is { } button && Live(button)) Tap(button);
        else if (LiveUnder(splash.transform) is [var any, ..]) Tap(any);
        else Wait(15);
    }

    /// <summary>A popup: its offer when the HUD shows enough, else its other answer, else its cross, else back.</summary>
    private void Answer(Dialog dialog)
    {
        if (dialog is WorldDominationDialog) _ending = "victory";
        else if (dialog is PopupDialog { Maker: nameof(Dialogs.Revolution) } revolution) _ending = "defeat by revolution" + RevolutionCause(revolution.Text.Text);
        else if (dialog is PopupDialog { Maker: nameof(Dialogs.AssasinationFatal) }) _ending = "defeat by assassination";
        else if (dialog is PopupDialog { Maker: nameof(Dialogs.WarDefeat) }) _ending = "defeat in a war";
        else if (dialog is RewardDialog reward && reward.Text.Text == LangLibrary.GetText("Scenario.Win")) _ending = "won";
        else if (dialog is RewardDialog lost && lost.Text.Text == LangLibrary.GetText("Scenario.Loose")) _ending = "lost";
        if (dialog is PopupDialog { Maker: nameof(InvadeRegionDialog) } invasion)
        {
            Invasion(invasion);
            return;
        }
        if (dialog is UnitUpgradeDialog upgrade)
        {
            Upgrade(upgrade);
            return;
        }
        // The unlock dialog's banner leads to the black market: taken with a bundle's price to spare, else now and then.
        if (dialog is UnlockCardDialog { CurrentPage: UnlockCardControl page } && Live(page.MoreCards)
            && (SpareStars >= GameConst.GetCardsBundleCost(1) || _draws.Next(3) == 0))
        {
            Tap(page.MoreCards);
            return;
        }
        if (dialog is PopupDialog { Maker: "Assasination" or "AssasinationFatal" or "Sabotage" or "Plague" or "Cataclysm" or "PopularPassion" or "StartWar" }) _warned = true;
        if (dialog is PopupDialog popup)
        {
            // The price is on the button, the purse in the HUD; money is spent only with half the reserve left after.
            bool affordable = Affords(popup.YesButton)
                && (popup.YesButton is not { CurrentResource: DialogButton.Resource.Money, Cost: > 0 } price || Money - price.Cost >= Reserve / 2);
            // A mayor for star coins (the other answer) before one for money; a war crushed for star coins when
            // they are to spare, else defended.
            if (popup.Maker == nameof(Dialogs.BuyMayor)) affordable = affordable && SpareStars < GameConst.MAYOR_STARS_COST && Money >= GameConst.MAYOR_MONEY_COST + (2 * Reserve);
            // A passion granted lifts every faction of the region by one: refused when one is a step from the ceiling.
            if (popup.Maker == nameof(Dialogs.PopularPassion) && GameSession.Current?.ActiveRegion is { } passion)
                affordable = passion.Factions.Max(f => f.Reputation) < GameConst.REPUTATION_MAX_TWICE - 2;
            if (popup.Maker == nameof(Dialogs.StartWar)) affordable = !(popup.NoButton is { } crush && crush.Cost <= SpareStars - StarsRoom);
            // Leaving the game is the bot's answer only on its way to the menu; a saved game is played on, except
            // when the scenarios button asked (its no is the scenarios page).
            if (popup.Maker == nameof(Dialogs.ExitGame)) affordable = _toMenu;
            if (popup.Maker == nameof(Dialogs.StartGame)) affordable = !_scenarioPressed;
            // The other answer may have a price too (a mayor for star coins): the cross when that is out of reach as well.
            Component? choice = affordable ? popup.YesButton : popup.NoButton is { } no && Affords(no) ? no : popup.CloseButton ?? (Component?)popup.NoButton;
            if (choice is not null && choice.IsAlive() && Find(choice.Entity.Name) is not null)
            {
                Tap(choice);
                return;
            }
            Back();
            return;
        }
        AnswerDialog(dialog);
    }

    /// <summary>Why the revolution came, as its popup's text tells.</summary>
    private static string RevolutionCause(string text)
    {
        foreach (var (key, cause) in (ReadOnlySpan<(string, string)>)[("NoMoney", "no money"), ("Killed", "the ruler killed"), ("LostCapital", "the capital lost")])
            if (text == LangLibrary.GetText("Revolution.Text" + key)) return " (" + cause + ")";
        return "";
    }

    /// <summary>
    /// Any other dialog, by its buttons: a paid one the purse affords with room to spare (money when rich, star coins
    /// the profile shows), else a free one (collect, ok, an advert), else its cross, else the back key.
    /// </summary>
    private void AnswerDialog(Dialog dialog)
    {
        var live = LiveUnder(dialog.transform);
        Component? free = null, paid = null, cross = null;
        foreach (var collider in live)
        {
            var entity = collider.Entity;
            if (entity.GetComponent<DialogButton>() is { } button)
            {
                if (button.State == KButton.States.Disabled) continue;
                switch (button.CurrentResource)
                {
                    case DialogButton.Resource.Money when button.Cost > 0:
                        // Warned, it pays for the remedy with what it has; else only with room to spare.
                        if ((Rich && Money >= button.Cost * 2) || (_warned && Money >= button.Cost) || (_buying is not null && Money >= button.Cost + Reserve)) paid ??= button;
                        break;
                    case DialogButton.Resource.Stars when button.Cost > 0:
                        if (SpareStars >= button.Cost) paid ??= button;
                        break;
                    default:
                        free ??= button;
                        break;
                }
            }
            else if (entity.Name.Contains("Close", StringComparison.Ordinal)) cross ??= collider;
            else if (entity.Name is "Ok" or "CollectButton" && entity.GetComponent<KButton>() is { } ok) free ??= ok;
        }
        var choice = paid ?? free ?? cross;
        // One level a visit: the dialog shows the next price after a purchase.
        if (paid is not null) _buying = null;
        if (choice is not null) Tap(choice);
        else Back();
    }

    private void Map(WorldMap map)
    {
        if (GameSession.Current is not { World: { } world } game)
        {
            Wait(15);
            return;
        }
        if (Errand()) return;
        var regions = map.Controller?.Regions ?? [];
        // Once a turn, half the time and not while its army rests, an invasion of a region beside its own whose rival
        // it has not seen or saw weaker than its army; else an audience at home or in an owned region.
        int turn = game.Turns;
        // Every region held costs its upkeep each turn: an invasion only with money for many turns of it.
        bool invade = turn != _invasionTurn && (turn >= _restUntil || turn < _restUntil - ArmyHall.REST_AFTER_BATTLE) && _draws.Next(2) == 0
            && Money >= InvasionMoney;
        var wanted = new List<MapRegion>();
        bool invading = false;
        for (int pass = invade ? 0 : 1; pass < 2 && wanted.Count == 0; pass++)
        {
            for (int i = 0; i < regions.Length && i < world.Regions.Length; i++)
            {
                var region = world.Regions[i];
                if (pass == 0 ? region.State == Region.States.Available && MayBeWeaker(region) : region.State == Region.States.Owned)
                    wanted.Add(regions[i]);
            }
            if (pass == 0 && wanted.Count > 0)
            {
                _invasionTurn = turn;
                invading = true;
            }
        }
        // At home or abroad: the region whose colour shows the worst mood, home first among equals (a revolution
        // there ends the reign).
        if (!invading && wanted.Count > 1)
        {
            int Need(int i) => world.Regions[i] is { } r ? r.Factions.Where(f => f.Jailed <= 0).Select(f => f.Reputation).DefaultIfEmpty(GameConst.REPUTATION_MAX_LEVEL).Min() - (r == world.Home ? 1 : 0) : int.MaxValue;
            int least = Enumerable.Range(0, Math.Min(regions.Length, world.Regions.Length)).Where(i => wanted.Contains(regions[i])).Min(Need);
            wanted = wanted.Where(r => Need(Array.IndexOf(regions, r)) == least).ToList();
        }
        // A danger pin on an owned region (an assassin's warning, a war, a passion) warns: that region first, where
        // the management hires its security or mayor.
        var danger = wanted.Where(r => r.PinObject is { Pin: MapRegionPins.Danger }).ToList();
        if (danger.Count > 0 && !invading)
        {
            wanted = danger;
            _warned = true;
        }
        // A lesson's hand on the map points at the region to tap.
        if (TutorialHand.Current is { Drags: false } hand)
        {
            var at = hand.transform.Position;
            // (Of the regions that take a tap now: the lesson leaves only its own.)
            var pointed = regions.Where((r, i) => r.Name is { } n && n.IsAlive() && r.Tap is { Enabled: true }
                    && i < world.Regions.Length && world.Regions[i].State != Region.States.Unavailable)
                .OrderBy(r => Vector3.DistanceSquared(r.PinObject is { } pin ? pin.transform.Position : r.Name!.transform.Position, at)).FirstOrDefault();
            if (pointed is not null) wanted = [pointed];
        }
        // A point of a wanted region that a finger would reach (the HUD may cover part of it); with none in
        // sight, the map is dragged to bring more of it in.
        foreach (var region in wanted.OrderBy(_ => _draws.Next()))
        {
            if (region.Name is not { } name || !name.IsAlive()) continue;
            var centre = Help.Camera!.WorldToScreenPoint(name.transform.Position);
            for (int ring = 0; ring <= 4; ring++)
            {
                for (int k = 0; k < Math.Max(1, ring * 8); k++)
                {
                    double angle = k * Math.PI * 2 / Math.Max(1, ring * 8);
                    var at = new Vector2(centre.X + (float)(Math.Cos(angle) * ring * 40), centre.Y + (float)(Math.Sin(angle) * ring * 40));
                    if (!TouchManager.HitTest(at, out var hit, out _) || hit!.Transform.Parent?.Entity != region.Entity || hit.Entity.Name != "RegionView")
                        continue;
                    Did("tap " + region.Entity.Name);
                    TapAt(at);
                    return;
                }
            }
        }
        var from = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        var by = new Vector2(_draws.Next(-300, 300), _draws.Next(-300, 300));
        Did("drag the map by " + by);
        Input.Current.PointerPosition = from;
        Input.Current.PressButton(PointerButton.Left);
        Frame();
        for (int i = 1; i <= 10; i++)
        {
            Input.Current.PointerPosition = new Vector2(from.X + (by.X * i / 10f), from.Y + (by.Y * i / 10f));
            Frame();
        }
        Input.Current.ReleaseButton(PointerButton.Left);
        Frame();
    }

    /// <summary>
    /// The card battle as a player fights it: in the prepare phase cards dragged from the picker into the hand (or the
    /// hand's auto button) and the attack; in the battle, in its own turn, a lit hand card dragged onto a free slot, a
    /// pulsing party card's attack dragged onto an enemy card or hero, else the turn button. Some battles it hands to
    /// the auto-battle behind the exit tab. While the rival moves or the result shows, it waits.
    /// </summary>
    private void Battle(ArmyHall hall)
    {
        if (hall.Mode == ArmyHall.State.Manage)
        {
            ManageArmy(hall);
            return;
        }
        if (hall.Mode == ArmyHall.State.Prepare)
        {
            Prepare(hall);
            return;
        }
        if (!ReferenceEquals(hall, _battle))
        {
            _battle = hall;
            if (Counting) Battles++;
            _autoBattle = _draws.Next(3) == 0;
            if (_autoBattle && Counting) AutoBattles++;
            _refusedAttacks = 0;
            _resultRead = false;
            // Its hero's health at the start is its army's strength (the home factions' reputations).
            if (ShownNumber(hall.Player.HeroView?.HpText) is { } strength) _ownStrength = strength;
        }
        if (hall.ResultTitle is { } title && !_resultRead)
        {
            _resultRead = true;
            if (title.Text == LangLibrary.GetText("Battle.WinTitle") && Counting) BattlesWon++;
        }
        if (hall.ResultTitle is not null || hall.BattleEnded)
        {
            Wait(30);
            return;
        }
        var exit = hall.ExitControl;
        if (exit is { Opened: true })
        {
            // The panel is up: the auto-battle when that is the plan, else a tap on its tab closes it again.
            if (_autoBattle && exit.AutobattleButton is { } auto && Live(auto)) Tap(auto);
            else if (exit.OpenButton is { } tab && Live(tab)) Tap(tab);
            else Wait(10);
            return;
        }
        if (!OurTurn(hall))
        {
            Wait(15);
            return;
        }
        // A move just made may still be flying; a finger waits for the board to settle.
        Wait(20);
        if (!OurTurn(hall)) return;
        if (_autoBattle && exit?.OpenButton is { } open && Live(open))
        {
            Tap(open);
            Wait(15);
            return;
        }
        if (PlayCard(hall) || (_refusedAttacks < 3 && AttackWith(hall))) return;
        _refusedAttacks = 0;
        if (hall.TurnButton is { } turn && Live(turn)) Tap(turn);
        else Wait(15);
    }

    /// <summary>The turn button's back points at the side to move: to the left, the ruler's.</summary>
    private static bool OurTurn(ArmyHall hall)
    {
        if (hall.TurnButton?.BackSprite is not { } back || !hall.TurnButton.IsAlive() || hall.AutoBattle) return false;
        float z = back.transform.LocalEulerAngles.Z;
        return MathF.Abs(MathF.IEEERemainder(z, 360f)) < 5f && GameProbe.InputOn;
    }

    /// <summary>A lit card of the hand dragged onto a free slot of the ruler's row.</summary>
    private bool PlayCard(ArmyHall hall)
    {
        if (hall.Player.HandView is not { } hand || hall.Player.PartyView is not { } party) return false;
        var free = new List<PartySlot>();
        for (int i = 0; i < ArmyPartyView.LENGTH; i++)
            if (party.Cards[i] is null && party.Slots[i] is { } slot && slot.IsAlive()) free.Add(slot);
        if (free.Count == 0) return false;
        foreach (var card in hand.Cards.OrderBy(_ => _draws.Next()))
        {
            if (!card.IsAlive() || !card.Available || !Touchable(card, out var from)) continue;
            var slot = free[_draws.Next(free.Count)];
            Did($"drag {card.Entity.Name} onto a slot");
            if (Counting) CardsPlayed++;
            Drag(from, ScreenOf(slot.transform.Position));
            return true;
        }
        return false;
    }

    /// <summary>A party card that pulses (it may attack) dragged onto an enemy card, or onto the enemy hero.</summary>
    private bool AttackWith(ArmyHall hall)
    {
        if (hall.Player.PartyView is not { } party) return false;
        for (int i = 0; i < ArmyPartyView.LENGTH; i++)
        {
            if (party.Cards[i] is not { } card || party.Slots[i] is not { PulseStopped: false } || !card.IsAlive() || !Touchable(card, out var from)) continue;
            var targets = new List<Vector3>();
            if (hall.Enemy.PartyView is { } theirs)
                foreach (var enemy in theirs.Cards)
                    if (enemy is not null && enemy.IsAlive()) targets.Add(enemy.transform.Position);
            if (hall.Enemy.HeroView is { } hero && hero.IsAlive()) targets.Add(hero.transform.Position);
            if (targets.Count == 0) return false;
            // Mostly the hero when nothing stands in the way; a refused attack (a taunter, a hidden card) is tried
            // elsewhere next time, and after a few refusals the turn ends.
            var target = targets[_draws.Next(targets.Count)];
            Did($"attack with {card.Entity.Name}");
            _refusedAttacks++;
            Drag(from, ScreenOf(target));
            return true;
        }
        return false;
    }

    /// <summary>
    /// The prepare phase: a resting army is woken by the advert when one is offered, else the bot goes back to the
    /// map; otherwise a card or two from the picker, or the hand's auto button, then the attack.
    /// </summary>
    private void Prepare(ArmyHall hall)
    {
        if (hall.Rest is { } rest)
        {
            // The panel counts the turns the army still rests: no invasion until then.
            foreach (var text in rest.Counter?.GetComponentsInChildren<KText>() ?? [])
                if (ShownNumber(text) is { } turns && GameSession.Current is { } game) _restUntil = game.Turns + turns;
            if (rest.AdButton is { } ad && Live(ad)) Tap(ad);
            else if (Gameplay.Instance?.CentralButton is { } central && Live(central)) Tap(central);
            else Back();
            return;
        }
        if (hall.Picker is not { } picker || hall.Player.HandView is not { } hand)
        {
            Wait(15);
            return;
        }
        var profile = Kumbra.Player.RealPlayer;
        bool lesson = profile.WarTutorialEnabled && profile.WarTutorialStep < ArmyHall.WAR_TUTORIAL_DONE;
        if (lesson && profile.WarTutorialStep == 0 && PickerCard(picker) is { } shown)
        {
            // The lesson's first step points at a card: a tap opens it.
            Tap(shown);
            return;
        }
        if (lesson && profile.WarTutorialStep == 2)
        {
            // The lesson asks for another faction in the carousel.
            if (NextFaction(picker)) return;
        }
        if (!ReferenceEquals(hall, _prepared))
        {
            _prepared = hall;
            _prepareMoves = 0;
        }
        // A careful army: the hand filled by its auto button first (a lost defence at home loses the reign), then
        // whatever lit cards the picker still offers, a few looks at other factions included.
        if (!lesson && hall.Player.Hand.Count == 0 && hand.AutoButton is { } filler && Live(filler) && _prepareMoves == 0)
        {
            _prepareMoves++;
            Tap(filler);
            Wait(30);
            return;
        }
        bool more = lesson ? hall.Player.Hand.Count < 2 : _prepareMoves++ < 8;
        if ((lesson && profile.WarTutorialStep is 1 or 3) || (!lesson && more))
        {
            if (PickerCard(picker) is { } card && Touchable(card, out var from))
            {
                Did($"drag {card.Entity.Name} into the hand");
                Drag(from, ScreenOf(hand.transform.Position));
                return;
            }
            // This faction has nothing to give: another one.
            if (_draws.Next(2) == 0 && NextFaction(picker)) return;
        }
        if (hall.AttackButton is { } attack && attack.State != KButton.States.Disabled && Live(attack)) Tap(attack);
        else if (PickerCard(picker) is { } card && Touchable(card, out var from))
        {
            Did($"drag {card.Entity.Name} into the hand");
            Drag(from, ScreenOf(hand.transform.Position));
        }
        else if (Gameplay.Instance?.CentralButton is { } central && Live(central)) Tap(central);
        else Back();
    }

    /// <summary>One of the carousel's arrows beside the factions, to show the next faction's cards.</summary>
    private bool NextFaction(CardPicker picker)
    {
        if (picker.Factions is not { } factions) return false;
        var arrows = LiveUnder(factions.transform).Where(c => c.Entity.Name is "Left" or "Right").ToList();
        if (arrows.Count == 0) return false;
        Tap(arrows[_draws.Next(arrows.Count)]);
        Wait(15);
        return true;
    }

    /// <summary>The live colliders (front-most first) of the widgets under a transform.</summary>
    private static List<Collider2D> LiveUnder(Transform parent)
    {
        var colliders = new List<Collider2D>();
        Headless.LiveTargets(colliders, []);
        colliders.RemoveAll(c => c.Transform != parent && !c.Transform.IsChildOf(parent));
        return colliders;
    }

    /// <summary>A card of the picker's shown list that a finger reaches: a lit one, unless any will do.</summary>
    private CardView? PickerCard(CardPicker picker, bool litOnly = true)
    {
        if (picker.CardsMenu is not { } menu) return null;
        var lit = new List<CardView>();
        for (int i = 0; i < menu.Count; i++)
            if (menu[i] is CardView { Card: not null } card && (card.Available || !litOnly) && card.IsAlive() && Touchable(card, out _)) lit.Add(card);
        return lit.Count == 0 ? null : lit[_draws.Next(lit.Count)];
    }

    /// <summary>The closed card of the picker's shown list (the one a card is unlocked by), on screen or not, and its place in the row.</summary>
    private static (CardView Card, int At)? ClosedCard(CardPicker picker)
    {
        if (picker.CardsMenu is not { } menu) return null;
        for (int i = 0; i < menu.Count; i++)
            if (menu[i] is CardView { Card: null } closed && closed.IsAlive()) return (closed, i);
        return null;
    }

    /// <summary>Whether a finger put on the widget's collider would touch it (nothing in front), and where.</summary>
    private static bool Touchable(Component widget, out Vector2 at)
    {
        at = default;
        try
        {
            at = Headless.AimAt(widget);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
        if (!TouchManager.HitTest(at, out var hit, out _) || hit is null) return false;
        return hit.Entity == widget.Entity || hit.Transform.IsChildOf(widget.Transform);
    }

    private static bool Live(Component widget) => widget.IsAlive() && Touchable(widget, out _);

    private static Vector2 ScreenOf(Vector3 world)
    {
        var at = Help.Camera!.WorldToScreenPoint(world);
        return new Vector2(at.X, at.Y);
    }

    /// <summary>A finger down at one point, moved over frames (up or down first, then across, so a fanned hand does not
    /// spin), lifted at the other.</summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        Input.Current.PointerPosition = from;
        Input.Current.PressButton(PointerButton.Left);
        Frame();
        const int steps = 12;
        for (int i = 1; i <= steps; i++)
        {
            float t = i / (float)steps;
            Input.Current.PointerPosition = new Vector2(
                from.X + ((to.X - from.X) * MathF.Max(0f, (t * 2f) - 1f)),
                from.Y + ((to.Y - from.Y) * MathF.Min(1f, t * 2f)));
            Frame();
        }
        Input.Current.ReleaseButton(PointerButton.Left);
        Frame();
        Frame();
    }

    private void Wait(int frames)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>
    /// An audience: the region's management when something there is worth buying (an oil derrick, its next level, an
    /// agitprop tower, a mayor or the security after a warning), for its lesson, or when no faction will come; else the
    /// faction that needs the ruler most: the one in the worst mood, or one near the ceiling (to be told no) when
    /// every mood is fair. With none lit, back to the map.
    /// </summary>
    private void Audience(AudienceFactions audience)
    {
        if (audience.ManageControl is { } manage)
        {
            Manage(manage);
            return;
        }
        if (!ReferenceEquals(audience, _audience))
        {
            _audience = audience;
            _managed = false;
        }
        var lit = audience.Items.Where(b => b.IsAlive() && b.Faction is not null && b.State != KButton.States.Disabled && Live(b)).ToList();
        bool home = GameSession.Current is { } game && game.ActiveRegion == game.World.Home;
        // At home the six buttons show the factions' reputations: together, its army's strength.
        if (home && audience.Items.Count == 6)
            _ownStrength = audience.Items.Sum(b => b.Faction?.Reputation ?? 0);
        // Prisoners are the buttons behind bars.
        _prisoners = audience.Items.Count(b => b.IsAlive() && b.JailBars is not null);
        var profile = Kumbra.Player.RealPlayer;
        if (!_managed && audience.ManageButton is { } open && open.State != KButton.States.Disabled && Live(open)
            && (profile.ConstructionTutorialEnabled || lit.Count == 0 || _warned || Purchase() is not null || (!home && MayorWanted)))
        {
            _managed = true;
            Tap(open);
            return;
        }
        if (lit.Count == 0)
        {
            Back();
            return;
        }
        // The faction's mood is its button's look (the reputation icon on it); a plot shows its countdown, a
        // prisoner its bars.
        var worst = lit.OrderBy(b => b.Faction!.Reputation).ThenBy(_ => _draws.Next()).First();
        var best = lit.OrderByDescending(b => b.Faction!.Reputation).ThenBy(_ => _draws.Next()).First();
        var chosen = worst.Faction!.Reputation > SafeLow && best.Faction!.Reputation >= OverflowHigh ? best : worst;
        _asker = chosen.Faction!.Reputation;
        _plot = chosen.Counter is { } counter && counter.IsAlive() && chosen.JailBars is null && _asker < GameConst.REPUTATION_SAFE_ZONE;
        _jailTried = false;
        Tap(chosen);
    }

    /// <summary>A mood at or below this wants raising first.</summary>
    private const int SafeLow = 6;

    /// <summary>A mood at or above this is near the war the ceiling starts: it is told no.</summary>
    private const int OverflowHigh = 16;

    /// <summary>The purse an invasion wants: a new region's upkeep for many turns.</summary>
    private const int InvasionMoney = 2_500_000;

    /// <summary>Money kept back from any spending that is not a remedy: a few turns of upkeep.</summary>
    private const int Reserve = 800_000;

    /// <summary>
    /// What the region's buildings (as its counters last showed them) call for and the purse allows: an oil derrick
    /// first (it pays for itself in three turns), its next levels when there is plenty, then an agitprop tower that
    /// keeps the moods up; none when the levels were never seen and money is short. Gives the name of the counter to tap.
    /// </summary>
    private string? Purchase()
    {
        if (GameSession.Current?.ActiveRegion?.Name is not { } name) return null;
        int[] levels = _levels.TryGetValue(name, out var seen) ? seen : [0, 0, 0, 0];
        int derrick = levels[DerrickAt], tower = levels[TowerAt];
        if (derrick == 0 && Money >= GameConst.BUILDING_MONEY_COST + Reserve) return CounterNames[DerrickAt];
        int next = derrick > 0 ? (int)Math.Pow(GameConst.UPGRADE_MULTIPLIER, derrick - 1) * GameConst.UPGRADE_BUILDING_MONEY_COST : int.MaxValue;
        if (derrick is > 0 and < 4 && Money >= (long)next + (2L * Reserve)) return CounterNames[DerrickAt];
        if (tower == 0 && derrick > 0 && Money >= GameConst.BUILDING_MONEY_COST + (2 * Reserve)) return CounterNames[TowerAt];
        return null;
    }

    /// <summary>A mayor for a region abroad, paid with star coins, or money when rich: its factions then keep their moods between audiences.</summary>
    private bool MayorWanted => SpareStars >= GameConst.MAYOR_STARS_COST || Money >= GameConst.MAYOR_MONEY_COST + (2 * Reserve);

    /// <summary>The places of the buildings in a region's row of counters.</summary>
    private const int TowerAt = 1, DerrickAt = 2, JailAt = 3;

    /// <summary>The counters' names in that row.</summary>
    private static readonly string[] CounterNames = ["Bank", "AgitpropTower", "OilDerricks", "Jail"];

    /// <summary>Reads the levels a row of building counters shows, for the region shown.</summary>
    private void SeeLevels(BuildingsStatus? row)
    {
        if (row is null || GameSession.Current?.ActiveRegion?.Name is not { } name) return;
        var levels = new int[CounterNames.Length];
        int i = 0;
        foreach (var counter in row.Counters)
        {
            var text = counter switch
            {
                BigBuildingCounter big => big.Counter,
                BuildingCounter small => small.Counter,
                _ => null,
            };
            if (i < levels.Length) levels[i] = ShownNumber(text) ?? 0;
            i++;
        }
        _levels[name] = levels;
    }

    /// <summary>
    /// The region's management: what <see cref="Purchase"/> calls for, by its counter (the build popup or the upgrade
    /// dialog then pays); a mayor abroad; the security at home after a warning; then back to the factions.
    /// </summary>
    private void Manage(ManageRegion manage)
    {
        SeeLevels(manage.Buildings);
        bool home = GameSession.Current is { } game && game.ActiveRegion == game.World.Home;
        if (_manageActions++ < 4)
        {
            var counters = manage.Buildings?.Counters.Where(c => c.IsAlive() && Live(c)).ToList() ?? [];
            if (Purchase() is { } wanted && counters.FirstOrDefault(c => c.Entity.Name == wanted) is { } counter)
            {
                _buying = wanted;
                Tap(counter);
                return;
            }
            if (manage.Hire is { } hire && hire.State != KButton.States.Disabled && Live(hire) && (home ? _warned && !_securityAsked : MayorWanted && !_mayorAsked))
            {
                if (home) _securityAsked = true;
                else _mayorAsked = true;
                Tap(hire);
                return;
            }
        }
        _manageActions = 0;
        _warned = false;
        _securityAsked = _mayorAsked = false;
        _buying = null;
        if (manage.Home is { } back && Live(back)) Tap(back);
        else Back();
    }

    /// <summary>Turns between the bot's breaks, its looks at the brokers board, the army and the daily quests.</summary>
    private const int BreakEvery = 4, BrokersEvery = 3, ArmyEvery = 3, QuestsEvery = 5;

    /// <summary>A break's length: long enough for the brokers to pile up, short enough for a day's quests to be played.</summary>
    private static readonly TimeSpan BreakLength = TimeSpan.FromHours(4);

    /// <summary>Star coins kept for the security an assassin in the palace calls for.</summary>
    private const int StarsRoom = GameConst.SECURITY_STARS_COST;

    /// <summary>The cheapest card upgrade: one copy short, in star coins.</summary>
    private const int UpgradeStars = GameConst.CARD_UPGRADE_STARS_COST;

    /// <summary>
    /// Errands on the map before the turn's region: a break now and then (the game minimised for hours and back),
    /// the brokers board by the consul button, the army management when an upgrade is affordable with room to spare,
    /// and a look at the daily quests by their tab. None while a lesson points somewhere.
    /// </summary>
    private bool Errand()
    {
        if (TutorialHand.Current is not null || GameSession.Current is not { } game || Gameplay.Instance is not { } root) return false;
        int turn = game.Turns;
        // (A guest's clock is its host's.)
        if (Math.Abs(turn - _breakTurn) >= BreakEvery && _hostFrame is null)
        {
            _breakTurn = turn;
            TakeBreak();
            return true;
        }
        if (Math.Abs(turn - _brokersTurn) >= BrokersEvery && root.Consul is { } consul && Enabled(consul))
        {
            _brokersTurn = turn;
            Tap(consul);
            return true;
        }
        bool affordable = SpareStars >= UpgradeStars + StarsRoom || (Rich && Money >= 2 * GameConst.CARD_UPGRADE_MONEY_COST);
        // Now and then without the means too: the closed card there shows what more cards cost.
        if (Math.Abs(turn - _armyTurn) >= ArmyEvery && (affordable || _draws.Next(3) == 0) && root.CentralButton is { Type: global::CentralButton.Types.Army } army && Enabled(army))
        {
            _armyTurn = turn;
            Tap(army);
            return true;
        }
        if (Math.Abs(turn - _questsTurn) >= QuestsEvery && QuestControl.Existing is { ButtonVisible: true, PanelVisible: false, Button: { } tab } && Live(tab))
        {
            _questsTurn = turn;
            Tap(tab);
            return true;
        }
        return false;
    }

    /// <summary>The game put down: minimised (it saves), the hours go by, and back.</summary>
    private void TakeBreak()
    {
        Did("a break of " + BreakLength.TotalHours.ToString(CultureInfo.InvariantCulture) + " hours");
        GameLoop.SendPause(true);
        Wait(2);
        _clock.Advance(BreakLength);
        GameLoop.SendPause(false);
        Wait(2);
    }

    /// <summary>A region whose rival the bot has not seen yet, or saw weaker than its own army.</summary>
    private bool MayBeWeaker(Region region) => !_rivals.TryGetValue(region.Name, out int power) || power < _ownStrength;

    /// <summary>
    /// The invasion question: the rival's strength is the number on its hero, its own its hero's health (the home
    /// factions' reputations). The army is sent by the button when it is stronger, or when the war lesson asks; else
    /// the cross declines and the bot plays on.
    /// </summary>
    private void Invasion(PopupDialog popup)
    {
        int? rival = ShownNumber(popup.Back.transform.Find(InvadeRegionDialog.RIVAL_OBJECT)?.Entity.GetComponent<ArmyHeroView>()?.HpText);
        if (rival is { } seen) _rivals[popup.Title.Text] = seen;
        var profile = Kumbra.Player.RealPlayer;
        bool lesson = profile.WarTutorialEnabled && profile.WarTutorialStep < ArmyHall.WAR_TUTORIAL_DONE;
        bool go = lesson || (rival is { } power && _ownStrength > power);
        Component? choice = go ? popup.YesButton : popup.CloseButton;
        if (choice is null || !Live(choice))
        {
            Back();
            return;
        }
        Tap(choice);
        if (!Counting) return;
        if (go) InvasionsStarted++;
        else InvasionsDeclined++;
    }

    /// <summary>The whole number a text shows, if it shows one.</summary>
    private static int? ShownNumber(KText? text) =>
        text is not null && int.TryParse(text.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;

    /// <summary>
    /// The army management: a few of the picker's cards opened (their upgrade dialog buys when the purse has room),
    /// another faction shown now and then, then back to the map by the central button.
    /// </summary>
    private void ManageArmy(ArmyHall hall)
    {
        // Each visit has its few taps, whoever opened the screen (the bot or, for a guest, the monkey); one visit in
        // two goes first for the closed card at the row's start, the way to more cards.
        if (!ReferenceEquals(hall, _managedHall))
        {
            _managedHall = hall;
            _armyTaps = 0;
            _seekClosedCard = _draws.Next(2) == 0;
        }
        if (_armyTaps++ < 6 && hall.Picker is { } picker)
        {
            if (_seekClosedCard && ClosedCard(picker) is (var closed, var at))
            {
                if (Touchable(closed, out _))
                {
                    _seekClosedCard = false;
                    Tap(closed);
                    return;
                }
                // Out of sight: the row is dragged toward it by one of its cards, a card's width a move.
                if (PickerCard(picker, false) is { } shown && Touchable(shown, out var from) && picker.CardsMenu is { } row)
                {
                    float side = at < row.Positions.Count && row.Positions[at] > 0f ? -1f : 1f;
                    _armyTaps--;
                    Did("drag the card row toward its closed card");
                    Drag(from, from + new Vector2(side * 170f, 0f));
                    return;
                }
                _seekClosedCard = false;
            }
            if (_armyTaps % 3 == 0 && NextFaction(picker)) return;
            if (PickerCard(picker, false) is { } card)
            {
                Tap(card);
                return;
            }
        }
        if (Gameplay.Instance?.CentralButton is { } central && Live(central)) Tap(central);
        else Back();
    }

    /// <summary>A card's upgrade: bought for star coins with the security's price to spare, or for money when rich with
    /// twice the price; else (or once the level-up has played) closed by its cross.</summary>
    private void Upgrade(UnitUpgradeDialog dialog)
    {
        if (dialog.UpgradeStarted)
        {
            Wait(15);
            return;
        }
        DialogButton? buy = null;
        if (dialog.UpgradeForStars is { CurrentResource: DialogButton.Resource.Stars } stars && Enabled(stars) && SpareStars - stars.Cost >= StarsRoom)
            buy = stars;
        else if (dialog.UpgradeForMoney is { CurrentResource: DialogButton.Resource.Money } money && Enabled(money) && Rich && Money >= money.Cost * 2)
            buy = money;
        if (buy is not null)
        {
            Tap(buy);
            if (Counting) Upgrades++;
            return;
        }
        if (Live(dialog.CloseButton)) Tap(dialog.CloseButton);
        else Back();
    }

    /// <summary>The brokers board: what piled up is collected when the bar shows at least half its packs, then back to the map.</summary>
    private void Brokers(BrokersBoard board)
    {
        if (board.Locked)
        {
            Wait(15);
            return;
        }
        if (board.Pile.Count >= BrokersBoard.MAX_PACKS / 2 && Live(board.CollectButton))
        {
            Tap(board.CollectButton);
            if (Counting) BrokersCollected++;
            Wait(30);
            return;
        }
        Back();
    }

    /// <summary>
    /// The daily quests' panel, out (by itself when a quest is done, or by the bot's look): a done quest pays itself,
    /// and its stamp is counted as collected; then the panel goes by its tab. While it moves or closes by itself, a wait.
    /// </summary>
    private bool QuestPanel()
    {
        if (QuestControl.Existing is not { PanelVisible: true } panel) return false;
        if (panel.InProgress || panel.AutoClosing)
        {
            Wait(15);
            return true;
        }
        int done = 0;
        foreach (var item in panel.Items)
        {
            if (item is not { Quest: { } quest, Stamp.Visible: true }) continue;
            done++;
            if (_questsSeen.Add(quest) && Counting) QuestsCollected++;
        }
        Did($"the daily quests: {done} done; " + string.Join(" / ", panel.Items.Select(i => i?.QuestText?.Text + " " + i?.CounterText?.Text)));
        if (panel.Button is { } tab && Live(tab)) Tap(tab);
        else Back();
        return true;
    }

    /// <summary>The game running is the kind played (a campaign played while waiting for a scenario is not counted).</summary>
    private bool Counting => (GameSession.Current?.Scenario is null) == (_scenario is null);

    /// <summary>Star coins the bot may spend: what the profile shows, less those kept for a scenario to buy.</summary>
    private int SpareStars => Kumbra.Player.RealPlayer.StarCoins - _starsKept;

    /// <summary>Rich: the HUD's purse is well above what a turn's spending takes.</summary>
    private bool Rich => Money > 3_000_000;

    /// <summary>
    /// An answer, read off the card: each button shows its cost or profit under its text. A plotter is bribed (the no,
    /// its price on the button) when the purse has the reserve besides, else jailed when the region's jail shows a
    /// free ward (or can be built with money to spare), else bribed all the same: a plot left alone becomes a war.
    /// Any other petition: no to a faction near the ceiling; yes to one in a poor mood when the purse pays it, and to
    /// a fair one when it pays (a profit) or money is plenty; else the answer that costs least.
    /// </summary>
    private void Question(QuestionControl question)
    {
        int yesCost = ShownCost(question.YesButton), noCost = ShownCost(question.NoButton);
        bool yes;
        // A plot's card is known by its button's countdown on the audience, or by the bribe's price on its no.
        if (_plot || question.IsPlotLoaded || noCost == GameConst.FACTIONS_BRIBE_COST)
        {
            int cells = GameSession.Current?.ActiveRegion?.Name is { } name && _levels.TryGetValue(name, out var levels) ? Math.Min(levels[JailAt], GameConst.MAX_JAIL_SIZE) : 0;
            bool freeWard = cells > _prisoners;
            bool buildable = cells == 0 && Money >= GameConst.BUILDING_MONEY_COST + Reserve;
            if (_jailTried) yes = false;
            else if (Money >= noCost + Reserve) yes = false;
            else yes = freeWard || buildable;
            // Yes runs the jail: a full or missing one asks to build first; the next look at the card bribes instead.
            if (yes) _jailTried = true;
        }
        else if (_asker >= OverflowHigh) yes = false;
        else if (_asker <= SafeLow) yes = yesCost <= 0 || Money - yesCost >= Reserve / 2 || yesCost <= noCost;
        else yes = yesCost <= 0 || Money - yesCost >= Reserve;
        var button = yes ? question.YesButton : question.NoButton;
        var other = yes ? question.NoButton : question.YesButton;
        // The next card may come from a tap that was not the bot's (the monkey's): no mood remembered for it.
        if (Enabled(button) || Enabled(other)) (_asker, _plot) = (SafeLow + 1, false);
        if (Enabled(button)) Tap(button!);
        else if (Enabled(other)) Tap(other!);
        // Both answers held back: the lesson wants the consul called first.
        else if (Gameplay.Instance?.Consul is { } consul && consul.State != KButton.States.Disabled && Live(consul)) Tap(consul);
        else Wait(15);
    }

    /// <summary>The money an answer's button shows under its text: its cost, a profit as less than nothing, else 0.</summary>
    private static int ShownCost(KSimpleButton? button)
    {
        if (button?.Text is not { } text) return 0;
        int line = text.LastIndexOf('\n');
        if (line < 0) return 0;
        string shown = text[(line + 1)..];
        int colon = shown.IndexOf(':', StringComparison.Ordinal);
        if (colon < 0) return 0;
        string digits = new(shown[(colon + 1)..].Where(char.IsDigit).ToArray());
        if (!int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount)) return 0;
        if (shown.EndsWith("KK", StringComparison.Ordinal)) amount *= 1_000_000;
        return shown.StartsWith(LangLibrary.GetText("Game.Profit"), StringComparison.Ordinal) ? -amount : amount;
    }

    /// <summary>Whether the purse the HUD shows pays the button's price (a free button always).</summary>
    private bool Affords(DialogButton? button) => button is null || button.Cost <= 0 || button.CurrentResource == DialogButton.Resource.None
        || (button.CurrentResource == DialogButton.Resource.Money ? Money >= button.Cost : SpareStars >= button.Cost);

    private static bool Enabled(KButton? button) => button is not null && button.State != KButton.States.Disabled && Live(button);

    public void Dispose()
    {
        // A guest's game and folder are its host's.
        if (_hostFrame is not null) return;
        if (!GameLoop.HasQuit) GameLoop.SendQuit();
        Headless.Reset();
        Environment.SetEnvironmentVariable(Zelk.PersistentDataFolder.OverrideVariable, _previousFolder);
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>What the scenario runs' profiles are given: the locked scenario's price.</summary>
    public const int ScenarioGift = ScenarioView.UnlockPrice;

    /// <summary>
    /// The tool's command: <c>bot [--seeds A,B,C|none] [--scenario-seeds A,B|none]</c>: a campaign from a fresh profile per seed,
    /// then per scenario seed a fresh profile that plays scenario 0 and then scenario 1 to their ends.
    /// </summary>
    public static int Play(Options options)
    {
        int failures = 0;
        var met = new Coverage();
        void Run(int seed, int gift, Action<Bot> play)
        {
            using var bot = new Bot(seed, gift);
            try
            {
                play(bot);
            }
            catch (SoakFailure failure)
            {
                failures++;
                Console.WriteLine(bot.Report);
                Console.WriteLine("FAIL " + failure.Message);
            }
            met.Add(bot.Coverage);
        }
        // "none" (or nothing) leaves a kind of game out.
        int[] Seeds(string name, int[] fallback) => options.Text(name) is "" or "none" ? [] : options.Seeds(name, fallback);
        foreach (int seed in Seeds("seeds", [1, 2, 3, 4, 5]))
        {
            Run(seed, 0, bot =>
            {
                bot.PlayCampaign();
                Console.WriteLine(bot.Report);
            });
        }
        foreach (int seed in Seeds("scenario-seeds", [1, 2]))
        {
            Run(seed, ScenarioGift, bot =>
            {
                foreach (int id in (int[])[0, 1])
                {
                    bot.PlayScenario(id);
                    Console.WriteLine(bot.Report);
                }
            });
        }
        var dialogs = met.Met.Where(m => m.Key.StartsWith("dialog ", StringComparison.Ordinal)).Select(m => string.Create(CultureInfo.InvariantCulture, $"{m.Key[7..]} {m.Value}"));
        Console.WriteLine("bot met the dialogs: " + string.Join(", ", dialogs));
        string report = met.Report();
        Console.Write("bot " + report[report.IndexOf("never met", StringComparison.Ordinal)..]);
        Console.WriteLine(failures == 0 ? "bot: every game played to its end" : $"bot: {failures} failed");
        return failures == 0 ? 0 : 1;
    }
}
