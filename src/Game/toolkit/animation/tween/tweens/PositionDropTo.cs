using System.Numerics;
using Velmoran.Engine;

namespace Tween;

/// <summary>
/// Moves the target to an end position along a bent path: one axis follows f^flection, the other sqrt(f). The depth
/// takes its end value in the first update, and all three axes are written whatever the mask.
/// </summary>
public class PositionDropTo : PositionBy
{
    protected Vector3 _endValue;
    protected float _flection;
    protected bool _leftFlection;

    public PositionDropTo(Vector3 end, float duration, float flection, bool leftFlection = false,
        Space space = Space.Self) : base(Vector3.Zero, duration, space)
    {
        _endValue = end;
        _flection = flection;
        _leftFlection = leftFlection;
    }

    public PositionDropTo(float x, float y, float z, float duration, float flection, bool leftFlection = false,
        Space space = Space.Self) : this(new Vector3(x, y, z), duration, flection, leftFlection, space)
    {
    }

    public override void Start(ITarget target)
    {
        base.Start(target);
        _delta = _endValue - _startValue;
    }

    public override void Update(float f)
    {
        if (_target is not { } target) return;
        float bent = MathF.Pow(f, _flection);
        float root = MathF.Sqrt(f);
        float x = _startValue.X + _delta.X * (_leftFlection ? bent : root);
        float y = _startValue.Y + _delta.Y * (_leftFlection ? root : bent);
        TweenSpace.SetPosition(target, _space, new Vector3(x, y, _startValue.Z + _delta.Z));
    }
}
