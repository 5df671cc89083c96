/*
 * Adds a growing share of a fixed delta to the rotation read at start.
 */
using System.Numerics;

namespace Kumbra;

/// <summary>Turns the target by Euler angles in degrees.</summary>
public class ActionRotateBy : ActionInterval
{
    protected Vector3 _startValue;
    protected Vector3 _delta;

    public ActionRotateBy(Vector3 delta, float duration) : base(duration) => _delta = delta;

    public override void Start(IActionTarget target)
    {
        base.Start(target);
        _startValue = target.Rotation;
    }

    /// <summary>
    /// Angles are not wrapped here: 350 with a delta of 20 is written as 370 at t = 1.
    /// </summary>
    public override void Update(float t) => _target!.Rotation = _startValue + _delta * t;
}
