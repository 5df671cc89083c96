using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// The pan base: it takes the touches that go down on its object and follows them; it begins once their centre
/// has moved more than <see cref="MovementThreshold"/> pixels, is Changed on every later move and Ended when the
/// last touch lifts (Failed when it never began).
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Subclasses get every touches-began, moved and ended callback from the first touch on, before any
/// threshold; call the base after your own handling so the state follows.</item>
/// <item>When it begins, the taps and the pans that have not begun on its touches fail.</item>
/// <item>For several fingers set <see cref="Gesture.AcceptsMultipleTouches"/>; <see cref="Gesture.ScreenPosition"/>
/// is their centre unless a subclass says otherwise.</item>
/// </list>
/// </remarks>
public class SimplePanGesture : Gesture
{
    public const float DefaultMovementThreshold = 10f;

    private Vector2 _movement;

    /// <summary>How far, in screen pixels, the touches must move before the pan begins.</summary>
    public float MovementThreshold { get; set; } = DefaultMovementThreshold;

    protected override bool YieldsToPan => true;

    protected override void TouchesBegan(IReadOnlyList<Touch> touches)
    {
        if (State != GestureState.Idle) return;
        _movement = Vector2.Zero;
        SetState(GestureState.Possible);
    }

    protected override void TouchesMoved(IReadOnlyList<Touch> touches)
    {
        if (State == GestureState.Possible)
        {
            var delta = ScreenPosition - PreviousScreenPosition;
            if (float.IsFinite(delta.X) && float.IsFinite(delta.Y)) _movement += delta;
            if (!PastThreshold(_movement)) return;
            ClaimTouches();
            SetState(GestureState.Began);
        }
        else if (State is GestureState.Began or GestureState.Changed)
        {
            SetState(GestureState.Changed);
        }
    }

    protected override void TouchesEnded(IReadOnlyList<Touch> touches)
    {
        if (NumTouches > 0) return;
        if (State is GestureState.Began or GestureState.Changed) SetState(GestureState.Ended);
        else if (State == GestureState.Possible) SetState(GestureState.Failed);
    }

    /// <summary>Whether the movement gathered since the first touch (screen pixels) is past the threshold.</summary>
    protected virtual bool PastThreshold(Vector2 movement) => movement.Length() > MovementThreshold;
}
