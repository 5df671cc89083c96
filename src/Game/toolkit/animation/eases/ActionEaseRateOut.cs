namespace Kumbra;

/// <summary>Slow end: t^(1 / rate); the rate is stored inverted.</summary>
public class ActionEaseRateOut : ActionEase
{
    protected float _rate;

    public ActionEaseRateOut(ActionInterval action, float rate) : base(action) => _rate = 1f / rate;

    public override void Update(float t) => _action.Update(EaseMath.Rate(t, _rate));
}
