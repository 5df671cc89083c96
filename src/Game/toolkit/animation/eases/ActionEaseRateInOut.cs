namespace Kumbra;

/// <summary>Slow start and end with the rate as the power of each half.</summary>
public class ActionEaseRateInOut : ActionEase
{
    protected float _rate;

    public ActionEaseRateInOut(ActionInterval action, float rate) : base(action) => _rate = rate;

    public override void Update(float t) => _action.Update(EaseMath.RateInOut(t, _rate));
}
