using System.Numerics;
using Velmoran.Engine;

namespace Kumbra;

/// <summary>
/// A plain action target over a transform. It has no destroy hook: its owner stops its actions before destroying
/// the engine object (the manager drops it anyway once the object is gone). It has no colour.
/// </summary>
public class ActionTransformTarget : IActionTarget
{
    private readonly Transform _transform;
    private bool _local;

    public ActionTransformTarget(Transform transform, bool local)
    {
        ArgumentNullException.ThrowIfNull(transform);
        _transform = transform;
        _local = local;
    }

    public virtual Transform transform => _transform;

    public virtual Vector3 Scale
    {
        get => _transform.LocalScale;
        set => _transform.LocalScale = value;
    }

    public virtual Vector3 Position
    {
        get => _local ? _transform.LocalPosition : _transform.Position;
        set
        {
            if (_local) _transform.LocalPosition = value;
            else _transform.Position = value;
        }
    }

    public virtual Vector3 Rotation
    {
        get => _local ? _transform.LocalEulerAngles : _transform.EulerAngles;
        set
        {
            if (_local) _transform.LocalEulerAngles = value;
            else _transform.EulerAngles = value;
        }
    }

    public virtual Color Color
    {
        get => throw new NotSupportedException("Color is not supported by Transform component");
        set => throw new NotSupportedException("Color is not supported by Transform component");
    }

    public virtual bool ActionsLocalMode
    {
        get => _local;
        set => _local = value;
    }

    /// <summary>The object's own active flag.</summary>
    public virtual bool Visible
    {
        get => _transform.Entity.ActiveSelf;
        set => _transform.Entity.SetActive(value);
    }

    public virtual void RunAction(Action action) => ActionManager.RunOnRoot(this, action);

    public virtual void StopAction(Action action) => ActionManager.StopOnRoot(this, action);

    public virtual void StopAction(int tag) => ActionManager.StopOnRoot(this, tag);

    public virtual void StopAllActions() => ActionManager.StopAllOnRoot(this);
}
