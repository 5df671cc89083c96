using System.Globalization;
using System.Numerics;
using System.Text;
using Velmoran.Engine;

namespace Velmoran.Soak;

/// <summary>What the game's host must do next for the monkey.</summary>
public enum Step
{
    /// <summary>Run one frame with the input set now.</summary>
    Frame,

    /// <summary>The window is minimised: the game pauses and saves.</summary>
    Pause,

    /// <summary>The window comes back.</summary>
    Resume,

    /// <summary>Quit as closing the window does, and start a new process on the same files.</summary>
    Restart,

    /// <summary>One move of the bot's policy, its frames run by the host.</summary>
    Play,
}

/// <summary>
/// A seeded monkey: events drawn from its own generator, with the weights of <see cref="Weights"/>, played through
/// the engine's input as the mouse plays them (press, moves over frames, release). Taps go mostly to the colliders
/// a finger could touch now, front-most first, and sometimes anywhere, edges and letterbox included. The game
/// itself is driven by a host: <see cref="MonkeyRun"/> in this process, or a running game's own loop.
/// </summary>
public sealed class Monkey
{
    /// <summary>The events, their weights and what each does; a run prints this table.</summary>
    public static readonly IReadOnlyList<(string Kind, int Weight, string What)> Weights =
    [
        ("tap-new", 230, "a live target not yet touched in this state of the screen (else a tap)"),
        ("tap", 230, "a live target, front-most ones drawn more often"),
        ("tap-anywhere", 60, "anywhere, edges and letterbox included"),
        ("hold", 50, "a live target held 0.4-1.5 s"),
        ("drag", 90, "from a live target: half onto another live target, half 20-520 px any way"),
        ("drop", 30, "a live target not dragged yet in this state of the screen (else any) slowly to anywhere: a card onto a slot"),
        // A player follows the pointing hand a lesson or an idle hint shows: without it the monkey meets a lesson's
        // hand only by chance, and the lessons that wait for that one move are met late or never.
        ("hint", 40, "the hand a lesson or an idle hint shows, tapped or dragged as it shows (else a tap)"),
        // A player who knows the rules makes a sensible move now and then: random input alone does not win the
        // lesson battle every new game opens with, and everything behind it would stay out of reach.
        ("play", 100, "one move of the bot's policy on the screen shown: a card played, an attack, an answer, a region"),
        ("flick", 40, "120-420 px in 2-3 frames"),
        ("wheel", 30, "1-3 steps anywhere"),
        ("plus-minus", 20, "the + or - key"),
        ("back", 80, "the back key"),
        ("wait", 100, "1-30 frames, now and then up to 200"),
        ("pause", 30, "minimised and back (saves everything)"),
        ("clock", 20, "the wall clock past the next 04:00, hours or days ahead"),
        ("restart", 2, "quit and start again on the saved files"),
        ("disk-full", 3, "the next 1-3 save writes fail as on a full disk"),
        ("damage", 2, "one shipped file of the run's content gets other bytes until the next start"),
    ];

    /// <summary>Events only a host in this process can play: the kill loop's child leaves them out.</summary>
    private static bool InProcessOnly(string kind) => kind is "restart" or "disk-full" or "damage" or "play";

    /// <summary>A tap's press and release lie within the tap time; these frames stay well inside it.</summary>
    private const int TapFramesMax = 4;

    private readonly Random _draws;
    private readonly float _frameTime;
    private readonly bool _canRestart;
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Vector2> _points = [];
    private readonly int _totalWeight;
    private readonly HashSet<ulong> _touched = [];

    public Monkey(int seed, float frameTime, bool canRestart)
    {
        _draws = new Random(seed);
        _frameTime = frameTime;
        _canRestart = canRestart;
        foreach (var (kind, weight, _) in Weights)
            if (!InProcessOnly(kind) || canRestart) _totalWeight += weight;
    }

    /// <summary>What the last event did, for the event log.</summary>
    public string Detail { get; private set; } = "";

    /// <summary>The kind of the last event.</summary>
    public string Kind { get; private set; } = "";

    /// <summary>Card drags onto something live, counted for the tallies.</summary>
    public int TargetedDrags { get; private set; }

    /// <summary>The weights table, as a run prints it.</summary>
    public static string WeightsTable()
    {
        var text = new StringBuilder("event          weight  what\n");
        foreach (var (kind, weight, what) in Weights) text.Append(CultureInfo.InvariantCulture, $"{kind,-14} {weight,6}  {what}\n");
        text.Append("Coverage-guided only as a curious player is: a tap-new prefers what it has not touched yet, a hint follows the\n"
            + "hand the game itself shows, a play is the bot's move through the same input, and the failures injected are\n"
            + "answered by the game's own dialogs; no weight depends on the seed or on what a run must meet.\n");
        return text.ToString();
    }

