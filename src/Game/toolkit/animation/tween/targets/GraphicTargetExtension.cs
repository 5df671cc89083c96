/*
 * Resolves a graphic to its target through GetTweenTarget, then lets the shared tween manager
 * start or stop tweens under that target.
 */
using Velmoran.Engine;

namespace Tween;

/// <summary>Runs and stops tweens on a UI graphic through the <see cref="GraphicTarget"/> of its object.</summary>
public static class GraphicTargetExtension
{
    public static void RunTween(this Graphic graphic, BaseTween tween, TimeMode timeMode = TimeMode.Default) =>
        TweenManager.Instance.AddTween(GetTweenTarget(graphic), tween, timeMode);

    public static void StopTween(this Graphic graphic, BaseTween tween) =>
        TweenManager.Instance.RemoveTween(GetTweenTarget(graphic), tween);

    /// <summary>
    /// Stops one tween per call, the earliest added with this tag: if two running tweens carry tag
    /// 5, the second goes on until another call. No match changes nothing.
    /// </summary>
    public static void StopTween(this Graphic graphic, int tag) =>
        TweenManager.Instance.RemoveTween(GetTweenTarget(graphic), tag);

    public static void StopAllTweens(this Graphic graphic) =>
        TweenManager.Instance.RemoveTarget(GetTweenTarget(graphic));

    public static GraphicTarget GetTweenTarget(this Graphic graphic)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return TweenTarget.GetInstance<GraphicTarget>(graphic.Entity);
    }
}
