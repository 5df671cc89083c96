namespace Kumbra;

/// <summary>Pulls back at the start and runs past the end; the overshoot is not scaled for the halves.</summary>
public class ActionEaseBackInOut : ActionEase
{
    protected float _overshoot;

    public ActionEaseBackInOut(ActionInterval action, float overshoot) : base(action) => _overshoot = overshoot;

    public override void Update(float t) => _action.Update(EaseMath.BackInOut(t, _overshoot));
}
