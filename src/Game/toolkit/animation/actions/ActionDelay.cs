namespace Kumbra;

/// <summary>A pause: it changes nothing.</summary>
public class ActionDelay : ActionInterval
{
    public ActionDelay(float duration) : base(duration)
    {
    }

    public override void Update(float t)
    {
    }
}
