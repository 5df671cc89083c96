using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The base node of everything drawn on the world map: a tree of map objects mirrored in the transform hierarchy,
/// with a colour whose red, green, blue and opacity cascade down the tree, and an action target.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>What a child inherits is decided by its parent's two flags: <see cref="CascadeOpacity"/> (on by default)
/// and <see cref="CascadeColor"/> (off). A change travels down only as far as it changes something.</item>
/// <item>Subclasses push <see cref="DisplayedColor"/> into what they draw in <see cref="OnColorChanged"/>.</item>
/// <item>The child list is kept by <see cref="AddChild"/> and <see cref="RemoveChild"/>; templates fill it in
/// order, and some layers rely on that order.</item>
/// <item>Subclasses that own meshes or materials release them in their destroy hook and then call the base, which
/// marks the object destroyed, stops its actions and takes it out of its parent's list.</item>
/// </list>
/// </remarks>
public class MapObject : EngineObject, IActionTarget
{
    /// <summary>The children multiply their own opacity by this object's displayed opacity.</summary>
    public bool CascadeOpacity = true;

    /// <summary>The children multiply their own red, green and blue by this object's displayed ones.</summary>
    public bool CascadeColor;

    protected bool _actionsLocalMode = true;
    protected List<MapObject> _children = [];
    protected Color _color = Color.White;
    protected Color _displayedColor = Color.White;
    protected MapObject? _parent;
    protected bool _destroyed;

    /// <summary>The transform's local scale, in both modes.</summary>
    public virtual Vector3 Scale
    {
        get => transform.LocalScale;
        set => transform.LocalScale = value;
    }

    /// <summary>The local position in local mode, else the world position.</summary>
    public virtual Vector3 Position
    {
        get => _actionsLocalMode ? transform.LocalPosition : transform.Position;
        set
        {
            if (_actionsLocalMode) transform.LocalPosition = value;
            else transform.Position = value;
        }
    }

    /// <summary>Euler angles in degrees, local or world by the same rule as <see cref="Position"/>.</summary>
    public virtual Vector3 Rotation
    {
        get => _actionsLocalMode ? transform.LocalEulerAngles : transform.EulerAngles;
        set
        {
            if (_actionsLocalMode) transform.LocalEulerAngles = value;
            else transform.EulerAngles = value;
        }
    }

    /// <summary>The own colour; an equal colour does nothing, another one is stored and cascades.</summary>
    public virtual Color Color
    {
        get => _color;
        set
        {
            if (value == _color) return;
            _color = value;
            UpdateAndCascadeColor();
        }
    }

    /// <summary>The own colour's opacity; setting it keeps red, green and blue.</summary>
    public float Opacity
    {
        get => _color.A;
        set => Color = _color with { A = value };
    }

    /// <summary>The colour after the cascade: what the object shows.</summary>
    public Color DisplayedColor => _displayedColor;

    public float DisplayedOpacity => _displayedColor.A;

    /// <summary>The engine object's own active flag.</summary>
    public virtual bool Visible
    {
        get => Entity.ActiveSelf;
        set => Entity.SetActive(value);
    }

    public virtual bool ActionsLocalMode
    {
        get => _actionsLocalMode;
        set => _actionsLocalMode = value;
    }

    public bool IsDestroyed => _destroyed;

    public virtual void RunAction(Kumbra.Action action) => ActionManager.RunOnRoot(this, action);

    public void StopAction(Kumbra.Action action) => ActionManager.StopOnRoot(this, action);

    public void StopAction(int tag) => ActionManager.StopOnRoot(this, tag);

    public void StopAllActions() => ActionManager.StopAllOnRoot(this);

    /// <summary>The nearest map object above this one in the transform hierarchy, cached while it exists.</summary>
    public MapObject? GetParent()
    {
        if (_parent.IsAlive()) return _parent;
        _parent = null;
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Entity.GetComponent<MapObject>() is not { } found) continue;
            _parent = found;
            return found;
        }
        return null;
    }

    /// <summary>A new array of the current children, in order.</summary>
    public MapObject[] GetChildren() => [.. _children];

    /// <summary>The number of children, without copying them.</summary>
    public int ChildCount => _children.Count;

    /// <summary>
    /// Makes the object a child of this one: it leaves its old parent first, joins the end of the list, goes under
    /// this transform keeping its world placement, and shows the colour it now inherits.
    /// </summary>
    public void AddChild(MapObject child)
    {
        ArgumentNullException.ThrowIfNull(child);
        child.GetParent()?.RemoveChild(child);
        _children.Add(child);
        child._parent = this;
        child.transform.SetParent(transform);
        child.UpdateAndCascadeColor();
    }

    /// <summary>
    /// Detaches a child: out of the list and, unless it is being destroyed, out of the hierarchy to the scene root
    /// (keeping its world placement); its displayed colour becomes its own. False when it is not a child of this one.
    /// </summary>
    public bool RemoveChild(MapObject child)
    {
        if (child is null || child.GetParent() != this || !_children.Remove(child)) return false;
        child._parent = null;
        if (!child._destroyed) child.transform.SetParent(null);
        child.UpdateAndCascadeColor();
        return true;
    }

    public void RemoveFromParent() => GetParent()?.RemoveChild(this);

    /// <summary>
    /// Fills the child list as a template stores it, in the set-up step before the creation step: the objects
    /// already lie under this object (directly or through plain objects) and stay where they are.
    /// </summary>
    public void SetTemplateChildren(params MapObject[] children)
    {
        _children = [.. children];
        foreach (var child in children) child._parent = this;
    }

    /// <summary>The children stored by a template show the colour they inherit from the start.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        for (int i = 0; i < _children.Count; i++) _children[i].UpdateAndCascadeColor();
    }

    /// <summary>Recomputes the displayed colour from the parent's and, when it changed, passes the change on.</summary>
    public virtual void UpdateAndCascadeColor()
    {
        var p = GetParent();
        var shown = _color;
        if (p is not null)
        {
            var inherited = p._displayedColor;
            if (p.CascadeColor) shown = new Color(_color.R * inherited.R, _color.G * inherited.G, _color.B * inherited.B, _color.A);
            if (p.CascadeOpacity) shown = shown with { A = _color.A * inherited.A };
        }
        if (shown == _displayedColor) return;
        bool rgbChanged = shown.R != _displayedColor.R || shown.G != _displayedColor.G || shown.B != _displayedColor.B;
        bool opacityChanged = shown.A != _displayedColor.A;
        _displayedColor = shown;
        OnColorChanged();
        if ((rgbChanged && CascadeColor) || (opacityChanged && CascadeOpacity))
        {
            for (int i = 0; i < _children.Count; i++) _children[i].UpdateAndCascadeColor();
        }
    }

    /// <summary>Called after the displayed colour changed; subclasses push it into what they draw.</summary>
    public virtual void OnColorChanged()
    {
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _destroyed = true;
        StopAllActions();
        RemoveFromParent();
    }
}
