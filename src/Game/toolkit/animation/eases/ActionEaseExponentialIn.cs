namespace Kumbra;

/// <summary>Very slow start: 2^(10 (t - 1)), exactly 0 at 0.</summary>
public class ActionEaseExponentialIn : ActionEase
{
    public ActionEaseExponentialIn(ActionInterval action) : base(action)
    {
    }

    public override void Update(float t) => _action.Update(EaseMath.ExponentialIn(t));
}
