namespace Kumbra;

/// <summary>Pulls back below the start before going (about -0.1 with the usual overshoot 1.70158).</summary>
public class ActionEaseBackIn : ActionEase
{
    protected float _overshoot;

    public ActionEaseBackIn(ActionInterval action, float overshoot) : base(action) => _overshoot = overshoot;

    public override void Update(float t) => _action.Update(EaseMath.BackIn(t, _overshoot));
}
