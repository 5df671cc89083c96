using Kumbra;

namespace Tween;

/// <summary>Bounces off the start before leaving it; exact at 0 and 1.</summary>
public class EaseBounceIn : TweenEase
{
    public EaseBounceIn(TweenInterval tween) : base(tween)
    {
    }

    public override void Update(float f) => _tween.Update(EaseMath.BounceIn(f));
}
