using Kumbra;

namespace Tween;

/// <summary>Half-cosine in and out: -0.5 (cos(pi f) - 1).</summary>
public class EaseSinInOut : TweenEase
{
    public EaseSinInOut(TweenInterval tween) : base(tween)
    {
    }

    public override void Update(float f) => _tween.Update(EaseMath.SinInOut(f));
}
