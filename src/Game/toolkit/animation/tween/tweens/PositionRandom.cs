using System.Numerics;
using Kumbra;
using Velmoran.Engine;

namespace Tween;

/// <summary>Moves the target to a random point of a ring around a centre, drawn at each start; the depth stays.</summary>
public class PositionRandom : PositionBy
{
    protected Vector3 _center;
    protected float _minRadius;
    protected float _maxRadius;

    /// <summary>The radius bounds may come in either order; the centre's depth is not used.</summary>
    public PositionRandom(Vector3 center, float minRadius, float maxRadius, float duration, Space space = Space.Self,
        Axes axes = Axes.All) : base(Vector3.Zero, duration, space)
    {
        _center = center;
        _minRadius = minRadius;
        _maxRadius = maxRadius;
        _axes = axes;
    }

    public override void Start(ITarget target)
    {
        base.Start(target);
        _delta = RandomRing.Draw(_center, _minRadius, _maxRadius, _startValue.Z) - _startValue;
    }
}
