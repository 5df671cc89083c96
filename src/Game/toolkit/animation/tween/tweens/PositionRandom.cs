using System.Numerics;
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
        float angle = EngineRandom.Range(0f, 6.2831855f);
        float radius = EngineRandom.Range(_minRadius, _maxRadius);
        var destination = new Vector3(
            _center.X + radius * MathF.Cos(angle), _center.Y + radius * MathF.Sin(angle), _startValue.Z);
        _delta = destination - _startValue;
    }
}
