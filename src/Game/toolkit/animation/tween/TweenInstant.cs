namespace Tween;

/// <summary>A tween of no duration: every step shows f = 1, and it is done after its first.</summary>
public abstract class TweenInstant : TweenFiniteTime
{
    public override void Step(float dt) => Update(1f);
}
