namespace Kumbra;

/// <summary>Runs past the end and comes back.</summary>
public class ActionEaseBackOut : ActionEase
{
    protected float _overshoot;

    public ActionEaseBackOut(ActionInterval action, float overshoot) : base(action) => _overshoot = overshoot;

    public override void Update(float t)
    {
        float s = _overshoot;
        float u = t - 1f;
        _action.Update(u * u * ((s + 1f) * u + s) + 1f);
    }
}
