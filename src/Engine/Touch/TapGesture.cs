using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// A short touch: down on the object and up on it again within <see cref="TimeLimit"/> seconds, never more than
/// <see cref="DistanceLimit"/> pixels from where it went down. Lifting it off the object, holding it too long or
/// moving it too far fails it, and so does a pan that begins on the same touch.
/// </summary>
public sealed class TapGesture : Gesture
{
    public const float DefaultTimeLimit = 0.3f;
    public const float DefaultDistanceLimit = 10f;

    private Vector2 _position = TouchManager.InvalidPosition;

    /// <summary>Longest press, in real seconds, that still taps.</summary>
    public float TimeLimit { get; set; } = DefaultTimeLimit;

    /// <summary>Farthest a touch may wander from where it went down, in screen pixels.</summary>
    public float DistanceLimit { get; set; } = DefaultDistanceLimit;

    /// <summary>Where the tap lifted (while recognised); otherwise the touch's position.</summary>
    public override Vector2 ScreenPosition => State == GestureState.Recognized ? _position : base.ScreenPosition;

    protected override bool YieldsToPan => true;

    protected override void TouchesBegan(IReadOnlyList<Touch> touches)
    {
        if (State == GestureState.Idle) SetState(GestureState.Possible);
    }

    protected override void TouchesMoved(IReadOnlyList<Touch> touches)
    {
        for (int i = 0; i < touches.Count; i++)
        {
            if (!Wandered(touches[i])) continue;
            SetState(GestureState.Failed);
            return;
        }
    }

    protected override void TouchesEnded(IReadOnlyList<Touch> touches)
    {
        if (NumTouches > 0 || State != GestureState.Possible) return;
        var touch = touches[^1];
        bool inTime = FrameTime.RealtimeSinceStartup - touch.StartTime <= TimeLimit + 1e-6;
        if (inTime && !Wandered(touch) && HitsThisObject(touch.Position))
        {
            _position = touch.Position;
            SetState(GestureState.Recognized);
        }
        else
        {
            SetState(GestureState.Failed);
        }
    }

    protected override void Reset() => _position = TouchManager.InvalidPosition;

    private bool Wandered(Touch touch) => Vector2.Distance(touch.Position, touch.StartPosition) > DistanceLimit;
}
