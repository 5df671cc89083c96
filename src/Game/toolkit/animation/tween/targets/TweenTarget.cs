using System.Numerics;
using Velmoran.Engine;

namespace Tween;

/// <summary>
/// The tween target over its own object: transform values, the active flag, and the entry points to the manager.
/// It has no colour; the subclasses that animate a coloured component replace only <see cref="Color"/>.
/// </summary>
/// <remarks>
/// One object carries at most one target of each class (<see cref="GetInstance{T}"/>). Destroying the object or
/// the component removes its tweens.
/// </remarks>
public class TweenTarget : Component, ITarget
{
    /// <summary>The first target of that class on the object (a subclass counts), added when there is none.</summary>
    public static T GetInstance<T>(Entity gameObject) where T : TweenTarget, new()
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        return gameObject.GetComponent<T>() ?? gameObject.AddComponent<T>();
    }

    public virtual Vector3 Scale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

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

    /// <summary>Not supported here: every read and write warns; reads give opaque white and writes change nothing.</summary>
    public virtual Color Color
    {
        get
        {
            WarnNoColor();
            return Color.White;
        }
        set => WarnNoColor();
    }

    /// <summary>The object's own active flag.</summary>
    public virtual bool Visible
    {
        get => Entity.ActiveSelf;
        set => Entity.SetActive(value);
    }

    public virtual void RunTween(BaseTween tween, TimeMode timeMode = TimeMode.Default) =>
        TweenManager.Instance.AddTween(this, tween, timeMode);

    public virtual void StopTween(BaseTween tween) => TweenManager.Instance.RemoveTween(this, tween);

    public virtual void StopTween(int tag) => TweenManager.Instance.RemoveTween(this, tag);

    public virtual void StopAllTweens() => TweenManager.Instance.RemoveTarget(this);

    protected override void OnDestroyed() => TweenManager.Instance.RemoveTarget(this);

    /// <summary>
    /// The component of that class on this object, kept in <paramref name="cache"/> and looked up again when the kept
    /// one was destroyed: the coloured targets read their component through it.
    /// </summary>
    protected T? Cached<T>(ref T? cache) where T : Component
    {
        if (!cache.IsAlive()) cache = GetComponent<T>().OrNull();
        return cache;
    }

    private void WarnNoColor() =>
        Log.Warning($"Color is not supported by unspecified TweenTarget component on game object {Name}");
}
