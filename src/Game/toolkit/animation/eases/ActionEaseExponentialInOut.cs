namespace Kumbra;

/// <summary>Very slow start and end; exact at 0 and 1.</summary>
public class ActionEaseExponentialInOut : ActionEase
{
    public ActionEaseExponentialInOut(ActionInterval action) : base(action)
    {
    }

    public override void Update(float t)
    {
        if (t == 0f || t == 1f)
        {
            _action.Update(t);
            return;
        }
        float u = 2f * t;
        _action.Update(u < 1f
            ? 0.5f * MathF.Pow(2f, 10f * (u - 1f))
            : 0.5f * (2f - MathF.Pow(2f, -10f * (u - 1f))));
    }
}
