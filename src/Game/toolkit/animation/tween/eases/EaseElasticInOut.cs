using Kumbra;

namespace Tween;

/// <summary>Oscillates around the start, then around the end; exact at 0 and 1.</summary>
public class EaseElasticInOut : TweenEase
{
    protected float _period;

    public EaseElasticInOut(TweenInterval tween, float period = 0.7853982f) : base(tween) => _period = period;

    public override void Start(ITarget target)
    {
        base.Start(target);
        if (_period == 0f) _period = EaseMath.ElasticInOutZeroPeriod;
    }

    public override void Update(float f) => _tween.Update(EaseMath.ElasticInOut(f, _period));
}
