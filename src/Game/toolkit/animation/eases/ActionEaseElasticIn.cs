namespace Kumbra;

/// <summary>Oscillates around the start with growing swing, then goes; exact at 0 and 1.</summary>
public class ActionEaseElasticIn : ActionEase
{
    protected float _period;

    public ActionEaseElasticIn(ActionInterval action, float period) : base(action) => _period = period;

    public override void Update(float t) => _action.Update(EaseMath.ElasticIn(t, _period));
}
