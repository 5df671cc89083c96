using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The engine component that is an action target: the usual target of actions and the base of every widget.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Actions go through the virtual members, so a subclass that overrides <see cref="Color"/> or
/// <see cref="Visible"/> changes what actions do to it. Here <see cref="Color"/> and <see cref="Size"/> are only
/// stored.</item>
/// <item>Positions and rotations are world space unless <see cref="ActionsLocalMode"/> is set.</item>
/// <item>Destroying the component stops its actions. Hiding it does not pause them.</item>
/// </list>
/// </remarks>
public class ActionObject : EngineObject, IActionTarget
{
    protected Vector2 _size;
    protected Color _color = new(1f, 1f, 1f, 1f);
    protected bool _local;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        StopAllActions();
    }

    public virtual Vector2 Size
    {
        get => _size;
        set => _size = value;
    }

    public virtual Vector3 Position
    {
        get => _local ? transform.LocalPosition : transform.Position;
        set
        {
            if (_local) transform.LocalPosition = value;
            else transform.Position = value;
        }
    }

    public virtual Vector3 Rotation
    {
        get => _local ? transform.LocalEulerAngles : transform.EulerAngles;
        set
        {
            if (_local) transform.LocalEulerAngles = value;
            else transform.EulerAngles = value;
        }
    }

    public virtual Vector3 Scale
    {
        get => transform.LocalScale;
        set => transform.LocalScale = value;
    }

    public virtual Color Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The engine object's own active flag.</summary>
    public virtual bool Visible
    {
        get => Entity.ActiveSelf;
        set => Entity.SetActive(value);
    }

    public virtual bool ActionsLocalMode
    {
        get => _local;
        set => _local = value;
    }

    public virtual void RunAction(Kumbra.Action action) => ActionManager.RunOnRoot(this, action);

    public virtual void StopAction(Kumbra.Action action) => ActionManager.StopOnRoot(this, action);

    public virtual void StopAction(int tag) => ActionManager.StopOnRoot(this, tag);

    public virtual void StopAllActions() => ActionManager.StopAllOnRoot(this);
}
