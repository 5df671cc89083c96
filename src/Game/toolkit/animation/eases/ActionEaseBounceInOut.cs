namespace Kumbra;

/// <summary>Bounces off the start, then onto the end.</summary>
public class ActionEaseBounceInOut : ActionEase
{
    public ActionEaseBounceInOut(ActionInterval action) : base(action)
    {
    }

    public override void Update(float t) => _action.Update(EaseMath.BounceInOut(t));
}
