using Velmoran.Engine;

namespace Kumbra;

/// <summary>Changes red, green and blue to an end colour; the opacity stays whatever it is at each update.</summary>
public class ActionDyeHard : ActionInterval
{
    protected Color _startValue;
    protected Color _delta;
    protected Color _endValue;

    public ActionDyeHard(Color end, float duration) : base(duration) => _endValue = end;

    public override void Start(IActionTarget target)
    {
        base.Start(target);
        _startValue = target.Color;
        _delta = _endValue - _startValue;
    }

    public override void Update(float t)
    {
        var current = _target!.Color;
        _target.Color = new Color(
            _startValue.R + _delta.R * t, _startValue.G + _delta.G * t, _startValue.B + _delta.B * t, current.A);
    }
}
