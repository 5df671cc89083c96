/*
 * Turns a target by a fixed Euler delta, always computed from the rotation captured at Start
 * rather than from the last frame, so rounding does not build up across updates.
 */
using System.Numerics;
using Velmoran.Engine;

namespace Tween;

/// <summary>Turns the target by Euler angles in degrees; only the axes whose delta is not 0 change.</summary>
public class RotationBy : TweenInterval
{
    protected Vector3 _startValue;
    protected Vector3 _delta;
    protected Space _space;
    /// <summary>
    /// Subclasses may replace this mask: RotationTo passes a zero delta, which would leave it
    /// empty.
    /// </summary>
    protected Axes _axes;

    public RotationBy(Vector3 delta, float duration, Space space = Space.Self) : base(duration)
    {
        _delta = delta;
        _space = space;
        _axes = TweenMasks.FromDelta(delta);
    }

    public RotationBy(float dx, float dy, float dz, float duration, Space space = Space.Self)
        : this(new Vector3(dx, dy, dz), duration, space)
    {
    }

    public override void Start(ITarget target)
    {
        base.Start(target);
        _startValue = TweenSpace.GetRotation(target, _space);
    }

    public override void Update(float f)
    {
        if (_target is not { } target) return;
        // Read afresh because Blend hands unmasked axes back unchanged, keeping what other code
        // wrote to them.
        var current = TweenSpace.GetRotation(target, _space);
        TweenSpace.SetRotation(target, _space, TweenMasks.Blend(current, _startValue, _delta, f, _axes));
    }
}
