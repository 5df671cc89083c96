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
}

/// <summary>
/// A seeded monkey: events drawn from its own generator, with the weights of <see cref="Weights"/>, played through
/// the engine's input as the mouse plays them (press, moves over frames, release). Taps go mostly to the colliders
/// a finger could touch now, front-most first, and sometimes anywhere, edges and letterbox included. The game
/// itself is driven by a host: <see cref="MonkeyRun"/> in this process, or a running game's own loop.
/// </summary>
public sealed class Monkey
{
    /// <summary>The events and their weights; a run prints this table.</summary>
    public static readonly IReadOnlyList<(string Kind, int Weight)> Weights =
    [
        ("tap", 460),
        ("tap-anywhere", 60),
        ("hold", 50),
        ("drag", 90),
        ("flick", 40),
        ("wheel", 30),
        ("plus-minus", 20),
        ("back", 80),
        ("wait", 100),
        ("pause", 30),
        ("clock", 20),
        ("restart", 2),
    ];

    /// <summary>A tap's press and release lie within the tap time; these frames stay well inside it.</summary>
    private const int TapFramesMax = 4;

    private readonly Random _draws;
    private readonly float _frameTime;
    private readonly bool _canRestart;
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Vector2> _points = [];
    private readonly int _totalWeight;

    public Monkey(int seed, float frameTime, bool canRestart)
    {
        _draws = new Random(seed);
        _frameTime = frameTime;
        _canRestart = canRestart;
        foreach (var (kind, weight) in Weights)
            if (kind != "restart" || canRestart) _totalWeight += weight;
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
        var text = new StringBuilder("event          weight\n");
        foreach (var (kind, weight) in Weights) text.Append(CultureInfo.InvariantCulture, $"{kind,-14} {weight,6}\n");
        return text.ToString();
    }

    /// <summary>Draws the next event and plays it, a step at a time; the host runs each step.</summary>
    public IEnumerable<Step> Next()
    {
        int draw = _draws.Next(_totalWeight);
        string kind = "wait";
        foreach (var (k, weight) in Weights)
        {
            if (k == "restart" && !_canRestart) continue;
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
            "tap" => Tap(),
            "tap-anywhere" => TapAt(AnyPoint(), "anywhere"),
            "hold" => Hold(),
            "drag" => Drag(flick: false),
            "flick" => Drag(flick: true),
            "wheel" => Wheel(),
            "plus-minus" => Key(_draws.Next(2) == 0 ? Velmoran.Engine.Key.Plus : Velmoran.Engine.Key.Minus),
            "back" => Key(Velmoran.Engine.Key.Escape),
            "pause" => Pause(),
            "clock" => Idle(1, "clock"),
            "restart" => Restart(),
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

    private static IEnumerable<Step> Press(Vector2 at, int frames)
    {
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

    private static IEnumerable<Step> Move(Vector2 start, Vector2 end, int steps, bool holdAtEnd)
    {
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

    /// <summary>The frames of the last wait.</summary>
    public int Waited { get; private set; }

    private IEnumerable<Step> Idle(int frames, string what)
    {
        Waited = frames;
        if (what == "wait") Detail = frames + " frames";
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
