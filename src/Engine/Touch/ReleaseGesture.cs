namespace Velmoran.Engine;

/// <summary>
/// Recognised when a touch that went down on the object lifts, wherever it is by then. A touch taken away (the
/// input lock closing) counts as lifted too, so nothing that shows a pressed look stays pressed.
/// </summary>
public sealed class ReleaseGesture : Gesture
{
    protected override void TouchesBegan(IReadOnlyList<Touch> touches)
    {
        if (State == GestureState.Idle) SetState(GestureState.Possible);
    }

    protected override void TouchesEnded(IReadOnlyList<Touch> touches) => Release();

    protected override void TouchesCancelled(IReadOnlyList<Touch> touches) => Release();

    private void Release()
    {
        if (NumTouches == 0 && State == GestureState.Possible) SetState(GestureState.Recognized);
    }
}
