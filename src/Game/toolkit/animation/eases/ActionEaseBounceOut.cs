namespace Kumbra;

/// <summary>Arrives at the end and bounces on it, each bounce lower; exact at 0 and 1.</summary>
public class ActionEaseBounceOut : ActionEase
{
    public ActionEaseBounceOut(ActionInterval action) : base(action)
    {
    }

    /// <summary>The bounce curve: four parabolas that touch 1 at 1/2.75, 2/2.75 and 2.5/2.75.</summary>
    public static float bounceTime(float t) => EaseMath.Bounce(t);

    public override void Update(float t) => _action.Update(EaseMath.BounceOut(t));
}
