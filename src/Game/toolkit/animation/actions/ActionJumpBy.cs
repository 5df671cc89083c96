using System.Numerics;

namespace Kumbra;

/// <summary>Moves the target by a delta in a number of arcs of the given height.</summary>
public class ActionJumpBy : ActionInterval
{
    protected int _jumps;
    protected float _height;
    protected Vector3 _startValue;
    protected Vector3 _delta;

    /// <summary>Fewer than two jumps make one.</summary>
    public ActionJumpBy(Vector3 delta, int jumps, float height, float duration) : base(duration)
    {
        _delta = delta;
        _jumps = jumps < 2 ? 1 : jumps;
        _height = height;
    }

    public override void Start(IActionTarget target)
    {
        base.Start(target);
        _startValue = target.Position;
    }

    public override void Update(float t)
    {
        float f = _jumps * t % 1f;
        float lift = 4f * _height * f * (1f - f);
        _target!.Position = new Vector3(
            _startValue.X + _delta.X * t, _startValue.Y + _delta.Y * t + lift, _startValue.Z + _delta.Z * t);
    }
}
