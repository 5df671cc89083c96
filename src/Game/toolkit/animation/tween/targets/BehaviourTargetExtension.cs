using Velmoran.Engine;

namespace Tween;

/// <summary>
/// Runs and stops tweens on any behaviour through a target of its object: whichever target component is there
/// already, else a plain <see cref="TweenTarget"/>, which has no colour.
/// </summary>
public static class BehaviourTargetExtension
{
    public static void RunTween(this Behaviour behaviour, BaseTween tween, TimeMode timeMode = TimeMode.Default) =>
        TweenManager.Instance.AddTween(GetTweenTarget(behaviour), tween, timeMode);

    public static void StopTween(this Behaviour behaviour, BaseTween tween) =>
        TweenManager.Instance.RemoveTween(GetTweenTarget(behaviour), tween);

    public static void StopTween(this Behaviour behaviour, int tag) =>
        TweenManager.Instance.RemoveTween(GetTweenTarget(behaviour), tag);

    public static void StopAllTweens(this Behaviour behaviour) =>
        TweenManager.Instance.RemoveTarget(GetTweenTarget(behaviour));

    public static TweenTarget GetTweenTarget(this Behaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        return TweenTarget.GetInstance<TweenTarget>(behaviour.Entity);
    }
}
