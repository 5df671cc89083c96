/*
 * Turns a fixed end scale into the delta that the inherited update applies, measured at each
 * start.
 */
using System.Numerics;

namespace Kumbra;

/// <summary>Scales the target to an end scale.</summary>
public class ActionScaleTo : ActionScaleBy
{
    protected Vector3 _endValue;

    public ActionScaleTo(float s, float duration, Axes axes = Axes.All) : this(new Vector3(s, s, s), duration, axes)
    {
    }

    /// <summary>The z end scale is 1.</summary>
    public ActionScaleTo(float sx, float sy, float duration, Axes axes = Axes.All)
        : this(new Vector3(sx, sy, 1f), duration, axes)
    {
    }

    public ActionScaleTo(Vector3 end, float duration, Axes axes = Axes.All) : base(Vector3.Zero, duration, axes) =>
        _endValue = end;

    public override void Start(IActionTarget target)
    {
        base.Start(target);
        // Covers all three axes, since the mask acts only in the inherited Update; from 2 to 0.5
        // the delta is -1.5.
        _delta = _endValue - _startValue;
    }
}
