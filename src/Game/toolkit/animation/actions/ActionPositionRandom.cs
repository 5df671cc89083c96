using System.Numerics;

namespace Kumbra;

/// <summary>Moves the target to a random point of a ring around a centre, keeping its depth.</summary>
public class ActionPositionRandom : ActionPositionBy
{
    protected Vector3 _center;
    protected float _minRadius;
    protected float _maxRadius;

    /// <summary>The radius bounds may come in either order.</summary>
    public ActionPositionRandom(Vector3 center, float minRadius, float maxRadius, float duration)
        : base(Vector3.Zero, duration)
    {
        _center = center;
        _minRadius = minRadius;
        _maxRadius = maxRadius;
    }

    public override void Start(IActionTarget target)
    {
        base.Start(target);
        _delta = RandomRing.Draw(_center, _minRadius, _maxRadius, _startValue.Z) - _startValue;
    }
}
