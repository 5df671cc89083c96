using Kumbra;

namespace Tween;

/// <summary>Pulls back below the start before going.</summary>
public class EaseBackIn : TweenEase
{
    protected float _overshoot;

    public EaseBackIn(TweenInterval tween, float overshoot = 1.70158f) : base(tween) => _overshoot = overshoot;

    public override void Update(float f) => _tween.Update(EaseMath.BackIn(f, _overshoot));
}
