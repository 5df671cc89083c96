using System.Numerics;
using Velmoran.Engine;

/// <summary>The dashed aiming arrow of a melee drag: a straight dashed body from <see cref="CurveMesh.Point0"/> to the arrow head, its dashes running.</summary>
public class CardPointer : Behaviour
{
    public Entity? Arrow;
    public CurveMesh? Curve;

    protected override void OnUpdate()
    {
        if (Curve is not null) Curve.SegmentShift += FrameTime.DeltaTime;
    }

    /// <summary>Ends the body at the arrow head; both tangents along the chord, so it draws straight.</summary>
    public void UpdateCurve()
    {
        if (Curve is null || Arrow is null) return;
        var head = Arrow.Transform.LocalPosition;
        Curve.Point1 = new Vector2(head.X, head.Y);
        Curve.Vector1 = Curve.Point0 - Curve.Point1;
        Curve.Vector0 = Curve.Point1 - Curve.Point0;
    }
}