    /// <summary>Draws the next event and plays it, a step at a time; the host runs each step.</summary>
    public IEnumerable<Step> Next()
    {
        int draw = _draws.Next(_totalWeight);
        string kind = "wait";
        foreach (var (k, weight, _) in Weights)
        {
            if (InProcessOnly(k) && !_canRestart) continue;
            if (draw < weight)
            {
                kind = k;
                break;
            }
            draw -= weight;
        }
        Kind = kind;
        return kind switch
        {
            "tap-new" => TapNew(),
            "tap" => Tap(),
            "tap-anywhere" => TapAt(AnyPoint(), "anywhere"),
            "hold" => Hold(),
            "drag" => Drag(flick: false),
            "flick" => Drag(flick: true),
            "drop" => Drop(),
            "hint" => Hint(),
            "wheel" => Wheel(),
            "plus-minus" => Key(_draws.Next(2) == 0 ? Velmoran.Engine.Key.Plus : Velmoran.Engine.Key.Minus),
            "back" => Key(Velmoran.Engine.Key.Escape),
            "pause" => Pause(),
            "clock" => Idle(1, "clock"),
            "restart" => Restart(),
            "play" => [Step.Play],
            "disk-full" => Idle(1, "disk-full"),
            "damage" => Idle(1, "damage"),
            _ => Idle(1 + _draws.Next(_draws.Next(8) == 0 ? 200 : 30), "wait"),
        };
    }

    /// <summary>
    /// A clock jump for the host's wall clock: to a few minutes past the next 04:00 (the daily quests' rollover), or
    /// hours or days ahead (past the brokers board's capacity).
    /// </summary>
    public TimeSpan ClockJump(DateTime localNow)
    {
        switch (_draws.Next(3))
        {
            case 0:
                var four = localNow.Date.AddHours(4);
                if (four <= localNow) four = four.AddDays(1);
                var by = four - localNow + TimeSpan.FromMinutes(_draws.Next(-2, 10));
                if (by < TimeSpan.Zero) by = TimeSpan.FromMinutes(1);
                Detail = "to 04:00 " + Format(by);
                return by;
            case 1:
                by = TimeSpan.FromHours(1 + _draws.Next(30));
                Detail = "hours " + Format(by);
                return by;
            default:
                by = TimeSpan.FromDays(1 + _draws.Next(9));
                Detail = "days " + Format(by);
                return by;
        }
    }

    private static string Format(TimeSpan by) => by.ToString("c", CultureInfo.InvariantCulture);

    private static InputState Input => Velmoran.Engine.Input.Current;

    private static string Name(Collider2D c) => c.Entity.Name + (c.Transform.Parent is { } p ? " in " + p.Entity.Name : "");

    /// <summary>A live target, front-most ones drawn more often; none when nothing can be touched.</summary>
    private (Collider2D Collider, Vector2 At)? LiveTarget()
    {
        Headless.LiveTargets(_colliders, _points);
        if (_colliders.Count == 0) return null;
        double u = _draws.NextDouble();
        int i = Math.Min(_colliders.Count - 1, (int)(u * u * _colliders.Count));
        return (_colliders[i], _points[i]);
    }

    /// <summary>Anywhere at all: mostly the screen, sometimes its edges or the letterbox beyond them.</summary>
    private Vector2 AnyPoint()
    {
        float margin = _draws.Next(4) == 0 ? 40f : 0f;
        float x = (float)(_draws.NextDouble() * (Screen.Width + 2 * margin) - margin);
        float y = (float)(_draws.NextDouble() * (Screen.Height + 2 * margin) - margin);
        return new Vector2(x, y);
    }

    private static string At(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"{p.X:0},{p.Y:0}");

    private IEnumerable<Step> Tap()
    {
        var target = LiveTarget();
        if (target is null) return TapAt(AnyPoint(), "nothing live, anywhere");
        return TapAt(target.Value.At, Name(target.Value.Collider));
    }

