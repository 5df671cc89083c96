/*
 * Turns a sprite renderer into its target and has the shared tween manager run or stop tweens on
 * it.
 */
using Velmoran.Engine;

namespace Tween;

/// <summary>Runs and stops tweens on a sprite renderer through the <see cref="SpriteRendererTarget"/> of its object.</summary>
public static class SpriteRendererTargetExtension
{
    /// <summary>
    /// The tween's Start runs inside this call; if it throws, the manager takes the tween out again
    /// and the exception reaches the caller. Default is resolved to scaled or unscaled time here,
    /// so changing the manager's setting later does not affect this tween.
    /// </summary>
    public static void RunTween(this SpriteRenderer renderer, BaseTween tween, TimeMode timeMode = TimeMode.Default) =>
        TweenManager.Instance.AddTween(GetTweenTarget(renderer), tween, timeMode);

    public static void StopTween(this SpriteRenderer renderer, BaseTween tween) =>
        TweenManager.Instance.RemoveTween(GetTweenTarget(renderer), tween);

    public static void StopTween(this SpriteRenderer renderer, int tag) =>
        TweenManager.Instance.RemoveTween(GetTweenTarget(renderer), tag);

    public static void StopAllTweens(this SpriteRenderer renderer) =>
        TweenManager.Instance.RemoveTarget(GetTweenTarget(renderer));

    public static SpriteRendererTarget GetTweenTarget(this SpriteRenderer renderer)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return TweenTarget.GetInstance<SpriteRendererTarget>(renderer.Entity);
    }
}
