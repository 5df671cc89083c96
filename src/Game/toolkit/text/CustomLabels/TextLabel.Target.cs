/*
 * Lets tweens drive the label by exposing its transform and active state as plain properties,
 * which keep no copy and go straight to the transform or the entity. The tween methods pass the
 * label to the shared TweenManager as the target.
 */
using System.Numerics;
using Tween;
using Velmoran.Engine;

namespace CustomLabels;

/// <summary>The label is its own tween target: transform values, <see cref="Color"/> and the object's active state.</summary>
public partial class TextLabel
{
    public virtual Vector3 Scale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>
    /// World space, unlike Scale and LocalPosition, so a moving parent changes what this reads.
    /// </summary>
    public virtual Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public virtual Vector3 LocalPosition
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }

    public virtual Vector3 Rotation
    {
        get => Transform.EulerAngles;
        set => Transform.EulerAngles = value;
    }

    public virtual Vector3 LocalRotation
    {
        get => Transform.LocalEulerAngles;
        set => Transform.LocalEulerAngles = value;
    }

    /// <summary>Shown in the hierarchy; setting it activates or deactivates the object.</summary>
    public virtual bool Visible
    {
        get => Entity.ActiveInHierarchy;
        set => Entity.SetActive(value);
    }

    /// <summary>
    /// The tween is filed under this label, which is why the stop methods pass the same target
    /// along with a tween or a tag.
    /// </summary>
    public virtual void RunTween(BaseTween tween, TimeMode timeMode = TimeMode.Default) =>
        TweenManager.Instance.AddTween(this, tween, timeMode);

    public virtual void StopTween(BaseTween tween) => TweenManager.Instance.RemoveTween(this, tween);

    public virtual void StopTween(int tag) => TweenManager.Instance.RemoveTween(this, tag);

    /// <summary>
    /// Removes the label as a target altogether, so no tween or tag is needed.
    /// </summary>
    public virtual void StopAllTweens() => TweenManager.Instance.RemoveTarget(this);
}
