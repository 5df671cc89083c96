using System.Numerics;
using Velmoran.Engine;

/// <summary>
/// The pannable, zoomable content of the map: where a point of the content (<see cref="AnchorPoint"/>, a fraction of
/// <see cref="ContentSize"/>) lies in the view (<see cref="Position"/>) and at what <see cref="Scale"/>, moved by
/// the fingers, gliding on after a flick, gliding to targets and held inside the view by the edge rules.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>View coordinates start at the lower-left corner of the visible screen, in world units; the content's
/// local position is <c>Position - ContentSize * AnchorPoint * Scale</c>.</item>
/// <item>Set the content's size, limits and speeds before its creation step (as a template does): the creation step
/// places the owner, adds the recogniser and the touch area and puts the map at its starting place.</item>
/// <item>While fingers are down only the gesture moves the map. <see cref="SnapTo(Vector2)"/> only sets targets;
/// the map then glides and zooms there frame by frame.</item>
/// <item>An idle map does no work beyond its checks; nothing is allocated per frame.</item>
/// </list>
/// </remarks>
public partial class MapContent : Behaviour
{
    /// <summary>A glide slows to a stop once an axis is this slow (view units per second).</summary>
    public const float GLIDE_STOP_SPEED = 10f;

    /// <summary>Lifting the fingers later than this after their last move is a rest: no glide.</summary>
    public const float REST_SECONDS = 0.1f;

    protected Vector2 _contentSize;
    protected Vector2 _minScale = Vector2.One;
    protected Vector2 _maxScale = new(2f, 2f);
    protected BoxCollider2D? _collider;

    /// <summary>Lowest release speed (view units per second) that keeps the map gliding.</summary>
    public float InertionThreshold = 10f;

    /// <summary>How fast a glide slows down, per second.</summary>
    public float InertionAttenuation = 10f;

    /// <summary>The view's size: the visible screen's.</summary>
    public Vector2 ViewSize;

    /// <summary>The margin of the content, in content units, that stays outside the view at rest.</summary>
    public float Padding = 100f;

    /// <summary>Approach rate of the position towards its target, per second.</summary>
    public float SnappingSpeed = 6f;

    /// <summary>Approach rate of the scale towards its target, per second.</summary>
    public float ScalingSpeed = 6f;

    /// <summary>The map is held at the view's edge while it is dragged past it.</summary>
    public bool LockPositionInViewRect = true;

    /// <summary>The edge rules stay on during a <see cref="SnapTo(Vector2)"/>.</summary>
    public bool LockSnapInViewRect = true;

    protected Vector2 _anchorPoint;
    protected Vector2 _position;
    protected Vector2 _scale = Vector2.One;
    protected Vector2 _inertion;
    protected Vector2 _snapTo;
    protected Vector2 _scaleTo;
    protected bool _dirty = true;
    protected bool _manual;
    protected bool _enablePositionConstrains = true;
    protected Vector2 _touchWorldPos;
    protected Vector2 _touchPos;
    protected Transform? _transform;
    protected MapGesture? _mapGesture;

    /// <summary>Raised after each change of the content's transform.</summary>
    public event Action<MapContent>? Changed;

    /// <summary>The content's size in content units; also the size of a touch area made for the content itself.</summary>
    public Vector2 ContentSize
    {
        get => _contentSize;
        set
        {
            _contentSize = value;
            if (_collider is not null && _collider.Entity == Entity)
            {
                _collider.Size = value;
                _collider.Offset = value * 0.5f;
            }
            _dirty = true;
        }
    }

    /// <summary>Where the anchor lies in the view; setting it sets the target too.</summary>
    public Vector2 Position
    {
        get => _position;
        set
        {
            _position = value;
            _snapTo = value;
            _dirty = true;
        }
    }

    /// <summary>The scale per axis; setting it sets the target too.</summary>
    public Vector2 Scale
    {
        get => _scale;
        set
        {
            _scale = value;
            _scaleTo = value;
            _dirty = true;
        }
    }

