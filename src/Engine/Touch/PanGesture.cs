using System.Numerics;

namespace Velmoran.Engine;

/// <summary>
/// A drag: the pan base with a threshold along chosen axes and the movement of each frame in world space and in
/// the space of the object's parent.
/// </summary>
/// <remarks>
/// The deltas are those of the last frame in which the touches moved: a pan that ends in a still frame still
/// reports its last movement, so a flick can carry on.
/// </remarks>
public sealed class PanGesture : SimplePanGesture
{
    /// <summary>The axes whose movement counts towards the threshold (X only: a vertical drag never begins it).</summary>
    public PanAxis ThresholdAxis { get; set; } = PanAxis.XY;

    public Vector3 WorldPosition { get; private set; }

    public Vector3 PreviousWorldPosition { get; private set; }

    /// <summary>The world movement of the last frame that moved.</summary>
    public Vector3 DeltaPosition { get; private set; }

    /// <summary>The same movement in the space of the object's parent: add it to the local position to follow.</summary>
    public Vector3 LocalDeltaPosition { get; private set; }

    protected override void TouchesMoved(IReadOnlyList<Touch> touches)
    {
        if (NumTouches > 0)
        {
            var touch = ActiveTouches[0];
            WorldPosition = touch.ScreenToWorld(ScreenPosition);
            PreviousWorldPosition = touch.ScreenToWorld(PreviousScreenPosition);
            DeltaPosition = WorldPosition - PreviousWorldPosition;
            LocalDeltaPosition = Transform.Parent is { } parent ? parent.InverseTransformVector(DeltaPosition) : DeltaPosition;
        }
        base.TouchesMoved(touches);
    }

    protected override bool PastThreshold(Vector2 movement) => ThresholdAxis switch
    {
        PanAxis.X => MathF.Abs(movement.X) > MovementThreshold,
        PanAxis.Y => MathF.Abs(movement.Y) > MovementThreshold,
        _ => movement.Length() > MovementThreshold,
    };

    protected override void Reset()
    {
        DeltaPosition = Vector3.Zero;
        LocalDeltaPosition = Vector3.Zero;
    }
}
