using System.Numerics;

namespace Tween;

/// <summary>Scales the masked axes of the target to an end scale.</summary>
public class ScaleTo : ScaleBy
{
    protected Vector3 _endValue;

    public ScaleTo(Vector3 end, float duration, Axes axes = Axes.All) : base(Vector3.Zero, duration)
    {
        _endValue = end;
        _axes = axes;
    }

    public ScaleTo(float x, float y, float z, float duration, Axes axes = Axes.All)
        : this(new Vector3(x, y, z), duration, axes)
    {
    }

    /// <summary>A scale in the plane: the depth scale is left alone.</summary>
    public ScaleTo(float x, float y, float duration) : this(new Vector3(x, y, 0f), duration, Axes.XY)
    {
    }

    public ScaleTo(float s, float duration, Axes axes = Axes.All) : this(new Vector3(s), duration, axes)
    {
    }

    public override void Start(ITarget target)
    {
        base.Start(target);
        _delta = _endValue - _startValue;
    }
}
