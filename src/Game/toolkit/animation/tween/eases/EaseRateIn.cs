/*
 * Hands the inner tween a bent f: at the default rate 2, half time gives 0.25.
 */
using Kumbra;

namespace Tween;

/// <summary>Slow start: f^rate.</summary>
public class EaseRateIn : TweenEase
{
    protected float _rate;

    public EaseRateIn(TweenInterval tween, float rate = 2f) : base(tween) => _rate = rate;

    public override void Update(float f) => _tween.Update(EaseMath.Rate(f, _rate));
}
