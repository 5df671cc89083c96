namespace Kumbra;

/// <summary>Changes the opacity alone; red, green and blue stay whatever they are at each update.</summary>
public class ActionOpacityTo : ActionInterval
{
    protected float _startValue;
    protected float _delta;
    protected float _endValue;

    public ActionOpacityTo(float opacity, float duration) : base(duration) => _endValue = opacity;

    public override void Start(IActionTarget target)
    {
        base.Start(target);
        _startValue = target.Color.A;
        _delta = _endValue - _startValue;
    }

    public override void Update(float t)
    {
        var current = _target!.Color;
        _target.Color = current with { A = _startValue + _delta * t };
    }
}
