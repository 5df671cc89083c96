using System.Numerics;
using Velmoran.Engine;

namespace Tween;

/// <summary>Moves the target by a delta in a number of arcs of the given height, all axes at once.</summary>
public class JumpBy : TweenInterval
{
    protected int _jumps;
    protected float _height;
    protected Vector3 _startValue;
    protected Vector3 _delta;
    protected Space _space;

    /// <summary>Fewer than two jumps make one.</summary>
    public JumpBy(Vector3 delta, int jumps, float height, float duration, Space space = Space.Self) : base(duration)
    {
        _delta = delta;
        _jumps = jumps < 2 ? 1 : jumps;
        _height = height;
        _space = space;
    }

    public JumpBy(float x, float y, float z, int jumps, float height, float duration, Space space = Space.Self)
        : this(new Vector3(x, y, z), jumps, height, duration, space)
    {
    }

    public override void Start(ITarget target)
    {
        base.Start(target);
        _startValue = TweenSpace.GetPosition(target, _space);
    }

    public override void Update(float f)
    {
        if (_target is not { } target) return;
        float a = _jumps * f % 1f;
        float lift = 4f * _height * a * (1f - a);
        TweenSpace.SetPosition(target, _space, new Vector3(
            _startValue.X + _delta.X * f, _startValue.Y + _delta.Y * f + lift, _startValue.Z + _delta.Z * f));
    }
}
