/*
 * Each call looks up the TransformTarget on the transform's own object and passes it to the
 * TweenManager singleton, so runs and stops on one transform meet at the same target.
 */
using Velmoran.Engine;

namespace Tween;

/// <summary>Runs and stops tweens on a transform through the <see cref="TransformTarget"/> of its object.</summary>
public static class TransformTargetExtension
{
    public static void RunTween(this Transform transform, BaseTween tween, TimeMode timeMode = TimeMode.Default) =>
        TweenManager.Instance.AddTween(GetTweenTarget(transform), tween, timeMode);

    public static void StopTween(this Transform transform, BaseTween tween) =>
        TweenManager.Instance.RemoveTween(GetTweenTarget(transform), tween);

    public static void StopTween(this Transform transform, int tag) =>
        TweenManager.Instance.RemoveTween(GetTweenTarget(transform), tag);

    public static void StopAllTweens(this Transform transform) =>
        TweenManager.Instance.RemoveTarget(GetTweenTarget(transform));

    /// <summary>
    /// Adds the component when the object has none, so a stop call can attach one too; a null
    /// transform throws.
    /// </summary>
    public static TransformTarget GetTweenTarget(this Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return TweenTarget.GetInstance<TransformTarget>(transform.Entity);
    }
}
