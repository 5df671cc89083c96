using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// The pinch the wheel and the +/- keys stand in for, while multi-touch is on: two fingers go down either side of
/// the pointer (for the keys, the view centre), spread apart or close in over the following frames as real time
/// passes, and lift in a frame of their own once they have arrived.
/// </summary>
/// <remarks>
/// Down, moves and lift never share a frame, so a recogniser that divides by the time between reports or by the
/// previous distance always gets a real time and a distance above zero. Each wheel step or key press scales the
/// distance by <see cref="StepFactor"/>; a step during a pinch extends it. A pinch does not start while a real
/// finger or the mouse button is down.
/// </remarks>
internal sealed class PinchEmulation
{
    public const int FirstId = -1;
    public const int SecondId = -2;
    public const float StepFactor = 1.15f;
    public const float StartDistance = 200f;
    public const float MinDistance = 8f;
    public const float MaxDistance = 20000f;

    /// <summary>Real seconds one step takes to spread.</summary>
    public const float StepSeconds = 0.12f;

    private bool _running;
    private float _distance;
    private float _from;
    private float _to;
    private float _elapsed;
    private double _lastTime;

    public Vector2 Centre { get; private set; }

    public static bool IsPinchId(int id) => id is FirstId or SecondId;

    public void Read(InputState input, List<TouchPoint> into, bool blocked)
    {
        int keySteps = KeySteps(input);
        float steps = input.Wheel + keySteps;
        if (!TouchManager.MultiTouchEnabled)
        {
            if (_running) Lift(into);
            return;
        }
        double now = FrameTime.RealtimeSinceStartup;
        if (!_running)
        {
            if (steps == 0f || blocked) return;
            Centre = input.Wheel != 0f && input.PointerPosition is { } pointer ? pointer : Screen.Size * 0.5f;
            _running = true;
            _distance = _from = StartDistance;
            _to = Clamp(StartDistance * MathF.Pow(StepFactor, steps));
            _elapsed = 0f;
            _lastTime = now;
            Emit(into, TouchPhase.Began);
            return;
        }
        float real = (float)(now - _lastTime);
        _lastTime = now;
        if (steps != 0f)
        {
            _from = _distance;
            _to = Clamp(_to * MathF.Pow(StepFactor, steps));
            _elapsed = 0f;
        }
        if (real > 0f && _distance != _to)
        {
            _elapsed += real;
            float t = MathF.Min(1f, _elapsed / StepSeconds);
            _distance = t >= 1f ? _to : _from + (_to - _from) * t;
            Emit(into, TouchPhase.Moved);
            return;
        }
        if (steps == 0f && _distance == _to) Lift(into);
    }

    public void Forget() => _running = false;

    private void Lift(List<TouchPoint> into)
    {
        _running = false;
        Emit(into, TouchPhase.Ended);
    }

    private void Emit(List<TouchPoint> into, TouchPhase phase)
    {
        var half = new Vector2(_distance * 0.5f, 0f);
        into.Add(new TouchPoint(FirstId, Centre - half, phase));
        into.Add(new TouchPoint(SecondId, Centre + half, phase));
    }

    private static int KeySteps(InputState input)
    {
        int steps = 0;
        if (input.WasKeyPressed(Key.Plus)) steps++;
        if (input.WasKeyPressed(Key.KeypadPlus)) steps++;
        if (input.WasKeyPressed(Key.Minus)) steps--;
        if (input.WasKeyPressed(Key.KeypadMinus)) steps--;
        return steps;
    }

    private static float Clamp(float distance) => Math.Clamp(distance, MinDistance, MaxDistance);
}
