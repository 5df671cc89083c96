using Velmoran.Engine;

namespace Kumbra;

/// <summary>Changes all four channels of the target's colour by a delta.</summary>
public class ActionColorBy : ActionInterval
{
    protected Color _startValue;
    protected Color _delta;

    public ActionColorBy(Color delta, float duration) : base(duration) => _delta = delta;

    public override void Start(IActionTarget target)
    {
        base.Start(target);
        _startValue = target.Color;
    }

    public override void Update(float t) => _target!.Color = _startValue + _delta * t;
}
