/*
 * The distance is known only once JumpBy's Start has read the position, so Start sets the delta
 * after it and JumpBy's Update draws the arcs.
 */
using System.Numerics;
using Velmoran.Engine;

namespace Tween;

/// <summary>Jumps the target to an end position.</summary>
public class JumpTo : JumpBy
{
    protected Vector3 _endValue;

    public JumpTo(Vector3 end, int jumps, float height, float duration, Space space = Space.Self)
        : base(Vector3.Zero, jumps, height, duration, space) => _endValue = end;

    public override void Start(ITarget target)
    {
        base.Start(target);
        _delta = _endValue - _startValue;
    }
}
