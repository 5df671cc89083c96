using System.Numerics;

namespace Tween;

/// <summary>Adds a delta to the target's local scale (it does not multiply it); only the masked axes change.</summary>
public class ScaleBy : TweenInterval
{
    protected Vector3 _startValue;
    protected Vector3 _delta;
    protected Axes _axes;

    /// <summary>The mask holds each axis whose delta is not 0.</summary>
    public ScaleBy(Vector3 delta, float duration) : base(duration)
    {
        _delta = delta;
        _axes = TweenMasks.FromDelta(delta);
    }

    public ScaleBy(float dx, float dy, float dz, float duration) : this(new Vector3(dx, dy, dz), duration)
    {
    }

    public ScaleBy(float dx, float dy, float duration) : this(new Vector3(dx, dy, 0f), duration)
    {
    }

    /// <summary>The same delta on every axis of the mask.</summary>
    public ScaleBy(float s, float duration, Axes axes = Axes.All) : base(duration)
    {
        _delta = new Vector3(s);
        _axes = axes;
    }

    public override void Start(ITarget target)
    {
        base.Start(target);
        _startValue = target.Scale;
    }

    public override void Update(float f)
    {
        if (_target is not { } target) return;
        target.Scale = TweenMasks.Blend(target.Scale, _startValue, _delta, f, _axes);
    }
}