    /// <summary>The anchor as a fraction of the content; not compensated, so the map jumps unless the position follows.</summary>
    public Vector2 AnchorPoint
    {
        get => _anchorPoint;
        set
        {
            _anchorPoint = value;
            _dirty = true;
        }
    }

    /// <summary>The lowest scale; setting it clamps the current scale (not a pending target) into the range.</summary>
    public Vector2 MinScale
    {
        get => _minScale;
        set
        {
            _minScale = value;
            _scale = Vector2.Clamp(_scale, _minScale, Vector2.Max(_minScale, _maxScale));
            _dirty = true;
        }
    }

    /// <summary>The highest scale; setting it clamps the current scale (not a pending target) into the range.</summary>
    public Vector2 MaxScale
    {
        get => _maxScale;
        set
        {
            _maxScale = value;
            _scale = Vector2.Clamp(_scale, Vector2.Min(_minScale, _maxScale), _maxScale);
            _dirty = true;
        }
    }

    /// <summary>Where the position is heading.</summary>
    public Vector2 PositionTarget
    {
        get => _snapTo;
        set
        {
            _snapTo = value;
            _dirty = true;
        }
    }

    /// <summary>Where the scale is heading.</summary>
    public Vector2 ScaleTarget
    {
        get => _scaleTo;
        set
        {
            _scaleTo = value;
            _dirty = true;
        }
    }

    /// <summary>The glide velocity, view units per second.</summary>
    public Vector2 Inertion => _inertion;

    /// <summary>True from the first finger of a gesture until the last one lifts.</summary>
    public bool IsManual => _manual;

    public MapGesture? MapGesture => _mapGesture;

    /// <summary>The touch area of the map.</summary>
    public BoxCollider2D? Collider => _collider;

    /// <summary>Applies the transform at the next update (no edge rules are skipped by this).</summary>
    public void SetDirty() => _dirty = true;

    /// <summary>The visible part of the content, in content units.</summary>
    public Rect GetViewRect()
    {
        if (_scale.X == 0f || _scale.Y == 0f) return new Rect(_position.X, _position.Y, 0f, 0f);
        return new Rect(
            _contentSize.X * _anchorPoint.X - _position.X / _scale.X,
            _contentSize.Y * _anchorPoint.Y - _position.Y / _scale.Y,
            ViewSize.X / _scale.X,
            ViewSize.Y / _scale.Y);
    }

    /// <summary>Moves the anchor to a point of the content (content units) without moving the map on screen.</summary>
    public void MoveAnchorPoint(Vector2 point)
    {
        var anchor = new Vector2(
            _contentSize.X == 0f ? 0f : point.X / _contentSize.X,
            _contentSize.Y == 0f ? 0f : point.Y / _contentSize.Y);
        _position = _contentSize * anchor * _scale + (_position - _contentSize * _anchorPoint * _scale);
        _anchorPoint = anchor;
    }

    public void SnapTo(Vector2 point) => SnapTo(point, new Vector2(0.5f, 0.5f));

    /// <summary>The point glides to <paramref name="screenAnchor"/> (a fraction of the view).</summary>
    public void SnapTo(Vector2 point, Vector2 screenAnchor)
    {
        MoveAnchorPoint(point);
        _snapTo = screenAnchor * ViewSize;
        if (!LockSnapInViewRect) _enablePositionConstrains = false;
    }

    public void SnapTo(Vector2 point, float scale) => SnapTo(point, new Vector2(0.5f, 0.5f), new Vector2(scale, scale));

    public void SnapTo(Vector2 point, Vector2 screenAnchor, float scale) => SnapTo(point, screenAnchor, new Vector2(scale, scale));

    /// <summary>The point glides to the view anchor while the scale heads for <paramref name="scale"/>, within the limits.</summary>
    public void SnapTo(Vector2 point, Vector2 screenAnchor, Vector2 scale)
    {
        SnapTo(point, screenAnchor);
        _scaleTo = ClampScale(scale);
    }
}
