using Velmoran.Engine;

namespace Tween;

/// <summary>
/// Runs and stops tweens on a selectable UI control through the <see cref="GraphicTarget"/> of the object of its
/// target graphic, so a colour tween tints what shows the control.
/// </summary>
public static class TweenTargetSelectableExtension
{
    public static void RunTween(this Selectable selectable, BaseTween tween, TimeMode timeMode = TimeMode.Default) =>
        TweenManager.Instance.AddTween(TargetOf(selectable), tween, timeMode);

    public static void StopTween(this Selectable selectable, BaseTween tween) =>
        TweenManager.Instance.RemoveTween(TargetOf(selectable), tween);

    public static void StopTween(this Selectable selectable, int tag) =>
        TweenManager.Instance.RemoveTween(TargetOf(selectable), tag);

    public static void StopAllTweens(this Selectable selectable) =>
        TweenManager.Instance.RemoveTarget(TargetOf(selectable));

    private static GraphicTarget TargetOf(Selectable selectable)
    {
        ArgumentNullException.ThrowIfNull(selectable);
        var graphic = selectable.TargetGraphic.OrNull()
            ?? throw new InvalidOperationException($"Selectable on '{selectable.Name}' has no target graphic to tween.");
        return TweenTarget.GetInstance<GraphicTarget>(graphic.Entity);
    }
}
