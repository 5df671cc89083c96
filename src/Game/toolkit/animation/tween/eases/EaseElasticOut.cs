using Kumbra;

namespace Tween;

/// <summary>Arrives and oscillates around the end with fading swing; exact at 0 and 1.</summary>
public class EaseElasticOut : TweenEase
{
    protected float _period;

    public EaseElasticOut(TweenInterval tween, float period = 0.7853982f) : base(tween) => _period = period;

    public override void Update(float f) => _tween.Update(EaseMath.ElasticOut(f, _period));
}
