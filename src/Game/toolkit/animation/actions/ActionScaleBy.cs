/*
 * Adds a share of a delta to the scale read at start, then writes the whole vector or just the
 * masked axes.
 */
using System.Numerics;

namespace Kumbra;

/// <summary>Scales the target by a delta; axes outside the mask keep whatever scale they have at each update.</summary>
public class ActionScaleBy : ActionInterval
{
    protected Vector3 _startValue;
    protected Vector3 _delta;
    protected Axes _axes;

    public ActionScaleBy(float s, float duration, Axes axes = Axes.All) : this(new Vector3(s, s, s), duration, axes)
    {
    }

    public ActionScaleBy(Vector3 delta, float duration, Axes axes = Axes.All) : base(duration)
    {
        _delta = delta;
        _axes = axes;
    }

    public override void Start(IActionTarget target)
    {
        base.Start(target);
        _startValue = target.Scale;
    }

    public override void Update(float t)
    {
        // The delta is added, not multiplied: scale 2 with delta 0.5 ends at 2.5.
        var value = _startValue + _delta * t;
        if (_axes == Axes.All)
        {
            _target!.Scale = value;
            return;
        }
        // Read anew at each update so that other code can drive the unmasked axes; taking them
        // from _startValue would undo its changes.
        var current = _target!.Scale;
        _target.Scale = new Vector3(
            (_axes & Axes.X) != 0 ? value.X : current.X,
            (_axes & Axes.Y) != 0 ? value.Y : current.Y,
            (_axes & Axes.Z) != 0 ? value.Z : current.Z);
    }
}
