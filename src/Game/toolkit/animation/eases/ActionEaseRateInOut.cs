namespace Kumbra;

/// <summary>Slow start and end with the rate as the power of each half.</summary>
public class ActionEaseRateInOut : ActionEase
{
    protected float _rate;

    public ActionEaseRateInOut(ActionInterval action, float rate) : base(action) => _rate = rate;

    public override void Update(float t)
    {
        float u = 2f * t;
        _action.Update(u < 1f ? 0.5f * MathF.Pow(u, _rate) : 1f - 0.5f * MathF.Pow(2f - u, _rate));
    }
}
