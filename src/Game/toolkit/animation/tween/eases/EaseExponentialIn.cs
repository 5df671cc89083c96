using Kumbra;

namespace Tween;

/// <summary>Very slow start: 2^(10 (f - 1)), exactly 0 at 0.</summary>
public class EaseExponentialIn : TweenEase
{
    public EaseExponentialIn(TweenInterval tween) : base(tween)
    {
    }

    public override void Update(float f) => _tween.Update(EaseMath.ExponentialIn(f));
}
