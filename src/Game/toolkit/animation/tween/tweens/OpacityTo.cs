namespace Tween;

/// <summary>Takes the target's opacity to an end value; red, green and blue stay as they are.</summary>
public class OpacityTo : TweenInterval
{
    protected float _startValue;
    protected float _delta;
    protected float _endValue;

    public OpacityTo(float opacity, float duration) : base(duration) => _endValue = opacity;

    public override void Start(ITarget target)
    {
        base.Start(target);
        _startValue = target.Color.A;
        _delta = _endValue - _startValue;
    }

    public override void Update(float f)
    {
        if (_target is not { } target) return;
        target.Color = target.Color.WithAlpha(_startValue + _delta * f);
    }
}
