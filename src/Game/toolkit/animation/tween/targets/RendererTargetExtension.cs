/*
 * Looks up the renderer's target and passes it to the shared tween manager, which keeps tweens per
 * target and not per material: stopping them on one renderer leaves a tween on another running,
 * even if both tint the same material.
 */
using Velmoran.Engine;

namespace Tween;

/// <summary>Runs and stops tweens on a renderer through the <see cref="RendererTarget"/> of its object.</summary>
public static class RendererTargetExtension
{
    public static void RunTween(this Renderer renderer, BaseTween tween, TimeMode timeMode = TimeMode.Default) =>
        TweenManager.Instance.AddTween(GetTweenTarget(renderer), tween, timeMode);

    public static void StopTween(this Renderer renderer, BaseTween tween) =>
        TweenManager.Instance.RemoveTween(GetTweenTarget(renderer), tween);

    public static void StopTween(this Renderer renderer, int tag) =>
        TweenManager.Instance.RemoveTween(GetTweenTarget(renderer), tag);

    /// <summary>
    /// Calls Stop on the tweens in the order they were added, then drops the target's entry from
    /// the manager.
    /// </summary>
    public static void StopAllTweens(this Renderer renderer) =>
        TweenManager.Instance.RemoveTarget(GetTweenTarget(renderer));

    public static RendererTarget GetTweenTarget(this Renderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return TweenTarget.GetInstance<RendererTarget>(renderer.Entity);
    }
}
