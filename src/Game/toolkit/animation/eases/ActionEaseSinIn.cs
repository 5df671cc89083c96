/*
 * Feeds the wrapped action a cosine-bent time that lags t: 0.5 becomes about 0.29.
 */
namespace Kumbra;

/// <summary>Quarter-cosine start: 1 - cos(t pi / 2).</summary>
public class ActionEaseSinIn : ActionEase
{
    public ActionEaseSinIn(ActionInterval action) : base(action)
    {
    }

    public override void Update(float t) => _action.Update(EaseMath.SinIn(t));
}
