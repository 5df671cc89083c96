using Kumbra;

namespace Tween;

/// <summary>Very slow start and end; exact at 0 and 1.</summary>
public class EaseExponentialInOut : TweenEase
{
    public EaseExponentialInOut(TweenInterval tween) : base(tween)
    {
    }

    public override void Update(float f) => _tween.Update(EaseMath.ExponentialInOut(f));
}
