namespace Kumbra;

/// <summary>Oscillates around the start, then around the end; exact at 0 and 1.</summary>
public class ActionEaseElasticInOut : ActionEase
{
    protected float _period;

    public ActionEaseElasticInOut(ActionInterval action, float period) : base(action) => _period = period;

    public override void Start(IActionTarget target)
    {
        base.Start(target);
        if (_period == 0f) _period = EaseMath.ElasticInOutZeroPeriod;
    }

    public override void Update(float t) => _action.Update(EaseMath.ElasticInOut(t, _period));
}
