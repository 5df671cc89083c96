using Velmoran.Engine;

namespace Kumbra;

/// <summary>Changes the target's colour, opacity included, to an end colour.</summary>
public class ActionColorTo : ActionColorBy
{
    protected Color _endValue;

    public ActionColorTo(Color end, float duration) : base(default, duration) => _endValue = end;

    public override void Start(IActionTarget target)
    {
        base.Start(target);
        _delta = _endValue - _startValue;
    }
}
