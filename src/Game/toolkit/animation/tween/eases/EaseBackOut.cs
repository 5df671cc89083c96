using Kumbra;

namespace Tween;

/// <summary>Runs past the end and comes back.</summary>
public class EaseBackOut : TweenEase
{
    protected float _overshoot;

    public EaseBackOut(TweenInterval tween, float overshoot = 1.70158f) : base(tween) => _overshoot = overshoot;

    public override void Update(float f) => _tween.Update(EaseMath.BackOut(f, _overshoot));
}
