/*
 * Hands the inner tween a fast-starting f: halfway through the duration it gets about 0.71.
 */
using Kumbra;

namespace Tween;

/// <summary>Quarter-sine end: sin(f pi / 2).</summary>
public class EaseSinOut : TweenEase
{
    public EaseSinOut(TweenInterval tween) : base(tween)
    {
    }

    public override void Update(float f) => _tween.Update(EaseMath.SinOut(f));
}
