using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The scrolling chooser: child widgets lined up along one axis <see cref="DistanceStep"/> apart, dragged with a
/// finger, carried on by momentum after release, the nearest snapped to the centre, stepped one left or right by a
/// tap, scaled and faded by their distance from the centre. In this base form it is cyclic: items that leave one
/// end come back at the other.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Touches come through the two half-area colliders "Right" and "Left" (and anything else under the
/// carousel): a pan on the carousel's own object drags, a tap on a half steps.</item>
/// <item><see cref="SelectedChanged"/> fires from <see cref="SetSelection"/> every time, and from scrolling whenever
/// the centred item changes.</item>
/// <item>At most one fling and one snap run in normal use: a drag stops both, a tap snaps only when no snap runs,
/// a fling ends in a snap. <see cref="SnapTo(int, float, System.Action?)"/> does not stop a running snap.</item>
/// <item>A fling in a frame of no time does not run (it snaps instead), and a snap over no time jumps.</item>
/// </list>
/// </remarks>
public partial class CarrouselMenu : KGUI
{
    public enum ScrollStyle
    {
        Linear = 0,
        Round = 1,
    }

    public enum ScrollOrientation
    {
        Horizontal = 0,
        Vertical = 1,
    }

    protected Vector2 _colliderSize = new(Help.TargetScreenSize.X, Help.TargetScreenSize.Y);
    protected float _distanceStep = 100f;

    /// <summary>How fast a fling's speed decays.</summary>
    public float MomentumForce = 4f;

    /// <summary>Snap speed after a fling, units per second.</summary>
    public float SnapPerSecond = 100f;

    /// <summary>Snap speed of a tap step, units per second.</summary>
    public float TapSwitchSpeed = 500f;

    /// <summary>Distance and per-frame movement under which motion counts as stopped.</summary>
    public float DeadZone = 1f;

    public float ScaleStep = 0.1f;

    public float ScaleToAlpha = 3f;

    public float MaxScale = 1f;

    public ScrollStyle Style = ScrollStyle.Linear;

    public bool TapEnabled = true;

    public bool UserInteractive = true;

    public float ChildsZMargin = 0.1f;

    public float ChildsZOffset;

    protected PanGesture? _pan;
    protected ScrollOrientation _scrollOrientation = ScrollOrientation.Horizontal;
    protected List<KGUI> _childs = [];
    protected List<float> _positions = [];
    protected List<int> _indexes = [];
    protected int _selectedIndex;
    protected BoxCollider2D? _rCollider;
    protected BoxCollider2D? _lCollider;
    protected int _max;
    protected int _min;
    protected float _limit;
    protected Routine? _momentum;
    protected Routine? _snaping;

    public event ListHandler? SelectedChanged;

    public Vector2 ColliderSize
    {
        get => _colliderSize;
        set
        {
            _colliderSize = value;
            UpdateCollider();
        }
    }

    public float DistanceStep
    {
        get => _distanceStep;
        set
        {
            _distanceStep = value;
            UpdateLimit();
            SetPositions();
        }
    }

    public ScrollOrientation Orientation
    {
        get => _scrollOrientation;
        set
        {
            _scrollOrientation = value;
            UpdateCollider();
        }
    }

    /// <summary>The colliders' local depth (the right one's when read).</summary>
    public float ColliderZOffset
    {
        get => _rCollider?.Transform.LocalPosition.Z ?? 0f;
        set
        {
            foreach (var c in new[] { _rCollider, _lCollider })
                if (c is not null) c.Transform.LocalPosition = c.Transform.LocalPosition with { Z = value };
        }
    }

    public override int Layer
    {
        get => base.Layer;
        set
        {
            base.Layer = value;
            if (_rCollider is not null) _rCollider.Entity.Layer = value;
            if (_lCollider is not null) _lCollider.Entity.Layer = value;
        }
    }

    /// <summary>The touch area: <see cref="ColliderSize"/>.</summary>
    public override Vector2 Size
    {
        get => _colliderSize;
        set => base.Size = value;
    }

    /// <summary>The centred item, or none without items.</summary>
    public KGUI? Selected => _childs.Count > 0 && _selectedIndex >= 0 && _selectedIndex < _childs.Count ? _childs[_selectedIndex] : null;

    public int SelectedId => _selectedIndex;

