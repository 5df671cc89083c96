/*
 * Feeds the wrapped action a sine-bent time that leads t: 0.5 becomes about 0.71.
 */
namespace Kumbra;

/// <summary>Quarter-sine end: sin(t pi / 2).</summary>
public class ActionEaseSinOut : ActionEase
{
    public ActionEaseSinOut(ActionInterval action) : base(action)
    {
    }

    public override void Update(float t) => _action.Update(EaseMath.SinOut(t));
}