    /// <summary>
    /// A live target not touched yet in this state of the screen (where the player is and what is live there), drawn
    /// among those; else an ordinary tap.
    /// </summary>
    private IEnumerable<Step> TapNew()
    {
        Headless.LiveTargets(_colliders, _points);
        string place = Place();
        _fresh.Clear();
        for (int i = 0; i < _colliders.Count; i++)
            if (!_touched.Contains(Key(place, Name(_colliders[i])))) _fresh.Add(i);
        if (_fresh.Count == 0) return Tap();
        int pick = _fresh[_draws.Next(_fresh.Count)];
        return TapAt(_points[pick], Name(_colliders[pick]) + " (new)");
    }

    private readonly List<int> _fresh = [];

    /// <summary>
    /// The state of the screen a target is known in: the screen and dialog the player is on and the names of what
    /// is live now (a card played, a button shown, a page turned make another state). Call after LiveTargets.
    /// </summary>
    private string Place()
    {
        string where = GameProbe.Where();
        var text = new StringBuilder(where.EndsWith(" locked", StringComparison.Ordinal) ? where[..^7] : where);
        _names.Clear();
        foreach (var c in _colliders) _names.Add(Name(c));
        _names.Sort(StringComparer.Ordinal);
        foreach (string name in _names) text.Append(';').Append(name);
        return text.Append('|').ToString();
    }

    private readonly List<string> _names = [];

    /// <summary>A target in a state of the screen, as one number (FNV-1a: the same in every process).</summary>
    private static ulong Key(string place, string name)
    {
        ulong hash = 14695981039346656037UL;
        foreach (char c in place) hash = (hash ^ c) * 1099511628211UL;
        foreach (char c in name) hash = (hash ^ c) * 1099511628211UL;
        return hash;
    }

    /// <summary>Notes the live target under a press as touched at this place.</summary>
    private void Touch(Vector2 at)
    {
        Headless.LiveTargets(_colliders, _points);
        for (int i = 0; i < _points.Count; i++)
        {
            if (Vector2.DistanceSquared(_points[i], at) > 4f) continue;
            _touched.Add(Key(Place(), Name(_colliders[i])));
            return;
        }
    }

    /// <summary>
    /// A live target not dragged yet at this place (else any), dragged slowly to anywhere on the screen and let go
    /// there: a card onto a slot, a tile onto a free place.
    /// </summary>
    private IEnumerable<Step> Drop()
    {
        Headless.LiveTargets(_colliders, _points);
        if (_colliders.Count == 0) return Drag(flick: false);
        string place = Place();
        int pick = -1;
        for (int i = 0; i < _colliders.Count && pick < 0; i++)
            if (!_dragged.Contains(Key(place, Name(_colliders[i])))) pick = i;
        if (pick < 0)
        {
            double u = _draws.NextDouble();
            pick = Math.Min(_colliders.Count - 1, (int)(u * u * _colliders.Count));
        }
        string name = Name(_colliders[pick]);
        _dragged.Add(Key(place, name));
        var from = _points[pick];
        var end = new Vector2((float)_draws.NextDouble() * Screen.Width, (float)_draws.NextDouble() * Screen.Height);
        TargetedDrags++;
        int steps = 6 + _draws.Next(16);
        Detail = At(from) + " " + name + " to " + At(end) + " in " + steps;
        return Move(from, end, steps, holdAtEnd: _draws.Next(3) == 0);
    }

    private readonly HashSet<ulong> _dragged = [];

    /// <summary>
    /// The pointing hand on screen, once it has grown in: a tap where it taps, or its drag from where it starts to
    /// where it slides, at about its pace; else an ordinary tap.
    /// </summary>
    private IEnumerable<Step> Hint()
    {
        if (TutorialHand.Current is not { } hand || hand.Scale.X < 0.5f || Camera.ForLayer(hand.Entity.Layer) is not { } camera)
            return Tap();
        var from = ScreenPoint(camera, hand.From);
        if (!hand.Drags) return TapAt(from, "the hand");
        var to = ScreenPoint(camera, hand.To);
        int steps = 10 + _draws.Next(20);
        Detail = At(from) + " the hand's drag to " + At(to) + " in " + steps;
        TargetedDrags++;
        return Move(from, to, steps, holdAtEnd: false);
    }

