using Kumbra;

namespace Tween;

/// <summary>Pulls back at the start and runs past the end; the overshoot is applied as given to both halves.</summary>
public class EaseBackInOut : TweenEase
{
    protected float _overshoot;

    public EaseBackInOut(TweenInterval tween, float overshoot = 2.5949094f) : base(tween) => _overshoot = overshoot;

    public override void Update(float f) => _tween.Update(EaseMath.BackInOut(f, _overshoot));
}