    public int Count => _childs.Count;

    /// <summary>The item at an index (outside the list is an error).</summary>
    public KGUI this[int index] => _childs[index];

    /// <summary>Each item's place along the axis, relative to the centre.</summary>
    public IReadOnlyList<float> Positions => _positions;

    /// <summary>Each item's slot: its place in steps, rounded.</summary>
    public IReadOnlyList<int> Indexes => _indexes;

    public bool IsFlinging => _momentum is { IsDone: false };

    public bool IsSnapping => _snaping is { IsDone: false };

    /// <summary>The length of the touch area along the axis.</summary>
    protected float Length => _scrollOrientation == ScrollOrientation.Horizontal ? _colliderSize.X : _colliderSize.Y;

    /// <summary>Makes the half colliders "Right" and "Left", the pan on this object and a tap on each half.</summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        _rCollider = Half("Right");
        _lCollider = Half("Left");
        _pan = Entity.AddComponent<PanGesture>();
        _pan.StateChanged += OnPan;
        _rCollider.Entity.AddComponent<TapGesture>().StateChanged += g => OnTap(g, 1);
        _lCollider.Entity.AddComponent<TapGesture>().StateChanged += g => OnTap(g, -1);
    }

    /// <summary>Lays the carousel out once, when it was not yet.</summary>
    protected override void OnFirstFrame()
    {
        if (_isLoaded) return;
        if (_pan is not null) _pan.ThresholdAxis = _scrollOrientation == ScrollOrientation.Horizontal ? PanAxis.X : PanAxis.Y;
        SetPositions();
        Sort();
        UpdateChilds();
        UpdateCollider();
        _isLoaded = true;
    }

    /// <summary>Appends the widgets (parented under the carousel, one step after the last) and lays everything out.</summary>
    public void AddChilds(params KGUI[] widgets)
    {
        foreach (var widget in widgets)
        {
            _childs.Add(widget);
            widget.transform.SetParent(transform, false);
            _positions.Add(_positions.Count == 0 ? 0f : _positions[^1] + _distanceStep);
            _indexes.Add(_indexes.Count == 0 ? 0 : _indexes[^1] + 1);
        }
        UpdateLimit();
        SetPositions();
        Sort();
        UpdateChilds();
    }

    /// <summary>Destroys the items, or hands them to a new parent at scale 1 in opaque white; then forgets them.</summary>
    public void Clear(bool destroyChilds, Transform? newParent)
    {
        foreach (var child in _childs)
        {
            if (destroyChilds)
            {
                Entity.Destroy(child.Entity);
                continue;
            }
            child.transform.SetParent(newParent, false);
            child.transform.LocalScale = Vector3.One;
            child.Color = Color.White;
        }
        _childs.Clear();
        _positions.Clear();
        _indexes.Clear();
    }

    /// <summary>Centres the item at the index at once and raises <see cref="SelectedChanged"/>.</summary>
    public void SetSelection(int index)
    {
        _selectedIndex = index;
        UpdateLimit();
        SetPositions();
        Sort();
        UpdateChilds();
        if (Selected is { } selected) SelectedChanged?.Invoke(selected, _selectedIndex);
    }

    /// <summary><see cref="SetSelection"/>, then the whole first layout again.</summary>
    public void JumpTo(int index)
    {
        SetSelection(index);
        _isLoaded = false;
        OnFirstFrame();
    }

    /// <summary>Adds a delta to every item's place, then wraps, selects and draws.</summary>
    public void Scroll(float delta)
    {
        for (int i = 0; i < _positions.Count; i++) _positions[i] += delta;
        Sort();
        UpdateChilds();
    }

    /// <summary>The world x of an item (the carousel's x plus its place); false and 0 for one not in the list.</summary>
    public bool GetPositionOf(KGUI widget, out float x) => GetPositionOf(_childs.IndexOf(widget), out x);

    public bool GetPositionOf(int index, out float x)
    {
        if (index < 0 || index >= _positions.Count)
        {
            x = 0f;
            return false;
        }
        x = transform.Position.X + _positions[index];
        return true;
    }

    private BoxCollider2D Half(string name)
    {
        var entity = new Entity(name, transform) { Layer = Entity.Layer };
        entity.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        return entity.AddComponent<BoxCollider2D>();
    }
}
