namespace Kumbra;

/// <summary>Oscillates around the start with growing swing, then goes; exact at 0 and 1.</summary>
public class ActionEaseElasticIn : ActionEase
{
    protected float _period;

    public ActionEaseElasticIn(ActionInterval action, float period) : base(action) => _period = period;

    public override void Update(float t)
    {
        if (t == 0f || t == 1f)
        {
            _action.Update(t);
            return;
        }
        float p = _period;
        float u = t - 1f;
        _action.Update(-(MathF.Pow(2f, 10f * u) * MathF.Sin((u - p / 4f) * EaseMath.TwoPi / p)));
    }
}
