namespace Kumbra;

/// <summary>Bounces off the start before leaving it; exact at 0 and 1.</summary>
public class ActionEaseBounceIn : ActionEase
{
    public ActionEaseBounceIn(ActionInterval action) : base(action)
    {
    }

    public override void Update(float t) => _action.Update(EaseMath.BounceIn(t));
}
