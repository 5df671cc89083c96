namespace Kumbra;

/// <summary>Pulls back at the start and runs past the end; the overshoot is not scaled for the halves.</summary>
public class ActionEaseBackInOut : ActionEase
{
    protected float _overshoot;

    public ActionEaseBackInOut(ActionInterval action, float overshoot) : base(action) => _overshoot = overshoot;

    public override void Update(float t)
    {
        float s = _overshoot;
        float u = 2f * t;
        if (u < 1f)
        {
            _action.Update(0.5f * u * u * ((s + 1f) * u - s));
            return;
        }
        u -= 2f;
        _action.Update(0.5f * u * u * ((s + 1f) * u + s) + 1f);
    }
}
