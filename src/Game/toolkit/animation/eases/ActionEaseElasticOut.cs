namespace Kumbra;

/// <summary>Arrives and oscillates around the end with fading swing; exact at 0 and 1.</summary>
public class ActionEaseElasticOut : ActionEase
{
    protected float _period;

    public ActionEaseElasticOut(ActionInterval action, float period) : base(action) => _period = period;

    public override void Update(float t) => _action.Update(EaseMath.ElasticOut(t, _period));
}