    private static Vector2 ScreenPoint(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    private IEnumerable<Step> TapAt(Vector2 at, string what)
    {
        Detail = At(at) + " " + what;
        return Press(at, 1 + _draws.Next(TapFramesMax));
    }

    private IEnumerable<Step> Hold()
    {
        var target = LiveTarget();
        var at = target?.At ?? AnyPoint();
        // Held past the tap time: 0.4 s to 1.5 s.
        int frames = (int)MathF.Ceiling((0.4f + (float)_draws.NextDouble() * 1.1f) / _frameTime);
        Detail = At(at) + " " + (target is { } t ? Name(t.Collider) : "anywhere") + " " + frames + " frames";
        return Press(at, frames);
    }

    private IEnumerable<Step> Press(Vector2 at, int frames)
    {
        Touch(at);
        Input.PointerPosition = at;
        Input.PressButton(PointerButton.Left);
        yield return Step.Frame;
        for (int i = 1; i < frames; i++) yield return Step.Frame;
        Input.ReleaseButton(PointerButton.Left);
        yield return Step.Frame;
    }

    private IEnumerable<Step> Drag(bool flick)
    {
        var from = LiveTarget();
        var start = from?.At ?? AnyPoint();
        Vector2 end;
        string onto = "";
        if (!flick && _draws.Next(2) == 0 && _points.Count > 1)
        {
            // Onto another live thing: a card onto a slot, a carousel's item onto its neighbour.
            int i = _draws.Next(_points.Count);
            end = _points[i];
            onto = " onto " + Name(_colliders[i]);
            TargetedDrags++;
        }
        else
        {
            float reach = flick ? 120f + (float)_draws.NextDouble() * 300f : 20f + (float)_draws.NextDouble() * 500f;
            double angle = _draws.NextDouble() * Math.PI * 2;
            end = start + new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle)) * reach;
        }
        int steps = flick ? 2 + _draws.Next(2) : 4 + _draws.Next(20);
        Detail = At(start) + (from is { } f ? " " + Name(f.Collider) : "") + " to " + At(end) + onto + " in " + steps;
        return Move(start, end, steps, holdAtEnd: !flick && _draws.Next(3) == 0);
    }

    private IEnumerable<Step> Move(Vector2 start, Vector2 end, int steps, bool holdAtEnd)
    {
        Touch(start);
        Input.PointerPosition = start;
        Input.PressButton(PointerButton.Left);
        yield return Step.Frame;
        for (int i = 1; i <= steps; i++)
        {
            Input.PointerPosition = Vector2.Lerp(start, end, i / (float)steps);
            yield return Step.Frame;
        }
        if (holdAtEnd)
            for (int i = 0; i < 10; i++) yield return Step.Frame;
        Input.ReleaseButton(PointerButton.Left);
        yield return Step.Frame;
    }

    private IEnumerable<Step> Wheel()
    {
        var at = AnyPoint();
        int steps = 1 + _draws.Next(3);
        float sign = _draws.Next(2) == 0 ? 1f : -1f;
        Detail = At(at) + " " + (sign * steps).ToString(CultureInfo.InvariantCulture);
        return WheelSteps(at, steps, sign);
    }

    private static IEnumerable<Step> WheelSteps(Vector2 at, int steps, float sign)
    {
        for (int i = 0; i < steps; i++)
        {
            Input.PointerPosition = at;
            Input.Wheel = sign;
            yield return Step.Frame;
            Input.Wheel = 0f;
            yield return Step.Frame;
        }
        // The pinch it stands for is spread over frames.
        for (int i = 0; i < 10; i++) yield return Step.Frame;
    }

    private IEnumerable<Step> Key(Key key)
    {
        Detail = key.ToString();
        return KeyTap(key);
    }

    private static IEnumerable<Step> KeyTap(Key key)
    {
        Input.PressKey(key);
        yield return Step.Frame;
        Input.ReleaseKey(key);
        yield return Step.Frame;
    }

    private IEnumerable<Step> Pause()
    {
        int frames = _draws.Next(3);
        Detail = "then " + frames + " frames";
        return PauseSteps(frames);
    }

    private static IEnumerable<Step> PauseSteps(int frames)
    {
        yield return Step.Pause;
        yield return Step.Resume;
        for (int i = 0; i < frames; i++) yield return Step.Frame;
    }

    /// <summary>Adds what the host did for the last event to its line.</summary>
    public void Note(string what) => Detail = what;

    /// <summary>The frames of the last wait.</summary>
    public int Waited { get; private set; }

    private IEnumerable<Step> Idle(int frames, string what)
    {
        Waited = frames;
        if (what is "wait") Detail = frames + " frames";
        else if (what is not "clock") Detail = "";
        return IdleSteps(frames);
    }

    private static IEnumerable<Step> IdleSteps(int frames)
    {
        for (int i = 0; i < frames; i++) yield return Step.Frame;
    }

    private IEnumerable<Step> Restart()
    {
        Detail = "";
        return [Step.Restart, Step.Frame];
    }
}
