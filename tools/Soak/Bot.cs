using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

namespace Velmoran.Soak;

/// <summary>
/// A bot that plays games through the screens, as a player with a simple policy would: it waits until the screen
/// rests, then taps what it shows (consent, the menu's button, a region, a faction, an answer, the central button,
/// a popup's button), and never calls the game's rules. From a fresh profile it plays campaigns to their end.
/// </summary>
/// <remarks>
/// The policy: petitions of the faction in the worst mood (its button's look), answers that keep the treasury up
/// when it runs low, a paid popup's offer only when the HUD shows enough to pay for it, now and then an invasion of
/// a region beside its own. Decisions read what the screens show (the HUD's figures, a region's colour on the map);
/// every change of the game goes through a tap.
/// </remarks>
public sealed class Bot : IDisposable
{
    /// <summary>Turns without the turn counter moving that count as a soft-lock.</summary>
    public const int StuckTurns = 50;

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
    private readonly HashSet<FactionButton> _refused = [];

    public Bot(int seed)
    {
        Seed = seed;
        _draws = new Random(seed);
        _folder = Path.Combine(Path.GetTempPath(), "velmoran-bot-" + seed.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(_folder);
        _previousFolder = Environment.GetEnvironmentVariable(Zelk.PersistentDataFolder.OverrideVariable);
        Environment.SetEnvironmentVariable(Zelk.PersistentDataFolder.OverrideVariable, _folder);
    }

    public int Seed { get; }

    public int Turns { get; private set; }

    public int Battles { get; private set; }

    public int Money { get; private set; }

    public string Outcome { get; private set; } = "";

    public TimeSpan Elapsed { get; private set; }

    public string Report => string.Create(CultureInfo.InvariantCulture,
        $"seed {Seed}: {Outcome} after {Turns} turns, {Battles} battles, money {Money:N0}, {_frames:N0} frames, {Elapsed.TotalSeconds:0.0} s");

    /// <summary>Plays one campaign from a fresh profile to its end.</summary>
    /// <exception cref="SoakFailure">It threw, locked up, or stopped moving for <see cref="StuckTurns"/> turns.</exception>
    public void PlayCampaign()
    {
        var watch = Stopwatch.StartNew();
        Headless.Reset(Seed);
        Log.Sink = _log;
        WallClock.Current = _clock;
        FrameTime.SetRealtimeClock(() => FrameTime.RealtimeSinceStartup);
        Help.Random.Reseed(Seed);
        global::Services.InstallDesktop(new ServiceSettings { AdSeconds = 0.5f, ShareFolder = Path.Combine(_folder, "shared") });
        BootScene.Load();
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
        throw new SoakFailure(Seed, _frames, "bot: " + what, [GameProbe.Where() + " " + map, "live: " + live, .. _recent], null);
    }

    private readonly Queue<string> _recent = new();

    private void Did(string what)
    {
        if (_recent.Count == 20) _recent.Dequeue();
        _recent.Enqueue(GameProbe.Where() + ": " + what);
    }

    private void Frame()
    {
        _clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
        GameLoop.Step(FrameSeconds, FrameSeconds);
        Input.Current.BeginFrame();
        _frames++;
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
        }
        if (_checks.Waiting() is { } stuck) Fail(stuck);
    }

    private void Tap(Component widget)
    {
        Did("tap " + widget.Entity.Name);
        Headless.Press(widget);
        Frame();
        Input.Current.ReleaseButton(PointerButton.Left);
        Frame();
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
            Money = game.Money;
            if (game.Turns != _lastTurn)
            {
                if (_lastTurn >= 0) Turns++;
                _lastTurn = game.Turns;
                _actionsSinceTurn = 0;
            }
        }
        // A turn takes a handful of actions; far more than that many turns' worth is a soft-lock.
        if (++_actionsSinceTurn > StuckTurns * 40) Fail($"the turn stayed {_lastTurn} for {_actionsSinceTurn} actions at {GameProbe.Where()}");

        if (Gameplay.Instance?.transform.Find(Help.RESULT_OBJECT)?.Entity.GetComponent<ResultControl>() is { } result)
        {
            Outcome = (_ending ?? "the game ended") + ", marked \"" + (result.Mark?.Text.ReplaceLineEndings(" ") ?? "") + "\"";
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
        switch (GameProbe.Screen)
        {
            case null when GameProbe.Scene == "Boot":
                TapNamed("Accept");
                return;
            case null when GameProbe.Scene == GameScreens.MAIN_MENU_SCENE:
                TapNamed("Campaign");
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
            case ReportControl:
                if (Gameplay.Instance?.CentralButton is { } central && Find(central.Entity.Name) is not null) Tap(central);
                else Back();
                return;
            case ArmyHall hall:
                Battle(hall);
                return;
            default:
                Back();
                return;
        }
    }

