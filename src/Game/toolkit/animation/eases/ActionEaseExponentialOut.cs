namespace Kumbra;

/// <summary>Very slow end: 1 - 2^(-10 t), exactly 1 at 1.</summary>
public class ActionEaseExponentialOut : ActionEase
{
    public ActionEaseExponentialOut(ActionInterval action) : base(action)
    {
    }

    public override void Update(float t) => _action.Update(EaseMath.ExponentialOut(t));
}
