using System.Numerics;

namespace Kumbra;

/// <summary>Moves the target by a delta from wherever it is when the action starts.</summary>
public class ActionPositionBy : ActionInterval
{
    protected Vector3 _startValue;
    protected Vector3 _delta;

    public ActionPositionBy(Vector3 delta, float duration) : base(duration) => _delta = delta;

    public ActionPositionBy(float x, float y, float z, float duration) : this(new Vector3(x, y, z), duration)
    {
    }

    public override void Start(IActionTarget target)
    {
        base.Start(target);
        _startValue = target.Position;
    }

    public override void Update(float t) => _target!.Position = _startValue + _delta * t;
}
