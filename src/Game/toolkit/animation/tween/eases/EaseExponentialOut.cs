using Kumbra;

namespace Tween;

/// <summary>Very slow end: 1 - 2^(-10 f), exactly 1 at 1.</summary>
public class EaseExponentialOut : TweenEase
{
    public EaseExponentialOut(TweenInterval tween) : base(tween)
    {
    }

    public override void Update(float f) => _tween.Update(EaseMath.ExponentialOut(f));
}
