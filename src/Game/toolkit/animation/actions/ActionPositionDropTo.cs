using System.Numerics;

namespace Kumbra;

/// <summary>
/// Moves the target to an end position along a bent path: one axis follows t^flection, the other sqrt(t).
/// The depth jumps to its end value at once.
/// </summary>
public class ActionPositionDropTo : ActionPositionBy
{
    protected Vector3 _endValue;
    protected float _flection;
    protected bool _leftFlection;

    public ActionPositionDropTo(Vector3 end, float duration, float flection, bool leftFlection)
        : base(Vector3.Zero, duration)
    {
        _endValue = end;
        _flection = flection;
        _leftFlection = leftFlection;
    }

    public ActionPositionDropTo(float x, float y, float z, float duration, float flection, bool leftFlection)
        : this(new Vector3(x, y, z), duration, flection, leftFlection)
    {
    }

    public override void Start(IActionTarget target)
    {
        base.Start(target);
        _delta = _endValue - _startValue;
    }

    public override void Update(float t)
    {
        float bent = MathF.Pow(t, _flection);
        float root = MathF.Sqrt(t);
        float x = _startValue.X + _delta.X * (_leftFlection ? bent : root);
        float y = _startValue.Y + _delta.Y * (_leftFlection ? root : bent);
        _target!.Position = new Vector3(x, y, _startValue.Z + _delta.Z);
    }
}
