using Kumbra;

namespace Tween;

/// <summary>Slow start and end with the rate as the power of each half.</summary>
public class EaseRateInOut : TweenEase
{
    protected float _rate;

    public EaseRateInOut(TweenInterval tween, float rate = 2f) : base(tween) => _rate = rate;

    public override void Update(float f) => _tween.Update(EaseMath.RateInOut(f, _rate));
}
