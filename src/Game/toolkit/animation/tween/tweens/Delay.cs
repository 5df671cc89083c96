namespace Tween;

/// <summary>Waits; a pause between the members of a sequence.</summary>
public class Delay : TweenInterval
{
    public Delay(float duration) : base(duration)
    {
    }

    public override void Update(float f)
    {
    }
}
