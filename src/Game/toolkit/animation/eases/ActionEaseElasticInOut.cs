namespace Kumbra;

/// <summary>Oscillates around the start, then around the end; exact at 0 and 1.</summary>
public class ActionEaseElasticInOut : ActionEase
{
    protected float _period;

    public ActionEaseElasticInOut(ActionInterval action, float period) : base(action) => _period = period;

    public override void Start(IActionTarget target)
    {
        base.Start(target);
        if (_period == 0f) _period = 0.3f * 1.5f;
    }

    public override void Update(float t)
    {
        if (t == 0f || t == 1f)
        {
            _action.Update(t);
            return;
        }
        float p = _period;
        float u = 2f * t - 1f;
        float swing = MathF.Sin((u - p / 4f) * EaseMath.TwoPi / p);
        _action.Update(u < 0f
            ? -0.5f * MathF.Pow(2f, 10f * u) * swing
            : 0.5f * MathF.Pow(2f, -10f * u) * swing + 1f);
    }
}
