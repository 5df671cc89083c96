namespace Kumbra;

/// <summary>Bounces off the start, then onto the end.</summary>
public class ActionEaseBounceInOut : ActionEase
{
    public ActionEaseBounceInOut(ActionInterval action) : base(action)
    {
    }

    public override void Update(float t)
    {
        _action.Update(t < 0.5f
            ? 0.5f * (1f - ActionEaseBounceOut.bounceTime(1f - 2f * t))
            : 0.5f * ActionEaseBounceOut.bounceTime(2f * t - 1f) + 0.5f);
    }
}
