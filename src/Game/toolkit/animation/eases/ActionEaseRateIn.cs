/*
 * Feeds the wrapped action t raised to a rate: with rate 2, 0.5 becomes 0.25.
 */
namespace Kumbra;

/// <summary>Slow start: t^rate.</summary>
public class ActionEaseRateIn : ActionEase
{
    protected float _rate;

    public ActionEaseRateIn(ActionInterval action, float rate) : base(action) => _rate = rate;

    public override void Update(float t) => _action.Update(EaseMath.Rate(t, _rate));
}
