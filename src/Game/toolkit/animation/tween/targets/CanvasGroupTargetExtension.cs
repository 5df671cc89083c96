/*
 * Forwards each call to the shared tween manager under the target that GetTweenTarget finds for
 * the group's entity; the manager matches targets by identity, so a stop reaches a tween only when
 * both calls resolve to the same target object.
 */
using Velmoran.Engine;

namespace Tween;

/// <summary>Runs and stops tweens on a canvas group through the <see cref="CanvasGroupTarget"/> of its object.</summary>
public static class CanvasGroupTargetExtension
{
    public static void RunTween(this CanvasGroup group, BaseTween tween, TimeMode timeMode = TimeMode.Default) =>
        TweenManager.Instance.AddTween(GetTweenTarget(group), tween, timeMode);

    /// <summary>
    /// Matched by reference, so pass the instance given to RunTween; one that is not running here
    /// changes nothing.
    /// </summary>
    public static void StopTween(this CanvasGroup group, BaseTween tween) =>
        TweenManager.Instance.RemoveTween(GetTweenTarget(group), tween);

    public static void StopTween(this CanvasGroup group, int tag) =>
        TweenManager.Instance.RemoveTween(GetTweenTarget(group), tag);

    public static void StopAllTweens(this CanvasGroup group) =>
        TweenManager.Instance.RemoveTarget(GetTweenTarget(group));

    public static CanvasGroupTarget GetTweenTarget(this CanvasGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        return TweenTarget.GetInstance<CanvasGroupTarget>(group.Entity);
    }
}
