using Kumbra;

namespace Tween;

/// <summary>Slow end: f^(1 / rate); the rate is stored inverted.</summary>
public class EaseRateOut : TweenEase
{
    protected float _rate;

    public EaseRateOut(TweenInterval tween, float rate = 2f) : base(tween) => _rate = 1f / rate;

    public override void Update(float f) => _tween.Update(EaseMath.Rate(f, _rate));
}
