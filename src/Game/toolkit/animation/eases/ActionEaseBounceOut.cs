namespace Kumbra;

/// <summary>Arrives at the end and bounces on it, each bounce lower; exact at 0 and 1.</summary>
public class ActionEaseBounceOut : ActionEase
{
    public ActionEaseBounceOut(ActionInterval action) : base(action)
    {
    }

    /// <summary>The bounce curve: four parabolas that touch 1 at 1/2.75, 2/2.75 and 2.5/2.75.</summary>
    public static float bounceTime(float t)
    {
        if (t < 0.36363637f) return 7.5625f * t * t;
        if (t < 0.72727275f)
        {
            t -= 0.54545456f;
            return 7.5625f * t * t + 0.75f;
        }
        if (t < 0.90909094f)
        {
            t -= 0.8181818f;
            return 7.5625f * t * t + 0.9375f;
        }
        t -= 0.95454544f;
        return 7.5625f * t * t + 0.984375f;
    }

    public override void Update(float t)
    {
        _action.Update(t == 0f || t == 1f ? t : bounceTime(t));
    }
}
