namespace Kumbra;

/// <summary>Arrives and oscillates around the end with fading swing; exact at 0 and 1.</summary>
public class ActionEaseElasticOut : ActionEase
{
    protected float _period;

    public ActionEaseElasticOut(ActionInterval action, float period) : base(action) => _period = period;

    public override void Update(float t)
    {
        if (t == 0f || t == 1f)
        {
            _action.Update(t);
            return;
        }
        float p = _period;
        _action.Update(MathF.Pow(2f, -10f * t) * MathF.Sin((t - p / 4f) * EaseMath.TwoPi / p) + 1f);
    }
}
