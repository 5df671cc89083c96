using System.Numerics;
using Velmoran.Engine;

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
        float angle = EngineRandom.Range(0f, 6.2831855f);
        float radius = EngineRandom.Range(_minRadius, _maxRadius);
        var destination = new Vector3(
            _center.X + radius * MathF.Cos(angle), _center.Y + radius * MathF.Sin(angle), _startValue.Z);
        _delta = destination - _startValue;
    }
}
