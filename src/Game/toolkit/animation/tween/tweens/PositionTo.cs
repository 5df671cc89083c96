using System.Numerics;
using Velmoran.Engine;

namespace Tween;

/// <summary>Moves the masked axes of the target to an end position.</summary>
public class PositionTo : PositionBy
{
    protected Vector3 _endValue;

    public PositionTo(Vector3 end, float duration, Space space = Space.Self, Axes axes = Axes.All)
        : base(Vector3.Zero, duration, space)
    {
        _endValue = end;
        _axes = axes;
    }

    public PositionTo(float x, float y, float z, float duration, Space space = Space.Self, Axes axes = Axes.All)
        : this(new Vector3(x, y, z), duration, space, axes)
    {
    }

    /// <summary>A move in the plane: the depth is left alone.</summary>
    public PositionTo(float x, float y, float duration, Space space = Space.Self)
        : this(new Vector3(x, y, 0f), duration, space, Axes.XY)
    {
    }

    public override void Start(ITarget target)
    {
        base.Start(target);
        _delta = _endValue - _startValue;
    }
}
