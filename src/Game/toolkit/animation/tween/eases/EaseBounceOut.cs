using Kumbra;

namespace Tween;

/// <summary>Arrives at the end and bounces on it, each bounce lower; exact at 0 and 1.</summary>
public class EaseBounceOut : TweenEase
{
    public EaseBounceOut(TweenInterval tween) : base(tween)
    {
    }

    /// <summary>The bounce curve: four parabolas that touch 1 at 1/2.75, 2/2.75 and 2.5/2.75.</summary>
    public static float bounceTime(float f) => EaseMath.Bounce(f);

    public override void Update(float f) => _tween.Update(EaseMath.BounceOut(f));
}
