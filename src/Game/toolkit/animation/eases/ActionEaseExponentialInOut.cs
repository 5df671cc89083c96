namespace Kumbra;

/// <summary>Very slow start and end; exact at 0 and 1.</summary>
public class ActionEaseExponentialInOut : ActionEase
{
    public ActionEaseExponentialInOut(ActionInterval action) : base(action)
    {
    }

    public override void Update(float t) => _action.Update(EaseMath.ExponentialInOut(t));
}