    /// <summary>A popup: its offer when the HUD shows enough, else its other answer, else its cross, else back.</summary>
    private void Answer(Dialog dialog)
    {
        if (dialog is WorldDominationDialog) _ending = "victory";
        else if (dialog is PopupDialog { Maker: nameof(Dialogs.Revolution) }) _ending = "defeat by revolution";
        else if (dialog is PopupDialog { Maker: nameof(Dialogs.AssasinationFatal) }) _ending = "defeat by assassination";
        else if (dialog is PopupDialog { Maker: nameof(Dialogs.WarDefeat) }) _ending = "defeat in a war";
        if (dialog is PopupDialog popup)
        {
            // The price is on the button, the purse in the HUD.
            bool affordable = popup.YesButton is not { } yes || yes.Cost <= 0 || yes.CurrentResource == DialogButton.Resource.None
                || (yes.CurrentResource == DialogButton.Resource.Money ? Money >= yes.Cost : Player.RealPlayer.StarCoins >= yes.Cost);
            // Leaving the game is not the bot's answer.
            if (popup.Maker == nameof(Dialogs.ExitGame)) affordable = false;
            Component? choice = affordable ? popup.YesButton : popup.NoButton ?? (Component?)popup.CloseButton;
            if (choice is not null && choice.IsAlive() && Find(choice.Entity.Name) is not null)
            {
                Tap(choice);
                return;
            }
        }
        Back();
    }

    private void Map(WorldMap map)
    {
        var world = GameSession.Current!.World;
        var regions = map.Controller?.Regions ?? [];
        // Now and then an invasion of a region beside its own; mostly an audience at home or in an owned region.
        bool invade = _draws.Next(6) == 0;
        var wanted = new List<MapRegion>();
        for (int i = 0; i < regions.Length && i < world.Regions.Length; i++)
        {
            var state = world.Regions[i].State;
            if (invade ? state == Region.States.Available : state == Region.States.Owned) wanted.Add(regions[i]);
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
                    Headless.Click(at.X, at.Y);
                    _frames += 2;
                    return;
                }
            }
        }
        var from = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        var by = new Vector2(_draws.Next(-300, 300), _draws.Next(-300, 300));
        Did("drag the map by " + by);
        Headless.PointerDown(from.X, from.Y);
        for (int i = 1; i <= 10; i++) Headless.PointerMove(from.X + by.X * i / 10f, from.Y + by.Y * i / 10f);
        Headless.PointerUp();
        _frames += 12;
    }

    /// <summary>A card battle: the auto-battle (behind the exit tab), else the end of its turn; it waits while the rival plays.</summary>
    private void Battle(ArmyHall hall)
    {
        if (!ReferenceEquals(hall, _battle))
        {
            _battle = hall;
            Battles++;
        }
        var exit = hall.ExitControl;
        if (exit?.AutobattleButton is { } auto && auto.IsAlive() && Find(auto.Entity.Name) is not null && exit.Opened)
        {
            Tap(auto);
            return;
        }
        if (exit?.OpenButton is { } open && open.IsAlive() && !exit.Opened && Find(open.Entity.Name) is not null)
        {
            Tap(open);
            return;
        }
        if (hall.TurnButton is { } turn && turn.IsAlive() && Find(turn.Entity.Name) is not null) Tap(turn);
    }

    private void Audience(AudienceFactions audience)
    {
        // The faction in the worst mood, by the look of its button; one that would not give an audience is left
        // for the others.
        if (!ReferenceEquals(audience, _audience))
        {
            _audience = audience;
            _refused.Clear();
        }
        FactionButton? worst = null;
        foreach (var button in audience.Items)
        {
            if (!button.IsAlive() || button.Faction is null || _refused.Contains(button) || Find(button.Entity.Name) is null) continue;
            if (worst is null || button.Faction.Reputation < worst.Faction!.Reputation) worst = button;
        }
        if (worst is null)
        {
            _refused.Clear();
            Back();
            return;
        }
        _refused.Add(worst);
        Tap(worst);
    }

    private void Question(QuestionControl question)
    {
        // Low on money, it says no to spending (the no of a petition seldom costs); else yes, mostly.
        bool yes = Money > 2_000_000 ? _draws.Next(4) > 0 : _draws.Next(3) == 0;
        var button = yes ? question.YesButton : question.NoButton;
        if (button is not null && button.IsAlive() && button.State != KButton.States.Disabled && Find(button.Entity.Name) is not null) Tap(button);
        else if (question.NoButton is { } no && no.IsAlive() && Find(no.Entity.Name) is not null) Tap(no);
        else Back();
    }

    public void Dispose()
    {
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

    /// <summary>The tool's command: <c>bot [--seeds A,B,C]</c>.</summary>
    public static int Play(Options options)
    {
        int failures = 0;
        foreach (int seed in options.Seeds("seeds", [1, 2, 3, 4, 5]))
        {
            using var bot = new Bot(seed);
            try
            {
                bot.PlayCampaign();
                Console.WriteLine(bot.Report);
            }
            catch (SoakFailure failure)
            {
                failures++;
                Console.WriteLine(bot.Report);
                Console.WriteLine("FAIL " + failure.Message);
            }
        }
        Console.WriteLine("scenarios: not played yet, the game's scenario screens are not there");
        return failures == 0 ? 0 : 1;
    }
}
