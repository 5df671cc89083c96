namespace Kumbra;

/// <summary>Runs past the end and comes back.</summary>
public class ActionEaseBackOut : ActionEase
{
    protected float _overshoot;

    public ActionEaseBackOut(ActionInterval action, float overshoot) : base(action) => _overshoot = overshoot;

    public override void Update(float t) => _action.Update(EaseMath.BackOut(t, _overshoot));
}
