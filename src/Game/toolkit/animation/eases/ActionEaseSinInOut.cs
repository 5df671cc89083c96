namespace Kumbra;

/// <summary>Half-cosine in and out: -0.5 (cos(pi t) - 1).</summary>
public class ActionEaseSinInOut : ActionEase
{
    public ActionEaseSinInOut(ActionInterval action) : base(action)
    {
    }

    public override void Update(float t) => _action.Update(EaseMath.SinInOut(t));
}
