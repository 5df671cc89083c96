/*
 * Reuses the inherited straight-line update by working out its delta at each start, so a rerun
 * heads for the same end.
 */
using System.Numerics;

namespace Kumbra;

/// <summary>Moves the target to an end position.</summary>
public class ActionPositionTo : ActionPositionBy
{
    protected Vector3 _endValue;

    public ActionPositionTo(Vector3 end, float duration) : base(Vector3.Zero, duration) => _endValue = end;

    public ActionPositionTo(float x, float y, float z, float duration) : this(new Vector3(x, y, z), duration)
    {
    }

    public override void Start(IActionTarget target)
    {
        base.Start(target);
        // From x 2 to end 5 the delta is 3.
        _delta = _endValue - _startValue;
    }
}
