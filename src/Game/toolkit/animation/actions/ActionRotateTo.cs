using System.Numerics;

namespace Kumbra;

/// <summary>Turns the target to Euler angles in degrees, each axis the short way (at most 180 degrees).</summary>
public class ActionRotateTo : ActionRotateBy
{
    protected Vector3 _endValue;

    public ActionRotateTo(Vector3 end, float duration) : base(Vector3.Zero, duration) => _endValue = end;

    public override void Start(IActionTarget target)
    {
        base.Start(target);
        _startValue = new Vector3(_startValue.X % 360f, _startValue.Y % 360f, _startValue.Z % 360f);
        _delta = new Vector3(
            ShortTurn(_endValue.X - _startValue.X),
            ShortTurn(_endValue.Y - _startValue.Y),
            ShortTurn(_endValue.Z - _startValue.Z));
    }

    private static float ShortTurn(float d)
    {
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
