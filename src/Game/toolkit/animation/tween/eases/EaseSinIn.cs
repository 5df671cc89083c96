/*
 * Hands the inner tween a slow-starting f: halfway through the duration it gets about 0.29.
 */
using Kumbra;

namespace Tween;

/// <summary>Quarter-cosine start: 1 - cos(f pi / 2).</summary>
public class EaseSinIn : TweenEase
{
    public EaseSinIn(TweenInterval tween) : base(tween)
    {
    }

    public override void Update(float f) => _tween.Update(EaseMath.SinIn(f));
}
