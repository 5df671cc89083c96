using Kumbra;

namespace Tween;

/// <summary>Oscillates around the start with growing swing, then goes; exact at 0 and 1.</summary>
public class EaseElasticIn : TweenEase
{
    protected float _period;

    public EaseElasticIn(TweenInterval tween, float period = -0.7853982f) : base(tween) => _period = period;

    public override void Update(float f) => _tween.Update(EaseMath.ElasticIn(f, _period));
}
