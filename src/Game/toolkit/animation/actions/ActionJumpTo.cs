/*
 * Reuses the inherited arcs by working out, at each start, the delta that leads to a fixed end.
 */
using System.Numerics;

namespace Kumbra;

/// <summary>Jumps the target to an end position.</summary>
public class ActionJumpTo : ActionJumpBy
{
    protected Vector3 _endValue;

    public ActionJumpTo(Vector3 end, int jumps, float height, float duration) : base(Vector3.Zero, jumps, height, duration) =>
        _endValue = end;

    public override void Start(IActionTarget target)
    {
        base.Start(target);
        // Needs _startValue, which base.Start has just read.
        _delta = _endValue - _startValue;
    }
}
