using Kumbra;

namespace Tween;

/// <summary>Bounces off the start, then onto the end.</summary>
public class EaseBounceInOut : TweenEase
{
    public EaseBounceInOut(TweenInterval tween) : base(tween)
    {
    }

    public override void Update(float f) => _tween.Update(EaseMath.BounceInOut(f));
}
