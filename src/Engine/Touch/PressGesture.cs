namespace Velmoran.Engine;

/// <summary>Recognised the moment a touch goes down on the object.</summary>
public sealed class PressGesture : Gesture
{
    protected override void TouchesBegan(IReadOnlyList<Touch> touches)
    {
        if (State == GestureState.Idle) SetState(GestureState.Recognized);
    }
}
